using Brivane.UI.Editors;
using Brivane.VorAviz.Graphics;

namespace Brivane.VorAviz;

/// <summary>The UI shell with what belongs to an open model: its cards and their buttons, and its two views.</summary>
public sealed partial class UIManager : Core.UIManager
{
    const string ActiveCard = "Cards.Active";
    const string More = "More";

    /// <summary>The card buttons, and when each shows unless the model says otherwise.</summary>
    static readonly (string Name, Func<Workspace, bool> ShownByDefault)[] CardButtons =
    [
        ("Social", workspace => !string.IsNullOrEmpty(workspace.Summary?.ID)),
        ("Widgets", _ => true),
        ("Code", _ => true),
        ("BlockCode", workspace => workspace.Blockspaces.Count > 0),
        ("Outputs", _ => false),
    ];

    bool isLoading;

    public static new UIManager Instance => (UIManager)Core.UIManager.Instance;

    public new Workspace? Workspace => (Workspace?)base.Workspace;

    public CardOutput CardOutput { get => Built(ref field); set; } = null!;

    public CardEditor CardEditor { get => Built(ref field); set; } = null!;

    public CardBlockCode? CardBlockCode { get => Built(ref field); set; }

    public ModelTopBar TopBar { get; } = new();

    public GraphicManager[] Renderers { get => Built(ref field); set; } = [];

    public Node? ButtonRendering { get => Built(ref field); set; }

    /// <summary>Where the guide of the shown model stands.</summary>
    public State? TutorialState { get; set; }

    /// <summary>What was shown before the model that is being opened.</summary>
    public Workspace? PreviousWorkspace { get; set; }

    /// <summary>Has a button of the strip open and close a card, and gives the button.</summary>
    public Node BindCard(string name, CardBase card, Action? show = null)
    {
        var button = Buttons[name]!;
        button.OnCallback.Bind(show ?? card.ShowCard);
        button.OffCallback.Bind(card.HideCard);
        return button;
    }

    /// <summary>Opens the card if it is closed, and closes it if it is open. Without a name, closes the open card.</summary>
    /// <summary>Has a model open with a card showing, before it is opened.</summary>
    public static void OpenWithCard(Workspace workspace, string name) => workspace.Set(ActiveCard, name);

    public void ToggleCard(string? name = null) => ToggleCard(name, !string.IsNullOrEmpty(name) && Buttons[name]?.Status != true);

    public void ToggleCard(string? name, bool status)
    {
        if (Workspace is not { } workspace)
            return;
        if (status)
            Buttons[More]?.SetStatus(false);
        if (status || string.IsNullOrEmpty(name) || name == workspace.Get<string>(ActiveCard))
            workspace.Set(ActiveCard, status ? name : null);
        RefreshButtons(false);
    }

    /// <summary>Shows and switches the card buttons, and with them the cards, as the workspace remembers them.</summary>
    public void RefreshButtons(bool more = false)
    {
        if (Workspace is not { } workspace)
            return;
        var active = more ? null : workspace.Get<string>(ActiveCard);
        // Closing comes first, because a card that closes gives the world the whole window.
        foreach (var (name, shownByDefault) in CardButtons.OrderBy(each => each.Name == active))
        {
            if (Buttons[name] is not { } button)
                continue;
            var shown = workspace.Get("Buttons." + name, shownByDefault(workspace));
            button.SetStatus(shown && name == active);
            button.Node.Active = shown;
        }
        ButtonRendering?.Active = workspace.Artstyles.Count != 1;
        Buttons.RefreshSize();
    }

    public string? GetActiveCard() => Buttons[More] is { Status: true } ? More : Workspace?.Get<string>(ActiveCard);

    public override Dictionary<float, Bookmark>? GetBookmarks(Plot plot) => Workspace?.Bookmarks;

    /// <summary>Goes to the next renderer that the model offers.</summary>
    public void ToggleRendering()
    {
        if (Workspace is not { } workspace)
            return;
        List<RendererType> offered = workspace.Artstyles.Count > 0
            ? [.. workspace.Artstyles.Keys]
            : [RendererType.Rectangular3D, RendererType.Rectangular2D];
        SwitchRendering(offered[(offered.IndexOf(workspace.CurrentRenderer) + 1) % offered.Count], forced: false);
    }

    /// <summary>False when this version has no such view.</summary>
    public bool SwitchRendering(RendererType target, bool forced)
    {
        if (!forced && Workspace?.CurrentRenderer == target)
            return true;
        if (Array.Find(Renderers, each => each.Type == target) is not { } view)
        {
            ShowUnsupportedWithUpgrade();
            return false;
        }
        // No view can take over while AR has the window.
        DisableAR();
        if (Graphics is { } shown)
            shown.SwitchRendering(view, forced);
        else
            view.Node.Parent!.Active = true;
        return true;
    }

    /// <remarks>
    /// The cards and the chart of the model before close, since they would stand under the new model's title for as long
    /// as it takes to open; the new model's own come with it. What each workspace remembers of them is left as it is.
    /// </remarks>
    public void EnterLoading(Workspace target)
    {
        DisableAR();
        (PreviousWorkspace, base.Workspace, isLoading) = (Workspace, target, true);
        RefreshButtons(more: true);
        PutChartsAway();
    }

    /// <summary>Shows again what was shown before <see cref="EnterLoading"/>, even if that was nothing.</summary>
    public void ExitLoading()
    {
        if (!isLoading)
            return;
        (base.Workspace, PreviousWorkspace, isLoading) = (PreviousWorkspace, null, false);
        if (Workspace is not { } shown)
            return;
        RefreshButtons(false);
        RestoreCharts(shown);
    }

    /// <summary>Empties what the previous model left in the views.</summary>
    public void BeforeLoadWorkspace()
    {
        CardEditor.LoadWorkspace();
        CardOutput.ClearContent();
        MIDI.Clear();
    }

    public override void LoadWorkspace(WorkspaceBase target)
    {
        (PreviousWorkspace, isLoading) = (null, false);
        base.LoadWorkspace(target);
        Interactions.RecordWorkspace(target);
        RefreshButtons(false);
        Joystick.Active = target.Get("Joystick", false);
    }
}
