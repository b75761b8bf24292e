namespace VanDu.Client;

/// <summary>Clock, test flag and connection-event entry points shared by the whole client.</summary>
public static partial class mSystem
{
    /// <summary>When set, <see cref="Cout"/> writes to the platform log.</summary>
    public static bool isTest = true;

    public static int clientType = 4;

    public static long currentTimeMillis() =>
        Engine.IsInstalled ? Engine.Current.Clock.UtcNowMillis : DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>
    /// A hint that much was just let go (a map or a download ended): the runtime collects only if it judges it
    /// worth it, and then in the background, so the game never stalls on a full collection.
    /// </summary>
    public static void gcc() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false, compacting: false);

    public static void onConnectOK() => Controller.isConnectOK = true;

    public static void onConnectionFail() => Controller.isConnectionFail = true;

    public static void onDisconnected() => Controller.isDisconnected = true;
}
