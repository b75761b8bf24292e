namespace VanDu.Client;

/// <summary>
/// Connects monsters and NPCs to the messages that drive them; the behaviour behind the monster messages
/// lives here.
/// </summary>
public static class MobWiring
{
    public static void install()
    {
        WorldMessageHooks.mobInjured = onMobInjured;
        WorldMessageHooks.mobAttack = onMobAttack;
        WorldMessageHooks.mobDie = onMobDie;
        WorldMessageHooks.mobEffect = (m, eff) => ServerEffect.addServerEffect(eff, m, 1);
    }

    /// <summary>-9: the hurt animation starts, a miss says so (the HUD raises the damage number), and the hit's effect plays on the monster.</summary>
    public static void onMobInjured(Mob m, double dmg, bool crit, int eff)
    {
        m.setInjure();
        if (dmg <= 0)
        {
            GameScr.startFlyText(Char.MISS_TEXT, m.x, m.y - m.h, 0, -2, mFont.MISS);
        }
        if (eff >= 0)
        {
            ServerEffect.addServerEffect(eff, m, 1);
        }
    }

    /// <summary>-10 and -11: the monster plays its attack; the blow delivers the damage to the character.</summary>
    public static void onMobAttack(Mob m, Char c, double hp, double mp)
    {
        m.dame = hp;
        m.dameMp = mp;
        m.setAttack(c);
    }

    /// <summary>-12: the monster dies; one that is being hit is thrown by its attacker when the hit ends.</summary>
    public static void onMobDie(Mob m)
    {
        if (m.status != Mob.MA_INJURE || m.injureBy == null)
        {
            m.startDie();
        }
    }

    /// <summary>-122: the NPC of that template takes its growth stage, its pictures and a countdown.</summary>
    public static void onNpcStatus(NpcMessages.NpcStatus s)
    {
        if (GameScr.findNPCInMap(s.npcTemplateId) is Npc n)
        {
            n.duahau = s.duahau;
            n.setStatus(s.stage, s.seconds);
        }
    }
}
