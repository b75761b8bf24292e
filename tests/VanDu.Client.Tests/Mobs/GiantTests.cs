/*
 * Drives the giant through its skills and checks its position, direction, targets and the damage
 * it deals. Skills start either from a raw server message or from a direct setSkill call, and the
 * tests then advance the giant by hand, through update or through checkFrameTick. The two are
 * separate: the frame check raises addFoot, and update waits for that flag before the stomp moves.
 * A finished skill returns the giant to NO_SKILL, by which time the targets have lost their HP.
 */
using VanDu.Wire;

namespace VanDu.Client.Tests.Mobs;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters because the map lists and
/// the controller are static.
/// </summary>
[Collection("GameState")]
public sealed class GiantTests : IDisposable
{
    private readonly Char me;
    private readonly Char other;
    private readonly Zorgat giant;

    public GiantTests()
    {
        // The static state is put back before the characters are made and registered in it.
        reset();
        me = MobWorld.player(200, 95);
        other = new Char { charID = 2, cx = 40, cy = 60, cHP = 1000, cHPFull = 1000 };
        // The giant faces left with the player on its right (x 200) and the other character on its
        // left (x 40), so a turn toward the player shows. The payloads below name these characters
        // by their ids 1, 2 and 9.
        giant = new Zorgat { charID = 9, clanID = Zorgat.CLAN_ID, cx = 100, cy = 95, cdir = -1 };
        GameScr.vCharInMap.addElement(other);
        GameScr.vCharInMap.addElement(giant);
    }

    private static void reset()
    {
        Controller.resetForTests();
        MobWorld.reset();
        EffecMn.vEff.removeAllElements();
        Zorgat.resetForTests();
    }

    public void Dispose() => ClientState.resetAll();

    /// <summary>
    /// Spaces are stripped before decoding, so a payload can be grouped by field.
    /// </summary>
    private static void receive(int command, string payload) =>
        Controller.gI().onMessage(new Message(command, Convert.FromHexString(payload.Replace(" ", string.Empty))));

    /// <summary>
    /// The tick moves before each update, and the callback sees the state after it.
    /// </summary>
    private void run(int updates, Action? each = null)
    {
        for (int i = 0; i < updates; i++)
        {
            GameCanvas.gameTick++;
            giant.update();
            each?.Invoke();
        }
    }

    [Fact]
    public void skill_message_reaches_the_giant_with_its_targets_and_damages()
    {
        // Giant 9, skill 0 toward (200, 95): the player (id 1) takes 10, character 2 takes 20; id 77 is not here.
        receive(52, "00000009 00 00C8 005F 03 00000001 0000000A 00000002 00000014 0000004D 00000063");

        Assert.Equal(0, giant.skillID);
        Assert.Equal((200, 95), (giant.xTo, giant.yTo));
        Assert.Equal(1, giant.cdir);
        // The old direction is kept, so the giant can face that way again when the skill ends.
        Assert.Equal(-1, giant.lastDir);
        Assert.Equal(new[] { me, other }, giant.charAttack);
        // The unknown id 77 is dropped together with its damage 99 (hex 63), so target and damage
        // stay matched by index.
        Assert.Equal(new[] { 10, 20 }, giant.damageAttack);
    }

    [Theory]
    [InlineData("00000009 00 00C8 005F 03 00000001 0000000A 00000002 00000014")] // three targets announced, two sent
    [InlineData("00000009 00 00C8 005F FF")] // a negative count
    [InlineData("00000002 00 00C8 005F 01 00000001 0000000A")] // character 2 is no giant
    [InlineData("00000009 07 00C8 005F 00")] // no such skill
    public void a_malformed_or_misdirected_skill_changes_nothing(string payload)
    {
        receive(52, payload);

        // All or nothing: the first case carries two good targets, yet neither is kept because the
        // third is missing.
        Assert.Equal(Zorgat.NO_SKILL, giant.skillID);
        Assert.Empty(giant.charAttack);
        Assert.Equal(-1, giant.cdir);
    }

