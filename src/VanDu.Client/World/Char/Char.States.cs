namespace VanDu.Client;

public partial class Char
{
    private const int Tile = 24;

    private void updateState()
    {
        if (statusMe != A_FLY)
        {
            fy = 0;
        }
        switch (statusMe)
        {
            case A_STAND:
                updateStand();
                break;
            case A_RUN:
                updateRun();
                break;
            case A_JUMP:
                updateJump();
                break;
            case A_FALL:
                updateFall();
                break;
            case A_DEADFLY:
                updateFlyTo(A_DEAD);
                break;
            case A_NOTHING:
                updateNothing();
                break;
            case A_AUTOJUMP:
                updateAutoJump();
                break;
            case A_FLY:
                updateFly();
                break;
            case SKILL_STAND:
                updateSkillStand();
                break;
            case A_DEAD:
                breathe();
                break;
            case A_RESETPOINT:
                updateFlyTo(A_STAND);
                break;
        }
    }

    private void breathe()
    {
        if (++cp1 > 30)
        {
            cp1 = 0;
        }
        cf = cp1 % 15 > 4 ? 1 : 0;
    }

    private void updateStand()
    {
        cvx = cvy = 0;
        breathe();
        if (!me && ++cStandTicks > 51)
        {
            currentMovePoint = null;
            cStandTicks = 0;
        }
    }

    /// <summary>
    /// Stops a horizontal step at a wall: moving right against a left wall, moving left against a right wall.
    /// <paramref name="reach"/> limits the stop to walls that close (the fall stops only within 12 pixels).
    /// Returns true when the character was stopped; its side is then on the cell edge.
    /// </summary>
    private bool stopAtWall(int step, int reach = int.MaxValue)
    {
        if (step > 0)
        {
            int px = cx + chw + step;
            if (TileMap.tileTypeAt(px, cy - chh, TileMap.T_LEFT))
            {
                int edge = TileMap.tileXofPixel(px);
                if (edge - (cx + chw) <= reach)
                {
                    cx = edge - chw;
                    return true;
                }
            }
        }
        else if (step < 0)
        {
            int px = cx - chw - 1 + step;
            if (px >= 0 && TileMap.tileTypeAt(px, cy - chh, TileMap.T_RIGHT))
            {
                int edge = TileMap.tileXofPixel(px) + Tile;
                if (cx - chw - edge <= reach)
                {
                    cx = edge + chw;
                    return true;
                }
            }
        }
        return false;
    }

    private void updateRun()
    {
        if (me && cvx == 0)
        {
            // Keys stopped pushing: the character stands the tick after its speed ran out.
            bool moved = cx != cxSend;
            statusMe = A_STAND;
            cp1 = 0;
            if (moved)
            {
                reportPos();
            }
            return;
        }
        if (++cp1 >= 10)
        {
            cp1 = 0;
            cBonusSpeed = 0;
        }
        cf = 2 + (cp1 / 2);
        int step = cvx * (!me && isMonkey ? 2 : 1);
        if (TileMap.tileTypeAt(cx, cy - 1, TileMap.T_WATERFLOW))
        {
            step /= 2;
        }
        int before = currentMovePoint == null ? 0 : Math.Abs(currentMovePoint.xEnd - cx);
        bool wall = stopAtWall(step);
        if (wall)
        {
            cvx = 0;
        }
        else
        {
            cx += step;
        }
        if (me)
        {
            cvx += cvx > 0 ? -1 : cvx < 0 ? 1 : 0;
        }
        if (!onGround())
        {
            statusMe = A_FALL;
            cf = 7;
            cvx = 3 * cdir;
            cvy = 0;
            delayFall = 0;
            cyStartFall = cy;
            if (me && (cx != cxSend || cy != cySend))
            {
                reportPos();
            }
            return;
        }
        if (!me && (wall || (currentMovePoint != null && Math.Abs(currentMovePoint.xEnd - cx) > before)))
        {
            statusMe = A_NOTHING;
            cvx = cvy = 0;
            cp1 = 0;
        }
    }

    private void updateJump()
    {
        cf = 7;
        if (stopAtWall(cvx, 12))
        {
            cvx = 0;
        }
        cx += cvx;
        cy += cvy;
        if (cy < 0)
        {
            cy = 0;
        }
        if (cvy < 0)
        {
            cvy++;
        }
        setMountIsStart();
        if (me && !ischangingMap && TileMap.isInWaypoint(cx, cy))
        {
            Waypoint.changeMapAtWaypoint();
        }
        if (TileMap.tileTypeAt(cx, cy - ch + 24, TileMap.T_UNDERWATER) || cy <= 0)
        {
            statusMe = A_FALL;
            cvy = 1;
            cy = TileMap.tileYofPixel(cy + 25);
            cyStartFall = cy;
            return;
        }
        if (cvy >= 0)
        {
            if (me || skillPaint != null)
            {
                setCharFallFromJump();
            }
            else
            {
                statusMe = A_NOTHING;
                cp1 = 0;
            }
        }
    }

