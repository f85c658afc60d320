/*
 * Drives the plot strip and the chart it opens into, mostly by running the meadow for a known
 * number of ticks, clicking or scrolling at the chart's middle, and reading labels, pixels or the
 * plot's bounds. Two tests skip the model's own plots and hand a plot built by hand to ShowChart.
 * Middle and Paints need an open chart, since the grid they measure is read without a null check.
 * MarkAtFifty prepares the bookmark that the tests of new and saved runs look for.
 */
using Brivane.Core;
using Brivane.UI.Plots;
using Brivane.Workspaces;

namespace Brivane.Tests.Interface;

public class PlotTests
{
    static Vector2 Middle(AppDriver app) => app.UI.Chart.Grids!.ScreenRect.Center;

    /// <summary>
    /// Scans a column 3 to the right of the middle, from 120 above it to 119 below. The tolerance
    /// of 0.15 lets smoothed edges still count as the colour.
    /// </summary>
    static bool Paints(AppDriver app, Color color) => Enumerable.Range(-120, 240).Any(y =>
        Vector4.Distance(app.ColorAt(Middle(app) + new Vector2(3, y)).ToVector(), color.ToVector()) < 0.15f);

    [Fact]
    public void The_strip_opens_into_a_chart_whose_tabs_switch_plots()
    {
        using var app = Meadow.Open();
        app.Run("repeat 90 [ go ]");
        // The pen plots 50 + 40 * sin (ticks * 7): at tick 90 that is the sine of 630 degrees,
        // which is -1, so the value is 10.
        app.Sees("Waves 10");
        app.Screenshot("Plot strip");

        app.Click("Open the plot");
        app.Sees("Amount");
        app.Screenshot("Plot");
        app.Click("Places");
        // The pen's plot is cleared before each update and then takes one point a turtle, so 30
        // matches the herd.
        app.Sees("Cows 30");
        app.Screenshot("Scatter");

        app.Click("Fold the plot away");
        app.Sees("Places 30");
        Assert.False(app.UI.Chart.IsActiveAndEnabled);
    }

    [Fact]
    public void The_wheel_zooms_a_long_run_while_it_is_paused()
    {
        using var app = Meadow.Open();
        var plot = app.Workspace.GetPlot("Weather")!;
        app.Run("repeat 10500 [ tick ]");
        app.Click("Open the plot");
        app.Sees("10,400");

        // Scrolling by a negative amount widens the window. The label 10,400 stands on the axis
        // only while the window is narrow, so its going shows that the zoom was drawn and not
        // merely stored.
        for (var i = 0; i < 8; i++)
            app.Scroll(Middle(app), -5);
        app.DoesNotSee("10,400");
        app.Screenshot("Long plot");
        Assert.Equal((0, 10500), (plot.DisplayBound.MinimumX, plot.DisplayBound.MaximumX));

        // One scroll the other way is enough to bring the narrow window's label back.
        app.Scroll(Middle(app), 5);
        app.Sees("10,400");
    }

    /// <summary>A line that falls to 0 at every hundredth tick, paused at 466 and widened to its whole run.</summary>
    [Fact]
    public void A_plot_widened_to_its_whole_run_ends_at_the_value_that_its_legend_shows()
    {
        // The pen plots ticks mod 100, so the newest value at tick 466 is 66, well away from both
        // the top and the fall to 0.
        using var app = AppDriver.Start().OpenText("to setup clear-all reset-ticks end to go tick end",
            Records.Plot("Sawtooth", "ticks mod 100", legend: true), paused: true);
        var plot = app.Workspace.GetPlot("Sawtooth")!;
        app.Run("repeat 466 [ go ]");
        app.Click("Open the plot");
        app.Sees("Sawtooth 66");
        app.Sees("366");
        for (var i = 0; i < 8; i++)
            app.Scroll(Middle(app), -5);
        // The bounds must have reached the whole run before the layout settles; otherwise the
        // pixel below would be looked up on axes still moving.
        app.WaitUntil(() => plot.DisplayBound is { MinimumX: 0, MaximumX: 466 }, "the whole run to show");
        app.Settle();
        app.Screenshot("Plot widened to its whole run");

        // The newest point wears the pen's marker, which a line that stopped short would have drawn away from it.
        var (area, axes) = (app.UI.Chart.Grids!.ScreenRect, app.UI.Chart.Axes);
        // InverseLerp gives the share of each axis at which the point (466, 66) lies, and the
        // grid's rectangle turns the two shares into a place on the screen.
        var newest = area.Min + area.Size * new Vector2((float)axes.X.InverseLerp(466), (float)axes.Y.InverseLerp(66));
        Assert.True(Vector4.Distance(app.ColorAt(newest).ToVector(), SeriesBase.ColorOf(plot.Series[0]).ToVector()) < 0.15f);
        app.Sees("Sawtooth 66");
    }

