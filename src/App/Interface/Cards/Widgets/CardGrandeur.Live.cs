namespace Brivane.UI.Cards;

// The card's live mode: the model's widgets, to be used.
public sealed partial class CardGrandeur
{
    static WorkspaceBase Workspace => UI.Workspace!;

    static bool HasVisibleWidget
    {
        get
        {
            lock (WorkspaceBase.Gate)
                return Workspace.Widgets.Exists(widget => widget is { Hidden: false } and not ViewWidget);
        }
    }

    /// <summary>Opens the card, or offers to edit the interface of a model that has none.</summary>
    public void ShowProperties()
    {
        if (HasVisibleWidget)
            ShowPropertiesInternal();
        // The widgets of a model that did not run are not all known, so that it has none is not so.
        else if (UI.Workspace?.Invalidated == true)
            Close();
        else
            UI.ShowConfirm("编辑控件", "这个模型没有界面控件。是否进入编辑模式？", ShowEditing, Close);
    }

    public void ShowPropertiesInternal() => ShowCard(GetWidgetMetadata(), resetScroll: true);

    /// <summary>Brings the help icons of the live card in line with the guide.</summary>
    public void RefreshHelp()
    {
        if (Node.Active && Metadata.Button1Callback == ShowEditing)
            ShowCard(GetWidgetMetadata(), resetScroll: false);
    }

    public CardMetadata GetWidgetMetadata()
    {
        var workspace = Workspace;
        var card = new CardMetadata
        {
            // The top bar beside the card already has the model's title.
            DisplayName = Localized["界面控件"],
            Button1Icon = EditIcon,
            Button1Callback = ShowEditing,
        };
        card.RefreshCallback = () => card.Bookmark = FindBookmark(workspace, card.Bookmark);
        card.EditCallback = () =>
        {
            // A widget set by hand is work on the model, which the model's own settings of it are not.
            workspace.Logs.Note(WorkspaceChange.Explored);
            if (card.Bookmark is { Items.Count: > 0 } bookmark)
                workspace.UpdateBookmark(bookmark);
        };
        if (Installation.IsDevelopment)
            AddStatistics(card);
        lock (WorkspaceBase.Gate)
        {
            PruneGroups();
            foreach (var group in workspace.WidgetGroups.Where(group => !group.Hidden))
                AddLiveGroup(card.AddGroup(group));
        }
        return card;
    }

    /// <summary>All changes within one tick go into one bookmark, however often the card is opened.</summary>
    static Bookmark FindBookmark(WorkspaceBase workspace, Bookmark? last)
    {
        var tick = Worlds.CurrentWorld?.TickNumber ?? 0;
        lock (WorkspaceBase.Gate)
        {
            return workspace.Bookmarks.GetValueOrDefault((float)Math.Round(tick))
                ?? (last is { Items.Count: 0 } && last.Timestamp == tick ? last : new Bookmark { Timestamp = tick });
        }
    }

    static void PruneGroups() =>
        Workspace.WidgetGroups.ForEach(group => group.Members.RemoveAll(name => Workspace.GetWidget(name) == null));

    static void AddStatistics(CardMetadata card)
    {
        card.AddGroup(group => group.Current.Subject = "World Statistics");
        card.AddField("Run", () => UI.Paused || UI.Workspace is { Paused: true } ? "Paused" : "Playing");
        card.AddField("Tick #", "Number", () => Worlds.CurrentWorld?.TickNumber ?? 0, inSummary: true);
        card.AddField("Tick Duration", "Second", () => (Worlds.CurrentWorld?.TickDuration ?? 0) / (double)TimeSpan.TicksPerSecond,
            inSummary: true);
    }

    static void AddLiveGroup(MetadataGroup group)
    {
        (group.ActionIcon, group.ActionCallback) = (HelpIcon, HelpFor(TargetType.WidgetGroup, group.Current.Subject));
        foreach (var widget in group.Current.Members.Select(Workspace.GetWidget).Where(widget => widget is { Hidden: false }))
        {
            var row = group.AddField(widget);
            if (row is ButtonField button)
                button.PressCallback = () => Worlds.TriggerButton(button.Widget);
            if (HelpFor(TargetType.Widget, widget!.Name) is { } help)
                row?.SetFunction(MetadataField.Help, _ => help());
        }
    }

    static Action? HelpFor(TargetType type, string name) =>
        UI.Tutorial.CheckHelp(type, name) ? () => UI.Tutorial.TriggerHelp(type, name) : null;
}
