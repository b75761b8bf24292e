/*
 * Checks how a loaded effect is painted, how the static effect cache in Effect fills and empties,
 * and how effect and monster data arrive from files and messages. Tests begin with
 * MapFixture.reset, since cache, map id and canvas offset are static and the GameState collection
 * only prevents parallel runs. The painting tests take their effect from classic() and read the
 * calls collected by traceDraws, while the loading tests reuse the Classic bytes of
 * EffectDataReaderTests.
 */
using VanDu.Client.Tests.Map;
using VanDu.Wire;

namespace VanDu.Client.Tests.EffectDataTests;

[Collection("GameState")]
public class EffectFrameAndCacheTests
{
    /// <summary>
    /// The picture is exactly large enough: rectangle 1 starts at x 20 and is 30 wide, so it ends
    /// at 50, and it is 12 high.
    /// </summary>
    private static EffectData classic()
    {
        var d = new EffectData();
        d.readData(EffectDataReaderTests.Classic);
        d.img = MapFixture.image(50, 12);
        return d;
    }

    [Theory]
    [InlineData(-1, 0, 110, 52, 0)]                                                  // plain, never lifted
    [InlineData(0, 0, 110, 45, 0)]                                                   // plain, lifted by 7 on layer 1
    [InlineData(1, mGraphics.TRANS_MIRROR, 90, 45, mGraphics.TOP | mGraphics.RIGHT)] // right edge at x - dx
    [InlineData(2, mGraphics.TRANS_MIRROR_ROT90, 90, 45, mGraphics.VCENTER | mGraphics.HCENTER)]
    public void Frame_parts_are_placed_by_the_transform(int trans, int transform, int x, int y, int anchor)
    {
        MapFixture.reset();
        var d = classic();
        GameCanvas.transY = 7;
        var draws = MapFixture.traceDraws();
        // Frame 1 has one part, rectangle 1 at dx 10, dy 2. Painted at (100, 50) it lands on (110,
        // 52); the lift of 7 makes y 45, and mirroring turns x into 100 - 10 = 90. transY is
        // static, so it is put back before the checks, where a failure would skip the reset.
        d.paintFrame(new mGraphics(), 1, 100, 50, trans, 1);
        GameCanvas.transY = 0;
        var part = Assert.Single(draws);
        Assert.Equal((20, 0, 30, 12), (part.X0, part.Y0, part.W, part.H));
        Assert.Equal((transform, x, y, anchor), (part.Trans, part.X, part.Y, part.Anchor));
    }

    /// <summary>
    /// The classic data has frames 0 and 1, so 2 is the first index past the end.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]   // past the frames
    [InlineData(-1, 0)]
    [InlineData(0, 3)]   // an unknown transform
    public void Frames_or_transforms_out_of_range_draw_nothing(int f, int trans)
    {
        MapFixture.reset();
        var d = classic();
        var draws = MapFixture.traceDraws();
        d.paintFrame(new mGraphics(), f, 0, 0, trans, 0);
        Assert.Empty(draws);
    }

    [Fact]
    public void Rectangles_outside_the_picture_draw_nothing()
    {
        MapFixture.reset();
        var d = classic();
        d.img = MapFixture.image(40, 12); // rectangle 1 reaches x 50
        var draws = MapFixture.traceDraws();
        d.paintFrame(new mGraphics(), 0, 0, 0, 0, 0);
        // Only rectangle 0 is painted, as rectangle 1 would need 50 pixels of a 40 pixel picture.
        // The null picture then adds nothing, so the same list still holds one draw.
        Assert.Equal([0], draws.Select(p => p.X0));
        d.img = null;
        d.paintFrame(new mGraphics(), 0, 0, 0, 0, 0);
        Assert.Single(draws);
    }

