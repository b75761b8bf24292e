/*
 * Handles items on the ground and their way into the bag, then their use from it. MakeDrops puts a
 * monster's drops into the zone's life.Items, where they stay until OnPickUp takes them or
 * ExpireItems clears them. OnPickUp adds money to the purse and anything else through AddToBag,
 * which the consignment shop also uses. OnUseItem sorts a request by action, then by item, and
 * handles beans itself while passing other usable items on.
 */
using VanDu.Server.Accounts;
using VanDu.Server.Protocol;
using VanDu.Wire;

namespace VanDu.Server.World;

/// <summary>Drops, picking up, items that time out, and using what is in the bag.</summary>
internal sealed partial class GameWorld
{
    /// <summary>The killer has the first claim on a drop for this long; then anyone may take it.</summary>
    private const int DropOwnedMs = 15_000;
    /// <summary>
    /// Counted from the drop, not from the end of the killer's claim, so others have the last 45
    /// seconds.
    /// </summary>
    private const int DropLifetimeMs = 60_000;
    /// <summary>
    /// Measured on each axis separately, so the reach is a square: 80 away both across and down
    /// still counts, 81 on either does not.
    /// </summary>
    private const int PickReach = 80;
    /// <summary>
    /// Least time between two beans of one player, whatever their level.
    /// </summary>
    private const int BeanIntervalMs = 1000;

    /// <summary>One item of the monster's list, and sometimes a little gold beside it.</summary>
    private List<MapItem> MakeDrops(Player killer, ZoneLife life, MobInstance m, long now)
    {
        var drops = new List<MapItem>();
        void Add(int template, int quantity)
        {
            // A negative id or a template outside the item list skips this drop. OnPickUp relies
            // on that check, as it looks the template up without one.
            int id = life.NewItemId();
            if (id < 0 || template < 0 || template >= data.Items.Count)
            {
                return;
            }
            // Scatters drops up to 20 to either side of the monster, as the upper bound of Next is
            // exclusive, and keeps the position within 0 to short.MaxValue.
            int x = Math.Clamp(m.X + rng.Next(-20, 21), 0, short.MaxValue);
            var item = new MapItem(id, template, quantity, x, m.Y, killer.Id, now + DropOwnedMs, now + DropLifetimeMs);
            life.Items[id] = item;
            drops.Add(item);
        }
        if (m.Fight.Drops.Count > 0)
        {
            Add(m.Fight.Drops[rng.Next(m.Fight.Drops.Count)], 1);
        }
        // Gold falls half the time. A level 5 monster gives 50 to 59; level 0 counts as 1 and
        // gives 10 to 19.
        if (Fight.GoldTemplate >= 0 && rng.Next(2) == 0)
        {
            Add(Fight.GoldTemplate, 10 * Math.Max(1, (int)m.Spawn.Level) + rng.Next(10));
        }
        return drops;
    }

    private static void ExpireItems(MapZone z, ZoneLife life, long now)
    {
        // Ids are collected first and removed in a second loop, so the dictionary is not changed
        // while it is being walked. The list is created only once something has expired.
        List<int>? gone = null;
        foreach (var item in life.Items.Values)
        {
            if (now >= item.ExpiresAt)
            {
                (gone ??= []).Add(item.Id);
            }
        }
        foreach (int id in gone ?? [])
        {
            life.Items.Remove(id);
            z.Broadcast(CombatMessages.ItemGone(id));
        }
    }

    /// <summary>-20: short item id → into the bag (or the purse), when it is near, free to take, and there is room.</summary>
    private void OnPickUp(Player p, myReader r)
    {
        int id = r.readShort();
        if (p.Zone is not { } z || p.Fight.Dead)
        {
            return;
        }
        var life = LifeOf(z);
        var c = p.Character!;
        if (!life.Items.TryGetValue(id, out var item))
        {
            return;
        }
        long now = Environment.TickCount64;
        if (Math.Abs(item.X - c.X) > PickReach || Math.Abs(item.Y - c.Y) > PickReach)
        {
            p.Send(WorldMessages.Info("Bạn đứng quá xa vật phẩm"));
            return;
        }
        // The owner may take it at any time; others only once the claim has run out.
        if (item.OwnerId != p.Id && now < item.OwnedUntil)
        {
            p.Send(WorldMessages.Info("Vật phẩm này không phải của bạn"));
            return;
        }
        var template = data.Items[item.TemplateId];
        // Types 9 and 10 go to the purse as coins and gems, so they need no bag slot and cannot be
        // refused for lack of room.
        bool money = template.Type is 9 or 10;
        if (money)
        {
            if (template.Type == 9)
            {
                c.Coins += item.Quantity;
            }
            else
            {
                c.Gems += item.Quantity;
            }
        }
        else if (!AddToBag(c, item.TemplateId, item.Quantity, template.IsUpToUp))
        {
            p.Send(WorldMessages.Info("Hành trang đã đầy"));
            return;
        }
        // Taken off the ground only after the purse or bag has received it; with a full bag it
        // stays for another try.
        life.Items.Remove(id);
        string text = money ? $"Bạn nhặt được {item.Quantity} {template.Name}" : $"Bạn nhặt được {template.Name}";
        p.Send(CombatMessages.MePicks(id, text, template.Type, item.Quantity));
        z.Broadcast(CombatMessages.PlayerPicks(id, p.Id), p);
        if (!money)
        {
            p.Send(StateMessages.Bag(c, CharacterMessages.BagSlots, data));
            TaskCarryCheck(p);
        }
    }

