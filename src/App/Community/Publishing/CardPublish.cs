using Brivane.UI.Cards;
using Brivane.UI.Library;

namespace Brivane.UI.Community;

/// <summary>Prepares the open model's summary, in place, for the community: category, texts, tags and picture.</summary>
public sealed partial class CardPublish : CardBase
{
    const float NarrowestWidth = 560;

    static readonly string[] ClosedTags = ["禁止改编", "公告", "置顶", "小说"];

    /// <summary>The tags that tell a work made from scratch from one made from another's.</summary>
    const string OriginalTag = "Original", RemixTag = "Remix";

    bool languageAsked;

    /// <summary>None while the card is hidden.</summary>
    public ExperimentSummary? Summary { get; private set; }

    public ContentManagement Management { get; private set; } = null!;

    ExperimentSummary Edited => Summary!;

    /// <summary>The interface's language, as the learner writes, unless it is another region's.</summary>
    public static string GetLanguage() =>
        Storage.Region == ServiceRegion.China ? "Chinese" : Localized.Language == "Chinese" ? "English" : Localized.Language;

    /// <summary>The kind of the work, which fills the places of the card's headers and notices.</summary>
    Word Kind => WorkTexts.CategoryWord(Summary?.Category);

    public override void ShowCard()
    {
        if (UI.Workspace is not { } open || !UI.EnsureBinding())
            return;
        if (UI.Tutorial.BuiltinStarted)
        {
            UI.ShowToast("教程完成后才能开始发布实验。");
            return;
        }
        if (!Node.Active)
            Interactions.EnqueueEvent(EventCategory.Layout, "Publish", "Show");
        (Summary, Management, languageAsked) = (open.Summary ??= new(), new ContentManagement(() => Edited), false);
        ReturnToTitle();
        base.ShowCard();
        Cover(true);
        SetAsking(false);
        InitializeSummary();
        FindUnanswered();
    }

    public override void HideCard()
    {
        if (Node.Active)
            Interactions.EnqueueEvent(EventCategory.Layout, "Publish", "Hide", verbose: true);
        base.HideCard();
    }

    public void InitializeSummary()
    {
        var summary = Edited;
        summary.Language = summary.GetCategory() == "Model" ? Localized.Language : summary.Language ?? GetLanguage();
        (summary.Version, summary.Visibility) = (APIManager.Version, ContentVisibility.Public);
        (summary.ModelID, summary.ParentID) =
            (summary.ModelID == "" ? null : summary.ModelID, summary.ParentID == "" ? null : summary.ParentID);
        if (summary.ID == null || summary.User?.ID == Storage.User.ID)
        {
            RebuildSummary();
            return;
        }
        RenderSummary();
        if (summary.Tags.Intersect(ClosedTags).Any())
            return;
        if (Storage.User.IsJunior)
            UI.ShowConfirm("管理权限", "管理权限允许您编辑原始内容，也可以改编并发布内容。您的计划是？", RemixSummary, RenderSummary, "创建改编", "编辑内容",
                declining: Declining.Neither);
        else
            RemixConfirm();
    }

    public void RebuildSummary()
    {
        Edited.User = new UserSummary(Storage.User);
        if (Edited.ID == null)
            Edited.Image = -1;
        RenderSummary();
    }

    public void RemixConfirm() => UI.ShowConfirm("改编并发布", "如果您对内容做出了实质性更改，可以改编并发布。是否继续？", RemixSummary, RenderSummary);

    /// <summary>
    /// Turns the summary into that of a new work, which names the first of its chain as its parent, and starts with the
    /// title as the learner reads it, in their language.
    /// </summary>
    public void RemixSummary()
    {
        var (work, subject) = (Edited, WorkTexts.SubjectOf(Edited, Localized.Language));
        if (work.Category == "Model")
            (work.ModelID, work.ModelName, work.ModelTags, work.ParentID, work.ParentName, work.ParentCategory) =
                (work.ID, subject, [.. work.Tags], null, null, null);
        else
            (work.ParentID, work.ParentName, work.ParentCategory) =
                (work.ParentID ?? work.ID, work.ParentName ?? subject, work.ParentCategory ?? work.GetCategory());
        (work.ID, work.Category, work.Language, work.PreviewPath) = (null, work.ParentCategory, GetLanguage(), null);
        (work.LocalizedSubject, work.LocalizedDescription) = (null, null);
        work.SetSubject(work.Language, subject);
        work.SetDescription(work.Language, "");
        work.Tags = [.. work.Tags.Where(tag => tag != OriginalTag)];
        if (APIManager.Database.GetContentTag(RemixTag) != null && !work.Tags.Contains(RemixTag))
            work.Tags.Add(RemixTag);
        // The chips on show are the original's, which must not be read back over the remix's tags.
        SectionTags.Active = false;
        UI.RefreshButtons(more: true);
        RebuildSummary();
    }

