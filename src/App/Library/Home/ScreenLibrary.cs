using System.Runtime.CompilerServices;
using System.Xml;
using Newtonsoft.Json;

namespace Brivane.UI.Library;

/// <summary>A page of blocks: the home page, from the service or the package, or one of the service's named libraries.</summary>
public sealed class ScreenLibrary : ScreenBase, IUserUpdate
{
    const string Home = "Homepage";
    const string HomeAsset = "Assets/Offlines/Homepage-{0}.xml";

    /// <summary>How long a start waits for the service's home page before it shows the packaged one.</summary>
    const float Patience = 0.5f;

    /// <summary>Up to this day, only blocks of models are shown.</summary>
    static readonly DateTime ModelsOnlyUntil = new(2021, 6, 4);

    readonly ConditionalWeakTable<LibraryBlock, object?> filled = [];
    string wanted = Home;

    /// <summary>How many times a page has been asked for again.</summary>
    int questionsAsked;

    /// <summary>The empty home page that stands while the packaged one is read; it is never the page to keep.</summary>
    Models.Library? placeholder;

    public ScreenLibrary()
    {
        Group.Container.Padding = Space.Huge;
        Group.RegisterBlock(() => new LibraryTopic());
        Group.RegisterBlock(() => new LibraryList());
        Group.RegisterBlock(() => new LibrarySplit());
    }

    public AdaptiveLayoutGroup Group { get; } = new()
    {
        Spacing = new Vector2(Space.Large),
        MinimumWidth = 520,
        MaximumWidth = 1100,
        OptimalWidth = 600,
        OptimalHeight = 660,
    };

    public Models.Library? Library { get; private set; }

    /// <summary>The language in which named libraries are asked for.</summary>
    public string? Language { get; private set; }

    /// <summary>The service's home page, if it has anything to show; otherwise the packaged one stands in for it.</summary>
    static Models.Library? OnlineHomepage =>
        APIManager.Database.HomepageLibrary is { Identifier: not null } page && page.Blocks.Any(Shows) ? page : null;

    public void Visit(string identifier) => Visit(identifier, askAgain: true);

    /// <summary>A new user brings their home page along; a change of the same user's record, a rename say, asks for it.</summary>
    public void UserUpdate()
    {
        if (wanted == Home)
            Visit(Home, askAgain: Library == OnlineHomepage);
    }

    /// <param name="askAgain">A page that is shown already is asked for again.</param>
    void Visit(string identifier, bool askAgain)
    {
        if (identifier != Home && !UI.EnsureService())
            return;
        wanted = identifier;
        ShowScreen();
        Navigator.Register("图书馆-" + identifier, () => Visit(identifier));
        if (identifier == Home && OnlineHomepage != null)
            LoadOnlineHomepage();
        else if (Library?.Identifier == identifier && Library != placeholder)
            Render(Library);
        else if (identifier != Home)
            Fetch(identifier);
        else if (Stage.UnscaledTime > 1 || !APIManager.Online || APIManager.OfflineUntil > DateTime.Now)
            LoadOfflineHomepage();
        else
        {
            ShowEmptyHomepage(thenLoadAfter: Patience);
            return;
        }
        if (askAgain && Library is { } shown && shown != placeholder && shown.Identifier == identifier)
            AskAgain(identifier);
    }

    public void LoadOnlineHomepage() => Render(OnlineHomepage);

    public void LoadOfflineHomepage()
    {
        if (wanted != Home)
            return;
        if (Library?.Identifier != Home)
            ShowEmptyHomepage();
        // The page and the catalogue that its blocks list are read side by side, and the page shows once both are in.
        Models.Library? packaged = null;
        var waiting = 2;
        ReadHomeAsset(page =>
        {
            packaged = page;
            Arrived();
        });
        Medias.EnsureOffline(Arrived);

        void Arrived()
        {
            if (--waiting == 0 && wanted == Home)
                Render(OnlineHomepage ?? packaged);
        }
    }

