using BenchmarkDotNet.Attributes;
using VanDu.Client;
using VanDu.Server;

namespace VanDu.Bench;

/// <summary>
/// One world tick of a busy map on the headless platform: 100 characters and 50 monsters (<see cref="BusyScene"/>)
/// on the player's home map from the content pack. The client logs in once against a local server to hold the
/// downloaded templates, tiles and parts a real session holds; the scene itself is placed directly in the game
/// screen's lists, and nothing from the network is read while it is measured.
/// <see cref="Raster"/> false swaps in a renderer that only records the calls (the draw log), so the difference is
/// the cost of the headless frame buffer.
/// </summary>
[MemoryDiagnoser]
public class BusyMapBench
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "vandu-bench-map-" + Guid.NewGuid().ToString("N"));
    private LocalServer server = null!;
    private BenchClient client = null!;
    private GameCanvas canvas = null!;
    private IPlatform platform = null!;
    private int tick;

    [Params(true, false)]
    public bool Raster { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(root);
        server = LocalServer.StartAsync(new ServerOptions
        {
            Port = 0,
            DataDir = Path.Combine(root, "server"),
            PasswordIterations = 1000,
        }).GetAwaiter().GetResult();
        client = new BenchClient(Path.Combine(root, "client"), Path.Combine(root, "key"), server.Port);
        if (!client.RunUntil(BenchClient.InGame, TimeSpan.FromSeconds(60)))
        {
            throw new InvalidOperationException("the client did not reach the game");
        }
        // Let the map's first requests (icons, images) come back before the network stops being read.
        var settled = client.Elapsed + TimeSpan.FromSeconds(2);
        client.RunUntil(() => client.Elapsed >= settled, TimeSpan.FromSeconds(5));
        BusyScene.build();
        canvas = GameMidlet.gameCanvas ?? throw new InvalidOperationException("no canvas");
        platform = Raster ? Engine.Current : new RendererSwapPlatform<LogOnlyRenderer>(Engine.Current, new LogOnlyRenderer(Engine.Current.Renderer.Width, Engine.Current.Renderer.Height));
        Engine.Use(platform);
        // Warm the caches: pictures load on their first draw.
        for (int i = 0; i < 130; i++)
        {
            Tick();
        }
        int moving = GameScr.vCharInMap.toArray().OfType<VanDu.Client.Char>().Count(c => c.statusMe != VanDu.Client.Char.A_STAND);
        Console.WriteLine($"// map {TileMap.mapID} ({TileMap.tmw}x{TileMap.tmh} cells), {GameScr.vCharInMap.size()} characters, "
            + $"{GameScr.vMob.size()} monsters, {GameScr.vNpc.size()} NPCs, {moving} characters moving, screen {GameCanvas.currentScreen?.GetType().Name}, loading {GameCanvas.isLoading}; per paint: {DrawCounts()}");
    }

    /// <summary>A fixed update of the whole canvas (the game screen's update inside it), then one paint.</summary>
    [Benchmark]
    public void Tick()
    {
        UpdateOnly();
        PaintOnly();
    }

    [Benchmark]
    public void UpdateOnly()
    {
        BusyScene.stir(++tick);
        canvas.update();
    }

    [Benchmark]
    public void PaintOnly()
    {
        ClearLog();
        canvas.paint();
    }

    private void ClearLog()
    {
        if (platform.Renderer is HeadlessRenderer h)
        {
            h.ClearLog();
        }
        else if (platform.Renderer is LogOnlyRenderer l)
        {
            l.ClearLog();
        }
    }

    private string DrawCounts()
    {
        var log = platform.Renderer switch
        {
            HeadlessRenderer h => h.DrawLog,
            LogOnlyRenderer l => l.DrawLog,
            _ => [],
        };
        return $"{log.Count(d => d.Kind == DrawKind.Texture)} textured quads, {log.Count(d => d.Kind == DrawKind.FillRect)} fills, "
            + $"{log.Count(d => d.Kind == DrawKind.Text)} texts";
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        client.Dispose();
        server.StopAsync().GetAwaiter().GetResult();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // Left for the temp cleaner.
        }
    }
}
