/*
 * Keeps one tie for each account and work in the store of its StarType, in step with the work's
 * counters. Set compares the wanted state with the stored tie, changes the counters through Star
 * or Support, and only then writes or removes the tie.
 */
namespace Brivane.Service;

/// <summary>A star is free and can be taken back; support costs gold and stays.</summary>
static class Stars
{
    const int SupportPrice = 100, StarPopularity = 10, SupportPopularity = 30;

    public static object IsStarred(Call call) =>
        call.Data.Stars(call.Choice<StarType>("StarType")).Find(new Tie(call.Caller.ID, call.Text("ContentID")).Key) != null;

    public static object Set(Call call)
    {
        var (work, type, wanted) = (call.Work("ContentID"), call.Choice<StarType>("Type"), call.Optional<bool>("Status"));
        var (ties, tie) = (call.Data.Stars(type), new Tie(call.Caller.ID, work.ID!));
        // The counters move by steps and are not recounted, so a repeated request must stop here
        // or it would count, and charge, twice.
        if (wanted == (ties.Find(tie.Key) != null))
            return call.Caller.Package(call);
        if (type == StarType.Star)
            Star(work, wanted ? 1 : -1);
        else
            Support(call, work, wanted);
        if (wanted)
        {
            ties.Put(tie.Key, tie, tie.From);
            Notices.SendAbout(call, work, type.ToString());
            Activities.Count(call.Data, call.Caller, type.ToString());
        }
        else
            ties.Remove(tie.Key);
        return call.Caller.Package(call);
    }

    static void Star(ExperimentSummary work, int change)
    {
        work.Stars += change;
        work.Popularity += change * StarPopularity;
    }

    static void Support(Call call, ExperimentSummary work, bool wanted)
    {
        // Taking support back arrives with wanted false and is refused, like support for one's own
        // work. Both checks come before the payment: 100 gold is enough and leaves 0, 99 is not.
        Refusal.Unless(wanted && !call.Owns(work));
        Refusal.Unless(call.User.Gold >= SupportPrice, Codes.NoGold);
        call.User.Gold -= SupportPrice;
        work.Supports++;
        work.Popularity += SupportPopularity;
        call.Caller.Statistic.SupportCount++;
    }
}
