/*
 * Checks how the shell reacts to pause and resume, to lost, failed and new connections, and to the
 * global actions behind dialog buttons. Calls such as Pause(false) or onDisconnected are followed
 * by FixedUpdate before their effect is checked, and a full reset needs a second update after the
 * one that reports the loss. FakeSession pairs installed in the shared Service record what would
 * go to the server. Expected traffic is produced by calling the request catalogue itself and
 * compared as text.
 */
using VanDu.Client.Tests.Protocol;

namespace VanDu.Client.Tests.App;

[Collection("GameState")]
public class LifecycleTests
{
    /// <summary>A recording main session (and a second one) in place of the network.</summary>
    private static (FakeSession main, FakeSession data) sessions()
    {
        var main = new FakeSession();
        var data = new FakeSession();
        // Service is shared, so the pair stays installed until another call replaces it.
        Service.gI().setSessions(main, data);
        return (main, data);
    }

    /// <summary>
    /// One string per message, command then payload in hex, so that lists compare by content and
    /// order and a mismatch can be read in the test output.
    /// </summary>
    private static List<string> frames(FakeSession s) =>
        s.sent.Select(m => m.command + ":" + Convert.ToHexString(m.payload)).ToList();

    /// <summary>The frames the request catalogue itself writes for <paramref name="requests"/>, main then second session.</summary>
    private static (List<string> main, List<string> data) framesOf(Action requests)
    {
        // Leaves its own recording pair installed afterwards. A test has to call sessions() again
        // before the part it wants to measure.
        var (main, data) = sessions();
        requests();
        return (frames(main), frames(data));
    }

    /// <summary>Anything whose text cannot be read: the action that uses it fails.</summary>
    private sealed class Unreadable
    {
        public override string ToString() => throw new InvalidOperationException("x");
    }

    [Fact]
    public void Resume_with_the_message_dialog_open_performs_nothing()
    {
        var p = ShellFixture.reset();
        var main = ShellFixture.boot(p, new ProbeScreen());
        GameCanvas.startOKDlg("Xin chào");
        // Pause(false) reports the return to the app. The dialog is checked after an update,
        // because that is where a resume is handled and its flag cleared.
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
        // Action 5 belongs to the yes command and 6 to the no command, so the single entry shows
        // which one was chosen and that it ran once.
        Assert.Equal([(5, (object?)null)], screen.performed);
    }

    public static TheoryData<string> UnsafeKinds => ["command", "dialog", "acceptAction"];

    /// <summary>
    /// The three kinds mark a question in different places: on the yes command, on the dialog as a
    /// whole, or through the action number it would perform. In each case the resume must leave the
    /// question open and unanswered.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnsafeKinds))]
    public void Resume_never_answers_a_question_that_spends_or_accepts(string kind)
    {
        var p = ShellFixture.reset();
        var screen = new ProbeScreen();
        var main = ShellFixture.boot(p, screen);
        // Installed after boot, so the list holds nothing from the start-up.
        var net = sessions().main;
        switch (kind)
        {
            case "command":
                GameCanvas.startYesNoDlg("Mua?", new Command("Có", screen, 5, null).unsafeOnResume(), new Command("Không", screen, 6, null));
                break;
            case "dialog":
                GameCanvas.startYesNoDlgUnsafe("Bán?", new Command("Có", screen, 5, null), new Command("Không", screen, 6, null));
                break;
            default:
                // This overload takes global action numbers with their arguments instead of
                // commands. The probe screen would see nothing of them, which is why the sent
                // messages are checked as well.
                GameCanvas.startYesNoDlg("Vào nhóm?", 8887, 12, 8888, 12);
                break;
        }
        main.Pause(false);
        main.FixedUpdate();
        Assert.Empty(screen.performed);
        Assert.Empty(net.sent);
        Assert.NotNull(GameCanvas.currentDialog);
        // The next ordinary question is safe again.
        GameCanvas.startYesNoDlg("Tiếp tục?", new Command("Có", screen, 7, null), new Command("Không", screen, 6, null));
        // Shows that the mark does not stick: after a refused question, an ordinary one is
        // answered with its yes action, 7.
        main.Pause(false);
        main.FixedUpdate();
        Assert.Equal([(7, (object?)null)], screen.performed);
    }

    [Fact]
    public void Pausing_while_waiting_for_the_server_quits()
    {
        var p = ShellFixture.reset();
        var main = ShellFixture.boot(p, new ProbeScreen());
        // The first pause is the control case: without a waiting notice the app keeps running.
        main.Pause(true);
        Assert.Equal(0, p.quitCount);
        InfoDlg.showWait();
        // The same call now quits at once, with no update in between.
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
        // Both sides have to be closed: the platform's keyboard and the reference held by
        // ipKeyboard.
        Assert.Null(ipKeyboard.tk);
    }

