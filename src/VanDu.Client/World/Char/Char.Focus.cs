/*
 * Keeps the player's target, which is at most one of a monster, an NPC, a character or a dropped
 * item after a choice is made. searchFocus picks it automatically: it finds the best candidate of
 * each category, compares their distances and lets ClearFocus wipe the losers. FocusManualTo and
 * findNextFocusByKey set it by hand and raise isManualFocus, which holds off the automatic search
 * while the target stays on screen. The projectiles read the same focus fields, so a change here
 * also redirects a shot in flight.
 */
namespace VanDu.Client;

public partial class Char
{
    public const int FOCUS_MOB = 0, FOCUS_NPC = 1, FOCUS_CHAR = 2, FOCUS_ITEM = 3;

    /// <summary>Item template type of gold, the only pick-up while training with a full bag.</summary>
    public const int ITEM_TYPE_GOLD = 9;

    /// <summary>
    /// The larger of the two axis gaps: 30 and -50 give 50.
    /// </summary>
    private static int chebyshev(int dx, int dy) => Math.Max(Math.Abs(dx), Math.Abs(dy));

    private bool isHiddenFromFocus(Char c) => c.statusMe == A_HIDE || c.isInvisiblez || c.isHide;

    /// <summary>Chooses the player's focus among monsters, NPCs, characters and items in reach.</summary>
    public void searchFocus()
    {
        // A running skill or projectile keeps its target, and the search stays off for 200 further
        // calls after it ends.
        if (skillPaint != null || arr != null || dart != null)
        {
            timeFocusToMob = 200;
            return;
        }
        if (timeFocusToMob > 0)
        {
            timeFocusToMob--;
            return;
        }
        if (isManualFocus && charFocus != null && isHiddenFromFocus(charFocus))
        {
            charFocus = null;
        }
        // Searches on odd ticks only, and not at all while the focused character is one the player
        // can attack, so that target is not replaced by something nearer.
        if (GameCanvas.gameTick % 2 == 0 || (charFocus != null && isMeCanAttackOtherPlayer(charFocus)))
        {
            return;
        }
        if (isManualFocus)
        {
            if (manualFocusOnScreen())
            {
                return;
            }
            isManualFocus = false;
        }
        // One distance per category, indexed by the FOCUS_ constants; -1 means no candidate.
        int[] best = [-1, -1, -1, -1];

        // NPCs.
        Npc? npcBest = null;
        foreach (Npc n in mapNpcs())
        {
            if (!inNpcReach(n))
            {
                continue;
            }
            // An NPC already in focus wins at once while in reach, whatever else is nearer, which
            // keeps the focus from flickering.
            if (n == npcFocus)
            {
                ClearFocus(FOCUS_NPC);
                return;
            }
            int d = chebyshev(n.cx - cx, n.cy - cy);
            if (!n.isHideNpc && (best[1] < 0 || d < best[1]))
            {
                best[1] = d;
                npcBest = n;
            }
        }

        // Dropped items.
        // (Picking only gold with a full bag belongs to automatic training, which this client does not have.)
        ItemMap? itemBest = null;
        // The focused item is kept in the same way, but only after no focused NPC was found in
        // reach.
        if (itemFocus is ItemMap focused && inNpcBox(focused.x, focused.y, 80, 30))
        {
            ClearFocus(FOCUS_ITEM);
            return;
        }
        int bestNear = -1;
        ItemMap? nearBest = null;
        foreach (ItemMap it in mapItems())
        {
            int dx = it.x - cx, dy = it.y - cy;
            int d = chebyshev(dx, dy);
            // With no item in focus, a 48 by 48 box is tried as well. An item 10 across and 40
            // down is outside the 80 by 30 box but still counts here.
            if (itemFocus == null && Math.Abs(dx) <= 48 && Math.Abs(dy) <= 48 && (bestNear < 0 || d < bestNear))
            {
                bestNear = d;
                nearBest = it;
            }
            if (inNpcBox(it.x, it.y, 80, 30) && (best[3] < 0 || d < best[3]))
            {
                best[3] = d;
                itemBest = it;
            }
        }
        if (nearBest != null)
        {
            // The close item replaces the wide-box one together with its distance, since the final
            // comparison reads best[3].
            itemBest = nearBest;
            best[3] = bestNear;
        }

        // Monsters and characters share the reach box of the selected skill.
        (int x0, int x1, int y0, int y1) = attackBox();
        Mob? mobBest = null;
        Mob? fm = mobFocus;
        // A focused monster with status 2 or more stays the candidate while inside the box, even
        // if another is nearer; it still competes with the other categories.
        bool keepMob = fm != null && fm.status >= 2 && inBox(fm.x, fm.y, x0, x1, y0, y1);
        if (!keepMob)
        {
            foreach (Mob m in mapMobs())
            {
                if (!inBox(m.x, m.y, x0, x1, y0, y1))
                {
                    continue;
                }
                int d = chebyshev(m.x - cx, m.y - cy);
                if (best[0] < 0 || d < best[0])
                {
                    best[0] = d;
                    mobBest = m;
                }
            }
        }
        else
        {
            mobBest = mobFocus;
            best[0] = chebyshev(fm!.x - cx, fm.y - cy);
        }

        Char? charBest = null;
        // The focused character is likewise kept while visible and in the box.
        if (charFocus != null && !isHiddenFromFocus(charFocus) && inBox(charFocus.cx, charFocus.cy, x0, x1, y0, y1))
        {
            charBest = charFocus;
            best[2] = chebyshev(charFocus.cx - cx, charFocus.cy - cy);
        }
        else if (wdx == 0 && wdy == 0)
        {
            // Reached only when no death position from waitToDie is pending.
            foreach (Char c in mapChars())
            {
                if (c == this || isHiddenFromFocus(c) || !inBox(c.cx, c.cy, x0, x1, y0, y1))
                {
                    continue;
                }
                int d = chebyshev(c.cx - cx, c.cy - cy);
                if (best[2] < 0 || d < best[2])
                {
                    best[2] = d;
                    charBest = c;
                }
            }
        }

        // In tournament and training PK only characters (and summoned monsters) compete for the focus.
        bool charsOnly = cTypePk == PK_THIDAU || cTypePk == PK_LUYENTAP;
        if (charsOnly)
        {
            // A missing monster counts as not summoned, so its distance is reset as well.
            if (!(mobBest?.isMobMe ?? false))
            {
                mobBest = null;
                best[0] = -1;
            }
            npcBest = null;
            itemBest = null;
            best[1] = best[3] = -1;
        }
        int win = -1;
        for (int i = 0; i < 4; i++)
        {
            // The strict comparison gives ties to the lower index: monster, NPC, character, then
            // item.
            if (best[i] >= 0 && (win < 0 || best[i] < best[win]))
            {
                win = i;
            }
        }
        // All four are stored first because ClearFocus only removes; it leaves the winner's field
        // as set here.
        mobFocus = mobBest;
        npcFocus = npcBest;
        charFocus = charBest;
        itemFocus = itemBest;
        if (win >= 0)
        {
            ClearFocus(win);
        }
        else
        {
            mobFocus = null;
            npcFocus = null;
            itemFocus = null;
            charFocus = null;
        }
    }

