/*
 * Nullable static slots that hold one instance of each pre-game screen, filled on demand (the
 * login code uses ??=) and emptied together between tests.
 */
namespace VanDu.Client;

// The pre-game screens the canvas keeps.
public partial class GameCanvas
{
    public static ServerListScreen? serverScreen;
    public static ServerScr? serverScr;
    public static LoginScr? loginScr;
    public static ChooseCharScr? chooseCharScr;
    public static RegisterScreen? registerScr;

    public static void resetScreensForTests()
    {
        serverScreen = null;
        serverScr = null;
        loginScr = null;
        chooseCharScr = null;
        registerScr = null;
    }
}
