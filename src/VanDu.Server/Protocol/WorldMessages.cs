using VanDu.Server.Accounts;
using VanDu.Server.Data;
using VanDu.Wire;

namespace VanDu.Server.Protocol;

/// <summary>Map entry, presence, zones, NPC menus and chat.</summary>
internal static class WorldMessages
{
    /// <summary>-24: the map header, its contents (exits, monsters, NPCs, background items) and the double-map flag.</summary>
    public static Outgoing MapEntry(MapDef map, string mapName, int zone, int x, int y, int arrival,
        IReadOnlyList<World.MobInstance>? live = null) => Outgoing.Build(-24, w =>
    {
        w.writeByte(map.Id);
        w.writeByte(map.Planet);
        w.writeByte(map.TileSet);
        w.writeByte(map.Background);
        w.writeByte(map.MapType);
        w.writeUTF(mapName);
        w.writeByte(zone);
        w.writeShort(x);
        w.writeShort(y);
        int exits = Math.Min(map.Exits.Count, 127);
        w.writeByte(exits);
        for (int i = 0; i < exits; i++)
        {
            var e = map.Exits[i];
            w.writeShort(e.MinX);
            w.writeShort(e.MinY);
            w.writeShort(e.MaxX);
            w.writeShort(e.MaxY);
            w.writeBoolean(e.IsEnter);
            w.writeBoolean(e.IsOffline);
            w.writeUTF(e.Name);
        }
        int mobs = Math.Min(map.Mobs.Count, 127);
        w.writeByte(mobs);
        for (int i = 0; i < mobs; i++)
        {
            var m = map.Mobs[i];
            // A zone's monsters may be wounded or waiting to come back (state 0) when the player arrives.
            var alive = live != null && i < live.Count ? live[i] : null;
            w.writeBoolean(false);
            w.writeBoolean(false);
            w.writeBoolean(false);
            w.writeBoolean(false);
            w.writeBoolean(false);
            w.writeByte(m.TemplateId);
            w.writeByte(0);
            w.writeDouble(alive?.Hp ?? m.Hp);
            w.writeByte(m.Level);
            w.writeDouble(alive?.MaxHp ?? m.Hp);
            w.writeShort(m.X);
            w.writeShort(m.Y);
            w.writeByte(alive is { IsDead: true } ? 0 : 5);
            w.writeByte(0);
            w.writeBoolean(false);
        }
        w.writeByte(0);
        int npcs = Math.Min(map.Npcs.Count, 127);
        w.writeByte(npcs);
        for (int i = 0; i < npcs; i++)
        {
            var n = map.Npcs[i];
            w.writeByte(n.Status);
            w.writeShort(n.X);
            w.writeShort(n.Y);
            w.writeByte(n.TemplateId);
            w.writeShort(n.Avatar);
        }
        w.writeByte(0);
        w.writeShort(map.BgItems.Count);
        foreach (var (t, tx, ty) in map.BgItems)
        {
            w.writeShort(t);
            w.writeShort(tx);
            w.writeShort(ty);
        }
        w.writeShort(0);
        w.writeByte(map.BgType);
        w.writeByte(arrival);
        w.writeByte(0);
    });

    /// <summary>-28/10: the grid of a map, for a client that has no packaged copy.</summary>
    public static Outgoing Grid(MapDef map) => Outgoing.Sub(-28, 10, w =>
    {
        w.writeByte(map.Width);
        w.writeByte(map.Height);
        w.write(map.Tiles);
        w.writeByte(0);
    });

    /// <summary>-5: another player enters the map, with its appearance.</summary>
    public static Outgoing PlayerEnters(CharacterRow c, WorldData world) => Outgoing.Build(-5, w =>
    {
        w.writeInt((int)c.Id);
        w.writeInt(-1);
        WriteAppearance(w, c, world);
        w.writeByte(0);
    });

    /// <summary>The appearance block shared by -5 and -30/7.</summary>
    public static void WriteAppearance(myWriter w, CharacterRow c, WorldData world)
    {
        var look = Appearance.Of(c, world);
        long hpFull = CharacterMessages.MaxHp(c);
        w.writeByte(Level(c, world));
        w.writeBoolean(false);
        w.writeByte(0);
        w.writeByte(c.ClassId);
        w.writeByte(c.Gender);
        w.writeShort(look.Head);
        w.writeUTF(c.Name);
        w.writeDouble(Math.Clamp(c.Hp, 0, hpFull));
        w.writeDouble(hpFull);
        w.writeShort(look.Body);
        w.writeShort(look.Leg);
        w.writeByte(255);
        w.writeByte(0);
        w.writeShort(c.X);
        w.writeShort(c.Y);
        w.writeShort(0);
        w.writeShort(0);
        w.writeByte(0);
    }

