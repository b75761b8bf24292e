/*
 * Covers the effects that step through a frame table in the secondary list: how long they live,
 * what they draw and where, and how the tables are read from bytes. A test installs tables with
 * EffectFixture.templates, adds effects through ServerEffect, advances them with tickSecondary and
 * paints with Effect2.paintList. The atlas helper turns the renderer's log back into icon ids and
 * centre points, so a drawn frame can be traced to its table entry. ServerEffect.countEff is
 * shared between paints and must be set to 0 before a new pass.
 */
using VanDu.Client.Platform;
using VanDu.Client.Tests.Render;

namespace VanDu.Client.Tests.Effects;

[Collection("GameState")]
public class ServerEffectTests
{
    /// <summary>
    /// Counterpart of EffectFixture.ticksToEnd for the secondary list; -1 means the effect outlived
    /// the limit.
    /// </summary>
    private static int ticksToEnd(ServerEffect e, int limit = 200)
    {
        for (int tick = 1; tick <= limit; tick++)
        {
            EffectFixture.tickSecondary();
            if (!Effect2.vEffect2.contains(e))
            {
                return tick;
            }
        }
        return -1;
    }

    /// <summary>
    /// Lifetime is frames times loops, so 3 frames twice last 6 ticks, and a count below 1 is
    /// played as 1. An empty table uses one tick per loop, which gives 5 for 5 loops.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 6)]
    [InlineData(3, 1, 3)]
    [InlineData(3, 0, 3)]  // a count of 0 from the server plays the table once
    [InlineData(3, -4, 3)]
    [InlineData(0, 5, 5)]  // an empty table still counts its loops down
    public void Counted_effects_play_their_table_loopCount_times(int frames, int loopCount, int expected)
    {
        EffectFixture.reset();
        EffectFixture.templates(frames);
        var e = ServerEffect.addServerEffect(1, 10, 20, loopCount)!;
        Assert.Equal(expected, ticksToEnd(e));
    }

    [Fact]
    public void Each_tick_steps_through_the_table_with_its_offsets()
    {
        EffectFixture.reset();
        EffectFixture.templates(3);
        var e = ServerEffect.addServerEffect(1, 0, 0, 3)!;
        // The state before any tick is recorded as well, because the effect starts on frame 0.
        // Together with five ticks this covers two full rounds of three frames.
        var seen = new List<(int, int, int)> { (e.i0, e.dx0, e.dy0) };
        for (int i = 0; i < 5; i++)
        {
            EffectFixture.tickSecondary();
            seen.Add((e.i0, e.dx0, e.dy0));
        }
        Assert.Equal([(0, 0, 0), (1, 1, -1), (2, 2, -2), (0, 0, 0), (1, 1, -1), (2, 2, -2)], seen);
    }

    /// <summary>
    /// The clock advances 100 ms per tick from the start time. At tick 10 it equals the end time
    /// and the effect stays; at tick 11 it is past it and the effect goes. The number of frames has
    /// no influence on this.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void Timed_effects_loop_until_the_clock_passes_their_end(int frames)
    {
        var p = EffectFixture.reset();
        EffectFixture.templates(frames);
        var e = ServerEffect.addServerEffectWithTime(1, EffectFixture.mob(5, 5), 1000)!;
        Assert.Equal(p.now + 1000, e.endTime);
        var positions = new List<int>();
        using var scope = atlas(out var draws);
        long now = p.now;
        int tick = 0;
        while (Effect2.vEffect2.contains(e) && tick < 100)
        {
            now += 100;
            // The render scope brings its own platform, so from here on the clock to move is that
            // one and not the one the reset returned.
            scope.Platform.Clock.Now = DateTimeOffset.FromUnixTimeMilliseconds(now);
            EffectFixture.tickSecondary();
            positions.Add(e.i0);
            // Without this the count would carry over from tick to tick and the limit per pass
            // would stop the drawing early.
            ServerEffect.countEff = 0;
            Effect2.paintList(scope.G, Effect2.vEffect2);
            tick++;
        }
        Assert.Equal(11, tick); // 1,100 ms is the first time past the end
        Assert.All(positions, i => Assert.InRange(i, 0, Math.Max(0, frames - 1)));
        // The effect is already gone when tick 11 paints, so three frames give 10 draws and not
        // 11.
        Assert.Equal(frames == 0 ? 0 : 10, draws().Count); // an empty table draws nothing and never fails
    }

