/*
 * Advances a flying character by one tick: it checks the ceiling, picks the frame and speed, stops
 * at walls, moves, and looks for ground below. The player follows currentMovePoint or glides to a
 * stop, while others fly on their given velocity for a limited time. Leaving flight means setting
 * statusMe to A_FALL.
 */
namespace VanDu.Client;

public partial class Char
{
    private void updateFly()
    {
        // Other characters in monkey form cover twice the distance per tick.
        int f = !me && isMonkey ? 2 : 1;
        if (TileMap.tileTypeAt(cx, cy - ch, TileMap.T_UNDERWATER) || cy - ch < 0)
        {
            statusMe = A_FALL;
            cf = 7;
            currentMovePoint = null;
            cvy = 0;
            if (cy < ch)
            {
                cy = ch;
            }
            return;
        }
        if (++cp1 >= 9)
        {
            cp1 = 0;
            // Others lose their velocity on every ninth tick, so they hover unless new movement
            // arrives.
            if (!me)
            {
                cvx = cvy = 0;
                cBonusSpeed = 0;
            }
        }
        cf = cvx != 0 && cvy == 0 ? 8 : 7;
        if (me)
        {
            MovePoint? mp = currentMovePoint;
            if (mp == null)
            {
                cvy = Math.Clamp(cvy, 0, 16);
                // Without a walk target the glide slows by 1 per tick and ends in a fall.
                if (cvx != 0)
                {
                    cvx += cvx > 0 ? -1 : 1;
                }
                if (cvx == 0)
                {
                    statusMe = A_FALL;
                    cyStartFall = cy;
                    reportPos();
                    return;
                }
            }
            else
            {
                int ax = Math.Abs(mp.xEnd - cx), ay = Math.Abs(mp.yEnd - cy);
                // Frame 8 is for mostly level flight: gaps of 50 and 33 give 8, while 40 and 5
                // give 7.
                cf = ax > ay * 10 || (ax > 48 && ax > ay && ay >= 33) ? 8 : 7;
                if (Math.Abs(cvx) <= 1)
                {
                    cvx = 2 * cdir * f;
                }
            }
        }
        if (Math.Abs(cvx) <= 2)
        {
            // The 34th slow tick in a row ends the flight; one faster tick restarts the count.
            if (++cSlowFlyTicks > 33)
            {
                cSlowFlyTicks = 0;
                statusMe = A_FALL;
                cyStartFall = cy;
                return;
            }
        }
        else
        {
            cSlowFlyTicks = 0;
        }
        // Tested with the scaled step before moving, so the body does not enter the wall.
        if (stopAtWall(cvx * f))
        {
            cvx = 0;
            currentMovePoint = null;
        }
        cx += cvx * f;
        cy += cvy * f;
        if (cvy == 0)
        {
            hover();
        }
        else
        {
            cHoverTicks = 0;
            fy = 0;
        }
        // Only a descent lands, and a fast one looks 40 pixels ahead instead of just 20.
        if (cvy > 0 && (groundAt(cx, cy + 20) || (cvy > 8 && groundAt(cx, cy + 40))))
        {
            statusMe = A_FALL;
            cvx = cvy = 0;
            cyStartFall = 0;
        }
        setMountIsStart();
        // Limits position reports to real displacement since the last one sent.
        if (me && (Math.Abs(cx - cxSend) > 96 || Math.Abs(cy - cySend) > 25))
        {
            reportPos();
        }
    }

    /// <summary>A hovering body bobs in a 20-tick wave; after 21 ticks the jets show.</summary>
    private void hover()
    {
        cHoverTicks++;
        int t = cHoverTicks % 20;
        // Rises from 0 to -9 over ticks 0..9, then returns from -10 to -1 over ticks 10..19.
        fy = t < 10 ? -t : t - 20;
        if (cHoverTicks > 21)
        {
            delayFall = 10;
            if (cHoverTicks % 3 == 0)
            {
                ServerEffect.addServerEffect(111, cdir == 1 ? cx - 17 : cx + 27, cy + 13, 1);
            }
        }
    }
}
