/*
 * Builds the settings page: a row of tabs above the sections, which all lie in one scrolling
 * column. The sections are made with the screen, and Build adds a tab for each in the same order,
 * so that one index serves tab, section and dropdown choice. A click on a tab sets the dropdown's
 * value, and the dropdown was given ShowSection to call. Switches and sliders work on a settings
 * key of their own.
 */
namespace Brivane.UI.Community;

public sealed partial class ScreenSettings
{
    const float PageWidth = 960;

    readonly List<TextButton> tabs = [];
    /// <summary>
    /// Null until the screen is first shown, which is why the tabs reach it through a null check.
    /// </summary>
    DropdownSetting? dropdown;

    public ScrollView ScrollRect { get; private set; } = null!;

    public SettingSection[] Sections { get; } =
    [
        new("General", "通用", Group(
            new SettingLanguage(),
            Switch("Interface.Dark", "深色模式", "在较暗的环境里保护眼睛。"),
            Switch("Interface.Tutorial", "新手引导", "打开模型时，带你认识界面的各个部分。"),
            Switch("Global.Autosave", "自动保存", "每三分钟保存一次正在运行的模型。"))),
        new("Graphics", "画面", Group(
            Switch("Graphic.Antialias", "抗锯齿", "让图形的边缘更平滑。"),
            Switch("Graphic.Shadow", "阴影", "在 3D 视图中显示阴影。"),
            Switch("Graphic.Bloom", "辉光", "让明亮的颜色微微发光。"),
            Switch("Graphic.Vignette", "暗角", "让画面的四角稍暗一些。"),
            Switch("Graphic.Framerate", "高帧率", "在较慢的电脑上也尽量流畅地绘制。"))),
        new("Audio", "声音", Group(Volume("Audio.VolumeMusic", "音乐音量"), Volume("Audio.VolumeSound", "音效音量"))),
        new("Privacy", "隐私", Group(
        [
            // Only a service receives the log; without one the switch says so.
            Switch("Privacy.Logging", "发送匿名日志", "连接社区服务时，向开发者发送匿名的使用记录。", () => UI.EnsureService()),
            .. Interactions.Push != null
                ? [Switch("Privacy.Pushing", "推送通知", null), Switch("Privacy.ShowBadge", "显示未读角标", null)]
                : (Node[])[],
        ])),
    ];

    /// <summary>A setting's name and explanation, with its control at the right.</summary>
    internal static Row Setting(string name, string? explanation, Node control) =>
        Setting(name, new Label(Localized[explanation], TextStyle.Caption) { Active = explanation != null }, control);

    /// <summary>A setting whose explanation changes with it.</summary>
    internal static Row Setting(string name, Label explanation, Node control) => new Row(Space.Large)
    {
        new Column
        {
            new Label(Localized[name]) { Color = Theme.TitleColor },
            explanation,
        }.Stretch(),
        control,
    }.Padded(Space.Large).AtLeast(height: 96);

    protected override Node Build()
    {
        // ShowSection indexes this list by section number, so the tabs must exist, in the order of
        // Sections, before it runs.
        tabs.AddRange(
            Sections.Select((section, index) => new TextButton(Localized[section.DisplayName], () => dropdown?.SetValue(index))));
        var page = new Column(Space.Large) { new Flow(Space.Small) { tabs }, Sections.Select(section => section.Content) };
        return Page(ScrollRect = new ScrollView(new Column { page.Sized(width: PageWidth).Aligned(Anchor.Top) }.Padded(Space.Huge)));
    }

    /// <summary>
    /// A divider goes before each row and the first is skipped, so three rows give five children:
    /// row, divider, row, divider, row.
    /// </summary>
    static Node Group(params Node[] rows) =>
        new Column { rows.SelectMany(row => new[] { new Divider(), row }).Skip(1) }.Card().Clipped();

    /// <summary>
    /// The whole row is a button that toggles the switch, so a click on the name or the explanation
    /// works too.
    /// </summary>
    static Node Switch(string key, string name, string? explanation, Func<bool>? allowed = null)
    {
        var control = new ButtonSwitch(key) { Allowed = allowed };
        return new Button(control.Toggle) { Setting(name, explanation, control).Stretch() }.Rounded(0);
    }

    static Node Volume(string key, string name)
    {
        // A volume runs from 0 to 100 in whole steps, and a key that was never stored reads as
        // 100. Each change is stored at once; ApplySettings runs when the screen is disabled.
        var slider = new Slider { Maximum = 100, WholeNumbers = true, Value = Settings.GetInteger(key, 100) };
        slider.Changed += volume => Settings.SetInteger(key, (int)volume);
        // The cast picks the overload that takes a text, since a bare null would fit the one that
        // takes a Label as well.
        return Setting(name, (string?)null, slider.Sized(width: 360));
    }
}
