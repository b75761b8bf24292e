namespace VanDu.Client;

public partial class Mob
{
    /// <summary>Ticks a hit monster stays hurt, and how near its spawn point a knock-back may push it.</summary>
    public const int INJURE_TICKS = 4;
    public const int KNOCK_BACK_RANGE = 29;

    /// <summary>An attacker this close keeps a hurt monster standing instead of patrolling.</summary>
    public const int STAND_AFTER_HIT_RANGE = 23;

    /// <summary>The id of the placeholder character that stands for a monster as a projectile's target.</summary>
    public const int MOB_TARGET_CHAR_ID = -100;

    private bool isMovingKind() => getTemplate()?.type is > TYPE_DUNG;

    /// <summary>Starts an attack on a character: close within two boxes, else ranged.</summary>
    public virtual void setAttack(Char cFocus)
    {
        isBusyAttackSomeOne = true;
        mobToAttack = null;
        this.cFocus = cFocus;
        startAttack(cFocus.cx, cFocus.cy);
    }

    /// <summary>Starts an attack on another monster (a summoned fighter's blow).</summary>
    public void attackOtherMob(Mob mobToAttack)
    {
        isBusyAttackSomeOne = true;
        cFocus = null;
        this.mobToAttack = mobToAttack;
        startAttack(mobToAttack.x, mobToAttack.y);
    }

    private void startAttack(int tx, int ty)
    {
        p1 = p2 = tick = 0;
        dir = tx > x ? 1 : -1;
        bool close = Math.Abs(tx - x) <= 2 * w && Math.Abs(ty - y) <= 2 * h;
        p3 = close ? 0 : 1;
        status = MA_ATTACK;
    }

    private int[] attackFrames() => p3 == 0 ? attack1 ?? DefaultAttack1 : attack2 ?? DefaultAttack2;

    /// <summary>Plays the attack; the blow is struck once, after the approach or the wind-up.</summary>
    public void updateMobAttack()
    {
        int[] frames = attackFrames();
        if (tick < frames.Length)
        {
            frame = frames[tick];
            tick++;
            if (p3 == 0 && isPaint() && GameCanvas.gameTick % 2 == 0)
            {
                SoundMn.gI().charPunch(false, 0.1f);
            }
        }
        if (tick == 5 && cFocus != null && cFocus == Char.myChar && (templateId == 89 || (templateId == 88 && p3 == 1)))
        {
            GameScr.shock_scr = 2;
        }
        if (p1 == 0)
        {
            approach();
        }
        if (isBusyAttackSomeOne && (p2 > frames.Length - 1 || p1 == 1))
        {
            p1 = 1;
            strike();
        }
        if (tick >= frames.Length)
        {
            status = MA_STANDWAIT;
            p1 = p2 = tick = 0;
        }
    }

    private void approach()
    {
        var t = getTemplate();
        int ty;
        if (cFocus != null)
        {
            ty = cFocus.cy;
        }
        else if (mobToAttack != null)
        {
            ty = mobToAttack.y;
        }
        else
        {
            p1 = 1;
            return;
        }
        bool rangeTest = templateId < 73 || templateId == 76;
        if (t != null && rangeTest && (x > xFirst + t.rangeMove || x < xFirst - t.rangeMove))
        {
            p1 = 1;
        }
        if (isFlying() && !isDontMove && !isIce && !isWind)
        {
            y += (ty - y) / 20;
        }
        p2++;
    }

    /// <summary>The blow: a projectile for a ranged attack, the damage at once for a close one.</summary>
    private void strike()
    {
        bool boss = isBoss || levelBoss > 0;
        if (p3 == 1)
        {
            Char? target = cFocus;
            if (target == null && mobToAttack != null)
            {
                target = new Char { charID = MOB_TARGET_CHAR_ID, cx = mobToAttack.x, cy = mobToAttack.y };
            }
            if (target != null)
            {
                MonsterDart.addMonsterDart(this, x + (w * dir), y, boss, dame, dameMp, target, getTemplate()?.dartType ?? 0);
            }
        }
        else if (cFocus != null)
        {
            cFocus.doInjure(dame, dameMp, false, true);
        }
        else
        {
            mobToAttack?.setInjure();
        }
        isBusyAttackSomeOne = false;
        if (cFocus != null)
        {
            dir = cFocus.cx > x ? 1 : -1;
        }
        else if (mobToAttack != null)
        {
            dir = mobToAttack.x > x ? 1 : -1;
        }
    }

    /// <summary>A hit: ignored while dead, attacking or already hurt; a moving kind near its spawn point is pushed back.</summary>
    public virtual void setInjure()
    {
        if (hp <= 0 || status is MA_ATTACK or MA_INJURE)
        {
            return;
        }
        status = MA_INJURE;
        timeStatus = INJURE_TICKS;
        tick = 0;
        if (isMovingKind() && Math.Abs(x - xFirst) < KNOCK_BACK_RANGE)
        {
            x -= 10 * dir;
        }
    }

    private int lastHurtFrame() => isSpecial() ? 15 : 11;

    /// <summary>The hurt state: a short push along the attacker's facing, then back to patrol or the death throw.</summary>
    public void updateInjure()
    {
        bool newKind = isTypeNewMod();
        if (newKind)
        {
            frame = hurt != null && hurt.Length > 0 ? hurt[Math.Min(tick, hurt.Length - 1)] : Math.Min(tick, lastHurtFrame());
            tick++;
        }
        else
        {
            playLoop(hurt);
        }
        if (isBusyAttackSomeOne)
        {
            landPendingHit();
        }
        if (timeStatus > 0)
        {
            timeStatus--;
        }
        var t = getTemplate();
        if (timeStatus > 0)
        {
            if (injureBy != null && t != null && t.type != TYPE_DUNG && isInRange(t))
            {
                x += 2 * injureBy.cdir;
                keepInRange(t);
            }
            return;
        }
        if (newKind && tick < lastHurtFrame())
        {
            return;
        }
        if (injureBy != null)
        {
            if (injureThenDie || hp <= 0)
            {
                throwDead(-3, 2 * injureBy.cdir);
                injureBy = null;
                return;
            }
            dir = injureBy.cx > x ? 1 : -1;
            status = Math.Abs(injureBy.cx - x) <= STAND_AFTER_HIT_RANGE ? MA_STANDWAIT : MA_WALK;
        }
        else if (injureThenDie || hp <= 0)
        {
            throwDead(-3, -dir);
            return;
        }
        else
        {
            status = MA_WALK;
        }
        p1 = p2 = 0;
        tick = 0;
        injureBy = null;
    }

    private void throwDead(int vy, int vx)
    {
        status = MA_DEADFLY;
        p1 = vy;
        p2 = vx;
        p3 = 0;
        tick = 0;
    }

    /// <summary>The killing blow from the server: thrown backwards at once.</summary>
    public virtual void startDie()
    {
        hp = 0;
        injureThenDie = true;
        hpInjure = 0;
        throwDead(-3, -dir);
    }
}
