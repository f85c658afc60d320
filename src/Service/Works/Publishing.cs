namespace Brivane.Service;

/// <summary>
/// Takes from a submitted summary only what its sender may decide; owner, counters and moderation tags are the service's.
/// </summary>
static class Publishing
{
    const int LongestSubject = 200, LongestDescription = 50_000, TrustedLevel = 6, LongestKey = 64;
    static readonly TimeSpan Interval = TimeSpan.FromMinutes(3);

    /// <summary>
    /// A submission may carry a key of its sender's making. Sent again with the same key, after its answer was lost on the
    /// way, it goes to the work that the first one made or changed, which is made only once and then holds what the
    /// repeat carried; a repeat of the same content changes nothing.
    /// </summary>
    public static object Submit(Call call)
    {
        var sent = call.Required<ExperimentSummary>("Summary");
        var key = call.OptionalText("SubmissionKey", LongestKey) is { } text ? $"{call.Caller.ID}/{text}" : null;
        var earlier = call.Data.Submissions.Find(key);
        Refusal.Unless(earlier == null || sent.ID == null || sent.ID == earlier.WorkID, Codes.Invalid);
        var id = earlier?.WorkID ?? sent.ID;
        var work = id == null ? Create(call, sent) : call.FindWork(id);
        Refusal.Unless(work is { Visibility: not ContentVisibility.Removed }, Codes.NoSuchWork);
        var before = earlier == null ? null : Held(call, work);

        // Whoever may move a work may also choose its tags in the new category.
        Refusal.Unless(MayEdit(call, work) || Moderation.MayMove(call.User, work));
        ChooseTags(call, work, sent.Tags);
        if (MayEdit(call, work))
        {
            Describe(work, sent);
            Documents.Store(call, work);
        }
        Check(call, work);
        if (before == null || before != Held(call, work))
            work.UpdateDate = call.Community.Stamp();
        if (key != null && earlier == null)
            call.Data.Submissions.Put(key, new(work.ID!), call.Caller.ID);
        return call.Caller.Fill(call, new ExperimentPackage { Summary = work });
    }

    /// <summary>
    /// The work that a submission of this key made or changed, for a sender who never heard its answer; none while the
    /// service has not carried such a submission out, or when its work was removed.
    /// </summary>
    public static object FindSubmission(Call call)
    {
        var earlier = call.Data.Submissions.Find($"{call.Caller.ID}/{call.Text("SubmissionKey", LongestKey)}");
        var work = call.FindWork(earlier?.WorkID);
        Refusal.Unless(work is { Visibility: not ContentVisibility.Removed }, Codes.NoSuchWork);
        return call.Caller.Fill(call, new ExperimentPackage { Summary = work });
    }

    /// <summary>What a submission can change of a work.</summary>
    static string Held(Call call, ExperimentSummary work) =>
        Json.Write(work) + Json.Write(call.Data.Workspaces.Find(work.ID)) + Json.Write(call.Data.Circuits.Find(work.ID));

    public static object ConfirmCover(Call call)
    {
        var work = call.Work("SummaryID");
        Refusal.Unless(MayEdit(call, work) && work.Visibility != ContentVisibility.Removed);
        call.Data.Pictures.Put(work.ID!, call.Picture());
        work.Image++;
        return work;
    }

    static bool MayEdit(Call call, ExperimentSummary work) => call.Owns(work) || call.User.IsEditor;

    static ExperimentSummary Create(Call call, ExperimentSummary sent)
    {
        var (author, user) = (call.Caller, call.User);
        Refusal.Unless(sent.Category != null && ExperimentSummary.CheckCategory(sent.Category), "Publish.Failed.4");
        Refusal.Unless(sent.Category != "Model" || user.IsJunior);
        Refusal.Unless(user.IsVolunteer || user.Level >= TrustedLevel || DateTime.UtcNow - author.LastPublishing > Interval,
            Codes.PublishingTooOften);
        var id = call.Community.NewID();
        var work = new ExperimentSummary
        {
            ID = id,
            ContentID = id,
            Category = sent.Category,
            User = new(user),
            Image = -1,
            ImageRegion = call.Data.Region,
            CreationDate = call.Community.Stamp(),
        };
        Descend(work, call.FindWork(sent.ParentID), call.FindWork(sent.ModelID), sent.Language);
        author.LastPublishing = DateTime.UtcNow;
        Activities.Count(call.Data, author, "Publish");
        return call.Data.Works.Put(id, work, author.ID);
    }

    static void Descend(ExperimentSummary work, ExperimentSummary? parent, ExperimentSummary? model, string? language)
    {
        (work.ParentID, work.ParentName, work.ParentCategory) = (parent?.ID, parent?.GetSubject(language), parent?.Category);
        (work.ModelID, work.ModelName, work.ModelTags) = (model?.ID, model?.GetSubject(language), [.. model?.Tags ?? []]);
    }

    static void Describe(ExperimentSummary work, ExperimentSummary sent)
    {
        Refusal.Unless(Longest(sent.Subject, sent.LocalizedSubject) <= LongestSubject, Codes.TooLong);
        Refusal.Unless(
            Longest(string.Join('\n', sent.Description ?? []), sent.LocalizedDescription) <= LongestDescription, Codes.TooLong);
        (work.Subject, work.Description, work.Version) = (sent.Subject, sent.Description, sent.Version);
        if (work.Multilingual)
            (work.LocalizedSubject, work.LocalizedDescription) = (sent.LocalizedSubject, sent.LocalizedDescription);
        work.Language = LocalizedText.Languages.Find(language => language == sent.Language) ?? work.Language ?? "English";
        if (sent.Visibility is ContentVisibility.Public or ContentVisibility.Friend or ContentVisibility.Private)
            work.Visibility = sent.Visibility;

        static int Longest(string? plain, LocalizedText? translated) =>
            (translated?.ToArray() ?? []).Append(plain).Max(text => text?.Length ?? 0);
    }

    // A tag that is not the caller's to apply is not theirs to remove either.
    static void ChooseTags(Call call, ExperimentSummary work, List<string> wanted)
    {
        var offered = call.Data.Tags.All().Where(tag => tag.Flags.Contains(work.GetCategory()) && tag.Validate(call.User))
            .Select(tag => tag.Identifier).ToHashSet();
        work.Tags = [.. wanted.Intersect(offered), .. work.Tags.Except(offered)];
    }

    static void Check(Call call, ExperimentSummary work)
    {
        var code = work.CheckContent();
        Refusal.Unless(code == "", code);
        var required = call.Data.Tags.All().FindAll(tag => tag.Flags.IsSupersetOf([work.GetCategory(), "Required"]));
        Refusal.Unless(required.Count == 0 || required.Exists(tag => work.Tags.Contains(tag.Identifier)), "Publish.Failed.3");
    }
}