    [Fact]
    public void A_chosen_window_outlives_new_widgets_and_the_axis_begins_at_the_oldest_point_kept()
    {
        using var app = Meadow.Open();
        var plot = app.Workspace.GetPlot("Weather")!;
        app.Run("repeat 1000 [ tick ]");
        app.Click("Open the plot");
        // A positive scroll narrows the window below the run's 1000 ticks, so the value kept in
        // window differs from one that shows the whole run.
        app.Scroll(Middle(app), 2);
        var window = plot.TimeConstraint;
        Assert.True(window < 1000);

        // Every widget is defined anew when the code compiles, as when one is added or edited.
        var compiled = false;
        var worlds = BaseBehaviour.Worlds;
        // The compile is queued for the worlds to carry out, so the test has to wait for the flag
        // and cannot read the result at once.
        worlds.EnqueueAction(() => compiled = worlds.Recompile(app.Workspace.AppliedCode + "\n; more").Succeeded);
        app.WaitUntil(() => compiled, "the code to compile");
        // A tick after the compile makes the plot update with the redefined widgets before its
        // window is compared.
        app.Run("tick");
        app.Frames(2);
        Assert.Equal(window, plot.TimeConstraint);

        // Past the most points that a pen keeps, the oldest go.
        for (var run = 0; run < 5; run++)
            app.Run("repeat 25000 [ tick ]");
        // This is the live list and not a copy, so the wait below sees it shrink and grow.
        var waves = plot.Series[0].Points;
        // The run has 1000 + 1 + 5 * 25,000 = 126,001 ticks. Asking for the newest point as well
        // keeps the wait from ending at a trim partway through.
        app.WaitUntil(() => waves.Count < 100_000 && waves[^1].X >= 126_000, "the oldest points to go");
        for (var i = 0; i < 10; i++)
            app.Scroll(Middle(app), -5);
        app.Frames(2);
        // The pens may be trimmed at different moments, so the oldest point is sought across them.
        var first = plot.Series.Min(pen => pen.Points[0].X);
        Assert.True(first > 1000);
        // The axis may begin before the oldest point by at most a twentieth of the stretch from
        // that point to the right edge; beginning at 0 would leave an empty part on the left.
        Assert.InRange(plot.DisplayBound.MinimumX, first - 0.05 * (plot.DisplayBound.MaximumX - first), first);
        app.Screenshot("Plot after the oldest points went");
    }

    [Fact]
    public void In_a_low_window_the_open_chart_makes_room_for_the_guide()
    {
        using var app = Meadow.Open();
        // The panel that changes its height is the chart's parent, not the chart itself.
        var panel = app.UI.Chart.Node.Parent!;
        app.Resize(800, 600);
        app.Click("Open the plot");
        BaseBehaviour.Worlds.LoadTutorial("Model-General", false);
        app.Sees("Show me around");
        app.Settle();

        // Screen y grows downwards, so the panel's lower edge has to lie at or above the upper
        // edge of the guide's message.
        Assert.True(panel.ScreenRect.YMax <= app.UI.Tutorial.Message.ShownRect!.Value.YMin);
        app.Sees("Places");
        app.Click("Not now");
        // Dismissing the guide must give the panel its full height back, which comes some frames
        // later.
        app.WaitUntil(() => panel.Height == Chart.PanelHeight);
    }

    [Fact]
    public void A_change_during_a_run_leaves_a_bookmark()
    {
        using var app = Meadow.Open();
        var track = app.UI.NumericInput.Slider.Track;
        app.Run("repeat 50 [ go ]");
        // Both changes fall on tick 50, as the run is paused between them. They must merge into
        // one bookmark from the first old value to the last new one, "30 => 55", without a stop at
        // 40.
        foreach (var value in (int[])[40, 55])
        {
            app.Click("Widgets");
            app.Click("Herd size");
            app.Settle();
            // Herd size goes from 0 to 100 by 1, so the index of a mark equals its value.
            app.Click(track.PlaceOf(value));
            app.Press(Key.Enter);
            app.Click("Close");
        }
        app.Run("repeat 30 [ go ]");
        app.Click("Open the plot");

        // The plot's x limits are 0 and 100, so the bookmark at tick 50 sits in the middle. A
        // second click there hides its text again.
        app.Click(Middle(app));
        app.Sees("30 => 55");
        app.Screenshot("Bookmark");
        app.Click(Middle(app));
        app.DoesNotSee("30 => 55");
    }

    /// <summary>Sets Herd size from 30 to 55 at tick 50, which leaves a bookmark there.</summary>
    static void MarkAtFifty(AppDriver app)
    {
        var track = app.UI.NumericInput.Slider.Track;
        app.Run("repeat 50 [ go ]");
        app.Click("Widgets");
        app.Click("Herd size");
        app.Settle();
        app.Click(track.PlaceOf(55));
        app.Press(Key.Enter);
        app.Click("Close");
        // Without a bookmark here, the tests that later expect none would pass for nothing.
        Assert.NotEmpty(app.Workspace.Bookmarks);
    }