    public void Render(Models.Library? target)
    {
        if (target == null)
            return;
        if (target != placeholder)
            Unschedule(LoadOfflineHomepage);
        if (target != Library && IsSameShape(Library, target))
            RenderInPlace(Library!, Library = target);
        else if (target != Library)
        {
            ShowBlocks(Library = target);
            // The service's copies of packaged works borrow texts from the catalogue, which may still be on its way.
            if (APIManager.Database.OfflineSummaries is not { Count: > 0 })
                Medias.EnsureOffline(() => (Library == target ? target.Blocks : []).ForEach(RenderBlock));
        }
        foreach (var block in target.Blocks.Where(block => block.FetchSource == "Local"))
            ListSaves(block);
        if (IsEnabled)
            RenderHeader(target);
    }

    public void RenderBlock(LibraryBlock block) =>
        Group.Blocks.OfType<LibraryBase>().FirstOrDefault(view => view.Block == block)?.Render(block);

    protected override Node Build() => Page(Group);

    static void ReadHomeAsset(Action<Models.Library?> callback) => ReadPackaged(string.Format(HomeAsset, Localized.Language), page =>
    {
        if (page != null)
            callback(page);
        else
            ReadPackaged(string.Format(HomeAsset, Localized.IsChinese ? "Chinese" : "English"), callback);
    });

    /// <summary>Reads and parses the page off the main thread; none when there is no such file.</summary>
    static void ReadPackaged(string path, Action<Models.Library?> callback) => MediaManager.Read(path, Parse, callback);

    static Models.Library? Parse(byte[]? bytes)
    {
        if (bytes == null)
            return null;
        var document = new XmlDocument();
        using var reader = XmlReader.Create(new MemoryStream(bytes), new XmlReaderSettings { IgnoreComments = true });
        document.Load(reader);
        return LibraryLogic.LoadLibrary(JsonConvert.SerializeXmlNode(document.DocumentElement));
    }

    void ShowEmptyHomepage(float? thenLoadAfter = null)
    {
        Render(placeholder = new Models.Library { Identifier = Home, IsNavigation = true });
        if (thenLoadAfter is { } seconds)
        {
            Unschedule(LoadOfflineHomepage);
            Schedule(LoadOfflineHomepage, seconds);
        }
    }

    // A block of a kind that has no view, or with nothing in it and nothing to fill it from, shows nothing.
    static bool Shows(LibraryBlock block) => block switch
    {
        ListBlock list => list.Summaries.Count > 0 || !string.IsNullOrEmpty(list.DefaultText) || IsFilledHere(list),
        TopicBlock topic => !string.IsNullOrEmpty(topic.Background) || IsFilledHere(topic),
        SplitBlock split => split.Sections.Length > 0,
        _ => false,
    };

    static bool IsFilledHere(LibraryBlock block) =>
        block.FetchSource == "Local" || block.FetchSource?.StartsWith("Offline-", StringComparison.Ordinal) == true;

    void Fetch(string identifier)
    {
        var language = Language ??= Localized.Language;
        LibraryLogic.GetLibrary(identifier, language, (library, code) =>
        {
            if (wanted != identifier || Language != language || !IsEnabled)
                return;
            // The other failures have been told on the way; a service that has said that it is down is not asked.
            if (code == APIErrors.ServerOffline)
                UI.ShowAPIMessage(code);
            if (!string.IsNullOrEmpty(library?.Subject))
                Render(library);
            else if (NavigationMenu.StandInFor(identifier) is { } standIn)
                Navigator.VisitURL(standIn);
            else
                Navigator.VisitHomepage();
        });
    }

