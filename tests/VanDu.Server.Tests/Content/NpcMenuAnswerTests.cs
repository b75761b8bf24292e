/*
 * Plays menu choices of the content world against a running server and checks that each reply
 * matches the content. The fixture's constructor walks the menus of the placed NPCs into a flat
 * list of paths, and InitializeAsync then stores one account and character per path while the
 * server is stopped. The test takes its cases from the same list. For each path it logs in, opens
 * the NPC's menu and sends one choice per level, comparing captions on the way down and passing
 * the last reply to AssertAnswer unless it is a styled level, which is checked in the loop.
 */
using Microsoft.Extensions.Logging.Abstractions;
using VanDu.Server.Accounts;
using VanDu.Server.Data;
using VanDu.Server.Tests.Support;
using VanDu.Server.World;
using MenuAction = VanDu.Content.MenuAction;
using MenuStyle = VanDu.Content.MenuStyle;

namespace VanDu.Server.Tests.Content;

/// <summary>
/// One choice of one NPC of the content world, reached through the menu levels above it: the path of indexes
/// from the NPC's first menu down to the entry, and the account whose character stands beside that NPC.
/// </summary>
public sealed record MenuLeaf(int MapId, int NpcTemplateId, int[] Path, string User);

/// <summary>
/// The server on the repository's content pack, with one account per menu choice whose character already stands
/// beside the NPC (a choice may carry the character away, so no two choices share one).
/// </summary>
public sealed class NpcWorldFixture : IAsyncLifetime
{
    public const string Password = "mật-khẩu-npc";

    private TestServer? server;

    /// <summary>
    /// Loads the content and builds the list without starting a server, so that Npcs() can create a
    /// fixture just to read its leaves.
    /// </summary>
    public NpcWorldFixture()
    {
        string root = WorldSource.FindContentRoot(null) ?? throw new InvalidOperationException("content folder not found");
        World = ContentWorld.TryLoad(root, NullLogger.Instance) ?? throw new InvalidOperationException("content did not load");
        var leaves = new List<MenuLeaf>();
        foreach (var map in World.Maps.Values.OrderBy(m => m.Id))
        {
            foreach (var npc in map.Npcs)
            {
                // Records an entry before going into its sub-menu, so a submenu is a choice to
                // test in its own right. A menu of two entries whose second holds two more gives
                // the paths [0], [1], [1, 0] and [1, 1].
                void Walk(IReadOnlyList<NpcMenuEntry> entries, int[] path)
                {
                    for (int i = 0; i < entries.Count; i++)
                    {
                        int[] here = [.. path, i];
                        // The count is read before the entry is added, so the user names are
                        // numbered from 0 and no two leaves share one.
                        leaves.Add(new MenuLeaf(map.Id, npc.TemplateId, here, $"npc{leaves.Count}@mail.vn"));
                        if (entries[i].SubMenu is { } sub)
                        {
                            Walk(sub, here);
                        }
                    }
                }
                Walk(npc.Menu, []);
            }
        }
        Leaves = leaves;
    }

    internal WorldData World { get; }
    public IReadOnlyList<MenuLeaf> Leaves { get; }
    /// <summary>
    /// Usable only after InitializeAsync, as there is no server before that.
    /// </summary>
    public int Port => server!.Port;

    public async Task InitializeAsync()
    {
        // Every choice logs in its own account from this one address, far beyond what one address may normally ask.
        server = await TestServer.StartAsync(o => o with { ContentRoot = null, Limits = RequestLimits.Unlimited });
        // The server is stopped while the accounts are written straight into its database file.
        await server.Server.StopAsync();
        using (var store = new AccountStore(Path.Combine(server.DataDir, "world.db")))
        {
            // Hashed once and stored for all accounts, which works because they share one password
            // and the salt is stored with the hash.
            var (hash, salt, n) = PasswordHasher.Hash(Password, 1000);
            foreach (var (leaf, i) in Leaves.Select((l, i) => (l, i)))
            {
                // Takes the first NPC of that template on the map, the same one the test looks up,
                // so the character's position and the menu checked belong together.
                var npc = World.Maps[leaf.MapId].Npcs.First(x => x.TemplateId == leaf.NpcTemplateId);
                long account = store.CreateAccount(leaf.User, hash, salt, n, guest: false) ?? throw new InvalidOperationException(leaf.User);
                store.CreateCharacter(new CharacterRow
                {
                    AccountId = account,
                    Name = "Khach" + i,
                    Gender = 0,
                    Head = 64,
                    ClassId = 0,
                    MapId = leaf.MapId,
                    X = npc.X,
                    Y = npc.Y,
                    Hp = 100,
                    Mp = 100,
                });
            }
        }
        // Comes after the using block, so the store is closed before the server opens the database
        // again.
        await server.RestartAsync();
    }

