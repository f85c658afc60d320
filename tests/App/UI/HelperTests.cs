/*
 * Checks helpers that turn values into something to show: numbers, links, headings, dates,
 * pictures, lines and chart curves. Nearly all are called directly with fixed input and compared
 * with exact output, so a change of format or rounding shows up here first. An app is started only
 * where a test needs the interface or its language.
 */
using System.Globalization;
using Brivane.Core;
using Brivane.UI;

namespace Brivane.Tests;

public class HelperTests
{
    /// <summary>
    /// Shows about three digits and moves to the unit that suits the size. 0.0001 AU is about
    /// 14,960,000 m, hence 15Mm, while -2 AU stays as it is; 400 days over 365 gives 1.1yr. For m^2
    /// the prefix is squared too, so 2,500,000 becomes 2.5Km2. A value that rounds to nothing loses
    /// its minus sign, and an unknown unit is simply appended.
    /// </summary>
    [Theory]
    [InlineData(12_345, "", "12.3K", "12,3K")]
    [InlineData(999.5, "Number", "1,000", "1\u202F000")]
    [InlineData(-1500, "", "-1.5K", "-1,5K")]
    [InlineData(-1e-7, "", "0", "0")]
    [InlineData(0.05, "Meter", "5cm", "5cm")]
    [InlineData(0.0005, "Meter", "500um", "500um")]
    [InlineData(0.256, "Percentage", "25.6%", "25,6%")]
    [InlineData(400, "Day", "1.1yr", "1,1yr")]
    [InlineData(2_500_000, "m^2", "2.5Km2", "2,5Km2")]
    [InlineData(4700, "Ohm", "4.7KΩ", "4,7KΩ")]
    [InlineData(3000, "hares", "3Khares", "3Khares")]
    [InlineData(0.0001, "AU", "15Mm", "15Mm")]
    [InlineData(-2, "AU", "-2AU", "-2AU")]
    [InlineData(double.NegativeInfinity, "V", "-∞V", "-∞V")]
    public void A_number_is_shown_with_the_prefix_that_suits_it(double value, string unit, string english, string german)
    {
        // The interface's language, not the system, says how a number is written.
        var system = CultureInfo.CurrentCulture;
        // The culture belongs to the thread, so it is put back even when an assertion fails;
        // otherwise later tests would inherit it.
        try
        {
            foreach (var culture in new[] { "en-US", "de-DE", "fr-FR" })
            {
                CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
                Assert.Equal(english, new OperationData(value, unit, notation: NumberNotation.Plain).ToString());
                Assert.Equal(german, new OperationData(value, unit, notation: NumberNotation.Of("German")).ToString());
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = system;
        }
    }

    /// <summary>
    /// Without a comma the trimmed text is the command, and a help link puts "help" before it.
    /// "Next,red" gives up its colour, but with no colour after it the comma stays in the
    /// parameter. The full-width equals sign counts as a plain one. The last row yields no link:
    /// its first pair of tags differs in case, and its last spans two lines.
    /// </summary>
    [Theory]
    [InlineData("<command=turtles,fd 1>前进</command>", "turtles", "fd 1")]
    [InlineData("<command=observer> setup </command>", "observer", "setup")]
    [InlineData("<help=turtles>forward</help>", "turtles", "help forward")]
    [InlineData("<trigger=Next,red>on</trigger>", "trigger", "Next")]
    [InlineData("<trigger=Next,>on</trigger>", "trigger", "Next,")]
    [InlineData("<Model＝42>Fire</Model>", "model", "42")]
    [InlineData("<size=22><b>See <user=7>Ann</user></b></size>", "user", "7")]
    [InlineData("1 < 2, so <model=42><color=red>look</color></model>", "model", "42")]
    [InlineData("<Model=42>Fire</model> <color=red>hot</color> <user=7>two\nlines</user>", null, null)]
    public void Links_are_found_in_a_text(string text, string? category, string? parameter)
    {
        // SingleOrDefault throws on a second link, so the surrounding size, bold and colour tags
        // must not be taken for links. No link at all gives two nulls.
        var link = new LinkMarkup(text).Links.SingleOrDefault();
        Assert.Equal((category, parameter), (link?.Category, link?.Parameter));
    }

    [Fact]
    public void A_link_knows_where_its_run_lies()
    {
        var markup = new LinkMarkup("See <model=42>Fire</model>.");
        Assert.Equal("See <color=#2881E0>Fire</color>.", markup.Text);
        // Both positions count in the rewritten text, tags included: 4 for "See ", then 15 + 4 + 8
        // for the opening tag, "Fire" and the closing tag. The finish, 31, is thus one past the
        // run.
        Assert.Equal((4, 31), (markup.Links[0].StartIndex, markup.Links[0].FinishIndex));
    }

    [Theory]
    [InlineData("<=>")]
    [InlineData("<a=b>")]
    [InlineData("<color=red><user=1>x</user>")]
    [InlineData("## ")]
    public void A_megabyte_of_hostile_text_is_shown(string piece)
    {
        using var app = AppDriver.Start();
        // The division keeps the length near a million characters whatever the piece, and the
        // opening word gives the test something to look for.
        var text = "Begins " + string.Concat(Enumerable.Repeat(piece, 1_000_000 / piece.Length));

        app.UI.ShowMessage("Title", UIUtilities.RenderMarkdown(text, 20));

        app.Sees("Begins");
        app.Click("OK");
    }

    /// <summary>
    /// Given a size of 20, "##" becomes bold at 22 and "###" only bold. The last heading has no
    /// line break after it and is left as it was written.
    /// </summary>
    [Fact]
    public void Headings_become_bold_and_swallow_one_blank_line() => Assert.Equal(
        "<size=22><b>Big</b></size>\n<b>Small</b>\nBody\n## Last", UIUtilities.RenderMarkdown("## Big\n\n### Small\nBody\n## Last", 20));

    [Fact]
    public void A_truth_value_is_a_word()
    {
        using var app = AppDriver.Start();
        // Being other than zero is not enough to be true: 1 gives Yes, 2 gives No.
        Assert.Equal("Yes No", $"{new OperationData(1, "Boolean")} {new OperationData(2, "Boolean")}");
    }

    [Theory]
    [InlineData("en-us", "just now", "2 min ago", "2 h ago", "today 01:05", "yesterday 14:05", "Mar 8 14:05", "Mar 10, 2025 14:05")]
    [InlineData("de-de", "gerade eben", "vor 2 Min.", "vor 2 Std.", "heute 01:05", "gestern 14:05", "8.3. 14:05", "10.3.2025 14:05")]
    [InlineData("fr-fr", "à l’instant", "il y a 2 min", "il y a 2 h", "aujourd’hui 01:05", "hier 14:05", "08/03 14:05", "10/03/2025 14:05")]
    [InlineData("zh-cn", "刚刚", "2 分钟前", "2 小时前", "今天 01:05", "昨天 14:05", "前天 14:05", "2025年3月10日 14:05")]
    public void Dates_are_told_from_now_as_the_language_writes_them(string locale, params string[] told)
    {
        using var app = AppDriver.Start(locale);
        // A fixed moment keeps the expected texts independent of the day the test runs.
        var now = new DateTime(2026, 3, 10, 14, 5, 0);
        // One entry for each text in told, in the same order. A time five minutes ahead still
        // reads as just now. 1.5 minutes shows as 2 and 2.5 hours also as 2, in line with rounding
        // halves to even. Two days back has a word of its own in Chinese only.
        double[] minutesAgo = [-5, 1.5, 150, 13 * 60, 24 * 60, 48 * 60, 365 * 24 * 60];

        Assert.Equal(told, minutesAgo.Select(minutes => UIUtilities.GetFriendlyDatetime(now.AddMinutes(-minutes), BaseBehaviour.Localized, now)));
    }

    [Fact]
    public void Cropping_keeps_the_middle_of_a_wide_picture()
    {
        using var wide = Picture.FromPixels(3, 1, [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255]);
        // The three pixels are red, green and blue. Cutting the row to a square leaves the middle
        // one, green.
        using var square = UIUtilities.ScaleAndCrop(wide, 1, 1);

        Assert.Equal(new Color(0, 1, 0), square.GetPixel(0, 0));
        // A picture smaller than the target is not enlarged but handed back itself, so disposing
        // the result can dispose the source.
        Assert.Same(wide, UIUtilities.ScaleAndCrop(wide, 4, 4));
    }

    /// <summary>
    /// A straight stroke has 4 vertices and a right-angled bend 6. Repeated points add nothing, so
    /// the third row also gives 6, and two equal points alone give none. Turning straight back
    /// gives 4 for each of the three segments, 12 in all.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0, 10, 0 }, 4)]
    [InlineData(new float[] { 0, 0, 10, 0, 10, 10 }, 6)]
    [InlineData(new float[] { 0, 0, 0, 0, 10, 0, 10, 0, 10, 10 }, 6)]
    [InlineData(new float[] { 0, 0, 10, 0, 0, 0, 10, 0.1f }, 12)]
    [InlineData(new float[] { 5, 5, 5, 5 }, 0)]
    public void A_line_has_no_spikes(float[] coordinates, int vertexCount)
    {
        Vector2[] points = [.. coordinates.Chunk(2).Select(pair => new Vector2(pair))];
        var (vertices, triangles) = (new List<Vector3>(), new List<int>());

        LineTriangulator.Triangulate(vertices, triangles, points, points.Length, halfPenSize: 1, loop: false);

        Assert.Equal(Enumerable.Range(0, vertexCount), triangles.Distinct().Order());
        // With half a pen of 1, a square corner reaches about 1.414 from its point. A joint drawn
        // to a tip at the sharp turns would go far beyond 1.42.
        Assert.All(vertices, vertex => Assert.InRange(points.Min(point => Vector2.Distance(point, vertex.AsVector2())), 0.89f, 1.42f));
    }

    [Fact]
    public void A_history_is_charted_from_the_samples_in_its_window()
    {
        var (history, chart) = (new BrivaneHistory(), new BrivaneChart());
        double[] values = [900, 1, 2, double.PositiveInfinity, 4, 5, 6, 7, 8];
        history.AddRange(values.Select((value, time) => new BrivaneData { Time = time, ["U"] = value }));

        history.ExportChart(chart, "U", length: 7, interval: 1);

        // The window reaches back 7 from the newest time, 8, so the 900 at time 0 is left out. The
        // infinite sample does not count towards the maximum either.
        Assert.Equal((1, 8), (chart.Minimum, chart.Maximum));
        // Newest first and averaged in twos: times 8 and 7 give 7.5. Of times 4 and 3 only the
        // finite 4 is left.
        Assert.Equal([(7, 7.5), (5, 5.5), (3, 4)], chart.Data);
        Vector2[] curve = [.. chart.Data.Select(point => new Vector2((float)point.Time, (float)point.Value))];
        // The position asked for counts points along the curve, not time, and beyond the last
        // point it stays at the last value.
        Assert.Equal([7.5f, 5.5f, 4, 4], new float[] { 0, 1, 2, 9 }.Select(at => SplineCalculator.GetValueY(curve, at)));
    }

    [Fact]
    public void A_moving_average_forgets_what_leaves_its_window()
    {
        var series = new BrivaneSeries(size: 1);
        // The missing number brings the average from 15 down to 10 instead of turning it into NaN.
        // Rounding hides floating-point residue.
        Assert.Equal([10, 15, 10], new[] { 10, 20, double.NaN }.Select(value => Math.Round(series.Count(value, 0.4), 6)));
    }
}
