/*
 * Follows icons, named pictures, image sources and effect data from the first request to their use
 * on screen or in the record store. The usual path is that a lookup or a draw finds something
 * missing and sends a request, the test feeds the answer through the dispatcher, and the waiting
 * entry is then checked. Requests are read back as raw payload bytes, which pins their exact
 * layout. The caches are static, so the wired client resets them when it is built and when it is
 * disposed.
 */
using VanDu.Client.Platform;
using VanDu.Client.Tests.EffectDataTests;
using VanDu.Wire;

namespace VanDu.Client.Tests.Media;

/// <summary>Icons, named pictures, image sources and effects arriving from the server on the wired client.</summary>
[Collection("GameState")]
public sealed class MediaMessageTests : IDisposable
{
    private readonly WiredClient c = new();

    public void Dispose() => c.Dispose();

    /// <summary>
    /// The query is lazy and reads the log when it is enumerated, so clear the log before the
    /// drawing to be judged.
    /// </summary>
    private IEnumerable<DrawRecord> textures() => c.Platform.Renderer.DrawLog.Where(d => d.Kind == DrawKind.Texture);

    [Fact]
    public void A_missing_icon_is_asked_for_and_its_answer_replaces_the_placeholder_on_screen()
    {
        // -77: 3 icons, versions 1, 1, 2.
        c.receive(-77, new Payload().i16(3).i8(1).i8(1).i8(2));
        // The count sizes the icon table, so 2, used below, is the last valid id.
        Assert.Equal((3, 3), (SmallImage.maxSmall, SmallImage.imgNew.Length));
        Assert.Equal([1, 1, 2], SmallImage.newSmallVersion);

        var g = new mGraphics();
        SmallImage.drawSmallImage(g, 2, 40, 30, 0, 0);
        SmallImage.drawSmallImage(g, 2, 40, 30, 0, 0);
        Assert.Equal([0x00, 0x00, 0x00, 0x02], Assert.Single(c.sent(-67))); // int id 2, asked once
        Assert.True(SmallImage.imgNew[2]!.isAwaited);

        // -67: int id 2, then the picture as a length-prefixed array.
        c.receive(-67, new Payload().i32(2).array(c.png(12, 8)));
        Assert.False(SmallImage.imgNew[2]!.isAwaited);
        // Removes the records of the earlier draws, so the single texture found below can only be
        // the picture that arrived.
        c.Platform.Renderer.ClearLog();
        SmallImage.drawSmallImage(g, 2, 40, 30, 0, 0);
        var drawn = Assert.Single(textures());
        // At zoom 1 the picture's 12 by 8 pixels and the point (40, 30) come through unscaled.
        Assert.Equal((12, 8), (drawn.TextureWidth, drawn.TextureHeight));
        Assert.Equal((40f, 30f), (drawn.Dst.X, drawn.Dst.Y));
    }

    [Fact]
    public void An_icon_message_whose_array_lies_about_its_length_is_dropped_alone()
    {
        // Drawing first leaves icon 5 awaited; the broken answer announces 1000 bytes but carries
        // one, and must leave it so.
        SmallImage.drawSmallImage(new mGraphics(), 5, 0, 0, 0, 0);
        c.receive(-67, new Payload().i32(5).i32(1000).i8(1));
        Assert.True(SmallImage.imgNew[5]!.isAwaited);
        // A bad icon table count drops that message too.
        c.receive(-77, new Payload().i16(500).i8(1));
        // The message announced 500 icons with a single version byte; the table keeps its size
        // instead of shrinking to 500.
        Assert.Equal(SmallImage.MaxIconCount, SmallImage.imgNew.Length);
        // A correct answer is still accepted after both bad messages, so neither left the icon or
        // the dispatcher stuck.
        c.receive(-67, new Payload().i32(5).array(c.png(4, 4)));
        Assert.False(SmallImage.imgNew[5]!.isAwaited);
    }

    [Fact]
    public void A_named_picture_arrives_replaces_its_entry_and_is_stored()
    {
        // The zoom must be set before the picture is stored, because the record name checked below
        // starts with it.
        mGraphics.zoomLevel = 2;
        var entry = ImgByName.getImagePath("aura");
        Assert.Null(entry.img);
        Assert.Equal("aura", new myReader(Assert.Single(c.sent(66))).readUTF());

        byte[] png = c.png(8, 64);
        // 66: UTF name, byte frame count, picture array.
        c.receive(66, new Payload().utf("aura").i8(4).array(png));
        var got = (MainImage)ImgByName.hashImagePath.get("aura")!;
        // The height is the full 64 pixels of the file, neither halved for zoom 2 nor divided by
        // the 4 frames.
        Assert.Equal((64, 4), (got.img!.h, got.nFrame));
        // The record is the frame count byte followed by the picture; the four-byte array length
        // of the message is not kept.
        Assert.Equal([4, .. png], Rms.loadRMS("2ImgByName_aura"));
    }

