using Brivane.BlockCode.Definitions;
using Newtonsoft.Json.Linq;

namespace Brivane.UI.Editors;

/// <summary>
/// One scrolling area of the block editor: the workspace with the program's chains, or the toolbox with one of each kind.
/// </summary>
public sealed class BlockContainer : BaseBehaviour
{
    public const float ChainPadding = 24;
    const float WidestChain = 600;

    readonly Label textEmpty = new(TextStyle.Body with { Color = Theme.CaptionColor }) { TextAnchor = Anchor.Center };
    float drawnWidth;

    /// <summary>How far up the guide's bar at the foot of the expanded editor covers this area, in units.</summary>
    float guideRoom;

    /// <param name="workspace">Given, this is the toolbox of that workspace.</param>
    public BlockContainer(BlockContainer? workspace = null)
    {
        Workspace = workspace ?? this;
        workspace?.ToolboxContainer = this;
        ScrollView = new ScrollView(ContentRect);
    }

    public BlockContainer Workspace { get; }
    public BlockContainer? ToolboxContainer { get; private set; }
    public ScrollView ScrollView { get; }
    public Node ContentRect { get; } = new("Chains");
    public List<ChainRenderer> Chains { get; } = [];

    /// <summary>Covers the toolbox during a drag: what is dropped there is deleted.</summary>
    public Column RemovingMask { get; } =
        new(Platform.Toolkit.Space.Small) { Line = { Justify = 0.5f, ChildAlignment = Anchor.Center }, KeepsColors = true };

    public BlockSpace? Space { get; private set; }
    public int ActiveIndex { get; private set; }
    public BlockDrag? Drag { get; private set; }

    /// <summary>Runs after a drop, and after a change of value as soon as nothing holds the model.</summary>
    public Action? ChangeCallback { get; set; }

    public bool AttributeChanged { get; set; }
    public bool EditEnabled { get; set; } = true;

    public bool ToolboxMode => Workspace != this;
    public float ChainWidth => Math.Min(Node.Width - 2 * ChainPadding, WidestChain);

    /// <param name="activeIndex">The space's number in events; -1 keeps it.</param>
    public void Render(BlockSpace? space, int activeIndex = -1)
    {
        CancelDragging();
        (Space, ActiveIndex) = (space, activeIndex == -1 ? ActiveIndex : activeIndex);
        Chains.Clear();
        ContentRect.DestroyChildren();
        Relayout();
        if (ToolboxMode)
            ScrollToHighlighted();
    }

    /// <summary>Draws the chains that are shown afresh.</summary>
    public void RenderChains()
    {
        drawnWidth = ChainWidth;
        Chains.ForEach(view => view.Render());
        Relayout();
    }

    /// <summary>Stacks the settled chains and the shadow among them, and leaves loose ones where they were dropped.</summary>
    public void Relayout()
    {
        var stale = Chains.ToList();
        var y = ChainPadding;
        foreach (var (chain, shadowy) in Listed())
        {
            var view = Chains.Find(each => each.Chain == chain && each.Shadowy == shadowy) ?? CreateChain(chain, shadowy);
            stale.Remove(view);
            var stacked = chain.Settled || shadowy != null;
            (view.Corner, view.Alpha) = stacked ? (new Vector2(ChainPadding, y), 1) : (KeepInside(chain.Position), 0.7f);
            if (!stacked)
                view.MoveToLast();
            else
                y += view.Height + (ToolboxMode ? Platform.Toolkit.Space.Medium + ElementBuilder.NotchDepth : 2 * ChainPadding);
            if (chain.Settled)
                chain.Position = view.Corner;
        }
        stale.ForEach(view => view.Destroy());
        Chains.RemoveAll(stale.Contains);
        RecalculateBoundary();
        RefreshArrows();
        textEmpty.Active = Chains.Count == 0;
    }

    /// <summary>The toolbox offers a kind of block until the program holds as many as it may.</summary>
    public bool IsOffered(BlockTemplate template) =>
        !template.Hidden && (template.Limit == 0 || Space!.ActiveProgram.GetInstanceCount(template) < template.Limit);

    /// <summary>The nearest place for a loose chain at which it can still be reached.</summary>
    public Vector2 KeepInside(Vector2 place) =>
        Vector2.Max(Vector2.Zero, place with { X = Math.Min(place.X, Node.Width - BlockDrag.RemoveZone) });

    /// <summary>From window pixels to the content, y downward.</summary>
    public Vector2 ToContent(Vector2 screen) => ContentRect.ToLocal(screen) * new Vector2(1, -1);

    public void StartDragging(BlockRenderer grabbed, Vector2 pressed) => (Drag = new BlockDrag(this, grabbed, pressed)).Start();

