namespace Brivane.Platform.Toolkit;

/// <summary>A key by its meaning. Letters, digits and punctuation have the code of their lower-case character.</summary>
public enum Key
{
    None = 0,
    Backspace = 8, Tab = 9, Enter = 13, Escape = 27, Space = 32,
    Comma = ',', Minus = '-', Period = '.', Slash = '/', Semicolon = ';', Equals = '=', LeftBracket = '[', RightBracket = ']',
    D0 = '0', D1, D2, D3, D4, D5, D6, D7, D8, D9,
    A = 'a', B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Delete = 127,
    Left = 0x11_0000, Right, Up, Down, Home, End, PageUp, PageDown, Insert,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

[Flags]
public enum Modifiers { None = 0, Shift = 1, Control = 2, Alt = 4 }

/// <summary>One press of a key, or its repetition while held.</summary>
public readonly record struct KeyEvent(Key Key, Modifiers Modifiers = Modifiers.None, bool IsRepeat = false)
{
    public bool Shift => Modifiers.HasFlag(Modifiers.Shift);

    public bool Control => Modifiers.HasFlag(Modifiers.Control);
}

public enum Cursor { Arrow, Hand, Text, Move }
