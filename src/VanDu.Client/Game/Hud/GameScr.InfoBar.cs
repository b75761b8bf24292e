namespace VanDu.Client;

public partial class GameScr
{
    // The information panel: bar origins and widths.
    public static int hpBarX = 52, hpBarY = 10, hpBarW = 66, mpBarW = 59, spBarW = 61, imgScrW = 84;

    /// <summary>Width of the bar a full value of 0 shows (the quotient would be infinite).</summary>
    public const int BAR_W_NO_FULL = 59;

    /// <summary>Shown instead of the bars' door hint (<c>mResources.enter</c>).</summary>
    public const string TEXT_ENTER = "Vào";

    /// <summary>Right after the next-target key: a flare marks the new target for <see cref="flareTime"/> ticks.</summary>
    public static bool flareFindFocus;
    public static int flareTime;

    public static int expBarW => gW - 61;

    /// <summary>
    /// The filled width of a bar of <paramref name="barW"/> pixels for value / full. A full value of 0 never
    /// divides: it shows 59 pixels; the result always lies between 0 and the bar width.
    /// </summary>
    public static int barWidth(int barW, double value, double full)
    {
        if (full == 0 || double.IsNaN(full) || double.IsNaN(value))
        {
            return Math.Clamp(BAR_W_NO_FULL, 0, Math.Max(0, barW));
        }
        double q = barW * value / full;
        if (double.IsNaN(q))
        {
            return 0;
        }
        return (int)Math.Clamp(q, 0, Math.Max(0, barW));
    }

    /// <summary>The player's bar, both fighters in a duel, the door hint, the target flare and the target's name.</summary>
    public static void paintInfoBar(mGraphics g)
    {
        if (Char.myChar is not Char me)
        {
            return;
        }
        if (isDuelShown(me, out var left, out var right))
        {
            paintDuel(g, left, right);
        }
        else if (ispaintPhubangBar() && GameCanvas.w < 321)
        {
            paintHPBar_NEW(g, me);
        }
        else
        {
            paintImageBar(g, true, me);
        }
        if (me.isInWaypoint())
        {
            mFont.tahoma_7_green.drawStringBorder(g, TEXT_ENTER, hpBarX + (hpBarW / 2), hpBarY + 34, mFont.CENTER, mFont.tahoma_7_grey);
        }
        paintFocusFlare(g, me);
        paintFocusName(g, me);
    }

    /// <summary>
    /// One character's plate: portrait, HP (red, the lost part fading from the shown value), MP (blue), the
    /// power-point bar while power counts down, else the character's power. <paramref name="isLeft"/> false
    /// mirrors it against the right edge.
    /// </summary>
    public static void paintImageBar(mGraphics g, bool isLeft, Char c)
    {
        const int plateW = 124;
        int ox = isLeft ? 0 : gW - plateW;
        var panel = HudImages.imgPanel;
        if (panel != null)
        {
            g.drawImage(panel, ox, 0, mGraphics.LEFT | mGraphics.TOP);
        }
        else
        {
            g.setColor(0x201810, 0.85f);
            g.fillRect(ox + 14, 5, 110, 31);
        }
        paintPortrait(g, c, ox + 21, 20);
        int bx = isLeft ? ox + hpBarX : ox + plateW - hpBarX - hpBarW;
        double shownHp = c.me ? Math.Max(dHP, c.cHP) : c.cHP;
        paintBar(g, bx, hpBarY, hpBarW, 6, barWidth(hpBarW, c.cHP, c.cHPFull), barWidth(hpBarW, shownHp, c.cHPFull),
            0xE02A1E, 0xFF7A5A, isLeft);
        int mx = isLeft ? bx : bx + hpBarW - mpBarW;
        double shownMp = c.me ? Math.Max(dMP, c.cMP) : c.cMP;
        paintBar(g, mx, hpBarY + 9, mpBarW, 4, barWidth(mpBarW, c.cMP, c.cMPFull), barWidth(mpBarW, shownMp, c.cMPFull),
            0x2A78F0, 0x9AD0FF, isLeft);
        var small = mFont.tahoma_7_white;
        int tx = isLeft ? bx : bx + hpBarW;
        int align = isLeft ? mFont.LEFT : mFont.RIGHT;
        if (c.secondPower >= 1 && c.maxPowerPoint > 0)
        {
            int sx = isLeft ? bx : bx + hpBarW - spBarW;
            paintBar(g, sx, hpBarY + 16, spBarW, 3, barWidth(spBarW, c.powerPoint, c.maxPowerPoint), 0, 0xF0C030, 0, isLeft);
            small.drawStringBorder(g, c.strInfo + ":" + c.powerPoint + "/" + c.maxPowerPoint, tx, hpBarY + 20, align, mFont.tahoma_7_grey);
        }
        else
        {
            mFont.tahoma_7_yellow.drawStringBorder(g, NumberFormat.getMoneys(c.cHP), tx, hpBarY + 15, align, mFont.tahoma_7b_dark);
        }
    }

    /// <summary>The compact bar of small screens in an instance: thin HP and MP strips at the top left.</summary>
    public static void paintHPBar_NEW(mGraphics g, Char c)
    {
        g.setColor(0x000000, 0.6f);
        g.fillRect(2, 2, hpBarW + 6, 14);
        paintBar(g, 5, 4, hpBarW, 5, barWidth(hpBarW, c.cHP, c.cHPFull), barWidth(hpBarW, Math.Max(dHP, c.cHP), c.cHPFull), 0xE02A1E, 0xFF7A5A, true);
        paintBar(g, 5, 11, mpBarW, 3, barWidth(mpBarW, c.cMP, c.cMPFull), 0, 0x2A78F0, 0, true);
    }

