namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>
    /// Entering a map: the map-loaded notice (unless covered), the information lines, the buttons reset,
    /// the character list marked initialised, and the screen becomes current.
    /// </summary>
    public override void switchToMe()
    {
        ShellHooks.setLoadingMap?.Invoke(false);
        if (!isPaintOther)
        {
            GameScrHooks.onSwitchedToGame?.Invoke();
        }
        isLoadAllData = true;
        isPaintOther = false;
        base.switchToMe();
    }
}
