namespace VanDu.Client;

/// <summary>
/// Lookups the world messages share. Every index and id from the server goes through here, so an
/// index outside the list or an unknown id gives null and the message that named it is dropped.
/// </summary>
public static class WorldFind
{
    /// <summary>The player when the id is its own, else the character of the map with that id.</summary>
    public static Char? charById(int charId)
    {
        var me = Char.myChar;
        if (me != null && me.charID == charId)
        {
            return me;
        }
        return GameScr.findCharInMap(charId);
    }

    /// <summary>The monster at a list position read as an unsigned byte; null when the list is shorter.</summary>
    public static Mob? mobAt(int index) => GameScr.findMobInMap(index);

    /// <summary>Reads an unsigned-byte monster index and returns its monster, or throws to drop the message.</summary>
    public static Mob readMob(myReader r)
    {
        int index = r.readUnsignedByte();
        return mobAt(index) ?? throw new DroppedMessage("no monster at " + index);
    }

    /// <summary>A count from the payload, refused when negative or larger than the bytes left could hold.</summary>
    public static int checkCount(int n, myReader r, int minEntryBytes)
    {
        if (n < 0 || (long)n * Math.Max(1, minEntryBytes) > r.available())
        {
            throw new DroppedMessage("bad count " + n);
        }
        return n;
    }

    public static ItemMap? itemMapById(int itemMapID)
    {
        for (int i = 0; i < GameScr.vItemMap.size(); i++)
        {
            if (GameScr.vItemMap.elementAt(i) is ItemMap it && it.itemMapID == itemMapID)
            {
                return it;
            }
        }
        return null;
    }
}

/// <summary>A message that names something the map does not hold; it is dropped where it was read.</summary>
public sealed class DroppedMessage(string why) : Exception(why);
