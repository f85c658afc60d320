namespace Brivane.Workspaces;

/// <summary>Runs commands once, or for as long as it is active.</summary>
public sealed class ButtonWidget : Widget
{
    [EditorTypeName("button", "type")]
    public override string TypeName => "按钮控件";

    [EditorField("执行命令", "按钮执行的命令。", 1, "", "source", AllowEmpty = true, Multiline = true)]
    public string Command { get; set; } = "";

    [EditorField("需要计时", "是否在计时器启用之前禁用按钮。", 3, false, "disableUntilTicksStart")]
    public bool NeedTicks { get; set; }

    [EditorField("关联主体", "负责执行命令的主体。", 0, ButtonAgent.Observer, "buttonKind")]
    public ButtonAgent Agent { get; set; }

    [EditorField("快捷键", "按钮关联的键盘快捷键。", 3, '\0', "actionKey", AllowEmpty = true)]
    public char ActionKey { get; set; }

    [EditorField("界面关联", "按钮是否与特定的界面机制关联。", 2, ButtonRole.None)]
    public ButtonRole Role { get; set; }

    [EditorField("循环执行", "按钮激活时，是否永远循环执行。", 2, false, "forever")]
    public bool Forever { get; set; }

    public bool Active { get; set; }

    [JsonIgnore] public DateTime LastTriggered { get; set; }

    /// <summary>The key by which the engine finds this button. Texts inside it are lower-cased too, so it is not code.</summary>
    public string GetCommand() => (Agent == ButtonAgent.Observer ? Command : $"{Agent}|{Command}").ToLowerInvariant();
}

public enum ButtonAgent
{
    [EditorDescription("观察者")] Observer,
    [EditorDescription("海龟")] Turtle,
    [EditorDescription("格子")] Patch,
    [EditorDescription("链接")] Link,
}

public enum ButtonRole
{
    [EditorDescription("无")] None,
    [EditorDescription("重置（初始化）")] Setup,
    [EditorDescription("播放（执行）")] Go,
}
