namespace VanDu.Content;

/// <summary>
/// The whole authored world, loaded and checked. Tables are keyed by id and enumerate in id order,
/// so everything built from them (template blobs, art) comes out the same on every run.
/// </summary>
public sealed class WorldContent
{
    public const int MapCount = 165;

    public required IReadOnlyList<string> MapNames { get; init; }
    public required IReadOnlyDictionary<int, TileSetDef> TileSets { get; init; }
    public required IReadOnlyDictionary<int, MapDef> Maps { get; init; }
    public required IReadOnlyDictionary<int, NpcTemplate> Npcs { get; init; }
    public required IReadOnlyDictionary<int, MobTemplate> Mobs { get; init; }
    public required IReadOnlyDictionary<int, ItemTemplate> Items { get; init; }
    public required IReadOnlyDictionary<int, ItemOptionTemplate> ItemOptions { get; init; }
    public required IReadOnlyList<ClassDef> Classes { get; init; }
    public required IReadOnlyList<RaceDef> Races { get; init; }
    public required IReadOnlyDictionary<int, PartDef> Parts { get; init; }
    public required IReadOnlyDictionary<int, ShopDef> Shops { get; init; }
    public required IReadOnlyDictionary<int, TaskDef> Tasks { get; init; }
    public required IReadOnlyList<long> ExpTable { get; init; }
    public IReadOnlyList<GiftCodeDef> GiftCodes { get; init; } = [];
    public required IReadOnlyDictionary<int, SkillPaint> SkillPaints { get; init; }
    public required IReadOnlyList<ArrowPaint> Arrows { get; init; }
    public required IReadOnlyList<DartInfo> Darts { get; init; }
    public required IReadOnlyList<EffectCharPaint> Effects { get; init; }
    public IReadOnlyList<AchievementDef> Achievements { get; init; } = [];
    public IReadOnlyList<NewsEntry> News { get; init; } = [];
    public IReadOnlyList<FlagDef> Flags { get; init; } = [];

    /// <summary>Every skill template of every class, keyed by template id.</summary>
    public IReadOnlyDictionary<int, SkillTemplate> SkillTemplates =>
        Classes.SelectMany(c => c.Skills).ToDictionary(s => s.Id);

    public string MapName(int id) => id >= 0 && id < MapNames.Count ? MapNames[id] : "";

    /// <summary>Loads content/world under <paramref name="contentRoot"/>; never throws for bad or missing files.</summary>
    public static ContentLoadResult Load(string contentRoot) => new WorldLoader(Path.Combine(contentRoot, "world")).Load();

    /// <summary>Like <see cref="Load"/> with the world folder given directly (tests use small fixtures).</summary>
    public static ContentLoadResult LoadWorldFolder(string worldFolder) => new WorldLoader(worldFolder).Load();

    /// <summary>A table with ids 0..max filled in id order, gaps as null: the client's tables are positional.</summary>
    public static T?[] Dense<T>(IReadOnlyDictionary<int, T> byId) where T : class
    {
        var arr = new T?[byId.Count == 0 ? 0 : byId.Keys.Max() + 1];
        foreach (var (id, v) in byId)
        {
            arr[id] = v;
        }
        return arr;
    }
}
