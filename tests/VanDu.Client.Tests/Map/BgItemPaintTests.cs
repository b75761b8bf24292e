namespace VanDu.Client.Tests.Map;

[Collection("GameState")]
public class BgItemPaintTests
{
    private static BgItem place(int layer, short idImage, int x)
    {
        var b = new BgItem { id = 0, idImage = idImage, layer = (sbyte)layer, x = x, y = 0 };
        TileMap.vCurrItem.addElement(b);
        BgItem.imgNew.put(idImage.ToString(), MapFixture.image(40, 20));
        return b;
    }

    [Fact]
    public void Far_layers_move_slower_than_the_camera_and_off_screen_items_are_skipped()
    {
        MapFixture.reset();
        TileMap.mapID = 5;
        place(4, 10, 300);
        place(3, 68, 100);
        place(3, 96, 300);    // never drawn
        place(3, 11, 5000); // far off screen
        var draws = MapFixture.traceDraws();
        var cam = new MapCamera(200, 0, 1000, 400, 300, 0, 0, 0, 0);
        TileMap.paintBgItem(new mGraphics(), 4, cam);
        TileMap.paintBgItem(new mGraphics(), 3, cam);
        // Layer 4 shifts by -200 / 2 + 100 = 0; the hills by -200 / 3 + 200 = 134.
        Assert.Equal([300, 234], draws.Select(d => d.X));
    }

    [Fact]
    public void Above_zoom_one_a_tinted_picture_is_drawn_for_layer_1()
    {
        MapFixture.reset();
        mGraphics.zoomLevel = 2;
        TileMap.tileID = 1;
        var tinted = MapFixture.image(80, 40);
        BgItemMn.blend = (_, level, color) =>
        {
            Assert.Equal((0.3f, 0x0C5414), (level, color));
            return tinted;
        };
        var b = place(1, 10, 0);
        b.changeColor();
        var draws = MapFixture.traceDraws();
        TileMap.paintBgItem(new mGraphics(), 1, new MapCamera(0, 0, 1000, 400, 300, 0, 0, 0, 0));
        Assert.Same(tinted, Assert.Single(draws).Img);
    }
}
