namespace VanDu.Client;

/// <summary>
/// What player control asks of pieces built elsewhere (tool layer, panel, effects, sound, event windows).
/// An unset hook behaves as if that piece were absent: nothing is open, every monster may be attacked.
/// </summary>
public static class ControlHooks
{
    /// <summary>The tool panel's command handler, called first with every id (<c>ModFunc.perform</c>).</summary>
    public static Action<int, object?>? toolPerform;

    /// <summary>The tool panel's key handler, last of the key step (<c>ModFunc.UpdateKey</c>).</summary>
    public static Action? toolUpdateKey;

    /// <summary>The tool panel sees typed chat first; true when it took the text (<c>ModFunc.Chat</c>).</summary>
    public static Func<string, bool>? toolChat;

    public static Action<string>? changeGameSpeed;
    public static Action<string>? setIncreasePoint;

    /// <summary>The tool panel, its filter list or its chat menu is open (taps are theirs).</summary>
    public static Func<bool>? isToolPanelOpen;

    /// <summary>The chat menu of the tool layer is open.</summary>
    public static Func<bool>? isChatMenuOpen;

    /// <summary>An event window (treasure spin, boss history...) is open.</summary>
    public static Func<bool>? isEventWindowOpen;

    /// <summary>The training kill list: null when off, else whether a monster template may be attacked.</summary>
    public static Func<int, bool>? killListAllows;

    /// <summary>Taps on the tool panel's lists at the top right; true when a row took the tap.</summary>
    public static Func<bool>? updateTopRightLists;

    /// <summary>A button of the screen that takes a tap on this object first (<c>checkClickToBotton</c>).</summary>
    public static Func<object, bool>? checkClickToBotton;

    /// <summary>Effects played on a tapped object (<c>checkEffToObj</c>).</summary>
    public static Action<object>? checkEffToObj;

    /// <summary>A server effect on a character for some loops (effect id, character, loops).</summary>
    public static Action<int, Char, int>? playServerEffect;

    // Panels and menus the command table opens.
    public static Action? openMainPanel;
    public static Action? hidePanel;
    public static Action? actMenu;
    public static Action? actDead;
    public static Action<Char>? playerMenu;
    public static Action? openServerList;
    public static Action? quitApp;
    public static Action? clearScreenEffects;

    /// <summary>The player's own summoned monster.</summary>
    public static Func<object?>? mobMe;

    /// <summary>Is a monster a big boss (dropped as focus in status 4)?</summary>
    public static Func<Mob, bool>? isBigBoss;

    /// <summary>The player's current task id (skills are selectable from task 2).</summary>
    public static Func<int>? taskId;

    public static void resetForTests()
    {
        foreach (var f in typeof(ControlHooks).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            f.SetValue(null, null);
        }
    }

    internal static bool toolPanelOpen => isToolPanelOpen?.Invoke() ?? false;
    internal static bool chatMenuOpen => isChatMenuOpen?.Invoke() ?? false;
    internal static bool eventWindowOpen => isEventWindowOpen?.Invoke() ?? false;
}
