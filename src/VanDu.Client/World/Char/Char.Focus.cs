namespace VanDu.Client;

public partial class Char
{
    public const int FOCUS_MOB = 0, FOCUS_NPC = 1, FOCUS_CHAR = 2, FOCUS_ITEM = 3;

    /// <summary>Item template type of gold, the only pick-up while training with a full bag.</summary>
    public const int ITEM_TYPE_GOLD = 9;

    private static int chebyshev(int dx, int dy) => Math.Max(Math.Abs(dx), Math.Abs(dy));

    private bool isHiddenFromFocus(Char c) => c.statusMe == A_HIDE || c.isInvisiblez || c.isHide;

    /// <summary>Chooses the player's focus among monsters, NPCs, characters and items in reach.</summary>
    public void searchFocus()
    {
        if ((CharHooks.focusLock?.Invoke() ?? false) && charFocus != null)
        {
            return;
        }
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
        int[] best = [-1, -1, -1, -1];

        // NPCs.
        object? npcBest = null;
        foreach (object n in CharHooks.allNpcs)
        {
            NpcView? v = CharHooks.npcOf(n);
            if (v == null || !inNpcReach(v.Value))
            {
                continue;
            }
            if (ReferenceEquals(n, npcFocus))
            {
                ClearFocus(FOCUS_NPC);
                return;
            }
            int d = chebyshev(v.Value.cx - cx, v.Value.cy - cy);
            if (!v.Value.isHide && (best[1] < 0 || d < best[1]))
            {
                best[1] = d;
                npcBest = n;
            }
        }

        // Dropped items.
        object? itemBest = null;
        ItemMapView? focused = CharHooks.itemOf(itemFocus);
        if (focused != null && inNpcBox(focused.Value.x, focused.Value.y, 80, 30))
        {
            ClearFocus(FOCUS_ITEM);
            return;
        }
        bool goldOnly = CharHooks.autoAttackBagFull?.Invoke() ?? false;
        int bestNear = -1;
        object? nearBest = null;
        foreach (object it in CharHooks.allItems)
        {
            ItemMapView? v = CharHooks.itemOf(it);
            if (v == null || (goldOnly && v.Value.templateType != ITEM_TYPE_GOLD))
            {
                continue;
            }
            int dx = v.Value.x - cx, dy = v.Value.y - cy;
            int d = chebyshev(dx, dy);
            if (itemFocus == null && Math.Abs(dx) <= 48 && Math.Abs(dy) <= 48 && (bestNear < 0 || d < bestNear))
            {
                bestNear = d;
                nearBest = it;
            }
            if (inNpcBox(v.Value.x, v.Value.y, 80, 30) && (best[3] < 0 || d < best[3]))
            {
                best[3] = d;
                itemBest = it;
            }
        }
        if (nearBest != null)
        {
            itemBest = nearBest;
            best[3] = bestNear;
        }

        // Monsters and characters share the reach box of the selected skill.
        (int x0, int x1, int y0, int y1) = attackBox();
        object? mobBest = null;
        MobView? fm = CharHooks.mobOf(mobFocus);
        bool keepMob = fm != null && fm.Value.status >= 2 && inBox(fm.Value.x, fm.Value.y, x0, x1, y0, y1);
        if (!keepMob)
        {
            foreach (object m in CharHooks.allMobs)
            {
                MobView? v = CharHooks.mobOf(m);
                if (v == null || !inBox(v.Value.x, v.Value.y, x0, x1, y0, y1))
                {
                    continue;
                }
                int d = chebyshev(v.Value.x - cx, v.Value.y - cy);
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
            best[0] = chebyshev(fm!.Value.x - cx, fm.Value.y - cy);
        }

        Char? charBest = null;
        if (charFocus != null && !isHiddenFromFocus(charFocus) && inBox(charFocus.cx, charFocus.cy, x0, x1, y0, y1))
        {
            charBest = charFocus;
            best[2] = chebyshev(charFocus.cx - cx, charFocus.cy - cy);
        }
        else if (wdx == 0 && wdy == 0)
        {
            foreach (Char c in CharHooks.allChars)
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
            if (!(CharHooks.mobOf(mobBest)?.isMobMe ?? false))
            {
                mobBest = null;
                best[0] = -1;
            }
            npcBest = itemBest = null;
            best[1] = best[3] = -1;
        }
        int win = -1;
        for (int i = 0; i < 4; i++)
        {
            if (best[i] >= 0 && (win < 0 || best[i] < best[win]))
            {
                win = i;
            }
        }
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
            mobFocus = npcFocus = itemFocus = null;
            charFocus = null;
        }
    }

