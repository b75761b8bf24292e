namespace VanDu.Client;

/// <summary>The second big boss (template 72): attacks like the first, flies up and down, shakes the screen.</summary>
public class BigBoss2 : BossMob
{
    public const int TEMPLATE = 72;

    public BigBoss2(int id, short x, short y, int templateId, double hp, double maxHp, sbyte sys)
        : base(id, x, y, templateId, hp, maxHp, sys)
    {
    }

    public override void setAttack(Char[] cAttack, int[] dame, int type)
    {
        base.setAttack(cAttack, dame, type);
        if (type == 1)
        {
            shake();
        }
    }
}
