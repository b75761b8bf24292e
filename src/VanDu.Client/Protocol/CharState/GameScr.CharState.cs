namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>Healing beans in the bag: the sum of the quantities of every bean slot.</summary>
    public static int hpPotion;

    public static sbyte isNewMember;

    public static void resetCharStateForTests()
    {
        hpPotion = 0;
        isNewMember = 0;
    }
}
