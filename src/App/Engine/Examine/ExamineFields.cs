/*
 * Lays out up to eight variables of an agent in two columns that follow a circle. Render reads
 * them through Describe, which copies them as text under the world's lock, then fills and places
 * pooled rows. The widths it stores feed the next call for the same agent, and another agent
 * starts with none.
 */
using Brivane.VorAviz.Worlds;

namespace Brivane.VorAviz;

/// <summary>The inspected agent's variables, as a ring of rows around it.</summary>
public sealed class ExamineFields : BaseBehaviour
{
    const int MostRows = 8;
    const float RowPitch = 80, Clearance = 20;

    readonly List<ExamineField> rows = [];

    /// <summary>A row only grows while its agent is inspected, so that a changing value does not make it jitter.</summary>
    AgentStore<float> widths = [];
    Agent? lastAgent;

    /// <summary>
    /// Small numbers keep more decimals: 0.12344 rounds to 0.1234, 12.34 to 12.3 and 1234.6 to
    /// 1235.
    /// </summary>
    public static string GetStringForNumber(double number) =>
        Localized.Numbers.Write(Math.Round(number, Math.Abs(number) switch { < 1 => 4, < 100 => 1, _ => 0 }));

    /// <summary>Rows go down the right side of the circle, then down the left. Places are the node's own.</summary>
    public void Render(Agent? agent, Vector2 center, float radius)
    {
        if (agent != lastAgent)
            (lastAgent, widths) = (agent, []);
        var entries = agent == null ? [] : Describe(agent);
        while (rows.Count < entries.Count)
        {
            rows.Add(new());
            Node.Add(rows[^1]);
        }
        // Spare rows are hidden rather than removed, so a later agent with more variables can
        // reuse them.
        foreach (var (index, row) in rows.Index())
            row.Node.Active = index < entries.Count;

        var height = 2 * (radius - Clearance);
        // A radius of 180 gives a height of 320 and four rows a side, so six entries split into
        // four and two. At least one is allowed however small the circle.
        var perSide = Math.Min(Math.Max(1, (int)(height / RowPitch)), entries.Count);
        foreach (var (index, (key, name, text)) in entries.Index())
        {
            var width = widths[key] = rows[index].Render(name, text, widths[key]);
            var (side, place) = index < perSide ? (1, index) : (-1, index - perSide);
            var y = -height / perSide * (place - (perSide - 1) / 2f);
            // Half the circle's chord at this height, so rows near the top sit closer in. With
            // radius 180 and y 120 it is the root of 200² - 120², or 160; beyond the circle it is
            // 0.
            var reach = MathF.Sqrt(Math.Max(0, MathF.Pow(radius + Clearance, 2) - y * y));
            rows[index].Node.LocalPosition = new(center + new Vector2(side * (width / 2 + reach), y), 0);
        }
    }

    protected override Node Build() => new Node("Examine").Fill();

    List<(string Key, string Name, string Text)> Describe(Agent agent)
    {
        var chosen = (agent.Breed == null ? null : UI.Workspace?.InspectFields.GetValueOrDefault(agent.Breed)) ?? [];
        lock (World.Gate)
        {
            var variables = Read(agent.Numbers, GetStringForNumber)
                .Concat(Read(agent.Strings, text => text ?? ""))
                .Concat(Read(agent.Booleans, yes => Localized[yes ? "是" : "否"]));
            // The queries are lazy, so the list must be built inside the lock. A breed row counts
            // towards the eight and shows only when chosen by name.
            return [.. (chosen.Contains("breed") ? variables.Prepend(("BREED", "Breed", Translate(agent.Breed))) : variables).Take(MostRows)];
        }

        IEnumerable<(string, string, string)> Read<T>(AgentStore<T>? store, Func<T?, string> show) => (store ?? [])
            .Where(variable => chosen.Count == 0 || chosen.Contains(variable.Key))
            .Select(variable => (variable.Key, Translate(variable.Key), show(variable.Value)));
    }

    string Translate(string? name) => Localized[name, "Breeds", true];
}
