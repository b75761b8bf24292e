using VanDu.Server.Accounts;
using VanDu.Server.Data;
using VanDu.Wire;

namespace VanDu.Server.Protocol;

/// <summary>The player's own HP, MP, power, money and inventories as they change.</summary>
internal static class StateMessages
{
    /// <summary>-106: short icon id, short seconds: a timed effect starts (or starts again).</summary>
    public static Outgoing TimedIcon(short icon, short seconds) => Outgoing.Build(-106, w =>
    {
        w.writeShort(icon);
        w.writeShort(seconds);
    });

    /// <summary>-116: byte 1 = the player may use automatic play (the client then offers its view).</summary>
    public static Outgoing CanAutoPlay(bool allowed) => Outgoing.Build(-116, w => w.writeByte(allowed ? 1 : 0));

    /// <summary>-30/5: double new HP (the client shows the change as flying text).</summary>
    public static Outgoing Hp(long hp) => Outgoing.Sub(-30, 5, w => w.writeDouble(hp));

    /// <summary>-30/6: double new MP.</summary>
    public static Outgoing Mp(long mp) => Outgoing.Sub(-30, 6, w => w.writeDouble(mp));

    /// <summary>-30/4: long coins, int gems, double HP, double MP, int bound gems.</summary>
    public static Outgoing MoneyHpMp(CharacterRow c) => Outgoing.Sub(-30, 4, w =>
    {
        w.writeLong(c.Coins);
        w.writeInt(c.Gems);
        w.writeDouble(c.Hp);
        w.writeDouble(c.Mp);
        w.writeInt(c.GemsBound);
    });

    /// <summary>-30/9: another player's HP — int id, double HP, double full HP.</summary>
    public static Outgoing PlayerHp(int id, long hp, long hpFull) => Outgoing.Sub(-30, 9, w =>
    {
        w.writeInt(id);
        w.writeDouble(hp);
        w.writeDouble(hpFull);
    });

    /// <summary>-3: power gained — byte type (0: power and potential), int amount.</summary>
    public static Outgoing PowerGained(long amount) => Outgoing.Build(-3, w =>
    {
        w.writeByte(0);
        w.writeInt((int)Math.Clamp(amount, 0, int.MaxValue));
    });

    /// <summary>6: long coins, int gems, int bound gems.</summary>
    public static Outgoing Money(CharacterRow c) => Outgoing.Build(6, w =>
    {
        w.writeLong(c.Coins);
        w.writeInt(c.Gems);
        w.writeInt(c.GemsBound);
    });

    /// <summary>-36 action 0: the whole bag — ubyte slot count, item records.</summary>
    public static Outgoing Bag(CharacterRow c, int slots, WorldData world) => Outgoing.Build(-36, w =>
    {
        w.writeByte(0);
        WriteItems(w, c, ItemPlace.Bag, slots, world);
    });

    /// <summary>-36 action 2: one bag slot's quantity — byte slot, int quantity.</summary>
    public static Outgoing BagQuantity(int slot, int quantity) => Outgoing.Build(-36, w =>
    {
        w.writeByte(2);
        w.writeByte(slot);
        w.writeInt(quantity);
    });

    /// <summary>-30/7: another player's look — int id, int clan id (-1), the appearance block, short aura, byte set effect, short hat.</summary>
    public static Outgoing PlayerLook(CharacterRow c, WorldData world) => Outgoing.Sub(-30, 7, w =>
    {
        w.writeInt((int)c.Id);
        w.writeInt(-1);
        WorldMessages.WriteAppearance(w, c, world);
        w.writeShort(-1);
        w.writeByte(-1);
        w.writeShort(-1);
    });

    /// <summary>-37: byte 0, short head, ubyte slot count, the worn item records.</summary>
    public static Outgoing Worn(CharacterRow c, int slots, WorldData world) => Outgoing.Build(-37, w =>
    {
        w.writeByte(0);
        w.writeShort(c.Head);
        WriteItems(w, c, ItemPlace.Body, slots, world);
    });

    /// <summary>ubyte count, then per option ubyte id and ushort parameter: what the item gives, as the content says.</summary>
    internal static void WriteOptions(myWriter w, ItemTemplateDef t)
    {
        var options = t.OptionList.Where(o => o.Id is >= 0 and <= 255).Take(255).ToList();
        w.writeByte(options.Count);
        foreach (var (id, param) in options)
        {
            w.writeByte(id);
            w.writeShort(Math.Clamp(param, 0, ushort.MaxValue));
        }
    }

    /// <summary>-35 action 0: the whole chest, then byte 0 (the player's own, not a clan's); the client shows it.</summary>
    public static Outgoing Box(CharacterRow c, int slots, WorldData world) => Outgoing.Build(-35, w =>
    {
        w.writeByte(0);
        WriteItems(w, c, ItemPlace.Box, slots, world);
        w.writeByte(0);
    });

    /// <summary>
    /// A slot count, then per slot an item record (template -1 alone for an empty slot). Two rows claiming one
    /// slot keep the last, rather than failing the whole message.
    /// </summary>
    internal static void WriteItems(myWriter w, CharacterRow c, ItemPlace place, int slots, WorldData world)
    {
        var bySlot = new Dictionary<int, ItemRow>();
        foreach (var i in c.Items)
        {
            if (i.Place == place && i.Slot >= 0 && i.Slot < slots)
            {
                bySlot[i.Slot] = i;
            }
        }
        w.writeByte(slots);
        for (int s = 0; s < slots; s++)
        {
            if (!bySlot.TryGetValue(s, out var item) || item.TemplateId < 0 || item.TemplateId >= world.Items.Count)
            {
                w.writeShort(-1);
                continue;
            }
            w.writeShort(item.TemplateId);
            w.writeInt(item.Quantity);
            w.writeUTF("");
            w.writeUTF("");
            WriteOptions(w, world.Items[item.TemplateId]);
        }
    }

    /// <summary>-30/19: ubyte slot count; per slot of the sorted chest the slot its item had before, 255 when empty.</summary>
    public static Outgoing BoxSorted(IReadOnlyList<int> oldSlots) => Outgoing.Sub(-30, 19, w =>
    {
        w.writeByte(oldSlots.Count);
        foreach (int s in oldSlots)
        {
            w.writeByte(s < 0 ? 255 : s);
        }
    });

    /// <summary>-30/21: int, the coins kept in the chest.</summary>
    public static Outgoing BoxCoins(long coins) => Outgoing.Sub(-30, 21, w => w.writeInt((int)Math.Clamp(coins, 0, int.MaxValue)));
}
