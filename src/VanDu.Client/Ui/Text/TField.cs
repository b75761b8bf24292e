namespace VanDu.Client;

/// <summary>
/// A one-line text field with a caret: input types (any text, digits, password, letters and digits), a length
/// limit that cuts every way text can arrive (typed, pasted, set, copied from the on-screen keyboard), Telex
/// composition for Vietnamese on desktop, and the bridge to the on-screen keyboard. The text of a field is never
/// logged, and a password field only ever shows stars.
/// </summary>
public partial class TField
{
    public const int INPUT_TYPE_ANY = 0;
    public const int INPUT_TYPE_NUMERIC = 1;
    public const int INPUT_TYPE_PASSWORD = 2;
    public const int INPUT_ALPHA_NUMBER_ONLY = 3;

    public const int CARET_WIDTH = 1;
    public const int CARET_SHOWING_TIME = 5;
    public const int TEXT_GAP_X = 4;
    public const int MAX_SHOW_CARET_COUNER = 10;
    public const int KEY_LEFT = 14;
    public const int KEY_RIGHT = 15;
    public const int KEY_CLEAR = 19;
    public const int TELEX_BUFFER_LENGTH = 5;

    /// <summary>Two erases from the two input paths (key and typed backspace) closer than this are one press.</summary>
    public const int ERASE_TWIN_MS = 15;

    public static bool isQwerty = true;

    /// <summary>The field that receives typed characters and owns the on-screen keyboard, if any.</summary>
    public static TField? currentTField;

    /// <summary>
    /// True when printable characters reach fields as typed text (<see cref="typeChar"/>), as on the desktop
    /// platform; then printable key codes handed to <see cref="keyPressed"/> are not typed a second time.
    /// </summary>
    public static bool typedCharsArriveAsText;

    /// <summary>The record that remembers the Vietnamese typing switch (1 on, 0 off).</summary>
    public const string VIETNAMESE_KEY = "gotiengviet";

    private static bool? vietnamese;

    /// <summary>
    /// Vietnamese (Telex) typing in text fields on desktop. Read from the record store the first time it is
    /// needed and written back whenever it changes, so the choice outlives the program.
    /// </summary>
    public static bool isVietnamese
    {
        get => vietnamese ??= Rms.loadRMSInt(VIETNAMESE_KEY) == 1;
        set
        {
            vietnamese = value;
            Rms.saveRMSInt(VIETNAMESE_KEY, value ? 1 : 0);
        }
    }

    /// <summary>Flips Vietnamese typing and returns the line that tells the player ("Gõ Tiếng Việt: Bật").</summary>
    public static string toggleVietnamese()
    {
        isVietnamese = !isVietnamese;
        return mResources.VIETNAMESE_TYPING + (isVietnamese ? mResources.ON_TEXT : mResources.OFF_TEXT);
    }

    /// <summary>The field statics as at start: no field has the keyboard, the switch is read again.</summary>
    public static void resetStaticsForTests()
    {
        currentTField = null;
        selectingField = null;
        vietnamese = null;
        typedCharsArriveAsText = false;
    }

    public static string[] telexMap => TelexComposer.telexMap;

    public bool isFocus;
    public int x, y, width = 100, height = 20;
    public bool lockArrow;
    public string text = string.Empty;
    public string passwordText = string.Empty;
    public string paintedText = string.Empty;
    public int caretPos;
    public int maxTextLenght = 500;
    public int offsetX;
    public int inputType;
    public string name = string.Empty;
    public string title = string.Empty;
    public string strInfo = string.Empty;
    public Command? cmdClear;
    public Command? cmdDoneAction;
    public mScreen? parentScr;
    public long timeDelayKyCode;
    public bool showSubTextField = true;
    public bool isPaintCarret;
    public string telexBuffer = string.Empty;

    private int caretCounter;
    private long lastEraseMs = long.MinValue;

    public TField()
    {
    }

    public TField(mScreen? parentScr) => this.parentScr = parentScr;

    public string getText() => text;

    public bool isFocused() => isFocus;

    /// <summary>What the field shows: the text, or one star per letter in a password field.</summary>
    public string getDisplayText() => paintedText;

    /// <summary>Replaces the text (control characters dropped, cut to the limit) and puts the caret at its end.</summary>
    public void setText(string? value)
    {
        text = cut(clean(value ?? string.Empty), maxTextLenght);
        caretPos = text.Length;
        selectionAnchor = -1;
        telexBuffer = string.Empty;
        refresh();
    }

