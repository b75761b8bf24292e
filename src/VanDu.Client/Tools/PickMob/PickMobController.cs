namespace VanDu.Client;

/// <summary>How a dropped item may be picked up by the training; only "not at all" differs for the driver.</summary>
public enum TpyePickItem
{
    CanNotPickItem = 0,
    PickItemNormal = 1,
    PickItemTDLT = 2,
    PickItemTanSat = 3,
}

/// <summary>
/// The training driver: one step per frame drinks when low, walks the list of drops to pick up, then attacks
/// the chosen monster or player, reaching it by a jump or on foot. It pauses itself between requests.
/// </summary>
public static partial class PickMobController
{
    /// <summary>Skill templates the training never attacks with.</summary>
    private static readonly int[] IdSkillsCanNotAttack = [10, 11, 14, 23];

    public static bool IsPickingItems;
    public static List<ItemMap> ItemPicks = [];
    public static int IndexItemPick;

    public static bool IsWait;
    public static long TimeStartWait;
    public static long TimeWait;

    private static Char me => Char.myCharz();

    private static long now => mSystem.currentTimeMillis();

    /// <summary>The training effect is on: it allows jumps straight to targets and picking from afar.</summary>
    private static bool effect => ItemTime.isExistItem(ModFunc.AUTO_TRAIN_ICON);

    public static void Update()
    {
        if (IsWaiting())
        {
            return;
        }
        Char c = me;
        if (c.statusMe == Char.A_DEAD || c.cHP <= 0)
        {
            PickMob.ReturnAfterDeath(c);
            return;
        }
        Recover(c);
        if (PickMob.IsAutoPickItems && StepPickItems())
        {
            return;
        }
        bool fx = effect;
        if (PickMob.tanSat)
        {
            StepMobs(c, fx);
        }
        else if (PickMob.tsPlayer)
        {
            StepPlayers(c);
        }
    }

    public static bool IsWaiting()
    {
        if (IsWait && now - TimeStartWait >= TimeWait)
        {
            IsWait = false;
        }
        return IsWait;
    }

    public static void Wait(long time)
    {
        IsWait = true;
        TimeStartWait = now;
        TimeWait = time;
    }

    /// <summary>Drinks when HP or MP has fallen to its share (with 0 shares only an empty MP bar does it).</summary>
    private static void Recover(Char c)
    {
        if (GameScr.hpPotion < 1)
        {
            return;
        }
        if (c.cHP <= c.cHPFull * PickMob.HpBuff / 100.0 || c.cMP <= c.cMPFull * PickMob.MpBuff / 100.0)
        {
            GameScr.gI().doUseHP();
        }
    }

    /// <summary>One pick-up step; true when the step was spent on it.</summary>
    private static bool StepPickItems()
    {
        if (IsPickingItems)
        {
            if (IndexItemPick >= ItemPicks.Count)
            {
                IsPickingItems = false;
                Wait(100);
                return true;
            }
            ItemMap it = ItemPicks[IndexItemPick];
            if (GameScr.vItemMap.contains(it))
            {
                Service.gI().pickItem(it.itemMapID);
                it.countAutoPick++;
            }
            Wait(500);
            IndexItemPick++;
            return true;
        }
        ItemPicks = GameScr.vItemMap.toArray().OfType<ItemMap>().Where(i => GetTypePickItem(i) != TpyePickItem.CanNotPickItem).ToList();
        IndexItemPick = 0;
        if (ItemPicks.Count > 0)
        {
            IsPickingItems = true;
            return true;
        }
        return false;
    }

    public static TpyePickItem GetTypePickItem(ItemMap itemMap)
    {
        Char c = me;
        if (itemMap.playerId != -1 && itemMap.playerId != c.charID && !PickMob.IsPickItemsAll)
        {
            return TpyePickItem.CanNotPickItem;
        }
        if (PickMob.IsLimitTimesPickItem && itemMap.countAutoPick > PickMob.TimesAutoPickItemMax)
        {
            return TpyePickItem.CanNotPickItem;
        }
        if (!FilterItemPick(itemMap))
        {
            return TpyePickItem.CanNotPickItem;
        }
        if (PickMob.IsPickItemsDis || (Math.Abs(itemMap.xEnd - c.cx) < 100 && Math.Abs(itemMap.yEnd - c.cy) < 100))
        {
            return TpyePickItem.PickItemNormal;
        }
        if (effect)
        {
            return TpyePickItem.PickItemTDLT;
        }
        return PickMob.tanSat ? TpyePickItem.PickItemTanSat : TpyePickItem.CanNotPickItem;
    }

    public static bool FilterItemPick(ItemMap itemMap)
    {
        short id = itemMap.template?.id ?? -1;
        sbyte type = itemMap.template?.type ?? -1;
        if (PickMob.IdItemPicks.Count > 0 && !PickMob.IdItemPicks.Contains(id))
        {
            return false;
        }
        if (PickMob.IdItemBlocks.Count > 0 && PickMob.IdItemBlocks.Contains(id))
        {
            return false;
        }
        if (PickMob.TypeItemPicks.Count > 0 && !PickMob.TypeItemPicks.Contains(type))
        {
            return false;
        }
        return PickMob.TypeItemBlock.Count == 0 || !PickMob.TypeItemBlock.Contains(type);
    }

    /// <summary>True when (x, y) is far enough from the character that reaching it needs a move.</summary>
    private static bool Far(Char c, int x, int y) => Math.Abs(c.cx - x) > 19 || Math.Abs(c.cy - y) >= 20;

