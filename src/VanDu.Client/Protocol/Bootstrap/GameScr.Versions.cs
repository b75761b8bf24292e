namespace VanDu.Client;

// The template versions the data bootstrap compares; the game screen holds them.
public partial class GameScr
{
    public static sbyte vcData, vsData, vcMap, vsMap, vcSkill, vsSkill, vcItem, vsItem;

    /// <summary>Experience needed per level.</summary>
    public static long[] exps = [];

    /// <summary>Reads the cached client versions from their records; a kind without a record stays at 0.</summary>
    public static void loadClientVersions()
    {
        vcData = versionOf("ZVdataVersion");
        vcMap = versionOf("ZVmapVersion");
        vcSkill = versionOf("ZVskillVersion");
        vcItem = versionOf("ZVitemVersion");
    }

    private static sbyte versionOf(string key)
    {
        byte[]? b = PreGameRecords.loadBytes(key);
        return b == null || b.Length == 0 ? (sbyte)0 : (sbyte)b[0];
    }

    public static void resetVersionsForTests()
    {
        vcData = vsData = vcMap = vsMap = vcSkill = vsSkill = vcItem = vsItem = 0;
        exps = [];
    }
}

public partial class GameScr
{
    /// <summary>Whether the server-wide chat line is drawn ("serverchat").</summary>
    public static bool isPaintChatVip = true;
}
