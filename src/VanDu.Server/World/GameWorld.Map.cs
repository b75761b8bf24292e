using VanDu.Server.Data;
using VanDu.Server.Protocol;
using VanDu.Wire;

namespace VanDu.Server.World;

/// <summary>Maps, zones, movement, exits and trips.</summary>
internal sealed partial class GameWorld
{
    /// <summary>Fastest legitimate travel (flying with a speed buff) in pixels per second.</summary>
    private const int MaxSpeed = 480;

    /// <summary>
    /// Moves may arrive in bursts (network jitter), so each player has a travel budget that refills at
    /// <see cref="MaxSpeed"/> up to this many pixels and is spent by each move.
    /// </summary>
    private const int MoveBudgetCap = 600;

    /// <summary>How far outside an exit's rectangle the reported position may be and still use it.</summary>
    private const int ExitMargin = 72;

    private void RegisterMap()
    {
        Register(-7, Stage.InGame, OnMove);
        Register(-23, Stage.InGame, (p, _) => OnUseExit(p));
        Register(-33, Stage.InGame, (p, _) => OnUseExit(p));
        Register(-39, Stage.InGame, (p, _) => OnMapShown(p));
        Register(29, Stage.InGame, OnZoneList);
        Register(21, Stage.InGame, OnChangeZone);
    }

    private static bool InsideMap(MapDef map, int x, int y) => x >= 0 && y >= 0 && x < map.PixelWidth && y < map.PixelHeight;

    private MapZone Zone(MapDef map, int zone)
    {
        if (!zones.TryGetValue((map.Id, zone), out var z))
        {
            z = new MapZone(map, zone);
            zones[(map.Id, zone)] = z;
        }
        return z;
    }

    /// <summary>Highest zone number a map can have: zones travel as one signed byte.</summary>
    public const int MaxZones = 127;

    /// <summary>
    /// The wanted zone when it is open and has room, else the first open zone with room, else a further zone
    /// opened for the overflow (so a crowd spreads out instead of piling into zone 0); only when every number a
    /// zone can have is taken does the player go to the emptiest zone.
    /// </summary>
    private int PickZone(MapDef map, int? wanted)
    {
        int Count(int z) => zones.TryGetValue((map.Id, z), out var mz) ? mz.Players.Count : 0;
        int max = ZoneLimit(map);
        int open = OpenZones(map);
        if (wanted is int w && w >= 0 && w < open && Count(w) < max)
        {
            return w;
        }
        for (int z = 0; z < open; z++)
        {
            if (Count(z) < max)
            {
                return z;
            }
        }
        if (open < MaxZones)
        {
            return open;
        }
        int emptiest = 0;
        for (int z = 1; z < open; z++)
        {
            emptiest = Count(z) < Count(emptiest) ? z : emptiest;
        }
        return emptiest;
    }

    /// <summary>The map's own zones, plus the overflow zones opened above them that still have players.</summary>
    private int OpenZones(MapDef map)
    {
        int open = Math.Clamp(map.ZoneCount, 1, MaxZones);
        for (int z = MaxZones - 1; z >= open; z--)
        {
            if (zones.ContainsKey((map.Id, z)))
            {
                return z + 1;
            }
        }
        return open;
    }

    private int ZoneLimit(MapDef map) => options.MaxPlayersPerZone ?? map.MaxPlayersPerZone;

    /// <summary>Puts the player in a zone and sends the map; the others hear of it at once, the player once its map is shown.</summary>
    private void JoinZone(Player p, MapDef map, int zone, int arrival)
    {
        LeaveZone(p);
        var c = p.Character!;
        c.MapId = map.Id;
        var z = Zone(map, zone);
        z.Players.Add(p);
        p.Zone = z;
        p.MapReady = false;
        p.OpenMenu = null;
        p.Dialogs.Menu = null;
        p.MoveDirty = false;
        p.LastMoveAt = Environment.TickCount64;
        p.MoveBudget = MoveBudgetCap;
        string name = map.Id < data.MapNames.Count ? data.MapNames[map.Id] : "";
        p.Send(WorldMessages.MapEntry(map, name, zone, c.X, c.Y, arrival, LifeOf(z).Mobs));
        z.Broadcast(WorldMessages.PlayerEnters(c, data), p);
    }

    private void LeaveZone(Player p)
    {
        if (p.Zone is not { } z)
        {
            return;
        }
        ForgetPlayerMenu(p, leavingGame: false);
        z.Players.Remove(p);
        p.Zone = null;
        p.MapReady = false;
        z.Broadcast(WorldMessages.PlayerLeaves(p.Id));
        if (z.Players.Count == 0)
        {
            zones.Remove((z.Map.Id, z.Zone));
        }
    }

    /// <summary>-39: the client shows the map; now it learns who else is there.</summary>
    private void OnMapShown(Player p)
    {
        if (p.Zone is not { } z || p.MapReady)
        {
            return;
        }
        p.MapReady = true;
        SendZoneLife(p);
        SendPkKinds(p, z);
        foreach (var other in z.Players)
        {
            if (other != p && other.Character is { } oc)
            {
                p.Send(WorldMessages.PlayerEnters(oc, data));
                if (oc.Progress.Flag != 0)
                {
                    p.Send(PanelMessages.CharacterFlag(oc.Id, oc.Progress.Flag));
                }
            }
        }
        var c = p.Character!;
        if (c.Progress.Flag != 0)
        {
            var flag = PanelMessages.CharacterFlag(c.Id, c.Progress.Flag);
            p.Send(flag);
            z.Broadcast(flag, p);
        }
        TaskReach(p, z.Map.Id);
    }

