namespace Brivane.Workspaces;

/// <summary>One pen of a plot.</summary>
public sealed class PlotSeries
{
    public SeriesType Type { get; set; }
    public string Name { get; set; } = "";
    public int Index { get; set; }
    public string? Subject { get; set; }

    /// <summary>Red, green, blue and alpha.</summary>
    public byte[] Color { get; set; } = [0, 0, 0, 255];

    /// <summary>The width of a bar.</summary>
    public float Interval { get; set; }

    /// <summary>Filled on the world thread: hold <see cref="WorkspaceBase.Gate"/>.</summary>
    public List<DataPoint> Points { get; set; } = [];
    public SourceType SourceType { get; set; }
    public string? SourceX { get; set; }
    public string? SourceY { get; set; }

    /// <summary>The points changed since the pen was last drawn.</summary>
    public bool Changed { get; set; } = true;
}

public enum SeriesType { Line, Bar, Scatter }

public enum SourceType { Builtin, Widgets, Command }

public record struct DataPoint(double X, double Y);
