namespace VanDu.Client;

/// <summary>Clock, test flag and connection-event entry points shared by the whole client.</summary>
public static partial class mSystem
{
    /// <summary>When set, <see cref="Cout"/> writes to the platform log.</summary>
    public static bool isTest = true;

    public static int clientType = 4;

    public static long currentTimeMillis() =>
        Engine.IsInstalled ? Engine.Current.Clock.UtcNowMillis : DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public static void gcc() => GC.Collect();

    public static void onConnectOK() => Controller.isConnectOK = true;

    public static void onConnectionFail() => Controller.isConnectionFail = true;

    public static void onDisconnected() => Controller.isDisconnected = true;
}
