using System.Globalization;

namespace VanDu.Client;

// The shop view: its tabs of items for sale (and on a narrow screen the bag to sell from), buying and selling.
public partial class Panel
{
    public const int ACTION_BUY_XU = 3000, ACTION_BUY_LUONG = 3001, ACTION_SALE = 3002, ACTION_SALE_CONFIRM = 3003, ACTION_BUY_TWENTY = 3006;

    /// <summary>The item a pending sale question is about.</summary>
    public ItemObject? currItem;

    /// <summary>Opens the shop of the kind the shop message gave, on its first tab.</summary>
    public void setTypeShop(int kind)
    {
        type = TYPE_SHOP;
        tabName[TYPE_SHOP] = shopTabName.Length > 0 ? shopTabName : [[string.Empty, string.Empty]];
        setType(0);
        typeShop = kind;
        setTabShop();
    }

    /// <summary>The items of the shop tab shown; none on the bag tab.</summary>
    public Item[] shopItems()
    {
        Item[][] tabs = Char.myCharz().arrItemShop;
        return currentTabIndex >= 0 && currentTabIndex < tabs.Length ? tabs[currentTabIndex] : [];
    }

    /// <summary>The bag tab a narrow shop ends with.</summary>
    public bool isShopBagTab() => type == TYPE_SHOP && currentTabIndex >= Char.myCharz().arrItemShop.Length;

    public void setTabShop()
    {
        ITEM_HEIGHT = twoLineRowHeight();
        if (isShopBagTab())
        {
            inventoryRows = bagRows();
            setNewSelected(inventoryRows.Length, true);
            tryOnSelected();
            return;
        }
        setNewSelected(shopItems().Length, true);
        tryOnSelected();
    }

    /// <summary>
    /// The chosen shop item is tried on: the player's character (on the map and in the header) shows its look.
    /// A row without a look, or the bag tab, shows the character's own parts again.
    /// </summary>
    public void tryOnSelected()
    {
        if (type != TYPE_SHOP || !ReferenceEquals(this, GameCanvas.panel) || Char.myChar is not Char me)
        {
            return;
        }
        me.tryOn(isShopBagTab() ? null : selectedShopItem());
    }

    /// <summary>The bag's occupied slots only: what can be sold or put away.</summary>
    public static ItemRow[] bagRows() =>
        Char.myChar is Char me ? buildInventoryRows(me).Where(r => !r.isBody).ToArray() : [];

    public void paintShop(mGraphics g)
    {
        if (isShopBagTab())
        {
            paintItemRows(g, inventoryRows);
            return;
        }
        Item[] items = shopItems();
        if (items.Length == 0)
        {
            paintEmptyList(g, mResources.shopEmpty);
            return;
        }
        for (int i = 0; i < items.Length; i++)
        {
            Item it = items[i];
            int q = qualityOf(it);
            string name = it.template!.name + (it.newItem ? " " + mResources.newMark : string.Empty);
            mFont second = it.compare > 0 ? mFont.tahoma_7_green : it.compare < 0 ? mFont.tahoma_7_red : mFont.tahoma_7_yellow;
            paintRow(g, i, it.template.iconID, name, fontOfQuality(q), priceLine(it, typeShop), second, colorOf(q));
        }
        paintShopPage(g, items.Length);
    }

    /// <summary>What the shop asks for an item, in the words of its kind.</summary>
    public static string priceLine(Item it, int kind)
    {
        switch (kind)
        {
            case 1:
                return mResources.skillPowerNeed + " " + mSystem.numberTostring(it.powerRequire);
            case 3:
                return mResources.priceLabel + ": " + mSystem.numberTostring(it.buySpec);
            case 4:
                return it.reason ?? string.Empty;
        }
        var parts = new List<string>();
        if (it.buyCoin > 0)
        {
            parts.Add(mSystem.numberTostring(it.buyCoin) + " " + mResources.panelCoins.ToLowerInvariant());
        }
        if (it.buyGold > 0)
        {
            parts.Add(mSystem.numberTostring(it.buyGold) + " " + mResources.panelGems.ToLowerInvariant());
        }
        string price = parts.Count == 0 ? mResources.free : string.Join(" / ", parts);
        if (kind is 2 or 8 && it.quantity > 1)
        {
            price += "  " + mResources.quantityShort + ": " + it.quantity.ToString(CultureInfo.InvariantCulture);
        }
        return kind == 2 && it.isMe ? price + "  (" + mResources.yourOffer + ")" : price;
    }

    public Item? selectedShopItem()
    {
        Item[] items = shopItems();
        return selected >= 0 && selected < items.Length ? items[selected] : null;
    }

    private void detailShop()
    {
        if (isShopBagTab())
        {
            detailInventory();
            return;
        }
        tryOnSelected();
        if (selectedShopItem() is Item it)
        {
            int menuY = GameCanvas.h - 60 - Paint.hTab;
            cp = ChatPopup.popUpDetail(shopDetail(it), X, W, ref menuY);
            placeDetailBeside(shopDetail(it));
        }
    }

