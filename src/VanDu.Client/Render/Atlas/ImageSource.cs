namespace VanDu.Client;

/// <summary>One named image source of the server with its version.</summary>
public class ImageSource
{
    public string id;
    public sbyte version;

    /// <summary>The list last received from the server.</summary>
    public static MyVector vSource = new();

    /// <summary>The list last stored.</summary>
    public static MyVector vRms = new();

    public ImageSource(string id, sbyte version)
    {
        this.id = id;
        this.version = version;
    }

    /// <summary>
    /// The server's source list (called by the dispatcher): it replaces <see cref="vSource"/>, the stored list is
    /// read, the reply names the sources that are new or changed since then, and the new list is stored.
    /// </summary>
    public static void onSourceList(IEnumerable<ImageSource> sources)
    {
        vSource = new MyVector();
        foreach (var s in sources)
        {
            vSource.addElement(s);
        }
        checkRMS();
        Service.gI().imageSource(changedIds());
        saveRMS();
    }

    /// <summary>Reads the stored list into <see cref="vRms"/>; an unreadable record reads as empty.</summary>
    public static void checkRMS()
    {
        vRms = new MyVector();
        byte[]? data = Rms.loadRMS(RmsKeys.ImageSource);
        if (data == null)
        {
            return;
        }
        try
        {
            var reader = new myReader(data);
            int n = reader.readShort();
            for (int i = 0; i < n; i++)
            {
                vRms.addElement(new ImageSource(reader.readUTF(), reader.readByte()));
            }
        }
        catch (Exception e)
        {
            Cout.LogWarning("ImageSource: stored list unreadable: " + e.Message);
        }
    }

    /// <summary>Stores <see cref="vSource"/>: a 16-bit count, then each id as text and its version byte.</summary>
    public static void saveRMS()
    {
        try
        {
            var w = new myWriter();
            w.writeShort(vSource.size());
            foreach (var o in vSource.toArray())
            {
                if (o is ImageSource s)
                {
                    w.writeUTF(s.id);
                    w.writeByte(s.version);
                }
            }
            Rms.saveRMS(RmsKeys.ImageSource, w.getData() ?? []);
        }
        catch (Exception e)
        {
            Cout.LogWarning("ImageSource: cannot store the list: " + e.Message);
        }
    }

    /// <summary>Ids of <see cref="vSource"/> whose version differs from the stored one or that were not stored.</summary>
    public static MyVector changedIds()
    {
        var stored = new Dictionary<string, sbyte>();
        foreach (var o in vRms.toArray())
        {
            if (o is ImageSource s)
            {
                stored[s.id] = s.version;
            }
        }
        var ids = new MyVector();
        foreach (var o in vSource.toArray())
        {
            if (o is ImageSource s && (!stored.TryGetValue(s.id, out sbyte v) || v != s.version))
            {
                ids.addElement(s.id);
            }
        }
        return ids;
    }

    public static void resetForTests()
    {
        vSource = new MyVector();
        vRms = new MyVector();
    }
}
