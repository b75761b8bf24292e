namespace VanDu.Client;

public partial class Controller
{
    // Connection events: the only state the session threads write for the frame loop.
    // Volatile so the next update on the main thread sees what a network thread set.
    private static volatile bool connectOK;
    private static volatile bool connectionFail;
    private static volatile bool disconnected;
    private static volatile bool main = true;

    public static bool isConnectOK { get => connectOK; set => connectOK = value; }

    public static bool isConnectionFail { get => connectionFail; set => connectionFail = value; }

    public static bool isDisconnected { get => disconnected; set => disconnected = value; }

    /// <summary>True when the last connection event came from the main session.</summary>
    public static bool isMain { get => main; set => main = value; }

    /// <summary>Set while the login bootstrap downloads data; a loss then asks for a restart.</summary>
    public static bool isLoadingData;

    /// <summary>While set, received messages stay queued.</summary>
    public static bool isStopReadMessage;
}
