namespace VanDu.Client;

/// <summary>
/// The record store as the map and the animation data see it. The store owner connects these to its
/// own load and save; while unset nothing is stored and nothing is found.
/// </summary>
public static class MapStore
{
    public static Func<string, byte[]?> loadRMS = _ => null;
    public static Action<string, byte[]> saveRMS = (_, _) => { };
    public static Action<string> deleteRMS = _ => { };

    public static void resetForTests()
    {
        loadRMS = _ => null;
        saveRMS = (_, _) => { };
        deleteRMS = _ => { };
    }
}
