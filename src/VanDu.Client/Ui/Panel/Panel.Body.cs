namespace VanDu.Client;

// View 7: the worn items and the bag in a panel of their own, beside a view that takes items (the chest).
public partial class Panel
{
    public const int ACTION_BAG_TO_BOX = 1001, ACTION_BODY_TO_BOX = 1002;

    /// <summary>Opens the worn items and the bag at <paramref name="position"/> (1 beside another panel).</summary>
    public void setTypeBodyOnly(int position = 1)
    {
        type = TYPE_BODY;
        setType(position);
        setTabBody();
    }

    public void setTabBody() => setTabInventory(true);

    /// <summary>Whether the screen is wide enough for a second panel beside the first.</summary>
    public static bool isWideForTwo() => GameCanvas.w > 2 * WIDTH_PANEL;

    /// <summary>
    /// On a wide screen the worn items and the bag open as a second panel on the right, beside a view that takes
    /// items from them; returns false on a narrow screen, where the view carries the bag as a tab instead.
    /// </summary>
    public static bool openBodyBeside()
    {
        if (!isWideForTwo())
        {
            GameCanvas.panel2 = null;
            return false;
        }
        var p2 = new Panel();
        p2.setTypeBodyOnly(1);
        p2.show();
        GameCanvas.panel2 = p2;
        GameCanvas.isFocusPanel2 = false;
        return true;
    }

    public void paintBody(mGraphics g) => paintInventory(g);

    private void detailBody() => detailInventory();

    /// <summary>Whether the panel beside this one is the chest, so items may go into it.</summary>
    private bool besideChest() =>
        ReferenceEquals(this, GameCanvas.panel2) && GameCanvas.panel.type == TYPE_BOX;

    /// <summary>The item menu of view 7: the bag menu, and into the chest when the chest is beside it.</summary>
    public void doFireBody()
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
            if (besideChest())
            {
                items.addElement(new Command(mResources.move_to_chest2, this, ACTION_BODY_TO_BOX, r.slot));
            }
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
            if (besideChest())
            {
                items.addElement(new Command(mResources.move_to_chest, this, ACTION_BAG_TO_BOX, r.slot));
            }
            if (bagBesideKiGui())
            {
                items.addElement(new Command(mResources.kiguiXu, this, ACTION_KIGUI_XU, r));
                items.addElement(new Command(mResources.kiguiLuong, this, ACTION_KIGUI_LUONG, r));
            }
            else if (besideShop())
            {
                items.addElement(new Command(mResources.SALE, this, ACTION_SALE, r.slot));
            }
            items.addElement(new Command(mResources.THROW, this, ACTION_THROW, r.slot));
        }
        openRowMenu(items, itemDetail(r.item));
    }

    private bool performBody(int idAction, object? p)
    {
        int slot = p is int s ? s : -1;
        switch (idAction)
        {
            case ACTION_BAG_TO_BOX:
                Service.gI().getItem(BAG_BOX, slot);
                return true;
            case ACTION_BODY_TO_BOX:
                Service.gI().getItem(BODY_BOX, slot);
                return true;
            default:
                return false;
        }
    }
}
