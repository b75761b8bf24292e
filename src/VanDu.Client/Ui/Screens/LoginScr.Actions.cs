/*
 * Turns button presses, menu entries and dialog answers into logins, registrations and stored
 * settings. Commands built with this screen as listener come back to perform, which switches on
 * their id. Both doLogin overloads set isLogin2 and then meet in sendLogin, which reads that flag
 * to tell guest from account. Registration takes two steps: doRegister() checks the form and opens
 * a dialog, and its agree command (4000) calls doRegister(user). Account and password travel
 * between steps through the store under "acc" and "pass".
 */
namespace VanDu.Client;

// The account form's commands, the login and the registration.
public partial class LoginScr
{
    /// <summary>The texts of the last registration confirmation (the dialog shows the password masked).</summary>
    public string? pendingRegisterUser;

    /// <summary>
    /// Ids with no case here are ignored. p is used by 1000 alone, so the other commands pass null.
    /// </summary>
    public void perform(int idAction, object? p)
    {
        switch (idAction)
        {
            case 2001:
                isCheck = !isCheck;
                break;
            case 2002:
                doRegister();
                break;
            case 2003:
                doMenu();
                break;
            case 2004:
                actRegister();
                break;
            case 2008:
                {
                    // OK sends no login itself. It stores the typed account and moves to the
                    // server list; the parameterless doLogin later reads the same two records
                    // back.
                    string user = tfUser.getText().Trim(), pass = tfPass.getText().Trim();
                    ModFunc.AddAccount(user, pass);
                    PreGameRecords.saveString("acc", user);
                    PreGameRecords.savePassword("pass", pass);
                    var list = GameCanvas.serverScreen ??= new ServerListScreen();
                    if (ServerListScreen.loadScreen)
                    {
                        list.switchToMe();
                    }
                    else
                    {
                        list.show2();
                    }
                    break;
                }
            case 1002:
                playGuest();
                break;
            case 1003:
                doMenu();
                break;
            case 1004:
                ServerListScreen.doUpdateServer();
                (GameCanvas.serverScreen ??= new ServerListScreen()).switchToMe();
                break;
            case 1000:
                // A payload that is not a string opens nothing, but the dialog closes either way.
                if (p is string url)
                {
                    GameMidlet.platformRequest(url);
                }
                GameCanvas.endDlg();
                break;
            case 1001:
                GameCanvas.endDlg();
                break;
            case 4000:
                // Close the confirmation first: doRegister opens a wait dialog of its own, which a
                // later endDlg would take down.
                GameCanvas.endDlg();
                if (pendingRegisterUser != null)
                {
                    doRegister(pendingRegisterUser);
                }
                break;
            case 10021:
                actRegisterLeft();
                break;
            case 10041:
            case 10042:
                // The two ids share one body: 10041 stores 0 and 10042 stores 1, and the player is
                // then told to restart.
                PreGameRecords.saveInt("lowGraphic", idAction == 10041 ? 0 : 1);
                GameCanvas.startOK(mResources.plsRestartGame, 8885, null);
                break;
        }
    }

    /// <summary>Guest play: a new guest account, or the stored guest name with the shared guest password.</summary>
    public static void playGuest()
    {
        GameCanvas.startWaitDlg(mResources.PLEASEWAIT);
        // Guest names are kept per server: with ipSelect 3 the key is "userAo3".
        string guest = PreGameRecords.loadString("userAo" + ServerListScreen.ipSelect) ?? string.Empty;
        // With no guest name stored for this server, login2 is sent instead of login, and isLogin2
        // keeps its value.
        if (guest.Length == 0)
        {
            GameCanvas.connect();
            Service.gI().login2(string.Empty);
            return;
        }
        isLogin2 = true;
        GameCanvas.connect();
        Service.gI().setClientType();
        Service.gI().login(guest, ClientInfo.guestPassword, GameMidlet.VERSION, 1);
    }

    /// <summary>Sends the login from the remembered account, or as the guest of the selected server.</summary>
    public void doLogin()
    {
        string user = PreGameRecords.loadString("acc") ?? string.Empty;
        string pass = PreGameRecords.loadPassword("pass");
        string guest = PreGameRecords.loadString("userAo" + ServerListScreen.ipSelect) ?? string.Empty;
        // A remembered account wins over a guest name. The guest is used only when "acc" is empty
        // and this server has a stored name; when both are empty, sendLogin gets an empty user and
        // returns.
        isLogin2 = user.Length == 0 && guest.Length > 0;
        if (isLogin2)
        {
            user = guest;
            pass = ClientInfo.guestPassword;
        }
        sendLogin(user, pass);
    }

    /// <summary>
    /// Logs in with the account and password given (not the remembered ones). Nothing is stored now: the version
    /// answer that follows a login the server accepted remembers the form's account (<see cref="savePass"/>).
    /// </summary>
    public void doLogin(string user, string pass)
    {
        // Clear the guest flag before sending, because sendLogin reads it for the login type and
        // for what follows.
        isLogin2 = false;
        sendLogin(user.Trim(), pass.Trim());
    }

