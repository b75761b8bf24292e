namespace VanDu.Client;

/// <summary>Tinting of background pictures to the mood of each tile set, and their stored copies.</summary>
public static class BgItemMn
{
    /// <summary>
    /// Tints a picture toward a colour by a level 0..1. Unset: a pixel-by-pixel mix through the platform's
    /// textures (the drawing context's own blend may replace it).
    /// </summary>
    public static Func<Image, float, int, Image>? blend;

    /// <summary>Encodes a picture as PNG for the record store; unset: tinted pictures are not stored.</summary>
    public static Func<Image, byte[]?>? encodeImage;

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

    /// <summary>The tinted form of a picture for a layer of the current tile set (the plain one where none applies).</summary>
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
            result = (blend ?? mix)(result, level, color);
        }
        if (encodeImage?.Invoke(result) is { Length: > 0 } png)
        {
            Rms.saveRMS(storeKey, png);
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

    private static Image mix(Image img, float level, int color)
    {
        if (img.texture == null || !Engine.IsInstalled)
        {
            return img;
        }
        var tex = Engine.Current.Textures;
        uint[] px = tex.ReadPixels(img.texture);
        int cr = (color >> 16) & 0xFF, cg = (color >> 8) & 0xFF, cb = color & 0xFF;
        for (int i = 0; i < px.Length; i++)
        {
            uint p = px[i];
            uint a = p >> 24;
            if (a == 0)
            {
                continue;
            }
            int r = (int)((p >> 16) & 0xFF), g = (int)((p >> 8) & 0xFF), b = (int)(p & 0xFF);
            r = (int)(r + (cr - r) * level);
            g = (int)(g + (cg - g) * level);
            b = (int)(b + (cb - b) * level);
            px[i] = (a << 24) | ((uint)r << 16) | ((uint)g << 8) | (uint)b;
        }
        ITexture t = tex.Create(img.texture.Width, img.texture.Height, px);
        return new Image { texture = t, w = img.w, h = img.h };
    }

    public static void resetForTests()
    {
        blend = null;
        encodeImage = null;
    }
}
