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
        // The left soft key (F1) opens the side panel; the portrait takes the pointer, so the bar draws no button.
        left ??= cmdMenu;
        base.switchToMe();
    }

    /// <summary>The action of the menu command: the main view of the side panel.</summary>
    public const int ACTION_OPEN_PANEL = 110001;

    /// <summary>The menu command (left soft key and the portrait): opens the side panel.</summary>
    public Command cmdMenu => cmdMenuOf ??= new Command(mResources.menu, this, ACTION_OPEN_PANEL, null) { isKeyOnly = true };

    private Command? cmdMenuOf;
}
