/*
 * Loads pieces of the interface art through GameCanvas.loadImage at zoom 2 and compares the
 * reported width and height with fixed values, so a piece that is missing or has another size
 * fails in its own data row.
 */
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Render;

[Collection("GameState")]
public class UiArtTests
{
    [Theory]
    [InlineData("/mainImage/btn0left.png", 10, 24)]
    [InlineData("/mainImage/btn1mid.png", 10, 24)]
    [InlineData("/mainImage/btn1right.png", 10, 24)]
    [InlineData("/mainImage/myTexture2dbtMenu1.png", 59, 59)]
    [InlineData("/mainImage/myTexture2dbtMenu2.png", 59, 59)]
    [InlineData("/mainImage/myTexture2dcheck.png", 20, 72)]
    [InlineData("/mainImage/myTexture2df.png", 16, 64)]
    [InlineData("/mainImage/myTexture2dbd0.png", 8, 8)]
    [InlineData("/mainImage/myTexture2dgoc1.png", 8, 8)]
    [InlineData("/mainImage/myTexture2dgoc6.png", 16, 6)]
    public void FramePiecesLoadAtTheSizesTheScreensUse(string path, int w, int h)
    {
        // The scope installs the platform and the zoom as static state, so it must exist before
        // the load.
        using var s = new RenderScope(zoom: 2);
        var img = GameCanvas.loadImage(path);
        Assert.NotNull(img);
        Assert.Equal((w, h), (img.getWidth(), img.getHeight()));
    }
}
