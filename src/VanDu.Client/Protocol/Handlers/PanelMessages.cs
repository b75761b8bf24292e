namespace VanDu.Client;

/// <summary>Messages the side panel shows itself.</summary>
public static class PanelMessages
{
    /// <summary>Entries of a player menu beyond this are dropped: a list never outgrows what a player can read.</summary>
    public const int MAX_PLAYER_MENU = 50;

    internal static void register(DispatchTable t)
    {
        t.on(-30, 63, "PLAYER_MENU", readPlayerMenu);
    }

    /// <summary>-30/63: byte count, per entry UTF caption and short id. A cut message changes nothing.</summary>
    public static void readPlayerMenu(Message msg)
    {
        myReader r = msg.reader();
        int n = r.readByte();
        var entries = new List<(string, short)>();
        for (int i = 0; i < n; i++)
        {
            string caption = r.readUTF();
            short id = r.readShort();
            if (entries.Count < MAX_PLAYER_MENU)
            {
                entries.Add((caption, id));
            }
        }
        Panel.onPlayerMenu(entries);
    }
}
