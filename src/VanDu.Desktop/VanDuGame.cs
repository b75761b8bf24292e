using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using VanDu.Desktop.Mono;

namespace VanDu.Desktop;

/// <summary>
/// The window and the frame loop. Each engine tick (at the target frame rate) polls input, runs as many fixed
/// updates as the <see cref="FixedStepClock"/> allows, and then draws once with a repaint event; the client
/// itself skips paints that would outnumber its updates, and the canvas keeps the last picture for those.
/// Input is polled once per tick: when anything arrived, one non-repaint GUI event lets the client drain it.
/// </summary>
internal sealed class VanDuGame : Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly DesktopOptions options;
    private readonly Func<IGameHost> hostFactory;
    private readonly ILogSink log;
    private readonly FixedStepClock clock = new();
    private readonly Stopwatch running = new();
    private IGameHost? host;
    private MonoPlatform? platform;
    private bool screenshotTaken;
    private AutoPlay.HeadlessPlayer? player;
    private ShotWriter? shots;
    private bool quitting;
    private bool resizing;
    private int targetFrameRate = 30;

    public VanDuGame(DesktopOptions options, ILogSink log, Func<IGameHost> hostFactory)
    {
        this.options = options;
        this.log = log;
        this.hostFactory = hostFactory;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1024,
            PreferredBackBufferHeight = 600,
            SynchronizeWithVerticalRetrace = false,
            IsFullScreen = false,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / targetFrameRate);
        // The game keeps running at full speed when the window loses focus.
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.Title = "Vân Du";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Exiting += OnExiting;
    }

    public MonoPlatform? Platform => platform;

    public float TimeScale
    {
        get => clock.TimeScale;
        set => clock.TimeScale = value;
    }

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = Math.Clamp(value, 10, 240);
            TargetElapsedTime = TimeSpan.FromSeconds(1.0 / targetFrameRate);
        }
    }

    public void SetWindowSize(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        resizing = true;
        try
        {
            graphics.PreferredBackBufferWidth = width;
            graphics.PreferredBackBufferHeight = height;
            graphics.IsFullScreen = fullScreen;
            graphics.ApplyChanges();
        }
        finally
        {
            resizing = false;
        }
    }

    public void RequestQuit()
    {
        if (!quitting)
        {
            Exit();
        }
    }

    protected override void LoadContent()
    {
        platform = new MonoPlatform(this, options.DataDir, options.KeyFile, log);
        Engine.Use(platform);
        Window.TextInput += (_, e) => platform.Input.OnTextInput(e.Character);
        // Keys are queued as the window reports them, not sampled per frame, so no short press is missed.
        platform.Input.KeyEvents = true;
        Window.KeyDown += (_, e) => platform.Input.OnKeyDown(e.Key);
        Window.KeyUp += (_, e) => platform.Input.OnKeyUp(e.Key);
        running.Start();
        host = hostFactory();
        if (options.PlayAs is { } who)
        {
            // The same player as the headless runner, on the window; with --shots it asks for a picture of each screen.
            shots = options.Shots is { } dir ? new ShotWriter(dir, log) : null;
            player = new AutoPlay.HeadlessPlayer(who, log)
            {
                Field = options.Fight ? new AutoPlay.FieldPlayer(log) : null,
                OnScreenSettled = shots != null ? shots.Request : null,
            };
        }
        Call(h => h.Start(), "start");
    }

    protected override void Update(GameTime gameTime)
    {
        if (host == null || platform == null)
        {
            return;
        }
        if (options.QuitAfter is { } limit && running.Elapsed.TotalSeconds >= limit)
        {
            RequestQuit();
            return;
        }
        var bounds = Window.ClientBounds;
        var mouse = Mouse.GetState();
        bool inside = IsActive && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < bounds.Width && mouse.Y < bounds.Height;
        platform.Input.Poll(Keyboard.GetState(), mouse, inside);
        int steps = clock.Advance(gameTime.ElapsedGameTime);
        for (int i = 0; i < steps; i++)
        {
            Call(h => h.FixedUpdate(), "update");
        }
        if (platform.Input.HasPending)
        {
            Call(h => h.GuiEvent(false), "input");
        }
        if (player != null)
        {
            Call(_ => player.Step(), "play");
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        if (host == null || platform == null)
        {
            return;
        }
        platform.Renderer.BeginFrame();
        try
        {
            Call(h => h.GuiEvent(true), "paint");
        }
        finally
        {
            platform.Renderer.EndFrame();
        }
        if (shots is { HasPending: true })
        {
            shots.Take(Screenshot.ReadBackBuffer(GraphicsDevice, out int w, out int h), w, h);
        }
        if (options.Screenshot is { } path && !screenshotTaken && running.Elapsed >= options.ScreenshotDelay)
        {
            screenshotTaken = true;
            SaveShot(path);
        }
    }

    private void SaveShot(string path)
    {
        try
        {
            Screenshot.SaveBackBuffer(GraphicsDevice, path);
            log.Write(LogLevel.Info, "screenshot saved: " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Write(LogLevel.Error, "screenshot failed: " + e.Message);
        }
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (resizing)
        {
            return;
        }
        var b = Window.ClientBounds;
        if (b.Width > 0 && b.Height > 0 && (b.Width != graphics.PreferredBackBufferWidth || b.Height != graphics.PreferredBackBufferHeight))
        {
            SetWindowSize(b.Width, b.Height, graphics.IsFullScreen);
        }
    }

    private void OnExiting(object? sender, EventArgs e)
    {
        if (quitting)
        {
            return;
        }
        quitting = true;
        Call(h => h.Quit(), "quit");
    }

    /// <summary>A failure inside one callback ends that callback only; the loop goes on.</summary>
    private void Call(Action<IGameHost> action, string what)
    {
        if (host == null)
        {
            return;
        }
        try
        {
            action(host);
        }
        catch (Exception e)
        {
            log.Write(LogLevel.Error, $"{what} failed: {e}");
        }
    }

    protected override void UnloadContent()
    {
        shots?.Dispose();
        platform?.Dispose();
        base.UnloadContent();
    }
}
