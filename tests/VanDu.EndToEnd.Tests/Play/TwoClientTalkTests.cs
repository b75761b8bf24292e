using VanDu.Client;
using VanDu.Desktop.AutoPlay;

namespace VanDu.EndToEnd.Tests;

/// <summary>
/// Two real clients on the local server, each with its own wiring: what one says on the map, in the world
/// channel or privately, the other sees.
/// </summary>
[Collection("GameState")]
public sealed class TwoClientTalkTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Short = TimeSpan.FromSeconds(15);

    private const string Password = "mật khẩu";

    /// <summary>Runs this client's frames while asking the other one until it answers true.</summary>
    private static async Task<bool> BothUntilAsync(ClientRun run, OtherClient other, TimeSpan limit, string probe, params object?[] args)
    {
        var end = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < end)
        {
            run.RunUntil(() => false, TimeSpan.FromMilliseconds(100));
            if (await other.CallAsync<bool>(probe, args))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A and B on map 0 a few steps apart; A runs here, B in its own context.</summary>
    private static async Task<(TestWorld World, ClientRun A, OtherClient B, int IdB)> TwoOnTheVillageAsync()
    {
        var world = await TestWorld.StartWithAsync(
            new Placed("noi@mail.vn", Password, new PlacedCharacter("NgườiNói", 0, 300, 24)),
            new Placed("nghe@mail.vn", Password, new PlacedCharacter("NgườiNghe", 0, 360, 24)));
        var b = OtherClient.Start(Path.Combine(world.Root, "client-b"), world.Port, new PlayAs("nghe@mail.vn", Password));
        var a = new ClientRun(world.ClientData, world.Port, new PlayAs("noi@mail.vn", Password));
        Assert.True(a.RunUntil(() => a.Player.Finished, Limit) && a.Player.ReachedGame, "A did not reach the game:\n" + a.Log);
        Assert.True(await b.UntilAsync(Limit, nameof(Probes.InGame)), "B did not reach the game:\n" + await b.LogAsync());
        int idB = await b.CallAsync<int>(nameof(Probes.MyId));
        Assert.True(a.RunUntil(() => Probes.SeesPlayer(idB), Short), "A does not see B on the map");
        Assert.True(await BothUntilAsync(a, b, Short, nameof(Probes.SeesPlayer), Walk.Me.charID), "B does not see A on the map");
        return (world, a, b, idB);
    }

    /// <summary>Types a line into the chat box of the game screen and sends it, as the keyboard does.</summary>
    private static void Say(string text)
    {
        ChatTextField box = ChatTextField.gI();
        box.startChat(GameScr.gI(), string.Empty);
        box.tfChat.setText(text);
        box.perform(ChatTextField.ACTION_SEND, null);
    }

    [Fact]
    public async Task A_line_said_on_the_map_shows_as_a_bubble_over_the_speaker_on_the_other_screen()
    {
        var (world, a, b, _) = await TwoOnTheVillageAsync();
        await using var _w = world;
        using var _a = a;
        await using var _b = b;
        int idA = Walk.Me.charID;

        Say("Chào bạn, đi săn không?");
        Assert.True(await BothUntilAsync(a, b, Short, nameof(Probes.SeesBubbleOver), idA, "Chào bạn, đi săn không?"),
            "B sees no bubble over A:\n" + await b.LogAsync());
        Assert.True(a.RunUntil(() => Walk.Me.chatPopup is { } mine && mine.says.Length > 0, Short), "A's own words are not over its head");
    }

    [Fact]
    public async Task A_world_line_reaches_the_other_players_world_line()
    {
        var (world, a, b, _) = await TwoOnTheVillageAsync();
        await using var _w = world;
        using var _a = a;
        await using var _b = b;

        Service.gI().chatGlobal("Ai đi đánh boss không?");
        Assert.True(await BothUntilAsync(a, b, Short, nameof(Probes.WorldLineHas), "NgườiNói", "Ai đi đánh boss không?"),
            "B's world line does not show A's line:\n" + await b.LogAsync());
        Assert.True(a.RunUntil(() => Probes.WorldLineHas("NgườiNói", "Ai đi đánh boss không?"), Short), "A's world line does not show its own line");
    }
}
