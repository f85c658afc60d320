namespace Brivane.UI;

/// <summary>One line of the property editor: a label, a control, and a button that explains the field or its error.</summary>
public abstract class EditorFieldBase : BaseBehaviour
{
    const float SubjectWidth = 216;

    protected EditorFieldBase() => ButtonHelp = new IconButton(Icon.HelpCircleOutline, HelpHandler, Localized["帮助"]);

    public Label TextSubject { get; } = new() { MaxLines = 2 };

    public IconButton ButtonHelp { get; }

    public Divider Decoration { get; } = new();

    /// <summary>What is wrong with the field, under it, for as long as it is wrong.</summary>
    public Label TextError { get; } = new(TextStyle.Caption) { Color = Theme.CriticalColor, IsRich = false, MaxLines = 6 };

    public EditorField Field { get; private set; } = null!;

    /// <summary>What was last submitted was stored.</summary>
    public bool Validated { get; protected set; }

    protected abstract Node Control { get; }

    string? Help => Field.Error ?? Field.Information.Tips;

    public virtual void Render(EditorField field)
    {
        (Field, Validated, TextSubject.Text) = (field, true, Localized[field.Information.Name]);
        RefreshHelp();
    }

    public virtual void RefreshHelp()
    {
        ButtonHelp.Active = !string.IsNullOrEmpty(Help);
        (ButtonHelp.Image.Sprite, ButtonHelp.Image.Color) =
            Field.Error != null ? (Icon.AlertCircleOutline, Theme.CriticalColor) : (Icon.HelpCircleOutline, Theme.LightBodyColor);
        (TextError.Text, TextError.Active) = (Field.Error is { } error ? Localized[error] : "", Field.Error != null);
        ButtonHelp.Tooltip = TextError.Active ? TextError.Text : Localized["帮助"];
    }

    /// <summary>Hands what the control holds to the field.</summary>
    public abstract void SubmitHandler();

    public virtual void HelpHandler()
    {
        if (!string.IsNullOrEmpty(Help))
            UI.ShowToast(Help);
    }

    protected override Node Build() => new Column
    {
        new Row(Space.Small)
        {
            TextSubject.Sized(SubjectWidth),
            new Overlay { Control }.Stretch(),
            new Overlay { ButtonHelp }.Sized(Space.Control, Space.Control),
        }.Padded(0, Space.Small),
        TextError.Padded(new Edges(SubjectWidth + Space.Small, Space.Control + Space.Small, 0, Space.Small)),
        Decoration,
    };
}
