/*
 * Times one full repaint of a fixed scene without a window. Setup puts a headless platform into
 * the engine, sets the zoom, then loads the fonts and pictures, all before the first timed call.
 * PaintTextScreen draws with those objects and creates none of its own, and Cleanup disposes the
 * platform. Coordinates stay 480 by 320 at both zooms while the renderer's screen grows with Zoom,
 * so both runs issue the same calls.
 */
using BenchmarkDotNet.Attributes;
using VanDu.Client;
using VanDu.Client.Platform;

namespace VanDu.Bench;

/// <summary>
/// One paint pass of a text-heavy screen (40 lines of Vietnamese in several fonts, frames and buttons) through
/// the drawing context onto the headless renderer, which rasterises every call into its frame buffer.
/// </summary>
[MemoryDiagnoser]
public class PaintBench
{
    private HeadlessPlatform platform = null!;
    private mGraphics g = null!;
    private Image? button, menu;
    private string[] lines = [];
    private mFont[] fonts = [];

    [Params(1, 2)]
    public int Zoom { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        platform = new HeadlessPlatform(new HeadlessOptions { ScreenWidth = 480 * Zoom, ScreenHeight = 320 * Zoom });
        Engine.Use(platform);
        mGraphics.zoomLevel = Zoom;
        mFont.resetForTests();
        mFont.init();
        g = new mGraphics();
        button = GameCanvas.loadImage("/mainImage/btn0mid.png");
        menu = GameCanvas.loadImage("/mainImage/myTexture2dbtMenu1.png");
        lines = Enumerable.Range(0, 40).Select(i => $"Dòng {i}: Tiếng Việt có dấu ấ ầ ẩ ẫ ậ, đường đi Làng Aru").ToArray();
        fonts = [mFont.tahoma_7, mFont.tahoma_7b_dark, mFont.tahoma_7_blue, mFont.tahoma_8b];
    }

    [GlobalCleanup]
    public void Cleanup() => platform.Dispose();

    [Benchmark]
    public void PaintTextScreen()
    {
        platform.Renderer.ClearLog();
        g.reset();
        g.setColor(0xF0E6C3);
        g.fillRect(0, 0, 480, 320);
        g.setClip(4, 4, 472, 312);
        for (int i = 0; i < lines.Length; i++)
        {
            var f = fonts[i % fonts.Length];
            // Lines start 8 apart from y 6, so the last one (i = 39) starts at 318, below the
            // clip's bottom edge at 4 + 312 = 316.
            f.drawString(g, lines[i], 8, 6 + i * 8, mFont.LEFT, i % 3 == 0 ? mFont.tahoma_7_grey : null);
        }
        for (int i = 0; i < 8; i++)
        {
            g.setColor(0x8E855B);
            g.drawRect(300, 10 + i * 36, 160, 30);
            g.drawImage(menu, 420, 10 + i * 36);
            // Adds 12 buttons to each of the 8 rows, 96 pictures a pass.
            for (int x = 0; x < 12; x++)
            {
                g.drawImage(button, 310 + x * 10, 14 + i * 36);
            }
        }
    }
}
