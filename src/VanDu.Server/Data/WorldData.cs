using VanDu.Content;

namespace VanDu.Server.Data;

/// <summary>
/// Everything the server needs to know about the world, in the shapes the protocol sends. It is built once at
/// start from the content pack (or the small built-in world) and never changes while the server runs, so the
/// world thread and the bootstrap builder can read it without locks.
/// </summary>
internal sealed record WorldData
{
    public required IReadOnlyList<string> MapNames { get; init; }
    public required IReadOnlyList<NpcTemplateDef> NpcTemplates { get; init; }

    /// <summary>Codes a player may type once per account, keyed without regard to case.</summary>
    public IReadOnlyDictionary<string, GiftCodeDef> GiftCodes { get; init; } = new Dictionary<string, GiftCodeDef>();
    public required IReadOnlyList<MobTemplateDef> MobTemplates { get; init; }
    public required IReadOnlyList<string> SkillOptionNames { get; init; }
    public required IReadOnlyList<SkillClassDef> Classes { get; init; }
    public required IReadOnlyList<ItemOptionDef> ItemOptions { get; init; }
    public required IReadOnlyList<ItemTemplateDef> Items { get; init; }
    public required IReadOnlyList<short[]> HeadTwoFrames { get; init; }
    public required IReadOnlyList<long> ExpTable { get; init; }
    public required DataBlobs Blobs { get; init; }
    public required IReadOnlyList<TileSetDef> TileSets { get; init; }
    public required IReadOnlyList<BgItemTemplateDef> BgItemTemplates { get; init; }
    public required IReadOnlyDictionary<int, MapDef> Maps { get; init; }
    public required IReadOnlyList<RaceDef> Races { get; init; }
    public required IReadOnlyList<string> PowerCaptions { get; init; }
    /// <summary>The main task chain in order; a character starts on the first and moves on as each is done.</summary>
    public required IReadOnlyList<TaskLine> Tasks { get; init; }

    public IReadOnlyList<AchievementLine> Achievements { get; init; } = [];
    public IReadOnlyList<(short Id, string Title, string Text)> News { get; init; } = [];
    public IReadOnlyList<(sbyte Flag, short Item, short Icon)> Flags { get; init; } = [];

    /// <summary>Icon pictures by zoom level (1..4) and icon id; the icon count is the largest id + 1.</summary>
    public required IconSet Icons { get; init; }

    /// <summary>Named pictures sent on request (66): name → frame count and PNG bytes, per zoom level.</summary>
    public required IReadOnlyDictionary<string, NamedImageDef> NamedImages { get; init; }

    /// <summary>Effect animations sent on request (-66), by file number and zoom level; null when there is none.</summary>
    public Func<int, int, AnimationFile?> Effects { get; init; } = (_, _) => null;

    /// <summary>Monster animations sent with the template on request (11), by template id and zoom level.</summary>
    public Func<int, int, AnimationFile?> MobAnimations { get; init; } = (_, _) => null;

    /// <summary>Files of the resource download, per zoom level: server path and bytes.</summary>
    public required Func<int, IReadOnlyList<ResourceFile>> ResourcesFor { get; init; }

    public required IReadOnlyList<ResourceFile> Music { get; init; }

    /// <summary>Monster fighting numbers, drops and shops; null derives them from the templates above.</summary>
    public World.FightData? Fight { get; init; }
}

internal sealed record NpcTemplateDef(string Name, short Head, short Body, short Leg, IReadOnlyList<string[]> MenuRows);

internal sealed record MobTemplateDef(sbyte Type, string Name, int Hp, sbyte RangeMove, sbyte Speed, sbyte DartType);

internal sealed record SkillClassDef(string Name, IReadOnlyList<SkillTemplateDef> Templates);

internal sealed record SkillTemplateDef(sbyte Id, string Name, sbyte MaxPoint, sbyte ManaUseType, sbyte Type, short IconId,
    string DamInfo, string Description, IReadOnlyList<SkillDef> Skills);

internal sealed record SkillDef(short SkillId, sbyte Point, long PowRequire, short ManaUse, int CoolDown, short Dx, short Dy,
    sbyte MaxFight, short Damage, short Price, string MoreInfo);

internal sealed record ItemOptionDef(string Name, sbyte Type);

/// <summary>An item kind. <paramref name="Skill"/> names the skill kind a book teaches; options are what wearing it gives.</summary>
internal sealed record ItemTemplateDef(sbyte Type, sbyte Gender, string Name, string Description, sbyte Level, int StrRequire,
    short IconId, short Part, bool IsUpToUp, int PriceGold = 0, int PriceGem = 0, int? Skill = null,
    IReadOnlyList<(int Id, int Param)>? Options = null)
{
    public IReadOnlyList<(int Id, int Param)> OptionList => Options ?? [];
}

/// <summary>The six blobs of the data download, already in their record layouts.</summary>
internal sealed record DataBlobs(byte[] Dart, byte[] Arrow, byte[] Effect, byte[] Image, byte[] Part, byte[] Skill);

/// <summary>One tile set's flag groups for -82: per group a flag value and the tile numbers that carry it.</summary>
internal sealed record TileSetDef(IReadOnlyList<TileGroupDef> Groups);

internal sealed record TileGroupDef(int Flag, sbyte[] Tiles);

internal sealed record BgItemTemplateDef(short ImageId, sbyte Layer, short Dx, short Dy, (sbyte X, sbyte Y)[] Tiles);

