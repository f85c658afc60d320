/*
 * Describes a slider whose bounds and step exist twice: as source text that the user edits and the
 * engine is sent, and as plain numbers beside it. Nothing here evaluates the text or keeps the two
 * in step, nor is Value held within the bounds.
 */
namespace Brivane.Workspaces;

/// <summary>Sets a global variable to a number between bounds that may themselves be expressions.</summary>
public sealed class SliderWidget : NumericWidget
{
    [EditorTypeName("slider", "type")]
    public override string TypeName => "滑动控件";

    [EditorField("全局变量", "在模型代码中对应的全局变量名称。", -2, "", "variable")]
    public string Variable { get; set; } = "";

    public double Maximum { get; set; }

    /// <summary>
    /// Text, not a number, because an expression is allowed; the "100" is only the editor's initial
    /// value, and the property itself starts null.
    /// </summary>
    [EditorField("最大值", "可供用户选择的最大值，可以为数值或函数表达式。", 1, "100", "max")]
    public string? MaxSource { get; set; }

    public double Minimum { get; set; }

    [EditorField("最小值", "可供用户选择的最小值，可以为数值或函数表达式。", 1, "0", "min")]
    public string? MinSource { get; set; }

    public double Step { get; set; }

    [EditorField("步进值", "可供用户选择的值之间的最小间隔。例如设为 1 则输入值只能是整数。", 1, "1", "step")]
    public string? StepSource { get; set; }

    public double Range1 { get; set; }
    public double Range2 { get; set; }

    [EditorField("提示信息", "用户设置数值时会看到的提示信息。", 1, "", AllowEmpty = true)]
    public string? Tips { get; set; }

    public NumericType Type { get; set; }
    public List<NumericType> SupportedTypes { get; set; } = [];
}

public enum NumericType { Single, Range, Formula }
