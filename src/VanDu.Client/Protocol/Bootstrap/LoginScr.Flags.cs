namespace VanDu.Client;

// The download flags of the login bootstrap: set when the version answer arrives, cleared per kind.
public partial class LoginScr
{
    public static bool isUpdateAll, isUpdateData, isUpdateMap, isUpdateSkill, isUpdateItem;

    /// <summary>True when every kind is current after a version answer: time to ask the server to continue.</summary>
    public static bool downloadsFinished() => isUpdateAll && !isUpdateData && !isUpdateItem && !isUpdateMap && !isUpdateSkill;

    public static void resetFlagsForTests() => isUpdateAll = isUpdateData = isUpdateMap = isUpdateSkill = isUpdateItem = false;
}
