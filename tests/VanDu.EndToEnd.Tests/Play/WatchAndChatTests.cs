/*
 * Runs a real client and a raw protocol player against one temporary server, then checks the
 * client's static game state and the packets exchanged. In the first test a background task plays
 * the fighter while the test thread keeps the client running until the attack shows. In the
 * second, chat goes from client to raw player and then back. The client's state is global, so both
 * tests sit in the "GameState" collection and look characters up through the same helper.
 */
using VanDu.Client;
using VanDu.Desktop.AutoPlay;
using VanDu.Server.Tests.Support;

namespace VanDu.EndToEnd.Tests;

/// <summary>Two players on one map: one watches the other fight; they speak to each other and see the bubbles.</summary>
[Collection("GameState")]
public sealed class WatchAndChatTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Searches the client's current character list on every call, so a polling condition sees
    /// arrivals and departures; null means no character with that id is listed now.
    /// </summary>
    private static VanDu.Client.Char? InMap(int id) =>
        GameScr.vCharInMap.toArray().OfType<VanDu.Client.Char>().FirstOrDefault(c => c.charID == id);

    [Fact]
    public async Task Another_players_attack_on_a_monster_plays_on_the_watchers_screen()
    {
        await using var world = await TestWorld.StartAsync();
        using var run = new ClientRun(world.ClientData, world.Port, PlayAs.Guest, race: 0);
        Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, "did not reach the game:\n" + run.Log);
        Assert.True(Walk.RightInto(run, 0, Limit) && Walk.RightInto(run, 1, Limit), $"still on map {TileMap.mapID}");
        var mob = Fight.LiveMobs().First();
        // The attack packet names the monster by its position in this list, so the index is taken
        // here and handed to the fighter's task.
        int mobIndex = GameScr.vMob.indexOf(mob);
        (int mobX, int mobY) = (mob.xFirst, mob.yFirst);

        // The fighter comes to the same map, walks up to that monster and attacks it every second.
        using var stop = new CancellationTokenSource();
        // Written by the fighter's task and read by the polling condition; 0 means it has not
        // entered yet.
        int fighterId = 0;
        var fighter = Task.Run(async () =>
        {
            var raw = await RawPlayer.EnterAsGuestAsync(world.Port, "Đánh" + Random.Shared.Next(1000, 9999));
            fighterId = raw.Id;
            // Two right exits match the watcher's own walk through maps 0 and 1.
            await raw.TakeRightExitAsync();
            await raw.TakeRightExitAsync();
            await raw.WalkToAsync(mobX, mobY);
            while (!stop.IsCancellationRequested)
            {
                await raw.Client.SendAsync(54, new Bytes().B(mobIndex).B(1));
                await raw.Client.DrainAsync(TimeSpan.FromMilliseconds(1000));
            }
            return raw;
        });

        // A faulted fighter ends the wait early, and awaiting it below then rethrows its own error
        // instead of a timeout message.
        bool played = run.RunUntil(() => fighter.IsFaulted || (fighterId != 0 && InMap(fighterId)?.skillPaint != null), Limit);
        // The attack loop ends only on this signal, so awaiting the fighter first would hang.
        await stop.CancelAsync();
        await using var raw = await fighter;
        Assert.True(played, InMap(fighterId) == null
            ? "the fighter is not on the watcher's map; frames " + Seen.Frames(run)
            : "the fighter's attack never played; frames " + Seen.Frames(run));
        Assert.Contains(run.Packets(), p => !p.Out && p.Code == "54");
        // Facing the monster it hit.
        var seen = InMap(fighterId)!;
        // With the monster at 300 and the fighter at 340 the sign is -1, so cdir must be -1. At
        // equal x either direction passes.
        Assert.Equal(Math.Sign(mob.x - seen.cx) is 0 ? seen.cdir : Math.Sign(mob.x - seen.cx), seen.cdir);
    }

    [Fact]
    public async Task Two_players_chat_on_the_map_and_each_sees_the_bubble()
    {
        await using var world = await TestWorld.StartAsync();
        using var run = new ClientRun(world.ClientData, world.Port, PlayAs.Guest, race: 0);
        Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, "did not reach the game:\n" + run.Log);
        Assert.True(run.RunUntil(() => Walk.OnMap(21), Limit), $"on map {TileMap.mapID}");

        // The other player enters its own house of the same race: the same map and zone.
        var other = Task.Run(() => RawPlayer.EnterAsGuestAsync(world.Port, "Bạn" + Random.Shared.Next(1000, 9999)));
        // Result is read only after IsCompleted, so the condition never blocks the client's loop.
        Assert.True(run.RunUntil(() => other.IsCompleted && InMap(other.Result.Id) != null, Limit), "the other player never showed up");
        await using var raw = await other;
        var me = Walk.Me;

        // The player opens the chat, types a line and sends it with Enter.
        const string mine = "Xin chào bạn nhé";
        ChatTextField.gI().startChat(GameScr.gI(), string.Empty);
        run.Input.Type(mine);
        run.Input.Press(PlatformKey.Enter);
        Assert.True(run.RunUntil(() => Seen.Bubble(me, mine), TimeSpan.FromSeconds(10)), "no bubble over the player; frames " + Seen.Frames(run));
        var heard = await raw.Client.ReadUntilAsync(44);
        // Fields are read in packet order: speaker's id, then text.
        var f = heard.Fields();
        Assert.Equal(me.charID, f.I());
        Assert.Equal(mine, f.U());

        // The other answers; its bubble shows over it.
        const string theirs = "Chào, đi săn quái không?";
        await raw.Client.SendAsync(44, new Bytes().U(theirs));
        var speaker = InMap(raw.Id)!;
        Assert.True(run.RunUntil(() => Seen.Bubble(speaker, theirs), TimeSpan.FromSeconds(10)), "no bubble over the other player; frames " + Seen.Frames(run));
    }
}