    /// <summary>
    /// NPC template 6 has to be approached much closer than the others.
    /// </summary>
    private bool inNpcReach(Npc n) => n.templateId == 6 ? inNpcBox(n.cx, n.cy, 20, 10) : inNpcBox(n.cx, n.cy, 80, 30);

    private bool inNpcBox(int x, int y, int rx, int ry) => Math.Abs(x - cx) <= rx && Math.Abs(y - cy) <= ry;

    private static bool inBox(int x, int y, int x0, int x1, int y0, int y1) => x >= x0 && x <= x1 && y >= y0 && y <= y1;

    /// <summary>The focus box of the selected skill; classes 2 and 4 (and none) reach less high.</summary>
    internal (int x0, int x1, int y0, int y1) attackBox()
    {
        // Without a skill the ranges are 0. At (100, 200) with dx 40, dy 30 and class 1, the box
        // is x 50..150 and y 110..230: the lower edge would be 250 but is capped at cy + 30.
        int sdx = myskill?.dx ?? 0, sdy = myskill?.dy ?? 0;
        int reach = nClass is 0 or 1 or 3 or 5 ? -60 : -20;
        return (cx - sdx - 10, cx + sdx + 10, cy + reach - sdy, Math.Min(cy + sdy + 20, cy + 30));
    }

