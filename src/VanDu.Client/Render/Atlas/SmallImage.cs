namespace VanDu.Client;

/// <summary>
/// Every small picture of the game (item and skill icons, effect frames, faces, buttons), addressed by its
/// small-image id. At zoom level 1 the icons come from five atlas images and a rectangle table; at higher
/// zoom levels, and for ids beyond the table, each icon is a picture of its own, packaged or asked from the
/// server once per cache entry. Drawing never fails on a bad id: ids outside the cache are ignored.
/// </summary>
public static class SmallImage
{
    /// <summary>The highest number of icon ids a 16-bit count can announce; also the size before any announcement.</summary>
    public const int MaxIconCount = short.MaxValue;

    public const int ATLAS_COUNT = 5;

    /// <summary>The atlas table, one row per id: atlas number, x, y, width, height.</summary>
    public static int[][]? smallImg;

    public static Image?[]? imgbig;
    public static Small?[] imgNew = new Small?[MaxIconCount];
    public static int maxSmall = MaxIconCount;
    public static Image? imgEmpty;
    public static readonly MyHashTable imageRaw = new();
    public static int smallCount;

    /// <summary>The server's version byte of each icon id (the icon table message).</summary>
    public static byte[] newSmallVersion = [];

    /// <summary>Reads the atlas table from the record store.</summary>
    public static void init()
    {
        smallImg = null;
        readImage(Rms.loadRMS(RmsKeys.ZV_image));
    }

    /// <summary>
    /// Parses the table: a 16-bit count, then per row an unsigned atlas number and four signed 16-bit values.
    /// A short record keeps the rows read so far.
    /// </summary>
    public static void readImage(byte[]? data)
    {
        if (data == null)
        {
            return;
        }
        var reader = new myReader(data);
        int i = 0;
        int[][] rows = [];
        try
        {
            int count = Math.Max(0, (int)reader.readShort());
            // Each row takes nine bytes: a count larger than the record can hold is cut to what is there.
            count = Math.Min(count, reader.available() / 9 + 1);
            rows = new int[count][];
            for (i = 0; i < count; i++)
            {
                rows[i] = [reader.readUnsignedByte(), reader.readShort(), reader.readShort(), reader.readShort(), reader.readShort()];
            }
        }
        catch (Exception e)
        {
            Cout.LogError("Loi readImage: " + e.Message + " i= " + i);
            Array.Resize(ref rows, Math.Min(i, rows.Length));
        }
        smallImg = rows;
    }

    /// <summary>Loads the five atlas images, once.</summary>
    public static void loadBigRMS()
    {
        if (imgbig != null)
        {
            return;
        }
        var images = new Image?[ATLAS_COUNT];
        bool any = false;
        for (int i = 0; i < ATLAS_COUNT; i++)
        {
            images[i] = GameCanvas.loadImageRMS("/img/Big" + i + ".png", optional: true);
            any |= images[i] != null;
        }
        if (!any)
        {
            Cout.Log("icons: no atlas in the package, every icon is a picture of its own");
        }
        // A package without atlas pictures has no atlas: every icon is then a picture of its own, also on the
        // game screen (an empty atlas would hide them all there).
        imgbig = any ? images : null;
    }

    /// <summary>Creates the 1 x 1 placeholder drawn while an icon is awaited.</summary>
    public static void loadBigImage()
    {
        imgEmpty ??= new Image { w = 1, h = 1, texture = Engine.IsInstalled ? Engine.Current.Textures.Create(1, 1) : null };
    }

    /// <summary>The server announced the number of icon ids: the cache is made afresh with that many entries.</summary>
    public static void setMaxSmall(int count)
    {
        maxSmall = Math.Clamp(count, 0, MaxIconCount);
        imgNew = new Small?[maxSmall];
    }

    private static bool isCacheId(int id) => id >= 0 && id < imgNew.Length;

    /// <summary>The atlas row of the id when it can be drawn from an atlas image, else null.</summary>
    private static int[]? atlasRow(int id)
    {
        int[][]? table = smallImg;
        if (imgbig == null || table == null || id < 0 || id >= table.Length)
        {
            return null;
        }
        int[]? row = table[id];
        return row != null && row[1] <= 255 && row[2] <= 255 && row[3] <= 255 && row[4] < 256 ? row : null;
    }

