/*
 * Creates its badges once and reuses them for each list of rewards, hiding those left over.
 */
namespace Brivane.UI;

/// <summary>A row of rewards: as many as it has badges for.</summary>
public sealed class ControlBonuses(int count = 4, bool compact = false) : BaseBehaviour
{
    public ControlBonus[] Bonuses { get; } = [.. Enumerable.Range(0, count).Select(_ => new ControlBonus(compact))];

    public void Render(IEnumerable<KeyValuePair<string, int>>? data)
    {
        Array.ForEach(Bonuses, badge => badge.Node.Active = false);
        // Zip stops at the shorter side: with four badges a fifth reward is not shown, and null
        // data leaves them all hidden.
        foreach (var (badge, reward) in Bonuses.Zip(data ?? []))
        {
            badge.Render(reward.Key, reward.Value);
            badge.Node.Active = true;
        }
    }

    protected override Node Build() => new Row(Space.Medium) { Bonuses.Select(badge => badge.Node.Hidden()) };
}