    /// <summary>A trough, the fading lost part and the filled part with a light top line.</summary>
    private static void paintBar(mGraphics g, int x, int y, int w, int h, int filled, int shown, int color, int lostColor, bool fromLeft)
    {
        g.setColor(0x0A0604);
        g.fillRect(x - 1, y - 1, w + 2, h + 2);
        g.setColor(0x3A2A20);
        g.fillRect(x, y, w, h);
        if (shown > filled)
        {
            g.setColor(lostColor);
            g.fillRect(fromLeft ? x + filled : x + w - shown, y, shown - filled, h);
        }
        if (filled <= 0)
        {
            return;
        }
        int fx = fromLeft ? x : x + w - filled;
        g.setColor(color);
        g.fillRect(fx, y, filled, h);
        g.setColor(0xFFFFFF, 0.35f);
        g.fillRect(fx, y, filled, 1);
    }

    /// <summary>The head of the character inside the round well, cut to the well.</summary>
    private static void paintPortrait(mGraphics g, Char c, int cx, int cy)
    {
        g.setClip(cx - 15, cy - 15, 30, 30);
        try
        {
            // The body is drawn from its feet; placing the feet low in the well leaves the head in view.
            c.paintCharBody(g, cx, cy + 16 + c.headTop() / 3, 1, 0, false);
        }
        catch (Exception e)
        {
            Cout.LogError("paint portrait: " + e.Message);
        }
        g.setClip(0, 0, GameCanvas.w, GameCanvas.h);
        string lv = c.clevel > 0 ? c.clevel.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty;
        if (lv.Length > 0)
        {
            mFont.tahoma_7b_white.drawStringBorder(g, lv, cx, cy + 8, mFont.CENTER, mFont.tahoma_7b_dark);
        }
    }

    /// <summary>The flare over the target chosen by the next-target key, for its flare ticks.</summary>
    private static void paintFocusFlare(mGraphics g, Char me)
    {
        if (!flareFindFocus)
        {
            return;
        }
        if (flareTime <= 0)
        {
            flareFindFocus = false;
            return;
        }
        flareTime--;
        (int x, int y)? at = me.mobFocus is Mob m ? (m.x, m.y - m.h) : me.charFocus is Char c ? (c.cx, c.cy - c.ch)
            : me.npcFocus is Npc n ? (n.cx, n.cy - n.ch) : null;
        if (at is { } p && HudImages.imgFlare is Image img)
        {
            g.drawImage(img, p.x - cmx, p.y - cmy, mGraphics.HCENTER | mGraphics.VCENTER);
        }
    }

    /// <summary>
    /// The target's name at the top centre: a monster's name with its HP under it, an NPC's name (the
    /// magic tree with its beans), another character's name.
    /// </summary>
    public static void paintFocusName(mGraphics g, Char me)
    {
        // Under the instance bar while it shows, else at the very top.
        int x = gW2, y = ispaintPhubangBar() ? 44 : 4;
        var font = mFont.tahoma_7b_green;
        var border = mFont.tahoma_7b_dark;
        if (me.mobFocus is Mob m)
        {
            string name = m.getTemplate()?.name ?? string.Empty;
            font.drawStringBorder(g, name, x, y, mFont.CENTER, border);
            mFont.tahoma_7b_white.drawStringBorder(g, NumberFormat.getMoneys(m.hp), x, y + 12, mFont.CENTER, border);
            g.setColor(0x000000, 0.6f);
            g.fillRect(x - 30, y + 27, 60, 4);
            g.setColor(0xE02A1E);
            g.fillRect(x - 29, y + 28, barWidth(58, m.hp, m.maxHp), 2);
        }
        else if (me.npcFocus is Npc n)
        {
            font.drawStringBorder(g, n.cName, x, y, mFont.CENTER, border);
            if (n is MagicTree || n.templateId == Npc.MAGIC_TREE_TEMPLATE)
            {
                var tree = n as MagicTree ?? magicTree;
                if (tree != null)
                {
                    mFont.tahoma_7b_white.drawStringBorder(g, tree.currPeas + "/" + tree.maxPeas, x, y + 12, mFont.CENTER, border);
                }
            }
        }
        else if (me.charFocus is Char c)
        {
            font.drawStringBorder(g, c.cName, x, y, mFont.CENTER, border);
        }
    }

    /// <summary>The experience bar along the bottom edge: the share of the current level already earned.</summary>
    public static void paintExpBar(mGraphics g)
    {
        if (Char.myChar is not Char me)
        {
            return;
        }
        int w = Math.Max(0, expBarW), x = (gW - w) / 2, y = gH - 4;
        g.setColor(0x000000, 0.6f);
        g.fillRect(x - 1, y - 1, w + 2, 4);
        g.setColor(0xF0C020);
        g.fillRect(x, y, barWidth(w, Math.Clamp(me.cLevelPercent, 0, 10000), 10000), 2);
    }

    private static void resetInfoBarForTests()
    {
        flareFindFocus = false;
        flareTime = 0;
    }
}
