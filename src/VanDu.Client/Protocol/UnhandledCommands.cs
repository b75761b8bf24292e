namespace VanDu.Client;

/// <summary>
/// Server messages this client knows by name but does not act on yet (their screens and lists come later), and
/// the log line that says so. Each command is logged once, by name, so a server that sends one every second does
/// not flood the log; the message is dropped and the next one is read as usual.
/// </summary>
public static class UnhandledCommands
{
    private static readonly Dictionary<sbyte, string> names = new()
    {
        // Clans.
        [-62] = "CLAN_IMAGE",
        [-61] = "CLAN_ID",
        [-57] = "CLAN_INVITE",
        [-53] = "MY_CLAN",
        [-52] = "CLAN_MEMBER_UPDATE",
        [-51] = "CLAN_MESSAGE",
        [-50] = "CLAN_MEMBERS",
        [-47] = "CLAN_SEARCH",
        [-46] = "CLAN_ICON",

        // Trade, combining, consignment, item questions and companions.
        [-109] = "PET_BASE",
        [-107] = "PET_INFO",
        [-86] = "TRADE",
        [-81] = "COMBINE",
        [3] = "PET2_INFO",
        [39] = "TRADE_ORDER",
        [90] = "ITEM_PLAYER",
        [100] = "ITEM_UPDATE",

        // Events, broadcasts and tool switches.
        [70] = "QUAY_TAM_BAO",
        [51] = "CHAT_VIP",
        [93] = "CHAT_VIP_2",
        [-83] = "WISH_SUMMON",
        [-89] = "OPEN_3_HOUR",
    };

    private static readonly Dictionary<(sbyte command, sbyte sub), string> subNames = new()
    {
        [(-28, 16)] = "OPEN_TOPUP",
        [(-28, 17)] = "CLEAR_TASK",
        [(-28, 18)] = "CHANGE_NAME",
    };

    private static readonly HashSet<(sbyte command, sbyte? sub)> logged = [];

    /// <summary>The name of a command the client leaves alone, or null when it has none.</summary>
    public static string? nameOf(int command, int? sub = null) => sub is int s
        ? subNames.GetValueOrDefault((unchecked((sbyte)command), unchecked((sbyte)s)))
        : names.GetValueOrDefault(unchecked((sbyte)command));

    /// <summary>Every command and sub-command that has a name here.</summary>
    public static IEnumerable<(sbyte command, sbyte? sub)> known =>
        names.Keys.Select(c => (c, (sbyte?)null)).Concat(subNames.Keys.Select(k => (k.command, (sbyte?)k.sub)));

    /// <summary>Logs the first arrival of a command that nothing handles; later ones pass silently.</summary>
    public static void log(sbyte command, sbyte? sub = null)
    {
        if (!logged.Add((command, sub)))
        {
            return;
        }
        string code = sub is sbyte s ? command + "/" + s : command.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string? name = nameOf(command, sub);
        Cout.Log(name != null ? "unhandled command " + name + " (" + code + ")" : "unhandled command " + code);
    }

    public static void resetForTests() => logged.Clear();
}
