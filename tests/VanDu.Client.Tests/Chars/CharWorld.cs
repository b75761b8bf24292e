/*
 * Builds the small world that character tests run in and steps it tick by tick. The constructor
 * starts the client, zeroes its clock, connects a fake session and sets the view size; a test then
 * lays out tiles with grid, places characters with player or other, and advances them with run.
 * Nearly all of this lives in static client state, so Dispose must be called to reset it before
 * the next test.
 */
using VanDu.Client.Tests.Protocol;

namespace VanDu.Client.Tests.Chars;

/// <summary>A tiny world for characters on the wired client: a grid drawn in text, a fake session and a 320 x 240 view.</summary>
internal sealed class CharWorld : IDisposable
{
    public readonly FakeSession session = new();
    public readonly VanDu.Client.Platform.HeadlessPlatform platform;

    public CharWorld(VanDu.Client.Platform.HeadlessPlatform? platform = null)
    {
        this.platform = WorldClient.start(platform);
        GameCanvas.gameTick = 0;
        GameCanvas.timeNow = 0;
        // One fake session takes both places, so whatever the client sends on either ends up in
        // the same sent list.
        Service.gI().setSessions(session, session);
        GameScr.gW = 320;
        GameScr.gH = 240;
    }

    private static void reset()
    {
        WorldClient.start();
        GameCanvas.gameTick = 0;
        GameCanvas.timeNow = 0;
    }

    /// <summary>'.' empty, '#' ground, 'L' a left wall, 'R' a right wall, 'C' a ceiling; 24-pixel cells.</summary>
    public static void grid(params string[] rows)
    {
        TileMap.tmw = rows[0].Length;
        TileMap.tmh = rows.Length;
        TileMap.pxw = TileMap.tmw * 24;
        TileMap.pxh = TileMap.tmh * 24;
        TileMap.types = new int[TileMap.tmw * TileMap.tmh];
        for (int y = 0; y < rows.Length; y++)
        {
            for (int x = 0; x < rows[y].Length; x++)
            {
                TileMap.types[(y * TileMap.tmw) + x] = rows[y][x] switch
                {
                    '#' => TileMap.T_TOP,
                    'L' => TileMap.T_LEFT,
                    'R' => TileMap.T_RIGHT,
                    'C' => TileMap.T_UNDERWATER,
                    _ => 0,
                };
            }
        }
    }

    /// <summary>
    /// The ground starts at row 4, so its top is at 4 * 24 = 96, the y at which tests put a
    /// standing character.
    /// </summary>
    public static readonly string[] Flat =
    [
        "..........",
        "..........",
        "..........",
        "..........",
        "##########",
        "##########",
    ];

    public int movesSent => session.sent.Count(s => s.command == -7);

    /// <summary>
    /// Sets up the client's single own player without adding it to vCharInMap. The last sent
    /// position equals the current one, so no move is pending.
    /// </summary>
    public Char player(int x, int y, int status)
    {
        Char c = Char.myCharz();
        (c.cx, c.cy, c.statusMe, c.cxSend, c.cySend, c.cHP, c.cHPFull) = (x, y, status, x, y, 100, 100);
        return c;
    }

    /// <summary>
    /// Adds the character to the map's list, where messages look it up by id.
    /// </summary>
    public Char other(int x, int y, int status, int id = 7)
    {
        var c = new Char { charID = id, cx = x, cy = y, statusMe = status, cHP = 100, cHPFull = 100 };
        GameScr.vCharInMap.addElement(c);
        return c;
    }

    /// <summary>
    /// Calls eachTick before the tick counter rises and the character updates, so entry i holds the
    /// state after i + 1 ticks.
    /// </summary>
    public static List<(int x, int y, int s)> run(Char c, int ticks, Action? eachTick = null)
    {
        var trace = new List<(int, int, int)>();
        for (int i = 0; i < ticks; i++)
        {
            eachTick?.Invoke();
            GameCanvas.gameTick++;
            c.update();
            trace.Add((c.cx, c.cy, c.statusMe));
        }
        return trace;
    }

    public void Dispose() => ClientState.resetAll();
}
