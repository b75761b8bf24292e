/*
 * Drives the game host without a window, in one loop on the calling thread. Run installs the
 * platform, builds and starts the host, then each frame runs the due updates, delivers input,
 * paints, takes requested shots, steps the optional automatic player and sleeps for the rest of
 * the frame. Host and player calls go through Guard, so an exception is logged and, except at
 * start, the loop carries on. The exit code is 1 when the start fails or an automatic player never
 * reaches the game screen, otherwise 0.
 */
using System.Diagnostics;

namespace VanDu.Desktop;

/// <summary>
/// Runs the client on the headless platform in real time: fixed updates at the same rate as the window,
/// a repaint at the target frame rate, until the time is up, the client quits, or the run is cancelled.
/// </summary>
internal static class HeadlessRunner
{
    public static int Run(DesktopOptions options, ILogSink log, Func<IGameHost> factory, CancellationToken cancel)
    {
        using var headless = new HeadlessPlatform(new HeadlessOptions
        {
            DataFolder = options.DataDir,
            ResourcesRoot = DesktopPaths.ResourcesRoot,
            CredentialKeyFile = options.KeyFile,
            ClockStart = DateTimeOffset.UtcNow,
            DrawGlyphs = true,
        });
        var platform = new RealTimeHeadlessPlatform(headless, log);
        // The platform is installed before the factory runs, so the host can already use it while
        // it is being built.
        Engine.Use(platform);
        var host = factory();
        var steps = new FixedStepClock();
        var watch = Stopwatch.StartNew();
        using var shots = options.Shots is { } folder ? new ShotWriter(folder, log) : null;
        // Without PlayAs there is no player, and the Fight, Train, TravelTo and AutoLogin options
        // have no effect.
        var player = options.PlayAs is { } who
            ? new AutoPlay.HeadlessPlayer(who, log)
            {
                Field = options.Fight ? new AutoPlay.FieldPlayer(log) : null,
                Trainer = options.Train is int seconds ? new AutoPlay.TrainPlayer(log, seconds) : null,
                Travel = options.TravelTo is int map ? new AutoPlay.TravelPlayer(map, log) : null,
                AutoLogin = options.AutoLogin ? new AutoPlay.AutoLoginWatch(log) : null,
                OnScreenSettled = shots != null ? shots.Request : null,
            }
            : null;
        // Set once, when the player first reaches the game screen; the screenshot delay counts
        // from here.
        TimeSpan? reached = null;
        bool shot = false;
        if (!Guard(log, "start", host.Start))
        {
            return 1;
        }
        TimeSpan last = TimeSpan.Zero;
        while (!cancel.IsCancellationRequested && !headless.App.QuitRequested
            && (options.QuitAfter is not { } limit || watch.Elapsed.TotalSeconds < limit))
        {
            TimeSpan now = watch.Elapsed;
            // Read again each frame because the client may change it while running. At 0 the
            // updates stop, but input and painting go on.
            steps.TimeScale = headless.App.TimeScale;
            // The clock carries fractions over: at a scale of 1.5 (45 updates a second) and 60
            // frames a second each frame adds 0.75, so four frames run 0, 1, 1 and 1 updates.
            int n = steps.Advance(now - last);
            last = now;
            for (int i = 0; i < n; i++)
            {
                Guard(log, "update", host.FixedUpdate);
            }
            if (headless.Input.Pending > 0)
            {
                Guard(log, "input", () => host.GuiEvent(false));
            }
            // A long run keeps only the current frame's draw log.
            headless.Renderer.ClearLog();
            Guard(log, "paint", () => host.GuiEvent(true));
            // Taken straight after the paint, so the frame buffer holds a complete picture. A shot
            // requested during player.Step waits for the next frame's paint.
            if (shots is { HasPending: true })
            {
                shots.Take(Screenshot.FromArgb(headless.Renderer.FrameBuffer), headless.Renderer.Width, headless.Renderer.Height);
            }
            if (player != null)
            {
                Guard(log, "play", player.Step);
                if (player.Failure != null)
                {
                    break;
                }
                if (player.ReachedGame && reached == null)
                {
                    reached = watch.Elapsed;
                    log.Write(LogLevel.Info, $"reached the game screen after {reached.Value.TotalSeconds:F1} s");
                }
            }
            // Without a player, reached stays null and the picture is taken only after the loop
            // ends.
            if (!shot && options.Screenshot is { } path && reached is { } at && watch.Elapsed - at >= options.ScreenshotDelay)
            {
                shot = SaveShot(headless, path, log);
            }
            // The clamp rules out division by zero and keeps frames between about 4 and 100 ms; a
            // target of 0 counts as 10 frames a second.
            var frame = TimeSpan.FromSeconds(1.0 / Math.Clamp(headless.App.TargetFrameRate, 10, 240));
            // Measured from the start of the frame, so work counts against it: at 60 frames a
            // second, 12 ms of work leaves about 4.7 ms to wait. A late frame does not wait at
            // all.
            var wait = now + frame - watch.Elapsed;
            if (wait > TimeSpan.Zero)
            {
                // Waiting on the token's handle instead of sleeping lets a cancellation end the
                // wait at once.
                cancel.WaitHandle.WaitOne(wait);
            }
        }
        // Covers runs that ended before the delayed screenshot was due. It comes before host.Quit,
        // while the last painted frame is still there.
        if (!shot && options.Screenshot is { } atQuit)
        {
            SaveShot(headless, atQuit, log);
        }
        Guard(log, "quit", host.Quit);
        log.Write(LogLevel.Info, $"headless run ended after {watch.Elapsed.TotalSeconds:F1} s");
        if (player?.Field is { } field)
        {
            log.Write(LogLevel.Info, $"field play: {field.Hits} hits, {field.Kills} kills, {field.PickUps} pick-ups, {field.Beans} beans");
        }
        if (player?.Trainer is { } trainer)
        {
            log.Write(LogLevel.Info, $"train: {trainer.Kills} kills, {trainer.PickUps} pick-ups, {trainer.Recoveries} recoveries, {trainer.Deaths} deaths, {trainer.Returns} returns");
        }
        if (player is { ReachedGame: false })
        {
            log.Write(LogLevel.Error, "the run did not reach the game screen" + (player.Failure is { } f ? ": " + f : ""));
            return 1;
        }
        return 0;
    }

