namespace VanDu.Client;

/// <summary>
/// The central canvas: the current screen with its dialog and menu layers, the key and pointer state, the
/// clocks of the frame loop and the global actions. One instance; nearly all of its state is static.
/// </summary>
public partial class GameCanvas : IActionListener
{
    public static GameCanvas? instance;

    // Geometry (logical pixels).
    public static int w;
    public static int h;
    public static int hw;
    public static int hh;

    // Layers.
    public static mScreen? currentScreen;
    public static Dialog? currentDialog;
    public static MsgDlg msgdlg = new();
    public static InputDlg? inputDlg;
    public static Menu menu = new();
    public static bool isFocusPanel2;
    public static Paint paintz = new();

    // Clocks.
    public static int gameTick;
    public static int taskTick;
    public static long timeNow;
    public static bool isEff1;
    public static long timeTickEff1;
    public static bool isEff2;
    public static long timeTickEff2;
    public static int fps;
    public static int max;

    // Server notices.
    public static MyVector messageServer = new();
    public static string? thongBaoTest;
    public static int xThongBaoTranslate;
    public static int dir_;

    // Loading watchdog.
    public static int timeLoading = 15;
    public static long TIMEOUT;
    public static long timeBreakLoading;

    public static int timeOpenKeyBoard;

    // Flags.
    public static bool isLoading;
    public static bool bRun;
    public static bool isTouch;
    public static bool isTouchControl;
    public static bool isTouchControlSmallScreen;
    public static bool isTouchControlLargeScreen;
    public static bool lowGraphic;
    public static int clearOldData;
    public static bool isResume;

    // Frame images.
    public static Image? imgShuriken;
    public static Image? imgBorderEr;
    public static Image?[] imgBorder = new Image?[3];
    public static int borderConnerW, borderConnerH, borderCenterW, borderCenterH;

    public mGraphics g = new();
    public bool resetToLoginScr;
    public long timefps;
    public long timeup;
    public int tickWaitThongBao;

    public GameCanvas()
    {
        timefps = timeup = mSystem.currentTimeMillis() + 1000;
        checkStoreFormat();
        initGame();
    }

    /// <summary>
    /// A changed record format ("languageVersion"), a new version text or a new zoom level can leave cached
    /// data that no longer fits; only the zoom level decides whether the store is actually wiped.
    /// </summary>
    public static void checkStoreFormat()
    {
        int lang = ShellStore.loadInt("languageVersion");
        if (lang == -1)
        {
            ShellStore.saveInt("languageVersion", 2);
        }
        else if (lang != 2)
        {
            doClearRMS();
            ShellStore.saveInt("languageVersion", 2);
        }
        clearOldData = ShellStore.loadInt(GameMidlet.VERSION);
        if (clearOldData != 1)
        {
            doClearRMS();
            ShellStore.saveInt(GameMidlet.VERSION, 1);
        }
    }

    public static void doClearRMS()
    {
        if (ShellStore.loadInt("lastZoomlevel") == mGraphics.zoomLevel)
        {
            return;
        }
        ShellStore.clearAll();
        ShellStore.saveInt("lastZoomlevel", mGraphics.zoomLevel);
        ShellStore.saveInt("levelScreenKN", Main.main?.level ?? -1);
    }

    /// <summary>
    /// Follows a new window size: the logical canvas of the size rule becomes the canvas, and the current screen
    /// and the camera lay themselves out again as they do on start. The images keep the zoom they were loaded at;
    /// the desktop shows them scaled to the window.
    /// </summary>
    public static void sizeChanged(CanvasFit fit)
    {
        w = fit.W;
        h = fit.H;
        hw = w / 2;
        hh = h / 2;
        isTouchControl = w >= 240;
        isTouchControlSmallScreen = w <= 319;
        isTouchControlLargeScreen = w >= 320;
        Cout.println("canvas follows the window: " + w + " x " + h + " at zoom " + fit.Zoom);
        if (currentScreen is GameScr)
        {
            GameScr.loadCamera(false, -1, -1);
        }
        currentScreen?.sizeChanged();
    }

