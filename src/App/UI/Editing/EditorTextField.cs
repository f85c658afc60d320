namespace Brivane.UI;

/// <summary>A line of the property editor whose value is typed.</summary>
public abstract class EditorTextField : EditorFieldBase
{
    protected EditorTextField(InputField input)
    {
        InputField = input;
        // A field also loses the keyboard as its dialog closes; that is no edit.
        input.EditEnded += _ =>
        {
            if (input.IsActiveInScene)
                SubmitHandler();
        };
    }

    public InputField InputField { get; }

    protected override Node Control => InputField;

    protected abstract string Formatted { get; }

    public override void Render(EditorField field)
    {
        base.Render(field);
        var untouched = field.ShownAs is { Length: > 0 } && Equals(field.Value, field.DefaultValue);
        (InputField.Text, InputField.Placeholder) = (untouched ? field.ShownAs! : Formatted, Localized[field.Information.Tips]);
        // A title that was filled in as the user moved to it should give way to their typing.
        if (InputField.IsFocused)
            InputField.SelectAll();
    }

    public override void RefreshHelp()
    {
        base.RefreshHelp();
        (InputField.TextColor, InputField.PlaceholderColor, InputField.BorderColor) = Validated && Field.Error == null
            ? (Theme.TitleColor, Theme.LightBodyColor, Theme.LineColor)
            : (Theme.CriticalColor, Theme.CriticalColor, Theme.CriticalColor);
    }

    public override void SubmitHandler()
    {
        if (Field.ShownAs is { Length: > 0 } shown && InputField.Text == shown)
            Validated = Field.SetValue(Field.DefaultValue);
        else if (Parse(InputField.Text) is { } value)
            Validated = Field.SetValue(value);
        else
            (Validated, Field.ValidationError) = (false, Localized[Unreadable(InputField.Text)]);
        if (Validated && InputField.Text != Field.ShownAs)
            InputField.Text = Formatted;
        RefreshHelp();
    }

    /// <summary>None when the text is not the number that it should be.</summary>
    protected abstract object? Parse(string text);

    /// <summary>What to tell of a text that <see cref="Parse"/> could not read.</summary>
    protected virtual string Unreadable(string text) => "请输入有效的数字！";
}
