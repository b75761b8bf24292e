/*
 * Runs HeadlessRunner.Run with a counting host in place of the client, and judges the loop by the
 * host's calls and counts. Each run gets its own temporary folder, deleted at the end.
 */
namespace VanDu.Desktop.Tests;

[Collection("Window")]
public class HeadlessRunnerTests
{
    /// <summary>
    /// Asks the engine to quit at the given update. Updates count from 1, so -1 never matches and
    /// the run ends by its time limit.
    /// </summary>
    private sealed class CountingHost(int quitAtUpdate) : IGameHost
    {
        public List<string> Calls { get; } = [];
        public int Updates;
        public int Repaints;
        public long FirstClock;

        public void Start()
        {
            Calls.Add("start");
            // Read inside Start because the engine current at that moment is the one the runner
            // set up.
            FirstClock = Engine.Current.Clock.UtcNowMillis;
            Engine.Current.App.TimeScale = 1.5f;
        }

        public void FixedUpdate()
        {
            if (++Updates == quitAtUpdate)
            {
                Engine.Current.App.Quit();
            }
        }

        public void GuiEvent(bool isRepaint)
        {
            if (isRepaint)
            {
                Repaints++;
                Engine.Current.Renderer.FillRect(new RectF(0, 0, 10, 10), 0xFFFFFFFF);
            }
        }

        public void Pause(bool paused) => Calls.Add("pause");

        public void Quit() => Calls.Add("quit");
    }

    /// <summary>
    /// The data folder and key file both lie in the test's folder, which keeps the user's own out
    /// of it.
    /// </summary>
    private static DesktopOptions Options(string dir, double? quitAfter) => new()
    {
        DataDir = Path.Combine(dir, "data"),
        KeyFile = Path.Combine(dir, "key"),
        Headless = true,
        QuitAfter = quitAfter,
    };

    [Fact]
    public void Runs_in_real_time_at_the_fixed_rate_until_the_time_is_up()
    {
        string dir = Directory.CreateTempSubdirectory("vandu-headless").FullName;
        try
        {
            var host = new CountingHost(quitAtUpdate: -1);
            int code = HeadlessRunner.Run(Options(dir, 1.0), new MemoryLogSink(), () => host, CancellationToken.None);
            Assert.Equal(0, code);
            Assert.Equal(["start", "quit"], host.Calls);
            // A time scale of 1.5 gives about 45 updates in the one second; the wide range allows
            // for a slow machine.
            Assert.InRange(host.Updates, 25, 50);
            Assert.InRange(host.Repaints, 10, 65);
            // The runner's clock is the real one, not the test platform's fixed start date.
            Assert.InRange(host.FirstClock, DateTimeOffset.UtcNow.AddMinutes(-1).ToUnixTimeMilliseconds(), DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
            Assert.True(Directory.Exists(Path.Combine(dir, "data")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Ends_when_the_client_quits()
    {
        string dir = Directory.CreateTempSubdirectory("vandu-headless").FullName;
        try
        {
            var host = new CountingHost(quitAtUpdate: 5);
            HeadlessRunner.Run(Options(dir, 30), new MemoryLogSink(), () => host, CancellationToken.None);
            // Quitting need not stop the loop in mid-frame, so up to four more updates are
            // allowed. The 30 seconds are just a limit in case the quit is missed.
            Assert.InRange(host.Updates, 5, 9);
            Assert.Equal("quit", host.Calls[^1]);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
