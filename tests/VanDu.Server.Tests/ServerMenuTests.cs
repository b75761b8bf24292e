using VanDu.Server.Tests.Support;

namespace VanDu.Server.Tests;

/// <summary>
/// The levels of an NPC menu the server opens of its own, in the content world: the ferryman (NPC 23, map 52)
/// hires out his boat through a list that cannot be closed (27), whose "Dạo quanh bến" opens the interface
/// list (33), whose "Hỏi chuyện câu cá" offers one choice (57).
/// </summary>
public sealed class ServerMenuTests
{
    private const int Ferryman = 23;

    /// <summary>Opens the hire list: NPC words, then the list's title and each entry with its id.</summary>
    private static async Task<List<(string Caption, int Id)>> HireAsync(RawClient c)
    {
        await c.ChooseAsync(Ferryman, 4);
        var list = (await c.ReadUntilAsync(27)).Fields();
        Assert.Equal("Lên đò rồi thì phải chọn bến, cháu muốn đi đâu?", list.U());
        var entries = Enumerable.Range(0, list.B()).Select(_ => (list.U(), list.S())).ToList();
        Assert.Equal("Lên đò rồi thì phải chọn bến, cháu muốn đi đâu?", await WordsAsync(c, 124));
        return entries;
    }

    /// <summary>The ferryman's next words: his speech (38) or the line over his head (124).</summary>
    private static async Task<string> WordsAsync(RawClient c, int command = 38)
    {
        var f = (await c.ReadUntilAsync(command)).Fields();
        Assert.Equal(Ferryman, f.S());
        return f.U();
    }

    private static List<string> Captions(Received uiMenu)
    {
        var f = uiMenu.Fields();
        var captions = new List<string>();
        while (f.Remaining > 0)
        {
            captions.Add(f.U());
        }
        return captions;
    }

    private static async Task<(PlacedWorld, RawClient)> EnterAsync(string name)
    {
        var who = PlacedWorld.Beside(name, 52, Ferryman);
        var world = await PlacedWorld.StartAsync(who);
        var (c, _) = await world.EnterAsync(who);
        return (world, c);
    }

    [Fact]
    public async Task The_hire_list_carries_an_id_per_entry_and_its_first_entry_rows_the_player_across()
    {
        var (world, c) = await EnterAsync("QuaSong");
        await using var _ = world;
        await using var __ = c;
        var entries = await HireAsync(c);
        Assert.Equal(["Sang Đấu Trường Sao", "Dạo quanh bến", "Thôi, ở lại"], entries.Select(e => e.Caption));
        Assert.Equal([entries[0].Id + 1, entries[0].Id + 2], entries.Skip(1).Select(e => e.Id));

        await c.SendAsync(27, new Bytes().S(entries[0].Id));
        await c.ReadUntilAsync(-65);
        Assert.Equal(129, (await c.ReadUntilAsync(-24)).Fields().UB());
    }

    [Fact]
    public async Task Three_levels_of_three_styles_end_in_the_words_of_the_last_choice()
    {
        var (world, c) = await EnterAsync("CauCa");
        await using var _ = world;
        await using var __ = c;
        var entries = await HireAsync(c);

        await c.SendAsync(27, new Bytes().S(entries[1].Id));
        Assert.Equal(["Ngắm hoàng hôn", "Hỏi chuyện câu cá", "Hỏi giá đò"], Captions(await c.ReadUntilAsync(33)));
        Assert.Equal("Bến sông này có nhiều thứ hay lắm.", await WordsAsync(c, 124));

        await c.SendAsync(22, new Bytes().B(Ferryman).B(1).B(0));
        Assert.Equal("Thả câu", (await c.ReadUntilAsync(57)).Fields().U());
        Assert.Equal("Ta có cái cần câu cũ, cháu thử không?", await WordsAsync(c, 124));

        await c.SendAsync(22, new Bytes().B(Ferryman).B(0).B(0));
        Assert.Equal("Cá cắn câu rồi! Tiếc là nó lại sổng mất.", await WordsAsync(c));

        // The one choice was answered: the same request again finds nothing waiting.
        await c.SendAsync(22, new Bytes().B(Ferryman).B(0).B(0));
        Assert.DoesNotContain(await c.DrainAsync(TimeSpan.FromMilliseconds(300)), r => r.Command == 38);
    }

    /// <summary>
    /// Answers that do not fit what is waiting: each is dropped and the list still waits for its own. An id of
    /// 27 is given here as an offset from the list's first id.
    /// </summary>
    public static TheoryData<string, int, byte[]> StrayAnswers() => new()
    {
        { "a menu request while a list waits", 22, new Bytes().B(Ferryman).B(0).B(0) },
        { "an id before the list's first", 27, new Bytes().S(-1) },
        { "an id past the list's last", 27, new Bytes().S(3) },
        { "an NPC menu choice of another NPC", 32, new Bytes().S(5).B(0) },
    };

    [Theory]
    [MemberData(nameof(StrayAnswers))]
    public async Task A_stray_answer_is_dropped_and_the_list_keeps_waiting(string what, int command, byte[] payload)
    {
        var (world, c) = await EnterAsync("Lac" + command);
        await using var _ = world;
        await using var __ = c;
        var entries = await HireAsync(c);
        byte[] stray = command == 27 ? new Bytes().S(entries[0].Id + new Fields(payload).S()) : payload;
        await c.SendAsync(command, stray);
        Assert.DoesNotContain(await c.DrainAsync(TimeSpan.FromMilliseconds(300)), r => r.Command is 38 or 124 or -65 or 32 or 27 or 33 or 57);

        await c.SendAsync(27, new Bytes().S(entries[2].Id));
        var said = (await c.ReadUntilAsync(38)).Fields();
        Assert.Equal(Ferryman, said.S());
        Assert.True(said.U() == "Lúc nào cần cứ gọi ta.", what);
    }

    [Fact]
    public async Task An_id_of_an_older_list_does_not_choose_in_the_newer_one()
    {
        var (world, c) = await EnterAsync("CuMoi");
        await using var _ = world;
        await using var __ = c;
        var older = await HireAsync(c);
        var newer = await HireAsync(c);
        Assert.NotEqual(older[0].Id, newer[0].Id);
        await c.SendAsync(27, new Bytes().S(older[0].Id));
        Assert.DoesNotContain(await c.DrainAsync(TimeSpan.FromMilliseconds(300)), r => r.Command is -65 or 38 or 124 or 27 or 33 or 57);
    }
}
