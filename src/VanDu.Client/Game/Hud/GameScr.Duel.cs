namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>The duel map, where both fighters' bars are shown.</summary>
    public const int MAP_DUEL = 130;

    /// <summary>Seconds left of the duel countdown and its time stamps.</summary>
    public static int secondVS;
    public static long currVS, lastVS;

    /// <summary>The duel countdown starts again from 180 seconds.</summary>
    public static void starVS()
    {
        secondVS = 180;
        currVS = lastVS = mSystem.currentTimeMillis();
    }

    /// <summary>One step of the countdown per full second; it stops at 0.</summary>
    public static void updateVS()
    {
        if (secondVS <= 0)
        {
            return;
        }
        currVS = mSystem.currentTimeMillis();
        if (currVS - lastVS >= 1000)
        {
            lastVS = currVS;
            secondVS--;
        }
    }

    /// <summary>
    /// The two fighters when their bars replace the player's: on the duel map the first two characters in a
    /// fight kind, elsewhere the player and its focused character while both are in the duel kind.
    /// </summary>
    public static bool isDuelShown(Char me, out Char left, out Char right)
    {
        left = right = me;
        if (TileMap.mapID == MAP_DUEL)
        {
            Char? a = null, b = null;
            foreach (var c in new[] { me }.Concat(vCharInMap.toArray().OfType<Char>()))
            {
                if (c.cTypePk == Char.PK_NORMAL)
                {
                    continue;
                }
                if (a == null)
                {
                    a = c;
                }
                else if (b == null && c != a)
                {
                    b = c;
                }
            }
            if (a != null && b != null)
            {
                (left, right) = (a, b);
                return true;
            }
            return false;
        }
        if (me.cTypePk == Char.PK_THIDAU && me.charFocus is Char f && f.cTypePk == Char.PK_THIDAU)
        {
            right = f;
            return true;
        }
        return false;
    }

    /// <summary>Both plates, the names under them and the whole seconds left between them.</summary>
    private static void paintDuel(mGraphics g, Char left, Char right)
    {
        paintImageBar(g, true, left);
        paintImageBar(g, false, right);
        mFont.tahoma_7b_white.drawStringBorder(g, left.cName, hpBarX, 40, mFont.LEFT, mFont.tahoma_7b_dark);
        mFont.tahoma_7b_white.drawStringBorder(g, right.cName, gW - hpBarX, 40, mFont.RIGHT, mFont.tahoma_7b_dark);
        string s = Math.Max(0, secondVS).ToString(System.Globalization.CultureInfo.InvariantCulture);
        mFont.tahoma_7b_dark.drawString(g, s, gW2 + 1, 15, mFont.CENTER);
        mFont.tahoma_7b_white.drawString(g, s, gW2, 14, mFont.CENTER);
    }

    private static void resetDuelForTests()
    {
        secondVS = 0;
        currVS = lastVS = 0;
    }
}
