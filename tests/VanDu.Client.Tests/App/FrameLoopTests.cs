/*
 * Drives the shell's frame loop by hand and checks what each pass may do. Tests that need a
 * running shell call ShellFixture.reset for a fresh fake platform, fill its files, clock or event
 * queue, then boot a Main with a chosen screen. FixedUpdate stands for one update and GuiEvent for
 * one paint pass, so a test decides their order and number exactly. Results are read from static
 * fields such as those of GameCanvas, so platform settings must be made before boot. The remaining
 * tests call the pure sizing functions directly.
 */
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.App;

/// <summary>
/// xUnit runs the classes of one collection one after another, which the shared static game state
/// requires.
/// </summary>
[Collection("GameState")]
public class FrameLoopTests
{
    /// <summary>
    /// Uses Main directly instead of the boot helper, because the warm-up itself is under test.
    /// Warm-up updates may flush pending records but must leave input, canvas and painting
    /// untouched.
    /// </summary>
    [Fact]
    public void Nothing_is_drawn_or_dispatched_before_the_tenth_update()
    {
        var p = ShellFixture.reset();
        Rms.markMainThread();
        int timeout = Rms.handOverTimeoutMs;
        // The writer thread would otherwise wait for a main thread that is itself blocked in Join.
        // After 1 ms it stops waiting, and its record stays pending.
        Rms.handOverTimeoutMs = 1;
        try
        {
            var main = new Main();
            main.Start();
            p.events.Enqueue(new InputEvent(InputKind.KeyDown, PlatformKey.Enter));
            // Counting from 1 gives WARM_UP_UPDATES - 1 passes, so the update after the loop is
            // the first full one.
            for (int i = 1; i < Main.WARM_UP_UPDATES; i++)
            {
                // A record written from another thread waits for the main thread's next update.
                string key = "warm" + i;
                var writer = new Thread(() => Rms.saveRMS(key, [1]));
                writer.Start();
                // Joining first makes the pending count below certain: the writer has finished and
                // no update has run yet.
                writer.Join();
                Assert.Equal(1, Rms.pendingCount);
                main.FixedUpdate();
                main.GuiEvent(isRepaint: true);
                Assert.Equal(0, Rms.pendingCount);
                Assert.True(p.files.ContainsKey(key));
            }
            Assert.Null(GameCanvas.instance);
            Assert.Single(p.events);
            Assert.Equal(0, main.paintCount);

            // The first real update takes the waiting input and runs the first screen, the splash screen.
            main.FixedUpdate();
            Assert.Empty(p.events);
            Assert.IsType<SplashScr>(GameCanvas.currentScreen);
            Assert.Equal(1, SplashScr.splashScrStat);
            // The probe goes in after the queued Enter was consumed, so the key check below needs
            // a second Enter, which arrives as code -5.
            var probe = new ProbeScreen();
            GameCanvas.currentScreen = probe;
            main.GuiEvent(isRepaint: true);
            Assert.Equal(1, probe.paints);
            p.events.Enqueue(new InputEvent(InputKind.KeyDown, PlatformKey.Enter));
            main.FixedUpdate();
            Assert.Contains(-5, probe.keys);
        }
        finally
        {
            // Both are static; restoring them in finally keeps a failed assertion from passing the
            // 1 ms timeout on to later tests.
            Rms.handOverTimeoutMs = timeout;
            Rms.resetForTests();
        }
    }

    [Fact]
    public void Paint_passes_never_run_ahead_of_updates()
    {
        var p = ShellFixture.reset();
        var probe = new ProbeScreen();
        var main = ShellFixture.boot(p, probe);
        // The counts below build on boot leaving exactly one update behind.
        Assert.Equal(1, main.updateCount);
        for (int i = 0; i < 5; i++)
        {
            main.GuiEvent(isRepaint: true);
        }
        // Counting starts at 0 and allows paintCount == updateCount, so two passes fit one update.
        Assert.Equal(2, probe.paints);
        Assert.Equal(2, main.paintCount);
        main.GuiEvent(isRepaint: false);
        Assert.Equal(2, probe.paints);
        // The update count becomes 2, equal to the paint count, so one more pass draws. That makes
        // the paint count 3, and the second request is dropped.
        main.FixedUpdate();
        main.GuiEvent(isRepaint: true);
        main.GuiEvent(isRepaint: true);
        Assert.Equal(3, probe.paints);
        Assert.Equal(3, main.paintCount);
    }

    /// <summary>
    /// The limits show in neighbouring rows. On a desktop 800 x 600 = 480,000 pixels gives zoom 2,
    /// while 799 x 600 = 479,400 gives 1. A phone leaves zoom 1 just above 480 x 320 = 153,600 and
    /// reaches 4 at 1920 x 1080 = 2,073,600, with one column less still giving 3.
    /// </summary>
    [Theory]
    [InlineData(800, 600, false, 2)]
    [InlineData(799, 600, false, 1)]
    [InlineData(1024, 600, false, 2)]
    [InlineData(720, 320, false, 1)]
    [InlineData(480, 320, true, 1)]
    [InlineData(481, 320, true, 2)]
    [InlineData(1280, 540, true, 3)]
    [InlineData(1920, 1080, true, 4)]
    [InlineData(1919, 1080, true, 3)]
    public void Zoom_follows_the_screen_pixel_count(int w, int h, bool phone, int zoom) =>
        Assert.Equal(zoom, MotherCanvas.zoomFor(w, h, phone));

