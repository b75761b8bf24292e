namespace VanDu.Client;

/// <summary>
/// What the tile passes need from the game screen's camera: its position and limit, the screen size,
/// and the visible tile range (columns <c>gssx</c> to <c>gssxe - 1</c>, rows <c>gssy</c> to <c>gssye - 1</c>).
/// </summary>
public readonly record struct MapCamera(int cmx, int cmy, int cmxLim, int gW, int gH, int gssx, int gssxe, int gssy, int gssye)
{
    public int gW2 => gW / 2;

    /// <summary>The whole grid visible with the camera at the origin (tests and the first frame).</summary>
    public static MapCamera wholeMap(int gW = 0, int gH = 0) =>
        new(0, 0, Math.Max(0, TileMap.pxw - gW), gW, gH, 0, TileMap.tmw, 0, TileMap.tmh);
}
