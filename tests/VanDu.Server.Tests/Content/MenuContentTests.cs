/*
 * Checks the NPC menus and gift codes of the world content, both as committed and after deliberate
 * damage. The first tests read the world loaded by the shared fixture and only look at it. The
 * others call CopyWorld to get a private copy, change npcs.json or gift-codes.json in it, and load
 * that folder with WorldContent.LoadWorldFolder to see which errors come back. The copy must come
 * before the edit, and Dispose removes it after each test case.
 */
using System.Text.Json.Nodes;
using VanDu.Content;

namespace VanDu.Server.Tests.Content;

/// <summary>
/// NPC menus in the committed world: every travel link the client knows by heart leads where it says, and a
/// broken entry of any action is reported with its file and place in the tree.
/// </summary>
public sealed class MenuContentTests(WorldFixture fixture) : IClassFixture<WorldFixture>, IDisposable
{
    /// <summary>
    /// Nothing exists here until CopyWorld runs, which is why Dispose checks first: the tests on
    /// the committed world never create it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "vandu-menus-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    /// <summary>
    /// The client's built-in NPC links: from map, to map, NPC template, then the menu entries chosen in order.
    /// Map 80's gate keeper is listed as leading to both 131 and 160 with the same single choice; one entry
    /// cannot go to two maps, so its first entry goes to 160 and the travel finds the entry to 131 by the word
    /// "Tervane" in its caption.
    /// </summary>
    public static TheoryData<int, int, int, int[]> Links() => new()
    {
        { 24, 25, 10, [0] }, { 25, 24, 11, [0] }, { 45, 48, 19, [3] }, { 48, 45, 20, [3, 0] }, { 48, 50, 20, [3, 1] },
        { 50, 48, 44, [0] }, { 24, 26, 10, [1] }, { 26, 24, 12, [0] }, { 25, 26, 11, [1] }, { 26, 25, 12, [1] },
        { 24, 84, 10, [2] }, { 25, 84, 11, [2] }, { 26, 84, 12, [2] }, { 19, 68, 12, [1] }, { 68, 19, 12, [0] },
        { 80, 160, 60, [0] }, { 80, 131, 60, [1] }, { 27, 102, 38, [1] }, { 28, 102, 38, [1] }, { 29, 102, 38, [1] }, { 102, 24, 38, [1] },
        { 27, 53, 25, [0] }, { 52, 129, 23, [3] }, { 0, 149, 67, [3, 0] }, { 139, 25, 63, [1] }, { 139, 26, 63, [2] },
        { 24, 139, 63, [0] }, { 139, 24, 63, [0] }, { 19, 126, 53, [0] }, { 126, 19, 53, [0] }, { 0, 122, 49, [0] },
        { 19, 109, 12, [0] },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_built_in_link_walks_the_menu_to_its_map(int from, int to, int npcId, int[] choices)
    {
        var world = fixture.World;
        var placed = world.Maps[from].Npcs.FirstOrDefault(n => n.Template == npcId);
        Assert.True(placed != null, $"NPC {npcId} is not on map {from}");
        // A menu given to the NPC on this map takes the place of its template's menu; the two are
        // not merged.
        var menu = placed!.Menu ?? world.Npcs[npcId].Menu;
        NpcMenuEntry? entry = null;
        // Each number picks an entry in the level opened by the one before. For the link from 48
        // to 45 with [3, 0], entry 3 of the first menu is taken, then entry 0 of its sub-menu, and
        // only that last entry is checked for its action and map.
        foreach (int choice in choices)
        {
            Assert.True(choice < menu.Count, $"NPC {npcId} on map {from} has no entry {choice} at this level");
            entry = menu[choice];
            // An entry without a sub-menu gives an empty level, so a path that goes on past it
            // fails the count check above with a clear message instead of on a null.
            menu = entry.Entries ?? [];
        }
        Assert.Equal(MenuAction.Travel, entry!.Action);
        Assert.Equal(to, entry.Map);
    }

    [Fact]
    public void The_shop_link_takes_each_race_home_to_its_own_station()
    {
        // Maps 24, 25 and 26 all lead to map 84 in the links above, so its way back needs one
        // target per race instead of a single map.
        var shopCaptain = fixture.World.Maps[84].Npcs.First(n => n.Template == 10);
        var entry = (shopCaptain.Menu ?? fixture.World.Npcs[10].Menu)[0];
        Assert.Equal([24, 25, 26], entry.MapByRace);
    }

    /// <summary>Every action and every way of showing a level appears somewhere in the world, so each has a real use.</summary>
    [Fact]
    public void The_world_uses_every_kind_of_menu_entry()
    {
        // Flattens a menu to any depth, giving each entry before the entries below it.
        static IEnumerable<NpcMenuEntry> All(IEnumerable<NpcMenuEntry> menu) => menu.SelectMany(e => All(e.Entries ?? []).Prepend(e));
        // Template menus and the menus set on single placements are both collected; a placement
        // without its own menu adds nothing.
        var used = fixture.World.Npcs.Values.SelectMany(n => All(n.Menu))
            .Concat(fixture.World.Maps.Values.SelectMany(m => m.Npcs).SelectMany(n => All(n.Menu ?? [])))
            .Select(e => e.Action).ToHashSet();
        // The sets must be equal, so adding a new action to the enum fails this test until the
        // world has an entry that uses it.
        Assert.Equal(Enum.GetValues<MenuAction>().ToHashSet(), used);
        // Styles are taken from submenus only, because the loader refuses a style on another kind
        // of entry.
        var styles = fixture.World.Npcs.Values.SelectMany(n => All(n.Menu))
            .Concat(fixture.World.Maps.Values.SelectMany(m => m.Npcs).SelectMany(n => All(n.Menu ?? [])))
            .Where(e => e.Action == MenuAction.Submenu).Select(e => e.Style).ToHashSet();
        Assert.Equal(Enum.GetValues<MenuStyle>().ToHashSet(), styles);
        Assert.Contains(fixture.World.GiftCodes, g => g.Items.Count > 0);
    }

    /// <summary>
    /// Parses a fresh node on every call, which matters because a JsonNode can have only one parent
    /// and could not be added to two arrays.
    /// </summary>
    private static JsonObject Entry(string json) => JsonNode.Parse(json)!.AsObject();

    /// <summary>
    /// Each row pairs an entry with a piece of the message expected for it. A row must hold exactly
    /// one fault, since the test accepts a single error; the service "heal", for example, has to
    /// stay valid for the first row to fail on its missing question alone.
    /// </summary>
    public static TheoryData<string, string> BrokenEntries() => new()
    {
        { """{"text":"Hỏi","action":"question","service":"heal"}""", "question has no text" },
        { """{"text":"Hỏi","action":"question","question":"Chữa?","service":"nothing"}""", "service \"nothing\" does not exist" },
        { """{"text":"Hỏi","action":"question","question":"Chữa?","service":"giftCode"}""", "does not answer a question" },
        { """{"text":"Hỏi","action":"question","question":"Chữa?","service":"heal","price":-5}""", "price is negative" },
        { """{"text":"Mã","action":"input","service":"giftCode"}""", "input has no title" },
        { """{"text":"Gửi","action":"form","title":"Gửi","service":"sendCoins","fields":[]}""", "form needs 1 to" },
        { """{"text":"Gửi","action":"form","title":"Gửi","service":"sendCoins","fields":[{"caption":"Tên","type":7}]}""", "type of 0, 1 or 2" },
        { """{"text":"Tin","action":"message"}""", "message has no text" },
        { """{"text":"Tin","action":"message","say":"Xem","link":{"caption":"Mở","url":"file:///etc/passwd"}}""", "absolute http or https" },
        { """{"text":"Tin","action":"message","say":"Xem","link":{"caption":"Mở","url":"/tin-tuc"}}""", "absolute http or https" },
        { """{"text":"Đi","action":"travel","map":400}""", "travel target map 400 does not exist" },
        { """{"text":"Sâu","action":"submenu","entries":[]}""", "submenu has no entries" },
        { """{"text":"Chọn","action":"submenu","style":"single","entries":[{"text":"A","action":"talk"},{"text":"B","action":"talk"}]}""", "a single choice has exactly one entry" },
        { """{"text":"Nói","action":"talk","style":"noClose"}""", "only a submenu has a style" },
    };

    /// <summary>A broken leaf three levels down is named by its whole path.</summary>
    [Theory]
    [MemberData(nameof(BrokenEntries))]
    public void A_broken_entry_deep_in_a_menu_is_reported_where_it_is(string entry, string expected)
    {
        CopyWorld();
        int at = 0;
        EditNpcs(npcs =>
        {
            // The count before the addition is the index the new entry will get. With 2 entries
            // already there, the new one is menu[2] and the error must start with "NPC 0
            // menu[2].entries[0].entries[0]".
            at = npcs[0]!["menu"]!.AsArray().Count;
            var leaf = new JsonArray(Entry(entry));
            var middle = new JsonArray(Entry("""{"text":"Tầng hai","action":"submenu"}"""));
            middle[0]!["entries"] = leaf;
            var top = Entry("""{"text":"Tầng một","action":"submenu"}""");
            top["entries"] = middle;
            npcs[0]!["menu"]!.AsArray().Add(top);
        });
        var result = WorldContent.LoadWorldFolder(_dir);
        Assert.False(result.Ok);
        // Exactly one error also means that the two sound submenus around the broken entry are not
        // reported along with it.
        var error = Assert.Single(result.Errors);
        Assert.Equal("npcs.json", error.File);
        // Only the start is compared, which leaves room for a place that goes on inside the entry,
        // such as a form field.
        Assert.StartsWith($"NPC 0 menu[{at}].entries[0].entries[0]", error.Entry, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_menu_deeper_than_the_limit_is_refused()
    {
        CopyWorld();
        EditNpcs(npcs =>
        {
            var node = Entry("""{"text":"Đáy","action":"talk","say":"Hết."}""");
            // Each pass wraps the node in one more submenu. If the limit were 3, three submenus
            // would surround the talk entry and put it on level 4, one too deep.
            for (int i = 0; i < MenuLimits.MaxDepth; i++)
            {
                var up = Entry("""{"text":"Xuống","action":"submenu"}""");
                up["entries"] = new JsonArray(node);
                node = up;
            }
            npcs[0]!["menu"]!.AsArray().Add(node);
        });
        var result = WorldContent.LoadWorldFolder(_dir);
        Assert.Contains(result.Errors, e => e.Message.Contains("nested more than", StringComparison.Ordinal));
    }

    /// <summary>
    /// The codes "A" and "a" count as the same code, so the check for duplicates ignores case. Item
    /// 61 must exist in the world, or the rows that use it would bring a second error.
    /// </summary>
    public static TheoryData<string, string> BrokenGifts() => new()
    {
        { """[{"code":"","items":[{"item":61}]}]""", "1 to 32 characters" },
        { """[{"code":"A","items":[{"item":61}]},{"code":"a","items":[{"item":61}]}]""", "used twice" },
        { """[{"code":"B","items":[]}]""", "gives no item" },
        { """[{"code":"C","items":[{"item":9999}]}]""", "item 9999 does not exist" },
        { """[{"code":"D","items":[{"item":61,"quantity":0}]}]""", "outside 1..99" },
    };

    [Theory]
    [MemberData(nameof(BrokenGifts))]
    public void A_broken_gift_code_is_reported(string json, string expected)
    {
        CopyWorld();
        // Replaces the whole copied file, so the codes of the committed world play no part in the
        // result.
        File.WriteAllText(Path.Combine(_dir, "gift-codes.json"), json);
        var result = WorldContent.LoadWorldFolder(_dir);
        var error = Assert.Single(result.Errors);
        Assert.Equal("gift-codes.json", error.File);
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// Gives the test its own world to damage, as the fixture's folder is shared by the class. Call
    /// it once per test: copying does not overwrite, so a second call would throw.
    /// </summary>
    private void CopyWorld()
    {
        string src = Path.Combine(fixture.Root, "world");
        foreach (string file in Directory.GetFiles(src, "*", SearchOption.AllDirectories))
        {
            string dest = Path.Combine(_dir, Path.GetRelativePath(src, file));
            Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
            File.Copy(file, dest);
        }
    }

    /// <summary>
    /// The callback has to change the array it is given in place, since that same array is written
    /// back afterwards. Needs the copy made by CopyWorld.
    /// </summary>
    private void EditNpcs(Action<JsonArray> edit)
    {
        string path = Path.Combine(_dir, "npcs.json");
        var node = JsonNode.Parse(File.ReadAllText(path))!.AsArray();
        edit(node);
        File.WriteAllText(path, node.ToJsonString());
    }
}
