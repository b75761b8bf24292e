namespace VanDu.Client;

/// <summary>
/// Reads and stores the integer settings the sound switch needs. The record store plugs in here when it
/// exists; until then the values live in the data folder as 4-byte big-endian integers, as the store keeps them.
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

    private static int DefaultLoad(string key)
    {
        if (!Engine.IsInstalled)
        {
            return -1;
        }
        byte[]? data = Engine.Current.Files.Read(key);
        return data is { Length: 4 } ? System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data) : -1;
    }

    private static void DefaultSave(string key, int value)
    {
        if (!Engine.IsInstalled)
        {
            return;
        }
        Span<byte> data = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(data, value);
        Engine.Current.Files.WriteAtomic(key, data);
    }
}
