/*
 * Gives the client its view of the window, browser and clipboard. Size, time scale, frame rate and
 * quitting are passed on to the game object, which holds that state. OpenUrl filters an address
 * through UrlPolicy and hands it to the system shell, while ClipboardText calls SDL through
 * SdlClipboard, which picks the native library for the running system.
 */
using System.Diagnostics;

namespace VanDu.Desktop.Mono;

/// <summary>The window and the application as the client sees them.</summary>
internal sealed class MonoAppHost(VanDuGame game, string deviceId, ILogSink log) : IAppHost
{
    /// <summary>
    /// The back buffer's size in pixels, read afresh on each call, so it follows a change of window
    /// size.
    /// </summary>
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
        // From here on only the normalized address is used, not the text passed in; null means the
        // policy refused it.
        string? address = UrlPolicy.Normalize(url);
        if (address == null)
        {
            log.Write(LogLevel.Warning, "refused to open a non-web address");
            return false;
        }
        try
        {
            // UseShellExecute makes the system open the address with its default program; without
            // it the address would be taken for an executable's file name. Disposing releases only
            // the process handle, and the browser stays open.
            using var _ = Process.Start(new ProcessStartInfo(address) { UseShellExecute = true });
            return true;
        }
        catch (Exception e)
        {
            // A browser that cannot be started is reported as false and must not bring the game
            // down.
            log.Write(LogLevel.Warning, "could not start the browser: " + e.Message);
            return false;
        }
    }

    /// <summary>The clipboard through the windowing library the engine already loads; null when it cannot be read.</summary>
    public string? ClipboardText
    {
        get
        {
            try
            {
                // SDL returns a UTF-8 copy that the caller must free.
                IntPtr p = SdlClipboard.SDL_GetClipboardText();
                if (p == IntPtr.Zero)
                {
                    return null;
                }
                try
                {
                    return System.Runtime.InteropServices.Marshal.PtrToStringUTF8(p);
                }
                finally
                {
                    // Runs even if the conversion throws, and only for a non-null pointer.
                    SdlClipboard.SDL_free(p);
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // A missing library or function shows up at the first call, not at program start,
                // and counts as an unreadable clipboard.
                return null;
            }
        }
    }

    public void Quit() => game.RequestQuit();
}

/// <summary>The windowing library's clipboard; the library is the one the engine ships for each system.</summary>
internal static class SdlClipboard
{
    /// <summary>
    /// Native libraries are loaded on first call, so the entries for the other systems are never
    /// looked up. Any system other than Windows and macOS takes the Linux name.
    /// </summary>
    internal static IntPtr SDL_GetClipboardText() =>
        OperatingSystem.IsWindows() ? Win.SDL_GetClipboardText()
        : OperatingSystem.IsMacOS() ? Mac.SDL_GetClipboardText()
        : Linux.SDL_GetClipboardText();

    /// <summary>
    /// Must choose the same library as SDL_GetClipboardText, because memory has to go back to the
    /// allocator it came from.
    /// </summary>
    internal static void SDL_free(IntPtr p)
    {
        if (OperatingSystem.IsWindows())
        {
            Win.SDL_free(p);
        }
        else if (OperatingSystem.IsMacOS())
        {
            Mac.SDL_free(p);
        }
        else
        {
            Linux.SDL_free(p);
        }
    }

#pragma warning disable SYSLIB1054 // two plain calls without marshalling; no unsafe code for them
    private static class Linux
    {
        /// <summary>
        /// Returns a raw pointer, not a string: the marshaller would try to free a returned string
        /// itself, with the wrong allocator.
        /// </summary>
        [System.Runtime.InteropServices.DllImport("libSDL2-2.0.so.0")]
        internal static extern IntPtr SDL_GetClipboardText();

        [System.Runtime.InteropServices.DllImport("libSDL2-2.0.so.0")]
        internal static extern void SDL_free(IntPtr p);
    }

    private static class Win
    {
        [System.Runtime.InteropServices.DllImport("SDL2")]
        internal static extern IntPtr SDL_GetClipboardText();

        [System.Runtime.InteropServices.DllImport("SDL2")]
        internal static extern void SDL_free(IntPtr p);
    }

    private static class Mac
    {
        [System.Runtime.InteropServices.DllImport("libSDL2-2.0.0.dylib")]
        internal static extern IntPtr SDL_GetClipboardText();

        [System.Runtime.InteropServices.DllImport("libSDL2-2.0.0.dylib")]
        internal static extern void SDL_free(IntPtr p);
    }
#pragma warning restore SYSLIB1054
}
