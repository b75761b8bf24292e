using System.Text;

namespace VanDu.Client;

// The account manager of the login screen: the last accounts used on this device, kept protected.
public partial class ModFunc
{
    public const int CMD_OPEN_ACCOUNTS = 101, CMD_PICK_ACCOUNT = 102, CMD_DELETE_ACCOUNT = 103, CMD_CLOSE_ACCOUNTS = 104;

    /// <summary>How many accounts are remembered.</summary>
    public const int MaxAccounts = 5;

    /// <summary>Most recently used first.</summary>
    public static List<Account> accounts = [];

    /// <summary>One choose command (caption the user name, argument the account) per remembered account.</summary>
    public static List<Command> cmdsChooseAcc = [];

    /// <summary>One "Xoá" command per remembered account, in the same order.</summary>
    public static List<Command> cmdsDelAcc = [];

    /// <summary>The login screen shows the manager.</summary>
    public static bool isOpenAccMAnager;

    /// <summary>Remembers an account: moved (or added) to the front, at most five kept, then saved.</summary>
    public static void AddAccount(string user, string pass)
    {
        var acc = new Account(user.Trim(), pass.Trim());
        if (acc.username.Length == 0)
        {
            return;
        }
        accounts.Remove(acc);
        accounts.Insert(0, acc);
        if (accounts.Count > MaxAccounts)
        {
            accounts.RemoveRange(MaxAccounts, accounts.Count - MaxAccounts);
        }
        RebuildAccountCommands();
        SaveAcc();
    }

    /// <summary>
    /// Writes the list as user "$" password entries joined by "|". The whole record is a protected one (see
    /// <see cref="RmsKeys.isSecret"/>), so neither names nor passwords lie in the data folder in the clear.
    /// </summary>
    public static void SaveAcc() =>
        Rms.saveRMSString(RmsKeys.accManager, string.Join("|", accounts.Select(a => a.username + "$" + EscapePassword(a.password))));

    /// <summary>Reads the kept list; a missing or empty one leaves the list as it is; entries without "$" are skipped.</summary>
    public static void LoadAcc()
    {
        string? text = Rms.loadRMSString(RmsKeys.accManager);
        if (string.IsNullOrEmpty(text) || text == "|")
        {
            return;
        }
        accounts.Clear();
        foreach (string piece in text.Split('|'))
        {
            // A password may hold "$": only the first one ends the name.
            int cut = piece.IndexOf('$', StringComparison.Ordinal);
            if (cut <= 0 || accounts.Count >= MaxAccounts)
            {
                continue;
            }
            var acc = new Account(piece[..cut], UnescapePassword(piece[(cut + 1)..]));
            if (!accounts.Contains(acc))
            {
                accounts.Add(acc);
            }
        }
        RebuildAccountCommands();
    }

    private static void RebuildAccountCommands()
    {
        cmdsChooseAcc = [.. accounts.Select(a => new Command(a.username, GI(), CMD_PICK_ACCOUNT, a))];
        cmdsDelAcc = [.. accounts.Select(a => new Command("Xoá", GI(), CMD_DELETE_ACCOUNT, a))];
    }

    /// <summary>"|" separates the entries, so a password that holds one is kept escaped (and "%" with it).</summary>
    internal static string EscapePassword(string pass) => pass.Replace("%", "%25", StringComparison.Ordinal).Replace("|", "%7C", StringComparison.Ordinal);

    internal static string UnescapePassword(string text)
    {
        if (!text.Contains('%', StringComparison.Ordinal))
        {
            return text;
        }
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '%' && string.CompareOrdinal(text, i, "%7C", 0, 3) == 0)
            {
                sb.Append('|');
                i += 2;
            }
            else if (text[i] == '%' && string.CompareOrdinal(text, i, "%25", 0, 3) == 0)
            {
                sb.Append('%');
                i += 2;
            }
            else
            {
                sb.Append(text[i]);
            }
        }
        return sb.ToString();
    }

    /// <summary>The commands of the manager (101 to 104).</summary>
    private static void PerformAccount(int idAction, object? p)
    {
        switch (idAction)
        {
            case CMD_OPEN_ACCOUNTS:
                isOpenAccMAnager = true;
                break;
            case CMD_CLOSE_ACCOUNTS:
                isOpenAccMAnager = false;
                break;
            case CMD_PICK_ACCOUNT when p is Account pick:
                Rms.saveRMSString(RmsKeys.acc, pick.username);
                Rms.savePassword(RmsKeys.pass, pick.password);
                if (GameCanvas.currentScreen is LoginScr login)
                {
                    login.setUserPass();
                }
                break;
            case CMD_DELETE_ACCOUNT when p is Account gone:
                accounts.Remove(gone);
                RebuildAccountCommands();
                SaveAcc();
                break;
        }
    }

    private static void resetAccountsForTests()
    {
        accounts = [];
        cmdsChooseAcc = [];
        cmdsDelAcc = [];
        isOpenAccMAnager = false;
        autoLogin = null;
    }
}
