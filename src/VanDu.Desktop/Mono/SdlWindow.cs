using System.Runtime.InteropServices;

namespace VanDu.Desktop.Mono;

/// <summary>
/// The few window-system facts the engine does not expose: the usable part of the window's screen and whether
/// the window is minimised. Asked of the windowing library the engine already loaded; when it cannot be found
/// the answers are "unknown" and the window behaves as before.
/// </summary>
internal static class SdlWindow
{
    private const uint Minimized = 0x40;

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int X, Y, W, H;
    }

    private delegate uint GetWindowFlagsFn(IntPtr window);

    private delegate int GetWindowDisplayIndexFn(IntPtr window);

    private delegate int GetDisplayUsableBoundsFn(int display, out Rect rect);

    private delegate int GetWindowBordersSizeFn(IntPtr window, out int top, out int left, out int bottom, out int right);

    private static readonly Lazy<IntPtr> Library = new(Open);

    private static IntPtr Open()
    {
        string rid = RuntimeInformation.RuntimeIdentifier.StartsWith("linux-arm64") ? "linux-arm64" : "linux-x64";
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : [Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", "libSDL2-2.0.so.0"),
                Path.Combine(AppContext.BaseDirectory, "libSDL2-2.0.so.0"), "libSDL2-2.0.so.0"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var handle))
            {
                return handle;
            }
        }
        return IntPtr.Zero;
    }

    private static T? Function<T>(string name) where T : Delegate =>
        Library.Value != IntPtr.Zero && NativeLibrary.TryGetExport(Library.Value, name, out var f)
            ? Marshal.GetDelegateForFunctionPointer<T>(f)
            : null;

    private static readonly Lazy<GetWindowFlagsFn?> Flags = new(() => Function<GetWindowFlagsFn>("SDL_GetWindowFlags"));
    private static readonly Lazy<GetWindowDisplayIndexFn?> DisplayOf = new(() => Function<GetWindowDisplayIndexFn>("SDL_GetWindowDisplayIndex"));
    private static readonly Lazy<GetDisplayUsableBoundsFn?> Whole = new(() => Function<GetDisplayUsableBoundsFn>("SDL_GetDisplayBounds"));
    private static readonly Lazy<GetDisplayUsableBoundsFn?> Usable = new(() => Function<GetDisplayUsableBoundsFn>("SDL_GetDisplayUsableBounds"));

    private static readonly Lazy<GetWindowBordersSizeFn?> BordersOf = new(() => Function<GetWindowBordersSizeFn>("SDL_GetWindowBordersSize"));

    /// <summary>
    /// The frame a window manager draws around the window (title bar and edges), or zero where there is none
    /// or it is not known yet (before the window manager has framed the window).
    /// </summary>
    public static (int Top, int Left, int Bottom, int Right) Borders(IntPtr window)
    {
        if (window == IntPtr.Zero || BordersOf.Value is not { } f || f(window, out int t, out int l, out int b, out int r) != 0)
        {
            return (0, 0, 0, 0);
        }
        return (Math.Clamp(t, 0, 200), Math.Clamp(l, 0, 200), Math.Clamp(b, 0, 200), Math.Clamp(r, 0, 200));
    }

    public static bool IsMinimized(IntPtr window) =>
        window != IntPtr.Zero && Flags.Value is { } f && (f(window) & Minimized) != 0;

    /// <summary>The usable area (without panels and task bars) of the screen the window is on, if known.</summary>
    public static (int X, int Y, int W, int H)? WorkArea(IntPtr window) => Bounds(window, Usable.Value);

    /// <summary>The whole of the screen the window is on, if known.</summary>
    public static (int X, int Y, int W, int H)? ScreenBounds(IntPtr window) => Bounds(window, Whole.Value);

    private static (int X, int Y, int W, int H)? Bounds(IntPtr window, GetDisplayUsableBoundsFn? usable)
    {
        if (window == IntPtr.Zero || DisplayOf.Value is not { } display || usable == null)
        {
            return null;
        }
        int index = Math.Max(0, display(window));
        return usable(index, out var r) == 0 && r.W > 0 && r.H > 0 ? (r.X, r.Y, r.W, r.H) : null;
    }
}
