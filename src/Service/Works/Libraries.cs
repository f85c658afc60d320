namespace Brivane.Service;

/// <summary>The home page and the three pages of the navigation, filled from the works as they are now.</summary>
static class Libraries
{
    public static object Get(Call call) => Build(call, call.Caller, call.Text("Identifier"), call.OptionalText("Language"));

    public static Library Build(Call call, Account reader, string identifier, string? language)
    {
        var works = call.Works(reader).ToList();
        var page = Seed.Content.Libraries.GetValueOrDefault(identifier) ?? throw new Refusal(Codes.NoSuchWork);
        return new()
        {
            Identifier = identifier,
            Subject = page.Subject.Get(language),
            Language = language,
            IsNavigation = true,
            Blocks = [.. page.Shelves.Select(Block).OfType<LibraryBlock>()],
        };

        LibraryBlock? Block(Shelf shelf) =>
            Fill(call, reader, shelf, language, works) is var list && shelf.IsTopic
                && list?.Summaries.Count > 0 ? Banner(call, list, language) : list;
    }

    static TopicBlock Banner(Call call, ListBlock list, string? language)
    {
        var first = list.Summaries[0];
        var topic = new TopicBlock
        {
            Header = list.Header,
            Background = call.StaticRoot + WorkSummary.GetUploadLocation(first),
            Summaries = list.Summaries[1..],
        };
        OfflineLogic.FillTopic(language, topic, first);
        return topic;
    }

    // An empty shelf is left out, unless it has something to say about being empty.
    static ListBlock? Fill(Call call, Account reader, Shelf shelf, string? language, List<ExperimentSummary> works)
    {
        var block = new ListBlock
        {
            Header = shelf.Header.Get(language),
            TargetLink = shelf.Link,
            DefaultText = shelf.WhenEmpty?.Get(language),
            DefaultLink = shelf.LinkWhenEmpty,
            FetchSource = shelf.Query == null && shelf.Works == null ? "Local" : null,
            Summaries = [.. call.Counted(Chosen(shelf, works), reader)],
        };
        return block is { Summaries: [], FetchSource: null, DefaultText: null } ? null : block;
    }

    // Works named by their IDs keep that order, less those that the reader may not see.
    static IEnumerable<ExperimentSummary> Chosen(Shelf shelf, List<ExperimentSummary> works) => shelf.Works is { } named
        ? named.Select(id => works.Find(work => work.ID == id)).OfType<ExperimentSummary>()
        : shelf.Query?.Select(works.Where(work => work.Category == shelf.Query.Category)) ?? [];
}

sealed record LibraryPage(LocalizedText Subject, Shelf[] Shelves);

/// <summary>One block of a page: the works of a query, or those named. With neither it shows the saves on the reader's computer.</summary>
sealed record Shelf(
    LocalizedText Header, ExperimentQuery? Query, string? Link, bool IsTopic, LocalizedText? WhenEmpty, string? LinkWhenEmpty,
    string[]? Works = null);
