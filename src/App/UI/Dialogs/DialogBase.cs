namespace Brivane.UI;

/// <summary>
/// A dialog. Of those under one parent, one is open at a time. The one in front answers the keys: Tab and Shift+Tab go
/// through its fields and the buttons at its foot, Enter presses the button that Tab reached, or else its main button.
/// </summary>
public class DialogBase : BaseBehaviour
{
    /// <summary>While it is open, the model takes no input and no survey interrupts.</summary>
    public bool IsFullScreen { get; set; }

    /// <summary>It opens beside the others instead of closing them.</summary>
    public virtual bool IsFunction => false;

    public virtual void ShowDialog()
    {
        if (!IsFunction)
            HideSiblings();
        if (Node.IsActiveInScene)
            return;
        UI.DialogContainer.Active = true;
        Node.Active = true;
    }

    public virtual void HideDialog()
    {
        var wasVisible = Node.IsActiveInScene;
        Node.Active = false;
        if (!wasVisible)
            return;
        HideSiblings();
        Interactions.RecordReturn();
    }

    public virtual void ToggleDialog()
    {
        if (Node.IsActiveInScene)
            HideDialog();
        else
            ShowDialog();
    }

    /// <summary>The buttons at the foot of a dialog, gathered at the right with the main one last.</summary>
    protected static Row Footer(params Node[] buttons)
    {
        foreach (var button in buttons.OfType<Button>())
            button.TabStop = true;
        return new Row(Space.Medium) { buttons.Select(button => button is TextButton ? button.AtLeast(128, Space.Control) : button) }
            .With(row => row.Line.Justify = 1);
    }

    /// <summary>Enter that no field and no button took presses the main button of the dialog in front.</summary>
    protected override void Update()
    {
        if (!Input.WasPressed(Key.Enter) || !IsInFront)
            return;
        if (Node.FindAllInChildren<TextButton>().LastOrDefault(button => button is { Kind: ButtonKind.Main, IsActiveInScene: true }) is { } main)
            main.Clicked.Raise();
    }

    /// <summary>Open, and not covered by another dialog.</summary>
    bool IsInFront => Node.IsActiveInScene && UI.DialogContainer.FindAllInChildren<Modal>() is [.., var topmost] && topmost == Node;

    void HideSiblings()
    {
        foreach (var other in Node.Parent?.FindAllInChildren<DialogBase>() ?? [])
        {
            if (other != this && other.Node.IsActiveInScene)
                other.Node.Active = false;
        }
    }
}
