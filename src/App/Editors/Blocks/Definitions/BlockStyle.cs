/*
 * Carries the colours for one kind of block, under the name by which a space finds them.
 * BlockTemplate picks Procedure for a kind that cannot be a child, Control for one with clauses,
 * and Command otherwise.
 */
using Newtonsoft.Json.Linq;

namespace Brivane.BlockCode.Definitions;

/// <summary>The colours of one kind of block.</summary>
public sealed class BlockStyle
{
    public const string Procedure = "Procedure";
    public const string Control = "Control";
    public const string Command = "Command";

    public string Name { get; set; } = "";
    public Color TextColor { get; set; }
    public Color BackgroundColor { get; set; }
    public Color DisabledColor { get; set; }
    public Color HighlightColor { get; set; }
    public Color PropertyColor { get; set; }
    public Color ParameterColor { get; set; }
    public Color ValueColor { get; set; }
    public JObject? JsonData { get; set; }

    /// <summary>
    /// A shallow copy: a JsonData object, if set, is shared with the source.
    /// </summary>
    public BlockStyle Clone() => (BlockStyle)MemberwiseClone();

    public static BlockStyle ImportBCJson(JObject source) => new() { JsonData = source };

    public JObject ExportBCJson() => JsonData ??= [];
}
