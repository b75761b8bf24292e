/*
 * Lists the rows of the skill tab, paints them, and turns a chosen row into a menu of commands.
 * setTabSkill has to run first, because it fills skillRows, which painting and choosing both
 * index. One selection index spans both blocks: values below POTENTIAL_ROWS are stats, and the
 * rest are skills at selected minus POTENTIAL_ROWS. doFireSkill opens the row menu, and a chosen
 * entry comes back through perform to performSkill with the stat number or skill template it
 * carries. From there stat raises go straight to the server, while learning and upgrading both go
 * through a book in the bag.
 */
namespace VanDu.Client;

// The skill tab: the five base stats raised with potential points, then the skills of the player's class.
public partial class Panel
{
    /// <summary>
    /// perform offers an id to each handler in turn and stops at the first that returns true, so a
    /// value here must not be one that an earlier handler already claims.
    /// </summary>
    public const int ACTION_SEPARATOR = 100, ACTION_UP_POTENTIAL_1 = 9000, ACTION_UPGRADE_SKILL = 9002,
        ACTION_SKILL_SHORTCUT = 9003, ACTION_LEARN_SKILL = 9004, ACTION_UP_POTENTIAL_10 = 9006,
        ACTION_UP_POTENTIAL_100 = 9007, ACTION_CANCEL_POINTS = 4007;

    /// <summary>The stat rows before the skills: HP, KI, damage, armour, critical (the kinds of the raise request).</summary>
    public const int POTENTIAL_ROWS = 5;

    /// <summary>The skill templates of the player's class, in the order the class lists them.</summary>
    public SkillTemplate[] skillRows = [];

    public void setTabSkill()
    {
        var me = Char.myChar;
        // Without a character or a known class the list is empty and the stat rows stand alone.
        // Null templates are dropped here, so later code can read a row's template without
        // checking it.
        skillRows = me != null && NClass.get(me.nClass) is NClass c ? c.skillTemplates.Where(t => t != null).ToArray() : [];
        ITEM_HEIGHT = twoLineRowHeight();
        // The count depends on skillRows, so it must come after the assignment above; with 7
        // skills the list has 12 rows, 0 to 11.
        setNewSelected(POTENTIAL_ROWS + skillRows.Length, true);
    }

