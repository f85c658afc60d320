/*
 * Turns clicks and drags on a row into actions on its widget. ClickHandler closes any open
 * dropdown, then shows a monitor's failure, runs the field's function or passes to Operate, which
 * picks a handler by the field's type. The handlers for switches and choosers record the old and
 * new values in the bookmark, write the widget under the gate and then tell the card through
 * EditCallback. Field and metadata come from Render, so a row must be rendered before it can take
 * input.
 */
namespace Brivane.UI.Cards;

/// <summary>One row of a card: it shows a widget, and turns clicks and drags into changes of it.</summary>
/// <param name="card">None for a row of the summary card, which only shows.</param>
public sealed partial class GrandeurField(CardGrandeur? card) : BaseBehaviour, IDragHandler
{
    const int LongestInput = 4096;

    CardMetadata metadata = null!;

    public MetadataField Field { get; private set; } = null!;
    /// <summary>
    /// Fixed for the row's life by the constructor's card.
    /// </summary>
    public bool InAusterity => card == null;

    public void ClickHandler()
    {
        // Read before Deactivate, which would make it false; a second click on an open chooser
        // would then reopen the list rather than close it.
        var wasOpen = card?.Dropdown.IsOpenFor(this) == true;
        card?.Dropdown.Deactivate();
        // A failed monitor with the drag function skips the message and runs its callback in the
        // next branch.
        if (Field is MonitorField { Failed: true, Widget: var failed } && Field.FunctionName != MetadataField.Drag)
            ShowFailure(failed);
        else if (Field.FunctionName == MetadataField.Drag || InAusterity)
            Field.FunctionCallback?.Invoke(Field);
        else if (Field is { Interactable: true, Enabled: true } && !wasOpen)
            Operate();
    }

    public void ExtraHandler()
    {
        // The oscilloscope icon takes no action of its own; elsewhere an icon without a callback
        // acts like a click on the row.
        if (Field.FunctionName == MetadataField.Oscilloscope)
            return;
        if (Field.FunctionCallback != null)
            Field.FunctionCallback(Field);
        else
            ClickHandler();
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        // A field that cannot be dragged passes the gesture on and leaves the card's Dragged
        // untouched.
        if (Field.DragCallback == null)
            pointer.Pass();
        else
            card?.Dragged = Field;
    }

    public void OnDrag(PointerEvent pointer) => card?.DragTo(pointer.Position);

    public void OnEndDrag(PointerEvent pointer) => card?.Dragged = null;

    void Operate()
    {
        // ClickHandler has already turned summary rows away, so card is not null here.
        switch (Field)
        {
            case NumericField slider:
                SliderHandler(slider);
                break;
            case DropdownField { Widget: var chooser }:
                card!.Dropdown.Activate(this, chooser, index => PickHandler(chooser, index));
                // Comes after Activate, when the options are already part of the row's node.
                card.Reveal(Node);
                break;
            case ButtonField button:
                ButtonHandler(button);
                break;
            case SwitchField { Widget: var toggle }:
                SwitchHandler(toggle, !toggle.Value);
                break;
            case UserInputField input:
                InputHandler(input.Widget);
                break;
        }
    }

    /// <summary>The row has room for the start of the message only; the dialog names the monitor and says all of it.</summary>
    void ShowFailure(MonitorWidget monitor)
    {
        var title = Localized.Format("监视器“{0}”出错了", Localized[monitor.Name, Category]);
        var message = Localized.Compose(monitor.StringValue, monitor.MessageParts);
        UI.ShowMessage(title, $"{message}\n\n{Localized.Format("数据来源：{0}", monitor.Source)}");
    }

    void SliderHandler(NumericField slider)
    {
        // Taken now because the dialog answers later, and by then Render may have given this row
        // another model.
        var (model, bookmark) = (metadata, metadata.Bookmark);
        UI.NumericInput.ShowDialog(slider.Widget, bookmark, () =>
        {
            // A tick that was under way when the dialog opened has given the card another bookmark.
            model.Bookmark = bookmark;
            slider.EditCallback?.Invoke(slider.Widget.Value);
            model.EditCallback?.Invoke();
        }, null);
    }

    void ButtonHandler(ButtonField button)
    {
        Record(new BookmarkItem(button.Widget.Name));
        button.PressCallback?.Invoke();
        metadata.EditCallback?.Invoke();
    }

    void SwitchHandler(SwitchWidget toggle, bool value)
    {
        // Recorded before the write below, while toggle.Value is still the old state.
        Record(new BookmarkItem(toggle.Name, toggle.Value, value));
        // Value and Applied change together, so a reader that holds the gate cannot find the new
        // value still marked as applied.
        lock (WorkspaceBase.Gate)
            (toggle.Value, toggle.Applied) = (value, false);
        // The callback takes a number, so on is 1 and off is 0.
        Field.EditCallback?.Invoke(value ? 1 : 0);
        metadata.EditCallback?.Invoke();
    }

    void PickHandler(DropdownWidget chooser, int index)
    {
        // The old index is still in Value here, so this too must precede the write.
        Record(new BookmarkItem(chooser.Name, chooser.Value, index));
        lock (WorkspaceBase.Gate)
            (chooser.Value, chooser.Applied) = (index, false);
        metadata.EditCallback?.Invoke();
    }

    void InputHandler(InputWidget input)
    {
        var title = Localized.Format("请输入{0}", Localized[input.Name, Category]);
        var isNumber = input.Type == InputType.Number;
        // Numbers are written in the interface's notation, the one in which ReadNumber reads the
        // answer back.
        var shown = isNumber ? Localized.Numbers.Write(input.NumericValue) : input.GetValue();
        UI.ShowInput(title, Localized.Format("请输入{0}", Word.Of(input.GetTypeName())), shown, null, LongestInput, text =>
        {
            // Null leaves the widget alone, whereas an empty text goes on to SetValue.
            if (text == null)
                return;
            // Text that is not read as a number goes to SetValue; if that refuses it, a toast
            // appears and EditCallback is not called.
            if (isNumber && Localized.ReadNumber(text) is { } number)
                input.SetNumber(number);
            else if (!input.SetValue(text))
            {
                UI.ShowToast("您输入的格式不正确！");
                return;
            }
            metadata.EditCallback?.Invoke();
        }, check: text => isNumber && Localized.ReadNumber(text) == null ? "请输入有效的数字！" : null);
    }

    void Record(BookmarkItem item)
    {
        // Widgets without the Bookmark flag leave no record, nor does a card without a bookmark.
        if (Field.Current.Bookmark)
            metadata.Bookmark?.UpdateItem(item);
    }
}
