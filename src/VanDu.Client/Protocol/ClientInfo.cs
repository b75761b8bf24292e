namespace VanDu.Client;

/// <summary>
/// Values the requests carry that belong to the shell, the canvas or the device. The shell fills them at
/// start-up and whenever they change; the request catalogue only reads them, so it does not depend on the
/// screen classes.
/// </summary>
public static class ClientInfo
{
    public const string DefaultVersion = "2.4.0";
    public const string DefaultGuestPassword = "a";

    /// <summary>Client kind sent to the server (the design's <c>Main.typeClient</c>).</summary>
    public static int typeClient = 4;

    /// <summary>The stored "clienttype" record, -1 when there is none; it wins over <see cref="typeClient"/>.</summary>
    public static int storedClientType = -1;

    /// <summary>Version text (the design's <c>GameMidlet.VERSION</c>).</summary>
    public static string version = DefaultVersion;

    /// <summary>Device identifier text (the design's <c>Main.IMEI</c>).</summary>
    public static string imei = string.Empty;

    /// <summary>Package name announced after the client type (the design's <c>mSystem.android_pack</c>).</summary>
    public static string androidPack = string.Empty;

    /// <summary>Platform name sent before the version in the client-type request.</summary>
    public static string platformName = "PC";

    public static int zoomLevel = 1;
    public static int canvasW;
    public static int canvasH;
    public static bool isQwerty = true;
    public static bool isTouch;

    /// <summary>Index of the chosen server in the server list (the design's <c>ServerListScreen.ipSelect</c>).</summary>
    public static int serverIndex;

    /// <summary>
    /// The one-letter password every guest account shares with the server. A deployment setting, not a
    /// secret: the server decides what a guest may do.
    /// </summary>
    public static string guestPassword = DefaultGuestPassword;

    /// <summary>In-app purchase counters the server sends; kept, but nothing reads them.</summary>
    public static int curINAPP;
    public static int maxINAPP;

    /// <summary>Advertising ids the server sends; this platform shows no advertising.</summary>
    public static string publicID = string.Empty;
    public static string strAdmob = string.Empty;

    /// <summary>Reads the optional packaged "/info" resource; null when the package has none.</summary>
    public static Func<byte[]?> readInfoResource = defaultInfoResource;

    private static byte[]? defaultInfoResource()
    {
        try
        {
            return Engine.IsInstalled ? Engine.Current.Resources.Read("info") : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    public static void resetForTests()
    {
        typeClient = 4;
        storedClientType = -1;
        version = DefaultVersion;
        imei = string.Empty;
        androidPack = string.Empty;
        platformName = "PC";
        zoomLevel = 1;
        canvasW = 0;
        canvasH = 0;
        isQwerty = true;
        isTouch = false;
        serverIndex = 0;
        guestPassword = DefaultGuestPassword;
        readInfoResource = defaultInfoResource;
        curINAPP = 0;
        maxINAPP = 0;
        publicID = string.Empty;
        strAdmob = string.Empty;
    }
}
