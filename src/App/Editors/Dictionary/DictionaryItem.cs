namespace Brivane.UI.Editors;

/// <summary>One built-in word of the language.</summary>
public sealed class DictionaryItem
{
    public string Identifier { get; set; } = "";

    public string? DisplayName { get; set; }

    public string? ShortDescription { get; set; }

    public string? ShortHand { get; set; }

    public string[]? Keywords { get; set; }

    /// <summary>The kinds of agent that may use the word.</summary>
    public string[]? Agents { get; set; }

    public string[]? SeeAlso { get; set; }

    public string[]? LibraryModels { get; set; }
}
