namespace VanDu.Client;

/// <summary>
/// The platform's touch keyboard. Typed characters arrive as text input (see <see cref="TField.typeChar"/>);
/// the keyboard is "done" when it closes, and the text typed so far goes to the waiting command.
/// </summary>
public static class ipKeyboard
{
    public const int TEXT = 0;
    public const int NUMBERIC = 1;
    public const int PASS = 2;

    /// <summary>The open keyboard's text, or null when none is open.</summary>
    public static System.Text.StringBuilder? tk;
    public static Command? act;
    public static int type;
    private static bool shown;

    public static void resetForTests()
    {
        tk = null;
        act = null;
        type = TEXT;
        shown = false;
    }

    public static void openKeyBoard(string caption, int type, string text, Command? action)
    {
        act = action;
        ipKeyboard.type = type;
        tk = new System.Text.StringBuilder(text ?? string.Empty);
        shown = false;
        if (Engine.IsInstalled)
        {
            Engine.Current.Input.ShowTouchKeyboard(text ?? string.Empty, type == PASS);
            shown = true;
        }
    }

    /// <summary>A character typed while the keyboard is open; false when none is open.</summary>
    public static bool typeChar(char c)
    {
        if (tk == null)
        {
            return false;
        }
        if (c == '\b')
        {
            if (tk.Length > 0)
            {
                tk.Length--;
            }
        }
        else if (type != NUMBERIC || char.IsDigit(c))
        {
            tk.Append(c);
        }
        return true;
    }

    public static void update()
    {
        if (tk == null || !shown || !Engine.IsInstalled || Engine.Current.Input.IsTouchKeyboardVisible)
        {
            return;
        }
        // The platform closed the keyboard: the text is done.
        string text = tk.ToString();
        tk = null;
        shown = false;
        act?.perform(text);
    }

    /// <summary>Hides a visible keyboard and forgets it (nothing is delivered).</summary>
    public static void close()
    {
        tk = null;
        shown = false;
        if (Engine.IsInstalled && Engine.Current.Input.IsTouchKeyboardVisible)
        {
            Engine.Current.Input.HideTouchKeyboard();
        }
    }
}
