/*
 * Paints the ground, building and water tiles from simple rectangles and balls, coloured by a
 * palette chosen per tile set. Generate draws the 32 tiles of a set one at a time through DrawTile
 * and stacks them into a vertical strip, then calls Water once for the animated strips. The tile
 * numbers are the WorldTerrain constants, so a tile's row in the strip is fixed by its constant.
 * Soil and GrassTop supply the shared ground surfaces that DrawTile adds details to.
 */
using static VanDu.Forge.ArtCanvas;

namespace VanDu.Forge;

/// <summary>Tile strips (one 24-pixel frame per row) for every tile set, and the water animation strips.</summary>
public static class ArtTiles
{
    private const int S = 24;

    private sealed record Palette(double TopHue, double TopSat, double TopVal, double SoilHue, double SoilSat, double SoilVal);

    private static readonly Dictionary<int, Palette> Palettes = new()
    {
        [1] = new(105, 0.65, 0.72, 28, 0.55, 0.55),
        [2] = new(165, 0.55, 0.70, 225, 0.35, 0.50),
        [3] = new(40, 0.55, 0.88, 12, 0.55, 0.60),
        [4] = new(210, 0.12, 0.75, 220, 0.18, 0.50),
        [5] = new(30, 0.50, 0.62, 35, 0.35, 0.70),
        [6] = new(200, 0.08, 0.97, 205, 0.22, 0.90),
    };

    public static void Generate(string res, IEnumerable<int> tileSets)
    {
        foreach (int id in tileSets)
        {
            // Sets without a palette borrow the first one, so entry 1 has to stay in the table.
            var p = Palettes.TryGetValue(id, out var found) ? found : Palettes[1];
            var strip = new ArtCanvas(S, S * 32);
            var rng = new ForgeRandom((uint)(id * 7919));
            for (int n = 1; n <= 32; n++)
            {
                var tile = new ArtCanvas(S, S);
                DrawTile(tile, n, p, rng);
                // Tile numbers start at 1 and rows at 0, so tile 1 is the top row and tile 32
                // begins at pixel 744.
                strip.Blit(tile, 0, (n - 1) * S);
            }
            strip.SavePng(Path.Combine(res, "x4", "t", id + ".png"));
        }
        // Water does not depend on the tile sets and is written even when the list is empty.
        Water(res);
    }

    private static void Soil(ArtCanvas t, Palette p, ForgeRandom rng, double dark)
    {
        t.Rect(0, 0, S, S, Hsv(p.SoilHue, p.SoilSat, p.SoilVal * dark));
        // Speckles and pebbles repeat every tile, so neighbouring tiles join without seams.
        for (int i = 0; i < 10; i++)
        {
            // The position depends only on i: i = 1 gives (13, 12), with its pebble wrapped round
            // to (0, 17). No x here reaches 23, so the two-pixel speckle does not cross the tile's
            // edge.
            int x = (int)((i * 37) % S), y = (int)((i * 53 + 7) % S);
            t.Rect(x, y, 2, 1, Hsv(p.SoilHue, p.SoilSat, p.SoilVal * dark * 0.78));
            t.Set((x + 11) % S, (y + 5) % S, Hsv(p.SoilHue, p.SoilSat * 0.7, Math.Min(1, p.SoilVal * dark * 1.2)));
        }
        _ = rng;
    }

    private static void GrassTop(ArtCanvas t, Palette p)
    {
        t.Rect(0, 0, S, 6, Hsv(p.TopHue, p.TopSat, p.TopVal));
        t.Rect(0, 0, S, 1, Hsv(p.TopHue, p.TopSat * 0.7, Math.Min(1, p.TopVal * 1.25)));
        for (int x = 0; x < S; x++)
        {
            // The fringe hangs 1, 2 or 3 pixels in turn across the columns. Since 24 divides by 3,
            // the pattern carries on into the next tile.
            int d = 6 + ((x * 7) % 3);
            t.Rect(x, 5, 1, d - 5, Hsv(p.TopHue, p.TopSat, p.TopVal * 0.75));
        }
    }

