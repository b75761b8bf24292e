/*
 * Draws a floating window over listFilterItems and turns pointer input into changes to it. While
 * isShowFilterList is on, Paint calls ShowFilterList, which clamps the geometry and scroll before
 * drawing; FilterListTakesInput handles the same window on the input side. A press picks one
 * gesture, later calls apply the distance from the press point, and a release delivers a tap, if
 * it was a click, and ends the gesture. Painting and hit testing share the box functions, so a
 * button is hit where it is drawn. All state is static, so position, size and scroll outlast
 * closing the window.
 */
namespace VanDu.Client;

// The filter list window: what the item filter throws away, each entry with its remove button. It is moved by
// its title, resized by its lower right corner and scrolled by dragging its list or with the wheel.
public partial class ModFunc
{
    public static int panelX = 10, panelY = 60, panelW = 210, panelH = 150;

    /// <summary>
    /// FilterGrip is both the side of the resize corner and the height kept free under the list, so
    /// rows never reach the grip.
    /// </summary>
    private const int FilterMinW = 160, FilterMinH = 90, FilterGrip = 12;
    private static int filterScroll;
    private enum FilterGesture { None, Move, Resize, Scroll }
    private static FilterGesture filterGesture;
    /// <summary>
    /// Press point, then the values at the press: width and height for Resize, left and top for
    /// Move, the scroll offset in gestureA alone for Scroll.
    /// </summary>
    private static int gestureX, gestureY, gestureA, gestureB;

    private static int FilterLine => Math.Max(12, mFont.tahoma_7_white.getHeight() + 2);
    private static int FilterTitleH => FilterLine + 4;
    private static int FilterRowH => FilterLine * 2 + 4;
    /// <summary>
    /// The Auto button ends FilterLine + 4 below the title, so the 8 here leaves 4 px between it
    /// and the first row.
    /// </summary>
    private static int FilterListTop => panelY + FilterTitleH + FilterLine + 8;
    private static int FilterListH => Math.Max(0, panelY + panelH - FilterListTop - FilterGrip);

    internal static (int x, int y, int w, int h) FilterCloseBox() => (panelX + panelW - FilterLine - 4, panelY + 2, FilterLine + 2, FilterLine);

    /// <summary>
    /// The width is measured from one fixed caption, so the button keeps its size when the switch
    /// changes its text.
    /// </summary>
    internal static (int x, int y, int w, int h) FilterAutoBox() =>
        (panelX + 4, panelY + FilterTitleH + 2, Math.Max(70, mFont.tahoma_7_white.getWidth("Auto: Tắt") + 12), FilterLine + 2);

    /// <summary>
    /// Follows the scroll offset, so the box of a row scrolled out of view lies outside the list
    /// area; callers must check the visible range themselves.
    /// </summary>
    internal static (int x, int y, int w, int h) FilterRemoveBox(int i)
    {
        int y = FilterListTop + (i * FilterRowH) - filterScroll;
        int w = mFont.tahoma_7_white.getWidth("Xóa") + 12;
        return (panelX + panelW - w - 6, y + ((FilterRowH - FilterLine - 2) / 2), w, FilterLine + 2);
    }

    /// <summary>
    /// Zero when all rows fit. With 12 px lines a row is 28 px: ten rows in a 102 px list give 280
    /// - 102 = 178.
    /// </summary>
    private static int FilterMaxScroll => Math.Max(0, (listFilterItems.Count * FilterRowH) - FilterListH);

