namespace VanDu.Content;

/// <summary>How an exit is taken: by walking off a map edge or by activating a door.</summary>
public enum ExitKind
{
    Left,
    Right,
    Door,
}

/// <summary>An exit rectangle in map pixels, inclusive on all sides like the client's waypoints.</summary>
public readonly record struct PixelRect(int MinX, int MinY, int MaxX, int MaxY)
{
    public bool Contains(int x, int y) => x >= MinX && x <= MaxX && y >= MinY && y <= MaxY;
}

/// <summary>
/// One exit as authored. <see cref="Column"/> places a door; <see cref="TargetX"/>/<see cref="TargetY"/>
/// override the arrival point that is otherwise taken from the target map's exit back.
/// </summary>
public sealed record ExitSpec
{
    public ExitKind Kind { get; init; }
    public int Target { get; init; }
    public int? Column { get; init; }
    public string? Label { get; init; }
    public int? TargetX { get; init; }
    public int? TargetY { get; init; }
}

/// <summary>A resolved exit: rectangle, label and where the traveller arrives.</summary>
public sealed record ExitDef(ExitKind Kind, PixelRect Rect, int TargetMap, int TargetX, int TargetY, string Label)
{
    public bool IsDoor => Kind == ExitKind.Door;
}

/// <summary>An NPC standing on a map. A missing <see cref="Y"/> puts it on the ground under <see cref="X"/>.</summary>
public sealed record NpcPlacement
{
    public int Template { get; init; }
    public int X { get; init; }
    public int? Y { get; init; }
    /// <summary>This placement's own menu (same NPC, different destinations on different maps); null = the template's.</summary>
    public List<NpcMenuEntry>? Menu { get; init; }
}

/// <summary>A group of monsters of one kind around a point; <see cref="Y"/> defaults to the ground.</summary>
public sealed record MobSpawn
{
    public int Mob { get; init; }
    public int X { get; init; }
    public int? Y { get; init; }
    public int Count { get; init; } = 1;
    public int Level { get; init; } = 1;
    /// <summary>Horizontal distance between two monsters of the group, in pixels.</summary>
    public int Spread { get; init; } = 60;
}

/// <summary>The compact terrain description from which the forge builds a grid.</summary>
public sealed record TerrainSpec
{
    /// <summary>One of "plain", "hills", "forest", "rocky", "water", "cliff", "village", "house", "station", "ice", "desert".</summary>
    public string Kind { get; init; } = "plain";
    public int Seed { get; init; }
}

/// <summary>A map as authored in content/world/maps/{id}.json, before its grid is attached.</summary>
public sealed record MapSpec
{
    public int Id { get; init; }
    public int Planet { get; init; }
    public int TileSet { get; init; } = 1;
    public int Background { get; init; }
    public int BgType { get; init; }
    public int MapType { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public TerrainSpec Terrain { get; init; } = new();
    public List<ExitSpec> Exits { get; init; } = [];
    public List<NpcPlacement> Npcs { get; init; } = [];
    public List<MobSpawn> Spawns { get; init; } = [];
    /// <summary>Where a character that enters without an exit (login, capsule, ship) appears; null = map centre.</summary>
    public int? SpawnX { get; init; }

    /// <summary>Players may fight each other here.</summary>
    public bool FreeFight { get; init; }
}

/// <summary>A loaded map: identity, grid and everything placed on it, all checked.</summary>
public sealed record MapDef(
    int Id,
    string Name,
    int Planet,
    int TileSet,
    int Background,
    int BgType,
    int MapType,
    int Width,
    int Height,
    TileGrid Grid,
    IReadOnlyList<ExitDef> Exits,
    IReadOnlyList<NpcPlacement> Npcs,
    IReadOnlyList<MobSpawn> Spawns,
    int SpawnX,
    int SpawnY)
{
    public int PixelWidth => Width * TileGrid.TileSize;
    public int PixelHeight => Height * TileGrid.TileSize;

    /// <summary>Players may fight each other here.</summary>
    public bool FreeFight { get; init; }
}
