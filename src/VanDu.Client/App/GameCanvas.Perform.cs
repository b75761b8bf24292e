namespace VanDu.Client;

public partial class GameCanvas
{
    /// <summary>Global actions that accept something from another player or unlock something: never performed by a resume.</summary>
    private static readonly HashSet<int> acceptingActions = [8886, 8887, 8889, 88810, 88814, 88817, 88818, 88819, 88821, 88822, 888391, 888392, 888397];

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
                ServerListScreen.isAutoConect = false;
                ServerListScreen.countDieConnect = 0;
                break;
            case 8884:
                endDlg();
                loginScr?.switchToMe();
                break;
            case 8885:
                GameMidlet.instance?.exit();
                break;
            case 8886:
                endDlg();
                Service.gI().addFriend(p?.ToString() ?? string.Empty);
                break;
            case 8887:
                endDlg();
                if (p is int partyAccept)
                {
                    Service.gI().addPartyAccept(partyAccept);
                }
                break;
            case 8888:
                if (p is int partyCancel)
                {
                    Service.gI().addPartyCancel(partyCancel);
                }
                endDlg();
                break;
            case 8889:
                endDlg();
                Service.gI().acceptPleaseParty(p?.ToString() ?? string.Empty);
                break;
            case 9000:
                endDlg();
                reloadResources();
                break;
            case 9999:
                endDlg();
                connect();
                Service.gI().setClientType();
                LoginScr.getOrCreate().doLogin();
                break;
            case 88810:
                endDlg();
                if (p is int tradeWith)
                {
                    Service.gI().acceptInviteTrade(tradeWith);
                }
                break;
            case 88811:
                endDlg();
                Service.gI().cancelInviteTrade();
                break;
            case 88814:
                if (p is MyVector items)
                {
                    endDlg();
                    Service.gI().crystalCollectLock(indexesOf(items));
                }
                break;
            case 88817:
            case 88822:
                sendNpcMenuChoice(p as string);
                break;
            case 88821:
                // The entry of a built-in row's sub-menu carries its index; its caption is what the player says.
                sendNpcMenuChoice(p is int row ? (menu.menuItems.elementAt(row) as Command)?.caption : null);
                break;
            case 88818:
                answerTextBox(p);
                break;
            case 88819:
                if (p is int menuId)
                {
                    Service.gI().menuId(menuId);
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
                var servers = serverScreen ??= new ServerListScreen();
                if (ServerListScreen.loadScreen)
                {
                    servers.switchToMe();
                }
                else
                {
                    servers.show2();
                }
                break;
            case 888391:
                endDlg();
                if (p is string code && int.TryParse(code, out int parsed))
                {
                    Service.gI().clearAccProtect(parsed);
                }
                break;
            case 888392:
                Service.gI().menu(4, menu.menuSelectedItem, 0);
                break;
            case 888393:
                loginScr = new LoginScr();
                loginScr.doLogin();
                closeKeyBoard();
                break;
            case 888394:
            case 888395:
            case 888396:
                endDlg();
                break;
            case 888397:
                endDlg();
                if (p is string answer && answer.Length > 0)
                {
                    // The server asked the question and named the words that mean yes; saying them answers it.
                    Service.gI().chat(answer);
                }
                break;
        }
    }

    /// <summary>"Đồng ý" of a server text box: the typed text goes back with the box's id; an empty box stays open.</summary>
    private static void answerTextBox(object? p)
    {
        if (p is not int id || inputDlg == null)
        {
            return;
        }
        string text = inputDlg.tfInput.getText();
        if (text.Trim().Length == 0)
        {
            return;
        }
        endDlg();
        Service.gI().textBoxId(id, text);
    }

    /// <summary>
    /// Action 9000: the stored icon atlas is read again; the server list comes back unless the login screen
    /// is current.
    /// </summary>
    private static void reloadResources()
    {
        SmallImage.loadBigRMS();
        mSystem.gcc();
        ServerListScreen.bigOk = true;
        ServerListScreen.loadScreen = true;
        if (!isLoginScrCurrent())
        {
            (serverScreen ??= new ServerListScreen()).switchToMe();
        }
    }

    /// <summary>
    /// The chosen entry of a server menu: its text in a bubble over the focused NPC, then the choice to the
    /// server with that NPC's template id. Without a focused NPC there is nobody to answer.
    /// </summary>
    private static void sendNpcMenuChoice(string? caption)
    {
        if (Char.myChar?.npcFocus is not Npc npc || npc.templateId < 0)
        {
            return;
        }
        if (!string.IsNullOrEmpty(caption))
        {
            ChatPopup.addChatPopup(caption, 100, npc);
        }
        Service.gI().menu(npc.templateId, menu.menuSelectedItem, 0);
    }

    private static List<int?> indexesOf(MyVector items)
    {
        var list = new List<int?>(items.size());
        for (int i = 0; i < items.size(); i++)
        {
            list.Add(items.elementAt(i) is int v ? v : null);
        }
        return list;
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
