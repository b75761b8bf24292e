/*
 * Builds the requests for announcing the client, logging in, registering and downloading game
 * data. Most go through send, while bulk data requests go through sendData, which may use the
 * second session. Where its result matters, it tells whether the main session carried the request,
 * and reciveFromMainSession is then set. Only setClientType2 switches the shared session field
 * itself, and it must put it back.
 */
namespace VanDu.Client;

// Connection, login and downloads.
public partial class Service
{
    /// <summary>Announces the client kind and screen; the shell sends it after each main connection.</summary>
    public void setClientType()
    {
        // A stored client type wins over the built-in one; -1 means none is stored.
        int type = ClientInfo.storedClientType != -1 ? ClientInfo.storedClientType : ClientInfo.typeClient;
        send(nameof(setClientType), () => clientTypeMessage(type));
    }

    /// <summary>The same announcement for the second session, always sent over it.</summary>
    public void setClientType2()
    {
        // The message is built before the session is switched, so a failed build returns with the
        // session untouched.
        Message? m = build(() => clientTypeMessage(mSystem.clientType), nameof(setClientType2));
        if (m == null)
        {
            return;
        }
        session = data;
        try
        {
            deliver(nameof(setClientType2), m);
        }
        finally
        {
            // Restored in finally because session is shared: if deliver threw and this were
            // skipped, later requests would go out over the second session. It is set to main, not
            // to whatever it held before.
            session = main;
        }
    }

    /// <summary>
    /// Shared by both announcements, so they differ only in the type byte and the session used.
    /// Platform name and version travel as one string joined by a bar.
    /// </summary>
    private static Message clientTypeMessage(int type) => with(messageNotLogin(2), w =>
    {
        w.writeByte(type);
        w.writeByte(ClientInfo.zoomLevel);
        w.writeBoolean(false);
        w.writeInt(ClientInfo.canvasW);
        w.writeInt(ClientInfo.canvasH);
        w.writeBoolean(ClientInfo.isQwerty);
        w.writeBoolean(ClientInfo.isTouch);
        w.writeUTF(ClientInfo.platformName + "|" + ClientInfo.version);
        byte[]? info = ClientInfo.readInfoResource();
        // The info block is optional and comes last: when there is none, not even a zero length is
        // written.
        if (info != null)
        {
            // The length goes into a signed 16-bit field, so 32767 bytes is the limit; 40000 would
            // read back as -25536. Throwing abandons the message instead of sending a wrong
            // length.
            if (info.Length > short.MaxValue)
            {
                throw new InvalidDataException("info resource too long");
            }
            w.writeShort(info.Length);
            w.write(info);
        }
    });

    public void androidPack() => send(nameof(androidPack), () => make(126, w => w.writeUTF(ClientInfo.androidPack)));

    public void androidPack2() => sendData(nameof(androidPack2), () => make(126, w => w.writeUTF(ClientInfo.androidPack)));

    public void login(string username, string pass, string version, int type) =>
        send(nameof(login), () => with(messageNotLogin(0), w =>
        {
            w.writeUTF(username);
            w.writeUTF(pass);
            w.writeUTF(version);
            w.writeByte(type);
        }));

    public void login2(string user) => send(nameof(login2), () => make(-101, w =>
    {
        w.writeUTF(user);
        w.writeByte(1);
    }));

    /// <summary>
    /// Registers an account; a guest account being upgraded is named with the shared guest password from
    /// <see cref="ClientInfo.guestPassword"/>. <paramref name="passAo"/> and <paramref name="version"/> are not sent.
    /// </summary>
    public void requestRegister(string username, string pass, string? usernameAo, string? passAo, string? version) =>
        send(nameof(requestRegister), () => with(messageNotLogin(1), w =>
        {
            w.writeUTF(username);
            w.writeUTF(pass);
            // The two guest fields are added together or not at all, so a plain registration ends
            // after the password.
            if (!string.IsNullOrEmpty(usernameAo))
            {
                w.writeUTF(usernameAo);
                w.writeUTF(ClientInfo.guestPassword);
            }
        }));

