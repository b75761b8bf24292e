/*
 * Builds the desktop services once and exposes each twice: by concrete type to the code that holds
 * a MonoPlatform, and through explicit IPlatform members that return the same instances as
 * interfaces. Input and Clock are made by initialisers, before the constructor body runs.
 */
namespace VanDu.Desktop.Mono;

/// <summary>The desktop platform: the engine's window, drawing, input and sound, the user's folders for the rest.</summary>
internal sealed class MonoPlatform : IPlatform, IDisposable
{
    /// <summary>
    /// The order matters in two places: Fonts reads through Resources, and App needs Files.RootPath
    /// to find the device id file, so Resources and Files must be assigned before them.
    /// </summary>
    public MonoPlatform(VanDuGame game, string dataFolder, string keyFile, ILogSink log)
    {
        Log = log;
        Renderer = new MonoRenderer(game.GraphicsDevice);
        Textures = new MonoTextureFactory(game.GraphicsDevice);
        Files = new FolderFileStore(dataFolder);
        Resources = new FolderResources(DesktopPaths.ResourcesRoot);
        Fonts = new MonoFontSystem(Resources);
        Audio = new MonoAudio(log);
        App = new MonoAppHost(game, DeviceIdentity.LoadOrCreate(DesktopPaths.DeviceIdFile(Files.RootPath)), log);
        Credentials = new AesGcmCredentialProtector(keyFile);
    }

    public MonoRenderer Renderer { get; }
    public MonoTextureFactory Textures { get; }
    public MonoFontSystem Fonts { get; }
    public MonoInput Input { get; } = new();
    public FolderFileStore Files { get; }
    public FolderResources Resources { get; }
    public MonoAudio Audio { get; }
    public MonoAppHost App { get; }
    public AesGcmCredentialProtector Credentials { get; }
    public SystemClock Clock { get; } = new();
    public ILogSink Log { get; }

    IRenderer IPlatform.Renderer => Renderer;
    ITextureFactory IPlatform.Textures => Textures;
    IFontSystem IPlatform.Fonts => Fonts;
    IInput IPlatform.Input => Input;
    IFileStore IPlatform.Files => Files;
    IResources IPlatform.Resources => Resources;
    IAudio IPlatform.Audio => Audio;
    IAppHost IPlatform.App => App;
    ICredentialProtector IPlatform.Credentials => Credentials;
    IClock IPlatform.Clock => Clock;

    /// <summary>
    /// Releases the audio, the font atlases and the renderer's own device objects, in that order.
    /// </summary>
    public void Dispose()
    {
        Audio.Dispose();
        Fonts.Dispose();
        Renderer.Dispose();
    }
}
