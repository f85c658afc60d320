/*
 * Lets users change their nickname, details, cover, avatar and level. A change is checked, made on
 * the account records loaded for the call, and answered with the caller's package; the tables
 * write changed records when the call's data is saved. Nicknames go through TryName, which region
 * moves and seeding use too, so that the nickname index and the accounts agree.
 */
namespace Brivane.Service;

/// <summary>What users say about themselves.</summary>
static class Profiles
{
    const int LongestSignature = 40, GoldPerLevel = 50;

    public static object Rename(Call call)
    {
        // A nickname of nothing but spaces is refused as a nickname, not as a request that the service cannot read.
        var (account, nickname) = (call.Account("UserID"), call.OptionalText("Target")?.Trim() ?? "");
        // Compares references, which relies on a Table handing out one object per ID within a
        // call.
        var isOwn = account == call.Caller;
        Refusal.Unless(isOwn || Moderation.MayManage(call.User, account.User));
        Refusal.Unless(User.IsNickname(nickname), Codes.BadNickname);
        Refusal.Unless(TryName(call.Data, account, nickname), Codes.NicknameTaken);
        return call.Caller.Package(call);
    }

    public static object ModifyInformation(Call call)
    {
        switch (call.Text("Field"))
        {
            case "Signature":
                call.User.Signature = call.OptionalText("Target", LongestSignature);
                break;
            case "Education":
                call.Caller.Statistic.Education = call.Choice<EducationType>("Target");
                break;
            case "Identity":
                call.Caller.Statistic.Identity = call.Choice<IdentityType>("Target");
                break;
            default:
                throw new Refusal(Codes.Invalid);
        }
        return call.Caller.Package(call);
    }

    public static object SetCover(Call call)
    {
        var work = call.Work("ContentID");
        Refusal.Unless(call.Owns(work) || call.User.IsAdministrator);
        // The cover goes to the caller's own statistic, also when an administrator picks somebody
        // else's work.
        call.Caller.Statistic.Cover = work.ToSummary();
        return call.Caller.Package(call);
    }

    /// <summary>With no upload token, the picture comes with the confirmation.</summary>
    public static object? RequestAvatar(Call call) => null;

    public static object ConfirmAvatar(Call call)
    {
        call.Data.Pictures.Put(call.Caller.ID, call.Picture());
        (call.User.Avatar, call.User.AvatarRegion) = (call.User.Avatar + 1, call.Data.Region);
        return call.Caller.Package(call);
    }

    public static object Upgrade(Call call)
    {
        var user = call.User;
        Refusal.Unless(user.Level <= User.HighestLevel && user.Experience >= User.GetExperience(user.Level), Codes.NoBonus);
        user.Level++;
        // The level is already raised here: going from 3 to 4 grants 50 * 4 = 200 gold, which Fill
        // adds to the user.
        return call.Caller.Package(call, new() { ["Gold"] = GoldPerLevel * user.Level });
    }

    /// <summary>False when somebody else has the nickname.</summary>
    public static bool TryName(RegionData data, Account account, string nickname)
    {
        var key = nickname.ToLowerInvariant();
        // The account's own entry does not count as taken, so "anna" can become "Anna".
        if (data.Nicknames.Find(key) is { } holder && holder != account.ID)
            return false;
        // The old key goes before the new one is put; in the other order, a change of case alone
        // would delete the entry just made.
        if (account.User.Nickname is { } previous)
            data.Nicknames.Remove(previous.ToLowerInvariant());
        data.Nicknames.Put(key, account.ID);
        account.User.Nickname = nickname;
        return true;
    }
}
