namespace VanDu.Client;

// The bag tab: the worn items first, then the bag; use, wear, take off and throw away.
public partial class Panel
{
    public const int ACTION_WEAR = 2000, ACTION_USE = 2001, ACTION_MOVEOUT = 2003, ACTION_CONFIRM_ITEM = 2004,
        ACTION_THROW = 2007, ACTION_NO = 4005;

    /// <summary>One row of an item list: the item and where it sits (worn or bag, and its slot).</summary>
    public readonly record struct ItemRow(Item item, bool isBody, int slot);

    /// <summary>The rows of the bag tab (and of view 7): occupied worn slots, then occupied bag slots.</summary>
    public ItemRow[] inventoryRows = [];

    /// <summary>The item rows of the player's worn items and bag, in that order; empty slots and unknown items are left out.</summary>
    public static ItemRow[] buildInventoryRows(Char me)
    {
        var rows = new List<ItemRow>();
        for (int i = 0; i < me.arrItemBody.Length; i++)
        {
            if (me.arrItemBody[i] is Item { template: not null } it)
            {
                rows.Add(new ItemRow(it, true, i));
            }
        }
        for (int i = 0; i < me.arrItemBag.Length; i++)
        {
            if (me.arrItemBag[i] is Item { template: not null } it)
            {
                rows.Add(new ItemRow(it, false, i));
            }
        }
        return rows.ToArray();
    }

    /// <summary>Refills the item list; <paramref name="resetSelect"/> brings back the tab's remembered row and offset.</summary>
    public void setTabInventory(bool resetSelect)
    {
        inventoryRows = Char.myChar is Char me ? buildInventoryRows(me) : [];
        ITEM_HEIGHT = twoLineRowHeight();
        setNewSelected(inventoryRows.Length, resetSelect);
    }

    /// <summary>The row the selection is on, when it is an item row.</summary>
    public ItemRow? selectedItemRow() => selected >= 0 && selected < inventoryRows.Length ? inventoryRows[selected] : null;

    public void paintInventory(mGraphics g) => paintItemRows(g, inventoryRows);

