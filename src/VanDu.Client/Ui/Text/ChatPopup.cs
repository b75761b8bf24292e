namespace VanDu.Client;

/// <summary>
/// Speech bubbles over characters and NPCs, the NPC dialogue box at the bottom of the screen (one page at a time),
/// the big message box with its buttons, and the item detail box of the panel. Texts come from the server, so they
/// are always wrapped to the box width (a line holds at least one character) and the box height is capped.
/// </summary>
public partial class ChatPopup : IActionListener
{
    public const int LINE_HEIGHT = 12;
    public const int ACTION_OPEN_LINK = 1000;
    public const int ACTION_CLOSE = 1001;
    public const int ACTION_NEXT_LINE = 1002;

    /// <summary>The dialogue box on screen, if any.</summary>
    public static ChatPopup? currChatPopup;
    public static ChatPopup? serverChatPopUp;
    public static string? nextMultiChatPopUp;
    public static IChatSpeaker? nextChar;
    public static int scr;
    public static int performDelay;
    public static int cmyText;

    /// <summary>The bubbles over speakers (the chat pop-ups of the effect layer).</summary>
    public static MyVector vEffect = new();

    public int sayWidth = 100;
    public int delay;
    public int sayRun;
    public string[] says = [];
    public int cx, cy, ch;
    public int cmx, cmy, lim;
    public IChatSpeaker? c;
    public bool outSide;
    public int currentLine;
    public string[]? lines;
    public Command? cmdNextLine, cmdMsg1, cmdMsg2;
    public bool isShopDetail;
    public int starSlot, maxStarSlot;
    public int mH;
    public bool isClip;
    public int iconID = -1;
    public bool isBigMessage;

    public static void resetForTests()
    {
        currChatPopup = serverChatPopUp = null;
        nextMultiChatPopUp = null;
        nextChar = null;
        scr = performDelay = cmyText = 0;
        vEffect = new MyVector();
    }

    /// <summary>The bubble width for a text on the current screen.</summary>
    public static int widthFor(string chat)
    {
        if (GameCanvas.w == 128)
        {
            return 128;
        }
        if (chat.Length <= 9)
        {
            return 64;
        }
        int wd = GameCanvas.w - 30;
        if (GameCanvas.menu.showMenu)
        {
            wd -= GameCanvas.menu.menuX;
        }
        return Math.Clamp(wd, 40, 320);
    }

    /// <summary>A text wrapped for a box of the given width; never empty, so a box always has a line to show.</summary>
    public static string[] wrap(string? chat, int width)
    {
        string[] lines = mFont.tahoma_7_red.splitFontArray(chat ?? string.Empty, width);
        return lines.Length > 0 ? lines : [string.Empty];
    }

    /// <summary>A text wrapped for a dialogue box, whose text is bold.</summary>
    public static string[] wrapBold(string? chat, int width)
    {
        string[] lines = mFont.tahoma_7b_dark.splitFontArray(chat ?? string.Empty, width);
        return lines.Length > 0 ? lines : [string.Empty];
    }

    /// <summary>A bubble over <paramref name="c"/> for <paramref name="howLong"/> updates; it replaces the speaker's older one.</summary>
    public static ChatPopup addChatPopup(string? chat, int howLong, IChatSpeaker? c)
    {
        chat ??= string.Empty;
        performDelay = 10;
        var cp = new ChatPopup { sayWidth = widthFor(chat), c = c, delay = howLong };
        cp.setText(chat);
        cp.mH = GameCanvas.menu.showMenu ? 0 : 10;
        if (c != null)
        {
            if (c.chatPopup is { } old && old != cp)
            {
                vEffect.removeElement(old);
            }
            c.chatPopup = cp;
        }
        vEffect.addElement(cp);
        return cp;
    }

    public static ChatPopup addChatPopupWithIcon(string? chat, int howLong, IChatSpeaker? c, int idIcon)
    {
        var cp = addChatPopup(chat, howLong, c);
        cp.iconID = idIcon;
        return cp;
    }

    /// <summary>The NPC dialogue box: one line of the text per page, "Tiếp" to the next, the last one closes.</summary>
    public static ChatPopup addChatPopupMultiLine(string? chat, int howLong, IChatSpeaker? c)
    {
        string[] pages = (chat ?? string.Empty).Split('\n');
        var cp = addChatPopup(pages[0], howLong, c);
        vEffect.removeElement(cp);
        cp.lines = pages;
        cp.currentLine = 0;
        cp.sayWidth = Math.Clamp(GameCanvas.w - 30, 40, 320);
        cp.setText(pages[0]);
        cp.cmdNextLine = new Command(pages.Length > 1 ? mResources.NEXT : mResources.CLOSE, cp,
            pages.Length > 1 ? ACTION_NEXT_LINE : ACTION_CLOSE, null);
        currChatPopup = cp;
        scr = 0;
        cp.place();
        SoundMn.gI().openDialog();
        return cp;
    }

