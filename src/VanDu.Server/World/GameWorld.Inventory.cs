using VanDu.Server.Accounts;
using VanDu.Server.Data;
using VanDu.Server.Protocol;
using VanDu.Wire;

namespace VanDu.Server.World;

/// <summary>
/// Moving items between bag, worn slots and chest (-40), and selling (7). Each move is checked against the
/// content's rules, applied, answered with the containers it changed, and saved at once.
/// </summary>
internal sealed partial class GameWorld
{
    /// <summary>Move directions of -40.</summary>
    internal const int BoxToBag = 0, BagToBox = 1, BodyToBox = 3, BagToBody = 4, BodyToBag = 5;

    /// <summary>The worn slot of each wearable kind: clothes 0..5 by kind, the backpack in the last slot.</summary>
    internal static int BodySlotOf(int type) => type switch
    {
        >= 0 and <= 5 => type,
        11 => 6,
        _ => -1,
    };

    /// <summary>Item kind 3 of the content means every race; any other value names the one race that may wear it.</summary>
    private const int AnyRace = 3;

    private void RegisterInventory()
    {
        Register(-40, Stage.InGame, OnMoveItem);
        Register(7, Stage.InGame, OnSell);
        RegisterChest();
        RegisterConsign();
    }

    private static int SlotsOf(ItemPlace place) => place switch
    {
        ItemPlace.Body => CharacterMessages.BodySlots,
        ItemPlace.Bag => CharacterMessages.BagSlots,
        _ => CharacterMessages.BoxSlots,
    };

    private static int IndexAt(CharacterRow c, ItemPlace place, int slot) =>
        c.Items.FindIndex(i => i.Place == place && i.Slot == slot);

    private static int FreeSlot(CharacterRow c, ItemPlace place)
    {
        for (int s = 0; s < SlotsOf(place); s++)
        {
            if (IndexAt(c, place, s) < 0)
            {
                return s;
            }
        }
        return -1;
    }

    /// <summary>The chest entry of a menu: the chest's contents, which the client shows beside the bag.</summary>
    private void BoxEntry(Player p, NpcDef npc, NpcMenuEntry entry)
    {
        p.Send(StateMessages.BoxCoins(p.Character!.Progress.BoxCoins));
        p.Send(StateMessages.Box(p.Character!, CharacterMessages.BoxSlots, data));
    }

    /// <summary>-40: byte direction, byte slot in the container the item leaves.</summary>
    private void OnMoveItem(Player p, myReader r)
    {
        int direction = r.readByte();
        int slot = r.readByte();
        var c = p.Character!;
        if (p.Fight.Dead)
        {
            return;
        }
        (ItemPlace Source, ItemPlace Target)? move = direction switch
        {
            BoxToBag => (ItemPlace.Box, ItemPlace.Bag),
            BagToBox => (ItemPlace.Bag, ItemPlace.Box),
            BodyToBox => (ItemPlace.Body, ItemPlace.Box),
            BagToBody => (ItemPlace.Bag, ItemPlace.Body),
            BodyToBag => (ItemPlace.Body, ItemPlace.Bag),
            _ => null,
        };
        if (move is not var (source, target) || slot < 0 || slot >= SlotsOf(source))
        {
            return;
        }
        int at = IndexAt(c, source, slot);
        if (at < 0 || c.Items[at].TemplateId < 0 || c.Items[at].TemplateId >= data.Items.Count)
        {
            return;
        }
        string? refusal = target == ItemPlace.Body ? Wear(c, at) : Store(c, at, target);
        if (refusal != null)
        {
            p.Send(WorldMessages.Info(refusal));
            return;
        }
        AfterItemsChanged(p, source, target);
    }

    /// <summary>Puts the item on, giving back what the slot held to where the new one came from; null when it worked.</summary>
    private string? Wear(CharacterRow c, int at)
    {
        var item = c.Items[at];
        var t = data.Items[item.TemplateId];
        int bodySlot = BodySlotOf(t.Type);
        if (bodySlot < 0 || bodySlot >= CharacterMessages.BodySlots)
        {
            return "Không thể mặc vật phẩm này";
        }
        if (t.Gender != AnyRace && t.Gender != c.Gender)
        {
            return "Trang bị này không dành cho chủng tộc của bạn";
        }
        if (c.Power < t.StrRequire)
        {
            return $"Cần {Money(t.StrRequire)} sức mạnh để mặc {t.Name}";
        }
        int worn = IndexAt(c, ItemPlace.Body, bodySlot);
        if (worn >= 0)
        {
            c.Items[worn] = c.Items[worn] with { Place = item.Place, Slot = item.Slot };
        }
        c.Items[at] = item with { Place = ItemPlace.Body, Slot = bodySlot, Quantity = 1 };
        return null;
    }

