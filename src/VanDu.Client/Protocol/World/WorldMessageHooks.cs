namespace VanDu.Client;

/// <summary>
/// The world messages' calls into pieces that other owners build (character behaviour, effects, flying
/// texts, the panel, the transport screen). An unset hook leaves only the model change the message makes.
/// </summary>
public static class WorldMessageHooks
{
    /// <summary>A character walks to a server position (<c>Char.moveTo</c>); unset: a queued move point.</summary>
    public static Action<Char, int, int>? moveTo;

    /// <summary>A character dies and falls at a point (<c>waitToDie</c>).</summary>
    public static Action<Char, int, int>? waitToDie;

    /// <summary>A character comes back to life (<c>liveFromDead</c>).</summary>
    public static Action<Char>? liveFromDead;

    /// <summary>A character's HP changed by a hit: damage shown, critical, effect id (-1 none).</summary>
    public static Action<Char, double, bool, int>? charInjured;

    /// <summary>A character leaves the map with its effect.</summary>
    public static Action<Char>? charLeft;

    /// <summary>A player entered the map and was added to the list.</summary>
    public static Action<Char>? onCharAdded;

    /// <summary>A character plays a skill (skill-paint index) at monsters and characters.</summary>
    public static Action<Char, int, Mob[], Char[]>? setSkillPaint;

    /// <summary>A monster's HP changed by a hit: damage shown, critical, effect id.</summary>
    public static Action<Mob, double, bool, int>? mobInjured;

    /// <summary>A monster attacks a character: damage to HP and to MP.</summary>
    public static Action<Mob, Char, double, double>? mobAttack;

    public static Action<Mob>? mobDie;

    /// <summary>A monster's state changed (server effect 77 on ice and the like).</summary>
    public static Action<Mob, int>? mobEffect;

    public static Action<GameScr.ZoneRow[]>? onZoneList;
    public static Action<int, int>? onTransport;
    public static Action? onMapCleared;

    /// <summary>The player died or came back (the HUD and the buttons react).</summary>
    public static Action<bool>? onMeDeadChanged;

    /// <summary>A magic-tree menu (captions) to open.</summary>
    public static Action<string[]>? magicTreeMenu;

    /// <summary>The request for the magic tree's state (<c>Service.magicTree</c>).</summary>
    public static Action? requestMagicTree;

    public static void resetForTests()
    {
        foreach (var f in typeof(WorldMessageHooks).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            f.SetValue(null, null);
        }
    }
}