    /// <summary>Stacks onto a slot of the same kind when the kind stacks, else takes the first free slot.</summary>
    private static bool AddToBag(CharacterRow c, int templateId, int quantity, bool stacks)
    {
        // Returns false, with the bag unchanged, when there is no room. Callers must therefore
        // call it before they take payment or remove the item from where it was.
        if (stacks)
        {
            int at = c.Items.FindIndex(i => i.Place == ItemPlace.Bag && i.TemplateId == templateId && i.Slot < CharacterMessages.BagSlots);
            if (at >= 0)
            {
                var old = c.Items[at];
                // Summed as long and capped at int.MaxValue, so a huge stack cannot wrap to a
                // negative quantity.
                c.Items[at] = old with { Quantity = (int)Math.Min(int.MaxValue, (long)old.Quantity + quantity) };
                return true;
            }
        }
        // Takes the lowest free slot. A kind that does not stack always needs one, whatever the
        // quantity.
        for (int slot = 0; slot < CharacterMessages.BagSlots; slot++)
        {
            if (!c.Items.Any(i => i.Place == ItemPlace.Bag && i.Slot == slot))
            {
                c.Items.Add(new ItemRow(ItemPlace.Bag, slot, templateId, quantity));
                return true;
            }
        }
        return false;
    }

    /// <summary>-43: byte type, byte where, byte slot, and short template when the slot is -1. Type 0 from the bag uses it: a bean heals, a book teaches.</summary>
    private void OnUseItem(Player p, myReader r)
    {
        int type = r.readByte();
        int where = r.readByte();
        int slot = r.readByte();
        // The template is in the message only when the slot is -1, so it must not be read
        // otherwise.
        int template = slot == -1 ? r.readShort() : -1;
        var c = p.Character!;
        // Throwing away and asking about it are passed on before the check for death below, which
        // covers only use.
        if (type == 2 && where == 1)
        {
            ThrowAway(p, slot);
            return;
        }
        if (type == 1 && where == 1)
        {
            AskThrowAway(p, slot);
            return;
        }
        if (type != 0 || where != 1 || p.Fight.Dead)
        {
            return;
        }
        // Without a slot, the first bag entry of that template in the list is used.
        int at = slot == -1
            ? c.Items.FindIndex(i => i.Place == ItemPlace.Bag && i.TemplateId == template)
            : c.Items.FindIndex(i => i.Place == ItemPlace.Bag && i.Slot == slot);
        if (at < 0 || c.Items[at].TemplateId < 0 || c.Items[at].TemplateId >= data.Items.Count)
        {
            return;
        }
        var item = c.Items[at];
        var t = data.Items[item.TemplateId];
        // Special templates and books are sorted out before the type check below, which turns away
        // everything that is not a bean (type 6).
        if (item.TemplateId == AutoTrainItem)
        {
            UseAutoTrain(p, at);
            return;
        }
        if (item.TemplateId is CapsuleTemplate or CapsuleVipTemplate)
        {
            OfferCapsule(p, item.TemplateId);
            return;
        }
        if (t.Type == BookType && t.Skill is int)
        {
            // ReadBook returns the reason when the book cannot be read, and null when there is
            // nothing to report.
            if (ReadBook(p, at) is { } refusal)
            {
                p.Send(WorldMessages.Info(refusal));
            }
            return;
        }
        if (t.Type != 6)
        {
            p.Send(WorldMessages.Info("Vật phẩm này chưa dùng được ở đây"));
            return;
        }
        long now = Environment.TickCount64;
        // Too early a bean is ignored without a message and is not used up.
        if (now - p.Fight.LastBeanAt < BeanIntervalMs)
        {
            return;
        }
        p.Fight.LastBeanAt = now;
        // A bean of a higher level heals more: 500, 2000, 4500...
        long heal = 500L * Math.Max(1, (int)t.Level) * Math.Max(1, (int)t.Level);
        c.Hp = Math.Min(CharFormula.MaxHp(c), c.Hp + heal);
        c.Mp = Math.Min(CharFormula.MaxMp(c), c.Mp + heal);
        // While beans remain, only the slot's new count is sent; the last one empties the slot, so
        // the whole bag is sent.
        if (item.Quantity > 1)
        {
            c.Items[at] = item with { Quantity = item.Quantity - 1 };
            p.Send(StateMessages.BagQuantity(item.Slot, item.Quantity - 1));
        }
        else
        {
            c.Items.RemoveAt(at);
            p.Send(StateMessages.Bag(c, CharacterMessages.BagSlots, data));
        }
        p.Send(StateMessages.Hp(c.Hp));
        p.Send(StateMessages.Mp(c.Mp));
        if (p.Zone is { } z)
        {
            // The others in the zone are told only the HP; MP goes to the player alone.
            z.Broadcast(StateMessages.PlayerHp(p.Id, c.Hp, CharFormula.MaxHp(c)), p);
        }
    }
}
