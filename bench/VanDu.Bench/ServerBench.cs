using BenchmarkDotNet.Attributes;
using VanDu.Server;

namespace VanDu.Bench;

/// <summary>
/// N clients on one map and zone, all walking. The measured operation is one step of every client, until the
/// world thread has handled all N moves; the moves then fan out to all N at the next tick. The world's own
/// tick time (message handling plus the tick) is printed for each client count when the run ends.
/// </summary>
[MemoryDiagnoser]
public class ServerBench
{
    private LocalServer server = null!;
    private readonly List<ServerBenchClient> clients = [];
    private string dataDir = "";

    [Params(50, 100, 200)]
    public int Clients { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "vandu-bench-" + Guid.NewGuid().ToString("N"));
        string noContent = Path.Combine(dataDir, "no-content");
        Directory.CreateDirectory(noContent);
        server = LocalServer.StartAsync(new ServerOptions
        {
            Port = 0,
            DataDir = dataDir,
            ContentRoot = noContent,
            MaxPlayersPerZone = 1000,
            // Hundreds of guests from one address would otherwise meet the login limits.
            Limits = RequestLimits.Unlimited,
        }).GetAwaiter().GetResult();
        for (int i = 0; i < Clients; i++)
        {
            var c = new ServerBenchClient();
            c.Enter(server.Port, i);
            clients.Add(c);
        }
        Thread.Sleep(500);
        server.Stats.Reset();
    }

    [Benchmark]
    public void AllClientsStep()
    {
        long target = server.Stats.Messages + Clients;
        foreach (var c in clients)
        {
            c.Step();
        }
        var spin = new SpinWait();
        while (server.Stats.Messages < target)
        {
            spin.SpinOnce();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var s = server.Stats;
        Console.WriteLine($"// world tick with {Clients} clients: mean {s.MeanTickMs:F3} ms, max {s.MaxTickMs:F3} ms over {s.Ticks} ticks");
        foreach (var c in clients)
        {
            c.Dispose();
        }
        server.StopAsync().GetAwaiter().GetResult();
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
            // Left for the temp cleaner.
        }
    }
}
