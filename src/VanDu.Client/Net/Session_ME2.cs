namespace VanDu.Client;

/// <summary>The second session, to the data server the key frame names; it carries the bulk downloads.</summary>
public sealed class Session_ME2 : GameSession
{
    private static readonly Session_ME2 instance = new();

    private Session_ME2() : base(isMainSession: false, "data")
    {
    }

    public static Session_ME2 gI() => instance;
}
