using Brivane.BlockCode.Definitions;
using Newtonsoft.Json.Linq;

namespace Brivane.UI.Editors;

/// <summary>
/// One drag of a chain, from the lift to the drop or back to where it began. The chain is in the program all along,
/// so nothing can be lost. It holds the keyboard meanwhile, so that Escape puts the chain back and leaves the card open.
/// </summary>
public sealed class BlockDrag : ITextTarget
{
    /// <summary>A chain whose left edge comes this near to the toolbox is deleted when dropped.</summary>
    public const float RemoveZone = 150;

    const float ScrollZone = 50;
    const float FastestScrollZone = 20;

    /// <summary>Wheel steps a second for each unit that the pointer is inside the scroll zone.</summary>
    const float ScrollRate = 0.2f;

    readonly BlockContainer workspace;
    readonly BlockCode.Definitions.Program program;
    readonly BlockCollection? origin;
    readonly PendingChain pending;
    readonly ChainRenderer view;
    readonly int originIndex;
    readonly bool wasSettled;

    /// <summary>From the chain's corner to the pointer.</summary>
    readonly Vector2 grip;

    Vector2 pointer;
    (BlockCollection? List, int Index)? waitingAt;

    /// <summary>Why the chain may not go where the pointer is, if it is over a place that refuses it.</summary>
    string? refusal;
    bool removing;

    /// <summary>The chain has waited at a gap, if only at its own place, and so was attached somewhere during the drag.</summary>
    bool attached;

    /// <summary>Lifts a block with all below it, or a new block of that kind if it is the toolbox's.</summary>
    public BlockDrag(BlockContainer workspace, BlockRenderer grabbed, Vector2 pressed)
    {
        (this.workspace, program, pointer) = (workspace, workspace.Space!.ActiveProgram, pressed);
        grip = workspace.ToContent(pressed) - workspace.ToContent(grabbed.WorldCorners[1]);
        if (grabbed.Container.ToolboxMode)
        {
            grabbed.Block.Template.Highlighted = false;
            program.Chains.Add(Chain = new Chain(new Block(grabbed.Block.Template, program)));
        }
        else
        {
            origin = grabbed.Block.Parent!;
            originIndex = origin.IndexOf(grabbed.Block);
            wasSettled = origin.ParentChain?.Settled ?? false;
            Chain = SeparateChain(origin, originIndex);
        }
        (pending, view) =
            (new PendingChain(Chain), new ChainRenderer(workspace, Chain, null) { CastsShadow = true, IgnoresPointer = true });
        var putBack = PutBack(grabbed.Container.ToolboxMode);
        pending.UndoHandler = () =>
        {
            pending.Leave();
            putBack();
        };
    }

    public Chain Chain { get; }

    /// <summary>What the user is told of a drop that left the chain loose, and moved it out of the way; none for a drop that fitted.</summary>
    public string? Told { get; private set; }

    Column Mask => workspace.ToolboxContainer!.RemovingMask;

    /// <summary>
    /// Whether a chain may be put in at an index of a list: by its tags, and with nothing ending up under a terminal block.
    /// </summary>
    public static bool Fits(Chain chain, BlockCollection list, int index) =>
        !chain.SelfContained && list.ValidateBlocks(chain.Blocks)
        && !(index > 0 && list[index - 1].Template.IsTerminal)
        && !(index < list.Count && chain.Blocks[^1].Template.IsTerminal);

    public void Start()
    {
        workspace.Node.Parent!.Add(view.With(lifted => lifted.IgnoresLayout = true));
        view.Render();
        Mask.Active = true;
        // Its shadow holds its place, so that dropping it straight away changes nothing.
        if (origin != null && origin != Chain.Blocks)
            WaitAt((origin, originIndex));
        else if (origin != null && Chain.SelfContained)
            WaitAt((null, program.Chains.IndexOf(Chain)));
        workspace.RenderChains();
        Input.Focus = this;
    }

    Rect ITextTarget.CaretRect => view.ScreenRect;

    /// <param name="screen">The pointer, in window pixels.</param>
    public void Follow(Vector2 screen)
    {
        pointer = screen;
        Chain.Position = workspace.ToContent(pointer) - grip;
        view.Corner = Chain.Position - workspace.ScrollView.Offset;
        removing = Chain.Position.X >= workspace.Node.Width - RemoveZone || Mask.ContainsScreenPoint(pointer);
        Mask.Color = (removing ? Theme.CriticalColor : Theme.CaptionColor).WithAlpha(0.9f);
        WaitAt(removing ? null : FindGap());
    }

    /// <summary>Scrolls while the pointer is near the top or the foot of the workspace.</summary>
    public void Advance()
    {
        var (area, y) = (workspace.Node.Rect, workspace.Node.ToLocal(pointer).Y);
        var pull = Pull(y - area.YMin) - Pull(area.YMax - y);
        if (pull == 0)
            return;
        workspace.ScrollView.ScrollTo(workspace.ScrollView.Offset + new Vector2(0,
            pull * ScrollRate * ScrollView.WheelStep * Stage.DeltaTime));
        Follow(pointer);

        static float Pull(float distance) => ScrollZone - Math.Clamp(distance, FastestScrollZone, ScrollZone);
    }

    public void Finish()
    {
        var height = view.Height;
        Lower();
        var count = Chain.Blocks.Count;
        Chain.Position = workspace.KeepInside(Chain.Position);
        pending.Apply();
        if (removing)
            program.RemoveChain(Chain);
        else if (!Chain.Settled && program.Chains.Contains(Chain))
            KeepClear(height);

        if (origin != null)
            workspace.Record(removing ? "Remove" : "Reorder",
                removing ? new() { ["Count"] = count } : new JObject { ["Count"] = count, ["Attached"] = attached });
        else if (!removing)
            workspace.Record("Add", new() { ["Block"] = Chain.Blocks[0].Template.Action });
    }

