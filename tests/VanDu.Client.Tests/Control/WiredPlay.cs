using VanDu.Client.Platform;
using VanDu.Client.Tests.Protocol;
using VanDu.Wire;

namespace VanDu.Client.Tests.Control;

/// <summary>
/// The whole client as the program wires it (state reset, composition root, <see cref="Main"/> started and
/// warmed up) on the headless platform, with a scripted session that records every request. The player stands
/// on the ground row of a small tile map on the game screen; input goes through the platform's queue and each
/// <see cref="frame"/> is one fixed update and one paint, as the window runs them.
/// </summary>
internal sealed class WiredPlay : IDisposable
{
    /// <summary>The map is 30 x 14 tiles; row 10 is ground, so the player stands at y 240.</summary>
    public const int GroundY = 240, Cols = 30, Rows = 14;

    public readonly FakeSession session = new();
    public readonly HeadlessPlatform platform;
    public readonly Main main;

    /// <summary>A 720 x 320 screen is drawn at zoom 1; from 800 x 600 up the client takes zoom 2.</summary>
    public WiredPlay(int screenWidth = 720, int screenHeight = 320)
    {
        ClientState.resetAll();
        platform = new HeadlessPlatform(new HeadlessOptions { ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        Engine.Use(platform);
        ClientWiring.install();
        main = new Main();
        main.Start();
        for (int i = 0; i < Main.WARM_UP_UPDATES; i++)
        {
            main.FixedUpdate();
        }
        Service.gI().setSessions(session, new FakeSession { connected = false });
        GameCanvas.isLoading = false;
        TileMap.setGrid(Cols, Rows, new byte[Cols * Rows]);
        for (int x = 0; x < Cols * 24; x += 24)
        {
            TileMap.setTileTypeAtPixel(x, GroundY, TileMap.T_TOP);
        }
        Char me = Char.myCharz();
        me.charID = 1;
        me.cName = "Vân Du";
        me.cx = me.cxSend = 300;
        me.cy = me.cySend = GroundY;
        me.statusMe = Char.A_STAND;
        me.cHP = me.cHPFull = 1000;
        me.cMP = me.cMPFull = 1000;
        me.cspeed = 4;
        me.taskMaint = new TaskInfo { taskId = 5 };
        GameScr.gI().switchToMe();
        GameScr.loadCamera(false, -1, -1);
        session.sent.Clear();
    }

    public Char me => Char.myCharz();

    public GameScr scr => GameScr.gI();

    public HeadlessInput input => platform.Input;

    /// <summary>One engine tick: the fixed update (which takes the queued input first), then a paint.</summary>
    public void frame()
    {
        main.FixedUpdate();
        main.GuiEvent(true);
    }

    public void frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            frame();
        }
    }

    /// <summary>Runs frames until the condition holds; false when it never did within the limit.</summary>
    public bool until(Func<bool> done, int limit = 200)
    {
        for (int i = 0; i < limit; i++)
        {
            if (done())
            {
                return true;
            }
            frame();
        }
        return done();
    }

    /// <summary>A message from the server, as its bytes arrive, through the client's dispatcher.</summary>
    public static void receive(int command, params byte[] payload) => Controller.gI().onMessage(new Message(command, payload));

    public List<int> commands => session.sent.Select(s => (int)s.command).ToList();

    public List<byte[]> payloadsOf(int command) => session.sent.Where(s => s.command == command).Select(s => s.payload).ToList();

    /// <summary>Taps at a logical point (the platform takes physical pixels).</summary>
    public void tap(int x, int y)
    {
        int z = Math.Max(1, mGraphics.zoomLevel);
        input.Tap(x * z, y * z);
    }

    public void Dispose()
    {
        ClientState.resetAll();
        platform.Dispose();
    }
}
