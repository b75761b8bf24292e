using System.Globalization;

namespace VanDu.Client;

// The consignment shop: its tabs come in pages, its offers are players' items; the bag beside it puts items up.
public partial class Panel
{
    public const int ACTION_HUY_KIGUI = 10014, ACTION_NHAN_TIEN = 10015, ACTION_KIGUI_XU = 10020, ACTION_KIGUI_LUONG = 10021;

    /// <summary>How a consignment offer is paid, and (for its seller) that it was sold and its money waits.</summary>
    public const int KIGUI_PAID_XU = 0, KIGUI_PAID_LUONG = 1, KIGUI_SOLD = 2;

    /// <summary>A list pulled this far past its top or its end turns the page of a paged shop tab.</summary>
    public const int PAGE_PULL = 50;

    /// <summary>Whether the tab shown is a page of the consignment shop with other pages to turn to.</summary>
    public bool isPagedShopTab() =>
        type == TYPE_SHOP && typeShop == PanelMessages.SHOP_KIGUI && !isShopBagTab()
        && currentTabIndex >= 0 && currentTabIndex < maxPageShop.Length && maxPageShop[currentTabIndex] >= 2;

    /// <summary>
    /// After a drag is let go in a paged tab: pulled more than <see cref="PAGE_PULL"/> pixels above the top asks
    /// for the page before, below the end for the page after. True when a page was asked for.
    /// </summary>
    public bool checkShopPaging()
    {
        if (!isPagedShopTab())
        {
            return false;
        }
        int tab = currentTabIndex, page = currPageShop[tab];
        if (cmtoY < -PAGE_PULL && page > 0)
        {
            askShopPage(tab, page - 1);
            return true;
        }
        if (cmtoY > cmyLim + PAGE_PULL && page < maxPageShop[tab] - 1)
        {
            askShopPage(tab, page + 1);
            return true;
        }
        return false;
    }

    /// <summary>The keys turn pages too: up on the first row goes back a page, down on the last row goes on.</summary>
    public bool checkShopPagingKey(bool up)
    {
        if (!isPagedShopTab())
        {
            return false;
        }
        int tab = currentTabIndex, page = currPageShop[tab];
        if (up && selected <= 0 && page > 0)
        {
            askShopPage(tab, page - 1);
            return true;
        }
        if (!up && selected >= currentListLength - 1 && page < maxPageShop[tab] - 1)
        {
            askShopPage(tab, page + 1);
            return true;
        }
        return false;
    }

    private static void askShopPage(int tab, int page)
    {
        InfoDlg.showWait();
        Service.gI().kigui(4, -1, tab, page, -1);
    }

    /// <summary>The page caption under the tabs of a paged shop: "Trang 2/5".</summary>
    public string? shopPageLine() =>
        type == TYPE_SHOP && typeShop == PanelMessages.SHOP_KIGUI && !isShopBagTab() && currentTabIndex >= 0
            && currentTabIndex < maxPageShop.Length
            ? mResources.pageWord + " " + (currPageShop[currentTabIndex] + 1).ToString(CultureInfo.InvariantCulture) + "/"
                + Math.Max(1, maxPageShop[currentTabIndex]).ToString(CultureInfo.InvariantCulture)
            : null;

    /// <summary>Below the last offer of a consignment tab: which page this is and, with more pages, how to turn them.</summary>
    private void paintShopPage(mGraphics g, int row)
    {
        if (shopPageLine() is string page)
        {
            paintRow(g, row, -1, page, mFont.tahoma_7b_yellow, isPagedShopTab() ? mResources.pageHint : null, mFont.tahoma_7_white);
        }
    }

