namespace VanDu.Server.World;

/// <summary>
/// What potential buys. The client is told the first three rates in the stats message (points per 1000
/// potential), so the numbers it shows before raising a stat are the ones charged here.
/// </summary>
internal static class PotentialRules
{
    public const int HpPer1000 = 100;
    public const int MpPer1000 = 100;
    public const int DamagePer1000 = 5;
    public const int DefencePer1000 = 10;
    public const int CriticalCost = 20_000;
    public const int MaxCriticalAdded = 10;

    /// <summary>The step the panel offers by default when raising a stat.</summary>
    public const int UnitsPerRequest = 10;

    /// <summary>The most points one request may buy.</summary>
    public const int MaxUnits = 10_000;

    /// <summary>The potential <paramref name="units"/> points of the stat cost; null for a stat that cannot be raised.</summary>
    public static long? Cost(int stat, int units) => stat switch
    {
        0 => (long)units * 1000 / HpPer1000,
        1 => (long)units * 1000 / MpPer1000,
        2 => (long)units * 1000 / DamagePer1000,
        3 => (long)units * 1000 / DefencePer1000,
        4 => (long)units * CriticalCost,
        _ => null,
    };

    public static readonly string[] StatNames = ["HP", "KI", "sức đánh", "giáp", "chí mạng"];
}
