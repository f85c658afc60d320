/*
 * Render fills the cell from one summary and stores the callbacks that later input uses. The
 * nested Card takes the pointer: a press schedules ShowRemove, a release cancels it, a click opens
 * the work, and hovering shows the button. The field wasHeld links these steps, since it tells a
 * click that ends a hold from a plain one.
 */
namespace Brivane.UI.Library;

/// <summary>A work as one cell of a grid. Where works can be removed, pointing at it or holding it reveals the button for that.</summary>
public sealed class ExperimentBlock : BaseBehaviour
{
    public const float TitleHeight = 72;
    public const float AuthorHeight = 48;

    const float HoldSeconds = 0.75f;

    readonly Cover picture = new(0);
    readonly Row author = new(Space.Small);
    bool wasHeld;

    public ExperimentSummary? Summary { get; private set; }

    public Image ImageSpecial { get; } = new();

    public Label TextSubject { get; } = new(TextStyle.Strong) { MaxLines = 2, IsRich = false };

    public Label TextNickname { get; } = new(TextStyle.Caption) { MaxLines = 1, IsRich = false };

    public Label TextDatetime { get; } = new(TextStyle.Caption) { Wraps = false };

    /// <summary>
    /// Built once, on first access, so its label is looked up a single time and not again at each
    /// Render.
    /// </summary>
    public IconButton ButtonRemove =>
        field ??= new(Icon.TrashCanOutline, RemoveHandler, Localized["删除"]) { Image = { Color = Theme.CriticalColor } };

    public ControlAvatar AvatarControl { get; } = new(36);

    public Action<ExperimentSummary>? ClickCallback { get; private set; }

    public Action<ExperimentSummary>? RemoveCallback { get; private set; }

    public void Render(
        ExperimentSummary summary, string? language,
        Action<ExperimentSummary>? onClick, Action<ExperimentSummary>? onRemove, bool hideUser)
    {
        (Summary, ClickCallback, RemoveCallback, ButtonRemove.Active) = (summary, onClick, onRemove, false);
        (TextSubject.Text, TextDatetime.Text) = (WorkTexts.TitleOf(summary, language), WorkTexts.DateOf(summary));
        picture.Image.LoadTexture(summary.GetImageLocation("!block"));
        References.RenderContentTag(summary.Tags, ImageSpecial);
        (author.Active, TextNickname.Text) = (!hideUser, Localized[summary.User]);
        // Null is passed for a hidden author, so that a reused cell is not left with the avatar of
        // the work it showed before.
        AvatarControl.Render(hideUser ? null : summary.User);
    }

    /// <summary>
    /// Render sets the callback and the summary together, so a callback that is present implies a
    /// summary.
    /// </summary>
    public void RemoveHandler() => RemoveCallback?.Invoke(Summary!);

    public void ShowRemove()
    {
        // Leaving before the flag is set means that, where nothing can be removed, a long press
        // still opens the work.
        if (RemoveCallback == null)
            return;
        if (Summary?.Visibility == ContentVisibility.Removed)
            UI.ShowToast("作品已经被删除！");
        wasHeld = ButtonRemove.Active = true;
    }

    public override void OnPoolRecycling() => picture.Image.TargetLink = null;

    // The plain holder keeps the cell's place while the card is switched off out of sight.
    protected override Node Build() => new Node(nameof(ExperimentBlock))
    {
        new Card(this)
        {
            picture.Stretch().Holding(ImageSpecial.Sized(40, 40).Pin(Anchor.TopLeft, 12, -12)),
            new Row(Space.Small) { TextSubject.Stretch(), TextDatetime }.Padded(20, 0).Sized(height: TitleHeight),
            author.Holding(AvatarControl, TextNickname).Padded(new Edges(20, 20, 0, 12)).Sized(height: AuthorHeight),
            ButtonRemove.Card().Pin(Anchor.TopRight, -12, -12),
        }.Card().Clipped().Fill(),
    };

    sealed class Card : Button
    {
        readonly ExperimentBlock cell;

        public Card(ExperimentBlock cell) => (this.cell, Layout) = (cell, new LinearLayout(vertical: true));

        public override void OnPress(PointerEvent pointer)
        {
            base.OnPress(pointer);
            // Cleared at the press and not at the release, so that the click which ends a hold
            // still finds it set. A press of 0.5 seconds is released before ShowRemove runs and
            // opens the work; one of 1 second sets the flag, and its click does nothing.
            cell.wasHeld = false;
            cell.Schedule(cell.ShowRemove, HoldSeconds);
        }

        public override void OnRelease(PointerEvent pointer)
        {
            base.OnRelease(pointer);
            cell.Unschedule();
        }

        public override void OnClick(PointerEvent pointer)
        {
            if (!cell.wasHeld)
                cell.ClickCallback?.Invoke(cell.Summary!);
        }

        public override void OnHover(bool inside)
        {
            base.OnHover(inside);
            // After a hold the button stays when the pointer leaves, because wasHeld remains true
            // until the next press.
            cell.ButtonRemove.Active = cell.RemoveCallback != null && (inside || cell.wasHeld);
        }
    }
}
