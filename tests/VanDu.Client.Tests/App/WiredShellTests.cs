using VanDu.Client.Platform;
using VanDu.Client.Tests.Protocol;
using VanDu.Client.Tests.Map;
using VanDu.Wire;

namespace VanDu.Client.Tests.App;

/// <summary>
/// The whole program as a host runs it: the composition root, <see cref="Main"/> on the headless platform through
/// its warm-up, and a recording session in place of the network. Messages go through the real dispatcher; each
/// frame is one fixed update and one repaint.
/// </summary>
internal sealed class WiredShell : IDisposable
{
    public const int Width = 40, Height = 20, GroundRow = 10;

    public readonly FakeSession main = new();
    public readonly HeadlessPlatform platform = new();
    public readonly Main app = new();

    public WiredShell()
    {
        ClientState.resetAll();
        Engine.Use(platform);
        ClientWiring.install();
        Service.gI().setSessions(main, new FakeSession { connected = false });
        app.Start();
        for (int i = 0; i < Main.WARM_UP_UPDATES; i++)
        {
            app.FixedUpdate();
        }
        Char me = Char.myCharz();
        me.charID = 1;
        me.cName = "Tôi";
        me.cHP = me.cHPFull = 1000;
        me.cMP = me.cMPFull = 1000;
    }

    public void frame(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            app.FixedUpdate();
            app.GuiEvent(isRepaint: true);
        }
    }

    public static void send(int command, Bytes payload) => Controller.gI().onMessage(new Message(command, payload.done()));

    /// <summary>The first half of a map change as the server sends it: the tile tables and the map entry.</summary>
    public static void beginMap(int mapId, int x, int y)
    {
        send(-82, new Bytes().u8(1).u8(1).i32(TileMap.TILE_GROUND).u8(1).u8(1));
        var entry = new Bytes().u8(mapId).u8(0).u8(1).u8(0).u8(0).utf("Làng Aru").u8(2);
        // No exits, monsters, NPCs, items, background items or map effects; background type, arrival, double map.
        entry.i16(x).i16(y).u8(0).u8(0).u8(0).u8(0).u8(0).i16(0).i16(0).u8(0).u8(0).u8(0);
        send(-24, entry);
    }

    /// <summary>The second half: the tile grid, ground along one row; the map is then built.</summary>
    public static void finishMap()
    {
        var grid = new Bytes().u8(10).u8(Width).u8(Height);
        for (int r = 0; r < Height; r++)
        {
            for (int c = 0; c < Width; c++)
            {
                grid.u8(r == GroundRow ? 1 : 0);
            }
        }
        send(-28, grid);
    }

    public void enterMap(int mapId)
    {
        beginMap(mapId, 200, GroundRow * 24);
        finishMap();
        frame();
    }

    /// <summary>The colour of one logical pixel of the last picture (kept inside the frame buffer).</summary>
    public uint pixel(int x, int y)
    {
        var r = platform.Renderer;
        int z = Math.Max(1, mGraphics.zoomLevel);
        return r.Pixel(Math.Clamp(x * z, 0, r.Width - 1), Math.Clamp(y * z, 0, r.Height - 1));
    }

    public void Dispose()
    {
        ClientState.resetAll();
        platform.Dispose();
    }
}

[Collection("GameState")]
public class WiredShellTests
{
    private const uint Black = 0xFF000000;

    [Fact]
    public void The_loading_screen_covers_a_map_change_and_ends_with_the_new_map()
    {
        using var w = new WiredShell();
        w.enterMap(1);
        Assert.IsType<GameScr>(GameCanvas.currentScreen);
        Assert.False(GameCanvas.loadingShown);

        WiredShell.beginMap(2, 300, WiredShell.GroundRow * 24);
        w.frame();
        Assert.True(Char.isLoadingMap);
        Assert.True(GameCanvas.loadingShown);
        // The loading screen: the whole canvas black, with the waiting text in the middle.
        Assert.Equal(Black, w.pixel(1, 1));
        Assert.Equal(Black, w.pixel(GameCanvas.w - 2, GameCanvas.h - 2));
        int middle = GameCanvas.h / 2 + 4;
        Assert.Contains(Enumerable.Range(0, GameCanvas.w), x => w.pixel(x, middle) != Black);

        WiredShell.finishMap();
        w.frame(2);
        Assert.False(Char.isLoadingMap);
        Assert.False(GameCanvas.loadingShown);
        Assert.Equal(2, TileMap.mapID);
        Assert.IsType<GameScr>(GameCanvas.currentScreen);
    }

    [Fact]
    public void A_map_that_never_arrives_is_given_up_after_thirty_seconds_of_loading()
    {
        using var w = new WiredShell();
        w.enterMap(1);
        // The watchdog counts from the loading screen's start, however long the game has run before.
        w.platform.Clock.Advance(60_000);
        w.frame();
        WiredShell.beginMap(2, 300, WiredShell.GroundRow * 24);
        w.frame();
        Assert.True(GameCanvas.loadingShown);
        for (int s = 0; s < 29; s++)
        {
            w.platform.Clock.Advance(1000);
            w.frame();
        }
        Assert.True(Char.isLoadingMap);
        w.platform.Clock.Advance(1500);
        w.frame(2);
        Assert.False(Char.isLoadingMap);
        Assert.False(GameCanvas.loadingShown);
        Assert.IsType<GameScr>(GameCanvas.currentScreen);
    }

    [Fact]
    public void A_dropped_connection_in_game_clears_the_world_and_says_why()
    {
        using var w = new WiredShell();
        w.enterMap(1);
        var scr = Assert.IsType<GameScr>(GameCanvas.currentScreen);
        GameScr.vCharInMap.addElement(new Char { charID = 2, cx = 240, cy = WiredShell.GroundRow * 24 });
        Mob.arrMobTemplate = [new MobTemplate()];
        GameScr.vMob.addElement(new Mob());
        GameScr.info1.addInfo("Chào mừng", 0);
        w.frame();
        Assert.NotEqual(100, GameScr.cmx);

        // What the receiving thread does when the socket closes.
        Controller.gI().onDisconnected(true);
        w.frame(2);

        Assert.Null(Char.myChar);
        Assert.Null(GameScr.instance);
        Assert.NotSame(scr, GameCanvas.currentScreen);
        Assert.IsType<ServerListScreen>(GameCanvas.currentScreen);
        Assert.Equal((0, 0, 0), (GameScr.vCharInMap.size(), GameScr.vMob.size(), GameScr.vItemMap.size()));
        Assert.Null(GameScr.info1.current);
        Assert.Equal(0, GameScr.info1.info.size());
        Assert.Equal(100, GameScr.cmx);
        Assert.False(Char.isLoadingMap);
        // Never a silent return: the notice stays open over the server list.
        Assert.Same(GameCanvas.msgdlg, GameCanvas.currentDialog);
        Assert.Equal(mResources.maychutathoacmatsong, GameCanvas.msgdlg.text);
        // The server list tries again at once; a failed retry leaves the notice where it is.
        w.frame(3);
        Assert.Same(GameCanvas.msgdlg, GameCanvas.currentDialog);
        Assert.Equal("Máy chủ tắt hoặc mất sóng", GameCanvas.msgdlg.text);
    }
}
