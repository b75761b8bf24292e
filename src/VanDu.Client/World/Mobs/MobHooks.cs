namespace VanDu.Client;

/// <summary>
/// What monsters need from pieces built around them (server effects, the player's focus, the low-graphics
/// switch). An unset hook behaves as if that piece were absent, so a monster still moves, fights and draws.
/// </summary>
public static class MobHooks
{
    /// <summary>A server effect on a monster (effect id, monster, loop count).</summary>
    public static Action<int, Mob, int>? serverEffect;

    /// <summary>Is the monster the player's monster focus? Unset: the player's own <c>mobFocus</c>.</summary>
    public static Func<Mob, bool>? isFocus;

    /// <summary>The boss aura of a monster with a boss level (drawn by the effect layer).</summary>
    public static Action<Mob>? updateSuperEff;

    public static void resetForTests()
    {
        serverEffect = null;
        isFocus = null;
        updateSuperEff = null;
    }

    internal static void effect(int id, Mob m, int loop = 1) => serverEffect?.Invoke(id, m, loop);

    internal static bool focused(Mob m) => isFocus?.Invoke(m) ?? (Char.myChar?.mobFocus == m);
}
