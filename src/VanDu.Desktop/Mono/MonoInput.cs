using System.Collections.Concurrent;
using Microsoft.Xna.Framework.Input;

namespace VanDu.Desktop.Mono;

/// <summary>
/// Queues the window's key events and typed characters the moment they arrive, in their order, so a key
/// pressed and released between two frames and a fast typist's letters all reach the client; left-button
/// presses come the same way when the window library lets us watch them, and the pointer's moves and the wheel
/// are polled once per tick (differences between two polls). The desktop has no touch keyboard.
/// </summary>
internal sealed class MonoInput : IInput
{
    private const int WheelNotch = 120;

    private readonly ConcurrentQueue<InputEvent> queue = new();
    private KeyboardState lastKeys;
    private MouseState lastMouse;
    private readonly HashSet<Keys> keysDown = [];
    private bool primed;
    private int wheelRemainder;

    /// <summary>True once the window delivers key events: polling then leaves the keys alone.</summary>
    public bool KeyEvents { get; set; }

    /// <summary>True once the window delivers left-button events: polling then leaves the button alone.</summary>
    public bool ButtonEvents { get; set; }

    // The button as its events left it (with <see cref="ButtonEvents"/>).
    private bool buttonHeld;

    public (int X, int Y) PointerPosition { get; private set; }

    public bool IsTouchKeyboardVisible => false;

    public bool TryDequeue(out InputEvent e) => queue.TryDequeue(out e);

    public bool HasPending => !queue.IsEmpty;

    public bool IsKeyDown(PlatformKey key) =>
        KeyMap.EngineKey(key) is { } k && (KeyEvents ? keysDown.Contains(k) : lastKeys.IsKeyDown(k));

    private bool ShiftDown => keysDown.Contains(Keys.LeftShift) || keysDown.Contains(Keys.RightShift);

    /// <summary>A key went down in the window (repeats of a held key come again, as key repeat).</summary>
    public void OnKeyDown(Keys key)
    {
        keysDown.Add(key);
        if (KeyMap.ClientKey(key) is { } k)
        {
            queue.Enqueue(new InputEvent(InputKind.KeyDown, k, ShiftDown));
        }
    }

    public void OnKeyUp(Keys key)
    {
        if (!keysDown.Remove(key))
        {
            // Held while the window opened: its release was never a press here.
            return;
        }
        if (KeyMap.ClientKey(key) is { } k)
        {
            queue.Enqueue(new InputEvent(InputKind.KeyUp, k, ShiftDown));
        }
    }

    /// <summary>The left button went down or up at a point already in canvas pixels.</summary>
    public void OnButton(bool down, int x, int y, bool inside)
    {
        if (down == buttonHeld || (down && !inside))
        {
            return;
        }
        buttonHeld = down;
        PointerPosition = (x, y);
        queue.Enqueue(new InputEvent(down ? InputKind.PointerDown : InputKind.PointerUp, X: x, Y: y));
    }

    public void ShowTouchKeyboard(string text, bool password)
    {
    }

    public void HideTouchKeyboard()
    {
    }

    /// <summary>A typed character from the window; control characters arrive as keys instead.</summary>
    public void OnTextInput(char c)
    {
        if (!char.IsControl(c))
        {
            queue.Enqueue(new InputEvent(InputKind.Text, Char: c));
        }
    }

    /// <summary>
    /// Compares the new states with the last and queues what changed. <paramref name="inside"/> tells whether
    /// the pointer is over the window; moves outside it are reported only while a button is held (a drag).
    /// Returns the number of events queued.
    /// </summary>
    public int Poll(KeyboardState keys, MouseState mouse, bool inside = true)
    {
        int before = queue.Count;
        if (!primed)
        {
            // The first poll only learns the state: keys held while the window opened are not presses.
            lastKeys = keys;
            lastMouse = mouse;
            PointerPosition = (mouse.X, mouse.Y);
            primed = true;
            return 0;
        }
        bool shift = keys.IsKeyDown(Keys.LeftShift) || keys.IsKeyDown(Keys.RightShift);
        foreach (var (engine, key) in KeyEvents ? [] : KeyMap.Pairs)
        {
            bool now = keys.IsKeyDown(engine), was = lastKeys.IsKeyDown(engine);
            if (now != was)
            {
                queue.Enqueue(new InputEvent(now ? InputKind.KeyDown : InputKind.KeyUp, key, shift));
            }
        }
        bool down = mouse.LeftButton == ButtonState.Pressed, wasDown = lastMouse.LeftButton == ButtonState.Pressed;
        if (ButtonEvents)
        {
            down = wasDown = buttonHeld;
        }
        bool moved = mouse.X != lastMouse.X || mouse.Y != lastMouse.Y;
        if (moved && (inside || wasDown))
        {
            queue.Enqueue(new InputEvent(InputKind.PointerMove, X: mouse.X, Y: mouse.Y));
        }
        if (ButtonEvents)
        {
            // Presses and releases came as events.
        }
        else if (down && !wasDown && inside)
        {
            queue.Enqueue(new InputEvent(InputKind.PointerDown, X: mouse.X, Y: mouse.Y));
        }
        else if (!down && wasDown)
        {
            queue.Enqueue(new InputEvent(InputKind.PointerUp, X: mouse.X, Y: mouse.Y));
        }
        // Fine-grained wheels report fractions of a notch; whole notches are passed on, the rest kept.
        wheelRemainder += mouse.ScrollWheelValue - lastMouse.ScrollWheelValue;
        int notches = wheelRemainder / WheelNotch;
        if (notches != 0)
        {
            wheelRemainder -= notches * WheelNotch;
            queue.Enqueue(new InputEvent(InputKind.Wheel, X: mouse.X, Y: mouse.Y, Delta: notches));
        }
        if (inside || down || wasDown)
        {
            PointerPosition = (mouse.X, mouse.Y);
        }
        lastKeys = keys;
        lastMouse = mouse;
        return queue.Count - before;
    }
}
