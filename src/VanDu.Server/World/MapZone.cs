using VanDu.Server.Data;
using VanDu.Server.Protocol;

namespace VanDu.Server.World;

/// <summary>One zone of one map: the players who can see each other.</summary>
internal sealed class MapZone(MapDef map, int zone)
{
    public MapDef Map { get; } = map;
    public int Zone { get; } = zone;
    public List<Player> Players { get; } = [];

    /// <summary>Its monsters and ground items, made when the zone first fills; they go with the zone when it empties.</summary>
    public ZoneLife? Life { get; set; }

    /// <summary>Sends to every player of the zone who has the map on screen, except <paramref name="except"/>.</summary>
    public void Broadcast(Outgoing m, Player? except = null)
    {
        foreach (var p in Players)
        {
            if (p != except && p.MapReady)
            {
                p.Send(m);
            }
        }
    }
}
