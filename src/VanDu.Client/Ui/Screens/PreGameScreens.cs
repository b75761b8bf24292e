namespace VanDu.Client;

/// <summary>
/// Connects the screens before the game to the shell: the program opens on the splash screen, connection
/// events reach the server list, and the bootstrap messages reach the screens.
/// </summary>
public static class PreGameScreens
{
    public static void install()
    {
        ShellHooks.createFirstScreen = () =>
        {
            GameScr.loadClientVersions();
            SplashScr.loadSplashScr();
            var splash = new SplashScr();
            GameCanvas.serverScreen ??= new ServerListScreen();
            ServerListScreen.createDeleteRMS();
            return splash;
        };
        ShellHooks.splashScr = () => SplashScr.instance;
        ShellHooks.loginScr = () => GameCanvas.loginScr;
        ShellHooks.serverListScr = () => GameCanvas.serverScreen ??= new ServerListScreen();
        ShellHooks.onConnectOK = isMain =>
        {
            if (isMain)
            {
                ServerListScreen.onConnected();
            }
        };
        ShellHooks.onConnectionFailSplash = ServerListScreen.onSplashConnectionFail;
        ShellHooks.onConnectionFailLogin = onConnectionLost;
        ShellHooks.onDisconnectedMain = _ => onConnectionLost();
        ShellHooks.stopAutoConnect = () =>
        {
            ServerListScreen.isAutoConect = false;
            ServerListScreen.countDieConnect = 0;
        };
        ShellHooks.onResetToLogin = () =>
        {
            LoginScr.isContinueToLogin = false;
            ServerListScreen.countDieConnect = 0;
            ServerListScreen.testConnect = -1;
            ServerListScreen.loadScreen = true;
            ServerListScreen.isAutoConect = true;
        };
        ShellHooks.doLogin = () => LoginScr.getOrCreate().doLogin();
        ShellHooks.showServerList = () => (GameCanvas.serverScreen ??= new ServerListScreen()).switchToMe();
        ShellHooks.newLoginScrAndLogin = () =>
        {
            GameCanvas.loginScr = new LoginScr();
            GameCanvas.loginScr.doLogin();
        };
        ShellHooks.isLoginContinuing = () => LoginScr.isContinueToLogin;
        ShellHooks.reloadResources = () =>
        {
            SmallImage.loadBigRMS();
            (GameCanvas.serverScreen ??= new ServerListScreen()).switchToMe();
        };
        GameCanvas.loginSecondsLeft = () => LoginScr.timeLogin;
        GameSession.connectionStatusChanged = status => ServerListScreen.testConnect = status;
        Service.reconnectMain = GameCanvas.connect;
    }

    /// <summary>The main connection went away before the game: the server list tries again by itself.</summary>
    public static void onConnectionLost()
    {
        ServerListScreen.isWait = false;
        LoginScr.isContinueToLogin = false;
        LoginScr.serverName = ServerListScreen.selectedServerName();
        ServerListScreen.testConnect = 0;
        ServerListScreen.loadScreen = true;
    }
}
