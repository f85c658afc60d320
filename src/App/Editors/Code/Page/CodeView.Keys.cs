/*
 * Turns keys into caret moves, copying and edits. OnKey offers a key to the input method, then
 * Shortcut, then Navigate, and only then asks ChangeFor for a change. Moves run through Act, which
 * also works in read-only text; changes run through Edit, which can refuse them.
 */
using Brivane.Platform.Desktop;

namespace Brivane.UI.Editors;

public sealed partial class CodeView
{
    /// <summary>Where the caret would be, had the lines that it has just passed been long enough.</summary>
    float? keptLeft;

    /// <summary>Gets each key first; true when it has used it.</summary>
    public Func<KeyEvent, bool>? Shortcut { get; set; }

    /// <summary>
    /// One line fewer than fits, so a page keeps a line of the last one in view: room for 10 lines
    /// moves 9.
    /// </summary>
    int PageLines => Math.Max(1, (int)(Room.Y / LineHeight) - 1);

    public bool OnKey(KeyEvent key)
    {
        // The keys belong to the input method until it has finished its word.
        if (composition.Length > 0 || Shortcut?.Invoke(key) == true || Navigate(key))
            return true;
        // Plain keys count as used even without a change here, while Control combinations, Escape
        // and the keys from F1 up are left to others.
        if (ChangeFor(key) is not { } change)
            return !key.Control && key.Key is not (Key.Escape or >= Key.F1);
        Edit(change);
        return true;
    }

    bool Navigate(KeyEvent key)
    {
        var lines = key.Key switch { Key.Up => -1, Key.Down => 1, Key.PageUp => -PageLines, Key.PageDown => PageLines, _ => 0 };
        if (lines != 0)
            MoveDown(lines, key.Shift);
        else if (Destination(key) is { } place)
            Act(() => Editing.MoveTo(place, key.Shift));
        else if (key is { Key: Key.A, Control: true })
            Act(() => Editing.Select(Document.End, default));
        else if (key is { Key: Key.C or Key.Insert, Control: true })
            Copy();
        else
            return false;
        return true;
    }

    /// <summary>
    /// With a selection and no Shift, Left and Right only collapse it: from columns 3 to 7 they go
    /// to 3 and 7.
    /// </summary>
    TextPlace? Destination(KeyEvent key) => key.Key switch
    {
        Key.Left => Editing.Selection.IsEmpty || key.Shift ? Editing.Step(-1, key.Control) : Editing.Selection.Start,
        Key.Right => Editing.Selection.IsEmpty || key.Shift ? Editing.Step(1, key.Control) : Editing.Selection.End,
        Key.Home => key.Control ? new TextPlace(0, 0) : Editing.Home(),
        Key.End => key.Control ? Document.End : Document.EndOf(Editing.Caret.Line),
        _ => null,
    };

    /// <summary>
    /// The order of the cases decides: Shift+Delete must cut before the general Delete case, and
    /// Control+Shift+Z falls past undo to redo. The action is only returned, so that Edit can run
    /// it under the document's guard.
    /// </summary>
    Action? ChangeFor(KeyEvent key) => key switch
    {
        { Key: Key.X, Control: true } or { Key: Key.Delete, Shift: true } => Cut,
        { Key: Key.V, Control: true } or { Key: Key.Insert, Shift: true } => () => Editing.Paste(Clipboard.Text),
        { Key: Key.Z, Control: true, Shift: false } => Editing.Undo,
        { Key: Key.Z or Key.Y, Control: true } => Editing.Redo,
        { Key: Key.Slash or Key.Semicolon, Control: true } => Editing.ToggleComment,
        { Key: Key.Backspace or Key.Delete } => () => Editing.Delete(key.Key == Key.Delete ? 1 : -1, key.Control),
        { Key: Key.Enter } => Editing.BreakLine,
        { Key: Key.Tab, Control: false } => key.Shift ? Editing.Outdent : Editing.Indent,
        _ => null,
    };

    void MoveDown(int lines, bool extend)
    {
        // Act clears keptLeft through NoteCaret, so it is read before and stored again after.
        // Going down from x 200 across a short line thus returns to 200 on the next long one.
        var left = keptLeft ?? CaretBox.Left;
        if (Math.Abs(lines) > 1)
            ScrollTo(scroll + new Vector2(0, lines * LineHeight));
        Act(() => Editing.MoveTo(PlaceAt(Editing.Caret.Line + lines, left), extend));
        keptLeft = left;
    }

    /// <summary>Without a selection, copying and cutting take the caret's line.</summary>
    void Copy() => Clipboard.Text = Editing.Selection.IsEmpty ? Document[Editing.Caret.Line] + "\n" : Editing.Selected;

    void Cut()
    {
        // Copies before SelectLines changes the selection, since Copy itself adds the line break
        // for a lone caret.
        Copy();
        if (Editing.Selection.IsEmpty)
            Editing.SelectLines();
        Editing.Paste("");
    }
}
