namespace VanDu.Client;

public partial class EffectData
{
    /// <summary>A length-prefixed byte array (int length, then the bytes), its length checked against the payload.</summary>
    public static byte[] readByteArray(myReader r)
    {
        int n = r.readInt();
        if (n < 0 || n > r.available())
        {
            throw new InvalidDataException("bad array length " + n);
        }
        return r.readBytes(n);
    }

    /// <summary>
    /// Command -66, effect data (answer to <see cref="Service.getEffData"/>): short id; byte array
    /// (animation data); byte type; byte array (PNG). Fills every cached record waiting on that file, with
    /// the extended layout when the type is not 0, else the classic one. Without a waiting record nothing
    /// changes. Returns the number of records filled.
    /// </summary>
    public static int readEffectDataMessage(Message msg) => readEffectDataMessage(msg.reader());

    /// <inheritdoc cref="readEffectDataMessage(Message)"/>
    public static int readEffectDataMessage(myReader r)
    {
        int id = r.readShort();
        byte[] data = readByteArray(r);
        int type = r.readByte();
        byte[] png = readByteArray(r);
        int filled = 0;
        Image? picture = null;
        for (int i = 0; i < Effect.vEffData.size(); i++)
        {
            if (Effect.vEffData.elementAt(i) is not EffectData d || (d.ID != id && d.fileId != id))
            {
                continue;
            }
            if (type != 0)
            {
                d.readDataNewBoss(data, type);
            }
            else
            {
                d.readData(data);
            }
            picture ??= Image.createImage(png);
            d.img = picture;
            filled++;
        }
        return filled;
    }

    /// <summary>The animation part of a monster template (command 11), with its boss frame table.</summary>
    public sealed record MobTemplateAnimation(int templateId, EffectData data, int[][]? bossFrames);

    /// <summary>
    /// Command 11, a monster template's animation: byte template id; byte data kind; byte array (data,
    /// extended layout when the kind is not 0); byte array (PNG); byte frame kind (<c>typeData</c>); for
    /// frame kinds 1 and 2 the boss frame table (byte actions; per action byte count, that many bytes).
    /// The caller applies <c>width</c>/<c>height</c> to the map's monsters and keeps the table.
    /// </summary>
    public static MobTemplateAnimation readMobTemplate(myReader r, EffectData? into = null)
    {
        int t = r.readByte();
        int kind = r.readByte();
        byte[] data = readByteArray(r);
        var d = into ?? new EffectData();
        if (kind != 0)
        {
            d.readDataNewBoss(data, kind);
        }
        else
        {
            d.readData(data);
        }
        d.img = Image.createImage(readByteArray(r));
        d.typeData = r.readByte();
        int[][]? table = null;
        if (d.typeData is 1 or 2)
        {
            int actions = TileMap.readCount(r);
            table = new int[actions][];
            for (int i = 0; i < actions; i++)
            {
                int n = TileMap.readCount(r);
                table[i] = new int[n];
                for (int j = 0; j < n; j++)
                {
                    table[i][j] = r.readByte();
                }
            }
        }
        return new MobTemplateAnimation(t, d, table);
    }

    /// <summary>
    /// Packaged monster or mount data "/Mob/" + id + "/data" (classic layout) with "/Mob/" + id + "/img.png";
    /// null (and the template asked for) when the package lacks it.
    /// </summary>
    public static EffectData? loadMobData(int templateId)
    {
        byte[]? data = readResource("/Mob/" + templateId + "/data");
        if (data == null)
        {
            Service.gI().requestModTemplate(templateId);
            return null;
        }
        var d = new EffectData();
        d.readData(data);
        d.img = GameCanvas.loadImage("/Mob/" + templateId + "/img.png");
        return d;
    }
}
