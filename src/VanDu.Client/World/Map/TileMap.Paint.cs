/*
 * Draws the current map's tiles and water each frame from the grid, flags and pictures that
 * loading leaves in the shared static fields. The tile pass turns the camera's visible range into
 * cells, hands each to a painter that picks one treatment from its flags, then fills the two edge
 * columns. The water pass is separate and overlays animated strips on flagged cells, so a caller
 * that wants the water above the tiles runs it second. Its first banded water cell fixes a colour
 * line that lasts until the next map switch clears it.
 */
namespace VanDu.Client;

public static partial class TileMap
{
    /// <summary>
    /// Latch for the water band: the first water cell painted on a map sets it, and loadCurrMap
    /// clears it along with waterBand so that the next map picks its own line.
    /// </summary>
    internal static bool isWaterBandSet;

    internal static MapCamera currentCamera() => GameScr.mapCamera();

    /// <summary>The tile passes and background items rest while a map loads.</summary>
    internal static bool isPaintSuspended() => Char.isLoadingMap;

    private static bool isStrip => imgTile is { Length: 1 };

    /// <summary>Frame <paramref name="frame"/> of the tile set at cell (indexX, indexY).</summary>
    public static void paintTile(mGraphics g, int frame, int indexX, int indexY) =>
        paintTile(g, frame, indexX * size, indexY * size, size, size);

    /// <summary>Frame <paramref name="frame"/> at pixel (x, y); a frame outside its picture draws nothing.</summary>
    public static void paintTile(mGraphics g, int frame, int x, int y, int w, int h)
    {
        Image?[]? tiles = imgTile;
        if (tiles == null || frame < 0)
        {
            return;
        }
        // A single picture is a vertical strip of square frames, w pixels a side: with w = 24,
        // frame 3 is cut from y = 72. Otherwise each frame has its own picture, drawn whole, and w
        // and h are not used.
        if (tiles.Length == 1)
        {
            WorldDraw.region(g, tiles[0], 0, frame * w, w, w, 0, x, y, 0);
        }
        else if (frame < tiles.Length)
        {
            WorldDraw.image(g, tiles[frame], x, y, 0);
        }
    }

    public static void paintTilemap(mGraphics g) => paintTilemap(g, currentCamera());

    /// <summary>The tile pass: background layer 1, item auras, the visible cells, then the border columns.</summary>
    public static void paintTilemap(mGraphics g, MapCamera cam)
    {
        if (isPaintSuspended())
        {
            return;
        }
        paintBgItem(g, 1, cam);
        for (int i = 0; i < GameScr.vItemMap.size(); i++)
        {
            (GameScr.vItemMap.elementAt(i) as ItemMap)?.paintAuraItemEff(g);
        }
        // Background items and auras are already drawn by now, so they show even without a grid.
        // At least two columns are needed because each edge column copies its inner neighbour.
        int[]? m = maps, t = types;
        if (m == null || t == null || tmw < 2)
        {
            return;
        }
        int y0 = Math.Max(0, cam.gssy), y1 = Math.Min(tmh, cam.gssye);
        // Columns 0 and tmw - 1 are left out here; paintBorderColumns fills them. Both upper
        // bounds are exclusive.
        int x0 = Math.Max(1, cam.gssx), x1 = Math.Min(tmw - 1, cam.gssxe);
        int tick = GameCanvas.gameTick;
        for (int a = x0; a < x1; a++)
        {
            for (int b = y0; b < y1; b++)
            {
                int i = b * tmw + a;
                if (i >= m.Length || i >= t.Length)
                {
                    continue;
                }
                paintCell(g, cam, a, b, m[i], t[i], tick);
            }
        }
        paintBorderColumns(g, cam, y0, y1);
    }

    /// <summary>
    /// The order of the tests decides what wins: hidden beats waterfall, which beats waterfall top,
    /// and each of these returns before the tile number n is looked at. A waterfall cell with n = 0
    /// therefore still draws.
    /// </summary>
    private static void paintCell(mGraphics g, MapCamera cam, int a, int b, int n, int t, int tick)
    {
        int px = a * size, py = b * size;
        if ((t & TILE_HIDDEN) != 0)
        {
            return;
        }
        if ((t & TILE_WATERFALL) != 0)
        {
            // Four frames, two ticks each: tick 13 gives 13 % 8 = 5, 5 / 2 = 2, so the source
            // starts at y = 48.
            WorldDraw.region(g, imgWaterfall, 0, size * (tick % 8 / 2), size, size, 0, px, py, 0);
            return;
        }
        if ((t & TILE_WATERFALL_TOP) != 0)
        {
            WorldDraw.region(g, imgTopWaterfall, 0, size * (tick % 8 / 2), size, size, 0, px, py, 0);
            return;
        }
        // Tile numbers start at 1 and 0 means an empty cell, hence the n - 1 passed as the frame
        // below.
        if (n == 0 || tileID == 13)
        {
            return;
        }
        bool down = (t & TILE_BRIDGE_DOWN) != 0;
        if (tileID == 2 && down)
        {
            paintTile(g, n - 1, a, b);
            paintTile(g, n - 1, px, py + 1, size, size);
        }
        if ((t & TILE_PARALLAX) != 0)
        {
            // Shifts the tile toward the middle of the view by a twelfth of its distance from it.
            // With size 24 and dbx = 120, dfx = 22 * 120 / 24 = 110, so the tile lands 10 pixels
            // closer. Multiplying before dividing keeps the integer result from collapsing to
            // coarse steps.
            bx = px - cam.cmx;
            dbx = bx - cam.gW2;
            dfx = (size - 2) * dbx / size;
            fx = dfx + cam.gW2;
            paintTile(g, n - 1, fx + cam.cmx, py, size, size);
        }
        else if (down)
        {
            paintTile(g, n - 1, a, b);
            paintTile(g, n - 1, px, py + 1, size, size);
        }
        else
        {
            paintTile(g, n - 1, a, b);
        }
    }