    /// <summary>
    /// Two tables exist, for ids 1 and 2, so 3 is the first id past the end and 0 the first below
    /// the start. The character and timed variants must refuse them in the same way.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(40000)]
    public void Ids_without_a_frame_table_create_nothing(int id)
    {
        EffectFixture.reset();
        EffectFixture.templates(2, 2);
        Assert.Null(ServerEffect.addServerEffect(id, 0, 0, 1));
        Assert.Null(ServerEffect.addServerEffect(id, EffectFixture.ch(), 1));
        Assert.Null(ServerEffect.addServerEffectWithTime(id, 0, 0, 100));
        Assert.Equal(0, Effect2.vEffect2.size());
    }

    /// <summary>
    /// Two frames played 1000 times would last 2000 ticks, so leaving at tick 11 can only come from
    /// the check against the map's list. The monster effect has no character and is not affected.
    /// </summary>
    [Fact]
    public void Effects_on_characters_that_left_the_map_go_at_the_next_11th_tick_but_the_players_stay()
    {
        EffectFixture.reset();
        EffectFixture.templates(2);
        var player = EffectFixture.ch();
        var gone = EffectFixture.ch();
        var here = EffectFixture.ch();
        VanDu.Client.Char.myChar = player;
        GameScr.vCharInMap.addElement(here); // the player's own character is never in the map's list
        var onGone = ServerEffect.addServerEffect(1, gone, 1000)!;
        var onPlayer = ServerEffect.addServerEffect(1, player, 1000)!;
        var onHere = ServerEffect.addServerEffect(1, here, 1000)!;
        var onMob = ServerEffect.addServerEffect(1, EffectFixture.mob(1, 1), 1000)!;
        Assert.Same(gone, onGone.c);
        Assert.Null(onMob.c);
        Assert.Equal(11, ticksToEnd(onGone));
        Assert.Equal([onPlayer, onHere, onMob], Effect2.vEffect2.toArray());
    }

    /// <summary>
    /// A renderer with an atlas where icon i is the 6 x 4 rectangle at (i, 2); <paramref name="draws"/> reads back
    /// each drawn icon as its id, the centre point it was drawn at and whether it was mirrored.
    /// </summary>
    private static RenderScope atlas(out Func<List<(int id, int x, int y, bool mirrored)>> draws)
    {
        var s = new RenderScope();
        SmallImage.imgbig = [s.Solid(64, 8), null, null, null, null];
        SmallImage.smallImg = Enumerable.Range(0, 40).Select(i => new[] { 0, i, 2, 6, 4 }).ToArray();
        s.Renderer.ClearLog();
        // Icon i starts at x i in the atlas, so the source x is the id itself. Adding half of the
        // 6 x 4 size to the top left corner gives the centre point back.
        draws = () => s.Draws(DrawKind.Texture)
            .Select(d => (d.Src.X, (int)d.Dst.X + 3, (int)d.Dst.Y + 2, d.Flip != Flip.None)).ToList();
        return s;
    }

    /// <summary>
    /// Ten effects are waiting. Zoom 1 stops at seven per pass while zoom 2 draws all ten, so two
    /// passes make 14 or 20.
    /// </summary>
    [Theory]
    [InlineData(1, 7)]
    [InlineData(2, 10)]
    public void At_zoom_1_only_seven_server_effects_are_drawn_per_pass(int zoom, int drawn)
    {
        EffectFixture.reset();
        mGraphics.zoomLevel = zoom;
        EffectFixture.templates(2);
        for (int i = 0; i < 10; i++)
        {
            ServerEffect.addServerEffect(1, i, 0, 5);
        }
        using var scope = atlas(out var draws);
        // Set again once the scope exists, so painting runs at the zoom under test whatever the
        // scope's own setup leaves behind.
        mGraphics.zoomLevel = zoom;
        for (int pass = 0; pass < 2; pass++)
        {
            ServerEffect.countEff = 0; // the game screen's paint pass starts the count
            Effect2.paintList(scope.G, Effect2.vEffect2);
        }
        Assert.Equal(2 * drawn, draws().Count);
    }

