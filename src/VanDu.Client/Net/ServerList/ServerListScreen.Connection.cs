namespace VanDu.Client;

/// <summary>
/// Connection start on the server-list screen: the selected entry is tried at once, then once per 100 updates,
/// four times in all, before the player is asked whether to change server; a switch ordered by the server logs in again by itself.
/// </summary>
public partial class ServerListScreen
{
    public const int WAIT_UPDATES = 100;
    public const int AUTO_TRIES = 4;

    /// <summary>Connection attempts the splash screen makes on its own before it asks for a restart.</summary>
    public static int splashMaxTries = 3;

    public const string txtServerDown = "Máy chủ tắt hoặc mất sóng";
    public const string txtConfirmChangeServer = "Bạn có muốn đổi máy chủ khác không?";
    public const string txtRestart = "Có lỗi xảy ra, xin vui lòng khởi động lại game.";

    /// <summary>-1: a connection is wanted; 0: closed; 2: connected.</summary>
    public static int testConnect = -1;
    public static int flagServer;
    public static int countDieConnect;
    public static bool loadScreen;
    public static bool isAutoConect = true;
    public static bool waitToLogin;
    public static int tWaitToLogin;
    public static bool isGetData;

    /// <summary>The server offers top-up entries (kept for the side panel, which shows them).</summary>
    public static bool canNapTien;

    /// <summary>Failed connections while the splash screen was current (never cleared by a parse).</summary>
    public static int splashFailCount;

    /// <summary>The player picked entry <see cref="ipSelect"/> (or a switch is pending): close, re-target, wait, retry.</summary>
    public static void selectServer()
    {
        if (ipSelect < 0 || ipSelect >= serverCount)
        {
            return;
        }
        // The first attempt goes out on the next update; the spacing is for the retries after it.
        flagServer = 0;
        GameCanvas.startWaitDlg(mResources.PLEASEWAIT);
        Session_ME.gI().close();
        setTarget(ipSelect);
        Rms.saveRMSInt(RmsKeys.svselect, ipSelect);
        if (language[ipSelect] != mResources.language)
        {
            mResources.loadLanguague(language[ipSelect]);
        }
        LoginScr.serverName = nameServer[ipSelect];
        GameCanvas.serverScreen?.initCommand();
        loadScreen = isAutoConect = true;
        countDieConnect = 0;
        testConnect = -1;
    }

    /// <summary>The part of the screen's update before its own logic: a pending switch, the wait countdown.</summary>
    public static void updateConnectionWait()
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
            if (flagServer == 0)
            {
                closeWaitDialog();
            }
        }
        if (testConnect == 2)
        {
            flagServer = 0;
            closeWaitDialog();
        }
        if (flagServer <= 0 && isAutoConect)
        {
            countDieConnect++;
            if (countDieConnect > 100000)
            {
                countDieConnect = 0;
            }
        }
    }

    /// <summary>
    /// The part after the screen's own update: retry the selected entry, then ask to change server.
    /// <paramref name="canRun"/> is true when no map is loading and the server-list screen is current.
    /// </summary>
    public static void updateAutoConnect(bool canRun)
    {
        if (!canRun || !loadScreen || !isAutoConect || testConnect == 2)
        {
            return;
        }
        if (countDieConnect <= AUTO_TRIES)
        {
            if (flagServer <= 0)
            {
                flagServer = WAIT_UPDATES;
                // A message already open (why the connection dropped) stays in front of the wait.
                if (GameCanvas.currentDialog == null)
                {
                    GameCanvas.startWaitDlg(mResources.PLEASEWAIT);
                }
                GameCanvas.connect();
            }
            return;
        }
        if (!Session_ME.gI().isConnected())
        {
            if (flagServer <= 0)
            {
                askChangeServer();
                flagServer = WAIT_UPDATES;
            }
        }
        else if (flagServer <= 0)
        {
            countDieConnect = 0;
        }
    }

    /// <summary>"No" to the change-server question: the automatic retries start again.</summary>
    public static void onChangeServerDeclined()
    {
        countDieConnect = 0;
        testConnect = 0;
        isAutoConect = true;
    }

    /// <summary>The main session connected (frame loop): re-target, mark connected, store the choice.</summary>
    public static void onConnected()
    {
        if (ipSelect >= 0 && ipSelect < serverCount)
        {
            setTarget(ipSelect);
            Rms.saveRMSInt(RmsKeys.svselect, ipSelect);
        }
        testConnect = 2;
        splashFailCount = 0;
    }

    /// <summary>
    /// A connection failed while the splash screen was current: the default list is read again and the
    /// entries are tried in turn from the first; after <see cref="splashMaxTries"/> failures the player is
    /// asked to restart instead.
    /// </summary>
    public static void onSplashConnectionFail()
    {
        if (serverCount == 0)
        {
            return;
        }
        splashFailCount++;
        if (splashFailCount > splashMaxTries)
        {
            GameCanvas.startOK(txtRestart, 8885, null);
            return;
        }
        var table = ServerListTable.parse(linkDefault);
        if (table != null)
        {
            applyTable(table);
            Rms.saveRMSString(RmsKeys.ZVlink2, obscure(linkDefault));
        }
        int entry = (splashFailCount - 1) % serverCount;
        hasConnected[entry] = true;
        ipSelect = entry;
        setTarget(entry);
        Rms.saveRMSInt(RmsKeys.svselect, entry);
        GameCanvas.connect();
    }

    /// <summary>
    /// Server message -29 sub-command 2 (called by the dispatcher with the message's reader): the list text,
    /// then the top-up byte and the "AdminLink" byte. With "AdminLink" = 1 nothing more is read; a text that is
    /// not a valid list leaves the table as it is.
    /// </summary>
    public static void onServerListMessage(myReader reader)
    {
        string text = reader.readUTF();
        if (Rms.loadRMSInt(RmsKeys.AdminLink) == 1)
        {
            return;
        }
        GetServerList(text);
        canNapTien = reader.readByte() == 1;
        Rms.saveRMSInt(RmsKeys.AdminLink, reader.readByte());
    }

    /// <summary>
    /// Server message 48 (called by the dispatcher with the entry index): reset to the server list and log in
    /// on that entry about 100 updates later. An index outside the table changes nothing.
    /// </summary>
    public static void onServerSwitch(int index)
    {
        if (index < 0 || index >= serverCount)
        {
            Cout.LogWarning("server switch to unknown entry " + index);
            return;
        }
        ipSelect = index;
        GameCanvas.instance?.doResetToLoginScr(GameCanvas.serverScreen ??= new ServerListScreen());
        Session_ME.gI().close();
        closeWaitDialog();
        waitToLogin = true;
        tWaitToLogin = 0;
    }

    public static new void resetForTests()
    {
        nameServer = [];
        address = [];
        port = [];
        language = [];
        lengthServer = new int[ServerListTable.LanguageCount];
        hasConnected = [];
        serverPriority = 0;
        ipSelect = 0;
        linkDefault = ListIP;
        linkKey = DefaultLinkKey;
        testConnect = -1;
        flagServer = 0;
        countDieConnect = 0;
        loadScreen = false;
        isAutoConect = true;
        waitToLogin = false;
        tWaitToLogin = 0;
        isGetData = false;
        canNapTien = false;
        splashFailCount = 0;
        splashMaxTries = 3;
    }
}
