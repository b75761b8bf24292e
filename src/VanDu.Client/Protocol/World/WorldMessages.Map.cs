namespace VanDu.Client;

public static partial class WorldMessages
{
    static partial void loadInfoMap(Message msg)
    {
        TileMap.loadMapFromMessage(msg);
        // The tools start once there is a map to act on.
        ModFunc.GI().canUpdate = true;
    }

    static partial void readTileSet(Message msg) => TileMap.readTileIndexTable(msg);

    static partial void readBgItemTemplates(Message msg) => TileMap.readBgItemTemplates(msg);

    static partial void readBgVersions(Message msg) => TileMap.readBgItemVersions(msg);

    static partial void readBgImage(Message msg) => TileMap.readBgItemImage(msg);

    static partial void readMapTemplate(Message msg) => TileMap.loadMapTemplate(msg);

    /// <summary>Command -22: the map is cleared; every focus and the kill and test targets of the player go, and the screen's buttons start afresh.</summary>
    static partial void readMapClear(Message msg)
    {
        var me = Char.myChar;
        if (me != null)
        {
            me.mobFocus = null;
            me.npcFocus = null;
            me.charFocus = null;
            me.itemFocus = null;
            me.killCharId = Char.NO_ID;
            me.testCharId = Char.NO_ID;
        }
        GameScr.gI().resetButton();
    }

    /// <summary>Command 29: the zone list, stored on the game screen (no zone view is shown in this client yet).</summary>
    static partial void readZoneList(Message msg)
    {
        var r = msg.reader();
        int n = WorldFind.checkCount(r.readByte(), r, 5);
        var z = new GameScr.ZoneRow[n];
        for (int i = 0; i < n; i++)
        {
            int id = r.readByte(), pts = r.readByte(), players = r.readByte(), max = r.readByte(), flag = r.readByte();
            string n1 = string.Empty, n2 = string.Empty;
            int rank1 = 0, rank2 = 0;
            if (flag == 1)
            {
                n1 = r.readUTF();
                rank1 = r.readInt();
                n2 = r.readUTF();
                rank2 = r.readInt();
            }
            z[i] = new GameScr.ZoneRow(id, pts, players, max, n1, rank1, n2, rank2);
        }
        GameScr.zoneList = z;
        InfoDlg.hide();
        // Asked for from the panel, the list opens there; asked for by a tool, it is only kept.
        if (Panel.userOpenZones)
        {
            Panel.userOpenZones = false;
            GameCanvas.panel.setTypeZone();
            GameCanvas.panel.show();
        }
    }

    /// <summary>Command -105: the transport screen shows the journey of that length and kind.</summary>
    static partial void readTransport(Message msg)
    {
        var r = msg.reader();
        int maxTime = r.readShort();
        int type = r.readByte();
        TransportScr.gI().start(maxTime, type);
    }
}
