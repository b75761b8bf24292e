/*
 * Advances a monster by one world tick. update() first does the upkeep shared by the states
 * (projectiles, animation data, frame lists, energy strands, conditions), then lands a blow left
 * over from an attack and hands over to the handler of the current status. The counters p1, p2 and
 * p3 change meaning with the state: p1 is a waiting time while resting in MA_STANDFLY and a
 * vertical speed in a fall or a death throw. The state changes made here therefore set p1 back to
 * zero.
 */
namespace VanDu.Client;

public partial class Mob
{
    /// <summary>The energy-strand projectile kind and its "show only" damage marker.</summary>
    public const int DART_STRAND = 25;
    public const int DAME_SHOW_ONLY = -100;

    /// <summary>Ticks of the throw after the first ground contact before the monster is gone.</summary>
    public const int DEAD_GROUND_TICKS = 15;

    /// <summary>The monster takes part in the state machine (a monster gone to hell waits for its revival).</summary>
    public virtual bool isUpdate() => status != MA_INHELL;

    /// <summary>One world tick: frames, conditions, the pending hit, then the handler of the current state.</summary>
    public virtual void update()
    {
        updateDarts();
        // Must come before GetFrame, which asks isTypeNewMod, and that reads the template's data.
        checkData();
        GetFrame();
        updateStrands();
        updateConditions();
        updateNewModFrame();
        // The upkeep above also runs for a monster gone to hell; the shadow, the pending hit and
        // the states do not.
        if (!isUpdate())
        {
            return;
        }
        if (isShadown)
        {
            updateShadown();
        }
        if (isBusyAttackSomeOne && status != MA_ATTACK)
        {
            landPendingHit();
        }
        switch (status)
        {
            case MA_DEADFLY:
                updateDeadFly();
                break;
            case MA_STANDWAIT:
            case MA_ATTACK:
            case MA_WALK:
                // Being held replaces standing, attacking and walking only; a dying, falling or
                // injured monster goes on with its own handler.
                if (isHeld())
                {
                    bobWhileFrozen();
                }
                else if (status == MA_STANDWAIT)
                {
                    updateMobStandWait();
                }
                else if (status == MA_ATTACK)
                {
                    updateMobAttack();
                }
                else
                {
                    updateMobWalk();
                }
                break;
            case MA_STANDFLY:
                p1++;
                // The id spreads the rest over 41 to 45 ticks for ids from 0 up: id 7 gives 7 % 5
                // = 2, so it leaves on tick 43. flyAround had put y on the top row of a ground
                // cell, and the lift of 2 pixels takes it out of that cell.
                if (p1 > 40 + (mobId % 5))
                {
                    y -= 2;
                    status = MA_WALK;
                    p1 = 0;
                }
                break;
            case MA_FALL:
                p1++;
                // p1 is the falling speed, so a fall starting from p1 = 0 covers 1, 3, 6, then 10
                // pixels in total until it is stopped at the spawn height.
                y += p1;
                if (y >= yFirst)
                {
                    y = yFirst;
                    status = MA_WALK;
                    p1 = 0;
                }
                break;
            case MA_INJURE:
                updateInjure();
                break;
        }
    }

    /// <summary>Held, frozen, blinded or asleep: the monster does nothing of its own.</summary>
    public bool isHeld() => holdEffID != 0 || isFreez || blindEff || sleepEff;

    /// <summary>
    /// Moves only the drawing offset fy, so y stays where the freeze caught the monster. wy is the
    /// direction and turns on every 11th tick: from all zeros fy climbs to 10, sinks to -1 in 11
    /// ticks, then climbs to 10 again.
    /// </summary>
    private void bobWhileFrozen()
    {
        if (!isFreez || !isFlying())
        {
            return;
        }
        wt++;
        if (wt > 10)
        {
            wt = 0;
            wy = -wy;
        }
        if (wy == 0)
        {
            wy = 1;
        }
        fy += wy > 0 ? 1 : -1;
    }

    public bool isFlying() => getTemplate()?.type is TYPE_BAY or TYPE_BAY_DAU;

    /// <summary>A hit whose blow was struck while the monster was busy elsewhere lands now.</summary>
    internal void landPendingHit()
    {
        // A character target takes precedence over a monster target. The flag is cleared even when
        // neither is set, so one blow cannot land twice.
        if (cFocus != null)
        {
            cFocus.doInjure(dame, dameMp, false, true);
        }
        else
        {
            mobToAttack?.setInjure();
        }
        isBusyAttackSomeOne = false;
    }

