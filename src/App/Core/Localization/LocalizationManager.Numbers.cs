namespace Brivane.Core;

// Every number that the window writes for a person, and every one that a person types into it, goes through the interface
// language's notation. Code, a block's value and what a model prints keep the modelling language's.
public sealed partial class LocalizationManager
{
    public NumberNotation Numbers => NumberNotation.Of(Language);

    /// <summary>A count, whole or with up to two decimals, as the interface's language writes it: "1 252" in German.</summary>
    public string Count(double number) => Numbers.Count(number);

    /// <summary>
    /// A number that the user typed, with a decimal point or, where the interface's language writes one, a decimal comma:
    /// "0,3" is 0.3 in German. None for what is not a finite number.
    /// </summary>
    public double? ReadNumber(string? text) => Numbers.Read(text);
}
