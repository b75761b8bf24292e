/*
 * Queues scripted input events and replays them to the client one at a time. The scripting methods
 * build events and pass them to Enqueue, which changes no other state; TryDequeue then updates the
 * held keys and pointer position as it hands each event out. A test therefore scripts first, lets
 * the client drain the queue, and only then sees the new state. The touch keyboard properties
 * bypass the queue and change at once.
 */
using System.Collections.Concurrent;

namespace VanDu.Client.Platform;

/// <summary>
/// Input scripted by a test or the headless runner. Held keys and the pointer position follow the events as the
/// client drains them, so state and events never disagree.
/// </summary>
public sealed class HeadlessInput : IInput
{
    private readonly ConcurrentQueue<InputEvent> queue = new();
    /// <summary>
    /// Changed only by TryDequeue. Being a set, two KeyDown events for one key are undone by a
    /// single KeyUp.
    /// </summary>
    private readonly HashSet<PlatformKey> held = [];

    public (int X, int Y) PointerPosition { get; private set; }
    public bool IsTouchKeyboardVisible { get; private set; }
    public string TouchKeyboardText { get; private set; } = "";
    public bool TouchKeyboardPassword { get; private set; }
    public int Pending => queue.Count;

    public void Enqueue(InputEvent e) => queue.Enqueue(e);

    public void KeyDown(PlatformKey key, bool shift = false) => Enqueue(new InputEvent(InputKind.KeyDown, key, shift));

    public void KeyUp(PlatformKey key, bool shift = false) => Enqueue(new InputEvent(InputKind.KeyUp, key, shift));

    /// <summary>A key pressed and released.</summary>
    public void Press(PlatformKey key, bool shift = false)
    {
        KeyDown(key, shift);
        KeyUp(key, shift);
    }

    public void PointerDown(int x, int y) => Enqueue(new InputEvent(InputKind.PointerDown, X: x, Y: y));

    public void PointerMove(int x, int y) => Enqueue(new InputEvent(InputKind.PointerMove, X: x, Y: y));

    public void PointerUp(int x, int y) => Enqueue(new InputEvent(InputKind.PointerUp, X: x, Y: y));

    public void Tap(int x, int y)
    {
        PointerDown(x, y);
        PointerUp(x, y);
    }

    /// <summary>Down at the start, <paramref name="steps"/> evenly spaced moves, up at the end.</summary>
    public void Drag(int fromX, int fromY, int toX, int toY, int steps = 4)
    {
        PointerDown(fromX, fromY);
        steps = Math.Max(1, steps);
        for (int i = 1; i <= steps; i++)
        {
            // Multiplying before dividing keeps the last move exactly on the target: 0 to 10 in 4
            // steps gives 2, 5, 7, 10.
            PointerMove(fromX + ((toX - fromX) * i / steps), fromY + ((toY - fromY) * i / steps));
        }
        PointerUp(toX, toY);
    }

    public void Type(string text)
    {
        // One event per UTF-16 unit, so a character outside the basic plane arrives as two.
        foreach (char c in text)
        {
            Enqueue(new InputEvent(InputKind.Text, Char: c));
        }
    }

    public void Wheel(int delta, int x = 0, int y = 0) => Enqueue(new InputEvent(InputKind.Wheel, X: x, Y: y, Delta: delta));

    public bool TryDequeue(out InputEvent e)
    {
        if (!queue.TryDequeue(out e))
        {
            return false;
        }
        // State changes before the event is returned, so a handler that asks IsKeyDown already
        // sees this event applied. Text and wheel events leave it alone.
        switch (e.Kind)
        {
            case InputKind.KeyDown:
                held.Add(e.Key);
                break;
            case InputKind.KeyUp:
                held.Remove(e.Key);
                break;
            case InputKind.PointerDown or InputKind.PointerMove or InputKind.PointerUp:
                PointerPosition = (e.X, e.Y);
                break;
        }
        return true;
    }

    public bool IsKeyDown(PlatformKey key) => held.Contains(key);

    public void ShowTouchKeyboard(string text, bool password)
    {
        IsTouchKeyboardVisible = true;
        TouchKeyboardText = text;
        TouchKeyboardPassword = password;
    }

    public void HideTouchKeyboard()
    {
        IsTouchKeyboardVisible = false;
        TouchKeyboardText = "";
        TouchKeyboardPassword = false;
    }
}
