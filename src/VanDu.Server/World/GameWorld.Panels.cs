using VanDu.Server.Accounts;
using VanDu.Server.Data;
using VanDu.Server.Protocol;
using VanDu.Wire;

namespace VanDu.Server.World;

/// <summary>Friends and enemies, the power ranking, another player's power, achievements, news and flags.</summary>
internal sealed partial class GameWorld
{
    private const int MaxFriends = 50;
    private const int RankingSize = 20;

    private void RegisterPanels()
    {
        Register(-80, Stage.InGame, OnFriend);
        Register(53, Stage.InGame, OnAddFriendByName);
        Register(-99, Stage.InGame, OnEnemy);
        Register(-96, Stage.InGame, OnRanking);
        Register(-79, Stage.InGame, OnPlayerPower);
        Register(-76, Stage.InGame, OnAchievement);
        Register(-103, Stage.InGame, OnFlag);
        RegisterPlayerMenu();
    }

    private Player? OnlineCharacter(long id) =>
        players.Values.FirstOrDefault(o => o.Stage == Stage.InGame && o.Character is { } oc && oc.Id == id);

    private ListedCharacter Listed(Contact k)
    {
        if (OnlineCharacter(k.Id)?.Character is { } c)
        {
            return new ListedCharacter(c.Id, c.Name, Appearance.Of(c, data), true, $"Sức mạnh {Money(c.Power)}");
        }
        var race = data.Races[0];
        return new ListedCharacter(k.Id, k.Name, new Appearance(race.Hairs[0], race.Body, race.Leg), false, "Đang vắng mặt");
    }

    private void SendFriends(Player p) => p.Send(PanelMessages.Friends(p.Character!.Progress.Friends.Select(Listed).ToList()));

    /// <summary>-80: byte action (0 list, 1 add, 2 remove), int character id.</summary>
    private void OnFriend(Player p, myReader r)
    {
        int action = r.readByte();
        long id = r.available() >= 4 ? r.readInt() : -1;
        var c = p.Character!;
        switch (action)
        {
            case 1 when OnlineCharacter(id)?.Character is { } other:
                AddFriend(p, other.Id, other.Name);
                break;
            case 1:
                p.Send(WorldMessages.Info("Người chơi này không trực tuyến"));
                break;
            case 2:
                if (c.Progress.Friends.RemoveAll(f => f.Id == id) > 0)
                {
                    p.Send(PanelMessages.FriendRemoved(id));
                    Save(p);
                }
                break;
            default:
                SendFriends(p);
                break;
        }
    }

    /// <summary>53: UTF name — a player online, or any character of the world by that name.</summary>
    private void OnAddFriendByName(Player p, myReader r)
    {
        string name = r.readUTF().Trim();
        if (name.Length is 0 or > 40)
        {
            return;
        }
        var online = players.Values.FirstOrDefault(o => o.Stage == Stage.InGame && string.Equals(o.Character?.Name, name, StringComparison.OrdinalIgnoreCase));
        if (online?.Character is { } oc)
        {
            AddFriend(p, oc.Id, oc.Name);
            return;
        }
        Then(p, db.Run(s => s.FindCharacterByName(name)), found =>
        {
            if (found is not var (id, real))
            {
                p.Send(WorldMessages.Info("Không tìm thấy người chơi " + name));
                return;
            }
            AddFriend(p, id, real);
        });
    }

    /// <summary>
    /// Adds the friend; <paramref name="showList"/> opens the list on the client (asked from the list itself, not
    /// from a player tapped on the map).
    /// </summary>
    private void AddFriend(Player p, long id, string name, bool showList = true)
    {
        var friends = p.Character!.Progress.Friends;
        if (id == p.Character.Id)
        {
            p.Send(WorldMessages.Info("Không thể kết bạn với chính mình"));
            return;
        }
        if (friends.Any(f => f.Id == id))
        {
            p.Send(WorldMessages.Info(name + " đã có trong danh sách bạn bè"));
            return;
        }
        if (friends.Count >= MaxFriends)
        {
            p.Send(WorldMessages.Info("Danh sách bạn bè đã đầy"));
            return;
        }
        friends.Add(new Contact(id, name));
        p.Send(WorldMessages.Info("Đã thêm " + name + " vào danh sách bạn bè"));
        if (showList)
        {
            SendFriends(p);
        }
        Save(p);
    }

    /// <summary>Friends who list the player hear that it came or went.</summary>
    /// <summary>The verified-player notice's text for a character that entered.</summary>
    public static string VerifiedEnteredText(string name) => "Người chơi " + name + " đã vào game";

    /// <summary>98 to every other player in the world when a character of a registered (not guest) account enters.</summary>
    private void AnnounceVerified(Player p)
    {
        if (p.Account is not { IsGuest: false } || p.Character is not { } c)
        {
            return;
        }
        var notice = ToolNotices.Verified(VerifiedEnteredText(c.Name));
        foreach (var o in players.Values)
        {
            if (o != p && o.Stage == Stage.InGame)
            {
                o.Send(notice);
            }
        }
    }

    private void TellFriendsOnline(Player p, bool online)
    {
        long id = p.Character!.Id;
        foreach (var o in players.Values)
        {
            if (o != p && o.Stage == Stage.InGame && o.Character!.Progress.Friends.Any(f => f.Id == id))
            {
                o.Send(PanelMessages.FriendOnline(id, online));
            }
        }
    }

