using VanDu.Client;

namespace VanDu.Desktop.AutoPlay;

/// <summary>
/// Plays the way into the game by itself, on the real screens: each frame it looks at the current screen and
/// does what a player would press there (pick the first server, accept the download, log in as a guest or with
/// the account, create a character or take the first one). Every step it takes, and every text the server shows,
/// goes to the log. It never sends anything itself: it only performs the screens' own commands.
/// </summary>
internal sealed class HeadlessPlayer(PlayAs playAs, ILogSink log, Random? random = null)
{
    private readonly Random random = random ?? new Random();
    private mScreen? lastScreen;
    private string? lastDialog;
    private int lastPercent = -1;
    private bool serverChosen;
    private bool downloadStarted;
    private bool formFilled;
    private bool loginSent;
    private bool characterCreated;
    private bool characterChosen;

    /// <summary>True once the game screen shows a loaded map.</summary>
    public bool ReachedGame { get; private set; }

    /// <summary>The text of the dialog that stopped the run (a refused login or character), if any.</summary>
    public string? Failure { get; private set; }

    /// <summary>Every text a non-wait dialog showed, in order.</summary>
    public List<string> Dialogs { get; } = [];

    /// <summary>The name given to a character this run created.</summary>
    public string? CreatedName { get; private set; }

    public bool Finished => ReachedGame || Failure != null;

    /// <summary>The race a new character takes (0-2, by the creation screen's own buttons); null keeps the screen's pick.</summary>
    public int? Race { get; init; }

    /// <summary>Once in the game, plays on: to the first map with monsters, fighting and picking up there.</summary>
    public FieldPlayer? Field { get; init; }

    /// <summary>Once in the game, trains: to the first map with monsters, where the client's own training plays.</summary>
    public TrainPlayer? Trainer { get; init; }

    /// <summary>Once in the game, one automatic travel (it may be given later, for a next trip).</summary>
    public TravelPlayer? Travel { get; set; }

    /// <summary>Once in the game, switches the client's automatic login on and follows it through lost connections.</summary>
    public AutoLoginWatch? AutoLogin { get; set; }

    /// <summary>
    /// Asks the host for a picture of the current screen (its name given), once per screen, just before the
    /// player first acts there; the player then waits one frame so the picture shows the screen as it acts on it.
    /// </summary>
    public Action<string>? OnScreenSettled { get; init; }

    private bool pictured;

    /// <summary>One look at the screens; called once per frame after the updates.</summary>
    public void Step()
    {
        if (Finished)
        {
            // Away from the game the client's automatic login plays; nothing else acts until it is back.
            if (ReachedGame && AutoLogin != null && AutoLogin.Step())
            {
                return;
            }
            // Once in the game only the field play needs its way kept clear of notices.
            if (ReachedGame && Field != null && !WatchDialog())
            {
                Field.Step();
            }
            if (ReachedGame && Trainer != null)
            {
                // The training plays through the client's own tools; it closes what stands in the way itself.
                Trainer.Step();
            }
            if (ReachedGame)
            {
                Travel?.Step();
            }
            return;
        }
        var screen = GameCanvas.currentScreen;
        if (!ReferenceEquals(screen, lastScreen))
        {
            lastScreen = screen;
            Log("screen: " + (screen?.GetType().Name ?? "none"));
            pictured = false;
        }
        if (WatchDialog())
        {
            return;
        }
        switch (screen)
        {
            case ServerScr chooser:
                OnServerChooser(chooser);
                break;
            case ServerListScreen list:
                OnServerList(list);
                break;
            case LoginScr login:
                OnLoginForm(login);
                break;
            case CreateCharScr create:
                OnCreate(create);
                break;
            case ChooseCharScr choose:
                OnChoose(choose);
                break;
            case GameScr when !VanDu.Client.Char.isLoadingMap && TileMap.tmw > 0:
                if (!Pictured())
                {
                    break;
                }
                ReachedGame = true;
                Log($"in the game: map {TileMap.mapID} \"{TileMap.mapName}\" ({TileMap.tmw}x{TileMap.tmh} tiles)");
                break;
        }
    }

