/*
 * Models an input box that holds either a text or a number, with Type deciding which of the two
 * stored values counts. SetValue takes typed text and SetNumber an already parsed number; both
 * clear Applied under the workspace gate, so that the engine's values leave the widget alone until
 * the change has reached it. GetValue gives the current value back as text.
 */
using System.Globalization;

namespace Brivane.Workspaces;

/// <summary>Sets a global variable to a typed text or number.</summary>
public sealed class InputWidget : Widget
{
    [EditorTypeName("inputBox", "type")]
    public override string TypeName => "输入控件";

    [EditorField("全局变量", "在模型代码中对应的全局变量名称。", -2, "", "variable")]
    public string Variable { get; set; } = "";

    [EditorField("数据类型", "用户可以输入的数据类型。", 0, InputType.String, "boxedValue.type")]
    public InputType Type { get; set; }

    [EditorField("多行输入", "是否允许用户进行多行输入。", 0, false, "boxedValue.multiline")]
    public bool Multiline { get; set; }

    public string? StringValue { get; set; }
    public double NumericValue { get; set; }

    public string? GetTypeName() => EditorDescriptionAttribute.Of(Type);

    /// <summary>
    /// The invariant culture writes 1.5 with a point in every locale, which is the form TryParse
    /// reads back.
    /// </summary>
    public string? GetValue() => Type switch
    {
        InputType.String => StringValue,
        InputType.Number => NumericValue.ToString(CultureInfo.InvariantCulture),
        _ => "",
    };

    /// <summary>False, changing nothing, when the text does not suit the input's type.</summary>
    public bool SetValue(string? text)
    {
        // The value and Applied must change as one step, or an engine update could come between
        // them and overwrite the input.
        lock (WorkspaceBase.Gate)
        {
            if (Type == InputType.String)
                StringValue = text;
            else if (Type == InputType.Number && TryParse(text, out var number))
                NumericValue = number;
            else
                return false;
            Applied = false;
            return true;
        }
    }

    /// <summary>A number that the interface has read from what the user typed.</summary>
    public void SetNumber(double number)
    {
        lock (WorkspaceBase.Gate)
            (NumericValue, Applied) = (number, false);
    }

    /// <summary>
    /// Accepts signs, decimals and exponents but no thousands separators: "1e3" gives 1000, while
    /// "1,000" fails. The finite check turns away "NaN" and "Infinity", which parse successfully.
    /// </summary>
    static bool TryParse(string? text, out double number) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && double.IsFinite(number);
}

public enum InputType
{
    [EditorDescription("字符串")] String,
    [EditorDescription("数字")] Number,
}
