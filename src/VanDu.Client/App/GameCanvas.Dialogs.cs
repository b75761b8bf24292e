/*
 * Fills and shows the one shared message dialog, so a new message replaces the one before it. Each
 * opener first closes the keyboard, then sets the text and commands and makes the dialog current.
 * endDlg takes it away, and isWaiting tells whether the client is busy.
 */
namespace VanDu.Client;

public partial class GameCanvas
{
    /// <summary>
    /// closeDialogByEscape also looks for this id to recognise a command that does nothing but
    /// close.
    /// </summary>
    public const int ACTION_CLOSE_DIALOG = 8882;

    public static void startOKDlg(string info)
    {
        closeKeyBoard();
        msgdlg.setInfo(info, null, new Command(mResources.OK, instance, ACTION_CLOSE_DIALOG, null), null);
        currentDialog = msgdlg;
    }

    public static void startOKDlg(string info, bool isError)
    {
        startWaitDlg(info);
    }

    public static void startWaitDlg(string info)
    {
        closeKeyBoard();
        msgdlg.setInfo(info, null, new Command(mResources.CANCEL, instance, ACTION_CLOSE_DIALOG, null), null);
        msgdlg.isWait = true;
        currentDialog = msgdlg;
    }

    /// <summary>Shows the loading screen (the map-loading state) instead of a dialog.</summary>
    public static void startWaitDlg()
    {
        closeKeyBoard();
        Char.isLoadingMap = true;
    }

    /// <summary>
    /// Unlike startOKDlg, the caller chooses what OK does.
    /// </summary>
    public static void startOK(string info, int actionID, object? p)
    {
        closeKeyBoard();
        msgdlg.setInfo(info, null, new Command(mResources.OK, instance, actionID, p), null);
        msgdlg.show();
    }

    public static void startYesNoDlg(string info, int iYes, object? pYes, int iNo, object? pNo)
    {
        closeKeyBoard();
        // The middle command repeats Yes for the keyboard only. Escape handling skips key-only
        // commands, so Escape here performs No.
        msgdlg.setInfo(info, new Command(mResources.YES, instance, iYes, pYes),
            new Command(mResources.YES, instance, iYes, pYes) { isKeyOnly = true },
            new Command(mResources.NO, instance, iNo, pNo));
        msgdlg.show();
    }

    public static void startYesNoDlg(string info, Command? cmdYes, Command? cmdNo)
    {
        closeKeyBoard();
        msgdlg.setInfo(info, cmdYes, null, cmdNo);
        msgdlg.show();
    }

    /// <summary>
    /// A question whose "yes" spends, sells, drops or accepts something: the same dialog, marked so that
    /// resuming the application never answers it.
    /// </summary>
    public static void startYesNoDlgUnsafe(string info, Command cmdYes, Command cmdNo)
    {
        startYesNoDlg(info, cmdYes.unsafeOnResume(), cmdNo);
        msgdlg.isSafeOnResume = false;
    }

    public static void endDlg()
    {
        // Puts the limit back, so a shorter one set for one question does not carry over to the
        // next.
        inputDlg?.tfInput.setMaxTextLenght(500);
        currentDialog = null;
        InfoDlg.hide();
    }

    /// <summary>
    /// A text dialog counts only when its text is the single line PLEASEWAIT; a wait dialog with
    /// other words does not, as isWait is not looked at.
    /// </summary>
    public static bool isWaiting() =>
        InfoDlg.isShow
        || (currentDialog == msgdlg && msgdlg.info.Length == 1 && msgdlg.info[0] == mResources.PLEASEWAIT)
        || Char.isLoadingMap
        || LoginScr.isContinueToLogin;

    public static void closeKeyBoard()
    {
        mGraphics.addYWhenOpenKeyBoard = 0;
        timeOpenKeyBoard = 0;
        ipKeyboard.close();
    }
}
