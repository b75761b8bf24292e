using System.Globalization;

namespace VanDu.Desktop;

/// <summary>
/// The window as the player left it: position, size of the normal window and whether it was fullscreen. One line
/// of five numbers; anything unreadable or implausible is ignored and the window opens at its default.
/// </summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const int MinSide = 64, MaxSide = 16384;

    public string Format() => string.Join(' ', new[] { X, Y, Width, Height, FullScreen ? 1 : 0 }
        .Select(v => v.ToString(CultureInfo.InvariantCulture)));

    public static WindowPlacement? Parse(string? text)
    {
        var parts = (text ?? "").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 5)
        {
            return null;
        }
        var v = new int[5];
        for (int i = 0; i < 5; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out v[i]))
            {
                return null;
            }
        }
        if (v[2] < MinSide || v[3] < MinSide || v[2] > MaxSide || v[3] > MaxSide || v[4] is not (0 or 1)
            || Math.Abs(v[0]) > MaxSide || Math.Abs(v[1]) > MaxSide)
        {
            return null;
        }
        return new WindowPlacement(v[0], v[1], v[2], v[3], v[4] == 1);
    }

    public static WindowPlacement? Load(string file)
    {
        try
        {
            return File.Exists(file) ? Parse(File.ReadAllText(file)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Save(string file, ILogSink log)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, Format() + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, "could not remember the window: " + e.Message);
        }
    }

    /// <summary>A size that fits the work area (a window never opens larger than the screen's usable part).</summary>
    public static (int W, int H) FitInto(int w, int h, int areaW, int areaH)
    {
        if (areaW <= 0 || areaH <= 0)
        {
            return (w, h);
        }
        return (Math.Clamp(w, 1, areaW), Math.Clamp(h, 1, areaH));
    }
}
