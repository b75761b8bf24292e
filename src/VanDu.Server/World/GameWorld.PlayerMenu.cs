using VanDu.Server.Protocol;
using VanDu.Wire;

namespace VanDu.Server.World;

/// <summary>
/// What a player may do with another player it taps: the list the client shows, and each choice done for real
/// or, where this server has no such feature, answered with a notice the player reads.
/// </summary>
internal sealed partial class GameWorld
{
    /// <summary>The ids the player menu's entries carry back.</summary>
    internal enum PlayerMenuChoice : short
    {
        AddFriend = 0,
        Whisper = 1,
        ViewInfo = 2,
        Duel = 3,
        Trade = 4,
        Party = 5,
        Clan = 6,
        RemoveFriend = 7,
    }

    /// <summary>How long a duel offer waits for its answer.</summary>
    private const long DuelOfferMs = 30_000;

    /// <summary>The duel kind both fighters wear while it lasts: they, and only they, may hit each other.</summary>
    public const sbyte PkDuel = 3;

    /// <summary>Offers not yet answered: the challenger, whom it asked, and when.</summary>
    private readonly Dictionary<Player, (Player Target, long At)> duelOffers = [];

    /// <summary>Running duels, both ways round.</summary>
    private readonly Dictionary<Player, Player> duels = [];

    /// <summary>Private lines typed into the box the whisper entry opened: the input's id and to whom.</summary>
    private readonly Dictionary<Player, (int InputId, long To)> whispers = [];

    internal const string NoTrade = "Máy chủ này chưa mở tính năng giao dịch giữa người chơi";
    internal const string NoParty = "Máy chủ này chưa có tổ đội";
    internal const string NoClan = "Máy chủ này chưa có bang hội";

    private void RegisterPlayerMenu()
    {
        Register(-30, 63, Stage.InGame, OnPlayerMenu);
        Register(-30, 64, Stage.InGame, OnPlayerMenuChoice);
        Register(-59, Stage.InGame, OnDuelRequest);
        // Trading between players is not on this server: an invitation sent from anywhere in the client hears so.
        Register(-86, Stage.InGame, (p, _) => p.Send(WorldMessages.Info(NoTrade)));
    }

    /// <summary>Another player of the same map and zone, in the game.</summary>
    private Player? PlayerHere(Player p, long id) =>
        id == p.Id ? null : p.Zone?.Players.FirstOrDefault(o => o.Id == id && o.Stage == Stage.InGame && o.Character != null);

    /// <summary>-30/63: int character id — the entries for that player, when it is on the player's map.</summary>
    private void OnPlayerMenu(Player p, myReader r)
    {
        long id = r.readInt();
        if (PlayerHere(p, id) is not { } other)
        {
            p.Send(WorldMessages.Info("Người chơi này không còn ở đây"));
            return;
        }
        p.Send(PanelMessages.PlayerMenu(PlayerMenuEntries(p, other)));
    }

    private static List<(string Caption, short Id)> PlayerMenuEntries(Player p, Player other)
    {
        bool friend = p.Character!.Progress.Friends.Any(f => f.Id == other.Id);
        return
        [
            friend ? ("Xoá bạn", (short)PlayerMenuChoice.RemoveFriend) : ("Kết bạn", (short)PlayerMenuChoice.AddFriend),
            ("Nhắn tin riêng", (short)PlayerMenuChoice.Whisper),
            ("Xem thông tin", (short)PlayerMenuChoice.ViewInfo),
            ("Thách đấu", (short)PlayerMenuChoice.Duel),
            ("Giao dịch", (short)PlayerMenuChoice.Trade),
            ("Mời vào nhóm", (short)PlayerMenuChoice.Party),
            ("Mời vào bang", (short)PlayerMenuChoice.Clan),
        ];
    }

