/*
 * Gives HUD tests a known starting point by resetting the static game state around a renderer of
 * the wanted size, and undoes it on disposal.
 */
using VanDu.Client.Tests.Game;
using VanDu.Client.Tests.Render;

namespace VanDu.Client.Tests.Hud;

/// <summary>A game screen over the headless renderer with the committed content, ready for HUD paints.</summary>
internal sealed class HudScope : IDisposable
{
    public HudScope(int width = 320, int height = 240)
    {
        Render = new RenderScope(width: width, height: height);
        GameFixture.reset();
        GameScr.resetAllForTests();
        Main.isPC = false;
        HudImages.resetForTests();
        SkillBarLayout.resetForTests();
        GameScr.resetHudForTests();
        ItemTime.resetForTests();
        // Must follow GameFixture.reset, which sets the canvas to 240 x 240; computeGeometry then
        // gets the same size.
        GameCanvas.w = width;
        GameCanvas.h = height;
        GameCanvas.hw = width / 2;
        GameCanvas.isTouch = false;
        GameScr.computeGeometry(width, height);
        mFont.init();
        // Fetched after the resets, so the values below go to the character the paint methods will
        // read.
        Me = Char.myCharz();
        Me.cName = "Vân Du";
        Me.cx = 100;
        Me.cy = 100;
        Me.statusMe = Char.A_STAND;
    }

    public RenderScope Render { get; }
    public Char Me { get; }
    public mGraphics G => Render.G;

    /// <summary>
    /// Filters the log by exact ARGB value, alpha included.
    /// </summary>
    public IEnumerable<VanDu.Client.Platform.DrawRecord> Fills(uint argb) =>
        Render.Draws(VanDu.Client.Platform.DrawKind.FillRect).Where(d => d.Argb == argb);

    /// <summary>
    /// Clears the static state first, then releases the renderer.
    /// </summary>
    public void Dispose()
    {
        GameScr.resetAllForTests();
        Main.isPC = false;
        HudImages.resetForTests();
        ItemTime.resetForTests();
        GameFixture.reset();
        Render.Dispose();
    }
}
