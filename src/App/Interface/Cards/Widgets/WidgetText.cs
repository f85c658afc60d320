/*
 * Turns a widget, or one side of a bookmarked change, into display text. The first Of returns the
 * value and its unit apart, while the second returns one string in which OperationData has
 * formatted both. Each picks a case by type, shares the helpers for switches and options, and
 * gives empty text when no case matches.
 */
namespace Brivane.UI.Cards;

/// <summary>How widgets' values are put into words, in rows and in bookmarks.</summary>
public static class WidgetText
{
    /// <summary>
    /// A text of nine characters stays whole, while one of ten becomes its first seven and three
    /// dots.
    /// </summary>
    const int LongestInput = 9;
    const int ShortenedInput = 7;
    /// <summary>
    /// Math.Round throws when asked for more than 15 digits, so a monitor with another digit count
    /// goes on to a later arm that does not round.
    /// </summary>
    const int MostDigits = 15;

    static LocalizationManager Localized => BaseBehaviour.Localized;

    /// <summary>
    /// The first matching arm wins, so NumericWidget must stay below the range, text and rounding
    /// cases.
    /// </summary>
    public static (string Value, string Unit) Of(Widget widget) => widget switch
    {
        SwitchWidget toggle => (Switch(toggle.Value), ""),
        DropdownWidget chooser => (Option(chooser, chooser.Value), ""),
        InputWidget { Type: InputType.String } input => (Shorten(input.StringValue), ""),
        InputWidget { Type: InputType.Number } input => Quantity(input.NumericValue, "Number"),
        SliderWidget { Type: NumericType.Range } slider => Range(slider),
        MonitorWidget { StringValue: { } text } monitor =>
            (Localized.Compose(text, monitor.MessageParts), monitor.Unit is null or "Number" ? "" : monitor.Unit),
        MonitorWidget { Digits: >= 0 and <= MostDigits } monitor => Quantity(Math.Round(monitor.Value, monitor.Digits), monitor.Unit),
        NumericWidget numeric => Quantity(numeric.Value, numeric.Unit),
        _ => ("", ""),
    };

    /// <summary>One side of a bookmarked change; the second number is the upper end of a range.</summary>
    public static string Of(Widget widget, BookmarkType type, double value, double second) => (type, widget) switch
    {
        (BookmarkType.Number, NumericWidget numeric) => $"{new OperationData(value, numeric.Unit)}",
        (BookmarkType.Range, NumericWidget numeric) =>
            $"{new OperationData(value, numeric.Unit)}~{new OperationData(second, numeric.Unit)}",
        (BookmarkType.Switch, _) => Switch(value == 1),
        (BookmarkType.Dropdown, DropdownWidget chooser) => Option(chooser, (int)value),
        (BookmarkType.Button, _) => Localized["点击了"],
        _ => "",
    };

    static string Switch(bool on) => Localized[on ? "是" : "否"];

    /// <summary>
    /// An index outside the options gives a null text here instead of throwing.
    /// </summary>
    static string Option(DropdownWidget chooser, int index) => Localized[chooser.Options.ElementAtOrDefault(index), "Widgets"];

    static string Shorten(string? text) =>
        string.IsNullOrEmpty(text) ? $"({Localized["无"]})" : text.Length <= LongestInput ? text : text[..ShortenedInput] + "...";

    static (string, string) Quantity(double value, string? unit)
    {
        var data = new OperationData(value, unit);
        return (data.Number, RichText.FormulaSymbols(data.SymbolName));
    }

    static (string, string) Range(SliderWidget slider)
    {
        var data = new OperationData(slider.Range1, slider.Unit);
        // Read this before the next call, which overwrites the same object. Passing on its prefix
        // lets one unit stand for both numbers.
        var first = data.Number;
        data.InitializeNumber(slider.Range2, slider.Unit, data.Prefix);
        return ($"{first}~{data.Number}", RichText.FormulaSymbols(data.SymbolName));
    }
}
