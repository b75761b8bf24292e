using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace VanDu.Desktop.Mono;

/// <summary>
/// Left-button presses and releases as the window library receives them. The engine only offers a button
/// state sampled once per frame, so a click whose press and release fall between two frames (a quick tap, a
/// scripted click) would never be seen; watching the library's event stream catches both halves in order.
/// </summary>
internal sealed class SdlButtonWatch
{
    private const int MouseButtonDown = 0x401;
    private const int MouseButtonUp = 0x402;
    private const int LeftButton = 1;

    // The layout of the library's mouse-button event: type, timestamp, window, device, button, state, clicks,
    // padding, then x and y in window pixels.
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatch(IntPtr filter, IntPtr userdata);

    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "libSDL2.so", "SDL2.dll", "libSDL2-2.0.0.dylib"];

    private readonly Action<bool, int, int> onButton;

    // Held for the life of the watch: the native side keeps only the function pointer.
    private readonly EventFilter filter;

    private SdlButtonWatch(Action<bool, int, int> onButton)
    {
        this.onButton = onButton;
        filter = OnEvent;
    }

    /// <summary>Starts watching; null (and the caller keeps polling) when the library or its entry is not found.</summary>
    public static SdlButtonWatch? TryStart(Action<bool, int, int> onButton, Action<string> log)
    {
        foreach (string name in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, typeof(Game).Assembly, null, out IntPtr lib) && !NativeLibrary.TryLoad(name, out lib))
            {
                continue;
            }
            if (!NativeLibrary.TryGetExport(lib, "SDL_AddEventWatch", out IntPtr entry))
            {
                continue;
            }
            var watch = new SdlButtonWatch(onButton);
            Marshal.GetDelegateForFunctionPointer<AddEventWatch>(entry)(Marshal.GetFunctionPointerForDelegate(watch.filter), IntPtr.Zero);
            return watch;
        }
        log("mouse buttons: the window library's events are not reachable; buttons are sampled per frame");
        return null;
    }

    private int OnEvent(IntPtr userdata, IntPtr sdlEvent)
    {
        try
        {
            int type = Marshal.ReadInt32(sdlEvent);
            if ((type == MouseButtonDown || type == MouseButtonUp) && Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton)
            {
                onButton(type == MouseButtonDown, Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset));
            }
        }
        catch (Exception)
        {
            // An exception must never cross back into native code; a lost click is the worst outcome.
        }
        return 1;
    }
}
