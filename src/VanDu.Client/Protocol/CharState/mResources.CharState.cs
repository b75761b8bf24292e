namespace VanDu.Client;

public static partial class mResources
{
    /// <summary>Follows a player's name when that player has sworn revenge on the player.</summary>
    public const string CUU_SAT = " đã tuyên bố cừu sát bạn";
}
