/*
 * Checks the committed content pack against the travel graph, template ids, picture files and
 * value ranges it has to satisfy. The graph is written down twice: Chains lists maps joined by
 * exits, NpcLinks lists journeys made through NPC menus. The tests walk these tables and look up
 * each map, exit or menu entry in the world loaded once by WorldFixture. They only read that
 * world, so their order does not matter. If the pack fails to load, World throws in the tests that
 * use it, and CommittedWorldLoadsWithoutErrors is the one that lists the reasons.
 */
using VanDu.Content;

namespace VanDu.Server.Tests.Content;

public sealed class WorldContentLintTests(WorldFixture fixture) : IClassFixture<WorldFixture>
{
    /// <summary>
    /// Each string is a run of map ids, and each two neighbours in it must be joined by exits in
    /// both directions: "3 27 28" stands for 3-27 and 27-28. A branch starts a new string with the
    /// map it leaves from, as "3 27 ..." does for the run "42 0 1 2 3 ...".
    /// </summary>
    private static readonly string[] Chains =
    [
        "42 0 1 2 3 4 5 6", "3 27 28 29 30", "2 24", "1 47 46 45", "5 29", "47 111", "53 58 59 60 61 62 55 56 54 57", "53 27",
        "43 7 8 9 11 12 13 10", "11 31 32 33 34", "9 25", "13 33", "52 44 14 15 16 17 18 20 19", "17 35 36 37 38", "16 26", "20 37",
        "68 69 70 71 72 64 65 63 66 67 73 74 75 76 77 81 82 83 79 80", "102 92 93 94 96 97 98 99 100 103", "109 108 107 110 106",
        "109 105", "109 106", "106 107", "108 105", "131 132 133", "80 105", "160 161 162 163", "139 140", "149 147 152 151 148",
        "122 123 124",
    ];

    /// <summary>The travel tool's NPC links: from, to, NPC template, menu choices.</summary>
    public static TheoryData<int, int, int, int[]> NpcLinks => new()
    {
        { 24, 25, 10, [0] }, { 25, 24, 11, [0] }, { 45, 48, 19, [3] }, { 48, 45, 20, [3, 0] }, { 48, 50, 20, [3, 1] },
        { 50, 48, 44, [0] }, { 24, 26, 10, [1] }, { 26, 24, 12, [0] }, { 25, 26, 11, [1] }, { 26, 25, 12, [1] },
        { 24, 84, 10, [2] }, { 25, 84, 11, [2] }, { 26, 84, 12, [2] }, { 19, 68, 12, [1] }, { 68, 19, 12, [0] },
        { 27, 102, 38, [1] }, { 28, 102, 38, [1] }, { 29, 102, 38, [1] }, { 102, 24, 38, [1] }, { 27, 53, 25, [0] },
        { 0, 149, 67, [3, 0] }, { 139, 25, 63, [1] }, { 139, 26, 63, [2] }, { 24, 139, 63, [0] }, { 139, 24, 63, [0] },
        { 19, 126, 53, [0] }, { 126, 19, 53, [0] }, { 0, 122, 49, [0] }, { 19, 109, 12, [0] }, { 52, 129, 23, [3] },
        { 80, 160, 60, [0] },
    };

    /// <summary>The gatekeeper of map 80 also leads to 131; the travel finds that entry by the word in its caption.</summary>
    [Fact]
    public void TheTowerEntryOfMap80IsNamedForTheTravelTool()
    {
        // Single also fails the test when map 80 holds two NPCs of template 60, since the travel
        // could then pick the wrong one.
        var placement = fixture.World.Maps[80].Npcs.Single(n => n.Template == 60);
        // A menu on the placement replaces the one of the NPC's template, so the template is only
        // read when the placement has none.
        var menu = placement.Menu ?? fixture.World.Npcs[60].Menu;
        // The caption is lowered before an ordinal search, so the word here must stay in lower
        // case. A second entry with the same word makes Single throw.
        var tower = menu.Single(e => e.Text.ToLowerInvariant().Contains("tervane", StringComparison.Ordinal));
        Assert.Equal(MenuAction.Travel, tower.Action);
        Assert.Equal(131, tower.Map);
    }