    /// <summary>The player's learned level of a template (the skill of <c>vSkill</c> with it), or null.</summary>
    public static Skill? learnedOf(Char me, SkillTemplate t)
    {
        foreach (var o in me.vSkill.toArray())
        {
            // Templates are matched by id, not by reference, and the first match in vSkill wins; a
            // learned skill without a template is skipped.
            if (o is Skill s && s.template?.id == t.id)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>The caption and value of stat row <paramref name="kind"/>.</summary>
    public static (string caption, string value, string gain) potentialRow(Char me, int kind) => kind switch
    {
        0 => (mResources.hpShort, mSystem.numberTostring((long)me.cHPGoc), "+" + me.hpFrom1000TiemNang),
        1 => (mResources.kiShort, mSystem.numberTostring((long)me.cMPGoc), "+" + me.mpFrom1000TiemNang),
        2 => (mResources.damShort, mSystem.numberTostring((long)me.cDamGoc), "+" + me.damFrom1000TiemNang),
        3 => (mResources.defShort, mSystem.numberTostring(me.cDefGoc), "+1"),
        _ => (mResources.critShort, me.cCriticalGoc + "%", "+1%"),
    };

    public void paintSkill(mGraphics g)
    {
        if (Char.myChar is not Char me)
        {
            return;
        }
        for (int i = 0; i < POTENTIAL_ROWS; i++)
        {
            var (caption, value, gain) = potentialRow(me, i);
            paintRow(g, i, -1, caption + ": " + value, mFont.tahoma_7b_yellow, mResources.potentialAdd + " " + gain, mFont.tahoma_7_green);
        }
        for (int j = 0; j < skillRows.Length; j++)
        {
            var t = skillRows[j];
            Skill? s = learnedOf(me, t);
            string line2;
            mFont f2;
            if (s == null)
            {
                var first = t.skills.FirstOrDefault();
                line2 = mResources.notLearned + (first != null && first.powRequire > 0 ? ", " + mResources.skillPowerNeed + " " + mSystem.numberTostring(first.powRequire) : string.Empty);
                f2 = mFont.tahoma_7_grey;
            }
            else
            {
                // The larger of level and maximum is shown, so a level above the template's
                // maximum still reads sensibly: level 8 with maximum 7 gives 8/8 with the
                // top-level mark, not 8/7.
                line2 = mResources.levelShort + " " + s.point + "/" + Math.Max(s.point, t.maxPoint) + (s.point >= t.maxPoint ? " (" + mResources.maxLevel + ")" : string.Empty);
                f2 = mFont.tahoma_7_white;
            }
            paintRow(g, POTENTIAL_ROWS + j, t.iconId, t.name, s == null ? mFont.tahoma_7b_unfocus : mFont.tahoma_7b_white, line2, f2);
        }
    }

    /// <summary>The detail of a skill: its name, level, what the next level costs and its description.</summary>
    public static string skillDetail(Char me, SkillTemplate t)
    {
        var lines = new List<string> { t.name };
        Skill? s = learnedOf(me, t);
        if (s != null)
        {
            lines.Add(mResources.levelShort + " " + s.point + "/" + t.maxPoint);
            if (!string.IsNullOrEmpty(s.moreInfo))
            {
                lines.Add(s.moreInfo);
            }
        }
        // At the top level there is no next skill, so the cost lines are left out and only the
        // description follows.
        Skill? next = nextLevelOf(t, s);
        if (next != null)
        {
            if (next.powRequire > 0)
            {
                lines.Add(mResources.skillPowerNeed + " " + mSystem.numberTostring(next.powRequire));
            }
            if (next.price > 0)
            {
                lines.Add(mResources.skillPointsNeed + " " + mSystem.numberTostring(next.price));
            }
        }
        lines.AddRange(t.description.Where(d => !string.IsNullOrEmpty(d)));
        return string.Join("\n", lines);
    }

    /// <summary>The level after <paramref name="s"/> (the first level when nothing is learned), or null at the top.</summary>
    public static Skill? nextLevelOf(SkillTemplate t, Skill? s)
    {
        // An unlearned skill counts as level 0. With levels 1, 2 and 3, null gives level 1, level
        // 2 gives 3, and level 3 gives null. Sorting makes the result independent of the array's
        // order.
        int point = s?.point ?? 0;
        return t.skills.Where(k => k != null && k.point > point).OrderBy(k => k.point).FirstOrDefault();
    }

    public void doFireSkill()
    {
        if (Char.myChar is not Char me || selected < 0)
        {
            return;
        }
        var items = new MyVector();
        if (selected < POTENTIAL_ROWS)
        {
            // The row number doubles as the stat kind (0 to 4) sent to the server, so the order of
            // the stat rows must match potentialRow and the request. It is passed as an int
            // because performSkill ignores any other payload type for these ids.
            int kind = selected;
            items.addElement(new Command(mResources.increase_upper + " 1", this, ACTION_UP_POTENTIAL_1, kind));
            items.addElement(new Command(mResources.increase_upper + " 10", this, ACTION_UP_POTENTIAL_10, kind));
            items.addElement(new Command(mResources.increase_upper + " 100", this, ACTION_UP_POTENTIAL_100, kind));
            items.addElement(ModFunc.GI().IncreasePointCommand(kind, false));
            var (caption, value, _) = potentialRow(me, kind);
            openRowMenu(items, caption + ": " + value + "\n" + mResources.panelPotential + ": " + mSystem.numberTostring(me.cTiemNang));
            return;
        }
        int j = selected - POTENTIAL_ROWS;
        // Stops a selection that lies past the list: with 7 skills, selected 12 gives j = 7, one
        // beyond the last.
        if (j >= skillRows.Length)
        {
            return;
        }
        var t = skillRows[j];
        Skill? s = learnedOf(me, t);
        if (s == null)
        {
            items.addElement(new Command(mResources.learn, this, ACTION_LEARN_SKILL, t));
        }
        else
        {
            if (nextLevelOf(t, s) != null)
            {
                items.addElement(new Command(mResources.UPGRADE, this, ACTION_UPGRADE_SKILL, t));
            }
            // Skills of the auto-use type get no shortcut entry.
            if (t.type != SkillTemplate.SKILL_AUTO_USE)
            {
                items.addElement(new Command(mResources.make_shortcut, this, ACTION_SKILL_SHORTCUT, t));
            }
        }
        // An auto-use skill at its top level has neither an upgrade nor a shortcut. The
        // placeholder entry gives the menu one row, so the skill's detail still opens, and
        // choosing it does nothing.
        if (items.size() == 0)
        {
            items.addElement(new Command("-", this, ACTION_SEPARATOR, null));
        }
        openRowMenu(items, skillDetail(me, t));
    }

    /// <summary>
    /// A skill is learned and raised by reading its book: the first book in the bag named after the skill is
    /// used; without one the player is told which book it takes.
    /// </summary>
    public static void readBookOf(Char me, SkillTemplate t)
    {
        int slot = bookSlotOf(me, t);
        // Slot 0 is a valid place for a book, so only a negative result means none was found.
        if (slot < 0)
        {
            GameScr.info1.addInfo(mResources.needBook + " " + mResources.bookPrefix + t.name, 0);
            return;
        }
        Service.gI().useItem(0, 1, slot, -1);
    }

    /// <summary>The bag slot of the book that teaches <paramref name="t"/>, or -1.</summary>
    public static int bookSlotOf(Char me, SkillTemplate t)
    {
        string title = mResources.bookPrefix + t.name;
        for (int i = 0; i < me.arrItemBag.Length; i++)
        {
            // The item must be of the book type and its template name must equal prefix plus skill
            // name, ignoring case and spaces around the item's name. Empty slots fail the pattern
            // and are passed over; the lowest matching slot wins.
            if (me.arrItemBag[i] is Item { template: { type: Item.TYPE_SACH } it } && string.Equals(it.name.Trim(), title, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// Returns true for every id handled here, even when the payload has the wrong type and nothing
    /// is done, so perform does not pass the id on. False lets the next handler try it.
    /// </summary>
    private bool performSkill(int idAction, object? p)
    {
        switch (idAction)
        {
            case ACTION_SEPARATOR:
                return true;
            case ACTION_UP_POTENTIAL_1:
            case ACTION_UP_POTENTIAL_10:
            case ACTION_UP_POTENTIAL_100:
                if (p is int kind)
                {
                    // The amount comes from the id and the stat from the payload:
                    // ACTION_UP_POTENTIAL_10 with kind 2 asks for 10 on damage.
                    int num = idAction == ACTION_UP_POTENTIAL_1 ? 1 : idAction == ACTION_UP_POTENTIAL_10 ? 10 : 100;
                    Service.gI().upPotential(false, kind, num);
                }
                return true;
            case ACTION_CANCEL_POINTS:
                GameCanvas.endDlg();
                return true;
            case ACTION_LEARN_SKILL:
            case ACTION_UPGRADE_SKILL:
                // Learning and upgrading share one path because the book is looked up by skill
                // name alone, not by level.
                if (p is SkillTemplate lt && Char.myChar is Char me)
                {
                    readBookOf(me, lt);
                }
                return true;
            case ACTION_SKILL_SHORTCUT:
                if (p is SkillTemplate st)
                {
                    GameScr.doSetKeySkill(st);
                }
                return true;
            default:
                return false;
        }
    }
}
