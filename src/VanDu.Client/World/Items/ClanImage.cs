namespace VanDu.Client;

/// <summary>
/// An icon offered for a clan, or the frames of a bag: small-image ids shown in turn. Characters draw their
/// bag from <see cref="idImages"/>, keyed by the decimal text of the bag id.
/// </summary>
public sealed class ClanImage
{
    public int ID;
    public string name = string.Empty;

    /// <summary>The frames (small-image ids); empty while they are asked for and have not arrived.</summary>
    public int[] idImage = [];
    public int xu, luong;

    /// <summary>Bag frames by the decimal text of the bag id; an entry without frames marks a request in flight.</summary>
    public static readonly Dictionary<string, ClanImage> idImages = [];

    /// <summary>The frames of a bag, or null when the bag was never asked for.</summary>
    public static int[]? bagFrames(int bag) => idImages.TryGetValue(bag.ToString(), out var ci) ? ci.idImage : null;

    /// <summary>Marks a bag whose frames were asked for.</summary>
    public static void markRequested(int bag) => idImages.TryAdd(bag.ToString(), new ClanImage { ID = bag });

    /// <summary>
    /// -63: unsigned byte bag id; byte n; n shorts (not used); short id; n ints, the frames. With at least one
    /// frame the entry of that bag is replaced; with none nothing is stored.
    /// </summary>
    public static void readBagFrames(myReader r)
    {
        int bag = r.readUnsignedByte();
        int n = r.readByte();
        if (n < 1)
        {
            return;
        }
        n = WorldFind.checkCount(n, r, 6);
        for (int i = 0; i < n; i++)
        {
            r.readShort();
        }
        int id = r.readShort();
        var frames = new int[n];
        for (int i = 0; i < n; i++)
        {
            frames[i] = r.readInt();
        }
        idImages[bag.ToString()] = new ClanImage { ID = id, idImage = frames };
    }

    public static void resetForTests() => idImages.Clear();
}
