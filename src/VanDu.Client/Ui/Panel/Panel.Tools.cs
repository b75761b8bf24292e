namespace VanDu.Client;

// The functions tab of the main view: the game's side functions, the account and options lists, the change of account.
public partial class Panel
{
    public const int ACTION_LOGOUT = 10019, ACTION_LOGOUT_NO = 10020;

    /// <summary>The functions tab's captions, rebuilt every time the tab is laid out.</summary>
    public static string[] strTool = [];

    /// <summary>The options view's captions.</summary>
    public static string[] strCauhinh = [];

    /// <summary>The account view's captions.</summary>
    public static string[] strAccount = [];

    /// <summary>A row of the functions tab by what it does, whatever its place.</summary>
    public enum ToolRow
    {
        GameInfo, MiniGame, ModFunc, BossNotice, PlayerInfo, Radar, Pet, Pet2, ChangeFlag, ChangeZone, ChatWorld,
        Account, Option, ChangeAccount, Protect, DeleteAccount, None,
    }

    public void setTabTool()
    {
        SoundMn.gI().getSoundOption();
        ITEM_HEIGHT = twoLineRowHeight();
        setNewSelected(strTool.Length, true);
    }

    public void paintTools(mGraphics g) => paintCaptionRows(g, strTool);

    /// <summary>A plain list of captions, one per row.</summary>
    public void paintCaptionRows(mGraphics g, string[] rows)
    {
        for (int i = 0; i < rows.Length; i++)
        {
            paintCaptionRow(g, i, rows[i], mFont.tahoma_7b_white, -1);
        }
    }

    /// <summary>A caption row; a caption too long for one line takes the row's two lines.</summary>
    public void paintCaptionRow(mGraphics g, int i, string caption, mFont font, int stripColor)
    {
        int avail = rowWidth() - 10;
        // A check mark in front ("[x]   ") stays in its column: a wrapped caption goes on under the caption.
        int mark = caption.StartsWith('[') ? caption.IndexOf(']') : -1;
        if (font.getWidth(caption) > avail && mark > 0 && isRowVisible(i))
        {
            string box = caption[..(mark + 1)];
            string text = caption[(mark + 1)..].TrimStart();
            int markW = font.getWidth(box + "   ");
            string[] parts = font.splitFontArray(text, avail - markW);
            int y = paintRowBox(g, i);
            if (stripColor >= 0)
            {
                g.setColor(stripColor);
                g.fillRect(xScroll + 1, y + 2, 2, ITEM_HEIGHT - 5);
            }
            int lh = lineHeight(font), x = xScroll + 6;
            int ty = y + Math.Max(0, (ITEM_HEIGHT - 1 - lh * Math.Min(2, parts.Length)) / 2);
            font.drawString(g, box, x, ty, mFont.LEFT);
            font.drawString(g, fit(font, parts[0], avail - markW), x + markW, ty, mFont.LEFT);
            if (parts.Length > 1)
            {
                font.drawString(g, fit(font, string.Join(" ", parts.Skip(1)), avail - markW), x + markW, ty + lh, mFont.LEFT);
            }
            return;
        }
        paintRow(g, i, -1, caption, font, null, font, stripColor, true);
    }

    /// <summary>What row <paramref name="row"/> of the functions tab does, for this player.</summary>
    public static ToolRow toolRowAt(int row, Char me)
    {
        if (row < 0 || row >= strTool.Length)
        {
            return ToolRow.None;
        }
        if (SoundMn.IsDelAcc && row == strTool.Length - 1)
        {
            return ToolRow.DeleteAccount;
        }
        if (row < 6)
        {
            return (ToolRow)row;
        }
        int pets = (me.havePet ? 1 : 0) + (me.havePet2 ? 1 : 0);
        if (row < 6 + pets)
        {
            return row == 6 && me.havePet ? ToolRow.Pet : ToolRow.Pet2;
        }
        int tail = row - 6 - pets;
        return tail switch
        {
            0 => ToolRow.ChangeFlag,
            1 => ToolRow.ChangeZone,
            2 => ToolRow.ChatWorld,
            3 => ToolRow.Account,
            4 => ToolRow.Option,
            5 => ToolRow.ChangeAccount,
            6 => ToolRow.Protect,
            _ => ToolRow.None,
        };
    }

