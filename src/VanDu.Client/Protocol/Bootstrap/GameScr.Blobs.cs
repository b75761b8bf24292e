namespace VanDu.Client;

/// <summary>A set of three arrow pictures (small-image ids) drawn by an arrow skill step.</summary>
public sealed class Arrowpaint
{
    public int id;
    public short[] imgId = new short[3];
}

// The cached data blobs of the data download, parsed once every kind is current: body parts, skill
// animations, thrown projectiles, arrows and effect frames. Every count is checked against the bytes left,
// so a damaged blob keeps what was read before the damage and never sizes an allocation by itself.
public partial class GameScr
{
    public static Part?[] parts = [];
    public static DartInfo?[] darts = [];
    public static Arrowpaint?[] arrs = [];
    public static EffectCharPaint?[] efs = [];

    public static void resetBlobsForTests()
    {
        parts = [];
        sks = [];
        darts = [];
        arrs = [];
        efs = [];
    }

    private static myReader? openBlob(string key) => PreGameRecords.loadBytes(key) is { Length: > 0 } data ? new myReader(data) : null;

    private static int blobCount(myReader r, int minBytesEach)
    {
        int n = r.readShort();
        if (n < 0 || (long)n * minBytesEach > r.available())
        {
            throw new InvalidDataException("bad count " + n);
        }
        return n;
    }

    /// <summary>"ZV_part": short n; per part byte type, then per picture short id, byte dx, byte dy.</summary>
    public static void readPart()
    {
        var list = new List<Part?>();
        try
        {
            if (openBlob(RmsKeys.ZV_part) is not { } r)
            {
                return;
            }
            int n = blobCount(r, 1);
            for (int i = 0; i < n; i++)
            {
                var p = new Part(r.readByte());
                for (int k = 0; k < p.pi.Length; k++)
                {
                    p.pi[k] = new PartImage(r.readShort(), r.readByte(), r.readByte());
                }
                list.Add(p);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Cout.LogError("LOI TAI readPart " + e.Message);
        }
        finally
        {
            parts = [.. list];
        }
    }

    /// <summary>"ZV_skill": the skill animations, each with its stand and fly steps.</summary>
    public static void readSkill()
    {
        var list = new List<SkillPaint?>();
        try
        {
            if (openBlob(RmsKeys.ZV_skill) is not { } r)
            {
                return;
            }
            int n = blobCount(r, 6);
            for (int i = 0; i < n; i++)
            {
                var sp = new SkillPaint { id = r.readShort() };
                int onMob = r.readShort();
                sp.effectHappenOnMob = onMob <= 0 ? 80 : onMob;
                sp.numEff = r.readByte();
                sp.skillStand = readSteps(r);
                sp.skillfly = readSteps(r);
                list.Add(sp);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Cout.LogError("Loi ham readSkill: " + e.Message);
        }
        finally
        {
            sks = [.. list];
        }
    }

    private static SkillInfoPaint[] readSteps(myReader r)
    {
        int k = r.readByte();
        if (k < 0 || k * 25 > r.available())
        {
            throw new InvalidDataException("bad step count " + k);
        }
        var steps = new SkillInfoPaint[k];
        for (int i = 0; i < k; i++)
        {
            steps[i] = new SkillInfoPaint
            {
                status = r.readByte(),
                effS0Id = r.readShort(),
                e0dx = r.readShort(),
                e0dy = r.readShort(),
                effS1Id = r.readShort(),
                e1dx = r.readShort(),
                e1dy = r.readShort(),
                effS2Id = r.readShort(),
                e2dx = r.readShort(),
                e2dy = r.readShort(),
                arrowId = r.readShort(),
                adx = r.readShort(),
                ady = r.readShort(),
            };
        }
        return steps;
    }

    /// <summary>"ZV_dart": the thrown projectiles; the entries read before a failure stay.</summary>
    public static void readDart()
    {
        var list = new List<DartInfo?>();
        try
        {
            if (openBlob(RmsKeys.ZV_dart) is not { } r)
            {
                return;
            }
            int n = blobCount(r, 8);
            for (int i = 0; i < n; i++)
            {
                var d = new DartInfo { id = r.readShort(), nUpdate = r.readShort(), va = r.readShort() * 256, xdPercent = r.readShort() };
                d.tail = readShorts(r);
                d.tailBorder = readShorts(r);
                d.xd1 = readShorts(r);
                d.xd2 = readShorts(r);
                d.head = readShortRows(r);
                d.headBorder = readShortRows(r);
                list.Add(d);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Cout.LogError("Loi ham ReadDart: " + e.Message);
        }
        finally
        {
            darts = [.. list];
        }
    }

    private static short[] readShorts(myReader r)
    {
        int n = blobCount(r, 2);
        var a = new short[n];
        for (int i = 0; i < n; i++)
        {
            a[i] = r.readShort();
        }
        return a;
    }

    private static short[][] readShortRows(myReader r)
    {
        int n = blobCount(r, 2);
        var rows = new short[n][];
        for (int i = 0; i < n; i++)
        {
            rows[i] = readShorts(r);
        }
        return rows;
    }

    /// <summary>"ZV_arrow": short n; per arrow short id and three picture ids. A failure ends the reading quietly.</summary>
    public static void readArrow()
    {
        var list = new List<Arrowpaint?>();
        try
        {
            if (openBlob(RmsKeys.ZV_arrow) is not { } r)
            {
                return;
            }
            int n = blobCount(r, 8);
            for (int i = 0; i < n; i++)
            {
                list.Add(new Arrowpaint { id = r.readShort(), imgId = [r.readShort(), r.readShort(), r.readShort()] });
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // These two tables end quietly: what was read is kept.
        }
        finally
        {
            arrs = [.. list];
        }
    }

    /// <summary>"ZV_effect": short n; per effect short id, byte m, m pictures (short id, byte dx, byte dy).</summary>
    public static void readEfect()
    {
        var list = new List<EffectCharPaint?>();
        try
        {
            if (openBlob(RmsKeys.ZV_effect) is not { } r)
            {
                return;
            }
            int n = blobCount(r, 3);
            for (int i = 0; i < n; i++)
            {
                var ef = new EffectCharPaint { idEf = r.readShort() };
                int m = r.readByte();
                if (m < 0 || m * 4 > r.available())
                {
                    throw new InvalidDataException("bad frame count " + m);
                }
                ef.arrEfInfo = new EffectInfoPaint[m];
                for (int k = 0; k < m; k++)
                {
                    ef.arrEfInfo[k] = new EffectInfoPaint { idImg = r.readShort(), dx = r.readByte(), dy = r.readByte() };
                }
                list.Add(ef);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // These two tables end quietly: what was read is kept.
        }
        finally
        {
            efs = [.. list];
        }
    }
}
