namespace VanDu.Client;

/// <summary>Login, registration, the server list and the template and resource downloads.</summary>
public static partial class LoginMessages
{
    internal static void register(DispatchTable t)
    {
        t.on(0, "LOGIN", m => readLogin(m));
        t.on(1, "REGISTER", m => readRegister(m));
        t.on(2, "NO_CHARACTER", m => readNoCharacter(m));
        t.on(-26, "LOGIN_FAIL", m => readLoginFail(m));
        t.on(-87, "UPDATE_DATA", m => createData(m));
        t.on(-74, "GET_RESOURCE", m => readResource(m));
        t.on(-77, "SMALLIMAGE_VERSION", m => readIconVersions(m));
        t.on(-67, "REQUEST_ICON", m => readIcon(m));
        t.on(-92, "CLIENT_TYPE", clientTypeChange);
        t.on(-88, "SERVER_LIST", _ => LoginAnswers.onBackToServerList());
        t.on(-28, 4, "DATA_VERSION", m => readDataVersion(m));
        t.on(-28, 6, "UPDATE_MAP", m => createMap(m));
        t.on(-28, 7, "UPDATE_SKILL", m => createSkill(m));
        t.on(-28, 8, "UPDATE_ITEM", m => createItemNew(m));
        t.on(-29, 2, "SERVER_LIST_AND_TOPUP", m => readServerList(m));
    }

    internal static void register2(DispatchTable t)
    {
        t.on(-102, "RE_LOGIN", m => LoginAnswers.onReLogin(m.reader().readByte()));
        t.on(-101, "LOGIN2", guestLogin);
        t.on(42, "OPEN_REGISTER", m => LoginAnswers.showRegister(m.reader().readByte() != 0));
        t.on(48, "SWITCH_SERVER", m => ServerListScreen.onServerSwitch(m.reader().readByte()));
        t.on(122, "LOGIN_WAIT", m => LoginAnswers.onLoginWait(m.reader().readShort()));
    }

    // The new kind is taken at once; the store starts afresh and the player is asked to restart.
    private static void clientTypeChange(Message msg)
    {
        int type = msg.reader().readByte();
        ClientInfo.typeClient = type;
        LoginAnswers.onClientTypeChanged(type);
    }

    /// <summary>The server made a guest account: remember its name for this server, then log in with it.</summary>
    private static void guestLogin(Message msg)
    {
        string name = msg.reader().readUTF();
        Rms.saveRMSString("userAo" + ClientInfo.serverIndex, name);
        LoginScr.isLogin2 = true;
        Service.gI().connectMain();
        Service.gI().setClientType();
        Service.gI().login(name, string.Empty, ClientInfo.version, 1);
    }

    // Payloads of the login bootstrap and the server list; their readers are added beside this file.
    static partial void readLogin(Message msg);

    static partial void readRegister(Message msg);

    static partial void readNoCharacter(Message msg);

    static partial void readLoginFail(Message msg);

    static partial void createData(Message msg);

    static partial void readResource(Message msg);

    /// <summary>-77, the icon table: short count, then one version byte per icon id.</summary>
    private static void readIconVersions(Message msg)
    {
        myReader r = msg.reader();
        int n = r.readShort();
        if (n < 0 || n > r.available())
        {
            throw new InvalidDataException("icon table longer than the message");
        }
        SmallImage.setMaxSmall(n);
        SmallImage.newSmallVersion = r.readBytes(n);
    }

    /// <summary>-67, one icon: int id, then its picture as a length-prefixed byte array.</summary>
    private static void readIcon(Message msg)
    {
        myReader r = msg.reader();
        int id = r.readInt();
        SmallImage.onIconAnswer(id, EffectData.readByteArray(r));
    }

    static partial void readDataVersion(Message msg);

    static partial void createMap(Message msg);

    static partial void createSkill(Message msg);

    static partial void createItemNew(Message msg);

    static partial void readServerList(Message msg);
}
