using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using CanvasFit = VanDu.Client.CanvasFit;

namespace VanDu.Desktop.Mono;

/// <summary>
/// The client's drawing operations on a SpriteBatch. Everything is drawn into a canvas render target the size
/// of the back buffer, which is then copied to the screen: a repaint the client skips (it never paints more often
/// than it updates) still shows the last picture instead of an empty buffer. The canvas has the size the window's
/// <see cref="Fit"/> gives, and is shown centred in the window at the fit's scale.
/// </summary>
internal sealed class MonoRenderer : IRenderer, IDisposable
{
    private readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState Plain = new() { CullMode = CullMode.None, ScissorTestEnable = false };

    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly Texture2D white;
    private RenderTarget2D? canvas;
    private RectI? clip;
    private bool clipEmpty;
    private float globalScale = 1f;
    private bool inFrame;

    /// <summary>How the canvas sits in the window; without one the canvas is the back buffer's size.</summary>
    public CanvasFit? Fit { get; set; }

    private int CanvasW => Fit is { } f ? f.CanvasW : Width;

    private int CanvasH => Fit is { } f ? f.CanvasH : Height;

    public MonoRenderer(GraphicsDevice device)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        white.SetData([Color.White]);
    }

    public int Width => device.PresentationParameters.BackBufferWidth;

    public int Height => device.PresentationParameters.BackBufferHeight;

    /// <summary>The canvas holding the last painted picture (null before the first frame).</summary>
    public RenderTarget2D? Canvas => canvas;

    internal SpriteBatch Batch => batch;

    public float GlobalScale
    {
        get => globalScale;
        set
        {
            float v = value > 0 && float.IsFinite(value) ? value : 1f;
            if (v == globalScale)
            {
                return;
            }
            Flush(() => globalScale = v);
        }
    }

    /// <summary>Makes the canvas current (recreated when the back buffer changed size) and opens the batch.</summary>
    public void BeginFrame()
    {
        if (canvas == null || canvas.Width != Math.Max(1, CanvasW) || canvas.Height != Math.Max(1, CanvasH))
        {
            canvas?.Dispose();
            canvas = new RenderTarget2D(device, Math.Max(1, CanvasW), Math.Max(1, CanvasH), false, SurfaceFormat.Color,
                DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            device.SetRenderTarget(canvas);
            device.Clear(Color.Black);
        }
        else
        {
            device.SetRenderTarget(canvas);
        }
        // Clip and scale carry over from the last frame, as the client set them.
        Begin();
        inFrame = true;
    }

    /// <summary>Closes the batch and copies the canvas to the back buffer.</summary>
    public void EndFrame()
    {
        if (inFrame)
        {
            batch.End();
            inFrame = false;
        }
        device.SetRenderTarget(null);
        device.Clear(Color.Black);
        if (canvas != null)
        {
            // A whole factor keeps the pixels sharp; a shrunk picture is smoothed so its text stays readable.
            var f = Fit ?? new CanvasFit(1, canvas.Width, canvas.Height, canvas.Width, canvas.Height, 1f, 0, 0,
                canvas.Width, canvas.Height);
            bool whole = f.Scale >= 1f && f.Scale == MathF.Floor(f.Scale);
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, whole ? SamplerState.PointClamp : SamplerState.LinearClamp,
                DepthStencilState.None, Plain);
            batch.Draw(canvas, new Rectangle(f.OffsetX, f.OffsetY, f.ShownW, f.ShownH), Color.White);
            batch.End();
        }
    }

    public void SetClip(RectI? value)
    {
        if (value == clip)
        {
            return;
        }
        Flush(() => clip = value);
    }

    public void FillRect(RectF dst, uint argb)
    {
        if (!CanDraw() || dst.W <= 0 || dst.H <= 0 || argb >> 24 == 0)
        {
            return;
        }
        batch.Draw(white, new Vector2(dst.X, dst.Y), null, PixelConvert.ToColor(argb), 0f, Vector2.Zero,
            new Vector2(dst.W, dst.H), SpriteEffects.None, 0f);
    }

    public void DrawTexture(ITexture texture, RectI src, RectF dst, Flip flip = Flip.None, float rotationDegrees = 0,
        float pivotX = 0, float pivotY = 0, uint tint = 0xFFFFFFFF)
    {
        if (!CanDraw() || texture is not MonoTexture mt || src.W <= 0 || src.H <= 0 || dst.W == 0 || dst.H == 0)
        {
            return;
        }
        var scale = new Vector2(dst.W / src.W, dst.H / src.H);
        var effects = SpriteEffects.None;
        if ((flip & Flip.Horizontal) != 0)
        {
            effects |= SpriteEffects.FlipHorizontally;
        }
        if ((flip & Flip.Vertical) != 0)
        {
            effects |= SpriteEffects.FlipVertically;
        }
        var source = new Rectangle(src.X, src.Y, src.W, src.H);
        var color = PixelConvert.ToColor(tint);
        if (rotationDegrees == 0)
        {
            batch.Draw(mt.Texture, new Vector2(dst.X, dst.Y), source, color, 0f, Vector2.Zero, scale, effects, 0f);
            return;
        }
        // The batch turns about its origin, given in source texels from the quad's top-left (flipping only swaps
        // texture coordinates, so the origin stays in the unflipped quad); the origin lands on the position.
        var origin = new Vector2((pivotX - dst.X) / scale.X, (pivotY - dst.Y) / scale.Y);
        batch.Draw(mt.Texture, new Vector2(pivotX, pivotY), source, color, MathHelper.ToRadians(rotationDegrees),
            origin, scale, effects, 0f);
    }

    public void DrawText(IFontFace face, string text, float x, float y, uint argb)
    {
        if (!CanDraw() || face is not MonoFontFace f || string.IsNullOrEmpty(text))
        {
            return;
        }
        f.Font.DrawText(batch, text, new Vector2(x, y), PixelConvert.ToColor(argb));
    }

    /// <summary>The scissor of a clip: the clip times the global scale, in back-buffer pixels, inside the target.</summary>
    internal static Rectangle ScissorFor(RectI clip, float scale, int width, int height)
    {
        int x0 = (int)MathF.Round(clip.X * scale), y0 = (int)MathF.Round(clip.Y * scale);
        int x1 = (int)MathF.Round((clip.X + clip.W) * scale), y1 = (int)MathF.Round((clip.Y + clip.H) * scale);
        x0 = Math.Clamp(x0, 0, width);
        y0 = Math.Clamp(y0, 0, height);
        x1 = Math.Clamp(x1, 0, width);
        y1 = Math.Clamp(y1, 0, height);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private bool CanDraw() => inFrame && !clipEmpty;

    private void Flush(Action change)
    {
        if (!inFrame)
        {
            change();
            return;
        }
        batch.End();
        change();
        Begin();
    }

    private void Begin()
    {
        RasterizerState raster = Plain;
        clipEmpty = false;
        if (clip is { } c)
        {
            var target = device.GetRenderTargets();
            int w = target.Length > 0 ? ((Texture2D)target[0].RenderTarget).Width : Width;
            int h = target.Length > 0 ? ((Texture2D)target[0].RenderTarget).Height : Height;
            var scissor = ScissorFor(c, globalScale, w, h);
            clipEmpty = scissor.Width == 0 || scissor.Height == 0;
            if (!clipEmpty)
            {
                device.ScissorRectangle = scissor;
                raster = Scissored;
            }
        }
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None,
            raster, null, Matrix.CreateScale(globalScale, globalScale, 1f));
    }

    public void Dispose()
    {
        canvas?.Dispose();
        white.Dispose();
        batch.Dispose();
    }
}
