/*
 * Turns a drag that starts in a zone at the left of the screen into held direction keys while
 * GameScr.isAnalog is on. The constructor fixes the zone from the canvas size. On each update the
 * first press sets the centre, then the pointer's offset from it goes through angleOf and keysFor
 * into GameCanvas.keyHold and keyPressed. Pointer state is read from GameCanvas, so queued input
 * has to be applied before update runs.
 */
namespace VanDu.Client;

/// <summary>The on-screen joystick of touch play; steers by holding the direction keys.</summary>
public class GamePad
{
    public static Image? imgBase, imgKnob;

    public int xC, yC, xM, yM, xMLast, yMLast;
    public int R = 28;
    public int d;
    public int xTemp, yTemp;
    public int deltaX, deltaY, delta;
    public int angle;
    public int xZone, yZone, wZone, hZone;
    public bool isGamePad;
    public bool isSmallGamePad, isMediumGamePad, isLargeGamePad;

    public GamePad()
    {
        int w = GameCanvas.w, h = GameCanvas.h;
        isSmallGamePad = w <= 299;
        isMediumGamePad = w >= 300 && w <= 380;
        isLargeGamePad = w > 380;
        xZone = 0;
        yZone = h / 4;
        // Integer division: a width of 480 gives 3 * 60 - 20 = 160, a third of the screen.
        int right = isLargeGamePad ? 3 * (w / 2 / 4) - 20 : w / 2;
        int bottom = isLargeGamePad ? h : h - 80;
        wZone = right - xZone;
        hZone = bottom - yZone;
        rest();
    }

    private void rest()
    {
        xC = xM = 45;
        yC = yM = isLargeGamePad ? GameCanvas.h - 45 : GameCanvas.h - 90;
        isGamePad = false;
    }

    private static bool analogOn => GameScr.isAnalog;

    public void update()
    {
        if (!analogOn)
        {
            return;
        }
        if (!GameCanvas.isPointerDown || GameCanvas.isPointerJustRelease)
        {
            rest();
            GameCanvas.clearKeyHold();
            return;
        }
        if (!isGamePad)
        {
            // Tests where the press began, so a drag entering from outside never grabs the stick,
            // while one already grabbed may leave the zone.
            if (!inZone(GameCanvas.pxFirst, GameCanvas.pyFirst))
            {
                return;
            }
            xC = xM = GameCanvas.pxFirst;
            yC = yM = GameCanvas.pyFirst;
            isGamePad = true;
        }
        int dx = GameCanvas.px - xC, dy = GameCanvas.py - yC;
        deltaX = dx;
        deltaY = dy;
        // Within 4 pixels of the centre on both axes there is no new direction; returning before
        // clearKeyHold leaves earlier keys as they were.
        if (Math.Abs(dx) <= 4 && Math.Abs(dy) <= 4)
        {
            return;
        }
        angle = angleOf(dx, dy);
        delta = dx * dx + dy * dy;
        xMLast = xM;
        yMLast = yM;
        // The limit is a square: an offset of (28, 28) still follows the pointer, while (40, 0)
        // puts the knob on the circle, at xC + 28.
        if (Math.Abs(dx) <= R && Math.Abs(dy) <= R)
        {
            xM = GameCanvas.px;
            yM = GameCanvas.py;
        }
        else
        {
            double rad = angle * Math.PI / 180;
            xM = xC + (int)(R * Math.Cos(rad));
            yM = yC + (int)(R * Math.Sin(rad));
        }
        // The previous direction goes first, or turning from right to left would leave 24 held
        // beside 23.
        GameCanvas.clearKeyHold();
        // A swipe does not steer, except while the own character is jumping.
        if (isSwipe() && Char.myChar?.statusMe != Char.A_JUMP)
        {
            return;
        }
        foreach (int k in keysFor(angle))
        {
            GameCanvas.keyHold[k] = true;
            GameCanvas.keyPressed[k] = true;
        }
    }

    private bool inZone(int x, int y) => x >= xZone && x <= xZone + wZone && y >= yZone && y <= yZone + hZone;

    /// <summary>0 to 360 degrees, 0 to the right and 90 downward (the y axis points down).</summary>
    public static int angleOf(int dx, int dy)
    {
        if (dx == 0)
        {
            return dy >= 0 ? 90 : 270;
        }
        // Atan2 gives negative angles above the centre: (10, -10) is -45, returned as 315.
        int a = (int)Math.Round(Math.Atan2(dy, dx) * 180 / Math.PI);
        return a < 0 ? a + 360 : a;
    }

    /// <summary>The direction keys held for an angle; 21..40 degrees holds none.</summary>
    public static int[] keysFor(int angle) => angle switch
    {
        <= 20 or >= 340 => [24],
        <= 40 => [],
        <= 69 => [24],
        <= 110 => [22],
        <= 200 => [23],
        <= 249 => [21, 23],
        <= 290 => [21],
        _ => [21, 24],
    };

    /// <summary>The last drag samples jumped more than 2 pixels on both axes between every pair: a swipe.</summary>
    private static bool isSwipe()
    {
        // A ring of four samples with curPos the newest; adding 4 or 3 keeps the index from going
        // negative. With c = 1 the pairs are 1-0, 0-3 and 3-2.
        var a = GameCanvas.arrPos;
        int c = GameCanvas.curPos;
        for (int i = 0; i < 3; i++)
        {
            var p1 = a[(c - i + 4) % 4];
            var p0 = a[(c - i + 3) % 4];
            if (Math.Abs(p1.x - p0.x) <= 2 || Math.Abs(p1.y - p0.y) <= 2)
            {
                return false;
            }
        }
        return true;
    }

    public void paint(mGraphics g)
    {
        if (!analogOn)
        {
            return;
        }
        g.drawImage(imgBase, xC, yC, mGraphics.HCENTER | mGraphics.VCENTER);
        g.drawImage(imgKnob, xM, yM, mGraphics.HCENTER | mGraphics.VCENTER);
    }

    public void resetHold() => GameCanvas.clearKeyHold();

    /// <summary>
    /// Compares just the newest two samples, and movement on either axis is enough, whereas isSwipe
    /// needs both.
    /// </summary>
    public bool checkPointerMove(int distance)
    {
        var a = GameCanvas.arrPos;
        int c = GameCanvas.curPos;
        var p1 = a[c];
        var p0 = a[(c + 3) % 4];
        return Math.Abs(p1.x - p0.x) > distance || Math.Abs(p1.y - p0.y) > distance;
    }

    public bool disableCheckDrag() => analogOn && isGamePad;

    /// <summary>
    /// Also covers a 50-pixel strip down the right edge, at full height.
    /// </summary>
    public bool disableClickMove() =>
        analogOn && (inZone(GameCanvas.px, GameCanvas.py) || GameCanvas.px >= GameCanvas.w - 50);
}
