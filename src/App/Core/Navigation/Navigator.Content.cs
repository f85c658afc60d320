using Brivane.UI;
using Brivane.UI.Library;
using Workspace = Brivane.VorAviz.Workspace;

namespace Brivane.Core;

// Opening the page of a work or a person, and opening a model.
public sealed partial class Navigator
{
    const string WorkIsGone = "指定实验已被删除或您无权查看！";
    const string LoadTitle = "读取实验";

    public void ShowContent(string category, string id, string? currentTab = null, Action<ExperimentSummary>? fetched = null) =>
        ProviderContent.GetAsync(category, id, provider =>
        {
            fetched?.Invoke(provider.Summary);
            UI.ScreenContent.ShowScreen(provider.GetMetadata(currentTab));
        });

    /// <summary>Shows a work's page; a work that has none worth reading opens at once.</summary>
    public void ShowContent(ExperimentSummary? summary, string? currentTab = null)
    {
        if (summary == null)
            UI.ShowToast(WorkIsGone);
        else if (summary.ID == null || summary.SavingPath != null || IsUntranslatedPackage(summary))
            ExploreInstead(summary);
        else
            UI.ScreenContent.ShowScreen(new ProviderContent(summary).GetMetadata(currentTab));
    }

    public void VisitPeople(string userID, string? currentTab = null, Action<UserPackage>? fetched = null) =>
        ProviderUser.GetAsync(userID, provider =>
        {
            fetched?.Invoke(provider.Package);
            UI.ScreenContent.ShowScreen(provider.GetMetadata(currentTab));
        });

    public void VisitPeople(UserPackage package, string? currentTab = null) =>
        UI.ScreenContent.ShowScreen(new ProviderUser(package).GetMetadata(currentTab));

    public void EnterExperiment(string category, string id) => ForumLogic.GetSummary(category, id, summary =>
    {
        if (summary == null)
            UI.ShowToast(WorkIsGone);
        else
            EnterExperiment(summary);
    });

    /// <summary>Opens a model from wherever it is: in memory, on disk, in the package or on the server.</summary>
    public void EnterExperiment(ExperimentSummary summary, bool withTutorial = true)
    {
        if (summary.Workspace is Workspace carried)
            Interactions.LoadWorkspace(carried, withTutorial, false);
        else if (summary.SavingPath != null)
            OfferAutosave(summary, withTutorial);
        else if (!Medias.LocalExperimentsLoaded)
            Medias.LoadLocalExperimentsAsync(_ => Interactions.UIExecute(() => EnterExperiment(summary, withTutorial)));
        else if (summary.ID is { } work && Medias.ExistingExperiments.TryGetValue(work, out var save))
            OfferSaveOf(summary, save, withTutorial);
        else
            Fetch(summary, withTutorial);
    }

    /// <summary>
    /// Opens a model from a page that may lie above the open one, which is left first as the back arrow leaves it: asking about
    /// what no save holds, and keeping it.
    /// </summary>
    public void ExploreInstead(ExperimentSummary summary, bool withTutorial = true) =>
        ExploreInstead(() => EnterExperiment(summary, withTutorial));

    /// <inheritdoc cref="ExploreInstead(ExperimentSummary, bool)"/>
    public void ExploreInstead(string category, string id) => ExploreInstead(() => EnterExperiment(category, id));

    void ExploreInstead(Action open)
    {
        if (IsModelOpen)
            LeaveWorkspace(open);
        else
            open();
    }

    /// <summary>
    /// Both answers open the model. An autosave not taken is kept until the model opened in its place is changed, since it may
    /// hold what nothing else does.
    /// </summary>
    void OfferSaveOf(ExperimentSummary work, ExperimentSummary save, bool withTutorial)
    {
        var autosave = save.InternalName is { } name && Medias.IsAutosave(name) ? name : null;
        UI.ShowConfirm(LoadTitle, OfferSave(save), () =>
        {
            if (autosave != null)
                Medias.ReleaseAutosave(autosave);
            EnterExperiment(save);
        }, () =>
        {
            if (autosave != null)
                Medias.HoldAutosave(MediaManager.AutosaveOfWork(work.ID!), save);
            Fetch(work, withTutorial);
        }, LoadTitle, "重新开始", declining: Declining.Neither);
    }

    /// <summary>The user may never have saved a model that was saved only automatically, and is told when that was.</summary>
    static string OfferSave(ExperimentSummary save) => save.InternalName is { } name && Medias.IsAutosave(name)
        ? Localized.Format("这个模型有一份自动保存，保存于 {0}。要加载它吗？",
            Localized.DateAndTime(DateTimeOffset.FromUnixTimeMilliseconds(save.CreationDate).LocalDateTime))
        : "您之前保存过这个实验。是否加载存档？";

