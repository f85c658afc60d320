namespace Brivane.UI;

/// <summary>A menu, as <see cref="DialogActions"/> shows it.</summary>
public sealed class ActionSheet
{
    /// <summary>The title, shown as it stands.</summary>
    public string? Subject { get; set; }

    public List<ActionItem> Actions { get; set; } = [];

    /// <summary>Without it the menu closes only by a choice.</summary>
    public ActionItem? Cancel { get; set; }

    /// <summary>Runs when the menu closes without a choice, however that happens: a page or another menu may close it.</summary>
    public Action? Dismissed { get; set; }
}
