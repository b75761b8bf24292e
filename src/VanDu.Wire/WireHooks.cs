namespace VanDu.Wire;

/// <summary>
/// Where readers built from a resource name get their bytes. The wire layer knows no platform, so the
/// client installs its packaged-resource reader here at start-up; until then every name is missing.
/// </summary>
public static class WireResources
{
    /// <summary>Returns the bytes of a packaged resource, or null when it does not exist.</summary>
    public static Func<string, byte[]?>? loader;

    /// <summary>The resource's bytes, or null when it is missing or the loader fails.</summary>
    public static byte[]? load(string name)
    {
        try
        {
            return loader?.Invoke(name);
        }
        catch (Exception)
        {
            return null;
        }
    }
}

/// <summary>Debug lines of the wire layer; the client points this at its own log.</summary>
public static class WireLog
{
    /// <summary>Receives one short line per event; null drops them.</summary>
    public static Action<string>? sink;

    internal static void write(string text) => sink?.Invoke(text);
}
