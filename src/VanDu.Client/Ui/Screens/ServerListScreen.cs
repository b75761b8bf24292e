namespace VanDu.Client;

/// <summary>
/// The main menu before the login: the selected server with its status, the play buttons, the resource
/// download offer with its progress bar, and the delete-data command.
/// </summary>
public partial class ServerListScreen : mScreen, IActionListener
{
    public const int BUTTON_W = 160;
    public const int BUTTON_H = 24;

    public Command[] cmd = [];
    public int nCmdPlay;
    public Command? cmdStart;
    public Image? bg;

    public static int selected;
    public static Command? cmdDownload;
    public static Command? cmdDeleteRMS;
    public static bool stopDownload;
    public static int percent;
    public static int demPercent;
    public static int nBig;
    public static bool bigOk;
    public static string strWait = mResources.PLEASEWAIT;
    public static bool isWait;
    public static string linkweb = string.Empty;

    private int tick;

    public ServerListScreen()
    {
        bg = PreGameArt.bg;
        initCommand();
        createDeleteRMS();
    }

    public static void resetScreenForTests()
    {
        selected = 0;
        cmdDownload = cmdDeleteRMS = null;
        stopDownload = bigOk = isWait = false;
        percent = demPercent = nBig = 0;
        strWait = mResources.PLEASEWAIT;
    }

    /// <summary>The progress of the resource download; 0 until the file count is known (never a division by zero).</summary>
    public static int progressPercent() => nBig <= 0 ? 0 : Math.Clamp(demPercent * 100 / nBig, 0, 100);

    /// <summary>The remembered account name, else the guest name of the selected server, else empty.</summary>
    public static string rememberedName()
    {
        string acc = PreGameRecords.loadString("acc") ?? string.Empty;
        return acc.Length > 0 ? acc : PreGameRecords.loadString("userAo" + ipSelect) ?? string.Empty;
    }

    /// <summary>
    /// The remembered name as the screen may show it: an account in full (shortened when long), a guest's name only
    /// by its first letters, since that name is the guest's credential.
    /// </summary>
    public static string rememberedNameShown()
    {
        string acc = PreGameRecords.loadString("acc") ?? string.Empty;
        return acc.Length > 0 ? AccountRules.shortName(acc) : AccountRules.maskGuestName(rememberedName());
    }

    public static string selectedServerName() => ipSelect >= 0 && ipSelect < nameServer.Length ? nameServer[ipSelect] : string.Empty;

    /// <summary>The column of buttons: 4 at zoom 1, 3 above, plus one when an account is remembered.</summary>
    public void initCommand()
    {
        string name = rememberedName();
        nCmdPlay = name.Length > 0 ? 1 : 0;
        int count = (mGraphics.zoomLevel == 1 ? 4 : 3) + nCmdPlay;
        var all = new List<Command>();
        if (nCmdPlay == 1)
        {
            all.Add(new Command(mResources.playContinue + ": " + rememberedNameShown(), this, 3, null));
            all.Add(new Command(mResources.playNew, this, 10100, null));
        }
        else
        {
            all.Add(new Command(mResources.playNew, this, 3, null));
        }
        all.Add(new Command(mResources.changeAccount, this, 7, null));
        all.Add(new Command(mResources.server + ": " + selectedServerName(), this, 17, null));
        all.Add(new Command(mResources.config, this, 8, null));
        cmd = all.Take(count).ToArray();
        layoutButtons();
        selected = Math.Clamp(selected, 0, cmd.Length - 1);
        cmdStart = cmd[0];
    }

    public override void sizeChanged()
    {
        if (cmd != null && cmd.Length > 0)
        {
            layoutButtons();
        }
    }

    private void layoutButtons()
    {
        int gap = 6;
        int total = cmd.Length * BUTTON_H + (cmd.Length - 1) * gap;
        int y0 = Math.Max(GameCanvas.h * 38 / 100, GameCanvas.h - total - 40);
        for (int i = 0; i < cmd.Length; i++)
        {
            cmd[i].w = BUTTON_W;
            cmd[i].h = BUTTON_H;
            cmd[i].x = GameCanvas.w / 2 - BUTTON_W / 2;
            cmd[i].y = y0 + i * (BUTTON_H + gap);
        }
    }