internal sealed record MapDef
{
    public required int Id { get; init; }
    public required sbyte Planet { get; init; }
    public required sbyte TileSet { get; init; }
    public required sbyte Background { get; init; }
    public required sbyte MapType { get; init; }
    public required sbyte BgType { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }

    /// <summary>Row-major tile numbers, Width × Height bytes.</summary>
    public required byte[] Tiles { get; init; }

    public required IReadOnlyList<ExitDef> Exits { get; init; }
    public required IReadOnlyList<NpcDef> Npcs { get; init; }
    public required IReadOnlyList<MobSpawnDef> Mobs { get; init; }
    public required IReadOnlyList<(short TemplateId, short TileX, short TileY)> BgItems { get; init; }
    public required int ZoneCount { get; init; }
    public int MaxPlayersPerZone { get; init; } = 15;

    /// <summary>Where a player appears when nothing better is known (first login, bad saved position).</summary>
    public required (short X, short Y) Spawn { get; init; }

    /// <summary>Players may fight each other here: each one there has the free-fight kind.</summary>
    public bool FreeFight { get; init; }

    public int PixelWidth => Width * 24;
    public int PixelHeight => Height * 24;
}

/// <summary>An exit rectangle in map pixels and where it leads.</summary>
internal sealed record ExitDef(short MinX, short MinY, short MaxX, short MaxY, bool IsEnter, bool IsOffline, string Name,
    int TargetMap, short TargetX, short TargetY);

internal sealed record NpcDef(sbyte TemplateId, short X, short Y, sbyte Status, short Avatar, string Greeting,
    IReadOnlyList<NpcMenuEntry> Menu);

/// <summary>
/// One choice of an NPC's menu, with what it does (<see cref="Action"/>): a trip to another map (one map for all,
/// or one per race), a menu one level down, a shop, a line of speech, a yes/no question, a line of text to type,
/// a form, or a large message. Target coordinates of -1 mean the target map's own arrival point.
/// </summary>
internal sealed record NpcMenuEntry(string Caption, int? TargetMap, short TargetX, short TargetY, string? Speech,
    IReadOnlyList<int>? MapByRace = null, int? ShopId = null, IReadOnlyList<NpcMenuEntry>? SubMenu = null)
{
    /// <summary>What choosing the entry does; when not given, what its fields say.</summary>
    public MenuAction Action { get; init; } =
        SubMenu is { Count: > 0 } ? MenuAction.Submenu
        : TargetMap is not null || MapByRace is { Count: > 0 } ? MenuAction.Travel
        : ShopId is not null ? MenuAction.Shop
        : MenuAction.Talk;

    /// <summary>How the level of a sub-menu is shown: the NPC's list (32), one choice (57), a list without close (27) or the interface list (33).</summary>
    public MenuStyle Style { get; init; }

    /// <summary>The question of a yes/no entry.</summary>
    public string? Question { get; init; }

    /// <summary>The title of a text input or a form.</summary>
    public string? Title { get; init; }

    /// <summary>The service (<see cref="MenuServices"/>) that receives the answer of a question, an input or a form.</summary>
    public string? Service { get; init; }

    /// <summary>What a paid service costs, in coins.</summary>
    public int Price { get; init; }

    /// <summary>The maps a transfer entry offers, in row order.</summary>
    public IReadOnlyList<int> Destinations { get; init; } = [];

    public IReadOnlyList<FormFieldDef> Fields { get; init; } = [];

    /// <summary>The link button of a large message.</summary>
    public MessageLink? Link { get; init; }
}

internal sealed record MobSpawnDef(sbyte TemplateId, short X, short Y, sbyte Level, int Hp);

/// <summary>A playable race (gender): its default parts, its hair choices, its class and its home map.</summary>
internal sealed record RaceDef(string Name, short[] Hairs, short Body, short Leg, sbyte ClassId, int HomeMap,
    IReadOnlyList<short> StartSkills, IReadOnlyList<(short Template, int Quantity)> StartBag);

/// <summary>One task of the main chain; the reward comes when its last step is done.</summary>
internal sealed record TaskLine(short Id, string Name, string Detail, IReadOnlyList<TaskLineStep> Steps, long RewardExp, int RewardGold);

/// <summary>
/// One step, per race (index = the character's race): the NPC to talk to, the monster to defeat, the map where
/// that happens (or, alone, the map to reach), the item to carry. -1 leaves a part out; a step with no part
/// never ends by itself (the chain waits for a task to come).
/// </summary>
internal sealed record TaskLineStep(string Text, int[] Npc, int[] Mob, int[] Map, int Item, short Count)
{
    public int NpcFor(int race) => Npc[Math.Clamp(race, 0, Npc.Length - 1)];
    public int MobFor(int race) => Mob[Math.Clamp(race, 0, Mob.Length - 1)];
    public int MapFor(int race) => Map[Math.Clamp(race, 0, Map.Length - 1)];
}

/// <summary>An achievement: <see cref="Kind"/> "power", "kills" or "tasks" reaching <see cref="Target"/> earns <see cref="Reward"/> gems.</summary>
internal sealed record AchievementLine(string Name, string Detail, string Kind, long Target, short Reward);

internal sealed record IconSet(int Count, Func<int, int, byte[]?> Png);

internal sealed record NamedImageDef(sbyte Frames, Func<int, byte[]?> Png);

/// <summary>One animation record in the classic layout with its picture at the asker's zoom level.</summary>
internal sealed record AnimationFile(byte[] Data, byte[] Png);

internal sealed record ResourceFile(string Path, byte[] Bytes);
