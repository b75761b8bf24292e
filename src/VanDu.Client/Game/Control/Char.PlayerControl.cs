namespace VanDu.Client;

public partial class Char
{
    /// <summary>The hold effect on this character (0: none); a held player can neither move nor eat beans.</summary>
    public int holdEffID;

    /// <summary>Item template type of the healing beans.</summary>
    public const int ITEM_TYPE_BEAN = 6;

    /// <summary>Uses the selected skill that needs no target: its animation and its message to the server.</summary>
    public void useSkillNotFocus()
    {
        if (me && myskill is Skill s)
        {
            GameScr.startMySkill(this, s, onGround() ? ATT_STAND : ATT_FLY);
        }
    }

    /// <summary>A special skill goes to the server at once with the point it aims at.</summary>
    public void sendNewAttack(int templateId)
    {
        (int x, int y, int h, bool big)? t = focusTarget();
        int x = t?.x ?? cx + cdir * 60;
        int y = t?.y ?? cy;
        Service.gI().new_skill_not_focus(templateId, cdir, x, y);
    }

    /// <summary>Eats the first bean of the bag; false when the bag holds none.</summary>
    public bool doUsePotion()
    {
        for (int i = 0; i < arrItemBag.Length; i++)
        {
            if (arrItemBag[i] is Item { template: { } t } && t.type == ITEM_TYPE_BEAN)
            {
                Service.gI().useItem(0, 1, i, t.id);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// With no item focused, the dropped item nearest by the larger of |dx| and |dy|, within 48 pixels on both
    /// axes, becomes the item focus.
    /// </summary>
    public void searchItem()
    {
        if (itemFocus != null)
        {
            return;
        }
        bool goldOnly = GameScr.isAutoPlay && arrItemBag.Length > 0 && Array.TrueForAll(arrItemBag, o => o != null);
        ItemMap? best = null;
        int bestD = int.MaxValue;
        foreach (var it in GameScr.vItemMap.toArray().OfType<ItemMap>())
        {
            int dx = Math.Abs(it.x - cx), dy = Math.Abs(it.y - cy);
            if (dx > 48 || dy > 48 || (goldOnly && it.template?.type != ITEM_TYPE_GOLD))
            {
                continue;
            }
            int d = Math.Max(dx, dy);
            if (d < bestD)
            {
                bestD = d;
                best = it;
            }
        }
        if (best != null)
        {
            itemFocus = best;
        }
    }

    /// <summary>Has the bag a bean left?</summary>
    public bool hasBean() => arrItemBag.Any(o => o is Item { template.type: ITEM_TYPE_BEAN });
}