    /// <summary>-30/64: int character id, short choice — one entry of that player's menu.</summary>
    private void OnPlayerMenuChoice(Player p, myReader r)
    {
        long id = r.readInt();
        var choice = (PlayerMenuChoice)r.readShort();
        if (PlayerHere(p, id) is not { } other)
        {
            p.Send(WorldMessages.Info("Người chơi này không còn ở đây"));
            return;
        }
        var oc = other.Character!;
        switch (choice)
        {
            case PlayerMenuChoice.AddFriend:
                int before = p.Character!.Progress.Friends.Count;
                AddFriend(p, oc.Id, oc.Name, showList: false);
                if (p.Character.Progress.Friends.Count > before)
                {
                    other.Send(WorldMessages.Info(p.Character.Name + " đã kết bạn với bạn"));
                }
                break;
            case PlayerMenuChoice.RemoveFriend:
                if (p.Character!.Progress.Friends.RemoveAll(f => f.Id == oc.Id) > 0)
                {
                    p.Send(PanelMessages.FriendRemoved(oc.Id));
                    p.Send(WorldMessages.Info("Đã xoá " + oc.Name + " khỏi danh sách bạn bè"));
                    Save(p);
                }
                break;
            case PlayerMenuChoice.Whisper:
                int inputId = p.Dialogs.NextId();
                whispers[p] = (inputId, oc.Id);
                p.Send(DialogMessages.TextInput("Nhắn riêng cho " + oc.Name, inputId));
                break;
            case PlayerMenuChoice.ViewInfo:
                SendPlayerInfo(p, other);
                break;
            case PlayerMenuChoice.Duel:
                OfferDuel(p, other);
                break;
            case PlayerMenuChoice.Trade:
                p.Send(WorldMessages.Info(NoTrade));
                break;
            case PlayerMenuChoice.Party:
                p.Send(WorldMessages.Info(NoParty));
                break;
            case PlayerMenuChoice.Clan:
                p.Send(WorldMessages.Info(NoClan));
                break;
            default:
                p.Send(WorldMessages.Info("Lựa chọn không hợp lệ"));
                break;
        }
    }

    /// <summary>
    /// A line typed into the whisper box: it goes to that player as a private line. True when the input was the
    /// whisper box (whatever became of the line), so no other dialog reads it.
    /// </summary>
    private bool TryWhisperInput(Player p, int inputId, string text)
    {
        if (!whispers.TryGetValue(p, out var w) || w.InputId != inputId)
        {
            return false;
        }
        whispers.Remove(p);
        if (ChatText(p, text) is not { } line)
        {
            return true;
        }
        var to = players.Values.FirstOrDefault(o => o.Stage == Stage.InGame && o.Character?.Id == w.To);
        if (to == null)
        {
            p.Send(WorldMessages.Info("Người chơi này không trực tuyến"));
            return true;
        }
        to.Send(WorldMessages.PrivateChat(p.Character!, line, data));
        p.Send(WorldMessages.Info("Đã gửi tin nhắn cho " + to.Character!.Name));
        return true;
    }

    /// <summary>What another player shows: its name, race, power, level and life, in a message with a close button.</summary>
    private void SendPlayerInfo(Player p, Player other)
    {
        var oc = other.Character!;
        var race = data.Races[Math.Clamp(oc.Gender, 0, data.Races.Count - 1)];
        string text = string.Join("\n",
            oc.Name,
            "Chủng tộc: " + race.Name,
            "Sức mạnh: " + Money(oc.Power),
            "Cấp: " + LevelName(oc),
            $"HP: {Money(oc.Hp)}/{Money(CharFormula.MaxHp(oc))}",
            duels.ContainsKey(other) ? "Đang thách đấu" : "Sẵn sàng");
        p.Send(PanelMessages.PlayerPower(oc.Id, oc.Power, LevelName(oc)));
        p.Send(DialogMessages.BigMessage(-1, text, null));
    }

    /// <summary>-59: byte action (0 offer, 1 accept, 2 give up), byte kind (3 a duel), int player id.</summary>
    private void OnDuelRequest(Player p, myReader r)
    {
        int action = r.readByte();
        int kind = r.readByte();
        long id = r.readInt();
        if (kind != PkDuel)
        {
            p.Send(WorldMessages.Info("Máy chủ này chỉ có thách đấu tay đôi"));
            return;
        }
        switch (action)
        {
            case 0 when PlayerHere(p, id) is { } other:
                OfferDuel(p, other);
                break;
            case 0:
                p.Send(WorldMessages.Info("Người chơi này không còn ở đây"));
                break;
            case 1:
                AcceptDuel(p, id);
                break;
            case 2 when duels.ContainsKey(p):
                EndDuel(p, winner: duels[p]);
                break;
        }
    }

