using Microsoft.Xna.Framework.Graphics;
using StbImageWriteSharp;

namespace VanDu.Desktop;

/// <summary>Saves what the window (or the headless frame buffer) shows as a PNG.</summary>
internal static class Screenshot
{
    public static void SaveBackBuffer(GraphicsDevice device, string path) => SavePng(ReadBackBuffer(device, out int w, out int h), w, h, path);

    /// <summary>The window's pixels as RGBA bytes.</summary>
    public static byte[] ReadBackBuffer(GraphicsDevice device, out int width, out int height)
    {
        width = device.PresentationParameters.BackBufferWidth;
        height = device.PresentationParameters.BackBufferHeight;
        var rgba = new byte[width * height * 4];
        device.GetBackBufferData(rgba);
        return rgba;
    }

    /// <summary>The headless frame buffer (ARGB words) as RGBA bytes.</summary>
    public static byte[] FromArgb(uint[] argb)
    {
        var rgba = new byte[argb.Length * 4];
        for (int i = 0; i < argb.Length; i++)
        {
            uint c = argb[i];
            (rgba[i * 4], rgba[(i * 4) + 1], rgba[(i * 4) + 2], rgba[(i * 4) + 3]) = ((byte)(c >> 16), (byte)(c >> 8), (byte)c, (byte)(c >> 24));
        }
        return rgba;
    }

    /// <summary>Writes RGBA bytes as an opaque PNG (the window has no transparency to keep).</summary>
    public static void SavePng(byte[] rgba, int width, int height, string path)
    {
        for (int i = 3; i < rgba.Length; i += 4)
        {
            rgba[i] = 255;
        }
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var stream = File.Create(full);
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
    }
}

/// <summary>
/// Pictures of the screens the automatic player passes, one file per screen in a folder. The pixels are copied
/// in the frame; encoding and writing happen on a worker, so a picture costs the game no time.
/// </summary>
internal sealed class ShotWriter(string folder, ILogSink log) : IDisposable
{
    private readonly List<Task> writes = [];
    private int count;
    private string? pending;

    /// <summary>The player asks for a picture of the named screen; the next frame after its paint takes it.</summary>
    public void Request(string screenName) => pending = Path.Combine(folder, $"{++count:D2}-{screenName}.png");

    public bool HasPending => pending != null;

    /// <summary>Takes the asked picture from pixels copied now.</summary>
    public void Take(byte[] rgba, int width, int height)
    {
        if (pending is not { } path)
        {
            return;
        }
        pending = null;
        lock (writes)
        {
            writes.RemoveAll(t => t.IsCompleted);
            writes.Add(Task.Run(() =>
            {
                try
                {
                    Screenshot.SavePng(rgba, width, height, path);
                    log.Write(LogLevel.Info, "screenshot saved: " + path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    log.Write(LogLevel.Error, "screenshot failed: " + e.Message);
                }
            }));
        }
    }

    /// <summary>Waits for the pictures still being written.</summary>
    public void Dispose()
    {
        Task[] left;
        lock (writes)
        {
            left = [.. writes];
        }
        Task.WaitAll(left, TimeSpan.FromSeconds(30));
    }
}
