/*
 * Seeds a test server with ready-made characters and speaks the side panel's requests and answers
 * for a RawClient. StartAsync turns each Placement into an account and a character in the server's
 * database, then restarts the server on it; EnterAsync logs one of them in and hands back the
 * load-all that ReadLoadAll takes apart. Senders such as BuyAsync do not wait for an answer, which
 * a reader such as NoticeAsync or BagAsync picks up afterwards. Readers go through the fields by
 * position, so a value that is not wanted must still be read to reach the next one.
 */
using Microsoft.Extensions.Logging.Abstractions;
using VanDu.Server.Accounts;
using VanDu.Server.Data;
using VanDu.Server.Tests.Support;

namespace VanDu.Server.Tests.Panel;

/// <summary>A character waiting in the content world: where it stands (beside an NPC) and what it owns.</summary>
internal sealed record Placement(string User, int MapId, int NearNpc = -1)
{
    public int Gender { get; init; }
    public long Power { get; init; }
    public long Potential { get; init; }
    public long Coins { get; init; }
    public List<ItemRow> Items { get; init; } = [];
    public CharacterProgress Progress { get; init; } = new();
    /// <summary>A position of its own instead of the NPC's.</summary>
    public (int X, int Y)? At { get; init; }
}

/// <summary>
/// The server on the repository's content pack, with accounts whose characters already stand where a test
/// needs them; and the requests and answers of the side panel as a client sends and reads them.
/// </summary>
internal static class PanelWorld
{
    public const string Password = "mật-khẩu-bảng";

    /// <summary>
    /// Loaded on first use and kept for later tests. A failed load is kept too: Lazy rethrows the
    /// same exception on later reads.
    /// </summary>
    private static readonly Lazy<WorldData> Content = new(() =>
        ContentWorld.TryLoad(WorldSource.FindContentRoot(null) ?? throw new InvalidOperationException("no content"), NullLogger.Instance)
        ?? throw new InvalidOperationException("content did not load"));

    public static WorldData World => Content.Value;

    public static async Task<TestServer> StartAsync(params Placement[] placements)
    {
        var server = await TestServer.StartAsync(o => o with { ContentRoot = null, Limits = RequestLimits.Unlimited });
        // The accounts are written while the server is down, and the using block closes the store
        // before RestartAsync brings the server up on the seeded database.
        await server.Server.StopAsync();
        using (var store = new AccountStore(Path.Combine(server.DataDir, "world.db")))
        {
            var (hash, salt, n) = PasswordHasher.Hash(Password, 1000);
            foreach (var (pl, i) in placements.Select((p, i) => (p, i)))
            {
                var map = World.Maps[pl.MapId];
                // Null when the map has no NPC of that template, as with the default -1; the
                // position then falls back to the map's spawn unless At is given.
                var npc = map.Npcs.FirstOrDefault(x => x.TemplateId == pl.NearNpc);
                long account = store.CreateAccount(pl.User, hash, salt, n, guest: false) ?? throw new InvalidOperationException(pl.User);
                var race = World.Races[pl.Gender];
                // The index keeps apart names whose first four letters agree: weak at index 3
                // becomes Bang3weak and weakbook at index 8 becomes Bang8weak. Math.Min covers
                // user names shorter than four letters, where the range would throw.
                store.CreateCharacter(new CharacterRow
                {
                    AccountId = account,
                    Name = "Bang" + i + pl.User[..Math.Min(4, pl.User.Length)],
                    Gender = pl.Gender,
                    Head = race.Hairs[0],
                    ClassId = race.ClassId,
                    MapId = pl.MapId,
                    X = pl.At?.X ?? npc?.X ?? map.Spawn.X,
                    Y = pl.At?.Y ?? npc?.Y ?? map.Spawn.Y,
                    Power = pl.Power,
                    Potential = pl.Potential,
                    Coins = pl.Coins,
                    Hp = 1000,
                    Mp = 1000,
                    Items = pl.Items,
                    Progress = pl.Progress,
                });
            }
        }
        await server.RestartAsync();
        return server;
    }

    /// <summary>Logs in and enters with the account's character; the map is shown. Returns the load-all.</summary>
    public static async Task<Received> EnterAsync(this RawClient c, string user)
    {
        await c.ClientTypeAsync();
        await c.LoginAsync(user, Password);
        await c.SendAsync(-38);
        // The character list starts with a count, which must be 1 here, then the id; that id goes
        // back in the second -38 to enter.
        int id = (await c.ReadUntilAsync(0)).Fields() is var list && list.B() == 1 ? list.I() : throw new InvalidOperationException("no character");
        await c.SendAsync(-38, new Bytes().I(id));
        var all = await c.ReadUntilAsync(-30, 0);
        await c.ReadUntilAsync(-24);
        await c.SendAsync(-39);
        return all;
    }

    /// <summary>
    /// Directions the tests use: 0 chest to bag, 1 bag to chest, 4 bag to body, 5 body to bag. The
    /// slot is counted in the place the item leaves.
    /// </summary>
    public static Task MoveItemAsync(this RawClient c, int direction, int slot) => c.SendAsync(-40, new Bytes().B(direction).B(slot));

