/*
 * Walks the automatic login through its steps without waiting in real time. SetAutoLogin or the
 * settings row creates a run object for one account name, and ModFunc.AutoLogin, called
 * repeatedly, advances it when a step is due. Where a step leads depends on the static server
 * state: to the server list without a tested server, to the login form with a connected one. The
 * tests move the run's timestamp back to make a step due.
 */
using VanDu.Client.Tests.Control;

namespace VanDu.Client.Tests.Tools;

/// <summary>The automatic login's switch and the steps it takes before it logs in.</summary>
[Collection("GameState")]
public sealed class AutoLoginTests : IDisposable
{
    private readonly WiredPlay p = new();

    public void Dispose() => p.Dispose();

    /// <summary>
    /// Found by its label, so the tests still work if rows are added or reordered in that group.
    /// </summary>
    private static int row => ModFunc.GI().SettingRows(1).FindIndex(r => r.Label == "Tự Động Đăng Nhập");

    /// <summary>
    /// Moves the time of the last step back by one interval, so the next call is due at once. A run
    /// must be armed.
    /// </summary>
    private static void later() => ModFunc.autoLogin!.lastTimeWait -= AutoLogin.StepMs;

    [Fact]
    public void The_settings_row_arms_a_run_for_the_name_in_the_login_form_and_off_drops_it()
    {
        LoginScr.getOrCreate().tfUser.setText(" nguoichoi ");
        ModFunc.GI().ChooseSetting(1, row);
        Assert.True(ModFunc.isAutoLogin);
        Assert.Equal("nguoichoi", ModFunc.autoLogin?.accAutoLogin);

        // The same row switches both ways; choosing it again drops the run, and AutoLogin then has
        // nothing to do.
        ModFunc.GI().ChooseSetting(1, row);
        Assert.False(ModFunc.isAutoLogin);
        Assert.Null(ModFunc.autoLogin);
        Assert.False(ModFunc.AutoLogin());
    }

    [Fact]
    public void Without_a_tested_server_it_goes_to_the_server_list_and_waits_there()
    {
        ModFunc.SetAutoLogin(true);
        // Straight after arming no step is due yet, so the screen has to stay the same.
        Assert.False(ModFunc.AutoLogin());
        Assert.IsType<GameScr>(GameCanvas.currentScreen);

        later();
        ServerListScreen.testConnect = 0;
        Assert.False(ModFunc.AutoLogin());
        Assert.IsType<ServerListScreen>(GameCanvas.currentScreen);
        // It keeps waiting there, a step each half second, until the server is connected.
        later();
        Assert.False(ModFunc.AutoLogin());
        Assert.IsType<ServerListScreen>(GameCanvas.currentScreen);
        Assert.False(ModFunc.autoLogin!.waitToNextLogin);
    }

    [Fact]
    public void With_a_connected_server_it_goes_to_the_login_form_and_fills_it_from_the_account()
    {
        ModFunc.AddAccount("mot", "m1");
        ModFunc.AddAccount("hai", "h2");
        // The remembered account differs from the name in the form on purpose; the run must take
        // "mot" from the form.
        Rms.saveRMSString(RmsKeys.acc, "hai");
        LoginScr.getOrCreate().tfUser.setText("mot");
        ModFunc.SetAutoLogin(true);
        // These lists run in parallel, one entry per server, and ipSelect is the index into them.
        ServerListScreen.nameServer = ["Máy này"];
        ServerListScreen.address = ["127.0.0.1"];
        ServerListScreen.port = [14445];
        ServerListScreen.language = [0];
        ServerListScreen.hasConnected = [true];
        ServerListScreen.ipSelect = 0;
        ServerListScreen.testConnect = 2;

        later();
        Assert.False(ModFunc.AutoLogin());
        var login = Assert.IsType<LoginScr>(GameCanvas.currentScreen);
        Assert.Equal("mot", ModFunc.autoLogin!.GetAccWithUsername(ModFunc.accounts).username);
        // An unknown name gives an account with an empty name, not null, so the caller can read
        // its fields.
        Assert.Equal(string.Empty, ModFunc.autoLogin.GetAccWithUsername([]).username);
        // One step merely changes the screen; the form has not been filled yet.
        Assert.False(ModFunc.autoLogin.hasSetUserPass);
    }

    [Fact]
    public void A_run_that_logged_in_is_armed_again_once_the_game_runs_so_a_second_drop_logs_in_too()
    {
        ModFunc.SetAutoLogin(true);
        // Puts the run in the state it has after logging in. AutoLogin leaves such a run alone,
        // and the next game frame replaces it with a fresh one for the same account.
        ModFunc.autoLogin!.waitToNextLogin = true;
        Assert.False(ModFunc.AutoLogin());
        var first = ModFunc.autoLogin;
        p.frame();
        Assert.NotSame(first, ModFunc.autoLogin);
        Assert.False(ModFunc.autoLogin!.waitToNextLogin);
        Assert.Equal(first.accAutoLogin, ModFunc.autoLogin.accAutoLogin);
    }
}