    public async Task DisposeAsync()
    {
        if (server != null)
        {
            await server.DisposeAsync();
        }
    }
}

public sealed class NpcMenuAnswerTests(NpcWorldFixture fixture) : IClassFixture<NpcWorldFixture>
{
    /// <summary>
    /// Member data must be static and cannot reach the injected fixture, so a second one is built
    /// for its list alone. Distinct turns the many leaves of one NPC into a single case.
    /// </summary>
    public static TheoryData<int, int> Npcs()
    {
        var data = new TheoryData<int, int>();
        foreach (var (map, npc) in new NpcWorldFixture().Leaves.Select(l => (l.MapId, l.NpcTemplateId)).Distinct())
        {
            data.Add(map, npc);
        }
        return data;
    }

    /// <summary>Every choice of the NPC, at every level, is answered with what the content says it does.</summary>
    [Theory]
    [MemberData(nameof(Npcs))]
    public async Task Every_menu_entry_of_the_npc_gets_its_answer(int mapId, int npcTemplateId)
    {
        var npc = fixture.World.Maps[mapId].Npcs.First(n => n.TemplateId == npcTemplateId);
        var leaves = fixture.Leaves.Where(l => l.MapId == mapId && l.NpcTemplateId == npcTemplateId).ToList();
        Assert.NotEmpty(leaves);
        foreach (var leaf in leaves)
        {
            await using var c = await RawClient.ConnectAsync(fixture.Port);
            await c.ClientTypeAsync();
            await c.LoginAsync(leaf.User, NpcWorldFixture.Password);
            await c.SendAsync(-38);
            // The reply starts with the number of characters, which must be the one the fixture
            // created; its id follows and is sent back to enter the world.
            int id = (await c.ReadUntilAsync(0)).Fields() is var list && list.B() == 1 ? list.I() : throw new InvalidOperationException("no character");
            await c.SendAsync(-38, new Bytes().I(id));
            Assert.Equal(mapId, (await c.ReadUntilAsync(-24)).Fields().UB());
            await c.SendAsync(-39);

            await c.SendAsync(33, new Bytes().S(npcTemplateId));
            var shown = ReadMenu(await c.ReadUntilAsync(32), npcTemplateId);
            // These entries, the style and firstId describe the level now on screen. They must
            // change together when a level opens, because the next choice is encoded from them.
            IReadOnlyList<NpcMenuEntry> entries = npc.Menu;
            Assert.Equal(entries.Select(e => e.Caption), shown);
            var style = MenuStyle.Npc;
            int firstId = 0;
            for (int depth = 0; depth < leaf.Path.Length; depth++)
            {
                int choice = leaf.Path[depth];
                var entry = entries[choice];
                await SendChoiceAsync(c, npcTemplateId, style, firstId, choice);
                // Accepts the reply of any kind of entry, not just the expected one, so that a
                // wrong kind reaches an assertion that names the entry instead of being waited
                // past.
                var answer = await c.ReadUntilAsync(r => r.Command is 32 or 38 or 57 or 27 or 33 or -65 or -44 or -35 or -96 or -76 or -98 or 88 or -125 or -70 or -91 || (r.Command == -28 && r.Sub == 35));
                string where = $"map {mapId}, NPC {npcTemplateId}, entry \"{entry.Caption}\"";
                // Applies at any depth, so a path that ends on a styled submenu is fully checked
                // here and never reaches AssertAnswer.
                if (entry.SubMenu is { Count: > 0 } && entry.Style != MenuStyle.Npc)
                {
                    // A level the server shows of its own: the level in its style, then the NPC's line over its head.
                    var (captions, first) = ReadStyledLevel(answer, entry.Style, where);
                    Assert.Equal(entry.SubMenu.Select(e => e.Caption), captions);
                    // Commands 38 and 32 are accepted by the wait only so that they fail the
                    // comparison with 124.
                    Assert.Equal(124, (await c.ReadUntilAsync(r => r.Command is 124 or 38 or 32)).Command);
                    (entries, style, firstId) = (entry.SubMenu, entry.Style, first);
                    continue;
                }
                if (depth < leaf.Path.Length - 1)
                {
                    // A branch on the way down: its own level opens.
                    Assert.True(answer.Command == 32, where + " did not open its sub-menu");
                    entries = entry.SubMenu!;
                    // Needed when the level above was styled, or the next choice would go out in
                    // the wrong form. The old firstId may stay, as only a no-close choice uses it.
                    style = MenuStyle.Npc;
                    Assert.Equal(entries.Select(e => e.Caption), ReadMenu(answer, npcTemplateId));
                    continue;
                }
                AssertAnswer(entry, answer, id, where);
                // Travel is answered twice: AssertAnswer has checked the departure, and the
                // arrival on the new map is read here.
                if (entry.TargetMap is int || entry.MapByRace is { Count: > 0 })
                {
                    int arrived = (await c.ReadUntilAsync(-24)).Fields().UB();
                    // A list by race comes before a single target. Its first map is expected
                    // because the fixture creates all characters alike, with Gender 0 and ClassId
                    // 0.
                    Assert.Equal(entry.MapByRace is { Count: > 0 } byRace ? byRace[0] : entry.TargetMap, arrived);
                }
            }
        }
    }

