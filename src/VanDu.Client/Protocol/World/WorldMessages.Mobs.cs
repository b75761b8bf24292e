namespace VanDu.Client;

public static partial class WorldMessages
{
    /// <summary>-9: a monster is hit: new HP, damage shown, critical, effect.</summary>
    static partial void readMobHit(Message msg)
    {
        var r = msg.reader();
        var m = WorldFind.readMob(r);
        double hp = r.readDouble(), dmg = r.readDouble();
        bool crit = r.readBool();
        int eff = r.readByte();
        m.hp = Math.Max(0, hp);
        m.flystring = "-" + (long)dmg;
        m.setInjure();
        if (dmg <= 0)
        {
            GameScr.startFlyText(Char.MISS_TEXT, m.x, m.y - m.h, 0, -2, mFont.MISS);
        }
        GameScr.mobText(m, dmg, crit);
        if (eff >= 0)
        {
            ServerEffect.addServerEffect(eff, m, 1);
        }
    }

    /// <summary>-10: a monster attacks a player, whose HP and MP are set.</summary>
    static partial void readMobAttackPlayer(Message msg)
    {
        var r = msg.reader();
        var m = WorldFind.readMob(r);
        var c = GameScr.findCharInMap(r.readInt());
        if (c == null)
        {
            return;
        }
        double hp = r.readDouble(), mp = r.readDouble();
        double loss = Math.Max(0, c.cHP - hp);
        c.cHPNew = hp;
        c.cMP = mp;
        m.cFocus = c;
        m.dame = loss;
        m.dameMp = 0;
        m.setAttack(c);
    }

    /// <summary>-11: a monster attacks the player's own character.</summary>
    static partial void readMobAttackMe(Message msg)
    {
        var r = msg.reader();
        var m = WorldFind.readMob(r);
        double hpLoss = r.readDouble(), mpLoss = r.readDouble();
        var me = Char.myCharz();
        m.cFocus = me;
        m.dame = hpLoss;
        m.dameMp = mpLoss;
        m.setAttack(me);
    }

    /// <summary>-12: a monster dies and drops items; a drop at the player's feet becomes its focus.</summary>
    static partial void readMobDie(Message msg)
    {
        var r = msg.reader();
        var m = WorldFind.readMob(r);
        double dmg = r.readDouble();
        r.readBool();
        m.hp = 0;
        m.flystring = "-" + (long)dmg;
        m.injureThenDie = true;
        // A monster still flinching from its hit is thrown by its attacker when the hit ends.
        if (m.status != Mob.MA_INJURE || m.injureBy == null)
        {
            m.startDie();
        }
        GameScr.mobText(m, dmg, false);
        readDrops(r, m.x, m.y, single: false);
    }

    /// <summary>byte drop count (one drop without a count when single); per drop short itemMapID, short template, short x, short y, int owner.</summary>
    private static void readDrops(myReader r, int fromX, int fromY, bool single)
    {
        int n = single ? 1 : WorldFind.checkCount(r.readByte(), r, 12);
        var me = Char.myChar;
        for (int i = 0; i < n; i++)
        {
            short id = r.readShort(), templateId = r.readShort(), x = r.readShort(), y = r.readShort();
            int owner = r.readInt();
            if (ItemTemplates.get(templateId) == null || WorldFind.itemMapById(id) != null)
            {
                continue;
            }
            var it = new ItemMap(id, templateId, fromX, fromY, x, y) { playerId = owner };
            GameScr.vItemMap.addElement(it);
            if (me != null && Math.Abs(x - me.cx) <= 23 && Math.Abs(y - me.cy) <= 23)
            {
                me.itemFocus = it;
            }
        }
    }

    /// <summary>-13: a monster comes back at its spawn point with full HP.</summary>
    static partial void readMobLive(Message msg)
    {
        var r = msg.reader();
        var m = WorldFind.readMob(r);
        m.sys = r.readByte();
        m.levelBoss = r.readByte();
        m.hp = m.maxHp = r.readDouble();
        m.x = m.xFirst;
        m.y = m.yFirst;
        m.status = Mob.MA_STANDWAIT;
        m.isDie = false;
        m.injureThenDie = false;
        m.p1 = m.p2 = m.p3 = 0;
    }

