/*
 * Scans a text once, in the constructor, and leaves the rich text in Text and the clickable ranges
 * in Links. Append looks for tag pairs with ReadPair, copies colour and size spans while searching
 * inside them, and hands other kinds to AppendLink. Link positions are indexes into the output, so
 * text may be added after it but not before or within it.
 */
using System.Text;

namespace Brivane.UI;

/// <summary>Turns links, written as &lt;kind=parameter&gt;words&lt;/kind&gt; within one line, into coloured rich text.</summary>
/// <remarks>The texts come from anyone, so the work is bounded: by the text's length, by the depth and by a tag's length.</remarks>
public sealed class LinkMarkup
{
    const int LongestText = 30_000;
    const int LongestName = 32;
    const int DeepestSpan = 8;
    const string RunIcon = "\u00A0\uEDE6", HelpIcon = "\u00A0\uEEEB", TriggerIcon = "\u00A0\uEF1F";

    readonly StringBuilder output = new();

    public LinkMarkup(string? source)
    {
        // The cut may split a tag pair, whose remains are then shown as plain text.
        source = source?.Length > LongestText ? source[..LongestText] + "…" : source ?? "";
        // The replacement also reaches link parameters, so AppendLink turns their spaces back.
        Append(TextChinese.IsChinese(source) ? source.Replace(' ', TextChinese.NoBreakSpace) : source, depth: 0);
    }

    public string Text => output.ToString();

    public List<LinkItem> Links { get; } = [];

    void Append(ReadOnlySpan<char> text, int depth)
    {
        for (var start = text.IndexOf('<'); start >= 0; start = text.IndexOf('<'))
        {
            output.Append(text[..start]);
            text = text[start..];
            if (ReadPair(text) is not { } pair)
            {
                // No pair starts here, so the bracket is kept as text. Stepping past it is what
                // lets the loop advance.
                output.Append('<');
                text = text[1..];
                continue;
            }
            var kind = text[pair.Name].ToString().ToLowerInvariant();
            // Any other name counts as a link, known or not. A span at the depth limit is copied
            // whole, so links inside it stay unconverted.
            if (kind is not ("color" or "size"))
                AppendLink(kind, text[pair.Parameter].ToString(), text[pair.Words].ToString());
            else if (depth < DeepestSpan)
                AppendSpan(text, pair, depth);
            else
                output.Append(text[..pair.Length]);
            text = text[pair.Length..];
        }
        output.Append(text);
    }

    void AppendSpan(ReadOnlySpan<char> text, Pair pair, int depth)
    {
        output.Append(text[..pair.Words.Start]);
        Append(text[pair.Words], depth + 1);
        output.Append(text[pair.Words.End..pair.Length]);
    }

    void AppendLink(string kind, string parameter, string words)
    {
        var comma = parameter.LastIndexOf(',');
        // Splits at the last comma: "Open,#f00" gives "Open" and "#f00". Without a comma, or with
        // one at the very end, the parameter stays whole and the tail is null.
        var (head, tail) = comma >= 0 && comma < parameter.Length - 1
            ? (parameter[..comma], parameter[(comma + 1)..])
            : (parameter, null);
        // A command's head becomes the category and its tail the target, or the words when there
        // is no tail.
        var (category, target, icon) = kind switch
        {
            "run" or "observer" or "turtles" or "patches" or "links" => (kind, parameter, RunIcon),
            "command" => (head, tail ?? words.Trim(), RunIcon),
            "help" => (parameter, "help " + words.Trim(), HelpIcon),
            "trigger" => (kind, head, TriggerIcon),
            _ => (kind, parameter, ""),
        };
        var color = kind == "trigger" && tail != null ? tail.Trim() : Theme.LinkColor.ToHex();
        // Taken before the colour tag is written, since LinkedLabel compares positions that count
        // tags.
        var start = output.Length;
        output.Append($"<color={color}>{words}{icon}</color>");
        Links.Add(new LinkItem
        {
            Category = category,
            Parameter = target.Replace(TextChinese.NoBreakSpace, ' '),
            StartIndex = start,
            FinishIndex = output.Length,
        });
    }

    /// <summary>The tag pair at the very start of the text, if there is one.</summary>
    static Pair? ReadPair(ReadOnlySpan<char> text)
    {
        // The window of 34 characters allows a name of at most 32, after the bracket and before
        // the equals sign.
        var equals = text[..Math.Min(text.Length, LongestName + 2)].IndexOfAny('=', '＝');
        if (equals < 2 || text[1..equals].ContainsAny('<', '>', '\n'))
            return null;
        var line = text.IndexOf('\n') is var end and >= 0 ? text[..end] : text;
        // Uses the name as written, so the end tag must match its case.
        var closing = $"</{text[1..equals]}>";
        // For "<user=42>Ann</user>", equals is 5, opened 9, closed 3 and the length 19. Without a
        // '>', opened equals equals and the pair is refused.
        var opened = equals + line[equals..].IndexOf('>') + 1;
        var closed = opened > equals ? line[opened..].IndexOf(closing) : -1;
        return closed < 0
            ? null
            : new Pair(1..equals, (equals + 1)..(opened - 1), opened..(opened + closed), opened + closed + closing.Length);
    }

    readonly record struct Pair(Range Name, Range Parameter, Range Words, int Length);
}
