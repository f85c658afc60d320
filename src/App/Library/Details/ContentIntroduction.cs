namespace Brivane.UI.Library;

/// <summary>The first tab of a detail page: the author, the description and blocks of related works, whichever are given.</summary>
public sealed class ContentIntroduction : BaseBehaviour
{
    /// <summary>Headings come out two units larger than this.</summary>
    const int HeadingBase = 21;

    const string None = "这里还没有作品";

    readonly Column container = new(Space.Large);
    readonly Row author = new(Space.Medium);
    readonly Column description = new(12);
    readonly Queue<ExperimentItems> spare = [];

    public ContentIntroduction() => ItemsPool = new(container, () => new ExperimentItems());

    public EmptyNote ImageDefault { get; } = new(Localized[None]);

    public ControlAvatar ControlAvatar { get; } = new(64);

    public AvatarList ListSupporters { get; } = new() { Maximum = 5 };

    public Label TextNickname { get; } = new(TextStyle.Strong) { MaxLines = 1, IsRich = false };

    public Label TextSignature { get; } = new(TextStyle.Caption) { MaxLines = 2, IsRich = false };

    public Label TextDescriptionName { get; } = new(TextStyle.Heading with { Size = 28 });

    public LinkedLabel TextDescription { get; } = new(TextStyle.Body with { Size = 21, LineHeight = 1.6f });

    public BehaviourPool<ExperimentItems> ItemsPool { get; }

    /// <summary>Who is filling the tab; a reply to anyone else comes too late.</summary>
    public object? Owner { get; set; }

    public void ShowAuthor(UserSummary? user)
    {
        ControlAvatar.Render(user);
        (TextNickname.Text, TextSignature.Text) = (Localized[user], Localized[user?.Signature is { Length: > 0 } own ? own : "尚未设置签名"]);
        Show(author);
    }

    /// <param name="trigger">Gets the parameter of a clicked "trigger" link.</param>
    public void ShowDescription(string title, string content, Action<string> trigger)
    {
        TextDescriptionName.Text = title;
        TextDescription.Render(UIUtilities.RenderMarkdown(content, HeadingBase));
        TextDescription.ClickHandler = link =>
        {
            if (link.Category == "trigger")
                trigger(link.Parameter);
            return link.Category == "trigger";
        };
        Show(description);
    }

    /// <param name="targetLink">Where "more" leads; none leaves it out.</param>
    public void ShowExperiments(string title, ExperimentSummary[] summaries, string? targetLink = null, int siblingIndex = -1)
    {
        if (summaries.Length == 0)
            return;
        var block = spare.TryDequeue(out var kept) ? kept : ItemsPool.Create();
        if (siblingIndex >= 0)
            block.Node.SiblingIndex = siblingIndex;
        (block.TextSubject.Text, ImageDefault.Active) = (title, false);
        block.Render(summaries, Localized.Language, targetLink == null ? null : () => Navigator.VisitURL(targetLink));
    }

    /// <param name="again">
    /// The tab is filled again at once for the record that it shows: its sections keep their places, and its blocks of works
    /// are handed out again in their order, so that their pictures stay; <see cref="DropSpare"/> then takes back the rest.
    /// </param>
    public void HideSections(bool again = false)
    {
        ImageDefault.Tell(None, null);
        if (again)
        {
            spare.Clear();
            ItemsPool.Currents.ForEach(spare.Enqueue);
            return;
        }
        DropSpare();
        ItemsPool.RecycleAll();
        (author.Active, description.Active, ImageDefault.Active, Owner) = (false, false, true, null);
    }

    /// <summary>What the tab says while the works that would fill it are on their way.</summary>
    public void ShowLoading() => ImageDefault.Tell("加载中", null);

    /// <summary>Says that the works could not be loaded, rather than that there are none, and offers to ask again.</summary>
    public void ShowFailure(Action retry) => ImageDefault.Tell("作品没能加载。", retry);

    /// <summary>Takes back the blocks that a filling again did not hand out.</summary>
    public void DropSpare()
    {
        while (spare.TryDequeue(out var block))
            ItemsPool.Recycle(block);
        ImageDefault.Active = ItemsPool.Currents.Count == 0 && !author.Active && !description.Active;
    }

    protected override Node Build() => new ScrollView(container.Padded(Space.Huge).Holding(
        ImageDefault.Stretch(),
        author.Holding(ControlAvatar, new Column { TextNickname, TextSignature }.Stretch(), ListSupporters).Hidden(),
        description.Holding(new Divider(), TextDescriptionName.Padded(new Edges(0, 0, Space.Medium, 0)), TextDescription).Hidden()));

    // A section that is filled again keeps its place.
    void Show(Node section)
    {
        if (!section.Active)
            section.MoveToLast();
        (section.Active, ImageDefault.Active) = (true, false);
    }
}
