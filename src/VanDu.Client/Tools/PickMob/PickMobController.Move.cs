namespace VanDu.Client;

// Walking to a target over the ground between.
public static partial class PickMobController
{
    /// <summary>
    /// Sets the walk target. Climbing over the ground first (the default), a ridge higher than the character
    /// between it and the target is the first stop, unless the target itself stands higher.
    /// </summary>
    public static void Move(int x, int y)
    {
        Char c = me;
        if (!PickMob.vuotDiaHinh)
        {
            c.currentMovePoint = new MovePoint(x, y);
            return;
        }
        int[] top = GetPointYsdMax(c.cx, x);
        int px = top[0], py = top[1];
        if (py >= y)
        {
            c.currentMovePoint = new MovePoint(x, y);
        }
        else if (py < c.cy)
        {
            c.currentMovePoint = new MovePoint(px, py);
        }
        else if (c.statusMe is Char.A_STAND or Char.A_RUN)
        {
            c.currentMovePoint = new MovePoint(x, y);
        }
        else
        {
            c.currentMovePoint = new MovePoint(px, py);
        }
    }

    /// <summary>The highest ground between the two columns (from the end toward the start, 24 px apart): {x, y}.</summary>
    public static int[] GetPointYsdMax(int xStart, int xEnd)
    {
        int bestX = -1, bestY = TileMap.pxh;
        int step = xEnd >= xStart ? -TileMap.size : TileMap.size;
        for (int x = xEnd; step < 0 ? x > xStart : x < xStart; x += step)
        {
            int y = GetYsd(x);
            if (y < bestY)
            {
                bestY = y;
                bestX = x;
            }
        }
        return [bestX, bestY];
    }

    /// <summary>The ground of the column nearest to the character's height; -1 for a column without ground.</summary>
    public static int GetYsd(int x)
    {
        int cy = me.cy;
        int found = -1;
        int bestGap = int.MaxValue;
        for (int y = TileMap.size; y < TileMap.pxh; y += TileMap.size)
        {
            if (!TileMap.tileTypeAt(x, y, TileMap.T_TOP))
            {
                continue;
            }
            int gap = Math.Abs(y - cy);
            if (gap < bestGap)
            {
                bestGap = gap;
                found = y;
            }
        }
        return found;
    }
}
