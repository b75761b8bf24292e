namespace VanDu.Client;

/// <summary>
/// What was said while the player played: the lines spoken on the map, the world channel, and one private
/// conversation per partner. The messages view of the panel reads it; the chat messages write it as they arrive,
/// and the player's own private lines are written when they are sent. Each list keeps its newest lines only.
/// </summary>
public static class ChatLog
{
    public enum Channel
    {
        Map,
        World,
        Private,
    }

    /// <summary>One line; <see cref="fromMe"/> marks the player's own private lines.</summary>
    public sealed record Line(Channel channel, int senderId, string senderName, string text, long at, bool fromMe);

    /// <summary>The private lines exchanged with one player, oldest first.</summary>
    public sealed class Conversation
    {
        internal readonly List<Line> lines = [];

        public Conversation(int partnerId, string partnerName)
        {
            this.partnerId = partnerId;
            this.partnerName = partnerName;
        }

        public int partnerId { get; }

        /// <summary>The partner's name as last seen in one of its lines.</summary>
        public string partnerName { get; internal set; }

        /// <summary>Lines from the partner not yet read (the messages view clears it with <see cref="markRead"/>).</summary>
        public int unread { get; internal set; }

        public long lastAt { get; internal set; }

        public IReadOnlyList<Line> Lines => lines;
    }

    /// <summary>Lines kept per list (map, world, each conversation).</summary>
    public const int MAX_LINES = 100;

    /// <summary>Conversations kept; the one quiet the longest goes first.</summary>
    public const int MAX_CONVERSATIONS = 30;

    private static readonly List<Line> map = [];
    private static readonly List<Line> world = [];
    private static readonly Dictionary<int, Conversation> privates = [];

    public static IReadOnlyList<Line> mapLines => map;

    public static IReadOnlyList<Line> worldLines => world;

    /// <summary>The conversations, the most recent first.</summary>
    public static IReadOnlyList<Conversation> conversations() =>
        privates.Values.OrderByDescending(c => c.lastAt).ThenBy(c => c.partnerId).ToList();

    public static Conversation? conversation(int partnerId) => privates.GetValueOrDefault(partnerId);

    public static int unreadTotal => privates.Values.Sum(c => c.unread);

    public static void resetForTests()
    {
        map.Clear();
        world.Clear();
        privates.Clear();
    }

    /// <summary>A line spoken on the map (map chat).</summary>
    public static void addMap(int senderId, string senderName, string text) =>
        append(map, new Line(Channel.Map, senderId, senderName, text, now(), senderId == myId()));

    /// <summary>A line of the world channel.</summary>
    public static void addWorld(int senderId, string senderName, string text) =>
        append(world, new Line(Channel.World, senderId, senderName, text, now(), senderId == myId()));

    /// <summary>A private line from <paramref name="partnerId"/> to the player.</summary>
    public static void addPrivateFrom(int partnerId, string partnerName, string text)
    {
        var c = conversationWith(partnerId, partnerName);
        append(c.lines, new Line(Channel.Private, partnerId, partnerName, text, now(), false));
        c.lastAt = now();
        c.unread++;
    }

    /// <summary>The player's own private line to <paramref name="partnerId"/>, as it is sent.</summary>
    public static void addPrivateTo(int partnerId, string partnerName, string text)
    {
        var c = conversationWith(partnerId, partnerName);
        var me = Char.myChar;
        append(c.lines, new Line(Channel.Private, me?.charID ?? -1, me?.cName ?? string.Empty, text, now(), true));
        c.lastAt = now();
    }

    public static void markRead(int partnerId)
    {
        if (privates.TryGetValue(partnerId, out var c))
        {
            c.unread = 0;
        }
    }

    /// <summary>Sends a private line to a player and keeps it in the conversation. An empty line sends nothing.</summary>
    public static bool sendPrivate(int partnerId, string text)
    {
        if (text.Trim().Length == 0 || partnerId < 0 || partnerId == myId())
        {
            return false;
        }
        string name = privates.TryGetValue(partnerId, out var c) ? c.partnerName : nameOf(partnerId);
        Service.gI().chatPlayer(text, partnerId);
        addPrivateTo(partnerId, name, text);
        return true;
    }

    /// <summary>Opens the chat box for a private line to a player ("Chat với" and the name as its title).</summary>
    public static void startPrivateChat(int partnerId, string partnerName)
    {
        if (partnerId < 0 || partnerId == myId())
        {
            return;
        }
        conversationWith(partnerId, partnerName);
        markRead(partnerId);
        var box = ChatTextField.gI();
        box.strChat = mResources.chatWith + partnerName;
        box.startChat(ServiceChatReceiver.toPlayer(partnerId), string.Empty);
    }

    /// <summary>The name a player last spoke under (world or map), else its name in the map, else empty.</summary>
    public static string nameOf(int playerId) =>
        world.Concat(map).LastOrDefault(l => l.senderId == playerId)?.senderName
        ?? WorldFind.charById(playerId)?.cName ?? string.Empty;

    private static Conversation conversationWith(int partnerId, string partnerName)
    {
        if (!privates.TryGetValue(partnerId, out var c))
        {
            if (privates.Count >= MAX_CONVERSATIONS)
            {
                var oldest = privates.Values.OrderBy(x => x.lastAt).First();
                privates.Remove(oldest.partnerId);
            }
            c = new Conversation(partnerId, partnerName);
            privates[partnerId] = c;
        }
        else if (partnerName.Length > 0)
        {
            c.partnerName = partnerName;
        }
        return c;
    }

    private static void append(List<Line> list, Line line)
    {
        list.Add(line);
        if (list.Count > MAX_LINES)
        {
            list.RemoveRange(0, list.Count - MAX_LINES);
        }
    }

    private static int myId() => Char.myChar?.charID ?? int.MinValue;

    private static long now() => mSystem.currentTimeMillis();
}
