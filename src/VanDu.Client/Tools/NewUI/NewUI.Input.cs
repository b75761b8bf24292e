namespace VanDu.Client;

// The pointer and keys of the window: closing, tabs, the bag grid's scroll and choice, the worn slots, and the
// action of the chosen item (wear, use, take off) sent as the panel sends it.
public static partial class NewUI
{
    /// <summary>What the chosen item's button does: its caption, and the request it sends.</summary>
    public sealed record ItemAction(string caption, Action send);

    /// <summary>The button in the details box, at its bottom right.</summary>
    public static (int x, int y, int w, int h) actionBox() => (a + 210 + 185 - 67, b + 10 + detailsH - 27, 64, 24);

    /// <summary>
    /// The chosen item's action, found where the item is now: worn (take off), or in the bag (wear what can be
    /// worn, use what is used); nothing when it is in neither any more.
    /// </summary>
    public static ItemAction? actionOf(Char me)
    {
        if (findShown(me) is not Item it)
        {
            return null;
        }
        int body = Array.FindIndex(me.arrItemBody, o => ReferenceEquals(o, it));
        if (body >= 0)
        {
            return new ItemAction(mResources.MOVEOUT, () => Service.gI().getItem(Panel.BODY_BAG, body));
        }
        int bag = Array.FindIndex(me.arrItemBag, o => ReferenceEquals(o, it));
        if (bag < 0 || it.template == null)
        {
            return null;
        }
        if (it.isTypeBody())
        {
            return new ItemAction(mResources.WEAR, () => Service.gI().getItem(Panel.BAG_BODY, bag));
        }
        return Panel.isUsable(it) ? new ItemAction(mResources.USE, () => Service.gI().useItem(0, 1, bag, -1)) : null;
    }

    /// <summary>
    /// The shown item as it is now. A bag or body update from the server brings new item objects: the shown one is
    /// then found again by its place and template, first where it was chosen, then where it moved to (worn after
    /// "wear", in the bag after "take off"), so its details and button stay. Gone from both, it stays shown with
    /// no button.
    /// </summary>
    public static Item? findShown(Char me)
    {
        if (currItem is not Item it || it.template is not { } t)
        {
            return currItem;
        }
        object?[] here = currWorn ? me.arrItemBody : me.arrItemBag, there = currWorn ? me.arrItemBag : me.arrItemBody;
        if (currSlot >= 0 && currSlot < here.Length && ReferenceEquals(here[currSlot], it))
        {
            return it;
        }
        if (Array.Exists(me.arrItemBody, o => ReferenceEquals(o, it)) || Array.Exists(me.arrItemBag, o => ReferenceEquals(o, it)))
        {
            return it;
        }
        bool same(object? o) => o is Item { template: { } ot } && ot.id == t.id;
        if (currSlot >= 0 && currSlot < here.Length && same(here[currSlot]))
        {
            return show((Item)here[currSlot]!, currWorn, currSlot);
        }
        int moved = Array.FindIndex(there, same);
        if (moved >= 0)
        {
            return show((Item)there[moved]!, !currWorn, moved);
        }
        int other = Array.FindIndex(here, same);
        return other >= 0 ? show((Item)here[other]!, currWorn, other) : it;
    }

    /// <summary>Shows <paramref name="it"/>, remembering where it stands; the bag's highlight follows it.</summary>
    private static Item show(Item it, bool worn, int slot)
    {
        currItem = it;
        currWorn = worn;
        currSlot = slot;
        if (!worn && selected >= 0)
        {
            selected = slot;
        }
        return it;
    }

    /// <summary>
    /// The game screen's key step asks first: while the window is shown it takes the pointer when the gesture is
    /// over the window, and its own keys. True when this step's input was the window's.
    /// </summary>
    public static bool takesInput()
    {
        if (!isShow || GameCanvas.currentDialog != null || GameCanvas.menu.showMenu || ChatTextField.gI().isShow)
        {
            return false;
        }
        bool over = pointerOverWindow();
        bool keys = updateKeys();
        updateKey();
        return over || keys;
    }

