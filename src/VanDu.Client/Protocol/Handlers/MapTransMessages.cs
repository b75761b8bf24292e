namespace VanDu.Client;

/// <summary>The transfer list (-91): the destinations a capsule or an NPC offers.</summary>
public static class MapTransMessages
{
    /// <summary>More rows than the list can show are refused, so a bad count cannot size a huge array.</summary>
    public const int MAX_ROWS = 100;

    internal static void register(DispatchTable t) => t.on(-91, "MAP_TRANSPORT", readMapTrans);

    /// <summary>Byte n, then per destination its map name and its planet name.</summary>
    public static void readMapTrans(Message msg)
    {
        var r = msg.reader();
        int n = r.readUnsignedByte();
        if (n > MAX_ROWS)
        {
            return;
        }
        var names = new string[n];
        var planets = new string[n];
        for (int i = 0; i < n; i++)
        {
            names[i] = r.readUTF();
            planets[i] = r.readUTF();
        }
        MapTrans.mapNames = names;
        MapTrans.planetNames = planets;
        AutoXmap.ShowPanelMapTrans();
    }
}
