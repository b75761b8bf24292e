namespace VanDu.Client;

public partial class GameCanvas
{
    /// <summary>Acts on the flags the session threads raised since the last update: established, disconnected, failed.</summary>
    private void handleConnectionEvents()
    {
        if (Controller.isConnectOK)
        {
            Controller.isConnectOK = false;
            ShellHooks.onConnectOK?.Invoke(Controller.isMain);
            if (Controller.isMain)
            {
                Requests.setClientType();
                Requests.androidPack();
            }
            else
            {
                Requests.setClientType2();
                Requests.androidPack2();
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
        ShellHooks.setLoadingMap?.Invoke(false);
        if (Controller.isMain)
        {
            ShellHooks.onDisconnectedMain?.Invoke(true);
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
            ShellHooks.onConnectionFailSplash?.Invoke();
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
        ShellHooks.onConnectionFailLogin?.Invoke();
        if (isServerListCurrent())
        {
            endDlg();
        }
        ShellHooks.setLoadingMap?.Invoke(false);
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
            InfoDlg.hide();
            Controller.isStopReadMessage = false;
            menu.showMenu = false;
            menu.isClose = false;
            ShellHooks.onResetToLogin?.Invoke();
            EffecMn.clear();
            Effect2.clearAll();
            Session_ME.gI().close();
            Session_ME2.gI().close();
        }
        catch (Exception e)
        {
            Cout.println("doResetToLoginScr: " + e.Message);
        }
        screen?.switchToMe();
    }
}
