namespace VanDu.Client;

/// <summary>The checks the account and character forms make before anything is sent.</summary>
public static class AccountRules
{
    /// <summary>The error text for an account and password about to be registered, or null when they pass.</summary>
    public static string? checkRegistration(string account, string password, int language)
    {
        if (account.Length == 0)
        {
            return mResources.userBlank;
        }
        if (password.Length == 0)
        {
            return mResources.passwordBlank;
        }
        if (account.Length <= 4)
        {
            return mResources.accTooShort;
        }
        if (language == 2 || !isNumber(account))
        {
            return account.Contains('@') && account.Contains('.') ? null : mResources.emailInvalid;
        }
        bool prefix = account.StartsWith('0') || account.StartsWith("84", StringComparison.Ordinal);
        return account.Length is >= 8 and <= 12 && prefix ? null : mResources.phoneInvalid;
    }

    public static bool isNumber(string s) => s.Length > 0 && s.All(char.IsAsciiDigit);

    /// <summary>The error text for a new character's name, or null when it may be sent.</summary>
    public static string? checkCharName(string name)
    {
        if (name.Length == 0)
        {
            return mResources.char_name_blank;
        }
        if (name.Length <= 4)
        {
            return mResources.char_name_short;
        }
        return name.Length >= 16 ? mResources.char_name_long : null;
    }

    /// <summary>A remembered name on the play button: at most 23 characters, then "...".</summary>
    public static string shortName(string name) => name.Length >= 24 ? name[..23] + "..." : name;

    /// <summary>Letters of a guest's name the screen shows; the rest, which makes it a credential, is hidden.</summary>
    public const int GUEST_SHOWN = 5;

    /// <summary>A guest's name as drawn: its first letters and "***", never the whole name.</summary>
    public static string maskGuestName(string guest) =>
        guest.Length == 0 ? string.Empty : guest[..Math.Min(GUEST_SHOWN, guest.Length / 2)] + "***";
}
