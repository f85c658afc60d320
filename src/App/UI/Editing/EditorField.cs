using System.Reflection;

namespace Brivane.UI;

/// <summary>One member of a record while it is being edited.</summary>
public sealed class EditorField
{
    public EditorField(EditorMetadata metadata, PropertyInfo field, EditorFieldAttribute information)
    {
        (Metadata, Field, Information) = (metadata, field, information);
        Value = DefaultValue = field.GetValue(metadata.TargetObject);
    }

    /// <summary>Gives an error, or none for a valid value, which it may tidy in place.</summary>
    public delegate string? ValidateHandler(ref object? value);

    public EditorMetadata Metadata { get; }

    public PropertyInfo Field { get; }

    public Type Type => Field.PropertyType;

    public object? Value { get; set; }

    /// <summary>The value that the edit began with.</summary>
    public object? DefaultValue { get; }

    public bool Changed { get; set; }

    /// <summary>
    /// How the field shows the value that the edit began with, where that is not the value itself: a title as the card
    /// shows it in the interface's language. Left as shown, the field keeps the value.
    /// </summary>
    public string? ShownAs { get; set; }

    /// <summary>An error that was known before the edit; it lapses with the first new value.</summary>
    public string? DefaultError { get; set; }

    public string? ValidationError { get; set; }

    public EditorFieldAttribute Information { get; }

    public ValidateHandler? ValidateCallback { get; set; }

    /// <summary>What is wrong with the field now, if anything.</summary>
    public string? Error => new[] { ValidationError, DefaultError }.FirstOrDefault(error => !string.IsNullOrEmpty(error));

    public T GetValue<T>() => (T)Value!;

    /// <summary>Stores a valid value; an invalid one leaves the old value and an error.</summary>
    public bool SetValue(object? value)
    {
        ValidationError = null;
        if (Value != null && Value.Equals(value))
            return CheckFilled(value);
        if (!Validate(ref value))
            return false;
        (Value, Changed, DefaultError) = (value, !Equals(value, DefaultValue), null);
        return true;
    }

    public bool Validate(ref object? value) =>
        CheckFilled(value) && (ValidateCallback == null || string.IsNullOrEmpty(ValidationError = ValidateCallback(ref value)));

    bool CheckFilled(object? value)
    {
        if (Information.AllowEmpty || Type != typeof(string) || !string.IsNullOrEmpty((string?)value))
            return true;
        ValidationError = "此处内容不能为空！";
        return false;
    }
}
