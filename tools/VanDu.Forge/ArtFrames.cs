namespace VanDu.Forge;

/// <summary>
/// The client's character frame table: for each frame, the head, leg and body picture index with the x offset
/// and the height above the feet of that picture's top-left corner (facing right). Parts are drawn to fit it.
/// </summary>
public static class ArtFrames
{
    public readonly record struct Row(int Index, int X, int Y);

    public readonly record struct Frame(Row Head, Row Leg, Row Body);

    public static readonly Frame[] Table =
    [
        F(0, -13, 34, 1, -8, 10, 1, -9, 16), F(0, -13, 35, 1, -8, 10, 1, -9, 17), F(1, -10, 33, 2, -10, 11, 2, -8, 16),
        F(1, -10, 32, 3, -12, 10, 3, -11, 15), F(1, -10, 34, 4, -8, 11, 4, -7, 17), F(1, -10, 34, 5, -12, 11, 5, -9, 17),
        F(1, -10, 33, 6, -10, 10, 6, -8, 16), F(0, -9, 36, 7, -5, 17, 7, -11, 25), F(0, -7, 35, 0, -18, 22, 7, -10, 25),
        F(1, -11, 35, 10, -3, 25, 12, -10, 26), F(1, -11, 37, 11, -3, 25, 12, -11, 27), F(0, -14, 34, 12, -8, 21, 9, -7, 31),
        F(0, -12, 35, 8, -5, 14, 8, -15, 29), F(1, -9, 34, 9, -12, 9, 10, -7, 19), F(1, -13, 34, 9, -12, 9, 11, -10, 19),
        F(1, -8, 32, 9, -12, 9, 2, -6, 15), F(1, -8, 32, 9, -12, 9, 13, -12, 16), F(0, -10, 31, 9, -12, 9, 7, -13, 20),
        F(0, -11, 32, 9, -12, 9, 8, -15, 26), F(0, -9, 33, 9, -12, 9, 14, -8, 18), F(0, -11, 33, 9, -12, 9, 15, -6, 19),
        F(0, -16, 31, 9, -12, 9, 9, -8, 28), F(0, -14, 34, 1, -8, 10, 8, -16, 28), F(0, -8, 36, 7, -5, 17, 0, -5, 25),
        F(0, -9, 31, 9, -12, 9, 0, -6, 20), F(2, -9, 36, 13, -5, 17, 16, -11, 25), F(1, -9, 34, 8, -5, 13, 10, -7, 19),
        F(1, -13, 34, 8, -5, 13, 11, -10, 19), F(1, -8, 32, 8, -5, 13, 2, -6, 15), F(1, -8, 32, 8, -5, 13, 13, -12, 16),
        F(0, -9, 33, 8, -5, 13, 14, -8, 18), F(0, -11, 33, 8, -5, 13, 15, -6, 19), F(0, -16, 32, 8, -5, 13, 9, -8, 29),
    ];

    private static Frame F(int hi, int hx, int hy, int li, int lx, int ly, int bi, int bx, int by) =>
        new(new Row(hi, hx, hy), new Row(li, lx, ly), new Row(bi, bx, by));
}
