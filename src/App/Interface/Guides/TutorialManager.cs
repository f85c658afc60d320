/*
 * Keeps one current dialog and a list of minimized ones in State, and shows at most one of three
 * views for them. Requests come from the guide's script through HandleMessage, or from the user
 * through the dialogs' controls. They change Minimized first and then call SetCurrent, which
 * redraws through RefreshDialog. Report tells the guide about the changes. EnterState has to
 * supply a State first; until then these requests do nothing.
 */
using Newtonsoft.Json.Linq;

namespace Brivane.UI.Guides;

/// <summary>
/// The presenter of the model's guide: it keeps which dialogs are up, shows them, and tells the guide what becomes of them.
/// </summary>
public sealed partial class TutorialManager : BaseBehaviour
{
    /// <summary>On a screen of at most this many inches, a button stands in for the collapsed message bar.</summary>
    const float SmallScreen = 6.4f;

    /// <param name="worldArea">The room beside the open card, in which the message bar stays.</param>
    public TutorialManager(Node worldArea)
    {
        Dialog = new TutorialDialog(this, barArea: null);
        Message = new TutorialDialog(this, worldArea);
        // Its area is the whole canvas, as the expanded block editor may cover the room in which
        // Message stays.
        BlockCode = new TutorialDialog(this, Canvas.Current) { AtFoot = true };
        Button = new IconButton(Icon.LightbulbOnOutline, OpenDialog, Localized["打开教程"]).Card().Hidden();
    }

    public TutorialDialog Dialog { get; }
    public TutorialDialog Message { get; }

    /// <summary>The message bar over the expanded block editor.</summary>
    public TutorialDialog BlockCode { get; }

    public IconButton Button { get; }
    public State? State { get; private set; }
    public Dictionary<string, SpotlightTarget>? Spotlights { get; private set; }

    public bool Activated => IsActiveAndEnabled;
    public bool IsMessageBarActive => Message.IsActiveAndEnabled;
    /// <summary>
    /// The two patterns are joined before the &amp;&amp;, so a current or a parked dialog counts
    /// only while the manager is active. A null State gives false.
    /// </summary>
    public bool IsActivated => Activated && State is { Current: not null } or { Minimized.Count: > 0 };

    Dialog? Current => State?.Current;

    public void EnterState(State state)
    {
        // Collected on the first entry and then kept. Inactive targets are included, since a
        // control may be hidden now and shown later.
        Spotlights ??= UI.FindAllInChildren<SpotlightTarget>(includeInactive: true).ToDictionary(target => target.Key);
        (State, HelpMappings, HelpCallback) = (state, null, null);
        RefreshDialog();
    }

    public SpotlightTarget? GetSpotlight(Spotlight? spotlight) =>
        Spotlights?.GetValueOrDefault($"{spotlight?.Region}-{spotlight?.Subregion}");

    public void HandleMessage(JObject message)
    {
        // The switch only picks the action, which runs below. An unknown name does nothing.
        // Minimized and Share must be present, or the cast throws, while WithEvent defaults to
        // false.
        Action? act = (string?)message["Action"] switch
        {
            "Show" => () => ShowDialog(Guides.Dialog.Read(message["Dialog"]), (bool)message["Minimized"]!, manually: false),
            "Hide" => () => HideDialog((string?)message["Target"], manually: false),
            "Minimize" => () => MinimizeDialog((string?)message["Target"], manually: false),
            "Back" => () => BackDialog(manually: false),
            "Clear" => () => ClearDialogs((bool?)message["WithEvent"] ?? false),
            "Import-Help" => () => ImportHelp(Json.Read<Dictionary<string, string[]>>(message["Data"])),
            "Show-Help" => () => HelpCallback?.Invoke(Guides.Dialog.Read(message["Dialog"])),
            "Submit-Input" => () => SubmitInput((bool)message["Share"]!),
            "Survey" => () => Interactions.TriggerSurvey((string)message["Value"]!, [UI.Workspace?.Summary?.ID ?? ""]),
            _ => null,
        };
        act?.Invoke();
    }

