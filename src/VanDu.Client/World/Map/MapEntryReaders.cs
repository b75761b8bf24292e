namespace VanDu.Client;

/// <summary>
/// The blocks of the map-information payload that belong to other owners (the player's position,
/// monsters, NPCs, dropped items, map effects). Each is a reader the owner replaces with its own; the
/// defaults read the block by its layout and keep nothing, so a map loads whole even before those owners
/// exist. Every reader must consume exactly its block and throw on a malformed one.
/// </summary>
public static class MapEntryReaders
{
    /// <summary>short x, short y: the player's position.</summary>
    public static Action<myReader> readPlayerPosition = skipPlayerPosition;

    /// <summary>byte count; per monster 5 bools, byte template, byte sys, double HP, byte level, double max HP, short x, short y, byte status, byte boss level, bool isBoss.</summary>
    public static Action<myReader> readMobs = skipMobs;

    /// <summary>byte count; per NPC byte status, short x, short y, byte template id, short avatar.</summary>
    public static Action<myReader> readNpcs = skipNpcs;

    /// <summary>byte count; per item short itemMapID, short template, short x, short y, int owner, and short r when the owner is -2.</summary>
    public static Action<myReader> readItems = skipItems;

    /// <summary>One map effect (UTF key, UTF value) of the map-information payload.</summary>
    public static Action<string, string>? keyValueAction;

    public const int MOB_ENTRY_BYTES = 5 + 1 + 1 + 8 + 1 + 8 + 2 + 2 + 1 + 1 + 1;
    public const int NPC_ENTRY_BYTES = 1 + 2 + 2 + 1 + 2;

    public static void skipPlayerPosition(myReader r)
    {
        r.readShort();
        r.readShort();
    }

    public static void skipMobs(myReader r) => skip(r, TileMap.readCount(r), MOB_ENTRY_BYTES);

    public static void skipNpcs(myReader r) => skip(r, TileMap.readCount(r), NPC_ENTRY_BYTES);

    public static void skipItems(myReader r)
    {
        int n = TileMap.readCount(r);
        for (int i = 0; i < n; i++)
        {
            r.readBytes(8);
            int owner = r.readInt();
            if (owner == -2)
            {
                r.readShort();
            }
        }
    }

    private static void skip(myReader r, int count, int each) => r.readBytes(count * each);

    public static void resetForTests()
    {
        readPlayerPosition = skipPlayerPosition;
        readMobs = skipMobs;
        readNpcs = skipNpcs;
        readItems = skipItems;
        keyValueAction = null;
    }
}
