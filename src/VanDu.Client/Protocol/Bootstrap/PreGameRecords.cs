namespace VanDu.Client;

/// <summary>
/// The records the pre-game screens and the data bootstrap read and write, over <see cref="RecordStoreHook"/>:
/// bytes, texts (one UTF field), integers (one byte, -1 when absent) and remembered passwords, which never
/// reach the store in readable form.
/// </summary>
public static class PreGameRecords
{
    /// <summary>Deletes a record; the record store plugs its own delete in here.</summary>
    public static Action<string>? deleteHook;

    /// <summary>The record store's protected-password helpers, once it has them; else <see cref="PasswordVault"/>.</summary>
    public static Func<string, string?>? loadPasswordHook;
    public static Action<string, string>? savePasswordHook;

    public static byte[]? loadBytes(string key) => RecordStoreHook.Load(key);

    public static void saveBytes(string key, byte[] data) => RecordStoreHook.Save(key, data);

    /// <summary>Saves and tells whether the key was accepted (keys built from server text may be refused).</summary>
    public static bool saveBytesChecked(string key, byte[] data) => RecordStoreHook.Save(key, data);

    public static void delete(string key)
    {
        if (!RecordKey.isSafe(key))
        {
            return;
        }
        if (deleteHook != null)
        {
            deleteHook(key);
            return;
        }
        try
        {
            if (Engine.IsInstalled)
            {
                Engine.Current.Files.Delete(key);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Cout.LogWarning("delete failed: " + key);
        }
    }

    public static string? loadString(string key)
    {
        byte[]? b = loadBytes(key);
        if (b == null || b.Length < 2)
        {
            return null;
        }
        try
        {
            return new myReader(b).readUTF();
        }
        catch (IOException)
        {
            Cout.LogWarning("unreadable text record: " + key);
            return null;
        }
    }

    public static void saveString(string key, string text) => RecordStoreHook.SaveString(key, text);

    public static int loadInt(string key)
    {
        byte[]? b = loadBytes(key);
        return b == null || b.Length == 0 ? -1 : (sbyte)b[0];
    }

    public static void saveInt(string key, int value) => saveBytes(key, [(byte)value]);

    /// <summary>A remembered password in plain text for the login code only; empty when none.</summary>
    public static string loadPassword(string key) =>
        (loadPasswordHook != null ? loadPasswordHook(key) : PasswordVault.load(key)) ?? string.Empty;

    public static void savePassword(string key, string password)
    {
        if (savePasswordHook != null)
        {
            savePasswordHook(key, password);
            return;
        }
        PasswordVault.save(key, password);
    }

    public static void resetForTests()
    {
        deleteHook = null;
        loadPasswordHook = null;
        savePasswordHook = null;
    }
}
