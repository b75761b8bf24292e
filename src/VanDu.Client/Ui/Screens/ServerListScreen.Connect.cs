namespace VanDu.Client;

// Choosing a server, the connection retries and the server-ordered switch.
public partial class ServerListScreen
{
    public const int WAIT_UPDATES = 100;

    /// <summary>Switches to the entry <see cref="ipSelect"/>; the retry loop opens the connection after the wait.</summary>
    public void selectServer()
    {
        if (ipSelect < 0 || ipSelect >= address.Length)
        {
            return;
        }
        flagServer = WAIT_UPDATES;
        GameCanvas.startWaitDlg(mResources.PLEASEWAIT);
        Session_ME.gI().close();
        GameMidlet.IP = address[ipSelect];
        GameMidlet.PORT = port[ipSelect];
        GameMidlet.LANGUAGE = language[ipSelect];
        ClientInfo.serverIndex = ipSelect;
        PreGameRecords.saveInt("svselect", ipSelect);
        LoginScr.serverName = nameServer[ipSelect];
        initCommand();
        loadScreen = isAutoConect = true;
        countDieConnect = 0;
        testConnect = -1;
    }

    /// <summary>The first half of the retry loop, before the screen's own update.</summary>
    private void updateRetry()
    {
        if (waitToLogin)
        {
            tWaitToLogin++;
            if (tWaitToLogin == 50)
            {
                selectServer();
            }
            if (tWaitToLogin >= 100)
            {
                waitToLogin = false;
                tWaitToLogin = 0;
                LoginScr.getOrCreate().doLogin();
                Service.gI().finishUpdate();
            }
        }
        if (flagServer >= 1)
        {
            flagServer--;
            if (flagServer == 0 || testConnect == 2)
            {
                // Only the wait this loop opened is closed: a dialog with the server's text stays.
                flagServer = 0;
                closeWaitDialog();
            }
        }
        if (flagServer <= 0 && isAutoConect)
        {
            countDieConnect = countDieConnect >= 100000 ? 0 : countDieConnect + 1;
        }
    }

    /// <summary>The second half: a new attempt every 100 updates, four times, then the change-server question.</summary>
    private void updateAfterRetry()
    {
        if (ShellHooks.isWaitingExtra?.Invoke() == true || !loadScreen || !isAutoConect || testConnect == 2
            || !ReferenceEquals(GameCanvas.currentScreen, this) || flagServer > 0)
        {
            return;
        }
        bool connected = Session_ME.gI().isConnected();
        if (countDieConnect <= 4)
        {
            flagServer = WAIT_UPDATES;
            GameCanvas.startWaitDlg(mResources.PLEASEWAIT);
            GameCanvas.connect();
        }
        else if (!connected)
        {
            GameCanvas.startYesNoDlg(mResources.maychutathoacmatsong + ". " + mResources.confirmChangeServer,
                new Command(mResources.YES, this, 18, null), new Command(mResources.NO, this, 19, null));
            flagServer = WAIT_UPDATES;
        }
        else
        {
            countDieConnect = 0;
        }
    }

    private static void closeWaitDialog()
    {
        if (GameCanvas.currentDialog == GameCanvas.msgdlg && GameCanvas.msgdlg.isWait)
        {
            GameCanvas.endDlg();
        }
    }

    /// <summary>The main session came up: the selected entry is the one in use.</summary>
    public static void onConnectOK()
    {
        if (ipSelect >= 0 && ipSelect < address.Length)
        {
            GameMidlet.IP = address[ipSelect];
            GameMidlet.PORT = port[ipSelect];
        }
        testConnect = 2;
        PreGameRecords.saveInt("svselect", ipSelect);
    }

    /// <summary>48: the server moves the player to another entry; the login follows by itself.</summary>
    public static void onSwitchServer(int index)
    {
        if (index < 0 || index >= address.Length)
        {
            return;
        }
        ipSelect = index;
        var screen = GameCanvas.serverScreen ??= new ServerListScreen();
        GameCanvas.instance?.doResetToLoginScr(screen);
        Session_ME.gI().close();
        GameCanvas.endDlg();
        waitToLogin = true;
        tWaitToLogin = 0;
    }
}
