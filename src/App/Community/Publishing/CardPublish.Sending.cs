using Brivane.UI.Library;
using Workspace = Brivane.VorAviz.Workspace;

namespace Brivane.UI.Community;

public sealed partial class CardPublish
{
    /// <summary>Minutes between two new works of a newcomer.</summary>
    const int PublishingInterval = 3;
    const int TrustedLevel = 6;
    const int Minute = 60_000;

    /// <summary>Seconds before the first question again about a publication whose work is not known yet, and the most.</summary>
    const float FirstAskingInterval = 3, LongestAskingInterval = 60;

    /// <summary>Seconds before the next question again; each question that finds nothing doubles them.</summary>
    float askingInterval = FirstAskingInterval;

    /// <summary>When the last new work was published, in the service's Unix milliseconds.</summary>
    public long LastPublishing { get; private set; }

    /// <summary>The key of the publication under way, if one is.</summary>
    string? sending;

    public void PublishSummary()
    {
        SaveSummary();
        var required = APIManager.Database.GetRequiredTags(Edited.GetCategory());
        if (Edited.CheckContent(required.Select(tag => tag.Identifier)) is { Length: > 0 } fault)
            UI.ShowAPIMessage(fault, Kind, string.Join(", ", required.Select(tag => Localized[tag.Subject])));
        else if (!Management.IsEditable)
            PublishSummaryInternal(null);
        else if (!IsTooSoon())
            AskBeforeReplacing(() => Interactions.SaveExperiment(snapshot => AskAboutState((Workspace)snapshot)));
    }

    /// <param name="status">With none, the service keeps the model that it has.</param>
    public void PublishSummaryInternal(Workspace? status)
    {
        if (Summary is not { } sent)
            return;
        var (isUpdate, open) = (!string.IsNullOrEmpty(sent.ID), UI.Workspace);
        var picture = Cover();
        // A publication whose answer was lost keeps its key in the model, so that trying again, even from a save of the
        // model after a restart, finds what it did instead of doing it twice.
        var key = UnansweredKey(open, sent.ID) ?? Guid.NewGuid().ToString("N");
        var held = $"{sent.ID}/{key}";
        open?.Set(ForumLogic.UnansweredKey, held);
        open?.Set(ForumLogic.UnansweredTexts, TextsOf(sent));
        var counted = open?.Logs.ActivityCounter ?? 0;
        sending = key;
        // The key and the card are on disk before the request goes: an app that ends before the answer comes has lost
        // neither, and its next start finds the work instead of making another.
        KeepOnDisk(open, () => ForumLogic.SubmitExperiment(status, sent, picture, (message, stored) =>
        {
            sending = sending == key ? null : sending;
            var category = (stored ?? sent).GetCategory();
            var isLost = stored == null && message is APIErrors.NetworkOffline or APIErrors.ServerException or APIErrors.Unreadable;
            if (isLost)
                KeepUnanswered(open);
            else if (open?.Get<string>(ForumLogic.UnansweredKey) == held)
                Answered(open);
            // The service keeps the model as it was sent; only what changed since is worth a question on leaving.
            if (stored != null && status != null && open != null)
                open.Logs.TakeBack(counted);
            if (stored != null && open != null && UI.Workspace == open)
                Adopt(open, stored);
            if (status != null)
                Interactions.EnqueueEvent(EventCategory.General, category, message == "" ? "Published" : "Publish-Failed",
                    fields => fields["Update"] = isUpdate);
            if (message == "")
                Celebrate(category, isUpdate, stored);
            else if (isLost && !isUpdate && Summary == sent && UI.Workspace == open)
                FindUnanswered(() => UI.ShowToast("还不知道你的作品是否已经发布。请稍后再试一次，它不会被发布两次。"));
            else if (isLost)
                UI.ShowToast(isUpdate
                    ? "还不知道你的作品是否已经更新。请稍后再试一次。"
                    : "还不知道你的作品是否已经发布。请稍后再试一次，它不会被发布两次。");
            else if (stored != null && message is APIErrors.NetworkOffline or APIErrors.ServerException or APIErrors.Unreadable)
                UI.ShowToast("你的作品已经发布了，但它的图片没能送到。下次发布时会再送一次。");
            else
                UI.ShowAPIMessage(message, WorkTexts.CategoryWord(category));
        }, key));
    }

    /// <summary>The key of the model's unanswered publication of this work, or of a new one.</summary>
    static string? UnansweredKey(WorkspaceBase? open, string? workID) =>
        open?.Get<string>(ForumLogic.UnansweredKey) is { } held && held.LastIndexOf('/') is >= 0 and var end
            && held[..end] == (workID ?? "") ? held[(end + 1)..] : null;

    /// <summary>The key is worth a question before the user leaves a model never saved, and goes on disk with the model.</summary>
    static void KeepUnanswered(WorkspaceBase? open)
    {
        if (open == null)
            return;
        open.Logs.Note(WorkspaceChange.Edited);
        KeepOnDisk(open, () => { });
    }