    [Fact]
    public void CommittedWorldLoadsWithoutErrors()
    {
        Assert.True(fixture.Result.Ok, string.Join("\n", fixture.Result.Errors));
        int[] required = [42, 21, 0, 1, 2, 3, 4, 5, 6, 27, 28, 29, 30, 47, 46, 45, 43, 22, 7, 8, 9, 10, 11, 12, 13, 31, 32, 33, 34,
            44, 23, 14, 15, 16, 17, 18, 19, 20, 35, 36, 37, 38, 24, 25, 26, 84];
        // The predicate is true for a map that is absent, so the assertion fails on the first
        // required id without a map.
        Assert.DoesNotContain(required, id => !fixture.World.Maps.ContainsKey(id));
    }

    [Fact]
    public void MapNamesHave165EntriesAndThePackagedListIsTheSame()
    {
        var names = fixture.World.MapNames;
        // The list is indexed by map id, so 165 entries cover ids 0 to 164, and an insertion would
        // shift the names after it.
        Assert.Equal(165, names.Count);
        Assert.Equal("Trạm tàu vũ trụ", names[25]);
        Assert.Equal("Rừng đá", names[77]);
        Assert.Equal("101", names[101]);
        var packaged = File.ReadAllText(Path.Combine(fixture.Root, "res", "data", "map-names.txt")).Split('\n');
        // The file ends with a line feed, so splitting gives 166 pieces for 165 names. The last,
        // empty piece is cut off here and checked on its own below. Windows line ends would fail,
        // because each piece would keep its carriage return.
        Assert.Equal(names, packaged[..^1]);
        Assert.Equal("", packaged[^1]);
    }

    [Fact]
    public void EveryWaypointNeighbourPairIsJoinedByLabelledExitsBothWays()
    {
        var maps = fixture.World.Maps;
        // Zipping a run with itself shifted by one gives the neighbour pairs. The three home maps
        // 21, 22 and 23 are added by hand, as no chain holds them. Pairs with an absent map are
        // dropped here; for the maps in Chains, EveryMapOfTheTravelGraphExists reports them.
        var pairs = Chains.Select(c => c.Split(' ').Select(int.Parse).ToArray())
            .SelectMany(ids => ids.Zip(ids.Skip(1), (a, b) => (A: a, B: b)))
            .Concat(new (int A, int B)[] { (0, 21), (7, 22), (14, 23) })
            .Where(p => maps.ContainsKey(p.A) && maps.ContainsKey(p.B))
            .ToList();
        // Without this check a filter that dropped every pair would let the loop below pass
        // without testing anything.
        Assert.NotEmpty(pairs);
        // Each pair is tried as it stands and turned round, so a one-way exit fails.
        foreach (var (a, b) in pairs.SelectMany(p => new[] { p, (p.B, p.A) }))
        {
            var exit = maps[a].Exits.FirstOrDefault(e => e.TargetMap == b);
            Assert.True(exit != null, $"map {a} has no exit to {b}");
            // Only the first exit to the target is checked, and its label must be exactly the
            // target's name in the map-name list.
            Assert.Equal(fixture.World.MapName(b), exit.Label);
            var arrive = maps[b];
            Assert.InRange(exit.TargetX, 0, arrive.PixelWidth - 1);
        }
    }

