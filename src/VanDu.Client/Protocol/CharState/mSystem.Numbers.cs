using System.Globalization;

namespace VanDu.Client;

public static partial class mSystem
{
    private static readonly NumberFormatInfo groupsWithDots = new() { NumberGroupSeparator = ".", NumberGroupSizes = [3] };

    /// <summary>A whole number with "." between groups of three digits, the way the game writes money.</summary>
    public static string numberTostring(long value) => value.ToString("#,0", groupsWithDots);
}