    private static bool pointerOverWindow() =>
        (GameCanvas.isPointerDown || GameCanvas.isPointerJustRelease)
        && (inWindow(GameCanvas.px, GameCanvas.py) || inWindow(GameCanvas.pxFirst, GameCanvas.pyFirst));

    /// <summary>
    /// The gesture under way belongs to the open window: what stands under it on the game screen (the tool bar,
    /// the exit labels) leaves it alone.
    /// </summary>
    public static bool ownsPointer() => isShow && (pointerOverWindow() || isOnTab(GameCanvas.px, GameCanvas.py));

    /// <summary>The window with the band above it where the tabs stand (a release there never closes it).</summary>
    private static bool inWindow(int x, int y) => x >= a && x <= a + W && y >= b - 30 && y <= b - 30 + H + 30;

    /// <summary>One step of the pointer, in the window's order: close, tabs, scroll, bag choice, worn slot choice.</summary>
    public static void updateKey()
    {
        if (!isShow || Char.myChar is not Char me)
        {
            return;
        }
        if (GameCanvas.isPointerJustRelease && !inWindow(GameCanvas.px, GameCanvas.py) && !isOnTab(GameCanvas.px, GameCanvas.py))
        {
            isShow = false;
            GameCanvas.clearAllPointerEvent();
            return;
        }
        for (int tab = TAB_BAG; tab <= TAB_BODY; tab++)
        {
            var (tx, ty, tw, th) = tabBox(tab);
            if (GameCanvas.isPointerJustRelease && GameCanvas.isPointerHoldIn(tx, ty, tw, th))
            {
                currTab = tab;
                SoundMn.gI().panelClick();
                GameCanvas.clearAllPointerEvent();
                return;
            }
        }
        if (GameCanvas.isPointerJustRelease && GameCanvas.isPointerClick && actionOf(me) is { } act)
        {
            var (bx, by, bw, bh) = actionBox();
            if (GameCanvas.isPointerHoldIn(bx, by, bw, bh))
            {
                SoundMn.gI().buttonClick();
                act.send();
                GameCanvas.clearAllPointerEvent();
                return;
            }
        }
        if (currTab == TAB_BAG)
        {
            updateScroll();
            updateBagChoice(me);
        }
        else
        {
            updateBonusScroll(me);
            updateBodyChoice(me);
        }
    }

    /// <summary>A drag or the wheel over the bonus box scrolls its lines, never past their ends.</summary>
    private static void updateBonusScroll(Char me)
    {
        bonusRows(me, bodyBonus(me));
        var s = scrBonus;
        if (s.cmyLim <= 0)
        {
            s.cmy = 0;
            return;
        }
        if (s.updateKey())
        {
            GameCanvas.isPointerMove = true;
        }
        s.cmy = Math.Clamp(s.cmy, 0, s.cmyLim);
    }

