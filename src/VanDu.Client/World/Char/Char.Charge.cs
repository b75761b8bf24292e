/*
 * Runs a charged skill from its start to its release or cancellation. sendUseChargeSkill checks
 * the player's state and calls useChargeSkill, which sets either isStandAndCharge or
 * isFlyAndCharge and starts the clock. updateCharge then advances the charge each tick until
 * releaseCharge fires it or stopUseChargeSkill drops it. The flags set here are also read by
 * injury, freezing and PlayerDart.endMe.
 */
namespace VanDu.Client;

public partial class Char
{
    /// <summary>The charge skill templates: 10 in the air, 11 standing.</summary>
    public const int SKILL_CHARGE_FLY = 10, SKILL_CHARGE_STAND = 11;

    public bool isUseChargeSkill()
    {
        int t = myskill?.template?.id ?? -1;
        return (t == SKILL_CHARGE_FLY || t == SKILL_CHARGE_STAND) && !isUseSkillAfterCharge;
    }

    /// <summary>The player starts a charge of its selected skill.</summary>
    public void sendUseChargeSkill()
    {
        if (isFreez || isUsePlane)
        {
            GameScr.gI().auto = 0;
            return;
        }
        Skill? s = myskill;
        if (s == null || GameScr.isCooling(s))
        {
            return;
        }
        useChargeSkill((s.template?.id ?? -1) == SKILL_CHARGE_STAND);
    }

    public void useChargeSkill(bool isGround)
    {
        if (isCreateDark)
        {
            return;
        }
        GameScr.gI().auto = 0;
        // Compared with elapsed milliseconds in updateCharge, where the fixed limit of 10000 is
        // reached first unless this value is lowered.
        seconds = 50000;
        posDisY = 0;
        chargeCount = 0;
        last = mSystem.currentTimeMillis();
        if (me)
        {
            isLockMove = true;
        }
        if (isGround)
        {
            if (me && cgender == 1)
            {
                Service.gI().skill_not_focus(4);
                SoundMn.gI().gongName();
            }
            isStandAndCharge = true;
        }
        else
        {
            if (me)
            {
                Service.gI().skill_not_focus(4);
            }
            isUseSkillAfterCharge = false;
            isFlyAndCharge = true;
            isFlying = onGround();
        }
    }


    private void updateCharge()
    {
        if (!isStandAndCharge && !isFlyAndCharge)
        {
            return;
        }
        // Pending movement is dropped every tick so that it cannot pull the charging body away.
        currentMovePoint = null;
        moveFast = null;
        // An upper bound in ticks beside the clock: the 501st tick cancels the charge without
        // releasing it.
        if (++chargeCount > 500)
        {
            stopUseChargeSkill();
            return;
        }
        long now = mSystem.currentTimeMillis();
        if (isStandAndCharge)
        {
            cf = 17;
        }
        else
        {
            // The air charge first climbs 3 pixels a tick for 20 ticks, 60 in all. The clock
            // restarts at the top, so the climb does not count toward the charge time.
            posDisY++;
            if (posDisY <= 20)
            {
                if (TileMap.tileTypeAt(cx, cy - ch, TileMap.T_UNDERWATER))
                {
                    stopUseChargeSkill();
                    return;
                }
                if (statusMe != A_DEAD && statusMe != A_DEADFLY)
                {
                    statusMe = A_JUMP;
                    cvx = cvy = 0;
                }
                cy -= 3;
                cf = 7;
                if (posDisY == 20)
                {
                    last = now;
                }
            }
            else
            {
                cf = 32;
            }
        }
        long ran = now - last;
        if (ran > 10000 || ran > seconds)
        {
            releaseCharge();
        }
    }

    private void releaseCharge()
    {
        if (isStandAndCharge)
        {
            // Must come before the lines below, because it clears isCreateDark, which is then set
            // again for cgender 1.
            stopUseChargeSkill();
            if (me)
            {
                setAutoSkillPaint(myskill?.skillId ?? -1, onGround() ? ATT_STAND : ATT_FLY);
                Service.gI().skill_not_focus(8);
                if (cgender == 1)
                {
                    isCreateDark = true;
                }
            }
        }
        else
        {
            isFlyAndCharge = false;
            if (me)
            {
                isCreateDark = true;
                // Makes the dart's end produce the super power effect and unlock movement;
                // isLockMove stays set until then.
                isUseSkillAfterCharge = true;
                setSkillPaint(myskill?.skillId ?? -1, ATT_FLY);
            }
        }
    }

    public void stopUseChargeSkill()
    {
        isUseSkillAfterCharge = false;
        isFlyAndCharge = false;
        isStandAndCharge = false;
        isCreateDark = false;
        isCharge = false;
        GameScr.gI().auto = 0;
        // startDie sets A_DEADFLY before calling this, so a player killed while charging keeps the
        // movement lock.
        if (me && statusMe != A_DEAD && statusMe != A_DEADFLY)
        {
            isLockMove = false;
        }
    }

    /// <summary>The release animation of a charged skill (0 on ground, 1 in the air).</summary>
    public void setAutoSkillPaint(SkillPaint? sp, int sType) => setSkillPaint(sp, sType);

    public void setAutoSkillPaint(int skillId, int sType) => setSkillPaint(skillId, sType);
}
