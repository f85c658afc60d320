namespace Brivane.Workspaces;

/// <summary>One chart of a model, with its pens.</summary>
public sealed class Plot
{
    public string Name { get; set; } = "";
    public int Index { get; set; } = -1;
    public string? Subject { get; set; }
    public string? LabelX { get; set; }
    public string? LabelY { get; set; }

    /// <summary>As the model declares them.</summary>
    public DataBounds Bound { get; set; }

    /// <summary>As far as the data has reached.</summary>
    public DataBounds RecentBound { get; set; }

    /// <summary>As the chart now shows them.</summary>
    public DataBounds DisplayBound { get; set; }
    public bool LegendEnabled { get; set; }

    /// <summary>The base of a logarithmic axis; 0 or less is linear.</summary>
    public double AxisBaseX { get; set; }
    public double AxisBaseY { get; set; }

    /// <summary>The X axis scrolls with the data, showing a window <see cref="TimeConstraint"/> wide.</summary>
    public bool TimeScaling { get; set; } = true;
    public double TimeConstraint { get; set; }
    public bool Hidden { get; set; }
    public List<PlotSeries> Series { get; set; } = [];
}
