using VanDu.Client.Tests.Store;

namespace VanDu.Client.Tests.Atlas;

[Collection("GameState")]
public sealed class AtlasTests : IDisposable
{
    private readonly StoreFixture f = new();
    private readonly List<int> requested = [];
    private readonly List<string> loaded = [];
    private readonly mGraphics g = new();

    public AtlasTests()
    {
        ImageRequests.requestIcon = requested.Add;
        ImageRequests.loadImage = path => { loaded.Add(path); return null; };
        ImageRequests.decodeImage = bytes => bytes.Length == 0 ? null : new Image { w = 16, h = bytes[0] };
    }

    public void Dispose() => f.Dispose();

    // Count 2; row 0: atlas 1, x 2, y 3, w 20, h 20; row 1: atlas 0, x 0, y 0, w 300 (0x012C), h 10.
    private static readonly byte[] TwoRows =
        [0x00, 0x02, 0x01, 0x00, 0x02, 0x00, 0x03, 0x00, 0x14, 0x00, 0x14, 0x00, 0x00, 0x00, 0x00, 0x00, 0x01, 0x2C, 0x00, 0x0A];

    [Fact]
    public void The_atlas_table_is_read_from_its_record_and_a_short_record_keeps_the_rows_read()
    {
        Rms.saveRMS("ZV_image", TwoRows);
        SmallImage.init();
        Assert.Equal([[1, 2, 3, 20, 20], [0, 0, 0, 300, 10]], SmallImage.smallImg);

        SmallImage.readImage(TwoRows[..15]);
        Assert.Equal([[1, 2, 3, 20, 20]], SmallImage.smallImg);

        SmallImage.readImage([0xFF, 0xFF]);
        Assert.Empty(SmallImage.smallImg!);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(-32768)]
    [InlineData(10)]
    [InlineData(40000)]
    [InlineData(int.MaxValue)]
    public void Ids_outside_the_tables_are_ignored(int id)
    {
        SmallImage.setMaxSmall(10);
        SmallImage.readImage(TwoRows);
        SmallImage.imgbig = new Image?[5];
        SmallImage.drawSmallImage(g, id, 0, 0, 0, 0);
        SmallImage.drawSmallImage(g, id, 2, 0, 0, 8, 8, 0, 0);
        SmallImage.onIconAnswer(id, [8]);
        SmallImage.createImage(id);
        Assert.Empty(requested);
        Assert.Empty(loaded);
    }

    [Fact]
    public void A_row_wider_than_255_is_drawn_from_its_own_picture_and_a_small_row_from_the_atlas()
    {
        SmallImage.readImage(TwoRows);
        SmallImage.imgbig = [new Image { w = 64, h = 64 }, new Image { w = 64, h = 64 }, null, null, null];

        SmallImage.drawSmallImage(g, 0, 0, 0, 0, 0);
        Assert.Empty(loaded);
        Assert.Null(SmallImage.imgNew[0]);

        SmallImage.drawSmallImage(g, 1, 0, 0, 0, 0);
        Assert.Equal(["/SmallImage/Small1.png"], loaded);
        Assert.Equal([1], requested);
    }

    [Fact]
    public void At_zoom_2_a_missing_icon_is_requested_once_and_found_again_after_a_clean_up()
    {
        mGraphics.zoomLevel = 2;
        SmallImage.drawSmallImage(g, 7, 0, 0, 0, 0);
        SmallImage.drawSmallImage(g, 7, 0, 0, 0, 0);
        Assert.Equal([7], requested);
        Assert.Same(SmallImage.imgEmpty, SmallImage.imgNew[7]!.img);

        SmallImage.onIconAnswer(7, [32]);
        Assert.Equal(32, SmallImage.imgNew[7]!.img!.h);

        // Low graphics with 201 cached icons empties the cache at the next 1000th tick.
        ImageRequests.isLowGraphic = () => true;
        for (int i = 100; i < 300; i++)
        {
            SmallImage.imgNew[i] = new Small(null, i);
        }
        SmallImage.update();
        Assert.Equal(201, SmallImage.smallCount);
        Assert.Null(SmallImage.imgNew[7]);

        SmallImage.drawSmallImage(g, 7, 0, 0, 0, 0);
        Assert.Equal([7], requested);
        Assert.Equal(32, SmallImage.imgNew[7]!.img!.h);
    }

