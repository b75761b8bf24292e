/*
 * Holds the login form's state, its layout, and the per-frame update that handles keys and taps.
 * The constructor builds the fields and commands, fills them from the store and places them;
 * switchToMe places them again and resets focus when the screen is shown. Each update runs the
 * timers first, then gives an open dialog or the account manager priority over the form's own
 * controls. Presses become command ids handled by perform, and isRes decides whether the form is
 * logging in or registering.
 */
namespace VanDu.Client;

/// <summary>
/// The account form: account and password, "remember", registration, guest play and the login itself.
/// One instance lives in <see cref="GameCanvas.loginScr"/>, created on demand.
/// </summary>
public partial class LoginScr : mScreen, IActionListener
{
    public TField tfUser;
    public TField tfPass;
    public int focus;
    public bool isCheck;
    public bool isRes;
    public bool isRegistering;
    /// <summary>
    /// Updates left in the registration countdown; doRegister sets it to 20.
    /// </summary>
    public int t;
    public string passRe = string.Empty;
    public Command cmdOK;
    public Command cmdCheck;
    public Command cmdRes;
    public Command cmdMenu;
    public Command cmdBackFromRegister;
    public Command cmdGuest;

    /// <summary>
    /// True while the login in use is a guest one. It sets the login type sent and makes
    /// actRegisterLeft log in again.
    /// </summary>
    public static bool isLogin2;
    public static bool isContinueToLogin;
    public static bool isLoggingIn;
    public static string serverName = string.Empty;
    /// <summary>
    /// Seconds left before the login is repeated; 1 or more keeps updateLoginWait running.
    /// </summary>
    public static int timeLogin;
    public static long lastTimeLogin;
    public static long currTimeLogin;

    private int tick;

    public LoginScr()
    {
        tfUser = new TField { maxTextLenght = 40 };
        tfPass = new TField { maxTextLenght = 40 };
        tfPass.setIputType(TField.INPUT_TYPE_PASSWORD);
        // Remember is ticked unless 2 was stored, the value savePass writes when it is off.
        isCheck = PreGameRecords.loadInt("check") != 2;
        cmdOK = new Command(mResources.OK, this, 2008, null);
        cmdCheck = new Command(mResources.remember, this, 2001, null);
        cmdRes = new Command(mResources.register, this, 2002, null);
        cmdMenu = new Command(mResources.menu, this, 2003, null);
        cmdBackFromRegister = new Command(mResources.CANCEL, this, 10021, null);
        cmdGuest = new Command(mResources.playGuest, this, 1002, null);
        // The fields must exist before this call, and the commands before layout, since both write
        // straight into them.
        setUserPass();
        ModFunc.LoadAcc();
        focus = 0;
        layout();
        left = cmdMenu;
        right = cmdAccounts;
    }

    public static LoginScr getOrCreate() => GameCanvas.loginScr ??= new LoginScr();

    public static void resetStaticsForTests()
    {
        isLogin2 = isContinueToLogin = isLoggingIn = false;
        serverName = string.Empty;
        timeLogin = 0;
        lastTimeLogin = currTimeLogin = 0;
        resetFlagsForTests();
    }

    /// <summary>The panel rectangle and the fields and buttons inside it.</summary>
    public (int X, int Y, int W, int H) panel()
    {
        // At 320x240 the panel is 240 wide at x 40, y 61 (120 - 75 + 16). At height 200 the sum is
        // 41, so the minimum of 54 applies and leaves room for the logo.
        int pw = Math.Min(240, GameCanvas.w - 16), ph = 150;
        return (GameCanvas.w / 2 - pw / 2, Math.Max(54, GameCanvas.h / 2 - ph / 2 + 16), pw, ph);
    }

    public override void sizeChanged() => layout();

    private void layout()
    {
        var (px, py, pw, _) = panel();
        int fx = px + 54, fw = pw - 70;
        tfUser.x = fx;
        tfUser.y = py + 30;
        tfUser.width = fw;
        tfUser.height = 20;
        tfPass.x = fx;
        tfPass.y = py + 58;
        tfPass.width = fw;
        tfPass.height = 20;
        cmdCheck.x = px + 16;
        cmdCheck.y = py + 86;
        cmdCheck.w = 70;
        cmdCheck.h = 16;
        // Three equal buttons with 8-pixel gaps: a 240-pixel panel gives 66 each, at offsets 12,
        // 86 and 160.
        int bw = (pw - 40) / 3;
        place(cmdOK, px + 12, py + 112, bw);
        place(cmdRes, px + 20 + bw, py + 112, bw);
        place(cmdGuest, px + 28 + 2 * bw, py + 112, bw);
        // Same rectangle as guest play, because only one of the two is shown at a time.
        place(cmdBackFromRegister, px + 28 + 2 * bw, py + 112, bw);
    }