    /// <summary>
    /// Writes the open model, as the card has it, to the user's own save of it, or else to its autosave, without a word;
    /// then goes on, whether or not it could.
    /// </summary>
    static void KeepOnDisk(WorkspaceBase? open, Action then, Action? saved = null)
    {
        if (open == null || UI.Workspace != open)
            then();
        else if (CardMore.OwnName(open) is { } name)
            Medias.SaveExperiment(name, toast: false, written =>
            {
                if (written)
                    saved?.Invoke();
                then();
            });
        else
            VorAviz.InteractionManager.Instance.CreateAutosave(_ => then());
    }

    /// <summary>
    /// Of a model whose publication of a new work was never answered, asks the service what became of it, so that the card
    /// offers to update the work that it made, not to publish another. Until the first answer comes, the card offers neither;
    /// while the service knows of no such work, it is asked again as long as the card is open, since a publication held up
    /// on its way may still make it. A work found without a picture gets the card's.
    /// </summary>
    /// <param name="unknown">
    /// For a publication whose answer was lost just now: what tells the user that nobody knows yet, should the service not
    /// know either; when it does, the user is told what became of it.
    /// </param>
    void FindUnanswered(Action? unknown = null) => FindUnanswered(unknown, tell: unknown != null, again: false);

    void FindUnanswered(Action? unknown, bool tell, bool again)
    {
        Unschedule(AskAgain);
        var open = UI.Workspace;
        if (Summary is not { ID: null } work || UnansweredKey(open, null) is not { } key || key == sending)
        {
            unknown?.Invoke();
            return;
        }
        if (!again)
        {
            askingInterval = FirstAskingInterval;
            SetAsking(true);
        }
        var picture = Cover();
        ForumLogic.FindSubmission(key, (code, made) =>
        {
            var current = UI.Workspace == open && open!.Summary == work && work.ID == null;
            if (Summary == work && !again)
                SetAsking(false);
            if (made == null || !current)
            {
                unknown?.Invoke();
                if (made == null && current && Summary == work && UnansweredKey(open, null) == key)
                {
                    Schedule(AskAgain, askingInterval);
                    askingInterval = Math.Min(2 * askingInterval, LongestAskingInterval);
                }
                return;
            }
            // Unless the work holds what this model sent, another save of it has given it its texts since, and an update
            // from here is to ask before replacing them. A model that kept no fingerprint is taken to be the last sender.
            if (open!.Get<string>(ForumLogic.UnansweredTexts) is { } sent && TextsOf(made) != sent)
                made.UpdateDate = 0;
            if (UnansweredKey(open, null) == key)
                Answered(open);
            // The work keeps what the user has put on the card since.
            (made.Subject, made.LocalizedSubject, made.Description, made.LocalizedDescription, made.Tags, made.Language) =
                (work.Subject, work.LocalizedSubject, work.Description, work.LocalizedDescription, work.Tags, work.Language);
            made.Version = work.Version;
            // A work that has a picture now has the card's, or one that came with an answer that got through after all.
            if (made.Image != -1 && picture != null)
                ScreenshotChanged = false;
            UpdateSummary(made);
            UI.RefreshButtons(more: true);
            if (!tell && !again)
                return;
            // The save takes the work while the model is as it was sent; a model opened since may hold changes that the
            // user has not chosen to keep.
            KeepOnDisk(open, () => { });
            LastPublishing = APIInvoker.GetUnixTimestamp();
            if (made.Image == -1 && picture != null)
                UI.ShowToast("你的作品已经发布了，但它的图片没能送到。下次发布时会再送一次。");
            else
                UI.ShowToast("成功发布了您的{0}！", Kind);
        }, picture);
    }

    void AskAgain() => FindUnanswered(null, tell: true, again: true);

    static void Answered(WorkspaceBase open)
    {
        open.Set(ForumLogic.UnansweredKey, null);
        open.Set(ForumLogic.UnansweredTexts, null);
    }

    /// <summary>A fingerprint of the title and the description, as a work holds them in its language.</summary>
    static string TextsOf(ExperimentSummary work) =>
        APIInvoker.GetFingerprint(work.GetSubject(work.Language) + "\n" + work.GetDescription(work.Language));