    // The outermost columns are drawn only as copies of their neighbours, and only at that edge.
    private static void paintBorderColumns(mGraphics g, MapCamera cam, int y0, int y1)
    {
        // Non-null because paintTilemap returns early without a grid. Flags are not consulted
        // here, only the neighbour's tile number.
        int[] m = maps!;
        for (int b = y0; b < y1; b++)
        {
            int row = b * tmw;
            if (cam.cmx < size && row + 1 < m.Length && m[row + 1] != 0)
            {
                paintTile(g, m[row + 1] - 1, 0, b);
            }
            if (cam.cmx > cam.cmxLim && row + tmw - 2 < m.Length && m[row + tmw - 2] != 0)
            {
                paintTile(g, m[row + tmw - 2] - 1, tmw - 1, b);
            }
        }
    }

    public static void paintOutTilemap(mGraphics g) => paintOutTilemap(g, currentCamera());

    /// <summary>The water pass: animated water strips over every visible water cell, then the water bands.</summary>
    public static void paintOutTilemap(mGraphics g, MapCamera cam)
    {
        if (GameCanvas.lowGraphic)
        {
            return;
        }
        int[]? t = types;
        if (t != null)
        {
            Image? strip = tileID == 5 ? imgWaterlowN : tileID == 8 ? imgWaterlowN2 : imgWaterflow;
            bool eff = isWaterEff();
            // Two frames, four ticks each: the source y is 0 for ticks 0 to 3 and 24 for ticks 4
            // to 7.
            int frameY = size * (GameCanvas.gameTick % 8 / 4);
            int y0 = Math.Max(0, cam.gssy), y1 = Math.Min(tmh, cam.gssye);
            int x0 = Math.Max(0, cam.gssx), x1 = Math.Min(tmw, cam.gssxe);
            for (int a = x0; a < x1; a++)
            {
                for (int b = y0; b < y1; b++)
                {
                    int i = b * tmw + a;
                    if (i >= t.Length || (t[i] & TILE_WATER) == 0)
                    {
                        continue;
                    }
                    int px = a * size, py = b * size;
                    // Maps without the water effect get two still copies beneath the animated
                    // strip, and no band is registered for them.
                    if (!eff)
                    {
                        WorldDraw.region(g, strip, 0, 0, size, size, 0, px, py - 1, 0);
                        WorldDraw.region(g, strip, 0, 0, size, size, 0, px, py - 3, 0);
                    }
                    WorldDraw.region(g, strip, 0, frameY, size, size, 0, px, py - 12, 0);
                    // The scan runs down each column from the left, so the band takes its height
                    // from the topmost water cell in the leftmost visible column that has any. For
                    // row 10, py = 240, yWater = 228 and the band lies at y = 243.
                    if (eff && !isWaterBandSet)
                    {
                        isWaterBandSet = true;
                        yWater = py - 12;
                        waterBand = (yWater + 15, waterBandColor(bgType));
                    }
                }
            }
        }
        paintWaterBand(g, cam);
    }

    /// <summary>The band of water colour registered by the first water surface of the map (y, colour).</summary>
    public static (int y, int color)? waterBand;

    /// <summary>A thin band across the visible width at the water line, drawn after the water cells.</summary>
    private static void paintWaterBand(mGraphics g, MapCamera cam)
    {
        if (waterBand is not (int y, int color))
        {
            return;
        }
        g.setColor(color);
        // The x position follows the camera while y stays in map pixels, so the line spans the
        // view at a fixed height, even when the cell that registered it has scrolled away.
        g.fillRect(cam.cmx, y, Math.Max(cam.gW, size), 1);
    }

    /// <summary>
    /// Sampled once, when the band is registered; a later change of bgType does not recolour an
    /// existing band.
    /// </summary>
    public static int waterBandColor(int bgKind) => bgKind switch
    {
        2 => 0xA5E1F7,
        4 => 0x7BC56E,
        7 => 0x56DEC5,
        19 => 0xFF0000,
        _ => 0xFFFFFF,
    };
}
