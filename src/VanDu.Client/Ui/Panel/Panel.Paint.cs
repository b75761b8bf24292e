namespace VanDu.Client;

// Drawing of the frame every view shares: header, tabs, list area with its scroll bar, money bar, detail box.
public partial class Panel
{
    // The panel's colours: dark bands and rows so that every quality colour of an item name stays readable.
    public const int COLOR_BAND = 0x3A2410, COLOR_ROW = 0x24170B, COLOR_ROW_ALT = 0x2E1D0E, COLOR_ROW_SELECT = 0x7A4A14,
        COLOR_ROW_EDGE = 0xF0B050, COLOR_TAB = 0x5A3A1A, COLOR_TAB_FOCUS = 0xDAC9B4, COLOR_BAR = 0xF0B050;

    /// <summary>The height one line of a font takes (at least 10 logical pixels).</summary>
    public static int lineHeight(mFont f) => Math.Max(10, f.getHeight());

    /// <summary>Rows of two lines (a name and a line under it) are as tall as both lines need, and at least 24.</summary>
    public static int twoLineRowHeight() => Math.Max(24, lineHeight(mFont.tahoma_7b_white) + lineHeight(mFont.tahoma_7) + 3);

    public void paint(mGraphics g)
    {
        GameCanvas.resetTrans(g);
        g.translate(-cmx, mGraphics.addYWhenOpenKeyBoard);
        Paint.paintFrameSimple(X, Y, W, H, g);
        paintTopInfo(g);
        paintBottomMoneyInfo(g);
        paintTab(g);
        g.setColor(COLOR_ROW);
        g.fillRect(xScroll, yScroll, wScroll, hScroll);
        g.setClip(xScroll, yScroll, wScroll, hScroll);
        g.translate(0, -cmy);
        paintViewList(g);
        g.translate(0, cmy);
        g.setClip(X, Y, W, H);
        paintScrollBar(g);
        paintFocusEdge(g);
        GameCanvas.resetTrans(g);
        cp?.paintDetail(g);
        paintCloseButton(g);
    }

    /// <summary>The header: the player's name, power level and potential points (or the view's owner).</summary>
    public void paintTopInfo(mGraphics g)
    {
        g.setColor(COLOR_BAND);
        g.fillRect(X + 2, Y + 2, W - 4, TAB_Y - 4);
        Char? c = type is TYPE_PLAYER_INFO or PLAYER_MENU && charMenu != null ? charMenu : Char.myChar;
        if (c == null)
        {
            return;
        }
        int tx = X + 28;
        int maxW = W - 50;
        paintHeadIcon(g, c, X + 15, Y + 20);
        mFont.tahoma_7b_yellow.drawString(g, fit(mFont.tahoma_7b_yellow, c.cName, maxW), tx, Y + 5, mFont.LEFT);
        mFont.tahoma_7_white.drawString(g, fit(mFont.tahoma_7_white, mResources.panelPower + ": " + mSystem.numberTostring(c.cPower), maxW), tx, Y + 19, mFont.LEFT);
        if (ReferenceEquals(c, Char.myChar))
        {
            mFont.tahoma_7_green.drawString(g, fit(mFont.tahoma_7_green, mResources.panelPotential + ": " + mSystem.numberTostring(c.cTiemNang), maxW), tx, Y + 32, mFont.LEFT);
        }
    }

    /// <summary>The character's portrait in a 24-pixel well: its body drawn from the feet, clipped to the head.</summary>
    private void paintHeadIcon(mGraphics g, Char c, int x, int y)
    {
        g.setColor(0x120B05);
        g.fillRect(x - 12, y - 12, 24, 24);
        g.setClip(x - 12, y - 12, 24, 24);
        try
        {
            c.paintCharBody(g, x, y + 16 + c.headTop() / 3, 1, 0, false);
        }
        catch (Exception e)
        {
            Cout.LogError("panel portrait: " + e.Message);
        }
        g.setClip(X, Y, W, H);
    }

