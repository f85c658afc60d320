namespace Brivane.Core;

/// <summary>The keys that work everywhere: Escape goes back and F12 takes a picture.</summary>
public sealed class ShortcutManager : BaseBehaviour
{
    const float SecondPressSeconds = 3;

    readonly List<(Key[] Chord, Action Action)> handlers = [];
    double escapeTime = double.NegativeInfinity;

    public void Initialize()
    {
        CreateHandler(EscapeInterface, Key.Escape);
        CreateHandler(TakeScreenshot, Key.F12);
    }

    /// <summary>Gives keys that are held together an action, in place of any that they had.</summary>
    public void CreateHandler(Action action, params Key[] chord)
    {
        handlers.RemoveAll(handler => handler.Chord.ToHashSet().SetEquals(chord));
        handlers.Add((chord, action));
    }

    public void EscapeInterface()
    {
        if (UI.DialogInput.IsActiveAndEnabled)
            UI.DialogInput.NoHandler();
        // Leaving the page would take the question away unanswered.
        else if (UI.DialogConfirm.IsActiveAndEnabled)
            UI.DialogConfirm.Decline();
        else if (UI.DialogActions.IsActiveAndEnabled)
            UI.DialogActions.HideDialog();
        else if (UI.NumericInput.IsActiveAndEnabled)
            UI.NumericInput.HideDialog();
        else if (UI.DialogEditor.IsActiveAndEnabled)
            UI.DialogEditor.HideDialog(confirm: true);
        else if (UI.DialogContainer.FindAllInChildren<Modal>() is [.., var topmost])
            topmost.Escape();
        // A guide's box, a run-time error's among them, lies over the page and is put away as its corner control does.
        else if (UI.Tutorial.Dialog.IsDismissible)
            UI.Tutorial.Dialog.OperationHandler();
        else if (!UI.IsScreenActive && UI.GetActiveCard() is { } card)
            CloseCard(card);
        // An agent that the view follows is let go before the model is left.
        else if (!UI.IsScreenActive)
        {
            if (Graphics?.LetGo() != true)
                Navigator.LeaveWorkspace();
        }
        else if (Navigator.NavigationStack.Count > 0)
            Navigator.NavigateBack();
        else if (Stage.UnscaledTime < escapeTime + SecondPressSeconds)
            Interactions.Quit();
        else
            OfferToQuit();
    }

    public void TakeScreenshot() => Interactions.ShareSupport.ShareScreenshot();

    protected override void OnEnable() => Initialize();

    protected override void Update()
    {
        if (!Input.AnyThisFrame)
            return;
        foreach (var (chord, action) in handlers.ToList())
        {
            if (chord.Any(Input.WasPressed) && chord.All(key => Input.IsHeld(key) || Input.WasPressed(key)))
                action();
        }
    }

    static void CloseCard(string name)
    {
        UI.Buttons[name]?.SetStatus(false);
        UI.ToggleCard(null);
    }

    void OfferToQuit()
    {
        UI.ShowToast("再按一次 Esc 键即可退出应用。");
        escapeTime = Stage.UnscaledTime;
    }
}
