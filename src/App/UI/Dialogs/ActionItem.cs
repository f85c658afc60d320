namespace Brivane.UI;

/// <summary>One entry of a menu; its subject is translated when shown.</summary>
public sealed class ActionItem(string subject, Action? action = null, bool isCritical = false)
{
    public string Subject { get; set; } = subject;

    public Action? Action { get; set; } = action;

    public bool IsCritical { get; set; } = isCritical;
}