    private static void StepMobs(Char c, bool fx)
    {
        if (c.isCharge)
        {
            Wait(100);
            return;
        }
        if (c.mobFocus != null && !IsMobTanSat(c.mobFocus))
        {
            c.mobFocus = null;
        }
        if (c.mobFocus is Mob focused)
        {
            AttackMob(c, focused);
            return;
        }
        Mob? mob = GetMobTanSat();
        c.mobFocus = mob;
        if (!fx)
        {
            if (mob != null)
            {
                AttackMob(c, mob);
            }
            else
            {
                WaitRespawn(c);
            }
            return;
        }
        if (mob == null)
        {
            Wait(100);
            return;
        }
        if (PickMob.telePem)
        {
            if (Far(c, mob.xFirst, mob.yFirst))
            {
                JumpTo(c, mob.xFirst, mob.yFirst);
            }
            return;
        }
        c.cx = mob.xFirst;
        c.cy = mob.yFirst;
        Service.gI().charMove();
        AttackMob(c, mob);
    }

    private static void StepPlayers(Char c)
    {
        if (c.isCharge)
        {
            Wait(100);
            return;
        }
        if (c.charFocus != null && !IsCharTanSat(c.charFocus))
        {
            c.charFocus = null;
        }
        if (c.charFocus is Char focused)
        {
            AttackChar(c, focused);
            return;
        }
        Char? target = GetCharTanSat();
        if (target == null)
        {
            Wait(100);
            return;
        }
        c.charFocus = target;
        // A new player target is always reached at once, training effect or not.
        if (PickMob.telePem)
        {
            if (Far(c, target.cx, target.cy))
            {
                JumpTo(c, target.cx, target.cy);
            }
            return;
        }
        c.cx = target.cx;
        c.cy = target.cy;
        Service.gI().charMove();
        AttackChar(c, target);
    }

    /// <summary>Chooses and readies the skill; null (after a pause) when none may be used now.</summary>
    private static Skill? ReadySkill(Char c, bool forPlayer)
    {
        if (c.skillPaint != null)
        {
            Wait(100);
            return null;
        }
        Skill? skill = GetSkillAttack2();
        if (skill == null || (forPlayer ? skill.paintCanNotUseSkill : !CanUseSkill(skill)))
        {
            Wait(100);
            return null;
        }
        return skill;
    }

    private static void SelectSkill(Char c, Skill skill)
    {
        if (!ReferenceEquals(skill, c.myskill))
        {
            GameScr.gI().doSelectSkill(skill, true);
        }
    }

    private static void AttackMob(Char c, Mob m)
    {
        if (ReadySkill(c, forPlayer: false) is not Skill skill)
        {
            return;
        }
        m.x = m.xFirst;
        m.y = m.yFirst;
        SelectSkill(c, skill);
        if (Res.distance(m.xFirst, m.yFirst, c.cx, c.cy) <= 48)
        {
            if (GameCanvas.gameTick % 50 == 0 && m.getTemplate()?.type == Mob.TYPE_BAY)
            {
                ModFunc.MoveTo(m.xFirst, m.yFirst + 1);
            }
            Skill? used = c.myskill;
            if (used?.template?.isAttackSkill() == true)
            {
                ModFunc.AttackMob(m);
                ModFunc.SetUsedSkill(used);
            }
            else if (used?.template?.isUseAlone() == true)
            {
                ModFunc.DoDoubleClickToObj(m);
            }
            Wait(100);
            return;
        }
        Reach(c, m.xFirst, m.yFirst);
    }

    private static void AttackChar(Char c, Char target)
    {
        if (ReadySkill(c, forPlayer: true) is not Skill skill)
        {
            return;
        }
        SelectSkill(c, skill);
        if (Res.distance(target.cx, target.cy, c.cx, c.cy) <= 48)
        {
            ModFunc.DoDoubleClickToObj(target);
            Wait(100);
            return;
        }
        Reach(c, target.cx, target.cy);
    }

    /// <summary>Gets to a target out of reach: a jump when allowed, else a walk over the ground between.</summary>
    private static void Reach(Char c, int x, int y)
    {
        if (PickMob.telePem)
        {
            if (Far(c, x, y))
            {
                JumpTo(c, x, y);
            }
            return;
        }
        Move(x, y);
        Wait(100);
    }

    /// <summary>A pause after each stretch of a long jump: the world's allowance of ground refills meanwhile.</summary>
    private const long WAIT_STRETCH = 500;

    /// <summary>
    /// A jump to the target. The world accepts only so much ground per moment and puts back a character that
    /// covers more, so a target farther than one stretch is reached a stretch at a time, with a pause between.
    /// </summary>
    private static void JumpTo(Char c, int x, int y)
    {
        if (Math.Abs(x - c.cx) > XmapController.MOVE_STRETCH)
        {
            XmapController.MoveTo(x, y);
            Wait(WAIT_STRETCH);
            return;
        }
        ModFunc.MoveTo(x, y);
    }

    /// <summary>No monster to fight: wait at the home point of the one that died longest ago.</summary>
    private static void WaitRespawn(Char c)
    {
        if (GetMobNext() is not Mob next)
        {
            Wait(100);
            return;
        }
        c.FocusManualTo(next);
        Reach(c, next.xFirst, next.yFirst);
    }
}

public static partial class PickMobController
{
    public static void resetForTests()
    {
        IsPickingItems = false;
        ItemPicks = [];
        IndexItemPick = 0;
        IsWait = false;
        TimeStartWait = TimeWait = 0;
    }
}
