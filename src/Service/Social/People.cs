namespace Brivane.Service;

/// <summary>Looking people up and following them.</summary>
static class People
{
    public static object GetUser(Call call)
    {
        var id = call.OptionalText("ID") ?? call.Data.Nicknames.Find(call.Text("Name").ToLowerInvariant());
        return Describe(call, call.Data.FindAccount(id) ?? throw new Refusal(Codes.NoSuchUser));
    }

    public static object GetRelations(Call call)
    {
        var (data, id, query) = (call.Data, call.Account("UserID").ID, call.OptionalText("Query") ?? "");
        var people = call.Choice<RelationDisplayType>("DisplayType") switch
        {
            RelationDisplayType.Following => data.Follows.OwnedBy(id).Select(tie => data.FindAccount(tie.To)!),
            RelationDisplayType.Followed =>
            data.Follows.All().Where(tie => tie.To == id).Select(tie => data.FindAccount(tie.From)!),
            RelationDisplayType.Banned => Everyone(user => user.IsBanned),
            RelationDisplayType.Volunteers => Everyone(user => user is { IsVolunteer: true, IsJunior: false }),
            _ => Everyone(user => user.IsJunior),
        };
        return call.Page(people.Where(account => (account.User.Nickname ?? "").Contains(query, StringComparison.OrdinalIgnoreCase)))
            .Select(account => Describe(call, account)).ToArray();

        IEnumerable<Account> Everyone(Func<User, bool> who) =>
            data.Accounts.All().Where(account => who(data.FindAccount(account.ID)!.User));
    }

    public static object Follow(Call call)
    {
        var (target, wanted) = (call.Account("TargetID"), call.Number("Action") == 1);
        Refusal.Unless(target != call.Caller);
        if (wanted == Follows(call.Data, call.Caller, target))
            return true;
        var tie = new Tie(call.Caller.ID, target.ID);
        if (wanted)
        {
            call.Data.Follows.Put(tie.Key, tie, tie.From);
            Notices.Send(call, target, "Follow");
            Activities.Count(call.Data, call.Caller, "Follow");
        }
        else
            call.Data.Follows.Remove(tie.Key);
        call.Caller.Statistic.FollowingCount += wanted ? 1 : -1;
        target.Statistic.FollowerCount += wanted ? 1 : -1;
        return true;
    }

    static bool Follows(RegionData data, Account from, Account to) => data.Follows.Find(new Tie(from.ID, to.ID).Key) != null;

    static UserPackage Describe(Call call, Account account)
    {
        if (account == call.Caller)
            return account.Package(call);
        var all = account.Statistic;
        return new()
        {
            User = account.PublicFace(),
            Statistic = call.Counted(new UserStatistic
            {
                ID = account.ID,
                FollowingCount = all.FollowingCount,
                FollowerCount = all.FollowerCount,
                CommentCount = all.CommentCount,
                Cover = call.FindWork(all.Cover?.ID)?.ToSummary(),
            }, account),
            Relation = (Follows(call.Data, call.Caller, account), Follows(call.Data, account, call.Caller)) switch
            {
                (true, true) => RelationType.Friend,
                (true, false) => RelationType.Following,
                (false, true) => RelationType.Followed,
                _ => RelationType.None,
            },
        };
    }
}
