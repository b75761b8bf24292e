/*
 * Lets the player pick race, hair and name, then sends them to the server. Race and hair are
 * static indexes changed by buttons or keys through perform and stepGender; paint and the final
 * request both look them up in the same tables, so the preview matches what is sent. switchToMe
 * picks starting values and calls layout, which must run before painting or tapping because the
 * constructor gives the buttons no position. OK checks the name first, and Back closes the session
 * and returns to the server list, asking first when LoginScr.isLogin2 is set.
 */
namespace VanDu.Client;

/// <summary>Character creation: a name, one of three races and one of three hair styles per race.</summary>
public class CreateCharScr : mScreen, IActionListener
{
    /// <summary>The longest name the server accepts; the field takes no more.</summary>
    public const int MaxNameLength = 15;

    public static bool isCreateChar;
    /// <summary>
    /// Static and not cleared by switchToMe, so a name typed earlier is still there when the screen
    /// opens again.
    /// </summary>
    public static TField tAddName = new() { maxTextLenght = MaxNameLength };
    public static int indexGender;
    public static int indexHair;
    /// <summary>
    /// Rows are races and columns hair styles, holding head part ids: race 1 with hair 2 gives 32.
    /// CharPreview.raceOf searches the rows in order to find a race from a head, so an id must not
    /// appear in two rows.
    /// </summary>
    public static readonly int[][] hairID = [[64, 30, 31], [9, 29, 32], [6, 27, 28]];
    /// <summary>
    /// Indexed by race, like defaultLeg. CharPreview.raceOf also reads them backwards, taking the
    /// position of a body or leg as the race (body 12 gives race 1), so values must stay distinct
    /// and in race order.
    /// </summary>
    public static readonly int[] defaultBody = [1, 12, 7];
    public static readonly int[] defaultLeg = [2, 13, 8];

    private static CreateCharScr? instance;

    /// <summary>The source of the random pick of race and hair when the screen opens (a seeded one replays a pick).</summary>
    public static Random rng = Random.Shared;

    public Command[] cmdGender;
    public Command[] cmdHair;
    public Command cmdOK;
    public Command cmdBack;
    private int tick;

    /// <summary>
    /// Creates the screen on first use and then returns the same one.
    /// </summary>
    public static CreateCharScr gI() => instance ??= new CreateCharScr();

    public static void resetStaticsForTests()
    {
        instance = null;
        isCreateChar = false;
        tAddName = new TField { maxTextLenght = MaxNameLength };
        indexGender = indexHair = 0;
        rng = Random.Shared;
    }

    /// <summary>
    /// The ids given here are the cases of perform: 1 to 3 choose race 0 to 2, 8010 and 8011 step
    /// the hair, 8000 submits and 8001 goes back.
    /// </summary>
    public CreateCharScr()
    {
        cmdGender =
        [
            new Command(getGenderName(0), this, 1, null),
            new Command(getGenderName(1), this, 2, null),
            new Command(getGenderName(2), this, 3, null),
        ];
        cmdHair = [new Command("<", this, 8010, null), new Command(">", this, 8011, null)];
        cmdOK = new Command(mResources.OK, this, 8000, null);
        cmdBack = new Command(mResources.backCreate, this, 8001, null);
        left = cmdBack;
        center = cmdOK;
    }

    public static string getGenderName(int gender) => gender switch
    {
        0 => "Trái Đất",
        1 => "Virel",
        2 => "Korvash",
        _ => string.Empty,
    };

    public override void switchToMe()
    {
        LoginScr.isContinueToLogin = false;
        GameCanvas.menu.showMenu = false;
        GameCanvas.endDlg();
        indexGender = rng.Next(2);
        indexHair = rng.Next(3);
        Char.isLoadingMap = false;
        // Done on opening as well as on resize, so the stored positions fit the current screen
        // size.
        layout();
        // Gives the name field the focus, so the player can type without tapping it first.
        TField.currentTField = tAddName;
        tAddName.isFocus = true;
        base.switchToMe();
    }