    /// <summary>
    /// Returns true even when saving failed, so that Run makes one attempt and does not repeat the
    /// error every frame.
    /// </summary>
    private static bool SaveShot(HeadlessPlatform headless, string path, ILogSink log)
    {
        try
        {
            headless.Renderer.SavePng(path);
            log.Write(LogLevel.Info, "screenshot saved: " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, "screenshot failed: " + e.Message);
        }
        return true;
    }

    /// <summary>
    /// Turns any exception into an error line and false. Only the start call looks at the result.
    /// </summary>
    private static bool Guard(ILogSink log, string what, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            log.Write(LogLevel.Error, $"{what} failed: {e}");
            return false;
        }
    }
}

/// <summary>
/// The headless platform with the machine's real clock, the run's log file and silent audio (the recording
/// back end would keep every call of a long run in memory).
/// </summary>
internal sealed class RealTimeHeadlessPlatform(HeadlessPlatform inner, ILogSink log) : IPlatform
{
    /// <summary>
    /// Everything except audio, clock and log comes from the inner platform, so the input, renderer
    /// and application state that Run reads through headless are the ones the client uses.
    /// </summary>
    public IRenderer Renderer => inner.Renderer;
    public ITextureFactory Textures => inner.Textures;
    public IFontSystem Fonts => inner.Fonts;
    public IInput Input => inner.Input;
    public IFileStore Files => inner.Files;
    public IResources Resources => inner.Resources;
    public IAudio Audio { get; } = new SilentAudio();
    public IAppHost App => inner.App;
    public ICredentialProtector Credentials => inner.Credentials;
    public IClock Clock { get; } = new SystemClock();
    public ILogSink Log => log;
}
