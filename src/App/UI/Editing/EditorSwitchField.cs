/*
 * A click hands the switch's status to the field, and the switch is then set from what the field
 * holds.
 */
namespace Brivane.UI;

/// <summary>Edits a yes or no. A value that is refused snaps back.</summary>
public sealed class EditorSwitchField : EditorFieldBase
{
    public EditorSwitchField() => ButtonToggle.Clicked.Bind(SubmitHandler);

    public ButtonSwitch ButtonToggle { get; } = new();

    protected override Node Control => ButtonToggle.Node.Aligned(Anchor.Left);

    public override void Render(EditorField field)
    {
        base.Render(field);
        ButtonToggle.SetStatus(field.GetValue<bool>());
    }

    public override void SubmitHandler()
    {
        Field.SetValue(ButtonToggle.Status);
        // If the field holds false and validation refuses true, GetValue still gives false and the
        // switch returns to it.
        ButtonToggle.SetStatus(Field.GetValue<bool>());
        RefreshHelp();
    }
}
