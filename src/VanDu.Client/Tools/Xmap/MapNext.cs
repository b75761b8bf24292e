namespace VanDu.Client;

/// <summary>How a link between two maps is taken.</summary>
public enum TypeMapNext
{
    /// <summary>Walk through the exit whose label names the target.</summary>
    AutoWaypoint = 0,
    /// <summary>Talk to an NPC and pick its menu entries in order: Info = {npc, entry, entry...}.</summary>
    NpcMenu = 1,
    /// <summary>Talk to an NPC whose entry opens a destination list: Info = {npc, entry, row}.</summary>
    NpcPanel = 2,
    /// <summary>Kept for old link lines; no link uses it and taking it reports an error.</summary>
    Position = 3,
    /// <summary>A row of the teleport capsule's destination list: Info = {row}.</summary>
    Capsule = 4,
}

/// <summary>One outgoing link of a map.</summary>
public readonly record struct MapNext(int MapID, TypeMapNext Type, int[]? Info);

/// <summary>One entry of the travel menu: its caption and the maps it offers, in display order.</summary>
public sealed record GroupMap(string NameGroup, List<int> IdMaps);

/// <summary>A built-in row from which a <see cref="GroupMap"/> is made.</summary>
public sealed record GroupMapData(List<int> datamap, string mapname);
