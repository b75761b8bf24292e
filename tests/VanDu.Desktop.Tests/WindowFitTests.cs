using VanDu.Client;

namespace VanDu.Desktop.Tests;

/// <summary>How each window size shows the game: zoom, logical canvas, drawing surface, scale and place.</summary>
public class WindowFitTests
{
    public static TheoryData<int, int, int, int, int, int, float, int, int> Sizes => new()
    {
        // window W x H, zoom the images were loaded at -> zoom, logical w x h, scale, offset x, y
        { 800, 600, 2, 2, 400, 300, 1f, 0, 0 },       // exactly the zoom-2 threshold
        { 799, 600, 2, 1, 799, 600, 0.5f, 0, 0 },     // one pixel short: laid out at zoom 1, shrunk by half
        { 640, 360, 2, 1, 640, 360, 0.5f, 0, 0 },     // a small window keeps its player and skill bar
        { 1024, 600, 2, 2, 512, 300, 1f, 0, 0 },
        { 1366, 768, 2, 2, 683, 384, 1f, 0, 0 },
        { 1920, 1080, 2, 2, 960, 540, 1f, 0, 0 },
        { 1081, 601, 2, 2, 540, 300, 1f, 0, 0 },      // odd sizes: whole pixels only, the spare one is a border
        { 1920, 1080, 1, 2, 960, 540, 2f, 0, 0 },     // opened small, then fullscreen: doubled, sharp
        { 1367, 769, 1, 2, 683, 384, 2f, 0, 0 },
        { 720, 320, 1, 1, 720, 320, 1f, 0, 0 },       // the small desktop window
        { 200, 120, 1, 1, 200, 120, 1f, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_window_size_gives_its_zoom_canvas_and_scale(int ww, int wh, int drawZoom, int zoom, int w, int h,
        float scale, int ox, int oy)
    {
        var f = MotherCanvas.fit(ww, wh, drawZoom, false);
        Assert.Equal((zoom, w, h), (f.Zoom, f.W, f.H));
        Assert.Equal((w * drawZoom, h * drawZoom), (f.CanvasW, f.CanvasH));
        Assert.Equal(scale, f.Scale);
        Assert.Equal((ox, oy), (f.OffsetX, f.OffsetY));
        // Never cut: the shown picture lies inside the window, centred within one pixel.
        Assert.True(f.OffsetX >= 0 && f.OffsetY >= 0 && f.OffsetX + f.ShownW <= ww && f.OffsetY + f.ShownH <= wh);
        Assert.InRange(ww - f.ShownW - 2 * f.OffsetX, 0, 1);
        Assert.InRange(wh - f.ShownH - 2 * f.OffsetY, 0, 1);
    }

    [Theory]
    [InlineData(1081, 601, 2, 0, 0, 0, 0)]
    [InlineData(1081, 601, 2, 1079, 599, 1079, 599)]
    [InlineData(640, 360, 2, 639, 359, 1278, 718)]   // canvas pixels at twice the window's
    [InlineData(1920, 1080, 1, 1919, 1079, 959, 539)]
    public void A_window_pixel_maps_to_the_canvas_pixel_drawn_under_it(int ww, int wh, int drawZoom, int x, int y,
        int cx, int cy)
    {
        var f = MotherCanvas.fit(ww, wh, drawZoom, false);
        Assert.Equal((cx, cy), f.toCanvas(x, y));
    }

    [Fact]
    public void A_picture_smaller_than_its_window_is_centred_and_the_border_maps_outside_the_canvas()
    {
        // 1367 wide at zoom 2 from zoom-1 images: 683 logical pixels doubled leave one spare pixel.
        var f = MotherCanvas.fit(1367, 769, 1, false);
        Assert.Equal((0, 0), (f.OffsetX, f.OffsetY));
        Assert.Equal((1366, 768), (f.ShownW, f.ShownH));
        var (cx, cy) = f.toCanvas(1366, 768);
        Assert.True(cx >= f.CanvasW && cy >= f.CanvasH);
    }

    // What is read, written back as the file's line (null: ignored, the window opens at its default).
    public static TheoryData<string?, string?> Placements => new()
    {
        { "10 20 1024 600 0", "10 20 1024 600 0" },
        { "-1920 0  800 600 1\n", "-1920 0 800 600 1" },
        { null, null },
        { "", null },
        { "10 20 1024 600", null },
        { "10 20 1024 600 2", null },
        { "10 20 40 600 0", null },
        { "10 20 1024 999999 0", null },
        { "a b c d e", null },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void The_remembered_window_is_read_only_when_plausible(string? text, string? expected)
    {
        var read = WindowPlacement.Parse(text);
        Assert.Equal(expected, read?.Format());
        if (read is { } p)
        {
            Assert.Equal(p, WindowPlacement.Parse(p.Format()));
        }
    }

    [Theory]
    [InlineData(1024, 600, 800, 600, 800, 600)]
    [InlineData(1024, 600, 1366, 740, 1024, 600)]
    [InlineData(1024, 600, 0, 0, 1024, 600)]
    public void A_first_window_never_exceeds_the_work_area(int w, int h, int aw, int ah, int ew, int eh)
    {
        Assert.Equal((ew, eh), WindowPlacement.FitInto(w, h, aw, ah));
    }

    [Fact]
    public void The_window_file_lies_apart_from_the_record_store()
    {
        string data = Path.Combine(Path.GetTempPath(), "d");
        string file = DesktopPaths.WindowFile(data);
        Assert.NotEqual(data, Path.GetDirectoryName(file));
        Assert.StartsWith(data, file);
    }
}
