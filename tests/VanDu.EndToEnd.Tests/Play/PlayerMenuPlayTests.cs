/*
 * Plays two clients against one local server and checks the outcome of a player-menu choice on
 * both. Client A runs in this process and is read directly through the game's static state, while
 * B is queried by probe name through OtherClient. A test first places both on the same map, then
 * opens the menu on B, chooses a row by caption and waits for the effect. Waits that depend on B
 * go through BothUntilAsync, which keeps A's frames running between the questions.
 */
using VanDu.Client;
using VanDu.Desktop.AutoPlay;

namespace VanDu.EndToEnd.Tests;

/// <summary>
/// Two real clients on the local server: one taps the other, the player menu opens on the server's entries, and
/// each chosen entry does what it says on both screens.
/// </summary>
[Collection("GameState")]
public sealed class PlayerMenuPlayTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Short = TimeSpan.FromSeconds(15);

    private const string Password = "mật khẩu";

    /// <summary>
    /// Alternates 100 ms of A's frames with one probe call to B until B answers true. The limit is
    /// checked only between rounds, so the last round may run slightly past it, and a limit of zero
    /// returns false without asking B.
    /// </summary>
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

    /// <summary>
    /// Returns only once both characters are in the game and A sees B, so CharOf can find B from
    /// the start. The characters stand 40 apart on map 0, and B gets its own data folder under the
    /// world's root. The caller takes over disposal of the world and both clients.
    /// </summary>
    private static async Task<(TestWorld World, ClientRun A, OtherClient B, int IdB)> TwoOnTheVillageAsync()
    {
        var world = await TestWorld.StartWithAsync(
            new Placed("cham@mail.vn", Password, new PlacedCharacter("NgườiChạm", 0, 300, 24)),
            new Placed("duoc@mail.vn", Password, new PlacedCharacter("NgườiĐược", 0, 340, 24)));
        var b = OtherClient.Start(Path.Combine(world.Root, "client-b"), world.Port, new PlayAs("duoc@mail.vn", Password));
        var a = new ClientRun(world.ClientData, world.Port, new PlayAs("cham@mail.vn", Password));
        Assert.True(a.RunUntil(() => a.Player.Finished, Limit) && a.Player.ReachedGame, "A did not reach the game:\n" + a.Log);
        Assert.True(await b.UntilAsync(Limit, nameof(Probes.InGame)), "B did not reach the game:\n" + await b.LogAsync());
        int idB = await b.CallAsync<int>(nameof(Probes.MyId));
        Assert.True(a.RunUntil(() => Probes.SeesPlayer(idB), Short), "A does not see B on the map");
        return (world, a, b, idB);
    }

    /// <summary>
    /// Looks the character up afresh at each call; First throws when nobody on A's map has this id.
    /// </summary>
    private static VanDu.Client.Char CharOf(int id) => GameScr.vCharInMap.toArray().OfType<VanDu.Client.Char>().First(c => c.charID == id);

    /// <summary>
    /// Focuses the other player and presses fire, as a tap on it does, until the player menu shows the server's
    /// entries; returns their captions.
    /// </summary>
    private static List<string> OpenPlayerMenu(ClientRun run, int id)
    {
        var panel = GameCanvas.panel;
        // A panel left open from an earlier choice would meet the condition below at once and
        // return its old entries, so it has to close first.
        Assert.True(run.RunUntil(() => !panel.isShow, Short), "the panel did not close");
        // The minimum date lets the first press happen at once; later presses come more than two
        // seconds apart, and only while the panel is still closed.
        var pressedAt = DateTime.MinValue;
        bool open = run.RunUntil(() => panel.isShow && panel.type == Panel.PLAYER_MENU && panel.vPlayerMenu.size() > 0, Short, () =>
        {
            // The focus is set again on every frame and the monster and NPC focus cleared, so that
            // the press is aimed at this player whatever the game focused meanwhile.
            Walk.Me.charFocus = CharOf(id);
            Walk.Me.mobFocus = null;
            Walk.Me.npcFocus = null;
            if (!panel.isShow && DateTime.UtcNow - pressedAt > TimeSpan.FromSeconds(2))
            {
                pressedAt = DateTime.UtcNow;
                Fight.PressFire();
            }
        });
        Assert.True(open, "the player menu never opened; frames " + Seen.Frames(run));
        return panel.vPlayerMenu.toArray().OfType<Command>().Select(c => c.caption).ToList();
    }

    /// <summary>Selects the row with this caption and acts on it, as a tap on the row does.</summary>
    private static void ChooseRow(string caption)
    {
        var panel = GameCanvas.panel;
        // Needs the menu to be open already. The row is the caption's first position, or -1 when
        // it is missing: in the seven entries of a player who is not yet a friend, "Giao dịch"
        // gives row 4.
        int row = panel.vPlayerMenu.toArray().OfType<Command>().Select(c => c.caption).ToList().IndexOf(caption);
        Assert.True(row >= 0, $"no row \"{caption}\"");
        panel.selected = row;
        panel.doFirePlayerMenu();
    }

    [Fact]
    public async Task Tapping_a_player_opens_its_menu_and_add_friend_and_trade_answer_on_both_screens()
    {
        // The using declarations dispose in reverse order, B, then A, then the world, so the
        // server outlives both clients.
        var (world, a, b, idB) = await TwoOnTheVillageAsync();
        await using var _w = world;
        using var _a = a;
        await using var _b = b;

        Assert.Equal(["Kết bạn", "Nhắn tin riêng", "Xem thông tin", "Thách đấu", "Giao dịch", "Mời vào nhóm", "Mời vào bang"],
            OpenPlayerMenu(a, idB));
        Assert.Contains(a.Packets(), p => p.Out && p.Code == "-79");
        Assert.Contains(a.Packets(), p => p.Out && p.Code == "-30/63");
        ChooseRow("Kết bạn");
        Assert.True(a.RunUntil(() => Seen.Notice("Đã thêm NgườiĐược vào danh sách bạn bè"), Short), "A was not told; frames " + Seen.Frames(a));
        Assert.True(await BothUntilAsync(a, b, Short, nameof(Probes.NoticeHas), "NgườiChạm đã kết bạn với bạn"),
            "B was not told:\n" + await b.LogAsync());

        // Now a friend, the first entry removes instead; a feature this server lacks says so.
        Assert.Equal("Xoá bạn", OpenPlayerMenu(a, idB)[0]);
        // Found by caption, so the first entry's change to "Xoá bạn" does not matter here.
        ChooseRow("Giao dịch");
        Assert.True(a.RunUntil(() => Seen.Notice("Máy chủ này chưa mở tính năng giao dịch giữa người chơi"), Short),
            "no notice for the trade; frames " + Seen.Frames(a));
        Assert.Contains(a.Packets(), p => p.Out && p.Code == "-30/64");
    }

    [Fact]
    public async Task A_duel_offered_from_the_menu_and_accepted_puts_both_players_in_the_duel_kind()
    {
        var (world, a, b, idB) = await TwoOnTheVillageAsync();
        await using var _w = world;
        using var _a = a;
        await using var _b = b;
        // B finds A by this id in the PkKindOf probe below.
        int idA = Walk.Me.charID;

        OpenPlayerMenu(a, idB);
        ChooseRow("Thách đấu");
        // B's dialog has to be up before SayYes can answer it, and A's frames keep running while B
        // waits for the question.
        Assert.True(await BothUntilAsync(a, b, Short, nameof(Probes.DialogSays), "NgườiChạm muốn thách đấu với bạn"),
            "B was not asked:\n" + await b.LogAsync());
        Assert.True(await b.CallAsync<bool>(nameof(Probes.SayYes)));
        Assert.True(a.RunUntil(() => Walk.Me.cTypePk == 3 && CharOf(idB).cTypePk == 3, Short),
            $"A's kind {Walk.Me.cTypePk}, B's {CharOf(idB).cTypePk}; frames " + Seen.Frames(a));
        Assert.True(await BothUntilAsync(a, b, Short, nameof(Probes.NoticeHas), "Trận thách đấu bắt đầu!"), "B was not told the duel began");
        // Asked once without polling, so it relies on the wait for the start notice just above.
        Assert.Equal(3, await b.CallAsync<int>(nameof(Probes.PkKindOf), idA));
        // Equal kinds on both sides do not show that a blow is allowed, so the client's own attack
        // rule is asked as well.
        Assert.True(Walk.Me.isMeCanAttackOtherPlayer(CharOf(idB)), "A may not attack B in the duel");
    }
}
