using VanDu.Server.Tests.Support;

namespace VanDu.EndToEnd.Tests;

/// <summary>A map entry (-24) as the raw player needs it: the map, where it stands, and the exits' rectangles.</summary>
internal sealed record RawMapEntry(int MapId, int X, int Y, IReadOnlyList<(int MinX, int MinY, int MaxX, int MaxY, bool IsDoor)> Exits)
{
    public static RawMapEntry Read(Received r)
    {
        var f = r.Fields();
        int map = f.UB();
        f.B();
        f.B();
        f.B();
        f.B();
        f.U();
        f.B();
        int x = f.S(), y = f.S();
        int n = f.UB();
        var exits = new List<(int, int, int, int, bool)>();
        for (int i = 0; i < n; i++)
        {
            int minX = f.S(), minY = f.S(), maxX = f.S(), maxY = f.S();
            bool door = f.Bool();
            f.Bool();
            f.U();
            exits.Add((minX, minY, maxX, maxY, door));
        }
        return new RawMapEntry(map, x, y, exits);
    }
}

/// <summary>
/// A second player speaking the protocol over its own socket: the client core is process-wide, so the one real
/// client of a test watches while this one logs in as a guest, walks at a walking pace and uses exits.
/// </summary>
internal sealed class RawPlayer : IAsyncDisposable
{
    /// <summary>A pace the server's travel budget always allows.</summary>
    private const int Step = 200;

    private RawPlayer(RawClient client) => Client = client;

    public RawClient Client { get; }
    public int Id { get; private set; }
    public RawMapEntry Map { get; private set; } = null!;
    public int X { get; private set; }
    public int Y { get; private set; }

    public static async Task<RawPlayer> EnterAsGuestAsync(int port, string name)
    {
        var p = new RawPlayer(await RawClient.ConnectAsync(port));
        p.Id = await p.Client.EnterAsGuestAsync(name, showMap: false);
        p.Arrived(p.Client.Log.Last(r => r.Command == -24));
        await p.Client.SendAsync(-39);
        return p;
    }

    private void Arrived(Received entry)
    {
        Map = RawMapEntry.Read(entry);
        (X, Y) = (Map.X, Map.Y);
    }

    /// <summary>Walks to (x, y) in steps of <see cref="Step"/> pixels, a step every half second.</summary>
    public async Task WalkToAsync(int x, int y)
    {
        while (X != x || Y != y)
        {
            int nx = X + Math.Clamp(x - X, -Step, Step);
            int ny = Y + Math.Clamp(y - Y, -Step, Step);
            var move = new Bytes().B(0).S(nx);
            if (ny != Y)
            {
                move.S(ny);
            }
            await Client.SendAsync(-7, move);
            (X, Y) = (nx, ny);
            // Reading while it waits keeps the server's side of the socket from filling up.
            await Client.DrainAsync(TimeSpan.FromMilliseconds(500));
        }
    }

    /// <summary>Walks into the plain exit at the map's right edge and waits for the next map, then shows it.</summary>
    public async Task TakeRightExitAsync()
    {
        var exit = Map.Exits.Where(e => !e.IsDoor).MaxBy(e => e.MinX);
        await WalkToAsync((exit.MinX + exit.MaxX) / 2, Math.Clamp(Y, exit.MinY, exit.MaxY));
        await Client.SendAsync(-23);
        Arrived(await Client.ReadUntilAsync(-24));
        await Client.SendAsync(-39);
    }

    public ValueTask DisposeAsync() => Client.DisposeAsync();
}
