namespace VanDu.Client;

// Drawing of the window: frame and tabs, the bag grid or the worn items, the details box.
public static partial class NewUI
{
    /// <summary>Bonus totals of the worn items, by option id, and the two that count by being present.</summary>
    public readonly record struct BodyBonus(int hp, int mp, int dam, int critDam, int crit, int suckHp, int suckMp, bool antiSleep, bool antiCold);

    /// <summary>Adds up the options of every worn item (empty slots and empty options skipped).</summary>
    public static BodyBonus bodyBonus(Char me)
    {
        var totals = new Dictionary<int, int>();
        foreach (var o in me.arrItemBody.OfType<Item>().SelectMany(it => it.itemOption ?? []))
        {
            if (o?.optionTemplate is { } t)
            {
                totals[t.id] = totals.GetValueOrDefault(t.id) + o.param;
            }
        }
        int at(int id) => totals.GetValueOrDefault(id);
        return new BodyBonus(at(77), at(103), at(50), at(5), at(14) + at(101), at(95), at(96), totals.ContainsKey(116), totals.ContainsKey(106));
    }

    /// <summary>The bonus lines of the equipment tab, in their order.</summary>
    public static string[] bonusLines(BodyBonus t) =>
    [
        "HP: " + t.hp + " %",
        "MP: " + t.mp + " %",
        "Sức Đánh: " + t.dam + " %",
        "Sức Đánh Chí Mạng: " + t.critDam + " %",
        "Chí Mạng: " + t.crit + " %",
        // No option feeds the potential line yet; it reads 0 until one does.
        "Tiềm Năng Sức Mạnh: 0 %",
        "Hút HP: " + t.suckHp + " %",
        "Hút MP: " + t.suckMp + " %",
        "Kháng TDHS: " + (t.antiSleep ? "Có" : "Không"),
        "Chống Lạnh: " + (t.antiCold ? "Có" : "Không"),
    ];

    /// <summary>The amount under an item's icon: empty for a single item.</summary>
    public static string quantityText(Item it) => it.quantity > 1 ? NumberFormat.getMoneys((long)it.quantity) : string.Empty;

    /// <summary>Draws the window while it is shown.</summary>
    public static void Paint(mGraphics g)
    {
        if (!isShow || Char.myChar is not Char me)
        {
            return;
        }
        try
        {
            GameCanvas.resetTrans(g);
            paintFrame(g);
            if (currTab == TAB_BAG)
            {
                paintBag(g, me);
            }
            else
            {
                paintBody(g, me);
            }
        }
        finally
        {
            GameCanvas.resetTrans(g);
        }
    }

    private static void paintFrame(mGraphics g)
    {
        int a = NewUI.a, b = NewUI.b;
        g.setColor(0xFFFFFF);
        g.fillRoundRect(a, b, W, H, 3, 3);
        g.setColor(0xE57E3C);
        g.fillRoundRect(a + 2, b + 2, W - 4, H - 4, 3, 3);
        paintTab(g, TAB_BAG, "Hành Trang");
        paintTab(g, TAB_BODY, "Trang Bị");
    }

    private static void paintTab(mGraphics g, int tab, string caption)
    {
        var (x, y, w, h) = tabBox(tab);
        bool focus = currTab == tab;
        if (Command.btn0mid != null)
        {
            if (focus)
            {
                Command.paintOngMau(Command.btn1left, Command.btn1mid, Command.btn1right, x, y, w, g);
            }
            else
            {
                Command.paintOngMau(Command.btn0left, Command.btn0mid, Command.btn0right, x, y, w, g);
            }
        }
        else
        {
            g.setColor(focus ? VanDu.Client.Paint.COLORBORDER : VanDu.Client.Paint.COLORDARK);
            g.fillRect(x, y, w, h);
        }
        // Dark letters on the light packaged button, as the soft keys have them; white on the plain bar.
        var font = Command.btn0mid != null ? mFont.tahoma_7b_dark : mFont.tahoma_7b_white;
        font.drawString(g, caption, x + (w / 2), y + ((h - Math.Max(10, font.getHeight())) / 2), mFont.CENTER);
    }