    public void RenderSummary()
    {
        if (Summary is not { } work)
            return;
        var (editable, kind) = (Management.IsEditable, Kind);
        (LabelInformation.Text, LabelDescription.Text, LabelTags.Text) =
            (Localized.Format("{0}信息", kind), Localized.Format("{0}介绍", kind), Localized.Format("{0}标签", kind));
        LabelParent.Active = (work.ParentID ?? work.ModelID) != null;
        var parent = RichText.Strip(
            (work.ParentID != null ? WorkTexts.NameOf(work.ParentID, work.ParentName) : WorkTexts.NameOf(work.ModelID, work.ModelName)) ?? "");
        LabelParent.Text = Localized.Format("改编自 {0}", $"<color={Theme.LinkColor.ToHex()}>{parent}</color>");
        ShowSharing(work);
        (InputSubject.Text, InputContent.Text) = (work.GetSubject(work.Language), work.GetDescription(work.Language));
        InputSubject.IsReadOnly = InputContent.IsReadOnly = !editable;
        ButtonLanguage.Render(work.Language);
        RenderScreenshot(work);
        ButtonPublish.Active = editable || Management.IsMoveable;
        ButtonOperation.Active = ButtonPublish.Active && work.ID != null;
        if (work is { ID: null, Category: null })
        {
            ShowCategories();
            return;
        }
        work.Category = work.GetCategory();
        ShowTags();
        if (work.ID == null)
            CheckLanguage();
    }

    /// <summary>Writes what is on the card back into the summary.</summary>
    public void SaveSummary()
    {
        if (Management.IsEditable)
        {
            Edited.SetSubject(Edited.Language, InputSubject.Text);
            Edited.SetDescription(Edited.Language, InputContent.Text);
            Edited.Version = APIManager.Version;
        }
        if (SectionTags.Active && (Management.IsEditable || Management.IsMoveable))
            Edited.Tags = [.. WidgetTags.GetSelected().Union(Edited.Tags.Where(CannotBeRemoved))];
    }

    /// <summary>What the user puts on the card is the model's at once, and is worth a question before leaving it unsaved.</summary>
    void Typed()
    {
        if (Summary == null || !(Management.IsEditable || Management.IsMoveable))
            return;
        SaveSummary();
        NoteChange();
    }

    void NoteChange() => UI.Workspace?.Logs.Note(WorkspaceChange.Edited);

    public void ManageSummary()
    {
        var sheet = Management.GetManagement(UpdateSummary, _ =>
        {
            UI.Workspace?.Summary?.ID = null;
            UI.Buttons["More"]?.SetStatus(false);
            UI.RefreshButtons();
        });
        if (Management.IsEditable)
            sheet.Actions.Add(new ActionItem("创建改编", RemixConfirm));
        UI.DialogActions.ShowDialog(sheet);
    }

    public void UpdateSummary(ExperimentSummary package)
    {
        package.SavingPath = UI.Workspace?.Summary?.SavingPath;
        UI.Workspace?.Summary = package;
        Summary = IsLive ? package : null;
        RenderSummary();
    }

    /// <summary>The card of a save that publishes to the same work as another save says so, naming that one.</summary>
    void ShowSharing(ExperimentSummary work)
    {
        LabelShared.Active = false;
        if (work.ID == null || work.User?.ID != Storage.User.ID)
            return;
        FindSharing(work, others =>
        {
            if (Summary != work || others is not [var other, ..])
                return;
            LabelShared.Text = Localized.Format("“{0}”也发布到这个作品。更新其中一个，会替换另一个发布的内容。", other.InternalName);
            LabelShared.Active = true;
        });
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Unschedule(AskAgain);
        if (Summary != null)
            SaveSummary();
        (Summary, ImageScreenshot.Picture, ScreenshotChanged, ContentEditing) = (null, null, false, false);
        // The chips must not be taken for those of the next work.
        SectionTags.Active = false;
        Cover(false);
    }

    protected override void Update() =>
        Width = ContentEditing || UI.InterfaceHeight > UI.InterfaceWidth
            ? UI.InterfaceWidth
            : Math.Max(NarrowestWidth, MathF.Round(0.4f * UI.InterfaceWidth));

    /// <summary>While the card is up, the model stands still and its controls give way to the picture's frame.</summary>
    void Cover(bool covered)
    {
        (Paused, RegionScreenshot.Active, UI.Tutorial.Node.Active) = (covered, covered, !covered);
        foreach (var controls in WorldArea.Children.Except([UI.TopBar.Node, RegionScreenshot]))
            (controls.Alpha, controls.IgnoresPointer) = (covered ? 0 : 1, covered);
    }
}