    /// <summary>Drops what is being dragged, if anything, where it is.</summary>
    public void FinishDragging() => EndDragging(dropped: true);

    /// <summary>Ends a drag that something other than the pointer cuts short, by putting the chain back.</summary>
    public void CancelDragging() => EndDragging(dropped: false);

    public void ProcessFrame()
    {
        Drag?.Advance();
        if (!AttributeChanged || UI.UIPaused)
            return;
        AttributeChanged = false;
        ChangeCallback?.Invoke();
    }

    public void Record(string type, JObject values, bool verbose = false) =>
        Interactions.EnqueueEvent(EventCategory.BlockCode, $"Space-{ActiveIndex}", type, fields => fields.Merge(values), verbose);

    protected override Node Build()
    {
        textEmpty.Text = Localized[ToolboxMode ? "没有可用的模块了。" : "点击“编辑”，再把模块拖到这里。"];
        RemovingMask.Holding(
            new Image(Icon.TrashCanOutline, Theme.InverseColor).Sized(64, 64),
            new Label(TextStyle.Heading with { Color = Theme.InverseColor }, Localized["拖到这里删除"]));
        return new Box
        {
            textEmpty.Fill(ChainPadding),
            ScrollView.Fill(),
            RemovingMask.Fill().Hidden(),
        }.Colored(ToolboxMode ? Theme.CardColor : Theme.PageColor);
    }

    protected override void Update()
    {
        ProcessFrame();
        if (CoveredByGuide() is var room && room != guideRoom)
        {
            guideRoom = room;
            RecalculateBoundary();
        }
    }

    protected override void OnEnable() => OnSizeChanged();

    protected override void OnSizeChanged()
    {
        if (ChainWidth != drawnWidth)
            RenderChains();
    }

    void EndDragging(bool dropped)
    {
        if (Drag is not { } drag)
            return;
        Drag = null;
        if (dropped)
            drag.Finish();
        else
            drag.Cancel();
        RenderChains();
        ToolboxContainer!.Render(Space);
        if (dropped && drag.Told is { } told)
        {
            UI.ShowToast("{0}", told);
            if (Chains.Find(view => view.Chain == drag.Chain) is { } moved)
                ScrollView.Reveal(moved, ChainPadding);
        }
        if (dropped)
            ChangeCallback?.Invoke();
    }

    IEnumerable<(Chain, PendingChain?)> Listed()
    {
        if (Space == null)
            return [];
        if (ToolboxMode)
            return Space.Templates.Values.Where(IsOffered).Select(template => (template.GetTemplateChain(), (PendingChain?)null));
        var listed = Space.ActiveProgram.Chains.ConvertAll(chain => (Chain: chain, Shadowy: (PendingChain?)null));
        if (Space.ActiveProgram.Pending is { } shadow)
            listed.Insert(shadow.Index, (shadow.Chain, shadow));
        // The dragged chain is drawn above the card, so that it can leave this area.
        return listed.Where(each => each.Chain.Blocks.Count > 0 && (each.Shadowy != null || each.Chain != Drag?.Chain));
    }

    ChainRenderer CreateChain(Chain chain, PendingChain? shadowy)
    {
        var view = new ChainRenderer(this, chain, shadowy);
        ContentRect.Add(view);
        Chains.Add(view);
        view.Render();
        return view;
    }

    /// <summary>
    /// During a drag the content only grows, so that the view does not jump. Below the chains there is room to scroll
    /// them out from under the guide's bar.
    /// </summary>
    void RecalculateBoundary()
    {
        var lowest = Chains.Select(view => view.Corner.Y + view.Height).DefaultIfEmpty().Max();
        var below = Math.Max(ToolboxMode ? 0 : ChainRenderer.ItemHeight, guideRoom);
        ContentRect.PreferredHeight = Math.Max(lowest + ChainPadding + below, Drag != null ? ContentRect.Height : 0);
    }

    float CoveredByGuide()
    {
        if (UI.Tutorial.BlockCode.ShownRect is not { } bar || ScrollView.ScreenRect is not { Height: > 0 } shown || !bar.Overlaps(shown))
            return 0;
        return (bar.YMax - shown.YMin) / (shown.Height / ScrollView.Height);
    }

    void RefreshArrows()
    {
        foreach (var block in Chains.SelectMany(view => view.Blocks))
            block.RefreshArrows(Drag?.Chain);
    }

    void ScrollToHighlighted()
    {
        if (Node.IsActiveInScene && Chains.Find(view => view.Chain.Blocks[0].Template.Highlighted) is { } lit)
            ScrollView.Reveal(lit, ChainPadding);
    }
}
