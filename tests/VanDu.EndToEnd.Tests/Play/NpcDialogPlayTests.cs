using VanDu.Client;
using VanDu.Desktop.AutoPlay;

namespace VanDu.EndToEnd.Tests;

/// <summary>
/// The real client talking to the NPCs of the local world: a menu two levels deep that takes the player away,
/// a paid question answered yes, a gift code typed into the server's input, and the server's two-field form.
/// </summary>
[Collection("GameState")]
public sealed class NpcDialogPlayTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Short = TimeSpan.FromSeconds(15);

    private const string Password = "mật khẩu";

    private static Npc NpcOf(int templateId) => GameScr.vNpc.toArray().OfType<Npc>().First(n => n.templateId == templateId);

    /// <summary>Logs in a character placed on <paramref name="mapId"/> at <paramref name="x"/> and waits for the game.</summary>
    private static async Task<(TestWorld, ClientRun)> EnterAsync(int mapId, int x, long coins = 0, long hp = 1000)
    {
        var world = await TestWorld.StartWithAsync(new Placed("npc@mail.vn", Password, new PlacedCharacter("KháchNpc", mapId, x, 24, hp, coins)));
        var run = new ClientRun(world.ClientData, world.Port, new PlayAs("npc@mail.vn", Password));
        Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, "did not reach the game:\n" + run.Log);
        Assert.True(run.RunUntil(() => Walk.OnMap(mapId), Limit), $"on map {TileMap.mapID}, not {mapId}");
        return (world, run);
    }

    /// <summary>Walks up to the NPC, focuses it and presses fire until its menu opens.</summary>
    private static void OpenMenuOf(ClientRun run, Npc npc)
    {
        Assert.True(Walk.To(run, npc.cx - 30, Limit, near: 20), $"at x {Walk.Me.cx}, NPC at {npc.cx}");
        var pressedAt = DateTime.MinValue;
        bool menu = run.RunUntil(() => GameCanvas.menu.showMenu, Short, () =>
        {
            Walk.Me.npcFocus = npc;
            Walk.Me.mobFocus = null;
            if (!GameCanvas.menu.showMenu && DateTime.UtcNow - pressedAt > TimeSpan.FromSeconds(2))
            {
                pressedAt = DateTime.UtcNow;
                Fight.PressFire();
            }
        });
        Assert.True(menu, "the NPC menu never opened; frames " + Seen.Frames(run));
    }

    /// <summary>Chooses the entry of the open menu and waits for the next level to open.</summary>
    private static void ChooseAndWaitForMenu(ClientRun run, string caption, string next)
    {
        Assert.True(Seen.Choose(caption), $"no \"{caption}\" in " + string.Join(", ", Seen.MenuCaptions()));
        Assert.True(run.RunUntil(() => Seen.MenuCaptions().Contains(next), Short),
            $"the level with \"{next}\" did not open: " + string.Join(", ", Seen.MenuCaptions()) + "; frames " + Seen.Frames(run));
    }

    [Fact]
    public async Task Two_choices_in_the_sky_guards_menu_take_the_player_to_the_training_ground()
    {
        var (world, run) = await EnterAsync(48, 420);
        await using var _ = world;
        using var __ = run;
        OpenMenuOf(run, NpcOf(20));
        ChooseAndWaitForMenu(run, "Đi tiếp", "Đến Sân Tập Mây");
        Assert.Equal(["Xuống Tầng Mây Cao", "Đến Sân Tập Mây"], Seen.MenuCaptions().Take(2));
        Assert.True(Seen.Choose("Đến Sân Tập Mây"));
        Assert.True(run.RunUntil(() => Walk.OnMap(50), Limit), $"on map {TileMap.mapID}, not 50; frames " + Seen.Frames(run));
        // NPC 20, entry 3 of its first level, then entry 1 of the level below.
        Assert.Equal(["001403", "001401"], run.Packets().Where(p => p.Out && p.Code == "32").Select(p => p.Payload));
    }
}
