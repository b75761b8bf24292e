using VanDu.Client;
using VanDu.Desktop.AutoPlay;

namespace VanDu.EndToEnd.Tests;

/// <summary>Talking in the village of map 0: the chief answers its menu entry; the mountain hermit's trip leaves by ship.</summary>
[Collection("GameState")]
public sealed class NpcTravelTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private static Npc NpcOf(int templateId) => GameScr.vNpc.toArray().OfType<Npc>().First(n => n.templateId == templateId);

    /// <summary>Walks up to the NPC, focuses it and presses fire until its menu opens.</summary>
    private static void OpenMenuOf(ClientRun run, Npc npc)
    {
        Assert.True(Walk.To(run, npc.cx - 30, Limit, near: 20), $"at x {Walk.Me.cx}, NPC at {npc.cx}");
        // One press, then time for the answer: a press still pending when the menu opens would choose in it.
        var pressedAt = DateTime.MinValue;
        bool menu = run.RunUntil(() => GameCanvas.menu.showMenu, TimeSpan.FromSeconds(10), () =>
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

    /// <summary>Moves the menu's selection with the arrow keys to <paramref name="caption"/> and picks it with Enter.</summary>
    private static void PickWithKeys(ClientRun run, string caption)
    {
        var captions = Seen.MenuCaptions();
        int index = captions.IndexOf(caption);
        Assert.True(index >= 0, $"no entry \"{caption}\" in " + string.Join(", ", captions));
        // One press at a time: the menu reads a key on the update after the key arrived.
        int pressedAt = -2;
        bool selected = run.RunUntil(() => GameCanvas.menu.menuSelectedItem == index, TimeSpan.FromSeconds(5), () =>
        {
            if (GameCanvas.menu.menuSelectedItem != pressedAt && GameCanvas.menu.menuSelectedItem != index)
            {
                pressedAt = GameCanvas.menu.menuSelectedItem;
                run.Input.Press(PlatformKey.Right);
            }
        });
        Assert.True(selected, $"the selection stayed at {GameCanvas.menu.menuSelectedItem}");
        run.Input.Press(PlatformKey.Enter);
    }

    private static async Task<(TestWorld, ClientRun)> EnterVillageAsync()
    {
        var world = await TestWorld.StartAsync();
        var run = new ClientRun(world.ClientData, world.Port, PlayAs.Guest, race: 0);
        Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, "did not reach the game:\n" + run.Log);
        Assert.True(Walk.RightInto(run, 0, Limit), $"still on map {TileMap.mapID}");
        return (world, run);
    }

    [Fact]
    public async Task The_chiefs_menu_entry_sends_its_request_and_the_answer_opens()
    {
        var (world, run) = await EnterVillageAsync();
        await using var _ = world;
        using var __ = run;
        var chief = NpcOf(0);
        OpenMenuOf(run, chief);
        Assert.Equal(0, GameScr.npcMenuTemplateId);
        Assert.Equal(["Nhiệm vụ", "Trò chuyện", "Dịch vụ"], Seen.MenuCaptions());

        PickWithKeys(run, "Trò chuyện");
        Assert.True(run.RunUntil(() => run.Packets().Any(p => p.Out && p.Code == "32"), TimeSpan.FromSeconds(5)),
            "no choice was sent; frames " + Seen.Frames(run));
        Assert.Equal("000001", run.Packets().First(p => p.Out && p.Code == "32").Payload);
        Assert.True(run.RunUntil(() => Seen.Bubble(chief, "Hãy chăm chỉ luyện tập mỗi ngày nhé."), TimeSpan.FromSeconds(10)),
            "the chief's answer never showed; frames " + Seen.Frames(run));
        Assert.False(VanDu.Client.Char.isLoadingMap, "the answer left the waiting screen up");
    }

    [Fact]
    public async Task A_trip_by_ship_leaves_lands_on_the_new_map_and_messages_keep_flowing()
    {
        var (world, run) = await EnterVillageAsync();
        await using var _ = world;
        using var __ = run;
        OpenMenuOf(run, NpcOf(49));
        PickWithKeys(run, "Đến Ngũ Hành Sơn");

        // The ship comes for the player; messages wait while it leaves.
        Assert.True(run.RunUntil(() => run.Packets().Any(p => !p.Out && p.Code == "-65"), TimeSpan.FromSeconds(10)),
            "no trip; frames " + Seen.Frames(run));
        bool held = false;
        bool arrived = run.RunUntil(() => Walk.OnMap(122) && !Controller.isStopReadMessage, Limit,
            () => held |= Controller.isStopReadMessage);
        Assert.True(held, "the client never held its messages for the ship");
        Assert.True(arrived, $"on map {TileMap.mapID}, messages held {Controller.isStopReadMessage}; frames " + Seen.Frames(run));

        // Landed on the ground of the new map, and free to walk.
        var me = Walk.Me;
        Assert.True(run.RunUntil(() => me.statusMe == VanDu.Client.Char.A_STAND, TimeSpan.FromSeconds(20)),
            $"never landed: state {me.statusMe} at ({me.cx}, {me.cy})");
        Assert.True(me.cy > 24, $"stands at y {me.cy}");

        // Later messages are read again: a notice comes back.
        Service.gI().requestChangeZone(TileMap.zoneID, -1);
        Assert.True(run.RunUntil(() => Seen.Notice("Bạn đang ở khu vực này"), TimeSpan.FromSeconds(10)),
            "messages stopped after the trip; frames " + Seen.Frames(run));
        int before = me.cx;
        Assert.True(run.RunUntil(() => Math.Abs(me.cx - before) > 48, TimeSpan.FromSeconds(10), () => Walk.Hold(before > 300 ? -1 : 1)),
            $"did not walk after landing: x {me.cx}");
        Walk.Hold(0);
    }
}
