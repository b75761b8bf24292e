/*
 * Copies the engine's screen size into static fields; nothing here refreshes them unless
 * initScaleGUI runs again.
 */
namespace VanDu.Client;

/// <summary>The physical screen size recorded once at start-up.</summary>
public static class ScaleGUI
{
    public static float WIDTH;
    public static float HEIGHT;
    public static bool scaleScreen;
    public static readonly MyVector stack = new();

    public static void initScaleGUI()
    {
        // With no engine installed, both sizes keep their previous values, initially 0, and are
        // still logged.
        if (Engine.IsInstalled)
        {
            WIDTH = Engine.Current.App.ScreenWidth;
            HEIGHT = Engine.Current.App.ScreenHeight;
        }
        Cout.println("Init Scale GUI: Screen.w=" + WIDTH + " Screen.h=" + HEIGHT);
    }
}
