namespace Brivane.Models;

/// <summary>Rewards, by kind.</summary>
public sealed class Bonuses : Dictionary<string, int>
{
    /// <summary>Adds to what is there, and answers the sum.</summary>
    public new int Add(string kind, int amount) => this[kind] = this.GetValueOrDefault(kind) + amount;
}
