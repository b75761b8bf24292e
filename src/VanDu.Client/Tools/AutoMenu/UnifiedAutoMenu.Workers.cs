namespace VanDu.Client;

// The routines of the window: the buff items and the healing loop. They wait seconds at a time as steps of
// the tool layer's update, so every request and every look at the bag happens on the main thread.
public static partial class UnifiedAutoMenu
{
    public static bool ExistItemBag(int id) => Char.myCharz().arrItemBag.Any(o => o is Item { template: { } t } && t.id == id);

    /// <summary>Uses the first bag slot holding that template; nothing when there is none.</summary>
    public static void useItem(int id)
    {
        object?[] bag = Char.myCharz().arrItemBag;
        for (int i = 0; i < bag.Length; i++)
        {
            if (bag[i] is Item { template: { } t } && t.id == id)
            {
                Service.gI().useItem(0, 1, i, -1);
                return;
            }
        }
    }

    private static void Info(string text) => GameScr.info1.addInfo(text, 0);

    /// <summary>Keeps one buff item's effect running until it is switched off or the bag has none left.</summary>
    public static IEnumerable<int> AutoItemVIP(AutoItemRef item)
    {
        try
        {
            if (!ExistItemBag(item.Id))
            {
                item.AutoFlag = false;
                Info("Item auto không tồn tại !!");
                yield break;
            }
            Info("|2|Bắt đầu Auto " + item.Name + ".");
            while (item.AutoFlag)
            {
                if (ItemTime.getItemTimeInSeconds(item.IdCon) <= 0)
                {
                    useItem(item.Id);
                    yield return 500;
                }
                for (int left = ItemTime.getItemTimeInSeconds(item.IdCon); left > 0 && item.AutoFlag; left--)
                {
                    yield return 1000;
                    if (!ExistItemBag(item.Id))
                    {
                        item.AutoFlag = false;
                        Info("|4|Đã hết " + item.Name + " để Auto !");
                        yield break;
                    }
                }
                if (!ExistItemBag(item.Id))
                {
                    // The last one was used and no effect arrived to count down: nothing more to keep up.
                    item.AutoFlag = false;
                    Info("|4|Đã hết " + item.Name + " để Auto !");
                    yield break;
                }
            }
        }
        finally
        {
            item.Thread = null;
        }
    }

    /// <summary>Heals the character with the healing skill, at the rhythm of its third fighting skill's cool-down.</summary>
    public static IEnumerable<int> AutoHealingPower2()
    {
        while (HealingPower)
        {
            SkillHealing();
            int seconds = Char.myCharz().vSkillFight.size() > 2 && Char.myCharz().vSkillFight.elementAt(2) is Skill s ? s.coolDown / 1000 : 0;
            // A cool-down under a second would cast every frame; one second is the least pause.
            seconds = Math.Max(1, seconds);
            for (int i = 0; i < seconds && HealingPower; i++)
            {
                yield return 1000;
            }
        }
    }

    /// <summary>One heal on the character itself, then the skill in hand is chosen again.</summary>
    public static void SkillHealing()
    {
        Char me = Char.myCharz();
        if (me.cHP <= 0 || me.statusMe == Char.A_DEAD)
        {
            return;
        }
        Service.gI().selectSkill(HEAL_SKILL);
        SelectMe(me);
        if (me.myskill?.template is { } t)
        {
            Service.gI().selectSkill(t.id);
        }
    }

    /// <summary>Casts at the player: no monster, the player alone, kind -1.</summary>
    public static void SelectMe(Char player)
    {
        var chars = new MyVector();
        chars.addElement(player);
        Service.gI().sendPlayerAttack(new MyVector(), chars, -1);
    }
}