    /// <summary>
    /// Before an update of the user's own work replaces texts that this model did not publish, as another save of the
    /// same work may have since, the user is told and may cancel; a work whose state cannot be had, as offline, is updated
    /// all the same, and the update tells what became of it.
    /// </summary>
    void AskBeforeReplacing(Action update)
    {
        var (work, open) = (Edited, UI.Workspace);
        if (work.ID == null || work.User?.ID != Storage.User.ID || !APIManager.Online)
        {
            update();
            return;
        }
        SetAsking(true);
        ForumLogic.GetCurrentSummary(work.GetCategory(), work.ID, published =>
        {
            if (Summary != work || UI.Workspace != open)
                return;
            SetAsking(false);
            if (published == null || !IsAnothers(open, work, published))
            {
                update();
                return;
            }
            FindSharing(work, others =>
            {
                if (Summary != work)
                    return;
                var from = others.FirstOrDefault(save => save.UpdateDate == published.UpdateDate) ?? others.FirstOrDefault();
                UI.ShowConfirm("替换已发布的内容？", from != null
                    ? Localized.Format("这个作品现在显示的是“{0}”发布的内容。更新会用这里的内容替换它。", from.InternalName)
                    : "这个作品现在显示的内容不是从这里发布的。更新会用这里的内容替换它。", update, null, "更新", "取消");
            });
        });
    }

    /// <summary>Whether the work holds texts that came from elsewhere since this model last had it, unlike the card's.</summary>
    static bool IsAnothers(WorkspaceBase? open, ExperimentSummary work, ExperimentSummary published) =>
        published.UpdateDate != work.UpdateDate && TextsOf(published) != TextsOf(work)
        && !(UnansweredKey(open, work.ID) != null && open!.Get<string>(ForumLogic.UnansweredTexts) == TextsOf(published));

    /// <summary>The user's other saves of the work, autosaves aside.</summary>
    void FindSharing(ExperimentSummary work, Action<ExperimentSummary[]> then)
    {
        var own = UI.Workspace is { } open ? CardMore.OwnName(open) : null;
        Medias.LoadLocalExperimentsAsync(saves => Interactions.UIExecute(() => then(
            [.. saves.Where(save => save.ID == work.ID && save.InternalName != own && !Medias.IsAutosave(save.InternalName!))])));
    }

    /// <summary>The card's picture as it is sent, when it has one that the work does not have yet.</summary>
    byte[]? Cover() => ScreenshotChanged && ImageScreenshot.Picture is { } taken
        ? UIUtilities.ScaleAndCrop(taken, 400, 300).ToJpeg(80)
        : null;

    void SetAsking(bool asking)
    {
        (ButtonPublish.Alpha, ButtonPublish.IgnoresPointer) = (asking ? 0.4f : 1, asking);
        UI.RequireRendering("Publish");
    }

    bool IsTooSoon()
    {
        var remaining = LastPublishing + PublishingInterval * Minute - APIInvoker.GetUnixTimestamp();
        if (Edited.ID != null || Storage.User is { Level: >= TrustedLevel } or { IsVolunteer: true } || remaining < 0)
            return false;
        UI.ShowToast("请在 {0} 分钟后发布新的内容。谢谢你的支持！", (int)MathF.Ceiling((float)remaining / Minute));
        Interactions.EnqueueEvent(EventCategory.General, Edited.GetCategory(), "Publish-Too-Frequent");
        return true;
    }

    void AskAboutState(Workspace snapshot)
    {
        if (Summary is { ID: not null } work && (work.User?.ID != Storage.User.ID || work.GetCategory() != "Experiment"))
            UI.ShowConfirm(
                "更新实验状态？", "确定将覆盖原内容中的实验状态！", () => AskAboutWorld(snapshot), () => PublishSummaryInternal(null), "覆盖", "不覆盖");
        else
            AskAboutWorld(snapshot);
    }

    void AskAboutWorld(Workspace snapshot)
    {
        snapshot.TutorialState = null;
        if (snapshot.WorldMissing)
        {
            // The world that the user saw cannot be had, and a work without one starts afresh.
            UI.ShowConfirm("世界没有保存", "世界的当前状态没能取得。要只发布代码和界面吗？打开作品时，模型会重新开始。",
                SendWithoutWorld, null, "发布", "取消");
            return;
        }
        UI.ShowConfirm("随机化世界内容？", "确定将使每次加载模型时重置 (Setup) 世界！", SendWithoutWorld, () => PublishSummaryInternal(snapshot), "是", "否");

        void SendWithoutWorld()
        {
            (snapshot.WorldState, snapshot.CameraSnapshot) = (null, null);
            PublishSummaryInternal(snapshot);
        }
    }

    /// <summary>The open model, and its save, now belong to the published work; the save says nothing of itself.</summary>
    void Adopt(WorkspaceBase open, ExperimentSummary stored)
    {
        UpdateSummary(stored);
        UI.RefreshButtons(more: true);
        KeepOnDisk(open, () => { }, open.Logs.Saved);
    }

    void Celebrate(string category, bool isUpdate, ExperimentSummary? stored)
    {
        if (!isUpdate)
            LastPublishing = APIInvoker.GetUnixTimestamp();
        UI.ShowToast(isUpdate ? "成功更新了您的{0}！" : "成功发布了您的{0}！", WorkTexts.CategoryWord(category));
        if (stored?.Image != -1)
            ScreenshotChanged = false;
        Interactions.TriggerSurvey("Publish");
    }
}
