namespace VanDu.Client;

public partial class GameScr
{
    public const int ACTION_FIRE_AGAIN = 8002;
    public const int ACTION_PICK_CONFIRMED = 11057;

    /// <summary>Holding fire starts the repeat attack at most this often.</summary>
    public const int FIRE_REPEAT_MS = 800;

    /// <summary>Beans are eaten at most this often.</summary>
    public const int BEAN_INTERVAL_MS = 10000;

    /// <summary>The item that asks before it is picked up.</summary>
    public const int ITEM_ASK_TO_PICK = 673;

    /// <summary>Skills the automatic play never chooses.</summary>
    private static readonly int[] autoPlaySkips = [7, 10, 11, 14, 23];

    /// <summary>The repeat attack: a started attack fires again every fifth tick until the player moves.</summary>
    public void checkAuto()
    {
        Char c = me;
        if (held(kUp) || held(kLeft) || held(kRight) || held(K_UP_LEFT) || held(K_UP_RIGHT))
        {
            auto = 0;
            isAutoPlay = false;
        }
        long t = now();
        if (held(kFire) && t - lastFire >= FIRE_REPEAT_MS)
        {
            lastFire = t;
            if (checkSkillValid2() && (c.mobFocus != null || (c.charFocus != null && c.isMeCanAttackOtherPlayer(c.charFocus))))
            {
                auto = 10;
            }
        }
        if (GameCanvas.gameTick % 5 == 0 && auto >= 1 && c.currentMovePoint == null && mySkill is Skill s
            && s.template?.isUseAlone() != true && liveFocus(c) && !isCooling(s))
        {
            doFire(false, true);
        }
        if (auto > 1)
        {
            auto--;
        }
    }

    private static bool liveFocus(Char c) =>
        (c.mobFocus is Mob m && m.status > Mob.MA_DEADFLY) || (c.charFocus != null && c.isMeCanAttackOtherPlayer(c.charFocus));

    /// <summary>The game's own automatic play, every 20 ticks while on: target, beans, then the best ready skill.</summary>
    public void autoPlay()
    {
        if (timeSkill > 0)
        {
            timeSkill--;
        }
        Char c = me;
        if (!canAutoPlay || isChangeZone || c.statusMe is Char.A_DEAD or Char.A_DEADFLY || c.isCharge || c.isFlyAndCharge
            || c.isUseChargeSkill())
        {
            return;
        }
        var mobs = vMob.toArray().OfType<Mob>().ToList();
        if (!mobs.Any(m => m.status > Mob.MA_DEADFLY))
        {
            return;
        }
        if (!c.hasBean() && GameCanvas.gameTick - lastPeanTick >= 150)
        {
            lastPeanTick = GameCanvas.gameTick;
            Service.gI().requestPean();
        }
        if (c.cHP <= c.cHPFull * 20 / 100 || c.cMP <= c.cMPFull * 20 / 100)
        {
            doUseHP();
        }
        if (c.mobFocus == null || c.mobFocus is Mob { isMobMe: true })
        {
            Mob? first = mobs.FirstOrDefault(m => m.status >= Mob.MA_STANDWAIT && m.hp > 0 && !m.isMobMe);
            if (first != null)
            {
                c.mobFocus = first;
                c.cx = first.x;
                c.cy = first.y;
                Service.gI().charMove();
            }
        }
        else if (c.mobFocus is Mob f && (f.hp <= 0 || f.status == Mob.MA_DEADFLY))
        {
            c.mobFocus = null;
        }
        if (c.mobFocus is not Mob focus || timeSkill != 0 || c.skillPaint != null || c.dart != null || c.arr != null)
        {
            return;
        }
        Skill? best = chooseAutoSkill(GameCanvas.isTouch ? onScreenSkill : keySkill, c);
        if (best != null)
        {
            // Selecting through the skill bar would fire at once and the attack below would cancel that
            // animation; so the skill is only made current here and the attack fires it.
            if (best != mySkill)
            {
                c.myskill = best;
                lastSkill = best;
                Service.gI().selectSkill(best.template?.id ?? 0);
            }
            doDoubleClickToObj(focus);
        }
    }

    /// <summary>The ready skill with the longest cooldown (the earlier slot on a tie); null when none fits.</summary>
    public static Skill? chooseAutoSkill(Skill?[] bar, Char c)
    {
        Skill? best = null;
        foreach (Skill? s in bar)
        {
            if (s?.template is not { } t || s.paintCanNotUseSkill || Array.IndexOf(autoPlaySkips, (int)t.id) >= 0 || t.isSkillSpec())
            {
                continue;
            }
            double need = t.manaUseType switch
            {
                2 => 1,
                1 => c.cMPFull * s.manaUse / 100,
                _ => s.manaUse,
            };
            if (need > c.cMP)
            {
                continue;
            }
            if (best == null || s.coolDown > best.coolDown)
            {
                best = s;
            }
        }
        return best;
    }

    /// <summary>Picks up the focused item: near enough it is asked for, else the player walks to it.</summary>
    public void pickItem()
    {
        Char c = me;
        if (c.itemFocus is not ItemMap it)
        {
            return;
        }
        face(it.x);
        if (Math.Abs(it.x - c.cx) <= 40 && Math.Abs(it.y - c.cy) <= 39)
        {
            GameCanvas.clearKeyHold();
            GameCanvas.clearKeyPressed();
            if (it.template?.id == ITEM_ASK_TO_PICK)
            {
                askToPick();
            }
            else
            {
                Service.gI().pickItem(it.itemMapID);
            }
            return;
        }
        c.currentMovePoint = new MovePoint(it.x, it.y);
        c.endMovePointCommand = new Command(string.Empty, this, ACTION_FIRE_AGAIN, null);
        GameCanvas.clearKeyHold();
        GameCanvas.clearKeyPressed();
    }

    /// <summary>The item that asks first: yes picks it up.</summary>
    public void askToPick()
    {
        GameCanvas.startYesNoDlg(mResources.nhatvatpham, new Command(mResources.YES, this, ACTION_PICK_CONFIRMED, null),
            new Command(mResources.NO, this, 1, null));
    }

    /// <summary>Eats a bean unless stoned, blinded, held, or within ten seconds of the last one.</summary>
    public void doUseHP()
    {
        Char c = me;
        long t = now();
        if (c.stone || c.blindEff || c.holdEffID > 0 || (lastUsePotion != 0 && t - lastUsePotion < BEAN_INTERVAL_MS))
        {
            return;
        }
        if (!c.doUsePotion())
        {
            info(mResources.HP_EMPTY);
            return;
        }
        ServerEffect.addServerEffect(11, c, 5);
        ServerEffect.addServerEffect(104, c, 4);
        lastUsePotion = t;
        SoundMn.gI().eatPeans();
    }
}
