namespace VanDu.Client;

/// <summary>
/// The first screen: the logo over the dusk scenery while the stored settings load and the first connection to
/// the selected server starts; after 150 updates the server list takes over.
/// </summary>
public class SplashScr : mScreen
{
    public const int START_AT = 30;
    public const int LEAVE_AT = 150;

    public static int splashScrStat;
    public static int nData = -1;
    public static int maxData;
    public static SplashScr? instance;

    public bool isCheckConnect;
    private bool disconnectRaised;

    public SplashScr()
    {
        instance = this;
    }

    public static void loadSplashScr() => splashScrStat = 0;

    public static void resetStaticsForTests()
    {
        splashScrStat = 0;
        nData = -1;
        maxData = 0;
        instance = null;
    }

    public override void update()
    {
        ServerListScreen.updateDeleteData();
        if (splashScrStat == START_AT && !isCheckConnect)
        {
            isCheckConnect = true;
            loadSettings();
            startConnection();
            reportUnwritableStore();
            reportMissingPackage();
        }
        splashScrStat++;
        if (splashScrStat >= LEAVE_AT && ReferenceEquals(GameCanvas.currentScreen, this))
        {
            if (Session_ME.gI().isConnected())
            {
                ServerListScreen.loadScreen = true;
                (GameCanvas.serverScreen ??= new ServerListScreen()).switchToMe();
            }
            else if (!disconnectRaised)
            {
                disconnectRaised = true;
                Controller.gI().onDisconnected(true);
            }
        }
    }

    /// <summary>The stored settings the splash reads once; the sound clips load here when sound is on.</summary>
    public static void loadSettings()
    {
        int chat = PreGameRecords.loadInt("serverchat");
        if (chat != -1)
        {
            GameScr.isPaintChatVip = chat == 0;
        }
        int sound = PreGameRecords.loadInt("isPlaySound");
        if (sound != -1)
        {
            GameCanvas.isPlaySound = sound == 1;
        }
        Char.isPaintAura = PreGameRecords.loadInt(RmsKeys.isPaintAura) != 0;
        Char.isPaintAura2 = PreGameRecords.loadInt(RmsKeys.isPaintAura2) != 0;
        if (GameCanvas.isPlaySound)
        {
            SoundMn.gI().loadSound(0);
        }
    }

    /// <summary>A data folder that cannot be written is said on screen, with its path: nothing will be kept after this run.</summary>
    public static void reportUnwritableStore()
    {
        var files = Engine.Current.Files;
        if (files.IsInMemory)
        {
            GameCanvas.startOKDlg(mResources.dataFolderUnwritable(files.RootPath));
        }
    }

    /// <summary>Files without which the game cannot show itself: the text font and the interface art.</summary>
    public static readonly string[] packageEssentials = ["res/myfont/tahoma_7.bin", "res/x4/mainImage/btn0left.png"];

    /// <summary>
    /// A content pack missing or broken beside the program is said on screen, and the log says which file is
    /// missing (the game still runs, with what it has).
    /// </summary>
    public static void reportMissingPackage()
    {
        var res = Engine.Current.Resources;
        string? missing = packageEssentials.FirstOrDefault(f => !res.Exists(f));
        if (missing == null)
        {
            return;
        }
        Cout.LogError("content pack missing or broken: no " + missing + " beside the program");
        if (GameCanvas.currentDialog == null)
        {
            GameCanvas.startOKDlg(mResources.packageMissing(missing));
        }
    }

    /// <summary>A stored choice reconnects to it; a first start asks for a server.</summary>
    public static void startConnection() => ServerListScreen.startUp();

    public override void paint(mGraphics g)
    {
        GameCanvas.resetTrans(g);
        g.setColor(0x000000);
        g.fillRect(0, 0, GameCanvas.w, GameCanvas.h);
        // The scenery fades in over the first updates behind the logo.
        if (splashScrStat > 10)
        {
            PreGameArt.paintBackground(g, splashScrStat);
            float shade = Math.Clamp(1f - (splashScrStat - 10) / 40f, 0f, 1f);
            if (shade > 0)
            {
                g.setColor(0x000000, shade);
                g.fillRect(0, 0, GameCanvas.w, GameCanvas.h);
            }
        }
        PreGameArt.paintLogo(g, GameCanvas.w / 2, GameCanvas.h / 2 - 10);
        GameCanvas.paintShukiren(GameCanvas.w / 2, GameCanvas.h / 2 + 30, g);
        if (ServerListScreen.cmdDeleteRMS != null)
        {
            ServerListScreen.paintSmallButton(g, ServerListScreen.cmdDeleteRMS);
        }
        if (nData != -1)
        {
            int p = maxData <= 0 ? 0 : nData * 100 / maxData;
            mFont.tahoma_7b_white?.drawString(g, mResources.downloading_data + p + "%", GameCanvas.w / 2, GameCanvas.h / 2 + 46, mFont.CENTER);
        }
        PreGameArt.paintVersion(g);
    }
}