    [Fact]
    public void Undecodable_icon_bytes_leave_the_placeholder()
    {
        SmallImage.drawSmallImage(g, 3, 0, 0, 0, 0);
        SmallImage.onIconAnswer(3, []);
        Assert.Same(SmallImage.imgEmpty, SmallImage.imgNew[3]!.img);
    }

    [Fact]
    public void A_missing_named_picture_is_asked_for_at_once_then_every_200_calls()
    {
        var asked = new List<string>();
        ImageRequests.getImgByName = asked.Add;
        for (int i = 0; i < 200; i++)
        {
            ImgByName.getImagePath("Skills_3_1_0");
        }
        Assert.Single(asked);
        ImgByName.getImagePath("Skills_3_1_0");
        Assert.Equal(2, asked.Count);
    }

    [Theory]
    [InlineData(4, 64, 16)]
    [InlineData(1, 64, 64)]
    [InlineData(0, 64, 64)]
    [InlineData(-3, 64, 64)]
    [InlineData(100, 64, 1)]
    public void Frame_height_uses_a_frame_count_of_at_least_one(int nFrame, int height, int frameHeight)
    {
        var entry = new MainImage { img = new Image { w = 8, h = height }, nFrame = nFrame };
        Assert.Equal(frameHeight, entry.frameHeight());
        Assert.True(entry.nFrame >= 1);
    }

    [Fact]
    public void A_named_picture_answer_is_kept_in_the_store_and_read_back_after_a_restart()
    {
        mGraphics.zoomLevel = 2;
        ImgByName.onImageAnswer("aura", 4, [64, 1, 2]);
        Assert.Equal(new byte[] { 4, 64, 1, 2 }, Rms.loadRMS("2ImgByName_aura"));
        Assert.Equal(4, ((MainImage)ImgByName.hashImagePath.get("aura")!).nFrame);

        ImgByName.resetForTests();
        var asked = new List<string>();
        ImageRequests.getImgByName = asked.Add;
        var entry = ImgByName.getImagePath("aura");
        Assert.Empty(asked);
        Assert.Equal(16, entry.frameHeight() * mGraphics.zoomLevel);

        // A name that would leave the data folder is refused by the store.
        ImgByName.onImageAnswer("../../evil", 1, [1]);
        Assert.DoesNotContain(Directory.EnumerateFiles(Path.GetDirectoryName(f.DataFolder)!), p => p.EndsWith("evil", StringComparison.Ordinal));
    }

    [Fact]
    public void Named_pictures_unused_for_longer_than_the_limit_are_dropped()
    {
        ImgByName.getImagePath("old");
        f.Platform.Clock.Advance(11 * 60 * 1000);
        ImgByName.getImagePath("fresh");
        ImgByName.checkDelHash(ImgByName.hashImagePath, 10, false);
        Assert.False(ImgByName.hashImagePath.containsKey("old"));
        Assert.True(ImgByName.hashImagePath.containsKey("fresh"));
        ImgByName.checkDelHash(ImgByName.hashImagePath, 10, true);
        Assert.Equal(0, ImgByName.hashImagePath.size());
    }

    [Fact]
    public void Image_sources_are_stored_in_their_format_and_the_reply_names_new_or_changed_ones()
    {
        // Stored: count 2; "a" version 1; "b" version 2.
        Rms.saveRMS("ImageSource", [0x00, 0x02, 0x00, 0x01, 0x61, 0x01, 0x00, 0x01, 0x62, 0x02]);
        MyVector? reply = null;
        ImageRequests.imageSource = v => reply = v;

        ImageSource.onSourceList([new ImageSource("a", 1), new ImageSource("b", 3), new ImageSource("c", 1)]);

        Assert.Equal(["b", "c"], reply!.toArray());
        Assert.Equal(new byte[] { 0x00, 0x03, 0x00, 0x01, 0x61, 0x01, 0x00, 0x01, 0x62, 0x03, 0x00, 0x01, 0x63, 0x01 },
            Rms.loadRMS("ImageSource"));
    }
}
