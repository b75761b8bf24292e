namespace VanDu.Client;

public static partial class TileMap
{
    /// <summary>A map entry whose grid was missing, kept until the map-template message brings it.</summary>
    internal sealed record PendingEntry(myReader Reader, int ContentsStart);

    internal static PendingEntry? pendingEntry;
    internal static int templateRetries;

    /// <summary>How often a missing or short grid is asked for again before the map is given up.</summary>
    public const int MAX_TEMPLATE_RETRIES = 3;

    /// <summary>
    /// Command -24, the map entry: header (unsigned byte map id, byte planet, byte tile set, byte background,
    /// byte map type, UTF name, byte zone), the map contents (<see cref="loadInfoMap"/>), then byte double map.
    /// When the packaged grid is missing or the contents fail, the message is kept and the grid is asked for
    /// (map-template request); <see cref="loadMapTemplate(myReader)"/> finishes the entry.
    /// </summary>
    public static void loadMapFromMessage(Message msg) => loadMapFromMessage(msg.reader());

    /// <inheritdoc cref="loadMapFromMessage(Message)"/>
    public static void loadMapFromMessage(myReader r)
    {
        beginEntry();
        readMapHeader(r);
        int contents = r.posRead;
        templateRetries = 0;
        if (loadMapFromResource(mapID))
        {
            try
            {
                finishEntry(r);
                return;
            }
            catch (Exception e)
            {
                Cout.LogWarning("map contents: " + e.Message);
            }
        }
        pendingEntry = new PendingEntry(r, contents);
        Service.gI().requestMaptemplate(mapID);
    }

    /// <summary>Step 1 of a map entry: the map is loading and the old world (lists, focuses, exits, labels) is forgotten.</summary>
    private static void beginEntry()
    {
        Char.isLoadingMap = true;
        GameScr.resetAllvector();
        if (Char.myChar is Char me)
        {
            me.ClearFocus(-1);
        }
        vGo.removeAllElements();
        PopUp.vPopups.removeAllElements();
    }

    /// <summary>The identity fields of the map entry, in wire order.</summary>
    public static void readMapHeader(myReader r)
    {
        mapID = r.readUnsignedByte();
        planetID = r.readByte();
        tileID = r.readByte();
        bgID = r.readByte();
        typeMap = r.readByte();
        mapName = r.readUTF();
        zoneID = r.readByte();
    }

    private static void finishEntry(myReader r)
    {
        loadInfoMap(r);
        isMapDouble = r.readByte() != 0;
        // The camera jumps to its target instead of gliding in from the old map's position.
        GameScr.cmx = GameScr.cmtoX;
        GameScr.cmy = GameScr.cmtoY;
        GameScr.clampCamera();
        GameScr.computeVisibleRange();
    }

    /// <summary>
    /// The packaged grid "/mymap/" + id: byte width, byte height, then one unsigned byte per cell.
    /// Returns false (grid unchanged) when the file is absent, its size is out of range or it holds
    /// fewer cells than its size says.
    /// </summary>
    public static bool loadMapFromResource(int id)
    {
        byte[]? data = Engine.IsInstalled ? Engine.Current.Resources.Read("res/mymap/" + id) : null;
        if (data == null || data.Length < 2)
        {
            return false;
        }
        return setGrid(data[0], data[1], data.AsSpan(2));
    }

    /// <summary>
    /// Installs a grid of <paramref name="w"/> x <paramref name="h"/> cells from <paramref name="cells"/>
    /// (row-major, one byte each) with a fresh flag grid. Sizes outside 1..255 and too few cells are refused.
    /// </summary>
    public static bool setGrid(int w, int h, ReadOnlySpan<byte> cells)
    {
        if (w < 1 || h < 1 || w > MAX_SIDE || h > MAX_SIDE || cells.Length < w * h)
        {
            return false;
        }
        var m = new int[w * h];
        for (int i = 0; i < m.Length; i++)
        {
            m[i] = cells[i];
        }
        tmw = w;
        tmh = h;
        maps = m;
        types = new int[m.Length];
        pxw = tmw * size;
        pxh = tmh * size;
        return true;
    }

    /// <summary>
    /// Sub-command -28/10, the grid of a map (answer to the map-template request): byte width, byte height,
    /// width x height cell bytes. A grid shorter than its size counts as missing and is asked for again;
    /// then the kept map entry is applied. Sizes read unsigned, so grids up to 255 wide load.
    /// </summary>
    public static void loadMapTemplate(Message msg) => loadMapTemplate(msg.reader());

    /// <inheritdoc cref="loadMapTemplate(Message)"/>
    public static void loadMapTemplate(myReader r)
    {
        int w = r.readUnsignedByte();
        int h = r.readUnsignedByte();
        int n = Math.Min(r.available(), w * h);
        if (!setGrid(w, h, r.readBytes(n)))
        {
            if (pendingEntry != null && ++templateRetries <= MAX_TEMPLATE_RETRIES)
            {
                Service.gI().requestMaptemplate(mapID);
            }
            else if (pendingEntry != null)
            {
                failLoad(new InvalidDataException("grid " + w + "x" + h + " with " + n + " cells"));
            }
            return;
        }
        PendingEntry? kept = pendingEntry;
        pendingEntry = null;
        if (kept == null)
        {
            return;
        }
        try
        {
            kept.Reader.posRead = kept.ContentsStart;
            // The first attempt may have filled some lists before it failed.
            beginEntry();
            finishEntry(kept.Reader);
        }
        catch (Exception e)
        {
            // What was read stays: the map goes on screen with it instead of leaving the screen black, and
            // the player is still told that this map did not load whole.
            pendingEntry = null;
            AutoXmap.FixBlackScreen();
            failLoad(e);
        }
    }

    /// <summary>
    /// The map contents (<c>loadInfoMap</c>): position, exits, monsters, an ignored count, NPCs, items,
    /// background items, map effects, byte background type, byte arrival mode; then the map switch.
    /// </summary>
    public static void loadInfoMap(myReader r)
    {
        MapContents.readPlayerPosition(r);
        readWaypoints(r);
        MapContents.readMobs(r);
        r.readByte();
        MapContents.readNpcs(r);
        MapContents.readItems(r);
        readBgItems(r);
        readMapEffects(r);
        bgType = r.readByte();
        int arrival = r.readByte();
        loadCurrMap(arrival);
    }

    /// <summary>byte count; per exit short minX, minY, maxX, maxY, bool isEnter, bool isOffline, UTF name.</summary>
    public static void readWaypoints(myReader r)
    {
        int n = readCount(r);
        for (int i = 0; i < n; i++)
        {
            short minX = r.readShort(), minY = r.readShort(), maxX = r.readShort(), maxY = r.readShort();
            bool isEnter = r.readBool(), isOffline = r.readBool();
            string name = r.readUTF();
            Waypoint.create(minX, minY, maxX, maxY, isEnter, isOffline, name);
        }
    }

    /// <summary>
    /// short count; per effect UTF key, UTF value. The background effects that would play them are not part
    /// of this client yet, so the pairs are read (the rest of the map follows them) and let go.
    /// </summary>
    public static void readMapEffects(myReader r)
    {
        int n = r.readShort();
        if (n < 0)
        {
            throw new InvalidDataException("bad effect count " + n);
        }
        for (int i = 0; i < n; i++)
        {
            r.readUTF();
            r.readUTF();
        }
    }

    /// <summary>Low-graphics devices read background items and effects but keep them only on a few maps.</summary>
    internal static bool isLowGraphicDrop() =>
        GameCanvas.lowGraphic && !isVoDaiMap() && mapID is not (45 or 46 or 47 or 48);
}