    private bool inNpcReach(NpcView v) => v.templateId == 6 ? inNpcBox(v.cx, v.cy, 20, 10) : inNpcBox(v.cx, v.cy, 80, 30);

    private bool inNpcBox(int x, int y, int rx, int ry) => Math.Abs(x - cx) <= rx && Math.Abs(y - cy) <= ry;

    private static bool inBox(int x, int y, int x0, int x1, int y0, int y1) => x >= x0 && x <= x1 && y >= y0 && y <= y1;

    /// <summary>The focus box of the selected skill; classes 2 and 4 (and none) reach less high.</summary>
    internal (int x0, int x1, int y0, int y1) attackBox()
    {
        SkillView s = CharHooks.skillOf(myskill) ?? default;
        int reach = nClass is 0 or 1 or 3 or 5 ? -60 : -20;
        return (cx - s.dx - 10, cx + s.dx + 10, cy + reach - s.dy, Math.Min(cy + s.dy + 20, cy + 30));
    }

    private bool manualFocusOnScreen()
    {
        int left = CharHooks.camX - 10, right = CharHooks.camX + CharHooks.viewW + 10;
        int top = CharHooks.camY;
        int bottom = CharHooks.camY + CharHooks.viewH + 10 - (CharHooks.cmdBarHeight?.Invoke() ?? 0);
        bool on(int x, int y) => x >= left && x <= right && y >= top && y <= bottom;
        MobView? m = CharHooks.mobOf(mobFocus);
        if (m != null && m.Value.status >= 2 && on(m.Value.x, m.Value.y))
        {
            return true;
        }
        NpcView? n = CharHooks.npcOf(npcFocus);
        if (n != null && on(n.Value.cx, n.Value.cy))
        {
            return true;
        }
        if (charFocus != null && on(charFocus.cx, charFocus.cy))
        {
            return true;
        }
        ItemMapView? i = CharHooks.itemOf(itemFocus);
        return i != null && on(i.Value.x, i.Value.y);
    }

    /// <summary>Keeps the focus of one category (mob 0, NPC 1, character 2, item 3) and clears the others.</summary>
    public void ClearFocus(int index)
    {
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
        CharHooks.focusLockOff?.Invoke();
    }

    /// <summary>The player picks a target: a monster, NPC, character or dropped item.</summary>
    public void FocusManualTo(object target)
    {
        isManualFocus = true;
        if (target is Char c)
        {
            charFocus = c;
            ClearFocus(FOCUS_CHAR);
        }
        else if (CharHooks.npcOf(target) != null && CharHooks.allNpcs.Contains(target))
        {
            npcFocus = target;
            ClearFocus(FOCUS_NPC);
        }
        else if (CharHooks.itemOf(target) != null && CharHooks.allItems.Contains(target))
        {
            itemFocus = target;
            ClearFocus(FOCUS_ITEM);
        }
        else
        {
            mobFocus = target;
            ClearFocus(FOCUS_MOB);
        }
    }

    /// <summary>Cycles the focus through the monsters and characters on screen with a key.</summary>
    public void findNextFocusByKey()
    {
        var targets = new List<(object o, int x)>();
        int left = CharHooks.camX, right = CharHooks.camX + CharHooks.viewW;
        foreach (object m in CharHooks.allMobs)
        {
            MobView? v = CharHooks.mobOf(m);
            if (v != null && v.Value.status >= 2 && v.Value.x >= left && v.Value.x <= right)
            {
                targets.Add((m, v.Value.x));
            }
        }
        foreach (Char c in CharHooks.allChars)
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
        targets.Sort((a, b) => a.x.CompareTo(b.x));
        object? current = (object?)charFocus ?? mobFocus;
        int at = targets.FindIndex(t => ReferenceEquals(t.o, current));
        FocusManualTo(targets[(at + 1) % targets.Count].o);
    }

    public void deFocusNPC()
    {
        npcFocus = null;
    }
}
