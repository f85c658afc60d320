namespace Brivane.Models;

/// <summary>The wording of one kind of notification.</summary>
public sealed class MessageTemplate
{
    public string ID { get; set; } = "";
    public string? Identifier { get; set; }
    public MessageCategory CategoryID { get; set; }
    public LocalizedText? Subject { get; set; }
    public LocalizedText? Content { get; set; }
    public LocalizedText? Description { get; set; }
    public Bonuses Bonuses { get; set; } = [];
    public string? Action { get; set; }

    /// <summary>How many messages of this kind are shown as one.</summary>
    public int CombineLimit { get; set; }
    public long AvailableFrom { get; set; }
    public long AvailableUntil { get; set; }
    public MessagePushType Push { get; set; }
}

public enum MessagePushType { Content, Subject, Both }
