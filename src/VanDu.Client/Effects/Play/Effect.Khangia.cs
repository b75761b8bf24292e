namespace VanDu.Client;

public partial class Effect
{
    /// <summary>Ticks each frame of the built-in tables stays on screen.</summary>
    public const int KHANGIA_TICKS_PER_FRAME = 2;

    // The five resistance auras share the pictures of file 106 and play fixed orders of its frames.
    public static readonly int[] khangia1 = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];
    public static readonly int[] khangia2 = [0, 2, 4, 6, 8, 9, 7, 5, 3, 1];
    public static readonly int[] khangia3 = [1, 3, 5, 7, 9, 8, 6, 4, 2, 0];
    public static readonly int[] khangia4 = [0, 1, 2, 3, 4, 4, 3, 2, 1, 0];
    public static readonly int[] khangia5 = [5, 6, 7, 8, 9, 9, 8, 7, 6, 5];

    public static bool isKhangia(int id) => id is >= 42 and <= 46;

    public static int[] khangiaTable(int id) => id switch
    {
        43 => khangia2,
        44 => khangia3,
        45 => khangia4,
        46 => khangia5,
        _ => khangia1,
    };

    /// <summary>The next frame of effects 42 to 46: their table in order, each frame held a couple of ticks, forever.</summary>
    public int getFrameKhangia()
    {
        int[] table = khangiaTable(effId);
        int span = table.Length * KHANGIA_TICKS_PER_FRAME;
        t = Math.Clamp(t, 0, span - 1);
        int frame = table[t / KHANGIA_TICKS_PER_FRAME];
        t = (t + 1) % span;
        isPaint = true;
        return frame;
    }
}
