namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>One zone of the zone list: id, fill marker, players, maximum, and the two leaders when sent.</summary>
    public sealed record ZoneRow(int zone, int pts, int numPlayer, int maxPlayer, string rankName1, int rank1, string rankName2, int rank2);

    public static ZoneRow[] zoneList = [];
}
