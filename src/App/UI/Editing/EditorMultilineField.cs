namespace Brivane.UI;

/// <summary>Edits a longer text, or a list with an entry on each line.</summary>
public sealed class EditorMultilineField() : EditorTextField(new InputField(multiline: true).Sized(height: 140))
{
    protected override string Formatted =>
        Field.Value is IEnumerable<string> lines ? string.Join('\n', lines) : (string?)Field.Value ?? "";

    protected override object Parse(string text) => Field.Type == typeof(string) ? text : text.Split('\n').ToList();
}
