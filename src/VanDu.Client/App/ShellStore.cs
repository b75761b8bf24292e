namespace VanDu.Client;

/// <summary>The few record-store values the shell reads and writes at start-up, through the record store.</summary>
public static class ShellStore
{
    public static int loadInt(string key) => Rms.loadRMSInt(key);

    public static string? loadString(string key) => Rms.loadRMSString(key);

    public static void saveInt(string key, int value) => Rms.saveRMSInt(key, value);

    public static void clearAll() => Rms.clearAll();
}
