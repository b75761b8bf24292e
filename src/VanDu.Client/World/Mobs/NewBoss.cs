/*
 * Gives a boss a straight walk to a point: move stores the goal and sets MA_WALK, and update then
 * closes in on both axes until they match and the status becomes MA_STANDWAIT. In any other state
 * the inherited update runs.
 */
namespace VanDu.Client;

/// <summary>A boss-flagged monster of any other template: its frames come from the server's frame table.</summary>
public class NewBoss : BossMob
{
    public const int MOVE_STEP = 6;

    public NewBoss(int id, short x, short y, int templateId, double hp, double maxHp, sbyte sys)
        : base(id, x, y, templateId, hp, maxHp, sys)
    {
    }

    /// <summary>Moves (walking or flying) to a point.</summary>
    public new void move(short xMoveTo, short yMoveTo)
    {
        xTo = xMoveTo;
        yTo = yMoveTo;
        dir = xTo > x ? 1 : -1;
        status = MA_WALK;
    }

    public void setAttack(Char[] cAttack, int[] dame, int type, int dir)
    {
        base.setAttack(cAttack, dame, type);
        this.dir = dir >= 0 ? 1 : -1;
    }

    public void setDie() => startDie();

    public override void update()
    {
        if (status == MA_WALK)
        {
            // A walking tick returns before base.update, so shots in flight are advanced here.
            updateDarts();
            playLoop(base.move);
            x += step(xTo - x);
            y += step(yTo - y);
            if (x == xTo && y == yTo)
            {
                status = MA_STANDWAIT;
            }
            return;
        }
        base.update();
    }

    /// <summary>
    /// The last step is cut to the remaining distance, so the goal is met exactly: 14 goes 6, 6, 2.
    /// </summary>
    private static int step(int d) => Math.Abs(d) <= MOVE_STEP ? d : MOVE_STEP * Math.Sign(d);
}
