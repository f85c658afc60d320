namespace Brivane.Workspaces;

/// <summary>A widget that shows a number.</summary>
public abstract class NumericWidget : Widget
{
    public double Value { get; set; }

    [EditorField("显示单位", "在界面上显示的单位名称。", 0, "", "unit", AllowEmpty = true)]
    public string? Unit { get; set; }
}
