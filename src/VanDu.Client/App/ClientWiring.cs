namespace VanDu.Client;

/// <summary>
/// The composition root. Inside the client every piece calls the owner of an effect directly; what is left to
/// connect here are the real boundaries: the host's world server process, the record store's main thread, the
/// packaged resources of the platform, how typed text arrives from the platform, and the session's status for
/// the server list. Every host (the window, the headless runner, end-to-end tests) calls <see cref="install"/>
/// once before it starts <see cref="Main"/>.
/// </summary>
public static class ClientWiring
{
    /// <param name="serverProcess">The host program's world server process, when it has one.</param>
    public static void install(IServerProcess? serverProcess = null)
    {
        ServerProcess.current = serverProcess ?? ServerProcess.None.instance;
        Rms.markMainThread();
        WireResources.loader = path => Engine.Current.Resources.Read(path);
        // The platform hands every typed character to the focused field; printable key codes then only steer.
        TField.typedCharsArriveAsText = true;
    }

    /// <summary>Copies what the shell decided at start-up into the values requests carry.</summary>
    public static void syncClientInfo()
    {
        ClientInfo.version = GameMidlet.VERSION;
        ClientInfo.imei = Main.IMEI;
        ClientInfo.typeClient = Main.typeClient;
        ClientInfo.zoomLevel = mGraphics.zoomLevel;
        ClientInfo.canvasW = GameCanvas.w;
        ClientInfo.canvasH = GameCanvas.h;
        ClientInfo.isTouch = GameCanvas.isTouch;
    }
}
