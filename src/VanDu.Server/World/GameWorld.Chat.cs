using VanDu.Server.Protocol;
using VanDu.Wire;

namespace VanDu.Server.World;

/// <summary>
/// Map chat, world chat and private messages. Every line is plain text: control characters are taken out and
/// nothing in it is read as markup or a command. A player says a few lines at once and then one more every
/// so often (<see cref="ServerOptions.ChatBurst"/>, <see cref="ServerOptions.ChatRefillMs"/>); a line longer
/// than <see cref="MaxChatLength"/> is refused, not cut, and the player is told why.
/// </summary>
internal sealed partial class GameWorld
{
    /// <summary>The length of the client's chat field.</summary>
    public const int MaxChatLength = 80;

    /// <summary>A refused player is told at most this often, so a flood gets no flood of notices back.</summary>
    private const int ChatNoticeMs = 1000;

    private void RegisterChat()
    {
        Register(44, Stage.InGame, OnMapChat);
        Register(-71, Stage.InGame, OnWorldChat);
        Register(-72, Stage.InGame, OnPrivateChat);
    }

    /// <summary>The line as it may be said, or null when it is empty, too long or comes too fast (the player is told).</summary>
    private string? ChatText(Player p, string raw)
    {
        string text = new string(raw.Where(ch => !char.IsControl(ch)).ToArray()).Trim();
        if (text.Length == 0)
        {
            return null;
        }
        if (text.Length > MaxChatLength)
        {
            ChatNotice(p, $"Tin nhắn quá dài, tối đa {MaxChatLength} ký tự");
            return null;
        }
        long now = Environment.TickCount64;
        int burst = Math.Max(1, options.ChatBurst);
        double allowance = p.ChatAllowance is double left
            ? Math.Min(burst, left + (now - p.ChatRefilledAt) / (double)Math.Max(1, options.ChatRefillMs))
            : burst;
        p.ChatRefilledAt = now;
        if (allowance < 1)
        {
            p.ChatAllowance = allowance;
            ChatNotice(p, "Bạn chat quá nhanh, hãy chờ một chút");
            return null;
        }
        p.ChatAllowance = allowance - 1;
        return text;
    }

    private static void ChatNotice(Player p, string text)
    {
        long now = Environment.TickCount64;
        if (p.ChatNoticeAt is not long last || now - last >= ChatNoticeMs)
        {
            p.ChatNoticeAt = now;
            p.Send(WorldMessages.Info(text));
        }
    }

    /// <summary>44: a line for everyone in the zone, the speaker included (its own bubble comes from the echo).</summary>
    private void OnMapChat(Player p, myReader r)
    {
        string raw = r.readUTF();
        if (TryAnswerQuestion(p, raw.Trim()) || ChatText(p, raw) is not { } text || p.Zone is not { } z)
        {
            return;
        }
        var m = WorldMessages.MapChat(p.Id, text);
        z.Broadcast(m, p);
        p.Send(m);
    }

    /// <summary>-71: a line for every player in the world, as message 92.</summary>
    private void OnWorldChat(Player p, myReader r)
    {
        if (ChatText(p, r.readUTF()) is not { } text)
        {
            return;
        }
        var m = WorldMessages.WorldChat(p.Character!, text, data);
        foreach (var other in players.Values)
        {
            if (other.Stage == Stage.InGame)
            {
                other.Send(m);
            }
        }
    }

    /// <summary>-72: int player id, UTF text — a line for that player alone, as message 92 with the sender's face.</summary>
    private void OnPrivateChat(Player p, myReader r)
    {
        int id = r.readInt();
        string raw = r.readUTF();
        var to = players.Values.FirstOrDefault(o => o.Stage == Stage.InGame && o.Id == id);
        if (to == p)
        {
            p.Send(WorldMessages.Info("Bạn không thể nhắn tin cho chính mình"));
            return;
        }
        if (ChatText(p, raw) is not { } text)
        {
            return;
        }
        if (to == null)
        {
            p.Send(WorldMessages.Info("Người chơi này không trực tuyến"));
            return;
        }
        to.Send(WorldMessages.PrivateChat(p.Character!, text, data));
    }
}
