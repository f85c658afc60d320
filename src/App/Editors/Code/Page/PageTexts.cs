namespace Brivane.UI.Editors;

/// <summary>The translations that the card hands the editor page, which has built its controls by then.</summary>
public sealed class PageTexts
{
    Dictionary<string, string> translations = [];
    Action? relabel;

    public string this[string source] => translations.GetValueOrDefault(source, source);

    /// <summary>How the interface's language writes a count.</summary>
    public NumberNotation Numbers { get; private set; } = NumberNotation.Plain;

    public void Load(Dictionary<string, string> texts, string? language)
    {
        (translations, Numbers) = (texts, language == null ? NumberNotation.Plain : NumberNotation.Of(language));
        relabel?.Invoke();
    }

    public T Bind<T>(T control, string source) where T : Graphic
    {
        relabel += Label;
        Label();
        return control;

        void Label() => _ = control switch
        {
            TextButton button => button.Text = this[source],
            InputField field => field.Placeholder = this[source],
            Label label => label.Text = this[source],
            _ => control.Tooltip = this[source],
        };
    }
}
