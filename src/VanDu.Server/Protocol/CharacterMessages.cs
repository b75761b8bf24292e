using VanDu.Server.Accounts;
using VanDu.Server.Data;
using VanDu.Wire;

namespace VanDu.Server.Protocol;

/// <summary>The player's own character: load-all (-30/0) and stats (-42).</summary>
internal static class CharacterMessages
{
    public const int BodySlots = 7;
    public const int BagSlots = 20;
    public const int BoxSlots = 20;

    public static long MaxHp(CharacterRow c) => 1000 + c.Power / 100;
    public static long MaxMp(CharacterRow c) => 1000 + c.Power / 100;

    public static Outgoing LoadAll(CharacterRow c, WorldData world, IReadOnlyList<short> skills, short taskId) => Outgoing.Sub(-30, 0, w =>
    {
        w.writeInt((int)c.Id);
        w.writeByte(Math.Clamp((int)taskId, 0, 127));
        w.writeByte(c.Gender);
        w.writeShort(c.Head);
        w.writeUTF(c.Name);
        w.writeByte(0);
        w.writeByte(0);
        w.writeLong(c.Power);
        w.writeShort(0);
        w.writeShort(0);
        w.writeByte(c.ClassId);
        w.writeByte(skills.Count);
        foreach (var s in skills)
        {
            w.writeShort(s);
        }
        w.writeLong(c.Coins);
        w.writeInt(c.GemsBound);
        w.writeInt(c.Gems);
        StateMessages.WriteItems(w, c, ItemPlace.Body, BodySlots, world);
        StateMessages.WriteItems(w, c, ItemPlace.Bag, BagSlots, world);
        StateMessages.WriteItems(w, c, ItemPlace.Box, BoxSlots, world);
        var heads = world.Races.SelectMany(r => r.Hairs).Distinct().ToArray();
        w.writeShort(heads.Length);
        foreach (var h in heads)
        {
            w.writeShort(h);
            w.writeShort(h);
        }
        var look = Appearance.Of(c, world);
        w.writeShort(look.Head);
        w.writeShort(look.Body);
        w.writeShort(look.Leg);
        w.writeByte(0);
        w.writeInt(0);
        w.writeByte(0);
        w.writeByte(0);
        w.writeShort(-1);
        w.writeByte(-1);
        w.writeShort(-1);
    });

    public static Outgoing Stats(CharacterRow c) => Outgoing.Build(-42, w =>
    {
        long hpFull = MaxHp(c), mpFull = MaxMp(c);
        w.writeDouble(hpFull);
        w.writeDouble(mpFull);
        w.writeDouble(World.CharFormula.Damage(c));
        w.writeDouble(hpFull);
        w.writeDouble(mpFull);
        w.writeDouble(Math.Clamp(c.Hp, 0, hpFull));
        w.writeDouble(Math.Clamp(c.Mp, 0, mpFull));
        w.writeByte(5);
        w.writeByte(20);
        w.writeByte(20);
        w.writeByte(1);
        w.writeDouble(World.CharFormula.Damage(c));
        w.writeInt(10);
        w.writeByte(1);
        w.writeLong(c.Potential);
        w.writeShort(10);
        w.writeInt(10);
        w.writeByte(1);
        for (int i = 0; i < 7; i++)
        {
            w.writeInt(0);
        }
        for (int i = 0; i < 4; i++)
        {
            w.writeBoolean(false);
        }
    });

    /// <summary>40: the current task, so the game screen shows its buttons.</summary>
    public static Outgoing Task(TaskDef t) => Outgoing.Build(40, w =>
    {
        w.writeShort(t.Id);
        w.writeByte(t.Index);
        w.writeUTF(t.Name);
        w.writeUTF(t.Detail);
        w.writeByte(t.Steps.Count);
        foreach (var s in t.Steps)
        {
            w.writeUTF(s.Name);
            w.writeByte(s.NpcId);
            w.writeShort(s.MapId);
            w.writeUTF(s.Content);
        }
        w.writeShort(0);
        foreach (var s in t.Steps)
        {
            w.writeShort(s.Count);
        }
    });
}