    [Fact]
    public void Losing_the_main_session_resets_to_the_server_list_with_a_notice()
    {
        var p = ShellFixture.reset();
        var game = new ProbeScreen();
        var main = ShellFixture.boot(p, game);
        // Menu, loading flag and character are all set beforehand, so that their cleared values
        // later prove the reset ran.
        GameCanvas.menu.showMenu = true;
        Char.isLoadingMap = true;
        Char.myCharz().cName = "Lá";
        mSystem.onDisconnected();
        // The first update shows the notice and ends the map loading; the screen change waits for
        // the second one, with GameCanvas.isResume set in between.
        main.FixedUpdate();
        Assert.False(Controller.isDisconnected);
        Assert.Same(GameCanvas.msgdlg, GameCanvas.currentDialog);
        Assert.Equal(mResources.maychutathoacmatsong, GameCanvas.msgdlg.text);
        Assert.False(Char.isLoadingMap);
        Assert.True(GameCanvas.isResume);
        main.FixedUpdate();
        Assert.Same(GameCanvas.serverScreen, GameCanvas.currentScreen);
        Assert.IsType<ServerListScreen>(GameCanvas.currentScreen);
        Assert.Null(Char.myChar);
        Assert.Equal((true, true), (ServerListScreen.loadScreen, ServerListScreen.isAutoConect));
        // The reset starts a new connection attempt at once (-1); on this machine nothing answers, so its
        // thread may already have given up (0) by now. Either way it is not connected.
        Assert.Contains(ServerListScreen.testConnect, new[] { -1, 0 });
        Assert.False(GameCanvas.menu.showMenu);
        // The notice stays open over the screen the reset brought.
        Assert.Same(GameCanvas.msgdlg, GameCanvas.currentDialog);
    }

    [Fact]
    public void Losing_the_connection_while_downloading_asks_for_a_restart_that_quits()
    {
        var p = ShellFixture.reset();
        var main = ShellFixture.boot(p, new ProbeScreen());
        // The loading flag decides the outcome: with it set, the loss leads to a restart question
        // instead of a reset to the server list.
        Controller.isLoadingData = true;
        Controller.isDisconnected = true;
        main.FixedUpdate();
        Assert.Equal(mResources.errorRestartGame, GameCanvas.msgdlg.text);
        var ok = GameCanvas.msgdlg.center!;
        Assert.Equal(8885, ok.idAction);
        // Pressing the button runs global action 8885, which asks the platform to quit and stops
        // the canvas's run flag.
        ok.performAction();
        Assert.Equal(1, p.quitCount);
        Assert.False(GameCanvas.bRun);
    }

    [Fact]
    public void A_failed_connection_on_the_splash_screen_falls_back_to_another_address()
    {
        var p = ShellFixture.reset();
        // Booting without a screen leaves the splash screen current, which the fallback depends
        // on.
        var main = ShellFixture.boot(p);
        var splash = Assert.IsType<SplashScr>(GameCanvas.currentScreen);
        ServerListScreen.applyTable(ServerListTable.parse(ServerListScreen.linkDefault)!);
        // Creates a character, so that finding it still there at the end shows no reset took
        // place.
        Char.myCharz();
        mSystem.onConnectionFail();
        // Two updates, because a reset would show its screen change in the second one.
        main.FixedUpdate();
        main.FixedUpdate();
        Assert.Equal(1, ServerListScreen.splashFailCount);
        Assert.Equal(0, ServerListScreen.ipSelect);
        // No reset: the game state and the splash screen stay.
        Assert.NotNull(Char.myChar);
        Assert.False(Controller.isConnectionFail);
        Assert.Same(splash, GameCanvas.currentScreen);
    }

    [Fact]
    public void A_failed_connection_elsewhere_resets_to_the_login_flow()
    {
        var p = ShellFixture.reset();
        var main = ShellFixture.boot(p, new ProbeScreen());
        // Both login flags are raised so that the first update can be seen to clear them; the
        // server list follows in the second.
        LoginScr.isContinueToLogin = true;
        ServerListScreen.isWait = true;
        Controller.isConnectionFail = true;
        main.FixedUpdate();
        Assert.False(LoginScr.isContinueToLogin);
        Assert.False(ServerListScreen.isWait);
        main.FixedUpdate();
        Assert.IsType<ServerListScreen>(GameCanvas.currentScreen);
    }

