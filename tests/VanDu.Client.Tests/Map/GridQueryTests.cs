/*
 * Checks the tile grid queries: flags by cell, flags by pixel, changes to one cell, and map
 * categories by id. buildMap installs the tile tables and a small grid, and then loadMap turns
 * tile numbers into flag bits that the queries read. Cells are 24 pixels wide and high, and the
 * static grid is reset first so that nothing is left from another test.
 */
namespace VanDu.Client.Tests.Map;

[Collection("GameState")]
public class GridQueryTests
{
    // Tile set 1: group 0 (ground) holds tiles 1 and 200, group 1 (left wall) holds 1, group 2 (water) holds 7.
    private static void installTileSet()
    {
        // The two tables run in parallel: for each tile set, the flag of a group in the first
        // belongs to the tile list at the same place in the second.
        TileMap.setTileTables(
            [[TileMap.TILE_GROUND, TileMap.TILE_WALL_L, TileMap.TILE_WATER]],
            [[[1, 200], [1], [7]]]);
    }

    // 4 x 3 grid:
    //   0   0   0   0
    //   0   7   0   0
    //   1 200   1   0
    private static void buildMap()
    {
        // The order matters: reset clears the old state, and the tables, the grid and tileID must
        // be in place before loadMap works out the flags.
        MapFixture.reset();
        installTileSet();
        MapFixture.grid([0, 0, 0, 0], [0, 7, 0, 0], [1, 200, 1, 0]);
        TileMap.tileID = 1;
        Assert.True(TileMap.loadMap(1));
    }

    /// <summary>
    /// Tile 1 is in both the ground and left-wall groups, so its cell carries both bits. As a
    /// signed byte 200 would be -56 and match no group. The grid is 4 * 24 = 96 by 3 * 24 = 72
    /// pixels.
    /// </summary>
    [Fact]
    public void Flags_are_the_or_of_every_group_holding_the_tile_and_numbers_compare_unsigned()
    {
        buildMap();
        Assert.Equal(TileMap.TILE_GROUND | TileMap.TILE_WALL_L, TileMap.tileTypeAt(0, 2));
        Assert.Equal(TileMap.TILE_GROUND, TileMap.tileTypeAt(1, 2)); // tile 200 is past the signed range
        Assert.Equal(TileMap.TILE_WATER, TileMap.tileTypeAt(1, 1));
        Assert.Equal(0, TileMap.tileTypeAt(3, 2));
        Assert.Equal(96, TileMap.pxw);
        Assert.Equal(72, TileMap.pxh);
    }

    /// <summary>
    /// Integer division makes -23 / 24 equal 0, so the first 23 pixels left of the map still read
    /// column 0, while -24 / 24 is -1 and lies outside.
    /// </summary>
    [Theory]
    [InlineData(-23, 50, TileMap.TILE_GROUND | TileMap.TILE_WALL_L)] // slightly left of the map: column 0
    [InlineData(0, 48, TileMap.TILE_GROUND | TileMap.TILE_WALL_L)]
    [InlineData(47, 71, TileMap.TILE_GROUND)]
    [InlineData(30, 30, TileMap.TILE_WATER)]
    [InlineData(10, 72, TileMap.OUT_OF_GRID)] // past the last row
    [InlineData(96, 10, TileMap.OUT_OF_GRID)] // past the last column
    [InlineData(-24, 10, TileMap.OUT_OF_GRID)]
    public void Pixel_lookup_truncates_toward_zero(int px, int py, int expected)
    {
        buildMap();
        Assert.Equal(expected, TileMap.tileTypeAtPixel(px, py));
    }

    /// <summary>
    /// With a flag as third argument the first two are pixels, not cells: (5, 50) is column 0, row
    /// 2.
    /// </summary>
    [Fact]
    public void Bit_test_needs_every_bit_and_is_false_outside()
    {
        buildMap();
        Assert.True(TileMap.tileTypeAt(5, 50, TileMap.TILE_GROUND));
        Assert.True(TileMap.tileTypeAt(5, 50, TileMap.TILE_GROUND | TileMap.TILE_WALL_L));
        Assert.False(TileMap.tileTypeAt(30, 50, TileMap.TILE_GROUND | TileMap.TILE_WALL_L));
        // 1000 carries some flag bits, but the pixel test answers false outside all the same.
        Assert.False(TileMap.tileTypeAt(10, 500, TileMap.TILE_WALL_R));
    }

    /// <summary>
    /// Pixel (80, 10) is cell (3, 0). Killing the wall bit at (5, 50) leaves that cell's ground bit
    /// alone, and the two calls outside the grid must not throw.
    /// </summary>
    [Fact]
    public void Set_and_kill_change_one_cell_and_ignore_pixels_outside()
    {
        buildMap();
        TileMap.setTileTypeAtPixel(80, 10, TileMap.TILE_BRIDGE);
        TileMap.killTileTypeAt(5, 50, TileMap.TILE_WALL_L);
        TileMap.setTileTypeAtPixel(1000, 1000, TileMap.TILE_GROUND);
        TileMap.killTileTypeAt(-100, 10, TileMap.TILE_GROUND);
        Assert.Equal(TileMap.TILE_BRIDGE, TileMap.tileTypeAt(3, 0));
        Assert.Equal(TileMap.TILE_GROUND, TileMap.tileTypeAt(0, 2));
    }

    [Fact]
    public void Queries_before_any_grid_answer_out_of_grid()
    {
        MapFixture.reset();
        Assert.Equal(TileMap.OUT_OF_GRID, TileMap.tileTypeAt(0, 0));
        Assert.Equal(TileMap.OUT_OF_GRID, TileMap.tileTypeAtPixel(0, 0));
        Assert.False(TileMap.tileTypeAt(0, 0, TileMap.TILE_GROUND));
        // No assertion is needed: the call passes if it does not throw without a grid.
        TileMap.setTileTypeAtPixel(0, 0, 2);
    }

    /// <summary>
    /// The result is the cell's left or top edge in pixels: 50 / 24 = 2, and 2 * 24 = 48.
    /// Truncation sends -5 to 0, not to -24.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(23, 0)]
    [InlineData(24, 24)]
    [InlineData(-5, 0)]
    [InlineData(50, 48)]
    public void Cell_edges(int p, int edge)
    {
        Assert.Equal(edge, TileMap.tileXofPixel(p));
        Assert.Equal(edge, TileMap.tileYofPixel(p));
    }

    /// <summary>
    /// Only tile set 1 has tables, so loading with 9 still succeeds and tile 1, ground in set 1,
    /// has no flags.
    /// </summary>
    [Fact]
    public void A_tile_set_the_tables_lack_leaves_cells_without_flags()
    {
        buildMap();
        MapFixture.grid([1, 1], [1, 1]);
        Assert.True(TileMap.loadMap(9));
        Assert.Equal(0, TileMap.tileTypeAt(0, 0));
    }

    [Theory]
    [InlineData(40, true, false, false, false)]
    [InlineData(22, false, true, false, false)]
    [InlineData(46, false, false, true, true)]
    [InlineData(130, false, false, false, true)]
    [InlineData(5, false, false, false, false)]
    public void Map_categories(int id, bool training, bool offline, bool air, bool doubled)
    {
        MapFixture.reset();
        TileMap.mapID = id;
        Assert.Equal(training, TileMap.isTrainingMap());
        // A training map counts as offline too, so the row for map 40 expects both although its
        // offline column is false.
        Assert.Equal(offline || training, TileMap.isOfflineMap());
        Assert.Equal(air, TileMap.isInAirMap());
        Assert.Equal(doubled, TileMap.isDoubleMap());
    }
}
