namespace VanDu.Client;

public partial class Char
{
    /// <summary>Starts a skill animation: the steps of <paramref name="sp"/> on the ground (0) or in the air (1).</summary>
    public void setSkillPaint(SkillPaint? sp, int sType)
    {
        if (sp == null)
        {
            return;
        }
        skillPaint = sp;
        skillPaintRandomPaint = sp;
        this.sType = sType;
        indexSkill = 0;
        hasSendAttack = false;
        SoundMn.gI().gong();
    }

    /// <summary>Skill animation by skill id; an unknown id is ignored.</summary>
    public void setSkillPaint(int skillId, int sType)
    {
        SkillPaint?[] sks = GameScr.sks;
        if (skillId >= 0 && skillId < sks.Length)
        {
            setSkillPaint(sks[skillId], sType);
        }
    }

    /// <summary>One step of the running skill animation; projectiles start at their step, the hit at the last.</summary>
    private void updateSkillPaint()
    {
        SkillPaint? sp = skillPaint;
        if (sp == null)
        {
            return;
        }
        SkillInfoPaint[] steps = sType == ATT_STAND ? sp.skillStand : sp.skillfly;
        if (indexSkill >= steps.Length)
        {
            if (arr == null && dart == null)
            {
                setAttack();
            }
            skillPaint = null;
            skillPaintRandomPaint = null;
            indexSkill = 0;
            return;
        }
        SkillInfoPaint step = steps[indexSkill];
        if (step.status >= 0 && step.status < CharInfo.Length)
        {
            cf = step.status;
        }
        if (step.arrowId >= 1 && step.arrowId <= 99)
        {
            startArrow(step);
        }
        else if (step.arrowId >= 100)
        {
            startDart(step, sp);
        }
        indexSkill++;
    }

    private void startArrow(SkillInfoPaint step)
    {
        Arrowpaint?[] arrs = GameScr.arrs;
        int i = step.arrowId - 1;
        arr = new Arrow(this, i < arrs.Length ? arrs[i]?.imgId : null) { life = 10, ax = cx + step.adx, ay = cy + step.ady };
    }

    private void startDart(SkillInfoPaint step, SkillPaint sp)
    {
        DartInfo?[] darts = GameScr.darts;
        int kind = step.arrowId - 100;
        DartInfo? info = kind < darts.Length ? darts[kind] : null;
        (int tx, int ty, int th, bool big)? target = focusTarget();
        if (info == null || target == null)
        {
            if (target == null && (isStandAndCharge || isFlyAndCharge))
            {
                stopUseChargeSkill();
            }
            return;
        }
        int x = cx + cdir * (step.adx - 10);
        int y = cy + step.ady;
        int dx = target.Value.tx - x, dy = target.Value.ty - y;
        if (target.Value.big)
        {
            y -= 20;
        }
        else if (Math.Abs(dx) <= 4 * Math.Abs(dy))
        {
            y += dy > 0 ? 3 : -3;
        }
        var d = new PlayerDart(this, info, sp, x, y);
        d.setAngle(Res.angle(target.Value.tx - x, target.Value.ty - y));
        dart = d;
    }

    /// <summary>The focused character or monster: aim point, height and whether it is a big boss.</summary>
    internal (int x, int y, int h, bool big)? focusTarget()
    {
        if (charFocus != null)
        {
            return (charFocus.cx, charFocus.cy, charFocus.ch, false);
        }
        Mob? m = mobFocus;
        return m == null ? null : (m.x, m.y, m.h, m is BossMob b && b.haftBody);
    }

    /// <summary>The hit of a skill: effects on the targets and, for the player, the attack request.</summary>
    public void setAttack()
    {
        attMobs.removeAllElements();
        attChars.removeAllElements();
        if (charFocus != null)
        {
            attChars.addElement(charFocus);
        }
        else if (mobFocus != null)
        {
            attMobs.addElement(mobFocus);
        }
        else if (isStandAndCharge || isFlyAndCharge)
        {
            stopUseChargeSkill();
        }
        GameScr.onSetAttack(this);
    }
}
