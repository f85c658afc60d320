using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Brivane.Core;

public sealed partial class LocalizationManager
{
    // Deeper than any message that the engine makes: a damaged reply must not take the stack with it.
    const int DeepestMessage = 64;

    /// <summary>
    /// A message of the compiler or the run time in the language of this run. Its parts are the source text with its places
    /// ({"text": source, "with": [fill, …]}), where a fill is a text that stays as it is, or such parts in turn. Without
    /// parts, or with damaged ones, it is the English that came with them.
    /// </summary>
    public string Compose(string? english, JToken? parts)
    {
        try
        {
            return parts is JObject ? Composed(parts, 0) : english ?? "";
        }
        catch (FormatException)
        {
            return english ?? "";
        }
    }

    /// <summary>The same from any code, also where no interface has started (then in English).</summary>
    public static string ComposeMessage(string? english, JToken? parts) =>
        (Instance as LocalizationManager)?.Compose(english, parts) ?? english ?? "";

    string Composed(JToken parts, int depth)
    {
        if (parts is JValue { Value: string fixedText })
            return fixedText;
        if (depth > DeepestMessage || parts is not JObject whole || whole["text"] is not JValue { Value: string source }
            || whole["with"] is not JArray fills)
            throw new FormatException("The parts of a message are damaged.");
        var filled = fills.Select(fill => (object)Composed(fill, depth + 1)).ToArray();
        return string.Format(CultureInfo.CurrentCulture, this[source], filled);
    }
}
