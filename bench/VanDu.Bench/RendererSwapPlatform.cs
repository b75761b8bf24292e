namespace VanDu.Bench;

/// <summary>
/// Another platform with its renderer replaced: a counting renderer for the window run, a log-only renderer for the
/// headless busy map. Everything else goes to the platform underneath.
/// </summary>
internal sealed class RendererSwapPlatform<TRenderer>(IPlatform inner, TRenderer renderer) : IPlatform
    where TRenderer : IRenderer
{
    public TRenderer Swapped { get; } = renderer;

    public IRenderer Renderer => Swapped;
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
