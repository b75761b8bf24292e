namespace VanDu.Client;

/// <summary>
/// What the four boss classes share: they never choose targets; the server's boss messages hand them a list
/// of characters with their damages and an attack type, and the boss plays it out. They fly up and back down
/// with a screen shake, and their death replaces the plain monsters' throw.
/// </summary>
public abstract class BossMob : Mob
{
    /// <summary>Frame tick at which a thrown attack launches its projectiles, and a leap lands.</summary>
    public const int LAUNCH_TICK = 8;
    public const int LEAP_TICK = 18;
    public const int BOSS_DART = 24;
    public const int ATTACK_TICKS = 24;

    public Char[] charAttack = [];
    public int[] dameHP = [];
    public int type;
    public int xTo, yTo;
    public bool flyUp, flyDown;
    public int dy;
    public bool shock;
    public int tShock;
    public bool haftBody;

    protected BossMob(int id, int x, int y, int templateId, double hp, double maxHp, sbyte sys)
        : base(id, false, false, false, false, false, templateId, sys, hp, 0, maxHp, x, y, MA_STANDWAIT, 0)
    {
        isBoss = true;
        xTo = x;
        yTo = y;
    }

    public override bool isBigBoss() => true;

    /// <summary>A plain monster attack message aimed at a boss: no animation of its own, the damage lands at once.</summary>
    public override void setAttack(Char cFocus)
    {
        cFocus.doInjure(dame, dameMp, false, true);
    }

    /// <summary>The server's attack: targets with their damages and the attack type.</summary>
    public virtual void setAttack(Char[] cAttack, int[] dame, int type)
    {
        charAttack = cAttack ?? [];
        dameHP = dame ?? [];
        this.type = type;
        tick = 0;
        if (charAttack.Length > 0)
        {
            dir = charAttack[0].cx > x ? 1 : -1;
        }
        status = MA_ATTACK;
    }

    /// <summary>Takes off; the boss rises and then lands back at its first point with a shake.</summary>
    public void setFly()
    {
        status = MA_STANDFLY;
        flyUp = true;
        flyDown = false;
        dy = 0;
    }

    /// <summary>Every target takes its damage now.</summary>
    protected void applyAll()
    {
        for (int i = 0; i < charAttack.Length; i++)
        {
            charAttack[i]?.doInjure(i < dameHP.Length ? dameHP[i] : 0, 0, false, true);
        }
    }

    protected void launchAll()
    {
        for (int i = 0; i < charAttack.Length; i++)
        {
            if (charAttack[i] is Char c)
            {
                MonsterDart.addMonsterDart(this, x + (w * dir), y - (h / 2), true, i < dameHP.Length ? dameHP[i] : 0, 0, c, BOSS_DART);
            }
        }
    }

    public override void setInjure()
    {
    }

    public override void startDie()
    {
        hp = 0;
        injureThenDie = true;
        status = MA_DEADFLY;
        p3 = 0;
    }

    public override void update()
    {
        updateDarts();
        checkData();
        GetFrame();
        if (shock && --tShock <= 0)
        {
            shock = false;
        }
        switch (status)
        {
            case MA_ATTACK:
                updateAttack();
                break;
            case MA_STANDFLY:
                updateFly();
                break;
            case MA_DEADFLY:
                updateDead();
                break;
            case MA_INHELL:
                break;
            default:
                playLoop(stand);
                break;
        }
    }

    protected virtual void updateAttack()
    {
        tick++;
        frame = (attack1 ?? DefaultAttack1)[tick % (attack1 ?? DefaultAttack1).Length];
        if (tick == LAUNCH_TICK)
        {
            launchAll();
        }
        if (tick >= ATTACK_TICKS)
        {
            endAttack();
        }
    }

    protected void endAttack()
    {
        status = MA_STANDWAIT;
        tick = 0;
    }

    protected void updateFly()
    {
        if (flyUp)
        {
            dy += 4;
            y -= 4;
            if (dy >= 120)
            {
                flyUp = false;
                flyDown = true;
            }
            return;
        }
        if (flyDown)
        {
            y += 8;
            if (y >= yFirst)
            {
                y = yFirst;
                x = xFirst;
                flyDown = false;
                shake();
                status = MA_STANDWAIT;
            }
            return;
        }
        status = MA_STANDWAIT;
    }

    protected void shake()
    {
        shock = true;
        tShock = 10;
        GameScr.shock_scr = 10;
    }

    /// <summary>The boss fades where it stands: a short wait, then it is gone until the server brings it back.</summary>
    protected virtual void updateDead()
    {
        p3++;
        playLoop(hurt);
        if (p3 > 20)
        {
            status = MA_INHELL;
            p3 = 0;
        }
    }

    /// <summary>Moves every coordinate out of the map (the boss left).</summary>
    public void leaveMap()
    {
        x = y = xFirst = yFirst = xTo = yTo = -1000;
    }
}
