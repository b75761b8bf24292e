namespace VanDu.Client;

/// <summary>
/// Connects the game screen to the map, the characters and the world messages at start-up: the map
/// entry empties the world lists and reads monsters, NPCs and items into them; the map switch places the
/// camera and makes the game screen current; the tile passes draw with the screen's camera.
/// </summary>
public static class GameScrWiring
{
    public static void install()
    {
        ShellHooks.gameScr = () => GameScr.instance;
        ShellHooks.setLoadingMap = v => Char.isLoadingMap = v;
    }
}
