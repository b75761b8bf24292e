/*
 * Runs the whole program on a headless platform and checks the demo screen's dialog, menu and
 * close key. Input is queued on platform.Input and takes effect when frame runs the program's
 * event and update calls. Game state is static, so the fixture is reset before and after each
 * test, and the shared collection keeps these classes from running in parallel.
 */
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.App;

/// <summary>The shell on the headless platform, driven only through raw platform input.</summary>
[Collection("GameState")]
public sealed class DemoScreenTests : IDisposable
{
    private readonly HeadlessPlatform platform;

    public DemoScreenTests()
    {
        ShellFixture.reset();
        platform = new HeadlessPlatform();
        Engine.Use(platform);
    }

    public void Dispose()
    {
        ShellFixture.reset();
        platform.Dispose();
    }

    /// <summary>The program started and warmed up; the demo screen then takes the splash screen's place.</summary>
    private static Main boot()
    {
        var main = new Main();
        main.Start();
        for (int i = 0; i < Main.WARM_UP_UPDATES; i++)
        {
            main.FixedUpdate();
        }
        return main;
    }

    /// <summary>
    /// One turn of the program: a non-painting GUI event, the update, then the painting event.
    /// </summary>
    private void frame(Main main)
    {
        main.GuiEvent(isRepaint: false);
        main.FixedUpdate();
        main.GuiEvent(isRepaint: true);
    }

    [Fact]
    public void Demo_screen_opens_with_a_dialog_then_its_menu_performs_a_tapped_item()
    {
        var main = boot();
        var demo = new DemoScr();
        demo.switchToMe();
        frame(main);
        Assert.Same(GameCanvas.msgdlg, GameCanvas.currentDialog);
        Assert.Contains(mResources.vietnameseSample, GameCanvas.msgdlg.text);

        int z = mGraphics.zoomLevel;
        var ok = GameCanvas.msgdlg.center!;
        // Buttons are placed in logical units while the platform takes raw pixels, hence the zoom
        // factor; 5 units in is clear of the button's edge.
        platform.Input.Tap((ok.x + 5) * z, (ok.y + 5) * z);
        // A tap within one frame is held for one update and released in the next.
        frame(main);
        frame(main);
        Assert.Null(GameCanvas.currentDialog);

        platform.Input.Press(PlatformKey.F1);
        frame(main);
        Assert.True(GameCanvas.menu.showMenu);
        for (int i = 0; i < 15; i++)
        {
            frame(main);
        }
        var m = GameCanvas.menu;
        // Items lie side by side, menuW apart, so two widths plus 10 lands in the third.
        platform.Input.Tap((m.menuX + 2 * m.menuW + 10) * z, (m.menuY + 10) * z);
        for (int i = 0; i < 40 && m.showMenu; i++)
        {
            frame(main);
        }
        Assert.False(m.showMenu);
        Assert.Equal("Bạn bè", demo.lastChoice);
        Assert.True(main.paintCount > 0);
    }

    [Fact]
    public void The_close_soft_key_quits_the_program()
    {
        var main = boot();
        new DemoScr().switchToMe();
        // The demo screen opens with a dialog, which must go before F2 can reach the screen's own
        // command.
        GameCanvas.endDlg();
        platform.Input.Press(PlatformKey.F2);
        frame(main);
        Assert.True(platform.App.QuitRequested);
    }
}