    public void ShowDialog(Dialog target, bool minimized, bool manually)
    {
        if (State == null)
            return;
        // With option buttons, these three types need the dialog box, whatever bar they would
        // otherwise use.
        if (target.Type is DialogType.Message or DialogType.Help or DialogType.Task && target.GetButtons(options: true).Count > 0)
            (target.ForcedAsDialog, target.Anchor) = (true, AnchorType.Bottom);
        // The same name means an update of what is already up: it is replaced in place, stays
        // current and reports nothing.
        if (Current?.Name == target.Name)
        {
            SetCurrent(target);
            return;
        }
        MakeWayFor(target, manually);

        // Looked up after MakeWayFor, which may have added the former current dialog to the list.
        var parked = State.Minimized.FindIndex(each => each.Name == target.Name);
        if (parked >= 0)
            State.Minimized.RemoveAt(parked);
        // A parked dialog keeps its place: with A, B and C parked, minimizing B again removes it
        // at 1 and inserts it at 1. A new one goes to the end, as the newest.
        if (minimized)
            State.Minimized.Insert(parked >= 0 ? parked : State.Minimized.Count, target);
        SetCurrent(minimized ? null : target);
        // Initialize is reported only for a dialog that was not parked. One that was parked and
        // stays so reports nothing at all.
        if (parked < 0)
            Report(target.Name, "Initialize", [], verbose: true);
        if (parked < 0 || !minimized)
            Report(target.Name, minimized ? "Minimize" : "Show", new() { ["IsManual"] = manually });
    }

    /// <param name="name">None means the current dialog.</param>
    public void HideDialog(string? name, bool manually)
    {
        if (State == null || (name ??= Current?.Name) == null)
            return;
        // Noted before anything changes, because it decides both the next current dialog and the
        // reported IsMinimized.
        var wasCurrent = name == Current?.Name;
        if (wasCurrent)
            Current!.HideCallback?.Invoke();
        else if (State.Minimized.RemoveAll(each => each.Name == name) == 0)
            return;
        // Setting Current to itself still redraws, which is needed when the removed dialog was the
        // one in the collapsed bar.
        SetCurrent(wasCurrent ? null : Current);
        Report(name, "Hide", new() { ["IsMinimized"] = !wasCurrent, ["IsManual"] = manually }, verbose: true);
    }

    public void MinimizeDialog(bool manually)
    {
        if (Current is not { } current)
            return;
        // The end of the list is the newest, which is what OpenDialog, BackDialog and the
        // collapsed bar take.
        State!.Minimized.Add(current);
        Report(current.Name, "Minimize", new() { ["IsManual"] = manually }, verbose: !manually);
        SetCurrent(null);
    }

    public void MinimizeDialog(string? name, bool manually)
    {
        // A request that names a dialog which is no longer current leaves the present one alone.
        if (name == Current?.Name)
            MinimizeDialog(manually);
    }

    public void BackDialog(bool manually)
    {
        if (Current == null)
            return;
        // Clears Current first, so ShowDialog has nothing to make way for. With A and B parked and
        // C current, C is hidden, B is shown and A stays parked.
        HideDialog(null, manually);
        if (State!.Minimized is [.., var last])
            ShowDialog(last, minimized: false, manually);
    }

    /// <summary>Puts the current dialog away as its corner control would.</summary>
    /// <param name="hints">Ask before hiding it for good.</param>
    public void DismissDialog(bool hints)
    {
        if (Current is not { } current)
            return;
        // The name is captured now, so a later confirmation hides this dialog even if another has
        // become current.
        if (hints && current.DismissBehavior == ButtonBehavior.Hide)
            UI.ShowConfirm("隐藏教程", "是否希望隐藏当前教程？", () => HideDialog(current.Name, manually: true));
        else
            Perform(current.DismissBehavior, current);
    }

