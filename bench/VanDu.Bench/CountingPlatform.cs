/*
 * Wraps a platform so that what is drawn through it is tallied on the way to the real renderer.
 * The other services come straight from the inner platform. Totals add up across frames until
 * Reset, so a figure for one paint needs a Reset before it and a read after it.
 */
namespace VanDu.Bench;

/// <summary>The window's platform with a renderer that counts what one paint draws, so the raw run can draw as many.</summary>
internal sealed class CountingPlatform(IPlatform inner) : IPlatform
{
    /// <summary>
    /// Built once from the renderer the inner platform has at construction, so Renderer returns the
    /// same counter, with its totals, at each read.
    /// </summary>
    public CountingRenderer Counter { get; } = new(inner.Renderer);

    public IRenderer Renderer => Counter;
    public ITextureFactory Textures => inner.Textures;
    public IFontSystem Fonts => inner.Fonts;
    public IInput Input => inner.Input;
    public IFileStore Files => inner.Files;
    public IResources Resources => inner.Resources;
    public IAudio Audio => inner.Audio;
    public IAppHost App => inner.App;
    public ICredentialProtector Credentials => inner.Credentials;
    public IClock Clock => inner.Clock;
    public ILogSink Log => inner.Log;
}

internal sealed class CountingRenderer(IRenderer inner) : IRenderer
{
    public int Textures { get; private set; }
    public int Fills { get; private set; }
    public int Texts { get; private set; }

    /// <summary>Summed destination area of the textured quads, in back-buffer pixels.</summary>
    public double TextureArea { get; private set; }

    public int Width => inner.Width;
    public int Height => inner.Height;

    public float GlobalScale
    {
        get => inner.GlobalScale;
        set => inner.GlobalScale = value;
    }

    public void Reset()
    {
        Textures = Fills = Texts = 0;
        TextureArea = 0;
    }

    public void SetClip(RectI? clip) => inner.SetClip(clip);

    public void FillRect(RectF dst, uint argb)
    {
        Fills++;
        inner.FillRect(dst, argb);
    }

    public void DrawTexture(ITexture texture, RectI src, RectF dst, Flip flip = Flip.None, float rotationDegrees = 0,
        float pivotX = 0, float pivotY = 0, uint tint = 0xFFFFFFFF)
    {
        Textures++;
        // Both sides are scaled, hence the factor twice: a 10 by 20 quad at scale 2 adds 800. Abs
        // keeps a negative width or height from lowering the sum. Clip and rotation are not
        // considered.
        TextureArea += Math.Abs(dst.W * dst.H) * inner.GlobalScale * inner.GlobalScale;
        inner.DrawTexture(texture, src, dst, flip, rotationDegrees, pivotX, pivotY, tint);
    }

    public void DrawText(IFontFace face, string text, float x, float y, uint argb)
    {
        Texts++;
        inner.DrawText(face, text, x, y, argb);
    }
}
