using VanDu.Server.Accounts;
using VanDu.Server.Net;
using VanDu.Server.Protocol;

namespace VanDu.Server.World;

/// <summary>How far a connection has come.</summary>
internal enum Stage
{
    Connected,
    LoggedIn,
    InGame,
}

/// <summary>The world's view of one connection and, once chosen, its character. Touched only by the world thread.</summary>
internal sealed class Player(ClientConnection connection)
{
    public ClientConnection Connection { get; } = connection;
    public Stage Stage { get; set; } = Stage.Connected;
    public int Zoom { get; set; } = 1;
    /// <summary>A database or password step is under way; requests that arrive meanwhile wait in <see cref="Deferred"/>.</summary>
    public bool RequestPending { get; set; }

    public Queue<VanDu.Wire.Frame> Deferred { get; } = new();
    public int LoginFailures { get; set; }
    public AccountRow? Account { get; set; }
    public List<CharacterRow> Characters { get; set; } = [];
    public CharacterRow? Character { get; set; }
    public MapZone? Zone { get; set; }

    /// <summary>Set when the client reports that it has shown the current map; until then it gets no presence messages.</summary>
    public bool MapReady { get; set; }

    /// <summary>The tile and background tables persist in the client across maps: they go out once per connection.</summary>
    public bool TablesSent { get; set; }

    /// <summary>The client asked for the character list while it was still being loaded.</summary>
    public bool ListWanted { get; set; }

    /// <summary>The menu level the player last saw, so that a choice is read against that level.</summary>
    public (int NpcTemplateId, IReadOnlyList<Data.NpcMenuEntry> Entries)? OpenMenu { get; set; }

    /// <summary>The question, text input or form the server is waiting for this player to answer.</summary>
    public Dialogs Dialogs { get; } = new();

    /// <summary>Chat lines the player may still say now, refilled over time; null until the first line.</summary>
    public double? ChatAllowance { get; set; }
    public long ChatRefilledAt { get; set; }
    public long? ChatNoticeAt { get; set; }

    public bool MoveDirty { get; set; }
    public long LastMoveAt { get; set; }
    public double MoveBudget { get; set; }
    public long LastSavedAt { get; set; }
    public int SavedFingerprint { get; set; }
    public long ChangeCheckedAt { get; set; }
    public FightState Fight { get; } = new();

    public int Id => (int)(Character?.Id ?? 0);
    public int X => Character?.X ?? 0;
    public int Y => Character?.Y ?? 0;

    public void Send(Outgoing m) => Connection.Send(m);
}
