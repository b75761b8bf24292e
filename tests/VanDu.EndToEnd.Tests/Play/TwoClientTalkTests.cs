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

        // The chat box of the game screen, switched to the world channel with Tab.
        ChatTextField box = ChatTextField.gI();
        box.startChat(GameScr.gI(), string.Empty);
        box.keyPressed(ChatTextField.KEY_TAB);
        Assert.True(box.isWorldChannel, "Tab did not switch the box to the world channel");
        box.tfChat.setText("Ai đi đánh boss không?");
        box.perform(ChatTextField.ACTION_SEND, null);
        Assert.True(await BothUntilAsync(a, b, Short, nameof(Probes.WorldLineHas), "NgườiNói", "Ai đi đánh boss không?"),
            "B's world line does not show A's line:\n" + await b.LogAsync());
        Assert.True(await b.CallAsync<bool>(nameof(Probes.WorldLogHas), Walk.Me.charID, "Ai đi đánh boss không?"), "B's chat log has no world line");
        Assert.True(a.RunUntil(() => Probes.WorldLineHas("NgườiNói", "Ai đi đánh boss không?"), Short), "A's world line does not show its own line");
    }

    [Fact]
    public async Task A_private_line_lands_in_the_other_players_conversation_and_nobody_elses()
    {
        var (world, a, b, idB) = await TwoOnTheVillageAsync();
        await using var _w = world;
        using var _a = a;
        await using var _b = b;
        int idA = Walk.Me.charID;

        // A opens a private chat with B, as the player menu does, and sends a line through the chat box.
        ChatLog.startPrivateChat(idB, "NgườiNghe");
        ChatTextField box = ChatTextField.gI();
        box.tfChat.setText("Tối nay đi phó bản nhé");
        box.perform(ChatTextField.ACTION_SEND, null);
        Assert.True(await BothUntilAsync(a, b, Short, nameof(Probes.PrivateLineFrom), idA, "Tối nay đi phó bản nhé"),
            "B's conversation with A does not hold the line:\n" + await b.LogAsync());
        Assert.Contains(ChatLog.conversation(idB)!.Lines, l => l.fromMe && l.text == "Tối nay đi phó bản nhé");
        Assert.Contains(a.Packets(), p => p.Out && p.Code == "-72");
        Assert.False(await b.CallAsync<bool>(nameof(Probes.WorldLogHas), idA, "Tối nay đi phó bản nhé"), "the private line went to the world channel");
    }

    /// <summary>A and B beside the village chief; A opens the chief's "send coins" form.</summary>
    private static async Task<(TestWorld World, ClientRun A, OtherClient B, ClientInput Form)> FormBesideTheChiefAsync()
    {
        var world = await TestWorld.StartWithAsync(
            new Placed("cho@mail.vn", Password, new PlacedCharacter("NgườiCho", 0, 360, 24, Coins: 500)),
            new Placed("nhan@mail.vn", Password, new PlacedCharacter("NgườiNhận", 0, 440, 24, Coins: 20)));
        var b = OtherClient.Start(Path.Combine(world.Root, "client-b"), world.Port, new PlayAs("nhan@mail.vn", Password));
        var a = new ClientRun(world.ClientData, world.Port, new PlayAs("cho@mail.vn", Password));
        Assert.True(a.RunUntil(() => a.Player.Finished, Limit) && a.Player.ReachedGame, "A did not reach the game:\n" + a.Log);
        Assert.True(await b.UntilAsync(Limit, nameof(Probes.InGame)), "B did not reach the game:\n" + await b.LogAsync());
        Assert.True(await b.UntilAsync(Short, nameof(Probes.CoinsAre), 20L), "B's coins never showed");
        var chief = GameScr.vNpc.toArray().OfType<Npc>().First(n => n.templateId == 0);
        NpcDialogPlayTests.OpenMenuOf(a, chief);
        NpcDialogPlayTests.ChooseAndWaitForMenu(a, "Dịch vụ", "Gửi vàng");
        Assert.True(Seen.Choose("Gửi vàng"));
        Assert.True(a.RunUntil(() => GameCanvas.currentScreen is ClientInput, Short), "the form did not open; frames " + Seen.Frames(a));
        return (world, a, b, (ClientInput)GameCanvas.currentScreen!);
    }

    [Fact]
    public async Task A_two_field_form_refuses_an_empty_field_and_once_filled_sends_the_coins_to_the_named_player()
    {
        var (world, a, b, form) = await FormBesideTheChiefAsync();
        await using var _w = world;
        using var _a = a;
        await using var _b = b;
        Assert.Equal(["Tên nhân vật", "Số vàng"], form.tf.Select(f => f.name));

        // The name alone: the form stays and says what is missing; nothing goes to the server.
        a.Input.Type("NgườiNhận");
        Assert.True(a.RunUntil(() => form.tf[0].getText() == "NgườiNhận", Short), $"the name field holds \"{form.tf[0].getText()}\"");
        a.Input.Press(PlatformKey.Enter);
        Assert.True(a.RunUntil(() => GameCanvas.currentDialog is MsgDlg d && d.info.Contains("Vui lòng nhập đủ thông tin"), Short),
            "the empty amount was not refused");
        Assert.Same(form, GameCanvas.currentScreen);
        Assert.DoesNotContain(a.Packets(), p => p.Out && p.Code == "-125");
        GameCanvas.endDlg();

        // One key at a time: the form moves the focus on its update, while typed letters go to the focused field.
        a.Input.Press(PlatformKey.Tab);
        Assert.True(a.RunUntil(() => form.tf[1].isFocused(), Short), "Tab did not move to the amount");
        a.Input.Type("120");
        Assert.True(a.RunUntil(() => form.tf[1].getText() == "120", Short), $"the amount field holds \"{form.tf[1].getText()}\"");
        // Talking to the chief may have paid a task reward: the coins count from here.
        long aHad = Probes.Coins();
        long bHad = await b.CallAsync<long>(nameof(Probes.Coins));
        a.Input.Press(PlatformKey.Enter);
        Assert.True(a.RunUntil(() => GameCanvas.currentScreen is GameScr && Probes.Coins() == aHad - 120, Short),
            $"A has {Probes.Coins()} coins of {aHad}; frames " + Seen.Frames(a));
        Assert.True(await BothUntilAsync(a, b, Short, nameof(Probes.CoinsAre), bHad + 120), "B never received the coins:\n" + await b.LogAsync());
        Assert.True(await b.CallAsync<bool>(nameof(Probes.NoticeHas), "NgườiCho đã gửi cho bạn 120 vàng"), "B was not told");
        Assert.Single(a.Packets(), p => p.Out && p.Code == "-125");
    }
}
