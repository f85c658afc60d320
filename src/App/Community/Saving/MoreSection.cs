namespace Brivane.UI.Community;

/// <summary>The save card's first page: what can be done with the open model.</summary>
public class MoreSection(CardMore card) : BaseBehaviour
{
    const int LongestSubject = 20;

    public CardMore Card => card;

    /// <summary>A click on the card's title renames the model.</summary>
    public virtual void SubjectHandler()
    {
        if (UI.Workspace is not { } open)
            return;
        var (own, title) = (CardMore.OwnName(open), CardMore.TitleOf(open));
        UI.ShowInput("为你的实验命名", "请输入存档名称", title, null, LongestSubject, subject =>
        {
            if (subject != null)
                (open.Summary ??= new()).SetSubject(Localized.Language, subject);
            // A save of the user's own is shown by its name; a new title is shown from now on, and saving asks for the
            // save's name with the new title proposed, leaving the save under the old name as it is.
            if (subject != null && own != null && subject != own)
                open.InternalName = null;
            // The title is the model's, which leaving keeps as it keeps any edit of it.
            if (CardMore.TitleOf(open) != title)
                open.Logs.Note(WorkspaceChange.Edited);
            OnEnable();
        });
    }

    public virtual void MoreHandler() { }

    protected override Node Build() => new Column
    {
        Entry(Icon.ContentSaveOutline, "保存到本地", "连同世界的当前状态一起保存。", card.SaveWorkspace),
        Entry(Icon.FolderOpenOutline, "从本地读取", "打开你之前保存的实验。", card.LoadWorkspace),
        Entry(Icon.RenameOutline, "重命名", "更改这个实验的标题。", SubjectHandler),
        Entry(Icon.SendOutline, "发布", "把作品分享给社区。", card.PublishWorkspace),
        Entry(Icon.CogOutline, "应用设置", "语言、深色模式和画面。", Navigator.ShowSettings),
    }.Padded(Space.Small).Named("Section Default");

    protected override void OnEnable()
    {
        ShowTitle();
        card.ButtonReturn.Active = card.ButtonMore.Active = false;
    }

    // Saving under a name, or renaming, while the card stays open changes the title that the header shows.
    protected override void Update() => ShowTitle();

    void ShowTitle() => card.TextSubject.Text = UI.Workspace is { } open && CardMore.OwnName(open) is { } name ? name
        : UI.Workspace?.Summary?.GetSubject(Localized.Language) is { } subject ? Localized[subject, "General"]
        : Localized["未命名"];

    static Node Entry(Icon icon, string name, string explanation, Action action) =>
        new ChooseItem().Render(new ChooseData(Localized[name], icon, action), Localized[explanation]);
}
