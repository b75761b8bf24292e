namespace VanDu.Client;

/// <summary>A background decoration: a template (listed in <see cref="TileMap.vItemBg"/>) or one placed in the map.</summary>
public class BgItem
{
    public int id;
    public short idImage = -1;
    public int x, y;
    public int dx, dy;
    public sbyte layer;
    public int trans;
    public int transX, transY;
    public int[] tileX = [];
    public int[] tileY = [];

    /// <summary>Pictures shared by every item, under the image id or image id + "blend" + layer.</summary>
    public static MyHashTable imgNew = new();

    /// <summary>Picture keys used by the current and by the previous map.</summary>
    public static MyVector vKeysNew = new();
    public static MyVector vKeysLast = new();

    /// <summary>One version byte per background image id (command -93).</summary>
    public static sbyte[] newSmallVersion = [];

    /// <summary>Images that are never tinted.</summary>
    public static readonly int[] idNotBlend = buildNotBlend();

    private static int[] buildNotBlend()
    {
        var ids = new List<int>();
        void range(int a, int b)
        {
            for (int i = a; i <= b; i++)
            {
                ids.Add(i);
            }
        }
        range(79, 92);
        ids.Add(95);
        range(99, 115);
        range(117, 127);
        range(132, 134);
        range(139, 147);
        ids.AddRange([171, 218, 229]);
        return [.. ids];
    }

    public static string blendKey(int idImage, int layer) => idImage + "blend" + layer;

    public bool isNotBlend() =>
        mGraphics.zoomLevel == 1 || TileMap.isInAirMap() || Array.IndexOf(idNotBlend, (int)idImage) >= 0;

    /// <summary>The picture this item draws: the plain one for layers 2 and 4 and unblended items.</summary>
    public Image? currentImage()
    {
        object? o = layer is 2 or 4 || isNotBlend() ? imgNew.get(idImage.ToString()) : imgNew.get(blendKey(idImage, layer));
        return o as Image;
    }

    /// <summary>Prepares the tinted picture of this item for the current tile set.</summary>
    public void changeColor()
    {
        if (layer is 2 or 4 || isNotBlend())
        {
            return;
        }
        string key = blendKey(idImage, layer);
        if (imgNew.get(key) != null)
        {
            return;
        }
        if (imgNew.get(idImage.ToString()) is Image plain)
        {
            imgNew.put(key, BgItemMn.blendImage(plain, layer, idImage));
            noteKey(key);
        }
    }

    internal static void noteKey(string key)
    {
        if (!vKeysNew.contains(key))
        {
            vKeysNew.addElement(key);
        }
    }

    /// <summary>
    /// Draws this item with the camera: layer 4 moves at half the camera's speed and the far hills
    /// (layer 3, images 67-70) at a third. Off-screen items and image 96 draw nothing.
    /// </summary>
    public void paint(mGraphics g, MapCamera cam)
    {
        if (idImage == -1 || idImage == 96)
        {
            return;
        }
        Image? img = currentImage();
        if (img == null)
        {
            return;
        }
        if (layer == 4)
        {
            transX = -cam.cmx / 2 + 100;
        }
        else if (layer == 3 && idImage is >= 67 and <= 70)
        {
            transX = -cam.cmx / 3 + 200;
        }
        int px = x + dx + transX, py = y + dy + transY;
        int w = img.getWidth(), h = img.getHeight();
        if (px + w < cam.cmx || px > cam.cmx + cam.gW || py + h < cam.cmy || py > cam.cmy + cam.gH)
        {
            return;
        }
        WorldDraw.region(g, img, 0, 0, w, h, trans, px, py, 0);
    }

    public static void resetForTests()
    {
        imgNew.clear();
        vKeysNew.removeAllElements();
        vKeysLast.removeAllElements();
        newSmallVersion = [];
    }
}
