namespace Brivane.Workspaces;

/// <summary>What the user can do to an open document that a save of it would keep.</summary>
public enum WorkspaceChange
{
    /// <summary>Exploring it: a widget set by hand, a run started or paused, a click in the running world.</summary>
    Explored,

    /// <summary>Editing it: its code, its blocks, its interface, its title, its card, a file read over it.</summary>
    Edited,
}

/// <summary>
/// Counters of a document while it is open: the one measure of how much of it no save holds, and so of whether leaving it
/// asks first.
/// </summary>
public sealed class WorkspaceLogs
{
    /// <summary>
    /// How much a document never saved must have been changed before leaving it asks: an edit at once, exploring after
    /// this many steps. A document saved before asks after any change.
    /// </summary>
    public const int WorthAsking = 10;

    /// <summary>How much the user has worked on it since it was opened or saved.</summary>
    public int ActivityCounter { get; private set; }

    /// <summary>The user changed something that no save holds.</summary>
    public bool Changed => ActivityCounter > 0;

    /// <returns>What the change counted, for <see cref="TakeBack"/> when it is undone.</returns>
    public int Note(WorkspaceChange change)
    {
        var weight = change == WorkspaceChange.Edited ? WorthAsking : 1;
        ActivityCounter += weight;
        return weight;
    }

    /// <summary>Forgets a change that left nothing behind, or that a copy elsewhere now holds.</summary>
    public void TakeBack(int counted) => ActivityCounter = Math.Max(0, ActivityCounter - counted);

    /// <summary>A save holds all of it now.</summary>
    public void Saved() => ActivityCounter = 0;

    /// <summary>Takes over what was changed in the document that this one is a copy of.</summary>
    public void Carry(WorkspaceLogs from) => ActivityCounter = from.ActivityCounter;

    /// <summary>Whether leaving the document is worth a question about saving it first.</summary>
    public bool IsWorthAsking(bool savedBefore) => ActivityCounter >= (savedBefore ? 1 : WorthAsking);
}
