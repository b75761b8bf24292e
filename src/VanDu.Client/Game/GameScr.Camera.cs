namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>Top-left world pixel shown.</summary>
    public static int cmx, cmy;

    /// <summary>Where the camera is heading.</summary>
    public static int cmtoX, cmtoY;

    /// <summary>Sub-pixel remainders of the easing, 4 fractional bits.</summary>
    public static int cmdx, cmdy;

    /// <summary>The last easing step (target - position) x 4.</summary>
    public static int cmvx, cmvy;

    public static int cmxLim, cmyLim;

    /// <summary>The first clamped y after a camera load.</summary>
    public static int cmyFirst;

    /// <summary>Visible tile range: columns gssx..gssxe, rows gssy..gssye.</summary>
    public static int gssx, gssy, gssxe, gssye;

    /// <summary>
    /// Places the camera at once: on the player when <paramref name="cx"/> and <paramref name="cy"/> are
    /// both -1, else on that point, looking ahead in the player's facing direction; then the clamps and the
    /// visible range. Run on map entry and when the canvas size changes.
    /// </summary>
    public static void loadCamera(bool fullmScreen, int cx, int cy)
    {
        computeGeometry(GameCanvas.w, GameCanvas.h);
        computeLimits();
        var (px, py, dir) = Char.myChar is Char me ? (me.cx, me.cy, me.cdir) : (0, 0, 1);
        if (cx == -1 && cy == -1)
        {
            cmx = cmtoX = px - gW2 + dir * gW6;
            cmy = cmtoY = py - gH23;
        }
        else
        {
            cmx = cmtoX = cx - gW23 + dir * gW6;
            cmy = cmtoY = cy - gH23;
        }
        cmdx = cmdy = 0;
        clampCamera();
        cmyFirst = cmy;
        computeVisibleRange();
    }

    /// <summary>The largest camera position that keeps the map's last tile column and row on screen.</summary>
    public static void computeLimits()
    {
        cmxLim = (TileMap.tmw - 1) * 24 - gW;
        cmyLim = (TileMap.tmh - 1) * 24 - gH;
    }

    /// <summary>
    /// Left, right, top, bottom in that order: on a map narrower than the screen <c>cmxLim</c> is below 24
    /// and the right clamp wins.
    /// </summary>
    public static void clampCamera()
    {
        if (cmx < 24)
        {
            cmx = 24;
        }
        if (cmx > cmxLim)
        {
            cmx = cmxLim;
        }
        if (cmy < 0)
        {
            cmy = 0;
        }
        if (cmy > cmyLim)
        {
            cmy = cmyLim;
        }
    }

    public static void computeVisibleRange()
    {
        gssx = Math.Max(0, cmx / 24 - 1);
        gssxe = gssx + gssw;
        gssy = Math.Max(0, cmy / 24);
        gssye = Math.Min(gssy + gssh, TileMap.tmh - 1);
    }

    /// <summary>
    /// One easing step: a quarter of the remaining distance per tick on each axis, with the sub-pixel
    /// remainder carried to the next tick; then the clamps and the visible range.
    /// </summary>
    public static void updateCamera()
    {
        if (isPaintOther)
        {
            return;
        }
        if (cmx != cmtoX || cmy != cmtoY)
        {
            cmvx = (cmtoX - cmx) << 2;
            cmvy = (cmtoY - cmy) << 2;
            int sx = cmdx + cmvx;
            cmx += sx >> 4;
            cmdx = sx & 15;
            int sy = cmdy + cmvy;
            cmy += sy >> 4;
            cmdy = sy & 15;
        }
        clampCamera();
        computeVisibleRange();
    }

    /// <summary>The camera the tile passes of the map draw with.</summary>
    public static MapCamera mapCamera() => new(cmx, cmy, cmxLim, gW, gH, gssx, gssxe, gssy, gssye);

    private static void resetCameraForTests()
    {
        cmx = cmy = cmtoX = cmtoY = cmdx = cmdy = cmvx = cmvy = 0;
        cmxLim = cmyLim = cmyFirst = 0;
        gssx = gssy = gssxe = gssye = 0;
        gW = gH = gW2 = gH2 = gW3 = gH3 = gW6 = gH6 = gH23 = gW23 = gW34 = gH34 = 0;
        gssw = gssh = 0;
        cmdBarW = cmdBarX = cmdBarY = csPadMaxH = 0;
        cmdBarH = 39;
        tabHeight = 0;
        shock_scr = 0;
    }
}