    public void doFireTool()
    {
        Char me = Char.myCharz();
        switch (toolRowAt(selected, me))
        {
            case ToolRow.GameInfo:
                setTypeGameInfo();
                break;
            case ToolRow.MiniGame:
                hideNow();
                Service.gI().openMenu(54);
                break;
            case ToolRow.ModFunc:
                setTypeModFunc();
                break;
            case ToolRow.BossNotice:
            case ToolRow.Radar:
                GameScr.info1.addInfo(mResources.notYet, 0);
                break;
            case ToolRow.PlayerInfo:
                SetTypePlayerInfo(me);
                break;
            case ToolRow.Pet:
                InfoDlg.showWait();
                Service.gI().petInfo();
                timeShow = TIME_SHOW;
                break;
            case ToolRow.Pet2:
                InfoDlg.showWait();
                Service.gI().PetInfo2();
                timeShow = TIME_SHOW;
                break;
            case ToolRow.ChangeFlag:
                Service.gI().getFlag(0, 255);
                InfoDlg.showWait();
                break;
            case ToolRow.ChangeZone:
                if (me.statusMe == Char.A_DEAD)
                {
                    GameCanvas.startOKDlg(mResources.can_not_do_when_die);
                    break;
                }
                userOpenZones = true;
                Service.gI().openUIZone();
                break;
            case ToolRow.ChatWorld:
                doChatGlobal(me);
                break;
            case ToolRow.Account:
                setTypeAccount();
                break;
            case ToolRow.Option:
                setTypeOption();
                break;
            case ToolRow.ChangeAccount:
                backToLogin();
                break;
            case ToolRow.Protect:
                if (LoginScr.isLogin2)
                {
                    SoundMn.backToRegister();
                }
                break;
            case ToolRow.DeleteAccount:
                Service.gI().sendDelAcc();
                break;
        }
    }

    /// <summary>The world channel costs gems: with 4 or fewer the player is told, else the chat box opens for it.</summary>
    public void doChatGlobal(Char me)
    {
        GameCanvas.endDlg();
        if (me.luong + me.luongKhoa <= 4)
        {
            GameCanvas.startOKDlg(mResources.not_enough_luong_world_channel);
            return;
        }
        askInChat(mResources.world_channel_5_luong, ServiceChatReceiver.world());
    }

    /// <summary>
    /// Change of account: a guest is warned first that the guest account is lost (yes logs out); a player with an
    /// account goes back to the login screen at once.
    /// </summary>
    public void backToLogin()
    {
        GameCanvas.timeBreakLoading = mSystem.currentTimeMillis() + 30000;
        ServerListScreen.countDieConnect = 0;
        if (LoginScr.isLogin2)
        {
            GameCanvas.startYesNoDlgUnsafe(mResources.note, new Command(mResources.YES, this, ACTION_LOGOUT, null),
                new Command(mResources.NO, this, ACTION_LOGOUT_NO, null));
            return;
        }
        hideNow();
        GameCanvas.instance?.doResetToLoginScr(LoginScr.getOrCreate());
    }

    /// <summary>Log out: the sessions close, the remembered account is forgotten, and the login screen opens.</summary>
    public void logout()
    {
        GameCanvas.endDlg();
        hideNow();
        Rms.saveRMSString(RmsKeys.acc, string.Empty);
        Rms.saveRMSString(RmsKeys.pass, string.Empty);
        GameCanvas.instance?.doResetToLoginScr(LoginScr.getOrCreate());
    }

    private bool performTools(int idAction, object? p)
    {
        switch (idAction)
        {
            case ACTION_LOGOUT:
                logout();
                return true;
            case ACTION_LOGOUT_NO:
                GameCanvas.endDlg();
                return true;
        }
        return false;
    }
}
