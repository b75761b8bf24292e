namespace VanDu.Client;

public static partial class TileMap
{
    /// <summary>Per tile set: the OR of the group flags of every tile number 0..255, built from the tables.</summary>
    internal static int[][] tileFlagSet = [];

    /// <summary>
    /// Command -82, the tile-set tables: byte S; per tile set byte G; per group int flag, byte T,
    /// T tile numbers (bytes, taken unsigned). The tables change only when the whole message is sound.
    /// </summary>
    public static void readTileIndexTable(Message msg) => readTileIndexTable(msg.reader());

    /// <inheritdoc cref="readTileIndexTable(Message)"/>
    public static void readTileIndexTable(myReader r)
    {
        int sets = readCount(r);
        var newType = new int[sets][];
        var newIndex = new int[sets][][];
        for (int i = 0; i < sets; i++)
        {
            int groups = readCount(r);
            newType[i] = new int[groups];
            newIndex[i] = new int[groups][];
            for (int j = 0; j < groups; j++)
            {
                newType[i][j] = r.readInt();
                int n = readCount(r);
                var tiles = new int[n];
                for (int k = 0; k < n; k++)
                {
                    tiles[k] = r.readUnsignedByte();
                }
                newIndex[i][j] = tiles;
            }
        }
        setTileTables(newType, newIndex);
    }

    /// <summary>Installs tile-set tables (also used by tests and the stored copy).</summary>
    public static void setTileTables(int[][] types_, int[][][] index)
    {
        tileType = types_;
        tileIndex = index;
        tileFlagSet = new int[index.Length][];
        for (int s = 0; s < index.Length; s++)
        {
            var flags = new int[256];
            for (int g = 0; g < index[s].Length && g < types_[s].Length; g++)
            {
                foreach (int tile in index[s][g])
                {
                    // Tile numbers are 0..255 on both sides: a cell byte of 200 meets a table byte of 200.
                    flags[tile & 0xFF] |= types_[s][g];
                }
            }
            tileFlagSet[s] = flags;
        }
    }

    /// <summary>A signed-byte count; a negative one makes the message malformed.</summary>
    internal static int readCount(myReader r)
    {
        int n = r.readByte();
        if (n < 0 || n > r.available())
        {
            throw new InvalidDataException("bad count " + n);
        }
        return n;
    }

    /// <summary>
    /// Computes the pixel size and the flag grid of the current map from tile set <paramref name="tileId"/>
    /// (1-based). A tile set the tables do not hold leaves every cell without flags. Returns false
    /// (after logging "Error Load Map") when the grid cannot be flagged.
    /// </summary>
    public static bool loadMap(int tileId)
    {
        try
        {
            pxw = tmw * size;
            pxh = tmh * size;
            if (maps == null || types == null)
            {
                throw new InvalidOperationException("no grid");
            }
            int set = tileId - 1;
            if (set < 0 || set >= tileFlagSet.Length)
            {
                return true;
            }
            int[] flags = tileFlagSet[set];
            int n = Math.Min(maps.Length, types.Length);
            for (int i = 0; i < n; i++)
            {
                types[i] |= flags[maps[i] & 0xFF];
            }
            return true;
        }
        catch (Exception e)
        {
            failLoad(e);
            return false;
        }
    }

    /// <summary>What the player reads when a map cannot be built.</summary>
    public const string LOAD_FAILED_TEXT = "Không tải được bản đồ, hãy thử lại.";

    /// <summary>
    /// The recovery for a map that cannot be built: log it, end the loading marks and the map-change locks
    /// and tell the player, so the client keeps running instead of waiting for a map that never comes.
    /// </summary>
    internal static void failLoad(Exception? e)
    {
        Cout.LogError("Error Load Map" + (e == null ? string.Empty : ": " + e.Message));
        pendingEntry = null;
        Char.isLoadingMap = false;
        Char.ischangingMap = false;
        Char.isLockKey = false;
        InfoDlg.hide();
        GameCanvas.startOKDlg(LOAD_FAILED_TEXT);
    }
}
