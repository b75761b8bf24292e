namespace VanDu.Client;

public partial class Char
{
    /// <summary>One game tick of the character, then its pet follows it.</summary>
    public virtual void update()
    {
        tick();
        petFollow?.follow(this);
    }

    private void tick()
    {
        if (isQuestra)
        {
            cf = 23;
            if (++countQuestra >= 150)
            {
                isQuestra = false;
                countQuestra = 0;
            }
            return;
        }
        if (isZorgatHold)
        {
            return;
        }
        if (!me && cHP <= 0 && clanID != -100 && statusMe != A_DEADFLY && statusMe != A_DEAD)
        {
            startDie((short)cx, (short)cy);
        }
        updateTimers();
        if (updateHeldStates())
        {
            return;
        }
        updateShadown();
        if (me)
        {
            updatePlayerTick();
        }
        else
        {
            updateMovePoints();
        }
        updateState();
        updateSound();
        updateSkills();
        if (isInjure > 0)
        {
            isInjure--;
            cf = 23;
        }
        if (wdx != 0 || wdy != 0)
        {
            startDie(wdx, wdy);
            wdx = wdy = 0;
        }
        updateMoveFast();
    }

    private void updateTimers()
    {
        if (shadowLife > 0)
        {
            shadowLife--;
        }
        arr?.update();
        dart?.update();
        updateMount();
        if (GameCanvas.gameTick % 5 == 0 && fraDanhHieu != null)
        {
            danhHieuFramme = danhHieuFrameCount <= 0 ? 0 : (danhHieuFramme + 1) % danhHieuFrameCount;
        }
        if (GameCanvas.gameTick % 20 == 0 && charID >= 0)
        {
            checkHideCharName();
        }
    }

    /// <summary>Skill animations and charges run after the state so that their body frames are the ones shown.</summary>
    private void updateSkills()
    {
        if (isPaintNewSkill)
        {
            if (GameCanvas.timeNow > timeReset_newSkill || statusMe == A_DEAD || statusMe == A_DEADFLY)
            {
                timeReset_newSkill = 0;
                isPaintNewSkill = false;
            }
            else
            {
                UpdSkillPaint_NEW();
            }
        }
        updateSkillPaint();
        updateCharge();
    }

    /// <summary>Forced position, stone and freeze: each holds the character for the whole tick.</summary>
    private bool updateHeldStates()
    {
        if (isSetPos)
        {
            applySetPos();
            return true;
        }
        if (stone)
        {
            return true;
        }
        if (isFreez)
        {
            updateFreez();
            return true;
        }
        return false;
    }

    private void applySetPos()
    {
        cx = xPos;
        cy = yPos;
        cp1 = cp2 = cp3 = 0;
        isSetPos = false;
        if (typePos == 1)
        {
            if (me)
            {
                cxSend = cx;
                cySend = cy;
            }
            currentMovePoint = null;
            telePortSkill = false;
            ServerEffect.addServerEffect(173, cx, cy, 1);
        }
        else
        {
            ServerEffect.addServerEffect(60, cx, cy, 1);
        }
        statusMe = onGround() ? A_STAND : A_FALL;
    }

    private void updateFreez()
    {
        cf = 23;
        if (GameCanvas.gameTick % 5 == 0)
        {
            ServerEffect.addServerEffect(113, this, 1);
        }
        long now = mSystem.currentTimeMillis();
        if (now - lastFreez >= 1000)
        {
            lastFreez = now;
            freezSeconds--;
            if (freezSeconds < 0)
            {
                isFreez = false;
                if (me)
                {
                    isLockMove = false;
                    GameScr.isFreez = false;
                    GameScr.dem = 0;
                }
            }
        }
        if (TileMap.tileTypeAtPixel(cx, cy) == 0)
        {
            if (++freezBob >= 10)
            {
                freezBob = 0;
                freezBobDir = -freezBobDir;
            }
            cy += freezBobDir;
        }
    }

    /// <summary>The ground point under the character, where its shadow lies and a dying body rests.</summary>
    public void updateShadown()
    {
        xSd = cx;
        if (TileMap.tileTypeAt(cx, cy, TileMap.T_TOP))
        {
            ySd = cy;
            return;
        }
        int y = cy;
        for (int i = 0; i < 30; i++)
        {
            y += 24;
            if (TileMap.tileTypeAt(cx, y, TileMap.T_TOP))
            {
                ySd = y / 24 * 24;
                return;
            }
        }
        ySd = cy;
    }

    /// <summary>Step 5 of the tick: the player's edges, exits, position reports, walk and focus.</summary>
    private void updatePlayerTick()
    {
        if (charFocus != null && !GameScr.vCharInMap.contains(charFocus))
        {
            charFocus = null;
        }
        if (cx < 10)
        {
            cx = 10;
            cvx = 0;
        }
        else if (TileMap.pxw > 0 && cx > TileMap.pxw - 10)
        {
            cx = TileMap.pxw - 10;
            cvx = 0;
        }
        if (!ischangingMap && TileMap.isInWaypoint(cx, cy))
        {
            Waypoint.changeMapAtWaypoint();
        }
        if (statusMe != A_FALL && Math.Abs(cx - cxSend) + Math.Abs(cy - cySend) >= 70 && cy <= cySend)
        {
            reportPos();
        }
        updateOwnMovePoint();
        searchFocus();
    }

    private void updateMoveFast()
    {
        if (moveFast == null || moveFast.Length < 3)
        {
            return;
        }
        if (moveFast[0] == 0)
        {
            moveFast[0] = 1;
            ServerEffect.addServerEffect(60, this, 1);
        }
        else if (moveFast[0] <= 9)
        {
            moveFast[0]++;
        }
        else
        {
            cx = moveFast[1];
            cy = moveFast[2];
            moveFast = null;
            ServerEffect.addServerEffect(60, this, 1);
            if (me)
            {
                if (onGround())
                {
                    reportPos();
                }
                else
                {
                    statusMe = A_FALL;
                }
            }
        }
    }

    /// <summary>Reports the player's position to the server (only the player reports).</summary>
    internal void reportPos()
    {
        if (me)
        {
            Service.gI().charMove();
        }
    }

    internal bool onGround() => TileMap.tileTypeAt(cx, cy, TileMap.T_TOP);

    internal static bool groundAt(int px, int py) => TileMap.tileTypeAt(px, py, TileMap.T_TOP);

    /// <summary>Checks the x against the camera: left of it or right of its far edge.</summary>
    public bool isOutX() => cx < GameScr.cmx || cx > GameScr.cmx + GameScr.gW;

    public bool isInWaypoint() => TileMap.isInWaypoint(cx, cy);

    /// <summary>Runs and clears the command waiting for the arrival at the move point.</summary>
    public void checkPerformEndMovePointAction()
    {
        Command? c = endMovePointCommand;
        endMovePointCommand = null;
        c?.performAction();
    }
}
