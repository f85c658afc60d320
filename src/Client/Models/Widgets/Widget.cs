namespace Brivane.Workspaces;

/// <summary>One control of a model's interface.</summary>
public abstract class Widget
{
    [EditorName, EditorField("控件标题", "控件在界面上显示的名称。", -1, "", "display")]
    public string Name { get; set; } = "";

    [EditorField("隐藏控件", "是否在界面上隐藏控件。", 255)]
    public bool Hidden { get; set; }

    [EditorField("记录变更", "控件的状态更改时，是否在图表中记录下来。", 255, true)]
    public bool Bookmark { get; set; }

    /// <summary>Its place among the widgets as the model declares them.</summary>
    public int Index { get; set; } = -1;

    /// <summary>The engine's complaints, by the part of the widget that they concern.</summary>
    [JsonIgnore] public Dictionary<string, string> Errors { get; set; } = [];

    /// <summary>
    /// False from the user's change until the engine has it; meanwhile the engine's values leave the widget alone.
    /// Change it together with the value, under <see cref="WorkspaceBase.Gate"/>.
    /// </summary>
    [JsonIgnore] public bool Applied { get; set; } = true;

    /// <summary>It has been matched with a widget of the compiled model.</summary>
    [JsonIgnore] public bool Initialized { get; set; }

    [EditorTypeName]
    public abstract string TypeName { get; }
}
