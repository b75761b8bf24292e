namespace VanDu.Client;

/// <summary>
/// The entry the engine drives: <see cref="Start"/> once, <see cref="FixedUpdate"/> per fixed step,
/// <see cref="GuiEvent"/> per input or repaint event, <see cref="Pause"/> and <see cref="Quit"/>.
/// Everything runs on the engine's main thread.
/// </summary>
public class Main : IGameHost
{
    public const int IP_JB = 3;
    public const int PC_VERSION = 4;
    public const int IP_APPSTORE = 5;
    public const int WINDOWSPHONE = 6;
    public const int WARM_UP_UPDATES = 10;

    public static Main? main;
    public static mGraphics? g;
    public static GameMidlet? midlet;
    public static int mainThreadId = -1;
    public static bool started;
    public static bool isPC;
    public static bool isIPhone;
    public static bool IphoneVersionApp;
    public static string IMEI = string.Empty;
    public static int typeClient = 4;
    public static bool isResume;
    public static bool isQuitApp;
    public static int numberQuit;
    public static int f;
    private static bool quitting;

    public int level = -1;
    public int count;
    public int updateCount;
    public int paintCount;
    public int fps;
    public int max;
    public long timefps;
    public int up;
    public int upmax;
    public long timeup;
    public bool isRun;
    public (float X, float Y) lastMousePos;

    /// <summary>True on the thread that started the program (identity recorded at start-up, not a thread name).</summary>
    public static bool isMainThread() => Environment.CurrentManagedThreadId == mainThreadId;

    public static void resetForTests()
    {
        main = null;
        g = null;
        midlet = null;
        mainThreadId = -1;
        started = false;
        isPC = isIPhone = IphoneVersionApp = false;
        IMEI = string.Empty;
        typeClient = 4;
        isResume = isQuitApp = false;
        numberQuit = 0;
        f = 0;
        quitting = false;
    }

    public void Start()
    {
        if (started)
        {
            return;
        }
        main ??= this;
        mainThreadId = Environment.CurrentManagedThreadId;
        var app = Engine.Current.App;
        bool phone = app.IsPhone;
        isPC = !phone;
        isIPhone = IphoneVersionApp = phone;
        started = true;
        if (!phone)
        {
            level = ShellStore.loadInt("levelScreenKN");
            if (level == 1)
            {
                app.SetWindowSize(720, 320, false);
            }
            else
            {
                app.SetWindowSize(1024, 600, false);
            }
        }
        else
        {
            app.SetWindowSize(app.ScreenWidth, app.ScreenHeight, true);
            GameCanvas.isTouch = true;
        }
        app.TargetFrameRate = 30;
        // The tool layer runs the world 1.5 times faster than the configured step and reads its kept switches.
        ModFunc.GI().LoadGame();
    }

    public void FixedUpdate()
    {
        Rms.update();
        count++;
        if (count < WARM_UP_UPDATES)
        {
            return;
        }
        long now = mSystem.currentTimeMillis();
        if (up == 0)
        {
            timeup = now;
        }
        else if (now - timeup >= 1001)
        {
            upmax = up;
            up = 0;
            timeup = now;
        }
        up++;
        setsizeChange();
        followWindowSize();
        updateCount++;
        // Input queued since the last update is applied first, so this update sees every press.
        checkInput();
        ipKeyboard.update();
        GameMidlet.gameCanvas?.update();
        f++;
        if (f >= 9)
        {
            f = 0;
        }
    }

    /// <summary>A window made larger or smaller gets a canvas laid out for its new size.</summary>
    private static void followWindowSize()
    {
        if (GameCanvas.instance == null || isIPhone)
        {
            return;
        }
        var app = Engine.Current.App;
        var fit = MotherCanvas.fit(app.ScreenWidth, app.ScreenHeight, mGraphics.zoomLevel, false);
        if (fit.W != GameCanvas.w || fit.H != GameCanvas.h)
        {
            GameCanvas.sizeChanged(fit);
        }
    }

    /// <summary>The one-time initialisation, run by the first update after the warm-up.</summary>
    public void setsizeChange()
    {
        if (isRun)
        {
            return;
        }
        main ??= this;
        isRun = true;
        ScaleGUI.initScaleGUI();
        var app = Engine.Current.App;
        IMEI = app.DeviceId ?? string.Empty;
        // From here on every platform takes the desktop branch; isIPhone still tells a phone.
        isPC = true;
        typeClient = 4;
        g = new mGraphics();
        midlet = new GameMidlet();
        ClientWiring.syncClientInfo();
        Paint.loadbg();
        Menu.loadBg();
        Key.mapKeyPC();
    }

    public void GuiEvent(bool isRepaint)
    {
        if (count < WARM_UP_UPDATES)
        {
            return;
        }
        long now = mSystem.currentTimeMillis();
        if (now - timefps >= 1000)
        {
            max = fps;
            fps = 0;
            timefps = now;
        }
        fps++;
        Session_ME.gI().update();
        Session_ME2.gI().update();
        if (isRepaint && paintCount <= updateCount)
        {
            GameMidlet.gameCanvas?.paint();
            paintCount++;
            if (g != null)
            {
                g.isClip = false;
                g.isTranslate = false;
            }
        }
    }

