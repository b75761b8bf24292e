using VanDu.Client.Platform;
using VanDu.Client.Tests.App;
using VanDu.Client.Tests.Protocol;
using VanDu.Wire;

namespace VanDu.Client.Tests.Map;

/// <summary>Resets everything the map and the animation data keep, and installs an in-memory platform.</summary>
internal static class MapFixture
{
    public static ShellTestPlatform reset()
    {
        TileMap.resetForTests();
        Char.resetForTests();
        GameScr.resetForTests();
        Service.resetForTests();
        session = new FakeSession();
        Service.gI().setSessions(session, new FakeSession { connected = false });
        GameCanvas.endDlg();
        BgItem.resetForTests();
        Teleport.resetForTests();
        Effect.resetCacheForTests();
        WorldDraw.trace = null;
        PopUp.vPopups.removeAllElements();
        InfoDlg.hide();
        GameCanvas.gameTick = 0;
        GameCanvas.lowGraphic = false;
        mGraphics.zoomLevel = 1;
        Main.typeClient = 4;
        var p = new ShellTestPlatform();
        Engine.Use(p);
        return p;
    }

    /// <summary>The session the requests of the map go out on.</summary>
    public static FakeSession session = new();

    /// <summary>The payloads sent so far with that command.</summary>
    public static List<byte[]> sent(int command) => session.sent.Where(s => s.command == command).Select(s => s.payload).ToList();

    /// <summary>A picture of a logical size with no texture (enough for the drawing checks).</summary>
    public static Image image(int w, int h) => new() { w = w, h = h };

    /// <summary>A PNG of the given size, every pixel opaque green.</summary>
    public static byte[] png(int w, int h)
    {
        byte[] rgba = [.. Enumerable.Range(0, w * h).SelectMany(_ => new byte[] { 0, 200, 0, 255 })];
        using var stream = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(rgba, w, h, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>Installs a grid from rows of tile numbers (all rows the same length).</summary>
    public static void grid(params int[][] rows)
    {
        int w = rows[0].Length;
        var cells = rows.SelectMany(r => r).Select(v => (byte)v).ToArray();
        Assert.True(TileMap.setGrid(w, rows.Length, cells));
    }

    /// <summary>Records every region the world passes draw.</summary>
    public static List<DrawnRegion> traceDraws()
    {
        var list = new List<DrawnRegion>();
        WorldDraw.trace = list.Add;
        return list;
    }
}

/// <summary>Writes big-endian fields by hand for the byte fixtures.</summary>
internal sealed class Bytes
{
    private readonly List<byte> b = [];

    public Bytes u8(int v)
    {
        b.Add((byte)v);
        return this;
    }

    public Bytes i16(int v) => u8(v >> 8).u8(v);

    public Bytes i32(int v) => u8(v >> 24).u8(v >> 16).u8(v >> 8).u8(v);

    public Bytes i64(long v) => i32((int)(v >> 32)).i32((int)v);

    public Bytes utf(string s)
    {
        var raw = System.Text.Encoding.UTF8.GetBytes(s);
        i16(raw.Length);
        b.AddRange(raw);
        return this;
    }

    public Bytes raw(params byte[] bytes)
    {
        b.AddRange(bytes);
        return this;
    }

    public byte[] done() => [.. b];

    public myReader reader() => new(done());
}