    /// <summary>A new run's plot has none of the marks of the run before, whether the model starts over or is replaced.</summary>
    [Theory]
    [InlineData("Start over")]
    [InlineData("Overwrite")]
    public void A_new_run_starts_without_the_bookmarks_of_the_last(string start)
    {
        using var app = Meadow.Open();
        MarkAtFifty(app);

        // A replaced model comes from a file with the same code, so that nothing but the fresh
        // start can account for missing marks. The file is picked in advance, before the click
        // that asks for one.
        if (start == "Overwrite")
        {
            var file = Path.Combine(app.DataFolder, "meadow.voraviz");
            File.WriteAllText(file, app.Workspace.ModelCode);
            app.Picks(file);
            app.Click("Import and export");
            app.Click("Import a model");
        }
        app.Click(start);
        app.WaitUntil(() => app.World.TickNumber == 0 && !BaseBehaviour.Interactions.Paused);
        // The new run goes past tick 50 again, so an old bookmark would have its place in the
        // middle and be hit by the click.
        app.Run("repeat 80 [ go ]");
        app.Click("Open the plot");
        app.Click(Middle(app));
        app.DoesNotSee("30 => 55");
        app.Screenshot($"A new run after {start}");
        Assert.Empty(app.Workspace.Bookmarks);
    }

    /// <summary>A saved run goes on where it was when it is opened again, and its marks with it.</summary>
    [Fact]
    public void A_saved_run_opened_after_a_restart_keeps_its_bookmarks()
    {
        using var first = Meadow.Open();
        MarkAtFifty(first);
        first.Run("repeat 30 [ go ]");
        first.Click("More");
        first.SaveAs("Marked meadow");
        first.Sees("Your work is saved.");

        // The second driver takes over the first one's data, and both are disposed when the test
        // ends, the later one first.
        using var app = first.Restart();
        app.Click("Mine");
        app.Click("Marked meadow");
        // The null check comes first, since no workspace exists until the save has opened. The
        // tick of 80 is 50 + 30, so the run went on and did not start over.
        app.WaitUntil(() => app.UI.Workspace != null && !BaseBehaviour.Interactions.Paused && app.World.TickNumber == 80);
        app.Click("Open the plot");
        app.Click(Middle(app));
        app.Sees("30 => 55");
    }

    [Theory]
    [InlineData(0, 100, 0)]
    [InlineData(0, 10000, 10)]
    [InlineData(5, 5, 0)]
    [InlineData(double.NaN, double.PositiveInfinity, 2)]
    public void Odd_ranges_and_points_draw_sensibly_or_not_at_all(double minimum, double maximum, double logarithmBase)
    {
        using var app = Meadow.Open();
        // NaN, an infinity and 1e308 come early, and the flat stretch of 60 from index 6 on covers
        // the middle of the 14 points, where Paints looks.
        double[] values = [20, 0, -5, double.NaN, 1e308, double.NegativeInfinity, 60, 60, 60, 60, 60, 60, 60, 60];
        var bounds = new DataBounds(0, minimum, values.Length, maximum);
        var plot = new Plot { Name = "Odd", Bound = bounds, RecentBound = bounds, AxisBaseY = logarithmBase };
        // One series of each type shares the same points, but the line alone is red, so the others
        // cannot stand in for it when red is sought.
        plot.Series.AddRange(Enum.GetValues<SeriesType>().Select(type => new PlotSeries
        {
            Type = type,
            Interval = 1,
            Color = type == SeriesType.Line ? [255, 0, 0, 255] : [0, 0, 255, 255],
            Points = [.. values.Select((y, x) => new DataPoint(x, y))],
        }));

        app.UI.ShowChart(plot);
        app.Screenshot($"Odd plot {maximum}");

        // Equal limits and NaN both make the comparison false, and then no red may appear.
        Assert.Equal(maximum > minimum, Paints(app, new Color(1, 0, 0)));
        // The limits 0 and 10000 become exponents from 0 to 4; the lower limit has no logarithm
        // and is taken as exponent 0.
        if (logarithmBase == 10)
            Assert.Equal(new DataBounds(0, 0, 0, 4), app.UI.Chart.LogarithmBound);
    }

    [Fact]
    public void A_see_through_pen_is_drawn_opaque()
    {
        using var app = Meadow.Open();
        var bounds = new DataBounds(0, 0, 10, 100);
        var plot = new Plot { Name = "Faint", Bound = bounds, RecentBound = bounds };
        // The pen's alpha is 0 and its line runs level at half the chart's height, within the
        // column that Paints scans.
        plot.Series.Add(new PlotSeries
        {
            Type = SeriesType.Line,
            Color = [255, 0, 0, 0],
            Points = [.. Enumerable.Range(0, 11).Select(x => new DataPoint(x, 50))],
        });

        app.UI.ShowChart(plot);
        Assert.True(Paints(app, new Color(1, 0, 0)));
    }
}