    public override void sizeChanged() => layout();

    private void layout()
    {
        int w = GameCanvas.w, h = GameCanvas.h;
        // paint repeats these formulas for the panel, so change both together or the buttons drift
        // off it. At width 320, pw = 300 and px = 10; each race button is (300 - 40) / 3 = 86 wide
        // and they start at 22, 116 and 210, ending at 296 inside the panel's edge at 310.
        int pw = Math.Min(300, w - 10), px = w / 2 - pw / 2, py = Math.Max(6, h / 2 - 120);
        int bw = (pw - 40) / 3;
        for (int i = 0; i < 3; i++)
        {
            cmdGender[i].x = px + 12 + i * (bw + 8);
            cmdGender[i].y = py + 26;
            cmdGender[i].w = bw;
            cmdGender[i].h = ServerListScreen.BUTTON_H;
        }
        cmdHair[0].x = w / 2 - 60;
        cmdHair[1].x = w / 2 + 40;
        foreach (var c in cmdHair)
        {
            c.y = py + 90;
            c.w = 20;
            c.h = 20;
        }
        tAddName.x = px + 90;
        tAddName.y = py + 168;
        tAddName.width = pw - 110;
        tAddName.height = 20;
        cmdOK.x = w / 2 - 100;
        cmdBack.x = w / 2 + 4;
        cmdOK.y = cmdBack.y = py + 198;
        cmdOK.w = cmdBack.w = 96;
        cmdOK.h = cmdBack.h = ServerListScreen.BUTTON_H;
    }

    public override void keyPress(int keyCode)
    {
        // Code -8 hands the field a backspace character and -5 submits the form as the OK button
        // does; other codes are ignored here.
        if (keyCode == -8)
        {
            tAddName.append('\b');
        }
        else if (keyCode == -5)
        {
            perform(8000, null);
        }
    }

    public override void update()
    {
        tick++;
        // While a dialog is open the form behind it takes no taps or race keys. The tick has
        // already advanced, so the preview keeps moving.
        if (GameCanvas.currentDialog != null)
        {
            return;
        }
        foreach (var c in cmdGender.Concat(cmdHair).Append(cmdOK).Append(cmdBack))
        {
            // Returns after the first pressed button, so one update performs at most one command.
            if (c.isPointerPressInside())
            {
                c.performAction();
                return;
            }
        }
        if (GameCanvas.keyPressed[23])
        {
            GameCanvas.keyPressed[23] = false;
            stepGender(-1);
        }
        else if (GameCanvas.keyPressed[24])
        {
            GameCanvas.keyPressed[24] = false;
            stepGender(1);
        }
    }

    public override void updateKey()
    {
        // Enter reaches the form through keyPress; the bar commands are drawn as buttons instead.
    }

    /// <summary>
    /// Wraps both ways. In C# the remainder of a negative number is negative, so from 0 a step of
    /// -1 gives -1, then + 3 and % 3 make it 2.
    /// </summary>
    public static void stepGender(int step) => indexGender = ((indexGender + step) % 3 + 3) % 3;

    public void perform(int idAction, object? p)
    {
        switch (idAction)
        {
            case 1:
            case 2:
            case 3:
                indexGender = idAction - 1;
                break;
            case 8010:
                // Adding 2 modulo 3 steps back by one without going negative: 0 becomes 2, and 2
                // becomes 1.
                indexHair = (indexHair + 2) % 3;
                break;
            case 8011:
                indexHair = (indexHair + 1) % 3;
                break;
            case 8000:
                {
                    string name = tAddName.getText();
                    // Accepts 5 to 15 characters, the upper end matching the field's own limit. On
                    // an error a dialog shows the reason and nothing is sent.
                    string? error = AccountRules.checkCharName(name);
                    if (error != null)
                    {
                        GameCanvas.startOKDlg(error);
                        return;
                    }
                    InfoDlg.showWait();
                    // Sends the head part id from the table, not the hair index: race 2 with hair
                    // 0 sends 6.
                    Service.gI().createChar(name, indexGender, hairID[indexGender][indexHair]);
                    break;
                }
            case 8001:
                // With isLogin2 set, leaving needs a yes: 10019 closes the question and leaves,
                // while 10020 only closes it and keeps the form as it was.
                if (LoginScr.isLogin2)
                {
                    GameCanvas.startYesNoDlg(mResources.note, new Command(mResources.YES, this, 10019, null),
                        new Command(mResources.NO, this, 10020, null));
                }
                else
                {
                    leave();
                }
                break;
            case 10019:
                GameCanvas.endDlg();
                leave();
                break;
            case 10020:
                GameCanvas.endDlg();
                break;
        }
    }

