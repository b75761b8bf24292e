/*
 * Collects an account and a password in two text fields and acts on them through commands.
 * switchToMe has to run first, because it places the fields whose rectangles update tests for taps
 * and paint draws. Keys and taps go through setFocus, which decides the field that receives a
 * delete. Commands arrive in perform, which reads both fields afresh on each call: OK sends the
 * pair to the server, while the register command checks it locally and answers with a dialog.
 */
namespace VanDu.Client;

/// <summary>The personal-information form the server can ask for (message 42): account and password, then OK.</summary>
public class RegisterScreen : mScreen, IActionListener
{
    public TField tfUser = new() { maxTextLenght = 40 };
    public TField tfPass = new() { maxTextLenght = 40 };
    public int focus;
    public bool isCheck = true;
    public bool haveName;
    public Command cmdOK;
    public Command cmdRes;
    public Command cmdMenu;
    private int tick;

    public RegisterScreen(bool haveName)
    {
        this.haveName = haveName;
        tfPass.setIputType(TField.INPUT_TYPE_PASSWORD);
        cmdOK = new Command(mResources.OK, this, 2008, null);
        cmdRes = new Command(mResources.register, this, 2002, null);
        cmdMenu = new Command(mResources.menu, this, 2003, null);
        left = cmdMenu;
        center = cmdOK;
    }

    public override void switchToMe()
    {
        GameCanvas.registerScr = this;
        // The panel width and origin repeat the formulas in paint, so change both together. On a
        // canvas 320 wide the panel is 240 wide at x 40, and the fields run from 110 to 264, which
        // leaves 16 pixels to the panel's right edge.
        int pw = Math.Min(240, GameCanvas.w - 16);
        int px = GameCanvas.w / 2 - pw / 2, py = GameCanvas.h / 2 - 60;
        tfUser.x = tfPass.x = px + 70;
        tfUser.width = tfPass.width = pw - 86;
        tfUser.height = tfPass.height = 20;
        tfUser.y = py + 30;
        tfPass.y = py + 58;
        setFocus(0);
        base.switchToMe();
    }

    private void setFocus(int f)
    {
        // The number, the two isFocus flags and the static currentTField must move together:
        // keyPress deletes through currentTField, so changing focus alone would delete from the
        // field that is not highlighted.
        focus = f;
        tfUser.isFocus = f == 0;
        tfPass.isFocus = f == 1;
        TField.currentTField = f == 0 ? tfUser : tfPass;
    }

    public override void keyPress(int keyCode)
    {
        if (keyCode == -8)
        {
            TField.currentTField?.append('\b');
        }
        else if (keyCode is -26 or -1 or -2)
        {
            // With only two fields, each of these codes simply swaps the focus, whatever its
            // direction.
            setFocus(focus == 0 ? 1 : 0);
        }
    }

    public override void update()
    {
        tick++;
        // Taps are ignored while a dialog is open, so answering a dialog that lies over a field
        // does not move the focus beneath it.
        if (GameCanvas.currentDialog == null && GameCanvas.isPointerJustRelease && GameCanvas.isPointerClick)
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
    }

    public void perform(int idAction, object? p)
    {
        string user = tfUser.getText().Trim(), pass = tfPass.getText().Trim();
        switch (idAction)
        {
            case 2008:
                // Both values are trimmed already, so a field holding only spaces counts as empty
                // and nothing is sent.
                if (user.Length == 0 || pass.Length == 0)
                {
                    GameCanvas.startOKDlg(mResources.fillAll);
                    return;
                }
                GameCanvas.startOKDlg(mResources.PLEASEWAIT);
                Service.gI().charInfo(user, pass);
                break;
            case 2002:
                {
                    // A null result means the pair passed; otherwise the result is the text to
                    // show, and the confirmation is skipped.
                    string? error = AccountRules.checkRegistration(user, pass, mResources.language);
                    if (error != null)
                    {
                        GameCanvas.startOKDlg(error);
                        return;
                    }
                    // The user text is labelled as a phone when it is a number, else as an email.
                    // The password appears as one asterisk per character, so six characters give
                    // six asterisks.
                    string label = AccountRules.isNumber(user) ? mResources.phone : mResources.email;
                    GameCanvas.startYesNoDlg(label + ": " + user + "\n" + mResources.password + ": " + new string('*', pass.Length),
                        new Command(mResources.agree, GameCanvas.instance, GameCanvas.ACTION_CLOSE_DIALOG, null),
                        new Command(mResources.NO, GameCanvas.instance, GameCanvas.ACTION_CLOSE_DIALOG, null));
                    break;
                }
            case 2003:
                LoginScr.getOrCreate().doMenu();
                break;
            case 1003:
                ServerListScreen.doUpdateServer();
                // The session is closed before the server list takes over.
                Session_ME.gI().close();
                (GameCanvas.serverScreen ??= new ServerListScreen()).switchToMe();
                break;
            case 1000:
            case 1001:
                GameCanvas.endDlg();
                break;
        }
    }

    public override void paint(mGraphics g)
    {
        PreGameArt.paintBackground(g, tick);
        int pw = Math.Min(240, GameCanvas.w - 16), ph = 130;
        int px = GameCanvas.w / 2 - pw / 2, py = GameCanvas.h / 2 - 60;
        PreGameArt.paintPanel(g, px, py, pw, ph, mResources.register);
        // Labels take their height from the fields but their x from the panel, so moving a field
        // vertically in switchToMe carries its label along.
        mFont.tahoma_7b_dark?.drawString(g, mResources.email + ":", px + 12, tfUser.y + 4, mFont.LEFT);
        mFont.tahoma_7b_dark?.drawString(g, mResources.password + ":", px + 12, tfPass.y + 4, mFont.LEFT);
        tfUser.paint(g);
        tfPass.paint(g);
        mFont.tahoma_7_red?.drawString(g, mResources.under18, GameCanvas.w / 2, py + 88, mFont.CENTER);
        mFont.tahoma_7_red?.drawString(g, mResources.perDay, GameCanvas.w / 2, py + 102, mFont.CENTER);
        base.paint(g);
    }
}
