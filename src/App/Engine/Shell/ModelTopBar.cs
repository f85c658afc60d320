using Brivane.UI.Community;

namespace Brivane.VorAviz;

/// <summary>The bar above the world: the way back, the model's name and its tick count.</summary>
public sealed class ModelTopBar : BaseBehaviour
{
    const float Height = 80;

    readonly Label title = new(TextStyle.Heading) { IsRich = false, MaxLines = 1 };
    readonly Label ticks = new(TextStyle.Body) { Color = Theme.CaptionColor, Wraps = false };
    double? shownTick;

    protected override Node Build() => new Row(Space.Small)
    {
        new IconButton(Icon.ArrowLeft, () => Navigator.LeaveWorkspace(), Localized["返回"]),
        title.Stretch(),
        ticks.Padded(Space.Small, 0),
    }.Colored(Theme.CardColor).Padded(Space.Medium, 0).Sized(height: Height);

    protected override void Update()
    {
        // A save of the user's own is titled by the name that the user gave it, in every language.
        title.Text = UI.Workspace is { } open ? CardMore.TitleOf(open) : null;
        var tick = Worlds.CurrentWorld.TickNumber;
        if (tick != shownTick)
            ticks.Text = tick < 0 ? "" : Localized.Format("时钟 {0}", Localized.Count(tick));
        shownTick = tick;
    }
}
