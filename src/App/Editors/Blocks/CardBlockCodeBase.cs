/*
 * Lays out the block editor card, with the program's Container beside a Toolbox under a header of
 * buttons, and switches it between narrow and wide. The expanded flag is kept in the workspace:
 * ShowCard reads it, SwitchExpansion flips it, and RecalculateDimension turns it into width,
 * pausing, toolbox visibility and permission to edit. A subclass supplies ActiveIndex and calls
 * RenderBlockspace with the space to draw. ShowCard and SwitchExpansion both need an open
 * workspace.
 */
using Brivane.BlockCode.Definitions;

namespace Brivane.UI.Editors;

/// <summary>
/// The card with the block editor: narrow to look at the program and set its values, wide with a toolbox to build it.
/// </summary>
public abstract class CardBlockCodeBase : CardEditorBase
{
    public const string CardName = "BlockCode";
    const string ExpandedKey = "BlockCode.Expanded";
    const string HelpName = "Help";
    const float NarrowWidth = 560;
    const float ExpandedWidth = 1350;

    /// <summary>In a window no wider than this, the expanded card covers the world and holds the model still.</summary>
    const float CoveredWidth = 1800;

    readonly TextButton buttonExpand;
    readonly IconButton buttonHelp;
    readonly IconButton buttonCode;

    protected CardBlockCodeBase() : base(NarrowWidth)
    {
        // Container is set by its initializer before this body runs; an initializer for Toolbox
        // could not refer to it, so the two are tied together here.
        Toolbox = new BlockContainer(Container);
        ButtonCompile = buttonExpand = new TextButton("", () => SwitchExpansion(manual: true), ButtonKind.Main);
        buttonHelp = new IconButton(Icon.HelpCircleOutline, ShowHelp, Localized["帮助"]);
        buttonCode = new IconButton(Icon.CodeBraces, ShowCode, Localized["查看生成的代码"]);
    }

    /// <summary>
    /// Built once and shared, which is why BlockSpace clones each style that it takes.
    /// BlockTemplate looks styles up by these three names, and a missing one makes reading a space
    /// fail with InvalidDataException.
    /// </summary>
    public static BlockStyle[] DefaultStyles { get; } =
    [
        Style(BlockStyle.Procedure, Theme.ProcedureBlockColor),
        Style(BlockStyle.Control, Theme.ControlBlockColor),
        Style(BlockStyle.Command, Theme.CommandBlockColor),
    ];

    public BlockContainer Container { get; } = new();
    public BlockContainer Toolbox { get; }
    public bool Expanded { get; private set; }

    /// <summary>
    /// CardBlockCode overrides this with the index stored in the workspace, or 0 when none is
    /// stored.
    /// </summary>
    public virtual int ActiveIndex => 0;

    /// <summary>Names the space while there is only one; else <see cref="Dropdown"/> does.</summary>
    protected Label TextSubject { get; } = new(TextStyle.Heading) { MaxLines = 1, IsRich = false };

    protected WidgetDropdown Dropdown { get; } = new();

    public override void ShowCard()
    {
        // Read before the base call, so that showing a card that is already open refreshes it
        // without another "Show" report or survey.
        var wasOpen = Node.Active;
        Expanded = UI.Workspace!.Get(ExpandedKey, false);
        RecalculateDimension();
        base.ShowCard();
        UI.Tutorial.RefreshDialog();
        RefreshHelp();
        if (wasOpen)
            return;
        Report("Show");
        Interactions.TriggerSurvey("Show-BlockCode", []);
    }

    public override void HideCard()
    {
        if (!Node.Active)
            return;
        base.HideCard();
        Container.ProcessFrame();
        UI.Tutorial.RefreshDialog();
        Report("Hide", verbose: true);
        Interactions.TriggerSurvey("Hide-BlockCode", []);
    }

    public override void FitViewport()
    {
        // A closed card can skip this, since ShowCard works the size out again from the stored
        // flag.
        if (IsActiveAndEnabled)
            RecalculateDimension();
        base.FitViewport();
    }

