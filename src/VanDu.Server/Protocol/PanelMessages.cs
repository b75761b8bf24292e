using VanDu.Server.Accounts;
using VanDu.Server.Data;

namespace VanDu.Server.Protocol;

/// <summary>One character on a list: its id, name, look and whether it plays now.</summary>
internal sealed record ListedCharacter(long Id, string Name, Appearance Look, bool Online, string Info);

/// <summary>The lists the side panel shows: friends, enemies, ranking, achievements, news and flags.</summary>
internal static class PanelMessages
{
    /// <summary>-80 action 0: ubyte count; per friend int id, short head, short head icon, short body, short leg, ubyte bag, UTF name, bool online, UTF info.</summary>
    public static Outgoing Friends(IReadOnlyList<ListedCharacter> list) => Outgoing.Build(-80, w =>
    {
        w.writeByte(0);
        var shown = list.Take(255).ToList();
        w.writeByte(shown.Count);
        foreach (var f in shown)
        {
            w.writeInt((int)f.Id);
            w.writeShort(f.Look.Head);
            w.writeShort(-1);
            w.writeShort(f.Look.Body);
            w.writeShort(f.Look.Leg);
            w.writeByte(255);
            w.writeUTF(f.Name);
            w.writeBoolean(f.Online);
            w.writeUTF(f.Info);
        }
    });

    /// <summary>-80 action 2: int id — that friend left the list.</summary>
    public static Outgoing FriendRemoved(long id) => Outgoing.Build(-80, w =>
    {
        w.writeByte(2);
        w.writeInt((int)id);
    });

    /// <summary>-80 action 3: int id, bool online.</summary>
    public static Outgoing FriendOnline(long id, bool online) => Outgoing.Build(-80, w =>
    {
        w.writeByte(3);
        w.writeInt((int)id);
        w.writeBoolean(online);
    });

    /// <summary>-99 action 0: ubyte count; per enemy int id, short head, short head icon, short body, short leg, short bag, UTF name, UTF info, bool online.</summary>
    public static Outgoing Enemies(IReadOnlyList<ListedCharacter> list) => Outgoing.Build(-99, w =>
    {
        w.writeByte(0);
        var shown = list.Take(255).ToList();
        w.writeByte(shown.Count);
        foreach (var e in shown)
        {
            w.writeInt((int)e.Id);
            w.writeShort(e.Look.Head);
            w.writeShort(-1);
            w.writeShort(e.Look.Body);
            w.writeShort(e.Look.Leg);
            w.writeShort(-1);
            w.writeUTF(e.Name);
            w.writeUTF(e.Info);
            w.writeBoolean(e.Online);
        }
    });

    /// <summary>-96: byte kind, UTF caption, byte count; per row int rank, int id, short head, short head icon, short body, short leg, UTF name, UTF info, UTF info2.</summary>
    public static Outgoing Ranking(string caption, IReadOnlyList<(ListedCharacter Who, string Info, string Info2)> rows) => Outgoing.Build(-96, w =>
    {
        w.writeByte(0);
        w.writeUTF(caption);
        var shown = rows.Take(127).ToList();
        w.writeByte(shown.Count);
        for (int i = 0; i < shown.Count; i++)
        {
            var (who, info, info2) = shown[i];
            w.writeInt(i + 1);
            w.writeInt((int)who.Id);
            w.writeShort(who.Look.Head);
            w.writeShort(-1);
            w.writeShort(who.Look.Body);
            w.writeShort(who.Look.Leg);
            w.writeUTF(who.Name);
            w.writeUTF(info);
            w.writeUTF(info2);
        }
    });

    /// <summary>-79: int id, long power, UTF level name.</summary>
    public static Outgoing PlayerPower(long id, long power, string level) => Outgoing.Build(-79, w =>
    {
        w.writeInt((int)id);
        w.writeLong(power);
        w.writeUTF(level);
    });

    /// <summary>-76 action 0: byte count; per achievement UTF name, UTF detail, short reward, bool reached, bool claimed.</summary>
    public static Outgoing Achievements(IReadOnlyList<(AchievementLine Line, bool Finished, bool Claimed)> rows) => Outgoing.Build(-76, w =>
    {
        w.writeByte(0);
        var shown = rows.Take(127).ToList();
        w.writeByte(shown.Count);
        foreach (var (line, finished, claimed) in shown)
        {
            w.writeUTF(line.Name);
            w.writeUTF(line.Detail);
            w.writeShort(line.Reward);
            w.writeBoolean(finished);
            w.writeBoolean(claimed);
        }
    });

    /// <summary>-76 action 1: ubyte index — that achievement's reward was received.</summary>
    public static Outgoing AchievementClaimed(int index) => Outgoing.Build(-76, w =>
    {
        w.writeByte(1);
        w.writeByte(index);
    });

    /// <summary>50: byte count; per entry short id, UTF title, UTF text.</summary>
    public static Outgoing News(IReadOnlyList<(short Id, string Title, string Text)> news) => Outgoing.Build(50, w =>
    {
        var shown = news.Take(127).ToList();
        w.writeByte(shown.Count);
        foreach (var (id, title, text) in shown)
        {
            w.writeShort(id);
            w.writeUTF(title);
            w.writeUTF(text);
        }
    });

    /// <summary>
    /// -103 action 0: byte count; per choice short item template and byte option count (0). The first choice,
    /// template -1, lowers the flag, so a choice's place in the list is the flag number it raises.
    /// </summary>
    public static Outgoing FlagChoices(IReadOnlyList<(sbyte Flag, short Item, short Icon)> flags) => Outgoing.Build(-103, w =>
    {
        w.writeByte(0);
        var shown = flags.Take(126).ToList();
        w.writeByte(shown.Count + 1);
        w.writeShort(-1);
        foreach (var f in shown)
        {
            w.writeShort(f.Item);
            w.writeByte(0);
        }
    });

    /// <summary>-103 action 1: int character id, byte flag (0: none).</summary>
    public static Outgoing CharacterFlag(long id, int flag) => Outgoing.Build(-103, w =>
    {
        w.writeByte(1);
        w.writeInt((int)id);
        w.writeByte(flag);
    });

    /// <summary>-103 action 2: byte flag, short picture (a small image) drawn over its carriers.</summary>
    public static Outgoing FlagPicture(int flag, int icon) => Outgoing.Build(-103, w =>
    {
        w.writeByte(2);
        w.writeByte(flag);
        w.writeShort(icon);
    });
    /// <summary>-30/63: byte count; per entry UTF caption, short id — what the player may do with another player.</summary>
    public static Outgoing PlayerMenu(IReadOnlyList<(string Caption, short Id)> entries) => Outgoing.Sub(-30, 63, w =>
    {
        var shown = entries.Take(50).ToList();
        w.writeByte(shown.Count);
        foreach (var (caption, id) in shown)
        {
            w.writeUTF(caption);
            w.writeShort(id);
        }
    });

    /// <summary>-59: byte kind (3 a duel offer), int challenger id, int (unused, 0), UTF the question shown.</summary>
    public static Outgoing DuelOffer(long challengerId, string text) => Outgoing.Build(-59, w =>
    {
        w.writeByte(3);
        w.writeInt((int)challengerId);
        w.writeInt(0);
        w.writeUTF(text);
    });
}
