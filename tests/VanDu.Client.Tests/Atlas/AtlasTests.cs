/*
 * Checks how the client finds its pictures: icons by id through SmallImage, pictures by name
 * through ImgByName, and the version list in ImageSource. A test usually seeds a stored record or
 * cache, makes the draw or lookup call, then compares the messages sent with the cache and store
 * contents. Requests go out as message -67 for icons and 66 for names, and the tests feed the
 * answers in by calling the handlers directly.
 */
using VanDu.Client.Tests.Media;
using VanDu.Wire;

namespace VanDu.Client.Tests.Atlas;

/// <summary>
/// These tests change static caches, zoom and game ticks; xUnit does not run tests of one
/// collection in parallel with each other.
/// </summary>
[Collection("GameState")]
public sealed class AtlasTests : IDisposable
{
    private readonly WiredClient c = new();
    private readonly mGraphics g = new();

    public void Dispose() => c.Dispose();

    /// <summary>The icon ids the client asked the server for (-67: int id).</summary>
    private List<int> requested() => [.. c.sent(-67).Select(p => new myReader(p).readInt())];

    /// <summary>The names the client asked the server for (66: UTF name).</summary>
    private List<string> askedNames() => [.. c.sent(66).Select(p => new myReader(p).readUTF())];

    // Count 2; row 0: atlas 1, x 2, y 3, w 20, h 20; row 1: atlas 0, x 0, y 0, w 300 (0x012C), h 10.
    private static readonly byte[] TwoRows =
        [0x00, 0x02, 0x01, 0x00, 0x02, 0x00, 0x03, 0x00, 0x14, 0x00, 0x14, 0x00, 0x00, 0x00, 0x00, 0x00, 0x01, 0x2C, 0x00, 0x0A];

    [Fact]
    public void The_atlas_table_is_read_from_its_record_and_a_short_record_keeps_the_rows_read()
    {
        Rms.saveRMS("ZV_image", TwoRows);
        SmallImage.init();
        Assert.Equal([[1, 2, 3, 20, 20], [0, 0, 0, 300, 10]], SmallImage.smallImg);

        // Two count bytes plus nine for row 0 make 11, so 15 bytes cut row 1 off inside its y
        // value; the unfinished row is dropped.
        SmallImage.readImage(TwoRows[..15]);
        Assert.Equal([[1, 2, 3, 20, 20]], SmallImage.smallImg);

        // Count bytes with no row data behind them give an empty table rather than null.
        SmallImage.readImage([0xFF, 0xFF]);
        Assert.Empty(SmallImage.smallImg!);
    }

    [Fact]
    public void A_package_without_atlas_pictures_has_no_atlas_so_the_game_screen_still_draws_icons()
    {
        SmallImage.loadBigRMS();
        Assert.Null(SmallImage.imgbig);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(-32768)]
    [InlineData(10)]
    [InlineData(40000)]
    [InlineData(int.MaxValue)]
    public void Ids_outside_the_tables_are_ignored(int id)
    {
        // With a maximum of 10 the ids run from 0 to 9, so -1 and 10 are the nearest values
        // outside.
        SmallImage.setMaxSmall(10);
        SmallImage.readImage(TwoRows);
        SmallImage.imgbig = new Image?[5];
        SmallImage.drawSmallImage(g, id, 0, 0, 0, 0);
        SmallImage.drawSmallImage(g, id, 2, 0, 0, 8, 8, 0, 0);
        SmallImage.onIconAnswer(id, c.png(8, 8));
        SmallImage.createImage(id);
        // An ignored id leaves no trace: no request goes out and no cache slot is filled.
        Assert.Empty(requested());
        Assert.All(SmallImage.imgNew, Assert.Null);
    }

    [Fact]
    public void A_row_wider_than_255_is_drawn_from_its_own_picture_and_a_small_row_from_the_atlas()
    {
        SmallImage.readImage(TwoRows);
        SmallImage.imgbig = [new Image { w = 64, h = 64 }, new Image { w = 64, h = 64 }, null, null, null];

        SmallImage.drawSmallImage(g, 0, 0, 0, 0, 0);
        // Row 0 is 20 wide and names atlas 1, so it is cut from that picture and needs no cache
        // entry of its own.
        Assert.Null(SmallImage.imgNew[0]);

        // Icon 1 is not in the package either: it is asked for.
        SmallImage.drawSmallImage(g, 1, 0, 0, 0, 0);
        Assert.Equal([1], requested());
    }

    [Fact]
    public void A_packaged_icon_is_taken_from_the_package_without_asking()
    {
        SmallImage.drawSmallImage(g, 1000, 0, 0, 0, 0);
        // An entry that is not awaited already has its picture, so no answer from the server is
        // due.
        Assert.False(SmallImage.imgNew[1000]!.isAwaited);
        Assert.Empty(requested());
    }

