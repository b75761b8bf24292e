namespace VanDu.Client;

/// <summary>The server's answers to a login or a registration, up to the character list.</summary>
public static class LoginAnswers
{
    private static bool subscribed;

    /// <summary>Subscribes to the login events the dispatcher publishes (once per program, again after a test reset).</summary>
    public static void install()
    {
        if (subscribed)
        {
            return;
        }
        subscribed = true;
        ProtocolEvents.subscribe<LoginMessages.LoginWait>(e => onLoginWait(e.seconds));
        ProtocolEvents.subscribe<LoginMessages.ReLoginRequested>(e => onReLogin(e.value));
        ProtocolEvents.subscribe<LoginMessages.GuestAccountCreated>(_ => LoginScr.isLogin2 = true);
        ProtocolEvents.subscribe<LoginMessages.ClientTypeChanged>(e => onClientTypeChanged(e.typeClient));
        ProtocolEvents.subscribe<LoginMessages.OpenRegister>(e => PreGameUi.current?.showRegister(e.value != 0));
    }

    public static void resetForTests() => subscribed = false;

    /// <summary>-26: a refusal or a notice; the OK dialog shows the server's text as sent.</summary>
    public static void readLoginFail(myReader r)
    {
        ServerListScreen.testConnect = 2;
        string text = r.readUTF();
        LoginScr.isContinueToLogin = false;
        Char.isLoadingMap = false;
        var ui = PreGameUi.current;
        if (ui?.isLoginScrCurrent() == true)
        {
            ui.showServerList();
        }
        GameCanvas.startOKDlg(text);
        InfoDlg.hide();
        ui?.showRefused(text);
    }

    /// <summary>122: the server asks the client to wait before the next login attempt.</summary>
    public static void onLoginWait(int seconds)
    {
        Cout.Log("second login = " + seconds);
        LoginScr.timeLogin = seconds;
        LoginScr.lastTimeLogin = LoginScr.currTimeLogin = mSystem.currentTimeMillis();
        GameCanvas.endDlg();
        PreGameUi.current?.startLoginWait(seconds);
    }

    /// <summary>1: the registration answer.</summary>
    public static void readRegister(myReader r)
    {
        bool ok = r.readBool();
        Cout.Log("isRes= " + ok);
        if (ok)
        {
            LoginScr.isLogin2 = false;
            PreGameRecords.saveString("userAo" + ServerListScreen.ipSelect, string.Empty);
            GameCanvas.endDlg();
            PreGameUi.current?.doLogin();
        }
        else
        {
            GameCanvas.startOKDlg(r.readUTF());
        }
    }

    /// <summary>2: the account has no character yet: the creation screen.</summary>
    public static void readNoCharacter()
    {
        Char.isLoadingMap = false;
        LoginScr.isLoggingIn = false;
        GameCanvas.endDlg();
        CreateCharScr.isCreateChar = true;
        PreGameUi.current?.showCreateChar();
    }

    /// <summary>0: the account's characters.</summary>
    public static void readCharacterList(myReader r)
    {
        int n = r.readByte();
        Cout.Log("[LEN] sl nguoi choi " + n);
        var list = new PlayerData[TemplateReaders.count(n, r)];
        for (int i = 0; i < list.Length; i++)
        {
            list[i] = new PlayerData
            {
                playerID = r.readInt(),
                name = r.readUTF(),
                head = r.readShort(),
                body = r.readShort(),
                leg = r.readShort(),
                powpoint = r.readLong(),
            };
        }
        ChooseCharScr.playerData = list;
        GameCanvas.endDlg();
        PreGameUi.current?.showChooseChar(list.Length);
    }

    /// <summary>-102 with 1: log in again with the remembered account.</summary>
    public static void onReLogin(int value)
    {
        if (value != 1)
        {
            return;
        }
        LoginScr.isLogin2 = false;
        Service.gI().login(PreGameRecords.loadString("acc") ?? string.Empty, PreGameRecords.loadPassword("pass"), GameMidlet.VERSION, 0);
        LoginScr.isLoggingIn = true;
    }

    /// <summary>-92: a new client kind; the store starts afresh and the player is asked to restart.</summary>
    public static void onClientTypeChanged(int type)
    {
        Main.typeClient = type;
        ShellStore.clearAll();
        PreGameRecords.saveInt("clienttype", type);
        PreGameRecords.saveInt("lastZoomlevel", mGraphics.zoomLevel);
        GameCanvas.startOK(mResources.plsRestartGame, 8885, null);
    }
}
