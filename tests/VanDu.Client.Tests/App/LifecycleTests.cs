namespace VanDu.Client.Tests.App;

[Collection("GameState")]
public class LifecycleTests
{
    [Fact]
    public void Resume_with_the_message_dialog_open_performs_nothing()
    {
        var p = ShellFixture.reset();
        var main = ShellFixture.boot(p, new ProbeScreen());
        GameCanvas.startOKDlg("Xin chào");
        main.Pause(false);
        main.FixedUpdate();
        Assert.Same(GameCanvas.msgdlg, GameCanvas.currentDialog);
        Assert.False(Main.isResume);
    }

    [Fact]
    public void Resume_with_a_question_open_answers_yes()
    {
        var p = ShellFixture.reset();
        var screen = new ProbeScreen();
        var main = ShellFixture.boot(p, screen);
        GameCanvas.startYesNoDlg("Tiếp tục?", new Command("Có", screen, 5, null), new Command("Không", screen, 6, null));
        main.Pause(true);
        main.Pause(false);
        main.FixedUpdate();
        Assert.Equal([(5, (object?)null)], screen.performed);
    }

    public static TheoryData<string> UnsafeKinds => ["command", "dialog", "acceptAction"];

    [Theory]
    [MemberData(nameof(UnsafeKinds))]
    public void Resume_never_answers_a_question_that_spends_or_accepts(string kind)
    {
        var p = ShellFixture.reset();
        var screen = new ProbeScreen();
        var main = ShellFixture.boot(p, screen);
        int accepted = 0;
        GameCanvas.Requests.onAddPartyAccept = _ => accepted++;
        switch (kind)
        {
            case "command":
                GameCanvas.startYesNoDlg("Mua?", new Command("Có", screen, 5, null).unsafeOnResume(), new Command("Không", screen, 6, null));
                break;
            case "dialog":
                GameCanvas.startYesNoDlgUnsafe("Bán?", new Command("Có", screen, 5, null), new Command("Không", screen, 6, null));
                break;
            default:
                GameCanvas.startYesNoDlg("Vào nhóm?", 8887, 12, 8888, 12);
                break;
        }
        main.Pause(false);
        main.FixedUpdate();
        Assert.Empty(screen.performed);
        Assert.Equal(0, accepted);
        Assert.NotNull(GameCanvas.currentDialog);
        // The next ordinary question is safe again.
        GameCanvas.startYesNoDlg("Tiếp tục?", new Command("Có", screen, 7, null), new Command("Không", screen, 6, null));
        main.Pause(false);
        main.FixedUpdate();
        Assert.Equal([(7, (object?)null)], screen.performed);
    }

    [Fact]
    public void Pausing_while_waiting_for_the_server_quits()
    {
        var p = ShellFixture.reset();
        var main = ShellFixture.boot(p, new ProbeScreen());
        main.Pause(true);
        Assert.Equal(0, p.quitCount);
        InfoDlg.showWait();
        main.Pause(true);
        Assert.True(Main.isQuitApp);
        Assert.Equal(1, p.quitCount);
    }

    [Fact]
    public void Pause_closes_a_visible_touch_keyboard()
    {
        var p = ShellFixture.reset();
        var main = ShellFixture.boot(p, new ProbeScreen());
        ipKeyboard.openKeyBoard("", ipKeyboard.TEXT, "", null);
        main.Pause(true);
        Assert.False(p.keyboardVisible);
        Assert.Null(ipKeyboard.tk);
    }

    [Fact]
    public void Losing_the_main_session_resets_to_the_server_list_with_a_notice()
    {
        var p = ShellFixture.reset();
        var game = new ProbeScreen();
        var servers = new ProbeScreen();
        ShellHooks.serverListScr = () => servers;
        bool? loadingMap = null;
        int resets = 0;
        ShellHooks.setLoadingMap = v => loadingMap = v;
        ShellHooks.onResetToLogin = () => resets++;
        var main = ShellFixture.boot(p, game);
        GameCanvas.menu.showMenu = true;
        mSystem.onDisconnected();
        main.FixedUpdate();
        Assert.False(Controller.isDisconnected);
        Assert.Same(GameCanvas.msgdlg, GameCanvas.currentDialog);
        Assert.Equal(mResources.maychutathoacmatsong, GameCanvas.msgdlg.text);
        Assert.False(loadingMap);
        Assert.True(GameCanvas.isResume);
        main.FixedUpdate();
        Assert.Same(servers, GameCanvas.currentScreen);
        Assert.Equal(1, resets);
        Assert.False(GameCanvas.menu.showMenu);
        // The notice stays open over the screen the reset brought.
        Assert.Same(GameCanvas.msgdlg, GameCanvas.currentDialog);
    }

    [Fact]
    public void Losing_the_connection_while_downloading_asks_for_a_restart_that_quits()
    {
        var p = ShellFixture.reset();
        var main = ShellFixture.boot(p, new ProbeScreen());
        Controller.isLoadingData = true;
        Controller.isDisconnected = true;
        main.FixedUpdate();
        Assert.Equal(mResources.errorRestartGame, GameCanvas.msgdlg.text);
        var ok = GameCanvas.msgdlg.center!;
        Assert.Equal(8885, ok.idAction);
        ok.performAction();
        Assert.Equal(1, p.quitCount);
        Assert.False(GameCanvas.bRun);
    }

