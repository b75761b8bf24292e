namespace VanDu.Client;

/// <summary>
/// The first big boss (template 70). Attack types: 0-2 and 7 play an attack, 3 takes off, 4 applies every
/// damage at once; type 1 leaps at the targets and lands its damage at tick 18 with effect 102, type 7 holds
/// a glowing frame (effect 70), the others throw a boss projectile at each target at tick 8.
/// </summary>
public class BigBoss : BossMob
{
    public const int TEMPLATE = 70;

    /// <summary>The body variant: 0 the first frame data, 1 and 2 the second; 2 shows half the body.</summary>
    public int bodyVariant;

    public BigBoss(int id, short x, short y, int templateId, double hp, double maxHp, sbyte sys, int s = 0)
        : base(id, x, y, templateId, hp, maxHp, sys)
    {
        bodyVariant = s;
        haftBody = s == 2;
    }

    /// <summary>The second frame data (the boss after its first form).</summary>
    public void getDataB2()
    {
        bodyVariant = Math.Max(bodyVariant, 1);
    }

    public override void setAttack(Char[] cAttack, int[] dame, int type)
    {
        if (type == 3)
        {
            charAttack = cAttack ?? [];
            dameHP = dame ?? [];
            setFly();
            return;
        }
        if (type == 4)
        {
            charAttack = cAttack ?? [];
            dameHP = dame ?? [];
            applyAll();
            return;
        }
        base.setAttack(cAttack, dame, type);
        if (type == 7)
        {
            ServerEffect.addServerEffect(70, this, 1);
        }
    }

    protected override void updateAttack()
    {
        if (type == 7)
        {
            tick = Math.Min(tick + 1, LAUNCH_TICK);
            frame = (attack2 ?? DefaultAttack2)[tick % (attack2 ?? DefaultAttack2).Length];
            p2++;
            if (p2 >= ATTACK_TICKS)
            {
                p2 = 0;
                endAttack();
            }
            return;
        }
        if (type == 1)
        {
            tick++;
            if (charAttack.Length > 0 && charAttack[0] is Char c)
            {
                x += (c.cx - x) / 4;
                y += (c.cy - y) / 4;
            }
            if (tick == LEAP_TICK)
            {
                applyAll();
                foreach (var t in charAttack)
                {
                    ServerEffect.addServerEffect(102, t, 1);
                }
            }
            if (tick >= ATTACK_TICKS)
            {
                endAttack();
            }
            return;
        }
        base.updateAttack();
    }
}
