namespace VanDu.Client;

/// <summary>
/// One run of the automatic login: it brings the client from wherever the lost connection left it to the
/// login form and starts one login with the chosen account.
/// </summary>
public sealed class AutoLogin
{
    /// <summary>Steps are at least this far apart, so the server list has time to connect.</summary>
    public const long StepMs = 500;

    public string accAutoLogin;
    public long lastTimeWait;
    public bool hasSetUserPass;

    /// <summary>The login has been started: this run is over.</summary>
    public bool waitToNextLogin;

    public AutoLogin(string user)
    {
        accAutoLogin = user ?? string.Empty;
        lastTimeWait = mSystem.currentTimeMillis();
    }

    /// <summary>The remembered account with this run's user name, or an empty one.</summary>
    public Account GetAccWithUsername(IEnumerable<Account> list) =>
        list.FirstOrDefault(a => a.username == accAutoLogin) ?? new Account(string.Empty, string.Empty);
}

// The automatic login's switch and its step, run by the login and server list screens.
public partial class ModFunc
{
    public static AutoLogin? autoLogin;

    /// <summary>Turns the automatic login on (a new run for the name in the login form) or off (the run is dropped).</summary>
    public static void SetAutoLogin(bool on)
    {
        isAutoLogin = on;
        autoLogin = on ? new AutoLogin(CurrentLoginName()) : null;
    }

    /// <summary>The name the form holds, or the account the client remembers when no form was built yet.</summary>
    private static string CurrentLoginName() =>
        GameCanvas.loginScr is LoginScr login ? login.tfUser.getText().Trim() : Rms.loadRMSString(RmsKeys.acc) ?? string.Empty;

    /// <summary>
    /// Back in the game while the switch is on: a new run is armed, so that the next lost connection logs in
    /// again as well (one run starts one login only, and a login that fails never gets here to re-arm).
    /// </summary>
    public static void RearmAutoLogin()
    {
        if (isAutoLogin && autoLogin is { waitToNextLogin: true })
        {
            autoLogin = new AutoLogin(autoLogin.accAutoLogin);
        }
    }

    /// <summary>
    /// One step: to the server list until a server is selected and connected, then to the login form, then fill
    /// it from the account and log in. True only on the step that started the login.
    /// </summary>
    public static bool AutoLogin()
    {
        var run = autoLogin;
        long now = mSystem.currentTimeMillis();
        if (run == null || run.waitToNextLogin || now - run.lastTimeWait < VanDu.Client.AutoLogin.StepMs)
        {
            return false;
        }
        int sel = ServerListScreen.ipSelect;
        if (sel < 0 || sel >= ServerListScreen.serverCount || string.IsNullOrEmpty(ServerListScreen.address[sel]) || ServerListScreen.testConnect != 2)
        {
            if (GameCanvas.currentScreen is not ServerListScreen)
            {
                ServerListScreen.LoadIP();
                (GameCanvas.serverScreen ??= new ServerListScreen()).switchToMe();
            }
            run.lastTimeWait = now;
            return false;
        }
        if (GameCanvas.currentScreen is not LoginScr)
        {
            // A notice of why the connection went would stand in front of the form.
            GameCanvas.endDlg();
            LoginScr.getOrCreate().switchToMe();
            run.lastTimeWait = now;
            return false;
        }
        var login = (LoginScr)GameCanvas.currentScreen;
        if (!run.hasSetUserPass)
        {
            var acc = run.GetAccWithUsername(accounts);
            if (acc.username.Length > 0)
            {
                Rms.saveRMSString(RmsKeys.acc, acc.username);
                Rms.savePassword(RmsKeys.pass, acc.password);
                login.setUserPass();
            }
            run.hasSetUserPass = true;
        }
        run.lastTimeWait = now;
        Cout.Log("auto login: logging in");
        login.doLogin();
        run.waitToNextLogin = true;
        return true;
    }
}
