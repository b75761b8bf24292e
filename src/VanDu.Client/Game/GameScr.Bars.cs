namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>HP and MP the bars show; they fall toward the real values a half step per tick.</summary>
    public static double dHP, dMP;
    public static bool isInjureHp, isInjureMp;
    public static int twHp, twMp;

    /// <summary>Remaining screen-shake ticks and the offsets they cycle through.</summary>
    public static int shock_scr;
    public static readonly int[] shock_x = [1, -1, 1, -1];
    public static readonly int[] shock_y = [1, -1, -1, 1];

    /// <summary>One bar step: a flash counts to 20, otherwise the shown value closes in on the real one.</summary>
    public static double stepBar(double shown, double real, ref bool isInjure, ref int tw)
    {
        if (isInjure)
        {
            if (++tw >= 20)
            {
                tw = 0;
                isInjure = false;
            }
            return shown;
        }
        if (shown > real)
        {
            double d = Math.Max(Math.Floor((shown - real) / 2), 1);
            shown -= d;
        }
        return shown <= real ? real : shown;
    }

    private static void resetBarsForTests()
    {
        dHP = dMP = 0;
        isInjureHp = isInjureMp = false;
        twHp = twMp = 0;
    }
}