    /// <summary>-7: byte air flag, short x, and short y only when y changed.</summary>
    private void OnMove(Player p, myReader r)
    {
        r.readByte();
        int x = r.readShort();
        var c = p.Character!;
        int y = r.available() >= 2 ? r.readShort() : c.Y;
        if (p.Zone is not { } z)
        {
            return;
        }
        long now = Environment.TickCount64;
        long dt = Math.Max(0, now - p.LastMoveAt);
        p.LastMoveAt = now;
        p.MoveBudget = Math.Min(MoveBudgetCap, p.MoveBudget + MaxSpeed * dt / 1000.0);
        double distance = Math.Sqrt((double)(x - c.X) * (x - c.X) + (double)(y - c.Y) * (y - c.Y));
        if (!InsideMap(z.Map, x, y) || distance > p.MoveBudget)
        {
            // Not a walk anyone could make: keep the old position and put the client back there.
            p.Send(WorldMessages.SetPosition(p.Id, c.X, c.Y));
            return;
        }
        p.MoveBudget -= distance;
        c.X = x;
        c.Y = y;
        p.MoveDirty = true;
    }

    /// <summary>-23 (or -33): the player walked into an exit; the exit is found from the position the server knows.</summary>
    private void OnUseExit(Player p)
    {
        if (p.Zone is not { } z)
        {
            return;
        }
        var c = p.Character!;
        ExitDef? best = null;
        long bestDistance = long.MaxValue;
        foreach (var e in z.Map.Exits)
        {
            long dx = Math.Max(0, Math.Max(e.MinX - c.X, c.X - e.MaxX));
            long dy = Math.Max(0, Math.Max(e.MinY - c.Y, c.Y - e.MaxY));
            long d = dx * dx + dy * dy;
            if (d <= ExitMargin * ExitMargin && d < bestDistance)
            {
                best = e;
                bestDistance = d;
            }
        }
        if (best == null || !data.Maps.TryGetValue(best.TargetMap, out var target))
        {
            // No exit here: send the map again so the client is not left waiting for a new one.
            JoinZone(p, z.Map, z.Zone, arrival: 0);
            return;
        }
        Travel(p, target, best.TargetX, best.TargetY, arrival: 0);
    }

    private void Travel(Player p, MapDef target, int x, int y, int arrival)
    {
        var c = p.Character!;
        (c.X, c.Y) = InsideMap(target, x, y) ? (x, y) : (target.Spawn.X, target.Spawn.Y);
        JoinZone(p, target, PickZone(target, null), arrival);
        Save(p);
    }

    /// <summary>29: the zone list of the current map.</summary>
    private void OnZoneList(Player p, myReader r)
    {
        if (p.Zone is not { } z)
        {
            return;
        }
        var list = new List<(int, int)>();
        for (int i = 0, open = OpenZones(z.Map); i < open; i++)
        {
            list.Add((zones.TryGetValue((z.Map.Id, i), out var mz) ? mz.Players.Count : 0, ZoneLimit(z.Map)));
        }
        p.Send(WorldMessages.ZoneList(list));
    }

    /// <summary>21: byte zone id; -1 means any other zone.</summary>
    private void OnChangeZone(Player p, myReader r)
    {
        int wanted = r.readByte();
        if (p.Zone is not { } z)
        {
            return;
        }
        int open = OpenZones(z.Map);
        if (wanted == -1)
        {
            wanted = (z.Zone + 1) % open;
        }
        if (wanted == z.Zone || wanted < 0 || wanted >= open)
        {
            p.Send(WorldMessages.Info(wanted == z.Zone ? "Bạn đang ở khu vực này" : "Khu vực không tồn tại"));
            return;
        }
        int zone = PickZone(z.Map, wanted);
        if (zone != wanted)
        {
            p.Send(WorldMessages.Info("Khu vực đã đầy"));
            return;
        }
        JoinZone(p, z.Map, zone, arrival: 0);
    }

    /// <summary>Height a ship starts from: the client lands it on the ground below.</summary>
    private const int ShipArrivalY = 5;

    /// <summary>
    /// A trip by ship: everyone on the map sees the player board and leave (-65), then the player arrives on the
    /// target map by ship. The client holds later messages until its ship is gone, so the map entry waits for it.
    /// </summary>
    private void TeleportTo(Player p, MapDef target, int x, int y)
    {
        if (p.Zone is { } z)
        {
            var ship = WorldMessages.Teleport(p.Id, WorldMessages.TeleportByShip);
            p.Send(ship);
            z.Broadcast(ship, p);
        }
        var c = p.Character!;
        int arriveX = InsideMap(target, x, y) ? x : target.Spawn.X;
        c.X = arriveX;
        c.Y = ShipArrivalY;
        JoinZone(p, target, PickZone(target, null), arrival: WorldMessages.ArriveByShip);
        Save(p);
    }
}
