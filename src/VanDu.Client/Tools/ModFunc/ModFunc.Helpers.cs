namespace VanDu.Client;

// The small player operations the tools share: moving at once, attacking, using bag items.
public partial class ModFunc
{
    /// <summary>The timed effect that marks automatic training paid for: with it one move request is enough.</summary>
    public const int AUTO_TRAIN_ICON = 4387;

    /// <summary>The fusion earrings, tried in this order.</summary>
    private static readonly int[] earrings = [454, 921, 2104, 1255];

    /// <summary>
    /// Puts the character at (x, y) and tells the server. Without the training effect the server is told
    /// three times (a pixel lower in between) so that the jump is taken as a move and not as a stand.
    /// </summary>
    public static void MoveTo(int x, int y)
    {
        Char me = Char.myCharz();
        me.cx = x;
        me.cy = y;
        Service.gI().charMove();
        if (ItemTime.isExistItem(AUTO_TRAIN_ICON))
        {
            return;
        }
        me.cx = x;
        me.cy = y + 1;
        Service.gI().charMove();
        me.cx = x;
        me.cy = y;
        Service.gI().charMove();
    }

    /// <summary>Walks up to the first NPC of that template standing 50 px or more away, and focuses it.</summary>
    public static void GotoNpc(int npcId)
    {
        Char me = Char.myCharz();
        foreach (Npc n in GameScr.vNpc.toArray().OfType<Npc>())
        {
            if (n.template?.npcTemplateId == npcId && Math.Abs(n.cx - me.cx) >= 50)
            {
                MoveTo(n.cx, n.cy - 1);
                me.FocusManualTo(n);
                return;
            }
        }
    }

    /// <summary>The bag slot of the first item of that template, or -1.</summary>
    public static int FindItemIndex(int templateId)
    {
        object?[] bag = Char.myCharz().arrItemBag;
        for (int i = 0; i < bag.Length; i++)
        {
            if (bag[i] is Item { template: { } t } it && t.id == templateId)
            {
                return it.indexUI;
            }
        }
        return -1;
    }

    public static void UseItem(int templateId)
    {
        int index = FindItemIndex(templateId);
        if (index < 0)
        {
            GameScr.info1.addInfo("Không tìm thấy vật phẩm", 0);
            return;
        }
        Service.gI().useItem(0, 1, index, -1);
    }

    /// <summary>Wears the first fusion earring found and asks for the fusion.</summary>
    public static void UseVelkin()
    {
        foreach (int id in earrings)
        {
            int index = FindItemIndex(id);
            if (index >= 0)
            {
                Service.gI().useItem(0, 1, index, -1);
                Service.gI().petStatus(3);
                return;
            }
        }
        GameScr.info1.addInfo("Bạn không có bông tai", 0);
    }

    public static void AttackMob(Mob mob)
    {
        var mobs = new MyVector();
        mobs.addElement(mob);
        Service.gI().sendPlayerAttack(mobs, new MyVector(), 1);
    }

    /// <summary>Attacks the focused player.</summary>
    public static void AttackChar()
    {
        var chars = new MyVector();
        if (Char.myCharz().charFocus is Char c)
        {
            chars.addElement(c);
        }
        Service.gI().sendPlayerAttack(new MyVector(), chars, 2);
    }

    /// <summary>Starts the skill's cool-down now, as a cast from the skill bar does.</summary>
    public static void SetUsedSkill(Skill? skill)
    {
        if (skill == null)
        {
            return;
        }
        skill.lastTimeUseThisSkill = mSystem.currentTimeMillis();
        skill.paintCanNotUseSkill = true;
    }

    /// <summary>The game's own double-tap attack on a map object.</summary>
    public static void DoDoubleClickToObj(IMapObject obj) => GameScr.gI().doDoubleClickToObj(obj);

    public static void TeleportToPlayer(int charId) => Service.gI().gotoPlayer(charId);
}
