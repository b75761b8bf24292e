namespace VanDu.Client;

public partial class GameCanvas
{
    /// <summary>Global actions that accept something from another player or unlock something: never performed by a resume.</summary>
    private static readonly HashSet<int> acceptingActions = [8886, 8887, 8889, 88810, 88814, 88817, 88819, 88821, 88822, 888391, 888392];

    /// <summary>True when the command would answer an invitation or a choice on the player's behalf.</summary>
    public static bool isAcceptingAction(Command cmd) =>
        ReferenceEquals(cmd.actionListener, instance) && acceptingActions.Contains(cmd.idAction);

    /// <summary>The global actions the canvas listens to. A failure is only logged.</summary>
    public void perform(int idAction, object? p)
    {
        try
        {
            performAction(idAction, p);
        }
        catch (Exception e)
        {
            Cout.LogError("perform " + idAction + ": " + e.Message);
        }
    }

    private void performAction(int idAction, object? p)
    {
        switch (idAction)
        {
            case 999:
                endDlg();
                break;
            case 8881:
                // Only absolute web addresses reach the browser; anything else is dropped.
                if (p is string url && UrlPolicy.IsAllowed(url))
                {
                    GameMidlet.platformRequest(url.Trim());
                }
                endDlg();
                break;
            case ACTION_CLOSE_DIALOG:
                InfoDlg.hide();
                currentDialog = null;
                ShellHooks.stopAutoConnect?.Invoke();
                break;
            case 8884:
                endDlg();
                ShellHooks.loginScr?.Invoke()?.switchToMe();
                break;
            case 8885:
                GameMidlet.instance?.exit();
                break;
            case 8886:
                endDlg();
                Requests.addFriend(p);
                break;
            case 8887:
                endDlg();
                if (p is int partyAccept)
                {
                    Requests.addPartyAccept(partyAccept);
                }
                break;
            case 8888:
                if (p is int partyCancel)
                {
                    Requests.addPartyCancel(partyCancel);
                }
                endDlg();
                break;
            case 8889:
                endDlg();
                Requests.acceptPleaseParty(p);
                break;
            case 9000:
                endDlg();
                ShellHooks.reloadResources?.Invoke();
                mSystem.gcc();
                break;
            case 9999:
                endDlg();
                connect();
                Requests.setClientType();
                ShellHooks.doLogin?.Invoke();
                break;
            case 88810:
                endDlg();
                if (p is int tradeWith)
                {
                    Requests.acceptInviteTrade(tradeWith);
                }
                break;
            case 88811:
                endDlg();
                Requests.cancelInviteTrade();
                break;
            case 88814:
                if (p is MyVector items)
                {
                    endDlg();
                    Requests.crystalCollectLock(items);
                }
                break;
            case 88817:
            case 88822:
            case 88821:
                Requests.npcMenuChoice(idAction, p, menu.menuSelectedItem);
                break;
            case 88819:
                if (p is int menuId)
                {
                    Requests.menuId(menuId);
                }
                break;
            case 88820:
                if (p is string[] entries)
                {
                    openNpcMenu(entries);
                }
                break;
            case 88823:
                startOKDlg(mResources.smsSentWaitConfirm);
                break;
            case 88824:
                startOKDlg(mResources.smsCannotSendCheckMoney);
                break;
            case 88825:
                startOKDlg(mResources.smsSentOk, true);
                break;
            case 88826:
                startOKDlg(mResources.smsCannotSend, true);
                break;
            case 88827:
                startOKDlg(mResources.smsPredictOk);
                break;
            case 88828:
                startOKDlg(mResources.smsFailed);
                break;
            case 101023:
                Main.numberQuit = 0;
                break;
            case 101024:
                endDlg();
                break;
            case 101025:
                endDlg();
                ShellHooks.showServerList?.Invoke();
                break;
            case 888391:
                endDlg();
                if (p is string code && int.TryParse(code, out int parsed))
                {
                    Requests.clearAccProtect(parsed);
                }
                break;
            case 888392:
                Requests.menuType4(menu.menuSelectedItem);
                break;
            case 888393:
                ShellHooks.newLoginScrAndLogin?.Invoke();
                closeKeyBoard();
                break;
            case 888394:
            case 888395:
            case 888396:
                endDlg();
                break;
        }
    }

    /// <summary>A menu of the given texts over the focused NPC; each entry performs 88821 with its index.</summary>
    private void openNpcMenu(string[] entries)
    {
        var items = new MyVector();
        for (int i = 0; i < entries.Length; i++)
        {
            items.addElement(new Command(entries[i], this, 88821, i));
        }
        menu.startAt(items, 3);
    }
}
