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
    internal static void OpenMenuOf(ClientRun run, Npc npc)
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
    internal static void ChooseAndWaitForMenu(ClientRun run, string caption, string next)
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

    [Fact]
    public async Task Yes_to_the_healers_question_pays_the_price_and_fills_the_hit_points()
    {
        var (world, run) = await EnterAsync(84, 640, coins: 300, hp: 10);
        await using var _ = world;
        using var __ = run;
        var me = Walk.Me;
        Assert.True(run.RunUntil(() => me.xu == 300 && me.cHPFull > 10, Short), $"coins {me.xu}, full HP {me.cHPFull}");
        OpenMenuOf(run, NpcOf(9));
        Assert.True(Seen.Choose("Chữa trị"), "no \"Chữa trị\" in " + string.Join(", ", Seen.MenuCaptions()));
        Assert.True(run.RunUntil(() => GameCanvas.currentDialog is MsgDlg d && d.info.Contains("Trả 100 vàng để hồi đầy HP và KI?"), Short),
            "the question never showed; frames " + Seen.Frames(run));
        var question = GameCanvas.currentDialog!;
        Assert.Equal(mResources.YES, question.left!.caption);
        long had = me.xu;
        question.left.performAction();

        Assert.True(run.RunUntil(() => me.xu == had - 100 && me.cHP == me.cHPFull, Short),
            $"coins {me.xu}, HP {me.cHP}/{me.cHPFull}; frames " + Seen.Frames(run));
        Assert.True(run.RunUntil(() => Seen.Notice("Bạn đã được hồi phục hoàn toàn"), Short), "no notice of the recovery");
        // The answer went as words only the server hears: no bubble of them over the player.
        Assert.False(me.chatPopup is { } said && string.Concat(said.says).Contains('#'), "the answer was shown as speech");
    }

    /// <summary>The chief's gift code input: the menu two levels down, then the server's text box.</summary>
    private static InputDlg OpenGiftInput(ClientRun run)
    {
        OpenMenuOf(run, NpcOf(0));
        ChooseAndWaitForMenu(run, "Dịch vụ", "Nhập mã quà tặng");
        Assert.True(Seen.Choose("Nhập mã quà tặng"));
        Assert.True(run.RunUntil(() => GameCanvas.currentDialog is InputDlg, Short), "the text box never opened; frames " + Seen.Frames(run));
        return (InputDlg)GameCanvas.currentDialog!;
    }

    [Fact]
    public async Task A_gift_code_typed_into_the_servers_box_gives_its_items_once_and_then_is_refused()
    {
        var (world, run) = await EnterAsync(0, 340);
        await using var _ = world;
        using var __ = run;
        int beans = Fight.InBag(61);

        var box = OpenGiftInput(run);
        Assert.Equal(["Nhập mã quà tặng"], box.info);
        run.Input.Type("vandu2027");
        Assert.True(run.RunUntil(() => box.tfInput.getText() == "vandu2027", Short), $"the box holds \"{box.tfInput.getText()}\"");
        run.Input.Press(PlatformKey.Enter);
        Assert.True(run.RunUntil(() => Fight.InBag(61) == beans + 5 && Fight.InBag(381) == 1, Short),
            $"bag holds {Fight.InBag(61)} beans and {Fight.InBag(381)} cakes; frames " + Seen.Frames(run));
        Assert.True(run.RunUntil(() => Seen.Notice("Bạn nhận được 5 Đậu Thần Cấp 2 và 1 Bánh Sức Mạnh"), Short), "no notice of the gift");

        box = OpenGiftInput(run);
        run.Input.Type("VANDU2027");
        Assert.True(run.RunUntil(() => box.tfInput.getText() == "VANDU2027", Short), $"the box holds \"{box.tfInput.getText()}\"");
        run.Input.Press(PlatformKey.Enter);
        Assert.True(run.RunUntil(() => Seen.Notice("Tài khoản của bạn đã nhận quà của mã này rồi"), Short),
            "the second use was not refused; frames " + Seen.Frames(run));
        run.RunUntil(() => false, TimeSpan.FromSeconds(1));
        Assert.Equal(beans + 5, Fight.InBag(61));
        // The code never shows in the packet log.
        Assert.DoesNotContain(run.Packets(), p => p.Payload.Contains(Convert.ToHexString("VANDU2027"u8), StringComparison.OrdinalIgnoreCase));
    }
}
