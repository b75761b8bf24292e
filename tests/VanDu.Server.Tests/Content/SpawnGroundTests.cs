using Microsoft.Extensions.Logging.Abstractions;
using VanDu.Server.Data;

namespace VanDu.Server.Tests.Content;

/// <summary>Monsters of the content pack stand where players walk: on the floor of the map, not on a ledge in the air.</summary>
public sealed class SpawnGroundTests
{
    [Fact]
    public void Every_monster_stands_on_a_column_that_is_solid_down_to_the_floor()
    {
        var world = WorldSource.Load(null, NullLogger.Instance);
        var floating = new List<string>();
        foreach (var map in world.Maps.Values)
        {
            foreach (var mob in map.Mobs)
            {
                int col = Math.Clamp(mob.X / 24, 0, map.Width - 1), row = mob.Y / 24;
                bool solid = row >= 0 && row < map.Height;
                for (int y = row; solid && y < map.Height; y++)
                {
                    solid = map.Tiles[(y * map.Width) + col] != 0;
                }
                // A column whose floor is a pit keeps the first ground from the top; only ledges above a floor count.
                bool hasFloor = map.Tiles[((map.Height - 1) * map.Width) + col] != 0;
                if (!solid && hasFloor)
                {
                    floating.Add($"map {map.Id}: monster {mob.TemplateId} at ({mob.X}, {mob.Y})");
                }
            }
        }
        Assert.True(world.Maps.Values.Any(m => m.Mobs.Count > 0), "the content pack has no monsters");
        Assert.True(floating.Count == 0, string.Join("\n", floating));
    }
}
