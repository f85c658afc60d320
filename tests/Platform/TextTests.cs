/*
 * Checks the way from marked-up text to placed glyphs: tags and formulas, line breaks, carets,
 * font choice and drawing. RichText is tested on strings alone, while TextLayout and Label are
 * asked where a character or caret is. Indices count the source text with its tags, not only what
 * is shown. The second class changes the static Fonts.Writing and puts it back afterwards.
 */
using CsCheck;
using SkiaSharp;

namespace Brivane.Tests;

public class TextTests
{
    /// <summary>
    /// Tags that cross are not both honoured: the bold pair is hidden and the colour tags inside
    /// and after it stay as text. A bad colour keeps both its tags, and the control character is
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData("<b>a<color=#666>b<size=30>c</size></color></b>", "abc")]
    [InlineData("<b>open", "<b>open")]
    [InlineData("<color=nonsense>a</color>", "<color=nonsense>a</color>")]
    [InlineData("<b><color=red>a</b></color>", "<color=red>a</color>")]
    [InlineData("\u0006<i>a</i>", "<i>a</i>")]
    public void Only_known_and_paired_tags_are_hidden(string source, string shown) => Assert.Equal(shown, RichText.Strip(source));

    /// <summary>
    /// A size is a factor of the 14 passed in: 1.6 * 14 = 22.4 and 1.5 * 14 = 21. The part after
    /// the plus does not change the result, and a factor that is no number leaves the command as it
    /// was written.
    /// </summary>
    [Theory]
    [InlineData(@"4.7K\Omega", "4.7KΩ")]
    [InlineData(@"{\mu}F, m/s^2, g/cm^3", "μF, m/s², g/cm³")]
    [InlineData(@"N·m/\sqrt{W}", "N·m/√W")]
    [InlineData(@"Torque \size[1.6+0.05]{N·m/\rad}", "Torque <size=22.4>N·m/rad</size>")]
    [InlineData(@"\size[1.5]{a} \size[x]{b}", "<size=21>a</size> \\size[x]{b}")]
    public void Unit_formulas_become_symbols_and_sized_text(string formula, string rich) =>
        Assert.Equal(rich, RichText.FromFormula(formula, 14));

    /// <summary>
    /// The number is the index at which the second line starts. A no-break space holds its words
    /// together, a full-width comma may not begin a line and so takes the character before it
    /// along, and a word too long for the line is cut inside.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb", 5)]
    [InlineData("aa a\u00A0bbbbb", 3)]
    [InlineData("一二三四，五", 3)]
    [InlineData("mmmmmmm", 4)]
    public void Lines_break_where_a_reader_expects(string text, int secondLine)
    {
        var layout = new TextLayout(new ShapedText(text, TextStyle.Body, rich: true), new Vector2(85, 1000));

        // Height 40 falls in the second line, and x 0 is its start.
        Assert.Equal(secondLine, layout.CaretAt(new Vector2(0, 40)));
    }

    [Fact]
    public void The_character_under_a_point_is_counted_with_the_tags()
    {
        var label = new Label("a <b>link</b>").Sized(200, 40);

        // Index 5 is the "l", after "a", a space and the three characters of the tag. Index 1 is
        // the space, which counts as no character under the point.
        Assert.Equal(5, label.CharacterAt(label.PlaceOf(5)));
        Assert.Equal(-1, label.CharacterAt(label.PlaceOf(1)));
    }

    [Theory]
    [InlineData("🌳🔥")]
    [InlineData("مرحبا")]
    [InlineData("שלום")]
    [InlineData("❤️👍🏽")]
    public void Every_character_that_can_be_typed_has_a_face_that_draws_it(string text)
    {
        // The variation selector and the skin tones only change the character before them, so no
        // face has to draw them alone.
        foreach (var rune in text.EnumerateRunes().Where(rune => rune.Value is not (0xFE0F or >= 0x1F3FB and <= 0x1F3FF)))
        {
            foreach (var mono in (bool[])[false, true])
                Assert.NotEqual(0, Fonts.For(rune.Value, mono: mono).At(20).GetGlyph(rune.Value));
        }
    }

    [Fact]
    public void Colour_emoji_are_drawn_at_the_size_of_their_text()
    {
        using var bitmap = new SKBitmap(100, 100);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.DrawText("🔥", 10, 60, SKTextAlign.Left, Fonts.For(0x1F525).At(20), new SKPaint());

        // Collects the rows that hold ink. At size 20 they must span about 20 pixels; a picture
        // drawn at some fixed size of its font would fall outside the range.
        var inked = Enumerable.Range(0, 100).Where(y => Enumerable.Range(0, 100).Any(x => bitmap.GetPixel(x, y).Alpha > 0)).ToList();
        Assert.InRange(inked[^1] - inked[0], 14, 26);
    }

    [Fact]
    public void Arabic_joins_and_reads_from_the_right_among_left_to_right_text()
    {
        var joined = new TextLayout("ببب", TextStyle.Body).Size.X;
        var alone = new TextLayout("ب", TextStyle.Body).Size.X;
        // Joined letters are narrower than separate ones, so three of them take less than two and
        // a half times the width of one.
        Assert.True(joined < 2.5f * alone, $"{joined} against {alone} alone");

        const string Text = "ab مرحبا بك cd";
        var layout = new TextLayout(Text, TextStyle.Body);
        float Before(int index) => layout.CaretBox(index).Left;
        var (first, second, latin) = (Text.IndexOf('م'), Text.IndexOf("بك", StringComparison.Ordinal), Text.IndexOf('c'));
        // In Arabic the caret moves left as the index grows, so the place before a word's second
        // letter is left of the one before its first.
        Assert.True(Before(2) < Before(second + 1) && Before(second + 1) < Before(second), "the second word reads from the right");
        Assert.True(Before(second) < Before(first + 5) && Before(first + 5) < Before(first + 1) && Before(first + 1) < Before(first),
            "and stands left of the first");
        Assert.True(Before(first) < Before(latin));
        // The first letter lies to the left of the caret before it, so a point 1 to the left hits
        // that letter, and the nearest caret is still the same.
        Assert.Equal(first, layout.CharacterAt(new Vector2(Before(first) - 1, 10)));
        Assert.Equal(first, layout.CaretAt(new Vector2(Before(first) - 0.5f, 10)));
    }

    [Fact]
    public void Any_text_lays_out_in_any_box()
    {
        // The pieces include halves of a surrogate pair, joiners, a null character, unpaired tags
        // and a huge size, so that chance builds broken and whole sequences alike.
        string[] pieces =
        [
            "<b>", "</b>", "<size=900>", "</size>", "\n", " ", "字", "\uD83D", "\uDE00", "\uEDE6", "\0", "e\u0301", "<",
            "مر", "ש", "🔥", "\u200D", "\uFE0F",
        ];
        // The upper bound is inclusive, hence Length - 1. Sides start at 0, so boxes too small for
        // a single letter are tried too.
        Gen.Select(Gen.Int[0, pieces.Length - 1].Array[0, 30], Gen.Float[0, 300]).Sample((parts, side) =>
        {
            var text = string.Concat(parts.Select(part => pieces[part]));
            var layout = new TextLayout(new ShapedText(text, TextStyle.Body, rich: true), new Vector2(side));
            // Besides not throwing, the layout must give a caret inside the source text, even when
            // that text is empty.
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
        // The setting is shared by the whole process, so it is put back even when an assertion
        // fails.
        var before = Fonts.Writing;
        try
        {
            Fonts.Writing = writing;
            foreach (var mark in marks)
            {
                var font = Fonts.For(mark).At(100);
                var advance = font.GetGlyphWidths([font.GetGlyph(mark)], out var ink).Single();
                // At size 100 a full-width mark moves the pen by 100, and the middle of its ink
                // must lie within 10 of the centre.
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
