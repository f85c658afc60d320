namespace Brivane.VorAviz.Graphics;

/// <summary>The picture or model that stands for a shape.</summary>
public sealed record TurtleMapping(string? Model = null, string? Animation = null);

/// <summary>The look of turtles by their shape name, in lower case as turtles hold it.</summary>
public sealed class TurtleMappings() : MappingTable<string, TurtleMapping>(new TurtleMapping())
{
    protected override TurtleMapping Create(string? name, string? extra) => new(name, extra);

    protected override void Assign(string key, TurtleMapping mapping) => this[key.ToLowerInvariant()] = mapping;
}
