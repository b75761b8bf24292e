/*
 * Copies the platform's screen size into static fields that MotherCanvas reads to choose the zoom,
 * so initScaleGUI must run before one is built.
 */
namespace VanDu.Client;

/// <summary>The physical screen size, recorded once at start-up.</summary>
public static class ScaleGUI
{
    public static float WIDTH;
    public static float HEIGHT;
    public static bool scaleScreen;

    public static void initScaleGUI()
    {
        var app = Engine.Current.App;
        WIDTH = app.ScreenWidth;
        HEIGHT = app.ScreenHeight;
        Cout.println("Init Scale GUI: Screen.w=" + app.ScreenWidth + " Screen.h=" + app.ScreenHeight);
    }
}