    /// <summary>
    /// A page of the service that is shown again stays as it is while the service is asked for it afresh, and its blocks
    /// then show what has changed since, in their places.
    /// </summary>
    void AskAgain(string identifier)
    {
        // Offline, or on the packaged home page, what is shown stays as it is.
        if (!APIManager.Online || !APIManager.IsUserAvailable || (identifier == Home && Library != OnlineHomepage))
            return;
        var language = identifier == Home ? Library?.Language ?? Localized.Language : Language ??= Localized.Language;
        // Only the answer to the newest question is shown: an older one, coming later, may hold what has changed since.
        var question = ++questionsAsked;
        LibraryLogic.GetLibrary(identifier, language, (library, _) =>
        {
            if (library?.Blocks is not [_, ..] || question != questionsAsked || wanted != identifier || !IsEnabled)
                return;
            if (identifier == Home)
                APIManager.Database.HomepageLibrary = library;
            Render(library);
        }, silent: true);
    }

    void ShowBlocks(Models.Library library)
    {
        UI.ScreenContents.Queryable.DefaultLanguage = library.Language;
        if (DateTime.Today <= ModelsOnlyUntil)
            library.Blocks.RemoveAll(block => block.GetString("Category") != "Model");
        Group.RecycleAll();
        Group.ScrollRect.ScrollTo(default);
        foreach (var block in library.Blocks)
        {
            CreateView(block)?.Render(block);
            if (block.FetchSource?.StartsWith("Offline-", StringComparison.Ordinal) == true && filled.TryAdd(block, null))
                ListPackaged(block);
        }
        Group.Recalculate();
    }

    // The same page asked for again shows its new blocks in the views of the old, without moving.
    static bool IsSameShape(Models.Library? shown, Models.Library target) =>
        shown != null && shown.Identifier == target.Identifier && shown.Blocks.Count == target.Blocks.Count
        && shown.Blocks.Zip(target.Blocks).All(pair => pair.First.GetType() == pair.Second.GetType());

    void RenderInPlace(Models.Library shown, Models.Library target)
    {
        var views = Group.Blocks.OfType<LibraryBase>().ToList();
        foreach (var (old, block) in shown.Blocks.Zip(target.Blocks))
        {
            views.Find(view => view.Block == old)?.Render(block);
            if (block.FetchSource?.StartsWith("Offline-", StringComparison.Ordinal) == true && filled.TryAdd(block, null))
                ListPackaged(block);
        }
        // A block that was empty, or now is, may change its height.
        Group.RefreshLayout();
    }

    LibraryBase? CreateView(LibraryBlock block) => block switch
    {
        ListBlock => Group.CreateBlock<LibraryList>(),
        TopicBlock => Group.CreateBlock<LibraryTopic>(),
        SplitBlock => Group.CreateBlock<LibrarySplit>(),
        _ => null,
    };

    void ListPackaged(LibraryBlock block) => Medias.EnsureOffline(() =>
    {
        OfflineLogic.PopulateBlock(Localized.Language, block);
        RenderBlock(block);
    });

    void ListSaves(LibraryBlock block) => Medias.LoadLocalExperimentsAsync(saves => Interactions.UIExecute(() =>
    {
        block.Summaries = [.. saves.Take(block.FetchAmount)];
        RenderBlock(block);
    }));

    void RenderHeader(Models.Library library)
    {
        var identifier = library.Identifier ?? wanted;
        if (identifier == Home || library.IsNavigation)
        {
            UI.NavigationMenu.CurrentTab = identifier;
            Navigator.ClearNavigation();
            Interactions.RecordPage(identifier == Home ? "/" : $"/{identifier}/", library.Subject ?? identifier, true);
            UI.HeaderHomepage.ShowHeader(identifier == Home ? null : library.Subject);
            return;
        }
        Interactions.RecordPage($"/Library/{identifier}/", $"Library ({identifier})", true);
        UI.HeaderStandard.ShowHeader(library.Subject);
        UI.HeaderStandard.SetLanguage(Language, chosen =>
        {
            Language = chosen;
            Fetch(identifier);
        });
    }
}
