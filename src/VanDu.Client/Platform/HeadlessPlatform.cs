namespace VanDu.Client.Platform;

/// <summary>How a <see cref="HeadlessPlatform"/> is set up; every value has a usable default.</summary>
public sealed record HeadlessOptions
{
    public int ScreenWidth { get; init; } = 1024;
    public int ScreenHeight { get; init; } = 600;

    /// <summary>The record store's folder; a new folder inside the platform's temporary folder when null.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The content folder holding "res/"; found above the program's folder when null.</summary>
    public string? ResourcesRoot { get; init; }

    /// <summary>The credential key file; inside the platform's temporary folder (outside the data folder) when null.</summary>
    public string? CredentialKeyFile { get; init; }

    public DateTimeOffset? ClockStart { get; init; }

    /// <summary>Text is drawn as the font's letters instead of boxes (for screenshots; layout is the same).</summary>
    public bool DrawGlyphs { get; init; }

    /// <summary>Where log lines are echoed besides memory (none when null).</summary>
    public TextWriter? LogEcho { get; init; }
}

/// <summary>
/// The whole platform in memory and a temporary folder: no window, no sound device, a frame buffer instead of
/// a screen. Disposing removes the temporary folder it created (never a data folder it was given).
/// </summary>
public sealed class HeadlessPlatform : IPlatform, IDisposable
{
    public HeadlessPlatform(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        TempFolder = Path.Combine(Path.GetTempPath(), "vandu-headless-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(TempFolder);
        Renderer = new HeadlessRenderer(options.ScreenWidth, options.ScreenHeight);
        Files = new FolderFileStore(options.DataFolder ?? Path.Combine(TempFolder, "data"));
        Resources = new FolderResources(options.ResourcesRoot ?? FindContentRoot());
        Fonts = new HeadlessFontSystem(Resources, options.DrawGlyphs);
        App = new HeadlessAppHost(options.ScreenWidth, options.ScreenHeight);
        Credentials = new AesGcmCredentialProtector(options.CredentialKeyFile ?? Path.Combine(TempFolder, "keys", "credential.key"));
        Clock = new SettableClock(options.ClockStart);
        Log = new MemoryLogSink(options.LogEcho);
    }

    public string TempFolder { get; }

    public HeadlessRenderer Renderer { get; }
    public HeadlessTextureFactory Textures { get; } = new();
    public HeadlessFontSystem Fonts { get; }
    public HeadlessInput Input { get; } = new();
    public FolderFileStore Files { get; }
    public FolderResources Resources { get; }
    public RecordingAudio Audio { get; } = new();
    public HeadlessAppHost App { get; }
    public AesGcmCredentialProtector Credentials { get; }
    public SettableClock Clock { get; }
    public MemoryLogSink Log { get; }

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
    ILogSink IPlatform.Log => Log;

    /// <summary>The nearest folder above the program that holds content/res, so tests and the runner find the pack.</summary>
    public static string FindContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string content = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(content, "res")))
            {
                return content;
            }
        }
        return AppContext.BaseDirectory;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(TempFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the system's temporary-file cleaning.
        }
    }
}
