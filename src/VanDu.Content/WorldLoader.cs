using System.Text.Json;

namespace VanDu.Content;

/// <summary>Reads content/world, collects every problem with its file and entry, and builds <see cref="WorldContent"/>.</summary>
internal sealed class WorldLoader(string worldFolder)
{
    private const long MaxJsonBytes = 4 * 1024 * 1024;
    private readonly List<ContentError> _errors = [];

    public ContentLoadResult Load()
    {
        if (!Directory.Exists(worldFolder))
        {
            return new ContentLoadResult(null, [new ContentError("world", "", "content folder is missing")]);
        }
        var names = Read<List<string>>("map-names.json") ?? [];
        var tileSets = ById(Read<List<TileSetDef>>("tilesets.json"), "tilesets.json", t => t.Id);
        var npcs = ById(Read<List<NpcTemplate>>("npcs.json"), "npcs.json", t => t.Id);
        var mobs = ById(Read<List<MobTemplate>>("mobs.json"), "mobs.json", t => t.Id);
        var items = ById(Read<List<ItemTemplate>>("items.json"), "items.json", t => t.Id);
        var options = ById(Read<List<ItemOptionTemplate>>("item-options.json"), "item-options.json", t => t.Id);
        var classes = Read<List<ClassDef>>("classes.json") ?? [];
        var races = Read<List<RaceDef>>("races.json") ?? [];
        var parts = ById(Read<List<PartDef>>("parts.json"), "parts.json", t => t.Id);
        var shops = ById(Read<List<ShopDef>>("shops.json"), "shops.json", t => t.Id);
        var tasks = ById(Read<List<TaskDef>>("tasks.json"), "tasks.json", t => t.Id);
        var exp = Read<List<long>>("exp.json") ?? [];
        var achievements = ReadOptional<List<AchievementDef>>("achievements.json") ?? [];
        var news = ReadOptional<List<NewsEntry>>("news.json") ?? [];
        var flags = ReadOptional<List<FlagDef>>("flags.json") ?? [];
        // A world without gifts simply has no such file.
        var gifts = File.Exists(Path.Combine(worldFolder, "gift-codes.json")) ? Read<List<GiftCodeDef>>("gift-codes.json") ?? [] : [];
        var specs = ReadMaps();

        var check = new WorldValidator(_errors);
        check.Names(names);
        check.TileSets(tileSets);
        check.Parts(parts);
        check.Options(options);
        check.Items(items, parts, options);
        check.Mobs(mobs);
        check.Classes(classes);
        check.Races(races, classes, parts, specs.Keys);
        check.Shops(shops, npcs, items);
        check.Npcs(npcs, parts, specs.Keys, shops);
        check.Tasks(tasks, npcs, mobs, specs.Keys, items);
        check.Races(races, items);
        check.Books(items, classes);
        check.Panels(achievements, news, flags, items);
        check.Exp(exp);
        check.GiftCodes(gifts, items);

        var maps = new SortedDictionary<int, MapDef>();
        var grids = new Dictionary<int, TileGrid>();
        foreach (var (id, spec) in specs)
        {
            var grid = ReadGrid(spec);
            if (grid != null)
            {
                grids[id] = grid;
            }
        }
        foreach (var (id, spec) in specs)
        {
            if (!grids.TryGetValue(id, out var grid) || !tileSets.TryGetValue(spec.TileSet, out var tiles))
            {
                if (!tileSets.ContainsKey(spec.TileSet))
                {
                    _errors.Add(new ContentError(MapFile(id), "tileSet", $"tile set {spec.TileSet} does not exist"));
                }
                continue;
            }
            var map = new MapBuilder(spec, grid, tiles, names, specs, grids, tileSets, _errors).Build(npcs, mobs);
            if (map != null)
            {
                maps[id] = map;
            }
        }

        if (_errors.Count > 0)
        {
            return new ContentLoadResult(null, _errors);
        }
        var paints = new SkillPaintBuilder(classes);
        var world = new WorldContent
        {
            MapNames = names,
            TileSets = tileSets,
            Maps = maps,
            Npcs = npcs,
            Mobs = mobs,
            Items = items,
            ItemOptions = options,
            Classes = classes,
            Races = races,
            Parts = parts,
            Shops = shops,
            Tasks = tasks,
            ExpTable = exp,
            GiftCodes = gifts,
            SkillPaints = paints.SkillPaints(),
            Arrows = paints.Arrows(),
            Darts = paints.Darts(),
            Effects = paints.Effects(),
            Achievements = achievements,
            News = news,
            Flags = flags,
        };
        return new ContentLoadResult(world, []);
    }

