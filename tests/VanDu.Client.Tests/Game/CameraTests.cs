/*
 * Drives the camera arithmetic of GameScr through its static fields: cmx and cmy hold the
 * position, cmtoX and cmtoY the target. The easing and clamp tests size the map, call
 * computeGeometry and then computeLimits, whose results subtract the screen size from the map
 * size, and step the camera with updateCamera. The remaining tests check the starting position
 * from loadCamera, the tile counts from the canvas size, and the shake that translateWorld adds
 * while drawing.
 */
namespace VanDu.Client.Tests.Game;

[Collection("GameState")]
public class CameraTests
{
    /// <summary>
    /// xUnit builds a new instance per test, so the static world state is reset before each one.
    /// </summary>
    public CameraTests() => GameFixture.reset();

    [Fact]
    public void Easing_covers_a_quarter_per_tick_with_the_remainder_carried()
    {
        GameFixture.grid(100, 100);
        GameScr.computeGeometry(240, 240);
        GameScr.computeLimits();
        GameScr.cmx = 100;
        GameScr.cmtoX = 200;
        GameScr.cmy = GameScr.cmtoY = 50;
        var steps = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            int before = GameScr.cmx;
            GameScr.updateCamera();
            steps.Add(GameScr.cmx - before);
        }
        // Gap 100 gives 25; gap 75 gives 18 with 3 quarters left over; gap 57 plus those 3 makes
        // 60, so 15. Without the carried remainder the third step would be 14.
        Assert.Equal([25, 18, 15], steps);
        Assert.Equal(50, GameScr.cmy);
    }

    [Fact]
    public void Easing_reaches_the_target_and_stops()
    {
        GameFixture.grid(100, 100);
        GameScr.computeGeometry(240, 240);
        GameScr.computeLimits();
        // X has to fall and Y has to rise, so both signs of the division are covered.
        GameScr.cmx = 500;
        GameScr.cmtoX = 300;
        GameScr.cmy = 300;
        GameScr.cmtoY = 400;
        for (int i = 0; i < 100; i++)
        {
            GameScr.updateCamera();
        }
        Assert.Equal((300, 400), (GameScr.cmx, GameScr.cmy));
    }

    [Theory]
    // Map 100 x 20 tiles, screen 240 x 240: cmxLim = 99*24 - 240 = 2136, cmyLim = 19*24 - 240 = 216.
    [InlineData(100, 20, -50, -50, 24, 0)]
    [InlineData(100, 20, 5000, 5000, 2136, 216)]
    [InlineData(100, 20, 500, 100, 500, 100)]
    // A map narrower than the screen: the right clamp comes last and wins (cmxLim = 4*24 - 240 = -144).
    [InlineData(5, 20, 100, 100, -144, 100)]
    public void Clamps_apply_left_right_top_bottom_in_that_order(int tw, int th, int x, int y, int ex, int ey)
    {
        GameFixture.grid(tw, th);
        GameScr.computeGeometry(240, 240);
        GameScr.computeLimits();
        // Position and target start equal, so no easing takes part and one update shows the clamps
        // alone.
        GameScr.cmx = GameScr.cmtoX = x;
        GameScr.cmy = GameScr.cmtoY = y;
        GameScr.updateCamera();
        Assert.Equal((ex, ey), (GameScr.cmx, GameScr.cmy));
    }

    [Fact]
    public void Load_centres_on_the_player_looking_ahead_and_sets_the_visible_range()
    {
        GameFixture.grid(100, 40);
        var me = Char.myCharz();
        (me.cx, me.cy, me.cdir) = (1200, 600, -1);
        GameScr.loadCamera(false, -1, -1);
        // x = 1200 - 120 + (-1) * 40; y = 600 - 160.
        Assert.Equal((1040, 440), (GameScr.cmx, GameScr.cmy));
        // With the target equal to the position, the camera has nothing to ease after loading.
        Assert.Equal((GameScr.cmx, GameScr.cmy), (GameScr.cmtoX, GameScr.cmtoY));
        Assert.Equal(1040 / 24 - 1, GameScr.gssx);
        Assert.Equal(GameScr.gssx + GameScr.gssw, GameScr.gssxe);
        Assert.Equal(440 / 24, GameScr.gssy);
        Assert.Equal(12, GameScr.gssw);
    }

    [Theory]
    [InlineData(240, 240, 12, 12, 48)]
    [InlineData(250, 300, 13, 14, 50)]
    [InlineData(480, 287, 22, 13, 48)]
    public void Geometry_from_the_canvas(int w, int h, int gssw, int gssh, int csPad)
    {
        // The rows fit w / 24 + 2 columns, plus one when w is not a multiple of 24 (250 gives 13),
        // h / 24 + 2 rows (287 gives 13), and h / 6 but at least 48 for csPadMaxH (300 gives 50).
        GameScr.computeGeometry(w, h);
        Assert.Equal((gssw, gssh, csPad), (GameScr.gssw, GameScr.gssh, GameScr.csPadMaxH));
        Assert.Equal(h - 120, GameScr.gW23);
        Assert.Equal(2 * h / 3, GameScr.gH23);
    }

    [Fact]
    public void A_shake_of_ten_ticks_ends_with_the_world_back_at_the_camera()
    {
        GameScr.cmx = 100;
        GameScr.cmy = 50;
        GameScr.shock_scr = 10;
        var offsets = new List<(int, int)>();
        // The counter falls by one per call, so pass 0 sees 10 and pass 10, the eleventh, sees 0.
        for (int i = 0; i < 11; i++)
        {
            var g = new mGraphics();
            GameScr.translateWorld(g);
            // Dividing by the zoom and adding the camera position back leaves just the shake
            // offset.
            offsets.Add((g.translateX / mGraphics.zoomLevel + 100, g.translateY / mGraphics.zoomLevel + 50));
        }
        Assert.Equal((1, -1), offsets[0]); // 10 mod 4 = 2
        Assert.Equal((0, 0), offsets[10]);
        Assert.Equal(0, GameScr.shock_scr);
    }

    [Fact]
    public void A_covered_screen_keeps_its_camera()
    {
        GameFixture.grid(100, 100);
        GameScr.computeGeometry(240, 240);
        GameScr.computeLimits();
        GameScr.cmx = 100;
        GameScr.cmtoX = 200;
        GameScr.isPaintOther = true;
        GameScr.updateCamera();
        // The gap of 100 would otherwise move the camera to 125.
        Assert.Equal(100, GameScr.cmx);
    }
}
