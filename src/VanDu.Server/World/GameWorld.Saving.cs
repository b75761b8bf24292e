using VanDu.Server.Accounts;

namespace VanDu.Server.World;

/// <summary>
/// Saving what matters as soon as it changes: money, items, power and the map. Once a second the world
/// compares each character with what it last sent to the database and queues a save when they differ, so a
/// server killed without warning loses at most the last second or two of play.
/// </summary>
internal sealed partial class GameWorld
{
    private const int ChangeCheckMs = 1000;

    /// <summary>True when the character changed since its last save and the check is due.</summary>
    private static bool ChangedSinceSave(Player p, long now)
    {
        if (p.Character is not { } c || now - p.ChangeCheckedAt < ChangeCheckMs)
        {
            return false;
        }
        p.ChangeCheckedAt = now;
        return Fingerprint(c) != p.SavedFingerprint;
    }

    /// <summary>What a save keeps that the player would miss (skills, task and lists included): not the HP or the steps within a map.</summary>
    private static int Fingerprint(CharacterRow c)
    {
        var h = new HashCode();
        h.Add(c.MapId);
        h.Add(c.Power);
        h.Add(c.Potential);
        h.Add(c.Coins);
        h.Add(c.Gems);
        h.Add(c.GemsBound);
        h.Add(c.ClassId);
        foreach (var item in c.Items)
        {
            h.Add(item);
        }
        h.Add(ProgressJson.Write(c.Progress));
        return h.ToHashCode();
    }
}
