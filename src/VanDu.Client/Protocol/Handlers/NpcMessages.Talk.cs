namespace VanDu.Client;

/// <summary>An NPC's menu (32) and its speech (38): the words in a bubble over it, the choices in the option menu.</summary>
public static partial class NpcMessages
{
    /// <summary>More choices than this is not a menu anyone could read: the message is dropped.</summary>
    public const int MaxNpcMenuEntries = 32;

    /// <summary>Bubbles of NPC words stay this long unless closed (milliseconds).</summary>
    private const int SpeechShownMs = 100000;

    private static void readNpcMenu(Message msg)
    {
        myReader r = msg.reader();
        int templateId = r.readShort();
        string text = r.readUTF();
        int n = r.readByte();
        if (n < 0 || n > MaxNpcMenuEntries)
        {
            throw new InvalidDataException("NPC menu with " + n + " entries");
        }
        var captions = new string[n];
        for (int i = 0; i < n; i++)
        {
            captions[i] = r.readUTF();
        }
        endTalkWait();
        // The menu opens first: opening it clears older bubbles. The words then stay over the NPC as a bubble,
        // not as a dialogue box, so the menu keeps the keys.
        GameScr.createMenu(templateId, captions);
        ChatPopup.addChatPopup(text, SpeechShownMs, speakerOf(templateId));
    }

    private static void readNpcChat(Message msg)
    {
        myReader r = msg.reader();
        int templateId = r.readShort();
        string text = r.readUTF();
        endTalkWait();
        ChatPopup.addChatPopupMultiLine(text, SpeechShownMs, speakerOf(templateId));
    }

    /// <summary>124: an NPC of the map says a line in a bubble over it; an NPC that is not here says nothing.</summary>
    private static void readNpcBubble(Message msg)
    {
        myReader r = msg.reader();
        int templateId = r.readShort();
        string text = r.readUTF();
        Cout.Log("noi chuyen = " + text + "npc ID= " + templateId);
        if (GameScr.findNPCInMap(templateId) is Npc npc)
        {
            npc.addInfo(text);
        }
    }

    /// <summary>
    /// -70: a big message in the middle of the screen, spoken by the face it names. Kind 0 closes with "Đóng";
    /// kind 1 adds a button that opens the sent link; other kinds have no buttons.
    /// </summary>
    private static void readBigMessage(Message msg)
    {
        myReader r = msg.reader();
        GameCanvas.endDlg();
        short avatar = r.readShort();
        string text = r.readUTF();
        ChatPopup cp = ChatPopup.addBigMessage(text, SpeechShownMs, new FixedSpeaker(-100, 100));
        cp.iconID = avatar;
        int kind = r.readByte();
        if (kind == 0)
        {
            cp.cmdMsg1 = new Command(mResources.CLOSE, cp, ChatPopup.ACTION_CLOSE, null);
        }
        else if (kind == 1)
        {
            string caption = r.readUTF();
            string link = r.readUTF();
            cp.cmdMsg1 = new Command(mResources.CLOSE, cp, ChatPopup.ACTION_CLOSE, null);
            cp.cmdMsg2 = new Command(caption, cp, ChatPopup.ACTION_OPEN_LINK, link);
        }
    }

    /// <summary>
    /// Talking to an NPC shows the waiting screen until its answer comes; the answer ends it, unless a map change
    /// is what the screen waits for.
    /// </summary>
    private static void endTalkWait()
    {
        GameCanvas.endDlg();
        if (!Char.ischangingMap && GameCanvas.currentScreen is GameScr && TileMap.tmw > 0)
        {
            Char.isLoadingMap = false;
        }
    }

    /// <summary>The NPC of the map with that template, or a point off the map's left edge when it is not here.</summary>
    private static IChatSpeaker speakerOf(int templateId)
    {
        foreach (object? o in GameScr.vNpc.toArray())
        {
            if (o is Npc npc && npc.templateId == templateId)
            {
                return new FixedSpeaker(npc.cx, npc.cy - Math.Max(npc.ch, 40));
            }
        }
        return new FixedSpeaker(-100, 100);
    }
}