    [Fact]
    public void The_cache_drops_its_five_oldest_once_it_holds_eleven_except_on_map_130()
    {
        MapFixture.reset();
        TileMap.mapID = 130;
        for (int i = 0; i < 11; i++)
        {
            Effect.addEffData(new EffectData { ID = i });
        }
        Assert.Equal(11, Effect.vEffData.size());
        TileMap.mapID = 5;
        Effect.addEffData(new EffectData { ID = 11 });
        // 11 held, one added and five dropped leaves 7. Ids 0 to 4 go, being the oldest, and 5 is
        // the first to survive.
        Assert.Equal(7, Effect.vEffData.size());
        Assert.Null(Effect.getEffDataById(4));
        Assert.NotNull(Effect.getEffDataById(5));
        Effect.removeEffData(5);
        Assert.Null(Effect.getEffDataById(5));
        for (int i = 20; i < 24; i++)
        {
            Effect.addEffData(new EffectData { ID = i });
        }
        // Removing id 5 left 6, and four more make 10 without a drop. The next one makes 11, so
        // five go and 6 remain, with the newest still last.
        Assert.Equal(10, Effect.vEffData.size());
        Effect.addEffData(new EffectData { ID = 24 });
        Assert.Equal(6, Effect.vEffData.size());
        Assert.Equal(24, ((EffectData)Effect.vEffData.lastElement()!).ID);
    }

    [Fact]
    public void Effects_42_to_46_load_file_106_once_in_the_effect_layout()
    {
        var p = MapFixture.reset();
        p.files["res/x1/effectdata/106/data"] = EffectDataReaderTests.Classic;
        var d = Effect.loadEffData(44);
        // The effect keeps its own id 44 while fileId names the shared file. Assert.Same then
        // shows that the second load returns the same object from the cache.
        Assert.Equal((44, 106, 2), (d.ID, d.fileId, d.frame.Length));
        Assert.All(d.anim_data, g => Assert.Empty(g));
        Assert.Same(d, Effect.loadEffData(44));
        Assert.Equal((4, 5), (Effect.typeEffOf(44), Effect.typeEffOf(78)));
    }

    [Fact]
    public void A_reply_whose_arrays_lie_about_their_length_is_dropped()
    {
        MapFixture.reset();
        Effect.addEffData(new EffectData { ID = 7, fileId = 7 });
        // Id 7, then a length of 0x7F000000, over two thousand million, with a single byte behind
        // it. The entry is cached beforehand so that the test can see it stay unloaded after the
        // exception.
        byte[] bad = [0x00, 0x07, 0x7F, 0x00, 0x00, 0x00, 0x01];
        Assert.ThrowsAny<Exception>(() => EffectData.readEffectDataMessage(new myReader(bad)));
        Assert.False(Effect.getEffDataById(7)!.isLoaded);
    }

    [Fact]
    public void Monster_template_animation_reads_data_picture_and_boss_table()
    {
        MapFixture.reset();
        byte[] msg =
        [
            0x05,                                          // template 5
            0x00,                                          // data kind 0: classic
            0x00, 0x00, 0x00, (byte)EffectDataReaderTests.Classic.Length,
            .. EffectDataReaderTests.Classic,
            0x00, 0x00, 0x00, 0x00,                        // empty picture
            0x01,                                          // frame kind 1: a boss table follows
            0x02,                                          // 2 actions
            0x02, 0x00, 0x01,                              //   frames 0, 1
            0x01, 0x01,                                    //   frame 1
        ];
        // The block length above is cast to one byte, which holds while Classic stays under 256
        // bytes. No bytes left over means that the data, the empty picture and the boss table were
        // each read to their end; the width 45 comes from frame 0, from -10 to 5 + 30.
        var r = new myReader(msg);
        var t = EffectData.readMobTemplate(r);
        Assert.Equal(0, r.available());
        Assert.Equal((5, 1, 45), (t.templateId, t.data.typeData, t.data.width));
        Assert.Equal([[0, 1], [1]], t.bossFrames!);
    }
}
