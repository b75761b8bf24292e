/*
 * Turns target positions into a status and speeds, by two separate paths that share
 * currentMovePoint. For other characters moveTo queues points in vMovePoints, updateMovePoints
 * waits until the current movement is over, and takeMovePoint starts the next one. For the player
 * updateOwnMovePoint steers toward a single target again on each call. Positions are written
 * directly only when snapping to a target or jumping to a distant one.
 */
namespace VanDu.Client;

public partial class Char
{
    /// <summary>Queues a server position of another character; far or forced targets are jumped to at once.</summary>
    public void moveTo(int toX, int toY, int type)
    {
        // A dead character lies where it fell until it is revived.
        if (statusMe is A_DEAD or A_DEADFLY)
        {
            return;
        }
        int dx = toX - cx, dy = toY - cy;
        // The jump also empties the queue, since older points would pull the character back.
        // A_NOTHING lets updateMovePoints take the next point without waiting, and the shadow
        // stays at the old place.
        if (type == 1 || Math.Abs(dx) > 100 || Math.Abs(dy) >= 301)
        {
            shadowX = cx;
            shadowY = cy;
            shadowLife = 10;
            vMovePoints.removeAllElements();
            currentMovePoint = null;
            cx = toX;
            cy = toY;
            statusMe = A_NOTHING;
            cf = 25;
            cp1 = 0;
            cvx = cvy = 0;
            return;
        }
        // The status follows from the offset to the present position, not to the last queued
        // point. Since y grows downward, a negative dy means a jump; a purely vertical move has
        // dir 0 and later keeps the facing.
        int status, dir = Math.Sign(dx);
        if (dx == 0 && dy == 0)
        {
            status = A_STAND;
        }
        else if (dy == 0)
        {
            status = A_RUN;
        }
        else
        {
            status = dy < 0 ? A_JUMP : A_FALL;
        }
        vMovePoints.addElement(new MovePoint(toX, toY, status, dir));
        if (statusMe != A_NOTHING)
        {
            statusBeforeNothing = statusMe;
        }
        // Standing and running give way to the queue at once; a jump, fall or flight keeps its
        // status and has to end first.
        if (statusMe is A_STAND or A_RUN)
        {
            statusMe = A_NOTHING;
            cp1 = 0;
        }
    }

    /// <summary>Step 6 of the tick: other characters walk their queue of server positions.</summary>
    private void updateMovePoints()
    {
        MovePoint? mp = currentMovePoint;
        // Speeds rarely land exactly on the target, so a finished move within 16 by 24 pixels is
        // snapped onto it and errors do not add up over the queue.
        if (mp != null && (statusMe is A_STAND or A_NOTHING)
            && Math.Abs(mp.xEnd - cx) <= 16 && Math.Abs(mp.yEnd - cy) <= 24)
        {
            cx = mp.xEnd;
            cy = mp.yEnd;
            currentMovePoint = null;
        }
        // A flight counts as finished when it has no speed left, or when it is in frame 8 close to
        // its target.
        bool hoverDone = statusMe == A_FLY && (cvx == 0 && cvy == 0 || (mp != null && cf == 8
            && Math.Abs(mp.xEnd - cx) <= 16 && Math.Abs(mp.yEnd - cy) <= 24));
        if ((statusMe != A_NOTHING && !hoverDone) || vMovePoints.size() == 0 || isInjure > 0)
        {
            return;
        }
        // An element of another type is dropped, or it would block the queue for good.
        if (vMovePoints.elementAt(0) is not MovePoint next)
        {
            vMovePoints.removeElementAt(0);
            return;
        }
        vMovePoints.removeElementAt(0);
        takeMovePoint(next);
    }

    private void takeMovePoint(MovePoint p)
    {
        currentMovePoint = p;
        cStandTicks = 0;
        int dx = p.xEnd - cx, dy = p.yEnd - cy;
        if (p.dir != 0)
        {
            cdir = p.dir;
        }
        cp1 = 0;
        switch (p.status)
        {
            case A_FALL:
                statusMe = A_FALL;
                // Whole division: 45 pixels give speed 5, fewer than 9 give 0 and a straight fall.
                cvx = Math.Abs(dx) / 9 * p.dir;
                cvy = 0;
                delayFall = 0;
                cyStartFall = 0;
                break;
            case A_JUMP:
                // A jump needs ground within reach; in mid-air the point is flown to instead.
                if (groundAt(cx, cy + 23) || onGround())
                {
                    statusMe = A_JUMP;
                    cvy = -jumpSpeedFor(-dy);
                    // The climb lasts about as many ticks as its speed, so dx is spread over them:
                    // a rise of 24 gives speed 7, and 50 pixels across give 7 per tick.
                    cvx = dx / Math.Max(1, -cvy);
                }
                else
                {
                    flyToward(p);
                }
                break;
            case A_RUN:
                if (groundAt(cx, cy + 12) || onGround())
                {
                    statusMe = A_RUN;
                    cvx = cspeed * p.dir;
                }
                else
                {
                    flyToward(p);
                }
                break;
            default:
                cx = p.xEnd;
                cy = p.yEnd;
                statusMe = A_STAND;
                cvx = cvy = 0;
                currentMovePoint = null;
                break;
        }
    }

