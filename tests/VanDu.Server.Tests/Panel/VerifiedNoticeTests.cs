/*
 * Checks who hears command 98 when a player enters. Player a is already in when b enters, hears
 * the notice with b's character name, and hears nothing when a guest follows. Silence is judged by
 * draining a connection for 300 or 400 ms.
 */
using VanDu.Server.Tests.Support;
using VanDu.Server.World;
using static VanDu.Server.Tests.Panel.PanelWorld;

namespace VanDu.Server.Tests.Panel;

/// <summary>The verified-player notice (98): registered accounts entering are announced, guests are not.</summary>
public sealed class VerifiedNoticeTests
{
    [Fact]
    public async Task A_registered_player_entering_is_announced_to_the_others_and_a_guest_is_not()
    {
        await using var server = await StartAsync(new Placement("xacminh1", 84, NearNpc: 7), new Placement("xacminh2", 84, NearNpc: 8));
        await using var a = await RawClient.ConnectAsync(server.Port);
        await a.EnterAsync("xacminh1");
        await using var b = await RawClient.ConnectAsync(server.Port);
        var all = (await b.EnterAsync("xacminh2")).Fields();
        // Skips the load-all's fields up to the character name, which differs from the user name.
        all.B();
        all.I();
        all.B();
        all.B();
        all.S();
        string nameB = all.U();

        var notice = (await a.ReadUntilAsync(98)).Fields();
        // The server's own formatter gives the expected text here, and the next line pins that
        // formatter to its literal wording.
        Assert.Equal(GameWorld.VerifiedEnteredText(nameB), notice.U());
        Assert.Equal("Người chơi " + nameB + " đã vào game", GameWorld.VerifiedEnteredText(nameB));
        // The one who entered is not told about itself.
        Assert.DoesNotContain(await b.DrainAsync(TimeSpan.FromMilliseconds(300)), r => r.Command == 98);

        await using var guest = await RawClient.ConnectAsync(server.Port);
        await guest.EnterAsGuestAsync("Khach01");
        Assert.DoesNotContain(await a.DrainAsync(TimeSpan.FromMilliseconds(400)), r => r.Command == 98);
    }
}
