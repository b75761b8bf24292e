using System.Globalization;

namespace VanDu.Client;

public static partial class PanelMessages
{
    /// <summary>
    /// -80, byte action. 0: the whole friend list {int id, short head, short head icon, short body, short leg,
    /// ubyte bag, UTF name, bool online, UTF info}, then the friend view opens; 3: int id, bool online; 2: int id
    /// removed.
    /// </summary>
    private static void readFriends(Message msg)
    {
        myReader r = msg.reader();
        InfoDlg.hide();
        Panel p = GameCanvas.panel;
        switch (r.readByte())
        {
            case 0:
                int n = count(r.readUnsignedByte(), r, 17);
                var list = new List<InfoItem>(n);
                for (int i = 0; i < n; i++)
                {
                    var c = new Char
                    {
                        charID = r.readInt(),
                        head = r.readShort(),
                        headICON = r.readShort(),
                        body = r.readShort(),
                        leg = r.readShort(),
                        bag = r.readUnsignedByte(),
                        cName = r.readUTF(),
                    };
                    bool online = r.readBoolean();
                    list.Add(new InfoItem(c.cName + ": " + r.readUTF()) { charInfo = c, isOnline = online });
                }
                p.vFriend = vector(list);
                showView(x => x.setTypeFriend());
                break;
            case 3:
                int id = r.readInt();
                bool on = r.readBoolean();
                if (findPlayer(p.vFriend, id) is InfoItem f)
                {
                    f.isOnline = on;
                }
                break;
            case 2:
                if (findPlayer(p.vFriend, r.readInt()) is InfoItem gone)
                {
                    p.vFriend.removeElement(gone);
                    if (p.isShow && p.type == Panel.TYPE_FRIEND)
                    {
                        p.setTypeFriend();
                    }
                }
                break;
        }
    }

    /// <summary>
    /// -99, byte action; only the list (0) is handled: {int id, short head, short head icon, short body, short
    /// leg, short bag, UTF name, UTF info, bool online}, then the enemy view opens.
    /// </summary>
    private static void readEnemies(Message msg)
    {
        myReader r = msg.reader();
        InfoDlg.hide();
        if (r.readByte() != 0)
        {
            return;
        }
        int n = count(r.readUnsignedByte(), r, 19);
        var list = new List<InfoItem>(n);
        for (int i = 0; i < n; i++)
        {
            var c = new Char
            {
                charID = r.readInt(),
                head = r.readShort(),
                headICON = r.readShort(),
                body = r.readShort(),
                leg = r.readShort(),
                bag = r.readShort(),
                cName = r.readUTF(),
            };
            string info = r.readUTF();
            bool online = r.readBoolean();
            list.Add(new InfoItem(c.cName + ": " + info) { charInfo = c, isOnline = online });
        }
        GameCanvas.panel.vEnemy = vector(list);
        showView(x => x.setTypeEnemy());
    }

    /// <summary>-96: byte kind, UTF caption, byte n; n rows {int rank, int id, short head, short head icon, short body, short leg, UTF name, UTF info, UTF info2}.</summary>
    private static void readTop(Message msg)
    {
        myReader r = msg.reader();
        int kind = r.readByte();
        string caption = r.readUTF();
        int n = count(r.readByte(), r, 22);
        var list = new List<TopInfo>(n);
        for (int i = 0; i < n; i++)
        {
            list.Add(new TopInfo
            {
                rank = r.readInt(),
                pId = r.readInt(),
                headID = r.readShort(),
                headICON = r.readShort(),
                body = r.readShort(),
                leg = r.readShort(),
                name = r.readUTF(),
                info = r.readUTF(),
                info2 = r.readUTF(),
            });
        }
        Panel p = GameCanvas.panel;
        p.topName = caption;
        p.vTop = vector(list);
        showView(x => x.setTypeTop(kind));
    }

    /// <summary>-76, byte action. 0: byte n; n entries {UTF, UTF, short money, bool done, bool received}; 1: ubyte index received.</summary>
    private static void readArchivement(Message msg)
    {
        myReader r = msg.reader();
        Char me = Char.myCharz();
        switch (r.readByte())
        {
            case 0:
                int n = r.readByte();
                if (n <= 0)
                {
                    return;
                }
                count(n, r, 8);
                var list = new Archivement[n];
                for (int i = 0; i < n; i++)
                {
                    list[i] = new Archivement
                    {
                        info1 = (i + 1).ToString(CultureInfo.InvariantCulture) + ". " + r.readUTF(),
                        info2 = r.readUTF(),
                        money = r.readShort(),
                        isFinish = r.readBoolean(),
                        isRecieve = r.readBoolean(),
                    };
                }
                me.arrArchive = list;
                showView(x => x.setTypeArchivement());
                break;
            case 1:
                int index = r.readUnsignedByte();
                if (index < me.arrArchive.Length)
                {
                    me.arrArchive[index].isRecieve = true;
                }
                break;
        }
    }

