namespace Brivane.UI.Editors;

/// <summary>The translations that the card hands the editor page, which has built its controls by then.</summary>
public sealed class PageTexts
{
    Dictionary<string, string> translations = [];
    Action? relabel;

    public string this[string source] => translations.GetValueOrDefault(source, source);

    public void Load(Dictionary<string, string> texts)
    {
        translations = texts;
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
