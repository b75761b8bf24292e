using System.Security.Cryptography;
using System.Text;

namespace VanDu.Client.Platform;

public readonly record struct WindowSizeRequest(int Width, int Height, bool FullScreen);

/// <summary>An application without a window: it remembers what the client asked of it.</summary>
public sealed class HeadlessAppHost(int screenWidth, int screenHeight) : IAppHost
{
    private readonly List<WindowSizeRequest> windowRequests = [];
    private readonly List<string> openedUrls = [];

    public int ScreenWidth { get; set; } = screenWidth;
    public int ScreenHeight { get; set; } = screenHeight;
    public bool IsPhone { get; set; }
    public float TimeScale { get; set; } = 1f;
    public int TargetFrameRate { get; set; } = 60;
    public bool QuitRequested { get; private set; }
    public IReadOnlyList<WindowSizeRequest> WindowSizeRequests => windowRequests;
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>Stable per machine, so a headless client keeps one identity across runs.</summary>
    public string DeviceId { get; } = "headless-" + Convert.ToHexStringLower(
        SHA256.HashData(Encoding.UTF8.GetBytes(Environment.MachineName)).AsSpan(0, 4));

    /// <summary>Recorded only: the screen size stays as set, the way a fixed display would behave.</summary>
    public void SetWindowSize(int width, int height, bool fullScreen) =>
        windowRequests.Add(new WindowSizeRequest(width, height, fullScreen));

    public bool OpenUrl(string url)
    {
        string? address = UrlPolicy.Normalize(url);
        if (address == null)
        {
            return false;
        }
        openedUrls.Add(address);
        return true;
    }

    /// <summary>What a paste would insert; tests set it.</summary>
    public string? ClipboardText { get; set; }

    public void Quit() => QuitRequested = true;
}