    /// <summary>
    /// Item rows: icon, name in its quality colour with the amount, and a second line (worn, level); the first
    /// item stands on row <paramref name="first"/> of the list.
    /// </summary>
    public void paintItemRows(mGraphics g, ItemRow[] rows, int first = 0)
    {
        if (rows.Length == 0)
        {
            g.setColor(COLOR_ROW);
            g.fillRect(xScroll, yScroll, wScroll, hScroll);
            paintEmptyLine(g, mResources.emptyBag);
            return;
        }
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            var t = r.item.template!;
            int q = qualityOf(r.item);
            string name = t.name + (r.item.quantity > 1 ? " x" + r.item.quantity : string.Empty);
            string info = r.isBody ? mResources.wearing : itemSubLine(r.item);
            // A long name takes both lines of a bag row; a worn row keeps saying that it is worn.
            paintRow(g, first + i, t.iconID, name, fontOfQuality(q), info, r.isBody ? mFont.tahoma_7_green : mFont.tahoma_7_white, colorOf(q), !r.isBody);
        }
    }

    /// <summary>A short line under an item's name: its first listed option, else its description.</summary>
    public static string itemSubLine(Item it)
    {
        foreach (var o in it.itemOption ?? [])
        {
            if (ItemOption.IsValidOption(o))
            {
                return o.getOptionString();
            }
        }
        return it.template?.description ?? string.Empty;
    }

    /// <summary>An item's quality colour: its colour option when it has one, else plain.</summary>
    public static int qualityOf(Item it)
    {
        foreach (var o in it.itemOption ?? [])
        {
            if (o?.optionTemplate?.id == Item.OPT_COLORNAME)
            {
                return Math.Clamp(o.param, COLOR_WHITE, COLOR_BLACK);
            }
        }
        return COLOR_WHITE;
    }

    /// <summary>The readable font nearest to each quality colour on the panel's dark rows.</summary>
    public static mFont fontOfQuality(int quality) => quality switch
    {
        COLOR_GREEN => mFont.tahoma_7b_green,
        COLOR_PURPLE => mFont.tahoma_7b_blue,
        COLOR_ORANGE => mFont.tahoma_7_orange,
        COLOR_BLUE => mFont.tahoma_7_blue,
        COLOR_YELLOW => mFont.tahoma_7b_yellow,
        COLOR_RED => mFont.tahoma_7b_red,
        COLOR_BLACK => mFont.tahoma_7_grey,
        _ => mFont.tahoma_7b_white,
    };

    private void paintEmptyLine(mGraphics g, string text)
    {
        var lines = mFont.tahoma_7b_white.splitFontArray(text, wScroll - 16);
        int y = yScroll + 16;
        foreach (string line in lines)
        {
            mFont.tahoma_7b_white.drawString(g, line, xScroll + wScroll / 2, y, mFont.CENTER);
            y += TEXT_LINE_H;
        }
    }

    /// <summary>The detail text of an item: name, requirement, options and description.</summary>
    public static string itemDetail(Item it)
    {
        var t = it.template;
        if (t == null)
        {
            return string.Empty;
        }
        var lines = new List<string> { t.name };
        if (it.quantity > 1)
        {
            lines.Add(mResources.quantityShort + ": " + it.quantity);
        }
        foreach (var o in it.itemOption ?? [])
        {
            if (ItemOption.IsValidOption(o))
            {
                lines.Add(o.getOptionString());
            }
        }
        if (t.strRequire > 0)
        {
            lines.Add(mResources.skillPowerNeed + " " + mSystem.numberTostring(t.strRequire));
        }
        if (t.description.Length > 0)
        {
            lines.Add(t.description);
        }
        return string.Join("\n", lines);
    }

    private void detailInventory()
    {
        if (selectedItemRow() is ItemRow r)
        {
            int menuY = GameCanvas.h - 60 - Paint.hTab;
            cp = ChatPopup.popUpDetail(itemDetail(r.item), X, W, ref menuY);
            placeDetailBeside(itemDetail(r.item));
        }
    }

    /// <summary>
    /// While a row is only looked at (no menu open), its detail box stands beside the panel, level with the row,
    /// when the screen has room there: over the list it would hide the rows below the chosen one.
    /// </summary>
    public void placeDetailBeside(string text)
    {
        if (cp == null || position != 0 || selected < 0)
        {
            return;
        }
        int right = GameCanvas.panel2 is { isShow: true } p2 && !ReferenceEquals(p2, this) ? p2.X : GameCanvas.w;
        int room = right - (X + W) - 6;
        if (room < 140)
        {
            return;
        }
        if (room < cp.sayWidth)
        {
            // A narrower box between the two panels: the text is wrapped again to its width.
            cp.sayWidth = room;
            cp.says = ChatPopup.wrap(text, room - 10);
            int textH = cp.says.Length * ChatPopup.LINE_HEIGHT;
            cp.ch = Math.Min(textH + 18, Math.Max(ChatPopup.LINE_HEIGHT + 18, GameCanvas.h - 80));
            cp.isClip = cp.ch < textH + 18;
            cp.lim = Math.Max(0, textH - cp.ch + 17);
        }
        cp.cx = X + W + 3;
        int rowY = yScroll + selected * ITEM_HEIGHT - cmtoY;
        cp.cy = Math.Clamp(rowY, 10, Math.Max(10, H - cp.ch - 10));
    }

    /// <summary>The row action of an item: the menu of what can be done with it, with its detail above.</summary>
    public void doFireInventory()
    {
        if (selectedItemRow() is not ItemRow r)
        {
            cp = null;
            return;
        }
        var items = new MyVector();
        if (r.isBody)
        {
            items.addElement(new Command(mResources.MOVEOUT, this, ACTION_MOVEOUT, r.slot));
        }
        else
        {
            if (r.item.isTypeBody())
            {
                items.addElement(new Command(mResources.WEAR, this, ACTION_WEAR, r.slot));
            }
            else if (isUsable(r.item))
            {
                items.addElement(new Command(mResources.USE, this, ACTION_USE, r.slot));
            }
            items.addElement(new Command(mResources.THROW, this, ACTION_THROW, r.slot));
            foreach (Command c in ModFunc.GI().BagItemCommands(r.item))
            {
                items.addElement(c);
            }
        }
        openRowMenu(items, itemDetail(r.item));
    }

    /// <summary>Kinds that are used from the bag rather than worn or kept.</summary>
    public static bool isUsable(Item it) => it.template?.type is not (Item.TYPE_NHIEMVU or Item.TYPE_GOLD or Item.TYPE_DIAMOND or Item.TYPE_DIAMOND_LOCK);

    /// <summary>The option menu of a row, its first entry chosen, with the row's detail box standing on it.</summary>
    public void openRowMenu(MyVector items, string? detail)
    {
        var menu = GameCanvas.menu;
        menu.startAt(items, 0);
        if (!menu.showMenu)
        {
            return;
        }
        menu.menuSelectedItem = 0;
        if (!string.IsNullOrEmpty(detail))
        {
            int menuY = menu.menuY;
            cp = ChatPopup.popUpDetail(detail, X, W, ref menuY);
            menu.menuY = Math.Min(menuY, GameCanvas.h - menu.menuH);
        }
    }

    /// <summary>The menu entries of the item rows.</summary>
    private bool performInventory(int idAction, object? p)
    {
        int slot = p is int s ? s : -1;
        var service = Service.gI();
        switch (idAction)
        {
            case ACTION_WEAR:
                service.getItem(BAG_BODY, slot);
                return true;
            case ACTION_USE:
                service.useItem(0, 1, slot, -1);
                return true;
            case ACTION_MOVEOUT:
                service.getItem(BODY_BAG, slot);
                return true;
            case ACTION_THROW:
                {
                    var me = Char.myCharz();
                    string name = slot >= 0 && slot < me.arrItemBag.Length && me.arrItemBag[slot] is Item { template: { } t } ? t.name : string.Empty;
                    GameCanvas.startYesNoDlgUnsafe(mResources.doYouWantThrow + " " + name + "?",
                        new Command(mResources.YES, this, ACTION_CONFIRM_ITEM, slot), new Command(mResources.NO, this, ACTION_NO, null));
                    // Enter answers yes from the keyboard, as the other questions of the game do; F2 and Esc say no.
                    GameCanvas.msgdlg.center = new Command(mResources.YES, this, ACTION_CONFIRM_ITEM, slot) { isKeyOnly = true }.unsafeOnResume();
                    return true;
                }
            case ACTION_CONFIRM_ITEM when p is ItemObject o:
                // The server's own question about an item: the answer repeats its action on the same slot.
                GameCanvas.endDlg();
                service.useItem(o.type, o.where, o.id, -1);
                return true;
            case ACTION_CONFIRM_ITEM:
                GameCanvas.endDlg();
                // Kind 2 is the throw the player has already confirmed here (kind 1 would ask again).
                service.useItem(2, 1, slot, -1);
                return true;
            case ACTION_NO:
                GameCanvas.endDlg();
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The server asks before it acts on an item (-43). In the tools' filter mode the question is answered yes at
    /// once, so the filter can clear the bag without a dialog per item.
    /// </summary>
    public void itemRequest(int action, string info, int where, int index)
    {
        GameCanvas.endDlg();
        var o = new ItemObject { type = action, where = where, id = index };
        if (ModFunc.isFilterItem)
        {
            performInventory(ACTION_CONFIRM_ITEM, o);
            return;
        }
        GameCanvas.startYesNoDlgUnsafe(info, new Command(mResources.YES, this, ACTION_CONFIRM_ITEM, o), new Command(mResources.NO, this, ACTION_NO, null));
    }

    /// <summary>The bag or the worn items changed: every open list that shows them is refilled, keeping its place.</summary>
    public static void onInventoryChanged()
    {
        foreach (var p in new[] { GameCanvas.panel, GameCanvas.panel2 })
        {
            if (p is not { isShow: true })
            {
                continue;
            }
            if (p.type == TYPE_MAIN && p.mainTabKind(p.currentTabIndex) == MainTab.Bag)
            {
                p.setTabInventory(false);
            }
            else if (p.type == TYPE_BODY)
            {
                p.setTabBody();
            }
            else
            {
                p.refreshItemListView();
            }
        }
    }
}
