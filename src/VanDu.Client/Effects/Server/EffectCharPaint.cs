namespace VanDu.Client;

/// <summary>One frame of a server effect: a small icon placed at an offset from the effect's origin.</summary>
public class EffectInfoPaint
{
    public int idImg;
    public int dx, dy;
}

/// <summary>
/// The frame table of one server effect. The tables arrive with the data blobs ("ZV_effect"); effect id n
/// plays <c>efs[n - 1]</c>.
/// </summary>
public class EffectCharPaint
{
    public int idEf;
    public EffectInfoPaint[] arrEfInfo = [];

    /// <summary>The effect templates (the game screen's <c>GameScr.efs</c>).</summary>
    public static EffectCharPaint[] efs = [];

    /// <summary>The frame table of effect <paramref name="id"/>, or null when the server never sent it.</summary>
    public static EffectCharPaint? byEffectId(int id)
    {
        EffectCharPaint[] table = efs;
        return id >= 1 && id <= table.Length ? table[id - 1] : null;
    }

    /// <summary>
    /// Reads the templates: short n; per template short id, byte m, then m frames of short icon id, byte dx,
    /// byte dy. A broken blob keeps the templates read completely before the break.
    /// </summary>
    public static void readEfect(myReader r)
    {
        var list = new List<EffectCharPaint>();
        try
        {
            int n = r.readShort();
            for (int i = 0; i < n; i++)
            {
                var e = new EffectCharPaint { idEf = r.readShort() };
                int m = r.readByte();
                // Four bytes a frame: a count the blob cannot hold is a broken blob.
                if (m < 0 || m * 4 > r.available())
                {
                    break;
                }
                e.arrEfInfo = new EffectInfoPaint[m];
                for (int j = 0; j < m; j++)
                {
                    e.arrEfInfo[j] = new EffectInfoPaint { idImg = r.readShort(), dx = r.readByte(), dy = r.readByte() };
                }
                list.Add(e);
            }
        }
        catch (Exception)
        {
            // The blob ended early: what was read stays.
        }
        efs = [.. list];
    }

    public static void readEfect(byte[] data) => readEfect(new myReader(data ?? []));

    public static void resetForTests() => efs = [];
}
