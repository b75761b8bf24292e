using VanDu.Client.Tests.Map;
using VanDu.Wire;

namespace VanDu.Client.Tests.EffectDataTests;

[Collection("GameState")]
public class EffectDataReaderTests
{
    // Classic layout: two rectangles, two frames, the sequence 0, 1, -500, 2, 3, -502, 4.
    internal static readonly byte[] Classic =
    [
        0x02,                               // 2 rectangles
        0x00, 0x00, 0x00, 0x14, 0x0A,       //   id 0 at (0, 0), 20 x 10
        0x01, 0x14, 0x00, 0x1E, 0x0C,       //   id 1 at (20, 0), 30 x 12
        0x00, 0x02,                         // 2 frames
        0x02,                               //   frame 0: 2 parts
        0xFF, 0xF6, 0xFF, 0xFB, 0x00,       //     dx -10, dy -5, rectangle 0
        0x00, 0x05, 0x00, 0x00, 0x01,       //     dx 5, dy 0, rectangle 1
        0x01,                               //   frame 1: 1 part
        0x00, 0x0A, 0x00, 0x02, 0x01,       //     dx 10, dy 2, rectangle 1
        0x00, 0x07,                         // 7 sequence values
        0x00, 0x00, 0x00, 0x01, 0xFE, 0x0C, //   0, 1, -500
        0x00, 0x02, 0x00, 0x03, 0xFE, 0x0A, //   2, 3, -502
        0x00, 0x04,                         //   4
    ];

    private static EffectData readClassic(int id)
    {
        MapFixture.reset();
        var d = new EffectData { ID = id };
        d.readData(Classic);
        return d;
    }

    [Fact]
    public void Classic_layout_reads_rectangles_frames_and_the_first_frame_box()
    {
        var d = readClassic(0);
        Assert.Equal(2, d.imgInfo.Length);
        Assert.Equal((1, 20, 0, 30, 12), (d.imgInfo[1].ID, d.imgInfo[1].x0, d.imgInfo[1].y0, d.imgInfo[1].w, d.imgInfo[1].h));
        Assert.Equal(2, d.frame.Length);
        Assert.Equal([-10, 5], d.frame[0].dx);
        Assert.Equal([-5, 0], d.frame[0].dy);
        Assert.Equal([0, 1], d.frame[0].idImg);
        // x from -10 to 5 + 30; y from -5 to 0 + 12.
        Assert.Equal((45, 17), (d.width, d.height));
        Assert.Same(d.imgInfo[1], d.getImageInfo(1));
        Assert.Null(d.getImageInfo(7));
    }

    [Fact]
    public void Ids_above_200_group_the_sequence_by_markers()
    {
        var d = readClassic(250);
        Assert.Equal([0, 1, -500, 2, 3, -502, 4], d.arrFrame);
        Assert.Equal([0, 1], d.get(0));
        Assert.Equal([2, 3], d.get(2));
        Assert.Equal([2, 3], d.get(1)); // never named: takes group 2
        Assert.Equal([2, 3], d.get(15));
        Assert.Equal([0, 1], d.get(16)); // past the groups: group 0
        Assert.DoesNotContain(d.anim_data, g => g.Contains((short)4)); // frames after the last marker are dropped
    }

    [Fact]
    public void Ids_up_to_200_keep_the_sequence_whole()
    {
        var d = readClassic(150);
        Assert.Equal(7, d.arrFrame.Length);
        Assert.All(d.anim_data, g => Assert.Empty(g));
        Assert.Equal([0], d.get(1));
    }

    [Fact]
    public void A_marker_naming_no_group_is_skipped()
    {
        MapFixture.reset();
        var d = new EffectData { ID = 300 };
        d.groupSequence([5, -1, 6, -503]); // -1 names group 499
        Assert.Equal([6], d.get(3));
        Assert.Equal([0], d.get(2)); // group 2 was never filled, so the defaults stay one frame
    }

    [Fact]
    public void A_sequence_of_markers_only_fills_the_last_named_group()
    {
        MapFixture.reset();
        var d = new EffectData { ID = 300 };
        d.groupSequence([-501, -504]);
        Assert.Empty(d.anim_data[4]);
        Assert.Equal([0], d.get(4));
    }

