/*
 * Paints a map's tile numbers into a row-major byte array in layered passes. Build first settles a
 * surface row for each column in ground, then lays soil and any pool, then adds what the terrain
 * kind calls for: an interior or decoration, platforms, a bridge, a waterfall. Rows count
 * downwards, so a smaller ground value means higher land. Later passes overwrite earlier tiles, so
 * their order matters. Build and Decorate draw from one ForgeRandom, so an added, removed or
 * reordered draw changes what follows it for the same seed.
 */
using VanDu.Content;

namespace VanDu.Forge;

/// <summary>
/// Builds a map's tile grid from its terrain kind and seed. The first and last five columns stay at
/// the base ground row so that edge exits always stand on flat ground at a known height.
/// </summary>
public static class WorldTerrain
{
    // Tile numbers of the shared tile-set layout (see tilesets.json for their flags).
    public const byte Top = 1, TopLeftEnd = 2, TopRightEnd = 3, Fill = 4, FillLeft = 5, FillRight = 6, Deep = 7;
    public const byte Plat = 8, PlatLeft = 9, PlatRight = 10, WaterTop = 11, WaterBody = 12, Fall = 13, FallTop = 14;
    public const byte Stone = 15, StoneTop = 16, Bridge = 17, Floor = 18, BackWall = 19, Door = 20, Roof = 21;
    public const byte Tuft = 22, Rock = 23, Flowers = 24, Ceiling = 25, FillAlt = 26, TopAlt = 27, Window = 28, Fence = 29, Sign = 30, Lamp = 31, Crate = 32;

