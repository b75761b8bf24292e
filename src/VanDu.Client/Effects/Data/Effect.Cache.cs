namespace VanDu.Client;

/// <summary>The cache of effect animations (the playback of effects lives with the rest of this class).</summary>
public partial class Effect
{
    /// <summary>Cached effect records, oldest first.</summary>
    public static MyVector vEffData = new();

    /// <summary>Once this many records are held the oldest <see cref="EVICT_COUNT"/> go (except on map 130).</summary>
    public const int CACHE_LIMIT = 11;
    public const int EVICT_COUNT = 5;

    /// <summary>The map whose effects are all kept (its fight uses more effects than the cache holds).</summary>
    public const int KEEP_ALL_MAP = 130;

    public static EffectData? getEffDataById(int id)
    {
        for (int i = 0; i < vEffData.size(); i++)
        {
            if (vEffData.elementAt(i) is EffectData d && d.ID == id)
            {
                return d;
            }
        }
        return null;
    }

    public static void addEffData(EffectData record)
    {
        vEffData.addElement(record);
        if (TileMap.mapID != KEEP_ALL_MAP && vEffData.size() >= CACHE_LIMIT)
        {
            for (int i = 0; i < EVICT_COUNT; i++)
            {
                vEffData.removeElementAt(0);
            }
        }
    }

    public static void removeEffData(int id)
    {
        if (getEffDataById(id) is EffectData d)
        {
            vEffData.removeElement(d);
        }
    }

    /// <summary>Effects 42 to 46 share the pictures of file 106.</summary>
    public static int fileNumberOf(int id) => id is >= 42 and <= 46 ? 106 : id;

    /// <summary>The effect kind an effect id plays as (<c>Effect.typeEff</c>).</summary>
    public static int typeEffOf(int id) => id == 78 ? 5 : 4;

    /// <summary>
    /// The animation of effect <paramref name="id"/> for the two effect constructors: the cached record, or a
    /// new one read from the package ("/x" + zoom + "/effectdata/" + file + "/data", the effect layout for
    /// files 101-199) with its picture; when the package lacks it, the server is asked and the record waits
    /// empty. Either way the new record joins the cache.
    /// </summary>
    public static EffectData loadEffData(int id)
    {
        if (getEffDataById(id) is EffectData cached)
        {
            return cached;
        }
        int file = fileNumberOf(id);
        var d = new EffectData { ID = id, fileId = file };
        byte[]? data = EffectData.readResource("/x" + mGraphics.zoomLevel + "/effectdata/" + file + "/data")
            ?? EffectData.readResource("/effectdata/" + file + "/data");
        if (data != null)
        {
            if (file is >= 101 and <= 199)
            {
                d.readEffect(new myReader(data));
            }
            else
            {
                d.readData(data);
            }
            d.img = GameCanvas.loadImage("/effectdata/" + file + "/img.png");
        }
        else
        {
            Service.gI().getEffData(file);
        }
        addEffData(d);
        return d;
    }

    public static void resetCacheForTests() => vEffData.removeAllElements();
}
