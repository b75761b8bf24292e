using System.Globalization;

namespace VanDu.Client;

/// <summary>Server notices, settings, checks, the server data store, images and effects.</summary>
public static partial class SystemMessages
{
    public sealed record WishSummonShown(int mapId, int bgId, int zoneId, int summonerId, int x, int y, int variant);

    public sealed record WishSummonHidden;

    public sealed record EffectDataReceived(int id, byte[] data, int type, byte[] image);

    public sealed record InfoLine(string text);

    public sealed record HatChanged(int idHat);

    public sealed record TitleBanner(int charId, int bannerId, int effect);

    public sealed record WaterImage(int imageId);

    public sealed record ServerNotice(string text);

    public sealed record ResetButtons;

    public sealed record DelAccOffer(bool offered);

    public sealed record OpenTopUp;

    public sealed record ClearTask;

    public sealed record RenameDialog(int charId);

    public sealed record SortBox;

    public sealed record BoxCoins(int coins);

    public sealed record PlayerMenuEntry(string caption, int id);

    public sealed record PlayerMenuList(IReadOnlyList<PlayerMenuEntry> entries);

    public sealed record ImageSourceEntry(string name, int version);

    public sealed record ImageSourceList(IReadOnlyList<ImageSourceEntry> entries);

    public sealed record Open3Hour(bool on);

    public sealed record EffectAtPlace(int loop, int layer, int effectId, int x, int y, int loopCount);

    public sealed record VerifiedPlayer(string text);

    internal static void register(DispatchTable t)
    {
        t.on(-83, "WISH_SUMMON", wishSummon);
        t.on(-66, "EFFECT_DATA", m =>
        {
            myReader r = m.reader();
            int id = r.readShort();
            byte[] data = r.readBytes(r.readInt());
            int type = r.readByte();
            ProtocolEvents.publish(new EffectDataReceived(id, data, type, r.readBytes(r.readInt())));
        });
        t.on(-25, "INFO_LINE", m => ProtocolEvents.publish(new InfoLine(m.reader().readUTF())));
        t.on(94, "INFO_LINE_2", m => ProtocolEvents.publish(new InfoLine(m.reader().readUTF())));
        t.on(20, "PHUBAN_INFO", m => phuban_Info(m));
        t.on(24, "READ_OPT", read_opt);
        t.on(47, "RESET_BUTTON", _ => ProtocolEvents.publish(new ResetButtons()));
        t.on(66, "GET_IMG_BY_NAME", m => readGetImgByName(m));
        t.on(69, "DEL_ACC", m => ProtocolEvents.publish(new DelAccOffer(m.reader().readByte() != 0)));
        t.on(-28, 9, "DEBUG_9", _ => Cout.Log("messageNotMap 9"));
        t.on(-28, 12, "DEBUG_12", _ => Cout.Log("messageNotMap 12"));
        t.on(-28, 16, "OPEN_TOPUP", _ => ProtocolEvents.publish(new OpenTopUp()));
        t.on(-28, 17, "CLEAR_TASK", _ => ProtocolEvents.publish(new ClearTask()));
        t.on(-28, 18, "CHANGE_NAME", m => ProtocolEvents.publish(new RenameDialog(m.reader().readInt())));
        t.on(-28, 35, "INFO_AFTER_DIALOG", m => ProtocolEvents.publish(new InfoLine(m.reader().readUTF())));
        // The value has no reader anywhere; it is consumed so the message reads as a whole.
        t.on(-28, 36, "TYPE_ACTIVE", m => m.reader().readByte());
        t.on(-30, 19, "BOX_SORT", _ => ProtocolEvents.publish(new SortBox()));
        t.on(-30, 21, "BOX_COIN", m => ProtocolEvents.publish(new BoxCoins(m.reader().readInt())));
        t.on(-30, 63, "PLAYER_MENU", readPlayerMenu);
    }

