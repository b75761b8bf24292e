namespace VanDu.Client;

/// <summary>
/// Plugs the HUD into the game screen: its paint layers and tick, the characters' rising texts and bar
/// drops, monster damage texts and the lottery messages. Run once at start-up, after the game screen's own
/// wiring.
/// </summary>
public static class HudWiring
{
    public static void install()
    {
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
        GameScr.startFlyText(text, x, y, 0, -2, color);
    }

    /// <summary>Damage on a monster rises from above its head, in plain digits (the number fonts have no group dots).</summary>
    public static void mobText(Mob m, double dmg, bool crit)
    {
        if (dmg <= 0 || double.IsNaN(dmg))
        {
            return;
        }
        GameScr.startFlyText("-" + NumberFormat.toLong(dmg), m.x, m.y - m.h, 0, -2, crit ? mFont.FATAL : mFont.ORANGE);
    }
}