    [Fact]
    public void Second_session_loss_outside_the_login_screen_changes_nothing()
    {
        var p = ShellFixture.reset();
        var screen = new ProbeScreen();
        var main = ShellFixture.boot(p, screen);
        // The argument tells the sessions apart: false is the second one, whose loss must not
        // raise the disconnected flag here.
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
        // The expected frames come from the same Service calls the controller should make, so the
        // test checks which requests go to which session, not their byte layout.
        var expectMain = framesOf(() =>
        {
            Service.gI().setClientType();
            Service.gI().androidPack();
        });
        var expectSecond = framesOf(() =>
        {
            Service.gI().setClientType2();
            Service.gI().androidPack2();
        });
        // Replaces the pairs that framesOf left installed, so the recordings start empty.
        var (mainS, dataS) = sessions();
        Controller.gI().onConnectOK(true);
        main.FixedUpdate();
        Assert.Equal(expectMain.main, frames(mainS));
        // Comparing both lists catches a request that goes out on the wrong session.
        Assert.Equal(expectMain.data, frames(dataS));
        // Without clearing, the frames of the first connection would be counted again in the
        // second comparison.
        mainS.sent.Clear();
        dataS.sent.Clear();
        Controller.gI().onConnectOK(false);
        main.FixedUpdate();
        Assert.Equal(expectSecond.main, frames(mainS));
        Assert.Equal(expectSecond.data, frames(dataS));
        // Guards against a comparison of empty lists, which would pass without proving anything.
        Assert.NotEmpty(expectMain.main.Concat(expectSecond.main).Concat(expectSecond.data));
        Assert.False(Controller.isConnectOK);
    }

    /// <summary>
    /// An address needs an explicit http or https scheme; other schemes, a bare host name and empty
    /// text open nothing. Surrounding blanks are tolerated.
    /// </summary>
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
        // The dialog closes whether or not the address was opened.
        Assert.Null(GameCanvas.currentDialog);
    }

    [Fact]
    public void A_failing_global_action_is_only_logged()
    {
        var p = ShellFixture.reset();
        ShellFixture.boot(p, new ProbeScreen());
        // The argument throws when its text is read; perform has to catch that and write a log
        // line starting with the action number.
        GameCanvas.instance!.perform(8886, new Unreadable());
        Assert.Contains(p.log, l => l.StartsWith("perform 8886", StringComparison.Ordinal));
        // An unknown number has to pass quietly, and an exception here would fail the test.
        GameCanvas.instance.perform(123456, null);
    }

    [Fact]
    public void Global_actions_close_and_forward_their_arguments()
    {
        var p = ShellFixture.reset();
        ShellFixture.boot(p, new ProbeScreen());
        // These three frames are the whole expected traffic; the other actions performed below
        // must add nothing.
        var expected = framesOf(() =>
        {
            Service.gI().addPartyCancel(5);
            Service.gI().acceptInviteTrade(7);
            Service.gI().clearAccProtect(123456);
        }).main;
        var net = sessions().main;
        GameCanvas.startOKDlg("x");
        GameCanvas.instance!.perform(8888, 5);
        Assert.Null(GameCanvas.currentDialog);
        GameCanvas.instance.perform(88810, 7);
        GameCanvas.instance.perform(888391, "123456");
        // Text that is not a number sends nothing, so the frame count at the end stays at three.
        GameCanvas.instance.perform(888391, "không phải số");
        Main.numberQuit = 3;
        GameCanvas.instance.perform(101023, null);
        Assert.Equal(0, Main.numberQuit);
        // Opens a waiting dialog, whose centre button must offer a way out.
        GameCanvas.instance.perform(88825, null);
        Assert.True(GameCanvas.msgdlg.isWait);
        Assert.Equal(mResources.CANCEL, GameCanvas.msgdlg.center!.caption);
        // Makes sure the catalogue wrote all three requests, so that the comparison below cannot
        // pass on a shorter list.
        Assert.Equal(3, expected.Count);
        Assert.Equal(expected, frames(net));
    }

    [Fact]
    public void Screen_switch_unloads_the_previous_screen_and_clears_keys()
    {
        ShellFixture.reset();
        var a = new UnloadProbe();
        var b = new UnloadProbe();
        a.switchToMe();
        // One flag in each array, to show that the switch clears both pressed and held keys.
        GameCanvas.keyPressed[25] = GameCanvas.keyHold[21] = true;
        b.switchToMe();
        // Only the screen being left is unloaded, and once; the new one must not be touched.
        Assert.Equal(1, a.unloads);
        Assert.Equal(0, b.unloads);
        Assert.Same(b, GameCanvas.currentScreen);
        Assert.False(GameCanvas.keyPressed[25] || GameCanvas.keyHold[21]);
    }

    /// <summary>
    /// Counts unloads, so that a repeated call would show as well as a missing one.
    /// </summary>
    private sealed class UnloadProbe : mScreen
    {
        public int unloads;

        public override void unLoad() => unloads++;
    }
}
