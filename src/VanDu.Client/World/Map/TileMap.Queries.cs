namespace VanDu.Client;

public static partial class TileMap
{
    /// <summary>Index of the cell at tile coordinates, or -1 outside the grid (or with no grid).</summary>
    private static int cellIndex(int x, int y)
    {
        if (types == null || x < 0 || y < 0 || x >= tmw || y >= tmh)
        {
            return -1;
        }
        int i = y * tmw + x;
        return i < types.Length ? i : -1;
    }

    // Division truncates toward zero, so a pixel a little left of or above the map lands in column or row 0.
    private static int cellIndexOfPixel(int px, int py) => cellIndex(px / size, py / size);

    /// <summary>Flags of the cell at tile coordinates; <see cref="OUT_OF_GRID"/> outside the grid.</summary>
    public static int tileTypeAt(int x, int y)
    {
        int i = cellIndex(x, y);
        return i < 0 ? OUT_OF_GRID : types![i];
    }

    /// <summary>True when every bit of <paramref name="t"/> is set in the cell holding the pixel; false outside.</summary>
    public static bool tileTypeAt(int px, int py, int t)
    {
        int i = cellIndexOfPixel(px, py);
        return i >= 0 && (types![i] & t) == t;
    }

    public static int tileTypeAtPixel(int px, int py)
    {
        int i = cellIndexOfPixel(px, py);
        return i < 0 ? OUT_OF_GRID : types![i];
    }

    public static void setTileTypeAtPixel(int px, int py, int t)
    {
        int i = cellIndexOfPixel(px, py);
        if (i >= 0)
        {
            types![i] |= t;
        }
    }

    public static void killTileTypeAt(int px, int py, int t)
    {
        int i = cellIndexOfPixel(px, py);
        if (i >= 0)
        {
            types![i] &= ~t;
        }
    }

    /// <summary>Tile number of the cell at tile coordinates; 0 outside the grid.</summary>
    public static int tileAt(int x, int y)
    {
        int i = cellIndex(x, y);
        return i < 0 || maps == null || i >= maps.Length ? 0 : maps[i];
    }

    public static int tileXofPixel(int px) => px / size * size;

    public static int tileYofPixel(int py) => py / size * size;

    // Map categories.
    public static bool isTrainingMap() => mapID is 39 or 40 or 41;

    public static bool isOfflineMap() => Array.IndexOf(offlineId, mapID) >= 0;

    public static bool isInAirMap() => mapID is 45 or 46 or 48;

    public static bool isVoDaiMap() => mapID is 51 or 103 or 112 or 113 or 129 or 130;

    public static bool isDoubleMap() =>
        isMapDouble || mapID is 45 or 46 or 48 or 51 or 52 or 103 or 112 or 113 or 115 or 117 or 118 or 119
            or 120 or 121 or 125 or 129 or 130;

    public static bool isWaterEff() => mapID is not (54 or 55 or 56 or 57 or 138 or 167);

    /// <summary>Village maps, where revenge attacks between players are refused.</summary>
    public static bool isLangMap(int id) => id is 1 or 10 or 17 or 22 or 27 or 32 or 38 or 43 or 48 or 72;

    /// <summary>The name of a map id; empty for an id the name table does not hold.</summary>
    public static string getMapName(int id) => id >= 0 && id < mapNames.Length ? mapNames[id] ?? string.Empty : string.Empty;

    /// <summary>
    /// True while the player walks into a plain exit (tested by the player's character every update):
    /// at once at the bottom of an air map; never while riding a ship.
    /// </summary>
    public static bool isInWaypoint(int cx, int cy)
    {
        if (isInAirMap() && cy >= pxh - 48)
        {
            return true;
        }
        if (Char.myChar is { isTeleport: true } or { isUsePlane: true })
        {
            return false;
        }
        bool air = isInAirMap();
        for (int i = 0; i < vGo.size(); i++)
        {
            if (vGo.elementAt(i) is not Waypoint w)
            {
                continue;
            }
            if (mapID == 47 || air)
            {
                if (air && (Char.myChar?.cTypePk ?? 0) != 0)
                {
                    continue;
                }
                if (cy <= w.minY + w.maxY && cx > w.minX && cx < w.maxX)
                {
                    return true;
                }
            }
            else if (w.contains(cx, cy) && !w.isEnter)
            {
                return true;
            }
        }
        return false;
    }
}
