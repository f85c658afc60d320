using Brivane.VorAviz.Adapters;
using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz;

/// <summary>The app controller with its model side: it opens and saves workspaces.</summary>
public sealed partial class InteractionManager : Core.InteractionManager
{
    const string GeneralGuide = "Model-General";

    bool autosaving;

    public static new InteractionManager Instance => (InteractionManager)Core.InteractionManager.Instance;

    /// <summary>Opens a copy of the workspace, after asking which texts to show when a machine translated them.</summary>
    public void LoadWorkspace(Workspace workspace, bool withTutorial, bool confirming = false)
    {
        var language = Localized.Language;
        if (confirming)
        {
            var question = Localized.Format("是否读取实验 {0}？", workspace.Summary?.GetSubject(language));
            UI.ShowConfirm("读取实验", question, () => LoadWorkspace(workspace, withTutorial), null);
        }
        else if (workspace.MachineTranslated.Contains(language))
        {
            UI.ShowConfirm("智能翻译", "抱歉，模型的内容尚未经过人工翻译或校对。您希望查看何种内容？",
                () => LoadWorkspace(workspace, withTutorial, language), () => LoadWorkspace(workspace, withTutorial, null), "智能翻译", "显示原文");
        }
        else
        {
            LoadWorkspace(workspace, withTutorial, language);
        }
    }

    /// <summary>Opens a copy of the workspace; without a language its texts stay untranslated.</summary>
    public void LoadWorkspace(Workspace workspace, bool withTutorial, string? language)
    {
        var copy = CopyForOpening(workspace, translated: language != null);
        Worlds.WithdrawInterrupted();
        UI.ShowIndicator("加载中", 0);
        UI.EnterLoading(copy);
        Paused = UI.SwitchRendering(copy.CurrentRenderer, forced: true);
        if (!Paused)
        {
            UI.ExitLoading();
            UI.HideIndicator();
            UI.ShowToast("实验存档读取失败！");
            return;
        }
        UI.Tutorial.EnterState(UI.TutorialState = new());
        AdapterWorld.Instance.LoadModel(copy, running => OnItsOwn(() => ShowOpened(copy, running, withTutorial)));
    }

    public override void SaveExperiment(Action<WorkspaceBase> callback) => Worlds.SaveExperiment(copy =>
    {
        copy.CameraSnapshot = Graphics?.Listener.ExportSnapshot();
        callback(copy);
    }, mayInterrupt: !autosaving);

    public override void CreateAutosave() => CreateAutosave(null);

    protected override void KeepForNextStart(Action then) => CreateAutosave(_ => then(), urgent: true);

    /// <param name="done">Told whether an autosave reached the disk; at once when none is made.</param>
    /// <param name="urgent">The app is ending, and a model that is stuck must give way.</param>
    public void CreateAutosave(Action<bool>? done, bool urgent = false)
    {
        if (UI.Workspace == null || Paused || !Settings.GetBoolean("Global.Autosave", false))
        {
            done?.Invoke(false);
            return;
        }
        base.CreateAutosave();
        (autosaving, var asked) = (!urgent, false);
        TryExecute(() =>
        {
            Medias.CreateAutosave(UI.Workspace, done);
            asked = true;
        });
        autosaving = false;
        if (!asked)
            done?.Invoke(false);
    }

    public override void RecordWorkspace(WorkspaceBase? target = null)
    {
        target ??= UI.Workspace;
        var summary = target?.Summary;
        var page = !string.IsNullOrEmpty(summary?.ID) ? summary.ID : summary?.SavingPath != null ? "Local" : "Imported";
        WorkspaceLink = $"/Workspace/{page}/";
        WorkspaceTitle = summary?.GetSubject(Localized.Language) is { Length: > 0 } subject ? $"Workspace ({subject})" : "Workspace";
        base.RecordWorkspace(target);
    }

    Workspace CopyForOpening(Workspace source, bool translated)
    {
        Workspace copy;
        lock (World.Gate)
            copy = Copy(source);
        copy.Summary?.SavingPath = source.Summary?.SavingPath;
        // A model opened again over itself, as a file read over it is, still has what no save holds.
        copy.Logs.Carry(source.Logs);
        copy.Localizations = translated ? source.Localizations : [];
        copy.Widgets = [.. (copy.Widgets ?? []).DistinctBy(widget => widget.Name)];
        return copy;
    }

    void ShowOpened(Workspace workspace, bool running, bool withTutorial)
    {
        Paused = false;
        UI.HideScreens();
        UI.HideIndicator();
        base.CreateAutosave();
        UI.LoadWorkspace(workspace);
        var summary = workspace.Summary;
        EnqueueEvent(EventCategory.General, null, string.IsNullOrEmpty(summary?.SavingPath) ? "LoadRemote" : "LoadLocal");
        if (!string.IsNullOrEmpty(summary?.ID))
            ForumLogic.VisitExperiment(summary.Category, summary.ID);
        if (running)
            UI.ShowToast("实验存档读取成功！");
        // A model that did not run for another reason than its code is told so by its load error alone.
        else if (!AdapterWorld.Instance.LastLoadAbandoned)
            UI.ShowToast("模型代码存在问题，请在代码窗口中修复。");
        if (!running)
            return;
        UI.Buttons["More"]?.SetStatus(false);
        Worlds.LoadTutorial(workspace.TutorialDefault ?? GeneralGuide, withTutorial);
    }
}