    /// <summary>Events taken from the platform but kept for the next update (see <see cref="checkInput"/>).</summary>
    private readonly List<InputEvent> carried = [];

    /// <summary>
    /// The keys held as the events applied so far leave them. The platform's own state runs ahead of the events
    /// still carried, so a control let go later in the same frame must not undo the paste it was held for.
    /// </summary>
    private readonly HashSet<PlatformKey> heldByEvents = [];

    /// <summary>
    /// Drains the platform's input queue into the canvas at the start of an update, mapping physical pixels to
    /// logical ones. A key or the pointer that went down and up again within one frame is applied down in this
    /// update and up in the next, so even the shortest tap is seen held for one update, never lost.
    /// </summary>
    public void checkInput()
    {
        var input = Engine.Current.Input;
        int zoom = Math.Max(1, mGraphics.zoomLevel);
        int wheel = 0;
        while (input.TryDequeue(out var queued))
        {
            carried.Add(queued);
        }
        var downNow = new HashSet<PlatformKey>();
        bool pointerDownNow = false;
        int used = 0;
        for (; used < carried.Count; used++)
        {
            var e = carried[used];
            if ((e.Kind == InputKind.KeyUp && downNow.Contains(e.Key)) || (e.Kind == InputKind.PointerUp && pointerDownNow))
            {
                break;
            }
            if (e.Kind == InputKind.KeyDown)
            {
                downNow.Add(e.Key);
                heldByEvents.Add(e.Key);
            }
            else if (e.Kind == InputKind.KeyUp)
            {
                heldByEvents.Remove(e.Key);
            }
            else if (e.Kind == InputKind.PointerDown)
            {
                pointerDownNow = true;
            }
            switch (e.Kind)
            {
                case InputKind.PointerDown:
                    {
                        var (x, y) = toLogical(e.X, e.Y, zoom);
                        GameCanvas.pointerPressed(x, y);
                        // The press event is also the first event of the hold, as on an engine that polls.
                        GameCanvas.pointerDragged(x, y);
                        lastMousePos = (x, y);
                        break;
                    }
                case InputKind.PointerMove:
                    // A text selection follows the held button even when a layer took the held state for itself.
                    if (GameCanvas.isPointerDown || TField.selectingField != null)
                    {
                        var (x, y) = toLogical(e.X, e.Y, zoom);
                        GameCanvas.pointerDragged(x, y);
                        lastMousePos = (x, y);
                    }
                    break;
                case InputKind.PointerUp:
                    {
                        var (x, y) = toLogical(e.X, e.Y, zoom);
                        GameCanvas.pointerReleased(x, y);
                        lastMousePos = (x, y);
                        break;
                    }
                case InputKind.KeyDown:
                    {
                        if (isPasteKey(e.Key))
                        {
                            // Control and V: the clipboard goes into the field that has the focus, as one piece.
                            TField.currentTField?.paste(Engine.Current.App.ClipboardText);
                            break;
                        }
                        int code = MyKeyMap.map(e.Key, e.Shift);
                        if (code != 0)
                        {
                            GameCanvas.keyPressedz(code);
                        }
                        break;
                    }
                case InputKind.KeyUp:
                    {
                        int code = MyKeyMap.map(e.Key, e.Shift);
                        if (code != 0)
                        {
                            GameCanvas.keyReleasedz(code);
                        }
                        break;
                    }
                case InputKind.Wheel:
                    wheel += e.Delta;
                    break;
                case InputKind.Text:
                    TField.typeChar(e.Char);
                    break;
            }
        }
        carried.RemoveRange(0, used);
        if (carried.Count == 0)
        {
            // Every event is applied: a release the platform never reported (focus lost) ends the hold here.
            heldByEvents.RemoveWhere(k => !input.IsKeyDown(k));
        }
        if (isPC)
        {
            GameCanvas.scrollMouse(wheel * GameCanvas.WHEEL_STEP);
            var (hx, hy) = input.PointerPosition;
            GameCanvas.pointerMouse(hx / zoom, hy / zoom);
        }
    }

    private bool isPasteKey(PlatformKey key) =>
        key == PlatformKey.V && TField.currentTField != null
        && (heldByEvents.Contains(PlatformKey.LeftControl) || heldByEvents.Contains(PlatformKey.RightControl));

    /// <summary>Physical to logical pixels; while the touch keyboard is up the picture sits 94 pixels higher.</summary>
    public static (int X, int Y) toLogical(int x, int y, int zoom) =>
        ((int)((float)x / zoom), (int)((float)y / zoom) + mGraphics.addYWhenOpenKeyBoard);

    public void Pause(bool paused)
    {
        isResume = false;
        if (paused && GameCanvas.isWaiting())
        {
            isQuitApp = true;
        }
        if (!paused)
        {
            isResume = true;
        }
        ipKeyboard.close();
        if (isQuitApp)
        {
            Engine.Current.App.Quit();
        }
    }

    public void Quit()
    {
        // The engine calls this when the window closes, and quitting the app from here calls back in.
        if (quitting)
        {
            return;
        }
        quitting = true;
        Cout.Log("APP QUIT");
        GameCanvas.bRun = false;
        Session_ME.gI().close();
        Session_ME2.gI().close();
        Engine.Current.App.Quit();
    }
}