    [Fact]
    public void A_failed_connection_on_the_splash_screen_falls_back_to_another_address()
    {
        var p = ShellFixture.reset();
        var splash = new ProbeScreen();
        ShellHooks.splashScr = () => splash;
        int fallbacks = 0, resets = 0;
        ShellHooks.onConnectionFailSplash = () => fallbacks++;
        ShellHooks.onResetToLogin = () => resets++;
        var main = ShellFixture.boot(p, splash);
        mSystem.onConnectionFail();
        main.FixedUpdate();
        main.FixedUpdate();
        Assert.Equal(1, fallbacks);
        Assert.Equal(0, resets);
        Assert.False(Controller.isConnectionFail);
        Assert.Same(splash, GameCanvas.currentScreen);
    }

    [Fact]
    public void A_failed_connection_elsewhere_resets_to_the_login_flow()
    {
        var p = ShellFixture.reset();
        var servers = new ProbeScreen();
        ShellHooks.serverListScr = () => servers;
        int loginHook = 0;
        ShellHooks.onConnectionFailLogin = () => loginHook++;
        var main = ShellFixture.boot(p, new ProbeScreen());
        Controller.isConnectionFail = true;
        main.FixedUpdate();
        main.FixedUpdate();
        Assert.Equal(1, loginHook);
        Assert.Same(servers, GameCanvas.currentScreen);
    }

    [Fact]
    public void Second_session_loss_outside_the_login_screen_changes_nothing()
    {
        var p = ShellFixture.reset();
        var screen = new ProbeScreen();
        var main = ShellFixture.boot(p, screen);
        Controller.gI().onDisconnected(false);
        main.FixedUpdate();
        main.FixedUpdate();
        Assert.Null(GameCanvas.currentDialog);
        Assert.Same(screen, GameCanvas.currentScreen);
        Assert.False(Controller.isDisconnected);
    }

    [Fact]
    public void Connection_established_sends_the_client_type_for_its_session()
    {
        var p = ShellFixture.reset();
        var main = ShellFixture.boot(p, new ProbeScreen());
        var sent = new List<string>();
        GameCanvas.Requests.onSetClientType = () => sent.Add("main");
        GameCanvas.Requests.onSetClientType2 = () => sent.Add("second");
        Controller.gI().onConnectOK(true);
        main.FixedUpdate();
        Controller.gI().onConnectOK(false);
        main.FixedUpdate();
        Assert.Equal(["main", "second"], sent);
        Assert.False(Controller.isConnectOK);
    }

    [Theory]
    [InlineData("https://vandu.example/tin-tuc", true)]
    [InlineData("http://vandu.example", true)]
    [InlineData("  https://vandu.example  ", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("vandu.example/tin-tuc", false)]
    [InlineData("", false)]
    public void Action_8881_opens_only_absolute_web_addresses(string url, bool opens)
    {
        var p = ShellFixture.reset();
        ShellFixture.boot(p, new ProbeScreen());
        GameCanvas.startOKDlg("Mở trang?");
        GameCanvas.instance!.perform(8881, url);
        Assert.Equal(opens ? 1 : 0, p.opened.Count);
        Assert.Null(GameCanvas.currentDialog);
    }

    [Fact]
    public void A_failing_global_action_is_only_logged()
    {
        var p = ShellFixture.reset();
        ShellFixture.boot(p, new ProbeScreen());
        GameCanvas.Requests.onAddFriend = _ => throw new InvalidOperationException("x");
        GameCanvas.instance!.perform(8886, "Bạn");
        Assert.Contains(p.log, l => l.StartsWith("perform 8886", StringComparison.Ordinal));
        GameCanvas.instance.perform(123456, null);
    }

    [Fact]
    public void Global_actions_close_and_forward_their_arguments()
    {
        var p = ShellFixture.reset();
        ShellFixture.boot(p, new ProbeScreen());
        var got = new List<string>();
        GameCanvas.Requests.onAddPartyCancel = id => got.Add("cancel " + id);
        GameCanvas.Requests.onAcceptInviteTrade = id => got.Add("trade " + id);
        GameCanvas.Requests.onClearAccProtect = id => got.Add("protect " + id);
        GameCanvas.startOKDlg("x");
        GameCanvas.instance!.perform(8888, 5);
        Assert.Null(GameCanvas.currentDialog);
        GameCanvas.instance.perform(88810, 7);
        GameCanvas.instance.perform(888391, "123456");
        GameCanvas.instance.perform(888391, "không phải số");
        Main.numberQuit = 3;
        GameCanvas.instance.perform(101023, null);
        Assert.Equal(0, Main.numberQuit);
        GameCanvas.instance.perform(88825, null);
        Assert.True(GameCanvas.msgdlg.isWait);
        Assert.Equal(mResources.CANCEL, GameCanvas.msgdlg.center!.caption);
        Assert.Equal(["cancel 5", "trade 7", "protect 123456"], got);
    }

    [Fact]
    public void Screen_switch_unloads_the_previous_screen_and_clears_keys()
    {
        ShellFixture.reset();
        var a = new UnloadProbe();
        var b = new UnloadProbe();
        a.switchToMe();
        GameCanvas.keyPressed[25] = GameCanvas.keyHold[21] = true;
        b.switchToMe();
        Assert.Equal(1, a.unloads);
        Assert.Equal(0, b.unloads);
        Assert.Same(b, GameCanvas.currentScreen);
        Assert.False(GameCanvas.keyPressed[25] || GameCanvas.keyHold[21]);
    }

    private sealed class UnloadProbe : mScreen
    {
        public int unloads;

        public override void unLoad() => unloads++;
    }
}
