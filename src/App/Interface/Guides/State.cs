namespace Brivane.UI.Guides;

/// <summary>Which dialogs of an open model's guide are up.</summary>
public sealed class State
{
    /// <summary>Oldest first.</summary>
    public List<Dialog> Minimized { get; } = [];

    public Dialog? Current { get; set; }
    public bool IconVisible { get; set; }
}
