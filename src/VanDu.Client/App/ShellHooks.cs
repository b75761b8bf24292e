namespace VanDu.Client;

/// <summary>
/// Extension points of the application shell for the pieces that plug in later (game screen, panel,
/// chat pop-ups, login screens, sounds, tool layer). Every hook is optional: while a hook is unset the
/// shell behaves as if that piece did not exist. Owners set their hooks once at start-up.
/// </summary>
public static class ShellHooks
{
    // Screens the shell must recognise. Each returns the screen object (or null while it does not exist).
    public static Func<mScreen?>? gameScr;
    public static Func<mScreen?>? loginScr;
    public static Func<mScreen?>? serverListScr;
    public static Func<mScreen?>? splashScr;
    public static Func<mScreen?>? crackBallScr;

    /// <summary>Creates the first screen after start-up (the splash screen). Unset: the demo screen.</summary>
    public static Func<mScreen>? createFirstScreen;

    /// <summary>The game screen's own action handler, used by commands without a listener and by <see cref="Timer"/>.</summary>
    public static Action<int, object?>? gameScrActionPerform;

    /// <summary>Initialisation steps that belong to other pieces (images, panel, icon atlas, stored settings).</summary>
    public static Action? onInitGame;
    public static Action? onLoadBackgrounds;

    /// <summary>The tool layer's start-up (loads its settings; may change time scale and frame rate).</summary>
    public static Action? onLoadGame;

    /// <summary>Deferred record-store work, run first in every fixed update.</summary>
    public static Action? rmsUpdate;

    /// <summary>Wipes the whole record store. Unset: the shell's own store wipe.</summary>
    public static Action? rmsClearAll;

    // Modal layers owned by other pieces. Each "update" hook returns true when it took the input layer.
    public static Func<bool>? updateChatPopups;
    public static Func<bool>? isServerChatPopUp;
    public static Func<bool>? isPanelShown;
    public static Action? updatePanel;
    public static Action<mGraphics>? paintPanels;
    public static Action<int>? panelScrollMouse;

    /// <summary>True while the chat input field is shown; <see cref="chatLeft"/>/<see cref="chatCenter"/>/<see cref="chatRight"/> give its commands.</summary>
    public static Func<bool>? isChatFieldShown;
    public static Func<Command?>? chatLeft;
    public static Func<Command?>? chatCenter;
    public static Func<Command?>? chatRight;

    /// <summary>The game screen's number-pad movement condition (game screen current, option on, chat hidden).</summary>
    public static Func<bool>? moveNumberPadAllowed;

    /// <summary>Painting after the dialog layer: messages areas, yes/no pop-up, chat pop-ups, hints, effect layer.</summary>
    public static Action<mGraphics>? paintAfterDialogs;

    /// <summary>True while the loading screen is drawn (map loading, login continuing, server list waiting).</summary>
    public static Func<bool>? isLoadingScreen;

    /// <summary>Sets or clears the map-loading state (<c>Char.isLoadingMap</c>).</summary>
    public static Action<bool>? setLoadingMap;

    /// <summary>True while a login is being continued (<c>LoginScr.isContinueToLogin</c>): the message dialog hides meanwhile.</summary>
    public static Func<bool>? isLoginContinuing;

    /// <summary>The menu closed without a choice, or opened: chat pop-ups that belong to it go.</summary>
    public static Action? onMenuOpen;
    public static Action<bool>? onMenuClosed;

    /// <summary>True while the game screen's wish-summon menu is open: it cannot be closed by tapping outside.</summary>
    public static Func<bool>? isMenuUnclosable;

    /// <summary>Extra waiting states for <see cref="GameCanvas.isWaiting"/> (map loading, login continuing).</summary>
    public static Func<bool>? isWaitingExtra;

    /// <summary>Everything the full reset to the login screen clears besides the shell's own state.</summary>
    public static Action? onResetToLogin;

    /// <summary>Connection events that concern other pieces (server list, login screen, requests).</summary>
    public static Action<bool>? onConnectOK;
    public static Action? onConnectionFailSplash;
    public static Action? onConnectionFailLogin;
    public static Action<bool>? onDisconnectedMain;

    /// <summary>Action 8882: stop the automatic reconnection (<c>ServerListScreen.isAutoConect</c>, <c>countDieConnect</c>).</summary>
    public static Action? stopAutoConnect;

    /// <summary>Action 9000: reload the icon atlas and game-screen resources, then show the server list again.</summary>
    public static Action? reloadResources;

    /// <summary>Action 9999: create the login screen if needed and log in.</summary>
    public static Action? doLogin;

    /// <summary>Action 101025: the server list screen again.</summary>
    public static Action? showServerList;

    /// <summary>Action 888393: a new login screen that logs in at once.</summary>
    public static Action? newLoginScrAndLogin;

    /// <summary>Width of the "new" image that the server banner scrolls up to.</summary>
    public static Func<int>? bannerImageWidth;

    /// <summary>Clears every hook (tests).</summary>
    public static void resetForTests()
    {
        foreach (var f in typeof(ShellHooks).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            f.SetValue(null, null);
        }
    }
}
