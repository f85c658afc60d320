/*
 * Renders a guide's dialog as HTML lines: title, content, then buttons. TutorialToHTML splits the
 * content into lines; RenderLine makes a line that is one whole command into a block and sends
 * others through RenderInline, which cuts them into the pieces of one pattern. Known tags become
 * markup, and other text is escaped.
 */
using System.Text.RegularExpressions;
using static Brivane.UI.Editors.HelpMarkup;

namespace Brivane.UI.Editors;

/// <summary>Turns a guide's dialog into a help answer. A guide comes from anyone, so only its known tags become markup.</summary>
public static partial class GuideMarkup
{
    const string Kinds = "command|help|trigger|color|run|observer|turtles|patches|links";
    /// <summary>
    /// The words end at the first closing tag of the same kind, so a tag nested in its own kind
    /// closes early. Both the plain and the full-width equals sign are accepted.
    /// </summary>
    const string TagPair = $@"<(?<kind>{Kinds})[=＝](?<parameter>[^>]{{0,2000}})>(?<words>.{{0,2000}}?)</\k<kind>>";

    /// <summary>
    /// The order matters: a pair is tried first, then a bold tag, then a lone "&lt;", then a run
    /// without "&lt;". Together they cover every character, so Replace leaves no text between
    /// matches that would escape the escaping.
    /// </summary>
    [GeneratedRegex($"{TagPair}|(?<format></?b>)|<|[^<]+", RegexOptions.IgnoreCase)]
    private static partial Regex Piece { get; }

    public static string TutorialToHTML(Dialog dialog) => string.Join('\n',
    [
        "<div class=\"block\">",
        Paragraph($"<strong>{Escape(dialog.Title?.Content)}</strong>"),
        .. (dialog.Content?.Content ?? "").Split('\n', StringSplitOptions.TrimEntries).Select(line => RenderLine(line, dialog.Name)),
        .. (dialog.Buttons ?? []).Select((button, index) =>
            Paragraph("- " + Anchor($"Commands.HandleButtonEvent({Json.Write(dialog.Name ?? "")}, {index})", Escape(button.Text?.Content)))),
        "</div>",
    ]);

    static string Paragraph(string markup) => $"<p class=\"Help output\">{markup}</p>";

    /// <summary>
    /// The call is escaped here, as an attribute, but the words are inserted as they are and must
    /// already be markup.
    /// </summary>
    static string Anchor(string call, string words) => $"<a onclick=\"{Escape(call)}\">{words}</a>";

    static string TriggerCall(string? name, string? dialog) =>
        $"Commands.HandleTriggerEvent({Json.Write(name ?? "")}, {Json.Write(dialog ?? "")})";

    /// <summary>
    /// The match must span the trimmed line: a command alone becomes a block without its words,
    /// while "Try" before it makes an ordinary paragraph with a link.
    /// </summary>
    static string RenderLine(string line, string? dialog) =>
        Piece.Match(line) is var only && only.Length == line.Length && only.Groups["kind"].Value.Equals("command", StringComparison.OrdinalIgnoreCase)
            ? $"<div class=\"command\" {CommandAttributes(only)}></div>"
            : Paragraph(RenderInline(line, dialog));

    /// <summary>
    /// Only color renders the tags inside it, and each such call gets a shorter text, so the
    /// recursion ends. Other kinds show inner tags as text.
    /// </summary>
    static string RenderInline(string text, string? dialog) => Piece.Replace(text, piece =>
    {
        var (parameter, words) = (piece.Groups["parameter"].Value, piece.Groups["words"].Value);
        return piece.Groups["kind"].Value.ToLowerInvariant() switch
        {
            "" => piece.Groups["format"].Success ? piece.Value : Escape(piece.Value),
            "color" => $"<span style=\"color: {Escape(parameter)}\">{RenderInline(words, dialog)}</span>",
            "trigger" => Anchor(TriggerCall(ReadLink(piece).Parameter, dialog), Escape(words)),
            _ => $"<a class='command' {CommandAttributes(piece)}>{Escape(words)}</a>",
        };
    });

    /// <summary>The link as the guide's own dialog would read it.</summary>
    static LinkItem ReadLink(Match pair) => new LinkMarkup(pair.Value).Links.FirstOrDefault() ?? new();

    static string CommandAttributes(Match pair) =>
        $"objective=\"{Escape(ReadLink(pair).Category)}\" target=\"{Escape(ReadLink(pair).Parameter)}\"";
}