    /// <summary>Erases the selected text, or else the letter before the caret; nothing with the caret at 0.</summary>
    public void clear()
    {
        if (eraseSelection())
        {
            return;
        }
        if (caretPos >= 1 && caretPos <= text.Length)
        {
            text = text.Remove(caretPos - 1, 1);
            caretPos--;
            telexBuffer = string.Empty;
            refresh();
            syncKeyboardText();
        }
    }

    /// <summary>Erases the selected text, or else the letter behind the caret (the Delete key).</summary>
    public void clearForward()
    {
        if (eraseSelection())
        {
            return;
        }
        if (caretPos < text.Length)
        {
            text = text.Remove(caretPos, 1);
            telexBuffer = string.Empty;
            refresh();
            syncKeyboardText();
        }
    }

    public void clearAllText()
    {
        text = string.Empty;
        caretPos = 0;
        selectionAnchor = -1;
        telexBuffer = string.Empty;
        refresh();
        syncKeyboardText();
    }

    public void setIputType(int type)
    {
        inputType = type;
        refresh();
    }

    /// <summary>A new limit; text already longer is cut.</summary>
    public void setMaxTextLenght(int max)
    {
        maxTextLenght = Math.Max(0, max);
        if (text.Length > maxTextLenght)
        {
            text = text[..maxTextLenght];
            caretPos = Math.Min(caretPos, text.Length);
            selectionAnchor = -1;
            refresh();
        }
    }

    /// <summary>Focuses the field (it then receives typed characters) or takes the focus away.</summary>
    public void setFocus(bool isFocus)
    {
        this.isFocus = isFocus;
        if (isFocus)
        {
            if (currentTField != null && currentTField != this)
            {
                currentTField.isFocus = false;
            }
            currentTField = this;
            caretCounter = 0;
        }
        else if (currentTField == this)
        {
            currentTField = null;
        }
        if (!isFocus)
        {
            selectionAnchor = -1;
            if (selectingField == this)
            {
                selectingField = null;
            }
        }
    }

    /// <summary>
    /// A key code (<see cref="MyKeyMap"/>): erase keys erase and give true; the caret keys move the caret; printable
    /// codes are typed unless typed characters arrive on their own path.
    /// </summary>
    public bool keyPressed(int keyCode)
    {
        if (keyCode is -8 or 8 or 204)
        {
            eraseOnce();
            return true;
        }
        if (keyCode >= 32)
        {
            if (!typedCharsArriveAsText)
            {
                keyPressedAscii(keyCode);
            }
            return false;
        }
        switch (keyCode)
        {
            case KEY_CLEAR:
                clear();
                return true;
            case KEY_LEFT:
            case -3:
                moveCaret(-1);
                break;
            case KEY_RIGHT:
            case -4:
                moveCaret(1);
                break;
        }
        return false;
    }

    public void moveCaret(int step)
    {
        if (lockArrow)
        {
            return;
        }
        selectionAnchor = -1;
        caretPos = Math.Clamp(caretPos + step, 0, text.Length);
        telexBuffer = string.Empty;
        caretCounter = 0;
        refresh();
    }

    /// <summary>A typed character for this field (the shell's text path): backspace and delete erase.</summary>
    public void append(char c)
    {
        switch (c)
        {
            case '\b':
                eraseOnce();
                return;
            case '\u007f':
                clearForward();
                return;
        }
        if (!char.IsControl(c))
        {
            keyPressedAscii(c);
        }
    }

    /// <summary>
    /// Pasted text: inserted at the caret as if typed, without composition, in place of the selected text when
    /// there is one. A text that does not fit whole is refused whole (a cut line would say something else than
    /// what was copied), and the field says so.
    /// </summary>
    public bool paste(string? s)
    {
        string accepted = new(clean(s ?? string.Empty).Where(accepts).ToArray());
        if (accepted.Length == 0)
        {
            return false;
        }
        if (text.Length - (selectionEnd - selectionStart) + accepted.Length > maxTextLenght)
        {
            refusedAtLimit = true;
            return false;
        }
        eraseSelection();
        foreach (char c in accepted)
        {
            insert(c);
        }
        telexBuffer = string.Empty;
        return true;
    }

    /// <summary>
    /// Set when a letter or a paste was refused because the field is full; the field's next update tells the
    /// player once and clears it.
    /// </summary>
    public bool refusedAtLimit;