    private static void DrawTile(ArtCanvas t, int n, Palette p, ForgeRandom rng)
    {
        uint edge = Hsv(p.SoilHue, p.SoilSat, p.SoilVal * 0.35);
        switch (n)
        {
            case WorldTerrain.Top or WorldTerrain.TopAlt or WorldTerrain.TopLeftEnd or WorldTerrain.TopRightEnd:
                // Soil paints the whole tile and must come first. Grass covers its upper rows, and
                // the end tiles add their dark edge last so that it runs through both.
                Soil(t, p, rng, 1);
                GrassTop(t, p);
                if (n == WorldTerrain.TopAlt)
                {
                    t.Rect(8, 1, 3, 2, Hsv(p.TopHue + 40, 0.6, 0.95));
                }
                if (n == WorldTerrain.TopLeftEnd)
                {
                    t.Rect(0, 0, 1, S, edge);
                }
                if (n == WorldTerrain.TopRightEnd)
                {
                    t.Rect(S - 1, 0, 1, S, edge);
                }
                break;
            case WorldTerrain.Fill or WorldTerrain.FillAlt:
                Soil(t, p, rng, 0.92);
                if (n == WorldTerrain.FillAlt)
                {
                    t.Ball(12, 12, 4, 3, p.SoilHue, p.SoilSat * 0.5, p.SoilVal * 1.1);
                }
                break;
            case WorldTerrain.FillLeft:
                Soil(t, p, rng, 0.92);
                t.Rect(0, 0, 2, S, edge);
                break;
            case WorldTerrain.FillRight:
                Soil(t, p, rng, 0.92);
                t.Rect(S - 2, 0, 2, S, edge);
                break;
            case WorldTerrain.Deep:
                Soil(t, p, rng, 0.7);
                break;
            case WorldTerrain.Plat or WorldTerrain.PlatLeft or WorldTerrain.PlatRight:
                // An end piece stops two pixels short on its outer side, leaving that margin
                // transparent. The slab is 10 pixels thick and the rest of the tile below it stays
                // empty.
                int x0 = n == WorldTerrain.PlatLeft ? 2 : 0, x1 = n == WorldTerrain.PlatRight ? S - 2 : S;
                t.Rect(x0, 0, x1 - x0, 10, Hsv(p.SoilHue, p.SoilSat, p.SoilVal));
                t.Rect(x0, 0, x1 - x0, 4, Hsv(p.TopHue, p.TopSat, p.TopVal));
                t.Rect(x0, 9, x1 - x0, 1, edge);
                break;
            case WorldTerrain.WaterTop:
                // The top four rows stay clear so that the surface lies below the tile's edge. The
                // alpha of 170 lets what is behind show through.
                t.Rect(0, 4, S, S - 4, Hsv(200, 0.6, 0.85, 170));
                t.Rect(0, 4, S, 2, Hsv(190, 0.3, 1, 220));
                break;
            case WorldTerrain.WaterBody:
                t.Rect(0, 0, S, S, Hsv(205, 0.7, 0.7, 190));
                break;
            case WorldTerrain.Fall or WorldTerrain.FallTop:
                t.Rect(2, 0, S - 4, S, Hsv(195, 0.45, 0.95, 210));
                break;
            case WorldTerrain.Stone or WorldTerrain.StoneTop:
                t.Shaded(0, 0, S, S, p.SoilHue, 0.1, 0.6);
                // Joints for two courses of blocks: the upper one splits at column 11 and the
                // lower at column 4, so the vertical seams do not line up.
                t.Rect(0, 11, S, 1, Hsv(0, 0, 0.35));
                t.Rect(11, 0, 1, 11, Hsv(0, 0, 0.35));
                t.Rect(4, 12, 1, 12, Hsv(0, 0, 0.35));
                break;
            case WorldTerrain.Bridge:
                t.Rect(0, 0, S, 6, Hsv(28, 0.6, 0.6));
                // A plank line every 6 pixels divides the 24 pixel tile evenly, so the spacing
                // holds from one bridge tile to the next.
                for (int x = 0; x < S; x += 6)
                {
                    t.Rect(x, 0, 1, 6, Hsv(28, 0.6, 0.35));
                }
                t.Rect(0, 6, S, 1, Hsv(28, 0.6, 0.3));
                break;
            case WorldTerrain.Floor:
                t.Shaded(0, 0, S, 8, p.TopHue, p.TopSat, p.TopVal);
                t.Rect(0, 8, S, S - 8, Hsv(p.SoilHue, p.SoilSat, p.SoilVal * 0.8));
                t.Rect(12, 0, 1, 8, Hsv(p.TopHue, p.TopSat, p.TopVal * 0.6));
                break;
            case WorldTerrain.BackWall:
                t.Rect(0, 0, S, S, Hsv(p.SoilHue, p.SoilSat * 0.7, p.SoilVal * 0.9));
                t.Rect(0, 0, 1, S, Hsv(p.SoilHue, p.SoilSat, p.SoilVal * 0.7));
                break;
            case WorldTerrain.Door:
                t.Shaded(4, 2, 16, 22, 25, 0.6, 0.45);
                t.Set(16, 13, Hsv(50, 0.8, 1));
                break;
            case WorldTerrain.Roof:
                t.Shaded(0, 0, S, S, 5, 0.6, 0.55);
                break;
            case WorldTerrain.Ceiling:
                t.Rect(0, 0, S, S, Hsv(p.SoilHue, 0.3, 0.3));
                break;
            case WorldTerrain.Tuft:
                for (int i = 0; i < 5; i++)
                {
                    // Odd blades start a row lower and are a row shorter, so every blade ends on
                    // the tile's bottom row. They are also brighter, which separates them from
                    // their neighbours.
                    t.Rect(6 + (i * 3), S - 6 + (i % 2), 1, 6 - (i % 2), Hsv(p.TopHue, p.TopSat, p.TopVal * (0.8 + (i % 2 * 0.2))));
                }
                break;
            case WorldTerrain.Rock:
                // Only the ball is painted, so the area around it stays transparent, and the
                // outline takes the soil's dark edge colour instead of ink.
                t.Ball(12, 19, 8, 5, p.SoilHue, 0.15, 0.7);
                t.Outline(edge);
                break;
            case WorldTerrain.Flowers:
                for (int i = 0; i < 3; i++)
                {
                    t.Rect(5 + (i * 6), S - 6, 1, 6, Hsv(110, 0.6, 0.5));
                    // Each bloom is centred on its stem, at 5.5, 11.5 and 17.5, with hues a third
                    // of the circle apart.
                    t.Ball(5.5 + (i * 6), S - 7, 2, 2, (i * 120) + 330, 0.6, 1);
                }
                break;
            case WorldTerrain.Window:
                // The same wall colour as BackWall, so a window blends into the wall around it.
                t.Rect(0, 0, S, S, Hsv(p.SoilHue, p.SoilSat * 0.7, p.SoilVal * 0.9));
                t.Shaded(5, 5, 14, 12, 200, 0.4, 0.9);
                t.Rect(11, 5, 1, 12, Hsv(30, 0.5, 0.4));
                break;
            case WorldTerrain.Fence:
                t.Rect(0, 12, S, 2, Hsv(30, 0.5, 0.55));
                t.Rect(3, 8, 3, 16, Hsv(30, 0.5, 0.6));
                t.Rect(15, 8, 3, 16, Hsv(30, 0.5, 0.6));
                break;
            case WorldTerrain.Sign:
                t.Rect(11, 12, 2, 12, Hsv(30, 0.5, 0.45));
                t.Shaded(4, 4, 16, 9, 35, 0.5, 0.7);
                break;
            case WorldTerrain.Lamp:
                t.Rect(11, 6, 2, 18, Hsv(0, 0, 0.4));
                t.Ball(12, 5, 4, 4, 50, 0.5, 1);
                break;
            case WorldTerrain.Crate:
                t.Shaded(1, 1, 22, 22, 30, 0.55, 0.6);
                t.Rect(1, 11, 22, 1, Hsv(30, 0.55, 0.35));
                break;
            default:
                // Numbers without a case still get plain soil, so no row of the strip is left
                // blank.
                Soil(t, p, rng, 0.85);
                break;
        }
    }

