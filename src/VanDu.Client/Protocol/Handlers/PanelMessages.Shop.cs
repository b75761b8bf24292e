namespace VanDu.Client;

public static partial class PanelMessages
{
    /// <summary>The consignment shop: its tabs have pages and its items carry the seller's terms.</summary>
    public const int SHOP_KIGUI = 2;

    /// <summary>The caption of the bag tab a narrow shop gets.</summary>
    internal static readonly string[] BAG_TAB = ["Hành", "Trang"];

    /// <summary>
    /// Bytes every shop item takes at least: template id, the fields of the kind, option count, new-item flag and
    /// preview flag.
    /// </summary>
    internal static int minShopItemBytes(int kind) => 5 + kind switch
    {
        0 => 8,
        1 => 8,
        2 => 16,
        3 => 6,
        4 => 2,
        8 => 12,
        _ => 0,
    };

    /// <summary>
    /// -44: byte kind, ubyte tabs; per tab a caption ("first\nsecond"), for the consignment shop an ubyte page
    /// count, ubyte items, each with its kind's prices or terms, its options, a new-item flag and optional
    /// preview parts. The whole shop is read before anything changes, so a short message leaves the last shop.
    /// </summary>
    private static void readShop(Message msg)
    {
        myReader r = msg.reader();
        int kind = r.readByte();
        int n = count(r.readUnsignedByte(), r, 3);
        var tabs = new Item[n][];
        var names = new string[n][];
        int[] pages = kind == SHOP_KIGUI ? new int[n] : [];
        for (int t = 0; t < n; t++)
        {
            names[t] = twoLines(r.readUTF());
            if (kind == SHOP_KIGUI)
            {
                pages[t] = r.readUnsignedByte();
            }
            int m = count(r.readUnsignedByte(), r, minShopItemBytes(kind));
            var items = new List<Item>(m);
            for (int i = 0; i < m; i++)
            {
                Item? it = readShopItem(r, kind);
                if (it != null)
                {
                    items.Add(it);
                }
            }
            tabs[t] = items.ToArray();
        }
        applyShop(kind, tabs, names, pages);
    }

    /// <summary>One shop item; null when its template is unknown (its bytes are still read).</summary>
    private static Item? readShopItem(myReader r, int kind)
    {
        var it = new Item { template = ItemTemplates.get(r.readShort()), typeUI = Item.UI_STORE };
        switch (kind)
        {
            case 0:
                it.buyCoin = r.readInt();
                it.buyGold = r.readInt();
                break;
            case 1:
                it.powerRequire = r.readLong();
                break;
            case SHOP_KIGUI:
                it.itemId = r.readShort();
                it.buyCoin = r.readInt();
                it.buyGold = r.readInt();
                it.buyType = r.readByte();
                it.quantity = r.readInt();
                it.isMe = r.readByte() != 0;
                break;
            case 3:
                it.isBuySpec = true;
                it.iconSpec = r.readShort();
                it.buySpec = r.readInt();
                break;
            case 4:
                it.reason = r.readUTF();
                break;
            case 8:
                it.buyCoin = r.readInt();
                it.buyGold = r.readInt();
                it.quantity = r.readInt();
                break;
        }
        it.itemOption = readOptions(r);
        it.newItem = r.readByte() != 0;
        if (r.readByte() == 1)
        {
            short head = r.readShort(), body = r.readShort(), leg = r.readShort(), bag = r.readShort();
            it.setPartTemp(head, body, leg, bag);
        }
        if (it.template == null)
        {
            Cout.LogWarning("unknown shop item template");
            return null;
        }
        it.compare = Panel.getCompare(it);
        return it;
    }

    private static void applyShop(int kind, Item[][] tabs, string[][] names, int[] pages)
    {
        Panel p = GameCanvas.panel;
        Char.myCharz().arrItemShop = tabs;
        // On a narrow screen the bag has no panel of its own beside the shop: it becomes the shop's last tab.
        bool narrow = GameCanvas.w <= 2 * Panel.WIDTH_PANEL;
        p.shopTabName = narrow ? [.. names, BAG_TAB] : names;
        if (kind == SHOP_KIGUI)
        {
            p.maxPageShop = pages;
            p.currPageShop = new int[pages.Length];
        }
        if (!narrow)
        {
            // The bag stands beside every shop kind: it is where bought items go and what is sold from.
            var second = new Panel();
            second.setTypeBodyOnly();
            GameCanvas.panel2 = second;
            second.show();
        }
        p.setTypeShop(kind);
        p.show();
        // The seller's greeting would stand over the shop's rows.
        Panel.clearNpcBubbles();
    }

    /// <summary>7: byte container, short slot, UTF question: the price the server offers for a sold item.</summary>
    private static void readSaleQuestion(Message msg)
    {
        myReader r = msg.reader();
        int type = r.readByte();
        int id = r.readShort();
        GameCanvas.panel.saleRequest(type, r.readUTF(), id);
    }

    /// <summary>-43: byte action, byte where, byte index, UTF question; the panel asks (or, filtering, answers at once).</summary>
    private static void readItemQuestion(Message msg)
    {
        myReader r = msg.reader();
        int action = r.readByte();
        int where = r.readByte();
        int index = r.readByte();
        GameCanvas.panel.itemRequest(action, r.readUTF(), where, index);
    }
}
