namespace VanDu.Client;

public static partial class PanelMessages
{
    /// <summary>Bytes every consignment entry takes at least: template, id, prices, pay kind, quantity, mine, options, preview, seller.</summary>
    private const int MIN_KIGUI_ENTRY_BYTES = 2 + 2 + 4 + 4 + 1 + 4 + 1 + 1 + 1 + 2;

    /// <summary>
    /// -100: byte tab, byte page count, byte page shown, ubyte entries; per entry short template (-1: an empty
    /// entry, nothing more), short offer id, int coins, int gems, byte pay kind, int quantity, byte mine, byte
    /// option count (-1: none) and options, byte preview flag (1: four shorts of parts), UTF the seller's name.
    /// The page is read whole before the shop changes; a page for a tab the shop does not have is dropped.
    /// </summary>
    public static void readKiGuiPage(Message msg)
    {
        myReader r = msg.reader();
        InfoDlg.hide();
        int tab = r.readByte();
        int maxPage = r.readByte();
        int page = r.readByte();
        int n = count(r.readUnsignedByte(), r, 2);
        var items = new List<Item>(n);
        for (int i = 0; i < n; i++)
        {
            short template = r.readShort();
            if (template == -1)
            {
                continue;
            }
            var it = new Item { template = ItemTemplates.get(template), typeUI = Item.UI_STORE };
            it.itemId = r.readShort();
            it.buyCoin = r.readInt();
            it.buyGold = r.readInt();
            it.buyType = (sbyte)r.readByte();
            it.quantity = r.readInt();
            it.isMe = r.readByte() != 0;
            int options = r.readByte();
            var list = new List<ItemOption>();
            for (int k = 0; k < options; k++)
            {
                int id = r.readUnsignedByte();
                list.Add(new ItemOption(id, r.readUnsignedShort()));
            }
            it.itemOption = list.ToArray();
            if (r.readByte() == 1)
            {
                short head = r.readShort(), body = r.readShort(), leg = r.readShort(), bag = r.readShort();
                it.setPartTemp(head, body, leg, bag);
            }
            it.nameNguoiKyGui = r.readUTF();
            if (it.template != null)
            {
                it.compare = options >= 0 ? Panel.getCompare(it) : 0;
                items.Add(it);
            }
        }
        Panel.onKiGuiPage(tab, maxPage, page, items.ToArray());
    }
}