    private static void paintBag(mGraphics g, Char me)
    {
        int a = NewUI.a, b = NewUI.b;
        g.setColor(0xFFFFFF, 0.8f);
        g.fillRoundRect(a + 5, b + 5, 199, 210, 3, 3);
        int n = me.arrItemBag.Length;
        scrInventory.setStyle(gridRows(n), 33, a + 5, b + 5, 200, 210, true, 1);
        scrInventory.cmy = Math.Clamp(scrInventory.cmy, -H, scrInventory.cmyLim + H);
        g.translate(-scrInventory.cmx, 0);
        g.setClip(a + 5, b + 5, 200, 210);
        g.translate(0, -scrInventory.cmy);
        for (int i = 0; i < n; i++)
        {
            var (x, y) = cellAt(i);
            if (y + 30 < b + 5 + scrInventory.cmy || y > b + 215 + scrInventory.cmy)
            {
                continue;
            }
            g.setColor(i == selected ? 0xFF0000 : 0x000000, 0.5f);
            g.fillRoundRect(x, y, 30, 30, 5, 5);
            if (me.arrItemBag[i] is Item { template: { } t } it)
            {
                SmallImage.drawSmallImage(g, t.iconID, x + 15, y + 15, 0, mGraphics.HCENTER | mGraphics.VCENTER);
                mFont.tahoma_7b_white.drawString(g, quantityText(it), x + 28, y + 20, mFont.RIGHT);
            }
        }
        g.translate(0, scrInventory.cmy);
        g.setClip(0, 0, GameCanvas.w, GameCanvas.h);
        GameCanvas.resetTrans(g);
        paintDetails(g, a + 210, b + 10, me);
        // A dark band under the amounts: the coloured digits stay readable on the orange body.
        g.setColor(0x000000, 0.45f);
        g.fillRect(a + 208, b + 163, 185, 46);
        paintCoin(g, a + 210, b + 165, 0xF8D030);
        mFont.tahoma_7_yellow.drawString(g, me.xuStr, a + 225, b + 165, 0);
        paintCoin(g, a + 210, b + 180, 0x40D040);
        mFont.tahoma_7_green.drawString(g, me.luongStr, a + 225, b + 180, 0);
        paintCoin(g, a + 210, b + 195, 0xE04040);
        mFont.tahoma_7_red.drawString(g, me.luongKhoaStr, a + 225, b + 195, 0);
    }

    /// <summary>A small round coin in the currency's colour before its amount.</summary>
    private static void paintCoin(mGraphics g, int x, int y, int color)
    {
        g.setColor(0x3A2410);
        g.fillRect(x + 1, y + 1, 10, 10);
        g.setColor(color);
        g.fillRect(x + 2, y + 2, 8, 8);
        g.setColor(0xFFFFFF, 0.6f);
        g.fillRect(x + 3, y + 3, 3, 2);
    }

    private static void paintBody(mGraphics g, Char me)
    {
        int a = NewUI.a, b = NewUI.b;
        var bonus = bodyBonus(me);
        for (int i = 0; i < me.arrItemBody.Length; i++)
        {
            var (x, y) = bodySlotAt(i);
            g.setColor(0xFFFFFF);
            g.fillRoundRect(x, y, 30, 30, 5, 5);
            g.setColor(0x000000, 0.5f);
            g.fillRoundRect(x + 1, y + 1, 28, 28, 5, 5);
            if (me.arrItemBody[i] is Item { template: { } t })
            {
                SmallImage.drawSmallImage(g, t.iconID, x + 15, y + 15, 0, mGraphics.HCENTER | mGraphics.VCENTER);
            }
        }
        try
        {
            me.paintCharBody(g, a + 100, b + 70, 1, 0, true);
        }
        catch (Exception e)
        {
            Cout.LogError("NewUI body: " + e.Message);
        }
        g.setColor(0x000000, 0.5f);
        int step = lineStep;
        string[] rows = bonusRows(me, bonus);
        var (bx, by, bw, bh) = bonusBox(me, rows.Length);
        g.fillRect(bx, by, bw, bh);
        if (step > 10)
        {
            g.setClip(bx, by, bw, bh);
            g.translate(0, -scrBonus.cmy);
        }
        for (int k = 0; k < rows.Length; k++)
        {
            mFont.tahoma_7b_white.drawString(g, rows[k], bx + 5, by + (step * k), 0);
        }
        if (step > 10)
        {
            g.translate(0, scrBonus.cmy);
        }
        g.setClip(0, 0, GameCanvas.w, GameCanvas.h);
        paintBonusBar(g, bx, by, bw, bh);
        paintDetails(g, a + 210, b + 10, me);
        var f = mFont.tahoma_7b_white;
        int top = statsTop;
        f.drawString(g, "Sức Đánh: " + NumberFormat.getMoneys(me.cDamFull), a + 215, top, 0);
        f.drawString(g, "HP: " + NumberFormat.getMoneys(me.cHP) + " / HP Full: " + NumberFormat.getMoneys(me.cHPFull), a + 215, top + step, 0);
        f.drawString(g, "MP: " + NumberFormat.getMoneys(me.cMP) + " / MP Full: " + NumberFormat.getMoneys(me.cMPFull), a + 215, top + (2 * step), 0);
        f.drawString(g, "Chí Mạng: " + NumberFormat.getMoneys((long)me.cCriticalFull), a + 215, top + (3 * step), 0);
        f.drawString(g, "Giáp: " + NumberFormat.getMoneys(me.cDefull), a + 215, top + (4 * step), 0);
    }

