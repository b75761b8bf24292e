namespace VanDu.Client;

/// <summary>
/// Connects the game screen to the map, the characters and the world messages at start-up: the map
/// entry empties the world lists and reads monsters, NPCs and items into them; the map switch places the
/// camera and makes the game screen current; the tile passes draw with the screen's camera.
/// </summary>
public static class GameScrWiring
{
    public static void install()
    {
        CharHooks.cmx = () => GameScr.cmx;
        CharHooks.cmy = () => GameScr.cmy;
        CharHooks.gW = () => GameScr.gW;
        CharHooks.gH = () => GameScr.gH;
        CharHooks.chars = () => GameScr.vCharInMap.toArray().OfType<Char>();
        CharHooks.mobs = () => GameScr.vMob.toArray().OfType<Mob>();
        CharHooks.npcs = () => GameScr.vNpc.toArray().OfType<Npc>();
        CharHooks.items = () => GameScr.vItemMap.toArray().OfType<ItemMap>();
        CharHooks.mobView = o => o is Mob m ? new MobView(m.x, m.y, m.w, m.h, m.status, m.isMobMe, m.mobId, m.hp) : default;
        CharHooks.npcView = o => o is Npc n ? new NpcView(n.cx, n.cy, n.templateId, n.isHideNpc) : default;
        CharHooks.shockScreen = n => GameScr.shock_scr = n;
    }
}
