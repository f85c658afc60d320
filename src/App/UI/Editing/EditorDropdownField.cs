/*
 * Each Render ties the dropdown to a new DropdownEditor for the field, whose callback is
 * SubmitHandler.
 */
namespace Brivane.UI;

/// <summary>Edits a member of an enumeration.</summary>
public sealed class EditorDropdownField : EditorFieldBase
{
    public WidgetDropdown WidgetDropdown { get; } = new();

    public DropdownEditor Metadata { get; private set; } = null!;

    protected override Node Control => WidgetDropdown;

    public override void Render(EditorField field)
    {
        base.Render(field);
        Metadata = new DropdownEditor(WidgetDropdown, field, SubmitHandler);
    }

    public override void SubmitHandler()
    {
        // The dropdown holds a member's name as text, and the field needs the enumeration value
        // itself.
        Validated = Field.SetValue(Enum.Parse(Field.Type, Metadata.Value));
        RefreshHelp();
    }
}
