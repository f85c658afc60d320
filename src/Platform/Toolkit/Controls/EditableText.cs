/*
 * Keeps a text and two positions in it, Caret and Mark, both counted in UTF-16 units and held
 * within the text. Select, MoveTo and SelectWord only move them, while Replace changes the text
 * and saves the state before it for Undo and Redo. A saved state is the whole text with its caret,
 * and Reset drops them all.
 */
using System.Globalization;

namespace Brivane.Platform.Toolkit;

/// <summary>A text with a caret, a selection and an undo history.</summary>
sealed class EditableText
{
    readonly Stack<(string Text, int Caret)> past = [];
    readonly Stack<(string Text, int Caret)> future = [];
    /// <summary>
    /// True only while the last change was one typed letter or digit; moving the caret ends the
    /// run.
    /// </summary>
    bool typing;

    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays put.</summary>
    public int Mark { get; private set; }

    public int Start => Math.Min(Caret, Mark);

    public int End => Math.Max(Caret, Mark);

    public string Selected => Text[Start..End];

    public void Reset(string text)
    {
        (Text, Caret, Mark, typing) = (text, text.Length, text.Length, false);
        past.Clear();
        future.Clear();
    }

    public void Select(int mark, int caret) => (Mark, Caret, typing) = (Math.Clamp(mark, 0, Text.Length), Math.Clamp(caret, 0, Text.Length), false);

    public void MoveTo(int caret, bool extend) => Select(extend ? Mark : caret, caret);

    public void SelectWord(int index)
    {
        var (start, end) = (index, index);
        for (; start > 0 && char.IsLetterOrDigit(Text[start - 1]); start--) { }
        for (; end < Text.Length && char.IsLetterOrDigit(Text[end]); end++) { }
        Select(start, end);
    }

    /// <summary>The caret position one character, or one word, away.</summary>
    public int Step(int direction, bool byWord)
    {
        var (index, inWord) = (Caret, false);
        // Going by word passes over other characters first and stops after the letters: in "ab,
        // cd" from 2 to 6.
        while (direction < 0 ? index > 0 : index < Text.Length)
        {
            var isLetter = char.IsLetterOrDigit(Text[direction < 0 ? index - 1 : index]);
            if (inWord && !isLetter)
                break;
            inWord = isLetter;
            // Forward passes a whole text element, back only one code point, so Backspace can take
            // a combining accent off its letter.
            index += direction > 0 ? StringInfo.GetNextTextElementLength(Text, index) : index > 1 && char.IsLowSurrogate(Text[index - 1]) ? -2 : -1;
            if (!byWord)
                break;
        }
        return index;
    }

    /// <summary>Replaces the selection. A run of typed letters is undone as one.</summary>
    public void Replace(string with)
    {
        if (with.Length == 0 && Start == End)
            return;
        var typed = with is [var only] && char.IsLetterOrDigit(only);
        // Typing "ab c" saves "", "ab" and "ab ", so the first undo leaves "ab " and the next
        // "ab".
        if (!(typing && typed))
            past.Push((Text, Caret));
        future.Clear();
        var caret = Start + with.Length;
        (Text, Caret, Mark, typing) = (Text[..Start] + with + Text[End..], caret, caret, typed);
    }

    public void Undo() => Travel(past, future);

    public void Redo() => Travel(future, past);

    void Travel(Stack<(string Text, int Caret)> from, Stack<(string Text, int Caret)> to)
    {
        if (!from.TryPop(out var state))
            return;
        to.Push((Text, Caret));
        (Text, Caret, Mark, typing) = (state.Text, state.Caret, state.Caret, false);
    }
}
