/*
 * Checks the arithmetic behind the interface's numbers without starting an app: where slider marks
 * fall, how a language writes and reads a number, how a plotted line is cut and thinned, and which
 * limits an axis takes. The tests feed literal or computed input straight to the functions, so no
 * state or order of calls joins them. Marks are compared by their count and their labels, and a
 * label is an index into the marks, not a value.
 */
using Brivane.Core;
using Brivane.UI.Cards;
using Brivane.UI.Plots;
using Brivane.Workspaces;

namespace Brivane.Tests.Interface;

public class NumberTests
{
    /// <summary>
    /// From 0 to 1000 by 1 there are too many steps to mark, so the marks go by decades: 0, nine
    /// each for 1 to 9, 10 to 90 and 100 to 900, then 1000, which makes 1 + 27 + 1 = 29. Labels 0,
    /// 10, 19 and 28 are then 0, 10, 100 and 1000. From 1 to 7 by 0.5, each step has a mark, and
    /// label 3 stands at 2.5.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 1, 101, "0 20 40 60 80 100")]
    [InlineData(1, 7, 0.5, 13, "0 3 8 12")]
    [InlineData(0.5, 3, 1, 3, "0 2")]
    [InlineData(0, 1000, 1, 29, "0 10 19 28")]
    [InlineData(-100, 100, 0.1, 57, "0 9 18 38 47 56")]
    [InlineData(0, 50, 0, 42, "0 10 19 28 37 41")]
    [InlineData(5, 1, 1, 0, "")]
    public void A_slider_has_marks_by_steps_or_by_decades(double minimum, double maximum, double step, int count, string labels)
    {
        var marks = Marks.ForSlider((decimal)minimum, (decimal)maximum, (decimal)step);
        Assert.Equal((count, labels), (marks.Count, string.Join(' ', marks.Labels)));
    }

    /// <summary>
    /// The last row spans 1.8e27 with a step of 1e-20, so a count of its steps would not fit in a
    /// decimal. Equal limits are left out, as at least two marks are expected.
    /// </summary>
    [Theory]
    [InlineData(-10, 0, 0)]
    [InlineData(-10, 10, -1)]
    [InlineData(-9e26, 9e26, 1e-20)]
    public void Odd_limits_still_give_a_short_ascending_list(double minimum, double maximum, double step)
    {
        var marks = Marks.ForSlider((decimal)minimum, (decimal)maximum, (decimal)step).Values;
        Assert.InRange(marks.Count, 2, 999);
        // Equality with the distinct, sorted copy proves in one go that no mark repeats and that
        // they ascend.
        Assert.Equal(marks.Distinct().Order(), marks);
        Assert.Equal((decimal)maximum, marks[^1]);
    }

    /// <summary>
    /// From 0.5 to 20 the marks are 0.5 to 0.9, 1 to 9, 10 and 20, so 5 + 9 + 2 = 16, with labels
    /// at 0.5, 1, 10 and 20.
    /// </summary>
    [Theory]
    [InlineData(0.1, 100, 28, "0 9 18 27")]
    [InlineData(0.5, 20, 16, "0 5 14 15")]
    [InlineData(-3, 5, 6, "0 5")]
    public void Speeds_go_by_decades_and_never_below_zero(double minimum, double maximum, int count, string labels)
    {
        var marks = Marks.ForSpeeds((decimal)minimum, (decimal)maximum);
        Assert.Equal((count, labels), (marks.Count, string.Join(' ', marks.Labels)));
    }

    /// <summary>
    /// The value 12,345.6 goes up to 12,346, so digits are rounded and not cut off, while the
    /// halves in 12.5, 2.25 and 0.125 land on the even digit. A tiny negative number must lose its
    /// sign with its digits, and NaN gives empty text.
    /// </summary>
    [Theory]
    [InlineData(12.5, "12", "12")]
    [InlineData(2.25, "2.2", "2,2")]
    [InlineData(0.125, "0.12", "0,12")]
    [InlineData(-0.001, "0", "0")]
    [InlineData(-7, "-7", "-7")]
    [InlineData(12_345.6, "12,346", "12\u202F346")]
    [InlineData(1e300, "1e300", "1e300")]
    [InlineData(2.5e16, "2.5e16", "2,5e16")]
    [InlineData(double.NaN, "", "")]
    public void Plots_show_fewer_decimals_the_larger_a_number_is(double value, string english, string german) =>
        Assert.Equal((english, german), (PlotLegend.ConvertNumber(value, NumberNotation.Plain),
            PlotLegend.ConvertNumber(value, NumberNotation.Of("German"))));

