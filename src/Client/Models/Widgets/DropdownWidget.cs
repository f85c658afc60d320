namespace Brivane.Workspaces;

/// <summary>Sets a global variable to one of several options.</summary>
public sealed class DropdownWidget : Widget
{
    [EditorTypeName("chooser", "type")]
    public override string TypeName => "选择控件";

    [EditorField("全局变量", "在模型代码中对应的全局变量名称。", -2, "", "variable")]
    public string Variable { get; set; } = "";

    /// <summary>The index of the chosen option.</summary>
    public int Value { get; set; }

    [EditorField("可用选项", "可供用户选择的所有选项，每行一个。", 0, null, "choices")]
    public List<string> Options { get; set; } = [];
}
