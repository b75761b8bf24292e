/*
 * Carries out the screen's commands by number, whether they come from its buttons, the pop-up list
 * of servers or the answers of a yes/no dialog. The numbers are a contract with the code that
 * builds the commands, and updateKey and paint also treat 17 specially, so renumbering has to
 * cover those places. Playing leads either to a login with the remembered name or to playNew,
 * which connects and requests a guest account. Choosing a server stores its index in ipSelect
 * before selectServer runs.
 */
namespace VanDu.Client;

// The server-list screen's commands.
public partial class ServerListScreen
{
    public void perform(int idAction, object? p)
    {
        switch (idAction)
        {
            case 1:
            case 4:
                // Action 4 is the cancel button that case 2 puts in place of the download button.
                // The stores are cleared before switchToMe, because that call reads the stored
                // resource version and rebuilds the buttons from the remembered name.
                Session_ME.gI().close();
                countDieConnect = 0;
                loadScreen = true;
                isAutoConect = false;
                testConnect = 0;
                isGetData = false;
                ShellStore.clearAll();
                switchToMe();
                break;
            case 2:
                stopDownload = false;
                cmdDownload = new Command(mResources.CANCEL, this, 4, null)
                {
                    w = BUTTON_W,
                    h = BUTTON_H,
                    x = GameCanvas.w / 2 - BUTTON_W / 2,
                    y = GameCanvas.h - BUTTON_H - 30,
                };
                // isGetData keeps a repeated action 2 from sending both requests again; cancelling
                // or a fresh offer resets it.
                if (!isGetData)
                {
                    Service.gI().updateData();
                    Service.gI().getResource(1, null);
                    isGetData = true;
                }
                break;
            case 3:
                {
                    var login = LoginScr.getOrCreate();
                    login.switchToMe();
                    LoginScr.serverName = selectedServerName();
                    // initCommand gives action 3 to the continue button and, when no name is
                    // remembered, to the new-game button, so the name is looked up again here to
                    // tell them apart.
                    if (rememberedName().Length > 0)
                    {
                        login.doLogin();
                    }
                    else
                    {
                        playNew();
                    }
                    break;
                }
            case 5:
                doUpdateServer();
                if (nameServer.Length > 1)
                {
                    var items = new MyVector();
                    for (int i = 0; i < nameServer.Length; i++)
                    {
                        // The table index travels as the command's argument and comes back as p in
                        // case 6.
                        items.addElement(new Command(nameServer[i], this, 6, i));
                    }
                    GameCanvas.menu.startAt(items, 0);
                }
                break;
            case 6:
                // The pattern rejects null and non-integers, and the range test rejects an index
                // that no longer fits after setEntries has replaced the table.
                if (p is int index && index >= 0 && index < nameServer.Length)
                {
                    ipSelect = index;
                    selectServer();
                }
                break;
            case 7:
                LoginScr.getOrCreate().switchToMe();
                break;
            case 8:
                break;
            case 9:
            case 10:
                PreGameRecords.saveInt("lowGraphic", idAction == 9 ? 1 : 0);
                GameCanvas.startOK(mResources.plsRestartGame, 8885, null);
                break;
            case 11:
                LoginScr.getOrCreate().switchToMe();
                LoginScr.playGuest();
                break;
            case 12:
                GameMidlet.instance?.exit();
                break;
            case 14:
                // Nothing is deleted yet: yes returns as action 15, which clears the stores, and
                // no as action 16, which only closes the dialog.
                GameCanvas.startYesNoDlg(mResources.deletaDataNote, new Command(mResources.YES, this, 15, null),
                    new Command(mResources.NO, this, 16, null));
                break;
            case 15:
                ShellStore.clearAll();
                GameCanvas.startOK(mResources.plsRestartGame, 8885, null);
                break;
            case 16:
                InfoDlg.hide();
                GameCanvas.endDlg();
                break;
            case 17:
                (GameCanvas.serverScr ??= new ServerScr()).switchToMe();
                break;
            case 18:
                // Actions 18 and 19 answer the question of askChangeServer; both close its dialog
                // before going on.
                GameCanvas.endDlg();
                (GameCanvas.serverScr ??= new ServerScr()).switchToMe();
                break;
            case 19:
                GameCanvas.endDlg();
                onChangeServerDeclined();
                break;
            case 1000:
                GameCanvas.connect();
                break;
            case 10100:
                LoginScr.getOrCreate().switchToMe();
                LoginScr.serverName = selectedServerName();
                // Unlike action 3, this starts a new guest even when a name is remembered.
                playNew();
                break;
        }
    }

    /// <summary>A new guest account: the server makes one and sends its name (-101).</summary>
    private static void playNew()
    {
        // The login request is made before the connection is tested, so the test below only
        // selects which dialog the player sees.
        GameCanvas.connect();
        Service.gI().login2(string.Empty);
        if (Session_ME.gI().isConnected())
        {
            GameCanvas.startWaitDlg(mResources.PLEASEWAIT);
        }
        else
        {
            GameCanvas.startOKDlg(mResources.maychutathoacmatsong);
        }
    }
}
