/*
 * Draws one pooled row and reacts to a click on it. The two Render overloads switch between the
 * date label and the message button, and the one for messages stores the message and its template
 * for later clicks. ClickHandler sends letters to VisitMessage, which opens DialogMessage, and
 * other messages to Follow, which goes to the comments they are about. An unread letter passes
 * through SocialLogic.GetMessage first, whose answer decides whether it is marked as read.
 */
using System.Globalization;

namespace Brivane.UI.Community;

/// <summary>A row of the message list: either one message, written from its template, or a date.</summary>
public sealed class MessageItem : BaseBehaviour
{
    const string Expired = "通知邮件已经过期，点击可以清除未读状态……";

    /// <summary>
    /// The order counts: Follow takes the first name whose "ID" field is present, so a message with
    /// both ExperimentID and DiscussionID leads to the experiment.
    /// </summary>
    static readonly string[] WorkCategories = ["Experiment", "Discussion", "Model"];

    readonly Label textDatetime = new Label(TextStyle.Caption).Padded(new Edges(Space.Small, 0, Space.Medium, 0));
    readonly ControlAvatar avatar = new();
    readonly LinkedLabel textSubject = new(TextStyle.Strong);
    readonly LinkedLabel textDescription = new();
    readonly Image imageStatus = new Image().Padded(Space.Small).Sized(56, 56);
    readonly Image imageCategory = new();
    readonly Button sectionMessage;

    public MessageItem() => sectionMessage = new Button(ClickHandler);

    /// <summary>None on a date row.</summary>
    public Message? Current { get; private set; }

    /// <summary>None when the service no longer has it.</summary>
    public MessageTemplate? Template { get; private set; }

    /// <summary>
    /// Only long.MaxValue means unread, and VisitMessage writes 0 to end that state. On a date row
    /// Current is null and the comparison gives false.
    /// </summary>
    bool IsUnread => Current?.Unread == long.MaxValue;

    public void Render(DateTime date)
    {
        (Current, textDatetime.Active, sectionMessage.Active) = (null, true, false);
        // The order of a day and its name is the language's: "Wednesday, Dec 30", "miércoles 30/12".
        textDatetime.Text = Localized.Format("{0} {1}", Localized.Date(date), Localized[UIUtilities.GetDayName(date)]);
    }

    public void Render(Message message)
    {
        (Current, Template) = (message, APIManager.Database.GetMessageTemplate(message.TemplateID));
        (textDatetime.Active, sectionMessage.Active) = (false, true);
        // The inner assignment decides both: a letter shows the envelope and hides the avatar, and
        // other categories do the reverse.
        avatar.Node.Active = !(imageStatus.Active = message.CategoryID == MessageCategory.Letter);
        (imageStatus.Sprite, imageStatus.Color) =
            IsUnread ? (Icon.Email, Theme.EmphasizeColor) : (Icon.EmailOpenOutline, Theme.LightBodyColor);
        var sender = message.Users.FirstOrDefault();
        avatar.Render(new UserSummary { ID = sender, Avatar = message.UserAvatar, AvatarRegion = Storage.Region });
        // Icon and colour are borrowed from the matching tab of the screen. A category without a
        // tab gets no sprite and the default colour.
        var tab = Array.Find(UI.ScreenNotifications.Categories, each => each.Category == message.CategoryID);
        (imageCategory.Sprite, imageCategory.Color) = (tab?.Image.Sprite, tab?.Tint ?? default);
        // Without a template there is no pattern to write from. The row stays clickable, so an
        // unread letter can still be marked.
        if (Template == null)
        {
            textSubject.Render(Localized["通知邮件已经过期"]);
            textDescription.Render(Localized[Expired]);
            return;
        }
        var time = APIInvoker.GetDateFromTimestamp(message.Timestamp).ToString("HH:mm", CultureInfo.InvariantCulture);
        // The short description is preferred, and an empty one falls back to the full content.
        var template = Localized[Template.Description] is { Length: > 0 } brief ? brief : Localized[Template.Content];
        textSubject.Render(message.GetOutput(Storage.User, Localized[Template.Subject], Localized.Numbers.Write), time);
        textDescription.Render(message.GetOutput(Storage.User, template, Localized.Numbers.Write));
    }

    public void ClickHandler()
    {
        if (Current is not { } message)
            return;
        if (message.CategoryID != MessageCategory.Letter)
            Follow(message);
        else if (IsUnread)
            SocialLogic.GetMessage(message.ID, marked => VisitMessage(message, marked));
        else
            VisitMessage(message, marked: false);
    }

    protected override Node Build()
    {
        textDescription.Label.MaxLines = 2;
        var texts = new Column(Space.Tiny) { textSubject, textDescription }.Padded(Space.Small, 0).Stretch();
        return new Column
        {
            textDatetime,
            sectionMessage.Holding(avatar, imageStatus, texts, imageCategory).Card().Padded(Space.Large),
        };
    }

    void VisitMessage(Message message, bool marked)
    {
        // Must come before Render, which picks the open or closed envelope from Unread.
        if (marked)
            message.Unread = 0;
        // The answer may arrive after this row was given another message, which must not be
        // overwritten.
        if (Current == message)
            Render(message);
        // Looked up from the message passed in, since the Template property may belong to another
        // message by now.
        if (APIManager.Database.GetMessageTemplate(message.TemplateID) is { } template)
            UI.DialogMessage.ShowDialog(message, template);
        else if (marked)
            UI.ShowToast(Expired);
    }

    void Follow(Message message)
    {
        if (Template?.Action is not { } action)
            return;
        var (fields, comment) = (message.Fields, message.Fields.GetValueOrDefault("CommentID"));
        // The Category field, if present, replaces the kind in the first argument, but the ID is
        // still read by kind: ExperimentID "7" with Category "Discussion" opens "Discussion" and
        // "7".
        if (action == "ShowComment" && Array.Find(WorkCategories, category => fields.ContainsKey(category + "ID")) is { } kind)
            Navigator.ShowComments<ExperimentSummary>(fields.GetValueOrDefault("Category", kind), fields[kind + "ID"], comment);
        else if (action == "ShowComment" && fields.TryGetValue("UserID", out var user))
            Navigator.ShowComments<User>("User", user, comment);
        else
            UI.ShowUnsupportedWithUpgrade();
    }
}
