namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>Watches the layers of one paint by name (tests only; null in play).</summary>
    internal static Action<string>? traceLayer;

    /// <summary>
    /// One frame: exclusive windows, background, then the world translated by the camera (tiles, NPCs,
    /// monsters, characters, items, effects, texts), then the HUD without translation.
    /// </summary>
    public override void paint(mGraphics g)
    {
        try
        {
            paintFrame(g);
        }
        catch (Exception e)
        {
            Cout.LogError("GameScr.paint: " + e.Message);
        }
    }

    private void paintFrame(mGraphics g)
    {
        GameCanvas.resetTrans(g);
        layer("background");
        MapSky.paint(g);
        translateWorld(g);
        layer("tiles");
        paintEffects(g, 1);
        TileMap.paintTilemap(g);
        TileMap.paintOutTilemap(g);
        layer("npcs");
        for (int i = 0; i < vNpc.size(); i++)
        {
            if (vNpc.elementAt(i) is Npc n && !n.isHideNpc)
            {
                paintChar(g, n);
            }
        }
        paintEffects(g, 2);
        layer("mobs");
        for (int i = 0; i < vMob.size(); i++)
        {
            if (vMob.elementAt(i) is not Mob m || m.isHide)
            {
                continue;
            }
            try
            {
                m.paint(g);
            }
            catch (Exception e)
            {
                Cout.LogError("paint mob: " + e.Message);
            }
        }
        layer("ships");
        for (int i = 0; i < vTeleport.size(); i++)
        {
            (vTeleport.elementAt(i) as Teleport)?.paint(g);
        }
        layer("chars");
        paintCharacters(g);
        layer("items");
        for (int i = 0; i < vItemMap.size(); i++)
        {
            (vItemMap.elementAt(i) as ItemMap)?.paint(g);
        }
        layer("front");
        paintEffects(g, 3);
        PopUp.paintAll(g);
        paintWorldTexts(g);
        GameCanvas.resetTrans(g);
        layer("hud");
        if (!isPaintOther)
        {
            paintHud(g);
        }
        paintHudLast(g);
        ModFunc.GI().Paint(g);
        NewUI.Paint(g);
        UnifiedAutoMenu.Paint(g);
        base.paint(g);
    }

    /// <summary>
    /// The effects of one world layer: the footprints behind the tiles (where the per-frame effect count
    /// starts again), the primary effects of the layer, and the secondary effects in front.
    /// </summary>
    private static void paintEffects(mGraphics g, int layer)
    {
        if (layer == 1)
        {
            ServerEffect.countEff = 0;
            Effect2.paintList(g, Effect2.vEffectFeet);
        }
        EffecMn.paintLayer(g, layer);
        if (layer == 3)
        {
            Effect2.paintList(g, Effect2.vEffect2);
        }
    }

    /// <summary>
    /// The camera offset, plus the shake offset while a shake runs (each frame uses up one shake tick,
    /// so a shake of n ticks ends with the world back at the camera).
    /// </summary>
    public static void translateWorld(mGraphics g)
    {
        int tx = -cmx, ty = -cmy;
        if (shock_scr > 0)
        {
            tx += shock_x[shock_scr % 4];
            ty += shock_y[shock_scr % 4];
            shock_scr--;
        }
        g.translate(tx, ty);
    }

    private static void layer(string name) => traceLayer?.Invoke(name);

    /// <summary>Draws every element of a world list in list order; one that fails is logged and skipped.</summary>
    internal static void paintAll(mGraphics g, MyVector list)
    {
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is not IWorldPaint o)
            {
                continue;
            }
            try
            {
                o.paint(g);
            }
            catch (Exception e)
            {
                Cout.LogError("Loi ham paint char gamescr: " + e.Message);
            }
        }
    }

    /// <summary>Other characters in list order (not sorted by depth), then the player on top.</summary>
    private static void paintCharacters(mGraphics g)
    {
        for (int i = 0; i < vCharInMap.size(); i++)
        {
            if (vCharInMap.elementAt(i) is Char c)
            {
                paintChar(g, c);
            }
        }
        if (Char.myChar is Char me)
        {
            paintChar(g, me);
        }
    }

    private static void paintChar(mGraphics g, Char c)
    {
        try
        {
            c.paint(g);
        }
        catch (Exception e)
        {
            Cout.LogError("Loi ham paint char gamescr: " + e.Message);
        }
    }
}

/// <summary>An object of a world list that draws itself in the world layer.</summary>
public interface IWorldPaint
{
    void paint(mGraphics g);
}
