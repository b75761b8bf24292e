namespace VanDu.Client;

public partial class GameCanvas
{
    /// <summary>
    /// Esc closes the top open layer, one per press, in this order: the dialog (it is drawn over a menu and takes
    /// every key while open), the menu, the panel, the chat field. With none of them open on the game screen it
    /// opens the game menu. Each layer is closed by its owner; this is the one place that decides the order.
    /// </summary>
    public static void escape()
    {
        if (currentDialog is Dialog dlg)
        {
            closeDialogByEscape(dlg);
            return;
        }
        if (menu.showMenu)
        {
            menu.closeByEscape();
            return;
        }
        if (panel.isShow)
        {
            // The person asked for it: the guard against closing right after opening does not hold. Closing the
            // main panel takes the second one with it; a view that goes back to another one goes back.
            panel.timeShow = 0;
            panel.hide();
            return;
        }
        var chat = ChatTextField.gI();
        if (chat.isShow)
        {
            chat.close();
            return;
        }
        if (NewUI.isShow && isGameScrCurrent())
        {
            NewUI.isShow = false;
            return;
        }
        if (currentScreen is ClientInput form)
        {
            // The server's form: Esc is its "Đóng", back to the game with nothing sent.
            form.perform(ClientInput.ACTION_CLOSE, null);
            return;
        }
        if (isGameScrCurrent() && Char.myChar != null && GameScr.instance is GameScr scr)
        {
            scr.actMenu();
        }
    }

    /// <summary>
    /// Esc on a dialog presses its way out: the right (cancel, "no") command, else a command that only closes,
    /// else the dialog's one command; a dialog with several choices and no way out is just closed.
    /// </summary>
    private static void closeDialogByEscape(Dialog dlg)
    {
        Command? way = dlg.right is { isKeyOnly: false } r ? r
            : dlg.left is { idAction: ACTION_CLOSE_DIALOG } l ? l
            : dlg.center is { idAction: ACTION_CLOSE_DIALOG } c ? c
            : null;
        if (way == null)
        {
            Command?[] all = [dlg.left, dlg.center, dlg.right];
            var real = all.Where(x => x is { isKeyOnly: false }).ToArray();
            way = real.Length == 1 ? real[0] : null;
        }
        clearKeyPressed();
        if (way != null)
        {
            way.performAction();
        }
        if (ReferenceEquals(currentDialog, dlg))
        {
            endDlg();
        }
    }
}
