namespace VanDu.Client;

/// <summary>The server's answers to a login or a registration, up to the character list.</summary>
public static class LoginAnswers
{
    /// <summary>-26: a refusal or a notice; the OK dialog shows the server's text as sent.</summary>
    public static void readLoginFail(myReader r)
    {
        ServerListScreen.testConnect = 2;
        string text = r.readUTF();
        LoginScr.isContinueToLogin = false;
        Char.isLoadingMap = false;
        if (isLoginScrCurrent())
        {
            showServerList();
        }
        GameCanvas.startOKDlg(text);
        InfoDlg.hide();
    }

    /// <summary>122: the server asks the client to wait before the next login attempt.</summary>
    public static void onLoginWait(int seconds)
    {
        Cout.Log("second login = " + seconds);
        LoginScr.timeLogin = seconds;
        LoginScr.lastTimeLogin = LoginScr.currTimeLogin = mSystem.currentTimeMillis();
        GameCanvas.endDlg();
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
            LoginScr.getOrCreate().doLogin();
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
        CreateCharScr.gI().switchToMe();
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
        var choose = GameCanvas.chooseCharScr ??= new ChooseCharScr();
        choose.switchToMe();
        choose.updateChooseCharacter(list.Length);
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

    /// <summary>42: the personal-information form the server asks for, unless a login is already continuing.</summary>
    public static void showRegister(bool haveName)
    {
        GameCanvas.endDlg();
        if (LoginScr.isContinueToLogin)
        {
            return;
        }
        new RegisterScreen(haveName).switchToMe();
    }

    /// <summary>-88: the server sends the player back to the server list.</summary>
    public static void onBackToServerList()
    {
        GameCanvas.endDlg();
        showServerList();
    }

    public static bool isLoginScrCurrent() => GameCanvas.loginScr != null && ReferenceEquals(GameCanvas.currentScreen, GameCanvas.loginScr);

    /// <summary>The server-list screen with its play buttons.</summary>
    public static void showServerList() => (GameCanvas.serverScreen ??= new ServerListScreen()).switchToMe();
}
