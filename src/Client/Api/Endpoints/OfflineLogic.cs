/*
 * Works from the table of packaged summaries in the database and sends no request. PopulateBlock
 * picks works by the block's fetch source, through QuerySummaries or GetSummaries, and hands them
 * to Fill. Fill lets FillTopic take the banner from the first work and list the others, then
 * closes remaining gaps in the banner. Texts that a block already has are kept throughout, since
 * Or replaces only null or empty ones.
 */
namespace Brivane.Intermediates;

/// <summary>Fills library pages and answers queries from the packaged works.</summary>
public abstract class OfflineLogic : APILogic
{
    public static Dictionary<string, ExperimentSummary> Summaries => Database.OfflineSummaries;

    public static void PopulateBlock(string? language, LibraryBlock block)
    {
        // Any other fetch source gives null, and the block then stays as it is. A sort name that
        // the enum lacks makes Enum.Parse throw.
        var works = block.FetchSource switch
        {
            "Offline-Community" => QuerySummaries(new()
            {
                Tags = block.GetStrings("Tags"),
                ModelTags = block.GetStrings("ModelTags"),
                Take = block.FetchAmount,
                Sort = Enum.Parse<ExperimentSort>(block.GetString("Sort", "Default")),
            }),
            "Offline-Individual" => GetSummaries(block.GetString("Category", ""), block.GetStrings("ID")),
            _ => null,
        };
        if (works != null)
            Fill(language, block, works);
    }

    /// <summary>Puts works into a block; a topic takes what its banner lacks from the first of them.</summary>
    public static void Fill(string? language, LibraryBlock block, IEnumerable<ExperimentSummary> works)
    {
        // The spread makes a new list, so FillTopic can remove from it without touching the
        // caller's works.
        FillTopic(language, block, block as TopicBlock, [.. works]);
        if (block is TopicBlock { Summaries: [var first, ..] } topic)
        {
            topic.Subject = Or(topic.Subject, first.GetSubject(language));
            topic.Background = Or(topic.Background, first.GetImageLocation("!full"));
        }
    }

    /// <summary>A work that the banner links to is not listed again.</summary>
    public static void FillTopic(string? language, LibraryBlock block, TopicBlock? topic, List<ExperimentSummary> summaries)
    {
        if (topic != null && summaries is [var first, ..] && string.IsNullOrEmpty(topic.Background))
        {
            // Tested before the call below, which sets the link. With three works and neither
            // background nor link, the first becomes the banner and two are listed.
            if (topic.TargetLink == null)
                summaries.RemoveAt(0);
            FillTopic(language, topic, first);
        }
        block.Summaries.AddRange(summaries);
    }

    public static void FillTopic(string? language, TopicBlock topic, ExperimentSummary summary)
    {
        topic.Subject = Or(topic.Subject, summary.GetSubject(language));
        topic.Background = Or(topic.Background, summary.GetImageLocation("!full"));
        // A topic with its own link keeps its tags too, even when it has none.
        if (!string.IsNullOrEmpty(topic.TargetLink))
            return;
        topic.TargetLink = $"{summary.GetCategory().ToLowerInvariant()}://{summary.ID}";
        if (topic.ContentTags.Length == 0)
            topic.ContentTags = [.. summary.Tags];
    }

    /// <summary>In the order of the IDs; an empty category takes any.</summary>
    public static ExperimentSummary[] GetSummaries(string? category, IEnumerable<string> ids) =>
    [
        .. ids.Select(Summaries.GetValueOrDefault).OfType<ExperimentSummary>()
            .Where(work => string.IsNullOrEmpty(category) || work.GetCategory() == category),
    ];

    public static ExperimentSummary[] QuerySummaries(ExperimentQuery query)
    {
        query.ShowAnnouncement = false;
        // Changes the caller's query: ["", "A"] becomes ["A"], while null stays null.
        query.Tags = query.Tags?.Where(tag => !string.IsNullOrEmpty(tag)).ToArray();
        query.ModelTags = query.ModelTags?.Where(tag => !string.IsNullOrEmpty(tag)).ToArray();
        return query.Select(Summaries.Values);
    }

    static string? Or(string? text, string? fallback) => string.IsNullOrEmpty(text) ? fallback : text;
}