    /// <summary>Takes the chain away again, and leaves the program as it was before the lift.</summary>
    public void Cancel()
    {
        Lower();
        pending.Undo();
    }

    void ITextTarget.OnFocus(bool focused) { }

    bool ITextTarget.OnKey(KeyEvent key)
    {
        if (key.Key != Key.Escape)
            return false;
        workspace.CancelDragging();
        return true;
    }

    void ITextTarget.OnText(string text) { }

    void ITextTarget.OnComposition(string text) { }

    void Lower()
    {
        view.Destroy();
        Mask.Active = false;
        if (Input.Focus == this)
            Input.Focus = null;
    }

    Action PutBack(bool fromToolbox)
    {
        if (fromToolbox)
            return () => program.RemoveChain(Chain);
        if (origin == Chain.Blocks)
        {
            var position = Chain.Position;
            return () => (Chain.Settled, Chain.Position) = (wasSettled, position);
        }
        return () =>
        {
            program.Chains.Remove(Chain);
            origin!.InsertRange(originIndex, Chain.Blocks);
        };
    }

    Chain SeparateChain(BlockCollection list, int index)
    {
        if (index == 0 && list.ParentChain is { } whole)
        {
            whole.Settled = false;
            return whole;
        }
        var lifted = new Chain(list.Skip(index));
        while (list.Count > index)
            list.RemoveAt(index);
        program.Chains.Add(lifted);
        return lifted;
    }

    /// <summary>
    /// A loose chain that would lie over others, hiding what they hold, goes below them all; a refused drop says why.
    /// </summary>
    void KeepClear(float height)
    {
        var others = workspace.Chains.Where(other => other.Chain != Chain && other.Shadowy == null).ToList();
        var covers = others.Exists(other => Chain.Position.X < other.Corner.X + other.Width && other.Corner.X < Chain.Position.X + workspace.ChainWidth
            && Chain.Position.Y < other.Corner.Y + other.Height && other.Corner.Y < Chain.Position.Y + height);
        if (!covers && refusal == null)
            return;
        if (covers)
        {
            var lowest = others.Select(other => other.Corner.Y + other.Height).DefaultIfEmpty().Max();
            Chain.Position = new(BlockContainer.ChainPadding, lowest + BlockContainer.ChainPadding);
        }
        Told = string.Join("\n", new[] { refusal, covers ? BaseBehaviour.Localized["它没有接上，已放到其他模块的下方。"] : null }.OfType<string>());
    }

    /// <summary>Why the chain may not be put in at an index of a list, which <see cref="Fits"/> has refused.</summary>
    static string Refusal(Chain chain, BlockCollection list, int index)
    {
        var localized = BaseBehaviour.Localized;
        if (chain.Blocks.FirstOrDefault(block => !list.ValidateBlock(block.Template)) is { } stranger)
            return localized.Format("“{0}”不能放进“{1}”。", Name(stranger.Template), Name((list.ParentBlock ?? list.Leading)!.Template));
        if (index > 0 && list[index - 1].Template.IsTerminal)
            return localized.Format("“{0}”后面不能再接模块。", Name(list[index - 1].Template));
        return localized.Format("“{0}”只能放在最后。", Name(chain.Blocks[^1].Template));

        string Name(BlockTemplate template) => localized[template.Action, BlockRenderer.Category];
    }

    /// <summary>A gap of a list, or with no list a gap between the program's chains.</summary>
    (BlockCollection?, int)? FindGap()
    {
        refusal = null;
        var starts = Chain.SelfContained;
        var (near, far) =
            (Chain.Position + new Vector2(starts ? 0 : 100, 0), Chain.Position + new Vector2(workspace.ChainWidth - 1, 0));
        foreach (var zone in workspace.Chains.Select(each => each.MatchDropzone(near) ?? each.MatchDropzone(far))
            .OfType<BlockDropzone>())
        {
            if (zone.Shadowy == pending)
                return waitingAt;
            if (starts && zone.Renderer.Chain.Settled)
                return (null, GapBeside(zone.Renderer));
            if (Fits(Chain, zone.Parent, zone.Index + 1))
                return (zone.Parent, zone.Index + 1);
            refusal ??= Refusal(Chain, zone.Parent, zone.Index + 1);
        }
        if (!starts)
            return null;
        // Between two procedures or beside the column, it goes before the first that lies lower.
        var next = program.Chains.FindIndex(each => each.Settled && each.Position.Y > Chain.Position.Y);
        return (null, next >= 0 ? next : program.Chains.Count);
    }

    /// <summary>Before a procedure while over the upper half of its first block, else after it.</summary>
    int GapBeside(ChainRenderer other) =>
        program.Chains.IndexOf(other.Chain) + (Chain.Position.Y - other.Corner.Y < ChainRenderer.ItemHeight / 2 ? 0 : 1);

    void WaitAt((BlockCollection? List, int Index)? gap)
    {
        if (gap == waitingAt)
            return;
        pending.Leave();
        if ((waitingAt = gap) is not var (list, index))
            return;
        attached = true;
        pending.Index = index;
        Action redraw = workspace.Chains.Find(each => each.Dropzones.Exists(zone => zone.Parent == list)) is { } holder
            ? () => Redraw(holder)
            : workspace.Relayout;
        if (list == null)
            pending.SetParent(program, redraw);
        else
            pending.SetParent(list, program, redraw);
        redraw();
    }

    void Redraw(ChainRenderer holder)
    {
        holder.Render();
        workspace.Relayout();
    }
}
