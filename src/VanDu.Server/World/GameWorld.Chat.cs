using VanDu.Server.Protocol;
using VanDu.Wire;

namespace VanDu.Server.World;

/// <summary>Map chat and world chat.</summary>
internal sealed partial class GameWorld
{
    private const int MaxChatLength = 120;
    private const int ChatIntervalMs = 500;

    private void RegisterChat()
    {
        Register(44, Stage.InGame, OnMapChat);
        Register(-71, Stage.InGame, OnWorldChat);
    }

    private string? ChatText(Player p, myReader r)
    {
        string text = r.readUTF().Trim();
        long now = Environment.TickCount64;
        if (text.Length == 0 || now - p.LastChatAt < ChatIntervalMs)
        {
            return null;
        }
        p.LastChatAt = now;
        text = new string(text.Where(ch => !char.IsControl(ch)).ToArray());
        return text.Length > MaxChatLength ? text[..MaxChatLength] : text;
    }

    /// <summary>44: a line for everyone in the zone, the speaker included (its own bubble comes from the echo).</summary>
    private void OnMapChat(Player p, myReader r)
    {
        if (ChatText(p, r) is not { } text || p.Zone is not { } z)
        {
            return;
        }
        var m = WorldMessages.MapChat(p.Id, text);
        z.Broadcast(m, p);
        p.Send(m);
    }

    /// <summary>-71: a line for everyone in the world, as message 92.</summary>
    private void OnWorldChat(Player p, myReader r)
    {
        if (ChatText(p, r) is not { } text)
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
}