    public void initGame()
    {
        if (MotherCanvas.instance != null)
        {
            MotherCanvas.instance.tCanvas = this;
            w = MotherCanvas.instance.getWidthz();
            h = MotherCanvas.instance.getHeightz();
        }
        hw = w / 2;
        hh = h / 2;
        isTouch = true;
        isTouchControl = w >= 240;
        isTouchControlSmallScreen = w <= 319;
        isTouchControlLargeScreen = w >= 320;
        msgdlg = new MsgDlg();
        if (h <= 160)
        {
            Paint.hTab = 15;
            mScreen.cmdH = 17;
        }
        instance = this;
        mFont.init();
        mScreen.ITEM_HEIGHT = (mFont.tahoma_8b?.getHeight() ?? 0) + 8;
        imgShuriken = loadImage("/mainImage/myTexture2df.png");
        int clientType = ShellStore.loadInt("clienttype");
        if (clientType != -1)
        {
            if (clientType < 8)
            {
                mSystem.clientType = clientType;
            }
            else
            {
                ShellStore.saveInt("clienttype", mSystem.clientType);
            }
        }
        imgBorderEr = loadImage("/mainImage/myTexture2der.png");
        for (int i = 0; i < 3; i++)
        {
            imgBorder[i] = loadImage("/mainImage/myTexture2dbd" + i + ".png");
        }
        borderConnerW = imgBorder[0]?.getWidth() ?? 0;
        borderConnerH = imgBorder[0]?.getHeight() ?? 0;
        borderCenterW = imgBorder[1]?.getWidth() ?? 0;
        borderCenterH = imgBorder[1]?.getHeight() ?? 0;
        lowGraphic = ShellStore.loadInt("lowGraphic") == 1;
        Command.btn0left = loadImage("/mainImage/btn0left.png");
        Command.btn0mid = loadImage("/mainImage/btn0mid.png");
        Command.btn0right = loadImage("/mainImage/btn0right.png");
        Command.btn1left = loadImage("/mainImage/btn1left.png");
        Command.btn1mid = loadImage("/mainImage/btn1mid.png");
        Command.btn1right = loadImage("/mainImage/btn1right.png");
        CmdLine.loadImages();
    }

    public static bool isCurrent(mScreen? screen) => screen != null && ReferenceEquals(screen, currentScreen);

    public static bool isGameScrCurrent() => isCurrent(GameScr.instance);

    public static bool isLoginScrCurrent() => isCurrent(loginScr);

    public static bool isServerListCurrent() => isCurrent(serverScreen);

    public static bool isSplashCurrent() => isCurrent(SplashScr.instance);

    public static void resetTrans(mGraphics g)
    {
        g.translate(-g.getTranslateX(), -g.getTranslateY());
        g.setClip(0, 0, w, h);
    }

    public static bool isHDVersion() => mGraphics.zoomLevel > 1;

    public static string getPlatformName() => "Pc platform xxx";

    public static bool isGetResourceFromServer() => true;

    public static void connect()
    {
        if (!Session_ME.gI().isConnected())
        {
            // The world of this machine may have stopped with the program that ran it: start it again first.
            ServerProcess.current.ensureFor(GameMidlet.IP, GameMidlet.PORT);
            Session_ME.gI().connect(GameMidlet.IP, GameMidlet.PORT);
        }
    }

    public static void connect2()
    {
        if (!Session_ME2.gI().isConnected())
        {
            Session_ME2.gI().connect(GameMidlet.IP2, GameMidlet.PORT2);
        }
    }

    public void resetToLoginScrz() => resetToLoginScr = true;

    public static void startserverThongBao(string text)
    {
        thongBaoTest = text;
        dir_ = -1;
        xThongBaoTranslate = w - 60;
    }

    /// <summary>The loading spinner: the shuriken image turning, or a small turning square without the art.</summary>
    public static void paintShukiren(int x, int y, mGraphics g)
    {
        int frame = (int)(mSystem.currentTimeMillis() / 100 % 4);
        if (imgShuriken != null)
        {
            int fh = imgShuriken.getHeight() / 4;
            if (fh > 0)
            {
                g.drawRegion(imgShuriken, 0, frame * fh, imgShuriken.getWidth(), fh, mGraphics.TRANS_NONE, x, y,
                    mGraphics.HCENTER | mGraphics.VCENTER);
                return;
            }
        }
        g.setColor(0xFFFFFF);
        int dx = frame is 0 or 3 ? -3 : 1, dy = frame < 2 ? -3 : 1;
        g.fillRect(x + dx, y + dy, 2, 2);
    }

    /// <summary>Clears the canvas's static state (tests start from a fresh shell).</summary>
    public static void resetForTests()
    {
        instance = null;
        w = h = hw = hh = 0;
        currentScreen = null;
        currentDialog = null;
        msgdlg = new MsgDlg();
        inputDlg = null;
        menu = new Menu();
        isFocusPanel2 = false;
        resetPanelsForTests();
        gameTick = taskTick = 0;
        timeNow = 0;
        isEff1 = isEff2 = false;
        timeTickEff1 = timeTickEff2 = 0;
        fps = max = 0;
        messageServer = new MyVector();
        thongBaoTest = null;
        xThongBaoTranslate = dir_ = 0;
        timeLoading = 15;
        TIMEOUT = timeBreakLoading = 0;
        loadingShown = false;
        timeOpenKeyBoard = 0;
        isLoading = bRun = isTouch = isTouchControl = isTouchControlSmallScreen = isTouchControlLargeScreen = false;
        lowGraphic = false;
        clearOldData = 0;
        isResume = false;
        imgShuriken = imgBorderEr = null;
        imgBorder = new Image?[3];
        borderConnerW = borderConnerH = borderCenterW = borderCenterH = 0;
        resetInputForTests();
    }
}