    public static void ShowFilterList(mGraphics g)
    {
        KeepFilterWindowOnScreen();
        g.fillRect(panelX, panelY, panelW, panelH, 0x101820, 90);
        g.setColor(0xD8B060);
        g.drawRect(panelX, panelY, panelW - 1, panelH - 1);
        g.fillRect(panelX + 1, panelY + 1, panelW - 2, FilterTitleH - 1, 0x503818, 100);
        mFont.tahoma_7b_yellow.drawString(g, "Danh sách vật phẩm lọc", panelX + 6, panelY + 3, mFont.LEFT);
        var (cx, cy, cw, ch) = FilterCloseBox();
        g.fillRect(cx, cy, cw, ch, 0x902020, 100);
        mFont.tahoma_7_white.drawString(g, "X", cx + (cw / 2), cy + 1, mFont.CENTER);

        var (ax, ay, aw, ah) = FilterAutoBox();
        g.fillRect(ax, ay, aw, ah, isAutoFilterItem ? 0x2E6B2E : 0x4A4A4A, 100);
        mFont.tahoma_7_white.drawString(g, isAutoFilterItem ? "Auto: Bật" : "Auto: Tắt", ax + (aw / 2), ay + 2, mFont.CENTER);

        // Entries can also be removed from the bag's item menu, so the offset may be past the new
        // end by now.
        filterScroll = Math.Clamp(filterScroll, 0, FilterMaxScroll);
        // Rows at either end may be partly visible; the clip cuts them so they don't cover the
        // Auto button or the grip. It must be widened again before the scroll bar and grip are
        // drawn.
        g.setClip(panelX + 1, FilterListTop, panelW - 2, FilterListH);
        if (listFilterItems.Count == 0)
        {
            mFont.tahoma_7_white.drawString(g, "Chưa có vật phẩm nào", panelX + 8, FilterListTop + 4, mFont.LEFT);
        }
        for (int i = 0; i < listFilterItems.Count; i++)
        {
            int y = FilterListTop + (i * FilterRowH) - filterScroll;
            // Only rows wholly outside the list are skipped.
            if (y + FilterRowH < FilterListTop || y > FilterListTop + FilterListH)
            {
                continue;
            }
            var f = listFilterItems[i];
            if (i % 2 == 1)
            {
                g.fillRect(panelX + 1, y, panelW - 2, FilterRowH, 0x203040, 60);
            }
            var (rx, ry, rw, rh) = FilterRemoveBox(i);
            // Text starts 8 px in, so subtracting 12 leaves a 4 px gap before the remove button.
            string name = mFont.tahoma_7_white.getWidth(f.name) > rx - panelX - 12 ? Cut(f.name, rx - panelX - 12) : f.name;
            mFont.tahoma_7_white.drawString(g, name, panelX + 8, y + 2, mFont.LEFT);
            mFont.tahoma_7_grey.drawString(g, string.Format("ID: {0}", f.id), panelX + 8, y + 2 + FilterLine, mFont.LEFT);
            g.fillRect(rx, ry, rw, rh, 0x7A2A2A, 100);
            mFont.tahoma_7_white.drawString(g, "Xóa", rx + (rw / 2), ry + 2, mFont.CENTER);
        }
        g.setClip(0, 0, GameCanvas.w, GameCanvas.h);
        if (FilterMaxScroll > 0)
        {
            // The bar's share of the list equals the visible share of the rows: 102 * 102 / 280 =
            // 36 or 37 px, rounded down to 37. Both divisions are reached only with a positive
            // maximum scroll, hence with at least one row.
            int barH = Math.Max(10, FilterListH * FilterListH / (listFilterItems.Count * FilterRowH));
            int barY = FilterListTop + ((FilterListH - barH) * filterScroll / FilterMaxScroll);
            g.fillRect(panelX + panelW - 4, barY, 3, barH, 0xD8B060, 100);
        }
        // The resize grip.
        g.setColor(0xD8B060);
        for (int k = 3; k < FilterGrip; k += 3)
        {
            g.drawLine(panelX + panelW - k, panelY + panelH - 2, panelX + panelW - 2, panelY + panelH - k);
        }
    }

    /// <summary>
    /// Tries ever shorter prefixes, starting one character short of the whole, until prefix and
    /// dots fit; if none does, the dots alone are returned, even when wider than asked.
    /// </summary>
    private static string Cut(string s, int width)
    {
        for (int n = s.Length - 1; n > 0; n--)
        {
            string t = s[..n] + "...";
            if (mFont.tahoma_7_white.getWidth(t) <= width)
            {
                return t;
            }
        }
        return "...";
    }

    /// <summary>
    /// Size is settled before position, because the furthest left and top depend on it: on a 320 px
    /// wide screen a 210 px window may start at 110 at most. The inner Math.Max keeps each upper
    /// bound from falling below its lower one, which Math.Clamp would reject with an exception.
    /// </summary>
    private static void KeepFilterWindowOnScreen()
    {
        panelW = Math.Clamp(panelW, FilterMinW, Math.Max(FilterMinW, GameCanvas.w));
        panelH = Math.Clamp(panelH, FilterMinH, Math.Max(FilterMinH, GameCanvas.h));
        panelX = Math.Clamp(panelX, 0, Math.Max(0, GameCanvas.w - panelW));
        panelY = Math.Clamp(panelY, 0, Math.Max(0, GameCanvas.h - panelH));
    }

    private static bool InFilterWindow(int x, int y) =>
        x >= panelX && x < panelX + panelW && y >= panelY && y < panelY + panelH;

    private static bool In((int x, int y, int w, int h) r, int px, int py) =>
        px >= r.x && px < r.x + r.w && py >= r.y && py < r.y + r.h;

    /// <summary>The gesture under way belongs to the open filter window: the game under it leaves it alone.</summary>
    public static bool FilterListOwnsPointer() =>
        isShowFilterList && (filterGesture != FilterGesture.None
            || ((GameCanvas.isPointerDown || GameCanvas.isPointerJustRelease)
                && (InFilterWindow(GameCanvas.px, GameCanvas.py) || InFilterWindow(GameCanvas.pxFirst, GameCanvas.pyFirst))));