    /// <summary>The delete-data command at the top right; it exists from start-up on.</summary>
    public static void createDeleteRMS()
    {
        cmdDeleteRMS ??= new Command(mResources.xoadulieu, GameCanvas.serverScreen, 14, null);
        cmdDeleteRMS.w = 70;
        cmdDeleteRMS.h = 18;
        cmdDeleteRMS.x = GameCanvas.w - 74;
        cmdDeleteRMS.y = 4;
    }

    /// <summary>The delete-data command answers a tap on every screen that shows it.</summary>
    public static void updateDeleteData()
    {
        var c = cmdDeleteRMS;
        if (c == null)
        {
            return;
        }
        c.actionListener ??= GameCanvas.serverScreen;
        if (c.isPointerPressInside())
        {
            c.performAction();
        }
    }

    public override void switchToMe()
    {
        GameCanvas.serverScreen = this;
        SoundMn.gI().stopAll();
        initCommand();
        isWait = false;
        GameCanvas.loginScr = null;
        if (ResourceDownload.storedVersion() >= 1)
        {
            loadScreen = true;
            bigOk = true;
        }
        center = new Command(string.Empty, this, cmd[selected].idAction, null);
        Char.isLoadingMap = false;
        base.switchToMe();
    }

    /// <summary>As <see cref="switchToMe"/>, keeping effects, the map-loading flag and the item tool.</summary>
    public void switchToMe2()
    {
        GameCanvas.serverScreen = this;
        initCommand();
        isWait = false;
        GameCanvas.loginScr = null;
        if (ResourceDownload.storedVersion() >= 1)
        {
            loadScreen = true;
            bigOk = true;
        }
        base.switchToMe();
    }

    /// <summary>The download offer: the resources are missing or out of date.</summary>
    public void show2()
    {
        GameCanvas.serverScreen = this;
        initCommand();
        loadScreen = bigOk = isGetData = false;
        percent = demPercent = 0;
        strWait = mResources.PLEASEWAIT;
        init();
        base.switchToMe();
    }

    public void init()
    {
        cmdDownload = new Command(mResources.taidulieu, this, 2, null)
        {
            w = BUTTON_W,
            h = BUTTON_H,
            isFocus = true,
        };
        cmdDownload.x = GameCanvas.w / 2 - BUTTON_W / 2;
        cmdDownload.y = GameCanvas.h - BUTTON_H - 30;
        center = new Command(string.Empty, this, 2, null);
    }

    /// <summary>The second session was lost while fetching data: a fresh offer with the download focused.</summary>
    public static void cancel()
    {
        var s = new ServerListScreen();
        GameCanvas.serverScreen = s;
        demPercent = percent = 0;
        stopDownload = true;
        s.show2();
        isGetData = false;
        if (cmdDownload != null)
        {
            cmdDownload.isFocus = true;
        }
        s.center = new Command(string.Empty, s, 2, null);
    }

    /// <summary>True while the download offer or its progress is on screen instead of the buttons.</summary>
    public static bool isOffer() => cmdDownload != null && !bigOk;

    public override void update()
    {
        if (ModFunc.AutoLogin())
        {
            return;
        }
        tick++;
        updateDeleteData();
        updateRetry();
        if (isOffer())
        {
            if (cmdDownload!.isPointerPressInside())
            {
                cmdDownload.performAction();
            }
            return;
        }
        for (int i = 0; i < cmd.Length; i++)
        {
            bool serverButton = cmd[i].caption.Contains(mResources.server, StringComparison.Ordinal);
            // While the selected server is still being connected only the server button answers.
            if (testConnect == -1 && !serverButton)
            {
                continue;
            }
            if (cmd[i].isPointerPressInside())
            {
                selected = i;
                cmd[i].performAction();
                return;
            }
        }
        if (GameCanvas.keyPressed[21])
        {
            GameCanvas.keyPressed[21] = false;
            selected = (selected - 1 + cmd.Length) % cmd.Length;
        }
        else if (GameCanvas.keyPressed[22])
        {
            GameCanvas.keyPressed[22] = false;
            selected = (selected + 1) % cmd.Length;
        }
        center = new Command(string.Empty, this, cmd[selected].idAction, null);
        updateAfterRetry();
    }

    public override void updateKey()
    {
        // The centre key performs the focused button (the bar shows nothing for it).
        if (GameCanvas.keyPressed[25])
        {
            GameCanvas.keyPressed[25] = false;
            if (isOffer())
            {
                cmdDownload!.performAction();
            }
            else if (testConnect != -1 || cmd[selected].idAction == 17)
            {
                cmd[selected].performAction();
            }
        }
    }
}
