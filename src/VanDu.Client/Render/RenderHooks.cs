namespace VanDu.Client;

/// <summary>
/// What the drawing layer asks of the rest of the game, as settable hooks, so that drawing works before (and
/// without) the game screen and the canvas exist. The canvas wires them at start-up; tests set them freely.
/// </summary>
public static class RenderHooks
{
    /// <summary>The game camera rectangle (x, y, width, height) in logical pixels; defaults to the whole canvas.</summary>
    public static Func<(int X, int Y, int W, int H)>? Camera;

    /// <summary>Logical canvas size; defaults to the back buffer divided by the zoom level.</summary>
    public static Func<(int W, int H)>? CanvasSize;

    /// <summary>The low-graphics option: text shadows are skipped when it answers true.</summary>
    public static Func<bool>? LowGraphic;

    public static (int W, int H) GetCanvasSize()
    {
        if (CanvasSize != null)
        {
            return CanvasSize();
        }
        if (!Engine.IsInstalled)
        {
            return (0, 0);
        }
        var r = Engine.Current.Renderer;
        int z = Math.Max(1, mGraphics.zoomLevel);
        return (r.Width / z, r.Height / z);
    }

    public static bool IsLowGraphic() => LowGraphic?.Invoke() ?? false;

    public static void resetForTests()
    {
        Camera = null;
        CanvasSize = null;
        LowGraphic = null;
    }
}
