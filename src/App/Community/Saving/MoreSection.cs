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
        UI.ShowInput("为你的实验命名", "请输入存档名称", open.Summary?.GetSubject(Localized.Language), null, LongestSubject, subject =>
        {
            if (subject != null)
                (open.Summary ??= new()).SetSubject(Localized.Language, subject);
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
        card.TextSubject.Text = UI.Workspace?.Summary?.GetSubject(Localized.Language) is { } subject
            ? Localized[subject, "General"]
            : Localized["未命名"];
        card.ButtonReturn.Active = card.ButtonMore.Active = false;
    }

    static Node Entry(Icon icon, string name, string explanation, Action action) =>
        new ChooseItem().Render(new ChooseData(Localized[name], icon, action), Localized[explanation]);
}