    /// <summary>
    /// 1081 at zoom 4 is 270 remainder 1, which becomes 271; 1080 divides evenly and stays 270.
    /// </summary>
    [Theory]
    [InlineData(1081, 4, 271)]
    [InlineData(1080, 4, 270)]
    [InlineData(1024, 2, 512)]
    [InlineData(601, 2, 301)]
    [InlineData(640, 4, 160)]
    [InlineData(720, 1, 720)]
    public void Logical_size_rounds_up_by_the_remainder(int physical, int zoom, int logical) =>
        Assert.Equal(logical, MotherCanvas.logical(physical, zoom));

    [Fact]
    public void Desktop_window_follows_the_stored_level_and_sets_the_time_scale()
    {
        var p = ShellFixture.reset();
        // Records are raw bytes on the fake platform. Level 1 has to be stored before boot, since
        // boot picks the window from it.
        p.files["levelScreenKN"] = [1];
        ShellFixture.boot(p, new ProbeScreen());
        Assert.Equal((720, 320, false), p.window);
        Assert.Equal(1.5f, p.TimeScale);
        Assert.Equal(30, p.TargetFrameRate);
        Assert.Equal(1, mGraphics.zoomLevel);
        Assert.Equal((720, 320), (GameCanvas.w, GameCanvas.h));

        // Without the record the larger window is chosen: 1024 x 600 = 614,400 pixels gives zoom 2
        // and a canvas of 512 x 300.
        p = ShellFixture.reset();
        ShellFixture.boot(p, new ProbeScreen());
        Assert.Equal((1024, 600, false), p.window);
        Assert.Equal(2, mGraphics.zoomLevel);
        Assert.Equal((512, 300), (GameCanvas.w, GameCanvas.h));
        Assert.Equal(26, mScreen.cmdH);
    }

    [Fact]
    public void A_canvas_160_high_gets_the_short_soft_keys()
    {
        var p = ShellFixture.reset();
        p.phone = true;
        // 3240 x 640 is 2,073,600 pixels, just enough for zoom 4 on a phone, and 640 / 4 gives the
        // height of 160. A narrower screen of this height would get a lower zoom and so a taller
        // canvas.
        p.screenW = 3240;
        p.screenH = 640;
        ShellFixture.boot(p, new ProbeScreen());
        Assert.Equal(4, mGraphics.zoomLevel);
        Assert.Equal(160, GameCanvas.h);
        Assert.Equal(17, mScreen.cmdH);
        Assert.Equal(15, Paint.hTab);
        Assert.True(GameCanvas.isTouch);
    }

    /// <summary>
    /// The counter reaches 10000 itself before it returns to 0, so a full cycle has 10,001 values.
    /// </summary>
    [Fact]
    public void Game_tick_wraps_after_ten_thousand()
    {
        var p = ShellFixture.reset();
        var main = ShellFixture.boot(p, new ProbeScreen());
        GameCanvas.gameTick = 9999;
        main.FixedUpdate();
        Assert.Equal(10000, GameCanvas.gameTick);
        main.FixedUpdate();
        Assert.Equal(0, GameCanvas.gameTick);
        main.FixedUpdate();
        Assert.Equal(1, GameCanvas.gameTick);
    }

    [Fact]
    public void Cached_clock_refreshes_only_every_fifth_update()
    {
        var p = ShellFixture.reset();
        var main = ShellFixture.boot(p, new ProbeScreen());
        // Pins the place in the five-update cycle. From tick 1 the next four updates keep the old
        // time and the fifth copies the platform clock.
        GameCanvas.gameTick = 1;
        long before = GameCanvas.timeNow;
        p.now += 100;
        for (int i = 0; i < 4; i++)
        {
            main.FixedUpdate();
            Assert.Equal(before, GameCanvas.timeNow);
        }
        main.FixedUpdate();
        Assert.Equal(p.now, GameCanvas.timeNow);
    }

    /// <summary>
    /// A null means the record is absent. The stored zoom is compared when the version record is
    /// missing or languageVersion is not 2; a missing or different lastZoomlevel then wipes the
    /// store. So { 2, 1, 1 } survives at zoom 2 because both markers are current, while { 3, 1, 1 }
    /// is wiped.
    /// </summary>
    public static TheoryData<int?, int?, int?, int?, bool> StoreCases => new()
    {
        // languageVersion, value under the version text, lastZoomlevel, levelScreenKN, wiped (zoom 2 unless level 1)
        { 2, 1, 1, null, false },
        { 2, 1, 2, null, false },
        { null, null, 2, null, false },
        { 2, null, 2, null, false },
        { 2, null, 1, null, true },
        { 3, 1, 1, null, true },
        { 3, 1, 2, null, false },
        { 2, null, null, null, true },
        { 2, null, 2, 1, true },
        { 2, null, 1, 1, false },
    };