    /// <summary>The money bar under the list: coins and gems of the player.</summary>
    public void paintBottomMoneyInfo(mGraphics g)
    {
        int y = yScroll + hScroll + 1;
        int h = Math.Max(MONEY_H, Y + H - 1 - y);
        g.setColor(COLOR_BAND);
        g.fillRect(X + 2, y, W - 4, h);
        if (Char.myChar is not Char me)
        {
            return;
        }
        int half = (W - 4) / 2;
        int ty = y + Math.Max(0, (h - lineHeight(mFont.tahoma_7b_yellow)) / 2);
        mFont.tahoma_7b_yellow.drawString(g, moneyText(mFont.tahoma_7b_yellow, mResources.panelCoins, me.xuStr, half - 6), X + 6, ty, mFont.LEFT);
        mFont.tahoma_7b_green.drawString(g, moneyText(mFont.tahoma_7b_green, mResources.panelGems, me.luongStr, half - 6), X + 2 + half + 4, ty, mFont.LEFT);
    }

    /// <summary>A sum with its word in front when both fit the half of the bar; a long sum drops the word first.</summary>
    public static string moneyText(mFont font, string word, string amount, int width)
    {
        string both = word + " " + amount;
        return font.getWidth(both) <= width ? both : fit(font, amount, width);
    }

    /// <summary>The tab bar: each tab a box with its two caption lines; a view with one untitled tab shows none.</summary>
    public void paintTab(mGraphics g)
    {
        int n = currentTabName.Length;
        if (n == 1 && currentTabName[0].All(string.IsNullOrEmpty))
        {
            paintViewTitle(g);
            return;
        }
        g.setClip(xScroll, TAB_Y, wScroll, TAB_H + 2);
        int step = tabLineStep();
        for (int i = 0; i < n; i++)
        {
            int tx = tabX(i), tw = tabW(i);
            if (tx + tw <= xScroll || tx >= xScroll + wScroll)
            {
                continue;
            }
            bool focus = i == currentTabIndex;
            g.setColor(focus ? COLOR_TAB_FOCUS : COLOR_TAB);
            // Drawn two pixels taller than its touch area, so the second caption line keeps its tails.
            g.fillRect(tx + 1, TAB_Y, tw - 2, TAB_H + 2);
            var font = tabFont(focus);
            string[] lines = tabCaption(i, tw - TAB_PAD);
            int fh = lineHeight(font);
            int used = lines.Length == 0 ? 0 : step * (lines.Length - 1) + fh;
            int ty = TAB_Y + Math.Max(0, (TAB_H + 2 - used) / 2);
            foreach (string line in lines)
            {
                font.drawString(g, line, tx + tw / 2, ty, mFont.CENTER);
                ty += step;
            }
        }
        g.setClip(X, Y, W, H);
        paintTabMarks(g);
    }

    /// <summary>While the row of tabs is slid, a mark at each edge that hides more tabs.</summary>
    private void paintTabMarks(mGraphics g)
    {
        int n = tabLeft.Length;
        if (n == 0)
        {
            return;
        }
        int midY = TAB_Y + TAB_H / 2;
        g.setColor(COLOR_BAR);
        if (tabX(0) < xScroll)
        {
            for (int k = 0; k < 4; k++)
            {
                g.fillRect(xScroll + k, midY - k, 1, 2 * k + 1);
            }
        }
        int right = xScroll + wScroll;
        if (tabX(n - 1) + tabW(n - 1) > right)
        {
            for (int k = 0; k < 4; k++)
            {
                g.fillRect(right - 1 - k, midY - k, 1, 2 * k + 1);
            }
        }
    }

