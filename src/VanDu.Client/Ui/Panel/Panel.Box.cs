namespace VanDu.Client;

// The chest view: the chest's items and, on a narrow screen, the bag as a second tab; items move both ways.
public partial class Panel
{
    public const int ACTION_GETOUT = 1000;

    /// <summary>The rows of the chest tab.</summary>
    public ItemRow[] boxRows = [];

    /// <summary>
    /// Opens the chest. A wide screen shows the bag in a second panel beside it; a narrow one carries the bag as
    /// the chest's second tab.
    /// </summary>
    public void setTypeBox()
    {
        type = TYPE_BOX;
        bool sideBySide = GameCanvas.w > 2 * WIDTH_PANEL;
        tabName[TYPE_BOX] = sideBySide ? [["Rương", "Đồ"]] : [["Rương", "Đồ"], ["Hành", "Trang"]];
        setType(0);
        setTabBox(currentTabIndex);
        if (sideBySide)
        {
            var bag = new Panel();
            bag.setTypeBodyOnly();
            GameCanvas.panel2 = bag;
            bag.show();
        }
    }

    public void setTabBox(int tab)
    {
        ITEM_HEIGHT = twoLineRowHeight();
        if (tab == 0)
        {
            boxRows = chestRows();
            setNewSelected(BOX_HEAD_ROWS + boxRows.Length, true);
        }
        else
        {
            setTabInventory(true);
        }
    }

    /// <summary>The chest's occupied slots.</summary>
    public static ItemRow[] chestRows()
    {
        if (Char.myChar is not Char me)
        {
            return [];
        }
        var rows = new List<ItemRow>();
        for (int i = 0; i < me.arrItemBox.Length; i++)
        {
            if (me.arrItemBox[i] is Item { template: not null } it)
            {
                rows.Add(new ItemRow(it, false, i));
            }
        }
        return rows.ToArray();
    }

    public void paintBox(mGraphics g)
    {
        if (currentTabIndex != 0)
        {
            paintInventory(g);
            return;
        }
        paintBoxHead(g);
        if (boxRows.Length == 0)
        {
            paintRow(g, BOX_HEAD_ROWS, -1, mResources.emptyChest, mFont.tahoma_7b_white, null, mFont.tahoma_7_white);
            return;
        }
        paintItemRows(g, boxRows, BOX_HEAD_ROWS);
    }

    /// <summary>The item of the selected row; the chest tab's first row is its services, not an item.</summary>
    private ItemRow? selectedBoxRow()
    {
        if (currentTabIndex != 0)
        {
            return selectedItemRow();
        }
        int i = selected - BOX_HEAD_ROWS;
        return i >= 0 && i < boxRows.Length ? boxRows[i] : null;
    }

    private void detailBox()
    {
        if (selectedBoxRow() is ItemRow r)
        {
            int menuY = GameCanvas.h - 60 - Paint.hTab;
            cp = ChatPopup.popUpDetail(itemDetail(r.item), X, W, ref menuY);
        }
    }

    /// <summary>A chest row goes to the bag; a bag or worn row goes into the chest.</summary>
    public void doFireBox()
    {
        if (currentTabIndex == 0 && selected == 0)
        {
            doFireBoxHead();
            return;
        }
        if (selectedBoxRow() is not ItemRow r)
        {
            cp = null;
            return;
        }
        doFireBoxRow(r, currentTabIndex == 0);
    }

    /// <summary>The chest entry of one row: out of the chest, or into it from the bag or the body.</summary>
    public void doFireBoxRow(ItemRow r, bool inChest)
    {
        var items = new MyVector();
        if (inChest)
        {
            items.addElement(new Command(mResources.GETOUT, this, ACTION_GETOUT, r.slot));
        }
        else
        {
            items.addElement(r.isBody
                ? new Command(mResources.move_to_chest2, this, ACTION_BODY_TO_BOX, r.slot)
                : new Command(mResources.move_to_chest, this, ACTION_BAG_TO_BOX, r.slot));
        }
        openRowMenu(items, itemDetail(r.item));
    }

    /// <summary>Out of the chest; the moves into it are the bag view's entries.</summary>
    private bool performBox(int idAction, object? p)
    {
        if (performBoxHead(idAction))
        {
            return true;
        }
        if (idAction != ACTION_GETOUT)
        {
            return false;
        }
        Service.gI().getItem(BOX_BAG, p is int slot ? slot : -1);
        return true;
    }

    /// <summary>Whether the panel beside this one is the shop, so bag items may be sold from here.</summary>
    private bool besideShop() => ReferenceEquals(this, GameCanvas.panel2) && GameCanvas.panel.type == TYPE_SHOP;

    /// <summary>The bag, the body or the chest changed: the item views of this panel are refilled, keeping their place.</summary>
    public void refreshItemListView()
    {
        switch (type)
        {
            case TYPE_BOX:
                if (currentTabIndex == 0)
                {
                    boxRows = chestRows();
                    setNewSelected(BOX_HEAD_ROWS + boxRows.Length, false);
                }
                else
                {
                    setTabInventory(false);
                }
                break;
            case TYPE_SHOP when isShopBagTab():
                inventoryRows = bagRows();
                setNewSelected(inventoryRows.Length, false);
                break;
        }
    }
}