    /// <summary>-99: byte action (0 list, 1 remove), int character id.</summary>
    private void OnEnemy(Player p, myReader r)
    {
        int action = r.readByte();
        long id = r.available() >= 4 ? r.readInt() : -1;
        var enemies = p.Character!.Progress.Enemies;
        if (action == 1 && enemies.RemoveAll(e => e.Id == id) > 0)
        {
            Save(p);
        }
        p.Send(PanelMessages.Enemies(enemies.Select(Listed).ToList()));
    }

    /// <summary>-96: UTF ranking name, byte choice — the strongest characters of the world by power.</summary>
    private void OnRanking(Player p, myReader r)
    {
        r.readUTF();
        if (r.available() > 0)
        {
            r.readByte();
        }
        SendRanking(p);
    }

    private void SendRanking(Player p)
    {
        // Saved power lags a little behind play: the database's list is corrected by who plays now.
        Then(p, db.Run(s => s.TopByPower(RankingSize * 2)), rows =>
        {
            var byId = rows.ToDictionary(x => x.Id);
            foreach (var o in players.Values)
            {
                if (o.Stage == Stage.InGame && o.Character is { } oc)
                {
                    byId[oc.Id] = (oc.Id, oc.Name, oc.Gender, oc.Head, oc.Power);
                }
            }
            var top = byId.Values.OrderByDescending(x => x.Power).ThenBy(x => x.Id).Take(RankingSize).Select(x =>
            {
                var race = data.Races[Math.Clamp(x.Gender, 0, data.Races.Count - 1)];
                var who = OnlineCharacter(x.Id)?.Character is { } oc
                    ? new ListedCharacter(oc.Id, oc.Name, Appearance.Of(oc, data), true, "")
                    : new ListedCharacter(x.Id, x.Name, new Appearance((short)x.Head, race.Body, race.Leg), false, "");
                return (who, "Sức mạnh: " + Money(x.Power), race.Name);
            }).ToList();
            p.Send(PanelMessages.Ranking("Sức mạnh", top));
        });
    }

    private string LevelName(CharacterRow c)
    {
        int level = CharFormula.Level(c, data);
        return data.PowerCaptions.Count == 0 ? "" : data.PowerCaptions[Math.Min(level, data.PowerCaptions.Count - 1)];
    }

    /// <summary>-79: int player id — its power and level name, for the player itself or someone on the map.</summary>
    private void OnPlayerPower(Player p, myReader r)
    {
        long id = r.readInt();
        var who = id == p.Character!.Id ? p : p.Zone?.Players.FirstOrDefault(o => o.Character?.Id == id);
        if (who?.Character is { } c)
        {
            p.Send(PanelMessages.PlayerPower(c.Id, c.Power, LevelName(c)));
        }
    }

    private bool Reached(CharacterRow c, AchievementLine a) => a.Kind switch
    {
        "power" => c.Power >= a.Target,
        "kills" => c.Progress.Kills >= a.Target,
        "tasks" => c.Progress.TasksDone >= a.Target,
        _ => false,
    };

    private void SendAchievements(Player p)
    {
        var c = p.Character!;
        p.Send(PanelMessages.Achievements(data.Achievements.Select((a, i) => (a, Reached(c, a), c.Progress.AchievementsClaimed.Contains(i))).ToList()));
    }

    /// <summary>
    /// -76: byte index. The index of an achievement reached and not yet claimed claims its gems; any other
    /// index (the panel asks with -1 when it opens) answers with the list.
    /// </summary>
    private void OnAchievement(Player p, myReader r)
    {
        int index = r.readByte();
        var c = p.Character!;
        if (index < 0 || index >= data.Achievements.Count || c.Progress.AchievementsClaimed.Contains(index))
        {
            SendAchievements(p);
            return;
        }
        var a = data.Achievements[index];
        if (!Reached(c, a))
        {
            p.Send(WorldMessages.Info("Bạn chưa đạt thành tích " + a.Name));
            SendAchievements(p);
            return;
        }
        c.Progress.AchievementsClaimed.Add(index);
        c.Gems += a.Reward;
        p.Send(PanelMessages.AchievementClaimed(index));
        p.Send(StateMessages.Money(c));
        p.Send(WorldMessages.Info($"Bạn nhận được {a.Reward} ngọc"));
        Save(p);
    }

    /// <summary>-103: byte action (0 the choices, 1 raise a flag, 2 a flag's picture) and, for 1 and 2, byte flag (0 lowers it).</summary>
    private void OnFlag(Player p, myReader r)
    {
        int action = r.readByte();
        if (action == 0)
        {
            p.Send(PanelMessages.FlagChoices(data.Flags));
            return;
        }
        if (action == 2 && r.available() >= 1)
        {
            int asked = r.readByte();
            foreach (var f in data.Flags.Where(f => f.Flag == asked))
            {
                p.Send(PanelMessages.FlagPicture(f.Flag, f.Icon));
            }
            return;
        }
        if (action != 1 || r.available() < 1)
        {
            return;
        }
        int flag = r.readByte();
        if (flag != 0 && !data.Flags.Any(f => f.Flag == flag))
        {
            return;
        }
        var c = p.Character!;
        c.Progress.Flag = flag;
        var message = PanelMessages.CharacterFlag(c.Id, flag);
        p.Send(message);
        p.Zone?.Broadcast(message, p);
        p.Send(WorldMessages.Info(flag == 0 ? "Bạn đã hạ cờ" : "Bạn đã đổi cờ"));
        Save(p);
    }

    /// <summary>At entry: the news, the flag pictures, and the player's own flag.</summary>
    private void SendPanelStart(Player p)
    {
        p.Send(PanelMessages.News(data.News));
        foreach (var f in data.Flags)
        {
            p.Send(PanelMessages.FlagPicture(f.Flag, f.Icon));
        }
    }
}
