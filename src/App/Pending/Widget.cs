/*
 * Data model of a workspace's widgets and plots: plain mutable objects with public fields and
 * almost no behaviour. Widget holds what the kinds share, and NumericWidget adds a number and unit
 * for sliders and monitors. A Plot owns its PlotSeries, and each of those owns its points. Nothing
 * here checks ranges or raises change events, so whoever writes a field must keep related ones in
 * step.
 */
namespace Brivane.Workspaces;

/// <summary>
/// The first member is the default, so a new SliderWidget is Single until its Type is set.
/// </summary>
public enum NumericType { Single, Range, Formula }
/// <summary>
/// GetCommand writes these names into its text, so renaming a member changes the commands sent.
/// </summary>
public enum ButtonAgent { Observer, Turtle, Patch, Link }
public enum ButtonRole { None, Setup, Go }
public enum InputType { String, Number }
public enum SeriesType { Line, Bar, Scatter }
public enum SourceType { Builtin, Widgets, Command }

public abstract class Widget
{
    public string? Name;
    public bool Hidden, Bookmark, Initialized, Applied = true;
    /// <summary>
    /// Starts at -1, which is no valid list position, so an unset index can't be taken for the
    /// first.
    /// </summary>
    public int Index = -1;
    public Dictionary<string, string> Errors = [];
}

public abstract class NumericWidget : Widget { public double Value; public string? Unit; }

public class SliderWidget : NumericWidget
{
    public string? Variable, MaxSource, MinSource, StepSource;
    public double Maximum, Minimum, Step, Range1, Range2;
    public NumericType Type;
    public List<NumericType> SupportedTypes = [];
}

public class MonitorWidget : NumericWidget { public int Digits; public string? StringValue; }

public class ButtonWidget : Widget
{
    public string Command = "";
    public bool NeedTicks, Forever, Active;
    public ButtonAgent Agent;
    public char ActionKey;
    public ButtonRole Role;

    /// <summary>
    /// Observer commands go out bare, others behind their agent: Turtle with "FD 1" gives
    /// "turtle|fd 1". Lowercasing covers the whole text, quoted words included.
    /// </summary>
    public string GetCommand() => (Agent == ButtonAgent.Observer ? Command : $"{Agent}|{Command}").ToLowerInvariant();
}

public class InputWidget : Widget { public string? Variable, StringValue; public InputType Type; public double NumericValue; }
public class DropdownWidget : Widget { public string? Variable; public int Value; public List<string> Options = []; }
public class SwitchWidget : Widget { public string? Variable; public bool Value; }
public class ViewWidget : Widget { public int MinimumX, MaximumX, MinimumY, MaximumY, PatchSize; public bool WrappingX, WrappingY; }
public class Bookmark;
/// <summary>
/// A value type: a point read from a list is a copy, so a change must be written back to its index.
/// </summary>
public record struct DataPoint(double X, double Y);
/// <summary>
/// Width is signed: -5 to 5 gives 10, while swapped ends give a negative width.
/// </summary>
public record struct DataBounds(double MinimumX, double MinimumY, double MaximumX, double MaximumY) { public readonly double Width => MaximumX - MinimumX; }

public class Plot
{
    public string? Name, Subject, LabelX, LabelY;
    public int Index = -1;
    public DataBounds Bound, RecentBound;
    public bool LegendEnabled, TimeScaling = true;
    public double TimeConstraint;
    public List<PlotSeries> Series = [];
}

public class PlotSeries
{
    public string? Name, Subject;
    public SeriesType Type;
    public SourceType SourceType;
    public int Index;
    public byte[] Color = [];
    public float Interval;
    /// <summary>
    /// Starts true, so a new series counts as changed before any point is added.
    /// </summary>
    public bool Changed = true;
    public List<DataPoint> Points = [];
}
