using VanDu.Server.Protocol;

namespace VanDu.Server.World;

// The verified-player notice: a registered account's character coming into the world is announced to everyone in it.
internal sealed partial class GameWorld
{
    /// <summary>The notice's text for a character that entered.</summary>
    public static string VerifiedEnteredText(string name) => "Người chơi " + name + " đã vào game";

    /// <summary>98 to every other player in the world when a character of a registered (not guest) account enters.</summary>
    private void AnnounceVerified(Player p)
    {
        if (p.Account is not { IsGuest: false } || p.Character is not { } c)
        {
            return;
        }
        var notice = ToolNotices.Verified(VerifiedEnteredText(c.Name));
        foreach (var o in players.Values)
        {
            if (o != p && o.Stage == Stage.InGame)
            {
                o.Send(notice);
            }
        }
    }
}