    /// <summary>
    /// Tests what the entry carries first (sub-menu, target map, shop) and its action after that,
    /// so the order of the checks decides which reply is expected. Entries that match none of them
    /// must be answered with speech.
    /// </summary>
    private static void AssertAnswer(NpcMenuEntry entry, Received answer, int playerId, string where)
    {
        if (entry.SubMenu is { Count: > 0 } sub)
        {
            Assert.True(answer.Command == 32, where + " did not open its sub-menu");
            // No NPC id is passed in here, so null leaves the id in the reply unchecked.
            Assert.Equal(sub.Select(e => e.Caption), ReadMenu(answer, null));
            return;
        }
        if (entry.TargetMap is int || entry.MapByRace is { Count: > 0 })
        {
            Assert.True(answer.Command == -65, where + " did not leave by ship");
            var f = answer.Fields();
            Assert.Equal(playerId, f.I());
            Assert.Equal(1, f.B());
            return;
        }
        if (entry.ShopId is int)
        {
            Assert.True(answer.Command == -44, where + " opened no shop");
            Assert.Equal(0, answer.Fields().B());
            return;
        }
        if (entry.Action == MenuAction.Box)
        {
            Assert.True(answer.Command == -35, where + " opened no chest");
            Assert.Equal(0, answer.Fields().B());
            return;
        }
        if (entry.Action == MenuAction.Consign)
        {
            Assert.True(answer.Command == -44, where + " opened no consignment shop");
            // A consignment shop opens with the same command as an ordinary shop; the first value,
            // 2 here and 0 there, tells them apart.
            Assert.Equal(2, answer.Fields().B());
            return;
        }
        if (entry.Action is MenuAction.Ranking or MenuAction.Achievements)
        {
            Assert.True(answer.Command == (entry.Action == MenuAction.Ranking ? -96 : -76), where + " showed no list");
            Assert.Equal(0, answer.Fields().B());
            return;
        }
        switch (entry.Action)
        {
            case MenuAction.Question:
                Assert.True(answer.Command == -98, where + " asked nothing");
                // The reader moves on with each read, so the values must be taken in the order
                // they were sent.
                var q = answer.Fields();
                Assert.Equal(0, q.B());
                Assert.Equal(entry.Question, q.U());
                Assert.StartsWith(GameWorld.AnswerPrefix, q.U());
                return;
            case MenuAction.Input:
                Assert.True(answer.Command == 88, where + " opened no text input");
                Assert.Equal(entry.Title, answer.Fields().U());
                return;
            case MenuAction.Form:
                Assert.True(answer.Command == -125, where + " opened no form");
                var form = answer.Fields();
                Assert.Equal(entry.Title, form.U());
                // The number of fields comes before the fields themselves, each of which is a
                // caption followed by its type.
                Assert.Equal(entry.Fields.Count, form.B());
                foreach (var field in entry.Fields)
                {
                    Assert.Equal(field.Caption, form.U());
                    Assert.Equal(field.Type, form.B());
                }
                return;
            case MenuAction.Transfer:
                Assert.True(answer.Command == -91, where + " offered no destinations");
                Assert.Equal(entry.Destinations.Count, answer.Fields().UB());
                return;
            case MenuAction.Message:
                Assert.True(answer.Command == -70, where + " showed no message");
                var big = answer.Fields();
                big.S();
                Assert.Equal(entry.Speech, big.U());
                // The value after the text is 1 when the content gives the message a link,
                // otherwise 0.
                Assert.Equal(entry.Link is null ? 0 : 1, big.B());
                return;
        }
        Assert.True(answer.Command == 38, where + " said nothing");
        var words = answer.Fields();
        words.S();
        string said = words.U();
        Assert.False(string.IsNullOrWhiteSpace(said), where + " spoke an empty line");
        // A task entry may say something other than its content line, so for it, as for an entry
        // without a line, any words that are not blank will do.
        if (!string.IsNullOrEmpty(entry.Speech) && entry.Action != MenuAction.Task)
        {
            Assert.Equal(entry.Speech, said);
        }
    }

