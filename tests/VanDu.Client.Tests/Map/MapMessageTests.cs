using VanDu.Wire;

namespace VanDu.Client.Tests.Map;

[Collection("GameState")]
public class MapMessageTests
{
    // -82: one tile set with two groups.
    private static readonly byte[] TileTables =
    [
        0x01,                   // tile-set count 1
        0x02,                   // tile set 1: 2 groups
        0x00, 0x00, 0x00, 0x02, //   group 0 flag 2 (ground)
        0x02, 0x01, 0xC8,       //   2 tiles: 1, 200 (a negative byte, read unsigned)
        0x00, 0x00, 0x00, 0x40, //   group 1 flag 64 (water)
        0x01, 0x03,             //   1 tile: 3
    ];

    // -31: one background template.
    private static readonly byte[] BgTemplates =
    [
        0x00, 0x01,             // count 1
        0x00, 0x0B,             // image id 11
        0x01,                   // layer 1
        0xFF, 0xF6,             // dx -10
        0x00, 0x05,             // dy 5
        0x01, 0x02, 0x03,       // 1 tile pair (2, 3)
    ];

    // -24 for map 5, with every block of the map contents.
    private static readonly byte[] MapEntry =
    [
        0x05,                               // map id 5 (unsigned)
        0x01,                               // planet 1
        0x01,                               // tile set 1
        0x02,                               // background 2
        0x00,                               // map type 0
        0x00, 0x05, 0x4C, 0xC3, 0xA0, 0x6E, 0x67, // name "Làng" (5 bytes)
        0x03,                               // zone 3
        0x00, 0x78, 0x00, 0x30,             // 1. player at (120, 48)
        0x01,                               // 2. one exit
        0x00, 0x00, 0x00, 0x18, 0x00, 0x18, 0x00, 0x30, //    rectangle (0, 24)-(24, 48)
        0x00, 0x00,                         //    not a door, not offline
        0x00, 0x01, 0x41,                   //    name "A"
        0x01,                               // 3. one monster:
        0x00, 0x00, 0x00, 0x00, 0x00,       //    five state bools
        0x02, 0x00,                         //    template 2, sys 0
        0, 0, 0, 0, 0, 0, 0, 100,           //    HP 100
        0x01,                               //    level 1
        0, 0, 0, 0, 0, 0, 0, 100,           //    max HP 100
        0x00, 0x30, 0x00, 0x30,             //    at (48, 48)
        0x00, 0x00, 0x00,                   //    status, boss level, isBoss
        0x00,                               // 4. the ignored count
        0x01,                               // 5. one NPC:
        0x00, 0x00, 0x30, 0x00, 0x30, 0x01, 0x00, 0x00, // status, x, y, template 1, avatar 0
        0x02,                               // 6. two items:
        0x00, 0x01, 0x00, 0x02, 0x00, 0x10, 0x00, 0x20, //    id 1, template 2, (16, 32)
        0xFF, 0xFF, 0xFF, 0xFE, 0x00, 0x09, //    owner -2, so a radius 9 follows
        0x00, 0x02, 0x00, 0x02, 0x00, 0x10, 0x00, 0x20, //    id 2, template 2, (16, 32)
        0x00, 0x00, 0x00, 0x07,             //    owner 7: no radius
        0x00, 0x02,                         // 7. two background items:
        0x00, 0x00, 0x00, 0x01, 0x00, 0x00, //    template 0 at tile (1, 0)
        0x00, 0x09, 0x00, 0x01, 0x00, 0x01, //    template 9 (none): skipped
        0x00, 0x01,                         // 8. one map effect:
        0x00, 0x01, 0x6B, 0x00, 0x01, 0x76, //    "k" = "v"
        0x04,                               // 9. background type 4
        0x00,                               // 10. arrival mode 0
        0x01,                               // double map
    ];

    // The grid of map 5: 3 x 2 cells.
    private static readonly byte[] Grid = [0x03, 0x02, 0x00, 0x03, 0x00, 0x01, 0xC8, 0x01];

    /// <summary>The dialog's text without the blanks its line wrapping puts in (no fonts are loaded here).</summary>
    private static string shownText() => string.Concat(GameCanvas.msgdlg.info).Replace(" ", string.Empty);

    private static void prepareTables()
    {
        TileMap.readTileIndexTable(new myReader(TileTables));
        TileMap.readBgItemTemplates(new myReader(BgTemplates));
    }

