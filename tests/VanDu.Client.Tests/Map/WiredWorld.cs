using VanDu.Client.Platform;
using VanDu.Client.Tests.Protocol;
using VanDu.Wire;

namespace VanDu.Client.Tests.Map;

/// <summary>
/// The real client as the program wires it (composition root on the headless platform), with a session that
/// records every request. <see cref="enterMap"/> brings the player into a map through the server's own
/// messages: the tile tables (-82), the map entry (-24) and, as no grid is packaged, the grid (-28/10).
/// </summary>
internal sealed class WiredWorld : IDisposable
{
    public const int Width = 40, Height = 20, GroundRow = 10;

    /// <summary>The top of the ground row: where a character stands.</summary>
    public const int GroundY = GroundRow * 24;

    public readonly FakeSession main = new();
    public readonly HeadlessPlatform platform = new();

    public WiredWorld()
    {
        ClientState.resetAll();
        Engine.Use(platform);
        ClientWiring.install();
        Service.gI().setSessions(main, new FakeSession { connected = false });
        Main.isPC = true;
        GameCanvas.w = GameCanvas.h = 240;
        Char me = Char.myCharz();
        me.charID = 1;
        me.cName = "Tôi";
        me.cHP = me.cHPFull = 1000;
        me.cMP = me.cMPFull = 1000;
        me.taskMaint = new TaskInfo { taskId = 5 };
    }

    public Char me => Char.myCharz();

    /// <summary>An exit of the map entry: rectangle, door flags, name.</summary>
    public sealed record Exit(int minX, int minY, int maxX, int maxY, bool isEnter, bool isOffline, string name);

    /// <summary>
    /// Enters map <paramref name="mapId"/> (tile set 1, ground along row 10) with the player at (x, y) and the
    /// given exits, through the real dispatcher; the grid arrives after the entry, as the server sends it.
    /// </summary>
    public void enterMap(int mapId, int x, int y, int arrival = 0, params Exit[] exits)
    {
        send(-82, new Bytes().u8(1).u8(1).i32(TileMap.TILE_GROUND).u8(1).u8(1));
        send(-24, mapEntry(mapId, x, y, arrival, exits));
        sendGrid();
    }

    /// <summary>The grid the server sends for a map entry whose grid is not packaged (-28/10): ground along row 10.</summary>
    public void sendGrid()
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

    /// <summary>The map entry (-24) with no monsters, NPCs, items, background items or map effects.</summary>
    public static Bytes mapEntry(int mapId, int x, int y, int arrival, params Exit[] exits)
    {
        var b = new Bytes().u8(mapId).u8(0).u8(1).u8(0).u8(0).utf("Làng Aru").u8(2);
        b.i16(x).i16(y).u8(exits.Length);
        foreach (var e in exits)
        {
            b.i16(e.minX).i16(e.minY).i16(e.maxX).i16(e.maxY).u8(e.isEnter ? 1 : 0).u8(e.isOffline ? 1 : 0).utf(e.name);
        }
        // monsters, the ignored count, NPCs, items, background items (short), map effects (short),
        // background type, arrival; then the double-map byte.
        return b.u8(0).u8(0).u8(0).u8(0).i16(0).i16(0).u8(0).u8(arrival).u8(0);
    }

    /// <summary>One message through the real dispatcher.</summary>
    public static void send(int command, Bytes payload) => Controller.gI().onMessage(new Message(command, payload.done()));

    /// <summary>Game ticks of the game screen, as the frame loop runs them.</summary>
    public void tick(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            GameScr.gI().update();
            GameCanvas.gameTick++;
        }
    }

    /// <summary>Commands sent so far, in order.</summary>
    public List<int> commands => main.sent.Select(s => (int)s.command).ToList();

    /// <summary>Another player in the map, standing on the ground.</summary>
    public Char other(int id, int x, int y = GroundY)
    {
        var c = new Char { charID = id, cx = x, cy = y, cxSend = x, cySend = y, statusMe = Char.A_STAND, cHP = 500, cHPFull = 500 };
        GameScr.vCharInMap.addElement(c);
        return c;
    }

    public void Dispose()
    {
        ClientState.resetAll();
        platform.Dispose();
    }
}
