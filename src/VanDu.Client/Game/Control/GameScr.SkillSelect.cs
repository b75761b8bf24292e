namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>Skills are selectable from this task on; earlier the tutorial picks them.</summary>
    public const int MIN_TASK_FOR_SKILLS = 2;

    /// <summary>The skill the player had before a one-shot use (<c>saveLoadPreviousSkill</c>).</summary>
    private Skill? previousSkill;

    /// <summary>A skill slot was chosen: another skill only becomes the selection; the same skill fires.</summary>
    public void doSelectSkill(Skill? skill, bool isShortcut)
    {
        Char c = me;
        if (skill == null || c.isStandAndCharge || c.isFlyAndCharge)
        {
            return;
        }
        int task = c.taskMaint?.taskId ?? MIN_TASK_FOR_SKILLS;
        if (task < MIN_TASK_FOR_SKILLS)
        {
            return;
        }
        Skill? before = mySkill;
        c.myskill = skill;
        if (before != null && before != skill)
        {
            Service.gI().selectSkill(skill.template?.id ?? 0);
            lastSkill = skill;
            selectedIndexSkill = -1;
            auto = 0;
            return;
        }
        SkillTemplate? t = skill.template;
        if (t?.isSkillSpec() == true)
        {
            c.sendNewAttack(t.id);
        }
        else if (t?.isUseAlone() == true)
        {
            doUseSkillNotFocus(skill);
        }
        else if (focusToAttack())
        {
            doFire(isShortcut, true);
            doSeleckSkillFlag = true;
        }
    }

    /// <summary>On the duel maps 112 and 113 skills are used only with the PK flag set.</summary>
    private static bool mapAllowsSkill() => TileMap.mapID is not (112 or 113) || me.cTypePk != 0;

    /// <summary>Uses a skill now (from a menu or the skill bar): selects it and fires.</summary>
    public void doUseSkill(Skill skill, bool isShortcut)
    {
        if (!mapAllowsSkill())
        {
            return;
        }
        if (skill.template?.isUseAlone() == true)
        {
            doUseSkillNotFocus(skill);
            return;
        }
        Service.gI().selectSkill(skill.template?.id ?? 0);
        resetButton();
        me.myskill = skill;
        doFire(isShortcut, true);
    }

    /// <summary>Uses a skill that needs no target.</summary>
    public void doUseSkillNotFocus(Skill skill)
    {
        if (!mapAllowsSkill())
        {
            return;
        }
        Char c = me;
        Skill? before = c.myskill;
        c.myskill = skill;
        if (!checkSkillValid())
        {
            c.myskill = before;
            return;
        }
        Service.gI().selectSkill(skill.template?.id ?? 0);
        c.useSkillNotFocus();
        auto = 0;
    }

    /// <summary>Uses a skill once and then returns to the skill selected before (menu id 12004).</summary>
    public void useSkillOnce(Skill skill)
    {
        previousSkill = mySkill;
        doUseSkill(skill, true);
        saveLoadPreviousSkill();
    }

    /// <summary>Restores the skill remembered before a one-shot use, when there is one.</summary>
    public void saveLoadPreviousSkill()
    {
        Skill? p = previousSkill;
        previousSkill = null;
        if (p != null && p != mySkill)
        {
            me.myskill = p;
            Service.gI().selectSkill(p.template?.id ?? 0);
        }
    }

    /// <summary>
    /// The screen's buttons start afresh: the skill buttons forget their pressed look and the chosen slot, held
    /// keys are let go, and a dead player gets the death command in place of the skill bar.
    /// </summary>
    public void resetButton()
    {
        selectedIndexSkill = -1;
        doSeleckSkillFlag = false;
        Char.isLockKey = false;
        GameCanvas.clearKeyHold();
        bool dead = Char.myChar is Char c && isMeDead(c);
        if (dead)
        {
            Char.myCharz().cHP = 0;
        }
        if (ReferenceEquals(center, cmdDead))
        {
            center = null;
        }
        isHaveSelectSkill = !dead;
        updateDeadCommand();
    }
}
