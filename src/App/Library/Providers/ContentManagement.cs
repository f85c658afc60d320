/*
 * Decides from the viewer's roles and the work's owner which actions are offered, and runs them.
 * GetManagement builds a sheet from the entries allowed at that moment; the actions that change
 * tags, move or remove ask for confirmation first, then call the service. A successful reply
 * reaches the caller through a callback, and the caller is expected to store the new summary where
 * source will find it, since nothing is kept here.
 */
namespace Brivane.UI.Library;

/// <summary>What the signed-in user may do to a work, and the menu that does it.</summary>
/// <param name="source">Gives the work as it is now, since every action replaces its summary.</param>
public sealed class ContentManagement(Func<ExperimentSummary> source) : ProviderBase
{
    /// <summary>
    /// These are the values looked up in Summary.Tags, not just labels, so they have to match the
    /// tags that works carry.
    /// </summary>
    const string Featured = "精选", KnowledgeBase = "知识库";
    const string AreYouSure = "确定要进行管理操作吗？";

    public ExperimentSummary Summary => source();

    /// <summary>
    /// A work without an ID or without a user counts as editable for everyone; otherwise it takes
    /// the owner or an editor.
    /// </summary>
    public bool IsEditable => !IsPublished || Summary.User == null || IsOwn || Viewer.IsEditor;

    /// <summary>
    /// A junior may feature the works of others but not their own; an administrator may feature
    /// both.
    /// </summary>
    public bool IsFeaturable => IsPublished && (Viewer.IsAdministrator || (Viewer.IsJunior && !IsOwn));

    public bool IsKnowledgable => IsPublished && (Viewer.IsEditor || (Viewer.IsVolunteer && !IsOwn));

    public bool IsCoverable => IsPublished && (Viewer.IsAdministrator || IsOwn);

    public bool IsManageable => Viewer.IsJunior;

    public bool IsMoveable => Viewer.IsVolunteer && Summary.GetCategory() != "Model";

    bool IsPublished => Summary.ID != null;

    /// <summary>
    /// The owner must be known before the IDs are compared, so a work without a user is nobody's
    /// own, even when the viewer has no ID.
    /// </summary>
    bool IsOwn => Summary.User?.ID is { } owner && owner == Viewer.ID;

    string FeatureTitle => Summary.Tags.Contains(Featured) ? "取消精选" : "加入精选";

    string KnowledgeTitle => Summary.Tags.Contains(KnowledgeBase) ? "移出知识库" : "加入知识库";

    /// <param name="refresh">Asks for the work as the service holds it now; unset, the summary alone is asked for.</param>
    public ActionSheet GetManagement(Action<ExperimentSummary> changed, Action<ExperimentSummary> removed, Action? refresh = null)
    {
        // Everything but an experiment gets "Experiment" as its target, a model too, but
        // IsMoveable then keeps the entry off the sheet.
        var other = Summary.GetCategory() == "Experiment" ? "Discussion" : "Experiment";
        (bool Allowed, ActionItem Item)[] entries =
        [
            (true, new("刷新内容", refresh ?? (() => RefreshContent(changed, removed)))),
            (IsCoverable, new("设为封面", () => SetCover(null))),
            (IsFeaturable, new(FeatureTitle, () => FeatureExperiment(changed))),
            (IsKnowledgable, new(KnowledgeTitle, () => AcknowledgeExperiment(changed))),
            (IsMoveable, new(MoveTitle(other), () => MoveExperiment(other, changed))),
            (IsManageable || IsOwn, new("删除内容", () => RemoveExperiment(removed), isCritical: true)),
        ];
        // Rights and titles are settled here, once: a sheet that is open does not follow later
        // changes of the work or the viewer.
        return new ActionSheet { Actions = [.. entries.Where(entry => entry.Allowed).Select(entry => entry.Item)], Cancel = new("取消操作") };
    }

    public void SetCover(Action<bool>? callback)
    {
        var category = Summary.GetCategory();
        UserLogic.SetCover(category, Summary.ID, accepted =>
        {
            UI.ShowToast(accepted ? "成功设置为你的封面作品！" : "操作未能完成，请稍后再试。");
            callback?.Invoke(accepted);
            Interactions.RecordEvent("Community", "SetCover", category);
        });
    }

