namespace VanDu.Client;

/// <summary>
/// A minimal one-line text field for the input dialog: typed characters, backspace, a length limit and a
/// password mode whose text is shown masked. Its text is never written to the log.
/// </summary>
public class TField
{
    public const int INPUT_TYPE_ANY = 0;
    public const int INPUT_TYPE_NUMERIC = 1;
    public const int INPUT_TYPE_PASSWORD = 2;

    /// <summary>The field that receives typed characters, if any.</summary>
    public static TField? currentTField;

    private readonly System.Text.StringBuilder text = new();
    public int maxTextLenght = 500;
    public int inputType;
    public bool isFocus;
    public int x, y, width = 100, height = 20;

    public string getText() => text.ToString();

    public void setText(string? value)
    {
        text.Clear();
        if (value != null)
        {
            text.Append(value.Length > maxTextLenght ? value[..maxTextLenght] : value);
        }
    }

    public void clear() => text.Clear();

    public void setMaxTextLenght(int max) => maxTextLenght = Math.Max(0, max);

    public void setIputType(int type) => inputType = type;

    /// <summary>What the field shows: the text, or one star per character in password mode.</summary>
    public string getDisplayText() => inputType == INPUT_TYPE_PASSWORD ? new string('*', text.Length) : text.ToString();

    public void append(char c)
    {
        if (c == '\b')
        {
            if (text.Length > 0)
            {
                text.Length--;
            }
            return;
        }
        if (char.IsControl(c) || text.Length >= maxTextLenght)
        {
            return;
        }
        if (inputType == INPUT_TYPE_NUMERIC && !char.IsDigit(c))
        {
            return;
        }
        text.Append(c);
    }

    /// <summary>A typed character from the platform: the touch keyboard first, else the focused field.</summary>
    public static void typeChar(char c)
    {
        if (ipKeyboard.typeChar(c))
        {
            return;
        }
        currentTField?.append(c);
    }

    public void paint(mGraphics g)
    {
        g.setColor(isFocus ? Paint.COLORBORDER : Paint.COLORDARK);
        g.drawRect(x, y, width, height);
        g.setColor(0xFFFFFF);
        g.fillRect(x + 1, y + 1, width - 1, height - 1);
        mFont.tahoma_7?.drawString(g, getDisplayText(), x + 4, y + height / 2 - 5, mFont.LEFT);
    }

    /// <summary>Never reveals the content (fields may hold passwords).</summary>
    public override string ToString() => "TField(" + text.Length + " chars)";
}
