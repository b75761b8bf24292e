/*
 * Follows an attack from the player's input to the request that goes out. GameScr.doFire checks
 * the target, mana, cooldown and distance, and then either sets skillPaint, the running skill
 * animation, or walks the player closer. The attack request is sent later, from Char.update, when
 * the animation reaches its hit frame. Other tests cover skill selection, the limits on duel maps
 * and the repeat attack driven by checkAuto. Time comes from the fixture's clock and the static
 * gameTick, which the tests move by hand.
 */
namespace VanDu.Client.Tests.Control;

[Collection("GameState")]
public sealed class CombatTests : IDisposable
{
    private readonly ControlFixture f = new();

    public void Dispose() => f.Dispose();

    private const int Attack = 54;

    [Fact]
    public void Firing_at_a_monster_in_range_sends_one_attack_request_exactly_at_the_hit_frame()
    {
        Mob m = f.mob(7, 230, ControlFixture.GroundY);
        Skill s = f.skill(0, skillId: 2);
        ControlFixture.paint(2, 3);
        f.me.myskill = s;
        f.me.mobFocus = m;
        f.scr.doFire(false, true);
        Assert.NotNull(f.me.skillPaint);
        // The mana is taken when the skill starts, before any request has been sent.
        Assert.Equal(990, f.me.cMP);
        for (int tick = 0; tick < 3; tick++)
        {
            f.me.update();
            Assert.DoesNotContain(Attack, f.commands);
        }
        // The fourth update reaches the hit frame and sends the request, whose first byte is the
        // monster's id. The two further updates show that one animation sends no more than one.
        f.me.update();
        Assert.Equal([[7, 1]], f.payloadsOf(Attack));
        f.me.update();
        f.me.update();
        Assert.Single(f.payloadsOf(Attack));
        Assert.True(GameScr.isAutoPlay);
    }

    [Fact]
    public void A_skill_on_cooldown_does_nothing_but_is_marked()
    {
        Mob m = f.mob(7, 230, ControlFixture.GroundY);
        Skill s = f.skill(0, coolDown: 1000);
        ControlFixture.paint(0, 1);
        f.me.myskill = s;
        f.me.mobFocus = m;
        f.scr.doFire(false, true);
        // Clearing the animation makes a later non-null value proof of a new start. At 999 of 1000
        // ms the skill is refused and only marked, with the mana still at 990; at exactly 1000 it
        // starts.
        f.me.skillPaint = null;
        f.advance(999);
        f.scr.doFire(false, true);
        Assert.Null(f.me.skillPaint);
        Assert.True(s.paintCanNotUseSkill);
        Assert.Equal(990, f.me.cMP);
        f.advance(1);
        f.scr.doFire(false, true);
        Assert.NotNull(f.me.skillPaint);
    }

    [Fact]
    public void Too_little_mana_shows_the_message_and_starts_nothing()
    {
        Mob m = f.mob(7, 230, ControlFixture.GroundY);
        Skill s = f.skill(0, manaUse: 50);
        f.me.cMP = 49;
        f.me.myskill = s;
        f.me.mobFocus = m;
        f.scr.doFire(false, true);
        Assert.Null(f.me.skillPaint);
        Assert.Equal([mResources.NOT_ENOUGH_MP], f.infos);
    }

    [Fact]
    public void A_percent_skill_needs_its_share_of_full_mana()
    {
        Skill s = f.skill(0, manaUse: 30);
        // Type 1 turns manaUse into a percentage of full mana: 30 percent of 1000 is 300, so 299
        // fails and 300 passes.
        s.template!.manaUseType = 1;
        f.me.myskill = s;
        f.me.cMP = 299;
        Assert.False(GameScr.checkSkillValid2());
        f.me.cMP = 300;
        Assert.True(GameScr.checkSkillValid2());
    }

    [Fact]
    public void A_monster_out_of_reach_is_walked_to_first()
    {
        Mob m = f.mob(7, 500, ControlFixture.GroundY);
        Skill s = f.skill(0, dx: 80);
        f.me.myskill = s;
        f.me.mobFocus = m;
        f.scr.doFire(false, true);
        Assert.Null(f.me.skillPaint);
        // The player comes from the left and aims for a place 30 pixels before the monster, facing
        // right, without starting the skill.
        Assert.Equal((500 - 30, ControlFixture.GroundY), (f.me.currentMovePoint!.xEnd, f.me.currentMovePoint.yEnd));
        Assert.Equal(1, f.me.cdir);
    }

