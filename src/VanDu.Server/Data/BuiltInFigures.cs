namespace VanDu.Server.Data;

/// <summary>
/// The pictures of the built-in world's character parts. Without a content pack there is no art, yet players
/// and NPCs must still read as figures: a head with hair and an eye, a shirt, and two legs, sized to the
/// places the client's body frames give each part (head 24 x 18 above the shirt, shirt 18 x 10, legs 16 x 10).
/// </summary>
internal static class BuiltInFigures
{
    public const int FirstImage = 100;
    public const int ImagesPerPart = 20;
    public const int PartCount = 65;

    private const uint Skin = 0xF2C79AFF;
    private const uint Eye = 0x202020FF;
    private const uint Boot = 0x3A2A1EFF;

    /// <summary>The picture of part image <paramref name="id"/>, or null when the id is not a part's.</summary>
    public static byte[]? Picture(int id, int zoom, short[] bodies, short[] legs)
    {
        int rel = id - FirstImage;
        if (rel < 0 || rel >= PartCount * ImagesPerPart || zoom < 1 || zoom > 4)
        {
            return null;
        }
        int part = rel / ImagesPerPart, frame = rel % ImagesPerPart;
        uint tint = Tint(part);
        if (Array.IndexOf(bodies, (short)part) >= 0)
        {
            return Scaled(Shirt(tint, frame), 18, 11, zoom);
        }
        if (Array.IndexOf(legs, (short)part) >= 0)
        {
            return Scaled(Legs(tint, frame), 16, 10, zoom);
        }
        return Scaled(Head(tint, frame), 24, 19, zoom);
    }

    /// <summary>A colour of its own for every part, bright enough to read on the sky.</summary>
    private static uint Tint(int part) => 0x303030FF | ((uint)((part + 7) * 2654435761u) & 0xC0C0C000u);

    private static uint[] Head(uint hair, int frame)
    {
        const int w = 24, h = 19;
        var px = new uint[w * h];
        Fill(px, w, 6, 6, 13, 12, Skin);           // the face
        Fill(px, w, 4, 1, 17, 6, hair);            // the hair on top
        Fill(px, w, 4, 6, 3, 6, hair);             // and at the back of the head
        if (frame != 2)
        {
            Fill(px, w, 15, 9, 2, 3, Eye);         // one eye, the figure faces right (mirrored for left)
        }
        Fill(px, w, 11, 16, 4, 3, Skin);           // the neck
        return px;
    }

    private static uint[] Shirt(uint cloth, int frame)
    {
        const int w = 18, h = 11;
        var px = new uint[w * h];
        Fill(px, w, 3, 0, 12, 10, cloth);
        Fill(px, w, 3, 8, 12, 2, Darken(cloth));   // the belt
        int arm = frame % 2 == 0 ? 0 : 1;           // the arms swing a little between frames
        Fill(px, w, 0, 1 + arm, 3, 7, cloth);
        Fill(px, w, 15, 2 - arm, 3, 7, cloth);
        Fill(px, w, 0, 8 + arm, 3, 2, Skin);
        Fill(px, w, 15, 9 - arm, 3, 2, Skin);
        return px;
    }

    private static uint[] Legs(uint cloth, int frame)
    {
        const int w = 16, h = 10;
        var px = new uint[w * h];
        int stride = frame % 3 - 1;                 // walking frames step the legs apart
        Fill(px, w, 3 - stride, 0, 4, 8, cloth);
        Fill(px, w, 9 + stride, 0, 4, 8, cloth);
        Fill(px, w, 2 - stride, 8, 6, 2, Boot);
        Fill(px, w, 9 + stride, 8, 6, 2, Boot);
        return px;
    }

    /// <summary>
    /// A monster for the built-in world: a round-backed beast in two poses (legs together, legs apart), laid
    /// out as nine frames (stand, move, attacks, hurt) over the two pictures, feet at the origin.
    /// </summary>
    public static AnimationFile MobAnimation(int templateId, int zoom)
    {
        const int w = 28, h = 20;
        zoom = Math.Clamp(zoom, 1, 4);
        uint hide = Tint(templateId * 11 + 3);
        var sheet = new uint[w * 2 * h];
        for (int pose = 0; pose < 2; pose++)
        {
            var px = Beast(hide, pose);
            for (int y = 0; y < h; y++)
            {
                Array.Copy(px, y * w, sheet, (y * w * 2) + (pose * w), w);
            }
        }
        using var ms = new MemoryStream();
        ms.Write([2, 0, 0, 0, w, h, 1, w, 0, w, h]);
        const int frames = 9;
        ms.Write([0, frames]);
        for (int f = 0; f < frames; f++)
        {
            ms.Write([1, 0xFF, unchecked((byte)-(w / 2)), 0xFF, unchecked((byte)-h), (byte)(f % 2)]);
        }
        ms.Write([0, frames]);
        for (int f = 0; f < frames; f++)
        {
            ms.Write([0, (byte)f]);
        }
        return new AnimationFile(ms.ToArray(), Scaled(sheet, w * 2, h, zoom));
    }

    private static uint[] Beast(uint hide, int pose)
    {
        const int w = 28, h = 20;
        var px = new uint[w * h];
        Fill(px, w, 5, 5, 18, 10, hide);            // the body
        Fill(px, w, 8, 3, 12, 2, hide);             // its round back
        Fill(px, w, 20, 2, 7, 8, hide);             // the head, facing right
        Fill(px, w, 23, 4, 2, 2, Eye);
        Fill(px, w, 2, 6, 3, 2, Darken(hide));      // the tail
        int spread = pose * 2;
        Fill(px, w, 6 - spread, 15, 3, 5, Darken(hide));
        Fill(px, w, 10 + spread, 15, 3, 5, Darken(hide));
        Fill(px, w, 16 - spread, 15, 3, 5, Darken(hide));
        Fill(px, w, 19 + spread, 15, 3, 5, Darken(hide));
        return px;
    }

    private static void Fill(uint[] px, int w, int x, int y, int fw, int fh, uint c)
    {
        int h = px.Length / w;
        for (int j = Math.Max(0, y); j < Math.Min(h, y + fh); j++)
        {
            for (int i = Math.Max(0, x); i < Math.Min(w, x + fw); i++)
            {
                px[(j * w) + i] = c;
            }
        }
    }

    private static uint Darken(uint c) =>
        ((c >> 24 & 0xFF) * 3 / 5 << 24) | ((c >> 16 & 0xFF) * 3 / 5 << 16) | ((c >> 8 & 0xFF) * 3 / 5 << 8) | (c & 0xFF);

    private static byte[] Scaled(uint[] px, int w, int h, int zoom)
    {
        var rgba = new byte[w * zoom * h * zoom * 4];
        for (int y = 0; y < h * zoom; y++)
        {
            for (int x = 0; x < w * zoom; x++)
            {
                uint c = px[((y / zoom) * w) + (x / zoom)];
                int i = ((y * w * zoom) + x) * 4;
                rgba[i] = (byte)(c >> 24);
                rgba[i + 1] = (byte)(c >> 16);
                rgba[i + 2] = (byte)(c >> 8);
                rgba[i + 3] = (byte)c;
            }
        }
        return TinyPng.Encode(w * zoom, h * zoom, rgba);
    }
}
