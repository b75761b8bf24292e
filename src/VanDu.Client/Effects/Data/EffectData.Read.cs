namespace VanDu.Client;

public partial class EffectData
{
    private enum Layout
    {
        Classic,
        Effect,
        Extended,
    }

    /// <summary>Classic layout: rectangles (byte id, ubyte x0, y0, w, h), frames, sequence (grouped above id 200).</summary>
    public void readData(myReader r) => read(r, Layout.Classic, 1);

    public void readData(byte[] data) => readData(new myReader(data ?? []));

    /// <summary>A packaged classic-layout file ("res" + path); an absent file leaves the record as it was.</summary>
    public void readData(string path)
    {
        if (readResource(path) is byte[] data)
        {
            readData(data);
        }
    }

    /// <summary>Effect layout: the classic fields, the sequence never grouped.</summary>
    public void readEffect(myReader r) => read(r, Layout.Effect, 1);

    /// <summary>A packaged effect-layout file ("res" + path).</summary>
    public void readData2(string path)
    {
        if (readResource(path) is byte[] data)
        {
            readEffect(new myReader(data));
        }
    }

    /// <summary>Extended layout: rectangle corners as ubytes when <paramref name="typeread"/> is 1, as shorts otherwise.</summary>
    public void readMobNew(myReader r, int typeread) => read(r, Layout.Extended, typeread);

    public void readDataNewBoss(byte[] data, int typeread) => readMobNew(new myReader(data ?? []), typeread);

    internal static byte[]? readResource(string path) =>
        Engine.IsInstalled ? Engine.Current.Resources.Read("res" + path) : null;

    /// <summary>
    /// Every layout reads here. A read error stops the reading; what was read so far stays (rectangles,
    /// the frames completed), so a broken file shows what it can instead of failing its owner.
    /// </summary>
    private void read(myReader r, Layout layout, int typeread)
    {
        try
        {
            readRectangles(r, layout == Layout.Extended && typeread != 1);
            readFrames(r);
            readSequence(r, layout == Layout.Classic && ID > GROUPED_ABOVE);
        }
        catch (Exception e)
        {
            Cout.LogWarning("effect data " + ID + ": " + e.Message);
        }
    }

    private void readRectangles(myReader r, bool shortCorners)
    {
        int n = r.readByte();
        if (n < 0)
        {
            throw new InvalidDataException("bad rectangle count " + n);
        }
        var list = new ImageInfo[n];
        for (int i = 0; i < n; i++)
        {
            var info = new ImageInfo { ID = r.readByte() };
            if (shortCorners)
            {
                info.x0 = r.readShort();
                info.y0 = r.readShort();
            }
            else
            {
                info.x0 = r.readUnsignedByte();
                info.y0 = r.readUnsignedByte();
            }
            info.w = r.readUnsignedByte();
            info.h = r.readUnsignedByte();
            list[i] = info;
        }
        imgInfo = list;
    }

    private void readFrames(myReader r)
    {
        int n = r.readShort();
        // Every frame takes at least its part-count byte: a count beyond the data is a broken file.
        if (n < 0 || n > r.available())
        {
            throw new InvalidDataException("bad frame count " + n);
        }
        var frames = new Frame[n];
        int done = 0;
        try
        {
            int minX = 0, minY = 0, maxX = 0, maxY = 0;
            for (; done < n; done++)
            {
                int parts = r.readByte();
                if (parts < 0 || (long)parts * 5 > r.available())
                {
                    throw new InvalidDataException("bad part count " + parts);
                }
                var f = new Frame { dx = new short[parts], dy = new short[parts], idImg = new sbyte[parts] };
                for (int j = 0; j < parts; j++)
                {
                    f.dx[j] = r.readShort();
                    f.dy[j] = r.readShort();
                    f.idImg[j] = r.readByte();
                    if (done != 0)
                    {
                        continue;
                    }
                    // The first frame's box: the part's id is taken as a rectangle index here; a part
                    // naming no rectangle adds nothing to the box.
                    int k = f.idImg[j];
                    if (k < 0 || k >= imgInfo.Length)
                    {
                        continue;
                    }
                    minX = Math.Min(minX, f.dx[j]);
                    minY = Math.Min(minY, f.dy[j]);
                    maxX = Math.Max(maxX, f.dx[j] + imgInfo[k].w);
                    maxY = Math.Max(maxY, f.dy[j] + imgInfo[k].h);
                    width = maxX - minX;
                    height = maxY - minY;
                }
                frames[done] = f;
            }
        }
        finally
        {
            frame = done == n ? frames : frames[..done];
        }
    }

    private void readSequence(myReader r, bool grouped)
    {
        int n = r.readShort();
        if (n < 0 || (long)n * 2 > r.available())
        {
            throw new InvalidDataException("bad sequence length " + n);
        }
        var seq = new short[n];
        for (int i = 0; i < n; i++)
        {
            seq[i] = r.readShort();
        }
        arrFrame = seq;
        if (grouped)
        {
            groupSequence(seq);
        }
    }

    /// <summary>
    /// Splits a monster sequence into action groups: frames are collected until a marker -500 - g closes
    /// group g. With any frame seen, groups never named take group 2's frames. A marker naming no group is
    /// skipped together with the frames it would have closed.
    /// </summary>
    internal void groupSequence(short[] seq)
    {
        var work = new short[seq.Length];
        int k = 0, last = 0;
        bool seen = false;
        foreach (short v in seq)
        {
            if (v >= 0)
            {
                work[k++] = v;
                seen = true;
                continue;
            }
            int g = Math.Abs(v + 500);
            if (g < GROUP_COUNT)
            {
                last = g;
                anim_data[g] = work[..k];
            }
            k = 0;
        }
        if (seen)
        {
            short[] fill = anim_data[2];
            for (int i = 0; i < GROUP_COUNT; i++)
            {
                if (anim_data[i].Length == 0)
                {
                    anim_data[i] = fill;
                }
            }
        }
        else
        {
            anim_data[last] = work[..k];
        }
    }
}
