namespace VanDu.Client;

/// <summary>The field's on-screen keyboard bridge, its per-update work and its drawing.</summary>
public partial class TField
{
    /// <summary>The on-screen keyboard this field opened, while it is open.</summary>
    public static System.Text.StringBuilder? kb => ipKeyboard.tk;

    /// <summary>Focus and, on a phone, the on-screen keyboard. Off the main thread only the focus moves.</summary>
    public void setFocusWithKb(bool isFocus)
    {
        setFocus(isFocus);
        if (!isFocus)
        {
            return;
        }
        if (onMainThread())
        {
            setTextBox();
        }
    }

    /// <summary>Opens the on-screen keyboard over this field with its text, kind and placeholder.</summary>
    public void setTextBox()
    {
        if (!onMainThread())
        {
            return;
        }
        currentTField = this;
        int kind = inputType switch
        {
            INPUT_TYPE_NUMERIC => ipKeyboard.NUMBERIC,
            INPUT_TYPE_PASSWORD => ipKeyboard.PASS,
            _ => ipKeyboard.TEXT,
        };
        var done = new Command { actionChat = finishKeyboard };
        ipKeyboard.openKeyBoard(name, kind, text, done);
    }

    private void finishKeyboard(string typed)
    {
        setText(filtered(typed));
        cmdDoneAction?.performAction();
    }

    /// <summary>Keeps only what the field's type accepts (the keyboard's text does not pass through the key path).</summary>
    private string filtered(string s) => new(s.Where(c => accepts(c)).ToArray());

    private static bool onMainThread() => Main.mainThreadId < 0 || Main.isMainThread();

    private void syncKeyboardText()
    {
        if (currentTField == this && ipKeyboard.tk is { } tk)
        {
            tk.Clear();
            tk.Append(text);
        }
    }

    /// <summary>Caret blinking, the on-screen keyboard's text, and a tap on the field.</summary>
    public void update()
    {
        caretCounter = (caretCounter + 1) % MAX_SHOW_CARET_COUNER;
        if (refusedAtLimit)
        {
            refusedAtLimit = false;
            GameScr.info1.addInfo(limitNotice(), 0);
        }
        isPaintCarret = isFocus && caretCounter < CARET_SHOWING_TIME;
        if (isFocus && currentTField == this && ipKeyboard.tk is { } tk)
        {
            string typed = filtered(tk.ToString());
            if (typed != text)
            {
                setText(typed);
            }
        }
        bool wasSelecting = selectingByPointer || releaseEndedSelection;
        // The release flag may stay up for several updates: the release that ended a selection is no click
        // for as long as it is seen.
        releaseEndedSelection &= GameCanvas.isPointerJustRelease;
        updatePointerSelection();
        if (!wasSelecting && !selectingByPointer && GameCanvas.isPointerJustRelease && GameCanvas.isPointerClick
            && GameCanvas.isPointerHoldIn(x, y, width, height))
        {
            setFocus(true);
            placeCaretAt(GameCanvas.px);
            selectionAnchor = -1;
            if (Main.isIPhone)
            {
                setTextBox();
            }
        }
    }

    /// <summary>The caret goes to the letter boundary nearest to screen x (a tap or click on the text).</summary>
    public void placeCaretAt(int px)
    {
        var font = mFont.tahoma_8b;
        int rel = px - (x + TEXT_GAP_X - offsetX);
        int best = 0, bestDist = int.MaxValue;
        for (int i = 0; i <= paintedText.Length; i++)
        {
            int d = Math.Abs(font.getWidth(paintedText[..i]) - rel);
            if (d < bestDist)
            {
                best = i;
                bestDist = d;
            }
        }
        caretPos = Math.Clamp(best, 0, text.Length);
        telexBuffer = string.Empty;
        caretCounter = 0;
    }

    public void paint(mGraphics g)
    {
        g.setColor(isFocus ? Paint.COLORBORDER : Paint.COLORDARK);
        g.drawRect(x, y, width, height);
        g.setColor(0xFFFFFF);
        g.fillRect(x + 1, y + 1, width - 1, height - 1);
        var font = mFont.tahoma_8b;
        int ty = y + (height - font.getHeight()) / 2;
        g.setClip(x + 2, y + 1, Math.Max(0, width - 3), Math.Max(0, height - 1));
        paintSelection(g, font, ty);
        if (paintedText.Length == 0 && !isFocus && name.Length > 0)
        {
            mFont.tahoma_7_grey.drawString(g, name, x + TEXT_GAP_X, ty, mFont.LEFT);
        }
        else
        {
            font.drawString(g, paintedText, x + TEXT_GAP_X - offsetX, ty, mFont.LEFT);
        }
        if (isFocus && (isPaintCarret || caretCounter == 0))
        {
            int cx = x + TEXT_GAP_X - offsetX + font.getWidth(paintedText[..Math.Clamp(caretPos, 0, paintedText.Length)]);
            g.setColor(Paint.COLORDARK);
            g.fillRect(cx, y + 3, CARET_WIDTH, Math.Max(1, height - 6));
        }
        g.setClip(0, 0, GameCanvas.w, GameCanvas.h);
    }
}