    private static int Level(CharacterRow c, WorldData world)
    {
        int level = 0;
        while (level + 1 < world.ExpTable.Count && world.ExpTable[level + 1] <= c.Power)
        {
            level++;
        }
        return Math.Min(level, 127);
    }

    public static Outgoing PlayerLeaves(int id) => Outgoing.Build(-6, w => w.writeInt(id));

    public static Outgoing PlayerMoves(int id, int x, int y) => Outgoing.Build(-7, w =>
    {
        w.writeInt(id);
        w.writeShort(x);
        w.writeShort(y);
    });

    /// <summary>123: puts a character at a position (used to undo an implausible move).</summary>
    public static Outgoing SetPosition(int id, int x, int y) => Outgoing.Build(123, w =>
    {
        w.writeInt(id);
        w.writeShort(x);
        w.writeShort(y);
        w.writeByte(0);
    });

    /// <summary>29: the zones of the map with their player counts.</summary>
    public static Outgoing ZoneList(IReadOnlyList<(int Players, int Max)> zones) => Outgoing.Build(29, w =>
    {
        w.writeByte(zones.Count);
        for (int i = 0; i < zones.Count; i++)
        {
            var (players, max) = zones[i];
            w.writeByte(i);
            w.writeByte(players * 3 >= max * 2 ? 2 : players * 3 >= max ? 1 : 0);
            w.writeByte(Math.Min(players, 127));
            w.writeByte(Math.Min(max, 127));
            w.writeByte(0);
        }
    });

    /// <summary>32: an NPC's words and the captions of its menu.</summary>
    public static Outgoing NpcMenu(int templateId, string text, IReadOnlyList<string> captions) => Outgoing.Build(32, w =>
    {
        w.writeShort(templateId);
        w.writeUTF(text);
        w.writeByte(captions.Count);
        foreach (var caption in captions)
        {
            w.writeUTF(caption);
        }
    });

    /// <summary>-65 type: the player boards a ship of its own race.</summary>
    public const int TeleportByShip = 1;

    /// <summary>Map entry arrival mode: a ship of the player's race brings it down.</summary>
    public const int ArriveByShip = 1;

    /// <summary>-65: int player id, byte type — the player leaves the map (1 and 3 by ship, 2 hidden).</summary>
    public static Outgoing Teleport(int playerId, int type) => Outgoing.Build(-65, w =>
    {
        w.writeInt(playerId);
        w.writeByte(type);
    });

    /// <summary>38: an NPC says something.</summary>
    public static Outgoing NpcSpeech(int templateId, string text) => Outgoing.Build(38, w =>
    {
        w.writeShort(templateId);
        w.writeUTF(text);
    });

    /// <summary>44: a line spoken in the map.</summary>
    public static Outgoing MapChat(int id, string text) => Outgoing.Build(44, w =>
    {
        w.writeInt(id);
        w.writeUTF(text);
    });

    /// <summary>The byte after the sender's face in a chat line (92): which channel the line was said in.</summary>
    public const int ChannelWorld = 0;
    public const int ChannelPrivate = 1;

    /// <summary>92: a world chat line with the sender's face.</summary>
    public static Outgoing WorldChat(CharacterRow from, string text, WorldData world) => ChatLine(from, text, world, ChannelWorld);

    /// <summary>92: a private line, the same shape as a world line, marked private after the sender's face.</summary>
    public static Outgoing PrivateChat(CharacterRow from, string text, WorldData world) => ChatLine(from, text, world, ChannelPrivate);

    private static Outgoing ChatLine(CharacterRow from, string text, WorldData world, int channel) => Outgoing.Build(92, w =>
    {
        var look = Appearance.Of(from, world);
        w.writeUTF(from.Name);
        w.writeUTF(text);
        w.writeInt((int)from.Id);
        w.writeShort(look.Head);
        w.writeShort(-1);
        w.writeShort(look.Body);
        w.writeShort(-1);
        w.writeShort(look.Leg);
        w.writeByte(channel);
        w.writeByte(0);
    });

    /// <summary>-25: a line in the information area.</summary>
    public static Outgoing Info(string text) => Outgoing.Build(-25, w => w.writeUTF(text));

    /// <summary>-28/35: the client closes its dialogs and menus, then shows the line in the information area.</summary>
    public static Outgoing InfoAfterDialogs(string text) => Outgoing.Sub(-28, 35, w => w.writeUTF(text));
}
