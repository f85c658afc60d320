/*
 * Builds the activity dialog and the nodes for its items: a day of attendance, a task with
 * progress, or an option of a vote. Each takes its state from ActivityLogic or from Record by the
 * item's index, and a click goes to ReceiveBonus with that same index. An index must therefore
 * stay the item's position in the activity. ResolutionUpdate alone sets the layouts of the tabs
 * and the columns around them.
 */
using Brivane.Models.Activities;

namespace Brivane.UI.Community;

public sealed partial class DialogActivity : IResolutionUpdate
{
    const int DaysShown = 7;
    const float WidthForTwoColumns = 1300;

    readonly Node tabs = new();
    readonly Node columns = new();
    readonly Column items = new(Space.Small);
    readonly Label textStartFinish = new(TextStyle.Caption);
    readonly Label textContents = new();
    readonly TextButton buttonExternal;

    /// <summary>
    /// Made here because a field initializer cannot refer to the instance method VisitExternalLink.
    /// </summary>
    public DialogActivity() => buttonExternal = new TextButton("", VisitExternalLink, ButtonKind.Main);

    /// <summary>
    /// From a width of 1300 the tabs stand in a column of 300 beside the contents. Below that they
    /// flow in lines above them, and the preferred width is cleared so that the 300 does not
    /// linger.
    /// </summary>
    public void ResolutionUpdate()
    {
        var twoColumns = UI.InterfaceWidth >= WidthForTwoColumns;
        columns.Layout = new LinearLayout(vertical: !twoColumns, Space.Large) { ChildAlignment = null };
        (tabs.Layout, tabs.PreferredWidth) = twoColumns
            ? (new LinearLayout(vertical: true, Space.Small), 300)
            : ((Layout)new FlowLayout(Space.Small), (float?)null);
    }

    protected override Node Build() => new Modal(new Column(Space.Medium)
    {
        new Row { new Label(Localized["活动"], TextStyle.Heading).Stretch(), new IconButton(Icon.Close, HideDialog, Localized["关闭"]) },
        columns.Holding(tabs, new Column(Space.Medium)
        {
            new ScrollView(new Column(Space.Medium) { textStartFinish, textContents, items }).Stretch(),
            Footer(buttonExternal),
        }.Stretch()).Stretch(),
    }.Sized(height: 680), width: 1320, onOutside: HideDialog);

    /// <summary>
    /// The item's own translated description wins, and the condition only supplies a text when that
    /// is empty. An unknown condition asks for an update.
    /// </summary>
    static string FormatOf(ActivityItem item) => Localized[item.Description] is { Length: > 0 } own ? own : item.Condition switch
    {
        "Click" => "访问链接",
        "Bind" => "注册帐号",
        "Share" => "分享应用 {1}/{0}",
        "Star" => "点赞实验 {1}/{0}",
        "Publish" => "发布实验 {1}/{0}",
        "Tutorial" => "完成教程",
        "Follow" => "关注好友 {1}/{0}",
        "Comment" => "发表评论 {1}/{0}",
        "Break" => "破坏元件 {1}/{0}",
        "Attendance" => "累计登录 {0} 天",
        _ => "请更新版本",
    };

    string GetDescription(ActivityItem item, int index)
    {
        // Without a record, or with fewer counters than items, progress counts as 0.
        var progress = Record?.Counters.ElementAtOrDefault(index) ?? 0;
        // The texts can use {0} for the goal, {1} for the progress and {2} for what is left. A
        // goal of 5 with progress 3 gives 5, 3 and 2; with progress 7 the last is 0 and not -2.
        return Localized.Format(APIManager.Version < Highlighted.Version ? "请更新版本" : FormatOf(item), item.Counter, progress,
            Math.Max(0, item.Counter - progress));
    }

    Node Day(ActivityItem item, int index)
    {
        // An empty status means that the bonus can be claimed now, Received that it has been, and
        // anything else that it is not reached yet. Task reads the status in the same way.
        var (status, bonus) = (ActivityLogic.GetBonusStatus(Highlighted, index), new ControlBonus());
        var (fill, ink) = status switch
        {
            Received => (Theme.CaptionColor, Theme.InverseColor),
            "" => (Theme.EmphasizeColor, Theme.InverseColor),
            _ => (Color.Clear, Theme.BodyColor),
        };
        // The index starts at 0, so index 0 is shown as day 1.
        var caption = status == Received ? Localized["已领取"] : Localized.Format("第 {0} 天", index + 1);
        var cell = new Column(Space.Tiny)
        {
            new Overlay { new Label(caption, TextStyle.Caption) { Color = ink, TextAnchor = Anchor.Center } }.Colored(fill)
                .Rounded(Space.Small).Padded(Space.Tiny),
            bonus,
        };
        // A day shows only its first bonus. With none, the kind is null and the control is left
        // unrendered.
        if (item.Bonuses.FirstOrDefault() is ({ } kind, var amount))
            bonus.Render(kind, amount);
        return new Button(() => ReceiveBonus(index, false)) { cell }.Padded(0);
    }

    Node Task(ActivityItem item, int index)
    {
        var (status, rewards) = (ActivityLogic.GetBonusStatus(Highlighted, index), new ControlBonuses(compact: true));
        var caption = Localized[status switch { Received => "已领取", "" => "领取", _ => "未达成" }];
        var row = new Row(Space.Medium)
        {
            new Label(GetDescription(item, index)).Stretch(),
            rewards,
            new TextButton(caption, () => ReceiveBonus(index, false, item.Condition),
                status == "" ? ButtonKind.Main : ButtonKind.Ordinary).Sized(width: 170),
        };
        rewards.Render(item.Bonuses);
        return row.Bordered().Rounded().Padded(Space.Medium);
    }

    Node Vote(ActivityItem item, int index)
    {
        // In a single vote any gain closes all options. In other votes an option closes only once
        // its own index is among the gains.
        var chosen = Record is { Gains: var gains }
            && (gains.Contains(index) || (gains.Count > 0 && Highlighted.InterfaceModel == "Vote-Single"));
        // A closed option gets no action, so a click cannot send the vote again.
        var row = new ActivityVote(Localized[item.Description], chosen ? null : () => ReceiveBonus(index, true));
        // The share is this option's votes out of those for all items: 30 of 120 is shown as 25%.
        if (chosen || Record == null)
            row.RenderPercentage(item.Counter, Highlighted.Items.Sum(each => each.Counter), chosen);
        return row;
    }
}
