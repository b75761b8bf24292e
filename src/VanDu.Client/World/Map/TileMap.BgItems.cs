namespace VanDu.Client;

public static partial class TileMap
{
    /// <summary>Smallest wire size of one template of command -31 (short, byte, short, short, byte).</summary>
    private const int BG_TEMPLATE_MIN_BYTES = 8;

    /// <summary>
    /// Command -31, the background item templates: short N; per template (id = its place) short image id,
    /// byte layer, short dx, short dy, byte M, M pairs of bytes (tile x, tile y). Replaces
    /// <see cref="vItemBg"/> only when the whole list reads.
    /// </summary>
    public static void readBgItemTemplates(Message msg) => readBgItemTemplates(msg.reader());

    /// <inheritdoc cref="readBgItemTemplates(Message)"/>
    public static void readBgItemTemplates(myReader r)
    {
        int n = r.readShort();
        if (n < 0 || (long)n * BG_TEMPLATE_MIN_BYTES > r.available())
        {
            throw new InvalidDataException("bad background template count " + n);
        }
        var list = new List<BgItem>(n);
        for (int i = 0; i < n; i++)
        {
            var b = new BgItem
            {
                id = i,
                idImage = r.readShort(),
                layer = r.readByte(),
                dx = r.readShort(),
                dy = r.readShort(),
            };
            int m = readCount(r);
            b.tileX = new int[m];
            b.tileY = new int[m];
            for (int k = 0; k < m; k++)
            {
                b.tileX[k] = r.readByte();
                b.tileY[k] = r.readByte();
            }
            list.Add(b);
        }
        vItemBg.removeAllElements();
        foreach (var b in list)
        {
            vItemBg.addElement(b);
        }
    }

    /// <summary>Command -93: short N; N version bytes, one per background image id.</summary>
    public static void readBgItemVersions(Message msg) => readBgItemVersions(msg.reader());

    /// <inheritdoc cref="readBgItemVersions(Message)"/>
    public static void readBgItemVersions(myReader r)
    {
        int n = r.readShort();
        if (n < 0)
        {
            throw new InvalidDataException("bad version count " + n);
        }
        byte[] raw = r.readBytes(n);
        var v = new sbyte[n];
        Buffer.BlockCopy(raw, 0, v, 0, n);
        BgItem.newSmallVersion = v;
    }

    /// <summary>
    /// Command -32, one background picture: short image id; int length L; L bytes of PNG. Kept under the
    /// decimal id; at zoom 2 and above also stored as zoom + "bgItem" + id; then the current map's tints.
    /// </summary>
    public static void readBgItemImage(Message msg) => readBgItemImage(msg.reader());

    /// <inheritdoc cref="readBgItemImage(Message)"/>
    public static void readBgItemImage(myReader r)
    {
        int id = r.readShort();
        int len = r.readInt();
        if (len < 0 || len > r.available())
        {
            throw new InvalidDataException("bad picture length " + len);
        }
        byte[] png = r.readBytes(len);
        Image? img = WorldImages.createImage(png);
        if (img == null)
        {
            return;
        }
        BgItem.imgNew.put(id.ToString(), img);
        if (mGraphics.zoomLevel >= 2)
        {
            Rms.saveRMS(mGraphics.zoomLevel + "bgItem" + id, png);
        }
        BgItemMn.blendcurrBg(id, img);
    }

    /// <summary>The first template with that id, or null.</summary>
    public static BgItem? getBIById(int id)
    {
        for (int i = 0; i < vItemBg.size(); i++)
        {
            if (vItemBg.elementAt(i) is BgItem b && b.id == id)
            {
                return b;
            }
        }
        return null;
    }

    /// <summary>True when more than two items of that template already stand in the map (repeats get mirrored).</summary>
    public static bool isExistMoreOne(int id)
    {
        if (id is 156 or 330 or 334 or 345 || mapID is >= 54 and <= 59 or 103)
        {
            return false;
        }
        int count = 0;
        for (int i = 0; i < vCurrItem.size(); i++)
        {
            if (vCurrItem.elementAt(i) is BgItem b && b.id == id)
            {
                count++;
            }
        }
        return count > 2;
    }

    /// <summary>
    /// Step 7 of the map contents: short count; per item short template id, short tile x, short tile y.
    /// Entries without a template are skipped; pictures no longer used by this map are let go.
    /// </summary>
    public static void readBgItems(myReader r)
    {
        int n = r.readShort();
        if (n < 0 || (long)n * 6 > r.available())
        {
            throw new InvalidDataException("bad background item count " + n);
        }
        bool drop = isLowGraphicDrop();
        vCurrItem.removeAllElements();
        BgItem.vKeysLast = BgItem.vKeysNew;
        BgItem.vKeysNew = new MyVector();
        for (int i = 0; i < n; i++)
        {
            int id = r.readShort(), tx = r.readShort(), ty = r.readShort();
            if (drop || getBIById(id) is not BgItem t)
            {
                continue;
            }
            var b = new BgItem
            {
                id = id,
                idImage = t.idImage,
                dx = t.dx,
                dy = t.dy,
                layer = t.layer,
                x = tx * size,
                y = ty * size,
            };
            if (isExistMoreOne(id))
            {
                b.trans = mapID == 45 ? 0 : i & 2;
            }
            loadBgItemImage(b.idImage);
            vCurrItem.addElement(b);
            b.changeColor();
        }
        releaseUnusedBgImages();
    }

    private static void loadBgItemImage(short idImage)
    {
        if (idImage < 0)
        {
            return;
        }
        string key = idImage.ToString();
        BgItem.noteKey(key);
        if (BgItem.imgNew.get(key) != null)
        {
            return;
        }
        Image? img = mGraphics.zoomLevel == 1
            ? WorldImages.loadImage("/mapBackGround/" + idImage + ".png")
            : WorldImages.loadImageRMS(mGraphics.zoomLevel + "bgItem" + idImage);
        if (img == null)
        {
            img = WorldImages.placeholder();
            Service.gI().getBgTemplate(idImage);
        }
        BgItem.imgNew.put(key, img);
    }

    private static void releaseUnusedBgImages()
    {
        for (int i = 0; i < BgItem.vKeysLast.size(); i++)
        {
            if (BgItem.vKeysLast.elementAt(i) is string k && !BgItem.vKeysNew.contains(k))
            {
                BgItem.imgNew.remove(k);
            }
        }
        BgItem.vKeysLast.removeAllElements();
    }

    /// <summary>
    /// <c>GameScr.paintBgItem(g, layer)</c>: every placed item of that layer.
    /// </summary>
    public static void paintBgItem(mGraphics g, int layer, MapCamera cam)
    {
        if (isPaintSuspended())
        {
            return;
        }
        for (int i = 0; i < vCurrItem.size(); i++)
        {
            if (vCurrItem.elementAt(i) is BgItem b && b.layer == layer && b.idImage != -1)
            {
                b.paint(g, cam);
            }
        }
    }

    public static void paintBgItem(mGraphics g, int layer) => paintBgItem(g, layer, currentCamera());
}
