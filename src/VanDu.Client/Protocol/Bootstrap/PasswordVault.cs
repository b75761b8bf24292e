namespace VanDu.Client;

/// <summary>
/// Remembered passwords, sealed by the platform's credential protector before they are stored. The record is a
/// text "P1:" + base64 of the sealed bytes; a plain value left by an older installation is accepted once and
/// written back sealed. A record that does not open on this machine reads as no password.
/// </summary>
public static class PasswordVault
{
    private const string Prefix = "P1:";

    public static string? load(string key)
    {
        string? stored = PreGameRecords.loadString(key);
        if (string.IsNullOrEmpty(stored))
        {
            return stored;
        }
        if (!stored.StartsWith(Prefix, StringComparison.Ordinal))
        {
            save(key, stored);
            return stored;
        }
        try
        {
            byte[]? plain = Engine.Current.Credentials.Unprotect(Convert.FromBase64String(stored[Prefix.Length..]));
            return plain == null ? null : System.Text.Encoding.UTF8.GetString(plain);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    public static void save(string key, string password)
    {
        if (password.Length == 0)
        {
            PreGameRecords.saveString(key, string.Empty);
            return;
        }
        byte[] sealedBytes = Engine.Current.Credentials.Protect(System.Text.Encoding.UTF8.GetBytes(password));
        PreGameRecords.saveString(key, Prefix + Convert.ToBase64String(sealedBytes));
    }
}
