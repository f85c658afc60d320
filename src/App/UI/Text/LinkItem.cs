namespace Brivane.UI;

/// <summary>One link in a text, or one address on its way to the navigator.</summary>
public sealed class LinkItem
{
    /// <summary>What it refers to: an identifier, an address, a command.</summary>
    public string Parameter { get; set; } = "";

    /// <summary>The kind of link, which decides where it is sent.</summary>
    public string Category { get; set; } = "";

    /// <summary>Where it begins in the label's text, tags included.</summary>
    public int StartIndex { get; set; }

    /// <summary>Just past its end.</summary>
    public int FinishIndex { get; set; }
}
