namespace VanDu.Content;

/// <summary>
/// A map's cells, row-major. 0 is an empty cell, n &gt; 0 frame n-1 of the tile set.
/// Serialised in the client's map resource form: byte width, byte height, then one byte per cell.
/// </summary>
public sealed class TileGrid
{
    public const int TileSize = 24;
    public const int MaxSide = 127;
    public const int MaxTile = 127;

    private readonly byte[] _cells;

    public TileGrid(int width, int height, byte[] cells)
    {
        if (width < 1 || width > MaxSide || height < 1 || height > MaxSide)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"grid {width}x{height} is outside 1..{MaxSide}");
        }
        if (cells.Length != width * height)
        {
            throw new ArgumentException($"grid {width}x{height} needs {width * height} cells, got {cells.Length}", nameof(cells));
        }
        Width = width;
        Height = height;
        _cells = cells;
    }

    public int Width { get; }
    public int Height { get; }

    public int this[int x, int y] => x >= 0 && x < Width && y >= 0 && y < Height ? _cells[(y * Width) + x] : 0;

    public ReadOnlySpan<byte> Cells => _cells;

    /// <summary>Top row of the first cell in column <paramref name="x"/> whose tile carries the ground flag; -1 when none.</summary>
    public int GroundRow(int x, TileSetDef tiles)
    {
        for (int y = 0; y < Height; y++)
        {
            if ((tiles.FlagsOf(this[x, y]) & TileFlags.Ground) != 0)
            {
                return y;
            }
        }
        return -1;
    }

    public byte[] ToResourceBytes()
    {
        var bytes = new byte[2 + _cells.Length];
        bytes[0] = (byte)Width;
        bytes[1] = (byte)Height;
        _cells.CopyTo(bytes, 2);
        return bytes;
    }

    /// <summary>Reads the resource form; returns null with a reason instead of throwing on bad data.</summary>
    public static TileGrid? FromResourceBytes(ReadOnlySpan<byte> bytes, out string? error)
    {
        error = null;
        if (bytes.Length < 2)
        {
            error = "grid file is shorter than its 2-byte header";
            return null;
        }
        int w = bytes[0], h = bytes[1];
        if (w < 1 || w > MaxSide || h < 1 || h > MaxSide)
        {
            error = $"grid size {w}x{h} is outside 1..{MaxSide}";
            return null;
        }
        if (bytes.Length != 2 + (w * h))
        {
            error = $"grid {w}x{h} needs {w * h} cells, file holds {bytes.Length - 2}";
            return null;
        }
        var cells = bytes[2..].ToArray();
        foreach (byte c in cells)
        {
            if (c > MaxTile)
            {
                error = $"tile number {c} is above {MaxTile}";
                return null;
            }
        }
        return new TileGrid(w, h, cells);
    }
}