    [Fact]
    public void Tile_tables_fill_flags_and_index_lists()
    {
        MapFixture.reset();
        TileMap.readTileIndexTable(new Message(-82, TileTables));
        Assert.Equal([2, 64], TileMap.tileType[0]);
        Assert.Equal([1, 200], TileMap.tileIndex[0][0]);
        Assert.Equal([3], TileMap.tileIndex[0][1]);
    }

    [Fact]
    public void A_malformed_tile_table_changes_nothing()
    {
        MapFixture.reset();
        prepareTables();
        // Two tile sets announced, the second cut short.
        byte[] bad = [0x02, 0x01, 0x00, 0x00, 0x00, 0x02, 0x01, 0x05, 0x01, 0x00];
        Assert.ThrowsAny<IOException>(() => TileMap.readTileIndexTable(new myReader(bad)));
        Assert.Single(TileMap.tileType);
        Assert.Equal([1, 200], TileMap.tileIndex[0][0]);
    }

    [Fact]
    public void Background_templates_read_every_field()
    {
        MapFixture.reset();
        TileMap.readBgItemTemplates(new Message(-31, BgTemplates));
        var t = Assert.IsType<BgItem>(TileMap.getBIById(0));
        Assert.Equal((11, 1, -10, 5), ((int)t.idImage, (int)t.layer, t.dx, t.dy));
        Assert.Equal([2], t.tileX);
        Assert.Equal([3], t.tileY);
        Assert.Null(TileMap.getBIById(1));
    }

    [Fact]
    public void Map_entry_with_a_packaged_grid_builds_the_whole_map()
    {
        var p = MapFixture.reset();
        p.files["res/mymap/5"] = Grid;
        prepareTables();
        var msg = new Message(-24, MapEntry);

        TileMap.loadMapFromMessage(msg);

        Assert.Equal(0, msg.reader().available());
        Assert.Empty(MapFixture.sent(-28));
        Assert.Equal((5, 1, 1, 2, "Làng", 3), (TileMap.mapID, (int)TileMap.planetID, TileMap.tileID, TileMap.bgID, TileMap.mapName, TileMap.zoneID));
        // The grid is only two rows high, so the player counts as arrived below it: it flies up from a
        // point a little to the right of the one sent.
        Assert.Equal(48, Char.myCharz().cy);
        Assert.InRange(Char.myCharz().cx, 120, 199);
        Assert.True(Char.myCharz().isFlyUp);
        Assert.Equal((3, 2, 72, 48), (TileMap.tmw, TileMap.tmh, TileMap.pxw, TileMap.pxh));
        Assert.Equal(TileMap.TILE_WATER, TileMap.tileTypeAt(1, 0));
        Assert.Equal(TileMap.TILE_GROUND, TileMap.tileTypeAt(0, 1)); // cell byte 200
        var exit = Assert.IsType<Waypoint>(TileMap.vGo.elementAt(0));
        Assert.Equal(("A", 0, 24, 24, 48), (exit.name, (int)exit.minX, (int)exit.minY, (int)exit.maxX, (int)exit.maxY));
        var item = Assert.IsType<BgItem>(Assert.Single(TileMap.vCurrItem.toArray()));
        Assert.Equal((24, 0, 11, -10), (item.x, item.y, (int)item.idImage, item.dx));
        Assert.Equal(4, TileMap.bgType);
        Assert.True(TileMap.isMapDouble);
        Assert.Equal(("Làng", "Khu vực 3"), (InfoDlg.title, InfoDlg.subtitke));
    }

    [Fact]
    public void Without_a_packaged_grid_the_entry_waits_for_the_grid_message()
    {
        MapFixture.reset();
        prepareTables();
        TileMap.loadMapFromMessage(new Message(-24, MapEntry));
        Assert.Equal(["0A05"], MapFixture.sent(-28).Select(Convert.ToHexString)); // the grid of map 5
        Assert.Equal(0, TileMap.vGo.size());

        TileMap.loadMapTemplate(new myReader(Grid));

        Assert.Single(TileMap.vGo.toArray());
        Assert.True(TileMap.isMapDouble);
        Assert.Equal(TileMap.TILE_WATER, TileMap.tileTypeAt(1, 0));
        Assert.Null(TileMap.pendingEntry);
    }

