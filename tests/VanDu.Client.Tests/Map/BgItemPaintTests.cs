/*
 * Checks how background pictures are placed, skipped and tinted when TileMap.paintBgItem draws one
 * layer. place puts an item in the static vCurrItem list and its picture in BgItem.imgNew, and
 * traceDraws records what paintBgItem sends out, so tracing has to start before painting.
 */
namespace VanDu.Client.Tests.Map;

[Collection("GameState")]
public class BgItemPaintTests
{
    private static BgItem place(int layer, short idImage, int x)
    {
        // The picture is stored under idImage as text, the same key the item carries, so painting
        // can find it.
        var b = new BgItem { id = 0, idImage = idImage, layer = (sbyte)layer, x = x, y = 0 };
        TileMap.vCurrItem.addElement(b);
        BgItem.imgNew.put(idImage.ToString(), MapFixture.image(40, 20));
        return b;
    }

    /// <summary>
    /// Each layer adds its own shift to the item's x: 300 + 0 for layer 4 and 100 + 134 for the
    /// hills. Four items are placed and two draws remain, in the order of the paint calls.
    /// </summary>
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
        using var headless = new VanDu.Client.Platform.HeadlessPlatform();
        VanDu.Client.Platform.Engine.Use(headless);
        mGraphics.zoomLevel = 2;
        TileMap.tileID = 1;
        var b = place(1, 10, 0);
        // White, with one transparent pixel last (8 x 4 pixels: 4 x 2 at zoom 2).
        uint[] white = [.. Enumerable.Repeat(0xFFFFFFFFu, 31), 0x00000000u];
        var plain = Image.FromTexture(headless.Textures.Create(8, 4, white));
        BgItem.imgNew.put("10", plain);
        // Runs after the zoom, the tile set and the picture are in place, because the tint depends
        // on all three.
        b.changeColor();
        var draws = MapFixture.traceDraws();
        TileMap.paintBgItem(new mGraphics(), 1, new MapCamera(0, 0, 1000, 400, 300, 0, 0, 0, 0));
        Image drawn = Assert.Single(draws).Img;
        Assert.NotSame(plain, drawn);
        // Tile set 1 mixes layer 1 toward 0x0C5414 by 0.3: red 255 + (12 - 255) * 0.3 = 182, green 204, blue 184.
        uint[] px = headless.Textures.ReadPixels(drawn.texture!);
        Assert.Equal(0xFFu, px[0] >> 24);
        // Ranges a few values wide allow for rounding: blue works out at 184.5, inside 183 to 186.
        Assert.InRange((int)((px[0] >> 16) & 0xFF), 0xB5, 0xB7);
        Assert.InRange((int)((px[0] >> 8) & 0xFF), 0xCB, 0xCD);
        Assert.InRange((int)(px[0] & 0xFF), 0xB7, 0xBA);
        Assert.Equal(0u, px[31] >> 24); // transparent stays transparent
    }
}