    [Fact]
    public void A_first_frame_right_of_the_origin_measures_from_the_origin()
    {
        MapFixture.reset();
        byte[] data =
        [
            0x01, 0x00, 0x00, 0x00, 0x0A, 0x06, // rectangle 0: 10 x 6
            0x00, 0x01, 0x01,                   // 1 frame of 1 part
            0x00, 0x04, 0x00, 0x03, 0x00,       //   dx 4, dy 3, rectangle 0
            0x00, 0x00,                         // empty sequence
        ];
        var d = new EffectData();
        d.readData(data);
        Assert.Equal((14, 9), (d.width, d.height));
    }

    [Theory]
    [InlineData(1, new byte[] { 0x01, 0x03, 0xC8, 0x0A, 0x05, 0x06, 0x00, 0x00, 0x00, 0x00 }, 200, 10)]                // id, x0 u8, y0 u8, w, h
    [InlineData(2, new byte[] { 0x01, 0x03, 0x01, 0x2C, 0xFF, 0xFE, 0x05, 0x06, 0x00, 0x00, 0x00, 0x00 }, 300, -2)]   // id, x0 short, y0 short, w, h
    public void Extended_layout_reads_six_or_eight_bytes_per_rectangle(int typeread, byte[] data, int x0, int y0)
    {
        MapFixture.reset();
        var d = new EffectData { ID = 250 };
        var r = new myReader(data);
        d.readMobNew(r, typeread);
        Assert.Equal(0, r.available());
        var info = Assert.Single(d.imgInfo);
        Assert.Equal((3, x0, y0, 5, 6), (info.ID, info.x0, info.y0, info.w, info.h));
        Assert.Empty(d.frame);
        Assert.All(d.anim_data, g => Assert.Empty(g)); // never grouped
    }

    [Fact]
    public void Effect_layout_never_groups()
    {
        MapFixture.reset();
        var d = new EffectData { ID = 250 };
        d.readEffect(new myReader(Classic));
        Assert.Equal(7, d.arrFrame.Length);
        Assert.All(d.anim_data, g => Assert.Empty(g));
    }

    [Fact]
    public void Data_that_breaks_off_keeps_what_was_read()
    {
        MapFixture.reset();
        var d = new EffectData();
        d.readData(Classic[..27]); // ends inside frame 1
        Assert.Equal(2, d.imgInfo.Length);
        Assert.Single(d.frame);
        Assert.Empty(d.arrFrame);
        Assert.Equal(45, d.width);
    }

    [Theory]
    [InlineData(new byte[] { 0xFF })]                                            // rectangle count -1
    [InlineData(new byte[] { 0x00, 0x7F, 0xFF, 0x00 })]                          // 32767 frames announced, one byte left
    [InlineData(new byte[] { 0x00, 0x00, 0x01, 0x7F, 0x00 })]                    // a frame of 127 parts in one byte
    [InlineData(new byte[] { 0x00, 0x00, 0x00, 0x7F, 0xFF })]                    // a sequence far longer than the data
    public void Counts_beyond_the_data_stop_the_reading_without_allocating_for_them(byte[] data)
    {
        MapFixture.reset();
        var d = new EffectData { ID = 250 };
        d.readData(data);
        Assert.Empty(d.frame);
        Assert.Empty(d.arrFrame);
    }

    [Fact]
    public void A_part_naming_no_rectangle_adds_nothing_to_the_box()
    {
        MapFixture.reset();
        byte[] data =
        [
            0x01, 0x00, 0x00, 0x00, 0x0A, 0x06, // rectangle 0: 10 x 6
            0x00, 0x01, 0x02,                   // 1 frame of 2 parts
            0x00, 0x00, 0x00, 0x00, 0x00,       //   rectangle 0 at the origin
            0x00, 0x40, 0x00, 0x40, 0x09,       //   "rectangle 9": no such index
            0x00, 0x00,
        ];
        var d = new EffectData();
        d.readData(data);
        Assert.Equal((10, 6), (d.width, d.height));
        Assert.Single(d.frame);
    }
}
