namespace VanDu.Client;

public partial class GameCanvas
{
    /// <summary>Packaged four-times art ("res/x4" + path) scaled to the current zoom; null when missing.</summary>
    public static Image? loadImage(string path)
    {
        try
        {
            return LoadPackagedX4(path);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>As <see cref="loadImage"/>, but a failure is logged with the path.</summary>
    public static Image? loadImageX4(string path)
    {
        try
        {
            return LoadPackagedX4(path);
        }
        catch (Exception e)
        {
            Cout.LogError("loadImageX4 fail " + path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Art kept per zoom level: the packaged "res/x{zoom}" + path, else the downloaded record "x{zoom}" + the
    /// path's last part.
    /// </summary>
    public static Image? loadImageRMS(string path) => loadImageRMS(path, optional: false);

    /// <summary>
    /// As <see cref="loadImageRMS(string)"/>; an <paramref name="optional"/> picture that is missing is no
    /// fault and logs nothing (the caller says once what it does without it).
    /// </summary>
    public static Image? loadImageRMS(string path, bool optional)
    {
        int zoom = mGraphics.zoomLevel;
        try
        {
            return Image.createImage("res/x" + zoom + cutPng(path));
        }
        catch (Exception)
        {
            // Not packaged at this zoom: fall back to what the server sent.
        }
        int slash = path.LastIndexOf('/');
        string name = "x" + zoom + (slash >= 0 ? path[(slash + 1)..] : path);
        byte[]? bytes = null;
        try
        {
            bytes = Rms.loadRMS(name);
        }
        catch (Exception e)
        {
            Cout.LogError("loadImageRMS fail " + path + ": " + e.Message);
        }
        var img = bytes == null ? null : Image.createImage(bytes, 0, bytes.Length);
        if (img == null && !optional)
        {
            Cout.LogError("loadImageRMS fail " + path);
        }
        return img;
    }

    public static string cutPng(string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path[..^4] : path;

    private static Image LoadPackagedX4(string path)
    {
        var img = Image.createImage("res/x4" + cutPng(path));
        int zoom = mGraphics.zoomLevel;
        if (zoom != 4)
        {
            // Integer division first, so the logical size is the four-times size / 4 at every zoom.
            img.resizeTo(zoom * (img.w / 4), zoom * (img.h / 4));
        }
        return img;
    }
}
