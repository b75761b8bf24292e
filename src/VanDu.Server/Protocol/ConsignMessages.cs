using VanDu.Server.Accounts;
using VanDu.Server.Data;

namespace VanDu.Server.Protocol;

/// <summary>One offer of the consignment shop as a player sees it: whether it is that player's own.</summary>
internal readonly record struct ShownOffer(Consignment Offer, bool Mine);

/// <summary>The consignment shop: its window (-44 kind 2) and one page of one tab (-100).</summary>
internal static class ConsignMessages
{
    public const int KindConsign = 2;

    /// <summary>The byte that says how an offer is paid: coins, gems, or (to its seller) sold and waiting to be collected.</summary>
    public const int PaidInCoins = 0, PaidInGems = 1, SoldWaiting = 2;

    /// <summary>
    /// -44 kind 2: byte kind, ubyte tab count; per tab UTF caption, ubyte page count, ubyte item count, per item
    /// short template, short offer id, int coins, int gems, byte pay kind, int quantity, byte mine, ubyte option
    /// count and options, byte new-item flag, byte preview flag.
    /// </summary>
    public static Outgoing Shop(IReadOnlyList<(string Caption, int Pages, IReadOnlyList<ShownOffer> FirstPage)> tabs, WorldData world) =>
        Outgoing.Build(-44, w =>
        {
            w.writeByte(KindConsign);
            w.writeByte(tabs.Count);
            foreach (var (caption, pages, first) in tabs)
            {
                w.writeUTF(caption);
                w.writeByte(Math.Clamp(pages, 1, 255));
                w.writeByte(first.Count);
                foreach (var s in first)
                {
                    w.writeShort(s.Offer.TemplateId);
                    WriteTerms(w, s);
                    WriteOptions(w, s.Offer.TemplateId, world);
                    w.writeByte(0);
                    w.writeByte(0);
                }
            }
        });

    /// <summary>
    /// -100: byte tab, byte page count, byte page shown, ubyte entry count; per entry short template, short offer
    /// id, int coins, int gems, byte pay kind, int quantity, byte mine, byte option count and options, byte
    /// preview flag, UTF the seller's name.
    /// </summary>
    public static Outgoing Page(int tab, int pages, int page, IReadOnlyList<ShownOffer> offers, WorldData world) => Outgoing.Build(-100, w =>
    {
        w.writeByte(tab);
        w.writeByte(Math.Clamp(pages, 1, 127));
        w.writeByte(Math.Clamp(page, 0, 127));
        w.writeByte(offers.Count);
        foreach (var s in offers)
        {
            w.writeShort(s.Offer.TemplateId);
            WriteTerms(w, s);
            WriteOptions(w, s.Offer.TemplateId, world);
            w.writeByte(0);
            w.writeUTF(s.Offer.SellerName);
        }
    });

    private static void WriteTerms(VanDu.Wire.myWriter w, ShownOffer s)
    {
        var o = s.Offer;
        w.writeShort(o.Id);
        w.writeInt(o.Currency == PaidInCoins ? o.Price : 0);
        w.writeInt(o.Currency == PaidInGems ? o.Price : 0);
        w.writeByte(s.Mine && o.Sold ? SoldWaiting : o.Currency);
        w.writeInt(o.Quantity);
        w.writeByte(s.Mine ? 1 : 0);
    }

    private static void WriteOptions(VanDu.Wire.myWriter w, int templateId, WorldData world)
    {
        if (templateId >= 0 && templateId < world.Items.Count)
        {
            StateMessages.WriteOptions(w, world.Items[templateId]);
        }
        else
        {
            w.writeByte(0);
        }
    }
}