    /// <summary>50: byte n; n entries {short id, UTF title, UTF text}; an entry is read when its record exists.</summary>
    private static void readGameInfo(Message msg)
    {
        myReader r = msg.reader();
        int n = count(r.readByte(), r, 6);
        var list = new List<GameInfo>(n);
        for (int i = 0; i < n; i++)
        {
            var gi = new GameInfo { id = r.readShort(), main = r.readUTF(), content = r.readUTF() };
            gi.hasRead = Rms.loadRMS(RmsKeys.numbered(gi.id)) != null;
            list.Add(gi);
        }
        Panel.vGameInfo = vector(list);
    }

    /// <summary>-79: int player id, long power, UTF level name, for the player or a player of the map.</summary>
    private static void readPlayerPower(Message msg)
    {
        myReader r = msg.reader();
        InfoDlg.hide();
        int id = r.readInt();
        long power = r.readLong();
        string level = r.readUTF();
        Char? c = id == Char.myCharz().charID ? Char.myCharz() : GameScr.findCharInMap(id);
        if (c != null)
        {
            c.cPower = power;
            c.currStrLevel = level;
        }
    }

    /// <summary>
    /// 112, byte action. 0: short picture, UTF text of the player's special skill. 1: byte tabs; per tab a
    /// caption ("first\nsecond"), byte entries of {short picture, UTF text}; then the special-skill view opens.
    /// </summary>
    private static void readSpeacialSkill(Message msg)
    {
        myReader r = msg.reader();
        switch (r.readByte())
        {
            case 0:
                short image = r.readShort();
                string text = r.readUTF();
                Panel.spearcialImage = image;
                Panel.specialInfo = text;
                ModFunc.GI().UpdateIntrinsicInfo(text);
                break;
            case 1:
                int n = count(r.readByte(), r, 3);
                var names = new string[n][];
                var infos = new string[n][];
                var images = new short[n][];
                for (int t = 0; t < n; t++)
                {
                    names[t] = twoLines(r.readUTF());
                    int m = count(r.readByte(), r, 4);
                    infos[t] = new string[m];
                    images[t] = new short[m];
                    for (int i = 0; i < m; i++)
                    {
                        images[t][i] = r.readShort();
                        infos[t][i] = r.readUTF();
                    }
                }
                Char me = Char.myCharz();
                me.infoSpeacialSkill = infos;
                me.imgSpeacialSkill = images;
                Panel.speacialTabName = names;
                showView(x => x.setTypeSpeacialSkill());
                break;
        }
    }

    /// <summary>
    /// -103, byte action. 0: byte n flag choices {short template (-1: none, nothing follows), byte options (-1:
    /// none), options}, then the flag view opens; 1: int character, byte flag; 2: byte flag, short picture.
    /// </summary>
    private static void readFlag(Message msg)
    {
        myReader r = msg.reader();
        switch (r.readByte())
        {
            case 0:
                int n = count(r.readByte(), r, 2);
                var list = new List<Item>(n);
                for (int i = 0; i < n; i++)
                {
                    var it = new Item();
                    short template = r.readShort();
                    if (template != -1)
                    {
                        it.template = ItemTemplates.get(template);
                        int k = r.readByte();
                        if (k != -1)
                        {
                            count(k, r, ItemRecords.OPTION_BYTES);
                            var options = new ItemOption[k];
                            for (int j = 0; j < k; j++)
                            {
                                int id = r.readUnsignedByte();
                                options[j] = new ItemOption(id, r.readUnsignedShort());
                            }
                            it.itemOption = options;
                        }
                    }
                    list.Add(it);
                }
                GameCanvas.panel.vFlag = vector(list);
                showView(x => x.setTypeFlag());
                break;
            case 1:
                int charId = r.readInt();
                sbyte flag = r.readByte();
                Char? c = charId == Char.myCharz().charID ? Char.myCharz() : GameScr.findCharInMap(charId);
                if (c != null)
                {
                    c.cFlag = flag;
                    GameScr.getFlagImage(c);
                }
                // The player's own flag is the answer the flag view waited for.
                if (ReferenceEquals(c, Char.myChar))
                {
                    InfoDlg.hide();
                }
                break;
            case 2:
                int cflag = r.readByte();
                short picture = r.readShort();
                GameScr.vFlag.addElement(new PKFlag { cflag = cflag, IDimageFlag = picture });
                foreach (Char ch in GameScr.vCharInMap.toArray().OfType<Char>().Append(Char.myCharz()))
                {
                    if (ch.cFlag == cflag)
                    {
                        ch.flagImage = picture;
                    }
                }
                break;
        }
    }

    private static InfoItem? findPlayer(MyVector list, int id) =>
        list.toArray().OfType<InfoItem>().FirstOrDefault(i => i.charInfo?.charID == id);

    private static MyVector vector<T>(IEnumerable<T> items)
    {
        var v = new MyVector();
        foreach (T it in items)
        {
            v.addElement(it!);
        }
        return v;
    }
}
