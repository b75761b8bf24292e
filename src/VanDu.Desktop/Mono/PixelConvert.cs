namespace VanDu.Desktop.Mono;

/// <summary>
/// The client speaks straight 0xAARRGGBB; the GPU side keeps premultiplied RGBA bytes so that
/// <c>BlendState.AlphaBlend</c> is right for textures, fills and text alike.
/// </summary>
internal static class PixelConvert
{
    /// <summary>Straight 0xAARRGGBB to premultiplied RGBA bytes.</summary>
    public static void ArgbToPremultipliedRgba(ReadOnlySpan<uint> argb, Span<byte> rgba)
    {
        for (int i = 0; i < argb.Length; i++)
        {
            uint p = argb[i];
            int a = (int)(p >> 24);
            rgba[i * 4] = Mul((int)(p >> 16) & 0xFF, a);
            rgba[i * 4 + 1] = Mul((int)(p >> 8) & 0xFF, a);
            rgba[i * 4 + 2] = Mul((int)p & 0xFF, a);
            rgba[i * 4 + 3] = (byte)a;
        }
    }

    /// <summary>Straight RGBA bytes (as a PNG decodes) premultiplied in place.</summary>
    public static void PremultiplyRgbaInPlace(Span<byte> rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255)
            {
                continue;
            }
            rgba[i] = Mul(rgba[i], a);
            rgba[i + 1] = Mul(rgba[i + 1], a);
            rgba[i + 2] = Mul(rgba[i + 2], a);
        }
    }

    /// <summary>Premultiplied RGBA bytes back to straight 0xAARRGGBB (colour of fully transparent texels is lost).</summary>
    public static void PremultipliedRgbaToArgb(ReadOnlySpan<byte> rgba, Span<uint> argb)
    {
        for (int i = 0; i < argb.Length; i++)
        {
            int a = rgba[i * 4 + 3];
            uint r = Div(rgba[i * 4], a), g = Div(rgba[i * 4 + 1], a), b = Div(rgba[i * 4 + 2], a);
            argb[i] = (uint)a << 24 | r << 16 | g << 8 | b;
        }
    }

    /// <summary>The engine colour (premultiplied) of a straight 0xAARRGGBB value.</summary>
    public static Microsoft.Xna.Framework.Color ToColor(uint argb)
    {
        int a = (int)(argb >> 24);
        return new Microsoft.Xna.Framework.Color(Mul((int)(argb >> 16) & 0xFF, a), Mul((int)(argb >> 8) & 0xFF, a), Mul((int)argb & 0xFF, a), (byte)a);
    }

    private static byte Mul(int c, int a) => (byte)((c * a + 127) / 255);

    private static uint Div(int c, int a) => a == 0 ? 0u : (uint)Math.Min(255, (c * 255 + a / 2) / a);
}
