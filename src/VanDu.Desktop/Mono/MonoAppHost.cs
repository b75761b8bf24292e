using System.Diagnostics;

namespace VanDu.Desktop.Mono;

/// <summary>The window and the application as the client sees them.</summary>
internal sealed class MonoAppHost(VanDuGame game, string deviceId, ILogSink log) : IAppHost
{
    public int ScreenWidth => game.GraphicsDevice.PresentationParameters.BackBufferWidth;

    public int ScreenHeight => game.GraphicsDevice.PresentationParameters.BackBufferHeight;

    public bool IsPhone => false;

    public float TimeScale
    {
        get => game.TimeScale;
        set => game.TimeScale = value;
    }

    public int TargetFrameRate
    {
        get => game.TargetFrameRate;
        set => game.TargetFrameRate = value;
    }

    public string DeviceId { get; } = deviceId;

    public void SetWindowSize(int width, int height, bool fullScreen) => game.SetWindowSize(width, height, fullScreen);

    public bool OpenUrl(string url)
    {
        string? address = UrlPolicy.Normalize(url);
        if (address == null)
        {
            log.Write(LogLevel.Warning, "refused to open a non-web address");
            return false;
        }
        try
        {
            using var _ = Process.Start(new ProcessStartInfo(address) { UseShellExecute = true });
            return true;
        }
        catch (Exception e)
        {
            log.Write(LogLevel.Warning, "could not start the browser: " + e.Message);
            return false;
        }
    }

    public void Quit() => game.RequestQuit();
}
