namespace VanDu.Client;

/// <summary>
/// Connects the screens before the game to the bootstrap messages.
/// </summary>
public static class PreGameScreens
{
    public static void install()
    {
        PreGameUi.current = new ScreensUi();
        LoginAnswers.install();
        ServerListScreen.installHooks();
        ProtocolEvents.subscribe<LoginMessages.SwitchServer>(e => ServerListScreen.onServerSwitch(e.serverIndex));
        ProtocolEvents.subscribe<LoginMessages.BackToServerList>(_ =>
        {
            GameCanvas.endDlg();
            (GameCanvas.serverScreen ??= new ServerListScreen()).switchToMe();
        });
        GameSession.connectionStatusChanged = status => ServerListScreen.testConnect = status;
    }

    /// <summary>What the bootstrap messages do on screen.</summary>
    private sealed class ScreensUi : IPreGameUi
    {
        public bool isLoginScrCurrent() => GameCanvas.loginScr != null && ReferenceEquals(GameCanvas.currentScreen, GameCanvas.loginScr);

        public void showServerList() => (GameCanvas.serverScreen ??= new ServerListScreen()).switchToMe();

        public void showDownloadOffer() => (GameCanvas.serverScreen ??= new ServerListScreen()).show2();

        public void showChooseChar(int count)
        {
            var s = GameCanvas.chooseCharScr ??= new ChooseCharScr();
            s.switchToMe();
            s.updateChooseCharacter(count);
        }

        public void showCreateChar() => CreateCharScr.gI().switchToMe();

        public void savePass() => GameCanvas.loginScr?.savePass();

        public void doLogin() => LoginScr.getOrCreate().doLogin();

        public void startLoginWait(int seconds)
        {
        }

        public void showRegister(bool haveName)
        {
            GameCanvas.endDlg();
            if (LoginScr.isContinueToLogin)
            {
                return;
            }
            new RegisterScreen(haveName).switchToMe();
        }

        public void showRefused(string text)
        {
        }
    }
}
