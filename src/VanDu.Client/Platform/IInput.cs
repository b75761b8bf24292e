namespace VanDu.Client.Platform;

public enum InputKind
{
    KeyDown,
    KeyUp,
    PointerDown,
    PointerMove,
    PointerUp,
    Wheel,
    Text,
}

/// <summary>
/// One raw input event. Pointer positions are physical pixels; <see cref="Delta"/> is the wheel step
/// (positive away from the user); <see cref="Char"/> is a typed character for <see cref="InputKind.Text"/>.
/// </summary>
public readonly record struct InputEvent(InputKind Kind, PlatformKey Key = PlatformKey.None, bool Shift = false,
    int X = 0, int Y = 0, int Delta = 0, char Char = '\0');

/// <summary>Raw input, queued by the platform and drained by the client on the main thread.</summary>
public interface IInput
{
    bool TryDequeue(out InputEvent e);

    /// <summary>Last known pointer position in physical pixels (hover).</summary>
    (int X, int Y) PointerPosition { get; }

    bool IsKeyDown(PlatformKey key);

    /// <summary>The touch keyboard: shown over a text field, with its current text.</summary>
    bool IsTouchKeyboardVisible { get; }

    void ShowTouchKeyboard(string text, bool password);

    void HideTouchKeyboard();
}

/// <summary>Keys of a desktop keyboard, independent of the engine's own enumeration.</summary>
public enum PlatformKey
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    NumPad0, NumPad1, NumPad2, NumPad3, NumPad4, NumPad5, NumPad6, NumPad7, NumPad8, NumPad9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Up, Down, Left, Right,
    Enter, Escape, Backspace, Tab, Space, Delete, Insert, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Minus, Plus, Comma, Period, Slash, Backslash, Semicolon, Quote, OpenBracket, CloseBracket, Tilde,
    Multiply, Add, Subtract, Divide, Decimal,
}
