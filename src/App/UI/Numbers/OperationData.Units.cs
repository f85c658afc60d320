/*
 * Fills the table of units from which InitializeNumber takes a coefficient, a display name and the
 * prefixes that ChoosePrefix may pick. Extra names lead to the same record as the full name. A
 * name that is not in the table borrows the "Number" entry, and UnitFor redirects to "MPlus",
 * "RRadius", "Year" and "Meter", so those keys must stay.
 */
namespace Brivane.UI;

public sealed partial class OperationData
{
    static readonly Dictionary<string, OperationUnit> Units = [];

    /// <summary>
    /// Runs after the initializer of Units and before the first use of the class.
    /// </summary>
    static OperationData()
    {
        string[] large = ["K", "M"], milli = ["m", "K", "M"], micro = ["u", "m", "K", "M"], lengths = ["u", "m", "c", "K", "M"];
        string[] small = ["p", "n", "u", "m"], all = [.. small, .. large];

        // Takes a fraction: 0.62 times 100 shows as 62%. The next unit takes numbers that are
        // percentages already.
        Register(new("Percentage", "%", 100));
        Register(new("Percentage-Number", "%"), "%");
        Register(new("Volt", "V", micro), "V");
        Register(new("Volt/ns", "V/ns", micro));
        Register(new("Volt-Ampere", "VA", micro));
        Register(new("Ampere", "A", micro), "A");
        Register(new("Ohm", @"\Omega", micro));
        Register(new("Ohm*Meter", @"\Omega·m", all));
        Register(new("Newton", "N", all), "N");
        Register(new("N*m", "N·m", all));
        Register(new("N*m/A", "N·m/A", all));
        Register(new("N*m/sqrtW", @"N·m/\sqrt{W}", all));
        Register(new("N*m/rad", @"N·m/\rad", all));
        Register(new("Rad/s", "Rad/s", all));
        Register(new("RPM", "RPM", small));
        Register(new("RPM/V", "RPM/V", small));
        Register(new("Meter", "m", lengths), "m");
        Register(new("Joule", "J", all));
        // The power squares both thresholds and scaling: 0.0005 is below 0.1² = 0.01, so "c" is
        // chosen, and times 10⁴ it shows as 5 cm².
        Register(new("m^2", "m^2", lengths) { UnitPower = 2 });
        Register(new("m/s", "m/s", lengths));
        Register(new("m/s2", "m/s^2", lengths));
        Register(new("g*m2", "g*m^2", milli));
        Register(new("g/cm3", "g/cm^3", milli));
        Register(new("Coulomb", "C", small), "C");
        Register(new("Gram", "g", all), "g");
        Register(new("Tonne", "t", 1e21) { Prefixes = large }, "T");
        Register(new("MPlus", "M⊕", 1 / 5.9722) { Prefixes = milli });
        // Takes metres. UnitFor switches to it from 69,550,000 on, which shows as 0.1.
        Register(new("RRadius", "R⊙", 1 / 695_500_000d) { Prefixes = large });
        Register(new("LRadius", "L⊙", large));
        Register(new("Tesla", "T", [.. small, "K"]));
        Register(new("Weber", "Wb", [.. small, "K"]));
        Register(new("Herz", "Hz", large), "Hz");
        Register(new("Watt", "W", micro), "W");
        Register(new("Watt-Hour", "Wh", micro), "Wh");
        Register(new("Farad", "F", all));
        Register(new("Henry", "H", ["n", .. micro]));
        Register(new("Second", "s", ["u", "m", "min", "hr"]));
        Register(new("AU", "AU", milli));
        Register(new("Day", "d"), "d");
        Register(new("Year", "yr", 1 / 365.25), "yr");
        Register(new("Degree", "°"), "°");
        Register(new("Kelvin", "K"), "K");
        Register(new("Number", "", large), "");
        Register(new("Tick", "Tick", large));
        Register(new("Times", "x"), "x");
    }

    /// <summary>Every unit, under its name and its extra names.</summary>
    public static IReadOnlyDictionary<string, OperationUnit> Mappings => Units;

    /// <summary>
    /// Add throws on a name already taken, which would fail the static constructor and with it
    /// every use of the class. "T" belongs to Tonne, for example, so no other unit can claim it.
    /// </summary>
    static void Register(OperationUnit unit, params string[] extraNames)
    {
        foreach (var name in extraNames.Prepend(unit.Name))
            Units.Add(name, unit);
    }
}
