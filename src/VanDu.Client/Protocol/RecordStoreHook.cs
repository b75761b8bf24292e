namespace VanDu.Client;

/// <summary>The record store as the dispatcher sees it.</summary>
public interface IRecordStore
{
    byte[]? Load(string key);

    void Save(string key, byte[] data);
}

/// <summary>
/// Where received messages store or fetch records. The record store plugs itself in here; until then
/// nothing is kept. Every key passes <see cref="RecordKey.isSafe"/> first, whoever built it.
/// </summary>
public static class RecordStoreHook
{
    public static IRecordStore? store;

    public static byte[]? Load(string key)
    {
        if (!RecordKey.isSafe(key))
        {
            Cout.LogWarning("record key refused");
            return null;
        }
        return store?.Load(key);
    }

    public static bool Save(string key, byte[] data)
    {
        if (!RecordKey.isSafe(key))
        {
            Cout.LogWarning("record key refused");
            return false;
        }
        store?.Save(key, data);
        return true;
    }

    /// <summary>Text form: the text written as one UTF field.</summary>
    public static bool SaveString(string key, string text)
    {
        var w = new myWriter();
        w.writeUTF(text);
        return Save(key, w.getData() ?? []);
    }

    public static void resetForTests() => store = null;
}
