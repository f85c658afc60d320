using Newtonsoft.Json.Linq;

namespace Brivane.Core;

/// <summary>The area of a user's action. The model's script receives the number.</summary>
public enum EventCategory { General, Layout, Widget, Plot, Dialog, Turtle, Patch, Link, BlockCode, Component, Code }

/// <summary>Something that the user did, as the model's guide and the usage log hear of it.</summary>
public sealed class TurtleEvent
{
    public EventCategory Category { get; set; }

    /// <summary>What the action concerns, such as the name of a card or a dialog.</summary>
    public string? Source { get; set; }

    /// <summary>What happened, such as "Show" or "Click".</summary>
    public string? Type { get; set; }

    /// <summary>Further named values; missing only in an event that a model sent without any.</summary>
    public JObject? Fields { get; set; }

    public static TurtleEvent CreateEvent(EventCategory category, string? source, string type) =>
        new() { Category = category, Source = source, Type = type, Fields = [] };
}