    [Fact]
    public void stomp_walks_its_footprints_to_the_point_and_then_injures_every_target()
    {
        giant.setSkill(Zorgat.STOMP, 190, 95, [me, other], [30, 45]);
        run(20);
        Assert.Equal(Zorgat.STOMP, giant.skillID); // the foot is not down yet: nothing moves
        Assert.Equal(0, giant.dx);

        // Raised by hand, since the 20 updates above did not raise it.
        giant.addFoot = true;
        run(5);
        Assert.Equal(Zorgat.STOMP, giant.skillID);
        // After five updates dx is 60, against the 90 between the giant at x 100 and the point at
        // 190, so the skill still runs and two more updates end it.
        Assert.Equal(60, giant.dx);
        run(2);

        Assert.Equal(Zorgat.NO_SKILL, giant.skillID);
        Assert.False(giant.addFoot);
        Assert.Equal((0, 0), (giant.dx, giant.tick));
        Assert.Equal(-1, giant.cdir);
        // Each target loses its own entry of the damage list: 1000 - 30 = 970 and 1000 - 45 = 955.
        Assert.Equal(970, me.cHP);
        Assert.Equal(955, other.cHP);
    }

    [Fact]
    public void stomp_frames_put_the_foot_down_at_tick_11_and_hand_over_to_the_second_skill()
    {
        giant.setSkill(Zorgat.STOMP, 190, 95, [], []);
        for (int i = 0; i < 11; i++)
        {
            giant.checkFrameTick(Zorgat.skill1);
        }
        Assert.False(giant.addFoot);
        // The twelfth call is the one that sees tick 11, as the count starts at 0.
        giant.checkFrameTick(Zorgat.skill1);
        Assert.True(giant.addFoot);
        while (giant.skillID == Zorgat.STOMP)
        {
            giant.checkFrameTick(Zorgat.skill1);
        }
        Assert.Equal(2, giant.skillID);
        // The tick rests on the last frame at the handover instead of going back to 0.
        Assert.Equal(Zorgat.skill1.Length - 1, giant.tick);
    }

    [Fact]
    public void leap_lands_on_each_target_in_turn_and_ends_without_a_skill()
    {
        giant.setSkill(Zorgat.LEAP, 200, 95, [me, other], [5, 7]);
        var visited = new List<(int, int)>();
        run(40, () =>
        {
            // Only exact landings on a target are recorded, and standing there for several updates
            // counts once, so the list gives the order of the visits.
            if (visited.Count == 0 || visited[^1] != (giant.cx, giant.cy))
            {
                if ((giant.cx, giant.cy) == (me.cx, me.cy) || (giant.cx, giant.cy) == (other.cx, other.cy))
                {
                    visited.Add((giant.cx, giant.cy));
                }
            }
        });

        // The order is that of the target list, not of distance: the player first, then the other
        // character.
        Assert.Equal(new[] { (200, 95), (40, 60) }, visited);
        Assert.Equal(Zorgat.NO_SKILL, giant.skillID);
        Assert.Equal(0, giant.pIndex);
        Assert.Equal(995, me.cHP);
        Assert.Equal(993, other.cHP);
    }

    /// <summary>
    /// FFFFFF9C is -100 as a signed int, the clan that marks a giant; 5 is an ordinary clan.
    /// </summary>
    [Theory]
    [InlineData("FFFFFF9C", true)]
    [InlineData("00000005", false)]
    public void player_arrival_of_the_giant_clan_builds_a_giant(string clan, bool isGiant)
    {
        receive(-5, "00000030 " + clan + " 01 00 00 00 00 0001 0001 5A 408F400000000000 408F400000000000 0002 0003 00 00 0064 005F 0000 0000 00");

        // Accepts subclasses of Char, which an exact type check would reject for the giant. Hex 30
        // is the id that opens the payload.
        Char c = Assert.IsAssignableFrom<Char>(GameScr.findCharInMap(0x30));
        Assert.Equal(isGiant, c is Zorgat);
        Assert.Equal((100, 95), (c.cx, c.cy));
    }
}
