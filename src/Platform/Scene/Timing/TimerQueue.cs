/*
 * Holds delayed calls in one unsorted list and runs the due ones when Stage.Advance calls RunDue.
 * Due times are in scaled Stage.Time, so a TimeScale of 0 stops the countdown. Actions may add or
 * remove entries during a round, so RunDue walks a copy.
 */
namespace Brivane.Platform.Scene;

/// <summary>The delayed calls of all scene objects.</summary>
sealed class TimerQueue
{
    readonly List<Entry> entries = [];

    public double NextDue => entries.Count == 0 ? double.PositiveInfinity : entries.Min(entry => entry.Due);

    public void Add(SceneObject owner, Action action, float seconds, float? interval) =>
        entries.Add(new Entry(owner, action, interval) { Due = Stage.Time + seconds });

    public void Remove(SceneObject owner, Action? action) =>
        entries.RemoveAll(entry => entry.Owner == owner && (action == null || entry.Action == action));

    public bool Contains(SceneObject owner, Action action) => entries.Exists(entry => entry.Owner == owner && entry.Action == action);

    public void RunDue()
    {
        if (NextDue > Stage.Time)
            return;
        foreach (var entry in entries.Where(entry => entry.Due <= Stage.Time).OrderBy(entry => entry.Due).ToList())
        {
            // An earlier call of this round may have cancelled it.
            if (!entries.Contains(entry))
                continue;
            // Done before the call, so that the action can cancel its own repeat. It counts from
            // now: due at 5 but run at 8 with interval 1, it is next due at 9, without catching
            // up.
            if (entry.Interval is { } interval)
                entry.Due = Stage.Time + interval;
            else
                entries.Remove(entry);
            Stage.Guard(entry.Action);
        }
    }

    sealed class Entry(SceneObject owner, Action action, float? interval)
    {
        public SceneObject Owner => owner;

        public Action Action => action;

        public float? Interval => interval;

        public double Due { get; set; }
    }
}
