namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>A second release within this many ms of the first tap is a double tap.</summary>
    public const int DOUBLE_TAP_MS = 299;

    /// <summary>Slack around an object's box that still counts as tapping it.</summary>
    public const int TAP_SLACK = 30;

    /// <summary>Taps on the world: a release is resolved as a single tap on the next tick, then a double tap may follow.</summary>
    public void checkClick()
    {
        if (me.isStandAndCharge || me.isFlyAndCharge)
        {
            return;
        }
        // A click on the tool layer's player list is the list's.
        if (ModFunc.UpdateTouchCharsInMap())
        {
            return;
        }
        long t = now();
        if (lastSingleClick != 0)
        {
            lastSingleClick = 0;
            if (!disableSingleClick)
            {
                checkSingleClick();
            }
            isWaitingDoubleClick = true;
            timeStartDblClick = t;
            return;
        }
        if (isWaitingDoubleClick)
        {
            if (t - timeStartDblClick > DOUBLE_TAP_MS)
            {
                isWaitingDoubleClick = false;
            }
            else if (worldRelease())
            {
                isWaitingDoubleClick = false;
                timeEndDblClick = t;
                GameCanvas.isPointerJustRelease = false;
                checkDoubleClick();
                return;
            }
        }
        if (worldRelease() && !isChangingCameraMode)
        {
            GameCanvas.isPointerJustRelease = false;
            disableSingleClick = checkSingleClickEarly();
            lastSingleClick = t;
            lastClickCMX = cmx;
            lastClickCMY = cmy;
        }
        if (GameCanvas.isPointerJustRelease)
        {
            isChangingCameraMode = false;
        }
    }

    /// <summary>
    /// A tap released on the world: a click whose press or release is on the HUD is the HUD's (its element acts,
    /// or nothing does) and never walks the player nor chooses a target.
    /// </summary>
    private static bool worldRelease() => GameCanvas.isPointerJustRelease && GameCanvas.isPointerClick && !isGestureOnHud();

    /// <summary>The object under a tap (map pixels), nearest to the tap; null when none.</summary>
    public static IMapObject? findClickToItem(int px, int py)
    {
        IMapObject? best = null;
        int bestD = int.MaxValue;
        void consider(MyVector list)
        {
            for (int i = 0; i < list.size(); i++)
            {
                if (list.elementAt(i) is not IMapObject o || o.isInvisible() || ReferenceEquals(o, Char.myChar))
                {
                    continue;
                }
                int x = o.getX(), y = o.getY(), w = o.getW(), h = o.getH();
                if (px < x - w / 2 - TAP_SLACK || px > x + w / 2 + TAP_SLACK || py < y - h - TAP_SLACK || py > y + TAP_SLACK)
                {
                    continue;
                }
                int d = Math.Abs(px - x) + Math.Abs(py - y);
                if (d < bestD)
                {
                    bestD = d;
                    best = o;
                }
            }
        }
        consider(vMob);
        consider(vNpc);
        consider(vItemMap);
        consider(vCharInMap);
        return best;
    }

    /// <summary>A release: tapping the current focus acts on it at once; any other object becomes the focus.</summary>
    public bool checkSingleClickEarly()
    {
        Char c = me;
        c.skillPaint = null;
        lastTapMapX = GameCanvas.px + cmx;
        lastTapMapY = GameCanvas.py + cmy;
        IMapObject? o = findClickToItem(lastTapMapX, lastTapMapY);
        if (o == null)
        {
            return false;
        }
        bool isFocus = ReferenceEquals(o, c.mobFocus) || ReferenceEquals(o, c.itemFocus)
            || (o is Char ch && ReferenceEquals(ch, c.charFocus) && c.isMeCanAttackOtherPlayer(ch));
        if (isFocus)
        {
            doDoubleClickToObj(o);
        }
        else if (TileMap.mapID == 51 && o is Npc n)
        {
            c.FocusManualTo(n);
            checkClickMoveTo(n.cx, n.cy, 0);
        }
        else
        {
            c.FocusManualTo(o);
        }
        return true;
    }

    /// <summary>A tap on nothing moves the player there (the camera as it was at the release).</summary>
    public void checkSingleClick()
    {
        if (Char.isLockKey)
        {
            return;
        }
        checkClickMoveTo(GameCanvas.px + lastClickCMX, GameCanvas.py + lastClickCMY, 0);
    }

    /// <summary>A double tap acts on the object under it; on a PC build a double tap on the ground moves.</summary>
    public void checkDoubleClick()
    {
        int x = GameCanvas.px + cmx, y = GameCanvas.py + cmy;
        IMapObject? o = findClickToItem(x, y);
        Char c = me;
        bool acts = o switch
        {
            Mob m => Char.isMeCanAttackMob(m),
            Npc => true,
            ItemMap => true,
            Char ch => c.isMeCanAttackOtherPlayer(ch),
            _ => false,
        };
        if (o != null && acts)
        {
            doDoubleClickToObj(o);
        }
        else if (o == null && Main.isPC)
        {
            checkClickMoveTo(x, y, 0);
        }
    }

    /// <summary>Attack, talk to or pick up a tapped object, with the red marker on it.</summary>
    public void doDoubleClickToObj(IMapObject obj)
    {
        Char c = me;
        if (mobCapcha != null && !ReferenceEquals(obj, c.npcFocus))
        {
            return;
        }
        c.skillPaint = null;
        c.currentMovePoint = null;
        c.cvx = c.cvy = 0;
        obj.stopMoving();
        auto = 10;
        doFire(false, true);
        clickToX = obj.getX();
        clickToY = obj.getY();
        clickMoving = true;
        clickOnTileTop = false;
        clickMovingRed = true;
        clickMovingP1 = 30;
        clickMovingTimeOut = 20;
    }

    /// <summary>Tap to move: exits at the map edges, else the ground under or above the tap.</summary>
    public void checkClickMoveTo(int xClick, int yClick, int index)
    {
        if (GamePadClaimsTouch() || chatShown)
        {
            return;
        }
        Char c = me;
        c.skillPaint = null;
        if (xClick > TileMap.pxw - 48 && xClick < TileMap.pxw)
        {
            moveTo(c, TileMap.pxw, yClick);
            return;
        }
        if (xClick >= 1 && xClick <= 47)
        {
            moveTo(c, 0, yClick);
            return;
        }
        if (yClick > c.cy && Math.Abs(xClick - c.cx) <= 12)
        {
            return;
        }
        clickToX = xClick;
        clickToY = yClick;
        clickOnTileTop = false;
        c.delayFall = 0;
        int depth = c.canFly && c.cMP > 0 ? 0 : 1000;
        for (int d = 0; d < depth + 60 && clickToY + d < TileMap.pxh - 24; d += 24)
        {
            if (TileMap.tileTypeAt(clickToX, clickToY + d, TileMap.TILE_GROUND))
            {
                clickToY = (clickToY + d) / 24 * 24;
                clickOnTileTop = true;
                break;
            }
        }
        bool found = false;
        for (int d = 0; d < depth + 40; d += 24)
        {
            if (clickToY - d >= 0 && TileMap.tileTypeAt(clickToX, clickToY - d, TileMap.TILE_GROUND))
            {
                clickToY = (clickToY - d) / 24 * 24;
                clickMoving = true;
                clickOnTileTop = true;
                clickMovingP1 = Math.Min(clickToY, yClick);
                found = true;
                break;
            }
        }
        if (!found)
        {
            clickMoving = true;
            clickMovingP1 = 30;
        }
        clickMovingRed = false;
        if (c.cy - clickToY > 50)
        {
            c.delayFall = 20;
        }
        clickMovingTimeOut = 30;
        auto = 0;
        c.holdEffID = 0;
        c.currentMovePoint = new MovePoint(clickToX, clickToY);
        c.cdir = c.cx - clickToX >= 1 ? -1 : 1;
        c.endMovePointCommand = null;
        isAutoPlay = false;
    }

    private static void moveTo(Char c, int x, int y)
    {
        c.currentMovePoint = new MovePoint(x, y);
        c.cdir = c.cx - x >= 1 ? -1 : 1;
        c.endMovePointCommand = null;
    }

    /// <summary>The joystick holds the touch, so a release is not a tap to move.</summary>
    private static bool GamePadClaimsTouch() => isAnalog && gamePad?.isGamePad == true;

    /// <summary>Dragging the view: past 15 (x) or 16 (y) pixels the camera leaves the player and follows the pointer.</summary>
    public void checkDrag()
    {
        if (isAnalog || isUseTouch || GamePadClaimsTouch())
        {
            return;
        }
        Char c = me;
        if (!isChangingCameraMode)
        {
            c.cmtoChar = true;
        }
        if (GameCanvas.isPointerJustDown && isOnHud(GameCanvas.px, GameCanvas.py))
        {
            // A press on the HUD never drags the view.
            GameCanvas.isPointerJustDown = false;
            isPointerDowning = false;
            return;
        }
        if (GameCanvas.isPointerJustDown)
        {
            ptFirstDownX = ptLastDownX = GameCanvas.px;
            ptFirstDownY = ptLastDownY = GameCanvas.py;
            ptDownTime = now();
            isPointerDowning = true;
            GameCanvas.isPointerJustDown = false;
        }
        if (!GameCanvas.isPointerDown || !isPointerDowning)
        {
            isPointerDowning = GameCanvas.isPointerDown && isPointerDowning;
            return;
        }
        if (!isChangingCameraMode && (Math.Abs(GameCanvas.px - ptFirstDownX) > 15 || Math.Abs(GameCanvas.py - ptFirstDownY) >= 16))
        {
            isChangingCameraMode = true;
        }
        if (isChangingCameraMode)
        {
            c.cmtoChar = false;
            cmtoX = cmx = dampedStep(cmx, ptLastDownX - GameCanvas.px, TileMap.pxw - gW);
            cmtoY = cmy = dampedStep(cmy, ptLastDownY - GameCanvas.py, TileMap.pxh - gH);
        }
        ptLastDownX = GameCanvas.px;
        ptLastDownY = GameCanvas.py;
    }

    /// <summary>A camera step, damped within 24 pixels of the map edges.</summary>
    internal static int dampedStep(int pos, int d, int max)
    {
        int edge = d < 0 ? pos : max - pos;
        if (d != 0 && edge < 24)
        {
            int div = (24 - Math.Max(0, edge)) / 3;
            if (div > 0)
            {
                d -= d / div;
            }
        }
        return pos + d;
    }
}
