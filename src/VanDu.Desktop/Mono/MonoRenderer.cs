using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using CanvasFit = VanDu.Client.CanvasFit;

namespace VanDu.Desktop.Mono;

/// <summary>
/// The client's drawing operations on a SpriteBatch. A frame's quads are held and drawn when it ends, grouped by
/// picture (<see cref="QuadBatcher"/>). A repaint the client skips (it never paints more often than it updates) or
/// one that paints over part of the picture must still show the last picture: either the quads of that picture are
/// still held and drawn again, or the picture was drawn into a canvas render target, which keeps it and is copied
/// to the screen. The canvas has the size the window's <see cref="Fit"/> gives, and is shown centred in the window
/// at the fit's scale; shown one to one, it is not needed (see <see cref="EndFrame"/>).
/// </summary>
internal sealed class MonoRenderer : IRenderer, IDisposable
{
    private readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState Plain = new() { CullMode = CullMode.None, ScissorTestEnable = false };

    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly QuadBatcher quads;
    private readonly Texture2D white;
    private RenderTarget2D? canvas;
    private RectI? clip;
    private bool clipEmpty;
    private float globalScale = 1f;
    private bool inFrame;
    private int passes;

    /// <summary>The batcher holds the quads of the picture on the screen (it was drawn straight to the back buffer).</summary>
    private bool held;

    /// <summary>Beyond this many held quads a picture goes through the canvas again.</summary>
    private const int MaxHeld = 16384;
    private (int W, int H) target;

    /// <summary>How the canvas sits in the window; without one the canvas is the back buffer's size.</summary>
    public CanvasFit? Fit { get; set; }

    private int CanvasW => Fit is { } f ? f.CanvasW : Width;

    private int CanvasH => Fit is { } f ? f.CanvasH : Height;

