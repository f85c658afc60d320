/*
 * Builds the card's header and places the editor page under it. The header holds two tabs and two
 * rows of tools, one for the code and one for the command center, of which one row shows at a
 * time. Which row is active is also the card's record of the pane on show: SwitchPane reads it
 * through ShowsCommands, changes it through ShowHeader, and then tells the page.
 */
namespace Brivane.UI.Editors;

public sealed partial class CardEditor
{
    readonly TextButton tabEditor, tabCommands;
    readonly Node headerEditor, headerCommands, buttonReturn;

    public CardEditor()
    {
        // The page's first message after a load goes to Initialize, later ones to ActionCallback.
        Browser = new(Page) { LoadHandler = Initialize, CodeHandler = ActionCallback };
        tabEditor = new(Localized["编辑器"], () => HideCommands(manually: true), ButtonKind.Quiet);
        tabCommands = new(Localized["命令中心"], () => ShowCommands(manually: true), ButtonKind.Quiet);
        ButtonCompile = new TextButton(Localized["编译"], Recompile, ButtonKind.Main).Tip(Localized["编译并应用代码 (Ctrl+Enter)"]);
        buttonReturn = new IconButton(Icon.Close, () => UI.ToggleCard(CardName, false), Localized["关闭"]);
        headerEditor = new Row(0)
        {
            Tool(Icon.Undo, Undo, "撤销"),
            Tool(Icon.Redo, Redo, "重做"),
            Tool(Icon.Magnify, () => CallEditor("Find"), "查找"),
            Tool(Icon.FindReplace, () => CallEditor("Replace"), "替换"),
            Tool(Icon.BackupRestore, Reset, "放弃未编译的修改"),
            new Node().Sized(Space.Small, 0),
            ButtonCompile,
        };
        headerCommands = new Row(0)
        {
            Tool(Icon.ContentCopy, CopyCommands, "复制全部输出"),
            Tool(Icon.DeleteSweepOutline, ClearCommands, "清空输出"),
            Tool(Icon.HelpCircleOutline, () => ShowHelp(null), "帮助"),
        };
        // Gives SwitchPane its starting state: a model that opens on the command center differs
        // from it, so Commands.Show is sent.
        ShowHeader(commands: false);
    }

    /// <summary>Lit on the card's button while there is output that the user has not seen.</summary>
    public Node IconNewMessage { get; } = new UnreadMark();

    bool ShowsCommands => headerCommands.Active;

    /// <summary>
    /// Header also creates the cover and region that SetProgress switches, so it must run before
    /// any progress is shown.
    /// </summary>
    protected override Node Build() => Frame(
        Header(new Row(Space.Tiny) { tabEditor, tabCommands, new Spacer(), headerEditor, headerCommands, buttonReturn }.Padded(Space.Medium, 0)),
        new Divider(),
        Browser.Node.Stretch());

    /// <summary>
    /// Takes the tip untranslated and looks it up here.
    /// </summary>
    static IconButton Tool(Icon icon, Action action, string tip) => new IconButton(icon, action, Localized[tip]).Sized(48, 48);

    /// <summary>
    /// Leaves the page as it is; called alone later, it would make SwitchPane take the pane for
    /// already switched.
    /// </summary>
    void ShowHeader(bool commands)
    {
        (headerEditor.Active, headerCommands.Active) = (!commands, commands);
        foreach (var (tab, chosen) in new[] { (tabEditor, !commands), (tabCommands, commands) })
            (tab.Color, tab.Label.Color) = chosen ? (Theme.LightBackgroundColor, Theme.LinkColor) : (Color.Clear, Theme.CaptionColor);
    }
}