    /// <summary>The top of a jump turns into flight.</summary>
    public void setCharFallFromJump()
    {
        statusMe = A_FLY;
        cp2 = 0;
        cvy = 0;
        cyStartFall = cy;
        cvx = 4 * cdir;
        cy = TileMap.tileYofPixel(cy) + 12;
        if (me && (Math.Abs(cx - cxSend) > 96 || Math.Abs(cy - cySend) > 25))
        {
            reportPos();
        }
    }

    private void updateFall()
    {
        if (delayFall > 0)
        {
            delayFall--;
            cy += delayFall % 10 > 3 ? -1 : 1;
            return;
        }
        cf = cvy <= -5 ? 7 : 12;
        int step = cvx;
        if (!me && currentMovePoint != null && step != 0)
        {
            int toGo = currentMovePoint.xEnd - cx;
            if (Math.Sign(toGo) != Math.Sign(step))
            {
                step = 0;
            }
            else if (Math.Abs(step) > Math.Abs(toGo))
            {
                step = toGo;
            }
        }
        if (stopAtWall(step, 12))
        {
            cvx = 0;
        }
        else
        {
            cx += step;
        }
        if (cvy < 8)
        {
            cvy++;
        }
        cy += cvy;
        if (cy % Tile == 0 && onGround())
        {
            land(cy);
            return;
        }
        if (cvy >= 4)
        {
            int row = TileMap.tileYofPixel(cy + 3);
            if ((cyStartFall == 0 || cyStartFall <= row) && groundAt(cx, cy + 3))
            {
                land(row);
                return;
            }
        }
        if (TileMap.pxh > 0 && cy >= TileMap.pxh - 4)
        {
            cy = TileMap.pxh - 4;
            land(cy);
        }
    }

    private void land(int y)
    {
        bool moved = cx != cxSend || y != cySend;
        cy = y;
        cvx = cvy = 0;
        cp1 = cp2 = cp3 = 0;
        cyStartFall = 0;
        if (me)
        {
            statusMe = A_STAND;
            SoundMn.gI().charFall();
            if (moved)
            {
                reportPos();
            }
        }
        else
        {
            statusMe = A_NOTHING;
        }
    }

    /// <summary>Dead fly (toward rest in 14) and reset point (toward standing): a quarter of the way per tick.</summary>
    private void updateFlyTo(int arrival)
    {
        cf = 23;
        cp1++;
        cx += (cp2 - cx) / 4;
        if (arrival == A_DEAD && cp1 <= 7)
        {
            cy -= 10 - cp1; // 9, 8, ... 3 pixels over the first seven ticks
        }
        else
        {
            cy += (cp3 - cy) / 4;
        }
        if (Math.Abs(cp2 - cx) <= 3 && Math.Abs(cp3 - cy) <= 9)
        {
            cx = cp2;
            cy = cp3;
            statusMe = arrival;
            cp1 = 0;
            if (arrival == A_STAND)
            {
                ischangingMap = false;
            }
            if (me)
            {
                GameScr.gI().resetButton();
                reportPos();
            }
        }
    }

    private void updateNothing()
    {
        if (isInjure > 0)
        {
            if (!onGround())
            {
                cx += cvx;
            }
        }
        else
        {
            if (cp1 < 11)
            {
                cp1++;
            }
            cf = cp1 < 6 ? 1 : 0;
        }
        if (cf != 7 && cf != 12 && !onGround() && me)
        {
            statusMe = A_FALL;
            cf = 7;
            cvx = cvy = 0;
            return;
        }
        if (!me)
        {
            cStandTicks++;
            if (cStandTicks > 11 && !onGround())
            {
                cy += 5;
                if (TileMap.pxh > 0 && cy > TileMap.pxh - 4)
                {
                    cy = TileMap.pxh - 4;
                }
                int row = TileMap.tileYofPixel(cy);
                if (groundAt(cx, cy) && cy - row < 5)
                {
                    cy = row;
                }
            }
            if (cStandTicks > 51)
            {
                currentMovePoint = null;
                cStandTicks = 0;
            }
        }
    }

    private void updateAutoJump()
    {
        cf = cp1 == 0 ? 7 : 23;
        cp1++;
        cx += cdir * cvx;
        cy += cvyJump;
        cvyJump++;
        if (cvyJump >= -3 && cvyJump < 0)
        {
            cf = cvyJump switch { -3 => 8, -2 => 10, _ => 9 };
        }
        if (cvyJump >= 0)
        {
            MovePoint? next = vMovePoints.size() > 0 ? vMovePoints.elementAt(0) as MovePoint : null;
            if (next != null)
            {
                vMovePoints.removeElementAt(0);
                cx = next.xEnd;
                cy = next.yEnd;
            }
            statusMe = A_NOTHING;
            cp1 = 0;
        }
    }

    private void updateSkillStand()
    {
        if (stopAtWall(cvx))
        {
            cvx = 0;
        }
        cx += cvx;
        if (cvy < 0 && TileMap.tileTypeAt(cx, cy - ch, TileMap.T_UNDERWATER))
        {
            statusMe = A_FALL;
            return;
        }
        cy += cvy;
        if (++cp2 % 5 == 0 && cvy < 19)
        {
            cvy++;
        }
    }
}