    /// <summary>
    /// The death throw: p1 is the vertical speed, p2 the horizontal speed and p3 the ticks left
    /// after ground contact. The end takes two calls: one sets isDie, the next takes the monster
    /// off the map.
    /// </summary>
    private void updateDeadFly()
    {
        isWind = isDisable = isDontMove = isFire = isIce = false;
        if (isDie)
        {
            isDie = false;
            // Only such a monster leaves the list; the others stay in it with their life refilled,
            // and xFirst and yFirst still hold the spawn point.
            if (isMobMe)
            {
                GameScr.vMob.removeElement(this);
            }
            status = MA_INHELL;
            hp = getTemplate()?.hp ?? maxHp;
            x = y = 0;
            p1 = p2 = p3 = 0;
            return;
        }
        y += p1;
        // Every second tick the sideways speed loses 1 until it is 1 or -1, so a throw of 8 is
        // down to 1 after seven even ticks.
        if (GameCanvas.gameTick % 2 == 0)
        {
            if (p2 > 1)
            {
                p2--;
            }
            else if (p2 < -1)
            {
                p2++;
            }
        }
        x += p2;
        if (!hasGroundAt(x, y))
        {
            p1++;
        }
        else
        {
            // A landing at speed 5 or more bounces back at 4, a slower one at its own speed: 9
            // becomes -4, 3 becomes -3.
            p1 = p1 >= 5 ? -4 : -p1;
            // Starts the countdown at the first contact only; the return keeps this tick from
            // being counted. Later bounces do not restart it.
            if (p3 == 0)
            {
                p3 = DEAD_GROUND_TICKS;
                return;
            }
        }
        if (p3 > 0 && --p3 == 0)
        {
            isDie = true;
        }
    }

    /// <summary>Ground in the map cell holding the pixel; no map means no ground.</summary>
    internal static bool hasGroundAt(int px, int py) =>
        TileMap.types != null && TileMap.tileTypeAt(px, py, TileMap.T_TOP);

    private void updateShadown()
    {
        xSd = x;
        int sy = y;
        // Searches downwards cell by cell, at most 30 cells, so a column without ground cannot
        // loop forever. The result is then rounded to the top of the cell reached.
        for (int i = 0; i < 30 && TileMap.types != null; i++)
        {
            if (hasGroundAt(x, sy))
            {
                break;
            }
            sy += TileMap.size;
        }
        ySd = TileMap.types == null ? y : sy - (sy % TileMap.size);
    }

    /// <summary>Blind, sleep, hold and freeze effects, and the freeze's one-second countdown.</summary>
    private void updateConditions()
    {
        bool fifth = GameCanvas.gameTick % 5 == 0;
        if (blindEff && fifth)
        {
            ServerEffect.addServerEffect(113, this, 1);
        }
        if (sleepEff && fifth)
        {
            ServerEffect.addServerEffect(41, this, 1);
        }
        if (holdEffID != 0 && fifth)
        {
            ServerEffect.addServerEffect(holdEffID, this, 1);
        }
        if (!isFreez)
        {
            return;
        }
        if (fifth)
        {
            ServerEffect.addServerEffect(113, this, 1);
        }
        cur = mSystem.currentTimeMillis();
        // Real time, not ticks, drives the countdown, and a long pause still takes off just one
        // second because last jumps to cur. Release needs a value below zero, so seconds = 3 takes
        // four steps: 2, 1, 0, -1.
        if (cur - last >= 1000)
        {
            last = cur;
            seconds--;
            if (seconds < 0)
            {
                isFreez = false;
                seconds = 0;
            }
        }
    }

    /// <summary>Characters charging in flight draw energy strands from monsters now and then.</summary>
    private void updateStrands()
    {
        // The period grows with the id, so monsters rarely fire together: id 0 has its turn every
        // 15 ticks, id 5 every 25. The status test leaves out monsters dying or in hell.
        if (GameCanvas.lowGraphic || status < MA_STANDWAIT || GameCanvas.gameTick % ((2 * Math.Abs(mobId)) + 15) != 0)
        {
            return;
        }
        foreach (Char c in GameScr.vCharInMap.toArray().OfType<Char>())
        {
            strandTo(c);
        }
        if (Char.myChar is Char me)
        {
            strandTo(me);
        }
    }

    private void strandTo(Char c)
    {
        if (c.isFlyAndCharge && c.cf == 32 && c.cgender == 0)
        {
            MonsterDart.addMonsterDart(this, x + (w * dirV), y, isBoss || levelBoss > 0, DAME_SHOW_ONLY, DAME_SHOW_ONLY, c, DART_STRAND);
        }
    }

    /// <summary>
    /// Stops both the renewal in updateConditions and this cause in isHeld; the monster stays held
    /// while another condition is set.
    /// </summary>
    public void removeHoldEff()
    {
        holdEffID = 0;
    }

    public void removeBlindEff() => blindEff = false;

    public void removeSleepEff() => sleepEff = false;
}