    [Fact]
    public void A_grid_shorter_than_its_size_is_asked_for_again_then_given_up_with_recovery()
    {
        var p = MapFixture.reset();
        prepareTables();
        TileMap.loadMapFromMessage(new Message(-24, MapEntry));

        byte[] shortGrid = [0x03, 0x02, 0x00, 0x03, 0x00]; // 3 x 2 announced, 3 cells sent
        for (int i = 0; i < TileMap.MAX_TEMPLATE_RETRIES; i++)
        {
            TileMap.loadMapTemplate(new myReader(shortGrid));
        }
        Assert.Equal(1 + TileMap.MAX_TEMPLATE_RETRIES, MapFixture.sent(-28).Count);
        Assert.Null(GameCanvas.currentDialog);
        Assert.Null(TileMap.maps);

        TileMap.loadMapTemplate(new myReader(shortGrid));
        Assert.Equal(TileMap.LOAD_FAILED_TEXT.Replace(" ", ""), shownText());
        Assert.False(Char.isLoadingMap);
        Assert.Contains(p.log, l => l.StartsWith("Error Load Map"));
        Assert.Null(TileMap.pendingEntry);
    }

    [Fact]
    public void Broken_contents_after_the_grid_arrives_log_and_recover()
    {
        var p = MapFixture.reset();
        prepareTables();
        TileMap.loadMapFromMessage(new Message(-24, MapEntry[..40]));
        TileMap.loadMapTemplate(new myReader(Grid));
        Assert.Same(GameCanvas.msgdlg, GameCanvas.currentDialog);
        Assert.Equal(TileMap.LOAD_FAILED_TEXT.Replace(" ", ""), shownText());
        Assert.Contains(p.log, l => l.StartsWith("Error Load Map"));
    }

    [Theory]
    [InlineData(0, 5, false)]
    [InlineData(5, 0, false)]
    [InlineData(255, 255, true)] // beyond the content's 128, within what a byte can say
    [InlineData(200, 3, true)]
    public void Grid_sizes(int w, int h, bool accepted)
    {
        MapFixture.reset();
        byte[] payload = [(byte)w, (byte)h, .. new byte[w * h]];
        TileMap.loadMapTemplate(new myReader(payload));
        Assert.Equal(accepted, TileMap.maps != null);
        if (accepted)
        {
            Assert.Equal(w * h, TileMap.maps!.Length);
            Assert.Equal(0, TileMap.tileTypeAt(w - 1, h - 1));
            Assert.Equal(TileMap.OUT_OF_GRID, TileMap.tileTypeAt(w, 0));
        }
    }

    [Fact]
    public void Background_items_repeat_mirrored_and_unknown_pictures_are_asked_for()
    {
        MapFixture.reset();
        TileMap.mapID = 5;
        prepareTables();
        // Five items of template 0 at tiles (0..4, 1).
        var b = new Bytes().i16(5);
        for (int i = 0; i < 5; i++)
        {
            b.i16(0).i16(i).i16(1);
        }
        TileMap.readBgItems(b.reader());
        var items = TileMap.vCurrItem.toArray().Cast<BgItem>().ToArray();
        Assert.Equal([0, 0, 0, 2, 0], items.Select(x => x.trans)); // the fourth is the first with more than two before it
        Assert.Equal(["000B"], MapFixture.sent(-32).Select(Convert.ToHexString)); // asked once: the placeholder stands in for the rest
        Assert.NotNull(BgItem.imgNew.get("11"));
    }

    [Fact]
    public void A_background_picture_message_is_kept_and_stored_above_zoom_one()
    {
        MapFixture.reset();
        using var headless = new VanDu.Client.Platform.HeadlessPlatform();
        VanDu.Client.Platform.Engine.Use(headless);
        mGraphics.zoomLevel = 2;
        byte[] png = MapFixture.png(4, 3);
        byte[] msg = [.. new Bytes().i16(11).i32(png.Length).done(), .. png]; // id 11, the picture's bytes
        TileMap.readBgItemImage(new myReader(msg));
        var pic = Assert.IsType<Image>(BgItem.imgNew.get("11"));
        Assert.Equal((4, 3), (pic.texture!.Width, pic.texture.Height));
        Assert.Equal(png, Rms.loadRMS("2bgItem11"));
        byte[] notPicture = [0x00, 0x0C, 0x00, 0x00, 0x00, 0x03, 0x89, 0x50, 0x4E];
        TileMap.readBgItemImage(new myReader(notPicture));
        Assert.Null(BgItem.imgNew.get("12"));
        byte[] lying = [0x00, 0x0B, 0x7F, 0xFF, 0xFF, 0xFF, 0x00]; // claims 2 GB
        Assert.ThrowsAny<Exception>(() => TileMap.readBgItemImage(new myReader(lying)));
    }
}
