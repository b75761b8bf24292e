namespace VanDu.Client;

public static partial class mResources
{
    /// <summary>Follows a player's name when that player has sworn revenge on the player.</summary>
    public const string CUU_SAT = " đã tuyên bố cừu sát bạn";

    /// <summary>Precedes the player's PK points when the server tells them.</summary>
    public const string PK_NOW = "Điểm PK hiện tại:";

    /// <summary>Precedes the name of a skill the player has just learned.</summary>
    public const string LEARN_SKILL = "Bạn học được";
}