    /// <summary>
    /// One page of a consignment tab arrived: it replaces that tab's items and page numbers; the tab shown is
    /// rebuilt at its top, and the bag beside the shop is refilled (an item put up has left it).
    /// </summary>
    public static void onKiGuiPage(int tab, int maxPage, int page, Item[] items)
    {
        Char me = Char.myCharz();
        if (tab < 0 || tab >= me.arrItemShop.Length)
        {
            Cout.LogWarning("consignment page for tab " + tab);
            return;
        }
        me.arrItemShop[tab] = items;
        Panel p = GameCanvas.panel;
        if (p.maxPageShop.Length != me.arrItemShop.Length)
        {
            Array.Resize(ref p.maxPageShop, me.arrItemShop.Length);
            Array.Resize(ref p.currPageShop, me.arrItemShop.Length);
        }
        p.maxPageShop[tab] = Math.Max(1, maxPage);
        p.currPageShop[tab] = Math.Clamp(page, 0, p.maxPageShop[tab] - 1);
        if (GameCanvas.panel2 is { isShow: true, type: TYPE_BODY } beside)
        {
            beside.setTabBody();
        }
        if (p.isShow && p.type == TYPE_SHOP && p.currentTabIndex == tab)
        {
            p.setTabShop();
            p.cmy = p.cmtoY = 0;
        }
    }

    /// <summary>The seller's entry for its own offer: take it back, or collect the money once it sold.</summary>
    private void ownOfferEntries(MyVector items, Item it)
    {
        items.addElement(it.buyType == KIGUI_SOLD
            ? new Command(mResources.nhantien, this, ACTION_NHAN_TIEN, it)
            : new Command(mResources.huykigui, this, ACTION_HUY_KIGUI, it));
    }

    /// <summary>A bag row beside the consignment shop: put it up for coins or for gems.</summary>
    public void doFireKiGuiRow(ItemRow r)
    {
        if (r.isBody)
        {
            return;
        }
        var items = new MyVector();
        items.addElement(new Command(mResources.kiguiXu, this, ACTION_KIGUI_XU, r));
        items.addElement(new Command(mResources.kiguiLuong, this, ACTION_KIGUI_LUONG, r));
        openRowMenu(items, itemDetail(r.item));
    }

    /// <summary>Whether the shop this bag belongs to (beside it, or as its last tab) is the consignment shop.</summary>
    private bool bagBesideKiGui() =>
        GameCanvas.panel is { type: TYPE_SHOP, typeShop: PanelMessages.SHOP_KIGUI } && (ReferenceEquals(this, GameCanvas.panel2) || isShopBagTab());

    private bool performKiGui(int idAction, object? p)
    {
        switch (idAction)
        {
            case ACTION_HUY_KIGUI when p is Item it:
                Service.gI().kigui(1, it.itemId, -1, -1, -1);
                return true;
            case ACTION_NHAN_TIEN when p is Item it:
                Service.gI().kigui(2, it.itemId, -1, -1, -1);
                return true;
            case ACTION_KIGUI_XU when p is ItemRow r:
                askKiGuiPrice(r, KIGUI_PAID_XU);
                return true;
            case ACTION_KIGUI_LUONG when p is ItemRow r:
                askKiGuiPrice(r, KIGUI_PAID_LUONG);
                return true;
        }
        return false;
    }

    /// <summary>Opens the number input for the asking price; the whole stack of the row is put up.</summary>
    private static void askKiGuiPrice(ItemRow r, int currency)
    {
        var box = askInChat((currency == KIGUI_PAID_XU ? mResources.kiguiXuchat : mResources.kiguiLuongchat) + " ",
            new KiGuiPriceReceiver(r.slot, currency, Math.Max(1, r.item.quantity)));
        box.tfChat.setIputType(TField.INPUT_TYPE_NUMERIC);
        box.tfChat.name = mResources.input_money;
        box.tfChat.setMaxTextLenght(9);
    }

    /// <summary>The typed price: a whole number above 0 puts the item up; anything else is refused here.</summary>
    private sealed class KiGuiPriceReceiver(int slot, int currency, int quantity) : IChatable
    {
        public void onChatFromMe(string text, string to)
        {
            restore();
            ChatTextField.gI().close();
            if (int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int price) && price > 0)
            {
                Service.gI().kigui(0, slot, currency, price, quantity);
                return;
            }
            GameCanvas.startOKDlg(mResources.badPrice);
        }

        public void onCancelChat() => restore();

        private static void restore()
        {
            var box = ChatTextField.gI();
            box.tfChat.setIputType(TField.INPUT_TYPE_ANY);
            box.tfChat.name = "chat";
            box.tfChat.setMaxTextLenght(80);
            box.strChat = mResources.CHAT;
        }
    }
}
