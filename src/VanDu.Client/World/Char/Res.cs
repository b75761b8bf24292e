/*
 * Sines of 0 to 90 degrees are computed once into a table; sin folds any angle into that quarter
 * by symmetry, cos shifts into sin, and angle goes through Math.Atan instead.
 */
namespace VanDu.Client;

/// <summary>Integer trigonometry in whole degrees, scaled by 1024, for the projectiles.</summary>
public static class Res
{
    private static readonly int[] SinTable = buildSin();

    private static int[] buildSin()
    {
        var t = new int[91];
        for (int d = 0; d <= 90; d++)
        {
            t[d] = (int)Math.Round(1024 * Math.Sin(d * Math.PI / 180));
        }
        return t;
    }

    /// <summary>
    /// The C# remainder keeps the sign of a, so 360 is added before the second one: -90 gives 270.
    /// </summary>
    private static int fix(int a) => ((a % 360) + 360) % 360;

    public static int sin(int a)
    {
        a = fix(a);
        return a switch
        {
            <= 90 => SinTable[a],
            <= 180 => SinTable[180 - a],
            <= 270 => -SinTable[a - 180],
            _ => -SinTable[360 - a],
        };
    }

    public static int cos(int a) => sin(a + 90);

    /// <summary>The straight distance between two points, rounded down.</summary>
    public static int distance(int x1, int y1, int x2, int y2)
    {
        long dx = x1 - x2, dy = y1 - y2;
        return (int)Math.Sqrt((dx * dx) + (dy * dy));
    }

    /// <summary>The direction of (dx, dy), 0..359, from +x toward +y.</summary>
    public static int angle(int dx, int dy)
    {
        if (dx == 0)
        {
            // Two equal points, with dy 0, also give 270.
            return dy >= 1 ? 90 : 270;
        }
        int a = (int)Math.Round(Math.Atan(Math.Abs((double)dy * 1024 / dx) / 1024) * 180 / Math.PI);
        if (dx > 0)
        {
            // A slightly negative dy can round a to 0; fix then turns 360 into 0, keeping the
            // result within 0..359.
            return dy >= 0 ? a : fix(360 - a);
        }
        return dy >= 0 ? 180 - a : 180 + a;
    }

    public static int fixAngle(int a) => fix(a);
}
