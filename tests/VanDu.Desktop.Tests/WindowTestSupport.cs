namespace VanDu.Desktop.Tests;

/// <summary>One window at a time: the engine keeps process-wide state per game.</summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection
{
}

internal static class Display
{
    /// <summary>
    /// True when a window can be opened (an X display, or the video driver told to render off screen). The test
    /// script runs everything under a virtual X server, so these tests run there; elsewhere they note why not.
    /// </summary>
    public static bool Available(out string note)
    {
        bool x = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        bool offscreen = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") is "offscreen" or "dummy";
        bool ok = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || x || wayland || offscreen;
        note = ok ? "" : "no display: window test not run (start it under xvfb-run, as test.sh does)";
        Environment.SetEnvironmentVariable("ALSOFT_DRIVERS", Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") ?? "null");
        return ok;
    }
}
