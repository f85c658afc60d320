namespace Brivane.Core;

/// <summary>One page of the history: how to enter it again, and what to do on going back from it.</summary>
public sealed record Navigation(string Name, Action Callback, Action? ExitCallback = null);

/// <summary>The history of pages, and the one place that opens content.</summary>
public sealed partial class Navigator : BaseBehaviour
{
    public Navigator() => Instance = this;

    public static Navigator Instance { get; private set; } = null!;

    /// <summary>The pages to go back to, oldest first; none has the name of another or of the current one.</summary>
    public List<Navigation> NavigationStack { get; } = [];

    public Navigation? CurrentPage { get; private set; }

    /// <summary>
    /// A page gone back to whose re-entry has not registered it yet, and the page that was left for it. A re-entry may refuse
    /// (the page needs the service, say) or open later; until it registers, the user is still on the page left.
    /// </summary>
    (Navigation Entered, Navigation? Left)? unconfirmed;

    /// <summary>The model's page beneath a page that began the history afresh, once the user has been asked about leaving it.</summary>
    Navigation? leaving;

    /// <summary>Makes a page current. Visiting one again forgets all before its earlier visit.</summary>
    public void Register(string name, Action callback, bool requiresSignIn = false, Action? exitCallback = null)
    {
        if (unconfirmed is { Entered.Name: var entered } && entered != name)
            StayWhereTheUserIs();
        unconfirmed = null;
        if (CurrentPage != null && CurrentPage.Name != name)
            NavigationStack.Add(CurrentPage);
        NavigationStack.RemoveRange(0, NavigationStack.FindIndex(page => page.Name == name) + 1);
        CurrentPage = new Navigation(name, () => (!requiresSignIn || UI.EnsureAuthenticate() ? callback : VisitHomepage)(), exitCallback);
    }

    /// <summary>
    /// Forgets the pages to go back to, for a page that begins the history afresh. With the model's page among them it is a way
    /// out of the model, which asks and keeps as leaving does; until the user has answered, the model stays beneath.
    /// </summary>
    public void ClearNavigation()
    {
        StayWhereTheUserIs();
        var model = IsModelOpen ? NavigationStack.Find(page => page.Name == UIManager.ModelPage) : null;
        NavigationStack.Clear();
        if (model == null)
            return;
        NavigationStack.Add(model);
        // The page drawn again while the user is asked, or while the changes are kept, asks once.
        if (ReferenceEquals(model, leaving))
            return;
        leaving = model;
        LeaveWorkspace(() => LeaveBeneath(model));
    }

    public void NavigateBack()
    {
        StayWhereTheUserIs();
        CurrentPage?.ExitCallback?.Invoke();
        if (NavigationStack is not [.., var previous])
        {
            CurrentPage = null;
            VisitHomepage();
            return;
        }
        NavigationStack.RemoveAt(NavigationStack.Count - 1);
        unconfirmed = (previous, CurrentPage);
        (CurrentPage = previous).Callback();
        UI.Schedule(UI.RequestReview, 3);
    }

    public void VisitHomepage()
    {
        unconfirmed = null;
        UI.ScreenLibrary.Visit("Homepage");
        ClearNavigation();
    }

    /// <summary>The question before the open model is left or the app quits, when the user changed what its last save holds.</summary>
    public const string UnsavedQuestion = "你的修改还没有被保存。想要先保存实验吗？";

    /// <summary>The model's page is shown, or lies under pages that were opened from it.</summary>
    public bool IsModelOpen => UI.Workspace != null
        && (CurrentPage?.Name == UIManager.ModelPage || NavigationStack.Exists(page => page.Name == UIManager.ModelPage));

    /// <summary>
    /// Leaves the model's page, after offering to save what was changed. What no save then holds goes to the autosave
    /// first, as when the app quits.
    /// </summary>
    /// <param name="leave">Runs once the model is saved, or when the user declines; a question put away without an answer stays.</param>
    /// <param name="keeping">False where the user goes back to the autosave, which keeping would write over first.</param>
    public void LeaveWorkspace(Action? leave = null, bool keeping = true) =>
        // Code typed a moment ago counts once the editor has handed it over.
        UI.CardEditor.FetchEdits(() => Ask(keeping ? () => Interactions.KeepChanges(leave ?? Leave) : leave ?? Leave));

    void Ask(Action then)
    {
        // A second request, such as the quit that follows a window's close request, asks once.
        UI.WithdrawQuestion(UnsavedQuestion);
        if (UI.Workspace is not { } open || !open.Logs.IsWorthAsking(WasSavedBefore(open)))
        {
            then();
            return;
        }
        UI.ShowConfirm("保存到本地", UnsavedQuestion, SaveAndGoOn, then, "是", "否", cancelAllowed: true);

        void SaveAndGoOn() => UI.CardMore.SaveWorkspace(saved => (saved ? then : null)?.Invoke(), true);
    }

    public void ShowActivities() => ActivityLogic.SyncActivities(error =>
    {
        if (string.IsNullOrEmpty(error))
            UI.DialogActivity.ShowDialog();
        UI.ShowAPIMessage(error);
    });

    public void ShowComments<T>(string category, string id, string? commentID) => UI.ScreenComments.ShowComments<T>(category, id, commentID);

    public void ShowMessages() => UI.ScreenNotifications.ShowScreen();

    public void ShowFriends() => UI.ScreenFriends.ShowScreen();

    public void ShowSettings() => UI.ScreenSettings.ShowScreen();

    /// <summary>Puts a page gone back to, that never opened, back where it was, above the page that the user is still on.</summary>
    void StayWhereTheUserIs()
    {
        if (unconfirmed is not var (entered, left))
            return;
        unconfirmed = null;
        if (CurrentPage != entered)
            return;
        NavigationStack.Add(entered);
        CurrentPage = left;
    }

    static bool WasSavedBefore(WorkspaceBase workspace) =>
        (workspace.InternalName ?? workspace.Summary?.InternalName ?? workspace.Summary?.SavingPath) != null;

    void Leave()
    {
        UI.DisableAR();
        NavigateBack();
        CloseModel();
    }

    /// <summary>Forgets the model's page beneath a page that began the history afresh, unless the user went back to it meanwhile.</summary>
    void LeaveBeneath(Navigation model)
    {
        leaving = null;
        var index = NavigationStack.IndexOf(model);
        if (index < 0)
            return;
        NavigationStack.RemoveRange(0, index + 1);
        UI.DisableAR();
        CloseModel();
    }

    void CloseModel()
    {
        MIDI.Clear();
        Worlds.EnqueueUrgent();
        Worlds.WithdrawInterrupted();
        var summary = UI.Workspace?.Summary;
        Interactions.TriggerSurvey("Leave-Workspace",
            summary?.ID, summary?.GetSubject("English"), UI.Tutorial.IsActivated ? "Tutorial.Activated" : "Tutorial.Deactivated");
    }
}
