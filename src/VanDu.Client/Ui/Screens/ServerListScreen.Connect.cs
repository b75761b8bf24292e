namespace VanDu.Client;

// The screen's side of the connection start: the retry loop runs inside its update.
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

    /// <summary>
    /// Points the main session, the request values and the index of the guest records at entry
    /// <paramref name="index"/>, at the address the host program reaches it by.
    /// </summary>
    public static void setTarget(int index)
    {
        var (host, p) = ServerProcess.current.target(address[index], port[index]);
        GameMidlet.IP = host;
        GameMidlet.PORT = p;
        GameMidlet.LANGUAGE = language[index];
        ClientInfo.serverIndex = index;
    }

    /// <summary>The change-server question after the automatic retries: yes is action 18, no action 19.</summary>
    public static void askChangeServer()
    {
        var s = GameCanvas.serverScreen ??= new ServerListScreen();
        GameCanvas.startYesNoDlg(txtServerDown + ". " + txtConfirmChangeServer, new Command(mResources.YES, s, 18, null), new Command(mResources.NO, s, 19, null));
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
