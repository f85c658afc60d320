/*
 * Draws a plot of 1,000 points and one of 100,000 in the same window, and reports the ratio of
 * their frames. Run starts the app on a temporary data folder and loads one paused workspace with
 * both plots and eight monitors. Advance then shows one plot and plays its run by hand, with a new
 * point and new monitor values before each frame. The monitors change alike for either plot.
 */
using Brivane.Core;
using Brivane.Tests;
using Brivane.Workspaces;

namespace Brivane.Benchmarks;

/// <summary>A live plot must not slow the window down as its run grows. Points are added by hand, so no time of the engine is counted.</summary>
static class PlotSuite
{
    const int Few = 1_000, Many = 100_000, FramesPerRound = 5;

    public static void Run(Report report)
    {
        var data = Directory.CreateTempSubdirectory("ostrelle-");
        // Set before the window and the app are made, so that they find the temporary folder from
        // the start.
        Environment.SetEnvironmentVariable(Installation.DataVariable, data.FullName);
        // The block disposes the window before the folder that it works on is deleted.
        using (var window = new WindowDriver())
        {
            AppScene.Start(window.Window, [], "en-us");
            window.Frames(2);
            var (brief, lengthy) = (WholeRun(Few), WholeRun(Many));
            var monitors = Enumerable.Range(1, 8).Select(n => new MonitorWidget { Name = $"Monitor {n}" }).ToList();
            var workspace = new VorAviz.Workspace { Paused = true, Plots = [brief, lengthy], Widgets = [.. monitors] };
            monitors.ForEach(monitor => workspace.AddWidgetToGroup(monitor, "Counts"));
            BaseBehaviour.UI.HideScreens();
            BaseBehaviour.UI.LoadWorkspace(workspace);
            BaseBehaviour.UI.ToggleCard("Widgets", true);
            window.Settle();

            var ratio = Report.Ratio(() => Advance(window, lengthy, monitors), () => Advance(window, brief, monitors), rounds: 31);
            report.Figure("a frame with the widgets card and 100,000 points / 1,000", ratio, atMost: 2);
        }
        data.Delete(recursive: true);
    }

    /// <summary>A plot zoomed out to show all its points, which is the most work.</summary>
    static Plot WholeRun(int points) => new()
    {
        Name = $"{points}",
        Subject = $"{points} points",
        Bound = new DataBounds(0, 0, 100, 1),
        LegendEnabled = true,
        Series = [new PlotSeries { Subject = "Noise", Points = [.. Enumerable.Range(0, points).Select(Noise)] }],
    };

    static DataPoint Noise(int x) => new(x, Random.Shared.NextDouble());

    static void Advance(WindowDriver window, Plot plot, List<MonitorWidget> monitors)
    {
        BaseBehaviour.UI.ShowChart(plot);
        // With the first run that Ratio does not count, 32 turns of five frames add 160 points to
        // each plot: the short one ends at 1,160.
        for (var (pen, frame) = (plot.Series[0], 0); frame < FramesPerRound; frame++)
        {
            // The count before adding is the next free x. The bounds below are set afterwards, and
            // so take in the new point.
            pen.Points.Add(Noise(pen.Points.Count));
            (pen.Changed, plot.RecentBound, plot.TimeConstraint) = (true, new DataBounds(0, 0, pen.Points.Count, 1), pen.Points.Count);
            monitors.ForEach(monitor => monitor.Value++);
            window.Frames();
        }
    }
}
