namespace VanDu.Client;

/// <summary>The primary effects of the map, in the order added, updated once per world tick and drawn by layer.</summary>
public static partial class EffecMn
{
    public static MyVector vEff = new();

    public static void addEff(Effect eff) => vEff.addElement(eff);

    public static Effect? getEffById(int id)
    {
        for (int i = 0; i < vEff.size(); i++)
        {
            if (vEff.elementAt(i) is Effect e && e.effId == id)
            {
                return e;
            }
        }
        return null;
    }

    public static void removeEff(int id)
    {
        if (getEffById(id) is Effect e)
        {
            vEff.removeElement(e);
        }
    }

    /// <summary>
    /// Every effect's tick in list order. The walk goes over a copy: an effect that ends (or is removed by
    /// another) during the walk neither breaks it nor makes the next one miss its tick. One failing effect
    /// is logged and the others still run.
    /// </summary>
    public static void update()
    {
        foreach (object? o in vEff.toArray())
        {
            if (o is not Effect e || !vEff.contains(e))
            {
                continue;
            }
            try
            {
                e.update();
            }
            catch (Exception ex)
            {
                Cout.LogWarning("effect " + e.effId + " update: " + ex.Message);
            }
        }
    }

    public static void paintLayer1(mGraphics g) => paintLayer(g, 1);

    public static void paintLayer2(mGraphics g) => paintLayer(g, 2);

    public static void paintLayer3(mGraphics g) => paintLayer(g, 3);

    public static void paintLayer4(mGraphics g) => paintLayer(g, 4);

    /// <summary>Every effect of one layer.</summary>
    public static void paintLayer(mGraphics g, int layer)
    {
        foreach (object? o in vEff.toArray())
        {
            if (o is Effect e && e.layer == layer)
            {
                e.paint(g);
            }
        }
    }

    /// <summary>Background effects of a layer, drawn under that background layer and moved with it.</summary>
    public static void paintBackGroundUnderLayer(mGraphics g, int x, int y, int layer)
    {
        foreach (object? o in vEff.toArray())
        {
            if (o is Effect e && e.layer == layer)
            {
                e.paintUnderBackground(g, x, y);
            }
        }
    }

    /// <summary>The client's reset to the login screen empties the list.</summary>
    public static void clear() => vEff.removeAllElements();

    public static void resetForTests() => clear();
}
