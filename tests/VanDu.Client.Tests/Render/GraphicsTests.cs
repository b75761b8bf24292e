/*
 * Tests how `mGraphics` turns logical coordinates into physical pixels and how its colour,
 * translation and clip state affect later draws. Positions are shifted by the translation and
 * multiplied by the zoom, while sizes are only multiplied. The state persists between calls, so
 * the order of `translate`, `setClip`, `setColor` and the draw matters. Results are read from the
 * renderer's draw log, or from its pixels through `Ink` and `Pixel`.
 */
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Render;

[Collection("GameState")]
public class GraphicsTests
{
    [Fact]
    public void TranslateAtZoomTwoIsStoredPhysicalAndReadBackLogical()
    {
        using var s = new RenderScope(zoom: 2);
        s.G.translate(3, 4);
        Assert.Equal((6, 8), (s.G.translateX, s.G.translateY));
        Assert.Equal((3, 4), (s.G.getTranslateX(), s.G.getTranslateY()));
        mGraphics.addYWhenOpenKeyBoard = 94;
        // The keyboard offset is added to the value read back: 4 + 94. The stored translation does
        // not contain it.
        Assert.Equal(98, s.G.getTranslateY());
        s.G.translate(-3, -4);
        // Translations add up, so the opposite move returns to zero and clears the flag.
        Assert.False(s.G.isTranslate);
    }

    [Fact]
    public void DrawRectCoversBothEndsInclusive()
    {
        using var s = new RenderScope();
        s.G.setColor(0xFFFFFF);
        s.G.drawRect(0, 0, 10, 5);
        // The far edges are drawn at x 10 and y 5 themselves, so a 10 by 5 rectangle inks 11 by 6
        // pixels. The inside stays untouched.
        Assert.Equal(new RectI(0, 0, 11, 6), s.Ink());
        Assert.Equal(HeadlessRenderer.ClearColor, s.Renderer.Pixel(5, 2));
        Assert.Equal(0xFFFFFFFFu, s.Renderer.Pixel(10, 5));
    }

    [Fact]
    public void FillRectMapsThroughZoomAndTranslationAndRefusesNegativeSizes()
    {
        using var s = new RenderScope(zoom: 3);
        s.G.translate(2, 1);
        s.G.setColor(0x123456);
        s.G.fillRect(1, 1, 4, 2);
        s.G.fillRect(0, 0, -1, 5);
        var fill = Assert.Single(s.Draws(DrawKind.FillRect));
        // x is (1 + 2) x 3 = 9 and y is (1 + 1) x 3 = 6; the size 4 by 2 becomes 12 by 6. The call
        // with width -1 leaves no entry in the log.
        Assert.Equal(new RectF(9, 6, 12, 6), fill.Dst);
        Assert.Equal(0xFF123456u, fill.Argb);
    }

    [Theory]
    [InlineData(0x000000)]
    [InlineData(0xFFFFFF)]
    [InlineData(0x7F80FE)]
    [InlineData(0x010203)]
    public void ColourBytesSurviveTheRoundTrip(int rgb)
    {
        var g = new mGraphics();
        g.setColor(rgb);
        Assert.Equal(rgb, mGraphics.getIntByColor(g.getColor()));
        Assert.Equal(0xFF000000u | (uint)rgb, g.CurrentArgb);
    }

    [Fact]
    public void FillWithIntegerAlphaIsAlwaysHalfOpaque()
    {
        using var s = new RenderScope();
        s.G.fillRect(0, 0, 2, 2, 0xFF0000, 255);
        // The last argument has no effect on the result: 255 still gives alpha 80 hex.
        Assert.Equal(0x80FF0000u, Assert.Single(s.Draws(DrawKind.FillRect)).Argb);
    }

    [Fact]
    public void ClipStaysWithTheTranslationOfItsTimeAndCutsFills()
    {
        using var s = new RenderScope(zoom: 2);
        s.G.translate(10, 10);
        s.G.setClip(0, 0, 5, 5);
        // The clip is fixed in physical pixels when it is set, (0 + 10) x 2 = 20, so translating
        // back afterwards does not move it.
        Assert.Equal(new RectI(20, 20, 10, 10), s.G.PhysicalClip);
        s.G.translate(-10, -10);
        s.G.setColor(0xFFFFFF);
        s.G.fillRect(0, 0, 100, 100);
        Assert.Equal(new RectI(20, 20, 10, 10), s.Ink());
        // A new clip replaces the old one; an intersection of the two would be empty here.
        s.G.setClip(0, 0, 1, 1);
        Assert.Equal(new RectI(0, 0, 2, 2), s.G.PhysicalClip);
        s.G.reset();
        Assert.Null(s.G.PhysicalClip);
    }

    [Fact]
    public void SlantedLineIsATintedTexelTurnedAboutItsStart()
    {
        using var s = new RenderScope(zoom: 2);
        s.G.setColor(0x00FF00);
        s.G.drawLine(0, 0, -3, -4);
        var line = Assert.Single(s.Draws(DrawKind.Texture));
        // The offsets 3 and 4 give length 5, which is 10 physical pixels; the thickness 2 is one
        // logical pixel.
        Assert.Equal(10f, line.Dst.W, 3);
        Assert.Equal(2f, line.Dst.H);
        // The line points left and up, so the arctangent, about 53.13 degrees, needs another 180
        // to reach the right quadrant.
        Assert.Equal(180 + Math.Atan(4.0 / 3.0) * 180 / Math.PI, line.Rotation, 3);
        Assert.Equal(0xFF00FF00u, line.Argb);
        s.Renderer.ClearLog();
        s.G.drawLine(5, 2, 1, 2);
        // A horizontal line is a plain fill starting from its left end, whichever end is given
        // first. It includes the end pixel: x 1 to 5 is five logical pixels, so 10 wide.
        Assert.Equal(new RectF(2, 4, 10, 2), Assert.Single(s.Draws(DrawKind.FillRect)).Dst);
    }

    [Fact]
    public void TheClipQueriesAnswerTheGameCamera()
    {
        using var s = new RenderScope(zoom: 2, width: 200, height: 100);
        var saved = (GameScr.cmx, GameScr.cmy, GameScr.gW, GameScr.gH);
        try
        {
            (GameScr.cmx, GameScr.cmy, GameScr.gW, GameScr.gH) = (30, 40, 80, 60);
            s.G.setClip(0, 0, 10, 10);
            // The getters return the camera values and not the 10 by 10 clip just set.
            Assert.Equal((30, 40, 80, 60), (s.G.getClipX(), s.G.getClipY(), s.G.getClipWidth(), s.G.getClipHeight()));
        }
        finally
        {
            (GameScr.cmx, GameScr.cmy, GameScr.gW, GameScr.gH) = saved;
        }
    }
}
