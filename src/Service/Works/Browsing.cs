/*
 * Works come from call.Works(), are narrowed here and pass through call.Counted when they go out
 * as lists. GetDerivatives and GetProfile gather short named lists through Add, while Query
 * applies the filter that the caller sent. Visit is the one that changes a work.
 */
namespace Brivane.Service;

/// <summary>Finding works.</summary>
static class Browsing
{
    const int ShortList = 4, MostSupporters = 10;

    public static object GetSummary(Call call) => call.Work("ContentID");

    public static object GetDerivatives(Call call)
    {
        var work = call.Work("ContentID");
        var supporters = call.Data.Stars(StarType.Support).All().Where(tie => tie.To == work.ID).Take(MostSupporters);
        var package = new ContentPackage
        {
            Summary = call.Optional<bool>("WithSummary") ? work : null,
            Parent = call.FindWork(work.ParentID),
            Model = call.FindWork(work.ModelID),
            Supporters = [.. supporters.Select(tie => new UserSummary(call.Data.FindAccount(tie.From)!.User))],
        };
        Add(call, package, "Children-Models", call.Works().Where(child => child.Multilingual && child.ParentID == work.ID));
        return package;
    }

    public static object GetProfile(Call call)
    {
        var (id, package) = (call.Account("ID").ID, new ProfilePackage());
        // Lists are named by category: works of "Model" go to "Featured-Models", "Popular-Models"
        // and "Latest-Models".
        foreach (var works in call.Works().Where(work => work.User?.ID == id).GroupBy(work => work.Category))
        {
            Add(call, package, $"Featured-{works.Key}s", works.Where(work => work.Tags.Contains(Moderation.Featured)));
            // With four works or fewer the latest list already holds them all, and a popular one
            // would only repeat them.
            if (works.Count() > ShortList)
                Add(call, package, $"Popular-{works.Key}s", works.OrderByDescending(work => work.Popularity));
            // Nothing is sorted here: "latest" rests on the order in which call.Works() yields.
            Add(call, package, $"Latest-{works.Key}s", works);
        }
        return package;
    }

    public static object Query(Call call)
    {
        var query = call.Required<ExperimentQuery>("Query");
        Refusal.Unless(query.Validate(), Codes.Invalid);
        // Seven days take 604,800,000 ms off the present; zero or fewer set no limit of age.
        var since = query.Days > 0 ? APIInvoker.GetUnixTimestamp(DateTime.UtcNow) - query.Days * TimeSpan.MillisecondsPerDay : 0;
        var works = call.Works().Where(work => query.Lists(work) && work.CreationDate >= since);
        var userID = string.IsNullOrEmpty(query.UserID) ? null : query.UserID;
        if (query.Special == null)
            return call.Counted(query.Select(works.Where(work => userID == null || work.User?.ID == userID))).ToArray();
        var type = query.Special == "Support" ? StarType.Support : StarType.Star;
        // Without a user ID the caller's own ties are meant. The set is built once, so that each
        // work costs one lookup.
        var chosen = call.Data.Stars(type).OwnedBy(userID ?? call.Caller.ID).Select(tie => tie.To).ToHashSet();
        return call.Counted(query.Select(works.Where(work => chosen.Contains(work.ID!)))).ToArray();
    }

    public static object Visit(Call call)
    {
        var work = call.Work("SummaryID");
        work.Visits++;
        work.Popularity++;
        return true;
    }

    static void Add(Call call, ProfilePackage package, string list, IEnumerable<ExperimentSummary> works)
    {
        // An empty list gets no entry at all, rather than an empty array.
        if (call.Counted(works.Take(ShortList)).ToArray() is [_, ..] some)
            package.Experiments[list] = some;
    }
}