    /// <summary>Takes the summary that the service holds now, or tells that the work is gone and leaves it.</summary>
    public void RefreshContent(Action<ExperimentSummary> changed, Action<ExperimentSummary> removed)
    {
        // Held from before the request, so that removed is told of the work that was asked about,
        // even if source gives another by then.
        var work = Summary;
        ForumLogic.GetSummary(work.GetCategory(), work.ID, (current, code) =>
        {
            // A summary with a user is taken as a real answer. Only NotFound counts as removal;
            // after other failures the caller keeps its work and the error is shown.
            if (current?.User != null)
                changed(current);
            else if (code == APIErrors.NotFound)
            {
                UI.ShowToast("指定实验已被删除或您无权查看！");
                removed(work);
            }
            else
                UI.ShowAPIMessage(code);
        });
    }

    /// <summary>
    /// The title is read now, for the question, but the summary to send is read only once the user
    /// has confirmed.
    /// </summary>
    public void FeatureExperiment(Action<ExperimentSummary> callback) =>
        ToggleTag(Featured, FeatureTitle, "Feature", reply => ForumLogic.SelectExperiment(Summary, reply), callback);

    public void AcknowledgeExperiment(Action<ExperimentSummary> callback) =>
        ToggleTag(KnowledgeBase, KnowledgeTitle, "KnowledgeBase",
            reply => ForumLogic.AcknowledgeExperiment(Summary, KnowledgeBase, reply), callback);

    public void MoveExperiment(string target, Action<ExperimentSummary> callback) => UI.ShowConfirm(MoveTitle(target), AreYouSure, () =>
        ForumLogic.MoveCategory(Summary, OnSuccess(moved =>
        {
            UI.ShowToast("请重新为作品选择标签并提交！");
            callback(moved);
            Interactions.RecordEvent("Admin", "MoveTo", target);
        })));

    public void RemoveExperiment(Action<ExperimentSummary> callback)
    {
        // Taken before the question is asked, so the wording, the request, the callback and the
        // recorded event all concern the same work and the same role.
        var (work, isOwn) = (Summary, IsOwn);
        var question = isOwn ? "是否确定删除内容？除非您留有本地存档，否则将无法找回！它的改编作品会保留下来，仍归各自的作者所有。" : "是否使用管理权限隐藏内容？只有在违反法律法规或不合适内容时可以这样做！";
        UI.ShowConfirm("删除内容", question, () => ForumLogic.RemoveExperiment(work, removed =>
        {
            if (!removed)
            {
                UI.ShowToast("删除过程中遇到错误。");
                return;
            }
            callback(work);
            Interactions.RecordEvent(isOwn ? "Community" : "Admin", "Remove", work.GetCategory());
        }));
    }

    static string MoveTitle(string target) => Localized.Format("移动到{0}", WorkTexts.CategoryWord(target));

    /// <summary>
    /// Wraps a callback so that it runs only for a reply that has a user; any other reply, null
    /// included, ends in a toast and changes nothing.
    /// </summary>
    static Action<ExperimentSummary?> OnSuccess(Action<ExperimentSummary> next) => reply =>
    {
        if (reply?.User != null)
            next(reply);
        else
            UI.ShowToast("操作未能完成，请稍后再试。");
    };

    void ToggleTag(
        string tag, string title, string eventName, Action<Action<ExperimentSummary?>> send, Action<ExperimentSummary> callback)
    {
        // Worked out before the request, while the tags still show the old state: a work that has
        // the featured tag gives "Remove-Feature", one without it "Add-Feature". After the
        // callback, Summary may already hold the toggled tags.
        var action = (Summary.Tags.Contains(tag) ? "Remove-" : "Add-") + eventName;
        UI.ShowConfirm(title, AreYouSure, () => send(OnSuccess(changed =>
        {
            callback(changed);
            Interactions.RecordEvent("Admin", action, changed.GetCategory());
        })));
    }
}
