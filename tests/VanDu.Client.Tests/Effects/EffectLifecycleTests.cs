/*
 * Steps effects of the primary list one tick at a time and checks when they end, which position
 * they show, where they sit and how they mirror. Tests first reset the static state through
 * EffectFixture, then usually register a record, create an effect and call EffecMn.update in a
 * loop, reading the effect's fields after each call. The random source is static too, so tests
 * seed it where the result depends on a draw, and two of them replay the same seed to predict the
 * mirrors. The timings rest on one rule: a tick steps first and shows afterwards, so a sequence of
 * n positions started at 0 takes n - 1 ticks per pass.
 */
namespace VanDu.Client.Tests.Effects;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. These tests need that, because they
/// write the same static effect lists, random source and tick counter as the other classes in it.
/// </summary>
[Collection("GameState")]
public class EffectLifecycleTests
{
    /// <summary>
    /// The record has positions 0 to 7, so a pass is seven steps. With loop 2 and tLoop 3 that
    /// gives 2 * 3 * 7 = 42 ticks. An expected -1 is what ticksToEnd returns when the effect is
    /// still listed at the limit.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 21)]  // three passes of seven ticks (the last position ends a pass)
    [InlineData(1, 1, 7)]
    [InlineData(2, 3, 42)]  // a loop is three passes
    [InlineData(3, 0, 21)]  // a step of 0 from the server counts every pass, never divides
    [InlineData(0, 1, 7)]   // a loop count of 0 plays one pass instead of never ending
    [InlineData(0, 0, 7)]
    [InlineData(5, -1, 7)]  // -1: removed at the end of the first pass, whatever the loops
    [InlineData(-1, 1, -1)] // endless
    [InlineData(-3, 4, -1)]
    public void Looping_effects_end_after_their_loops(int loop, int tLoop, int expectedTicks)
    {
        EffectFixture.reset();
        EffectFixture.record(7, 8);
        var e = EffectFixture.add(7, Effect.LOOP_NORMAL, loop, tLoop);
        // The limit of 500 is far above the longest counted row (42 ticks), so -1 cannot come from
        // a counted effect that was merely slow.
        Assert.Equal(expectedTicks, EffectFixture.ticksToEnd(e, 500));
    }

    [Fact]
    public void A_pass_shows_positions_1_to_6_and_hides_at_its_last_position()
    {
        EffectFixture.reset();
        EffectFixture.record(7, 8);
        var e = EffectFixture.add(7, Effect.LOOP_NORMAL, -1, 1);
        var seen = new List<(int frame, bool painted)>();
        for (int i = 0; i < 8; i++)
        {
            EffecMn.update();
            seen.Add((e.currFrame, e.isPaint));
        }
        // Position 0 is the starting point and is stepped over before anything is shown. Tick 7
        // lands on position 7 and hides the effect, and tick 8 shows 1 again, so neither end of
        // the sequence is visible.
        Assert.Equal([(1, true), (2, true), (3, true), (4, true), (5, true), (6, true), (7, false), (1, true)], seen);
    }

    /// <summary>
    /// Four positions make a pass of three ticks, and one loop of tLoop 3 is three passes, or nine
    /// ticks. Only positions 1 and 2 of the first pass are painted; the other two passes run hidden
    /// before the effect is removed.
    /// </summary>
    [Fact]
    public void A_single_loop_effect_of_type_1_stays_hidden_after_its_first_pass()
    {
        EffectFixture.reset();
        EffectFixture.record(7, 4);
        var e = EffectFixture.add(7, Effect.LOOP_NORMAL, 1, 3);
        var painted = new List<bool>();
        for (int i = 0; i < 8; i++)
        {
            EffecMn.update();
            painted.Add(e.isPaint);
        }
        Assert.Equal([true, true, false, false, false, false, false, false], painted);
        // Eight ticks were already spent in the loop above, so exactly one more must remove the
        // effect.
        Assert.Equal(9, EffectFixture.ticksToEnd(e) + 8);
    }

