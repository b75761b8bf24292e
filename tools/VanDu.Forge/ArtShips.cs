using static VanDu.Forge.ArtCanvas;

namespace VanDu.Forge;

/// <summary>The round ships that bring characters down onto a map: one small ship per home planet and a large one in two halves.</summary>
public static class ArtShips
{
    private static readonly double[] PlanetHue = [210, 110, 15];

    public static ArtCanvas Small(int planet)
    {
        var c = new ArtCanvas(36, 36);
        double hue = PlanetHue[planet];
        c.Rect(9, 27, 2, 6, Hsv(0, 0, 0.45));
        c.Rect(25, 27, 2, 6, Hsv(0, 0, 0.45));
        c.Rect(7, 32, 6, 2, Hsv(0, 0, 0.35));
        c.Rect(23, 32, 6, 2, Hsv(0, 0, 0.35));
        c.Ball(18, 18, 14, 12, hue, 0.15, 0.95);
        c.Rect(4, 20, 28, 2, Hsv(hue, 0.7, 0.7));
        c.Ball(22, 14, 5, 4, 200, 0.5, 0.95);
        c.Rect(21, 12, 2, 1, Hsv(200, 0.1, 1));
        c.Outline(ArtPalette.Ink);
        return c;
    }

    /// <summary>The large ship: <paramref name="lower"/> picks the lower half with the landing legs and exhaust.</summary>
    public static ArtCanvas Large(bool lower)
    {
        var c = new ArtCanvas(72, 36);
        if (!lower)
        {
            c.Ball(36, 36, 32, 30, 40, 0.2, 0.9);
            c.Ball(36, 20, 10, 8, 200, 0.5, 0.95);
            for (int i = 0; i < 5; i++)
            {
                c.Ball(12 + (i * 12), 30, 2.5, 2.5, 50, 0.6, 1);
            }
        }
        else
        {
            c.Ball(36, 0, 32, 14, 40, 0.25, 0.7);
            c.Rect(14, 10, 3, 20, Hsv(0, 0, 0.45));
            c.Rect(55, 10, 3, 20, Hsv(0, 0, 0.45));
            c.Rect(10, 29, 11, 3, Hsv(0, 0, 0.35));
            c.Rect(51, 29, 11, 3, Hsv(0, 0, 0.35));
            c.Ball(36, 18, 6, 6, 25, 0.8, 1);
        }
        c.Outline(ArtPalette.Ink);
        return c;
    }
}