    /// <summary>
    /// German groups by a narrow no-break space (U+202F), while Spanish leaves 1218 ungrouped.
    /// </summary>
    [Theory]
    [InlineData("English", 1185, "1,185")]
    [InlineData("English", -1_234_567.25, "-1,234,567.25")]
    [InlineData("Japanese", 1185.5, "1,185.5")]
    [InlineData("ChineseTraditional", 37.9, "37.9")]
    [InlineData("German", 1185, "1\u202F185")]
    [InlineData("German", 37.9, "37,9")]
    [InlineData("German", -0.5, "-0,5")]
    [InlineData("French", 1_218_000.5, "1\u202F218\u202F000,5")]
    [InlineData("French", 1.5e-7, "1,5E-07")]
    [InlineData("Italian", 100, "100")]
    [InlineData("Spanish", 75.3, "75,3")]
    [InlineData("Spanish", 1218, "1218")]
    [InlineData("Polish", 12_180.5, "12\u202F180,5")]
    public void A_number_is_written_as_the_language_writes_it_and_read_back(string language, double number, string written)
    {
        var notation = NumberNotation.Of(language);
        Assert.Equal(written, notation.Write(number));
        // The comparison has no tolerance: the written text must carry enough digits to give back
        // the same double.
        Assert.Equal(number, notation.Read(written));
    }

    /// <summary>
    /// A lone point passes as a decimal mark in German, but not beside a comma. Groups need three
    /// digits, so "1,5" is refused in English, where the comma groups, and "12 34" in German. A
    /// number too large for a double, such as 1e400, gives null and not infinity.
    /// </summary>
    [Theory]
    [InlineData("German", "12,5", 12.5)]
    [InlineData("German", " 12.5 ", 12.5)]
    [InlineData("German", "1 234,5", 1234.5)]
    [InlineData("German", "-1\u00A0234\u00A0567", -1_234_567d)]
    [InlineData("Polish", "2e3", 2000d)]
    [InlineData("English", "1,500.5", 1500.5)]
    [InlineData("English", "1,5", null)]
    [InlineData("English", "12,5", null)]
    [InlineData("German", "1.234,5", null)]
    [InlineData("German", "1,2,3", null)]
    [InlineData("German", "12 34", null)]
    [InlineData("French", "12 5", null)]
    [InlineData("German", "12a", null)]
    [InlineData("German", "1e400", null)]
    [InlineData("Spanish", "", null)]
    [InlineData("Spanish", "NaN", null)]
    public void A_typed_number_is_read_with_the_language_s_marks_or_not_at_all(string language, string typed, double? read) =>
        Assert.Equal(read, NumberNotation.Of(language).Read(typed));

    /// <summary>
    /// The value 3e9 has no fraction but lies above the largest int, 2,147,483,647, so it gives
    /// null as well.
    /// </summary>
    [Theory]
    [InlineData("German", "128", 128)]
    [InlineData("German", "-16", -16)]
    [InlineData("French", "1 000", 1000)]
    [InlineData("German", "12,5", null)]
    [InlineData("English", "3e9", null)]
    [InlineData("English", "x", null)]
    public void A_whole_number_is_read_only_when_it_has_no_fraction(string language, string typed, int? read) =>
        Assert.Equal(read, NumberNotation.Of(language).ReadWhole(typed));

