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

    /// <summary>Gives a control its text now and in each language that is loaded later, with what fills its places.</summary>
    public T Bind<T>(T control, string source, params object[] places) where T : Graphic
    {
        relabel += Label;
        Label();
        return control;

        void Label()
        {
            var text = places.Length == 0 ? this[source] : string.Format(this[source], places);
            _ = control switch
            {
                TextButton button => button.Text = text,
                InputField field => field.Placeholder = text,
                Label label => label.Text = text,
                _ => control.Tooltip = text,
            };
        }
    }
}