    /// <summary>
    /// The lines a tab shows: its caption as given, except that a one-line caption too wide for the tab is spread
    /// over both lines at a space.
    /// </summary>
    public static string[] tabLines(mFont font, string[] caption, int width)
    {
        if (caption.Length != 2 || caption[1].Length > 0 || font.getWidth(caption[0]) <= width)
        {
            return caption;
        }
        string[] words = caption[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 2)
        {
            return caption;
        }
        int best = 1, bestWidth = int.MaxValue;
        for (int cut = 1; cut < words.Length; cut++)
        {
            int w = Math.Max(font.getWidth(string.Join(" ", words[..cut])), font.getWidth(string.Join(" ", words[cut..])));
            if (w < bestWidth)
            {
                best = cut;
                bestWidth = w;
            }
        }
        return [string.Join(" ", words[..best]), string.Join(" ", words[best..])];
    }

    /// <summary>A single-list view shows its title where the tabs would be.</summary>
    private void paintViewTitle(mGraphics g)
    {
        string title = viewTitle();
        if (title.Length == 0)
        {
            return;
        }
        g.setColor(COLOR_TAB);
        g.fillRect(X + 2, TAB_Y, W - 4, TAB_H);
        mFont.tahoma_7b_white.drawString(g, fit(mFont.tahoma_7b_white, title, W - 12), X + W / 2, TAB_Y + 7, mFont.CENTER);
    }

    /// <summary>The title of a single-list view.</summary>
    public string viewTitle() => type switch
    {
        TYPE_INFOMATION => mResources.panelInfoTitle,
        TYPE_BODY => mResources.panelBodyTitle,
        PLAYER_MENU => charMenu?.cName ?? string.Empty,
        TYPE_PLAYER_INFO => charMenu?.cName ?? string.Empty,
        _ => listViewTitle(),
    };

    /// <summary>A scroll bar on the right edge of the list area while the list is longer than the area.</summary>
    public void paintScrollBar(mGraphics g)
    {
        int total = currentListLength * ITEM_HEIGHT;
        if (total <= hScroll || hScroll <= 0)
        {
            return;
        }
        int bx = xScroll + wScroll - 3;
        g.setColor(COLOR_ROW);
        g.fillRect(bx, yScroll, 3, hScroll);
        int barH = Math.Max(8, hScroll * hScroll / total);
        int barY = yScroll + (int)((long)(hScroll - barH) * Math.Clamp(cmy, 0, cmyLim) / Math.Max(1, cmyLim));
        g.setColor(COLOR_BAR);
        g.fillRect(bx, barY, 3, barH);
    }

    /// <summary>With two panels open, the one that takes the keys wears a light edge.</summary>
    private void paintFocusEdge(mGraphics g)
    {
        if (GameCanvas.panel2 is not { isShow: true })
        {
            return;
        }
        bool focus = ReferenceEquals(this, GameCanvas.panel2) == GameCanvas.isFocusPanel2;
        if (focus)
        {
            g.setColor(COLOR_ROW_EDGE);
            g.drawRect(X, Y, W - 1, H - 1);
        }
    }

    private void paintCloseButton(mGraphics g)
    {
        if (cmdClose == null)
        {
            return;
        }
        int x = cmdClose.x - cmx, y = cmdClose.y;
        g.setColor(cmdClose.isFocus ? COLOR_ROW_SELECT : 0x8A1A0A);
        g.fillRect(x, y, cmdClose.w, cmdClose.h);
        g.setColor(0xFFEACC);
        g.drawRect(x, y, cmdClose.w - 1, cmdClose.h - 1);
        g.drawLine(x + 4, y + 4, x + cmdClose.w - 5, y + cmdClose.h - 5);
        g.drawLine(x + cmdClose.w - 5, y + 4, x + 4, y + cmdClose.h - 5);
    }

    /// <summary>Width of a row's box: the scroll bar keeps its strip when the list is long.</summary>
    public int rowWidth() => currentListLength * ITEM_HEIGHT > hScroll ? wScroll - 4 : wScroll - 1;

    /// <summary>Whether row i is inside the visible part of the list (rows outside are not drawn).</summary>
    public bool isRowVisible(int i) => (i + 1) * ITEM_HEIGHT >= cmy && i * ITEM_HEIGHT <= cmy + hScroll;

