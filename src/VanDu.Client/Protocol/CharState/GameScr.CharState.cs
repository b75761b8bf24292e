namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>Healing beans in the bag: the sum of the quantities of every bean slot.</summary>
    public static int hpPotion;

    /// <summary>The server's clock minus ours, from the load-all.</summary>
    public static int deltaTime;

    public static sbyte isNewMember;

    public static void resetCharStateForTests()
    {
        hpPotion = 0;
        deltaTime = 0;
        isNewMember = 0;
    }
}