    /// <summary>
    /// Stores the flipped flag before FitViewport applies it, so a closed card also opens in the
    /// new state. Only a manual switch minimises the tutorial dialog, and only a manual one is
    /// reported as not verbose.
    /// </summary>
    public void SwitchExpansion(bool manual)
    {
        Container.CancelDragging();
        UI.Workspace!.Set(ExpandedKey, Expanded = !Expanded);
        Report(Expanded ? "Expand" : "Shrink", verbose: !manual);
        if (manual)
            UI.Tutorial.MinimizeDialog(manually: true);
        FitViewport();
        UI.Tutorial.RefreshDialog();
    }

    /// <summary>Offers help where the guide has some.</summary>
    public void RefreshHelp()
    {
        buttonHelp.Active = UI.Tutorial.CheckHelp(TargetType.BlockCode, HelpName);
        if (Node.Active)
            Toolbox.RenderChains();
    }

    public virtual void ShowHelp()
    {
        UI.Tutorial.TriggerHelp(TargetType.BlockCode, HelpName);
        Report("Help");
    }

    public void ShowCode() => UI.CardEditor.Execute(() => UI.CardEditor.JumpToBlockCode(true));

    /// <summary>
    /// Draws one space in both the program area and the toolbox, after a layout pass of the parent.
    /// CardBlockCode passes null when the workspace has changed, before it forgets the old spaces.
    /// </summary>
    protected void RenderBlockspace(BlockSpace? space)
    {
        Node.Parent?.LayOutNow();
        Container.Render(space, ActiveIndex);
        Toolbox.Render(space, ActiveIndex);
    }

    protected override Node Build() => Frame(
        Header(new Row(Space.Small)
        {
            TextSubject,
            Dropdown,
            new Spacer(),
            buttonHelp,
            buttonCode,
            buttonExpand,
            new IconButton(Icon.Close, () => UI.ToggleCard(CardName, false), Localized["关闭"]),
        }.Padded(new Edges(Space.Large, Space.Small, 0, 0))),
        new Divider(),
        new Row { Container.Node.Stretch().FullHeight(), Toolbox.Node.FullHeight() }.Stretch());

    protected override void OnDisable()
    {
        // RecalculateDimension may have set this for an expanded card, and the pause must not
        // outlast the card.
        Paused = false;
        Container.CancelDragging();
        base.OnDisable();
    }

    static BlockStyle Style(string name, Color color) => new()
    {
        Name = name,
        TextColor = Theme.InverseColor,
        BackgroundColor = color,
        DisabledColor = Theme.LightBodyColor,
        HighlightColor = Theme.HighlightBlockColor,
        PropertyColor = Color.Black.WithAlpha(0.12f),
        ParameterColor = Theme.InverseColor,
        ValueColor = Theme.TitleColor,
    };

    static void Report(string type, bool verbose = false) =>
        Interactions.EnqueueEvent(EventCategory.Layout, CardName, type, null, verbose);

    void RecalculateDimension()
    {
        // Expanded in an interface 1600 wide, the card pauses and takes all 1600, with a toolbox
        // of min(640, 600) = 600. At 2000 it does not pause and is 1350 wide, with a toolbox of
        // 540. Collapsed, it is 560 wide and does not pause.
        Paused = Expanded && UI.InterfaceWidth <= CoveredWidth;
        Width = Paused ? UI.InterfaceWidth : Expanded ? ExpandedWidth : NarrowWidth;
        Toolbox.Node.PreferredWidth = Math.Min(Width * 0.4f, 600);
        Toolbox.Node.Active = buttonCode.Active = Container.EditEnabled = Expanded;
        buttonExpand.Text = Localized[Expanded ? "查看" : "编辑"];
        buttonExpand.Kind = Expanded ? ButtonKind.Main : ButtonKind.Critical;
    }
}
