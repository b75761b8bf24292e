/*
 * UpdatePeriodic is the entry point: each call walks through the automations in a fixed order and
 * runs those whose switch is on. Most are paced by Due, which compares the clock with a stamp of
 * their own, so one never delays another. AutoAttack keeps its own pacing, and DoBoss does one
 * search step per call. Several automations clear their own switch when they finish or can't go
 * on.
 */
namespace VanDu.Client;

// The automations that run by themselves, each at most once per its period.
public partial class ModFunc
{
    private long lastPeanPet, lastAutoChat, lastAutoChatTG, lastEverySecond, lastWakeUp, lastFocusBoss, lastAutoAttack, lastVqmm, lastDoBoss;

    /// <summary>Holding the pick-up key ("q") stops the automations that run on by themselves.</summary>
    private static bool StopHeld => GameCanvas.keyHold[GameScr.K_PICK];

    private static long Now => mSystem.currentTimeMillis();

    /// <summary>True, and the stamp renewed, when <paramref name="period"/> ms have passed since it.</summary>
    private static bool Due(ref long stamp, long period)
    {
        // Read once, so the time tested and the time stored are the same.
        long t = Now;
        if (t - stamp < period)
        {
            return false;
        }
        // Stamped with the present time rather than stamp + period, so a long pause gives one run,
        // not a burst: with period 1000 and stamp 5000, a call at 9200 runs once and the next is
        // due at 10200.
        stamp = t;
        return true;
    }

    /// <summary>
    /// Switches are tested before Due, so a switched-off automation doesn't renew its stamp.
    /// </summary>
    private void UpdatePeriodic()
    {
        Char me = Char.myCharz();
        // Stamina counts at a fifth or less, in the test guarded by cMaxStamina > 0 so that 0 of 0
        // doesn't count as low. HP and MP must be strictly below 20%: of 1000 HP, 199 triggers and
        // 200 doesn't. A pet at 0 HP is skipped.
        if (isPeanPet && Due(ref lastPeanPet, 3000) && Char.myPet is Char pet && pet.cHP > 0
            && ((pet.cMaxStamina > 0 && pet.cStamina <= pet.cMaxStamina / 5) || pet.cHP < pet.cHPFull * 0.2 || pet.cMP < pet.cMPFull * 0.2))
        {
            GameScr.gI().doUseHP();
        }
        if (isAutoChat && Due(ref lastAutoChat, 4000))
        {
            if (textAutoChat.Length == 0)
            {
                Info("Chưa cài nội dung tự động chat");
            }
            else
            {
                Service.gI().chat(textAutoChat);
            }
        }
        if (isAutoChatTG && Due(ref lastAutoChatTG, 30000))
        {
            if (textAutoChatTG.Length == 0)
            {
                Info("Chưa cài nội dung tự động chat thế giới");
            }
            else
            {
                Service.gI().chatGlobal(textAutoChatTG);
            }
        }
        if (!TileMap.isOfflineMap() && Due(ref lastEverySecond, 1000))
        {
            UseItemAuto();
            if (isUpdateZones)
            {
                Service.gI().openUIZone();
            }
        }
        UpdateItemsPeriodic();
        if (isAutoPhaLe)
        {
            TrackPhaLe();
        }
        if (isAutoVQMM && Due(ref lastVqmm, 1000))
        {
            // Failing any condition switches the automation off instead of pausing it; exactly
            // 49664 xu already stops it. The stop key counts only if held when the one-second
            // check comes round.
            if (TileMap.mapID == 45 && me.xu > 49664 && !StopHeld)
            {
                Service.gI().openMenu(19);
                Service.gI().SendCrackBall(2, 7);
            }
            else
            {
                isAutoVQMM = false;
                Info("Đã tắt Auto VQMM (2)");
            }
        }
        if (isAutoNoitai && StopHeld)
        {
            isAutoNoitai = false;
            Info("Đã dừng auto mở nội tại");
        }
        if (isdoBoss && Due(ref lastDoBoss, 1000))
        {
            DoBoss();
        }
        // Due is spent even while alive, so death is noticed within about a second and the request
        // repeats each second until the state changes.
        if (autoWakeUp && Due(ref lastWakeUp, 1000) && (me.cHP <= 0 || me.statusMe == Char.A_DEAD))
        {
            Service.gI().wakeUpFromDead();
        }
        // Takes the first match in list order and focuses it again every 500 ms, replacing a
        // target picked by hand meanwhile. Without a match the focus stays as it is.
        if (focusBoss && Due(ref lastFocusBoss, 500)
            && GameScr.vCharInMap.toArray().OfType<Char>().FirstOrDefault(c => c.charID < 0 && c.cTypePk == Char.PK_TUDO && !c.cName.StartsWith('Đ')) is Char boss)
        {
            me.FocusManualTo(boss);
        }
        if (autoAttack)
        {
            AutoAttack(me);
        }
    }

    /// <summary>Hits the focused target with the current attack skill, at most about twice a second.</summary>
    private void AutoAttack(Char me)
    {
        if (Char.isLoadingMap || me.cHP <= 0 || me.statusMe is Char.A_DEADFLY or Char.A_DEAD)
        {
            return;
        }
        // The pattern also rejects a missing skill or template, so t and skill are usable below.
        if (me.myskill is not { template: { } t } skill || t.type != 1 || t.id is 10 or 11 || skill.paintCanNotUseSkill)
        {
            return;
        }
        if (Now - lastAutoAttack < 501)
        {
            return;
        }
        // Renewed before a target is looked for, so a try with nothing in reach also waits 501 ms.
        lastAutoAttack = Now;
        // Only horizontal distance is compared, strictly: dx 30 gives 60, so 59 hits and 60
        // doesn't. A mob is measured from xFirst, and one that fails its test lets the focused
        // character be tried.
        int reach = 2 * skill.dx;
        if (me.mobFocus is Mob m && Char.isMeCanAttackMob(m) && Math.Abs(m.xFirst - me.cx) < reach)
        {
            AttackMob(m);
            SetUsedSkill(skill);
        }
        else if (me.charFocus is Char c && me.isMeCanAttackOtherPlayer(c) && Math.Abs(c.cx - me.cx) < reach)
        {
            AttackChar();
            SetUsedSkill(skill);
        }
    }

    /// <summary>One look for the boss named by "do": found on the map it is announced, else the next zone is tried.</summary>
    private static void DoBoss()
    {
        if (string.IsNullOrEmpty(bossCanDo))
        {
            Info("Chưa nhập boss cần tìm");
            isdoBoss = false;
            return;
        }
        if (StopHeld)
        {
            isdoBoss = false;
            Info("Đã tắt auto dò boss");
            return;
        }
        string wanted = bossCanDo.ToLowerInvariant();
        // Any character whose name contains the text ends the search, not only those with negative
        // ids.
        if (GameScr.vCharInMap.toArray().OfType<Char>().Any(c => c.cName.ToLowerInvariant().Contains(wanted, StringComparison.Ordinal)))
        {
            isdoBoss = false;
            SoundMn.gI().buttonClick();
            Info("Đã tìm thấy boss");
            return;
        }
        // Counts on from the current zone, so in zone 4 it asks for 5 every second until
        // TileMap.zoneID changes.
        Service.gI().requestChangeZone(TileMap.zoneID + 1, -1);
        Service.gI().openUIZone();
    }
}
