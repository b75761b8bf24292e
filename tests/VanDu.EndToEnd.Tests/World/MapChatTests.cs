using VanDu.Client;
using VanDu.Desktop.AutoPlay;
using VanDu.Server.Tests.Support;

namespace VanDu.EndToEnd.Tests;

/// <summary>
/// Two players chat on the village map: a raw protocol player speaks and the real client shows the bubble over
/// it; the client's player types in its chat box and the other one hears it.
/// </summary>
[Collection("GameState")]
public sealed class MapChatTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task Two_players_on_the_map_see_each_others_words()
    {
        await using var world = await TestWorld.StartAsync();
        using var run = new ClientRun(world.ClientData, world.Port, PlayAs.Guest, race: 0);
        Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, "did not reach the game:\n" + run.Log);
        Assert.True(Walk.RightInto(run, 0, Limit), $"still on map {TileMap.mapID}:\n" + run.Log);

        var second = Task.Run(async () =>
        {
            var raw = await RawPlayer.EnterAsGuestAsync(world.Port, "Khách" + Random.Shared.Next(1000, 9999));
            await raw.TakeRightExitAsync();
            return raw;
        });
        Assert.True(run.RunUntil(() => second.IsCompleted, Limit), "the second player never got there");
        await using var raw = await second;
        VanDu.Client.Char? Other() => GameScr.vCharInMap.toArray().OfType<VanDu.Client.Char>().FirstOrDefault(c => c.charID == raw.Id);
        Assert.True(run.RunUntil(() => Other() != null, TimeSpan.FromSeconds(10)), "the second player is not on the map");

        // The other player speaks: a bubble over it on the watcher's screen.
        await raw.Client.SendAsync(44, new Bytes().U("Chào bạn, đi săn không?"));
        Assert.True(run.RunUntil(() => Other()?.chatPopup is { } cp && string.Join(" ", cp.says).Contains("đi săn", StringComparison.Ordinal),
            TimeSpan.FromSeconds(10)), "no bubble over the speaker");
        Assert.Contains(Other()!.chatPopup, ChatPopup.vEffect.toArray());

        // The watcher answers through its chat box on the game screen.
        ChatTextField box = ChatTextField.gI();
        box.startChat(GameScr.gI(), string.Empty);
        box.tfChat.setText("Đi thôi!");
        box.perform(ChatTextField.ACTION_SEND, null);
        var heard = Task.Run(() => raw.Client.ReadUntilAsync(r => r.Command == 44 && r.Fields().I() == Walk.Me.charID, TimeSpan.FromSeconds(10)));
        Assert.True(run.RunUntil(() => heard.IsCompleted, TimeSpan.FromSeconds(15)), "the other player never heard the answer");
        var f = (await heard).Fields();
        f.I();
        Assert.Equal("Đi thôi!", f.U());
        Assert.True(run.RunUntil(() => Walk.Me.chatPopup is { } mine && mine.says.Contains("Đi thôi!"), TimeSpan.FromSeconds(10)),
            "the player's own words did not come back over its head");
    }
}
