using Brivane.UI.Cards;

namespace Brivane.UI.Community;

/// <summary>The card that saves the open model, lists the saves and leads on to publishing.</summary>
public sealed class CardMore : CardBase
{
    const int LongestName = 40;

    public CardMore()
    {
        MoreSections = [new MoreSection(this), new LoadSection(this)];
        CurrentSection = MoreSections[0];
        ButtonReturn = new IconButton(Icon.ArrowLeft, SubjectHandler, Localized["返回"]);
        ButtonMore = new IconButton(Icon.ViewGridOutline, MoreHandler, Localized["查看全部"]);
    }

    public Label TextSubject { get; } = new(TextStyle.Heading) { MaxLines = 1, IsRich = false };

    public IconButton ButtonReturn { get; }

    public IconButton ButtonMore { get; }

    public MoreSection[] MoreSections { get; }

    public MoreSection CurrentSection { get; private set; }

    public override void ShowCard()
    {
        if (!Node.Active)
            Interactions.EnqueueEvent(EventCategory.Layout, "More", "Show");
        ShowSection(UI.Workspace != null ? "Default" : "Load");
        base.ShowCard();
    }

    public override void HideCard()
    {
        if (Node.Active)
            Interactions.EnqueueEvent(EventCategory.Layout, "More", "Hide", verbose: true);
        base.HideCard();
    }

    public void ShowSection(string name)
    {
        foreach (var section in MoreSections)
        {
            section.Node.Active = section.Node.Name == "Section " + name;
            if (section.Node.Active)
                CurrentSection = section;
        }
    }

    public void SubjectHandler() => CurrentSection.SubjectHandler();

    public void MoreHandler() => CurrentSection.MoreHandler();

    public void LoadWorkspace() => ShowSection("Load");

    public void PublishWorkspace() => UI.CardPublish.ShowCard();

    public void SaveWorkspace() => SaveWorkspace(null, false);

    /// <param name="callback">Told whether the model is safely on disk.</param>
    /// <param name="sameName">A model that came from a save of the user's own goes back there without a question.</param>
    public void SaveWorkspace(Action<bool>? callback, bool sameName)
    {
        if (UI.Workspace is not { } open)
        {
            UI.ShowToast("当前模式暂不支持保存……");
            callback?.Invoke(false);
            return;
        }
        UI.ShowIndicator("加载中");
        // The snapshot is asked for first: the user may have left the model by the time that the saves are listed.
        Interactions.SaveExperiment(snapshot => Medias.LoadLocalExperimentsAsync(_ => Interactions.UIExecute(() =>
        {
            UI.HideIndicator();
            if (sameName && OwnName(open) is { } name)
                Store(snapshot, name, callback);
            else
                AskForName(open, snapshot, OwnName(open) ?? open.Summary?.GetSubject(Localized.Language), callback);
        })));
    }

    /// <summary>The name of the user's own save of this model; the name that a work's author gave it does not count.</summary>
    internal static string? OwnName(WorkspaceBase workspace) =>
        workspace is { InternalName: { } name, Summary.SavingPath: { } path } && !Medias.IsAutosave(name)
        && Medias.LocalExperiments.GetValueOrDefault(name) == Path.GetFileNameWithoutExtension(path) ? name : null;

    /// <summary>
    /// The title that the window shows a model by: a save of the user's own by its name, else its model's title, else the
    /// name that it came with.
    /// </summary>
    internal static string? TitleOf(WorkspaceBase workspace) =>
        OwnName(workspace) ?? workspace.Summary?.GetSubject(Localized.Language) ?? workspace.InternalName;

    protected override Node Build() => Frame(
    [
        new Row(Space.Small) { ButtonReturn, new Button(SubjectHandler) { TextSubject }.Padded(Space.Small).Stretch(), ButtonMore }
            .Padded(Space.Medium, 0).Sized(height: 80),
        new Divider(),
        .. MoreSections.Select(section => section.Node.Stretch()),
    ]);

    static void Store(WorkspaceBase snapshot, string name, Action<bool>? callback)
    {
        snapshot.InternalName = name;
        Medias.SaveExperiment(snapshot, toast: true, callback);
    }

    void AskForName(WorkspaceBase open, WorkspaceBase snapshot, string? proposal, Action<bool>? callback)
    {
        Paused = true;
        UI.ShowInput("为你的实验命名", "请输入存档名称", proposal, null, LongestName, entered =>
        {
            Paused = false;
            if (entered?.Trim() is not { Length: > 0 } name)
            {
                UI.ShowToast("您取消了保存操作。");
                callback?.Invoke(false);
            }
            // Saving the save that is open again replaces nothing else.
            else if (Medias.LocalExperiments.ContainsKey(name) && name != OwnName(open))
            {
                UI.ShowConfirm("已存在同名实验", "这将覆盖您之前的实验。",
                    () => StoreAs(open, snapshot, name, callback), () => callback?.Invoke(false));
            }
            else
            {
                StoreAs(open, snapshot, name, callback);
            }
        });
    }

    /// <summary>
    /// A copy of a save under a name of its own is the same published work of the user's as its original, or will be once
    /// a publication whose answer never came is found: the user is told that updating either changes what both publish.
    /// </summary>
    static void StoreAs(WorkspaceBase open, WorkspaceBase snapshot, string name, Action<bool>? callback)
    {
        var original = OwnName(open);
        var isMine = open.Summary is { ID.Length: > 0, User: { } author } && author.ID == Storage.User.ID;
        var shared = original != null && original != name && (isMine || open.Get<string>(ForumLogic.UnansweredKey) != null);
        Store(snapshot, name, saved =>
        {
            if (saved && shared)
                UI.ShowMessage("一个作品，两个存档",
                    Localized.Format("“{0}”和“{1}”发布到同一个作品。更新其中一个，也会改变另一个发布的内容。", name, original));
            callback?.Invoke(saved);
        });
    }
}