    private void OfferDuel(Player p, Player other)
    {
        if (duels.ContainsKey(p) || duels.ContainsKey(other))
        {
            p.Send(WorldMessages.Info(duels.ContainsKey(p) ? "Bạn đang thách đấu rồi" : other.Character!.Name + " đang thách đấu với người khác"));
            return;
        }
        if (p.Fight.Dead || other.Fight.Dead)
        {
            p.Send(WorldMessages.Info("Không thể thách đấu lúc này"));
            return;
        }
        duelOffers[p] = (other, Environment.TickCount64);
        other.Send(PanelMessages.DuelOffer(p.Id, p.Character!.Name + " muốn thách đấu với bạn"));
        p.Send(WorldMessages.Info("Đã gửi lời thách đấu tới " + other.Character!.Name));
    }

    /// <summary>The player says yes to the duel <paramref name="challengerId"/> offered it: both fight each other.</summary>
    private void AcceptDuel(Player p, long challengerId)
    {
        var offer = duelOffers.FirstOrDefault(o => o.Value.Target == p && o.Key.Id == challengerId);
        if (offer.Key is not { } challenger || Environment.TickCount64 - offer.Value.At > DuelOfferMs)
        {
            p.Send(WorldMessages.Info("Lời thách đấu đã hết hạn"));
            return;
        }
        duelOffers.Remove(challenger);
        if (challenger.Zone != p.Zone || p.Zone is not { } z || challenger.Fight.Dead || p.Fight.Dead
            || duels.ContainsKey(p) || duels.ContainsKey(challenger))
        {
            p.Send(WorldMessages.Info("Không thể thách đấu lúc này"));
            return;
        }
        duels[p] = challenger;
        duels[challenger] = p;
        foreach (var f in new[] { p, challenger })
        {
            f.Fight.PkKind = PkDuel;
            var kind = CombatMessages.PkKind(f.Id, PkDuel);
            f.Send(kind);
            z.Broadcast(kind, f);
            f.Send(WorldMessages.Info("Trận thách đấu bắt đầu!"));
        }
    }

    /// <summary>The partner the player duels, or null.</summary>
    private Player? DuelPartner(Player p) => duels.GetValueOrDefault(p);

    /// <summary>
    /// The duel of <paramref name="p"/> ends: both go back to the fight kind of their map, and both read who won
    /// (none when one left).
    /// </summary>
    private void EndDuel(Player p, Player? winner)
    {
        if (!duels.Remove(p, out var partner))
        {
            return;
        }
        duels.Remove(partner);
        foreach (var f in new[] { p, partner })
        {
            sbyte kind = f.Zone?.Map.FreeFight == true ? PkFree : (sbyte)0;
            f.Fight.PkKind = kind;
            var message = CombatMessages.PkKind(f.Id, kind);
            f.Send(message);
            f.Zone?.Broadcast(message, f);
            f.Send(WorldMessages.Info(winner?.Character is { } wc ? wc.Name + " đã thắng trận thách đấu" : "Trận thách đấu đã kết thúc"));
        }
    }

    /// <summary>
    /// The player leaves its map, or the game: offers from and to it lapse and its duel ends without a winner; a
    /// whisper box it has open survives a change of map, not the end of the game.
    /// </summary>
    private void ForgetPlayerMenu(Player p, bool leavingGame)
    {
        duelOffers.Remove(p);
        foreach (var asker in duelOffers.Where(o => o.Value.Target == p).Select(o => o.Key).ToList())
        {
            duelOffers.Remove(asker);
        }
        EndDuel(p, winner: null);
        // The consignment shop is at an NPC of the map: away from it, its requests are no longer heard.
        consignViews.Remove(p);
        if (leavingGame)
        {
            whispers.Remove(p);
        }
    }
}
