/*
 * Checks how mGraphics places, clips, turns and scales images. Each test opens a RenderScope,
 * which installs a headless platform and resets the static zoom, clip and font state, and then
 * draws small solid or patterned images. Placement is read from the frame buffer as the box of
 * inked pixels, while clipping and flips are read from the renderer's draw log.
 */
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Render;

[Collection("GameState")]
public class RegionTests
{
    [Fact]
    public void CentreAnchorPutsTheTopLeftHalfTheSizeBack()
    {
        using var s = new RenderScope();
        // The odd sizes pin the rounding: 21 / 2 gives 10 and 11 / 2 gives 5, so the corner lands
        // on (90, 45).
        s.G.drawImage(s.Solid(21, 11), 100, 50, mGraphics.HCENTER | mGraphics.VCENTER);
        Assert.Equal(new RectI(90, 45, 21, 11), s.Ink());
    }

    /// <summary>
    /// RIGHT and BOTTOM take off the full size (40 - 10, 30 - 5), HCENTER takes off half the width
    /// (40 - 5), and anchor 0 behaves as LEFT | TOP.
    /// </summary>
    [Theory]
    [InlineData(mGraphics.LEFT | mGraphics.TOP, 40, 30)]
    [InlineData(mGraphics.RIGHT | mGraphics.BOTTOM, 30, 25)]
    [InlineData(mGraphics.HCENTER | mGraphics.BOTTOM, 35, 25)]
    [InlineData(0, 40, 30)]
    public void AnchorsMoveByTheUnrotatedSize(int anchor, int left, int top)
    {
        using var s = new RenderScope();
        s.G.drawImage(s.Solid(10, 5), 40, 30, anchor);
        Assert.Equal(new RectI(left, top, 10, 5), s.Ink());
    }

    [Fact]
    public void QuarterTurnKeepsTheCentre()
    {
        using var s = new RenderScope();
        s.G.translate(20, 20);
        // The turned box starts at (5 - 10, 10 - 5) = (-5, 5); the translation by 20 keeps its
        // left edge on the screen.
        s.G.drawRegion(s.Solid(10, 20), 0, 0, 10, 20, mGraphics.TRANS_ROT90, 0, 0, mGraphics.LEFT | mGraphics.TOP);
        // 20 x 10, centred on (5, 10) plus the translation.
        Assert.Equal(new RectI(15, 25, 20, 10), s.Ink());
    }

    [Fact]
    public void RegionOutsideTheClipDrawsNothingAndHalfInsideDrawsTheInsideHalf()
    {
        using var s = new RenderScope();
        var img = s.Solid(20, 10);
        s.G.setClip(0, 0, 50, 50);
        s.G.drawImage(img, 60, 0);
        Assert.Empty(s.Draws(DrawKind.Texture));

        // The picture covers x 40 to 60 and the clip ends at 50, so source and destination are
        // both cut to 10 columns.
        s.G.drawImage(img, 40, 0);
        var d = Assert.Single(s.Draws(DrawKind.Texture));
        Assert.Equal(new RectI(0, 0, 10, 10), d.Src);
        Assert.Equal(new RectF(40, 0, 10, 10), d.Dst);

        // The log still holds the draw above, which would make the Assert.Single below fail.
        s.Renderer.ClearLog();
        s.G.drawRegion(img, 0, 0, 20, 10, mGraphics.TRANS_MIRROR, 40, 0, 0);
        // Mirrored, the visible left half of the picture is the source's right half.
        Assert.Equal(new RectI(10, 0, 10, 10), Assert.Single(s.Draws(DrawKind.Texture)).Src);
    }

    /// <summary>Every transform drawn by the renderer shows the same pixels as the copy made pixel by pixel.</summary>
    [Theory]
    [InlineData(mGraphics.TRANS_NONE)]
    [InlineData(mGraphics.TRANS_MIRROR_ROT180)]
    [InlineData(mGraphics.TRANS_MIRROR)]
    [InlineData(mGraphics.TRANS_ROT180)]
    [InlineData(mGraphics.TRANS_MIRROR_ROT270)]
    [InlineData(mGraphics.TRANS_ROT90)]
    [InlineData(mGraphics.TRANS_ROT270)]
    [InlineData(mGraphics.TRANS_MIRROR_ROT90)]
    public void TransformsMatchThePixelCopy(int transform)
    {
        using var s = new RenderScope();
        // 4 x 2, every pixel different: any wrong flip or turn shows.
        int[] px = Enumerable.Range(1, 8).Select(i => unchecked((int)0xFF000000) | (i * 0x1F0B07)).ToArray();
        // The largest colour, 8 * 0x1F0B07 = 0xF85838, fits in 24 bits, so the alpha stays 0xFF.
        var img = Image.createRGBImage(px, 4, 2, true)!;
        var copy = Image.createImage(img, 0, 0, 4, 2, transform)!;
        s.G.drawRegion(img, 0, 0, 4, 2, transform, 10, 10, mGraphics.HCENTER | mGraphics.VCENTER);
        // Comparing from the ink's corner leaves the anchor out of it; a wrong turn shows as a
        // swapped size or a wrong pixel.
        var ink = s.Ink();
        Assert.Equal((copy.w, copy.h), (ink.W, ink.H));
        var expected = s.Platform.Textures.ReadPixels(copy.texture!);
        for (int y = 0; y < copy.h; y++)
        {
            for (int x = 0; x < copy.w; x++)
            {
                Assert.Equal(expected[y * copy.w + x], s.Renderer.Pixel(ink.X + x, ink.Y + y));
            }
        }
    }

    [Fact]
    public void NullImagesDrawNothing()
    {
        using var s = new RenderScope();
        s.G.drawImage(null, 0, 0);
        s.G.drawRegion(null, 0, 0, 1, 1, 0, 0, 0, 0);
        s.G.drawImageScale(null, 0, 0, 5, 5, 0);
        Assert.Empty(s.Renderer.DrawLog);
    }

    [Fact]
    public void ScaledImageIgnoresTheClipAndMirrorsForAnyTransform()
    {
        using var s = new RenderScope(zoom: 2);
        s.G.setClip(0, 0, 1, 1);
        s.G.drawImageScale(s.Solid(4, 4), 1, 1, 10, 5, 3);
        // Zoom 2 doubles (1, 1, 10, 5) to (2, 2, 20, 10), and the record carries no clip although
        // one was set.
        var d = Assert.Single(s.Draws(DrawKind.Texture));
        Assert.Equal((new RectF(2, 2, 20, 10), Flip.Horizontal, (RectI?)null), (d.Dst, d.Flip, d.Clip));
    }
}
