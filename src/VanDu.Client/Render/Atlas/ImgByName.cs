namespace VanDu.Client;

/// <summary>
/// The cache of named pictures (frame strips of named effects and decorations), filled on demand from the
/// record store or the server, and kept in the store under {zoom} + "ImgByName_" + name.
/// </summary>
public static class ImgByName
{
    public static MyHashTable hashImagePath = new();

    /// <summary>The entry of a name, created on first use; asks the server while the picture is missing.</summary>
    public static MainImage getImagePath(string name, MyHashTable hash)
    {
        if (hash.get(name) is not MainImage entry)
        {
            entry = new MainImage();
            if (getFromRms(name) is { } stored)
            {
                entry.img = stored.img;
                entry.nFrame = stored.nFrame;
            }
            hash.put(name, entry);
        }
        entry.count = mSystem.currentTimeMillis() / 1000;
        if (entry.img == null)
        {
            entry.timeImageNull--;
            if (entry.timeImageNull <= 0)
            {
                Service.gI().getImgByName(name);
                entry.timeImageNull = MainImage.RETRY_CALLS;
                entry.timerequest = mSystem.currentTimeMillis();
            }
        }
        return entry;
    }

    public static MainImage getImagePath(string name) => getImagePath(name, hashImagePath);

    public static void SetImage(string name, Image? img, int nFrame)
    {
        hashImagePath.put(name, new MainImage { img = img, nFrame = nFrame, count = 0 });
    }

    /// <summary>The stored picture of a name, or null when none is stored or it does not decode.</summary>
    public static MainImage? getFromRms(string name)
    {
        byte[]? data = Rms.loadRMS(RmsKeys.imgByName(mGraphics.zoomLevel, name));
        if (data == null || data.Length < 2)
        {
            return null;
        }
        Image? img = Image.createImage(data, 1, data.Length - 1);
        return img == null ? null : new MainImage { img = img, nFrame = unchecked((sbyte)data[0]) };
    }

    /// <summary>Stores the frame count byte, then the picture file.</summary>
    public static void saveRMS(string name, int nFrame, byte[] data)
    {
        try
        {
            var record = new byte[data.Length + 1];
            record[0] = unchecked((byte)nFrame);
            data.CopyTo(record, 1);
            Rms.saveRMS(RmsKeys.imgByName(mGraphics.zoomLevel, name), record);
        }
        catch (Exception e)
        {
            Cout.LogError(">>Errr save rms: " + name + " " + e.Message);
        }
    }

    /// <summary>The named picture answer (called by the dispatcher): the entry is replaced and the record stored.</summary>
    public static void onImageAnswer(string name, int nFrame, byte[]? data)
    {
        if (string.IsNullOrEmpty(name) || data == null)
        {
            return;
        }
        SetImage(name, Image.createImage(data), nFrame);
        saveRMS(name, nFrame, data);
    }

    /// <summary>Empties the table (<paramref name="isTrue"/>) or removes the entries unused for more than the given minutes.</summary>
    public static void checkDelHash(MyHashTable hash, int minute, bool isTrue)
    {
        if (isTrue)
        {
            hash.clear();
            return;
        }
        long now = mSystem.currentTimeMillis() / 1000;
        foreach (object key in hash.keys())
        {
            if (hash.get(key) is MainImage entry && now - entry.count > minute * 60L)
            {
                hash.remove(key);
            }
        }
    }

    public static void resetForTests() => hashImagePath = new MyHashTable();
}