    /// <summary>The five water strips the client animates: waterfall, its top, and three surface flows.</summary>
    private static void Water(string res)
    {
        string dir = Path.Combine(res, "x4", "tWater");
        var fall = new ArtCanvas(S, S * 4);
        var top = new ArtCanvas(S, S * 4);
        for (int f = 0; f < 4; f++)
        {
            for (int y = 0; y < S; y++)
            {
                for (int x = 0; x < S; x++)
                {
                    // Dividing by 3 makes each streak three rows tall, and x * 5 staggers the
                    // columns. In frame 0, column 0 has streaks at rows 0 to 2 and 21 to 23,
                    // column 1 at rows 6 to 8. Each frame shifts the pattern by six rows.
                    bool streak = ((x * 5) + ((y + (f * 6)) / 3)) % 7 == 0;
                    fall.Set(x, (f * S) + y, streak ? Hsv(190, 0.15, 1, 230) : Hsv(200, 0.5, 0.9, 200));
                    if (y > 8)
                    {
                        top.Set(x, (f * S) + y, streak ? Hsv(190, 0.15, 1, 230) : Hsv(200, 0.5, 0.9, 200));
                    }
                }
            }
            // The foam line covers rows 8 and 9, so it has to follow the loop, which has already
            // painted row 9.
            top.Rect(0, (f * S) + 8, S, 2, Hsv(190, 0.1, 1));
        }
        fall.SavePng(Path.Combine(dir, "wtf.png"));
        top.SavePng(Path.Combine(dir, "twtf.png"));
        foreach (var (name, hue) in new[] { ("wts.png", 200.0), ("wtsN.png", 160.0), ("wtsN2.png", 240.0) })
        {
            var flow = new ArtCanvas(S, S * 2);
            for (int f = 0; f < 2; f++)
            {
                flow.Rect(0, (f * S) + 8, S, S - 8, Hsv(hue, 0.55, 0.85, 150));
                for (int x = 0; x < S; x += 6)
                {
                    // Dashes of 3 pixels alternate with gaps of 3, and the second frame moves them
                    // by 3 into the gaps. The last dash then starts at 21 and just fits.
                    flow.Rect((x + (f * 3)) % S, (f * S) + 8, 3, 1, Hsv(hue, 0.1, 1, 230));
                }
            }
            flow.SavePng(Path.Combine(dir, name));
        }
    }
}
