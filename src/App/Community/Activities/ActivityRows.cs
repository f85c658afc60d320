namespace Brivane.UI.Community;

/// <summary>The tab of one activity, with a dot while there is something to do there.</summary>
public sealed class ActivityTab : Button
{
    public ActivityTab(Activity activity, bool highlighted, bool marked, Action choose) : base(choose)
    {
        var subject = BaseBehaviour.Localized[activity.Subject].Replace(" - ", "\n");
        Add(new Label(subject) { Color = highlighted ? Theme.InverseColor : Theme.BodyColor }.Stretch());
        Add(Art.RedDot().With(dot => (dot.Active, dot.Color) = (marked, highlighted ? Theme.InverseColor : dot.Color)));
        this.Colored(highlighted ? Theme.LinkColor : Theme.PageColor).Padded(Space.Large, Space.Medium);
    }
}

/// <summary>One option of a vote: something to click, or its share of all votes.</summary>
public sealed class ActivityVote : Button
{
    readonly Box bar = new Box { IgnoresPointer = true }.Rounded().Fill().Hidden();
    readonly Label share = new(BaseBehaviour.Localized["投票"], TextStyle.Strong) { Color = Theme.LinkColor };

    public ActivityVote(string subject, Action? vote) : base(vote) =>
        this.Holding(bar, new Label(subject).Stretch(), share).Bordered().Padded(Space.Large, Space.Medium);

    public void RenderPercentage(int current, int total, bool chosen)
    {
        // Before the first vote every option has none of none.
        var fraction = current == 0 ? 0 : (double)current / total;
        (share.Text, share.Color) = ($"{(int)Math.Round(fraction * 100)}%", Theme.TitleColor);
        (bar.Active, bar.Color, bar.AnchorMax) =
            (true, chosen ? Theme.TaskBackgroundColor : Theme.PageColor, new Vector2((float)fraction, 1));
    }
}
