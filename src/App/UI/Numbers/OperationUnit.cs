namespace Brivane.UI;

/// <summary>A unit that numbers can be shown in. Its display name is formula markup.</summary>
public sealed record OperationUnit(string Name, string DisplayName, double Coefficient = 1)
{
    public OperationUnit(string name, string displayName, string[] prefixes) : this(name, displayName) => Prefixes = prefixes;

    /// <summary>Those that may be chosen without being asked for.</summary>
    public string[] Prefixes { get; init; } = [];

    /// <summary>The exponent of a prefix's factor: 2 for an area.</summary>
    public int UnitPower { get; init; } = 1;
}
