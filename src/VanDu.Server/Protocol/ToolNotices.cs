namespace VanDu.Server.Protocol;

/// <summary>Notices the client's tool layer shows.</summary>
internal static class ToolNotices
{
    /// <summary>98: one UTF text, scrolled on the verified-player strip.</summary>
    public static Outgoing Verified(string text) => Outgoing.Build(98, w => w.writeUTF(text));
}
