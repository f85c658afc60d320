namespace Brivane.Service;

/// <summary>What each role may do to other users and to works.</summary>
static class Moderation
{
    public const string Featured = "精选", KnowledgeBase = "知识库";

    const int LongestReason = 100, LongestEditorBan = 14, LongestJuniorBan = 3;

    /// <summary>Editors are managed by nobody, junior editors by administrators and volunteers by editors.</summary>
    public static bool MayManage(User viewer, User target) => viewer.IsJunior && !target.IsEditor
        && (viewer.IsEditor || !target.IsVolunteer) && (viewer.IsAdministrator || !target.IsJunior);

    public static bool MayMove(User user, ExperimentSummary work) => user.IsVolunteer && work.Category != "Model";

    public static object Ban(Call call)
    {
        var (target, days) = (Managed(call), call.Number("Length"));
        Refusal.Unless(!target.User.IsBanned && days >= 1 && days <= (call.User.IsEditor ? LongestEditorBan : LongestJuniorBan));
        target.Statistic.BannedUntil = DateTime.UtcNow.AddDays(days);
        return SetRole(call, target, "Banned", "Ban");
    }

    public static object Unban(Call call)
    {
        var target = Managed(call);
        Refusal.Unless(target.User.IsBanned);
        return SetRole(call, target, null, "Role");
    }

    public static object Appoint(Call call)
    {
        var (target, role) = (Managed(call), call.OptionalText("Type") ?? "");
        Refusal.Unless(call.User.IsEditor && target.User is { IsBanned: false, IsBinded: true } && role switch
        {
            "Volunteer" => !target.User.IsVolunteer,
            "Junior" => call.User.IsAdministrator && !target.User.IsJunior,
            "Editor" => call.User.IsAdministrator && target.User.Verification == "Emeritus",
            "" => target.User.Verification is "Volunteer" or "Junior",
            _ => false,
        });
        return SetRole(call, target, role == "" ? null : role, "Role");
    }

    public static object Remove(Call call)
    {
        var work = call.Work("SummaryID");
        Refusal.Unless(call.Owns(work) || call.User.IsJunior);
        if (work.Visibility == ContentVisibility.Removed)
            return true;
        // Its own remixes stay, each with its owner.
        work.Visibility = ContentVisibility.Removed;
        call.Data.Pictures.Remove(work.ID!);
        Notices.SendAbout(call, work, "Removed");
        return true;
    }

    public static object Feature(Call call)
    {
        var work = call.Work("SummaryID");
        Refusal.Unless(call.User.IsAdministrator || call.User.IsJunior && !call.Owns(work));
        if (Toggle(call, work, Featured))
            Notices.SendAbout(call, work, "Featured");
        return work;
    }

    public static object Acknowledge(Call call)
    {
        var work = call.Work("SummaryID");
        Refusal.Unless(call.Text("Tag") == KnowledgeBase && (call.User.IsEditor || call.User.IsVolunteer && !call.Owns(work)));
        Toggle(call, work, KnowledgeBase);
        return work;
    }

    public static object Move(Call call)
    {
        var work = call.Work("SummaryID");
        Refusal.Unless(MayMove(call.User, work));
        work.Category = work.Category == "Experiment" ? "Discussion" : "Experiment";
        work.Tags.RemoveAll(tag => tag is not (Featured or KnowledgeBase)
            && call.Data.Tags.Find(tag)?.Flags.Contains(work.Category) != true);
        // In its new category, other works are its remixes.
        return call.Counted(work);
    }

    static Account Managed(Call call) =>
        call.Account("TargetID") is var target && MayManage(call.User, target.User) ? target : throw new Refusal(Codes.Denied);

    static string SetRole(Call call, Account target, string? role, string notice)
    {
        target.User.Verification = role;
        Notices.Send(call, target, notice, ("Reason", call.Text("Reason", LongestReason)));
        return "";
    }

    static bool Toggle(Call call, ExperimentSummary work, string tag)
    {
        work.Editor = new(call.User);
        if (work.Tags.Remove(tag))
            return false;
        work.Tags.Add(tag);
        return true;
    }
}
