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
        MapChangeWiring.install();
        ProtocolEvents.subscribe<CharMessages.PkType>(e => GameScr.onPkType(e.charId, e.kind));
        ProtocolEvents.subscribe<CharMessages.SkillBarLayout>(e => GameScr.onSkillBarLayout(e.barName, e.skills));
        ProtocolEvents.subscribe<CharMessages.DuelOffer>(e => GameScr.gI().onDuelOffer(e.kind, e.challengerId, e.text));
    }
}
