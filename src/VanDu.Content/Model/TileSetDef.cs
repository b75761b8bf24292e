namespace VanDu.Content;

/// <summary>Cell flag values the client reads from a tile set's groups.</summary>
[Flags]
public enum TileFlags
{
    None = 0,
    Ground = 2,
    WallLeft = 4,
    WallRight = 8,
    Parallax = 16,
    Waterfall = 32,
    Water = 64,
    WaterfallTop = 128,
    Hidden = 256,
    BridgeDown = 512,
    Bridge = 1024,
    Ceiling = 8192,
}

/// <summary>One flag group of a tile set: every listed tile number carries the flag.</summary>
public sealed record TileGroup
{
    public TileFlags Flag { get; init; }
    public List<int> Tiles { get; init; } = [];
}

/// <summary>A tile set (1-based id): how many frames its strip has and the flag groups.</summary>
public sealed record TileSetDef
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    public int Frames { get; init; }
    public List<TileGroup> Groups { get; init; } = [];

    /// <summary>OR of the flags of every group listing the tile, as the client computes it.</summary>
    public TileFlags FlagsOf(int tile)
    {
        if (tile == 0)
        {
            return TileFlags.None;
        }
        var flags = TileFlags.None;
        foreach (var g in Groups)
        {
            if (g.Tiles.Contains(tile))
            {
                flags |= g.Flag;
            }
        }
        return flags;
    }
}
