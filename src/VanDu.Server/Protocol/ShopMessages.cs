using VanDu.Server.World;

namespace VanDu.Server.Protocol;

/// <summary>The shop window (-44).</summary>
internal static class ShopMessages
{
    public const int KindPrices = 0;

    /// <summary>
    /// -44 kind 0: byte kind, ubyte tab count; per tab UTF caption, ubyte item count, per item short template,
    /// int price in coins, int price in gems, ubyte option count (0), byte new-item flag, byte preview flag (0).
    /// </summary>
    public static Outgoing Shop(ShopData shop) => Outgoing.Build(-44, w =>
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
                w.writeByte(0);
                w.writeByte(0);
                w.writeByte(0);
            }
        }
    });
}
