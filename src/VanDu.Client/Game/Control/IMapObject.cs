namespace VanDu.Client;

/// <summary>Anything in the world the player can tap or target: characters, NPCs, monsters and dropped items.</summary>
public interface IMapObject
{
    int getX();

    int getY();

    int getW();

    int getH();

    void stopMoving();

    bool isInvisible();
}

public partial class Char : IMapObject
{
    public virtual int getX() => cx;

    public virtual int getY() => cy;

    public virtual int getW() => cw;

    public virtual int getH() => ch;

    /// <summary>A tapped character stops where it stands so that the attack lands where it was aimed.</summary>
    public virtual void stopMoving()
    {
        if (statusMe is A_RUN or A_STAND)
        {
            statusMe = A_STAND;
            cvx = cvy = 0;
            currentMovePoint = null;
            vMovePoints.removeAllElements();
        }
    }

    public virtual bool isInvisible() => isInvisiblez || isHide || statusMe == A_HIDE;
}

// Mob's tap box (getX..isInvisible) lives with the monster itself.
public partial class Mob : IMapObject
{
}

public partial class ItemMap : IMapObject
{
    public int getX() => x;

    public int getY() => y;

    public int getW() => 20;

    public int getH() => 20;

    public void stopMoving()
    {
    }

    public bool isInvisible() => false;
}

public partial class Npc
{
    public override bool isInvisible() => isHideNpc;
}