    public MonoRenderer(GraphicsDevice device)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        quads = new QuadBatcher(device);
        white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        white.SetData([Color.White]);
    }

    public int Width => device.PresentationParameters.BackBufferWidth;

    public int Height => device.PresentationParameters.BackBufferHeight;


    internal SpriteBatch Batch => batch;

    /// <summary>False draws the quads in call order (the benchmark compares both pictures).</summary>
    internal bool Reorder
    {
        get => quads.Reorder;
        set => quads.Reorder = value;
    }

    /// <summary>What the last finished frame asked of the device (read by the window benchmark).</summary>
    public FrameCost LastFrame { get; private set; }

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

    /// <summary>Starts a frame: the quads are held until <see cref="EndFrame"/>, which decides where they go.</summary>
    public void BeginFrame()
    {
        passes = 0;
        target = (Math.Max(1, CanvasW), Math.Max(1, CanvasH));
        if (canvas != null && (canvas.Width != target.W || canvas.Height != target.H))
        {
            // Another size: the old picture goes, as a new canvas starts black.
            canvas.Dispose();
            canvas = null;
            held = false;
            quads.Clear();
        }
        quads.Begin(target.W, target.H);
        // Clip and scale carry over from the last frame, as the client set them.
        Begin();
        inFrame = true;
    }

    /// <summary>
    /// Draws the frame. When the canvas would be shown one to one over the whole window and the picture is made
    /// of held quads only (the frame began by covering everything, or a frame that did is still held), the quads go
    /// straight to the back buffer and stay held, so that a frame that paints nothing or paints over part of the
    /// picture draws them again beneath: the canvas and its copy are saved. Otherwise the frame is drawn into the
    /// canvas (after the held picture, when there is one), which is then copied to the back buffer.
    /// </summary>
    public void EndFrame()
    {
        inFrame = false;
        var f = Fit ?? new CanvasFit(1, target.W, target.H, target.W, target.H, 1f, 0, 0, target.W, target.H);
        bool oneToOne = f.Scale == 1f && f.OffsetX == 0 && f.OffsetY == 0 && f.ShownW == target.W && f.ShownH == target.H
            && target.W == Width && target.H == Height;
        if (oneToOne && (quads.StartedOver || held) && quads.Count <= MaxHeld)
        {
            device.SetRenderTarget(null);
            device.Clear(Color.Black);
            quads.Flush(batch, Plain, Scissored, keep: true);
            held = true;
            passes = 1;
        }
        else
        {
            if (canvas == null)
            {
                canvas = new RenderTarget2D(device, target.W, target.H, false, SurfaceFormat.Color, DepthFormat.None, 0,
                    RenderTargetUsage.PreserveContents);
                device.SetRenderTarget(canvas);
                device.Clear(Color.Black);
            }
            else
            {
                device.SetRenderTarget(canvas);
                if (held)
                {
                    // The canvas missed the frames drawn straight to the screen; the held quads make the picture anew.
                    device.Clear(Color.Black);
                }
            }
            quads.Flush(batch, Plain, Scissored);
            held = false;
            device.SetRenderTarget(null);
            device.Clear(Color.Black);
            // A whole factor keeps the pixels sharp; a shrunk picture is smoothed so its text stays readable.
            bool whole = f.Scale >= 1f && f.Scale == MathF.Floor(f.Scale);
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, whole ? SamplerState.PointClamp : SamplerState.LinearClamp,
                DepthStencilState.None, Plain);
            batch.Draw(canvas, new Rectangle(f.OffsetX, f.OffsetY, f.ShownW, f.ShownH), Color.White);
            batch.End();
            passes = 2;
        }
        Capture?.Invoke(ReadPicture(), target.W, target.H);
        // The device's counts run from the last present, which comes right after this frame.
        var m = device.Metrics;
        LastFrame = new FrameCost((int)m.DrawCount, (int)m.TextureCount, (int)m.SpriteCount, passes);
    }

    /// <summary>Set, it is given every finished frame's picture (RGBA words, the canvas's size); tests and the benchmark read it.</summary>
    internal Action<uint[], int, int>? Capture { get; set; }

    /// <summary>The finished frame's picture: the back buffer when it was drawn there, else the canvas.</summary>
    private uint[] ReadPicture()
    {
        var pixels = new uint[target.W * target.H];
        if (held || canvas == null)
        {
            device.GetBackBufferData(pixels);
        }
        else
        {
            canvas.GetData(pixels);
        }
        return pixels;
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
        if (argb >> 24 == 0xFF && clip == null && dst.X * globalScale <= 0 && dst.Y * globalScale <= 0
            && (dst.X + dst.W) * globalScale >= target.W && (dst.Y + dst.H) * globalScale >= target.H)
        {
            // An opaque fill over the whole target hides everything drawn before it.
            quads.StartOver();
        }
        quads.Add(white, new Vector2(dst.X, dst.Y), new Rectangle(0, 0, 1, 1), PixelConvert.ToColor(argb), 0f, Vector2.Zero,
            new Vector2(dst.W, dst.H), SpriteEffects.None);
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
            quads.Add(mt.Texture, new Vector2(dst.X, dst.Y), source, color, 0f, Vector2.Zero, scale, effects);
            return;
        }
        // The batch turns about its origin, given in source texels from the quad's top-left (flipping only swaps
        // texture coordinates, so the origin stays in the unflipped quad); the origin lands on the position.
        var origin = new Vector2((pivotX - dst.X) / scale.X, (pivotY - dst.Y) / scale.Y);
        quads.Add(mt.Texture, new Vector2(pivotX, pivotY), source, color, MathHelper.ToRadians(rotationDegrees),
            origin, scale, effects);
    }

    public void DrawText(IFontFace face, string text, float x, float y, uint argb)
    {
        if (!CanDraw() || face is not MonoFontFace f || string.IsNullOrEmpty(text))
        {
            return;
        }
        f.Font.DrawText(quads, text, new Vector2(x, y), PixelConvert.ToColor(argb));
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
        change();
        if (inFrame)
        {
            Begin();
        }
    }

    /// <summary>The clip and scale the next quads take; the quads wait in the batcher until the frame ends.</summary>
    private void Begin()
    {
        clipEmpty = false;
        Rectangle? scissor = null;
        if (clip is { } c)
        {
            var s = ScissorFor(c, globalScale, target.W, target.H);
            clipEmpty = s.Width == 0 || s.Height == 0;
            scissor = s;
        }
        if (!clipEmpty)
        {
            quads.SetState(scissor, globalScale);
        }
    }

    public void Dispose()
    {
        canvas?.Dispose();
        white.Dispose();
        batch.Dispose();
    }
}

/// <summary>One frame's work for the device: draw calls, texture binds, sprites drawn and render-target passes.</summary>
internal readonly record struct FrameCost(int DrawCalls, int TextureSwitches, int Sprites, int Passes);
