namespace VanDu.Client;

/// <summary>
/// Connects the giant to its skill message and to the game screen's character passes, ahead of the
/// passes that were there before, so the giant runs its own update and drawing.
/// </summary>
public static class ZorgatWiring
{
    public static void install()
    {
        var updateChar = GameScrHooks.updateChar;
        GameScrHooks.updateChar = c =>
        {
            if (c is Zorgat z)
            {
                z.update();
            }
            else if (updateChar != null)
            {
                updateChar(c);
            }
            else
            {
                c.update();
            }
        };
        var paintChar = GameScrHooks.paintChar;
        GameScrHooks.paintChar = (g, c) =>
        {
            if (c is Zorgat z)
            {
                z.paint(g);
            }
            else if (paintChar != null)
            {
                paintChar(g, c);
            }
            else
            {
                c.paint(g);
            }
        };
    }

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