    [Fact]
    public void The_origin_follows_its_character_or_monster_lifted_and_off_screen_points_are_skipped()
    {
        EffectFixture.reset();
        EffectFixture.templates(2);
        GameCanvas.transY = 6;
        try
        {
            var ch = EffectFixture.ch(100, 80);
            ServerEffect.addServerEffect(1, ch, 5);
            ServerEffect.addServerEffect(1, EffectFixture.mob(40, 30), 5);
            ServerEffect.addServerEffect(1, 200, 50, 5, 1);
            EffectFixture.tickSecondary(); // frame 1: icon 11 at (1, -1)
            // Moved after the tick and before the paint: a draw at 121 and not 101 shows that the
            // origin is read when painting.
            ch.cx = 120;
            using var scope = atlas(out var draws);
            Effect2.paintList(scope.G, Effect2.vEffect2);
            // Frame 1 adds (1, -1), and followed targets are lifted by transY: the character gives
            // 80 - 1 - 6 = 73 and the monster 30 - 1 - 6 = 23. The fixed point is not lifted (50 -
            // 1 = 49), and its last argument mirrors it.
            Assert.Equal([(11, 121, 73, false), (11, 41, 23, false), (11, 201, 49, true)], draws());

            // The camera now ends at x 150: the point at 201 is off screen.
            scope.Renderer.ClearLog();
            (GameScr.cmx, GameScr.gW) = (0, 150);
            ServerEffect.countEff = 0;
            Effect2.paintList(scope.G, Effect2.vEffect2);
            Assert.Equal([121, 41], draws().Select(d => d.x));
        }
        finally
        {
            // resetEffects does not touch transY, so a value left here would shift later tests.
            GameCanvas.transY = 0;
        }
    }

    [Fact]
    public void Icons_are_drawn_from_the_atlas_through_the_renderer()
    {
        EffectFixture.reset();
        using var s = new RenderScope();
        // Runs before the atlas is assigned, because it resets SmallImage along with the effect
        // state.
        EffectFixture.resetEffects();
        var atlas = s.Solid(32, 32);
        SmallImage.imgbig = [atlas, null, null, null, null];
        SmallImage.smallImg = Enumerable.Range(0, 12).Select(i => new[] { 0, i, 2, 6, 4 }).ToArray();
        EffectFixture.templates(2);
        ServerEffect.addServerEffect(1, 50, 60, 3);
        EffectFixture.tickSecondary();
        s.Renderer.ClearLog();
        Effect2.paintList(s.G, Effect2.vEffect2);
        var d = Assert.Single(s.Draws(DrawKind.Texture));
        Assert.Equal(new RectI(11, 2, 6, 4), d.Src);     // icon 11's atlas rectangle
        Assert.Equal(new RectF(48, 57, 6, 4), d.Dst);    // centred on (51, 59)
    }

    /// <summary>
    /// Counts of templates, ids and icons take two big-endian bytes, while offsets are single
    /// signed bytes, so 0xFD is -3 and 0xFF is -1.
    /// </summary>
    [Fact]
    public void Frame_tables_are_read_from_the_effect_blob_and_a_broken_blob_keeps_the_complete_ones()
    {
        byte[] blob =
        [
            0x00, 0x02,                         // 2 templates
            0x00, 0x05, 0x02,                   //   id 5, 2 frames
            0x01, 0x2C, 0xFD, 0x04,             //     icon 300 at (-3, 4)
            0x01, 0x2D, 0x00, 0xFF,             //     icon 301 at (0, -1)
            0x00, 0x06, 0x01,                   //   id 6, 1 frame
            0x00, 0x07, 0x01, 0x02,             //     icon 7 at (1, 2)
        ];
        EffectFixture.reset();
        EffectCharPaint.readEfect(blob);
        Assert.Equal([5, 6], EffectCharPaint.efs.Select(e => e.idEf));
        var f = EffectCharPaint.efs[0].arrEfInfo[0];
        Assert.Equal((300, -3, 4), (f.idImg, f.dx, f.dy));
        Assert.Equal(-1, EffectCharPaint.efs[0].arrEfInfo[1].dy);
        // The lookup goes by position counted from 1, not by idEf: 2 returns the second table,
        // whose idEf is 6.
        Assert.Same(EffectCharPaint.efs[1], EffectCharPaint.byEffectId(2));

        // Three bytes less leave one byte of the last frame, so the second template is dropped
        // whole and the first survives.
        EffectCharPaint.readEfect(blob[..^3]); // the last frame cut short
        Assert.Equal([5], EffectCharPaint.efs.Select(e => e.idEf));
        // One template, id 9, with a frame count of 0xFF and no frame bytes behind it. The result
        // must be an empty table, with nothing kept from the previous read.
        byte[] negative = [0x00, 0x01, 0x00, 0x09, 0xFF];
        EffectCharPaint.readEfect(negative);
        Assert.Empty(EffectCharPaint.efs);
    }
}