    [Theory]
    [MemberData(nameof(StoreCases))]
    public void Only_a_changed_zoom_level_wipes_the_store(int? lang, int? version, int? lastZoom, int? level, bool wiped)
    {
        var p = ShellFixture.reset();
        void put(string key, int? v)
        {
            if (v != null)
            {
                p.files[key] = [(byte)v.Value];
            }
        }
        put("languageVersion", lang);
        put("2.4.0", version);
        put("lastZoomlevel", lastZoom);
        put("levelScreenKN", level);
        // A record the zoom check does not use; whether it is still there tells if the store was
        // wiped.
        p.files["svselect"] = [3];
        ShellFixture.boot(p, new ProbeScreen());

        Assert.Equal(!wiped, p.files.ContainsKey("svselect"));
        // The version marker is present after boot on both paths.
        Assert.Equal(1, ShellStore.loadInt("2.4.0"));
        if (!wiped)
        {
            Assert.Equal(2, ShellStore.loadInt("languageVersion"));
        }
        else
        {
            Assert.Equal(mGraphics.zoomLevel, ShellStore.loadInt("lastZoomlevel"));
            // The screen level has to outlive the wipe, or the next start would choose another
            // window. An absent record reads as -1.
            Assert.Equal(level ?? -1, ShellStore.loadInt("levelScreenKN"));
        }
    }

    [Fact]
    public void A_failing_update_ends_only_that_pass()
    {
        var p = ShellFixture.reset();
        var main = ShellFixture.boot(p, new ThrowingScreen());
        // The delay of 5 shows how far an update got: it drops by one only when the pass runs past
        // the screen's update.
        InfoDlg.show("a", "b", 5);
        main.FixedUpdate();
        // The banner's countdown comes after the screen's update, so the failing pass skipped it.
        Assert.Equal(5, InfoDlg.delay);
        ((ThrowingScreen)GameCanvas.currentScreen!).fail = false;
        main.FixedUpdate();
        Assert.Equal(4, InfoDlg.delay);
        // This paint throws as well, yet the pass is counted and the exception does not reach the
        // caller.
        main.GuiEvent(isRepaint: true);
        Assert.Equal(1, main.paintCount);
    }

    /// <summary>
    /// The update failure can be switched off to show recovery, while painting fails on every call.
    /// </summary>
    private sealed class ThrowingScreen : mScreen
    {
        public bool fail = true;

        public override void update()
        {
            if (fail)
            {
                throw new InvalidOperationException("boom");
            }
        }

        public override void paint(mGraphics g) => throw new InvalidOperationException("paint boom");
    }

    [Fact]
    public void Queued_server_notices_show_one_after_another()
    {
        var p = ShellFixture.reset();
        var main = ShellFixture.boot(p, GameScr.gI());
        GameCanvas.messageServer.addElement("một");
        GameCanvas.messageServer.addElement("hai");
        main.FixedUpdate();
        Assert.Equal("một", GameCanvas.thongBaoTest);
        // The text starts near the right edge: 512 - 60 - 2 = 450 on the default canvas.
        Assert.Equal(GameCanvas.w - 60 - 2, GameCanvas.xThongBaoTranslate);
        int updates = 0;
        // The cap turns a notice that never leaves into a failed assertion instead of an endless
        // loop.
        while (GameCanvas.thongBaoTest == "một" && updates < 10_000)
        {
            main.FixedUpdate();
            updates++;
        }
        Assert.Null(GameCanvas.thongBaoTest);
        Assert.True(GameCanvas.xThongBaoTranslate < 61);
        // The update that ends one notice leaves the text null; the next queued one is taken an
        // update later.
        main.FixedUpdate();
        Assert.Equal("hai", GameCanvas.thongBaoTest);
    }

    [Fact]
    public void Armed_timer_hands_its_action_to_the_game_screen_once()
    {
        var p = ShellFixture.reset();
        var main = ShellFixture.boot(p, new ProbeScreen());
        // The game screen's action 1 closes the open dialog.
        GameCanvas.startOKDlg("chờ");
        Timer.setTimer(1, 500);
        main.FixedUpdate();
        Assert.Same(GameCanvas.msgdlg, GameCanvas.currentDialog);
        // One millisecond past the 500 ms delay.
        p.now += 501;
        main.FixedUpdate();
        Assert.Null(GameCanvas.currentDialog);
        Assert.False(Timer.isON);
        // A second dialog would be closed too if the timer fired again.
        GameCanvas.startOKDlg("vẫn mở");
        main.FixedUpdate();
        Assert.Same(GameCanvas.msgdlg, GameCanvas.currentDialog);
    }

    [Fact]
    public void Main_thread_is_known_by_identity()
    {
        var p = ShellFixture.reset();
        ShellFixture.boot(p, new ProbeScreen());
        Assert.True(Main.isMainThread());
        // Starts as true so that false can come only from the thread's own answer. The thread is
        // named "Main" to show that the name does not count.
        bool other = true;
        var t = new Thread(() => other = Main.isMainThread()) { Name = "Main" };
        t.Start();
        t.Join();
        Assert.False(other);
    }
}