    /// <summary>The notice of a full field ("Tối đa 80 ký tự").</summary>
    public string limitNotice() => mResources.maxChars.Replace("{0}", maxTextLenght.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A typed character from the platform: the open on-screen keyboard first, else the focused field.</summary>
    public static void typeChar(char c)
    {
        if (ipKeyboard.typeChar(c))
        {
            return;
        }
        currentTField?.append(c);
    }

    /// <summary>Inserts one printable character at the caret when the field's type accepts it, then composes.</summary>
    public void keyPressedAscii(int code)
    {
        if (code < 32 || code > char.MaxValue)
        {
            return;
        }
        char c = (char)code;
        if (!accepts(c) || !insert(c))
        {
            return;
        }
        if (inputType == INPUT_TYPE_ANY && Main.isPC && isVietnamese && char.IsLetter(c))
        {
            processTelex(c);
        }
    }

    /// <summary>Whether the field's type lets the character in.</summary>
    public bool accepts(char c) => inputType switch
    {
        INPUT_TYPE_NUMERIC => c is >= '0' and <= '9',
        INPUT_TYPE_PASSWORD or INPUT_ALPHA_NUMBER_ONLY => isAsciiLetterOrDigit(c) || isPunctuation(c),
        _ => !char.IsControl(c),
    };

    /// <summary>The signs of the ASCII table that every field accepts (codes 33-47, 58-64, 91-96, 123-126).</summary>
    public static bool isPunctuation(char c) => c is (>= '!' and <= '/') or (>= ':' and <= '@') or (>= '[' and <= '`') or (>= '{' and <= '~');

    private static bool isAsciiLetterOrDigit(char c) => c is (>= '0' and <= '9') or (>= 'A' and <= 'Z') or (>= 'a' and <= 'z');

    private bool insert(char c)
    {
        // A letter typed over a selection takes its place.
        eraseSelection();
        if (text.Length >= maxTextLenght)
        {
            refusedAtLimit = true;
            return false;
        }
        caretPos = Math.Clamp(caretPos, 0, text.Length);
        text = text.Insert(caretPos, c.ToString());
        caretPos++;
        caretCounter = 0;
        refresh();
        return true;
    }

    /// <summary>Telex composition after <paramref name="c"/> was inserted before the caret.</summary>
    public void processTelex(char c)
    {
        telexBuffer += c;
        if (telexBuffer.Length > TELEX_BUFFER_LENGTH)
        {
            telexBuffer = telexBuffer[^TELEX_BUFFER_LENGTH..];
        }
        if (TelexComposer.compose(text, caretPos, out string composed, out int caret))
        {
            text = composed;
            caretPos = caret;
            telexBuffer = string.Empty;
        }
        if (TelexComposer.replaceTone(text, caretPos, out string moved))
        {
            text = moved;
        }
        refresh();
    }

    private void eraseOnce()
    {
        // A desktop backspace may arrive both as a key and as a typed backspace: the twin within a few
        // milliseconds is the same press.
        long now = mSystem.currentTimeMillis();
        if (Main.isPC && now - lastEraseMs >= 0 && now - lastEraseMs < ERASE_TWIN_MS)
        {
            lastEraseMs = long.MinValue;
            return;
        }
        lastEraseMs = now;
        timeDelayKyCode = now;
        clear();
    }

    /// <summary>Rebuilds the password view and the painted text and scrolls the caret into view.</summary>
    private void refresh()
    {
        passwordText = new string('*', text.Length);
        paintedText = inputType == INPUT_TYPE_PASSWORD ? passwordText : text;
        caretPos = Math.Clamp(caretPos, 0, text.Length);
        var font = mFont.tahoma_8b;
        int caretX = font.getWidth(paintedText[..caretPos]);
        int visible = Math.Max(0, width - 2 * TEXT_GAP_X);
        if (caretX - offsetX > visible)
        {
            offsetX = caretX - visible;
        }
        else if (caretX < offsetX)
        {
            offsetX = caretX;
        }
        offsetX = Math.Max(0, offsetX);
    }

    private static string clean(string s)
    {
        if (!s.Any(char.IsControl))
        {
            return s;
        }
        return new string(s.Where(ch => !char.IsControl(ch)).ToArray());
    }

    private static string cut(string s, int max) => s.Length > max ? s[..Math.Max(0, max)] : s;

    /// <summary>Never reveals the content (fields may hold passwords).</summary>
    public override string ToString() => "TField(" + text.Length + " chars)";
}
