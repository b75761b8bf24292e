namespace VanDu.Client;

/// <summary>
/// Connects the screens before the game to the bootstrap messages.
/// </summary>
public static class PreGameScreens
{
    public static void install()
    {
        GameSession.connectionStatusChanged = status => ServerListScreen.testConnect = status;
    }
}