    internal static string MapFile(int id) => $"maps/{id}.json";

    private SortedDictionary<int, T> ById<T>(List<T>? list, string file, Func<T, int> id)
    {
        var dict = new SortedDictionary<int, T>();
        if (list == null)
        {
            return dict;
        }
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is null)
            {
                _errors.Add(new ContentError(file, $"[{i}]", "entry is null"));
            }
            else if (!dict.TryAdd(id(list[i]), list[i]))
            {
                _errors.Add(new ContentError(file, $"[{i}]", $"id {id(list[i])} is used twice"));
            }
        }
        return dict;
    }

    private SortedDictionary<int, MapSpec> ReadMaps()
    {
        var specs = new SortedDictionary<int, MapSpec>();
        string dir = Path.Combine(worldFolder, "maps");
        if (!Directory.Exists(dir))
        {
            _errors.Add(new ContentError("maps", "", "folder is missing"));
            return specs;
        }
        foreach (string path in Directory.GetFiles(dir, "*.json").OrderBy(p => p, StringComparer.Ordinal))
        {
            string rel = "maps/" + Path.GetFileName(path);
            string stem = Path.GetFileNameWithoutExtension(path);
            if (!int.TryParse(stem, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int fileId))
            {
                _errors.Add(new ContentError(rel, "", "file name must be the decimal map id"));
                continue;
            }
            var spec = Read<MapSpec>(rel);
            if (spec == null)
            {
                continue;
            }
            if (spec.Id != fileId)
            {
                _errors.Add(new ContentError(rel, "id", $"id {spec.Id} does not match the file name"));
                continue;
            }
            if (spec.Id < 0 || spec.Id >= WorldContent.MapCount)
            {
                _errors.Add(new ContentError(rel, "id", $"map id {spec.Id} is outside 0..{WorldContent.MapCount - 1}"));
                continue;
            }
            specs[spec.Id] = spec;
        }
        return specs;
    }

    private TileGrid? ReadGrid(MapSpec spec)
    {
        string rel = $"grids/{spec.Id}.map";
        string path = Path.Combine(worldFolder, "grids", spec.Id + ".map");
        if (!File.Exists(path))
        {
            _errors.Add(new ContentError(rel, "", "grid file is missing (run the forge: world)"));
            return null;
        }
        var bytes = File.ReadAllBytes(path);
        var grid = TileGrid.FromResourceBytes(bytes, out string? error);
        if (grid == null)
        {
            _errors.Add(new ContentError(rel, "", error!));
            return null;
        }
        if (grid.Width != spec.Width || grid.Height != spec.Height)
        {
            _errors.Add(new ContentError(rel, "", $"grid is {grid.Width}x{grid.Height}, map says {spec.Width}x{spec.Height}"));
            return null;
        }
        return grid;
    }

    /// <summary>As <see cref="Read{T}"/>, but a missing file is no fault: the world simply has none of these.</summary>
    private T? ReadOptional<T>(string rel) where T : class =>
        File.Exists(Path.Combine(worldFolder, rel)) ? Read<T>(rel) : null;

    private T? Read<T>(string rel) where T : class
    {
        string path = Path.Combine(worldFolder, rel);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                _errors.Add(new ContentError(rel, "", "file is missing"));
                return null;
            }
            if (info.Length > MaxJsonBytes)
            {
                _errors.Add(new ContentError(rel, "", $"file is larger than {MaxJsonBytes} bytes"));
                return null;
            }
            using var stream = info.OpenRead();
            var value = JsonSerializer.Deserialize<T>(stream, WorldJson.Options);
            if (value == null)
            {
                _errors.Add(new ContentError(rel, "", "file holds null"));
            }
            return value;
        }
        catch (JsonException e)
        {
            _errors.Add(new ContentError(rel, e.Path ?? "", $"bad JSON at line {(e.LineNumber ?? 0) + 1}: {e.Message}"));
        }
        catch (IOException e)
        {
            _errors.Add(new ContentError(rel, "", "cannot read: " + e.Message));
        }
        catch (UnauthorizedAccessException e)
        {
            _errors.Add(new ContentError(rel, "", "cannot read: " + e.Message));
        }
        return null;
    }
}
