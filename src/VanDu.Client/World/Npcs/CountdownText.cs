namespace VanDu.Client;

/// <summary>
/// The countdown text shown over NPCs (the wire library's <c>HalvoUtil</c> holds only byte helpers, so the
/// game's own time format lives here).
/// </summary>
public static class CountdownText
{
    /// <summary>"00:ss" below 61 s, "mm:ss" below 3660 s, "5h7'" below 90000 s, else "2d3h"; negative counts as 0.</summary>
    public static string getTime(int s)
    {
        s = Math.Max(0, s);
        if (s < 61)
        {
            return "00:" + two(s);
        }
        if (s < 3660)
        {
            return two(s / 60) + ":" + two(s % 60);
        }
        if (s < 90000)
        {
            return (s / 3600) + "h" + (s / 60 % 60) + "'";
        }
        return (s / 86400) + "d" + (s / 3600 % 24) + "h";
    }

    private static string two(int v) => v.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
