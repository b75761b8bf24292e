namespace VanDu.Content;

/// <summary>Turns a checked <see cref="MapSpec"/> and its grid into a <see cref="MapDef"/> with exit rectangles and arrival points.</summary>
internal sealed class MapBuilder(
    MapSpec spec,
    TileGrid grid,
    TileSetDef tiles,
    IReadOnlyList<string> names,
    IReadOnlyDictionary<int, MapSpec> specs,
    IReadOnlyDictionary<int, TileGrid> grids,
    IReadOnlyDictionary<int, TileSetDef> tileSets,
    List<ContentError> errors)
{
    /// <summary>Exit rectangles are this tall above the ground so that a jumping character still counts as inside.</summary>
    private const int ExitHeight = 96;
    private const int EdgeWidth = 36;

    /// <summary>Highest top of an edge exit on the cloud maps: below it the client hides the exit.</summary>
    private const int AirExitTop = 144;
    private const int Size = TileGrid.TileSize;

    /// <summary>
    /// A character that lands within 100 px of a map's bottom (every map's base ground) is put up to 79 px
    /// further right by the client. An edge arrival leaves that much room before the right exit, so the
    /// traveller is never carried back through the exit it came by, and stays on the flat edge columns.
    /// </summary>
    private const int LandingDrift = 80;

    private readonly string _file = WorldLoader.MapFile(spec.Id);

    public MapDef? Build(IReadOnlyDictionary<int, NpcTemplate> npcs, IReadOnlyDictionary<int, MobTemplate> mobs)
    {
        int before = errors.Count;
        if (spec.Width < 10 || spec.Width > TileGrid.MaxSide || spec.Height < 8 || spec.Height > TileGrid.MaxSide)
        {
            Error("width/height", $"size {spec.Width}x{spec.Height} is outside 10..127 x 8..127");
        }
        for (int i = 0; i < grid.Cells.Length; i++)
        {
            if (grid.Cells[i] > tiles.Frames)
            {
                Error("grid", $"cell {i} uses tile {grid.Cells[i]}, tile set {tiles.Id} has {tiles.Frames} frames");
                break;
            }
        }
        var exits = new List<ExitDef>();
        for (int i = 0; i < spec.Exits.Count; i++)
        {
            var exit = BuildExit(spec.Exits[i], $"exits[{i}]");
            if (exit != null)
            {
                exits.Add(exit);
            }
        }
        for (int i = 0; i < spec.Npcs.Count; i++)
        {
            var n = spec.Npcs[i];
            if (!npcs.ContainsKey(n.Template))
            {
                Error($"npcs[{i}]", $"NPC template {n.Template} does not exist");
            }
            CheckX(n.X, $"npcs[{i}]");
            if (n.Menu != null)
            {
                WorldValidator.CheckMenu(n.Menu, _file, $"npcs[{i}].menu", specs.Keys, null, errors);
            }
        }
        var placedNpcs = spec.Npcs.Select(n => n with { Y = n.Y ?? GroundY(n.X) }).ToList();
        for (int i = 0; i < spec.Spawns.Count; i++)
        {
            var s = spec.Spawns[i];
            if (!mobs.ContainsKey(s.Mob))
            {
                Error($"spawns[{i}]", $"monster template {s.Mob} does not exist");
            }
            if (s.Count < 1 || s.Count > 40)
            {
                Error($"spawns[{i}]", $"count {s.Count} is outside 1..40");
            }
            if (s.Level < 1 || s.Level > 127)
            {
                Error($"spawns[{i}]", $"level {s.Level} is outside 1..127");
            }
            CheckX(s.X, $"spawns[{i}]");
        }
        var spawns = spec.Spawns.Select(s => s with { Y = s.Y ?? GroundY(s.X) }).ToList();
        int spawnX = spec.SpawnX ?? (spec.Width * Size / 2);
        CheckX(spawnX, "spawnX");
        if (errors.Count != before)
        {
            return null;
        }
        return new MapDef(
            spec.Id, names.Count > spec.Id ? names[spec.Id] : "", spec.Planet, spec.TileSet, spec.Background, spec.BgType, spec.MapType,
            spec.Width, spec.Height, grid, exits, placedNpcs, spawns, spawnX, GroundY(spawnX))
        {
            FreeFight = spec.FreeFight,
        };
    }

    private ExitDef? BuildExit(ExitSpec e, string entry)
    {
        if (!specs.TryGetValue(e.Target, out var target))
        {
            Error(entry, $"target map {e.Target} does not exist");
            return null;
        }
        if (e.Target == spec.Id)
        {
            Error(entry, "exit leads to its own map");
            return null;
        }
        string expected = names.Count > e.Target ? names[e.Target] : "";
        string label = e.Label ?? expected;
        // The travel tool finds an exit by comparing its label with the target's name, so they must agree.
        if (!string.Equals(label.Trim(), expected.Trim(), StringComparison.OrdinalIgnoreCase))
        {
            Error(entry, $"label \"{label}\" differs from the target's name \"{expected}\"");
            return null;
        }
        var rect = RectOf(e, spec, grid, tiles, entry, report: true);
        if (rect == null)
        {
            return null;
        }
        var (tx, ty) = Arrival(e, target);
        if (tx < 0 || tx >= target.Width * Size || ty < 0 || ty >= target.Height * Size)
        {
            Error(entry, $"arrival point ({tx}, {ty}) lies outside map {target.Id}");
            return null;
        }
        return new ExitDef(e.Kind, rect.Value, e.Target, tx, ty, label);
    }

    private PixelRect? RectOf(ExitSpec e, MapSpec on, TileGrid g, TileSetDef t, string entry, bool report)
    {
        int pxw = on.Width * Size;
        int column = e.Kind switch
        {
            ExitKind.Left => 1,
            ExitKind.Right => on.Width - 2,
            _ => e.Column ?? -1,
        };
        if (column < 1 || column > on.Width - 2)
        {
            if (report)
            {
                Error(entry, e.Kind == ExitKind.Door ? $"door column {e.Column} is outside 1..{on.Width - 2}" : "map is too narrow");
            }
            return null;
        }
        int row = g.GroundRow(column, t);
        if (row < 2)
        {
            if (report)
            {
                Error(entry, $"no ground under the exit at column {column}");
            }
            return null;
        }
        int groundY = row * Size;
        // On the cloud maps the client shows only the edge exits that reach up into the sky (a low one there
        // means a fall, not a way on), so their edges open from high above the ground down to it.
        int top = on.Id is 45 or 46 or 48 ? Math.Min(AirExitTop, groundY - ExitHeight) : groundY - ExitHeight;
        return e.Kind switch
        {
            ExitKind.Left => new PixelRect(0, Math.Max(0, top), EdgeWidth - 1, groundY),
            ExitKind.Right => new PixelRect(pxw - EdgeWidth, Math.Max(0, top), pxw - 1, groundY),
            _ => new PixelRect(column * Size, groundY - 48, (column * Size) + (2 * Size) - 1, groundY),
        };
    }

    /// <summary>Arrival beside the target's exit back to this map, far enough inside that the traveller does not go straight back.</summary>
    private (int X, int Y) Arrival(ExitSpec e, MapSpec target)
    {
        if (e.TargetX is int ox && e.TargetY is int oy)
        {
            return (ox, oy);
        }
        var back = target.Exits.FirstOrDefault(x => x.Target == spec.Id);
        if (back != null && grids.TryGetValue(target.Id, out var tg) && tileSets.TryGetValue(target.TileSet, out var tt))
        {
            var r = RectOf(back, target, tg, tt, "", report: false);
            if (r is PixelRect rect)
            {
                int x = back.Kind switch
                {
                    ExitKind.Left => EdgeWidth + 4,
                    ExitKind.Right => (target.Width * Size) - EdgeWidth - 4 - LandingDrift,
                    _ => rect.MinX + Size,
                };
                return (e.TargetX ?? x, e.TargetY ?? GroundYOn(target, tg, tt, x));
            }
        }
        int sx = target.SpawnX ?? (target.Width * Size / 2);
        if (grids.TryGetValue(target.Id, out var g2) && tileSets.TryGetValue(target.TileSet, out var t2))
        {
            return (e.TargetX ?? sx, e.TargetY ?? GroundYOn(target, g2, t2, sx));
        }
        return (e.TargetX ?? sx, e.TargetY ?? 0);
    }

    private static int GroundYOn(MapSpec on, TileGrid g, TileSetDef t, int x)
    {
        int col = Math.Clamp(x / Size, 0, on.Width - 1);
        int row = g.GroundRow(col, t);
        return row < 0 ? (on.Height - 1) * Size : row * Size;
    }

    private int GroundY(int x) => GroundYOn(spec, grid, tiles, x);

    private void CheckX(int x, string entry)
    {
        if (x < 0 || x >= spec.Width * Size)
        {
            Error(entry, $"x {x} lies outside the map (0..{(spec.Width * Size) - 1})");
        }
    }

    private void Error(string entry, string message) => errors.Add(new ContentError(_file, entry, message));
}
