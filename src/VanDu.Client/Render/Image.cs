namespace VanDu.Client;

/// <summary>One texture with its size in physical pixels; reports logical sizes through the zoom.</summary>
public class Image
{
    public const int INTERVAL = 5;
    public const int MAXTIME = 500;

    public ITexture? texture;
    public int w;
    public int h;
    public Color colorBlend = new(1, 1, 1, 1);

    public int getWidth() => w / mGraphics.zoomLevel;

    public int getHeight() => h / mGraphics.zoomLevel;

    public int getRealImageWidth() => w;

    public int getRealImageHeight() => h;

    internal static Image FromTexture(ITexture texture) => new() { texture = texture, w = texture.Width, h = texture.Height };

    private static ITextureFactory Textures => Engine.Current.Textures;

    /// <summary>A packaged picture by resource name without extension ("res/x4/mainImage/logo").</summary>
    /// <exception cref="InvalidOperationException">the resource is missing or is not an image</exception>
    public static Image createImage(string filename)
    {
        byte[]? bytes = Engine.Current.Resources.Read(filename + ".png");
        var texture = bytes == null ? null : Textures.Decode(bytes);
        if (texture == null)
        {
            throw new InvalidOperationException("NULL POINTER EXCEPTION AT Image __createImage " + filename);
        }
        return FromTexture(texture);
    }

    /// <summary>PNG or JPEG bytes; null (and a log line) when they are not an image.</summary>
    public static Image? createImage(byte[]? imageData) =>
        imageData == null ? Fail(null) : createImage(imageData, 0, imageData.Length);

    public static Image? createImage(byte[]? imageData, int offset, int lenght)
    {
        if (imageData == null || offset < 0 || lenght < 0 || offset > imageData.Length - lenght)
        {
            return Fail(null);
        }
        try
        {
            var texture = Textures.Decode(imageData.AsSpan(offset, lenght));
            return texture == null ? Fail(null) : FromTexture(texture);
        }
        catch (Exception e)
        {
            return Fail(e);
        }
    }

    public static Image? createImage(sbyte[]? imageData, int offset, int lenght) =>
        imageData == null ? Fail(null) : createImage((byte[])(Array)imageData, offset, lenght);

    private static Image? Fail(Exception? e)
    {
        Cout.LogError("Create Image from byte array fail" + (e == null ? "" : "\n" + e));
        return null;
    }

    /// <summary>An empty, fully transparent picture of that physical size.</summary>
    public static Image createImage(int w, int h) =>
        FromTexture(Textures.Create(Math.Max(1, w), Math.Max(1, h)));

    /// <summary>A new picture holding a physical region of <paramref name="src"/>, turned by a transform code.</summary>
    public static Image? createImage(Image? src, int x, int y, int w, int h, int transform)
    {
        if (src?.texture == null || w <= 0 || h <= 0)
        {
            return null;
        }
        uint[] from = Textures.ReadPixels(src.texture);
        var (flip, degrees) = mGraphics.TransformOf(transform);
        bool quarter = degrees == 90 || degrees == 270;
        int ow = quarter ? h : w, oh = quarter ? w : h;
        var to = new uint[ow * oh];
        for (int oy = 0; oy < oh; oy++)
        {
            for (int ox = 0; ox < ow; ox++)
            {
                // Walk back from the output pixel: undo the rotation, then the flip.
                int u, v;
                switch (degrees)
                {
                    case 90: u = oy; v = h - 1 - ox; break;
                    case 270: u = w - 1 - oy; v = ox; break;
                    default: u = ox; v = oy; break;
                }
                if ((flip & Flip.Horizontal) != 0)
                {
                    u = w - 1 - u;
                }
                if ((flip & Flip.Vertical) != 0)
                {
                    v = h - 1 - v;
                }
                int sx = x + u, sy = y + v;
                if (sx >= 0 && sy >= 0 && sx < src.w && sy < src.h)
                {
                    to[oy * ow + ox] = from[sy * src.w + sx];
                }
            }
        }
        return FromTexture(Textures.Create(ow, oh, to));
    }

    /// <summary>A picture from 0xAARRGGBB values; without <paramref name="processAlpha"/> every pixel is opaque.</summary>
    public static Image? createRGBImage(int[]? rgb, int w, int h, bool processAlpha)
    {
        if (rgb == null || w <= 0 || h <= 0 || rgb.Length < (long)w * h)
        {
            return null;
        }
        var px = new uint[w * h];
        for (int i = 0; i < px.Length; i++)
        {
            px[i] = processAlpha ? (uint)rgb[i] : (uint)rgb[i] | 0xFF000000;
        }
        return FromTexture(Textures.Create(w, h, px));
    }

    /// <summary>Re-samples the texture to a new physical size (nearest neighbour keeps pixel art sharp).</summary>
    internal void resizeTo(int newW, int newH)
    {
        if (texture == null || (newW == w && newH == h))
        {
            return;
        }
        var old = texture;
        texture = Textures.ResizeNearest(old, Math.Max(1, newW), Math.Max(1, newH));
        w = texture.Width;
        h = texture.Height;
        old.Dispose();
    }
}
