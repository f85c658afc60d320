/*
 * Translates the icon and colour names used in card data into sprites, tooltips and colours. Icons
 * come from one shared table and colours from a switch, and both lookups accept null.
 */
namespace Brivane.UI.Cards;

// The names by which card models and stored widget groups ask for icons and colours.
public sealed partial class CardGrandeur
{
    public const string EditIcon = "Icon-Edit";
    public const string HelpIcon = "Icon-Help";
    public const string PlusIcon = "Icon-Plus";

    /// <summary>
    /// Tips stay untranslated here and go through Localized when ShowIcon applies them; a null tip
    /// clears the tooltip that the button had before.
    /// </summary>
    static readonly Dictionary<string, (Icon Icon, string? Tip)> Icons = new()
    {
        [EditIcon] = (Icon.PencilOutline, "编辑界面"),
        [HelpIcon] = (Icon.HelpCircleOutline, "帮助"),
        [PlusIcon] = (Icon.Plus, "添加"),
        ["Icon-Drag"] = (Icon.DragHorizontalVariant, "拖动以调整顺序"),
        ["Icon-Oscilloscope"] = (Icon.SineWave, null),
        ["Icon-Settings"] = (Icon.TuneVariant, null),
        ["Icon-Run"] = (Icon.PlayCircleOutline, null),
        ["Icon-Monitor"] = (Icon.Gauge, null),
        ["Icon-World"] = (Icon.Earth, null),
    };

    public static Sprite? GetIcon(string? name) => Icons.TryGetValue(name ?? "", out var entry) ? Sprite.FromIcon(entry.Icon) : null;

    /// <summary>
    /// No name and an unknown name differ: null is clear, while any name not listed, "White"
    /// included, becomes white.
    /// </summary>
    public static Color GetColor(string? name) => name switch
    {
        null => Color.Clear,
        "Blue" => Color.Hex(0x2881E0),
        "Gray" => Color.Hex(0x333333),
        "Red" => Color.Hex(0xCC2200),
        "LightBlue" => Color.Hex(0x00CCFF),
        _ => Color.White,
    };

    /// <summary>Shows the button with the named icon and its tooltip, or hides it.</summary>
    public static void ShowIcon(IconButton button, string? name, bool shown)
    {
        button.Active = shown;
        if (shown && Icons.TryGetValue(name ?? "", out var entry))
            (button.Image.Sprite, button.Tooltip) = (entry.Icon, entry.Tip == null ? null : Localized[entry.Tip]);
    }
}
