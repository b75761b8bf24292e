namespace VanDu.Client;

// Which monster or player the training goes for, and which skill it uses.
public static partial class PickMobController
{
    /// <summary>Monster kinds with this much HP or more count as "super" monsters that may be avoided.</summary>
    private const double SuperMobHp = 3000;

    /// <summary>A super monster comes back after one of the map's monsters has died this many times.</summary>
    private const int SuperMobDeaths = 10;

    private static IEnumerable<Mob> mapMobs() => GameScr.vMob.toArray().OfType<Mob>();

    public static bool FilterMobTanSat(Mob mob)
    {
        if (PickMob.IdMobsTanSat.Count > 0 && !PickMob.IdMobsTanSat.Contains(mob.mobId))
        {
            return false;
        }
        if (PickMob.TypeMobsTanSat.Count > 0 && !PickMob.TypeMobsTanSat.Contains(mob.templateId))
        {
            return false;
        }
        return !mob.isMobMe;
    }

    /// <summary>A live monster the training may attack.</summary>
    public static bool IsMobTanSat(Mob mob)
    {
        if (mob.status < Mob.MA_STANDWAIT || mob.hp <= 0 || mob.isMobMe)
        {
            return false;
        }
        if (PickMob.neSieuQuai && !effect && mob.levelBoss != 0)
        {
            return false;
        }
        return FilterMobTanSat(mob);
    }

    /// <summary>The attackable monster whose home point is nearest (the first of equals).</summary>
    public static Mob? GetMobTanSat()
    {
        Char c = me;
        Mob? best = null;
        long bestD = long.MaxValue;
        foreach (Mob m in mapMobs())
        {
            if (!IsMobTanSat(m))
            {
                continue;
            }
            long dx = m.xFirst - c.cx, dy = m.yFirst - c.cy;
            long d = (dx * dx) + (dy * dy);
            if (d < bestD)
            {
                bestD = d;
                best = m;
            }
        }
        return best;
    }

    /// <summary>A monster worth waiting for at its home point while none is alive.</summary>
    public static bool IsMobNext(Mob mob)
    {
        if (mob.isMobMe || !FilterMobTanSat(mob))
        {
            return false;
        }
        if (!PickMob.neSieuQuai || effect || !(mob.getTemplate()?.hp >= SuperMobHp))
        {
            return true;
        }
        Mob? worn = mapMobs().FirstOrDefault(m => m.countDie == SuperMobDeaths && m.status < Mob.MA_STANDWAIT);
        if (mob.levelBoss != 0)
        {
            if (worn == null)
            {
                return false;
            }
            // The super monster comes back with the one that wore out.
            mob.lastDie = worn.lastDie;
            return true;
        }
        return !(mob.countDie == SuperMobDeaths && mob.status < Mob.MA_STANDWAIT);
    }

    /// <summary>The qualifying monster that died the longest ago (before now).</summary>
    public static Mob? GetMobNext()
    {
        long t = now;
        Mob? best = null;
        foreach (Mob m in mapMobs())
        {
            if (IsMobNext(m) && m.lastDie < t && (best == null || m.lastDie < best.lastDie))
            {
                best = m;
            }
        }
        return best;
    }

    public static bool IsCharTanSat(Char c) => me.isMeCanAttackOtherPlayer(c);

    /// <summary>The last player of the map the character may attack.</summary>
    public static Char? GetCharTanSat()
    {
        Char? found = null;
        foreach (Char c in GameScr.vCharInMap.toArray().OfType<Char>())
        {
            if (IsCharTanSat(c))
            {
                found = c;
            }
        }
        return found;
    }

    /// <summary>The best attack skill of the skill bar, or null.</summary>
    public static Skill? GetSkillAttack2()
    {
        Skill?[] bar = GameCanvas.isTouch ? GameScr.onScreenSkill : GameScr.keySkill;
        Skill? best = null;
        foreach (Skill? s in bar)
        {
            if (s?.template is not { } t || Array.IndexOf(IdSkillsCanNotAttack, (int)t.id) >= 0 || t.isBuffToPlayer() || t.isSkillSpec())
            {
                continue;
            }
            if (IsSkillBetter(s, best))
            {
                best = s;
            }
        }
        return best;
    }

    /// <summary>Among usable skills the longest cool-down wins; two strong skills beat their basic forms.</summary>
    public static bool IsSkillBetter(Skill? candidate, Skill? best)
    {
        if (candidate == null)
        {
            return false;
        }
        if (best == null)
        {
            return true;
        }
        if (!CanUseSkill(candidate))
        {
            return false;
        }
        if (!CanUseSkill(best))
        {
            return true;
        }
        int ct = candidate.template?.id ?? -1, bt = best.template?.id ?? -1;
        return (ct == 9 && bt == 0) || (ct == 17 && bt == 2) || best.coolDown < candidate.coolDown;
    }

    public static bool CanUseSkill(Skill skill)
    {
        if (now - skill.lastTimeUseThisSkill > skill.coolDown + 25)
        {
            skill.paintCanNotUseSkill = false;
        }
        else if (skill.paintCanNotUseSkill)
        {
            return false;
        }
        return me.cMP >= GetManaUseSkill(skill);
    }

    public static double GetManaUseSkill(Skill skill) => skill.template?.manaUseType switch
    {
        2 => 1,
        1 => me.cMPFull * skill.manaUse / 100,
        _ => skill.manaUse,
    };
}
