namespace VanDu.Client;

/// <summary>
/// Connects monsters and NPCs to the messages that drive them and to the game screen's passes. Monsters
/// tick and draw through the screen's world interfaces on their own; NPCs need the character passes to
/// reach their own update and drawing, and the monster messages need the behaviour behind them.
/// </summary>
public static class MobWiring
{
    public static void install()
    {
        TemplateReaders.onMapTemplates = MobTemplates.apply;
        if (TemplateReaders.maps != null)
        {
            MobTemplates.apply(TemplateReaders.maps);
        }
        WorldMessageHooks.mobInjured = onMobInjured;
        WorldMessageHooks.mobAttack = onMobAttack;
        WorldMessageHooks.mobDie = onMobDie;
        WorldMessageHooks.mobEffect = (m, eff) => MobHooks.effect(eff, m);
        var updateChar = GameScrHooks.updateChar;
        GameScrHooks.updateChar = c =>
        {
            if (c is MagicTree t)
            {
                t.update();
            }
            else if (c is Npc n)
            {
                n.update();
            }
            else if (updateChar != null)
            {
                updateChar(c);
            }
            else
            {
                c.update();
            }
            (c.petFollow as PetFollow)?.follow(c);
        };
        var paintChar = GameScrHooks.paintChar;
        GameScrHooks.paintChar = (g, c) =>
        {
            if (c is MagicTree t)
            {
                t.paint(g);
            }
            else if (c is Npc n)
            {
                n.paint(g);
                n.paintName(g);
            }
            else if (paintChar != null)
            {
                paintChar(g, c);
            }
            else
            {
                c.paint(g);
            }
            (c.petFollow as PetFollow)?.paint(g);
        };
        ZorgatWiring.install();
    }

    /// <summary>-9: the hurt animation starts, the damage flies up, and the hit's effect plays on the monster.</summary>
    public static void onMobInjured(Mob m, double dmg, bool crit, int eff)
    {
        m.setInjure();
        CharHooks.flyText?.Invoke(dmg > 0 ? "-" + (long)dmg : Char.MISS_TEXT, m.x, m.y - m.h, crit ? 1 : dmg > 0 ? 0 : 2);
        if (eff >= 0)
        {
            MobHooks.effect(eff, m);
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
