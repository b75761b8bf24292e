namespace VanDu.Client;

/// <summary>
/// The record store over the platform's data folder, used until the full record store installs itself:
/// one file per key, written atomically; unreadable records read as absent.
/// </summary>
public sealed class FileRecordStore : IRecordStore
{
    public byte[]? Load(string key)
    {
        try
        {
            return Engine.Current.Files.Read(key);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    public void Save(string key, byte[] data)
    {
        try
        {
            Engine.Current.Files.WriteAtomic(key, data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Cout.LogWarning("store write failed: " + key);
        }
    }
}
