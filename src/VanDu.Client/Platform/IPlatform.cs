namespace VanDu.Client.Platform;

/// <summary>
/// Everything the client needs from the machine it runs on. The desktop adapter implements it over the
/// game engine; <see cref="HeadlessPlatform"/> implements it in memory for tests and the headless runner.
/// </summary>
public interface IPlatform
{
    IRenderer Renderer { get; }
    ITextureFactory Textures { get; }
    IFontSystem Fonts { get; }
    IInput Input { get; }
    IFileStore Files { get; }
    IResources Resources { get; }
    IAudio Audio { get; }
    IAppHost App { get; }
    ICredentialProtector Credentials { get; }
    IClock Clock { get; }
    ILogSink Log { get; }
}

/// <summary>The one platform the process runs on; set once at start-up (tests swap it through <see cref="Use"/>).</summary>
public static class Engine
{
    private static IPlatform? current;

    public static IPlatform Current => current ?? throw new InvalidOperationException("no platform installed");

    public static bool IsInstalled => current != null;

    public static void Use(IPlatform platform) => current = platform;
}
