namespace Brivane.Core;

/// <summary>The UI shell: it knows every dialog, screen and card, and is how the rest of the app speaks to the user.</summary>
public partial class UIManager : BaseBehaviour, IUIRespondent
{
    public const string ModelPage = "实验";

    public UIManager() => Instance = this;

    public static UIManager Instance { get; private set; } = null!;

    public static bool DarkMode => Canvas.Current.Recolor != null;

    public List<DialogBase> Dialogs { get; private set; } = [];

    public List<DialogBase> Bottoms { get; private set; } = [];

    public List<ScreenBase> Screens { get; private set; } = [];

    public List<CardBase> Cards { get; private set; } = [];

    /// <summary>The components that can hold the model still with their <see cref="BaseBehaviour.Paused"/>.</summary>
    public List<BaseBehaviour> Pausables { get; } = [];

    public Action? HideKeyboardHandler { get; set; }

    /// <summary>The open model; none before the first.</summary>
    public WorkspaceBase? Workspace { get; protected set; }

    public bool IsScreenActive => Screens.Exists(screen => screen.IsEnabled);

    public bool IsDialogActive => Dialogs.Exists(dialog => dialog is { IsFullScreen: true, IsActiveAndEnabled: true });

    public bool IsCardActive => Cards.Exists(card => card.IsActiveAndEnabled);

    public bool UIPaused => Pausables.Exists(pausable => pausable.Paused);

    public new bool Paused => Workspace == null || Workspace.Paused || UIPaused;

    public virtual string GetActiveScreen() => Screens.Find(screen => screen.IsEnabled)?.GetType().Name ?? "Experiment";

    /// <summary>A text being asked for counts as cancelled; a question that needs its answer comes back, before any other, over what follows.</summary>
    public void HideDialogs()
    {
        var unanswered = DialogConfirm is { Node.Active: true, CancelAllowed: false } ? shownQuestion : null;
        hidingDialogs = true;
        try
        {
            Dialogs.ForEach(dialog => dialog.HideDialog());
        }
        finally
        {
            hidingDialogs = false;
        }
        DialogContainer.Active = false;
        if (unanswered is { } question)
            waitingQuestions.Insert(0, question);
    }

    /// <summary>Keeps the pages clear of a strip at the foot of the window, such as a docked invitation's.</summary>
    public void KeepPagesAbove(float height)
    {
        if (ScreenContainer.SizeDelta.Y != -height)
            ScreenContainer.SetOffsets(new Vector2(0, height), Vector2.Zero);
    }

    public void HideBottoms() => Bottoms.ForEach(bottom => bottom.HideDialog());

    public void HideHeaders()
    {
        foreach (var header in ScreenContainer.Children.Where(child => child.Find<HeaderBase>() != null).ToList())
            header.Active = false;
    }

    /// <summary>Hides every screen but the one being shown; without one, returns to the model.</summary>
    public virtual void HideScreens(ScreenBase? shown = null)
    {
        NavigationMenu.HideBar();
        foreach (var screen in Screens.Where(screen => screen != shown))
            screen.Node.Active = false;
        if (shown != null)
            return;
        StatusBarManager.SetStatus(0);
        (ScreenContainer.Active, ExperimentUI.Active) = (false, true);
        MainCamera?.Node.Active = true;
        Navigator.Register(ModelPage, ReturnToModel);
        if (Workspace != null)
            Interactions.RecordWorkspace(Workspace);
    }

    // The card beside the model is asked anew, as a page that is come back to is: what it lists may have changed meanwhile.
    void ReturnToModel()
    {
        HideScreens();
        if (CardSocial.IsActiveAndEnabled)
            CardSocial.Metadata?.AskAgain?.Invoke();
    }

    public void HideCards(CardBase? kept = null)
    {
        foreach (var card in Cards.Where(card => card != kept))
            card.HideCard();
        if (kept == null)
            Interactions.RecordReturn();
    }

    public void HideMetadata()
    {
        CardGrandeur.HideCard();
        CardAusterity.Node.Active = ContextOperations.Node.Active = false;
        Oscilloscopes.HideDialog();
    }

    public void HideKeyboard() => Interactions.TryExecute(() => HideKeyboardHandler?.Invoke());

    public virtual void EnableHighlighter() { }

    public virtual void DisableHighlighter() { }

    public virtual void ShowInformation() { }

    public virtual void LoadWorkspace(WorkspaceBase target)
    {
        Workspace = target;
        RegionTiming?.Active = true;
        PlayControl.LoadWorkspace();
        RestoreCharts(target);
    }
}
