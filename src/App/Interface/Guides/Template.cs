/*
 * Builds a guide's text by translating the trimmed content and then replacing placeholders, with
 * nested templates resolved by recursion.
 */
namespace Brivane.UI.Guides;

/// <summary>A guide's text: it is translated, and then its placeholders are filled.</summary>
public sealed class Template
{
    public string? Content { get; set; }
    public Dictionary<string, string?> Arguments { get; set; } = [];
    public Dictionary<string, Template?> Templates { get; set; } = [];

    public string GetContent(LocalizationManager localized)
    {
        var text = localized[Content?.Trim(), "Tutorial"];
        // string.Replace throws on an empty search text, hence the filter.
        foreach (var (key, value) in Arguments.Where(entry => entry.Key != ""))
            text = text.Replace(key, value);
        // Runs after the arguments, so a placeholder inside an argument's value is filled too.
        foreach (var (key, inner) in Templates.Where(entry => entry.Key != ""))
            text = text.Replace(key, inner?.GetContent(localized));
        return text;
    }
}
