/*
 * Tests where images come from and what happens when they are missing or broken. Art may come from
 * the packaged four-times folder, from a record saved in `Rms`, or from bytes and pixels held in
 * memory. Loaders answer null for art they cannot find or decode, while `Image.createImage` with a
 * resource name throws. The tests write their own PNG files through a `HeadlessRenderer`, whose
 * size becomes the image size.
 */
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Render;

[Collection("GameState")]
public class ImageLoadTests
{
    private static byte[] Png(RenderScope s, int w, int h)
    {
        string path = Path.Combine(s.Platform.TempFolder, "p.png");
        var r = new HeadlessRenderer(w, h);
        r.SavePng(path);
        return File.ReadAllBytes(path);
    }

    /// <summary>
    /// The size is divided by four first, dropping the remainder, and then multiplied by the zoom:
    /// 30 / 4 = 7, so 7, 14 and 21. At zoom 4 the art keeps its full 30 pixels. The logical width
    /// is 7 in every case.
    /// </summary>
    [Theory]
    [InlineData(1, 7)]
    [InlineData(2, 14)]
    [InlineData(3, 21)]
    [InlineData(4, 30)]
    public void FourTimesArtIsScaledToTheZoom(int zoom, int physical)
    {
        string root = Path.Combine(Path.GetTempPath(), "vandu-render-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The art must be in place under the `res/x4` folder before the scope opens on this
            // root.
            new HeadlessRenderer(30, 9).SavePng(Path.Combine(root, "res", "x4", "mainImage", "w30.png"));
            using var s = new RenderScope(zoom, resourcesRoot: root);
            var img = GameCanvas.loadImage("/mainImage/w30.png")!;
            Assert.Equal((physical, 7, 2), (img.w, img.getWidth(), img.getHeight()));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void MissingArtIsNullAndCreateImageNamesTheResource()
    {
        using var s = new RenderScope();
        Assert.Null(GameCanvas.loadImage("/mainImage/nothing_here.png"));
        Assert.Null(GameCanvas.loadImageX4("/mainImage/nothing_here.png"));
        var e = Assert.Throws<InvalidOperationException>(() => Image.createImage("res/x4/none"));
        Assert.Equal("NULL POINTER EXCEPTION AT Image __createImage res/x4/none", e.Message);
    }

    [Fact]
    public void PerZoomArtFallsBackToTheDownloadedRecord()
    {
        using var s = new RenderScope(zoom: 2);
        byte[] png = Png(s, 6, 4);
        // The record name is the zoom prefix plus the bare file name; the folders of the requested
        // path are not part of it.
        Rms.saveRMS("x2item12.png", png);
        var img = GameCanvas.loadImageRMS("/img/abc/item12.png");
        Assert.Equal((6, 4, 3), (img!.w, img.h, img.getWidth()));
        // A damaged record counts as missing art and must not throw.
        Rms.saveRMS("x2item12.png", [1, 2, 3]);
        Assert.Null(GameCanvas.loadImageRMS("/img/abc/item12.png"));
        Rms.DeleteStorage("x2item12.png");
    }

    /// <summary>
    /// In turn: no bytes, bytes that are no image, a range running past the end, and a negative
    /// offset.
    /// </summary>
    [Theory]
    [InlineData(new byte[0], 0, 0)]
    [InlineData(new byte[] { 1, 2, 3, 4 }, 0, 4)]
    [InlineData(new byte[] { 1, 2 }, 1, 5)]
    [InlineData(new byte[] { 1, 2 }, -1, 1)]
    public void BadImageBytesGiveNoImage(byte[] data, int offset, int length)
    {
        using var s = new RenderScope();
        Assert.Null(Image.createImage(data, offset, length));
    }

    [Fact]
    public void RgbImageWithoutAlphaIsOpaque()
    {
        using var s = new RenderScope();
        var img = Image.createRGBImage([0x00123456], 1, 1, false)!;
        // The given pixel has alpha 00; without the alpha flag it is replaced by FF.
        Assert.Equal(0xFF123456u, s.Platform.Textures.ReadPixels(img.texture!)[0]);
        // Two pixels cannot fill a 2 by 2 image, so the result is null.
        Assert.Null(Image.createRGBImage([1, 2], 2, 2, true));
    }
}

[Collection("GameState")]
public class TileSetLoadTests
{
    // The package holds four-times art only; at zoom 1 a tile set without packaged frames draws from the
    // strip the server's download left in the record store, as every other zoom does.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_downloaded_tile_strip_serves_every_zoom(int zoom)
    {
        using var s = new RenderScope(zoom: zoom);
        string path = Path.Combine(s.Platform.TempFolder, "strip.png");
        // Three tiles of 24 logical pixels stacked in one column, at the physical size of this
        // zoom.
        new HeadlessRenderer(24 * zoom, 24 * zoom * 3).SavePng(path);
        Rms.saveRMS("x" + zoom + "7.png", File.ReadAllBytes(path));
        // `getTile` builds the record name from the zoom and this id, so it has to match the name
        // saved above.
        TileMap.tileID = 7;
        TileMap.getTile();
        // The strip stays one image at its full height and is not cut into three.
        var strip = Assert.Single(TileMap.imgTile!);
        Assert.Equal(24 * zoom * 3, strip!.h);
        Rms.DeleteStorage("x" + zoom + "7.png");
    }
}
