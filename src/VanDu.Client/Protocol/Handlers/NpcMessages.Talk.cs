namespace VanDu.Client;

/// <summary>An NPC's menu (32) and its speech (38, 124), and the big message (-70).</summary>
public static partial class NpcMessages
{
    /// <summary>More choices than this is not a menu anyone could read: the message is dropped.</summary>
    public const int MaxNpcMenuEntries = 32;

    /// <summary>Bubbles of NPC words stay this long unless closed (milliseconds).</summary>
    private const int SpeechShownMs = 100000;

    /// <summary>Where a speaker that is not in the map stands: off the map's left edge.</summary>
    public const int AbsentSpeakerX = -100, AbsentSpeakerY = 100;

    /// <summary>
    /// 32: the NPC's words and its choices. An NPC that is not in the map still gets its menu, spoken by a
    /// stand-in with the face the message names after the captions.
    /// </summary>
    private static void readNpcMenu(Message msg)
    {
        myReader r = msg.reader();
        int templateId = r.readShort();
        Npc? npc = GameScr.findNPCInMap(templateId);
        string text = r.readUTF();
        string[] captions = readCaptions(r);
        if (npc == null)
        {
            npc = temporaryNpc(templateId, r.readShort());
        }
        endTalkWait();
        // The menu opens first: opening it clears older bubbles. The words then stay over the NPC as a bubble,
        // not as a dialogue box, so the menu keeps the keys.
        GameScr.createMenu(templateId, captions);
        ChatPopup.addChatPopup(text, SpeechShownMs, npc);
    }

    private static string[] readCaptions(myReader r)
    {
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
        return captions;
    }

    /// <summary>38: the NPC's speech in the dialogue box; a stand-in speaks for an NPC that is not in the map.</summary>
    private static void readNpcChat(Message msg)
    {
        InfoDlg.hide();
        myReader r = msg.reader();
        int templateId = r.readShort();
        string text = r.readUTF();
        Npc? npc = GameScr.findNPCInMap(templateId);
        if (npc == null)
        {
            npc = temporaryNpc(templateId, r.readShort());
            if (templateId == 5)
            {
                npc.charID = 5;
            }
        }
        endTalkWait();
        ChatPopup.addChatPopupMultiLine(text, SpeechShownMs, npc);
        // The NPC speaks to the player: the side panel gives way to the dialogue at once.
        if (GameCanvas.panel.isShow)
        {
            GameCanvas.panel.hideNow();
        }
        InfoDlg.hide();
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
        if (PickMob.tanSat)
        {
            // A big message would stop the training until answered: it is dropped and the training goes on.
            ModFunc.GI().perform(ModFunc.CMD_TAN_SAT, true);
            return;
        }
        short avatar = r.readShort();
        string text = r.readUTF();
        int kind = r.readByte();
        string? caption = null, link = null;
        if (kind == 1)
        {
            caption = r.readUTF();
            link = r.readUTF();
        }
        // Everything is read before anything shows, so a cut message shows nothing half-built.
        ChatPopup cp = ChatPopup.addBigMessage(text, SpeechShownMs, temporaryNpc(-1, avatar));
        cp.iconID = avatar;
        if (kind is 0 or 1)
        {
            cp.cmdMsg1 = new Command(mResources.CLOSE, cp, ChatPopup.ACTION_CLOSE, null);
        }
        if (kind == 1)
        {
            cp.cmdMsg2 = new Command(caption!, cp, ChatPopup.ACTION_OPEN_LINK, link);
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

    /// <summary>A speaker for an NPC that is not in the map: off the left edge, with the face the server sent.</summary>
    public static Npc temporaryNpc(int templateId, int avatar) =>
        new(-1, 0, AbsentSpeakerX, AbsentSpeakerY, templateId, avatar);
}
