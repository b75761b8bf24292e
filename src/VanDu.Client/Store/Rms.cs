namespace VanDu.Client;

/// <summary>
/// The record store: a flat map from a text key to bytes, one file per key in the data folder. Typed helpers
/// keep a text (16-bit byte count, then UTF-8) or a one-byte integer. Only the main thread touches files;
/// other threads hand their requests over (see Rms.HandOver.cs). Secret keys are protected transparently
/// (see Rms.Secrets.cs), so the plain text helpers never put a password on disk.
/// </summary>
public static partial class Rms
{
    /// <summary>Longest key accepted: the temporary name of a write adds about 40 characters to it.</summary>
    public const int MaxKeyLength = 200;

    private static IFileStore Files => Engine.Current.Files;

    /// <summary>True when the key is a plain file name the store may use.</summary>
    public static bool isValidKey(string? key) =>
        key != null && key.Length <= MaxKeyLength && FolderFileStore.IsValidName(key);

    public static string GetiPhoneDocumentsPath() => Files.RootPath;

    /// <summary>Stores the bytes under the key, replacing any earlier record. A refused key writes nothing.</summary>
    public static void saveRMS(string key, byte[]? data)
    {
        if (RmsKeys.isSecret(key))
        {
            // Raw bytes under a secret key would bypass the protection: only the secret helpers write there.
            Cout.LogWarning("Rms: raw save refused for protected key " + key);
            return;
        }
        saveRaw(key, data ?? []);
    }

    /// <summary>The record's bytes, or null when it is absent, unreadable or the key is refused.</summary>
    public static byte[]? loadRMS(string key) => loadRaw(key);

    public static void saveRMSString(string key, string? text)
    {
        if (RmsKeys.isSecret(key))
        {
            savePassword(key, text);
            return;
        }
        byte[]? bytes = encodeText(text, key);
        if (bytes != null)
        {
            saveRaw(key, bytes);
        }
    }

    /// <summary>The text of the record; null when absent or not a text record.</summary>
    public static string? loadRMSString(string key) =>
        RmsKeys.isSecret(key) ? loadPassword(key) : decodeText(loadRaw(key), key);

    /// <summary>Keeps the low 8 bits of the value as one byte.</summary>
    public static void saveRMSInt(string key, int value) => saveRaw(key, [unchecked((byte)value)]);

    /// <summary>The stored byte sign-extended (-128..127); -1 when the record is absent or empty.</summary>
    public static int loadRMSInt(string key)
    {
        byte[]? data = loadRaw(key);
        return data == null || data.Length == 0 ? -1 : unchecked((sbyte)data[0]);
    }

    /// <summary>Deletes the record; a missing record, a refused key or a failure is ignored.</summary>
    public static void DeleteStorage(string key)
    {
        if (!isValidKey(key))
        {
            Cout.LogWarning("Rms: refused key for delete");
            return;
        }
        if (!isMainThread())
        {
            handOver(RequestKind.Delete, key, null);
            return;
        }
        directDelete(key);
    }

    public static void deleteRecord(string key) => DeleteStorage(key);

    /// <summary>Deletes every record of the store's own folder, through the file store only (never outside it).</summary>
    public static void clearAll()
    {
        if (!isMainThread())
        {
            handOver(RequestKind.ClearAll, string.Empty, null);
            return;
        }
        directClearAll();
    }

    internal static byte[]? encodeText(string? text, string key)
    {
        try
        {
            var dos = new DataOutputStream();
            dos.writeUTF(text ?? string.Empty);
            return dos.toByteArray() ?? [];
        }
        catch (ArgumentException e)
        {
            Cout.LogError("Rms: text too long for " + key + ": " + e.Message);
            return null;
        }
    }

    internal static string? decodeText(byte[]? data, string key)
    {
        if (data == null)
        {
            return null;
        }
        try
        {
            return new DataInputStream(data).readUTF();
        }
        catch (IOException e)
        {
            Cout.LogError("Rms: unreadable text record " + key + ": " + e.Message);
            return null;
        }
    }

    private static void saveRaw(string key, byte[] data)
    {
        if (!isValidKey(key))
        {
            Cout.LogWarning("Rms: refused key for save");
            return;
        }
        if (!isMainThread())
        {
            handOver(RequestKind.Save, key, data);
            return;
        }
        directSave(key, data);
    }

    private static byte[]? loadRaw(string key)
    {
        if (!isValidKey(key))
        {
            Cout.LogWarning("Rms: refused key for load");
            return null;
        }
        return isMainThread() ? directLoad(key) : handOver(RequestKind.Load, key, null);
    }

    private static void directSave(string key, byte[] data)
    {
        try
        {
            Files.WriteAtomic(key, data);
        }
        catch (Exception e)
        {
            // The write went to a temporary file first, so the earlier record is still whole.
            Cout.LogError("Rms: save failed " + key + ": " + e.Message);
        }
    }

    private static byte[]? directLoad(string key)
    {
        try
        {
            return Files.Read(key);
        }
        catch (Exception e)
        {
            Cout.LogError("Rms: load failed " + key + ": " + e.Message);
            return null;
        }
    }

    private static void directDelete(string key)
    {
        try
        {
            Files.Delete(key);
        }
        catch (Exception e)
        {
            Cout.LogWarning("Rms: delete failed " + key + ": " + e.Message);
        }
    }

    private static void directClearAll()
    {
        Cout.println("clean rms");
        IReadOnlyList<string> names;
        try
        {
            names = Files.List();
        }
        catch (Exception e)
        {
            Cout.LogWarning("Rms: cannot list the store: " + e.Message);
            return;
        }
        foreach (string name in names)
        {
            if (isValidKey(name))
            {
                directDelete(name);
            }
        }
        try
        {
            Files.RemoveLeftovers();
        }
        catch (Exception e)
        {
            Cout.LogWarning("Rms: cannot remove unfinished writes: " + e.Message);
        }
    }
}
