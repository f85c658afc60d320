namespace Brivane.UI;

/// <summary>A scrolling page of pooled blocks, with as many in a row as suit its width.</summary>
public class AdaptiveLayoutGroup : Component, IResolutionUpdate
{
    const int MostUnits = 10;

    readonly GridLayout grid = new() { Columns = 1 };
    readonly BehaviourPools pools;

    public AdaptiveLayoutGroup()
    {
        Container = new Box { Layout = grid };
        (ScrollRect, pools) = (new ScrollView(Container), new BehaviourPools(Container));
    }

    public ScrollView ScrollRect { get; }

    public Node Container { get; }

    public Vector2 Spacing { get => grid.Spacing; set => grid.Spacing = value; }

    /// <summary>One unshown block of each kind, to be asked how high it would like to be.</summary>
    public List<AdaptiveBlock> Templates { get; } = [];

    public List<AdaptiveBlock> Blocks { get; } = [];

    /// <summary>Blocks in a row.</summary>
    public int UnitCount { get; private set; } = 1;

    public float MinimumWidth { get; set; }

    public float MaximumWidth { get; set; }

    public float OptimalWidth { get; set; } = 1;

    public float OptimalHeight { get; set; } = 1;

    /// <summary>Chooses the blocks in a row from the room, in place of the rule of widths.</summary>
    public Func<Vector2, int>? Calculator { get; set; }

    Vector2 Room => Vector2.Max(Vector2.Zero, ScrollRect.Size - Container.Padding.Size);

    /// <summary>Into how many parts to cut a length: so that each is within the bounds if it can be, and nearest the optimum.</summary>
    public static int CalculateAdaptation(float fullSize, float spacing, float minimum, float maximum, float optimal) =>
        Enumerable.Range(1, MostUnits).MinBy(count =>
        {
            var size = (fullSize - (count - 1) * spacing) / count;
            return (size < minimum || size > maximum, Math.Abs(optimal - size));
        });

    public void RegisterBlock<T>(Func<T> template) where T : AdaptiveBlock
    {
        if (pools.Register(template))
            Templates.Add(template());
    }

    public T CreateBlock<T>() where T : AdaptiveBlock
    {
        var block = pools.Create<T>();
        Blocks.Add(block);
        return block;
    }

    public bool RecycleBlock<T>(T target) where T : AdaptiveBlock => Blocks.Remove(target) && pools.Recycle(target);

    public int RecycleAll()
    {
        Blocks.Clear();
        return pools.RecycleAll();
    }

    /// <summary>True when the number of blocks in a row changed.</summary>
    public bool CalculateLayout() => UnitCount != (UnitCount = Calculator?.Invoke(Room) ?? CalculateLayout(Room));

    public virtual int CalculateLayout(Vector2 dimensions) =>
        CalculateAdaptation(dimensions.X, Spacing.X, MinimumWidth, MaximumWidth, OptimalWidth);

    public void RefreshLayout()
    {
        if (Templates.Count == 0)
            return;
        var width = (Room.X - Spacing.X * (UnitCount - 1)) / UnitCount;
        var most = Math.Min(UnitCount == 1 ? width : width / OptimalWidth * OptimalHeight, Room.Y + Spacing.Y / 2);
        var height = Templates.Max(template => template.GetOptimalHeight(most));
        // In one column each block is as high as it needs to be.
        (grid.Columns, grid.CellSize) = (UnitCount, new Vector2(0, UnitCount == 1 ? 0 : height));
        Blocks.ForEach(block => block.Relayout(height));
        ScrollRect.DecelerationRate = RefreshableList.Deceleration;
    }

    public void Recalculate()
    {
        if (CalculateLayout())
            ScrollRect.ScrollTo(default);
        RefreshLayout();
    }

    public void ResolutionUpdate() => Recalculate();

    protected override Node Build() => ScrollRect;

    protected override void OnEnable() => Recalculate();

    protected override void OnSizeChanged() => Recalculate();
}
