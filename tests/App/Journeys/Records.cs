/*
 * Writes the text of single interface widgets, so that a test can give a model the widgets it
 * needs. The public methods put their arguments and fixed values in the order of their widget's
 * lines and leave the frame around them to Record. Records joined with + stay apart, because a
 * blank line ends each.
 */
namespace Brivane.Tests;

/// <summary>Records of a model file's interface section.</summary>
static class Records
{
    public static string Button(string title, string code, bool forever = false, string key = "NIL", string agent = "OBSERVER") =>
        Record("BUTTON", title, code, forever ? "T" : "NIL", 1, "T", agent, "NIL", key, "NIL", "NIL", 1);

    /// <summary>
    /// The maximum is text because it may be code: "endless" makes the slider call a reporter of
    /// that name for its bound.
    /// </summary>
    public static string Slider(string variable, int value, string maximum = "100") =>
        Record("SLIDER", variable, variable, 0, maximum, value, 1, 1, "NIL", "HORIZONTAL");

    public static string Switch(string variable) => Record("SWITCH", variable, variable, 1, 1, -1000);

    public static string Chooser(string variable, string choices) => Record("CHOOSER", variable, variable, choices, 0);

    public static string NumberInput(string variable, int value) => Record("INPUTBOX", variable, value, 1, 0, "Number");

    public static string Monitor(string title, string expression) => Record("MONITOR", title, expression, 2, 1, 11);

    public static string Plot(string title, string expression, bool legend = false) => Record(
        "PLOT", title, "time", title, 0, 10, 0, 10, "true", legend ? "true" : "false", "\"\" \"\"", "PENS", $"\"{title}\" 1.0 0 -14123552 true \"\" \"plot {expression}\"");

    static string Record(string kind, params object[] lines) => $"{kind}\n0\n0\n0\n0\n{string.Join('\n', lines)}\n\n";
}