    /// <summary>
    /// Shared end of both doLogin overloads. isLogin2 must already match the user passed in.
    /// </summary>
    private void sendLogin(string user, string pass)
    {
        // Without a user or a client version nothing is sent and no dialog appears.
        if (user.Length == 0 || string.IsNullOrEmpty(GameMidlet.VERSION))
        {
            return;
        }
        // A missing password moves the focus to the password field instead of sending.
        if (pass.Length == 0)
        {
            setFocus(1);
            return;
        }
        var session = Session_ME.gI();
        if (!session.isConnected())
        {
            GameCanvas.connect();
        }
        // The last argument is the login type: 1 for a guest, 0 for an account.
        Service.gI().login(user, pass, GameMidlet.VERSION, isLogin2 ? 1 : 0);
        // The connection is tested again after the send, and the result picks between the wait
        // dialog and the server-down message.
        if (session.isConnected())
        {
            GameCanvas.startWaitDlg(mResources.PLEASEWAIT);
        }
        else
        {
            GameCanvas.startOKDlg(mResources.maychutathoacmatsong);
        }
        setFocus(0);
        // Only account logins may take this step. For a guest, actRegisterLeft calls doLogin,
        // which would come back here and send again without end.
        if (!isLogin2)
        {
            actRegisterLeft();
        }
        // Sets the loading deadline 30 seconds ahead (30000 ms).
        GameCanvas.timeBreakLoading = mSystem.currentTimeMillis() + 30000;
        Controller.isConnectionFail = false;
        Controller.isDisconnected = false;
    }

    /// <summary>
    /// Remembers the account after a successful login: the account trimmed and in lower case, the password
    /// trimmed but as typed (passwords are case-sensitive), protected in the store.
    /// </summary>
    public void savePass()
    {
        // "check" holds 1 for remember and 2 for forget; the constructor reads any value but 2 as
        // ticked. Forgetting blanks the stored account and password but leaves the account
        // manager's list alone.
        if (isCheck)
        {
            PreGameRecords.saveInt("check", 1);
            PreGameRecords.saveString("acc", tfUser.getText().Trim().ToLowerInvariant());
            PreGameRecords.savePassword("pass", tfPass.getText().Trim());
            // The account manager keeps the accounts the server accepted, as they were typed.
            ModFunc.AddAccount(tfUser.getText().Trim().ToLowerInvariant(), tfPass.getText().Trim());
        }
        else
        {
            PreGameRecords.saveInt("check", 2);
            PreGameRecords.saveString("acc", string.Empty);
            PreGameRecords.savePassword("pass", string.Empty);
        }
    }

    /// <summary>Checks the form and asks for confirmation; the password is shown masked.</summary>
    public void doRegister()
    {
        string user = tfUser.getText().Trim(), pass = tfPass.getText().Trim();
        // A null result means the form is acceptable; otherwise the returned text is shown and
        // pendingRegisterUser stays as it was.
        string? error = AccountRules.checkRegistration(user, pass, mResources.language);
        if (error != null)
        {
            GameCanvas.startOKDlg(error);
            return;
        }
        // Kept for command 4000, which carries no payload. Only the user is held; the password is
        // read from its field again after the player agrees.
        pendingRegisterUser = user;
        string label = AccountRules.isNumber(user) ? mResources.phone : mResources.email;
        // One star per character, so a password of six characters shows as ******.
        GameCanvas.startYesNoDlg(label + ": " + user + "\n" + mResources.password + ": " + new string('*', pass.Length),
            new Command(mResources.agree, this, 4000, null), new Command(mResources.NO, GameCanvas.instance, GameCanvas.ACTION_CLOSE_DIALOG, null));
    }

    /// <summary>
    /// Runs after the player agrees. It connects, sends the request, and stores the account at once
    /// without waiting for the answer.
    /// </summary>
    public void doRegister(string user)
    {
        GameCanvas.startWaitDlg(mResources.CONNECTING);
        GameCanvas.connect();
        GameCanvas.startWaitDlg(mResources.REGISTERING);
        string pass = tfPass.getText().Trim();
        passRe = pass;
        int i = ServerListScreen.ipSelect;
        // The guest name and password stored for the selected server go along with the new
        // account.
        Service.gI().requestRegister(user, pass, PreGameRecords.loadString("userAo" + i), PreGameRecords.loadPassword("passAo" + i), GameMidlet.VERSION);
        PreGameRecords.saveString("acc", user);
        PreGameRecords.savePassword("pass", pass);
        // update lowers t by one per call while isRegistering is set, so it reaches 0 after 20
        // updates.
        t = 20;
        isRegistering = true;
    }

    /// <summary>
    /// Entries report to this screen's perform, except exit, which goes to the canvas and is
    /// offered on PC only.
    /// </summary>
    public void doMenu()
    {
        var items = new MyVector();
        items.addElement(new Command(mResources.registerNewAcc, this, 2004, null));
        items.addElement(new Command(mResources.chooseServer, this, 1004, null));
        items.addElement(new Command(mResources.forgetPass, this, 1003, null));
        items.addElement(new Command(mResources.chooseArea, this, 1005, null));
        if (Main.isPC)
        {
            items.addElement(new Command(mResources.exit, GameCanvas.instance, 8885, null));
        }
        GameCanvas.menu.startAt(items, 0);
    }

    /// <summary>
    /// Switches the form to registration: isRes changes the panel title, the third button and what
    /// the confirm key does.
    /// </summary>
    public void actRegister()
    {
        GameCanvas.endDlg();
        isRes = true;
        setFocus(0);
        left = cmdBackFromRegister;
    }

    /// <summary>
    /// Leaves registration mode. While isLogin2 is set it logs in again instead and leaves the form
    /// unchanged.
    /// </summary>
    public void actRegisterLeft()
    {
        if (isLogin2)
        {
            doLogin();
            return;
        }
        isRes = false;
        setFocus(0);
        left = cmdMenu;
    }
}
