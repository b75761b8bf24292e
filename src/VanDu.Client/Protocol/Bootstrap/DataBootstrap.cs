namespace VanDu.Client;

/// <summary>
/// The template half of the login bootstrap: the version answer, the four template downloads and the
/// completion rule. A kind counts as current (its version record written, its flag cleared) only once its whole
/// payload was read and stored, so a download cut short leaves that kind to be fetched again next time.
/// <c>clientOk</c> goes out once per version answer, after the last outstanding kind.
/// </summary>
public static class DataBootstrap
{
    public static readonly string[] DataBlobKeys = ["ZV_dart", "ZV_arrow", "ZV_effect", "ZV_image", "ZV_part", "ZV_skill"];
    public static readonly string[] ItemBlockKeys = ["ZVitem0", "ZVitem1", "ZVitem2", "ZVitem100"];

    /// <summary>The largest data blob we accept; anything bigger is a broken message, not data.</summary>
    public const int MaxBlobLength = 16 * 1024 * 1024;

    /// <summary>Whether <c>clientOk</c> went out for the current version answer.</summary>
    public static bool clientOkSent;

    /// <summary>An item block of this round failed: the item version stays unwritten.</summary>
    public static bool itemBlockFailed;

    public static void resetForTests()
    {
        clientOkSent = false;
        itemBlockFailed = false;
    }

    /// <summary>-28/4: the server's versions, then the experience table.</summary>
    public static void readVersions(myReader r)
    {
        GameCanvas.loginScr?.savePass();
        GameScr.isAutoPlay = GameScr.canAutoPlay = false;
        LoginScr.isUpdateAll = LoginScr.isUpdateData = LoginScr.isUpdateMap = LoginScr.isUpdateSkill = LoginScr.isUpdateItem = true;
        clientOkSent = false;
        itemBlockFailed = false;
        GameScr.vsData = r.readByte();
        GameScr.vsMap = r.readByte();
        GameScr.vsSkill = r.readByte();
        GameScr.vsItem = r.readByte();
        r.readByte();
        if (LoginScr.isLogin2)
        {
            PreGameRecords.saveString("acc", string.Empty);
            PreGameRecords.savePassword("pass", string.Empty);
        }
        else
        {
            PreGameRecords.saveString("userAo" + ServerListScreen.ipSelect, string.Empty);
        }
        if (GameScr.vsData != GameScr.vcData)
        {
            GameScr.isLoadAllData = false;
            Service.gI().updateData();
        }
        else
        {
            LoginScr.isUpdateData = false;
        }
        if (GameScr.vsMap != GameScr.vcMap)
        {
            GameScr.isLoadAllData = false;
            Service.gI().updateMap();
        }
        else
        {
            if (!GameScr.isLoadAllData)
            {
                parseStored("ZVmap", rr => TemplateReaders.readMap(rr));
            }
            LoginScr.isUpdateMap = false;
        }
        if (GameScr.vsSkill != GameScr.vcSkill)
        {
            GameScr.isLoadAllData = false;
            Service.gI().updateSkill();
        }
        else
        {
            if (!GameScr.isLoadAllData)
            {
                parseStored("ZVskill", TemplateReaders.readSkill);
            }
            LoginScr.isUpdateSkill = false;
        }
        if (GameScr.vsItem != GameScr.vcItem)
        {
            GameScr.isLoadAllData = false;
            Service.gI().updateItem();
        }
        else
        {
            foreach (string key in ItemBlockKeys)
            {
                parseStored(key, rr =>
                {
                    rr.readByte();
                    TemplateReaders.readItem(rr, rr.readUnsignedByte());
                });
            }
            LoginScr.isUpdateItem = false;
        }
        if (allCurrent())
        {
            finishIfCurrent();
        }
        int n = r.available() > 0 ? r.readUnsignedByte() : 0;
        var exps = new long[TemplateReaders.count(n, r)];
        for (int i = 0; i < exps.Length; i++)
        {
            exps[i] = r.readLong();
        }
        GameScr.exps = exps;
    }

    public static bool allCurrent() =>
        GameScr.vsData == GameScr.vcData && GameScr.vsMap == GameScr.vcMap
        && GameScr.vsSkill == GameScr.vcSkill && GameScr.vsItem == GameScr.vcItem;