    private static bool isOnTab(int x, int y)
    {
        for (int tab = TAB_BAG; tab <= TAB_BODY; tab++)
        {
            var (tx, ty, tw, th) = tabBox(tab);
            if (x >= tx && x <= tx + tw && y >= ty && y <= ty + th)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Drags move the grid; an overshoot springs back half-way each step; moving clears the highlight.</summary>
    private static void updateScroll()
    {
        var s = scrInventory;
        if (s.cmyLim <= 0)
        {
            s.cmy = 0;
            return;
        }
        int old = s.cmy;
        bool dragging = s.updateKey();
        if (!dragging)
        {
            if (s.cmy < 0)
            {
                s.cmy -= s.cmy / 2;
            }
            else if (s.cmy > s.cmyLim)
            {
                s.cmy -= (s.cmy - s.cmyLim + 6) / 2;
            }
        }
        if (s.cmy != old || dragging)
        {
            GameCanvas.isPointerMove = true;
            selected = -1;
        }
    }

    /// <summary>A tap on the grid chooses the cell under it (an empty cell clears the details).</summary>
    private static void updateBagChoice(Char me)
    {
        if (scrInventory.pointerIsDowning || !GameCanvas.isPointerJustRelease || !GameCanvas.isPointerClick || GameCanvas.isPointerMove)
        {
            return;
        }
        int px = GameCanvas.px, py = GameCanvas.py;
        if (px < a || px > a + 196 || py < b || py > b + 210)
        {
            return;
        }
        int r = py + scrInventory.cmy - b - 5;
        int col = (px - a - 5) / CELL;
        if (r > -CELL && col is >= 0 and < COLS)
        {
            int cell = (r / CELL * COLS) + col;
            if (cell >= 0 && cell < me.arrItemBag.Length)
            {
                chooseBagCell(me, cell);
            }
        }
        GameCanvas.clearAllPointerEvent();
    }

    private static void chooseBagCell(Char me, int cell)
    {
        selected = cell;
        currItem = me.arrItemBag[cell] as Item;
        currWorn = false;
        currSlot = cell;
        SoundMn.gI().panelClick();
    }

    /// <summary>The worn slot under a tap: the two columns of five, then the rows of five below.</summary>
    public static int bodySlotUnder(int px, int py)
    {
        int dy = py - (b + 10);
        if (px >= a + 10 && px <= a + 40 && dy is >= 0 and <= 174)
        {
            return dy / 35;
        }
        if (px >= a + 160 && px <= a + 190 && dy is >= 0 and <= 174)
        {
            return (dy / 35) + 5;
        }
        int dx = px - (a + 10);
        if (dx is >= 0 and <= 174 && py >= b + 185)
        {
            return 10 + (5 * ((py - b - 185) / 35)) + (dx / 35);
        }
        return -1;
    }

    private static void updateBodyChoice(Char me)
    {
        if (!GameCanvas.isPointerJustRelease || !GameCanvas.isPointerClick)
        {
            return;
        }
        int slot = bodySlotUnder(GameCanvas.px, GameCanvas.py);
        if (slot >= 0 && slot < me.arrItemBody.Length)
        {
            currItem = me.arrItemBody[slot] as Item;
            currWorn = true;
            currSlot = slot;
            SoundMn.gI().panelClick();
            GameCanvas.clearAllPointerEvent();
        }
    }

    /// <summary>
    /// Keys while the window is shown: Tab changes the tab, the arrows move the choice in the bag grid, Enter does
    /// the chosen item's action. True when one of them was pressed.
    /// </summary>
    private static bool updateKeys()
    {
        if (Char.myChar is not Char me)
        {
            return false;
        }
        var kp = GameCanvas.keyPressed;
        int n = me.arrItemBag.Length;
        bool used = false;
        if (kp[KEY_TAB])
        {
            currTab = currTab == TAB_BAG ? TAB_BODY : TAB_BAG;
            used = true;
        }
        if (currTab == TAB_BAG && n > 0)
        {
            int step = kp[4] || kp[23] ? -1 : kp[6] || kp[24] ? 1 : kp[2] || kp[21] ? -COLS : kp[8] || kp[22] ? COLS : 0;
            if (step != 0)
            {
                int cell = selected < 0 ? 0 : Math.Clamp(selected + step, 0, n - 1);
                chooseBagCell(me, cell);
                keepCellInView(cell);
                used = true;
            }
        }
        if (currTab == TAB_BODY && scrBonus.cmyLim > 0 && (kp[2] || kp[21] || kp[8] || kp[22]))
        {
            int dir = kp[2] || kp[21] ? -1 : 1;
            scrBonus.cmy = Math.Clamp(scrBonus.cmy + (dir * lineStep), 0, scrBonus.cmyLim);
            used = true;
        }
        if ((kp[5] || kp[25]) && actionOf(me) is { } act)
        {
            act.send();
            used = true;
        }
        if (used)
        {
            Array.Clear(kp);
            GameCanvas.clearKeyHold();
        }
        return used;
    }

    /// <summary>The key slot the tab key sets.</summary>
    public const int KEY_TAB = 16;

    /// <summary>Scrolls the grid so that the chosen cell's row is inside it.</summary>
    private static void keepCellInView(int cell)
    {
        var s = scrInventory;
        int top = cell / COLS * CELL, bottom = top + CELL + 10;
        if (top < s.cmy)
        {
            s.cmy = top;
        }
        else if (bottom > s.cmy + s.height)
        {
            s.cmy = Math.Min(s.cmyLim, bottom - s.height);
        }
    }
}
