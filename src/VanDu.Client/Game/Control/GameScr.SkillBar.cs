namespace VanDu.Client;

public partial class GameScr
{
    public const int ACTION_SET_ONSCREEN_SKILL = 11120;
    public const int ACTION_SET_KEY_SKILL = 11121;

    /// <summary>The byte that marks an empty slot in the layout the server keeps.</summary>
    public const byte EMPTY_SLOT = 255;

    /// <summary>Opens the menu of the 10 on-screen slots for a skill template.</summary>
    public static void doSetOnScreenSkill(SkillTemplate template) => openSlotMenu(template, ACTION_SET_ONSCREEN_SKILL);

    /// <summary>Opens the menu of the 10 key slots for a skill template.</summary>
    public static void doSetKeySkill(SkillTemplate template) => openSlotMenu(template, ACTION_SET_KEY_SKILL);

    /// <summary>The template whose slot the player is choosing.</summary>
    private static SkillTemplate? slotTemplate;

    private static void openSlotMenu(SkillTemplate template, int action)
    {
        slotTemplate = template;
        var items = new MyVector();
        for (int i = 0; i < SKILL_SLOTS; i++)
        {
            items.addElement(new Command((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), gI(), action, i));
        }
        GameCanvas.menu.startAt(items, 0, 0);
    }

    /// <summary>Puts the player's skill of the chosen template into a slot and tells the server.</summary>
    public static void setSkillSlot(Skill?[] bar, int slot, SkillTemplate? template)
    {
        if (template == null || slot < 0 || slot >= bar.Length)
        {
            return;
        }
        Skill? s = fightSkillOf(template.id);
        if (s == null)
        {
            return;
        }
        for (int i = 0; i < bar.Length; i++)
        {
            if (bar[i] == s)
            {
                bar[i] = null;
            }
        }
        bar[slot] = s;
        if (bar == keySkill)
        {
            saveKeySkillToRMS();
        }
        else
        {
            saveonScreenSkillToRMS();
        }
    }

    /// <summary>Sends the on-screen layout to the server (nothing is stored locally).</summary>
    public static void saveonScreenSkillToRMS() => Service.gI().changeOnKeyScr(layoutOf(onScreenSkill));

    /// <summary>Sends the key layout to the server.</summary>
    public static void saveKeySkillToRMS() => Service.gI().changeOnKeyScr(layoutOf(keySkill));

    /// <summary>One byte per slot: the template id, 255 for an empty slot.</summary>
    public static sbyte[] layoutOf(Skill?[] bar)
    {
        var b = new sbyte[SKILL_SLOTS];
        for (int i = 0; i < SKILL_SLOTS; i++)
        {
            Skill? s = i < bar.Length ? bar[i] : null;
            b[i] = s?.template == null ? unchecked((sbyte)EMPTY_SLOT) : s.template.id;
        }
        return b;
    }

    public static void onOSkill(byte[]? ids)
    {
        if (ids == null || ids.Length == 0)
        {
            loadDefaultonScreenSkill();
            return;
        }
        onScreenSkill = barFrom(ids);
    }

    public static void onKSkill(byte[]? ids)
    {
        if (ids == null || ids.Length == 0)
        {
            loadDefaultKeySkill();
            return;
        }
        keySkill = barFrom(ids);
    }

    /// <summary>The current skill the server remembered; an unknown id keeps the selection.</summary>
    public static void onCSkill(byte[]? ids)
    {
        if (ids == null || ids.Length == 0)
        {
            return;
        }
        Skill? s = fightSkillOf(ids[0]);
        if (s == null)
        {
            return;
        }
        me.myskill = s;
        Service.gI().selectSkill(s.template?.id ?? 0);
    }

    /// <summary>
    /// A layout from the server: at most 10 slots are read whatever it sends; an empty mark, or an id the
    /// player has no fight skill of, leaves that slot empty.
    /// </summary>
    internal static Skill?[] barFrom(byte[] ids)
    {
        var bar = new Skill?[SKILL_SLOTS];
        int n = Math.Min(ids.Length, SKILL_SLOTS);
        for (int i = 0; i < n; i++)
        {
            bar[i] = ids[i] == EMPTY_SLOT ? null : fightSkillOf(ids[i]);
        }
        return bar;
    }

    public static void loadDefaultonScreenSkill()
    {
        onScreenSkill = defaultBar();
        saveonScreenSkillToRMS();
    }

    public static void loadDefaultKeySkill()
    {
        keySkill = defaultBar();
        saveKeySkillToRMS();
    }

    /// <summary>The fight skills in their order, as many as fit.</summary>
    private static Skill?[] defaultBar()
    {
        var bar = new Skill?[SKILL_SLOTS];
        int n = 0;
        foreach (object? o in me.vSkillFight.toArray())
        {
            if (o is Skill s && n < SKILL_SLOTS)
            {
                bar[n++] = s;
            }
        }
        return bar;
    }

    private static Skill? fightSkillOf(int templateId)
    {
        foreach (object? o in me.vSkillFight.toArray())
        {
            if (o is Skill { template: { } t } s && t.id == templateId)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>The server sent a layout by bar name; other names are ignored.</summary>
    public static void onSkillBarLayout(string barName, byte[] ids)
    {
        switch (barName)
        {
            case "KSkill":
                onKSkill(ids);
                break;
            case "OSkill":
                onOSkill(ids);
                break;
            case "CSkill":
                onCSkill(ids);
                break;
        }
    }
}
