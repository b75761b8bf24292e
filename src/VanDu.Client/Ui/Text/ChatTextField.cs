namespace VanDu.Client;

/// <summary>
/// The one chat input box. A screen or the panel opens it with itself as the receiver; the text goes back through
/// <see cref="IChatable"/>. Sends closer than a second to the previous one are dropped, so a held Enter cannot
/// flood the server.
/// </summary>
public class ChatTextField : IActionListener
{
    public const int ACTION_SEND = 8000;
    public const int ACTION_ERASE_OR_CLOSE = 8001;
    public const int MIN_SEND_INTERVAL_MS = 1000;

    /// <summary>Typed in the box, switches Vietnamese typing on or off.</summary>
    public const string VIETNAMESE_COMMAND = "gtv";

    private static ChatTextField? instance;

    public TField tfChat = new();
    public bool isShow;
    public IChatable? parentScreen;
    public long lastChatTime;
    public Command left;
    public Command right;
    public Command? center;
    public Command? cmdChat;
    public Command? cmdChat2;
    public int x, y, w, h;
    public bool isPublic;
    public string to = string.Empty;
    public string strChat = "Chat";

    public ChatTextField()
    {
        tfChat.name = "chat";
        tfChat.setMaxTextLenght(80);
        left = new Command(mResources.OK, this, ACTION_SEND, null);
        right = new Command(mResources.CLOSE, this, ACTION_ERASE_OR_CLOSE, null);
        // Enter sends too: the centre slot answers the fire key without being drawn beside the OK button.
        center = new Command(mResources.OK, this, ACTION_SEND, null) { isKeyOnly = true };
        layout();
    }

    public static ChatTextField gI() => instance ??= new ChatTextField();

    public static void resetForTests()
    {
        instance = null;
    }

    public void startChat(IChatable? parentScreen, string? to)
    {
        if (strChat == mResources.chatWorld || (strChat.StartsWith(mResources.chatWith, StringComparison.Ordinal) && parentScreen is not ServiceChatReceiver))
        {
            // A box opened for the map after a world or private line starts as plain chat again.
            strChat = mResources.CHAT;
        }
        right.caption = mResources.CLOSE;
        this.to = to ?? string.Empty;
        this.parentScreen = parentScreen;
        isShow = true;
        tfChat.clearAllText();
        tfChat.setFocus(true);
        if (Main.isIPhone)
        {
            ipKeyboard.openKeyBoard(tfChat.name, ipKeyboard.TEXT, string.Empty, null);
            tfChat.setFocusWithKb(true);
        }
        isPublic = false;
        layout();
    }

    /// <summary>Opens the box with its text starting with the key that opened it.</summary>
    public void startChat(int firstCharacter, IChatable? parentScreen, string? to)
    {
        startChat(parentScreen, to);
        if (firstCharacter >= 32 && firstCharacter <= char.MaxValue)
        {
            tfChat.keyPressedAscii(firstCharacter);
        }
        refreshRight();
    }

    public void update()
    {
        if (!isShow)
        {
            return;
        }
        layout();
        tfChat.update();
        refreshRight();
    }

    /// <summary>Whether the box is open for the world channel.</summary>
    public bool isWorldChannel => isShow && isPublic;

    /// <summary>The Tab key's code: in the box it switches between the map and the world channel.</summary>
    public const int KEY_TAB = -26;

    public void keyPressed(int keyCode)
    {
        if (keyCode == KEY_TAB && parentScreen is GameScr && isChatTitle())
        {
            isPublic = !isPublic;
            strChat = isPublic ? mResources.chatWorld : mResources.CHAT;
            return;
        }
        tfChat.keyPressed(keyCode);
        refreshRight();
    }

    private bool isChatTitle() => strChat == mResources.CHAT || strChat == mResources.chatWorld;

    private void refreshRight() => right.caption = tfChat.getText().Length == 0 ? mResources.CLOSE : mResources.DELETE;

    public void perform(int idAction, object? p)
    {
        switch (idAction)
        {
            case ACTION_SEND:
                send();
                break;
            case ACTION_ERASE_OR_CLOSE:
                eraseOrClose();
                break;
        }
    }

    private void send()
    {
        long now = mSystem.currentTimeMillis();
        if (lastChatTime != 0 && now - lastChatTime < MIN_SEND_INTERVAL_MS)
        {
            return;
        }
        string text = tfChat.getText();
        if (text.Trim().Length == 0)
        {
            // Nothing to say: nothing is sent and the one-second window stays as it was.
            return;
        }
        lastChatTime = now;
        if (text.Trim() == VIETNAMESE_COMMAND)
        {
            // The typing switch is the box's own business: it is told here and never sent as chat.
            GameScr.info1.addInfo(TField.toggleVietnamese(), 0);
        }
        else
        {
            parentScreen?.onChatFromMe(text, to);
        }
        tfChat.clearAllText();
        right.caption = mResources.CLOSE;
        if (ipKeyboard.tk != null)
        {
            ipKeyboard.tk.Clear();
        }
    }

    private void eraseOrClose()
    {
        if (tfChat.getText().Length > 0)
        {
            // The erase button takes the letter before the caret; at the start of the text, the last one.
            if (tfChat.caretPos == 0)
            {
                tfChat.caretPos = tfChat.getText().Length;
            }
            tfChat.clear();
            refreshRight();
            return;
        }
        isShow = false;
        isPublic = false;
        tfChat.setFocus(false);
        if (strChat == mResources.chatWorld || strChat.StartsWith(mResources.chatWith, StringComparison.Ordinal))
        {
            strChat = mResources.CHAT;
        }
        if (strChat == mResources.gameSpeedTitle || strChat == mResources.raiseToLevelTitle)
        {
            strChat = mResources.CHAT;
            tfChat.name = "chat";
            tfChat.setIputType(TField.INPUT_TYPE_ANY);
        }
        parentScreen?.onCancelChat();
    }

    /// <summary>Hides the box without telling the receiver.</summary>
    public void close()
    {
        isShow = false;
        tfChat.setFocus(false);
        ipKeyboard.close();
    }

    private void layout()
    {
        w = Math.Max(60, Math.Min(GameCanvas.w - 20, 250));
        h = 46;
        x = (GameCanvas.w - w) / 2;
        y = GameCanvas.h - h - mScreen.cmdH - 8;
        tfChat.x = x + 6;
        tfChat.y = y + 20;
        tfChat.width = w - 12;
        tfChat.height = 20;
    }

    public void paint(mGraphics g)
    {
        if (!isShow)
        {
            return;
        }
        GameCanvas.resetTrans(g);
        Paint.paintPopUp(x, y, w, h, g);
        mFont.tahoma_7b_dark.drawString(g, strChat, x + 6, y + 5, mFont.LEFT);
        tfChat.paint(g);
        if (!Main.isPC)
        {
            Paint.paintCmdBar(g, left, null, right);
        }
    }
}