    /// <summary>A choice goes back the way its level came: an NPC menu choice, a menu request, or a list entry's id.</summary>
    private static Task SendChoiceAsync(RawClient c, int npc, MenuStyle style, int firstId, int choice) => style switch
    {
        MenuStyle.Npc => c.SendAsync(32, new Bytes().S(npc).B(choice)),
        MenuStyle.NoClose => c.SendAsync(27, new Bytes().S(firstId + choice)),
        _ => c.SendAsync(22, new Bytes().B(npc).B(choice).B(0)),
    };

    /// <summary>The captions of a one-choice (57), no-close (27) or interface (33) level, and the id of a list's first entry.</summary>
    private static (List<string> Captions, int FirstId) ReadStyledLevel(Received level, MenuStyle style, string where)
    {
        // The style set in the content decides the command, so a level sent in another style fails
        // before its values are misread.
        int command = style switch { MenuStyle.Single => 57, MenuStyle.NoClose => 27, _ => 33 };
        Assert.True(level.Command == command, $"{where} opened its level with {level.Command}, not {command}");
        var f = level.Fields();
        var captions = new List<string>();
        int firstId = 0;
        switch (style)
        {
            case MenuStyle.Single:
                // This level carries no count, so one caption is read, and the caller's comparison
                // holds only if the sub-menu has exactly one entry.
                captions.Add(f.U());
                break;
            case MenuStyle.NoClose:
                f.U();
                int n = f.B();
                for (int i = 0; i < n; i++)
                {
                    captions.Add(f.U());
                    int entryId = f.S();
                    firstId = i == 0 ? entryId : firstId;
                    // Ids must run on without gaps, because SendChoiceAsync works out an id as
                    // firstId plus the index. With a first id of 40, three entries must be 40, 41
                    // and 42, and choice 2 sends 42.
                    Assert.Equal(firstId + i, entryId);
                }
                break;
            default:
                // No count is sent for this level either, so captions are read until the message
                // is used up.
                while (f.Remaining > 0)
                {
                    captions.Add(f.U());
                }
                break;
        }
        return (captions, firstId);
    }

    private static List<string> ReadMenu(Received menu, int? npcTemplateId)
    {
        var f = menu.Fields();
        int npc = f.S();
        if (npcTemplateId is int expected)
        {
            Assert.Equal(expected, npc);
        }
        // The menu's own text is read only to reach the count behind it and is not compared.
        f.U();
        int n = f.B();
        // ToList does the reads at once and only once; a lazy sequence would read on from the
        // message each time it was enumerated.
        return Enumerable.Range(0, n).Select(_ => f.U()).ToList();
    }
}
