using Brivane.UI.Community;

namespace Brivane.UI.Library;

/// <summary>The tabs of a detail page. It also stands alone, in a card beside the running model.</summary>
public sealed class ColumnInformation : BaseBehaviour
{
    readonly Tab[] tabs;

    public ColumnInformation()
    {
        tabs =
        [
            new(ContentMetadata.Information, SectionIntroduction, page => page.InformationTab, FillIntroduction),
            new(ContentMetadata.Comments, SectionComments, page => page.CommentsTab, page => page.CommentsCallback?.Invoke(SectionComments)),
            new(ContentMetadata.Contents, SectionContents, page => page.ContentsTab, page => page.ContentsCallback?.Invoke(SectionContents)),
            new(ContentMetadata.People, SectionPeople, page => page.PeopleTab, page => page.PeopleCallback?.Invoke(SectionPeople)),
        ];
        SectionComments.CountChanged = RenderCommentCount;
        // A list that the user has read again, after it could not be or by pulling it, has its page ask for the counts above it.
        SectionContents.Reloaded = SectionPeople.Reloaded = () => Metadata.AskAgain?.Invoke();
    }

    public ContentIntroduction SectionIntroduction { get; } = new();

    public CommentComplex SectionComments { get; } = new() { TextCount = { Active = false }, Node = { Padding = Space.Large } };

    /// <summary>Its cells stay while it is out of sight, so that a page come back to shows them at once, in their place.</summary>
    public QueryableExperiments SectionContents { get; } = new(keepsCells: true);

    public RelationList SectionPeople { get; } = new();

    /// <summary>The column is part of a page, and records visits. Otherwise it tells the model which tab is chosen.</summary>
    public bool Independent { get; init; }

    public ContentMetadata Metadata { get; private set; } = new();

    public string? CurrentTab { get; set; }

    /// <summary>Shows a button only if it has a caption.</summary>
    public static void RenderButton(TextButton button, string? subject, Action? callback)
    {
        RenderButton(button, callback);
        (button.Active, button.Text) = (subject != null, subject ?? "");
    }

    /// <summary>Shows a button only if it has something to do.</summary>
    public static void RenderButton(Button button, Action? callback)
    {
        button.Active = callback != null;
        button.Clicked.Clear();
        button.Clicked.Add(() => callback?.Invoke());
    }

    /// <param name="independent">No page is around the column, so it shows the record's first tab itself.</param>
    public void ShowColumn(ContentMetadata metadata, bool independent)
    {
        if (metadata != Metadata)
        {
            FindAllInChildren<ScrollView>(includeInactive: true).ForEach(view => view.ScrollTo(default));
            (Metadata, CurrentTab) = (metadata, null);
        }
        if (!independent || CurrentTab == metadata.CurrentTab)
            return;
        // As on a page, a record that has changed fills the tab shown afresh, where it stands.
        (metadata.RefreshHandler, metadata.TabHandler) = (() => Refresh(metadata), SwitchTab);
        SwitchTab(metadata.CurrentTab);
    }

    public void Render()
    {
        foreach (var tab in tabs)
        {
            var selected = tab.Name == CurrentTab;
            RenderButton(tab.Button, tab.Title(Metadata), () => SwitchTab(tab.Name));
            tab.Button.Label.Color = selected ? Theme.TitleColor : Theme.CaptionColor;
            tab.Marker.Active = tab.Section.Active = selected;
        }
    }

    /// <summary>Switching to none and back fills a tab afresh.</summary>
    public void SwitchTab(string? name)
    {
        (var former, CurrentTab) = (CurrentTab, name);
        // A page that is come back to opens on the tab that it was left on.
        if (name != null)
            Metadata.CurrentTab = name;
        RecordPage();
        if (!Independent && name != null)
            Interactions.EnqueueEvent(EventCategory.Layout, "Social", name);
        if (name == former)
            return;
        Render();
        Array.Find(tabs, tab => tab.Name == name)?.Fill(Metadata);
        // Filling a tab may change its title.
        Render();
    }

    /// <summary>
    /// Fills the tab shown afresh where it stands, for a record that has changed: the tab stays shown, so that its list
    /// keeps its cells and its place.
    /// </summary>
    public void Refill()
    {
        Render();
        if (CurrentTab == ContentMetadata.Information)
            FillIntroduction(Metadata, again: true);
        else
            Array.Find(tabs, tab => tab.Name == CurrentTab)?.Fill(Metadata);
        Render();
    }

    // A reply may ask for this after the column has gone on to another record.
    void Refresh(ContentMetadata metadata)
    {
        if (metadata == Metadata)
            Refill();
    }

    public void RecordPage()
    {
        if (Independent)
            Interactions.RecordPage(
                $"{Metadata.AnalyticLink}{Metadata.CurrentTab}/", $"{Metadata.AnalyticSubject} - {Metadata.CurrentTab}", true);
    }

    protected override Node Build() => new Column
    {
        new Row { tabs.Select(tab => tab.Button.Holding(tab.Marker)) }.Padded(Space.Medium, 0),
        new Divider(),
        new Overlay { tabs.Select(tab => tab.Section.Hidden()) }.Stretch(),
    };

    // The panel may still hold the comments of the page shown before.
    void RenderCommentCount(int count)
    {
        if (SectionComments.TargetID != Metadata.Identifier || Metadata.CommentsCounted is not { } title)
            return;
        Metadata.CommentsTab = title(count);
        Render();
    }

    void FillIntroduction(ContentMetadata page) => FillIntroduction(page, again: false);

    void FillIntroduction(ContentMetadata page, bool again)
    {
        SectionIntroduction.HideSections(again);
        page.InformationCallback?.Invoke(SectionIntroduction);
        SectionIntroduction.DropSpare();
    }

    sealed record Tab(string Name, Node Section, Func<ContentMetadata, string?> Title, Action<ContentMetadata> Fill)
    {
        public TextButton Button { get; } =
            new TextButton("", kind: ButtonKind.Quiet).Rounded(0).Padded(Space.Medium, 0).Sized(height: 72);

        public Box Marker { get; } = new Box { IgnoresPointer = true }.Colored(Theme.LinkColor).Dock(Anchor.Bottom, Space.Tiny);
    }
}