    private static void place(Command c, int x, int y, int w)
    {
        c.x = x;
        c.y = y;
        c.w = w;
        c.h = ServerListScreen.BUTTON_H;
    }

    /// <summary>Fills the two fields from the remembered account when there is one.</summary>
    public void setUserPass()
    {
        string acc = PreGameRecords.loadString("acc") ?? string.Empty;
        string pass = PreGameRecords.loadPassword("pass");
        // Account and password are tested separately, and an empty record leaves the text already
        // in its field.
        if (acc.Length > 0)
        {
            tfUser.setText(acc);
        }
        if (pass.Length > 0)
        {
            tfPass.setText(pass);
        }
    }

    public override void switchToMe()
    {
        GameCanvas.loginScr = this;
        isRegistering = false;
        SoundMn.gI().stopAll();
        layout();
        // On a touch device that is not a PC, -1 starts the form with neither field focused.
        setFocus(GameCanvas.isTouch && !Main.isPC ? -1 : 0);
        left = isRes ? cmdBackFromRegister : cmdMenu;
        base.switchToMe();
    }

    /// <summary>
    /// Keeps focus, both isFocus flags and TField.currentTField in step, so change focus through
    /// here. 0 is the account, 1 the password, and other values clear all of it.
    /// </summary>
    public void setFocus(int f)
    {
        focus = f;
        tfUser.isFocus = f == 0;
        tfPass.isFocus = f == 1;
        TField.currentTField = f == 0 ? tfUser : f == 1 ? tfPass : null;
    }

    public override void keyPress(int keyCode)
    {
        switch (keyCode)
        {
            case -8:
                TField.currentTField?.append('\b');
                break;
            case -26:
            case -1:
            case -2:
                // Either direction just swaps the two fields; with nothing focused (-1) it goes to
                // the account.
                setFocus(focus == 0 ? 1 : 0);
                break;
            case -5:
                // The confirm key does what the mode's main button does: register while isRes is
                // set, otherwise OK.
                perform(isRes ? 2002 : 2008, null);
                break;
        }
    }

    public override void update()
    {
        // When AutoLogin returns true the rest of the frame is skipped, timers and input included.
        if (ModFunc.AutoLogin())
        {
            return;
        }
        tick++;
        if (timeLogin >= 1)
        {
            updateLoginWait();
        }
        if (downloadsFinished())
        {
            isUpdateAll = false;
            mSystem.gcc();
            Service.gI().finishUpdate();
        }
        if (isRegistering && t > 0)
        {
            t--;
        }
        // An open dialog blocks the form, and the test stops there, so the account manager gets no
        // taps either. Timers sit above this line to keep running meanwhile.
        if (GameCanvas.currentDialog != null || updateAccounts())
        {
            return;
        }
        if (GameCanvas.isPointerJustRelease && GameCanvas.isPointerClick)
        {
            if (GameCanvas.isPointerHoldIn(tfUser.x, tfUser.y, tfUser.width, tfUser.height))
            {
                setFocus(0);
            }
            else if (GameCanvas.isPointerHoldIn(tfPass.x, tfPass.y, tfPass.width, tfPass.height))
            {
                setFocus(1);
            }
        }
        // Only the visible third button is in the list, so the hidden one sharing its place cannot
        // fire. Returning after the first hit limits a frame to one action.
        foreach (var c in new[] { cmdCheck, cmdOK, cmdRes, isRes ? cmdBackFromRegister : cmdGuest })
        {
            if (c.isPointerPressInside())
            {
                c.performAction();
                return;
            }
        }
    }

    /// <summary>The server's login wait: the wait screen counts down, then the login is sent again.</summary>
    private void updateLoginWait()
    {
        // Asked for on each update of the wait, so the form below takes no input until it ends.
        GameCanvas.startWaitDlg(mResources.PLEASEWAIT);
        long now = mSystem.currentTimeMillis();
        // Counts by the clock, not by frames: timeLogin drops by one when at least 1000 ms have
        // passed since the last step.
        if (now - lastTimeLogin >= 1000)
        {
            timeLogin--;
            lastTimeLogin = now;
            if (timeLogin <= 0)
            {
                timeLogin = 0;
                // Close the wait before logging in, as doLogin may open a dialog that must stay
                // up.
                GameCanvas.endDlg();
                doLogin();
            }
        }
    }
}
