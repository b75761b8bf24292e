namespace VanDu.Client;

/// <summary>
/// Connects monsters and NPCs to the messages that drive them and to the game screen's passes. Monsters
/// tick and draw through the screen's world interfaces on their own; NPCs need the character passes to
/// reach their own update and drawing, and the monster messages need the behaviour behind them.
/// </summary>
public static class MobWiring
{
    private static bool installed;

    public static void install()
    {
        TemplateReaders.onMapTemplates = MobTemplates.apply;
        if (TemplateReaders.maps != null)
        {
            MobTemplates.apply(TemplateReaders.maps);
        }
        var updateChar = GameScrHooks.updateChar;
        GameScrHooks.updateChar = c =>
        {
            if (c is MagicTree t)
            {
                t.update();
            }
            else if (c is Npc n)
            {
                n.update();
            }
            else if (updateChar != null)
            {
                updateChar(c);
            }
            else
            {
                c.update();
            }
            (c.petFollow as PetFollow)?.follow(c);
        };
        var paintChar = GameScrHooks.paintChar;
        GameScrHooks.paintChar = (g, c) =>
        {
            if (c is MagicTree t)
            {
                t.paint(g);
            }
            else if (c is Npc n)
            {
                n.paint(g);
                n.paintName(g);
            }
            else if (paintChar != null)
            {
                paintChar(g, c);
            }
            else
            {
                c.paint(g);
            }
            (c.petFollow as PetFollow)?.paint(g);
        };
        ZorgatWiring.install();
        if (!installed)
        {
            installed = true;
            ProtocolEvents.subscribe<NpcMessages.NpcStatus>(onNpcStatus);
        }
    }

    /// <summary>-122: the NPC of that template takes its growth stage, its pictures and a countdown.</summary>
    public static void onNpcStatus(NpcMessages.NpcStatus s)
    {
        if (GameScr.findNPCInMap(s.npcTemplateId) is Npc n)
        {
            n.duahau = s.duahau;
            n.setStatus(s.stage, s.seconds);
        }
    }
}
