namespace VanDu.Client.Platform;

/// <summary>The application and its window.</summary>
public interface IAppHost
{
    /// <summary>Physical screen (or window) size in pixels.</summary>
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    bool IsPhone { get; }

    void SetWindowSize(int width, int height, bool fullScreen);

    /// <summary>Multiplies the engine's fixed-step rate.</summary>
    float TimeScale { get; set; }

    int TargetFrameRate { get; set; }

    /// <summary>Opens an absolute http or https address in the system browser; anything else is refused (false).</summary>
    bool OpenUrl(string url);

    string DeviceId { get; }

    /// <summary>The text on the system clipboard, or null when there is none (or no clipboard).</summary>
    string? ClipboardText => null;

    void Quit();
}

/// <summary>Protects small secrets (remembered passwords) at rest.</summary>
public interface ICredentialProtector
{
    byte[] Protect(ReadOnlySpan<byte> plain);

    /// <summary>Null when the data was not protected by this machine's key or was tampered with.</summary>
    byte[]? Unprotect(ReadOnlySpan<byte> protectedData);
}

public interface IClock
{
    /// <summary>Milliseconds since 1970-01-01 00:00 UTC.</summary>
    long UtcNowMillis { get; }
}

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

public interface ILogSink
{
    void Write(LogLevel level, string text);
}

/// <summary>What the engine calls on the client, always on its main thread.</summary>
public interface IGameHost
{
    void Start();

    void FixedUpdate();

    void GuiEvent(bool isRepaint);

    void Pause(bool paused);

    void Quit();
}