    [Fact]
    public void At_zoom_2_a_missing_icon_is_requested_once_and_found_again_after_a_clean_up()
    {
        mGraphics.zoomLevel = 2;
        SmallImage.drawSmallImage(g, 7, 0, 0, 0, 0);
        SmallImage.drawSmallImage(g, 7, 0, 0, 0, 0);
        Assert.Equal([7], requested());
        // Until the answer comes, the cache entry holds the shared placeholder; its presence is
        // what keeps the second draw from asking again.
        Assert.Same(SmallImage.imgEmpty, SmallImage.imgNew[7]!.img);

        SmallImage.onIconAnswer(7, c.png(16, 32));
        Assert.Equal(32, SmallImage.imgNew[7]!.img!.h);

        // Low graphics with 201 cached icons empties the cache at the next 1000th tick.
        GameCanvas.lowGraphic = true;
        GameCanvas.gameTick = 2000;
        // Ids 100 to 299 add 200 entries to icon 7, which makes the 201 counted below; tick 2000
        // is a multiple of 1000.
        for (int i = 100; i < 300; i++)
        {
            SmallImage.imgNew[i] = new Small(null, i);
        }
        SmallImage.update();
        Assert.Equal(201, SmallImage.smallCount);
        Assert.Null(SmallImage.imgNew[7]);

        // The cache slot is now empty, yet the icon returns at its full height without a second
        // request, so the answer must have been kept outside imgNew.
        SmallImage.drawSmallImage(g, 7, 0, 0, 0, 0);
        Assert.Equal([7], requested());
        Assert.Equal(32, SmallImage.imgNew[7]!.img!.h);
    }

    [Fact]
    public void Undecodable_icon_bytes_leave_the_placeholder()
    {
        // Drawing first creates the awaited entry that the two bad answers, one empty and one
        // garbage, then try to fill.
        SmallImage.drawSmallImage(g, 3, 0, 0, 0, 0);
        SmallImage.onIconAnswer(3, []);
        SmallImage.onIconAnswer(3, [1, 2, 3]);
        Assert.Same(SmallImage.imgEmpty, SmallImage.imgNew[3]!.img);
    }

    [Fact]
    public void A_missing_named_picture_is_asked_for_at_once_then_every_200_calls()
    {
        // The first call asks and the next 199 stay quiet; call 201, after the loop, asks again.
        for (int i = 0; i < 200; i++)
        {
            ImgByName.getImagePath("Skills_3_1_0");
        }
        Assert.Equal(["Skills_3_1_0"], askedNames());
        ImgByName.getImagePath("Skills_3_1_0");
        Assert.Equal(2, askedNames().Count);
    }

    /// <summary>
    /// Counts of 0 and -3 act as 1 and give the whole height of 64. A count of 100 would divide 64
    /// down to 0, so the height is raised to 1.
    /// </summary>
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
        byte[] png = c.png(8, 64);
        ImgByName.onImageAnswer("aura", 4, png);
        // The record is one byte of frame count followed by the picture bytes, and its key starts
        // with the zoom level.
        Assert.Equal([4, .. png], Rms.loadRMS("2ImgByName_aura"));
        Assert.Equal(4, ((MainImage)ImgByName.hashImagePath.get("aura")!).nFrame);

        // Clears the in-memory table as a restart would, so the lookup below has to come from the
        // store.
        ImgByName.resetForTests();
        var entry = ImgByName.getImagePath("aura");
        Assert.Empty(askedNames());
        // Four frames of a 64-pixel picture are 16 picture pixels each; frameHeight gives 8 at
        // zoom 2, hence the multiplication.
        Assert.Equal(16, entry.frameHeight() * mGraphics.zoomLevel);

        // A name that would leave the data folder is refused by the store.
        ImgByName.onImageAnswer("../../evil", 1, png);
        Assert.DoesNotContain(Directory.EnumerateFiles(Path.GetDirectoryName(c.Platform.Files.RootPath)!),
            p => p.EndsWith("evil", StringComparison.Ordinal));
    }

    [Fact]
    public void Named_pictures_unused_for_longer_than_the_limit_are_dropped()
    {
        ImgByName.getImagePath("old");
        // Eleven minutes leaves "old" past the limit of 10 passed below, while "fresh" has just
        // been used.
        c.Platform.Clock.Advance(11 * 60 * 1000);
        ImgByName.getImagePath("fresh");
        ImgByName.checkDelHash(ImgByName.hashImagePath, 10, false);
        Assert.False(ImgByName.hashImagePath.containsKey("old"));
        Assert.True(ImgByName.hashImagePath.containsKey("fresh"));
        // With true as the last argument entries go whatever their age, so even "fresh" is
        // dropped.
        ImgByName.checkDelHash(ImgByName.hashImagePath, 10, true);
        Assert.Equal(0, ImgByName.hashImagePath.size());
    }

    [Fact]
    public void Image_sources_are_stored_in_their_format_and_the_reply_names_new_or_changed_ones()
    {
        // Stored: count 2; "a" version 1; "b" version 2.
        Rms.saveRMS("ImageSource", [0x00, 0x02, 0x00, 0x01, 0x61, 0x01, 0x00, 0x01, 0x62, 0x02]);

        // "a" keeps version 1 and stays out of the reply, "b" moves from 2 to 3, and "c" is new.
        ImageSource.onSourceList([new ImageSource("a", 1), new ImageSource("b", 3), new ImageSource("c", 1)]);

        // The reply: count 2, "b", "c".
        Assert.Equal([0x00, 0x02, 0x00, 0x01, 0x62, 0x00, 0x01, 0x63], Assert.Single(c.sent(-111)));
        // The store takes the whole new list, unchanged "a" included, each name with its length
        // followed by a one-byte version; the reply carries names alone.
        Assert.Equal(new byte[] { 0x00, 0x03, 0x00, 0x01, 0x61, 0x01, 0x00, 0x01, 0x62, 0x03, 0x00, 0x01, 0x63, 0x01 },
            Rms.loadRMS("ImageSource"));
    }
}
