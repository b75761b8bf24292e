/*
 * Takes a logged-in player from the character list into a map. A finish-update message either asks
 * for the list or names a character to play, and a creation request is checked, stored through the
 * database and answered with a reloaded list. RequestPending on the player guards these steps:
 * while it is set, choices and creations are dropped and a list request is only noted. EnterWorld
 * then moves the player to InGame, sends its state and joins a zone.
 */
using Microsoft.Extensions.Logging;
using VanDu.Server.Accounts;
using VanDu.Server.Protocol;
using VanDu.Wire;

namespace VanDu.Server.World;

/// <summary>Character list, creation and selection, and the messages that put a character in the world.</summary>
internal sealed partial class GameWorld
{
    private const int MaxCharacters = 3;

    private void RegisterCharacters()
    {
        Register(-38, Stage.LoggedIn, OnFinishUpdate);
        Register(-28, 2, Stage.LoggedIn, OnCreateCharacter);
    }

    /// <summary>-38 without payload: downloads are done, show the characters; with an int: play that character.</summary>
    private void OnFinishUpdate(Player p, myReader r)
    {
        // Only the exact LoggedIn stage passes, so a repeated message from a player already InGame
        // cannot run EnterWorld again.
        if (p.Stage != Stage.LoggedIn)
        {
            return;
        }
        // Fewer than 4 bytes cannot hold an int id, so the message counts as a list request.
        if (r.available() < 4)
        {
            // The pending request may still change p.Characters, so the wish is noted in
            // ListWanted instead of answered now.
            if (p.RequestPending)
            {
                p.ListWanted = true;
                return;
            }
            SendCharacterList(p);
            return;
        }
        int id = r.readInt();
        if (p.RequestPending)
        {
            return;
        }
        var chosen = p.Characters.FirstOrDefault(c => c.Id == id);
        if (chosen == null)
        {
            // Only the account's own characters can be chosen, whatever id the client sends.
            p.Send(LoginMessages.Refuse(LoginMessages.WrongLogin));
            return;
        }
        EnterWorld(p, chosen);
    }

    private void SendCharacterList(Player p) => p.Send(LoginMessages.CharacterList(p.Characters, data));

    /// <summary>-28/2: UTF name, byte gender (race), byte hair.</summary>
    private void OnCreateCharacter(Player p, myReader r)
    {
        // Composed form makes "e" plus a combining accent the same name as the single letter "é",
        // both for the rules and in the stored row.
        string name = r.readUTF().Trim().Normalize(System.Text.NormalizationForm.FormC);
        int gender = r.readByte();
        int hair = r.readByte();
        if (p.Stage != Stage.LoggedIn || p.RequestPending)
        {
            return;
        }
        string? problem = NameRules.CheckCharName(name);
        // The first problem found is the one reported. This range check also keeps the
        // data.Races[gender] lookup below within bounds.
        if (problem == null && (gender < 0 || gender >= data.Races.Count))
        {
            problem = "Chủng tộc không hợp lệ";
        }
        if (problem == null && p.Characters.Count >= MaxCharacters)
        {
            problem = LoginMessages.TooManyCharacters;
        }
        if (problem != null)
        {
            p.Send(LoginMessages.Refuse(problem));
            return;
        }
        var race = data.Races[gender];
        // A hair the race does not offer is replaced by the race's first one, not refused.
        short head = race.Hairs.Contains((short)hair) ? (short)hair : race.Hairs[0];
        var home = data.Maps.TryGetValue(race.HomeMap, out var m) ? m : data.Maps.Values.First();
        // Starting items take bag slots 0, 1, 2 and so on, in StartBag order.
        var row = new CharacterRow
        {
            AccountId = p.Account!.Id,
            Name = name,
            Gender = gender,
            Head = head,
            ClassId = race.ClassId,
            MapId = home.Id,
            X = home.Spawn.X,
            Y = home.Spawn.Y,
            Hp = 1000,
            Mp = 1000,
            Coins = 1000,
            Items = race.StartBag.Select((it, i) => new ItemRow(ItemPlace.Bag, i, it.Template, it.Quantity)).ToList(),
        };
        // Set before the database call starts, so a second creation cannot pass the count check on
        // the old list.
        p.RequestPending = true;
        Then(p, db.Run(s => s.CreateCharacter(row)), id =>
        {
            // A null id means no character was created, and is reported as a taken name.
            if (id == null)
            {
                p.Send(LoginMessages.Refuse(NameRules.CharNameTaken));
                return;
            }
            log.LogInformation("connection {Id}: character {Char} created", p.Connection.Id, id);
            LoadCharacters(p, () => SendCharacterList(p));
        });
    }

    /// <summary>The character's state, the tables that persist across maps, then the map and the task.</summary>
    private void EnterWorld(Player p, CharacterRow c)
    {
        p.Character = c;
        p.Stage = Stage.InGame;
        p.LastSavedAt = Environment.TickCount64;
        // An out-of-range stored gender falls to the nearest race: with 3 races, 5 becomes 2.
        var race = data.Races[Math.Clamp(c.Gender, 0, data.Races.Count - 1)];
        RefreshWorn(c);
        var task = TaskOf(c);
        p.Send(CharacterMessages.LoadAll(c, data, KnownSkills(c), task?.Line.Id ?? 0));
        p.Send(CharacterMessages.Stats(c));
        p.Send(StateMessages.CanAutoPlay(true));
        // These tables go out once per Player object; later entries skip them.
        if (!p.TablesSent)
        {
            p.TablesSent = true;
            p.Send(pack.PowerCaptions);
            p.Send(pack.TileTables);
            p.Send(pack.BgItemTemplates);
        }
        // An unknown map or a position outside it sends the character to its home spawn, written
        // back to the row before the zone is joined.
        if (!data.Maps.TryGetValue(c.MapId, out var map) || !InsideMap(map, c.X, c.Y))
        {
            map = data.Maps.TryGetValue(race.HomeMap, out var home) ? home : data.Maps.Values.First();
            c.MapId = map.Id;
            (c.X, c.Y) = (map.Spawn.X, map.Spawn.Y);
        }
        JoinZone(p, map, PickZone(map, null), arrival: 0);
        SendTask(p);
        // A carry step counts what the bag holds now (items may have come in while the task waited).
        TaskCarryCheck(p);
        SendPanelStart(p);
        TellFriendsOnline(p, online: true);
        AnnounceVerified(p);
        log.LogInformation("connection {Id}: character {Char} entered map {Map}", p.Connection.Id, c.Id, map.Id);
    }
}
