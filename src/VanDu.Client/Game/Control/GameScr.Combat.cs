/*
 * Carries out the fire action, from key press to the attack request. doFire handles doors,
 * targetless skills and charges itself and asks isAttack about the rest; isAttack may walk, talk
 * or pick up instead and returns true only when a cast may start. startMySkill then commits the
 * cast: cooldown, mana, message, animation. When the animation or projectile lands, onSetAttack
 * sends the hit, once per cast through hasSendAttack, which startMySkill resets. startMySkill does
 * not test for enough mana, so checkSkillValid has to run before it.
 */
namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>The player used the freezing skill (template 6) and waits for its effect.</summary>
    public static bool isUseFreez;

    /// <summary>
    /// Template id with which fire picks up a focused item instead of attacking; sendTargetless
    /// handles the same id as a cast.
    /// </summary>
    public const int SKILL_PICK = 6;
    /// <summary>
    /// Template id that skips the reach test against monsters; against characters the skill's dx
    /// and dy still count.
    /// </summary>
    public const int SKILL_ANY_RANGE = 20;

    /// <summary>The fire key, a double tap or the repeat attack: attack, talk or pick up what the focus is.</summary>
    public void doFire(bool isFireByShortCut, bool skipWaypoint)
    {
        tam++;
        Char c = me;
        // A focused monster keeps fire from using the door, unless its template id is 0. The
        // repeat attack passes skipWaypoint, so it does not leave the map by itself.
        if (!skipWaypoint && c.isInWaypoint() && (c.mobFocus == null || (c.mobFocus as Mob)?.templateId == 0))
        {
            Waypoint.changeMapAtWaypoint();
            return;
        }
        if ((TileMap.mapID == 51 && c.npcFocus != null) || c.statusMe == Char.A_DEAD)
        {
            return;
        }
        c.cvx = c.cvy = 0;
        Skill? s = mySkill;
        // Such a skill bypasses isAttack with its facing, reach and walking, yet still needs
        // something focused and enough mana.
        if (s?.template?.isUseAlone() == true)
        {
            if (focusToAttack() && checkSkillValid())
            {
                currentFireByShortcut = isFireByShortCut;
                useSkillNotFocus(s);
            }
            return;
        }
        // A false answer often means isAttack has already acted, by starting a walk, a talk or a
        // pickup.
        if (!isAttack() || s == null)
        {
            return;
        }
        if (c.isUseChargeSkill())
        {
            if (focusToAttack() && checkSkillValid())
            {
                c.sendUseChargeSkill();
            }
            else
            {
                c.stopUseChargeSkill();
            }
            return;
        }
        bool ground = c.onGround();
        startMySkill(c, s, ground ? Char.ATT_STAND : Char.ATT_FLY);
        if (!ground)
        {
            c.delayFall = 20;
        }
        // Clearing auto keeps checkAuto from casting the buff again.
        if (s.template?.isBuffToPlayer() == true)
        {
            auto = 0;
        }
    }

    /// <summary>
    /// Selects the skill on the server before the cast, because the cast's own message carries no
    /// template id. Char.useSkillNotFocus leads back into startMySkill.
    /// </summary>
    private void useSkillNotFocus(Skill s)
    {
        Service.gI().selectSkill(s.template?.id ?? 0);
        me.useSkillNotFocus();
        auto = 0;
    }

    /// <summary>Is there a target for the selected skill (a buff for players needs a character)?</summary>
    public static bool focusToAttack()
    {
        Char c = me;
        if (mySkill?.template?.isBuffToPlayer() == true)
        {
            return c.charFocus != null;
        }
        return c.mobFocus != null || c.charFocus != null || c.npcFocus != null || c.itemFocus != null;
    }

    /// <summary>May the attack start now? Walks toward a target out of reach and talks to a focused NPC.</summary>
    public bool isAttack()
    {
        Char c = me;
        // Only tested for null. The branches below decide the order: monster, then NPC, then
        // character.
        object? focus = (object?)c.charFocus ?? (object?)c.mobFocus ?? (object?)c.npcFocus ?? c.itemFocus;
        if (chatShown || InfoDlg.isLock || Char.isLockAttack || Char.isLockKey || mySkill == null)
        {
            return false;
        }
        Skill s = mySkill;
        SkillTemplate? t = s.template;
        if (t?.id == SKILL_PICK && c.itemFocus != null)
        {
            pickItem();
            return false;
        }
        // A skillPaint still set means an animation is running, and a second cast must not start
        // over it.
        if (c.skillPaint != null || focus == null)
        {
            return false;
        }
        if (c.mobFocus is Mob mob)
        {
            return attackMob(c, mob, s);
        }
        if (c.npcFocus is Npc npc)
        {
            talkTo(c, npc);
            return false;
        }
        if (c.charFocus is Char other)
        {
            face(other.cx);
            if (c.isMeCanAttackOtherPlayer(other) || t?.isBuffToPlayer() == true)
            {
                if (Math.Abs(other.cx - c.cx) <= s.dx && Math.Abs(other.cy - c.cy) <= s.dy)
                {
                    return checkSkillValid();
                }
                // Stops 20 pixels inside reach: with s.dx 60, a player at 100 and a target at 300,
                // the walk ends at 260.
                int off = other.cx > c.cx ? -(s.dx - 20) : s.dx - 20;
                walkTo(c, other.cx + off, other.cy);
                return false;
            }
            Service.gI().getPlayerMenu(other.charID);
            Service.gI().messagePlayerMenu(other.charID);
        }
        return false;
    }

    private bool attackMob(Char c, Mob mob, Skill s)
    {
        if (mob.status == Mob.MA_STANDFLY && mob.isBigBoss())
        {
            c.mobFocus = null;
            c.currentMovePoint = null;
            return false;
        }
        // Set before the refusals below, so it stays on even if this attack fails; checkAuto
        // clears it on a movement key.
        isAutoPlay = true;
        if (!Char.isMeCanAttackMob(mob) || s.template?.isUseAlone() == true)
        {
            return false;
        }
        // A status up to MA_DEADFLY counts as dead, and only skills of type SKILL_CLICK_LIVE may
        // target it.
        if (mob.status <= Mob.MA_DEADFLY && s.template?.type != SkillTemplate.SKILL_CLICK_LIVE)
        {
            return false;
        }
        int dx = mob.x - c.cx, dy = mob.y - c.cy;
        face(mob.x);
        if ((Math.Abs(dx) <= s.dx && Math.Abs(dy) <= s.dy) || s.template?.id == SKILL_ANY_RANGE)
        {
            return checkSkillValid();
        }
        // Zero when only the height is out of reach, so the walk goes to the monster's own x.
        // Otherwise it stops 50 pixels inside reach: s.dx 80, player at 0 and monster at 300 give
        // 270.
        int offset = Math.Abs(dx) <= s.dx ? 0 : dx > 0 ? -(s.dx - 50) : s.dx - 50;
        walkTo(c, mob.x + offset, mob.y);
        return false;
    }

    private void talkTo(Char c, Npc npc)
    {
        face(npc.cx);
        if (Math.Abs(npc.cy - c.cy) >= 41)
        {
            c.cy = npc.cy;
        }
        // Beyond 59 pixels the player walks to a random spot 20 to 29 pixels from the NPC, on the
        // near side; arriving fires again and then reaches the menu request below.
        if (Math.Abs(npc.cx - c.cx) > 59)
        {
            int side = npc.cx > c.cx ? -1 : 1;
            c.currentMovePoint = new MovePoint(npc.cx + side * (20 + Random.Shared.Next(10)), npc.cy);
            c.endMovePointCommand = new Command(string.Empty, this, ACTION_FIRE_AGAIN, null);
            GameCanvas.clearKeyHold();
            GameCanvas.clearKeyPressed();
            return;
        }
        // Repeated fire sends no further menu request until tMenuDelay is back at zero. The
        // position is reported first because cy may just have been changed.
        if (tMenuDelay == 0)
        {
            tMenuDelay = 50;
            GameCanvas.startWaitDlg();
            Service.gI().charMove();
            Service.gI().openMenu(npc.templateId);
        }
    }

    /// <summary>
    /// Sets no command for the arrival; the attack resumes with the next fire or through checkAuto,
    /// which waits until currentMovePoint is null.
    /// </summary>
    private static void walkTo(Char c, int x, int y)
    {
        c.currentMovePoint = new MovePoint(x, y);
        Service.gI().charMove();
    }

    /// <summary>Mana for the selected skill and a learned level; tells the player what is missing.</summary>
    public static bool checkSkillValid()
    {
        Skill? s = mySkill;
        if (s == null)
        {
            return false;
        }
        if (!checkSkillValid2())
        {
            info(mResources.NOT_ENOUGH_MP);
            return false;
        }
        // Templates with maxPoint below 1 cannot be learned by points and skip this test.
        if (s.template != null && s.template.maxPoint >= 1 && s.point == 0)
        {
            GameCanvas.startOKDlg(mResources.SKILL_FAIL);
            return false;
        }
        return true;
    }

    /// <summary>The mana test of <see cref="checkSkillValid"/> without messages.</summary>
    public static bool checkSkillValid2()
    {
        Skill? s = mySkill;
        if (s == null)
        {
            return false;
        }
        Char c = me;
        // Type 1 is a percentage of full mana, not of what is left: 5 of 2000 needs 100.
        double need = s.template?.manaUseType == 1 ? c.cMPFull * s.manaUse / 100 : s.manaUse;
        return c.cMP >= need;
    }

    /// <summary>Mana a skill takes from this much MP: type 2 all but one, type 1 a percent, else fixed.</summary>
    public static double mpAfter(Skill s, double mp, double mpFull)
    {
        // Yields the mana left afterwards. Type 1 with manaUse 10 and 1000 full turns 250 into
        // 150; a fixed cost of 300 would go below zero and is cut to 0.
        double left = s.template?.manaUseType switch
        {
            2 => 1,
            1 => mp - (mpFull * s.manaUse / 100),
            _ => mp - s.manaUse,
        };
        return Math.Max(0, left);
    }

    /// <summary>Is the skill still cooling down? It is then marked for the skill bar.</summary>
    public static bool isCooling(Skill s)
    {
        // Ready again at exactly coolDown milliseconds. A false result leaves the mark as it was.
        if (now() - s.lastTimeUseThisSkill < s.coolDown)
        {
            s.paintCanNotUseSkill = true;
            return true;
        }
        return false;
    }

    /// <summary>
    /// The player's side of a skill start: conditions, cooldown, the mana paid, the message a targetless
    /// skill sends, then the animation. False when the skill did not start.
    /// </summary>
    public static bool startMySkill(Char c, Skill s, int sType)
    {
        if (c.stone)
        {
            return false;
        }
        c.hasSendAttack = false;
        int t = s.template?.id ?? -1;
        // Template 9 is refused at a tenth of full health or less: with 1000 full, 100 is too
        // little and 101 is enough.
        if (t == 9 && c.cHP <= c.cHPFull / 10)
        {
            return false;
        }
        // Ends a charge whose target is dead or gone, but does not refuse the new cast; the checks
        // below still decide.
        if (c.isStandAndCharge || c.isFlyAndCharge)
        {
            bool mobDead = c.mobFocus is Mob m && m.status <= Mob.MA_DEADFLY;
            bool charDead = c.charFocus is { statusMe: Char.A_DEAD or Char.A_DEADFLY };
            if (mobDead || charDead || (c.mobFocus == null && c.charFocus == null))
            {
                c.stopUseChargeSkill();
            }
        }
        if (c.sleepEff || c.blindEff || c.dart != null || TileMap.isOfflineMap())
        {
            return false;
        }
        if (s.template?.isBuffToPlayer() == true && c.charFocus == null)
        {
            return false;
        }
        if (t == 13 && c.isMonkey)
        {
            gI().auto = 0;
            return false;
        }
        if (isCooling(s))
        {
            return false;
        }
        // Nothing below refuses, so time, mana and stamina are spent only on a cast that really
        // starts. Keep new conditions above this point.
        s.lastTimeUseThisSkill = now();
        s.paintCanNotUseSkill = false;
        c.cMP = mpAfter(s, c.cMP, c.cMPFull);
        c.cStamina--;
        isInjureMp = true;
        twMp = 0;
        sendTargetless(c, t);
        // A skillId outside the table gives a null animation instead of an index error.
        SkillPaint? sp = s.skillId >= 0 && s.skillId < sks.Length ? sks[s.skillId] : null;
        c.setSkillPaint(sp, sType);
        return true;
    }

    /// <summary>
    /// Ids not listed send nothing here. Template 8 is a toggle: the first use sends 1 and notes
    /// the time, the next sends 3 and ends the charge.
    /// </summary>
    private static void sendTargetless(Char c, int templateId)
    {
        switch (templateId)
        {
            case 6:
                Service.gI().skill_not_focus(0);
                isUseFreez = true;
                break;
            case 8:
                if (c.isCharge)
                {
                    c.isCharge = false;
                    Service.gI().skill_not_focus(3);
                }
                else
                {
                    c.isCharge = true;
                    c.last = now();
                    Service.gI().skill_not_focus(1);
                }
                break;
            case 14:
                Service.gI().skill_not_focus(7);
                c.useChargeSkill(c.onGround());
                break;
            case 12:
                Service.gI().skill_not_focus(8);
                break;
            case 21:
                Service.gI().skill_not_focus(10);
                break;
            case 19:
                Service.gI().skill_not_focus(9);
                break;
        }
    }

    /// <summary>
    /// The hit of a skill (last animation step or arrival of its projectile): for the player, one attack
    /// request per cast with the focused character or else the focused monster.
    /// </summary>
    public static void onSetAttack(Char c)
    {
        if (!c.me || c.hasSendAttack)
        {
            return;
        }
        Skill? s = c.myskill as Skill;
        if (s?.template?.isUseAlone() == true)
        {
            return;
        }
        // Monsters come first: with both lists filled the type is 1, and the check on the focused
        // character is skipped.
        int type = c.attMobs.size() > 0 ? 1 : c.attChars.size() > 0 ? 2 : 0;
        if (type == 2 && !(c.isMeCanAttackOtherPlayer(c.charFocus) || s?.template?.isBuffToPlayer() == true))
        {
            return;
        }
        if (type == 0)
        {
            return;
        }
        Service.gI().sendPlayerAttack(c.attMobs, c.attChars, type);
        // Set only after a request went out, so a call that returned early leaves the cast's one
        // hit unused.
        c.hasSendAttack = true;
    }

    /// <summary>The player starts a jump: report, then up with the given sideways speed.</summary>
    public static void setCharJump(int cvx)
    {
        Char c = me;
        // Reported before speed and status change, so the server gets the spot the jump starts
        // from.
        Service.gI().charMove();
        c.cvy = -10;
        c.cvx = cvx;
        c.statusMe = Char.A_JUMP;
        c.cp1 = 0;
    }
}
