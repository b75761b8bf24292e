namespace VanDu.Client;

/// <summary>
/// The few record-store integers the shell needs at start-up, over the data folder: one file per key,
/// the integer kept as its low 8 bits in one byte and read back sign-extended (-1 when absent or empty),
/// which is the record store's own integer form, so the full store reads these records unchanged.
/// </summary>
public static class ShellStore
{
    public static int loadInt(string key)
    {
        try
        {
            var bytes = Engine.Current.Files.Read(key);
            return bytes == null || bytes.Length == 0 ? -1 : (sbyte)bytes[0];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return -1;
        }
    }

    /// <summary>A text record: 16-bit big-endian byte count, then UTF-8. Null when absent or unreadable.</summary>
    public static string? loadString(string key)
    {
        try
        {
            var bytes = Engine.Current.Files.Read(key);
            if (bytes == null || bytes.Length < 2)
            {
                return null;
            }
            int len = (bytes[0] << 8) | bytes[1];
            return len > bytes.Length - 2 ? null : System.Text.Encoding.UTF8.GetString(bytes, 2, len);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    public static void saveInt(string key, int value)
    {
        try
        {
            Engine.Current.Files.WriteAtomic(key, [(byte)value]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Cout.LogWarning("store write failed: " + key);
        }
    }

    /// <summary>Wipes every record of the data folder (or hands the wipe to the full record store once it is there).</summary>
    public static void clearAll()
    {
        if (ShellHooks.rmsClearAll != null)
        {
            ShellHooks.rmsClearAll();
            return;
        }
        var files = Engine.Current.Files;
        foreach (var name in files.List())
        {
            try
            {
                files.Delete(name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Cout.LogWarning("store delete failed: " + name);
            }
        }
    }
}