    /// <summary>
    /// A save that was autosaved after it was saved offers the autosave. An autosave of a save opens as the save itself, whether
    /// the save offered it or it was picked from a list.
    /// </summary>
    static void OfferAutosave(ExperimentSummary save, bool withTutorial) => Interactions.AsyncExecute(() =>
    {
        var own = Medias.SaveOfAutosave(save);
        var autosave = own == null ? Medias.NewerAutosave(save) : null;
        Interactions.UIExecute(() =>
        {
            if (own != null)
            {
                // Taken from a list, the autosave is what the user chose.
                Medias.ReleaseAutosave(save.InternalName!);
                OpenSave(save, withTutorial, own);
                return;
            }
            if (autosave == null)
            {
                OpenSave(save, withTutorial);
                return;
            }
            var written = Localized.DateAndTime(DateTimeOffset.FromUnixTimeMilliseconds(autosave.CreationDate).LocalDateTime);
            // Both answers open the model, and the one not taken is kept until the user changes the one taken.
            UI.ShowConfirm(LoadTitle, Localized.Format("存档“{0}”有一份较新的自动保存，保存于 {1}。要加载它吗？", save.InternalName, written), () =>
            {
                Medias.ReleaseAutosave(autosave.InternalName!);
                OpenSave(autosave, withTutorial, save);
            }, () =>
            {
                Medias.HoldAutosave(autosave.InternalName!, autosave);
                OpenSave(save, withTutorial);
            }, LoadTitle, "打开存档", declining: Declining.Neither);
        });
    });

    static bool IsUntranslatedPackage(ExperimentSummary summary) =>
        summary is { PreviewPath: not null, LocalizedDescription: null } && summary.Language != Localized.Language;

    /// <summary>
    /// Opens a save, and tells what it lost of what the model had. One cut short in its code opens with that code in the
    /// editor, and one without its title is titled as it is listed.
    /// </summary>
    /// <param name="into">The save that an autosave of it opens as.</param>
    static void OpenSave(ExperimentSummary listed, bool withTutorial, ExperimentSummary? into = null) => Medias.ReadAllText(listed.SavingPath!, text =>
    {
        var reading = Medias.ReadSave(text);
        if (reading is not ({ } workspace, var lost, var cutIn, _))
        {
            UI.ShowToast("实验存档读取失败！");
            return;
        }
        var path = (into ?? listed).SavingPath;
        workspace.Summary?.SavingPath = path;
        // An autosave goes on as its save, unless the model was renamed since, which made it a model of its own.
        if (into != null)
            workspace.InternalName = workspace.Summary?.GetSubject(Localized.Language) == into.GetSubject(Localized.Language)
                ? into.InternalName : null;
        if (lost.Contains("Summary") && string.IsNullOrEmpty(workspace.Summary?.GetSubject(Localized.Language)) && listed.InternalName is { } name)
            (workspace.Summary ??= new() { SavingPath = path }).Subject = Medias.NameShown(name, listed);
        if (cutIn != null)
            VorAviz.UIManager.OpenWithCard(workspace, "Code");
        Medias.LoadExternal(listed.SavingPath!, workspace, _ =>
        {
            Interactions.LoadWorkspace(workspace, withTutorial, false);
            var described = MediaManager.DescribeLost(reading);
            if (cutIn == "ModelCode")
                UI.ShowError("存档不完整", "这个存档在模型的代码中被截断了。截断之前的代码已放回代码编辑器，还没有编译。没能读取的部分：{0}。", described);
            // The world is written last, so that a cut in the edits always takes it: the model runs its setup again.
            else if (cutIn != null)
                UI.ShowError("存档不完整", "这个存档在还没有编译的代码修改中被截断了。截断之前的修改已放回代码编辑器，还没有编译。没能读取的部分：{0}。模型从头开始。", described);
            else if (lost.Contains("WorldState"))
                UI.ShowError("存档不完整", "这个存档不完整，没能读取的部分：{0}。其余部分都已恢复，模型从头开始。", described);
            else if (described.Length > 0)
                UI.ShowError("存档不完整", "这个存档不完整，没能读取的部分：{0}。其余部分都已恢复。", described);
        });
    });

    /// <summary>A model that cannot be had is told, with why, where the service said it; being offline has been told already.</summary>
    static void Fetch(ExperimentSummary summary, bool withTutorial)
    {
        if (summary.PreviewPath != null)
            Medias.LoadWorkspace<Workspace>(summary, workspace => Open(workspace, ""));
        else
            ForumLogic.GetWorkspace<Workspace>(summary, Open);

        void Open(Workspace? workspace, string code)
        {
            if (workspace?.Version > APIManager.Version)
                UI.ShowConfirm(LoadTitle, "即将读取的实验版本比您的客户端更新，可能遇到不兼容问题。是否继续？", () => Interactions.LoadWorkspace(workspace, withTutorial, false));
            else if (workspace != null)
                Interactions.LoadWorkspace(workspace, withTutorial, false);
            else if (code == "")
                UI.ShowToast("实验存档读取失败！");
            else
                UI.ShowAPIMessage(code, silent: true);
        }
    }
}
