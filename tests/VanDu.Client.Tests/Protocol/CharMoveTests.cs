/*
 * Drives Service.charMove against a small tile map and checks the bytes sent, the remembered
 * position and the mana left. The constructor builds the map and places the player 10 pixels from
 * the last sent x, so a plain call has one sideways move to report; each test then changes one
 * condition. Map, tick counter and character are static, which is why they are reset around the
 * tests and the class sits in the GameState collection.
 */
using VanDu.Client.Tests.Chars;

namespace VanDu.Client.Tests.Protocol;

/// <summary>The move request reads the player's own character and the map it stands on.</summary>
[Collection("GameState")]
public class CharMoveTests : ProtocolTestBase
{
    private readonly Char player;

    public CharMoveTests()
    {
        TileMap.resetForTests();
        GameScr.tickMove = 0;
        // Rows 0-7 empty, row 8 (pixels 192-215) ground: (100, 200) stands on a typed tile, (100, 150) is in the air.
        CharWorld.grid(
            "..........", "..........", "..........", "..........", "..........",
            "..........", "..........", "..........", "##########", "##########");
        player = ownChar(cx: 100, cy: 200);
        (player.cxSend, player.cySend, player.cMP, player.cMPFull) = (90, 200, 500, 1000);
    }

    /// <summary>
    /// The map and the map-change flag are reset here because the base class resets only Service,
    /// Char, ClientInfo and Controller by name.
    /// </summary>
    public override void Dispose()
    {
        TileMap.resetForTests();
        Char.ischangingMap = false;
        base.Dispose();
    }

    /// <summary>
    /// Payload 00 0064 is the flag for no y, then x = 100. The y is left out because it equals
    /// cySend.
    /// </summary>
    [Fact]
    public void sideways_move_on_ground_carries_flag_and_x_only()
    {
        Service.gI().charMove();

        Assert.Equal("000064", hexOf(main.sent.Single().payload));
        Assert.Equal((100, 200), (player.cxSend, player.cySend));
        Assert.Equal(1, GameScr.tickMove);
        Assert.Equal(500, player.cMP);
    }

    /// <summary>
    /// Flag 01 says a y follows: 01 0064 0096 is x 100, y 150. Flight costs 1000 / 100 = 10 mana,
    /// so 500 becomes 490.
    /// </summary>
    [Fact]
    public void vertical_move_in_the_air_carries_y_and_pays_for_flight()
    {
        player.cy = 150;
        Service.gI().charMove();

        Assert.Equal("01006400" + "96", hexOf(main.sent.Single().payload));
        Assert.Equal(490, player.cMP);
    }

    [Fact]
    public void a_mount_carries_the_player_through_the_air_for_free()
    {
        player.cy = 150;
        player.isHaveMount = true;
        Service.gI().charMove();

        Assert.Single(main.sent);
        Assert.Equal(500, player.cMP);
    }

    /// <summary>
    /// The first call copies the position into cxSend and cySend, so the second finds no difference
    /// to report.
    /// </summary>
    [Fact]
    public void a_second_move_to_the_same_place_sends_nothing()
    {
        Service.gI().charMove();
        Service.gI().charMove();
        Assert.Single(main.sent);
    }

    /// <summary>
    /// Every case leaves the 90 to 100 difference in place or removes the player, so an empty list
    /// shows that the condition itself held the move back. The tick must not advance either.
    /// </summary>
    [Theory]
    [InlineData("changing map")]
    [InlineData("teleporting")]
    [InlineData("teleport skill")]
    [InlineData("reading stopped")]
    [InlineData("y below 1")]
    [InlineData("no player")]
    public void moves_are_held_back(string why)
    {
        switch (why)
        {
            case "changing map": Char.ischangingMap = true; break;
            case "teleporting": player.isTeleport = true; break;
            case "teleport skill": player.telePortSkill = true; break;
            case "reading stopped": Controller.isStopReadMessage = true; break;
            case "y below 1": player.cy = 0; break;
            case "no player": Char.resetForTests(); break;
        }
        Service.gI().charMove();

        Assert.Empty(main.sent);
        Assert.Equal(0, GameScr.tickMove);
    }

    /// <summary>
    /// The hundredth is a whole-number division done before the monkey doubling: 99 / 100 = 0, so
    /// doubling still costs nothing. With base 1000 the cost is 10, or 20 as a monkey, and 5 - 10
    /// stops at 0.
    /// </summary>
    [Theory]
    [InlineData(500, 1000, false, 490)]
    [InlineData(500, 1000, true, 480)]
    [InlineData(5, 1000, false, 0)]
    [InlineData(500, 99, true, 500)]
    public void flight_costs_a_hundredth_of_base_mana(long mp, long baseMp, bool monkey, long expected) =>
        Assert.Equal(expected, Service.flyManaAfter(mp, baseMp, monkey));
}