    /// <summary>45: a monster's HP.</summary>
    static partial void readMobHp(Message msg)
    {
        var r = msg.reader();
        var m = WorldFind.readMob(r);
        int hp = r.readInt();
        double dmg = m.hp - hp;
        m.hp = hp;
        if (dmg > 0)
        {
            m.flystring = "-" + (long)dmg;
        }
    }

    /// <summary>-84: a monster's maximum HP.</summary>
    static partial void readMobMaxHp(Message msg)
    {
        var r = msg.reader();
        var m = WorldFind.readMob(r);
        m.maxHp = r.readInt();
    }

    /// <summary>74: an effect on a monster and one drop.</summary>
    static partial void readMobEffectDrop(Message msg)
    {
        var r = msg.reader();
        var m = WorldFind.readMob(r);
        int eff = r.readByte();
        ServerEffect.addServerEffect(eff, m, 1);
        readDrops(r, m.x, m.y, single: true);
    }

    static partial void readMobDisable(Message msg) => readMobFlag(msg, (m, v) => m.isDisable = v);

    static partial void readMobDontMove(Message msg) => readMobFlag(msg, (m, v) => m.isDontMove = v);

    static partial void readMobFire(Message msg) => readMobFlag(msg, (m, v) => m.isFire = v);

    static partial void readMobIce(Message msg) => readMobFlag(msg, (m, v) =>
    {
        m.isIce = v;
        if (v)
        {
            ServerEffect.addServerEffect(77, m, 1);
        }
    });

    static partial void readMobWind(Message msg) => readMobFlag(msg, (m, v) => m.isWind = v);

    private static void readMobFlag(Message msg, Action<Mob, bool> set)
    {
        var r = msg.reader();
        var m = WorldFind.readMob(r);
        set(m, r.readBool());
    }

    /// <summary>-75: a monster's boss level; a boss shows one of three auras.</summary>
    static partial void readMobLevel(Message msg)
    {
        var r = msg.reader();
        var m = WorldFind.readMob(r);
        m.levelBoss = r.readByte();
        if (m.levelBoss >= 1)
        {
            m.typeSuperEff = Random.Shared.Next(3);
        }
    }

    /// <summary>-112: a monster found by id takes a borrowed body (1) or its own again (0).</summary>
    static partial void readMobBodyChange(Message msg)
    {
        var r = msg.reader();
        int action = r.readByte();
        var m = GameScr.findMobInMapById(r.readByte()) ?? throw new DroppedMessage("no such monster");
        m.changBody = action == 1 ? r.readShort() : (short)0;
    }

    /// <summary>-73: the first NPC of a template hides (0) or shows.</summary>
    static partial void readNpcVisibility(Message msg)
    {
        var r = msg.reader();
        var npc = GameScr.findNPCInMap(r.readByte());
        int shown = r.readByte();
        if (npc != null)
        {
            npc.isHideNpc = shown == 0;
        }
    }

    /// <summary>-23: NPC auras by template.</summary>
    static partial void readNpcAura(Message msg)
    {
        var r = msg.reader();
        int n = WorldFind.checkCount(r.readByte(), r, 3);
        for (int i = 0; i < n; i++)
        {
            var npc = GameScr.findNPCInMap(r.readByte());
            short aura = r.readShort();
            if (npc != null)
            {
                npc.idAura = aura;
            }
        }
    }

    /// <summary>
    /// 11: a monster template's animation. The template id must name a known template; the data's size
    /// becomes the box of every monster of that template.
    /// </summary>
    static partial void readMobTemplate(Message msg)
    {
        var r = msg.reader();
        int t = r.readByte();
        if (!Mob.isValidTemplate(t))
        {
            throw new DroppedMessage("unknown monster template " + t);
        }
        r.posRead = 0;
        var anim = EffectData.readMobTemplate(r);
        var tpl = Mob.arrMobTemplate[t]!;
        tpl.data = anim.data;
        for (int i = 0; i < GameScr.vMob.size(); i++)
        {
            if (GameScr.vMob.elementAt(i) is Mob m && m.templateId == t)
            {
                m.w = anim.data.width;
                m.h = anim.data.height;
            }
        }
        if (anim.bossFrames != null)
        {
            Controller.frameHT_NEWBOSS.put(t.ToString(System.Globalization.CultureInfo.InvariantCulture), anim.bossFrames);
        }
    }
}