    [Fact]
    public void A_line_is_cut_to_the_window_and_thinning_keeps_its_peaks()
    {
        var points = Enumerable.Range(0, 20).Select(x => new DataPoint(x, x switch { 3 => 9, 7 => -9, _ => 0 })).ToList();

        // One point beyond each edge is kept, 3 before 3.5 and 8 after 7.5, so that the line runs
        // through the edges of the window.
        Assert.Equal([3, 4, 5, 6, 7, 8], SeriesLine.VisibleStretch(points, 3.5, 7.5).Select(point => point.X));
        // Buckets are given by their first index. The one from 1 keeps its low at 1 and its peak
        // at 3, the one from 5 keeps 5 and the dip at 7, and a flat bucket keeps a single point.
        // The ends 0 and 19 stay besides.
        Assert.Equal([0, 1, 3, 5, 7, 10, 15, 19], Downsampling.KeepExtremes([.. points], buckets: [1, 5, 10, 15]).Select(point => point.X));
        Assert.Equal([0, 3, 7, 13, 19], Downsampling.LTTBDownsample(points, threshold: 5).Select(point => point.X));
        // Near 1e12 neighbouring floats lie 65,536 apart, so points one apart can be told from
        // each other only in double.
        Assert.Equal([1, 2], Downsampling.FindBuckets([new(1e12 - 1, 0), new(1e12, 0), new(1e12 + 1, 0), new(1e12 + 2, 0)], 0, 2e12, 0.5));
    }

    /// <summary>
    /// A line that falls to 0 at every hundredth tick, thinned to the columns of a plot: it ends on its newest point, or runs
    /// past the window's edges, and keeps every top and every fall, however wide the window.
    /// </summary>
    [Theory]
    [InlineData(466, 0, 466, 133)]
    [InlineData(466, 0, 466, 60)]
    [InlineData(466, 138, 438, 100)]
    [InlineData(466, 166, 466, 133)]
    [InlineData(466, 346, 466, 133)]
    [InlineData(466, 400, 466, 133)]
    [InlineData(10466, 0, 10466, 133)]
    [InlineData(10466, 4321, 10400.5, 90)]
    public void A_thinned_line_ends_on_its_newest_point_and_keeps_its_falls(int newest, double from, double to, int columns)
    {
        // Each hundred climbs from 0 to 99 and drops to 0 on the next tick, so a lost point at
        // either side of a drop would show.
        var points = Enumerable.Range(0, newest + 1).Select(tick => new DataPoint(tick, tick % 100)).ToList();

        var drawn = SeriesLine.Thin(SeriesLine.VisibleStretch(points, from, to).Span, new DataBounds(from, 0, to, 100), columns).ToArray();

        // Two ends, and two of each bucket: one more bucket than columns where the window cuts the first and the last.
        Assert.True(drawn.Length <= 2 + 2 * (columns + 1), $"{drawn.Length} points for {columns} columns");
        Assert.True(drawn[0].X <= from && drawn[^1].X >= to, $"{drawn[0].X} … {drawn[^1].X}");
        if (to == newest)
            Assert.Equal(new DataPoint(newest, newest % 100), drawn[^1]);
        // Starts at the first multiple of 100 above the left edge: from 166 gives 200, then 300
        // and 400 up to 466. From 400 gives 500, past the right edge, so that row checks the ends
        // alone. Both sides of a fall, such as (199, 99) and (200, 0), must be among the drawn
        // points.
        for (var fall = 100 * Math.Floor(from / 100) + 100; fall < to; fall += 100)
            Assert.Subset(drawn.ToHashSet(), new HashSet<DataPoint> { new(fall - 1, 99), new(fall, 0) });
    }

    [Fact]
    public void Axes_and_scales_take_round_limits()
    {
        // On a base of 10 the limits are exponents: 2000 is about 10^3.3 and goes up to 4, while
        // 0.5 has a negative exponent and the axis still begins at 0.
        Assert.Equal(new PlotAxis(0, 4, 10), PlotAxis.Over(0.5, 2000, 10));
        // The bar stands for 200 of the 1000, which is a fifth of the width.
        Assert.Equal((200, 0.2), FunctionOscilloscopes.FitScaleBar(1000));
        Assert.Equal([(4.5, 5.5), (-2, 2), (-15, 250)], (List<(double, double)>)[FunctionOscilloscope.FitRange(5, 5),
            FunctionOscilloscope.FitRange(0, 0), FunctionOscilloscope.FitRange(-12, 230)]);
    }
}