    /// <summary>
    /// Where an exit puts the traveller, and the up to 79 px the client carries a character that lands near the
    /// map's bottom, touch no plain exit of the arrival map (on the watchtower and the cloud maps, where an exit
    /// opens wherever its width is crossed, no exit at all): the traveller never leaves again at once.
    /// </summary>
    [Fact]
    public void NoArrivalLandsInAnExitOfItsMap()
    {
        var maps = fixture.World.Maps;
        var bad = new List<string>();
        foreach (var map in maps.Values)
        {
            foreach (var exit in map.Exits)
            {
                // An exit to an absent map has no arrival to test; the loader reports such an exit
                // itself.
                if (!maps.TryGetValue(exit.TargetMap, out var arrive))
                {
                    continue;
                }
                int from = exit.TargetX;
                // The x range the traveller may cover after landing. On a map 1440 wide and 336
                // high, a landing at (600, 312) is within 100 of the bottom and gives 600..679,
                // while one at x 1400 is cut to 1430. A landing higher up stays a single point.
                int to = exit.TargetY >= arrive.PixelHeight - 100 ? Math.Min(from + 79, arrive.PixelWidth - 10) : from;
                bool byWidth = arrive.Id is 45 or 46 or 47 or 48;
                foreach (var other in arrive.Exits)
                {
                    // On the four maps judged by width, height is ignored, doors count and
                    // touching an edge is allowed: landing at x 24 beside an exit that ends at 24
                    // is fine. Elsewhere doors are left out, the height must match too, and the
                    // edges belong to the exit, so the same landing is an error.
                    bool opens = byWidth
                        ? from < other.Rect.MaxX && to > other.Rect.MinX
                        : !other.IsDoor && from <= other.Rect.MaxX && to >= other.Rect.MinX
                            && exit.TargetY >= other.Rect.MinY && exit.TargetY <= other.Rect.MaxY;
                    if (opens)
                    {
                        bad.Add($"{map.Id} -> {arrive.Id} lands at x {from}..{to}, in the exit to {other.TargetMap}");
                    }
                }
            }
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    [Fact]
    public void EveryMapOfTheTravelGraphExists()
    {
        // Gathers the ids of the chains and both ends of the NPC links, so a map reached only by
        // an NPC is covered as well.
        var missing = Chains.SelectMany(c => c.Split(' ').Select(int.Parse))
            .Concat(NpcLinks.Select(row => (int)row[0]).Concat(NpcLinks.Select(row => (int)row[1])))
            .Distinct()
            .Where(id => !fixture.World.Maps.ContainsKey(id))
            .Order()
            .ToList();
        Assert.True(missing.Count == 0, "maps missing from the travel graph: " + string.Join(", ", missing));
    }

    [Fact]
    public void HomeMapsHaveNoExitOnTheLeftEdge()
    {
        // The client drops exits that start left of x 25 on the three home maps.
        foreach (int home in new[] { 21, 22, 23 })
        {
            Assert.All(fixture.World.Maps[home].Exits, e => Assert.True(e.Rect.MinX >= 25));
        }
    }

    /// <summary>
    /// The row { 48, 45, 20, [3, 0] } reads: on map 48, NPC 20's entry 3 opens a submenu, and entry
    /// 0 of that must travel to map 45.
    /// </summary>
    [Theory]
    [MemberData(nameof(NpcLinks))]
    public void NpcLinksLeadWhereTheTravelToolExpects(int from, int to, int npc, int[] choices)
    {
        var map = fixture.World.Maps[from];
        var placement = map.Npcs.FirstOrDefault(n => n.Template == npc);
        Assert.True(placement != null, $"NPC {npc} is not on map {from}");
        var menu = placement.Menu ?? fixture.World.Npcs[npc].Menu;
        NpcMenuEntry? entry = null;
        foreach (int c in choices)
        {
            // Checked before indexing, so a short menu fails with the range in the message. An
            // entry without a submenu leaves an empty list, so one choice too many also fails
            // here.
            Assert.InRange(c, 0, menu.Count - 1);
            entry = menu[c];
            menu = entry.Entries ?? [];
        }
        // The entry cannot be null, because each row of NpcLinks has at least one choice.
        Assert.Equal(MenuAction.Travel, entry!.Action);
        Assert.Equal(to, entry.Map);
    }

    [Fact]
    public void ShopMapSendsEachRaceToItsStation()
    {
        // The menu has to be on the placement itself; here there is no fallback to the template's
        // menu.
        var entry = fixture.World.Maps[84].Npcs.Single(n => n.Template == 10).Menu![0];
        Assert.Equal([24, 25, 26], entry.MapByRace);
    }

    [Fact]
    public void TemplatesAvoidReservedIdsAndHonourSkillMeanings()
    {
        var w = fixture.World;
        // The reserved ids are 58 to 65, 67, 68, 70 to 76, 88 and 89, which leaves 66 and 69 free
        // between them.
        Assert.DoesNotContain(w.Mobs.Keys, id => id is >= 58 and <= 65 or 67 or 68 or (>= 70 and <= 76) or 88 or 89);
        Assert.All(new[] { 193, 194, 381, 382, 384, 454, 457, 764 }, id => Assert.True(w.Items.ContainsKey(id), $"item {id}"));
        var skills = w.SkillTemplates;
        // This must come before the type check below, which indexes the same dictionary and would
        // throw on a missing skill instead of naming it.
        Assert.All(new[] { 0, 2, 7, 9, 10, 11, 14, 17, 19, 23 }, id => Assert.True(skills.ContainsKey(id), $"skill {id}"));
        Assert.All(new[] { 14, 23 }, id => Assert.NotEqual(1, skills[id].Type));
        Assert.All(w.SkillTemplates.Values.SelectMany(s => s.Levels), l => Assert.True(w.SkillPaints.ContainsKey(l.SkillId)));
        // Equality goes by position, so the races must be listed in the order of their gender
        // numbers.
        Assert.Equal([0, 1, 2], w.Races.Select(r => r.Gender));
        Assert.Equal([64, 30, 31], w.Races[0].Hairs);
        Assert.Contains(w.Tasks.Keys, id => id >= 3);
    }

    [Fact]
    public void EveryReferencedPictureIsPackaged()
    {
        var w = fixture.World;
        string small = Path.Combine(fixture.Root, "res", "x4", "SmallImage");
        var icons = w.Parts.Values.SelectMany(p => p.Images).Select(i => i.Icon)
            .Concat(w.Items.Values.Select(i => i.Icon))
            .Concat(w.SkillTemplates.Values.Select(s => s.Icon))
            .Concat(w.SkillPaints.Values.SelectMany(p => p.Stand.Concat(p.Fly)).SelectMany(f => new[] { f.Eff0.Id, f.Eff1.Id, f.Eff2.Id }))
            .Where(id => id >= 0)
            .Distinct();
        // Negative icon ids mean no picture and were filtered out above. Each remaining id needs
        // its own PNG file in the x4 folder.
        Assert.DoesNotContain(icons, id => !File.Exists(Path.Combine(small, $"Small{id}.png")));
        Assert.All(w.TileSets.Keys, t => Assert.True(File.Exists(Path.Combine(fixture.Root, "res", "x4", "t", $"{t}.png"))));
        Assert.All(w.Mobs.Keys, m => Assert.True(File.Exists(Path.Combine(fixture.Root, "res", "Mob", $"{m}", "data"))));
        // An NPC's head, body and leg are keys into the same Parts table, so an unknown key would
        // leave it without a picture.
        Assert.All(w.Npcs.Values, n => Assert.True(w.Parts.ContainsKey(n.Head) && w.Parts.ContainsKey(n.Body) && w.Parts.ContainsKey(n.Leg)));
    }

    [Fact]
    public void PartOffsetsFitTheirSignedByteFields()
    {
        // A signed byte holds -128 to 127, so an offset of 130 would not survive being written to
        // one.
        Assert.All(fixture.World.Parts.Values.SelectMany(p => p.Images), i =>
        {
            Assert.InRange(i.Dx, sbyte.MinValue, sbyte.MaxValue);
            Assert.InRange(i.Dy, sbyte.MinValue, sbyte.MaxValue);
        });
    }
}
