namespace VanDu.Client;

/// <summary>One square of the upgrade glow: centre, size and colour.</summary>
public readonly record struct GlowSquare(int x, int y, int size, int color);

/// <summary>
/// The upgrade glow around an item icon: chains of six squares run along the icon's border as the game ticks,
/// fading from head to tail; from level 4 the icon also gets a coloured background.
/// </summary>
public partial class Item
{
    public static readonly int[] size = [2, 1, 1, 1, 1, 1];

    public static readonly int[][] colorBorder =
    [
        [0x0048FF, 0x0041E5, 0x003ACC, 0x0033B3, 0x002B99, 0x002480],
        [0x00B300, 0x009900, 0x008000, 0x006600, 0x004D00, 0x003300],
        [0xFF7F00, 0xE57300, 0xCC6600, 0xB35900, 0x994C00, 0x804000],
        [0xCE00FF, 0xB800E5, 0xA300CC, 0x8F00B3, 0x7A0099, 0x660080],
        [0xFF0019, 0xE50017, 0xCC0014, 0xB30012, 0x99000F, 0x80000D],
    ];

    /// <summary>Background colour by upgrade (18 entries).</summary>
    public static readonly int[] color =
    [
        0, 0, 0, 0, 0x092B09, 0x092B09, 0x0A300A, 0x0A300A, 0x331200, 0x331100, 0x401500, 0x4D1A00, 0x320033,
        0x3C0033, 0x460033, 0x4D0008, 0x66000A, 0x334400,
    ];

    /// <summary>Border row by level - 1.</summary>
    public static readonly int[] glowRow = [0, 0, 1, 1, 2, 3, 4];

    /// <summary>Background by glow level 0..7 (-1: none).</summary>
    public static readonly int[] glowBackground = [-1, -1, -1, -1, 0x092B09, 0x331200, 0x3C0033, 0x66000A];

    private static readonly int[] phaseH = [0, 68, 68, 0];
    private static readonly int[] phaseV = [0, 48, 0, 48];

    private static int glowU(int a)
    {
        a = ((a % 128) + 128) % 128;
        return a < 32 ? a : a < 64 ? 32 : a < 96 ? 32 - a % 32 : 0;
    }

    private static int glowV(int a)
    {
        a = ((a % 88) + 88) % 88;
        return a < 22 ? 0 : a < 44 ? a % 22 : a < 66 ? 22 : 22 - a % 22;
    }

    /// <summary>The squares of the glow of a level (clamped to 0..7) around an icon centred at x, y at a tick.</summary>
    public static List<GlowSquare> glowSquares(int x, int y, int level, int tick)
    {
        level = Math.Clamp(level, 0, 7);
        var chains = new List<(int chain, int row)>();
        switch (level)
        {
            case 1:
                chains.Add((0, 0));
                chains.Add((1, 0));
                break;
            case 0 or 3:
                chains.Add((0, 0));
                chains.Add((1, 0));
                chains.Add((2, 1));
                chains.Add((3, 1));
                break;
            default:
                for (int i = 0; i < 4; i++)
                {
                    chains.Add((i, glowRow[level - 1]));
                }
                break;
        }
        var squares = new List<GlowSquare>(chains.Count * 6);
        foreach (var (i, row) in chains)
        {
            for (int j = 0; j < 6; j++)
            {
                squares.Add(new GlowSquare(x - 17 + glowU(tick + phaseH[i] - 4 * j), y - 12 + glowV(tick + phaseV[i] - 4 * j),
                    size[j], colorBorder[row][j]));
            }
        }
        return squares;
    }

    public static void paintColorItem(mGraphics g, int x, int y, int level)
    {
        level = Math.Clamp(level, 0, 7);
        if (glowBackground[level] >= 0)
        {
            g.setColor(glowBackground[level]);
            g.fillRect(x - 18, y - 12, 34, 23);
        }
        foreach (var s in glowSquares(x, y, level, GameCanvas.gameTick))
        {
            g.setColor(s.color);
            g.fillRect(s.x - s.size / 2, s.y - s.size / 2, s.size, s.size);
        }
    }
}
