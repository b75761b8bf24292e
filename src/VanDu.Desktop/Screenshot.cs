using Microsoft.Xna.Framework.Graphics;
using StbImageWriteSharp;

namespace VanDu.Desktop;

/// <summary>Saves what the window shows as a PNG.</summary>
internal static class Screenshot
{
    public static void SaveBackBuffer(GraphicsDevice device, string path)
    {
        int w = device.PresentationParameters.BackBufferWidth, h = device.PresentationParameters.BackBufferHeight;
        var rgba = new byte[w * h * 4];
        device.GetBackBufferData(rgba);
        SavePng(rgba, w, h, path);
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
