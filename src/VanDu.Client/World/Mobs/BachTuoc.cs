namespace VanDu.Client;

/// <summary>The octopus boss (template 71): two attacks and a hurt frame; it only moves sideways.</summary>
public class BachTuoc : BossMob
{
    public const int TEMPLATE = 71;
    public const int MOVE_STEP = 4;

    public BachTuoc(int id, short x, short y, int templateId, double hp, double maxHp, sbyte sys)
        : base(id, x, y, templateId, hp, maxHp, sys)
    {
    }

    /// <summary>Walks sideways to a point.</summary>
    public new void move(short xMoveTo)
    {
        xTo = xMoveTo;
        dir = xTo > x ? 1 : -1;
        status = MA_WALK;
    }

    public override void update()
    {
        if (status == MA_WALK)
        {
            updateDarts();
            playLoop(base.move);
            int d = xTo - x;
            x += Math.Abs(d) <= MOVE_STEP ? d : MOVE_STEP * Math.Sign(d);
            if (x == xTo)
            {
                status = MA_STANDWAIT;
            }
            return;
        }
        base.update();
    }
}
