namespace VanDu.Client;

/// <summary>Tinting of background pictures to the mood of each tile set, and their stored copies.</summary>
public static class BgItemMn
{
    /// <summary>The levels per layer (1 and 3) and the colour per tile set; null where nothing is mixed.</summary>
    public static (float[]? layer1, float[]? layer3, int color) blendFor(int tileId) => tileId switch
    {
        1 => ([0.3f], null, 0x0C5414),
        2 => ([0.35f], null, 0x0B480B),
        3 => ([0.1f], null, 0x3CB2F7),
        4 => ([0.2f], [0.1f], 0xE8F0C8),
        5 => ([0.3f], [0.1f], 0x144C02),
        6 => ([0.35f], [0.15f], 0x31E8F7),
        7 => ([0.3f], [0.15f], 0x066A1E),
        8 => (null, null, 0),
        9 => ([0.3f], [0.15f], 0x6C4100),
        10 => ([0.3f], [0.15f], 0xB8D6DB),
        11 => ([0.3f, 0.2f], null, 0xE3F0C8),
        >= 12 => ([0.3f], [0.15f], 0x000000),
        _ => (null, null, 0),
    };

    /// <summary>
    /// The tinted form of a picture for a layer of the current tile set (the plain one where none applies).
    /// A tinted copy an earlier client kept in the record store is taken as it is; the platform cannot encode
    /// pictures, so this one computes its tints once per picture and session and keeps them in memory.
    /// </summary>
    public static Image blendImage(Image img, int layer, int idImage)
    {
        string storeKey = "x" + mGraphics.zoomLevel + "blend" + idImage + "layer" + layer;
        if (WorldImages.loadImageRMS(storeKey) is Image stored)
        {
            return stored;
        }
        var (l1, l3, color) = blendFor(TileMap.tileID);
        float[]? levels = layer == 1 ? l1 : layer == 3 ? l3 : null;
        if (levels == null)
        {
            return img;
        }
        Image result = img;
        foreach (float level in levels)
        {
            result = mGraphics.blend(result, level, color) ?? result;
        }
        return result;
    }

    /// <summary>A newly arrived picture: the tinted variants the current map's items need are made now.</summary>
    public static void blendcurrBg(int idImage, Image img)
    {
        for (int i = 0; i < TileMap.vCurrItem.size(); i++)
        {
            if (TileMap.vCurrItem.elementAt(i) is BgItem b && b.idImage == idImage)
            {
                BgItem.imgNew.remove(BgItem.blendKey(idImage, b.layer));
                b.changeColor();
            }
        }
    }
}
