namespace Brivane.Service;

/// <summary>The notifications and letters that users get.</summary>
static class Notices
{
    const long UnreadLetter = long.MaxValue;
    const int LongestField = 100;

    public static object GetPage(Call call)
    {
        var category = call.Choice<MessageCategory>("CategoryID");
        if (call.Number("Skip") == 0)
            call.Caller.Statistic.UnreadMessages = 0;
        var mine = call.Data.Messages.OwnedBy(call.Caller.ID);
        return new MessagesPackage
        {
            Messages = [.. call.Page(
                mine.Where(message => category == MessageCategory.Everything || message.CategoryID == category))],
            Templates = call.Optional<bool>("NoTemplates") ? [] : Seed.Content.Templates,
        };
    }

    /// <summary>The first reading of a letter brings its rewards.</summary>
    public static object Open(Call call)
    {
        var message = call.Data.Messages.Find(call.Text("MessageID"));
        Refusal.Unless(message?.TargetID == call.Caller.ID, Codes.NoSuchWork);
        if (message.Unread != UnreadLetter)
            return call.Caller.Package(call);
        message.Unread = 0;
        call.Caller.Statistic.UnreadLetters--;
        return call.Caller.Package(call, Array.Find(Seed.Content.Templates, template => template.ID == message.TemplateID)?.Bonuses);
    }

    /// <summary>Tells a user of something that the caller did; nobody is told of their own doings.</summary>
    public static void Send(Call call, Account? reader, string template, params (string Key, string? Value)[] fields)
    {
        if (reader != null && reader != call.Caller)
            Send(call.Community, call.Data, reader, template, call.User, fields);
    }

    public static void SendAbout(Call call, ExperimentSummary work, string template) =>
        Send(call, call.Data.FindAccount(work.User?.ID), template, Name(work));

    public static void Send(
        Community community, RegionData data, Account reader, string identifier, User? sender = null,
        params (string Key, string? Value)[] fields)
    {
        var (template, now) = (Seed.Content.Templates.Single(template => template.Identifier == identifier), community.Stamp());
        var isLetter = template.CategoryID == MessageCategory.Letter;
        var message = new Message
        {
            ID = community.NewID(),
            CategoryID = template.CategoryID,
            TemplateID = template.ID,
            TargetID = reader.ID,
            Users = sender == null ? [] : [sender.ID!],
            UserNames = sender == null ? [] : [sender.Nickname ?? "?"],
            UserAvatar = sender?.Avatar ?? 0,
            Timestamp = now,
            TimestampInitial = now,
            Unread = isLetter ? UnreadLetter : 0,
            Fields = fields.ToDictionary(field => field.Key, field => Plain(field.Value)),
        };
        data.Messages.Put(message.ID, message, reader.ID);
        reader.Statistic.UnreadLetters += isLetter ? 1 : 0;
        reader.Statistic.UnreadMessages += isLetter ? 0 : 1;
    }

    /// <summary>The fields from which a template makes a link to a work.</summary>
    public static (string, string?)[] Name(ExperimentSummary work) =>
        [($"{work.Category}ID", work.ID), (work.GetCategory(), work.GetSubject(work.Language))];

    // A field is other people's text inside our markup.
    static string Plain(string? text) =>
        string.Concat(StringUtilities.ClearMarks(text).EnumerateRunes().Take(LongestField))
            .Replace('<', '‹').Replace('>', '›').Replace('{', '(').Replace('}', ')');
}