    public void charInfo(string username, string password) => send(nameof(charInfo), () => make(42, w =>
    {
        w.writeUTF(username);
        w.writeUTF(password);
    }));

    public void createChar(string name, int gender, int hair) => send(nameof(createChar), () => with(messageNotMap(2), w =>
    {
        w.writeUTF(name);
        w.writeByte(gender);
        w.writeByte(hair);
    }));

    public void updateData() => sendData(nameof(updateData), () => make(-87));

    public void updateMap() => sendData(nameof(updateMap), () => messageNotMap(6));

    public void updateSkill() => sendData(nameof(updateSkill), () => messageNotMap(7));

    public void updateItem() => sendData(nameof(updateItem), () => messageNotMap(8));

    /// <summary>A resource download step; action 2 may carry the indexes still missing, each a number as text.</summary>
    public void getResource(int action, MyVector? vResourceIndex)
    {
        bool viaMain = sendData(nameof(getResource), () => make(-74, w =>
        {
            w.writeByte(action);
            // A null list leaves only the action byte, whereas an empty list still writes a count
            // of 0.
            if (action == 2 && vResourceIndex != null)
            {
                int n = vResourceIndex.size();
                w.writeShort(n);
                for (int i = 0; i < n; i++)
                {
                    // Each element is turned into text and parsed back, so "120" and a boxed 120
                    // both give 120. Text that is not a number, a null element or a value beyond
                    // 32767 makes the parse throw.
                    w.writeShort(short.Parse(Convert.ToString(vResourceIndex.elementAt(i), System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty, System.Globalization.CultureInfo.InvariantCulture));
                }
            }
        }));
        // The flag is only ever raised here, never cleared, so a request carried by the second
        // session leaves its earlier value standing.
        if (viaMain)
        {
            reciveFromMainSession = true;
        }
    }

    public void finishUpdate() => send(nameof(finishUpdate), () => make(-38));

    /// <summary>
    /// Same command as the overload without arguments; the presence of the int is the only
    /// difference in the body.
    /// </summary>
    public void finishUpdate(int playerID) => send(nameof(finishUpdate), () => make(-38, w => w.writeInt(playerID)));

    public void clientOk() => send(nameof(clientOk), () => messageNotMap(13));

    public void requestMaptemplate(int maptemplateId) =>
        send(nameof(requestMaptemplate), () => with(messageNotMap(10), w => w.writeByte(maptemplateId)));

    public void requestIcon(int id)
    {
        // Runs before the request is handed over, so the main connection is dealt with first even
        // though the icon request goes through sendData.
        connectMain();
        sendData(nameof(requestIcon), () => make(-67, w => w.writeInt(id)));
    }

    public void imageSource(MyVector vID)
    {
        bool viaMain = sendData(nameof(imageSource), () => make(-111, w =>
        {
            // The count precedes the names so the reader knows how many strings follow; a null
            // element is sent as an empty string, which keeps the count right.
            int n = vID.size();
            w.writeShort(n);
            for (int i = 0; i < n; i++)
            {
                w.writeUTF(Convert.ToString(vID.elementAt(i), System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty);
            }
        }));
        if (viaMain)
        {
            reciveFromMainSession = true;
        }
    }

    public void getBgTemplate(int id) => sendData(nameof(getBgTemplate), () => make(-32, w => w.writeShort(id)));

    public void getImgByName(string nameImg) => send(nameof(getImgByName), () => make(66, w => w.writeUTF(nameImg)));

    public void getEffData(int id) => send(nameof(getEffData), () => make(-66, w => w.writeShort(id)));

    public void requestModTemplate(int modTemplateId) =>
        send(nameof(requestModTemplate), () => make(11, w => w.writeByte(modTemplateId)));

    public void requestBagImage(int ID) => send(nameof(requestBagImage), () => make(-63, w => w.writeByte(ID)));

    public void clanImage(int id) => send(nameof(clanImage), () => make(-62, w => w.writeByte(id)));

    public void sendDelAcc() => send(nameof(sendDelAcc), () => make(69));
}
