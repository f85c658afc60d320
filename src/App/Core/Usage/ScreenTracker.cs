namespace Brivane.Core;

/// <summary>Tells analytics of a screen that has stayed up for a second.</summary>
public sealed class ScreenTracker(string name) : BaseBehaviour
{
    protected override void OnEnable() => Schedule(Record, 1);

    protected override void OnDisable() => Unschedule(Record);

    void Record() => Interactions.RecordScreen(name, name);
}
