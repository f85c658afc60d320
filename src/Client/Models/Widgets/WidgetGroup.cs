namespace Brivane.Workspaces;

/// <summary>A titled run of widgets, listed by name; a widget is in at most one.</summary>
public sealed class WidgetGroup
{
    [EditorName, EditorField("群组标题", "控件群组在界面上显示的名称。", -1)]
    public string Subject { get; set; } = "";

    public string? Icon { get; set; }

    [EditorField("隐藏群组", "是否在界面上隐藏群组。", 255)]
    public bool Hidden { get; set; }

    public List<string> Members { get; set; } = [];
}
