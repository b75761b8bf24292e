namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>Difference between this machine's clock and the server's, in ms (from the character message).</summary>
    public static long deltaTime;

    /// <summary>Every timed icon and text counts down; finished ones leave their lists.</summary>
    public static void updateItemTimes()
    {
        foreach (var t in ItemTime.vItemTime.toArray().OfType<ItemTime>())
        {
            t.update();
        }
        foreach (var t in ItemTime.textTime.toArray().OfType<ItemTime>())
        {
            t.update();
        }
    }

    /// <summary>Icons in a row right of the menu command, text timers under them (or in their place).</summary>
    public static void paintItemTimes(mGraphics g)
    {
        int mx = cmdMenuX;
        var icons = ItemTime.vItemTime.toArray().OfType<ItemTime>().ToArray();
        for (int i = 0; i < icons.Length; i++)
        {
            icons[i].paint(g, mx + 32 + (24 * i), 55);
        }
        var texts = ItemTime.textTime.toArray().OfType<ItemTime>().ToArray();
        for (int i = 0; i < texts.Length; i++)
        {
            if (icons.Length == 0)
            {
                texts[i].paintText(g, mx + 25, 45 + (12 * i));
            }
            else
            {
                texts[i].paintText(g, mx + 5, 90 + (12 * i));
            }
        }
    }

    /// <summary>x of the game menu command, the anchor of the timed icons: its hold area at the top left.</summary>
    public const int cmdMenuX = 0;

    /// <summary>The time of day in the game's zone; the interface is always Vietnamese, so it always shows.</summary>
    public static void paintClock(mGraphics g)
    {
        string s = NumberFormat.getDate2(mSystem.currentTimeMillis() - deltaTime);
        mFont.tahoma_7b_white.drawStringBorder(g, s, 10, GameCanvas.h - 65, mFont.LEFT, mFont.tahoma_7b_dark);
    }
}