    [Fact]
    public void The_image_source_list_is_answered_with_the_new_sources_and_stored()
    {
        // -111: count 1; "bb" version 3.
        c.receive(-111, new Payload().i16(1).utf("bb").i8(3));
        // The reply is a count and the names, without versions; the stored record below has the
        // same layout plus the version byte 03.
        Assert.Equal([0x00, 0x01, 0x00, 0x02, 0x62, 0x62], Assert.Single(c.sent(-111)));
        Assert.Equal([0x00, 0x01, 0x00, 0x02, 0x62, 0x62, 0x03], Rms.loadRMS("ImageSource"));

        // The same list again: nothing is new, the reply names nothing.
        c.receive(-111, new Payload().i16(1).utf("bb").i8(3));
        // Index 1 is the second reply, since sent() returns all requests so far. Its count is zero
        // because version 3 is already stored.
        Assert.Equal([0x00, 0x00], c.sent(-111)[1]);
    }

    [Fact]
    public void Missing_effect_data_is_asked_for_and_the_answer_fills_the_waiting_effect_which_then_draws()
    {
        var e = new Effect(50, 100, 100, 2, -1, 1);
        EffecMn.addEff(e);
        Assert.Equal([0x00, 0x32], Assert.Single(c.sent(-66))); // short 50
        // The effect holds a data object from the start, and the answer fills it in, so the effect
        // need not be added again.
        Assert.False(e.effData!.isLoaded);

        // -66: short id 50; the animation (classic layout); type 0; the picture.
        c.receive(-66, new Payload().i16(50).array(EffectDataReaderTests.Classic).i8(0).array(c.png(50, 12)));
        Assert.Equal(2, e.effData.frame.Length);
        Assert.NotNull(e.effData.img);

        (GameScr.cmx, GameScr.cmy, GameScr.gW, GameScr.gH) = (0, 0, 400, 300);
        // The camera at (0, 0) with a 400 by 300 view keeps the effect at (100, 100) in sight;
        // outside it, the missing texture would say nothing about the data.
        c.Platform.Renderer.ClearLog();
        for (int i = 0; i < 8; i++)
        {
            EffecMn.update();
            EffecMn.paintLayer2(new mGraphics());
        }
        Assert.NotEmpty(textures());
    }

    [Fact]
    public void Effects_42_to_46_play_the_packaged_file_106_with_its_picture_and_ask_for_nothing()
    {
        // 44 is a sample from inside the range; each of those ids shares the one file.
        var d = Effect.loadEffData(44);
        Assert.Equal(106, d.fileId);
        Assert.True(d.isLoaded);
        Assert.NotNull(d.img);
        Assert.Empty(c.sent(-66));
    }

    [Fact]
    public void Effect_data_nobody_waits_for_changes_nothing()
    {
        // This answer is well formed; what is missing is an effect 77 that asked for it, so no
        // entry may appear.
        c.receive(-66, new Payload().i16(77).array(EffectDataReaderTests.Classic).i8(0).array(c.png(4, 4)));
        Assert.Null(Effect.getEffDataById(77));
    }

    [Fact]
    public void Missing_monster_data_asks_for_the_template()
    {
        // The call returns null at once and leaves a request behind, whose single byte 0F is
        // template 15.
        Assert.Null(EffectData.loadMobData(15));
        Assert.Equal([0x0F], Assert.Single(c.sent(11)));
    }

    [Fact]
    public void The_place_message_starts_its_effect()
    {
        // 113: loop 2, layer 3, effect 240 (unsigned), x 16, y 32, loop step 5.
        c.receive(113, [0x02, 0x03, 0xF0, 0x00, 0x10, 0x00, 0x20, 0x00, 0x05]);
        // F0 fills one byte, which would be -16 if read as signed; the request below then carries
        // 240 as a short.
        var e = EffecMn.getEffById(240)!;
        Assert.Equal((2, 3, 16, 32, 5), (e.loop, e.layer, e.x, e.y, e.tLoop));
        Assert.Equal([0x00, 0xF0], Assert.Single(c.sent(-66))); // its data is not packaged
    }

    [Theory]
    [InlineData(101, true)]
    [InlineData(5, false)]
    public void Event_boss_progress_101_starts_the_giants_effect_over_the_npcs(int value, bool on)
    {
        // A start value other than zero tells a counter that was restarted (101) from one left
        // alone (5).
        Npc.tZorgatEff = 40;
        c.receive(-117, [(byte)value]);
        Assert.Equal(on, Npc.zorgatEff);
        Assert.Equal(on ? 0 : 40, Npc.tZorgatEff);
    }

    [Fact]
    public void The_reset_to_login_empties_the_effect_lists()
    {
        EffecMn.addEff(new Effect(50, 0, 0, 1, -1, 1));
        // A minimal table entry with id 1, matching the server effect added next, so both lists
        // have something to lose.
        EffectCharPaint.efs = [new EffectCharPaint { idEf = 1, arrEfInfo = [new EffectInfoPaint { idImg = 1 }] }];
        ServerEffect.addServerEffect(1, 0, 0, 1);
        new GameCanvas().doResetToLoginScr(null);
        Assert.Equal((0, 0), (EffecMn.vEff.size(), Effect2.vEffect2.size()));
    }
}
