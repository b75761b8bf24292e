namespace VanDu.Client;

// The account manager over the login form: the remembered accounts, each with a delete button, and a close button.
public partial class LoginScr
{
    public const string txtAccounts = "Q.L.T.K";
    public const int AccRowH = 20;

    /// <summary>The soft key that opens the manager.</summary>
    public Command cmdAccounts = new(txtAccounts, ModFunc.GI(), ModFunc.CMD_OPEN_ACCOUNTS, null);

    public Command cmdCloseAccounts = new(mResources.CLOSE, ModFunc.GI(), ModFunc.CMD_CLOSE_ACCOUNTS, null);

    /// <summary>The manager's box: over the form, tall enough for every account and the close button.</summary>
    public (int X, int Y, int W, int H) accountBox()
    {
        var (px, py, pw, _) = panel();
        int h = 28 + Math.Max(1, ModFunc.cmdsChooseAcc.Count) * AccRowH + ServerListScreen.BUTTON_H + 8;
        return (px + 4, py + 4, pw - 8, h);
    }

    /// <summary>Places the rows of the manager: a name button and its "Xoá" button per account, then "Đóng".</summary>
    private void layoutAccounts()
    {
        var (x, y, w, h) = accountBox();
        for (int i = 0; i < ModFunc.cmdsChooseAcc.Count && i < ModFunc.cmdsDelAcc.Count; i++)
        {
            int ry = y + 24 + i * AccRowH;
            var choose = ModFunc.cmdsChooseAcc[i];
            choose.x = x + 8;
            choose.y = ry;
            choose.w = w - 72;
            choose.h = AccRowH - 4;
            var del = ModFunc.cmdsDelAcc[i];
            del.x = x + w - 58;
            del.y = ry;
            del.w = 50;
            del.h = AccRowH - 4;
        }
        place(cmdCloseAccounts, x + w / 2 - 40, y + h - ServerListScreen.BUTTON_H - 6, 80);
    }

    /// <summary>While the manager is open it takes the taps; false when it is closed.</summary>
    private bool updateAccounts()
    {
        if (!ModFunc.isOpenAccMAnager)
        {
            return false;
        }
        layoutAccounts();
        if (GameCanvas.isPointerJustRelease && GameCanvas.isPointerClick)
        {
            foreach (var c in ModFunc.cmdsChooseAcc.Concat(ModFunc.cmdsDelAcc).Append(cmdCloseAccounts).ToList())
            {
                if (c.isPointerPressInside())
                {
                    c.performAction();
                    break;
                }
            }
        }
        return true;
    }

    private void paintAccounts(mGraphics g)
    {
        if (!ModFunc.isOpenAccMAnager)
        {
            return;
        }
        layoutAccounts();
        var (x, y, w, h) = accountBox();
        PreGameArt.paintPanel(g, x, y, w, h, txtAccounts);
        if (ModFunc.cmdsChooseAcc.Count == 0)
        {
            mFont.tahoma_7_grey?.drawString(g, "Chưa có tài khoản nào", x + w / 2, y + 28, mFont.CENTER);
        }
        for (int i = 0; i < ModFunc.cmdsChooseAcc.Count && i < ModFunc.cmdsDelAcc.Count; i++)
        {
            // Only the names are drawn: a remembered password never reaches the screen.
            var choose = ModFunc.cmdsChooseAcc[i];
            g.setColor(0xFFF8E6);
            g.fillRect(choose.x, choose.y, choose.w, choose.h);
            mFont.tahoma_7b_dark?.drawString(g, ServerListScreen.fitText(mFont.tahoma_7b_dark, choose.caption, choose.w - 8), choose.x + 4, choose.y + 2, mFont.LEFT);
            ServerListScreen.paintButton(g, ModFunc.cmdsDelAcc[i], ModFunc.cmdsDelAcc[i].isFocus, false);
        }
        ServerListScreen.paintButton(g, cmdCloseAccounts, cmdCloseAccounts.isFocus, false);
    }
}
