namespace VanDu.Client;

/// <summary>
/// A drawing colour with components 0..1. Bytes map to components by dividing by 255, so a colour made from
/// 0xRRGGBB packs back to exactly the same bytes.
/// </summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color FromRgb(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public static Color FromArgb(uint argb) =>
        new(((argb >> 16) & 0xFF) / 255f, ((argb >> 8) & 0xFF) / 255f, (argb & 0xFF) / 255f, (argb >> 24) / 255f);

    /// <summary>0xAARRGGBB for the renderer.</summary>
    public uint ToArgb() => ((uint)ToByte(a) << 24) | ((uint)ToByte(r) << 16) | ((uint)ToByte(g) << 8) | ToByte(b);

    /// <summary>0xRRGGBB without alpha.</summary>
    public int ToRgb() => (int)(ToArgb() & 0xFFFFFF);

    private static byte ToByte(float c) => (byte)Math.Clamp((int)MathF.Round(c * 255f), 0, 255);
}
