/*
 * Each method posts one request under Users or Messages and hands the reply to its callback. Where
 * the callback takes only a package or an array, the error code is dropped and a failure shows as
 * null. GetMessage and GetMessages also change what the client holds, namely the user's data, the
 * unread count and the message templates, and they do so before the callback runs.
 */
namespace Brivane.Intermediates;

/// <summary>Other people: profiles, following, notifications and comments.</summary>
public abstract class SocialLogic : APILogic
{
    public static void Follow(string? targetID, bool action, Action<bool, string> callback) =>
        Post("Users/Follow", new { TargetID = targetID, Action = action ? 1 : 0 }, callback);

    public static void GetUser(string? target, Action<UserPackage?> callback) =>
        Post<UserPackage>("Users/GetUser", new { ID = target }, (package, _) => callback(package));

    /// <summary>
    /// Uses the same endpoint as GetUser, but sends Name in place of ID.
    /// </summary>
    public static void GetUserByName(string target, Action<UserPackage?> callback) =>
        Post<UserPackage>("Users/GetUser", new { Name = target }, (package, _) => callback(package));

    /// <summary>
    /// Take comes before skip, and both are long, so swapped arguments would compile and ask for
    /// the wrong page.
    /// </summary>
    public static void GetRelations(
        string? userID, RelationDisplayType displayType, string? query, long take, long skip, Action<UserPackage[]?> callback) =>
        Post<UserPackage[]>("Users/GetRelations",
            new { UserID = userID, DisplayType = displayType, Skip = skip, Take = take, Query = query },
            (packages, _) => callback(packages));

    /// <summary>Opens a notification, collecting its rewards without showing them.</summary>
    public static void GetMessage(string messageID, Action<bool>? callback = null) =>
        Post<UserPackage>("Messages/GetMessage", new { MessageID = messageID }, (package, _) =>
        {
            ReadUserPackage(package, showBonuses: false);
            // The callback gets true only when a package came, and by then the package has been
            // read.
            callback?.Invoke(package != null);
        });

    public static void GetMessages(MessageCategory category, long take, long skip, Action<Message[]?> callback)
    {
        // Templates already held need not be sent again, so NoTemplates is true as soon as the
        // stored array has an entry.
        var body = new { CategoryID = category, Skip = skip, Take = take, NoTemplates = Database.MessageTemplates.Length > 0 };
        Post<MessagesPackage>("Messages/GetMessages", body, (package, _) =>
        {
            // Only a first page that arrived clears the unread count, whatever its category: skip
            // 0 does, skip 20 or a failed request does not.
            if (package != null && skip == 0)
            {
                Storage.Statistic.UnreadMessages = 0;
                NoteUserAnswered();
                APIManager.UI?.RefreshUser();
            }
            // The pattern needs at least one template, so a reply with none leaves the stored ones
            // in place.
            if (package?.Templates is [_, ..] templates)
                Database.MessageTemplates = templates;
            // Comes after the templates are stored, so the callback can already use them for these
            // messages.
            callback(package?.Messages);
        });
    }

    /// <summary>A page of the comments on a work or a user, whose summary is a <typeparamref name="T"/>.</summary>
    /// <param name="silent">Neither the busy indicator nor a question: the comments are shown already, and are asked again.</param>
    public static void GetComments<T>(
        string? category, string? targetID, string? commentID, long take, long skip, Action<CommentsPackage<T>?>? callback,
        bool silent = false) =>
        Post<CommentsPackage<T>>(
            "Messages/GetComments",
            new { TargetID = targetID, TargetType = category, CommentID = commentID, Take = take, Skip = skip },
            (package, _) => callback?.Invoke(package), new() { Silent = silent });

    public static void PostComment(
        string? category, string? targetID, string content, string? language, string? replyID,
        Action<Comment?, string>? callback) => Post(
        "Messages/PostComment",
        new { TargetID = targetID, TargetType = category, Language = language, ReplyID = replyID, Content = content },
        callback);

    public static void RemoveComment(string? category, string commentID, Action<string>? callback) =>
        PostCommand("Messages/RemoveComment", new { CommentID = commentID, TargetType = category }, callback);
}
