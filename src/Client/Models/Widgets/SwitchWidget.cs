namespace Brivane.Workspaces;

/// <summary>Turns a global variable on or off.</summary>
public sealed class SwitchWidget : Widget
{
    [EditorTypeName("switch", "type")]
    public override string TypeName => "开关控件";

    [EditorField("全局变量", "在模型代码中对应的全局变量名称。", -2, "", "variable")]
    public string Variable { get; set; } = "";

    public bool Value { get; set; }
}
