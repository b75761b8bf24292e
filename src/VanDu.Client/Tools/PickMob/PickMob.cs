namespace VanDu.Client;

/// <summary>
/// The settings of automatic training: what to attack, what to pick up, when to drink, how to reach a
/// target, and the spot to come back to after a death. The tool panel and the chat commands change them.
/// </summary>
public static partial class PickMob
{
    /// <summary>The skills kept with the settings by default.</summary>
    public static readonly sbyte[] IdSkillsBase = [0, 2, 17, 4, 13];

    /// <summary>Items never picked up unless the list is changed.</summary>
    public static readonly short[] IdItemBlockBase = [225, 353, 354, 355, 356, 357, 358, 359, 360, 362];

    public static bool tanSat;
    public static bool tsPlayer;
    public static bool neSieuQuai;
    public static bool vuotDiaHinh = true;
    public static bool telePem = true;

    public static bool isGoBack;
    public static int mapGoback, zoneGoback, xGoback, yGoback;

    public static List<int> IdMobsTanSat = [];
    public static List<int> TypeMobsTanSat = [];
    public static List<sbyte> IdSkillsTanSat = [.. IdSkillsBase];

    public static bool IsAutoPickItems = true;
    public static bool IsPickItemsAll = true;
    public static bool IsPickItemsDis;
    public static bool IsLimitTimesPickItem = true;
    public static int TimesAutoPickItemMax = 20;
    public static List<short> IdItemPicks = [];
    public static List<short> IdItemBlocks = [.. IdItemBlockBase];
    public static List<sbyte> TypeItemPicks = [];
    public static List<sbyte> TypeItemBlock = [];

    /// <summary>HP and MP shares, in percent of the maximum, at or under which a recovery item is used.</summary>
    public static int HpBuff, MpBuff;

    /// <summary>One training step; the game screen calls it every frame while no travel runs.</summary>
    public static void Update() => PickMobController.Update();

    public static void resetForTests()
    {
        tanSat = tsPlayer = neSieuQuai = false;
        vuotDiaHinh = telePem = true;
        isGoBack = false;
        mapGoback = zoneGoback = xGoback = yGoback = 0;
        IdMobsTanSat = [];
        TypeMobsTanSat = [];
        IdSkillsTanSat = [.. IdSkillsBase];
        IsAutoPickItems = IsPickItemsAll = IsLimitTimesPickItem = true;
        IsPickItemsDis = false;
        TimesAutoPickItemMax = 20;
        IdItemPicks = [];
        IdItemBlocks = [.. IdItemBlockBase];
        TypeItemPicks = [];
        TypeItemBlock = [];
        HpBuff = MpBuff = 0;
        resetGoBackForTests();
    }
}