    /// <summary>Moves the item into the bag or the chest, onto a stack of its kind or a free slot; null when it worked.</summary>
    private string? Store(CharacterRow c, int at, ItemPlace target)
    {
        var item = c.Items[at];
        var t = data.Items[item.TemplateId];
        string full = target == ItemPlace.Bag ? "Hành trang đã đầy" : "Rương đồ đã đầy";
        if (t.IsUpToUp && item.Place != ItemPlace.Body)
        {
            int stack = c.Items.FindIndex(i => i.Place == target && i.TemplateId == item.TemplateId && i.Slot < SlotsOf(target));
            if (stack >= 0)
            {
                var old = c.Items[stack];
                c.Items[stack] = old with { Quantity = (int)Math.Min(int.MaxValue, (long)old.Quantity + item.Quantity) };
                c.Items.RemoveAt(at);
                return null;
            }
        }
        int free = FreeSlot(c, target);
        if (free < 0)
        {
            return full;
        }
        c.Items[at] = item with { Place = target, Slot = free };
        return null;
    }

    /// <summary>
    /// Sends the containers a move touched; a change of worn items also refreshes the numbers, the look the
    /// others see and the task (a step may ask to carry an item). Then saves.
    /// </summary>
    private void AfterItemsChanged(Player p, params ItemPlace[] touched)
    {
        var c = p.Character!;
        if (touched.Contains(ItemPlace.Bag))
        {
            p.Send(StateMessages.Bag(c, CharacterMessages.BagSlots, data));
        }
        if (touched.Contains(ItemPlace.Box))
        {
            p.Send(StateMessages.Box(c, CharacterMessages.BoxSlots, data));
        }
        if (touched.Contains(ItemPlace.Body))
        {
            RefreshWorn(c);
            p.Send(StateMessages.Worn(c, CharacterMessages.BodySlots, data));
            p.Send(CharacterMessages.Stats(c));
            p.Zone?.Broadcast(StateMessages.PlayerLook(c, data), p);
        }
        TaskCarryCheck(p);
        Save(p);
    }

    /// <summary>Works the worn items' options out again, and keeps HP and MP within the new limits.</summary>
    private void RefreshWorn(CharacterRow c)
    {
        c.Worn = CharFormula.WornOf(c, data);
        c.Hp = Math.Min(c.Hp, CharFormula.MaxHp(c));
        c.Mp = Math.Min(c.Mp, CharFormula.MaxMp(c));
    }

    /// <summary>What the shop pays for one of the kind: half its price in coins; nothing for what no shop sells for coins.</summary>
    internal static long SalePrice(ItemTemplateDef t) => t.PriceGold > 0 ? Math.Max(1, t.PriceGold / 2) : 0;

    /// <summary>
    /// 7: byte action (0 asks the price, 1 sells), byte where (1 = bag), short slot. Selling needs an open shop;
    /// the whole stack goes, and the coins are the price times the quantity.
    /// </summary>
    private void OnSell(Player p, myReader r)
    {
        int action = r.readByte();
        int where = r.readByte();
        int slot = r.readShort();
        var c = p.Character!;
        if (!openShops.ContainsKey(p))
        {
            p.Send(WorldMessages.Info("Hãy đến cửa hàng để bán đồ"));
            return;
        }
        if (where != 1)
        {
            p.Send(WorldMessages.Info("Hãy tháo trang bị ra hành trang trước khi bán"));
            return;
        }
        int at = slot is >= 0 and < CharacterMessages.BagSlots ? IndexAt(c, ItemPlace.Bag, slot) : -1;
        if (at < 0 || c.Items[at].TemplateId < 0 || c.Items[at].TemplateId >= data.Items.Count)
        {
            return;
        }
        var item = c.Items[at];
        var t = data.Items[item.TemplateId];
        long price = SalePrice(t) * Math.Max(1, item.Quantity);
        if (price <= 0)
        {
            p.Send(WorldMessages.Info("Vật phẩm này không bán được"));
            return;
        }
        if (action == 0)
        {
            string what = item.Quantity > 1 ? $"{item.Quantity} {t.Name}" : t.Name;
            p.Send(ShopMessages.SaleQuestion(where, slot, $"Bạn có muốn bán {what} với giá {Money(price)} vàng không?"));
            return;
        }
        if (action != 1)
        {
            return;
        }
        c.Items.RemoveAt(at);
        c.Coins += price;
        p.Send(StateMessages.Money(c));
        p.Send(WorldMessages.Info($"Bạn đã bán {t.Name} được {Money(price)} vàng"));
        AfterItemsChanged(p, ItemPlace.Bag);
    }

    /// <summary>Amounts the way players write them: dots between thousands.</summary>
    internal static string Money(long amount) =>
        amount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture).Replace(',', '.');
}
