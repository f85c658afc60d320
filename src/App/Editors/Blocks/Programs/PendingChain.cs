namespace Brivane.BlockCode.Definitions;

/// <summary>A dragged chain that waits at a gap, shown there as a shadow, until it is dropped or moves on.</summary>
public sealed class PendingChain(Chain chain)
{
    public Chain Chain { get; } = chain;

    /// <summary>The gap at which the chain would land.</summary>
    public int Index { get; set; }

    public Action? UndoHandler { get; set; }
    public Action? LeaveHandler { get; private set; }
    public Action? ApplyHandler { get; private set; }

    /// <summary>The chain waits at no gap.</summary>
    public bool Orphanated => LeaveHandler == null;

    /// <summary>Waits between the chains of a program, of which it must be one.</summary>
    public void SetParent(Program parent, Action redraw)
    {
        parent.Pending = this;
        LeaveHandler = () =>
        {
            parent.Pending = null;
            redraw();
        };
        ApplyHandler = () =>
        {
            parent.Pending = null;
            var from = parent.Chains.IndexOf(Chain);
            parent.Chains.Remove(Chain);
            parent.Chains.Insert(Math.Min(from >= 0 && from < Index ? Index - 1 : Index, parent.Chains.Count), Chain);
            Chain.Settled = Chain.SelfContained;
            redraw();
        };
    }

    /// <summary>Waits between the blocks of a list of that program.</summary>
    public void SetParent(BlockCollection parent, Program program, Action redraw)
    {
        parent.Pending = this;
        LeaveHandler = () =>
        {
            parent.Pending = null;
            if (!program.Chains.Contains(Chain))
                program.Chains.Add(Chain);
            redraw();
        };
        ApplyHandler = () =>
        {
            parent.Pending = null;
            parent.InsertRange(Index, Chain.Blocks);
            program.Chains.Remove(Chain);
            redraw();
        };
    }

    public void Apply() => Finish(ApplyHandler);

    public void Leave() => Finish(LeaveHandler);

    public void Undo()
    {
        Finish(UndoHandler);
        UndoHandler = null;
    }

    void Finish(Action? handler)
    {
        handler?.Invoke();
        LeaveHandler = ApplyHandler = null;
    }
}