    /// <summary>The completion rule: once every kind is current the cached blobs are parsed and <c>clientOk</c> goes out, once.</summary>
    public static void finishIfCurrent()
    {
        if (!allCurrent() || clientOkSent)
        {
            return;
        }
        clientOkSent = true;
        if (!GameScr.isLoadAllData)
        {
            try
            {
                TemplateSinks.parseCachedBlobs();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Cout.LogError("cached blobs: " + e.Message);
            }
        }
        Service.gI().clientOk();
    }

    /// <summary>-87: the data version and six blobs. Stored only when all six arrived whole.</summary>
    public static void readData(myReader r)
    {
        sbyte version = r.readByte();
        var blobs = new byte[DataBlobKeys.Length][];
        for (int i = 0; i < blobs.Length; i++)
        {
            int len = r.readInt();
            if (len < 0 || len > r.available() || len > MaxBlobLength)
            {
                throw new InvalidDataException("data blob " + i + " cut short");
            }
            blobs[i] = r.readBytes(len);
        }
        for (int i = 0; i < blobs.Length; i++)
        {
            PreGameRecords.saveBytes(DataBlobKeys[i], blobs[i]);
        }
        PreGameRecords.delete("ZVdata");
        GameScr.vcData = version;
        PreGameRecords.saveBytes("ZVdataVersion", [(byte)version]);
        LoginScr.isUpdateData = false;
        finishIfCurrent();
    }

    /// <summary>-28/6: the map templates; the payload is stored as read, then its version.</summary>
    public static void readMap(myReader r)
    {
        int start = r.posRead;
        var maps = TemplateReaders.readMap(r);
        PreGameRecords.saveBytes("ZVmap", payload(r, start));
        GameScr.vcMap = (sbyte)maps.version;
        PreGameRecords.saveBytes("ZVmapVersion", [(byte)maps.version]);
        LoginScr.isUpdateMap = false;
        finishIfCurrent();
    }

    /// <summary>-28/7: the skill templates, stored the same way.</summary>
    public static void readSkill(myReader r)
    {
        int start = r.posRead;
        sbyte version = r.buffer.Length > start ? (sbyte)r.buffer[start] : throw new EndOfDataException("empty skill payload");
        TemplateReaders.readSkill(r);
        PreGameRecords.saveBytes("ZVskill", payload(r, start));
        GameScr.vcSkill = version;
        PreGameRecords.saveBytes("ZVskillVersion", [(byte)version]);
        LoginScr.isUpdateSkill = false;
        finishIfCurrent();
    }

    /// <summary>
    /// -28/8: one item block. An error is logged and stores nothing; block 2 writes the item version only when
    /// no block of this round failed.
    /// </summary>
    public static void readItem(myReader r)
    {
        Cout.Log("GET UPDATE_ITEM " + r.available() + " bytes");
        int start = r.posRead;
        int block = -1;
        try
        {
            sbyte version = r.readByte();
            block = r.readUnsignedByte();
            int slot = block switch { 0 => 0, 1 => 1, 2 => 2, 100 => 3, _ => -1 };
            if (slot < 0)
            {
                return;
            }
            TemplateReaders.readItem(r, block);
            PreGameRecords.saveBytes(ItemBlockKeys[slot], payload(r, start));
            if (block == 2 && !itemBlockFailed)
            {
                GameScr.vcItem = version;
                PreGameRecords.saveBytes("ZVitemVersion", [(byte)version]);
                LoginScr.isUpdateItem = false;
                finishIfCurrent();
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or IndexOutOfRangeException or ArgumentException)
        {
            itemBlockFailed = true;
            Cout.LogError("item block " + block + ": " + e.Message);
        }
    }

    /// <summary>Parses a stored payload without storing it again; a broken record is logged and skipped.</summary>
    private static void parseStored(string key, Action<myReader> read)
    {
        byte[]? data = PreGameRecords.loadBytes(key);
        if (data == null || data.Length == 0)
        {
            return;
        }
        try
        {
            read(new myReader(data));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or IndexOutOfRangeException or ArgumentException)
        {
            Cout.LogError("stored " + key + ": " + e.Message);
        }
    }

    // The whole payload from the version byte on, as the server sent it.
    private static byte[] payload(myReader r, int start) => r.buffer.AsSpan(start).ToArray();
}
