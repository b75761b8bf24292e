namespace VanDu.Client;

/// <summary>Platform key to key code. Keys not listed give 0 and are ignored.</summary>
public static class MyKeyMap
{
    /// <summary>Esc: closes the open layer or opens the game menu (see <see cref="GameCanvas.escape"/>).</summary>
    public const int ESCAPE = -27;

    /// <summary>
    /// The up-left and up-right jumps of the keypad's 1 and 3: on a keyboard the digits choose skill slots, so these
    /// jumps sit on Home and Page Up (the keypad's 7 and 9).
    /// </summary>
    public const int UP_LEFT = -41, UP_RIGHT = -42;

    public static int map(PlatformKey key)
    {
        if (key >= PlatformKey.A && key <= PlatformKey.Z)
        {
            return 'a' + (key - PlatformKey.A);
        }
        if (key >= PlatformKey.D0 && key <= PlatformKey.D9)
        {
            return '0' + (key - PlatformKey.D0);
        }
        return key switch
        {
            PlatformKey.Space => 32,
            PlatformKey.Minus => 45,
            PlatformKey.Comma => 44,
            PlatformKey.Period => 46,
            // The key that carries "=" (and "+" with shift).
            PlatformKey.Plus => -25,
            PlatformKey.F1 => -21,
            PlatformKey.F2 => -22,
            PlatformKey.F3 => -23,
            PlatformKey.Up => -1,
            PlatformKey.Down => -2,
            PlatformKey.Left => -3,
            PlatformKey.Right => -4,
            PlatformKey.Enter => -5,
            PlatformKey.Backspace => -8,
            PlatformKey.Tab => -26,
            PlatformKey.Escape => ESCAPE,
            PlatformKey.Home or PlatformKey.NumPad7 => UP_LEFT,
            PlatformKey.PageUp or PlatformKey.NumPad9 => UP_RIGHT,
            _ => 0,
        };
    }

    /// <summary>With shift held, minus types an underscore and 2 an at sign.</summary>
    public static int map(PlatformKey key, bool shift)
    {
        if (shift && key == PlatformKey.Minus)
        {
            return 95;
        }
        if (shift && key == PlatformKey.D2)
        {
            return 64;
        }
        // The star of the keypad (the bean key) is shift with 8 on a keyboard, or the keypad's own star.
        if ((shift && key == PlatformKey.D8) || key == PlatformKey.Multiply)
        {
            return 42;
        }
        return map(key);
    }
}
