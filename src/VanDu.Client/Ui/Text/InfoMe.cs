namespace VanDu.Client;

/// <summary>
/// An information line: a bubble beside the own character that shows queued notices one after another, each for
/// a time that grows with its length. A notice equal to the last one waiting is dropped, and a long queue sheds
/// its oldest notices, so a flood of server texts cannot keep the line busy for minutes.
/// </summary>
public class InfoMe
{
    public const int MAX_QUEUED = 11;
    public const int DROP_WHEN_FULL = 5;
    public const int MIN_SHOW_UPDATES = 50;
    public const int MAX_SHOW_UPDATES = 150;

    /// <summary>One notice; <see cref="c"/> is the speaker whose face goes with it, if any.</summary>
    public sealed class InfoItem
    {
        public string s = string.Empty;
        public int type;
        public IChatSpeaker? c;
        public bool isChatServer;
        public int time;
    }

    private static InfoMe? instance;

    /// <summary>The queue; its first element is the notice on show.</summary>
    public MyVector info = new();
    public int cmx, cmtoX, cmy, cmtoY, cmvx, cmvy;
    public bool isDone = true;
    public bool isUpdate;
    public int timeDelay;
    public int playerID;
    public Command? cmdChat;

    /// <summary>Faces of senders by gender: head, body and leg part ids.</summary>
    public int[][] charId = [[0, 0, 0], [0, 0, 0], [0, 0, 0]];

    private InfoItem? showing;
    private int showLeft;
    private string[] lines = [];

    public static InfoMe gI() => instance ??= new InfoMe();

    public static void resetForTests()
    {
        instance = null;
        GameScr.resetInfoLines();
    }

    /// <summary>The faces of the guide figures (kept with the character parts; defaults until those load).</summary>
    public void loadCharId()
    {
        charId = [[0, 0, 0], [0, 0, 0], [0, 0, 0]];
    }

    /// <summary>How many updates a notice stays on show.</summary>
    public static int showTimeFor(string s) => Math.Clamp(MIN_SHOW_UPDATES + s.Length / 2, MIN_SHOW_UPDATES, MAX_SHOW_UPDATES);

    public void addInfo(string? s, int Type)
    {
        enqueue(new InfoItem { s = s ?? string.Empty, type = Type });
        // Some of the server's notices end a running travel.
        AutoXmap.Info(s);
    }

    public void addInfoWithChar(string? s, IChatSpeaker? c, bool isChatServer) =>
        enqueue(new InfoItem { s = s ?? string.Empty, c = c, isChatServer = isChatServer });

    /// <summary>Updates a chat line of the world line stays on show: long enough to read what someone wrote.</summary>
    public const int MIN_CHAT_UPDATES = 120, MAX_CHAT_UPDATES = 300;

    public static int chatShowTimeFor(string s) => Math.Clamp(MIN_CHAT_UPDATES + s.Length * 2, MIN_CHAT_UPDATES, MAX_CHAT_UPDATES);

    /// <summary>
    /// A world or private chat line (92): shown with the sender's name, or as a server line when the name is
    /// empty. The sender (when in the map) lends its face.
    /// </summary>
    public void addChatLine(string name, string text, int senderId)
    {
        if (name.Length == 0)
        {
            addInfoWithChar(text, null, true);
            return;
        }
        playerID = senderId;
        string line = name + ": " + text;
        addInfoWithChar(line, WorldFind.charById(senderId), false);
        if (info.lastElement() is InfoItem item && item.s == line)
        {
            item.time = chatShowTimeFor(line);
        }
    }

    private void enqueue(InfoItem item)
    {
        if (info.size() > 0 && info.lastElement() is InfoItem last && last.s == item.s)
        {
            return;
        }
        if (info.size() >= MAX_QUEUED)
        {
            for (int i = 0; i < DROP_WHEN_FULL && info.size() > 0; i++)
            {
                if (info.elementAt(0) == showing)
                {
                    showing = null;
                }
                info.removeElementAt(0);
            }
        }
        item.time = showTimeFor(item.s);
        info.addElement(item);
    }

    /// <summary>The notice on show, if any.</summary>
    public string? current => showing?.s;

    /// <summary>Counts <paramref name="t"/> updates down (the message view it would open comes with the side panel).</summary>
    public void doClick(int t) => timeDelay = t;

    public void update()
    {
        if (timeDelay > 0)
        {
            timeDelay--;
        }
        if (showing == null)
        {
            if (info.size() == 0)
            {
                isUpdate = false;
                isDone = true;
                return;
            }
            start((InfoItem)info.elementAt(0)!);
        }
        ease();
        showLeft--;
        if (showLeft <= 0)
        {
            info.removeElement(showing!);
            showing = null;
            if (info.size() == 0)
            {
                isUpdate = false;
                isDone = true;
            }
        }
    }

    private void start(InfoItem item)
    {
        showing = item;
        showLeft = item.time;
        isUpdate = true;
        isDone = false;
        lines = ChatPopup.wrap(item.s, bubbleWidth() - 10);
        target();
        cmx = cmtoX;
        cmy = cmtoY + 20;
        cmvx = cmvy = 0;
    }

    private static int bubbleWidth() => Math.Clamp(GameCanvas.w - 40, 40, 160);

    private int bubbleHeight() => lines.Length * ChatPopup.LINE_HEIGHT + 8;

    /// <summary>Where the world line stands: at the top of the screen, clear of the player's own notices.</summary>
    public const int WORLD_LINE_Y = 6;

    private void target()
    {
        if (this == GameScr.info2)
        {
            cmtoX = GameCanvas.w / 2;
            cmtoY = WORLD_LINE_Y;
            return;
        }
        var (px, py) = ownCharScreenPos() ?? (GameCanvas.w / 2, GameCanvas.h / 3);
        cmtoX = px;
        cmtoY = py - bubbleHeight() - 30;
    }

    /// <summary>The player's head on screen while the game screen shows it; null before.</summary>
    private static (int X, int Y)? ownCharScreenPos()
    {
        if (GameCanvas.currentScreen is not GameScr || Char.myChar is not Char me)
        {
            return null;
        }
        return (me.cx - GameScr.cmx, me.cy - me.ch - GameScr.cmy);
    }

    private void ease()
    {
        target();
        cmvx = (cmtoX - cmx) / 3;
        cmvy = (cmtoY - cmy) / 3;
        cmx = cmvx == 0 ? cmtoX : cmx + cmvx;
        cmy = cmvy == 0 ? cmtoY : cmy + cmvy;
    }

    public void paint(mGraphics g)
    {
        if (showing == null)
        {
            return;
        }
        int bw = bubbleWidth(), bh = bubbleHeight();
        int bx = Math.Clamp(cmx - bw / 2, 2, Math.Max(2, GameCanvas.w - bw - 2));
        int by = Math.Max(2, cmy);
        GameCanvas.resetTrans(g);
        PopUp.paintPopUp(g, bx, by, bw, bh, 0xFFFFFF);
        var font = showing.isChatServer ? mFont.tahoma_7_red : mFont.tahoma_7;
        for (int i = 0; i < lines.Length; i++)
        {
            font.drawString(g, lines[i], bx + bw / 2, by + 4 + i * ChatPopup.LINE_HEIGHT, mFont.CENTER);
        }
    }

    /// <summary>Empties the line: nothing waits and nothing shows.</summary>
    public void hide()
    {
        info.removeAllElements();
        showing = null;
        isUpdate = false;
        isDone = true;
    }
}