    /// <summary>Does what the user asked of a dialog with one of its controls.</summary>
    public void Perform(ButtonBehavior behavior, Dialog dialog)
    {
        if (behavior == ButtonBehavior.Hide)
            HideDialog(dialog.Name, manually: true);
        else if (behavior == ButtonBehavior.Minimize)
            MinimizeDialog(dialog.Name, manually: true);
        else if (behavior == ButtonBehavior.Back)
            BackDialog(manually: true);
    }

    /// <summary>Brings back the dialog that was minimized last.</summary>
    public void OpenDialog()
    {
        if (State?.Minimized is [.., var last])
            ShowDialog(last, minimized: false, manually: true);
        else
            Button.Active = false;
    }

    public void ClearDialogs(bool withEvent)
    {
        if (State == null)
            return;
        if (withEvent)
        {
            HideDialog(null, manually: false);
            // Loops over a copy, because HideDialog removes entries from Minimized.
            State.Minimized.ToList().ForEach(each => HideDialog(each.Name, manually: false));
        }
        // Without events, the dialogs go with no report and no HideCallback.
        State.Minimized.Clear();
        SetCurrent(null);
    }

    public void SubmitInput(bool share)
    {
        if (Current is not { HasInput: true } asking)
            return;
        // Reads from the view in which RefreshDialog has put the current dialog, by the same
        // choice.
        var answer = (asking.ShowAsDialog ? Dialog : Bar).InputText.Trim();
        if (answer != "")
            Submit();
        else
            UI.ShowConfirm("跳过问题", "是否希望跳过这个问题？你还可以回来回答。", Submit);

        // May run only after the confirmation, so it uses the captured dialog and answer rather
        // than Current. Submit is reported before the Hide that follows from it.
        void Submit()
        {
            asking.PreviousInput = answer;
            Report(asking.Input, "Submit", new() { ["Share"] = share, ["Dialog"] = asking.Name, ["Content"] = answer });
            HideDialog(asking.Name, manually: true);
        }
    }

    /// <summary>Puts the state on the screen.</summary>
    public void RefreshDialog()
    {
        // A parked dialog is shown only when none is current, and then the newest one.
        var parked = Current == null ? State?.Minimized.LastOrDefault() : null;
        Button.Active = parked != null && UI.ScreenSize <= SmallScreen;
        var shown = Button.Active ? null : Current ?? parked;
        // A parked dialog goes in a bar even if it would open as a box, since only a current one
        // can choose Dialog.
        var view = shown == null ? null : Current is { ShowAsDialog: true } ? Dialog : Bar;
        foreach (var other in new[] { Dialog, Message, BlockCode }.Where(each => each != view))
            other.HideDialog();
        // True only for a parked dialog: with a current one, parked is null and shown is not.
        view?.ShowDialog(shown!, collapsed: shown == parked);
    }

    public static void Report(string? source, string type, JObject values, bool verbose = false) =>
        Interactions.EnqueueEvent(EventCategory.Dialog, source, type, fields => fields.Merge(values), verbose);

    protected override Node Build() =>
        new Node("Guide") { Message, BlockCode, Dialog, Button.Pin(Anchor.TopLeft, Space.Medium, -TutorialDialog.BarTop) }.Fill();

    /// <summary>
    /// Evaluated at each use, so expanding or leaving the block editor takes effect at the next
    /// refresh.
    /// </summary>
    TutorialDialog Bar => UI.CardBlockCode is { IsActiveAndEnabled: true, Expanded: true } ? BlockCode : Message;

    /// <summary>
    /// The manager changes Current only here, so the screen follows. Change Minimized before
    /// calling, as the redraw reads it.
    /// </summary>
    void SetCurrent(Dialog? dialog)
    {
        State!.Current = dialog;
        RefreshDialog();
    }

    void MakeWayFor(Dialog target, bool manually)
    {
        // The current dialog is kept for later if it can be minimized itself, or if the target has
        // a way back to it. Otherwise it is hidden for good.
        if (Current?.DismissBehavior == ButtonBehavior.Minimize || target.DismissBehavior == ButtonBehavior.Back)
            MinimizeDialog(manually);
        else
            HideDialog(null, manually);
    }
}
