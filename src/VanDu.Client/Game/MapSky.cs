namespace VanDu.Client;

/// <summary>
/// The sky behind a map: the colour of its background set over the whole screen, then that set's sky strip
/// ("/bg/sky{set}.png", far hills at its foot) repeated along the map, moving at a quarter of the camera's pace
/// and standing on the map's bottom edge. Without it nothing would paint the screen where no tile is.
/// </summary>
public static class MapSky
{
    /// <summary>The top colour of each background set's strip (set 1 for unknown sets).</summary>
    private static readonly int[] TopColour = [0x6CABD8, 0x6CABD8, 0x6CCFD8, 0xD8A26C, 0x6C90D8, 0xD8B46C, 0x6CB4D8];

    /// <summary>How far above the map's bottom edge its floor usually lies (two tile rows).</summary>
    private const int FloorDepth = 48;

    private static readonly Dictionary<int, Image?> strips = [];

    public static void paint(mGraphics g)
    {
        int set = TileMap.bgID;
        g.setColor(TopColour[set >= 0 && set < TopColour.Length ? set : 1]);
        g.fillRect(0, 0, GameScr.gW, GameScr.gH);
        if (!strips.TryGetValue(set, out var strip))
        {
            strip = WorldImages.loadImage("/bg/sky" + set + ".png");
            strips[set] = strip;
        }
        int w = strip?.getWidth() ?? 0, h = strip?.getHeight() ?? 0;
        if (strip == null || w <= 0 || h <= 0)
        {
            return;
        }
        int bottom = TileMap.pxh > 0 ? Math.Min(GameScr.gH, TileMap.pxh - GameScr.cmy) : GameScr.gH;
        // The strip's foot sits about where the floor's surface is, so its far hills show above the ground.
        int y = bottom - h - FloorDepth + (GameScr.cmy / 8);
        int start = -(GameScr.cmx / 4 % w);
        for (int x = start; x < GameScr.gW; x += w)
        {
            g.drawImage(strip, x, y, mGraphics.LEFT | mGraphics.TOP);
        }
    }

    public static void resetForTests() => strips.Clear();
}
