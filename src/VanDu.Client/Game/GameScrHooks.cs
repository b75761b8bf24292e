namespace VanDu.Client;

/// <summary>
/// What the game screen calls in pieces that other owners build (tool layer, HUD, effects, chat, info
/// lines). An unset hook behaves as if that piece were absent, so the screen runs and draws the world on
/// its own.
/// </summary>
public static class GameScrHooks
{
    /// <summary>The player's position and facing (cx, cy, cdir); unset: the origin facing right.</summary>
    public static Func<(int cx, int cy, int cdir)>? playerLook;

    /// <summary>One character's tick (<c>Char.update</c>); unset: <c>Char.update</c>.</summary>
    public static Action<Char>? updateChar;

    /// <summary>One character's (or NPC's) drawing; unset: <c>Char.paint</c>.</summary>
    public static Action<mGraphics, Char>? paintChar;

    /// <summary>One monster's tick and drawing; unset: monsters that implement the world interfaces.</summary>
    public static Action<Mob>? updateMob;
    public static Action<mGraphics, Mob>? paintMob;

    /// <summary>After a camera load: the chat field and the touch bar are laid out again.</summary>
    public static Action<bool>? onCameraLoaded;

    /// <summary>Extra lists the world reset empties (secondary effects, the player's queued move points).</summary>
    public static Action? onResetAllVector;

    // Update steps, in the order the screen runs them.
    /// <summary>Step 1: automatic item menu, boss notices, travel, tool panel, training.</summary>
    public static Action? updateTools;

    /// <summary>Step 2: the focus-cycling and pick-up shortcut keys.</summary>
    public static Action? updateShortcutKeys;

    /// <summary>Steps 4 to 6: automatic attack, the lucky-number show, advertising and icon cache, move timing.</summary>
    public static Action? updateAutoPlay;

    /// <summary>Step 8, after the camera: the chat field.</summary>
    public static Action? updateChatField;

    /// <summary>Step 9, after the characters: the yes/no popup and the primary effects.</summary>
    public static Action? updatePrimaryEffects;

    /// <summary>Step 11: the skill bar.</summary>
    public static Action? updateSkillBar;

    /// <summary>Step 12: dust, flying texts, labels, splash, effects, both information lines.</summary>
    public static Action? updateEffects;

    /// <summary>Step 15: timed item icons and texts, VIP chat, image release, the effect manager.</summary>
    public static Action? updateLate;

    // Paint layers.
    /// <summary>Exclusive windows drawn before (true: only they are drawn this frame).</summary>
    public static Func<mGraphics, bool>? paintExclusive;

    /// <summary>The sky and the background picture set, before the world translation.</summary>
    public static Action<mGraphics>? paintBackground;

    /// <summary>Effects in a world layer (1 behind the tiles, 2 among the characters, 3 in front).</summary>
    public static Action<mGraphics, int>? paintEffects;

    /// <summary>Labels, fog and rising texts, last of the translated world.</summary>
    public static Action<mGraphics>? paintWorldTexts;

    /// <summary>The HUD, without translation (information bar, bars, skill bar, tool panel, chat).</summary>
    public static Action<mGraphics>? paintHud;

    /// <summary>The last HUD group: instance bar, high effects, admin popup, equipment view.</summary>
    public static Action<mGraphics>? paintHudLast;

    /// <summary>The information line of the screen (<c>GameScr.info1.addInfo</c>): a notice for the player.</summary>
    public static Action<string>? addInfo;

    /// <summary>The map-loaded notice to the server when the screen becomes current.</summary>
    public static Action? onSwitchedToGame;

    public static void resetForTests()
    {
        foreach (var f in typeof(GameScrHooks).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            f.SetValue(null, null);
        }
    }
}
