namespace VanDu.Client;

/// <summary>
/// The secondary effects: small self-contained players (server effects, chat pop-ups and others) kept in
/// four lists that the game screen updates and paints at their places. Elements that are not
/// <see cref="Effect2"/> (a pop-up drawn by its own owner) are skipped here.
/// </summary>
public class Effect2
{
    public static MyVector vEffect2 = new();
    public static MyVector vEffect2Outside = new();
    public static MyVector vAnimateEffect = new();
    public static MyVector vEffectFeet = new();

    /// <summary>Effects that asked to go; they leave their lists before the next update.</summary>
    public static MyVector vRemoveEffect2 = new();

    public virtual void update()
    {
    }

    public virtual void paint(mGraphics g)
    {
    }

    /// <summary>Queues this effect's removal from every list (done before the next update).</summary>
    public void removeLater() => vRemoveEffect2.addElement(this);

    /// <summary>Pending removals first, then every list in turn.</summary>
    public static void updateAll()
    {
        applyRemovals();
        updateList(vEffect2);
        updateList(vEffect2Outside);
        updateList(vAnimateEffect);
        updateList(vEffectFeet);
    }

    public static void applyRemovals()
    {
        foreach (object? o in vRemoveEffect2.toArray())
        {
            vEffect2.removeElement(o);
            vEffect2Outside.removeElement(o);
            vAnimateEffect.removeElement(o);
            vEffectFeet.removeElement(o);
        }
        vRemoveEffect2.removeAllElements();
    }

    /// <summary>
    /// Each element's tick, over a copy of the list: an element that leaves during the walk does not make
    /// the next one miss its tick, and one that failed is logged while the others run.
    /// </summary>
    public static void updateList(MyVector list)
    {
        foreach (object? o in list.toArray())
        {
            if (o is not Effect2 e || !list.contains(e))
            {
                continue;
            }
            try
            {
                e.update();
            }
            catch (Exception ex)
            {
                Cout.LogWarning("effect2 update: " + ex.Message);
            }
        }
    }

    public static void paintList(mGraphics g, MyVector list)
    {
        foreach (object? o in list.toArray())
        {
            if (o is Effect2 e)
            {
                e.paint(g);
            }
        }
    }

    /// <summary>The world reset empties all lists.</summary>
    public static void clearAll()
    {
        vEffect2.removeAllElements();
        vEffect2Outside.removeAllElements();
        vAnimateEffect.removeAllElements();
        vEffectFeet.removeAllElements();
        vRemoveEffect2.removeAllElements();
    }

    public static void resetForTests() => clearAll();
}
