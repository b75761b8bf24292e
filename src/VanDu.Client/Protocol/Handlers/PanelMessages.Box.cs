namespace VanDu.Client;

public static partial class PanelMessages
{
    /// <summary>No item slot of the chest has this number: the slot is empty after sorting.</summary>
    public const int BOX_SLOT_EMPTY = 255;

    /// <summary>
    /// -30/19: ubyte slot count; per slot of the sorted chest the slot its item had before (255: empty). The chest
    /// is rearranged only when the list matches it: as many slots, each old slot used at most once. Anything else
    /// leaves the chest as it was.
    /// </summary>
    public static void readBoxSort(Message msg)
    {
        myReader r = msg.reader();
        int n = r.readUnsignedByte();
        var from = new int[n];
        for (int i = 0; i < n; i++)
        {
            from[i] = r.readUnsignedByte();
        }
        Char me = Char.myCharz();
        object?[] old = me.arrItemBox;
        if (n != old.Length)
        {
            Cout.LogWarning("box sort for " + n + " slots, the chest has " + old.Length);
            return;
        }
        var used = new bool[n];
        var sorted = new object?[n];
        for (int i = 0; i < n; i++)
        {
            if (from[i] == BOX_SLOT_EMPTY)
            {
                continue;
            }
            if (from[i] >= n || used[from[i]])
            {
                Cout.LogWarning("box sort names slot " + from[i] + " wrongly");
                return;
            }
            used[from[i]] = true;
            sorted[i] = old[from[i]];
        }
        for (int s = 0; s < n; s++)
        {
            // An item the list forgets would be lost from view: such a list is not this chest's order.
            if (!used[s] && old[s] is Item)
            {
                Cout.LogWarning("box sort leaves out slot " + s);
                return;
            }
        }
        me.arrItemBox = sorted;
        Panel.onInventoryChanged();
    }

    /// <summary>-30/21: int, the coins kept in the chest.</summary>
    public static void readBoxCoin(Message msg)
    {
        Char.myCharz().xuInBox = Math.Max(0, msg.reader().readInt());
        Panel.onInventoryChanged();
    }
}