    /// <summary>
    /// The game screen's key step asks first: the window's drags, taps and wheel. True when this step's pointer
    /// input was the window's.
    /// </summary>
    public static bool FilterListTakesInput()
    {
        // A dialog or menu on top cancels the gesture, so a drag doesn't resume when it closes.
        if (!isShowFilterList || GameCanvas.currentDialog != null || GameCanvas.menu.showMenu)
        {
            filterGesture = FilterGesture.None;
            return false;
        }
        int px = GameCanvas.px, py = GameCanvas.py;
        if (GameCanvas.pXYScrollMouse != 0 && InFilterWindow(GameCanvas.pxMouse, GameCanvas.pyMouse))
        {
            // One WHEEL_STEP scrolls half a row, and positive values go towards the top. The
            // amount is then zeroed so that it is not applied twice.
            filterScroll = Math.Clamp(filterScroll - (GameCanvas.pXYScrollMouse * FilterRowH / GameCanvas.WHEEL_STEP / 2), 0, FilterMaxScroll);
            GameCanvas.pXYScrollMouse = 0;
        }
        if (!FilterListOwnsPointer())
        {
            return false;
        }
        // A quick gesture can go down, move and come up within one frame: it starts where the press was.
        if (GameCanvas.isPointerJustDown && filterGesture == FilterGesture.None)
        {
            BeginFilterGesture(GameCanvas.pxFirst, GameCanvas.pyFirst);
        }
        if (GameCanvas.isPointerDown || GameCanvas.isPointerJustRelease)
        {
            switch (filterGesture)
            {
                // Offsets count from the values at the press, not from the last frame, so clamping
                // at an edge adds no drift.
                case FilterGesture.Move:
                    panelX = gestureA + (px - gestureX);
                    panelY = gestureB + (py - gestureY);
                    KeepFilterWindowOnScreen();
                    break;
                case FilterGesture.Resize:
                    panelW = gestureA + (px - gestureX);
                    panelH = gestureB + (py - gestureY);
                    KeepFilterWindowOnScreen();
                    break;
                case FilterGesture.Scroll:
                    filterScroll = Math.Clamp(gestureA - (py - gestureY), 0, FilterMaxScroll);
                    break;
            }
        }
        if (GameCanvas.isPointerJustRelease)
        {
            // The click flag and gesture must be read before the pointer events are cleared.
            if (GameCanvas.isPointerClick)
            {
                TapFilterWindow(px, py);
            }
            filterGesture = FilterGesture.None;
            GameCanvas.clearAllPointerEvent();
        }
        return true;
    }

    private static void BeginFilterGesture(int px, int py)
    {
        (gestureX, gestureY) = (px, py);
        // The corner is tested first because it also lies below FilterListTop and would otherwise
        // scroll. Presses on the close box or the Auto row start no gesture and act only on
        // release.
        if (px >= panelX + panelW - FilterGrip && py >= panelY + panelH - FilterGrip)
        {
            filterGesture = FilterGesture.Resize;
            (gestureA, gestureB) = (panelW, panelH);
        }
        else if (py < panelY + FilterTitleH && !In(FilterCloseBox(), px, py))
        {
            filterGesture = FilterGesture.Move;
            (gestureA, gestureB) = (panelX, panelY);
        }
        else if (py >= FilterListTop)
        {
            filterGesture = FilterGesture.Scroll;
            gestureA = filterScroll;
        }
        else
        {
            filterGesture = FilterGesture.None;
        }
    }

    private static void TapFilterWindow(int px, int py)
    {
        if (In(FilterCloseBox(), px, py))
        {
            isShowFilterList = false;
            return;
        }
        if (In(FilterAutoBox(), px, py))
        {
            isAutoFilterItem = !isAutoFilterItem;
            Info(isAutoFilterItem ? "Đã bật auto lọc đồ" : "Đã tắt auto lọc đồ");
            return;
        }
        // Without this check a remove box hidden by the clip could still be hit.
        if (py < FilterListTop || py >= FilterListTop + FilterListH)
        {
            return;
        }
        for (int i = 0; i < listFilterItems.Count; i++)
        {
            if (In(FilterRemoveBox(i), px, py))
            {
                // Later rows move up one index, so the loop must end here; the scroll limit
                // shrinks too.
                listFilterItems.RemoveAt(i);
                filterScroll = Math.Clamp(filterScroll, 0, FilterMaxScroll);
                Info("Đã xóa vật phẩm khỏi danh sách lọc");
                return;
            }
        }
    }

    private static void resetFilterWindowForTests()
    {
        (panelX, panelY, panelW, panelH) = (10, 60, 210, 150);
        filterScroll = 0;
        filterGesture = FilterGesture.None;
    }
}