    public static Task BuyAsync(this RawClient c, int template, int type = 0, int quantity = 1) =>
        c.SendAsync(6, new Bytes().B(type).S(template).S(quantity));

    public static Task SellAsync(this RawClient c, int action, int slot) => c.SendAsync(7, new Bytes().B(action).B(1).S(slot));

    /// <summary>
    /// The first byte is the kind of action on the item: 0 uses it, while ThrowAwayTests sends 1 to
    /// ask and 2 to throw.
    /// </summary>
    public static Task UseFromBagAsync(this RawClient c, int slot) => c.SendAsync(-43, new Bytes().B(0).B(1).B(slot));

    /// <summary>Opens the NPC's menu and picks entry <paramref name="choice"/>.</summary>
    public static async Task ChooseAsync(this RawClient c, int npc, int choice)
    {
        // Command 33 asks for the menu and 32 carries both the menu and the choice, so the menu is
        // awaited before the choice is sent.
        await c.SendAsync(33, new Bytes().S(npc));
        await c.ReadUntilAsync(32);
        await c.SendAsync(32, new Bytes().S(npc).B(choice));
    }

    public static async Task<string> NoticeAsync(this RawClient c) => (await c.ReadUntilAsync(-25)).Fields().U();

    /// <summary>An inventory list (-36, -37, -35 or a load-all's part): per slot the template (-1 empty) and the quantity.</summary>
    public static List<(int Template, int Quantity)> Slots(Fields f)
    {
        int n = f.UB();
        var slots = new List<(int, int)>();
        for (int i = 0; i < n; i++)
        {
            int t = f.S();
            // An empty slot is the -1 alone, so nothing more is read for it; its entry keeps the
            // list index equal to the slot number.
            if (t == -1)
            {
                slots.Add((-1, 0));
                continue;
            }
            int q = f.I();
            f.U();
            f.U();
            // Skips the item's trailing entries of three bytes each, so a count of 2 skips 6
            // bytes. Stopping short would make the next slot start in the middle of this one.
            f.Take(f.UB() * 3);
            slots.Add((t, q));
        }
        return slots;
    }

    public static async Task<List<(int Template, int Quantity)>> BagAsync(this RawClient c)
    {
        var f = (await c.ReadUntilAsync(r => r.Command == -36 && r.Payload[0] == 0)).Fields();
        f.B();
        return Slots(f);
    }

    public static async Task<List<(int Template, int Quantity)>> WornAsync(this RawClient c)
    {
        var f = (await c.ReadUntilAsync(-37)).Fields();
        Assert.Equal(0, f.B());
        f.S();
        return Slots(f);
    }

    public static async Task<List<(int Template, int Quantity)>> BoxAsync(this RawClient c)
    {
        var f = (await c.ReadUntilAsync(r => r.Command == -35 && r.Payload[0] == 0)).Fields();
        f.B();
        return Slots(f);
    }

    /// <summary>The load-all's skills, money and three inventories.</summary>
    public static (List<int> Skills, long Coins, List<(int, int)> Body, List<(int, int)> Bag, List<(int, int)> Box, int TaskId) ReadLoadAll(Received all)
    {
        var f = all.Fields();
        Assert.Equal(0, f.B());
        f.I();
        int task = f.B();
        f.B();
        f.S();
        f.U();
        f.B();
        f.B();
        f.L();
        f.S();
        f.S();
        f.B();
        int n = f.UB();
        // ToList runs the reads at once. Left lazy, they would happen after the coins and
        // inventories were read and take the wrong bytes.
        var skills = Enumerable.Range(0, n).Select(_ => f.S()).ToList();
        long coins = f.L();
        f.I();
        f.I();
        // Worn, bag, chest is the order in the message; each Slots call leaves f at the start of
        // the next list.
        var body = Slots(f);
        var bag = Slots(f);
        var box = Slots(f);
        return (skills, coins, body, bag, box, task);
    }

    /// <summary>-42's numbers a panel shows: full HP, full damage, armour, potential.</summary>
    public static async Task<(long HpFull, long DamFull, int Defence, long Potential)> StatsAsync(this RawClient c)
    {
        var f = (await c.ReadUntilAsync(-42)).Fields();
        f.L();
        f.L();
        f.L();
        long hpFull = f.L();
        f.L();
        f.L();
        f.L();
        f.B();
        f.B();
        f.B();
        f.B();
        long dam = f.L();
        int def = f.I();
        f.B();
        long potential = f.L();
        return (hpFull, dam, def, potential);
    }

    /// <summary>A task message (40): id, step reached, step count.</summary>
    public static (int Id, int Index, int Steps) ReadTask(Received r)
    {
        var f = r.Fields();
        int id = f.S();
        int index = f.B();
        f.U();
        f.U();
        return (id, index, f.B());
    }

    public static ItemRow Bag(int slot, int template, int quantity = 1) => new(ItemPlace.Bag, slot, template, quantity);

    public static ItemRow Box(int slot, int template, int quantity = 1) => new(ItemPlace.Box, slot, template, quantity);

    public static ItemRow Worn(int slot, int template) => new(ItemPlace.Body, slot, template, 1);
}
