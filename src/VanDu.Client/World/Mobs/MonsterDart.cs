/*
 * Flies a shot from a monster to a character and settles the hit when it lands. addMonsterDart
 * puts the shot in the firing Mob's darts list; updateDarts then steps the shots and drops the
 * finished ones, while paintDarts draws the list. The aim is taken anew each tick from the
 * target's current position, so a shot follows a moving character.
 */
namespace VanDu.Client;

/// <summary>
/// A monster's projectile: it flies toward its target character and delivers the damage on arrival. Each
/// monster keeps and ticks its own projectiles, so they need no list of their own in the game screen.
/// </summary>
public sealed class MonsterDart
{
    public const int SPEED = 8;
    public const int LIFE_TICKS = 60;
    public const int HIT_DX = 15, HIT_DY = 16;

    public int x, y;
    public readonly Char target;
    public readonly double dame, dameMp;
    public readonly bool isBoss;
    public readonly int dartType;
    public int life = LIFE_TICKS;
    public bool isDone;

    public MonsterDart(int x, int y, bool isBoss, double dame, double dameMp, Char target, int dartType)
    {
        (this.x, this.y, this.isBoss, this.dame, this.dameMp, this.target, this.dartType) = (x, y, isBoss, dame, dameMp, target, dartType);
    }

    /// <summary>Launches a projectile from the monster toward a character's chest.</summary>
    public static MonsterDart addMonsterDart(Mob from, int x, int y, bool isBoss, double dame, double dameMp, Char target, int dartType)
    {
        var d = new MonsterDart(x, y, isBoss, dame, dameMp, target, dartType);
        from.darts.Add(d);
        SoundMn.gI().mobBrast(dartType);
        return d;
    }

    private int targetX => target.cx;

    private int targetY => target.cy - (target.ch / 2);

    public void update()
    {
        if (isDone)
        {
            return;
        }
        int dx = targetX - x, dy = targetY - y;
        double dist = Math.Sqrt(((double)dx * dx) + ((double)dy * dy));
        // Beyond SPEED the step is scaled to length 8: dx 30, dy 40 gives dist 50 and moves x by
        // 5, y by 6. Nearer shots snap to the target, which also keeps a zero dist out of the
        // division.
        if (dist > SPEED)
        {
            x += (int)Math.Round(dx * SPEED / dist);
            y += (int)Math.Round(dy * SPEED / dist);
        }
        else
        {
            (x, y) = (targetX, targetY);
        }
        life--;
        // Running out of life counts as a hit too, so a target that outruns the shot is still
        // struck on the 60th tick.
        if ((Math.Abs(targetX - x) <= HIT_DX && Math.Abs(targetY - y) < HIT_DY) || life <= 0)
        {
            arrive();
        }
    }

    private void arrive()
    {
        isDone = true;
        if (dameMp == Mob.DAME_SHOW_ONLY)
        {
            ServerEffect.addServerEffect(80, target, 1);
            return;
        }
        if (target.charID < 0)
        {
            return;
        }
        // A dameMp of -1 skips the injury but still plays the impact effect below.
        if (dameMp != -1)
        {
            target.doInjure(dame, dameMp, false, true);
        }
        ServerEffect.addServerEffect(81, target, 1);
        if (target.isPaint())
        {
            SoundMn.gI().explode_2();
        }
    }

    public void paint(mGraphics g)
    {
        if (isDone)
        {
            return;
        }
        int s = isBoss ? 5 : 3;
        g.setColor(isBoss ? 0xFF6010 : 0xFFD040);
        g.fillRect(x - (s / 2), y - (s / 2), s, s);
    }
}

public partial class Mob
{
    /// <summary>This monster's projectiles in flight.</summary>
    public readonly List<MonsterDart> darts = [];

    internal void updateDarts()
    {
        for (int i = 0; i < darts.Count; i++)
        {
            darts[i].update();
        }
        // Removal waits until the loop is over, so no index shifts and no shot misses its tick.
        darts.RemoveAll(d => d.isDone);
    }

    private void paintDarts(mGraphics g)
    {
        foreach (var d in darts)
        {
            d.paint(g);
        }
    }
}