    /// <summary>
    /// Notes each new message dialog. One that comes after the login went out, while the screens are back on the
    /// server list, the login form or the creation form, is the server refusing the login or the character: the
    /// run stops on it. Any other (a notice before the login, a message in the game, a question) is logged and
    /// closed the way Esc closes it, and play goes on.
    /// </summary>
    private bool WatchDialog()
    {
        if (GameCanvas.currentDialog is not MsgDlg { isWait: false } dlg)
        {
            lastDialog = null;
            return false;
        }
        string text = dlg.text;
        if (text != lastDialog)
        {
            lastDialog = text;
            Dialogs.Add(text);
            Log("dialog: " + text);
        }
        if (!ReachedGame && loginSent && GameCanvas.currentScreen is ServerListScreen or LoginScr or CreateCharScr)
        {
            Failure = text;
            Log("stopped: the server said \"" + text + "\"");
            return true;
        }
        Log("notice read: closed, playing on");
        GameCanvas.escape();
        lastDialog = null;
        return false;
    }

    private void OnServerChooser(ServerScr chooser)
    {
        if (serverChosen || ServerListScreen.nameServer.Length == 0 || !Pictured())
        {
            return;
        }
        serverChosen = true;
        Log("server chooser: taking \"" + ServerListScreen.nameServer[0] + "\"");
        chooser.perform(100, null);
    }

    private void OnServerList(ServerListScreen list)
    {
        if (ServerListScreen.isOffer())
        {
            if (!downloadStarted && !ServerListScreen.isGetData && Session_ME.gI().isConnected() && Pictured())
            {
                downloadStarted = true;
                Log("download offer: accepting");
                list.perform(2, null);
            }
            int p = ServerListScreen.progressPercent();
            if (p / 10 != lastPercent / 10)
            {
                lastPercent = p;
                Log($"downloading resources: {p}% ({ServerListScreen.demPercent}/{ServerListScreen.nBig})");
            }
            return;
        }
        // The play buttons wait for the server's resource version: until it is known the download offer may
        // still replace this screen.
        if (loginSent || formFilled || !ServerListScreen.loadScreen || !ServerListScreen.bigOk || !Session_ME.gI().isConnected()
            || !Pictured())
        {
            return;
        }
        string remembered = PreGameRecords.loadString("acc") ?? string.Empty;
        if (playAs.IsGuest)
        {
            loginSent = true;
            // The first button continues with the remembered guest, or makes a new one when nothing is remembered;
            // with a remembered account it is the second button that makes a new guest.
            string guest = remembered.Length == 0 ? ServerListScreen.rememberedName() : string.Empty;
            // The guest's name is its credential: the log shows only its first letters.
            Log(guest.Length > 0 ? "continuing as guest " + AccountRules.maskGuestName(guest) : "a new guest");
            list.perform(remembered.Length > 0 ? 10100 : 3, null);
        }
        else if (!formFilled)
        {
            // The account always goes through the form with the password given, never a remembered one.
            Log("opening the account form");
            list.perform(7, null);
        }
    }

    private void OnLoginForm(LoginScr login)
    {
        if (playAs.IsGuest || formFilled || !Session_ME.gI().isConnected())
        {
            return;
        }
        if (!Pictured())
        {
            return;
        }
        formFilled = true;
        loginSent = true;
        login.tfUser.setText(playAs.User);
        login.tfPass.setText(playAs.Password);
        login.isCheck = true;
        // The form is remembered by the client only once the server has accepted the login.
        Log("account form: logging in as " + playAs.User);
        login.doLogin(playAs.User, playAs.Password);
    }

    private void OnCreate(CreateCharScr create)
    {
        if (characterCreated || GameCanvas.currentDialog != null || !Pictured())
        {
            return;
        }
        characterCreated = true;
        if (Race is int race and >= 0 and <= 2)
        {
            create.perform(race + 1, null);
        }
        CreatedName = CharacterNames.Generate(random);
        CreateCharScr.tAddName.setText(CreatedName);
        Log($"create character: {CreatedName}, {CreateCharScr.getGenderName(CreateCharScr.indexGender)}");
        create.perform(8000, null);
    }

    private void OnChoose(ChooseCharScr choose)
    {
        if (characterChosen || ChooseCharScr.playerData.Length == 0 || !Pictured())
        {
            return;
        }
        characterChosen = true;
        choose.focus = 0;
        Log($"choose character: {ChooseCharScr.playerData[0].name} of {ChooseCharScr.playerData.Length}");
        choose.perform(1, null);
    }

    /// <summary>True when the player may act now; false once, for the frame that takes the screen's picture.</summary>
    private bool Pictured()
    {
        if (OnScreenSettled == null || pictured)
        {
            return true;
        }
        pictured = true;
        OnScreenSettled(GameCanvas.currentScreen?.GetType().Name ?? "none");
        return false;
    }

    private void Log(string text) => log.Write(LogLevel.Info, "play: " + text);
}
