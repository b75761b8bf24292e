namespace VanDu.Client;

/// <summary>
/// The one map the player is in: identity, grid of tile numbers, flag grid, exits, background items.
/// Everything is process-wide; a new map replaces the old one in place.
/// </summary>
public static partial class TileMap
{
    public const int T_EMPTY = 0;
    public const int T_TOP = 2;
    public const int T_LEFT = 4;
    public const int T_RIGHT = 8;
    public const int T_TREE = 16;
    public const int T_WATERFALL = 32;
    public const int T_WATERFLOW = 64;
    public const int T_TOPFALL = 128;
    public const int T_OUTSIDE = 256;
    public const int T_DOWN1PIXEL = 512;
    public const int T_BRIDGE = 1024;
    public const int T_UNDERWATER = 8192;

    public const int TILE_GROUND = T_TOP;
    public const int TILE_WALL_L = T_LEFT;
    public const int TILE_WALL_R = T_RIGHT;
    public const int TILE_PARALLAX = T_TREE;
    public const int TILE_WATERFALL = T_WATERFALL;
    public const int TILE_WATER = T_WATERFLOW;
    public const int TILE_WATERFALL_TOP = T_TOPFALL;
    public const int TILE_HIDDEN = T_OUTSIDE;
    public const int TILE_BRIDGE_DOWN = T_DOWN1PIXEL;
    public const int TILE_BRIDGE = T_BRIDGE;
    public const int TILE_CEILING = T_UNDERWATER;

    /// <summary>The answer of every grid query outside the grid; callers treat it as no ground.</summary>
    public const int OUT_OF_GRID = 1000;

    /// <summary>Largest grid side accepted from data; the content stays under 128.</summary>
    public const int MAX_SIDE = 255;

    /// <summary>The word shown before the zone number on arrival.</summary>
    public const string ZONE_WORD = "Khu vực";

    // Identity.
    public static int mapID;
    public static int zoneID;
    public static sbyte planetID;
    public static int lastPlanetId = 255;
    public static int tileID;
    public static int lastTileID = -1;
    public static int bgID;
    public static int bgType;
    public static int typeMap;
    public static int lastBgID = -1;
    public static int lastType = -1;
    public static string mapName = string.Empty;
    public static bool isMapDouble;
    public static sbyte versionMap = 1;

    // Geometry.
    public static int tmw;
    public static int tmh;
    public static int pxw;
    public static int pxh;
    public static sbyte size = 24;
    public static int[]? maps;
    public static int[]? types;

    // Tile-set tables (persist across maps).
    public static int[][] tileType = [];
    public static int[][][] tileIndex = [];

    // Images.
    public static Image?[]? imgTile;
    public static Image? imgWaterfall, imgTopWaterfall, imgWaterflow, imgWaterlowN, imgWaterlowN2;
    public static Image? bong;
    public static Image? imgLight;

    // Lists.
    public static MyVector vGo = new();
    public static MyVector vCurrItem = new();
    public static MyVector vItemBg = new();
    public static string[] mapNames = [];

    public static readonly int[] offlineId = [21, 22, 23, 39, 40, 41];

    public static int yWater;
    public static int bx, dbx, fx, dfx;

    /// <summary>Clears every map state (tests and the full reset to login).</summary>
    public static void resetForTests()
    {
        mapID = zoneID = 0;
        planetID = 0;
        lastPlanetId = 255;
        tileID = 0;
        lastTileID = -1;
        bgID = bgType = typeMap = 0;
        lastBgID = lastType = -1;
        mapName = string.Empty;
        isMapDouble = false;
        versionMap = 1;
        tmw = tmh = pxw = pxh = 0;
        maps = types = null;
        tileType = [];
        tileIndex = [];
        imgTile = null;
        imgWaterfall = imgTopWaterfall = imgWaterflow = imgWaterlowN = imgWaterlowN2 = null;
        bong = imgLight = null;
        vGo.removeAllElements();
        vCurrItem.removeAllElements();
        vItemBg.removeAllElements();
        mapNames = [];
        yWater = 0;
        bx = dbx = fx = dfx = 0;
        isWaterBandSet = false;
        waterBand = null;
        pendingEntry = null;
        templateRetries = 0;
        tileFlagSet = [];
    }
}
