namespace VanDu.Client.Tests.Protocol;

[Collection("GameState")]
public class CharMoveTests : ProtocolTestBase
{
    private readonly FakePlayer me = new() { cx = 100, cy = 200, cxSend = 90, cySend = 200 };

    public CharMoveTests() => Service.player = me;

    [Fact]
    public void sideways_move_on_ground_carries_flag_and_x_only()
    {
        Service.gI().charMove();

        Assert.Equal("000064", hexOf(main.sent.Single().payload));
        Assert.Equal((4, 8), me.lastTile);
        Assert.Equal((100, 200), (me.cxSend, me.cySend));
        Assert.Equal(1, me.moves);
        Assert.Equal(0, me.flights);
    }

    [Fact]
    public void vertical_move_in_the_air_carries_y_and_pays_for_flight()
    {
        me.cy = 150;
        me.solidGround = false;
        me.paysForFlight = true;
        Service.gI().charMove();

        Assert.Equal("01006400" + "96", hexOf(main.sent.Single().payload));
        Assert.Equal(1, me.flights);
    }

    [Fact]
    public void a_second_move_to_the_same_place_sends_nothing()
    {
        Service.gI().charMove();
        Service.gI().charMove();
        Assert.Single(main.sent);
    }

    [Theory]
    [InlineData("changing map")]
    [InlineData("teleporting")]
    [InlineData("reading stopped")]
    [InlineData("y below 1")]
    [InlineData("no player")]
    public void moves_are_held_back(string why)
    {
        switch (why)
        {
            case "changing map": me.isChangingMap = true; break;
            case "teleporting": me.isTeleporting = true; break;
            case "reading stopped": Controller.isStopReadMessage = true; break;
            case "y below 1": me.cy = 0; break;
            case "no player": Service.player = null; break;
        }
        Service.gI().charMove();

        Assert.Empty(main.sent);
        Assert.Equal(0, me.moves);
    }

    [Theory]
    [InlineData(500, 1000, false, 490)]
    [InlineData(500, 1000, true, 480)]
    [InlineData(5, 1000, false, 0)]
    [InlineData(500, 99, true, 500)]
    public void flight_costs_a_hundredth_of_base_mana(long mp, long baseMp, bool monkey, long expected) =>
        Assert.Equal(expected, Service.flyManaAfter(mp, baseMp, monkey));
}