    /// <summary>An item's detail in the shop: what it is, its price, and whether the character is trying it on.</summary>
    public string shopDetail(Item it) =>
        itemDetail(it) + "\n" + priceLine(it, typeShop) + (Char.myChar is { isTryingOn: true } ? "\n" + mResources.tryOnMark : string.Empty);

    /// <summary>A shop row: the ways to pay for it; a bag row: selling it.</summary>
    public void doFireShop()
    {
        if (isShopBagTab())
        {
            if (selectedItemRow() is ItemRow r && typeShop == PanelMessages.SHOP_KIGUI)
            {
                doFireKiGuiRow(r);
            }
            else if (selectedItemRow() is ItemRow s)
            {
                doFireSellRow(s);
            }
            return;
        }
        if (selectedShopItem() is not Item it)
        {
            cp = null;
            return;
        }
        var items = new MyVector();
        switch (typeShop)
        {
            case 4:
                // A locked item says why it cannot be bought; there is nothing to choose.
                break;
            case 2 when it.isMe:
                ownOfferEntries(items, it);
                break;
            case 3:
                items.addElement(new Command(mResources.BUY, this, ACTION_BUY_XU, it));
                break;
            default:
                if (it.buyCoin > 0 || it.buyGold <= 0)
                {
                    items.addElement(new Command(mResources.BUY + " " + priceOf(it.buyCoin, mResources.panelCoins), this, ACTION_BUY_XU, it));
                }
                if (it.buyGold > 0)
                {
                    items.addElement(new Command(mResources.BUY + " " + priceOf(it.buyGold, mResources.panelGems), this, ACTION_BUY_LUONG, it));
                }
                items.addElement(new Command("Mua 20 lần", this, ACTION_BUY_TWENTY, it));
                break;
        }
        tryOnSelected();
        string detail = shopDetail(it);
        if (items.size() == 0)
        {
            int menuY = GameCanvas.h - 60 - Paint.hTab;
            cp = ChatPopup.popUpDetail(detail, X, W, ref menuY);
            return;
        }
        openRowMenu(items, detail);
    }

    private static string priceOf(int amount, string currency) =>
        amount <= 0 ? string.Empty : mSystem.numberTostring(amount) + " " + currency.ToLowerInvariant();

    /// <summary>Selling a bag row: the server is asked its price first and answers with a question.</summary>
    public void doFireSellRow(ItemRow r)
    {
        if (r.isBody)
        {
            return;
        }
        var items = new MyVector();
        items.addElement(new Command(mResources.SALE, this, ACTION_SALE, r.slot));
        openRowMenu(items, itemDetail(r.item));
    }

    /// <summary>
    /// How a shop item compares with the one worn in its slot, by the sum of its option values: 1 better (or the
    /// slot is empty), -1 worse, 0 the same or not something worn.
    /// </summary>
    public static int getCompare(Item it)
    {
        if (it.template == null || !it.isTypeBody() || Char.myChar is not Char me)
        {
            return 0;
        }
        Item? worn = me.arrItemBody.OfType<Item>().FirstOrDefault(w => w.template?.type == it.template.type);
        if (worn == null)
        {
            return 1;
        }
        return Math.Sign(optionSum(it) - optionSum(worn));
    }

    private static long optionSum(Item it) => (it.itemOption ?? []).Where(ItemOption.IsValidOption).Sum(o => (long)o.param);

    /// <summary>The server's offer for a sold item: yes confirms the sale, no drops it.</summary>
    public void saleRequest(int type, string info, int id)
    {
        currItem = new ItemObject { type = type, id = id };
        InfoDlg.hide();
        GameCanvas.startYesNoDlgUnsafe(info, new Command(mResources.YES, this, ACTION_SALE_CONFIRM, currItem),
            new Command(mResources.NO, this, ACTION_NO, null));
    }

    /// <summary>The shop's menu entries.</summary>
    private bool performShop(int idAction, object? p)
    {
        if (performKiGui(idAction, p))
        {
            return true;
        }
        switch (idAction)
        {
            case ACTION_BUY_XU:
            case ACTION_BUY_LUONG:
                if (p is Item { template: ItemTemplate t } it)
                {
                    if (typeShop == 2)
                    {
                        Service.gI().kigui(5, it.itemId, 0, 0, 0);
                    }
                    else
                    {
                        int currency = typeShop == 3 ? 3 : idAction == ACTION_BUY_XU ? 0 : 1;
                        Service.gI().buyItem(currency, t.id, 1);
                    }
                }
                return true;
            case ACTION_BUY_TWENTY:
                if (p is Item twenty)
                {
                    ModFunc.AutoBuyItem(20, twenty);
                }
                return true;
            case ACTION_SALE:
                if (p is int slot)
                {
                    Service.gI().saleItem(0, 1, slot);
                }
                return true;
            case ACTION_SALE_CONFIRM:
                GameCanvas.endDlg();
                if (p is ItemObject o)
                {
                    Service.gI().saleItem(1, o.type, o.id);
                }
                return true;
        }
        return false;
    }
}