    /// <summary>
    /// The box of the bonus lines: 112 x 100 where the lines are 10 pixels apart. Taller lines take more room: the
    /// box grows down as far as its lines need, at most to the window's foot, and, while the right column has no
    /// slot beside it, over that column.
    /// </summary>
    public static (int x, int y, int w, int h) bonusBox(Char me, int rows) => lineStep <= 10
        ? (a + 45, b + 80, 112, 100)
        : (a + 45, b + 80, me.arrItemBody.Length <= 7 ? 160 : 112, Math.Min(Math.Max(100, (lineStep * rows) + 2), H - 82));

    /// <summary>
    /// The bonus lines as drawn: a line wider than the box goes on under itself. Where they are more than the box
    /// holds, the box scrolls (drag, wheel, or the up and down keys) and shows a bar.
    /// </summary>
    public static string[] bonusRows(Char me, BodyBonus bonus)
    {
        string[] lines = bonusLines(bonus);
        var (bx, by, bw, bh) = bonusBox(me, lines.Length);
        if (lineStep <= 10)
        {
            // Small lines fit the box as they are.
            scrBonus.setStyle(0, lineStep, bx, by, bw, bh, true, 1);
            scrBonus.cmy = 0;
            return lines;
        }
        var f = mFont.tahoma_7b_white;
        int avail = bw - 12;
        string[] rows = lines.SelectMany(l => f.getWidth(l) <= avail ? [l] : f.splitFontArray(l, avail)).ToArray();
        (bx, by, bw, bh) = bonusBox(me, rows.Length);
        scrBonus.setStyle(rows.Length, lineStep, bx, by, bw, bh - 2, true, 1);
        scrBonus.cmy = Math.Clamp(scrBonus.cmy, 0, scrBonus.cmyLim);
        return rows;
    }

    /// <summary>The scroll bar at the bonus box's right edge, while it has more lines than it shows.</summary>
    private static void paintBonusBar(mGraphics g, int bx, int by, int bw, int bh)
    {
        var s = scrBonus;
        if (s.cmyLim <= 0)
        {
            return;
        }
        int total = s.cmyLim + s.height;
        int barH = Math.Max(8, bh * s.height / total);
        int barY = by + ((bh - barH) * s.cmy / s.cmyLim);
        g.setColor(0x000000, 0.6f);
        g.fillRect(bx + bw - 4, by, 3, bh);
        g.setColor(0xFFFFFF);
        g.fillRect(bx + bw - 4, barY, 3, barH);
    }

    /// <summary>The details of the chosen item: icon, name, options, description, and its action button.</summary>
    private static void paintDetails(mGraphics g, int x0, int y0, Char me)
    {
        g.setColor(0x000000);
        int boxH = detailsH, step = lineStep;
        g.drawRect(x0, y0, 185, boxH);
        var f = mFont.tahoma_7b_white;
        if (findShown(me) is not { template: { } t } it)
        {
            // The hint goes on under itself where the font is too wide for the box.
            string[] hint = f.splitFontArray("Chọn Item Để Xem Thông Tin", 175);
            for (int k = 0; k < hint.Length; k++)
            {
                f.drawString(g, hint[k], x0 + 5, y0 + 2 + (step * k), 0);
            }
            return;
        }
        SmallImage.drawSmallImage(g, t.iconID, x0 + 155, y0 + 15, 0, mGraphics.VCENTER);
        f.drawString(g, t.name, x0 + 5, y0 + 2, 0);
        var action = actionOf(me);
        // The text stops above the action button, so a long description never runs under it.
        int bottom = y0 + boxH - (action != null ? 28 : 2);
        g.setClip(x0, y0, 185, bottom - y0);
        int y = y0 + 2 + step;
        foreach (var o in it.itemOption ?? [])
        {
            if (o?.optionTemplate == null)
            {
                continue;
            }
            f.drawString(g, o.getOptionString(), x0 + 5, y, 0);
            y += step;
        }
        string[] desc = f.splitFontArray(t.description, 185);
        for (int k = 0; k < desc.Length; k++)
        {
            f.drawString(g, desc[k], x0 + 5, y + 5 + (step * k), 0);
        }
        g.setClip(0, 0, GameCanvas.w, GameCanvas.h);
        if (action is { } act)
        {
            var (bx, by, bw, bh) = actionBox();
            Command.paintOngMau(Command.btn1left, Command.btn1mid, Command.btn1right, bx, by, bw, g);
            var bf = Command.btn1mid != null ? mFont.tahoma_7b_dark : mFont.tahoma_7b_white;
            bf.drawString(g, act.caption, bx + (bw / 2), by + ((bh - Math.Max(10, bf.getHeight())) / 2), mFont.CENTER);
        }
    }
}
