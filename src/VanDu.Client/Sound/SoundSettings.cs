namespace VanDu.Client;

/// <summary>
/// Reads and stores the integer settings of the sound switch. The full record store plugs in here when it
/// exists; until then the values go to the data folder in the store's own integer form (one byte: the low
/// 8 bits, read back sign-extended, -1 when absent), so the store reads them unchanged later.
/// </summary>
public static class SoundSettings
{
    /// <summary>The stored integer under a key, or -1 when absent.</summary>
    public static Func<string, int> loadInt = DefaultLoad;

    public static Action<string, int> saveInt = DefaultSave;

    public static void resetForTests()
    {
        loadInt = DefaultLoad;
        saveInt = DefaultSave;
    }

    private static int DefaultLoad(string key) => Rms.loadRMSInt(key);

    private static void DefaultSave(string key, int value) => Rms.saveRMSInt(key, value);
}
