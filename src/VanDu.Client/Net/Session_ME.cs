/*
 * Fixes the main session as one shared GameSession, which callers get only through gI().
 */
namespace VanDu.Client;

/// <summary>The main game session.</summary>
public sealed class Session_ME : GameSession
{
    private static readonly Session_ME instance = new();

    private Session_ME() : base(isMainSession: true, "main")
    {
    }

    public static Session_ME gI() => instance;
}
