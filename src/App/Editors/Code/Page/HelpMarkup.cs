/*
 * Turns the markup of a help answer into paragraphs of plain text with coloured spans and links.
 * Read splits the markup with one pattern and hands the pieces in order to a reader made for that
 * call. Text, spans, links and the open anchor gather for one paragraph until EndParagraph hands
 * them over, while the stack of looks carries on across paragraphs. A link holds an action that
 * calls IHelpLinks only once it is followed.
 */
using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace Brivane.UI.Editors;

/// <summary>What the links of a help answer can ask for.</summary>
public interface IHelpLinks
{
    void RunCommand(string? source, string command);

    void Trigger(string name, string dialog);

    void PressButton(string dialog, int index);
}

/// <summary>Reads the few tags that help answers use into paragraphs. Any other tag is dropped, and nothing is ever run.</summary>
public sealed partial class HelpMarkup
{
    const string RunIcon = "\uEDE6 ";
    const string Attribute = """(?<name>[\w-]+)=(?:"(?<value>[^"]*)"|'(?<value>[^']*)')""";
    /// <summary>
    /// The capture keeps the quotation marks, so Json.Read gets a whole JSON string, escapes
    /// included.
    /// </summary>
    const string Quoted = """("(?:\\.|[^"\\])*")""";

    readonly List<Paragraph> paragraphs = [];
    readonly Stack<(string Tag, Look Look)> open = [];
    readonly StringBuilder text = new();
    readonly Vocabulary vocabulary;
    readonly IHelpLinks actions;
    List<TextSpan> spans = [];
    List<ParagraphLink> links = [];
    (int Start, Dictionary<string, string> Attributes)? anchor;

    HelpMarkup(Vocabulary vocabulary, IHelpLinks actions) => (this.vocabulary, this.actions) = (vocabulary, actions);

    /// <summary>
    /// The order counts: a pre block is taken whole, so tags inside it stay text. The lone
    /// less-than sign comes last and becomes text, as does a tag whose attribute value has no
    /// quotes.
    /// </summary>
    [GeneratedRegex($@"<pre>(?<code>.*?)</pre>|<(?<end>/?)(?<tag>\w+)(?:\s+{Attribute})*\s*/?>|\n|[^<\n]+|<", RegexOptions.Singleline)]
    private static partial Regex Piece { get; }

    [GeneratedRegex($@"^Commands\.HandleTriggerEvent\({Quoted}, {Quoted}\)$")]
    private static partial Regex TriggerCall { get; }

    /// <summary>
    /// Nine digits at most keep the index below int's limit of 2147483647.
    /// </summary>
    [GeneratedRegex($@"^Commands\.HandleButtonEvent\({Quoted}, (\d{{1,9}})\)$")]
    private static partial Regex ButtonCall { get; }

    /// <summary>
    /// Each look is built on the one beneath it, so the innermost holds the effect of them all.
    /// </summary>
    Look Current => open.TryPeek(out var innermost) ? innermost.Look : default;

    public static List<Paragraph> Read(string markup, Vocabulary vocabulary, IHelpLinks actions)
    {
        var reader = new HelpMarkup(vocabulary, actions);
        foreach (Match piece in Piece.Matches(markup))
            reader.Take(piece);
        reader.EndParagraph();
        return reader.paragraphs;
    }

    /// <summary>Makes any text safe between tags and inside a quoted attribute.</summary>
    public static string Escape(string? text) => WebUtility.HtmlEncode(text ?? "");

    void Take(Match piece)
    {
        // The tag is empty for code, newlines and text alike, so those are told apart first.
        // Entities are decoded only after the split, so an escaped less-than sign cannot open a
        // tag.
        var tag = piece.Groups["tag"].Value.ToLowerInvariant();
        if (piece.Groups["code"].Success)
            AddBlock(WebUtility.HtmlDecode(piece.Groups["code"].Value), run: null);
        else if (piece.Value == "\n")
            EndParagraph();
        else if (tag == "")
            AddText(WebUtility.HtmlDecode(piece.Value));
        else if (piece.Groups["end"].Length > 0)
            Close(tag);
        else
            Open(tag, ReadAttributes(piece));
    }

    /// <summary>
    /// Each attribute captures one name and one value, so the two lists pair up by position. Of a
    /// repeated name the first wins; ToDictionary alone would throw.
    /// </summary>
    static Dictionary<string, string> ReadAttributes(Match tag) => tag.Groups["name"].Captures.Zip(tag.Groups["value"].Captures)
        .DistinctBy(each => each.First.Value).ToDictionary(each => each.First.Value, each => WebUtility.HtmlDecode(each.Second.Value));