    /// <summary>The smallest rising speed whose climb (v + (v-1) + ... + 1) reaches the height.</summary>
    internal static int jumpSpeedFor(int height)
    {
        // Height 10 gives 4 (1+2+3+4) and height 11 gives 5. Zero or negative heights give 1, and
        // the cap of 30 climbs at most 465.
        int v = 1, sum = 1;
        while (sum < height && v < 30)
        {
            v++;
            sum += v;
        }
        return v;
    }

    /// <summary>
    /// Covers a tenth of the distance per tick. Offsets under 10 both round to 0, which
    /// updateMovePoints takes as a finished flight.
    /// </summary>
    private void flyToward(MovePoint p)
    {
        statusMe = A_FLY;
        cvx = (p.xEnd - cx) / 10;
        cvy = (p.yEnd - cy) / 10;
        if (cvx != 0)
        {
            cdir = Math.Sign(cvx);
        }
        cp1 = 0;
    }

    /// <summary>The player's own walk target (tap to move, exits, automation).</summary>
    private void updateOwnMovePoint()
    {
        MovePoint? mp = currentMovePoint;
        if (mp == null)
        {
            return;
        }
        if (isLockMove)
        {
            currentMovePoint = null;
            return;
        }
        int dx = mp.xEnd - cx, dy = mp.yEnd - cy;
        if (Math.Abs(dx) <= 16 && Math.Abs(dy) <= 16)
        {
            cx = (cx + mp.xEnd) / 2;
            cy = mp.yEnd;
            // Cleared before the end action runs, so a new target set by that action survives;
            // status and speeds are written after it and replace whatever it left there.
            currentMovePoint = null;
            GameScr.clickMoving = false;
            checkPerformEndMovePointAction();
            cvx = cvy = 0;
            if (onGround())
            {
                statusMe = A_STAND;
            }
            else
            {
                statusMe = A_FLY;
                cvx = 0;
            }
            reportPos();
            return;
        }
        if (dx != 0)
        {
            cdir = Math.Sign(dx);
        }
        // The pattern binds before the "and", so all three statuses need ground underfoot.
        bool grounded = statusMe is A_STAND or A_RUN or A_NOTHING && onGround();
        if (grounded)
        {
            // A higher target is first approached on foot; the take-off comes once it is within 10
            // pixels sideways.
            if (Math.Abs(dx) <= 10 && dy < -10)
            {
                SoundMn.gI().charJump();
                cx = mp.xEnd;
                cvx = 0;
                cvy = -5;
                statusMe = A_FLY;
                cp1 = 0;
            }
            else if (Math.Abs(dx) > 10)
            {
                statusMe = A_RUN;
                cvx = cdir * cspeed;
            }
            return;
        }
        if (statusMe == A_FLY)
        {
            if (dy < -10)
            {
                cvy = -5;
            }
            else if (Math.Abs(dy) <= 10)
            {
                cy = mp.yEnd;
                cvy = 0;
            }
            else
            {
                // More than 10 below: flight is given up for a fall, and steering pauses until the
                // status is flying or grounded again.
                statusMe = A_FALL;
                cvy = 0;
                cyStartFall = 0;
            }
            cvx = Math.Abs(dx) > 10 ? cdir * cspeed : 0;
            // Tests the body's leading edge where the next step would put it, at mid-height. A
            // wall there drops the target, or the character would push against it without end.
            int px = cdir > 0 ? cx + chw + cvx : cx - chw - 1 + cvx;
            if (cvx != 0 && TileMap.tileTypeAt(px, cy - chh, cdir > 0 ? TileMap.T_LEFT : TileMap.T_RIGHT))
            {
                currentMovePoint = null;
                statusMe = A_FALL;
                cvx = 0;
            }
        }
    }
}