    /// <summary>The box of row i, highlighted when it is the selected row; returns the row's top.</summary>
    public int paintRowBox(mGraphics g, int i)
    {
        int y = yScroll + i * ITEM_HEIGHT;
        int w = rowWidth();
        bool focus = i == selected;
        g.setColor(focus ? COLOR_ROW_SELECT : i % 2 == 0 ? COLOR_ROW : COLOR_ROW_ALT);
        g.fillRect(xScroll, y, w, ITEM_HEIGHT - 1);
        if (focus)
        {
            g.setColor(COLOR_ROW_EDGE);
            g.drawRect(xScroll, y, w - 1, ITEM_HEIGHT - 2);
        }
        return y;
    }

    /// <summary>
    /// A standard row: an icon cell on the left (nothing when the icon is -1), a first line in
    /// <paramref name="f1"/> and a second line in <paramref name="f2"/>, each cut to the row. With
    /// <paramref name="wrapFirst"/> a first line too long for the row takes both lines instead (the second line
    /// is then left to the detail box).
    /// </summary>
    public void paintRow(mGraphics g, int i, int icon, string? line1, mFont f1, string? line2, mFont f2, int stripColor = -1, bool wrapFirst = false)
    {
        if (!isRowVisible(i))
        {
            return;
        }
        int y = paintRowBox(g, i);
        int x = xScroll + 2;
        if (stripColor >= 0)
        {
            g.setColor(stripColor);
            g.fillRect(xScroll + 1, y + 2, 2, ITEM_HEIGHT - 5);
        }
        int textX = x + 4;
        if (icon != -1)
        {
            g.setColor(0x120B05);
            g.fillRect(x + 3, y + 1, 20, ITEM_HEIGHT - 3);
            if (icon >= 0)
            {
                SmallImage.drawSmallImage(g, icon, x + 13, y + ITEM_HEIGHT / 2, 0, mGraphics.HCENTER | mGraphics.VCENTER);
            }
            textX = x + 27;
        }
        int avail = xScroll + rowWidth() - textX - 2;
        if ((wrapFirst || string.IsNullOrEmpty(line2)) && f1.getWidth(line1 ?? string.Empty) > avail
            && f1.splitFontArray(line1 ?? string.Empty, avail) is { Length: >= 2 } wrapped)
        {
            (line1, line2, f2) = (wrapped[0], string.Join(" ", wrapped[1..]), f1);
        }
        bool two = !string.IsNullOrEmpty(line2);
        int h1 = lineHeight(f1), h2 = two ? lineHeight(f2) : 0;
        int ty = y + Math.Max(0, (ITEM_HEIGHT - 1 - h1 - h2) / 2);
        f1.drawString(g, fit(f1, line1, avail), textX, ty, mFont.LEFT);
        if (two)
        {
            f2.drawString(g, fit(f2, line2, avail), textX, ty + h1, mFont.LEFT);
        }
    }

    /// <summary>A message in the middle of an empty list.</summary>
    public void paintEmptyList(mGraphics g, string text)
    {
        var lines = mFont.tahoma_7b_white.splitFontArray(text, wScroll - 16);
        int y = yScroll + 12;
        foreach (string line in lines)
        {
            mFont.tahoma_7b_white.drawString(g, line, xScroll + wScroll / 2, y, mFont.CENTER);
            y += TEXT_LINE_H;
        }
    }

    /// <summary>The text cut with "..." so that it fits <paramref name="width"/> pixels in the font.</summary>
    public static string fit(mFont font, string? text, int width)
    {
        text ??= string.Empty;
        if (width <= 0 || font.getWidth(text) <= width)
        {
            return text;
        }
        const string dots = "...";
        int n = text.Length;
        while (n > 0 && font.getWidth(text[..n] + dots) > width)
        {
            n--;
        }
        return text[..n] + dots;
    }
}
