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

    /// <summary>HP before worn items: it grows with power and with the potential spent on it.</summary>
    public static long BaseHp(CharacterRow c) => 1000 + c.Power / 100 + c.Progress.HpAdded;
    public static long BaseMp(CharacterRow c) => 1000 + c.Power / 100 + c.Progress.MpAdded;
    public static long MaxHp(CharacterRow c) => BaseHp(c) + c.Worn.Hp;
    public static long MaxMp(CharacterRow c) => BaseMp(c) + c.Worn.Mp;
    public static long BaseDefence(CharacterRow c) => c.Progress.DefenceAdded;
    public static long BaseCritical(CharacterRow c) => 1 + c.Progress.CriticalAdded;

    public static Outgoing LoadAll(CharacterRow c, WorldData world, IReadOnlyList<short> skills, int taskId) => Outgoing.Sub(-30, 0, w =>
    {
        w.writeInt((int)c.Id);
        w.writeByte(Math.Clamp(taskId, 0, 127));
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

    /// <summary>
    /// -42: base numbers (power and raised points) and full numbers (with worn items), the potential left and
    /// what 1000 potential buys — the rates <see cref="World.PotentialRules"/> charges.
    /// </summary>
    public static Outgoing Stats(CharacterRow c) => Outgoing.Build(-42, w =>
    {
        long hpFull = MaxHp(c), mpFull = MaxMp(c);
        long damBase = World.CharFormula.BaseDamage(c);
        w.writeDouble(BaseHp(c));
        w.writeDouble(BaseMp(c));
        w.writeDouble(damBase);
        w.writeDouble(hpFull);
        w.writeDouble(mpFull);
        w.writeDouble(Math.Clamp(c.Hp, 0, hpFull));
        w.writeDouble(Math.Clamp(c.Mp, 0, mpFull));
        w.writeByte(5);
        w.writeByte(World.PotentialRules.HpPer1000);
        w.writeByte(World.PotentialRules.MpPer1000);
        w.writeByte(World.PotentialRules.DamagePer1000);
        w.writeDouble(World.CharFormula.Damage(c));
        w.writeInt((int)Math.Clamp(BaseDefence(c) + c.Worn.Defence, 0, int.MaxValue));
        w.writeByte((int)Math.Clamp(BaseCritical(c) + c.Worn.Critical, 0, 127));
        w.writeLong(c.Potential);
        w.writeShort(World.PotentialRules.UnitsPerRequest);
        w.writeInt((int)Math.Clamp(BaseDefence(c), 0, int.MaxValue));
        w.writeByte((int)Math.Clamp(BaseCritical(c), 0, 127));
        for (int i = 0; i < 7; i++)
        {
            w.writeInt(0);
        }
        for (int i = 0; i < 4; i++)
        {
            w.writeBoolean(false);
        }
    });

    /// <summary>
    /// 40: the current task — short id, byte step reached, UTF name, UTF detail, byte step count, per step UTF
    /// name, byte NPC, short map, UTF content; short progress of the current step; per step short target count.
    /// </summary>
    public static Outgoing Task(World.TaskView t) => Outgoing.Build(40, w =>
    {
        w.writeShort(t.Line.Id);
        w.writeByte(t.Index);
        w.writeUTF(t.Line.Name);
        w.writeUTF(t.Line.Detail);
        w.writeByte(t.Line.Steps.Count);
        foreach (var s in t.Line.Steps)
        {
            w.writeUTF(s.Text);
            w.writeByte(Math.Clamp(s.NpcFor(t.Race), -1, 127));
            w.writeShort(s.MapFor(t.Race));
            w.writeUTF(s.Text);
        }
        w.writeShort(t.Count);
        foreach (var s in t.Line.Steps)
        {
            w.writeShort(s.Count);
        }
    });

    /// <summary>41: the task moves to its next step.</summary>
    public static Outgoing TaskNextStep() => new(41, []);

    /// <summary>43: short progress of the step, short, short the point the hint arrow shows.</summary>
    public static Outgoing TaskProgress(int count, int hintX, int hintY) => Outgoing.Build(43, w =>
    {
        w.writeShort(count);
        w.writeShort(hintX);
        w.writeShort(hintY);
    });
}
