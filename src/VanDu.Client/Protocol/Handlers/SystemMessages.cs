using System.Globalization;

namespace VanDu.Client;

/// <summary>Server notices, settings, checks, the server data store, images and effects.</summary>
public static partial class SystemMessages
{
    internal static void register(DispatchTable t)
    {
        t.on(-66, "EFFECT_DATA", m => EffectData.readEffectDataMessage(m));
        t.on(-25, "INFO_LINE", readInfoLine);
        t.on(94, "INFO_LINE_2", readInfoLine);
        t.on(20, "PHUBAN_INFO", GameScr.readPhuBanInfo);
        t.on(24, "READ_OPT", read_opt);
        t.on(47, "RESET_BUTTON", _ => GameScr.gI().resetButton());
        t.on(66, "GET_IMG_BY_NAME", m => readGetImgByName(m));
        t.on(69, "DEL_ACC", m => SoundMn.IsDelAcc = m.reader().readByte() != 0);
        t.on(-28, 9, "DEBUG_9", _ => Cout.Log("messageNotMap 9"));
        t.on(-28, 12, "DEBUG_12", _ => Cout.Log("messageNotMap 12"));
        t.on(-28, 35, "INFO_AFTER_DIALOG", m =>
        {
            // The answer the waiting dialog stood for: the dialog goes and the notice takes its place.
            GameCanvas.endDlg();
            readInfoLine(m);
        });
        // The value has no reader anywhere; it is consumed so the message reads as a whole.
        t.on(-28, 36, "TYPE_ACTIVE", m => m.reader().readByte());
    }

    internal static void register2(DispatchTable t)
    {
        t.on(-121, "CHECK_MAP", _ => Service.gI().sendCheckMap());
        t.on(-120, "CHECK_CONTROLLER", _ => Service.gI().sendCheckController());
        t.on(-111, "IMAGE_SOURCE", readImageSource);
        t.on(-110, "SERVER_DATA", readServerData);
        t.on(113, "EFFECT_AT_PLACE", m => EffecMn.readPlaceEffect(m.reader()));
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
    }

    /// <summary>-25, 94 and -28/35: a server notice on the information line.</summary>
    private static void readInfoLine(Message msg) => GameScr.info1.addInfo(msg.reader().readUTF(), 0);

    /// <summary>
    /// Server settings: the player's hat (0) and a server notice for the notice queue (4). A character's title
    /// banner (2) and the water picture (3) have nothing to draw them in this client yet; their fields are read
    /// so the message ends cleanly.
    /// </summary>
    private static void read_opt(Message msg)
    {
        myReader r = msg.reader();
        switch (r.readByte())
        {
            case 0:
                Char.myCharz().idHat = r.readShort();
                break;
            case 2:
                r.readInt();
                r.readByte();
                r.readShort();
                break;
            case 3:
                r.readShort();
                break;
            case 4:
                GameCanvas.messageServer.addElement(r.readUTF());
                break;
        }
    }

    private static void readImageSource(Message msg)
    {
        myReader r = msg.reader();
        int n = r.readShort();
        if (n < 0 || n * 3 > r.available())
        {
            throw new InvalidDataException("image source list longer than the message");
        }
        var entries = new ImageSource[n];
        for (int i = 0; i < n; i++)
        {
            string name = r.readUTF();
            entries[i] = new ImageSource(name, r.readByte());
        }
        ImageSource.onSourceList(entries);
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

    /// <summary>66, a named picture: UTF name, byte frame count, then the picture as a length-prefixed byte array.</summary>
    private static void readGetImgByName(Message msg)
    {
        myReader r = msg.reader();
        string name = r.readUTF();
        int nFrame = r.readByte();
        ImgByName.onImageAnswer(name, nFrame, EffectData.readByteArray(r));
    }
}
