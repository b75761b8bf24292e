using VanDu.Server.Data;
using VanDu.Server.World;
using VanDu.Wire;

namespace VanDu.Server.Protocol;

/// <summary>The shop window (-44) and the sale question (7).</summary>
internal static class ShopMessages
{
    public const int KindPrices = 0;

    /// <summary>
    /// -44 kind 0: byte kind, ubyte tab count; per tab UTF caption (a line break splits its two lines), ubyte item
    /// count, per item short template, int price in coins, int price in gems, ubyte option count with per option
    /// ubyte id and ushort parameter, byte new-item flag, byte preview flag (1: four shorts head, body, leg, bag follow, see WritePreview).
    /// </summary>
    public static Outgoing Shop(ShopData shop, WorldData world) => Outgoing.Build(-44, w =>
    {
        var tabs = shop.Tabs.Where(t => t.Items.Count > 0).Take(255).ToList();
        w.writeByte(KindPrices);
        w.writeByte(tabs.Count);
        foreach (var t in tabs)
        {
            var items = t.Items.Take(255).ToList();
            w.writeUTF(t.Name);
            w.writeByte(items.Count);
            foreach (var i in items)
            {
                w.writeShort(i.TemplateId);
                w.writeInt(i.PriceGold);
                w.writeInt(i.PriceGem);
                var template = i.TemplateId >= 0 && i.TemplateId < world.Items.Count ? world.Items[i.TemplateId] : null;
                if (template != null)
                {
                    StateMessages.WriteOptions(w, template);
                }
                else
                {
                    w.writeByte(0);
                }
                w.writeByte(0);
                WritePreview(w, template);
            }
        }
    });

    /// <summary>
    /// The look a shop item gives, for trying it on: flag 1 then head, body, leg and bag (-1 keeps the player's
    /// own) for a shirt or trousers that has a part; flag 0 for anything else.
    /// </summary>
    private static void WritePreview(myWriter w, ItemTemplateDef? t)
    {
        if (t is not { Part: >= 0, Type: 0 or 1 })
        {
            w.writeByte(0);
            return;
        }
        w.writeByte(1);
        w.writeShort(-1);
        w.writeShort(t.Type == 0 ? t.Part : (short)-1);
        w.writeShort(t.Type == 1 ? t.Part : (short)-1);
        w.writeShort(-1);
    }

    /// <summary>7: byte where the item is, short its slot, UTF the question; the client asks and confirms the sale.</summary>
    public static Outgoing SaleQuestion(int type, int slot, string text) => Outgoing.Build(7, w =>
    {
        w.writeByte(type);
        w.writeShort(slot);
        w.writeUTF(text);
    });

    /// <summary>-43: byte the action the answer repeats, byte where, byte slot, UTF the question.</summary>
    public static Outgoing ItemQuestion(int action, int where, int slot, string text) => Outgoing.Build(-43, w =>
    {
        w.writeByte(action);
        w.writeByte(where);
        w.writeByte(slot);
        w.writeUTF(text);
    });
}
