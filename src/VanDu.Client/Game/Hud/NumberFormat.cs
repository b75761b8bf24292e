using System.Globalization;

namespace VanDu.Client;

/// <summary>
/// How the HUD and the panels write numbers: money and HP in the Vietnamese style ("." between groups of
/// three, decimal comma), very large values shortened with a unit, and the time of day of the server's zone.
/// Numbers that arrive as text are read leniently: a text that is not a number counts as 0 instead of
/// failing the paint pass that shows it.
/// </summary>
public static class NumberFormat
{
    private static readonly CultureInfo vi = CultureInfo.GetCultureInfo("vi-VN");
    private static readonly string[] units = ["", "K", "M", "B", "T"];

    /// <summary>
    /// Below 10^12 the whole number ("1.234.567"); from 10^12 on divided by 1000 while it is at least 1000, at
    /// most four times, with at most one decimal and the unit of the divisions ("1,5 T").
    /// </summary>
    public static string getMoneys(long value)
    {
        if (Math.Abs((double)value) < 1e12)
        {
            return getMoneysPower(value);
        }
        double v = value;
        int n = 0;
        while (Math.Abs(v) >= 1000 && n < 4)
        {
            v /= 1000;
            n++;
        }
        return v.ToString("0.#", vi) + " " + units[n];
    }

    /// <summary>HP and other values the model keeps as doubles; not-a-number and infinities count as 0.</summary>
    public static string getMoneys(double value) => getMoneys(toLong(value));

    /// <summary>A number the server sent as text; anything that is not a whole number counts as 0.</summary>
    public static string getMoneys(string? value) => getMoneys(parseLong(value));

    /// <summary>The whole number with "." between groups of three digits.</summary>
    public static string getMoneysPower(long value) => value.ToString("#,0", vi);

    /// <summary>
    /// Reads a whole number from text without ever throwing: surrounding blanks and group dots or commas are
    /// ignored, and anything else that is not a digit (after an optional sign) gives 0.
    /// </summary>
    public static long parseLong(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return 0;
        }
        string t = text.Trim().Replace(".", string.Empty, StringComparison.Ordinal).Replace(",", string.Empty, StringComparison.Ordinal);
        return long.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v) ? v : 0;
    }

    /// <summary>A double made whole for display; values outside the long range are held at its ends.</summary>
    public static long toLong(double value)
    {
        if (double.IsNaN(value))
        {
            return 0;
        }
        if (value >= long.MaxValue)
        {
            return long.MaxValue;
        }
        return value <= long.MinValue ? long.MinValue : (long)value;
    }

    /// <summary>
    /// The time of day in the game's zone (UTC+7) of a moment in milliseconds since 1970: hour, "h", minute,
    /// "m", without leading zeros ("7h5m").
    /// </summary>
    public static string getDate2(long millis)
    {
        long local = millis + (7 * 3600_000L);
        long totalMinutes = (long)Math.Floor(local / 60_000.0);
        long minutes = ((totalMinutes % 1440) + 1440) % 1440;
        return minutes / 60 + "h" + minutes % 60 + "m";
    }
}
