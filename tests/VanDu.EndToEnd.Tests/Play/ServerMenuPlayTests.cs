using VanDu.Client;
using VanDu.Desktop.AutoPlay;

namespace VanDu.EndToEnd.Tests;

/// <summary>
/// The real client hiring the ferryman's boat (NPC 23 on map 52): a list the player cannot close (27), below it
/// the interface list (33), below that a single choice (57); each choice made with the keys, as a player does.
/// </summary>
[Collection("GameState")]
public sealed class ServerMenuPlayTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Short = TimeSpan.FromSeconds(15);

    private const string Password = "mật khẩu";
    private const int Ferryman = 23;

    private static async Task<(TestWorld, ClientRun, Npc)> EnterAsync()
    {
        var world = await TestWorld.StartWithAsync(new Placed("do@mail.vn", Password, new PlacedCharacter("KháchĐò", 52, 360, 24, 1000, 0)));
        var run = new ClientRun(world.ClientData, world.Port, new PlayAs("do@mail.vn", Password));
        Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, "did not reach the game:\n" + run.Log);
        Assert.True(run.RunUntil(() => Walk.OnMap(52), Limit), $"on map {TileMap.mapID}, not 52");
        var npc = GameScr.vNpc.toArray().OfType<Npc>().First(n => n.templateId == Ferryman);
        NpcDialogPlayTests.OpenMenuOf(run, npc);
        return (world, run, npc);
    }

    /// <summary>Moves the selection of the open menu to the caption with the arrow key, then presses Enter.</summary>
    private static void ChooseWithKeys(ClientRun run, string caption)
    {
        var captions = Seen.MenuCaptions();
        int index = captions.IndexOf(caption);
        Assert.True(index >= 0, $"no \"{caption}\" in " + string.Join(", ", captions));
        // One press at a time, each seen to move the selection, so that no press in flight wraps it round.
        while (GameCanvas.menu.menuSelectedItem != index)
        {
            int from = GameCanvas.menu.menuSelectedItem;
            run.Input.Press(PlatformKey.Right);
            Assert.True(run.RunUntil(() => GameCanvas.menu.menuSelectedItem != from, Short), $"the selection stays on {from}, not {index}");
        }
        run.Input.Press(PlatformKey.Enter);
    }

    private static void WaitForMenu(ClientRun run, string caption) =>
        Assert.True(run.RunUntil(() => Seen.MenuCaptions().Contains(caption), Short),
            $"no menu with \"{caption}\": " + string.Join(", ", Seen.MenuCaptions()) + "; frames " + Seen.Frames(run)
            + " out " + string.Join(" ", run.Packets().Where(p => p.Out && p.Code is "32" or "22" or "27").Select(p => p.Code + ":" + p.Payload)));

    [Fact]
    public async Task Three_levels_of_the_ferrymans_menus_end_in_his_words_about_the_fish()
    {
        var (world, run, npc) = await EnterAsync();
        await using var _ = world;
        using var __ = run;
        ChooseWithKeys(run, "Thuê đò");
        WaitForMenu(run, "Dạo quanh bến");
        Assert.Equal(["Sang Đấu Trường Sao", "Dạo quanh bến", "Thôi, ở lại"], Seen.MenuCaptions());
        Assert.True(GameCanvas.menu.disableClose, "the hire list can be closed without a choice");
        Assert.True(Seen.Bubble(npc, "Lên đò rồi thì phải chọn bến"), "the ferryman did not say the list's words: "
            + string.Join(" | ", ChatPopup.vEffect.toArray().OfType<ChatPopup>().Append(ChatPopup.currChatPopup).OfType<ChatPopup>().Select(p => string.Concat(p.says) + "@" + p.c)));

        ChooseWithKeys(run, "Dạo quanh bến");
        WaitForMenu(run, "Hỏi chuyện câu cá");
        Assert.Equal(["Ngắm hoàng hôn", "Hỏi chuyện câu cá", "Hỏi giá đò"], Seen.MenuCaptions());
        Assert.False(GameCanvas.menu.disableClose);

        ChooseWithKeys(run, "Hỏi chuyện câu cá");
        WaitForMenu(run, "Thả câu");
        Assert.Equal(["Thả câu"], Seen.MenuCaptions());

        ChooseWithKeys(run, "Thả câu");
        Assert.True(run.RunUntil(() => Seen.Bubble(npc, "Cá cắn câu rồi!"), Short), "no words about the fish; frames " + Seen.Frames(run));

        // The list's choice went back as its entry's id, the two others as menu requests of NPC 23.
        var sent = run.Packets().Where(p => p.Out && p.Code is "27" or "22").Select(p => (p.Code, p.Payload)).ToList();
        Assert.Equal(3, sent.Count);
        Assert.Equal("27", sent[0].Code);
        Assert.Equal([("22", "170100"), ("22", "170000")], sent.Skip(1));
    }

    [Fact]
    public async Task The_first_entry_of_the_hire_list_rows_the_player_to_the_star_arena()
    {
        var (world, run, _) = await EnterAsync();
        await using var __ = world;
        using var ___ = run;
        ChooseWithKeys(run, "Thuê đò");
        WaitForMenu(run, "Sang Đấu Trường Sao");
        ChooseWithKeys(run, "Sang Đấu Trường Sao");
        Assert.True(run.RunUntil(() => Walk.OnMap(129), Limit), $"on map {TileMap.mapID}, not 129; frames " + Seen.Frames(run));
    }
}
