namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>
    /// Entering a map: the loading and login waits end, the character list is marked initialised, and the
    /// screen becomes current. The map-loaded notice goes out with the map switch itself.
    /// </summary>
    public override void switchToMe()
    {
        Char.isLoadingMap = false;
        LoginScr.isContinueToLogin = false;
        ServerListScreen.isWait = false;
        isLoadAllData = true;
        isPaintOther = false;
        base.switchToMe();
    }
}
