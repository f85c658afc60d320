/*
 * Choices pairs each enumeration member's name, which is the dropdown's value, with the label to
 * show for it.
 */
using System.Reflection;

namespace Brivane.UI;

/// <summary>Offers the members of a field's enumeration, by their descriptions.</summary>
public sealed class DropdownEditor : DropdownMetadata<string>
{
    public DropdownEditor(WidgetDropdown dropdown, EditorField field, Action callback) : base(dropdown, $"{field.Value}", _ => callback())
    {
        Field = field;
        // Choices reads Field, so Field is set first.
        Initialize();
    }

    public EditorField Field { get; }

    protected override IEnumerable<(string Value, string Label)> Choices =>
        Enum.GetNames(Field.Type).Select(name => (name, GetLabel(name)));

    /// <summary>
    /// A member without a description is shown by its own name.
    /// </summary>
    public string GetLabel(string name) => Field.Type.GetField(name)?.GetCustomAttribute<EditorDescriptionAttribute>()?.Name ?? name;
}
