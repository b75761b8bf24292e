using VanDu.Server.Protocol;
using VanDu.Wire;

namespace VanDu.Server.World;

/// <summary>NPC shops: opening one from a menu entry and buying from it.</summary>
internal sealed partial class GameWorld
{
    private const int MaxBuyQuantity = 99;

    /// <summary>The shop the player last opened, so that a purchase names only what that shop sells.</summary>
    private readonly Dictionary<Player, ShopData> openShops = [];

    /// <summary>Opens the shop of a menu entry; false when the world has no such shop (the entry's words are said instead).</summary>
    private bool TryOpenShop(Player p, int shopId)
    {
        if (!Fight.Shops.TryGetValue(shopId, out var shop) || shop.Tabs.All(t => t.Items.Count == 0))
        {
            return false;
        }
        openShops[p] = shop;
        p.Send(ShopMessages.Shop(shop, data));
        return true;
    }

    /// <summary>
    /// 6: byte type (0 coins, 1 gems, 3 the tool's repeated buying, in coins), short template id, short quantity.
    /// An item with one price only is paid in that; the money is checked, the bag must have room, and both are saved.
    /// </summary>
    private void OnBuy(Player p, myReader r)
    {
        int type = r.readByte();
        int templateId = r.readShort();
        int quantity = r.available() >= 2 ? r.readShort() : 1;
        if (!openShops.TryGetValue(p, out var shop) || p.Zone == null)
        {
            return;
        }
        var offer = shop.Tabs.SelectMany(t => t.Items).FirstOrDefault(i => i.TemplateId == templateId);
        if (offer == null || templateId < 0 || templateId >= data.Items.Count)
        {
            return;
        }
        var c = p.Character!;
        var template = data.Items[templateId];
        quantity = template.IsUpToUp ? Math.Clamp(quantity, 1, MaxBuyQuantity) : 1;
        if (offer.PriceGold <= 0 && offer.PriceGem <= 0)
        {
            p.Send(WorldMessages.Info("Vật phẩm này không bán"));
            return;
        }
        bool inGems = offer.PriceGold <= 0 || (type == 1 && offer.PriceGem > 0);
        long price = (long)(inGems ? offer.PriceGem : Math.Max(0, offer.PriceGold)) * quantity;
        if ((inGems ? c.Gems : c.Coins) < price)
        {
            p.Send(WorldMessages.Info(inGems ? "Bạn không đủ ngọc" : "Bạn không đủ vàng"));
            return;
        }
        if (!AddToBag(c, templateId, quantity, template.IsUpToUp))
        {
            p.Send(WorldMessages.Info("Hành trang đã đầy"));
            return;
        }
        if (inGems)
        {
            c.Gems -= (int)price;
        }
        else
        {
            c.Coins -= price;
        }
        p.Send(StateMessages.Money(c));
        p.Send(WorldMessages.Info("Bạn đã mua " + template.Name));
        AfterItemsChanged(p, Accounts.ItemPlace.Bag);
    }
}
