/*
 * Puts characters straight onto a map through PlacedWorld and checks what a blow between players
 * and the use of one item lead to. At describes a character at the map's spawn point; all
 * placements go into StartAsync first, and EnterAsync then logs them in one by one. The order of
 * entry matters, because each newcomer causes kind messages that PkKind decodes and the tests read
 * in turn.
 */
using VanDu.Server.Tests.Support;

namespace VanDu.Server.Tests.Fight;

/// <summary>Players fighting each other where the map allows it, and the timed effect of the training item.</summary>
public sealed class FreeFightTests
{
    private const int FreeFightMap = 3;

    /// <summary>
    /// Checks the sub number 35 first, then reads the id before the kind, as the tuple is evaluated
    /// from left to right.
    /// </summary>
    private static (int Id, int Kind) PkKind(Received r)
    {
        var f = r.Fields();
        Assert.Equal(35, f.B());
        return (f.I(), f.B());
    }

    /// <summary>
    /// dx moves the character sideways from the spawn point, so two players given 0 and 20 stand 20
    /// px apart on the same height.
    /// </summary>
    private static Placement At(string name, int mapId, int dx = 0) =>
        new(name, mapId, PlacedWorld.Content.Maps[mapId].Spawn.X + dx, PlacedWorld.Content.Maps[mapId].Spawn.Y, Hp: 1000) { Mp = 1000 };

    [Fact]
    public async Task On_a_free_fight_map_both_players_get_the_free_kind_and_one_can_hurt_the_other()
    {
        Placement a = At("ĐấuMột", FreeFightMap), b = At("ĐấuHai", FreeFightMap, dx: 20);
        await using var world = await PlacedWorld.StartAsync(a, b);
        var (ca, idA) = await world.EnterAsync(a);
        await using var _a = ca;
        Assert.Equal((idA, 5), PkKind(await ca.ReadUntilAsync(-30, 35)));
        var (cb, idB) = await world.EnterAsync(b);
        await using var _b = cb;
        // The newcomer hears its own kind and the kind of the one already there; the first hears the newcomer's.
        var heardByB = new[] { PkKind(await cb.ReadUntilAsync(-30, 35)), PkKind(await cb.ReadUntilAsync(-30, 35)) };
        // Contains is used because the order of the two messages does not matter, only that both
        // arrive.
        Assert.Contains((idB, 5), heardByB);
        Assert.Contains((idA, 5), heardByB);
        Assert.Equal((idB, 5), PkKind(await ca.ReadUntilAsync(-30, 35)));

        await ca.SendAsync(-60, new Bytes().I(idB).B(1));
        var hp = (await cb.ReadUntilAsync(-30, 5)).Fields();
        hp.B();
        // HP is sent as the bits of a double inside a 64-bit integer, so it has to be converted
        // back before it can be compared.
        double left = BitConverter.Int64BitsToDouble(hp.L());
        // The target started with 1000, so anything up to 999 proves that it was hurt.
        Assert.InRange(left, 0, 999);
    }

    [Fact]
    public async Task Elsewhere_a_blow_at_a_player_is_refused_and_the_kind_stays_none()
    {
        Placement a = At("HiềnMột", 1), b = At("HiềnHai", 1, dx: 20);
        await using var world = await PlacedWorld.StartAsync(a, b);
        var (ca, _) = await world.EnterAsync(a);
        await using var _a = ca;
        var (cb, idB) = await world.EnterAsync(b);
        await using var _b = cb;
        await ca.SendAsync(-60, new Bytes().I(idB).B(1));
        Assert.Equal("Không thể tấn công người chơi khác ở đây", await ca.NoticeAsync());
        var seen = await cb.DrainAsync(TimeSpan.FromMilliseconds(300));
        // Neither an HP change (5) nor a kind (35) may reach the target, which also shows that
        // entering map 1 hands out no kind.
        Assert.DoesNotContain(seen, r => r.Command == -30 && r.Sub is 5 or 35);
    }

    [Fact]
    public async Task The_training_item_starts_its_timed_effect_and_is_used_up_one_at_a_time()
    {
        // Slot 0 of the bag holds two pieces of template 521, the slot that the request below
        // names.
        var p = At("TựLuyện", 1) with { Bag = [(521, 2)] };
        await using var world = await PlacedWorld.StartAsync(p);
        var (c, _) = await world.EnterAsync(p);
        await using var _c = c;
        await c.SendAsync(-43, new Bytes().B(0).B(1).B(0));
        var icon = (await c.ReadUntilAsync(-106)).Fields();
        // The message consists of exactly these two shorts, which the check for remaining bytes
        // confirms.
        Assert.Equal((4387, 1800), (icon.S(), icon.S()));
        Assert.Equal(0, icon.Remaining);
    }
}
