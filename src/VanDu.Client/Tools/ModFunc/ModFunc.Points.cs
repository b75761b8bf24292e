namespace VanDu.Client;

// Raising one potential stat, 100 points at a time, until its base value reaches the target typed in.
public partial class ModFunc
{
    public const int CMD_INCREASE_POINT = 100;

    /// <summary>The stat being raised (0 HP, 1 KI, 2 damage, 3 armour, 4 critical), or -1.</summary>
    public static int indexAutoPoint = -1;

    /// <summary>The base value the stat is raised to; 0 when nothing runs.</summary>
    public static int pointIncrease;

    /// <summary>The companion's stat is raised instead of the character's.</summary>
    public static bool autoPointForPet;

    public static readonly string[] strPointTypes = ["HP", "MP", "Sức Đánh", "Giáp", "Chí mạng"];

    private const string PointError = "Có lỗi xảy ra (100)";

    /// <summary>The skill tab's entry: the argument names the stat and whether it is the companion's ("2-False").</summary>
    public Command IncreasePointCommand(int stat, bool forPet) => Cmd("Tăng\ntới\nmức", CMD_INCREASE_POINT, stat + "-" + (forPet ? "True" : "False"));

    /// <summary>Command 100: remembers the stat and asks for the target in the chat field.</summary>
    private static void AskIncreasePoint(object? p)
    {
        string[] parts = (p as string ?? string.Empty).Split('-');
        if (parts.Length != 2 || !TryNumber(parts[0], out int stat) || stat < 0 || stat >= strPointTypes.Length
            || !bool.TryParse(parts[1], out bool forPet))
        {
            Info(PointError);
            return;
        }
        indexAutoPoint = stat;
        autoPointForPet = forPet;
        // Closed at once: a panel still sliding out would take the keys meant for the chat field.
        GameCanvas.panel.hideNow();
        ChatTextField tf = ChatTextField.gI();
        tf.strChat = GameScr.TITLE_INCREASE_POINT;
        tf.tfChat.name = "VD: 220000";
        tf.startChat(GameScr.gI(), string.Empty);
    }

    /// <summary>The typed target: a whole number of at least 1 starts the raising; anything else changes nothing.</summary>
    public void SetIncreasePoint(string text)
    {
        if (!TryNumber(text, out int target) || target < 1 || indexAutoPoint < 0 || indexAutoPoint >= strPointTypes.Length)
        {
            Info(PointError);
            return;
        }
        pointIncrease = target;
        if (!ToolWorker.IsRunning(nameof(DoAutoIncreasePoint)))
        {
            ToolWorker.Start(nameof(DoAutoIncreasePoint), DoAutoIncreasePoint());
        }
        Info("Tự động tăng " + strPointTypes[indexAutoPoint] + " đến " + target);
    }

    /// <summary>The base value of a stat as the server last reported it.</summary>
    public static double BasePoint(Char c, int stat) => stat switch
    {
        0 => c.cHPGoc,
        1 => c.cMPGoc,
        2 => c.cDamGoc,
        3 => c.cDefGoc,
        _ => c.cCriticalGoc,
    };

    /// <summary>One raise request every 500 ms until the base value reaches the target; a refusal is simply asked again.</summary>
    private static IEnumerable<int> DoAutoIncreasePoint()
    {
        while (indexAutoPoint >= 0 && indexAutoPoint < strPointTypes.Length && pointIncrease > 0)
        {
            Char? c = autoPointForPet ? Char.myPet : Char.myCharz();
            if (c == null)
            {
                // No companion to read: there is nothing the raising could ever reach.
                indexAutoPoint = -1;
                pointIncrease = 0;
                Info(PointError);
                yield break;
            }
            if (BasePoint(c, indexAutoPoint) >= pointIncrease)
            {
                indexAutoPoint = -1;
                pointIncrease = 0;
                Info("Đã đạt chỉ số yêu cầu");
                yield break;
            }
            Service.gI().upPotential(autoPointForPet, indexAutoPoint, 100);
            yield return 500;
        }
    }
}
