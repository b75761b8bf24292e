namespace VanDu.Client;

/// <summary>
/// The item record every inventory list carries. A template id of -1 is an empty slot of two bytes; any
/// other id is followed by the whole record, which is always read so the list stays aligned, and an id the
/// template table does not know leaves the slot empty.
/// </summary>
public static class ItemRecords
{
    /// <summary>The smallest record: an empty slot.</summary>
    public const int MIN_RECORD_BYTES = 2;

    /// <summary>Bytes of one option: template id and parameter.</summary>
    public const int OPTION_BYTES = 3;

    /// <summary>
    /// A slot count read as an unsigned byte, so no list is longer than 255 slots, and refused when the bytes
    /// left could not hold that many records.
    /// </summary>
    public static int readSlotCount(myReader r) => WorldFind.checkCount(r.readUnsignedByte(), r, MIN_RECORD_BYTES);

    /// <summary>One slot; null for an empty slot or an unknown template.</summary>
    public static Item? readItem(myReader r, int slot, int typeUI)
    {
        short templateId = r.readShort();
        if (templateId == -1)
        {
            return null;
        }
        int quantity = r.readInt();
        string info = r.readUTF();
        string content = r.readUTF();
        int n = WorldFind.checkCount(r.readUnsignedByte(), r, OPTION_BYTES);
        var options = new ItemOption[n];
        for (int i = 0; i < n; i++)
        {
            int optionId = r.readUnsignedByte();
            options[i] = new ItemOption(optionId, r.readUnsignedShort());
        }
        ItemTemplate? template = ItemTemplates.get(templateId);
        if (template == null)
        {
            Cout.LogWarning("unknown item template " + templateId);
            return null;
        }
        return new Item
        {
            template = template,
            quantity = quantity,
            info = info,
            content = content,
            itemOption = options,
            indexUI = slot,
            typeUI = typeUI,
        };
    }

    /// <summary>A slot count and that many records.</summary>
    public static object?[] readList(myReader r, int typeUI)
    {
        int n = readSlotCount(r);
        var items = new object?[n];
        for (int i = 0; i < n; i++)
        {
            items[i] = readItem(r, i, typeUI);
        }
        return items;
    }

    /// <summary>
    /// Worn slot 0 gives the body and slot 1 the leg; an empty slot, or a worn item without a part, leaves that
    /// part without clothes.
    /// </summary>
    public static void applyWornParts(Char c)
    {
        int? body = partOf(c.arrItemBody, 0), leg = partOf(c.arrItemBody, 1);
        if (body == null || leg == null)
        {
            c.setDefaultPart();
        }
        if (body != null)
        {
            c.body = body.Value;
        }
        if (leg != null)
        {
            c.leg = leg.Value;
        }
    }

    private static int? partOf(object?[] worn, int slot) =>
        slot < worn.Length && worn[slot] is Item { template: { part: >= 0 } t } ? t.part : null;

    /// <summary>The healing beans in a bag: the quantities of every bean slot added up.</summary>
    public static int countBeans(object?[] bag)
    {
        long sum = 0;
        foreach (object? o in bag)
        {
            if (o is Item { template.type: Item.TYPE_DAUTHAN } it && it.quantity > 0)
            {
                sum += it.quantity;
            }
        }
        return (int)Math.Min(sum, int.MaxValue);
    }
}
