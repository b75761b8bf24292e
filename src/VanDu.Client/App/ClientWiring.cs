namespace VanDu.Client;

/// <summary>
/// Joins the subsystems at start-up: each one exposes a seam for what it needs from another, and this is the one
/// place that says which piece serves it.
/// </summary>
public static class ClientWiring
{
    public static void install()
    {
        WireResources.loader = path => Engine.Current.Resources.Read(path);
        Controller.onEveryMessage = () => GameCanvas.timeLoading = 15;
        Service.reconnectMain = GameCanvas.connect;
        GameScrWiring.install();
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