    /// <summary>A dialogue that follows the one on screen (or starts now when there is none).</summary>
    public static void addNextPopUpMultiLine(string? strNext, IChatSpeaker? next)
    {
        if (currChatPopup == null)
        {
            addChatPopupMultiLine(strNext, 100000, next);
            return;
        }
        nextMultiChatPopUp = strNext;
        nextChar = next;
    }

    /// <summary>A big message box in the middle of the screen; its buttons are <see cref="cmdMsg1"/> and <see cref="cmdMsg2"/>.</summary>
    public static ChatPopup addBigMessage(string? chat, int howLong, IChatSpeaker? c)
    {
        var cp = addChatPopup(chat, howLong, c);
        vEffect.removeElement(cp);
        cp.isBigMessage = true;
        cp.sayWidth = Math.Clamp(GameCanvas.w - 30, 40, 320);
        cp.setText(chat ?? string.Empty);
        currChatPopup = cp;
        scr = 0;
        cp.place();
        SoundMn.gI().openDialog();
        return cp;
    }

    /// <summary>Wraps the text to the box and sizes it: at most the screen height less 80.</summary>
    public void setText(string chat)
    {
        // A box draws its text bold, wider than a bubble's: it is wrapped with the font it is drawn with.
        says = isBigMessage || lines != null ? wrapBold(chat, sayWidth - 10) : wrap(chat, sayWidth - 10);
        ch = Math.Min(says.Length * LINE_HEIGHT - sayRun + 25, Math.Max(LINE_HEIGHT + 25, GameCanvas.h - 80));
        lim = Math.Max(0, says.Length * LINE_HEIGHT + 25 - ch);
    }

    private void place()
    {
        cx = (GameCanvas.w - sayWidth) / 2;
        cy = isBigMessage ? (GameCanvas.h - ch) / 2 : GameCanvas.h - ch - mScreen.cmdH - 6;
        if (!isBigMessage)
        {
            // The box and its buttons stand above the skill bar, never over it.
            int buttons = cmdMsg1 != null || cmdMsg2 != null ? 24 : 0;
            cy = Math.Max(2, Math.Min(cy, SkillBarLayout.barTop() - 4 - buttons - ch));
        }
        int by = cy + ch - 2;
        int bw = 76;
        if (cmdMsg1 != null && cmdMsg2 != null)
        {
            (cmdMsg1.x, cmdMsg1.y) = (GameCanvas.w / 2 - bw - 4, by);
            (cmdMsg2.x, cmdMsg2.y) = (GameCanvas.w / 2 + 4, by);
        }
        else if ((cmdMsg1 ?? cmdMsg2) is { } one)
        {
            (one.x, one.y) = (GameCanvas.w / 2 - bw / 2, by);
        }
    }

    /// <summary>Counts the bubble's life down; the dialogue box keeps its place at the bottom.</summary>
    public void update()
    {
        if (this == currChatPopup || this == serverChatPopUp)
        {
            place();
            scr = Math.Clamp(scr, 0, lim);
        }
        delay--;
        if (delay <= 0)
        {
            close();
        }
    }

    /// <summary>Removes the pop-up from every layer; a closing dialogue starts the one waiting behind it.</summary>
    public void close()
    {
        vEffect.removeElement(this);
        if (c != null && c.chatPopup == this)
        {
            c.chatPopup = null;
        }
        if (this == serverChatPopUp)
        {
            serverChatPopUp = null;
        }
        if (this == currChatPopup)
        {
            currChatPopup = null;
            if (nextMultiChatPopUp != null)
            {
                string next = nextMultiChatPopUp;
                nextMultiChatPopUp = null;
                var speaker = nextChar;
                nextChar = null;
                addChatPopupMultiLine(next, 100000, speaker);
            }
        }
    }

    /// <summary>Shows the next page of a dialogue, or closes it after the last.</summary>
    public void nextLine()
    {
        if (lines == null || currentLine + 1 >= lines.Length)
        {
            close();
            return;
        }
        currentLine++;
        setText(lines[currentLine]);
        scr = 0;
        if (currentLine + 1 >= lines.Length && cmdNextLine != null)
        {
            cmdNextLine.caption = mResources.CLOSE;
            cmdNextLine.idAction = ACTION_CLOSE;
        }
        place();
    }

    public void perform(int idAction, object? p)
    {
        switch (idAction)
        {
            case ACTION_OPEN_LINK:
                if (p is string url && UrlPolicy.IsAllowed(url))
                {
                    GameMidlet.platformRequest(url.Trim());
                }
                close();
                break;
            case ACTION_CLOSE:
                close();
                break;
            case ACTION_NEXT_LINE:
                nextLine();
                break;
        }
    }
}
