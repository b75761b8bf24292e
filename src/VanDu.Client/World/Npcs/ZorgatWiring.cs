namespace VanDu.Client;

/// <summary>
/// The giant's skill message (its update and drawing are its own overrides).
/// </summary>
public static class ZorgatWiring
{
    /// <summary>52: the giant of the map with that id runs the skill on the targets that are present.</summary>
    public static void onGiantSkill(NpcMessages.GiantSkill s)
    {
        if (GameScr.findCharInMap(s.giantId) is not Zorgat z)
        {
            return;
        }
        if (s.skill != Zorgat.NO_SKILL && (s.skill < 0 || s.skill >= Zorgat.skills.Length))
        {
            return;
        }
        var targets = new List<Char>();
        var damages = new List<int>();
        foreach (NpcMessages.GiantHit h in s.hits)
        {
            if (WorldFind.charById(h.charId) is Char c)
            {
                targets.Add(c);
                damages.Add(h.damage);
            }
        }
        z.setSkill(s.skill, s.x, s.y, [.. targets], [.. damages]);
    }
}