    [Fact]
    public void A_dead_monster_takes_no_attack()
    {
        Mob m = f.mob(7, 230, ControlFixture.GroundY, Mob.MA_DEADFLY);
        f.me.myskill = f.skill(0);
        f.me.mobFocus = m;
        f.scr.doFire(false, true);
        Assert.Null(f.me.skillPaint);
    }

    [Fact]
    public void Choosing_another_skill_only_selects_it_and_choosing_it_again_fires()
    {
        Mob m = f.mob(7, 230, ControlFixture.GroundY);
        Skill a = f.skill(0), b = f.skill(1);
        ControlFixture.paint(1, 2);
        f.me.myskill = a;
        f.me.mobFocus = m;
        // A running repeat attack is set up so that the test can see the change of skill stop it.
        f.scr.auto = 10;
        f.scr.doSelectSkill(b, true);
        Assert.Same(b, f.me.myskill);
        Assert.Null(f.me.skillPaint);
        Assert.Equal(0, f.scr.auto);
        Assert.Equal([[0, 1]], f.payloadsOf(34));
        // The skill is now the selected one, so the same call fires instead of selecting.
        f.scr.doSelectSkill(b, true);
        Assert.NotNull(f.me.skillPaint);
        Assert.True(f.scr.doSeleckSkillFlag);
    }

    /// <summary>
    /// Maps 112 and 113 refuse a player whose PK kind is 0, and kind 3 lifts that on map 112. Map 5
    /// has no such limit, so kind 0 is enough there.
    /// </summary>
    [Theory]
    [InlineData(112, 0, false)]
    [InlineData(113, 0, false)]
    [InlineData(112, 3, true)]
    [InlineData(5, 0, true)]
    public void On_the_duel_maps_skills_are_used_only_with_the_pk_flag(int map, int pk, bool used)
    {
        TileMap.mapID = map;
        f.me.cTypePk = (sbyte)pk;
        f.scr.doUseSkill(f.skill(3), true);
        Assert.Equal(used, f.commands.Contains(34));
    }

    [Fact]
    public void Holding_fire_starts_the_repeat_attack_at_most_every_800_ms_and_it_fires_every_fifth_tick()
    {
        GameCanvas.isTouch = true;
        Mob m = f.mob(7, 230, ControlFixture.GroundY);
        Skill s = f.skill(0, coolDown: 0);
        ControlFixture.paint(0, 1);
        f.me.myskill = s;
        f.me.mobFocus = m;
        // Moves the clock well past the 800 ms spacing so that the first hold can start the
        // repeat.
        f.advance(10_000);
        GameCanvas.keyHold[25] = true;
        GameCanvas.gameTick = 1;
        f.scr.checkAuto();
        Assert.Equal(9, f.scr.auto);
        f.scr.auto = 0;
        f.advance(799);
        f.scr.checkAuto();
        Assert.Equal(0, f.scr.auto);
        f.advance(1);
        f.scr.checkAuto();
        Assert.Equal(9, f.scr.auto);
        // With the key released, only the counter keeps the attack going. Ticks 2 to 11 contain
        // two multiples of five, 5 and 10, hence two shots; skillPaint is cleared on each pass so
        // that a shot is counted once.
        GameCanvas.keyHold[25] = false;

        int fired = 0;
        for (int tick = 2; tick <= 11; tick++)
        {
            GameCanvas.gameTick = tick;
            f.me.skillPaint = null;
            f.scr.checkAuto();
            fired += f.me.skillPaint != null ? 1 : 0;
        }
        Assert.Equal(2, fired);
        Assert.True(f.scr.auto >= 1);
        // Holding this key cancels the repeat even though the counter has not run out.
        GameCanvas.keyHold[23] = true;
        f.scr.checkAuto();
        Assert.Equal(0, f.scr.auto);
    }
}
