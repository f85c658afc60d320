/*
 * Draws one comment as a clickable row and passes clicks and removals to the parent list, whose
 * callbacks act on them. Rows come from the list's pool, so Render must set whatever depends on
 * the comment or on the list's present texts. The list also calls RenderTime repeatedly to keep
 * the age current.
 */
namespace Brivane.UI.Community;

/// <summary>One comment. A click begins a reply to it.</summary>
public sealed class CommentItem(CommentList parent) : BaseBehaviour
{
    readonly Label time = new(TextStyle.Caption) { Wraps = false };

    public ControlAvatar ControlAvatar { get; } = new();

    public Label TextSubject { get; } = new(TextStyle.Strong) { MaxLines = 1, IsRich = false };

    public LinkedLabel TextDescription { get; } = new();

    public IconButton TextRemove => field ??= new(Icon.TrashCanOutline, () => parent.RemoveComment(this), Localized["删除回复"]);

    public Comment Current { get; private set; } = new();

    public void Render(Comment comment)
    {
        (Current, TextSubject.Text) = (comment, comment.Nickname);
        RenderTime();
        TextDescription.Render(StringUtilities.ClearMarks(comment.Content));
        ControlAvatar.Render(new UserSummary { ID = comment.UserID, Avatar = comment.Avatar, AvatarRegion = Storage.Region });
        // The button is made once, on first use, but the list's removal title differs between
        // walls and works.
        TextRemove.Tooltip = Localized[parent.Removal.Title];
        // Read at rendering, so the list's RemoveCallback has to be set before its rows are drawn.
        TextRemove.Active = parent.RemoveCallback != null && (comment.UserID == Storage.User.ID || Storage.User.IsEditor);
    }

    /// <summary>Writes how long ago the comment was made, which changes while it is shown.</summary>
    public void RenderTime() =>
        time.Text = UIUtilities.GetFriendlyDatetime(APIInvoker.GetDateFromTimestamp(Current.Timestamp), Localized);

    public void ClickHandler() => parent.ClickCallback?.Invoke(Current);

    protected override Node Build() => new Button(ClickHandler)
    {
        ControlAvatar.Node.Aligned(Anchor.Top),
        new Column(Space.Tiny) { new Row(Space.Medium) { TextSubject, time }, TextDescription }.Padded(Space.Small, 0).Stretch(),
        TextRemove.Aligned(Anchor.Top),
    }.Padded(Space.Medium);
}
