namespace VanDu.Client;

/// <summary>
/// What the server list needs from the shell, the login screens and the sessions. The shell connects these at
/// start-up; each default does nothing, so the list logic also runs alone in tests.
/// </summary>
public static class ServerListHooks
{
    /// <summary><c>mResources.loadLanguague(n)</c>: the interface language 0..2.</summary>
    public static Action<int> loadLanguage = _ => { };

    /// <summary><c>mResources.language</c>.</summary>
    public static Func<int> currentLanguage = () => 0;

    /// <summary>The main session's target: <c>GameMidlet.IP</c>, <c>PORT</c> and <c>LANGUAGE</c>.</summary>
    public static Action<string, int, int> setTarget = (_, _, _) => { };

    /// <summary><c>LoginScr.serverName</c>.</summary>
    public static Action<string> setServerName = _ => { };

    /// <summary><c>GameCanvas.connect()</c>: opens the main session when it is not connected.</summary>
    public static Action connect = () => { };

    /// <summary>Closes the main session (<c>Session_ME.gI().close()</c>).</summary>
    public static Action closeMain = () => { };

    /// <summary>True while the main session is connected.</summary>
    public static Func<bool> isMainConnected = () => false;

    /// <summary>The wait dialog with <c>mResources.PLEASEWAIT</c>.</summary>
    public static Action showWait = () => { };

    /// <summary><c>GameCanvas.endDlg()</c>.</summary>
    public static Action endDlg = () => { };

    /// <summary>The yes/no change-server question with the given text; yes is action 18, no action 19 of the server-list screen.</summary>
    public static Action<string> askChangeServer = _ => { };

    /// <summary><c>GameCanvas.startOK(text, 8885, null)</c>: a message whose OK ends the program.</summary>
    public static Action<string> showRestartMessage = _ => { };

    /// <summary>The language and server chooser <c>ServerScr</c> (first start).</summary>
    public static Action showServerChooser = () => { };

    /// <summary>The server-list screen rebuilds its commands (<c>initCommand</c>).</summary>
    public static Action initCommand = () => { };

    /// <summary><c>GameCanvas.doResetToLoginScr(serverScreen)</c>.</summary>
    public static Action resetToLoginScr = () => { };

    /// <summary>A login screen if none exists, <c>LoginScr.doLogin()</c>, then <c>Service.finishUpdate()</c>.</summary>
    public static Action loginAgain = () => { };

    /// <summary><c>Panel.CanNapTien</c>: the top-up entries of the panel.</summary>
    public static Action<bool> setCanNapTien = _ => { };

    /// <summary>A random number in [0, n).</summary>
    public static Func<int, int> random = n => Random.Shared.Next(n);

    public static void resetForTests()
    {
        loadLanguage = _ => { };
        currentLanguage = () => 0;
        setTarget = (_, _, _) => { };
        setServerName = _ => { };
        connect = () => { };
        closeMain = () => { };
        isMainConnected = () => false;
        showWait = () => { };
        endDlg = () => { };
        askChangeServer = _ => { };
        showRestartMessage = _ => { };
        showServerChooser = () => { };
        initCommand = () => { };
        resetToLoginScr = () => { };
        loginAgain = () => { };
        setCanNapTien = _ => { };
        random = n => Random.Shared.Next(n);
    }
}
