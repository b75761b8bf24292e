/*
 * Checks what the tile passes of TileMap draw, by reading the regions recorded through
 * WorldDraw.trace instead of pixels. setUp resets the static state, installs the tile tables, grid
 * and pictures, and returns the list that later draws fill. A test then paints with a camera from
 * cam and compares screen positions (X, Y) and the source row in the picture (Y0). Because the
 * state is static, setUp has to run before a test changes pictures, ticks or flags.
 */
namespace VanDu.Client.Tests.Map;

[Collection("GameState")]
public class TilePassTests
{
    // Tile set 1 with a waterfall group (tile 9) and a hidden group (tile 8).
    private static List<DrawnRegion> setUp(int tileSet, params int[][] rows)
    {
        MapFixture.reset();
        // Tile sets count from 1, so the thirteenth entry is set 13; the empty ones only hold the
        // places between.
        TileMap.setTileTables(
            [[TileMap.TILE_WATERFALL, TileMap.TILE_HIDDEN], [], [], [], [], [], [], [], [], [], [], [], [TileMap.TILE_WATERFALL]],
            [[[9], [8]], [], [], [], [], [], [], [], [], [], [], [], [[9]]]);
        MapFixture.grid(rows);
        TileMap.tileID = tileSet;
        TileMap.loadMap(tileSet);
        TileMap.imgTile = [MapFixture.image(24, 24 * 4)]; // a strip of four frames
        TileMap.imgWaterfall = MapFixture.image(24, 96);
        // Tracing starts last because reset clears the trace.
        return MapFixture.traceDraws();
    }

    /// <summary>
    /// The visible range spans the whole grid, so no cell is left out for being off screen. It
    /// reads tmw and tmh when called, so the grid must be installed first.
    /// </summary>
    private static MapCamera cam(int cmx, int cmxLim = 1000) =>
        new(cmx, 0, cmxLim, 200, 200, 0, TileMap.tmw, 0, TileMap.tmh);

    [Fact]
    public void Frames_inside_the_strip_draw_and_frames_past_it_draw_nothing()
    {
        // The outer zeros fill the border columns, which are not drawn from their own cells. Tile
        // n uses frame n - 1, so tile 4 in column 2 gives X = 48 and Y0 = 3 * 24 = 72.
        var draws = setUp(1, [0, 1, 4, 5, 200, 0]);
        TileMap.paintTilemap(new mGraphics(), cam(100));
        // Tiles 1 and 4 are frames 0 and 3 of the strip; 5 and 200 lie past its end.
        Assert.Equal([(24, 0), (48, 72)], draws.Select(d => (d.X, d.Y0)));
    }

    [Fact]
    public void Per_frame_pictures_draw_only_frames_that_exist()
    {
        var draws = setUp(1, [0, 1, 2, 3, 0]);
        // Two entries of one frame each replace the strip, so the frame number now picks a list
        // entry.
        TileMap.imgTile = [MapFixture.image(24, 24), null];
        TileMap.paintTilemap(new mGraphics(), cam(100));
        Assert.Equal([24], draws.Select(d => d.X)); // frame 1 is missing, frame 2 is past the list
    }

    [Fact]
    public void Waterfalls_draw_from_their_strip_even_on_empty_cells_and_tile_set_13_draws_no_numbered_tile()
    {
        // Tile 9 is the waterfall, in column 1; tile 1 beside it has a frame in the strip, yet
        // must add no draw in this set.
        var draws = setUp(13, [0, 9, 1, 0]);
        GameCanvas.gameTick = 5; // frame (5 mod 8) / 2 = 2
        TileMap.paintTilemap(new mGraphics(), cam(100));
        var d = Assert.Single(draws);
        Assert.Same(TileMap.imgWaterfall, d.Img);
        Assert.Equal((24, 48), (d.X, d.Y0));
    }

    [Fact]
    public void Hidden_cells_draw_nothing()
    {
        var draws = setUp(1, [0, 8, 0]);
        TileMap.paintTilemap(new mGraphics(), cam(100));
        Assert.Empty(draws);
    }

    [Theory]
    [InlineData(0, new[] { 0, 24, 48 })]     // camera at the left edge: column 0 copies column 1
    [InlineData(100, new[] { 24, 48 })]      // neither edge
    [InlineData(2000, new[] { 24, 48, 72 })] // beyond the limit: the last column copies its neighbour
    public void Border_columns_are_drawn_only_as_copies_at_their_edge(int cmx, int[] xs)
    {
        // Both border cells hold tile 3, whose own frame starts at 48. A source row of 0 or 24
        // there therefore proves that the neighbour's tile was copied.
        var draws = setUp(1, [3, 1, 2, 3]);
        TileMap.paintTilemap(new mGraphics(), cam(cmx));
        // Sorted, so the test does not depend on when the edge copies are drawn.
        Assert.Equal(xs, draws.Select(d => d.X).Order());
        Assert.All(draws.Where(d => d.X == 0), d => Assert.Equal(0, d.Y0));   // frame of tile 1
        Assert.All(draws.Where(d => d.X == 72), d => Assert.Equal(24, d.Y0)); // frame of tile 2
    }

    [Fact]
    public void Nothing_is_drawn_while_a_map_loads()
    {
        var draws = setUp(1, [0, 1, 1, 0]);
        Char.isLoadingMap = true;
        TileMap.paintTilemap(new mGraphics(), cam(100));
        Assert.Empty(draws);
        // The same grid and camera now draw, which shows that the flag alone held the pass back.
        Char.isLoadingMap = false;
        TileMap.paintTilemap(new mGraphics(), cam(100));
        Assert.NotEmpty(draws);
    }

    [Fact]
    public void Water_draws_above_its_cell_and_registers_one_band()
    {
        MapFixture.reset();
        TileMap.setTileTables([[TileMap.TILE_WATER]], [[[6]]]);
        MapFixture.grid([0, 0, 0], [6, 6, 0]);
        TileMap.tileID = 1;
        TileMap.mapID = 5;
        TileMap.loadMap(1);
        TileMap.imgWaterflow = MapFixture.image(24, 48);
        TileMap.bgType = 4;
        // The band is a filled line: it needs a real renderer.
        using var headless = new VanDu.Client.Platform.HeadlessPlatform();
        VanDu.Client.Platform.Engine.Use(headless);
        var draws = MapFixture.traceDraws();
        GameCanvas.gameTick = 4; // second frame
        TileMap.paintOutTilemap(new mGraphics(), cam(0));
        TileMap.paintOutTilemap(new mGraphics(), cam(0));
        Assert.All(draws, d => Assert.Equal((12, 24), (d.Y, d.Y0)));
        // Two water cells painted in two passes give four draws, while the band remains a single
        // value after the second pass.
        Assert.Equal(4, draws.Count);
        Assert.Equal((27, 0x7BC56E), TileMap.waterBand);
        // Half a cell above the water row's top at 24, the same height as the draws.
        Assert.Equal(12, TileMap.yWater);
    }
}
