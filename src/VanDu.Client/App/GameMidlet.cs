namespace VanDu.Client;

/// <summary>The application object: server addresses, version, and the construction of the canvas.</summary>
public class GameMidlet
{
    public static string IP = string.Empty;
    public static int PORT = 14445;
    public static string IP2 = string.Empty;
    public static int PORT2;
    public static string VERSION = "2.4.0";
    public static int intVERSION = 237;
    public static int PROVIDER;
    public static int LANGUAGE;
    public static GameCanvas? gameCanvas;
    public static GameMidlet? instance;

    public GameMidlet()
    {
        instance = this;
        VERSION = ShellStore.loadString("version") ?? "2.4.0";
        MotherCanvas.instance = new MotherCanvas();
        Session_ME.gI().setHandler(Controller.gI());
        Session_ME2.gI().setHandler(Controller.gI());
        gameCanvas = new GameCanvas();
        // The program opens on the splash screen, set directly: there is no previous screen to unload.
        GameScr.loadClientVersions();
        SplashScr.loadSplashScr();
        var splash = new SplashScr();
        GameCanvas.serverScreen ??= new ServerListScreen();
        ServerListScreen.createDeleteRMS();
        GameCanvas.currentScreen = splash;
    }

    public static void resetForTests()
    {
        IP = string.Empty;
        PORT = 14445;
        IP2 = string.Empty;
        PORT2 = 0;
        VERSION = "2.4.0";
        gameCanvas = null;
        instance = null;
    }

    /// <summary>Action 8885: ends the program.</summary>
    public void exit()
    {
        GameCanvas.bRun = false;
        mSystem.gcc();
        notifyDestroyed();
    }

    public void notifyDestroyed() => Main.main?.Quit();

    /// <summary>Opens an absolute web address in the system browser; anything else is refused.</summary>
    public static bool platformRequest(string url) => UrlPolicy.IsAllowed(url) && Engine.Current.App.OpenUrl(url);
}
