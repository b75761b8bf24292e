namespace VanDu.Client;

public static partial class CharMessages
{
    /// <summary>-37: the worn items and the head; any first byte but 0 leaves everything as it is.</summary>
    static partial void readItemBody(Message msg)
    {
        myReader r = msg.reader();
        if (r.readByte() != 0)
        {
            return;
        }
        Char me = Char.myCharz();
        short head = r.readShort();
        object?[] worn = ItemRecords.readList(r, Item.UI_BODY);
        me.head = head;
        me.arrItemBody = worn;
        ItemRecords.applyWornParts(me);
        Panel.onInventoryChanged();
    }

    /// <summary>-36: the whole bag (action 0) or one slot's quantity (action 2).</summary>
    static partial void readItemBag(Message msg)
    {
        Char me = Char.myCharz();
        if (readInventory(msg.reader(), ref me.arrItemBag, Item.UI_BAG) != NO_ACTION)
        {
            GameScr.hpPotion = ItemRecords.countBeans(me.arrItemBag);
            Panel.onInventoryChanged();
        }
    }

    /// <summary>-35: the whole box (with a byte telling whether it is the clan's), or one slot's quantity.</summary>
    static partial void readItemBox(Message msg)
    {
        myReader r = msg.reader();
        Char me = Char.myCharz();
        int action = readInventory(r, ref me.arrItemBox, Item.UI_BOX);
        if (action == ACTION_LIST && r.available() > 0)
        {
            r.readByte();
        }
        // The whole chest opens its view; while the view is open, any change of the chest refills it in place.
        Panel p = GameCanvas.panel;
        if (p.isShow && p.type == Panel.TYPE_BOX)
        {
            Panel.onInventoryChanged();
        }
        else if (action == ACTION_LIST)
        {
            p.setTypeBox();
            p.show();
        }
    }

    private const int NO_ACTION = -1;
    private const int ACTION_LIST = 0;
    private const int ACTION_QUANTITY = 2;

    /// <summary>
    /// Action 0 replaces the list once it has been read whole; action 2 sets one slot's quantity when the slot
    /// exists and holds an item. Returns the action applied, or <see cref="NO_ACTION"/>.
    /// </summary>
    private static int readInventory(myReader r, ref object?[] list, int typeUI)
    {
        int action = r.readByte();
        switch (action)
        {
            case ACTION_LIST:
                list = ItemRecords.readList(r, typeUI);
                return ACTION_LIST;
            case ACTION_QUANTITY:
                {
                    int slot = r.readByte();
                    int quantity = r.readInt();
                    if (slot < 0 || slot >= list.Length || list[slot] is not Item it)
                    {
                        Cout.LogWarning("no item in slot " + slot);
                        return NO_ACTION;
                    }
                    it.quantity = quantity;
                    return ACTION_QUANTITY;
                }
            default:
                return NO_ACTION;
        }
    }
}
