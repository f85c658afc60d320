namespace Brivane.UI.Cards;

/// <summary>
/// The widgets card. It shows a <see cref="CardMetadata"/>: the model's live interface, or the editor of that interface.
/// </summary>
public sealed partial class CardGrandeur : CardBase, IClickHandler
{
    public const string CardName = "Widgets";

    /// <summary>How near to the list's edge a dragged row makes it scroll.</summary>
    const float ScrollZone = 80;

    const float WheelStepsPerSecond = 2.5f;

    readonly Column groupContainer = new Column(Space.Medium).Padded(Space.Medium);
    readonly ScrollView scroll;

    public CardGrandeur()
    {
        scroll = new ScrollView(groupContainer).Colored(Theme.PageColor);
        GroupPool = new(groupContainer, () => new GrandeurGroup(this));
    }

    public CardSubject CardSubject { get; } = new(isSummary: false);
    public GrandeurDropdown Dropdown { get; } = new();
    public BehaviourPool<GrandeurGroup> GroupPool { get; }
    public CardMetadata Metadata { get; private set; } = new();

    /// <summary>
    /// The group or row that is being dragged. It is kept here because the views are handed out afresh as it moves.
    /// </summary>
    public object? Dragged { get; set; }

    public bool EditDragging => Dragged != null;

    public void ShowCard(CardMetadata metadata, bool resetScroll)
    {
        var wasOpen = Node.Active;
        (Metadata, Dragged) = (metadata, null);
        ShowCard();
        BindGroups();
        if (resetScroll)
            scroll.ScrollTo(Vector2.Zero);
        if (!wasOpen)
            Interactions.EnqueueEvent(EventCategory.Layout, CardName, "Show");
    }

    public override void HideCard()
    {
        if (!Node.Active)
            return;
        base.HideCard();
        Interactions.EnqueueEvent(EventCategory.Layout, CardName, "Hide", null, true);
    }

    /// <summary>Closes the card as the user would, so that its button goes off too.</summary>
    public void Close()
    {
        UI.ToggleCard(CardName, false);
        HideCard();
    }

    public void RenderData()
    {
        Metadata.RefreshCallback?.Invoke();
        CardSubject.Render(Metadata);
        foreach (var group in GroupPool.Currents)
            group.Render();
    }

    public void Reveal(Node node) => scroll.Reveal(node);

    /// <summary>Moves what is being dragged to the group or row at a place in window pixels.</summary>
    public void DragTo(Vector2 screen)
    {
        var group = GroupPool.Currents.FirstOrDefault(each => IsUnder(each.Node));
        var row = group?.FieldPool.Currents.FirstOrDefault(each => IsUnder(each.Node));
        var moved = Dragged switch
        {
            MetadataGroup dragged => dragged.DragCallback!(group?.Group.Current),
            MetadataField dragged when group != null && (row != null || IsUnder(group.ButtonSubject)) =>
                dragged.DragCallback!(group.Group.Current, row?.Field.Current),
            _ => false,
        };
        if (moved)
            BindGroups();

        bool IsUnder(Node node) => node.IsActiveInScene && node.ContainsScreenPoint(screen);
    }

    public void OnClick(PointerEvent pointer) => Dropdown.Deactivate();

    protected override Node Build() => Frame(CardSubject, new Divider(), scroll.Stretch());

    protected override void LateUpdate()
    {
        RenderData();
        if (EditDragging)
            ScrollNearEdges();
    }

    void BindGroups()
    {
        Dropdown.Deactivate();
        foreach (var (view, group) in GroupPool.Take(Metadata.Groups.Count).Zip(Metadata.Groups))
            view.Initialize(Metadata, group);
        RenderData();
    }

    void ScrollNearEdges()
    {
        var (view, y) = (scroll.Viewport.Rect, scroll.Viewport.ToLocal(Input.MousePosition).Y);
        var pull = Pull(y - view.YMin) - Pull(view.YMax - y);
        if (pull == 0)
            return;
        scroll.ScrollTo(scroll.Offset + new Vector2(0, pull * WheelStepsPerSecond * ScrollView.WheelStep * Stage.DeltaTime));
        DragTo(Input.MousePosition);

        static float Pull(float distance) => distance <= ScrollZone ? 1.5f - distance / ScrollZone : 0;
    }
}
