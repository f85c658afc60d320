using static System.Globalization.CultureInfo;

namespace Brivane.UI;

/// <summary>Edits a line of text, a number or a key.</summary>
public sealed class EditorInputField() : EditorTextField(new InputField())
{
    const string NotWhole = "请输入整数。";

    protected override string Formatted => Field.Value switch
    {
        null or '\0' => "",
        float or double => Localized.Numbers.Write(string.Format(InvariantCulture, "{0:G6}", Field.Value)),
        int number => Localized.Numbers.Write(number),
        var other => Convert.ToString(other, InvariantCulture)!,
    };

    // A number's field takes whatever is typed, so that what it cannot read is told rather than dropped key by key.
    public override void Render(EditorField field)
    {
        (InputField.Filter, InputField.CharacterLimit) = Type.GetTypeCode(field.Type) switch
        {
            TypeCode.Char => (InputFilter.LettersAndDigits, 1),
            _ => (InputFilter.None, 1000),
        };
        base.Render(field);
    }

    protected override object? Parse(string text) => Type.GetTypeCode(Field.Type) switch
    {
        TypeCode.Single => Localized.ReadNumber(text) is { } number && float.IsFinite((float)number) ? (float)number : null,
        TypeCode.Double => Localized.ReadNumber(text),
        TypeCode.Int32 => Localized.Numbers.ReadWhole(text),
        TypeCode.Char => text.FirstOrDefault(),
        _ => text,
    };

    protected override string Unreadable(string text) =>
        Type.GetTypeCode(Field.Type) == TypeCode.Int32 && Localized.ReadNumber(text) != null ? NotWhole : base.Unreadable(text);
}