    private bool manualFocusOnScreen()
    {
        int left = GameScr.cmx - 10, right = GameScr.cmx + GameScr.gW + 10;
        int top = GameScr.cmy;
        // The command bar's height is taken off, so a target hidden behind it counts as off
        // screen.
        int bottom = GameScr.cmy + GameScr.gH + 10 - GameScr.cmdBarH;
        bool on(int x, int y) => x >= left && x <= right && y >= top && y <= bottom;
        // A monster whose status falls below 2 no longer holds the manual focus, even when
        // visible.
        if (mobFocus is Mob m && m.status >= 2 && on(m.x, m.y))
        {
            return true;
        }
        if (npcFocus is Npc n && on(n.cx, n.cy))
        {
            return true;
        }
        if (charFocus != null && on(charFocus.cx, charFocus.cy))
        {
            return true;
        }
        return itemFocus is ItemMap i && on(i.x, i.y);
    }

    /// <summary>Keeps the focus of one category (mob 0, NPC 1, character 2, item 3) and clears the others; -1 clears them all.</summary>
    public void ClearFocus(int index)
    {
        // The kept category is left untouched, so callers must set its field themselves.
        if (index != FOCUS_MOB)
        {
            mobFocus = null;
        }
        if (index != FOCUS_NPC)
        {
            npcFocus = null;
        }
        if (index != FOCUS_CHAR)
        {
            charFocus = null;
        }
        if (index != FOCUS_ITEM)
        {
            itemFocus = null;
        }
    }

    /// <summary>The player picks a target: a monster, NPC, character or dropped item.</summary>
    public void FocusManualTo(object target)
    {
        // Stays raised until searchFocus finds the target off screen or gone.
        isManualFocus = true;
        // An NPC is a character too: it is asked for first.
        if (target is Npc n)
        {
            npcFocus = n;
            ClearFocus(FOCUS_NPC);
        }
        else if (target is Char c)
        {
            charFocus = c;
            ClearFocus(FOCUS_CHAR);
        }
        else if (target is ItemMap i)
        {
            itemFocus = i;
            ClearFocus(FOCUS_ITEM);
        }
        else if (target is Mob m)
        {
            mobFocus = m;
            ClearFocus(FOCUS_MOB);
        }
    }

    /// <summary>Cycles the focus through the monsters and characters on screen with a key.</summary>
    public void findNextFocusByKey()
    {
        var targets = new List<(object o, int x)>();
        int left = GameScr.cmx, right = GameScr.cmx + GameScr.gW;
        foreach (Mob m in mapMobs())
        {
            if (m.status >= 2 && m.x >= left && m.x <= right)
            {
                targets.Add((m, m.x));
            }
        }
        foreach (Char c in mapChars())
        {
            if (c != this && !isHiddenFromFocus(c) && c.cx >= left && c.cx <= right)
            {
                targets.Add((c, c.cx));
            }
        }
        if (targets.Count == 0)
        {
            return;
        }
        // Left-to-right order makes each key press move to the next target on the right. List.Sort
        // is not stable, so targets with equal x have no fixed order.
        targets.Sort((a, b) => a.x.CompareTo(b.x));
        object? current = (object?)charFocus ?? mobFocus;
        // Gives -1 when the current focus is not in the list, so the next index is 0, the leftmost
        // target. From the last of three, (2 + 1) % 3 wraps to 0 as well.
        int at = targets.FindIndex(t => ReferenceEquals(t.o, current));
        FocusManualTo(targets[(at + 1) % targets.Count].o);
    }

    public void deFocusNPC()
    {
        // Leaves isManualFocus alone; a later search lowers it if no other focus is on screen.
        npcFocus = null;
    }
}