    /// <summary>The logical size of an icon that can be drawn now; null while it is awaited or unknown.</summary>
    public static (int w, int h)? sizeOf(int id)
    {
        if (atlasRow(id) is int[] row)
        {
            return (row[3], row[4]);
        }
        return isCacheId(id) && imgNew[id] is { isAwaited: false, img: Image img } ? (img.getWidth(), img.getHeight()) : null;
    }

    public static void drawSmallImage(mGraphics g, int id, int x, int y, int transform, int anchor)
    {
        int[]? row = atlasRow(id);
        if (row != null)
        {
            Image? atlas = row[0] < imgbig!.Length ? imgbig[row[0]] : null;
            if (atlas != null)
            {
                g.drawRegion(atlas, row[1], row[2], row[3], row[4], transform, x, y, anchor);
            }
            return;
        }
        if (imgbig != null && smallImg == null && GameCanvas.isGameScrCurrent())
        {
            return;
        }
        if (!isCacheId(id))
        {
            return;
        }
        Small? small = imgNew[id];
        if (small == null)
        {
            createImage(id);
            return;
        }
        small.paint(g, transform, x, y, anchor);
    }

    /// <summary>Frame <paramref name="f"/> of an icon made of <paramref name="w"/> x <paramref name="h"/> frames stacked vertically.</summary>
    public static void drawSmallImage(mGraphics g, int id, int f, int x, int y, int w, int h, int transform, int anchor)
    {
        int[]? row = atlasRow(id);
        if (row != null)
        {
            Image? atlas = row[0] < imgbig!.Length ? imgbig[row[0]] : null;
            if (atlas != null && f >= 0 && h > 0)
            {
                g.drawRegion(atlas, row[1], row[2] + f * h, w, h, transform, x, y, anchor);
            }
            return;
        }
        if (imgbig != null && smallImg == null && GameCanvas.isGameScrCurrent())
        {
            return;
        }
        if (!isCacheId(id))
        {
            return;
        }
        Small? small = imgNew[id];
        if (small == null)
        {
            createImage(id);
            return;
        }
        small.paint(g, transform, f, x, y, w, h, anchor);
    }

    /// <summary>
    /// Fills the cache entry of one icon: the packaged picture, else one received earlier (zoom 2 and above),
    /// else the placeholder and one request to the server. The placeholder stays until the answer arrives.
    /// </summary>
    public static void createImage(int id)
    {
        if (!isCacheId(id))
        {
            return;
        }
        Image? img = GameCanvas.loadImage("/SmallImage/Small" + id + ".png");
        if (img != null)
        {
            imgNew[id] = new Small(img, id);
            return;
        }
        if (mGraphics.zoomLevel > 1 && imageRaw.get(id) is Image raw)
        {
            imgNew[id] = new Small(raw, id);
            return;
        }
        loadBigImage();
        imgNew[id] = new Small(imgEmpty, id);
        Service.gI().requestIcon(id);
    }

    /// <summary>
    /// The server's icon answer (called by the dispatcher with the id and the picture bytes). Undecodable bytes
    /// leave the entry as it is; an id outside the cache is ignored.
    /// </summary>
    public static void onIconAnswer(int id, byte[]? data)
    {
        if (!isCacheId(id) || data == null)
        {
            return;
        }
        Image? img = Image.createImage(data);
        if (img == null)
        {
            Cout.LogWarning("icon " + id + " is not a picture");
            return;
        }
        if (imgNew[id] is { } small)
        {
            small.img = img;
        }
        else
        {
            imgNew[id] = new Small(img, id);
        }
        if (mGraphics.zoomLevel > 1)
        {
            imageRaw.put(id, img);
        }
        InfoDlg.hide();
    }

    /// <summary>Periodic clean-up: in low-graphics mode a cache of 201 or more icons is emptied.</summary>
    public static void update()
    {
        if (GameCanvas.gameTick % 1000 != 0)
        {
            return;
        }
        int count = 0;
        foreach (var small in imgNew)
        {
            if (small != null)
            {
                count++;
            }
        }
        smallCount = count;
        if (count > 200 && GameCanvas.lowGraphic)
        {
            imgNew = new Small?[maxSmall];
        }
    }

    public static void clearHastable()
    {
    }

    public static void resetForTests()
    {
        smallImg = null;
        imgbig = null;
        maxSmall = MaxIconCount;
        imgNew = new Small?[MaxIconCount];
        imgEmpty = null;
        imageRaw.clear();
        smallCount = 0;
        newSmallVersion = [];
    }
}