    [Fact]
    public void A_character_effect_follows_its_character_and_restarts_forever()
    {
        EffectFixture.reset();
        EffectFixture.record(9, 5);
        var ch = EffectFixture.ch(50, 60);
        var e = new Effect(9, ch, 2, -1, 1, 0);
        // The effect is put on the character's own list as well as the primary one, so the end of
        // the test can show that an endless effect stays on both.
        ch.vEff.addElement(e);
        // The constructor already copies the character's position, before any tick; trans is -1
        // until something sets a mirror.
        Assert.Equal((Effect.CHAR, 50, 60, -1), (e.typeEff, e.x, e.y, e.trans));
        EffecMn.addEff(e);
        var frames = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            // The character moves before each tick and the effect must match in that same tick, so
            // a position copied only once, or one tick late, fails on the second round.
            ch.cx = 50 + i;
            EffecMn.update();
            Assert.Equal((ch.cx, 60), (e.x, e.y));
            if (e.isPaint)
            {
                frames.Add(e.currFrame);
            }
        }
        Assert.Contains(e, EffecMn.vEff.toArray());
        Assert.Equal([e], ch.vEff.toArray());
        // Each tick steps before it shows, and the last position ends the pass hidden.
        Assert.Equal([1, 2, 3], frames.Order());
    }

    /// <summary>
    /// With loop 2 and tLoop 2 the effect ends at its fourth pass. Five positions make a full pass
    /// of four ticks, so the last three take 12, and the first takes one to four depending on its
    /// random start: 13 to 16 in all.
    /// </summary>
    [Fact]
    public void A_counted_character_effect_leaves_its_character_and_the_list()
    {
        EffectFixture.reset();
        EffectFixture.record(9, 5);
        Effect.random = new Random(3);
        var ch = EffectFixture.ch();
        var e = new Effect(9, ch, 2, 2, 2, 0);
        ch.vEff.addElement(e);
        EffecMn.addEff(e);
        int ticks = EffectFixture.ticksToEnd(e);
        // Ending must also take the effect off its character's list, or the character would keep
        // holding a finished effect.
        Assert.Empty(ch.vEff.toArray());
        // Four ends: the first pass starts at a random position, the others run 0 to 4.
        Assert.InRange(ticks, 13, 16);
    }

    /// <summary>
    /// Two passes over eight positions: the second takes seven ticks and the first, from a random
    /// start, one to seven, which gives the range 8 to 14. With no character to follow, the effect
    /// keeps the position it was built with.
    /// </summary>
    [Fact]
    public void A_map_effect_of_the_character_type_ends_instead_of_staying_forever()
    {
        EffectFixture.reset();
        EffectFixture.record(9, 8);
        Effect.random = new Random(1);
        var e = new Effect(9, 10, 20, 1, 2, 1); // what the server's place effect makes
        EffecMn.addEff(e);
        Assert.InRange(EffectFixture.ticksToEnd(e), 8, 14);
        Assert.Equal((10, 20), (e.x, e.y));
    }

    /// <summary>
    /// From a character at (100, 100) the effect sits 15 to the side and 25 up, so facing 1 gives
    /// (85, 75) and facing -1 gives (115, 75). The monkey form raises it 10 more, to 65. A facing
    /// of 0 is treated like -1.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0, 85, 75)]
    [InlineData(-1, false, 1, 115, 75)]
    [InlineData(1, true, 0, 85, 65)]
    [InlineData(0, true, 1, 115, 65)]
    public void A_pet_effect_sits_beside_the_head_and_mirrors_with_the_facing(int dir, bool monkey, int trans, int x, int y)
    {
        EffectFixture.reset();
        EffectFixture.record(78, 4);
        var ch = EffectFixture.ch(100, 100, dir, monkey: monkey);
        var e = new Effect(78, ch, 2, -1, 1, 0);
        // The type is never set by the test: the constructor chooses it for effect 78, whereas
        // effect 9 built with the same arguments becomes Effect.CHAR.
        Assert.Equal(Effect.CHAR_PET_EFF, e.typeEff);
        EffecMn.addEff(e);
        EffecMn.update();
        Assert.Equal((trans, x, y), (e.trans, e.x, e.y));
    }

    /// <summary>
    /// Status 3 selects anim_data[3], whose three entries replace the record's own sequence. A pass
    /// over them shows only the middle entry, frame 8, because the first is stepped over and the
    /// last ends the pass hidden.
    /// </summary>
    [Fact]
    public void A_pet_effect_plays_the_group_of_its_characters_action()
    {
        EffectFixture.reset();
        var d = EffectFixture.record(78, 10);
        d.anim_data[3] = [7, 8, 9];
        var ch = EffectFixture.ch(status: 3);
        var e = new Effect(78, ch, 2, -1, 1, 0);
        EffecMn.addEff(e);
        var frames = new HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            EffecMn.update();
            if (e.isPaint)
            {
                frames.Add(e.currFrame);
            }
        }
        Assert.Equal(d.anim_data[3], e.data);
        Assert.Equal([8], frames);
    }

    /// <summary>
    /// The effect stands at (100, 100). At x 151 the player is 51 away and the window keeps
    /// cycling; at (150, 55) the distances are 50 and 45, which count as near. Positions 2 to 5
    /// cycle, so indexTo itself is outside the window and is where the tail starts.
    /// </summary>
    [Fact]
    public void The_near_player_type_cycles_its_window_until_the_player_comes_then_plays_its_tail_once()
    {
        EffectFixture.reset();
        EffectFixture.record(5, 10);
        var player = EffectFixture.ch(151, 100); // 51 pixels away: not yet
        VanDu.Client.Char.myChar = player;
        Effect.random = new Random(7);
        var e = EffectFixture.add(5, Effect.NEAR_PLAYER, -1, 1);
        e.indexFrom = 2;
        e.indexTo = 6;
        var cycle = new List<int>();
        for (int i = 0; i < 40; i++)
        {
            EffecMn.update();
            cycle.Add(e.t);
        }
        Assert.Equal([2, 3, 4, 5], cycle.Distinct().Order());
        Assert.False(e.isNearPlayer);

        player.cx = 150;
        player.cy = 55;
        while (e.t == 2) // from the window's first position it waits one step
        {
            EffecMn.update();
        }
        EffecMn.update();
        var tail = new List<int> { e.currFrame };
        // Each tick is recorded before the flag is tested again, so the tick that shows frame 9
        // must also be the one that clears isNearPlayer; otherwise a fifth value would join the
        // tail.
        while (e.isNearPlayer)
        {
            EffecMn.update();
            tail.Add(e.currFrame);
        }
        Assert.Equal([6, 7, 8, 9], tail);
        Assert.Equal(0, e.t);
        Assert.Contains(e, EffecMn.vEff.toArray());
    }

    [Fact]
    public void The_mirroring_type_picks_a_new_random_mirror_every_tLoop_ticks()
    {
        EffectFixture.reset();
        EffectFixture.record(7, 6);
        Effect.random = new Random(42);
        var e = EffectFixture.add(7, Effect.LOOP_TRANS, -1, 3);
        var mirrors = new List<int>();
        for (int i = 0; i < 30; i++)
        {
            EffecMn.update();
            mirrors.Add(e.trans);
        }
        // The same seed replayed: the start position, then one mirror every third tick.
        var replay = new Random(42);
        // The effect spends its first random number on the start position among six. Dropping one
        // draw with the same bound keeps the replay in step; a new draw added elsewhere in the
        // effect code would break this match.
        replay.Next(6);
        var expected = new List<int>();
        int trans = -1;
        for (int i = 1; i <= 30; i++)
        {
            if (i % 3 == 0)
            {
                trans = replay.Next(2);
            }
            expected.Add(trans);
        }
        Assert.Equal(expected, mirrors);
        Assert.Contains(e, EffecMn.vEff.toArray());
    }

    /// <summary>
    /// Three positions make a pass of two ticks and tLoop 2 makes a draw every second pass, hence
    /// one every four ticks. The mirror stays -1 until the first draw.
    /// </summary>
    [Fact]
    public void Endless_plain_loops_pick_a_random_mirror_every_tLoop_passes_when_tLoop_is_2_or_more()
    {
        EffectFixture.reset();
        EffectFixture.record(7, 3);
        Effect.random = new Random(5);
        var e = EffectFixture.add(7, Effect.LOOP_NORMAL, -1, 2);
        var mirrors = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            EffecMn.update();
            mirrors.Add(e.trans);
        }
        // Nothing is discarded from this replay: a plain loop starts at position 0 without a draw,
        // so the first number is already a mirror.
        var replay = new Random(5);
        int first = replay.Next(2), second = replay.Next(2), third = replay.Next(2);
        // Passes are 2 ticks; every second pass (ticks 4, 8, 12) draws a mirror.
        Assert.Equal([-1, -1, -1, first, first, first, first, second, second, second, second, third], mirrors);
    }

    [Fact]
    public void Random_starts_stay_inside_the_sequence()
    {
        EffectFixture.reset();
        EffectFixture.record(7, 5);
        Effect.random = new Random(11);
        for (int i = 0; i < 50; i++)
        {
            var e = EffectFixture.add(7, Effect.BACKGROUND, -1, 1);
            EffecMn.update();
            // InRange includes both ends, so a start at position 4 that steps to 5 is accepted.
            Assert.InRange(e.t, 0, 5);
            // Each effect is taken out again, so every round ticks only the one it has just
            // created.
            EffecMn.vEff.removeElement(e);
        }
    }

    /// <summary>
    /// Fourteen ticks over eight positions are two passes, so effect 62 must sound twice. Effect 61
    /// plays alongside with the same length and must add no sound.
    /// </summary>
    [Fact]
    public void Fireworks_sound_once_per_pass_halfway()
    {
        EffectFixture.reset();
        EffectFixture.record(62, 8);
        EffectFixture.record(61, 8);
        using var sound = new VanDu.Client.Tests.SoundRules.SoundFixture();
        SoundMn.gI().loadSound(0);
        // Drops the calls made while the sounds were loading, so the assertion sees just those
        // caused by the ticks.
        sound.Audio.ClearCalls();
        EffectFixture.add(62, Effect.LOOP_NORMAL, -1, 1, x: 30, y: 40);
        EffectFixture.add(61, Effect.LOOP_NORMAL, -1, 1);
        for (int i = 0; i < 14; i++)
        {
            EffecMn.update();
        }
        var firework = new VanDu.Client.Platform.AudioCall(VanDu.Client.Platform.AudioOp.OneShot, "res/sound/30.wav", 0.5f);
        Assert.Equal([firework, firework], sound.Playback);
    }

    /// <summary>
    /// One loop would be over after seven ticks, so surviving 20 with t still 0 proves that waiting
    /// ticks are not counted. Once the picture arrives, the next tick takes the first step.
    /// </summary>
    [Fact]
    public void An_effect_waits_while_its_record_has_no_frames_or_picture()
    {
        EffectFixture.reset();
        var d = EffectFixture.record(7, 8);
        d.img = null;
        var e = EffectFixture.add(7, Effect.LOOP_NORMAL, 1, 1);
        for (int i = 0; i < 20; i++)
        {
            EffecMn.update();
        }
        Assert.Equal((0, false), (e.t, e.isGetTime));
        d.img = new Image { w = 8, h = 8 };
        EffecMn.update();
        Assert.Equal(1, e.t);
    }

    /// <summary>
    /// Effect 7 is created before any record exists and holds an empty one. Clearing the cache and
    /// adding a new record leaves that reference stale, so reaching position 1 shows that the
    /// update looks the record up again.
    /// </summary>
    [Fact]
    public void An_effect_whose_waiting_record_was_evicted_takes_the_newer_one()
    {
        EffectFixture.reset();
        var e = EffectFixture.add(7, Effect.LOOP_NORMAL, -1, 1); // asks the server, waits on an empty record
        Effect.resetCacheForTests();
        EffectFixture.record(7, 8);
        EffecMn.update();
        Assert.Equal(1, e.t);
    }

    /// <summary>
    /// No record is registered: the frames come from khangiaTable. A plain loop of 1 with tLoop 1
    /// would end after a single pass, yet these ids must still be listed after 200 ticks.
    /// </summary>
    [Theory]
    [InlineData(42)]
    [InlineData(46)]
    public void The_resistance_auras_play_their_table_forever(int id)
    {
        EffectFixture.reset();
        var e = EffectFixture.add(id, Effect.LOOP_NORMAL, 1, 1);
        int[] table = Effect.khangiaTable(id);
        var frames = new List<int>();
        for (int i = 0; i < 200; i++)
        {
            EffecMn.update();
            frames.Add(e.currFrame);
        }
        // Table entries last two ticks each, so five ticks show the first two entries twice and
        // then the third.
        Assert.Equal([table[0], table[0], table[1], table[1], table[2]], frames.Take(5));
        Assert.Equal(table.Distinct().Order(), frames.Distinct().Order());
        Assert.Contains(e, EffecMn.vEff.toArray());
    }
}
