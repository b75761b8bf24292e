namespace VanDu.Client;

public partial class GameCanvas
{
    /// <summary>Acts on the flags the session threads raised since the last update: established, disconnected, failed.</summary>
    private void handleConnectionEvents()
    {
        if (Controller.isConnectOK)
        {
            Controller.isConnectOK = false;
            if (Controller.isMain)
            {
                ServerListScreen.onConnected();
                Service.gI().setClientType();
                Service.gI().androidPack();
            }
            else
            {
                Service.gI().setClientType2();
                Service.gI().androidPack2();
            }
        }
        if (Controller.isDisconnected)
        {
            Controller.isDisconnected = false;
            if (Controller.isMain)
            {
                onDisconnected();
            }
            else if (isLoginScrCurrent())
            {
                onDisconnected();
            }
        }
        if (Controller.isConnectionFail)
        {
            Controller.isConnectionFail = false;
            Cout.println("connect fail");
            if (Controller.isMain)
            {
                onConnectionFail();
            }
            else if (isLoginScrCurrent())
            {
                onConnectionFail();
            }
        }
    }

    public void onDisconnected()
    {
        Controller.isConnectionFail = false;
        isResume = true;
        closeSessions();
        if (Controller.isLoadingData)
        {
            resetToLoginScr = true;
            startOK(mResources.errorRestartGame, 8885, null);
            Controller.isDisconnected = false;
            return;
        }
        Char.isLoadingMap = false;
        if (Controller.isMain)
        {
            onConnectionLost();
        }
        resetToLoginScr = true;
        if (isServerListCurrent())
        {
            endDlg();
        }
        startOKDlg(mResources.maychutathoacmatsong);
    }

    public void onConnectionFail()
    {
        if (isSplashCurrent())
        {
            ServerListScreen.onSplashConnectionFail();
            return;
        }
        Session_ME.gI().clearSendingMessage();
        Session_ME2.gI().clearSendingMessage();
        if (Controller.isLoadingData)
        {
            startOK(mResources.errorRestartGame, 8885, null);
            Controller.isConnectionFail = false;
            return;
        }
        isResume = true;
        resetToLoginScr = true;
        onConnectionLost();
        if (isServerListCurrent())
        {
            // Only the retry's wait closes: a notice of why the connection went (or the server's text) stays.
            ServerListScreen.closeWaitDialog();
        }
        Char.isLoadingMap = false;
    }

    /// <summary>The main connection went away: the login stops waiting and the server list tries again by itself.</summary>
    private static void onConnectionLost()
    {
        ServerListScreen.isWait = false;
        LoginScr.isContinueToLogin = false;
        LoginScr.serverName = ServerListScreen.selectedServerName();
        ServerListScreen.testConnect = 0;
        ServerListScreen.loadScreen = true;
    }

    private static void closeSessions()
    {
        Session_ME.gI().clearSendingMessage();
        Session_ME.gI().close();
        Session_ME2.gI().clearSendingMessage();
        Session_ME2.gI().close();
    }

    /// <summary>
    /// The full reset to the login screen: everything the game left behind is cleared, the sessions close and
    /// <paramref name="screen"/> becomes current. A failure while clearing is logged and the switch still happens.
    /// </summary>
    public void doResetToLoginScr(mScreen? screen)
    {
        try
        {
            SoundMn.gI().stopAll();
            LoginScr.isContinueToLogin = false;
            TileMap.bgType = TileMap.lastType = 0;
            clearGame();
            InfoDlg.hide();
            Controller.isStopReadMessage = false;
            menu.showMenu = false;
            menu.isClose = false;
            if (mGraphics.zoomLevel == 1)
            {
                SmallImage.clearHastable();
            }
            Session_ME.gI().close();
            Session_ME2.gI().close();
        }
        catch (Exception e)
        {
            Cout.println("doResetToLoginScr: " + e.Message);
        }
        screen?.switchToMe();
        ServerListScreen.countDieConnect = 0;
        ServerListScreen.testConnect = -1;
        ServerListScreen.loadScreen = true;
        ServerListScreen.isAutoConect = true;
    }

    /// <summary>
    /// Everything the game left behind: the own character, the game screen with its world lists, the notice
    /// lines, the pop-ups, the effects and timed texts, and the camera.
    /// </summary>
    private static void clearGame()
    {
        Char.resetForTests();
        GameScr.clearGameScr();
        GameScr.resetAllvector();
        GameScr.popUpYesNo = null;
        GameScr.info1.hide();
        GameScr.info2.hide();
        GameScr.info2.cmdChat = null;
        ChatPopup.removeAll();
        ChatPopup.serverChatPopUp = null;
        ChatTextField.gI().close();
        EffecMn.clear();
        Effect2.clearAll();
        ItemTime.textTime.removeAllElements();
        ItemTime.vItemTime.removeAllElements();
        Scheduler.clear();
        GameScr.loadCamera(true, -1, -1);
        GameScr.cmx = 100;
        // The panel forgets its tabs and lists and closes; the second panel goes.
        panel.hideNow();
        panel.vPlayerMenu.removeAllElements();
        panel.currentTabIndex = 0;
        panel.selected = isTouch ? -1 : 0;
        panel.init();
        panel2 = null;
    }
}
