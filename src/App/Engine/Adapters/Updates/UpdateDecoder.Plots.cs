using System.Text.RegularExpressions;
using Brivane.Workspaces;

namespace Brivane.VorAviz.Adapters;

// A plot record is a definition or an update; either way its pens bring their new points.
ref partial struct UpdateDecoder
{
    const byte PlotUpdate = 1;
    const double ShortestTimeAxis = 100;
    const int PointsBeforeScrolling = 10_000;

    // A model that runs for hours must not fill the memory. A pen keeps up to twice this many, as it does in a saved world.
    const int PointsKept = 50_000;

    void ReadPlots(bool redefined)
    {
        List<Plot> seen = [];
        for (int index = 0, count = reader.ReadByte(); index < count; index++)
            seen.Add(reader.ReadByte() == PlotUpdate ? ReadPlotUpdate(index) : ReadPlotDefinition(index));
        // A plot that the model no longer has would otherwise go on taking the points meant for its old index.
        if (redefined && seen.Count > 0)
            world.Plots.RemoveAll(plot => plot.Index >= 0 && !seen.Contains(plot));
    }

    Plot ReadPlotUpdate(int index)
    {
        var plot = world.Plots.Find(plot => plot.Index == index) ?? new Plot();
        plot.RecentBound = ReadDataBounds();
        var count = reader.ReadByte();
        for (var penIndex = 0; penIndex < count; penIndex++)
            ReadPoints(plot,
                plot.Series.Find(pen => pen.Index == penIndex && pen.SourceType == SourceType.Builtin) ?? new PlotSeries());
        StartAtKeptPoints(plot);
        return plot;
    }

    Plot ReadPlotDefinition(int index)
    {
        var name = reader.ReadString() ?? "";
        var plot = world.GetPlot(name);
        if (plot == null)
            world.Plots.Add(plot = new Plot { Name = name });
        plot.Subject ??= name;
        (plot.Index, plot.LabelX, plot.LabelY, plot.LegendEnabled) =
            (index, reader.ReadString(), reader.ReadString(), reader.ReadBool());
        var (bound, window) = (plot.Bound, plot.TimeConstraint);
        (plot.Bound, plot.RecentBound) = (ReadDataBounds(), ReadDataBounds());
        plot.TimeScaling = TimeWord().IsMatch(plot.LabelX ?? "");
        if (plot.TimeScaling)
            WidenTimeAxis(plot);
        // Every widget is defined anew when one is added or changed: a plot whose axes stay as they were keeps its window.
        if (window > 0 && plot.Bound == bound)
            plot.TimeConstraint = window;

        List<PlotSeries> pens = [];
        for (int count = reader.ReadByte(); pens.Count < count;)
        {
            pens.Add(ReadPenDefinition(plot, pens.Count));
            ReadPoints(plot, pens[^1]);
        }
        plot.Series.RemoveAll(pen => pen.SourceType == SourceType.Builtin && !pens.Contains(pen));
        StartAtKeptPoints(plot);
        return plot;
    }

    /// <summary>Once the oldest points are dropped, the history that the engine reports begins before any that are left.</summary>
    static void StartAtKeptPoints(Plot plot)
    {
        if (!plot.Series.Exists(pen => pen.Points.Count >= PointsKept))
            return;
        var first = plot.Series.Where(pen => pen.Points.Count > 0).Min(pen => pen.Points[0].X);
        if (first > plot.RecentBound.MinimumX && first < plot.RecentBound.MaximumX)
            plot.RecentBound = plot.RecentBound with { MinimumX = first };
    }

    PlotSeries ReadPenDefinition(Plot plot, int index)
    {
        var name = reader.ReadString() ?? "";
        var pen = plot.Series.Find(pen => pen.Name == name);
        if (pen == null)
            plot.Series.Add(pen = new PlotSeries { Name = name });
        pen.Subject ??= name;
        (pen.Index, pen.Type, pen.Changed) = (index, (SeriesType)reader.ReadInt8(), true);
        if (pen.Type == SeriesType.Bar)
            pen.Interval = reader.ReadFloat();
        var color = reader.ReadBool() ? reader.ReadColor32() : reader.ReadTableColor();
        pen.Color = [color.R, color.G, color.B, color.A];
        return pen;
    }

    void ReadPoints(Plot plot, PlotSeries pen)
    {
        var (clear, count) = (reader.ReadBool(), reader.ReadInt16());
        if (clear)
            pen.Points.Clear();
        for (var i = 0; i < count; i++)
            pen.Points.Add(new DataPoint(reader.ReadDouble(), reader.ReadDouble()));
        pen.Changed |= clear || count > 0;
        if (pen.Points.Count > 2 * PointsKept)
            pen.Points.RemoveRange(0, pen.Points.Count - PointsKept);
        plot.TimeScaling |= pen.Points.Count >= PointsBeforeScrolling;
    }

    DataBounds ReadDataBounds() => new()
    {
        MinimumX = reader.ReadDouble(),
        MaximumX = reader.ReadDouble(),
        MinimumY = reader.ReadDouble(),
        MaximumY = reader.ReadDouble(),
    };

    static void WidenTimeAxis(Plot plot)
    {
        plot.Bound = plot.Bound with { MaximumX = Math.Max(plot.Bound.MaximumX, plot.Bound.MinimumX + ShortestTimeAxis) };
        plot.RecentBound = plot.RecentBound with { MaximumX = Math.Max(plot.RecentBound.MaximumX, plot.Bound.MaximumX) };
        plot.TimeConstraint = plot.RecentBound.Width;
    }

    [GeneratedRegex("time|tick|week|day|year|second|hour|minute", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex TimeWord();
}
