namespace VanDu.Client;

public static partial class WorldMessages
{
    /// <summary>-4: a player attacks monsters and players with a skill.</summary>
    static partial void readPlayerAttackNP(Message msg) => readPlayerAttack(msg.reader(), withChars: true);

    /// <summary>54: a player attacks monsters.</summary>
    static partial void readPlayerAttackMob(Message msg) => readPlayerAttack(msg.reader(), withChars: false);

    private static void readPlayerAttack(myReader r, bool withChars)
    {
        var attacker = WorldFind.charById(r.readInt());
        int skill = r.readUnsignedByte();
        int n = WorldFind.checkCount(r.readByte(), r, 1);
        var mobs = new List<Mob>(n);
        for (int i = 0; i < n; i++)
        {
            var m = WorldFind.mobAt(r.readUnsignedByte());
            if (m != null)
            {
                mobs.Add(m);
            }
        }
        var chars = new List<Char>();
        while (withChars && chars.Count < 10 && r.available() >= 4)
        {
            var c = WorldFind.charById(r.readInt());
            if (c != null)
            {
                chars.Add(c);
            }
        }
        if (attacker == null)
        {
            return;
        }
        playSkill(attacker, skill, mobs, chars);
    }

    /// <summary>
    /// Another player's skill as the watcher sees it: the attacker turns toward its first target, aims at
    /// it (the hit of the animation lands there) and plays the skill's animation on the ground or in the air.
    /// The player's own attacks animate from its own input, so the server's echo starts nothing.
    /// </summary>
    public static void playSkill(Char attacker, int skillPaint, List<Mob> mobs, List<Char> chars)
    {
        int? targetX = mobs.Count > 0 ? mobs[0].x : chars.Count > 0 ? chars[0].cx : null;
        if (targetX is int tx && tx != attacker.cx)
        {
            attacker.cdir = tx > attacker.cx ? 1 : -1;
        }
        if (attacker.me || skillPaint < 0)
        {
            return;
        }
        attacker.mobFocus = mobs.Count > 0 ? mobs[0] : null;
        attacker.charFocus = mobs.Count == 0 && chars.Count > 0 ? chars[0] : null;
        attacker.setSkillPaint(skillPaint, attacker.onGround() ? Char.ATT_STAND : Char.ATT_FLY);
    }

    /// <summary>
    /// A hit on a character whose HP the message already set: the damage rises over it, the hurt frame and
    /// the hit effect play, and a death the message announced (<c>isDie</c>) starts where it stands.
    /// </summary>
    public static void showInjury(Char c, double shown, bool crit, int eff)
    {
        double hp = c.cHP;
        c.cHP = hp + Math.Max(0, shown);
        c.updateShadown();
        c.doInjure(shown, 0, crit, false);
        if (c.statusMe != Char.A_DEADFLY)
        {
            c.cHP = hp;
        }
        if (eff >= 0)
        {
            ServerEffect.addServerEffect(eff, c, 1);
        }
    }

    /// <summary>-60: a player attacks players; the damage shows on the target.</summary>
    static partial void readPlayerAttackPlayer(Message msg)
    {
        var r = msg.reader();
        int attackerId = r.readInt();
        var me = Char.myChar;
        var attacker = WorldFind.charById(attackerId);
        var targets = new List<Char>();
        int skill = -1;
        if (me != null && attackerId == me.charID)
        {
            r.readByte();
            r.readByte();
            var t = WorldFind.charById(r.readInt());
            if (t != null)
            {
                targets.Add(t);
            }
        }
        else
        {
            skill = r.readUnsignedByte();
            int n = WorldFind.checkCount(r.readByte(), r, 4);
            for (int i = 0; i < n; i++)
            {
                var t = WorldFind.charById(r.readInt());
                if (t != null)
                {
                    targets.Add(t);
                }
            }
        }
        if (r.readByte() == 1 && targets.Count > 0)
        {
            r.readByte();
            double dmg = r.readDouble();
            bool dead = r.readBool(), crit = r.readBool();
            var t = targets[0];
            t.damHP = (int)Math.Min(int.MaxValue, dmg);
            t.isDie = dead;
            t.isCrit = crit;
            // The hit lowers the victim's HP by the damage; a fatal one starts its death on the ground under
            // it, so that point is found first (a character placed by a message has not been ticked yet).
            t.updateShadown();
            t.doInjure(dmg, 0, crit, false);
            if (me != null && ReferenceEquals(t, me) && GameScr.isAutoPlay && GameScr.canAutoPlay && !GameScr.isChangeZone)
            {
                Service.gI().requestChangeZone(-1, -1);
                GameScr.isChangeZone = true;
            }
        }
        if (attacker == null || targets.Count == 0)
        {
            return;
        }
        playSkill(attacker, skill, [], targets);
    }
}
