using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using VanDu.Client;
using VanDu.Desktop.Mono;

namespace VanDu.Desktop;

/// <summary>
/// The window and the frame loop. Each engine tick (at the target frame rate) polls input, runs as many fixed
/// updates as the <see cref="FixedStepClock"/> allows, and then draws once with a repaint event; the client
/// itself skips paints that would outnumber its updates, and the canvas keeps the last picture for those.
/// Input is polled once per tick: when anything arrived, one non-repaint GUI event lets the client drain it.
/// The picture follows the window: the canvas is laid out for the window's size and shown centred in it, the
/// pointer is mapped back through the same fit, F11 and Alt+Enter switch borderless fullscreen, and a minimised
/// window draws nothing and is silent while the game and its network go on.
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

    /// <summary>Cancelled from a signal handler's thread: the next update quits as a closed window does.</summary>
    private readonly CancellationToken stop;
    private bool resizing;
    private int targetFrameRate = 30;
    private readonly string placementFile;
    private WindowPlacement? saved;
    private bool firstSize = true;
    private bool frameChecked;
    private (int X, int Y, int W, int H) normalWindow;
    private bool altHeld;
    private Mono.SdlButtonWatch? buttonWatch;
    private bool toggleAsked;
    private bool minimized;
    private float volumeBeforeMinimize = 1f;
    private bool placementChanged;
    private bool fullScreenOn;
    private TimeSpan placementSavedAt;

    public VanDuGame(DesktopOptions options, ILogSink log, Func<IGameHost> hostFactory, CancellationToken stop = default)
    {
        this.stop = stop;
        this.options = options;
        this.log = log;
        this.hostFactory = hostFactory;
        placementFile = DesktopPaths.WindowFile(options.DataDir);
        saved = WindowPlacement.Load(placementFile);
        var (w, h) = FitWorkArea(1024, 600);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = w,
            PreferredBackBufferHeight = h,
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
        // Taken from the window's key events, not sampled once a frame, so a quick press is not missed.
        Window.KeyDown += (_, e) => OnFullScreenKey(e.Key, true);
        Window.KeyUp += (_, e) => OnFullScreenKey(e.Key, false);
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

    /// <summary>Fullscreen here is a borderless window laid over the whole screen it is on.</summary>
    public bool IsFullScreen => fullScreenOn;

    /// <summary>How the game's canvas sits in the window at its present size.</summary>
    public CanvasFit CurrentFit => MotherCanvas.fit(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight,
        mGraphics.zoomLevel, false);

    /// <summary>
    /// The client's wish for the window. The first wish gives way to the window the player left last time; a
    /// normal window is never larger than the usable part of its screen.
    /// </summary>
    public void SetWindowSize(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        (int X, int Y)? place = null;
        if (firstSize && saved is { } s)
        {
            (width, height, fullScreen) = (s.Width, s.Height, s.FullScreen);
            place = (s.X, s.Y);
        }
        firstSize = false;
        if (fullScreen)
        {
            if (!fullScreenOn)
            {
                normalWindow = place is { } p0 ? (p0.X, p0.Y, width, height)
                    : (Window.Position.X, Window.Position.Y, width, height);
            }
            EnterFullScreen();
            return;
        }
        fullScreenOn = false;
        (width, height) = FitWorkArea(width, height);
        resizing = true;
        try
        {
            Window.IsBorderless = false;
            graphics.PreferredBackBufferWidth = width;
            graphics.PreferredBackBufferHeight = height;
            graphics.ApplyChanges();
            if (place is { } p)
            {
                Window.Position = new Point(p.X, p.Y);
            }
            KeepOnScreen();
        }
        finally
        {
            resizing = false;
        }
    }

    private void EnterFullScreen()
    {
        var (x, y, w, h) = SdlWindow.ScreenBounds(Window.Handle) ?? ScreenFromMode();
        resizing = true;
        try
        {
            fullScreenOn = true;
            Window.IsBorderless = true;
            graphics.PreferredBackBufferWidth = w;
            graphics.PreferredBackBufferHeight = h;
            graphics.ApplyChanges();
            Window.Position = new Point(x, y);
        }
        finally
        {
            resizing = false;
        }
    }

    private static (int X, int Y, int W, int H) ScreenFromMode()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return (0, 0, mode.Width, mode.Height);
    }

    /// <summary>F11 and Alt+Enter: fullscreen on the current screen, and back to the window as it was.</summary>
    public void ToggleFullScreen()
    {
        if (fullScreenOn)
        {
            var (x, y, w, h) = normalWindow;
            if (w <= 0 || h <= 0)
            {
                (w, h) = (1024, 600);
            }
            SetWindowSize(w, h, false);
            Window.Position = new Point(x, y);
            KeepOnScreen();
        }
        else
        {
            firstSize = false;
            normalWindow = (Window.Position.X, Window.Position.Y, graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
            EnterFullScreen();
        }
        placementChanged = true;
        log.Write(LogLevel.Info, fullScreenOn ? "fullscreen on" : "fullscreen off");
    }

    /// <summary>A window moved or grown past the usable area is moved back inside it, its frame included.</summary>
    private void KeepOnScreen()
    {
        if (SdlWindow.WorkArea(Window.Handle) is not { } a)
        {
            return;
        }
        var (top, left, bottom, right) = SdlWindow.Borders(Window.Handle);
        var pos = Window.Position;
        int w = graphics.PreferredBackBufferWidth, h = graphics.PreferredBackBufferHeight;
        int x = Math.Clamp(pos.X, a.X + left, Math.Max(a.X + left, a.X + a.W - w - right));
        int y = Math.Clamp(pos.Y, a.Y + top, Math.Max(a.Y + top, a.Y + a.H - h - bottom));
        if (x != pos.X || y != pos.Y)
        {
            Window.Position = new Point(x, y);
        }
    }

    private (int W, int H) FitWorkArea(int width, int height)
    {
        if (SdlWindow.WorkArea(Window.Handle) is { } area)
        {
            // The window manager's frame takes its share of the screen too.
            var (top, left, bottom, right) = SdlWindow.Borders(Window.Handle);
            return WindowPlacement.FitInto(width, height, area.W - left - right, area.H - top - bottom);
        }
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return WindowPlacement.FitInto(width, height, mode.Width, mode.Height);
    }

    private void RememberPlacement()
    {
        var (x, y, w, h) = fullScreenOn
            ? normalWindow
            : (Window.Position.X, Window.Position.Y, graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
        if (w <= 0 || h <= 0)
        {
            (w, h) = (graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
        }
        new WindowPlacement(x, y, w, h, fullScreenOn).Save(placementFile, log);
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
        // Alt+Enter belongs to the window (fullscreen): the game never sees that Enter, neither as a key nor as text.
        Window.TextInput += (_, e) =>
        {
            if (!(altHeld && e.Key == Keys.Enter))
            {
                platform.Input.OnTextInput(e.Character);
            }
        };
        // Keys are queued as the window reports them, not sampled per frame, so no short press is missed.
        platform.Input.KeyEvents = true;
        Window.KeyDown += (_, e) =>
        {
            if (!(altHeld && e.Key == Keys.Enter))
            {
                platform.Input.OnKeyDown(e.Key);
            }
        };
        Window.KeyUp += (_, e) => platform.Input.OnKeyUp(e.Key);
        // The left button too, so a click shorter than a frame still counts.
        buttonWatch = Mono.SdlButtonWatch.TryStart(OnButton, text => log.Write(LogLevel.Info, text));
        platform.Input.ButtonEvents = buttonWatch != null;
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
        if (stop.IsCancellationRequested || (options.QuitAfter is { } limit && running.Elapsed.TotalSeconds >= limit))
        {
            RequestQuit();
            return;
        }
        FollowMinimized();
        FollowFrame();
        if (placementChanged && running.Elapsed - placementSavedAt >= TimeSpan.FromSeconds(1))
        {
            // Written once the window has settled, so a program that is killed still opens as it was left.
            placementChanged = false;
            placementSavedAt = running.Elapsed;
            RememberPlacement();
        }
        if (minimized)
        {
            SuppressDraw();
        }
        var keys = Keyboard.GetState();
        if (toggleAsked)
        {
            toggleAsked = false;
            ToggleFullScreen();
        }
        var fit = CurrentFit;
        var raw = Mouse.GetState();
        // The pointer is told in canvas pixels, so a click lands on what is drawn under it.
        var (mx, my) = fit.toCanvas(raw.X, raw.Y);
        var mouse = new MouseState(mx, my, raw.ScrollWheelValue, raw.LeftButton, raw.MiddleButton, raw.RightButton,
            raw.XButton1, raw.XButton2, raw.HorizontalScrollWheelValue);
        bool inside = IsActive && raw.X >= fit.OffsetX && raw.Y >= fit.OffsetY && raw.X < fit.OffsetX + fit.ShownW
            && raw.Y < fit.OffsetY + fit.ShownH;
        platform.Input.Poll(keys, mouse, inside);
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

    /// <summary>
    /// The window manager frames a window only after it is shown, so the first size cannot allow for the title
    /// bar. Once the frame is known (checked for the first seconds), a window that no longer fits is made to.
    /// </summary>
    private void FollowFrame()
    {
        if (frameChecked || fullScreenOn || running.Elapsed > TimeSpan.FromSeconds(5))
        {
            return;
        }
        var (top, _, bottom, _) = SdlWindow.Borders(Window.Handle);
        if (top + bottom == 0)
        {
            return;
        }
        frameChecked = true;
        int w = graphics.PreferredBackBufferWidth, h = graphics.PreferredBackBufferHeight;
        var (fw, fh) = FitWorkArea(w, h);
        if (fw != w || fh != h)
        {
            log.Write(LogLevel.Info, "window " + w + "x" + h + " is taller or wider than the screen with its frame; now " + fw + "x" + fh);
            SetWindowSize(fw, fh, false);
            placementChanged = true;
        }
        else
        {
            KeepOnScreen();
        }
    }

    /// <summary>A minimised window draws nothing and plays no sound; the game and its network keep running.</summary>
    private void FollowMinimized()
    {
        bool now = SdlWindow.IsMinimized(Window.Handle);
        if (now == minimized)
        {
            return;
        }
        minimized = now;
        if (now)
        {
            volumeBeforeMinimize = SoundEffect.MasterVolume;
            SoundEffect.MasterVolume = 0f;
        }
        else
        {
            SoundEffect.MasterVolume = volumeBeforeMinimize;
        }
        log.Write(LogLevel.Info, now ? "window minimised: drawing and sound paused" : "window restored");
    }

    protected override void Draw(GameTime gameTime)
    {
        if (host == null || platform == null || minimized)
        {
            return;
        }
        platform.Renderer.Fit = CurrentFit;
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

    private void OnButton(bool down, int x, int y)
    {
        if (platform == null)
        {
            return;
        }
        var fit = CurrentFit;
        bool inside = IsActive && x >= fit.OffsetX && y >= fit.OffsetY && x < fit.OffsetX + fit.ShownW && y < fit.OffsetY + fit.ShownH;
        var (cx, cy) = fit.toCanvas(x, y);
        platform.Input.OnButton(down, cx, cy, inside);
    }

    private void OnFullScreenKey(Keys key, bool down)
    {
        if (key is Keys.LeftAlt or Keys.RightAlt)
        {
            altHeld = down;
        }
        else if (down && (key == Keys.F11 || (key == Keys.Enter && altHeld)))
        {
            toggleAsked = true;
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
            resizing = true;
            try
            {
                // The player's own resize: the back buffer follows the window, kept within the usable screen.
                var (w, h) = fullScreenOn ? (b.Width, b.Height) : FitWorkArea(b.Width, b.Height);
                graphics.PreferredBackBufferWidth = w;
                graphics.PreferredBackBufferHeight = h;
                graphics.ApplyChanges();
                if (!fullScreenOn)
                {
                    KeepOnScreen();
                }
            }
            finally
            {
                resizing = false;
            }
        }
        placementChanged = true;
    }

    private void OnExiting(object? sender, EventArgs e)
    {
        if (quitting)
        {
            return;
        }
        quitting = true;
        RememberPlacement();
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
