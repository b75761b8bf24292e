namespace VanDu.Client;

/// <summary>
/// The records the pre-game screens and the data bootstrap read and write, through the record store <see cref="Rms"/>:
/// bytes, texts, integers (-1 when absent) and remembered passwords, which the store keeps protected.
/// </summary>
public static class PreGameRecords
{
    public static byte[]? loadBytes(string key) => Rms.loadRMS(key);

    public static void saveBytes(string key, byte[] data) => Rms.saveRMS(key, data);

    /// <summary>Saves and tells whether the key was accepted (keys built from server text may be refused).</summary>
    public static bool saveBytesChecked(string key, byte[] data)
    {
        if (!Rms.isValidKey(key))
        {
            Cout.LogWarning("record key refused");
            return false;
        }
        Rms.saveRMS(key, data);
        return true;
    }

    public static void delete(string key) => Rms.DeleteStorage(key);

    public static string? loadString(string key) => Rms.loadRMSString(key);

    public static void saveString(string key, string text) => Rms.saveRMSString(key, text);

    public static int loadInt(string key) => Rms.loadRMSInt(key);

    public static void saveInt(string key, int value) => Rms.saveRMSInt(key, value);

    /// <summary>A remembered password in plain text for the login code only; empty when none.</summary>
    public static string loadPassword(string key) => Rms.loadPassword(key) ?? string.Empty;

    public static void savePassword(string key, string password) => Rms.savePassword(key, password);
}
