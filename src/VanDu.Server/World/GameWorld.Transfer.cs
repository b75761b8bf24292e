using VanDu.Server.Protocol;
using VanDu.Wire;

namespace VanDu.Server.World;

/// <summary>
/// Transfer lists: the destinations a teleport capsule or an NPC offers (-91), and the player's choice of one
/// (-91 back), which moves the player there.
/// </summary>
internal sealed partial class GameWorld
{
    public const int CapsuleTemplate = 193;
    public const int CapsuleVipTemplate = 194;

    /// <summary>The rows the player was last offered, and the capsule that offered them (null for an NPC's list).</summary>
    private readonly Dictionary<Player, TransferOffer> transferOffers = [];

    /// <summary>Where each player last left by capsule, for the list's "back to where I was" row.</summary>
    private readonly Dictionary<long, int> capsuleReturns = [];

    private sealed record TransferOffer(IReadOnlyList<int> Maps, int? Capsule);

    private void RegisterTransfer() => Register(-91, Stage.InGame, OnMapSelect);

    /// <summary>The villages a capsule offers beside home and the station, by race order.</summary>
    private static readonly int[] CapsuleVillages = [0, 7, 14, 19, 68];

    /// <summary>Using a capsule: its destination list, to choose from.</summary>
    private void OfferCapsule(Player p, int capsule)
    {
        var c = p.Character!;
        int g = Math.Clamp(c.Gender, 0, 2);
        var rows = new List<(string Name, int Map)>
        {
            ("Về nhà", 21 + g),
            ("Trạm tàu vũ trụ", 24 + g),
        };
        foreach (int village in CapsuleVillages)
        {
            rows.Add((MapName(village), village));
        }
        if (capsuleReturns.TryGetValue(c.Id, out int back) && back != c.MapId)
        {
            rows.Add(("Về chỗ cũ: " + MapName(back), back));
        }
        rows.RemoveAll(r => r.Map == c.MapId || !data.Maps.ContainsKey(r.Map));
        Offer(p, rows, capsule);
    }

    /// <summary>An NPC's entry that opens a destination list.</summary>
    private void OfferDestinations(Player p, IReadOnlyList<int> maps) =>
        Offer(p, maps.Where(data.Maps.ContainsKey).Select(m => (MapName(m), m)).ToList(), capsule: null);

    private void Offer(Player p, List<(string Name, int Map)> rows, int? capsule)
    {
        transferOffers[p] = new TransferOffer(rows.Select(r => r.Map).ToList(), capsule);
        p.Send(TransferList(rows.Select(r => (r.Name, PlanetName(r.Map))).ToList()));
    }

    /// <summary>-91: byte count, then per row the map name and the planet name.</summary>
    private static Outgoing TransferList(IReadOnlyList<(string Map, string Planet)> rows) => Outgoing.Build(-91, w =>
    {
        w.writeByte(rows.Count);
        foreach (var (map, planet) in rows)
        {
            w.writeUTF(map);
            w.writeUTF(planet);
        }
    });

    /// <summary>-91: byte row of the list last offered. An ordinary capsule is used up by the trip; the VIP one is not.</summary>
    private void OnMapSelect(Player p, myReader r)
    {
        int row = r.readByte();
        if (!transferOffers.Remove(p, out var offer) || row < 0 || row >= offer.Maps.Count || p.Fight.Dead || p.Zone is null)
        {
            return;
        }
        if (!data.Maps.TryGetValue(offer.Maps[row], out var target))
        {
            return;
        }
        var c = p.Character!;
        if (offer.Capsule is int capsule)
        {
            if (capsule == CapsuleTemplate && !UseUpOne(c, capsule))
            {
                return;
            }
            capsuleReturns[c.Id] = c.MapId;
            if (capsule == CapsuleTemplate)
            {
                p.Send(StateMessages.Bag(c, CharacterMessages.BagSlots, data));
            }
        }
        Travel(p, target, -1, -1, arrival: 0);
    }

    /// <summary>Takes one item of the template from the bag; false when there is none.</summary>
    private static bool UseUpOne(Accounts.CharacterRow c, int templateId)
    {
        int at = c.Items.FindIndex(i => i.Place == Accounts.ItemPlace.Bag && i.TemplateId == templateId);
        if (at < 0)
        {
            return false;
        }
        var item = c.Items[at];
        if (item.Quantity > 1)
        {
            c.Items[at] = item with { Quantity = item.Quantity - 1 };
        }
        else
        {
            c.Items.RemoveAt(at);
        }
        return true;
    }

    private string MapName(int id) => id >= 0 && id < data.MapNames.Count ? data.MapNames[id] : "";

    private string PlanetName(int mapId) =>
        data.Maps.TryGetValue(mapId, out var m) && m.Planet >= 0 && m.Planet < data.Races.Count ? data.Races[m.Planet].Name : "";
}