    private static void leave()
    {
        // The connection is closed before the server list appears, so a new choice there does not
        // start on this session.
        Session_ME.gI().close();
        isCreateChar = false;
        (GameCanvas.serverScreen ??= new ServerListScreen()).switchToMe();
    }

    /// <summary>
    /// Backdrop colours in race order; a new race needs an entry here as well as in the hair, body
    /// and leg tables.
    /// </summary>
    private static readonly int[] RaceSky = [0x2C6FB0, 0x3E8E4A, 0x6A3E8E];

    public override void paint(mGraphics g)
    {
        PreGameArt.paintBackground(g, tick);
        int w = GameCanvas.w, h = GameCanvas.h;
        int pw = Math.Min(300, w - 10), px = w / 2 - pw / 2, py = Math.Max(6, h / 2 - 120);
        PreGameArt.paintPanel(g, px, py, pw, 228, mResources.createChar);
        for (int i = 0; i < 3; i++)
        {
            ServerListScreen.paintButton(g, cmdGender[i], i == indexGender, false);
        }
        // The race's own backdrop behind the preview.
        g.setColor(RaceSky[Math.Clamp(indexGender, 0, 2)]);
        // The backdrop spans py + 56 to py + 150 and the darker band its last 20 pixels; the feet
        // at py + 142 land inside that band, so the figure seems to stand on it.
        g.fillRect(w / 2 - 36, py + 56, 72, 94);
        g.setColor(0x000000, 0.25f);
        g.fillRect(w / 2 - 36, py + 130, 72, 20);
        // The frame changes every 10 updates: ticks 0 to 9 give 0, 10 to 19 give 1.
        CharPreview.paint(g, w / 2, py + 142, hairID[indexGender][indexHair], defaultBody[indexGender], defaultLeg[indexGender],
            indexGender, tick / 10 % 2);
        foreach (var c in cmdHair)
        {
            ServerListScreen.paintButton(g, c, c.isFocus, false);
        }
        // Shown counting from one, so index 0 reads 1/3. The 3 is fixed text and must follow the
        // number of hair styles per race.
        mFont.tahoma_7b_dark?.drawString(g, mResources.hair + " " + (indexHair + 1) + "/3", w / 2, py + 114 + 40, mFont.CENTER);
        mFont.tahoma_7b_dark?.drawString(g, mResources.charName + ":", px + 12, tAddName.y + 4, mFont.LEFT);
        // The field is drawn by hand from the position layout stored: a rectangle one pixel larger
        // for the border, the fill over it, then the text.
        g.setColor(Paint.COLORBORDER);
        g.fillRect(tAddName.x - 1, tAddName.y - 1, tAddName.width + 2, tAddName.height + 2);
        g.setColor(0xFFF8E6);
        g.fillRect(tAddName.x, tAddName.y, tAddName.width, tAddName.height);
        mFont.tahoma_7b_dark?.drawString(g, tAddName.getText(), tAddName.x + 4, tAddName.y + 4, mFont.LEFT);
        ServerListScreen.paintButton(g, cmdOK, true, false);
        ServerListScreen.paintButton(g, cmdBack, false, false);
        PreGameArt.paintVersion(g);
    }
}
