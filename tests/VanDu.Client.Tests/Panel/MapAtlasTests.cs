namespace VanDu.Client.Tests.Panel;

/// <summary>How the map view lays a region's maps out on its grid.</summary>
public sealed class MapAtlasTests
{
    [Fact]
    public void A_chain_of_exits_runs_left_to_right_and_a_branch_takes_the_row_under_its_map()
    {
        var atlas = new MapAtlas([1, 2, 3, 4, 5], [[1, 2, 3], [2, 4, 5]], []);
        Assert.Equal((0, 0), atlas.cells[1]);
        Assert.Equal((1, 0), atlas.cells[2]);
        Assert.Equal((2, 0), atlas.cells[3]);
        // From 2 the next cell to the right is taken by 3: the branch goes under 2 and on to the right.
        Assert.Equal((1, 1), atlas.cells[4]);
        Assert.Equal((2, 1), atlas.cells[5]);
        Assert.Equal((3, 2), (atlas.cols, atlas.rows));
        Assert.Equal(4, atlas.links.Count(l => !l.byNpc));
    }

    [Fact]
    public void Maps_joined_by_a_ship_or_by_nothing_get_cells_of_their_own_and_chains_are_cut_at_the_region()
    {
        // 9 is outside the region: the chain 3-9-4 joins neither 3 to 4 nor draws 9.
        var atlas = new MapAtlas([1, 2, 3, 4, 7], [[1, 2, 3, 9, 4]], [(3, 7), (7, 3), (8, 1)]);
        Assert.Equal(5, atlas.cells.Count);
        Assert.Equal(5, atlas.cells.Values.Distinct().Count());
        Assert.DoesNotContain(9, atlas.cells.Keys);
        Assert.DoesNotContain(atlas.links, l => l.a == 4 || l.b == 4);
        Assert.Single(atlas.links, l => l.byNpc);
        Assert.Equal(atlas.cells[3].col, atlas.cells[7].col);
        Assert.All(atlas.cells.Values, c => Assert.True(c.col >= 0 && c.row >= 0));
    }

    [Fact]
    public void The_built_in_regions_each_fit_every_map_on_a_cell_of_its_own()
    {
        foreach (var region in XmapData.Regions)
        {
            var atlas = new MapAtlas(region.datamap, XmapData.ExitChains(), XmapData.OtherLinks());
            Assert.Equal(region.datamap.Distinct().Count(), atlas.cells.Count);
            Assert.Equal(atlas.cells.Count, atlas.cells.Values.Distinct().Count());
        }
    }

    [Fact]
    public void An_empty_region_has_no_cells()
    {
        var atlas = new MapAtlas([], [[1, 2]], []);
        Assert.Empty(atlas.cells);
        Assert.Equal((0, 0), (atlas.cols, atlas.rows));
    }
}
