using System.Globalization;

namespace Brivane.UI;

/// <summary>A number as it is shown: rounded, with a prefix that suits its size and the symbol of its unit.</summary>
public sealed partial class OperationData
{
    const double MetersPerAstronomicalUnit = 149_597_870_700;

    readonly NumberNotation notation = NumberNotation.Plain;

    /// <param name="notation">None writes the number as the interface's language does.</param>
    public OperationData(double number, string? symbolName, string? extraLabel = null, NumberNotation? notation = null)
    {
        this.notation = notation ?? BaseBehaviour.Localized.Numbers;
        InitializeNumber(number, symbolName, null);
        ExtraLabel = extraLabel;
    }

    /// <summary>A button in place of a number.</summary>
    public OperationData(string background, string? extraLabel)
    {
        (ExpandTarget, Background) = background.Contains('-') ? ("", background) : (background, "Button-" + background);
        ExtraLabel = extraLabel;
    }

    /// <summary>Three significant digits, or a whole number from 1,000 on, in the interface language's notation.</summary>
    public string Number { get; private set; } = "";

    /// <summary>Six significant digits, or a whole number from 1,000,000 on.</summary>
    public string Number6 { get; private set; } = "";

    public string ExpandTarget { get; } = "";

    public string Background { get; } = "";

    public string Prefix { get; private set; } = "";

    /// <summary>Prefix and symbol in formula markup.</summary>
    public string SymbolName { get; private set; } = "";

    public string? ExtraLabel { get; set; }

    /// <summary>From the raw value to the number shown.</summary>
    public double Coefficient { get; private set; } = 1;

    public string SymbolText => SymbolName.Replace(@"\Omega", "Ω").Replace(@"{\mu}", "u").Replace("^", "");

    /// <param name="prefix">None chooses one; another number's prefix makes the two comparable.</param>
    public void InitializeNumber(double number, string? symbolName, string? prefix)
    {
        if (symbolName == "Boolean")
        {
            Number = BaseBehaviour.Localized[number == 1 ? "是" : "否"];
            return;
        }
        var (name, conversion) = UnitFor(number, symbolName ?? "");
        var unit = Units.GetValueOrDefault(name) ?? Units["Number"] with { DisplayName = name };
        Coefficient = unit.Coefficient * conversion;
        if (!double.IsFinite(number))
        {
            (Number, SymbolName) = (double.IsNaN(number) ? "NAN" : number > 0 ? "+∞" : "-∞", unit.DisplayName);
            return;
        }

        var size = Math.Abs(number) * Coefficient;
        Prefix = prefix ?? ChoosePrefix(unit, ref size);
        (size, Coefficient) = (Scale(size, unit), Scale(Coefficient, unit));
        SymbolName = (Prefix == "u" ? @"{\mu}" : Prefix) + unit.DisplayName;
        var sign = number < 0 && size != 0 ? "-" : "";
        (Number, Number6) = (notation.Write(sign + Round(size, digits: 3)), notation.Write(sign + Round(size, digits: 6)));
    }

    public override string ToString() => Number + SymbolText;

    /// <summary>The number and its symbol apart, as a widget's row shows them: "62 %".</summary>
    public string Spaced => SymbolText == "" ? Number : $"{Number}\u00A0{SymbolText}";

    static (string Name, double Conversion) UnitFor(double number, string name) => name switch
    {
        "Tonne" when number >= 0.0001 => ("MPlus", 1),
        "Meter" when number >= 69_550_000 => ("RRadius", 1),
        "Day" when number > 365 => ("Year", 1),
        "AU" when Math.Abs(number) <= 0.001 => ("Meter", MetersPerAstronomicalUnit),
        _ => (name, 1),
    };

    /// <summary>A size too small for any of the unit's prefixes becomes 0.</summary>
    static string ChoosePrefix(OperationUnit unit, ref double size)
    {
        if (size >= Power(1e6) && Allows("M"))
            return "M";
        if (size >= Power(1e3) && Allows("K"))
            return "K";
        if (size > 1e-12 && size < Power(1e-6) && Allows("n"))
            return "n";
        if (size <= 1e-12 || size < Power(1e-6))
        {
            size = 0;
            return "";
        }
        if (size < Power(0.001) && Allows("u"))
            return "u";
        return size >= Power(0.1) ? "" : Allows("c") ? "c" : Allows("m") ? "m" : "";

        double Power(double factor) => Math.Pow(factor, unit.UnitPower);

        bool Allows(string prefix) => unit.Prefixes.Contains(prefix);
    }

    static string Round(double size, int digits)
    {
        var culture = CultureInfo.InvariantCulture;
        var rounded = size < Math.Pow(10, digits) ? double.Parse(size.ToString("G" + digits, culture), culture) : Math.Round(size);
        return rounded.ToString("G15", culture);
    }

    double Scale(double value, OperationUnit unit)
    {
        var exponent = unit.UnitPower * Prefix switch { "M" => -6, "K" => -3, "c" => 2, "m" => 3, "u" => 6, "n" => 9, "p" => 12, _ => 0 };
        return exponent < 0 ? value / Math.Pow(10, -exponent) : value * Math.Pow(10, exponent);
    }
}
