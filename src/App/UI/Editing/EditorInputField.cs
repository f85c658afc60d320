using static System.Globalization.CultureInfo;

namespace Brivane.UI;

/// <summary>Edits a line of text, a number or a key.</summary>
public sealed class EditorInputField() : EditorTextField(new InputField())
{
    protected override string Formatted => Field.Value switch
    {
        null or '\0' => "",
        float or double => string.Format(InvariantCulture, "{0:G6}", Field.Value),
        var other => Convert.ToString(other, InvariantCulture)!,
    };

    public override void Render(EditorField field)
    {
        (InputField.Filter, InputField.CharacterLimit) = Type.GetTypeCode(field.Type) switch
        {
            TypeCode.Single or TypeCode.Double => (InputFilter.Decimal, 1000),
            TypeCode.Int32 => (InputFilter.Integer, 1000),
            TypeCode.Char => (InputFilter.LettersAndDigits, 1),
            _ => (InputFilter.None, 1000),
        };
        base.Render(field);
    }

    protected override object? Parse(string text) => Type.GetTypeCode(Field.Type) switch
    {
        TypeCode.Single => Localized.ReadNumber(text) is { } number && float.IsFinite((float)number) ? (float)number : null,
        TypeCode.Double => Localized.ReadNumber(text),
        TypeCode.Int32 => int.TryParse(text, InvariantCulture, out var number) ? number : null,
        TypeCode.Char => text.FirstOrDefault(),
        _ => text,
    };
}
