using static VanDu.Forge.ArtCanvas;

namespace VanDu.Forge;

/// <summary>
/// One palette for every sprite: a warm dark outline, three skins, and cloth, hair and nature colours taken
/// from a hue at a few fixed saturation and value steps, so that everything sits together on a map.
/// </summary>
public static class ArtPalette
{
    public static readonly uint Ink = Rgba(34, 24, 40);
    public static readonly uint EyeWhite = Rgba(250, 248, 240);
    public static readonly uint Mouth = Rgba(150, 60, 60);

    /// <summary>Skin of a race at shade 0 (shadow) .. 2 (light).</summary>
    public static uint Skin(int race, int shade = 1) => race switch
    {
        1 => Hsv(112, 0.50, 0.62 + (shade * 0.10)),
        2 => Hsv(26, 0.42, 0.72 + (shade * 0.09)),
        _ => Hsv(24, 0.32, 0.80 + (shade * 0.08)),
    };

    /// <summary>Cloth at shade 0 (shadow) .. 2 (light) for a hue.</summary>
    public static uint Cloth(double hue, int shade = 1, double sat = 0.62) => Hsv(hue, sat, 0.42 + (shade * 0.17));

    /// <summary>Hair of a head look: a dark default per race, or the accent hue.</summary>
    public static uint Hair(int race, int accent, int shade = 1)
    {
        double v = 0.16 + (shade * 0.11);
        return accent == 0
            ? race switch { 1 => Hsv(140, 0.55, v + 0.2), 2 => Hsv(250, 0.30, v), _ => Hsv(22, 0.55, v + 0.05) }
            : Hsv(accent, 0.55, 0.35 + (shade * 0.15));
    }
}
