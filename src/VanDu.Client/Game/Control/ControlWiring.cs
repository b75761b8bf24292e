namespace VanDu.Client;

/// <summary>
/// Connects player control to the game screen, the characters and the world messages. Call
/// <see cref="install"/> once from the composition root after the game screen's own wiring.
/// </summary>
public static class ControlWiring
{
    public static void install()
    {
        ShellHooks.gameScrActionPerform = (id, p) => GameScr.gI().actionPerform(id, p);
    }
}