    internal static void register2(DispatchTable t)
    {
        t.on(-121, "CHECK_MAP", _ => Service.gI().sendCheckMap());
        t.on(-120, "CHECK_CONTROLLER", _ => Service.gI().sendCheckController());
        t.on(-111, "IMAGE_SOURCE", readImageSource);
        t.on(-110, "SERVER_DATA", readServerData);
        t.on(-89, "OPEN_3_HOUR", m => ProtocolEvents.publish(new Open3Hour(m.reader().readByte() == 1)));
        t.on(113, "EFFECT_AT_PLACE", m =>
        {
            myReader r = m.reader();
            int loop = r.readByte();
            int layer = r.readByte();
            int id = r.readUnsignedByte();
            int x = r.readShort();
            int y = r.readShort();
            ProtocolEvents.publish(new EffectAtPlace(loop, layer, id, x, y, r.readShort()));
        });
        t.on(114, "INAPP", m =>
        {
            myReader r = m.reader();
            r.readUTF();
            ClientInfo.curINAPP = r.readByte();
            ClientInfo.maxINAPP = r.readByte();
        });
        t.on(121, "ADMOB", m =>
        {
            myReader r = m.reader();
            ClientInfo.publicID = r.readUTF();
            ClientInfo.strAdmob = r.readUTF();
            Cout.Log("SHOW AD public ID= " + ClientInfo.publicID);
        });
        t.on(98, "VERIFIED_PLAYER", m => ProtocolEvents.publish(new VerifiedPlayer(m.reader().readUTF())));
    }

    private static void wishSummon(Message msg)
    {
        myReader r = msg.reader();
        int kind = r.readByte();
        if (kind == 0)
        {
            int map = r.readShort();
            int bg = r.readShort();
            int zone = r.readUnsignedByte();
            int summoner = r.readInt();
            r.readUTF();
            int x = r.readShort();
            int y = r.readShort();
            ProtocolEvents.publish(new WishSummonShown(map, bg, zone, summoner, x, y, r.readByte()));
        }
        else if (kind == 1)
        {
            ProtocolEvents.publish(new WishSummonHidden());
        }
    }

    /// <summary>Server settings: the hat, a character's title, the water picture and notices.</summary>
    private static void read_opt(Message msg)
    {
        myReader r = msg.reader();
        switch (r.readByte())
        {
            case 0:
                ProtocolEvents.publish(new HatChanged(r.readShort()));
                break;
            case 2:
                int id = r.readInt();
                int effect = r.readByte();
                ProtocolEvents.publish(new TitleBanner(id, r.readShort(), effect));
                break;
            case 3:
                ProtocolEvents.publish(new WaterImage(r.readShort()));
                break;
            case 4:
                ProtocolEvents.publish(new ServerNotice(r.readUTF()));
                break;
        }
    }

    private static void readPlayerMenu(Message msg)
    {
        myReader r = msg.reader();
        int n = r.readByte();
        if (n < 0 || n * 4 > r.available())
        {
            throw new InvalidDataException("player menu longer than the message");
        }
        var entries = new PlayerMenuEntry[n];
        for (int i = 0; i < n; i++)
        {
            string caption = r.readUTF();
            entries[i] = new PlayerMenuEntry(caption, r.readShort());
        }
        ProtocolEvents.publish(new PlayerMenuList(entries));
    }

    private static void readImageSource(Message msg)
    {
        myReader r = msg.reader();
        int n = r.readShort();
        if (n < 0 || n * 3 > r.available())
        {
            throw new InvalidDataException("image source list longer than the message");
        }
        var entries = new ImageSourceEntry[n];
        for (int i = 0; i < n; i++)
        {
            string name = r.readUTF();
            entries[i] = new ImageSourceEntry(name, r.readByte());
        }
        ProtocolEvents.publish(new ImageSourceList(entries));
    }

    /// <summary>
    /// The server keeps a blob with the client: action 1 stores it, action 0 asks for it back. The record
    /// key is the id's decimal text and nothing else, so the server can never name another record.
    /// </summary>
    private static void readServerData(Message msg)
    {
        myReader r = msg.reader();
        int action = r.readByte();
        int id = r.readInt();
        string key = serverDataKey(id);
        if (action == 0)
        {
            byte[]? data = Rms.loadRMS(key);
            if (data != null)
            {
                Service.gI().sendServerData(1, id, data);
            }
        }
        else if (action == 1)
        {
            int length = r.readShort();
            Rms.saveRMS(key, r.readBytes(length));
        }
    }

    public static string serverDataKey(int id) => id.ToString(CultureInfo.InvariantCulture);

    // Payloads read by the game screen and the image cache; their readers are added beside this file.
    static partial void phuban_Info(Message msg);

    static partial void readGetImgByName(Message msg);
}
