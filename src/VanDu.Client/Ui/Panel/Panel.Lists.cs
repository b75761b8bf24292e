namespace VanDu.Client;

// The lists the server's panel messages fill; the views read them.
public partial class Panel
{
    public MyVector vFriend = new();
    public MyVector vEnemy = new();
    public MyVector vTop = new();
    public string topName = string.Empty;

    /// <summary>The flag choices: items, some without a template.</summary>
    public MyVector vFlag = new();

    /// <summary>The player's special skill: its picture and its text.</summary>
    public static short spearcialImage;
    public static string specialInfo = string.Empty;

    /// <summary>The special-skill view's tab captions.</summary>
    public static string[][] speacialTabName = [];

    /// <summary>Forgets the shared lists, as a fresh start.</summary>
    public static void resetListsForTests()
    {
        spearcialImage = 0;
        specialInfo = string.Empty;
        speacialTabName = [];
        userOpenZones = false;
        strTool = [];
        strCauhinh = [];
        strAccount = [];
    }
}
