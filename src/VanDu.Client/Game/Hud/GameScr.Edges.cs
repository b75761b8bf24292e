namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>
    /// The blinking arrow at the screen edge toward the task's NPC, when that NPC is outside the view: right or
    /// left edge when it is farther sideways than up or down, else bottom or top centre.
    /// </summary>
    public static void paintArrowPointToNPC(mGraphics g)
    {
        if (ChatPopup.currChatPopup != null || Char.myChar is not Char me)
        {
            return;
        }
        int id = getTaskNpcId();
        if (id == -1 || GameCanvas.gameTick % 10 < 5)
        {
            return;
        }
        Npc? npc = null;
        foreach (var n in vNpc.toArray().OfType<Npc>())
        {
            if (n.templateId == id && (npc == null || Math.Abs(n.cx - me.cx) < Math.Abs(npc.cx - me.cx)))
            {
                npc = n;
            }
        }
        if (npc == null || npc.statusMe == Char.A_HIDE
            || (npc.cx > cmx && npc.cx < cmx + gW && npc.cy > cmy && npc.cy < cmy + gH))
        {
            return;
        }
        var (x, y, transform) = arrowPlace(npc.cx - me.cx, npc.cy - me.cy, gW, gH, GameCanvas.isTouch);
        if (HudImages.imgArrow is Image img)
        {
            g.drawRegion(img, 0, 0, 13, 16, transform, x, y, mGraphics.HCENTER | mGraphics.VCENTER);
        }
    }

    /// <summary>The NPC of each step of the main task and the map of the step (the task message).</summary>
    public static int[] tasks = [], mapTasks = [];

    /// <summary>The NPC template the current task step points at: -1 without a task, 0 past the last step.</summary>
    public static int getTaskNpcId()
    {
        if (Char.myChar?.taskMaint is not TaskInfo t)
        {
            return -1;
        }
        return t.index < 0 || t.index >= tasks.Length ? 0 : tasks[t.index];
    }

    /// <summary>Whether the current task step sends the player to NPCs of this template.</summary>
    public static bool isTaskNpc(int templateId) =>
        templateId >= 0 && Char.myChar?.taskMaint is TaskInfo t && t.index >= 0 && t.index < tasks.Length && tasks[t.index] == templateId;

    /// <summary>Where the edge arrow goes for an NPC at (dx, dy) from the player, and how it is turned.</summary>
    public static (int x, int y, int transform) arrowPlace(int dx, int dy, int w, int h, bool touch)
    {
        if (Math.Abs(dx) >= Math.Abs(dy))
        {
            int y = (h / 2) + (touch ? 10 : 30);
            return dx > 0 ? (w - 10, y, mGraphics.TRANS_NONE) : (10, y, mGraphics.TRANS_ROT180);
        }
        return dy >= 0 ? (w / 2, h - 10, mGraphics.TRANS_ROT90) : (w / 2, 10, mGraphics.TRANS_ROT270);
    }

    /// <summary>
    /// Clan-mates outside the view, listed down the side they are on with their names and HP markers.
    /// </summary>
    public static void paintClanMates(mGraphics g)
    {
        int clan = Char.myChar?.clanID ?? -1;
        if (clan == -1)
        {
            return;
        }
        int texts = ItemTime.textTime.size();
        int y0 = 88 + (12 * texts);
        int limit = (GameCanvas.h - 160) / 12;
        int left = 0, right = 0;
        foreach (var c in vCharInMap.toArray().OfType<Char>())
        {
            if (c.clanID == -1 || c.clanID != clan || (c.cx >= cmx && c.cx <= cmx + gW))
            {
                continue;
            }
            if (c.cx < cmx)
            {
                if (left <= limit - texts)
                {
                    mFont.tahoma_7_green.drawStringBorder(g, c.cName, 20, y0 + (12 * left), mFont.LEFT, mFont.tahoma_7_grey);
                    c.paintHp(g, 10, y0 + 7 + (12 * left));
                }
                left++;
            }
            else
            {
                if (right <= limit)
                {
                    mFont.tahoma_7_green.drawStringBorder(g, c.cName, GameCanvas.w - 25, y0 + (12 * right), mFont.RIGHT, mFont.tahoma_7_grey);
                    c.paintHp(g, GameCanvas.w - 15, y0 + 7 + (12 * right));
                }
                right++;
            }
        }
    }
}
