namespace VanDu.Client;

// The screen's side of the connection start: the retry loop runs inside its update, and the data part's
// hooks reach the shell, the sessions and the dialogs.
public partial class ServerListScreen
{
    private void updateRetry() => updateConnectionWait();

    private void updateAfterRetry() =>
        updateAutoConnect(!Char.isLoadingMap && !LoginScr.isContinueToLogin && ReferenceEquals(GameCanvas.currentScreen, this));

    /// <summary>Closes the wait dialog the retry loop opened; any other dialog (a server's text) stays.</summary>
    public static void closeWaitDialog()
    {
        if (GameCanvas.currentDialog == GameCanvas.msgdlg && GameCanvas.msgdlg.isWait)
        {
            GameCanvas.endDlg();
        }
    }

    /// <summary>Connects the server list's data part to the shell and the screens.</summary>
    public static void installHooks()
    {
        ServerListHooks.setTarget = (host, p, lang) =>
        {
            GameMidlet.IP = host;
            GameMidlet.PORT = p;
            GameMidlet.LANGUAGE = lang;
            ClientInfo.serverIndex = ipSelect;
        };
        ServerListHooks.setServerName = name => LoginScr.serverName = name;
        ServerListHooks.connect = GameCanvas.connect;
        ServerListHooks.closeMain = () => Session_ME.gI().close();
        ServerListHooks.isMainConnected = () => Session_ME.gI().isConnected();
        ServerListHooks.showWait = () => GameCanvas.startWaitDlg(mResources.PLEASEWAIT);
        ServerListHooks.endDlg = closeWaitDialog;
        ServerListHooks.askChangeServer = text =>
        {
            var s = GameCanvas.serverScreen ??= new ServerListScreen();
            GameCanvas.startYesNoDlg(text, new Command(mResources.YES, s, 18, null), new Command(mResources.NO, s, 19, null));
        };
        ServerListHooks.showRestartMessage = text => GameCanvas.startOK(text, 8885, null);
        ServerListHooks.showServerChooser = () => (GameCanvas.serverScr ??= new ServerScr()).switchToMe();
        ServerListHooks.initCommand = () => GameCanvas.serverScreen?.initCommand();
        ServerListHooks.resetToLoginScr = () => GameCanvas.instance?.doResetToLoginScr(GameCanvas.serverScreen ??= new ServerListScreen());
        ServerListHooks.loginAgain = () =>
        {
            LoginScr.getOrCreate().doLogin();
            Service.gI().finishUpdate();
        };
    }
}

public partial class ServerListScreen
{
    /// <summary>A fresh server-list screen over the list text in force, read again.</summary>
    public static void doUpdateServer()
    {
        GameCanvas.serverScreen = new ServerListScreen();
        GetServerList(linkDefault);
    }
}
