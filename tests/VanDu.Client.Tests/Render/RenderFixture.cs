using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Render;

/// <summary>A headless platform over the committed content pack, installed for one test at a given zoom.</summary>
public sealed class RenderScope : IDisposable
{
    public RenderScope(int zoom = 1, int width = 320, int height = 240, string? resourcesRoot = null)
    {
        Platform = new HeadlessPlatform(new HeadlessOptions
        {
            ScreenWidth = width,
            ScreenHeight = height,
            ResourcesRoot = resourcesRoot,
        });
        Engine.Use(Platform);
        mGraphics.zoomLevel = zoom;
        mGraphics.addYWhenOpenKeyBoard = 0;
        mGraphics.invalidateClip();
        mFont.resetForTests();
        Rms.markMainThread();
        G = new mGraphics();
    }

    public HeadlessPlatform Platform { get; }
    public HeadlessRenderer Renderer => Platform.Renderer;
    public mGraphics G { get; }

    public IEnumerable<DrawRecord> Draws(DrawKind kind) => Renderer.DrawLog.Where(d => d.Kind == kind);

    /// <summary>An image of solid colour, or of the given pixels, at physical size.</summary>
    public Image Solid(int w, int h, uint argb = 0xFFFF0000) =>
        Image.createRGBImage(Enumerable.Repeat((int)argb, w * h).ToArray(), w, h, true)!;

    /// <summary>The bounding box of pixels that differ from the clear colour.</summary>
    public RectI Ink()
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < Renderer.Height; y++)
        {
            for (int x = 0; x < Renderer.Width; x++)
            {
                if (Renderer.Pixel(x, y) != HeadlessRenderer.ClearColor)
                {
                    (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
                }
            }
        }
        return x1 < 0 ? default : new RectI(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    public void Dispose()
    {
        mFont.resetForTests();
        mGraphics.zoomLevel = 1;
        mGraphics.addYWhenOpenKeyBoard = 0;
        mGraphics.invalidateClip();
        Platform.Dispose();
    }
}
