/*
 * Turns key presses into caret moves, clipboard use and edits of the field's text. OnKey ends
 * editing or leaves a key to others by returning false, and passes the rest through Edit, which
 * reports a changed text. Inside it Apply moves, selects or copies, then Alter changes the text
 * unless the field is read-only. Pasted text and new lines go through Insert, as typed text from
 * OnText does.
 */
using System.Text.RegularExpressions;
using Brivane.Platform.Desktop;

namespace Brivane.Platform.Toolkit;

public partial class InputField
{
    public virtual bool OnKey(KeyEvent key)
    {
        // The keys belong to the input method until it has finished its word.
        if (composition.Length > 0)
            return true;
        switch (key.Key)
        {
            case Key.Escape:
                // Escape is also the app's back key, so it is left unused.
                WasCancelled = true;
                // WasCancelled is set first, so that listeners of EditEnded can already read it.
                EndEditing();
                return false;
            case Key.Enter when !Multiline || key.Control:
                EndEditing();
                // A field that submits nothing of its own leaves Enter to what holds it, such as a dialog's main button.
                if (Submitted is not { } submitted)
                    return false;
                submitted(Text);
                return true;
            case Key.Tab or >= Key.F1:
                return false;
            default:
                Edit(() => Apply(key));
                return true;
        }
    }

    void Apply(KeyEvent key)
    {
        if (Destination(key) is { } caret)
            edit.MoveTo(caret, key.Shift);
        else if (key is { Key: Key.A, Control: true })
            edit.Select(0, Text.Length);
        else if (key is { Key: Key.C or Key.X, Control: true } && !IsMasked && edit.Selected.Length > 0)
            Clipboard.Text = edit.Selected;
        // A cut has copied its selection by now, so removing it must come after.
        if (!IsReadOnly)
            Alter(key);
    }

    void Alter(KeyEvent key)
    {
        switch (key)
        {
            case { Key: Key.Backspace or Key.Delete }:
                // With nothing selected, the character or word to delete is selected first; at the
                // text's edge the selection stays empty and Replace does nothing.
                if (edit.Start == edit.End)
                    edit.MoveTo(edit.Step(key.Key == Key.Delete ? 1 : -1, key.Control), extend: true);
                edit.Replace("");
                break;
            case { Key: Key.Enter }:
                Insert("\n");
                break;
            case { Key: Key.X, Control: true } when !IsMasked:
                edit.Replace("");
                break;
            case { Key: Key.V, Control: true } or { Key: Key.Insert, Shift: true }:
                Insert(Clipboard.Text);
                break;
            case { Key: Key.Z, Control: true, Shift: false }:
                edit.Undo();
                break;
            case { Key: Key.Z or Key.Y, Control: true }:
                edit.Redo();
                break;
        }
    }

    int? Destination(KeyEvent key) => key.Key switch
    {
        Key.Left => edit.Start < edit.End && !key.Shift ? edit.Start : edit.Step(-1, key.Control),
        Key.Right => edit.Start < edit.End && !key.Shift ? edit.End : edit.Step(1, key.Control),
        Key.Home => key.Control ? 0 : CaretMoved(float.NegativeInfinity, 0),
        Key.End => key.Control ? Text.Length : CaretMoved(float.PositiveInfinity, 0),
        Key.Up => CaretMoved(0, -CaretBox.Height),
        Key.Down => CaretMoved(0, CaretBox.Height),
        Key.PageUp => CaretMoved(0, -Room.Y),
        Key.PageDown => CaretMoved(0, Room.Y),
        _ => null,
    };

    /// <summary>
    /// Measured from the caret's middle, so that one caret height up or down points into the
    /// neighbouring line.
    /// </summary>
    int CaretMoved(float right, float down) => Lines.CaretAt(new Vector2(CaretBox.Left + right, CaretBox.MidY + down));

    void Insert(string text)
    {
        text = string.Concat(text.ReplaceLineEndings(Multiline ? "\n" : " ").Where(c => c is '\n' or '\t' || !char.IsControl(c)));
        // The selection makes room as it goes: with a limit of 10, 10 characters and 3 of them
        // selected, 3 fit.
        var room = CharacterLimit > 0 ? Math.Max(0, CharacterLimit - Text.Length + edit.Selected.Length) : int.MaxValue;
        var whole = text.Length;
        // A cut between the two halves of a surrogate pair moves back by one.
        if (text.Length > room)
            text = text[..(char.IsLowSurrogate(text[room]) ? Math.Max(0, room - 1) : room)];
        // The filter judges the whole resulting text, so "3a" pasted into an integer field adds
        // nothing.
        if (IsReadOnly || !Accepts(Text[..edit.Start] + text + Text[edit.End..]))
            return;
        // An empty insert must not delete the selection.
        if (text.Length > 0)
            edit.Replace(text);
        if (text.Length < whole)
            Cut?.Invoke(whole - text.Length);
    }

    /// <summary>
    /// Unfinished numbers such as "-" or, for decimals, "1e-" must pass, or they could not be
    /// typed; so an accepted text need not parse as a number.
    /// </summary>
    bool Accepts(string text) => Filter switch
    {
        InputFilter.Integer => IntegerSoFar().IsMatch(text),
        InputFilter.Decimal => DecimalSoFar().IsMatch(text),
        InputFilter.LettersAndDigits => text.All(char.IsAsciiLetterOrDigit),
        _ => true,
    };

    [GeneratedRegex("^-?[0-9]*$")]
    private static partial Regex IntegerSoFar();

    // A decimal comma too: which of the two a number may have is the reader's to say.
    [GeneratedRegex(@"^-?[0-9]*([.,][0-9]*)?((?<=[0-9])[eE][-+]?[0-9]*)?$")]
    private static partial Regex DecimalSoFar();
}
