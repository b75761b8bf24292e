namespace VanDu.Client;

/// <summary>
/// The composition root: each subsystem exposes a seam for what it needs from another, and this is the one
/// place that says which piece serves it. Every host (the window, the headless runner, end-to-end tests) calls
/// <see cref="install"/> once before it starts <see cref="Main"/>; unit tests of one subsystem leave it out and
/// set only the seams they watch.
/// </summary>
public static class ClientWiring
{
    /// <param name="serverProcess">The host program's world server process, when it has one.</param>
    public static void install(IServerProcess? serverProcess = null)
    {
        ServerProcess.current = serverProcess ?? ServerProcess.None.instance;
        Rms.markMainThread();
        WireResources.loader = path => Engine.Current.Resources.Read(path);
        PreGameScreens.install();
        TextWiring.install();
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
