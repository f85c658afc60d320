using CsCheck;

namespace Brivane.Tests;

public class TextTests
{
    [Theory]
    [InlineData("<b>a<color=#666>b<size=30>c</size></color></b>", "abc")]
    [InlineData("<b>open", "<b>open")]
    [InlineData("<color=nonsense>a</color>", "<color=nonsense>a</color>")]
    [InlineData("<b><color=red>a</b></color>", "<color=red>a</color>")]
    [InlineData("\u0006<i>a</i>", "<i>a</i>")]
    public void Only_known_and_paired_tags_are_hidden(string source, string shown) => Assert.Equal(shown, RichText.Strip(source));

    [Theory]
    [InlineData(@"4.7K\Omega", "4.7KΩ")]
    [InlineData(@"{\mu}F, m/s^2, g/cm^3", "μF, m/s², g/cm³")]
    [InlineData(@"N·m/\sqrt{W}", "N·m/√W")]
    [InlineData(@"Torque \size[1.6+0.05]{N·m/\rad}", "Torque <size=22.4>N·m/rad</size>")]
    [InlineData(@"\size[1.5]{a} \size[x]{b}", "<size=21>a</size> \\size[x]{b}")]
    public void Unit_formulas_become_symbols_and_sized_text(string formula, string rich) =>
        Assert.Equal(rich, RichText.FromFormula(formula, 14));

    [Theory]
    [InlineData("aaaa bbbb", 5)]
    [InlineData("aa a\u00A0bbbbb", 3)]
    [InlineData("一二三四，五", 3)]
    [InlineData("mmmmmmm", 4)]
    public void Lines_break_where_a_reader_expects(string text, int secondLine)
    {
        var layout = new TextLayout(new ShapedText(text, TextStyle.Body, rich: true), new Vector2(85, 1000));

        Assert.Equal(secondLine, layout.CaretAt(new Vector2(0, 40)));
    }

    [Fact]
    public void The_character_under_a_point_is_counted_with_the_tags()
    {
        var label = new Label("a <b>link</b>").Sized(200, 40);

        Assert.Equal(5, label.CharacterAt(label.PlaceOf(5)));
        Assert.Equal(-1, label.CharacterAt(label.PlaceOf(1)));
    }

    [Fact]
    public void Any_text_lays_out_in_any_box()
    {
        string[] pieces = ["<b>", "</b>", "<size=900>", "</size>", "\n", " ", "字", "\uD83D", "\uDE00", "\uEDE6", "\0", "e\u0301", "<"];
        Gen.Select(Gen.Int[0, pieces.Length - 1].Array[0, 30], Gen.Float[0, 300]).Sample((parts, side) =>
        {
            var text = string.Concat(parts.Select(part => pieces[part]));
            var layout = new TextLayout(new ShapedText(text, TextStyle.Body, rich: true), new Vector2(side));
            Assert.InRange(layout.CaretAt(new Vector2(side / 2)), 0, text.Length);
        }, iter: 2000, threads: 1);
    }
}

public class HanPunctuationTests
{
    /// <summary>
    /// Traditional Chinese and Japanese stand these marks in the middle of their square; drawn by the face of another
    /// writing, they sit at its left, and read as half-width marks among full-width text.
    /// </summary>
    [Theory]
    [InlineData(HanWriting.Traditional, "？！，：")]
    [InlineData(HanWriting.Japanese, "？！：")]
    public void Full_width_marks_stand_in_the_middle_of_their_square(HanWriting writing, string marks)
    {
        var before = Fonts.Writing;
        try
        {
            Fonts.Writing = writing;
            foreach (var mark in marks)
            {
                var font = Fonts.For(mark).At(100);
                var advance = font.GetGlyphWidths([font.GetGlyph(mark)], out var ink).Single();
                Assert.Equal(100, advance, 1);
                Assert.InRange(ink[0].MidX, 40, 60);
            }
        }
        finally
        {
            Fonts.Writing = before;
        }
    }
}