    void Open(string tag, Dictionary<string, string> attributes)
    {
        if (tag is "p" or "div" or "br")
            EndParagraph();
        if (tag == "div" && attributes.GetValueOrDefault("class") == "command" && attributes.TryGetValue("target", out var command))
            AddBlock(command, () => actions.RunCommand(attributes.GetValueOrDefault("objective"), command));
        if (tag == "a")
            anchor = (text.Length, attributes);
        // Strong, code and small keep a colour set around them, so code inside a link stays
        // link-coloured.
        Look? look = tag switch
        {
            "strong" or "b" => Current with { Bold = true, Color = Current.Color ?? Theme.TitleColor },
            "code" => Current with { Mono = true, Color = Current.Color ?? Theme.KeywordColor },
            "small" => Current with { Small = true, Color = Current.Color ?? Theme.CaptionColor },
            "span" => Current with { Color = ReadColor(attributes.GetValueOrDefault("style")) ?? Current.Color },
            "a" => Current with { Color = Theme.LinkColor },
            _ => null,
        };
        if (look != null)
            open.Push((tag, look.Value));
    }

    void Close(string tag)
    {
        // An end tag whose start pushed no look, such as that of a p, must leave the stack alone.
        if (open.TryPeek(out var innermost) && innermost.Tag == tag)
            open.Pop();
        if (tag == "a" && anchor is var (start, attributes) && ReadLink(attributes, text.ToString(start, text.Length - start)) is { } follow)
            links.Add(new(start, text.Length, follow));
        if (tag is "p" or "div")
            EndParagraph();
    }

    /// <summary>
    /// Takes a single declaration: "color: red" splits into two parts, but "color: red; top: 0"
    /// into three, which gives null.
    /// </summary>
    static Color? ReadColor(string? style) =>
        style?.Split(':') is ["color", var value] && Color.TryParse(value.Trim(), out var color) ? color : null;

    Action? ReadLink(Dictionary<string, string> attributes, string words)
    {
        var click = attributes.GetValueOrDefault("onclick", "");
        // Without a target, the link's own words are the command.
        if (attributes.GetValueOrDefault("class") == "command")
            return () => actions.RunCommand(attributes.GetValueOrDefault("objective"), attributes.GetValueOrDefault("target", words));
        if (TriggerCall.Match(click) is { Success: true, Groups: var trigger })
            return () => actions.Trigger(Json.Read<string>(trigger[1].Value)!, Json.Read<string>(trigger[2].Value)!);
        if (ButtonCall.Match(click) is { Success: true, Groups: var button })
            return () => actions.PressButton(Json.Read<string>(button[1].Value)!, int.Parse(button[2].Value));
        return null;
    }

    void AddText(string words)
    {
        // The start is read before the append: two characters after three give a span from 3 to 5.
        var (look, start) = (Current, text.Length);
        var style = look.Small ? TextStyle.Caption : look.Mono ? TextStyle.Code : TextStyle.Body;
        spans.Add(new(start, text.Append(words).Length, style.Size, look.Bold, look.Color, look.Mono));
    }

    void AddBlock(string code, Action? run)
    {
        // Prose gathered so far goes first, or it would land below the block.
        EndParagraph();
        var size = TextStyle.Code.Size;
        var lead = run == null ? "" : RunIcon;
        var block = lead + code.Trim('\n');
        // Even when empty, this span tells the first line where to start: at 2 after the icon,
        // otherwise at 0.
        List<TextSpan> colored = [new(0, lead.Length, size, false, Theme.LinkColor)];
        foreach (var line in block[lead.Length..].Split('\n'))
            colored.AddRange(vocabulary.Highlight(line + "\n", size, colored[^1].End));
        paragraphs.Add(new(block, ParagraphKind.Block) { Spans = colored, Links = run == null ? [] : [new(0, block.Length, run)] });
    }

    /// <summary>
    /// Blank text adds no paragraph. The lists are replaced, not cleared, because the added
    /// paragraph was given them. Dropping the anchor keeps a start offset from reaching into the
    /// next text.
    /// </summary>
    void EndParagraph()
    {
        if (text.ToString() is var words && !string.IsNullOrWhiteSpace(words))
            paragraphs.Add(new(words, ParagraphKind.Prose) { Style = TextStyle.Body, Spans = spans, Links = links });
        (spans, links, anchor) = ([], [], null);
        text.Clear();
    }

    readonly record struct Look(bool Bold, bool Mono, bool Small, Color? Color);
}
