using VanDu.Server.World;
using VanDu.Wire;

namespace VanDu.Server.Protocol;

/// <summary>Monsters hit, hitting, dying and coming back; players attacking, dying and reviving.</summary>
internal static class CombatMessages
{
    /// <summary>54: a player attacks monsters — int attacker, ubyte skill paint, byte count, the monster indexes.</summary>
    public static Outgoing PlayerAttacksMobs(int attackerId, int skillPaint, IReadOnlyList<int> mobs) => Outgoing.Build(54, w =>
    {
        w.writeInt(attackerId);
        w.writeByte(skillPaint & 0xFF);
        w.writeByte(mobs.Count);
        foreach (var m in mobs)
        {
            w.writeByte(m);
        }
    });

    /// <summary>-9: index, double new HP, double damage, bool critical, byte effect (-1 none).</summary>
    public static Outgoing MobHit(int index, long hp, long damage, bool critical) => Outgoing.Build(-9, w =>
    {
        w.writeByte(index);
        w.writeDouble(hp);
        w.writeDouble(damage);
        w.writeBoolean(critical);
        w.writeByte(-1);
    });

    /// <summary>-30/35: int player id, byte fight kind.</summary>
    public static Outgoing PkKind(int id, sbyte kind) => Outgoing.Sub(-30, 35, w =>
    {
        w.writeInt(id);
        w.writeByte(kind);
    });

    /// <summary>-12: index, double damage, bool critical, byte drop count, per drop the map item.</summary>
    public static Outgoing MobDies(int index, long damage, bool critical, IReadOnlyList<MapItem> drops) => Outgoing.Build(-12, w =>
    {
        w.writeByte(index);
        w.writeDouble(damage);
        w.writeBoolean(critical);
        w.writeByte(drops.Count);
        foreach (var d in drops)
        {
            WriteDrop(w, d);
        }
    });

    private static void WriteDrop(myWriter w, MapItem d)
    {
        w.writeShort(d.Id);
        w.writeShort(d.TemplateId);
        w.writeShort(d.X);
        w.writeShort(d.Y);
        w.writeInt(d.OwnerId);
    }

    /// <summary>-13: index, byte sys, byte boss level, double HP — the monster is back at its spawn point.</summary>
    public static Outgoing MobRevives(int index, long hp) => Outgoing.Build(-13, w =>
    {
        w.writeByte(index);
        w.writeByte(0);
        w.writeByte(0);
        w.writeDouble(hp);
    });

    /// <summary>-11: to the victim — index, double HP lost, double MP lost.</summary>
    public static Outgoing MobAttacksMe(int index, long hpLoss, long mpLoss) => Outgoing.Build(-11, w =>
    {
        w.writeByte(index);
        w.writeDouble(hpLoss);
        w.writeDouble(mpLoss);
    });

    /// <summary>-10: to the others — index, int victim, double its new HP, double its new MP.</summary>
    public static Outgoing MobAttacksPlayer(int index, int playerId, long hp, long mp) => Outgoing.Build(-10, w =>
    {
        w.writeByte(index);
        w.writeInt(playerId);
        w.writeDouble(hp);
        w.writeDouble(mp);
    });

    /// <summary>-17: the player dies — byte PK state, short x, short y, long power.</summary>
    public static Outgoing MeDies(int x, int y, long power) => Outgoing.Build(-17, w =>
    {
        w.writeByte(0);
        w.writeShort(x);
        w.writeShort(y);
        w.writeLong(power);
    });

    /// <summary>-8: another player dies — int id, byte PK state, short x, short y.</summary>
    public static Outgoing PlayerDies(int id, int x, int y) => Outgoing.Build(-8, w =>
    {
        w.writeInt(id);
        w.writeByte(0);
        w.writeShort(x);
        w.writeShort(y);
    });

    /// <summary>-16: the player lives again where it lies (no payload).</summary>
    public static Outgoing MeRevives() => Outgoing.Build(-16, _ => { });

    /// <summary>84: another player lives again — int id, short x, short y.</summary>
    public static Outgoing PlayerRevives(int id, int x, int y) => Outgoing.Build(84, w =>
    {
        w.writeInt(id);
        w.writeShort(x);
        w.writeShort(y);
    });

    /// <summary>68: an item appears on the map (owner -2 would add a radius; the server never sends it).</summary>
    public static Outgoing ItemAppears(MapItem d) => Outgoing.Build(68, w => WriteDrop(w, d));

    /// <summary>-20: the player picked the item up — short id, UTF text, short item type, short amount for money.</summary>
    public static Outgoing MePicks(int itemId, string text, int type, int amount) => Outgoing.Build(-20, w =>
    {
        w.writeShort(itemId);
        w.writeUTF(text);
        w.writeShort(type);
        if (type is 9 or 10 or 34)
        {
            w.writeShort(Math.Clamp(amount, 0, short.MaxValue));
        }
    });

    /// <summary>-19: another player picked the item up — short id, int player.</summary>
    public static Outgoing PlayerPicks(int itemId, int playerId) => Outgoing.Build(-19, w =>
    {
        w.writeShort(itemId);
        w.writeInt(playerId);
    });

    /// <summary>-21: the item is gone from the map.</summary>
    public static Outgoing ItemGone(int itemId) => Outgoing.Build(-21, w => w.writeShort(itemId));
}
