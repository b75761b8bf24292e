namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>How many rising texts can be in the air at once; a text beyond them is dropped.</summary>
    public const int FLY_TEXT_SLOTS = 5;

    /// <summary>Ticks a text stays at its height before its slot is freed.</summary>
    public const int FLY_TEXT_HOLD = 25;

    // Five parallel slots; a free slot has state -1.
    public static string?[] flyTextString = new string?[FLY_TEXT_SLOTS];
    public static int[] flyTextX = new int[FLY_TEXT_SLOTS];
    public static int[] flyTextY = new int[FLY_TEXT_SLOTS];
    public static int[] flyTextYTo = new int[FLY_TEXT_SLOTS];
    public static int[] flyTextDx = new int[FLY_TEXT_SLOTS];
    public static int[] flyTextDy = new int[FLY_TEXT_SLOTS];
    public static int[] flyTextState = [-1, -1, -1, -1, -1];
    public static int[] flyTextColor = new int[FLY_TEXT_SLOTS];
    public static int[] flyTime = new int[FLY_TEXT_SLOTS];

    /// <summary>
    /// A text that rises (dy &lt; 0) or sinks 5 pixels per tick from a map point, drifting dx per tick, in the
    /// big number font of a colour kind (<c>mFont.RED</c> ...). Texts stacked on one spot stop 10 pixels apart
    /// so that a burst of hits stays readable. Returns the slot taken, or -1 when all five are busy.
    /// </summary>
    public static int startFlyText(string? flyString, int x, int y, int dx, int dy, int color)
    {
        int n = Array.IndexOf(flyTextState, -1);
        if (n < 0 || string.IsNullOrEmpty(flyString))
        {
            return -1;
        }
        flyTextString[n] = flyString;
        flyTextX[n] = x;
        flyTextY[n] = y;
        flyTextDx[n] = dx;
        flyTextDy[n] = dy < 0 ? -5 : 5;
        flyTextState[n] = 0;
        flyTime[n] = 0;
        flyTextYTo[n] = 10;
        flyTextColor[n] = color;
        // Every slot already ending at this height pushes the new text one step higher; walking the slots in
        // order of rise height makes a column of texts end 10, 20, 30 ... pixels up, whatever slots they use.
        bool moved = true;
        while (moved)
        {
            moved = false;
            for (int i = 0; i < FLY_TEXT_SLOTS; i++)
            {
                if (i != n && flyTextState[i] != -1 && flyTextDy[i] < 0 && Math.Abs(flyTextX[i] - x) <= 20
                    && flyTextYTo[i] == flyTextYTo[n])
                {
                    flyTextYTo[n] += 10;
                    moved = true;
                }
            }
        }
        return n;
    }

    /// <summary>One tick of every text: it moves until it reached its height, then waits and is freed.</summary>
    public static void updateFlyText()
    {
        for (int i = 0; i < FLY_TEXT_SLOTS; i++)
        {
            if (flyTextState[i] == -1)
            {
                continue;
            }
            // The text travels exactly its rise height (10, 20, 30 ...), so stacked texts end 10 pixels apart.
            if (flyTextState[i] < flyTextYTo[i])
            {
                flyTextState[i] += Math.Abs(flyTextDy[i]);
                flyTextX[i] += flyTextDx[i];
                flyTextY[i] += flyTextDy[i];
            }
            else if (++flyTime[i] >= FLY_TEXT_HOLD)
            {
                flyTextState[i] = -1;
                flyTextYTo[i] = flyTextDx[i] = flyTextX[i] = flyTime[i] = 0;
                flyTextString[i] = null;
            }
        }
    }

    /// <summary>The big number font (and the border font) of a colour kind.</summary>
    public static (mFont font, mFont? border) flyTextFont(int color) => color switch
    {
        mFont.RED or mFont.HP => (mFont.bigNumber_red, null),
        mFont.YELLOW or mFont.FATAL => (mFont.bigNumber_yellow, null),
        mFont.GREEN => (mFont.bigNumber_green, null),
        mFont.FATAL_ME => (mFont.bigNumber_green, mFont.bigNumber_black),
        mFont.MISS => (mFont.bigNumber_While, mFont.tahoma_7_grey),
        mFont.MISS_ME => (mFont.bigNumber_While, null),
        mFont.ORANGE => (mFont.bigNumber_orange, null),
        mFont.MP => (mFont.bigNumber_blue, null),
        _ => (mFont.bigNumber_While, null),
    };

    /// <summary>Draws the texts that lie in the view, centred on their points (world translation in force).</summary>
    public static void paintFlyText(mGraphics g)
    {
        for (int i = 0; i < FLY_TEXT_SLOTS; i++)
        {
            if (flyTextState[i] == -1 || flyTextString[i] is not string s)
            {
                continue;
            }
            int x = flyTextX[i], y = flyTextY[i];
            if (x < cmx - 40 || x > cmx + gW + 40 || y < cmy - 20 || y > cmy + gH + 20)
            {
                continue;
            }
            var (font, border) = flyTextFont(flyTextColor[i]);
            if (border != null)
            {
                font.drawStringBorder(g, s, x, y, mFont.CENTER, border);
            }
            else
            {
                font.drawStringBorder(g, s, x, y, mFont.CENTER);
            }
        }
    }

    private static void resetFlyTextForTests()
    {
        for (int i = 0; i < FLY_TEXT_SLOTS; i++)
        {
            flyTextState[i] = -1;
            flyTextString[i] = null;
            flyTextX[i] = flyTextY[i] = flyTextYTo[i] = flyTextDx[i] = flyTextDy[i] = flyTextColor[i] = flyTime[i] = 0;
        }
    }

    /// <summary>
    /// A character's rising text by style (0 damage, 1 critical, 2 miss, 3 the player's own miss): the
    /// player's losses in red, others' in orange, criticals yellow (green on the player), misses white.
    /// </summary>
    public static void charText(string text, int x, int y, int style)
    {
        bool onMe = Char.myChar is Char me && me.cx == x && me.cy - me.ch == y;
        int color = style switch
        {
            1 => onMe ? mFont.FATAL_ME : mFont.FATAL,
            2 => mFont.MISS,
            3 => mFont.MISS_ME,
            _ => onMe ? mFont.RED : mFont.ORANGE,
        };
        startFlyText(text, x, y, 0, -2, color);
    }

    /// <summary>Damage on a monster rises from above its head, in plain digits (the number fonts have no group dots).</summary>
    public static void mobText(Mob m, double dmg, bool crit)
    {
        if (dmg <= 0 || double.IsNaN(dmg))
        {
            return;
        }
        startFlyText("-" + NumberFormat.toLong(dmg), m.x, m.y - m.h, 0, -2, crit ? mFont.FATAL : mFont.ORANGE);
    }
}