    public static TileGrid Build(MapSpec map)
    {
        int w = map.Width, h = map.Height;
        // Mixing in the Id lets maps that share a terrain seed still come out different.
        var rng = new ForgeRandom((uint)map.Terrain.Seed * 2654435761u + (uint)map.Id);
        int baseRow = h - 4;
        var ground = new int[w];
        string kind = map.Terrain.Kind;
        int roughness = kind switch { "hills" => 2, "rocky" => 3, "desert" => 2, "forest" => 1, "cliff" => 3, "ice" => 1, "sky" => 2, _ => 0 };
        int row = baseRow;
        for (int x = 0; x < w; x++)
        {
            bool edge = x < 5 || x >= w - 5;
            if (!edge && roughness > 0 && rng.Next(100) < 18 * roughness)
            {
                row += rng.Next(3) - 1;
                // For roughness 3 a column changes height with a 54% chance, staying between six
                // rows above baseRow and one below it.
                row = Math.Clamp(row, baseRow - (2 * roughness), baseRow + 1);
            }
            // Walk back to the base height before the right edge.
            if (x >= w - 12 && row != baseRow)
            {
                row += Math.Sign(baseRow - row);
            }
            ground[x] = edge ? baseRow : row;
        }
        // Plateaus last a few columns so that steps look like terraces, not noise.
        for (int x = 6; x < w - 6; x++)
        {
            // Removes bumps and dents one column wide: 10, 9, 10 becomes 10, 10, 10. It works in
            // place, so the left neighbour is already smoothed.
            if (ground[x - 1] == ground[x + 1])
            {
                ground[x] = ground[x - 1];
            }
        }
        var cells = new byte[w * h];
        void Set(int x, int y, byte t)
        {
            // Writes outside the grid are dropped, so the passes below need no bounds checks of
            // their own.
            if (x >= 0 && x < w && y >= 0 && y < h)
            {
                cells[(y * w) + x] = t;
            }
        }
        // Equal bounds make an empty range, so kinds without a pool never match the pool test
        // below.
        int poolStart = -1, poolEnd = -1;
        if (kind == "water" || kind == "ice")
        {
            poolStart = (w / 2) - 4 - rng.Next(4);
            poolEnd = poolStart + 7 + rng.Next(4);
        }
        for (int x = 0; x < w; x++)
        {
            int g = ground[x];
            bool pool = x >= poolStart && x < poolEnd;
            if (pool)
            {
                Set(x, baseRow, WaterTop);
                Set(x, baseRow + 1, WaterBody);
                g = baseRow + 2;
                // Storing the bed row, two below baseRow, lets the first column after the pool see
                // a drop on its left and take left-end tiles.
                ground[x] = g;
            }
            int left = x > 0 ? ground[x - 1] : g;
            int right = x < w - 1 ? ground[x + 1] : g;
            Set(x, g, kind == "station" || kind == "house" ? Floor : left > g ? TopLeftEnd : right > g ? TopRightEnd : (rng.Next(7) == 0 ? TopAlt : Top));
            for (int y = g + 1; y < h; y++)
            {
                // The draw happens for indoor kinds too, although they discard t, so it still
                // advances the generator.
                byte t = y > g + 2 ? Deep : left > y ? FillLeft : right > y ? FillRight : (rng.Next(9) == 0 ? FillAlt : Fill);
                Set(x, y, kind == "station" || kind == "house" ? (y == g + 1 ? Stone : Deep) : t);
            }
            // Faces exposed by a step down to the next column.
            for (int y = g + 1; y < Math.Min(left, h); y++)
            {
                // With g = 10 and left = 14, rows 11 to 13 become FillLeft, replacing the Deep
                // already set at row 13.
                Set(x, y, FillLeft);
            }
            for (int y = g + 1; y < Math.Min(right, h); y++)
            {
                Set(x, y, FillRight);
            }
        }
        switch (kind)
        {
            case "house":
                for (int x = 0; x < w; x++)
                {
                    Set(x, 0, Ceiling);
                    Set(x, 1, Roof);
                    for (int y = 2; y < ground[x]; y++)
                    {
                        // Windows fall in columns 3, 10, 17 and so on, four rows above the floor.
                        Set(x, y, x % 7 == 3 && y == ground[x] - 4 ? Window : BackWall);
                    }
                }
                break;
            case "station":
                for (int x = 0; x < w; x++)
                {
                    Set(x, 0, Ceiling);
                    if (x % 9 == 4)
                    {
                        Set(x, ground[x] - 1, Lamp);
                    }
                }
                break;
            default:
                Decorate(w, ground, rng, kind, Set);
                break;
        }
        // Floating platforms over the walkable middle, except indoors.
        if (kind is not ("house" or "station" or "village"))
        {
            for (int x = 10; x < w - 14; x += 10 + rng.Next(8))
            {
                int len = 3 + rng.Next(3);
                // Measured from the higher of the two ground columns: if that is row 20, the
                // platform lies on row 15 or 16.
                int y = Math.Min(ground[x], ground[x + len]) - 4 - rng.Next(2);
                if (y < 3)
                {
                    continue;
                }
                Set(x, y, PlatLeft);
                for (int i = 1; i < len - 1; i++)
                {
                    Set(x + i, y, Plat);
                }
                Set(x + len - 1, y, PlatRight);
            }
        }
        // The pattern binds before the &&, so poolStart is checked for both kinds.
        if (kind is "water" or "ice" && poolStart > 0)
        {
            // A bridge across the pool at the old ground height.
            for (int x = poolStart; x < poolEnd; x++)
            {
                Set(x, baseRow - 1, Bridge);
            }
        }
        if (kind == "cliff")
        {
            // Picks a column in the middle third; the fall is two columns wide and, drawn last,
            // covers any platform or decoration it crosses.
            int fx = (w / 3) + rng.Next(w / 3);
            Set(fx, 2, FallTop);
            Set(fx + 1, 2, FallTop);
            for (int y = 3; y < ground[fx]; y++)
            {
                Set(fx, y, Fall);
                Set(fx + 1, y, Fall);
            }
        }
        return new TileGrid(w, h, cells);
    }

    private static void Decorate(int w, int[] ground, ForgeRandom rng, string kind, Action<int, int, byte> set)
    {
        for (int x = 6; x < w - 6; x++)
        {
            if (ground[x] != ground[x - 1] || ground[x] != ground[x + 1])
            {
                continue;
            }
            // One draw is compared with cumulative limits: in a village, 0-7 gives a fence, 8-13
            // flowers, 14-15 a sign, and the rest leave the cell alone.
            int r = rng.Next(100);
            byte deco = kind switch
            {
                "desert" or "rocky" => r < 10 ? Rock : (byte)0,
                "village" => r < 8 ? Fence : r < 14 ? Flowers : r < 16 ? Sign : (byte)0,
                "sky" => (byte)0,
                _ => r < 12 ? Tuft : r < 18 ? Flowers : r < 21 ? Rock : (byte)0,
            };
            if (deco != 0)
            {
                set(x, ground[x] - 1, deco);
            }
        }
    }
}

/// <summary>A small deterministic generator (xorshift), the same on every platform and runtime.</summary>
public sealed class ForgeRandom(uint seed)
{
    /// <summary>
    /// Xorshift can never leave a zero state, so a zero seed is replaced by a fixed non-zero one.
    /// </summary>
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>
    /// Returns 0 to max - 1; a max of zero or less gives 0 without advancing the state.
    /// </summary>
    public int Next(int max) => max <= 0 ? 0 : (int)(NextUInt() % (uint)max);
}
