namespace VanDu.Client;

public static partial class CharMessages
{
    /// <summary>Skill ids whose learning is not worth a notice (the first skill of each race).</summary>
    private static readonly short[] quietSkillIds = [0, 14, 28];

    /// <summary>Effect of the character vanishing in place (teleport type 2).</summary>
    public const int EFF_HIDE = 107;

    /// <summary>Ticks the game screen holds later messages while the player departs, or while it vanishes.</summary>
    public const int LOCK_TICK_SHIP = 500;
    public const int LOCK_TICK_HIDE = 50;

    /// <summary>-28/20: the player's PK points, told on the information line.</summary>
    private static void readPkPoints(Message msg)
    {
        sbyte pk = msg.reader().readByte();
        Char.myCharz().cPk = pk;
        GameScr.info1.addInfo(mResources.PK_NOW + " " + pk, 0);
    }

    /// <summary>
    /// -30/23: a skill was learned. It joins the known skills (replacing the known level of its template, and the
    /// selected skill when that is the same template); the server is told again when it is the selected template.
    /// </summary>
    private static void readSkillLearned(Message msg)
    {
        short id = msg.reader().readShort();
        if (Skills.get(id) is not { } skill)
        {
            throw new DroppedMessage("unknown skill " + id);
        }
        Char me = Char.myCharz();
        if (me.myskill is Skill { template: { } selected } && selected.id == skill.template?.id)
        {
            me.myskill = skill;
        }
        me.useSkill(skill);
        if (skill.template is { } t && t.type is >= 1 and <= 4 && (t.maxPoint == 0 || skill.point >= 1)
            && t.id == me.skillTemplateId)
        {
            Service.gI().selectSkill(t.id);
        }
        if (!quietSkillIds.Contains(id))
        {
            GameScr.info1.addInfo(mResources.LEARN_SKILL + " " + (skill.template?.name ?? string.Empty), 0);
        }
    }

    /// <summary>-115: the power information of the player, with its countdown started now.</summary>
    private static void readPowerInfo(Message msg)
    {
        myReader r = msg.reader();
        Char me = Char.myCharz();
        me.strInfo = r.readUTF();
        me.powerPoint = r.readShort();
        if (r.available() >= 4)
        {
            me.maxPowerPoint = r.readShort();
            me.secondPower = r.readShort();
        }
        me.currS = me.lastS = mSystem.currentTimeMillis();
    }

    /// <summary>
    /// -65: a character leaves. For the player the dispatcher holds later messages until the game screen's lock
    /// runs out, so the departure plays before the next map arrives; type 0 changes nothing.
    /// </summary>
    private static void teleport(Message msg)
    {
        myReader r = msg.reader();
        int id = r.readInt();
        int type = r.readByte();
        if (type == 0)
        {
            return;
        }
        Char c = WorldFind.charById(id) ?? throw new DroppedMessage("no character " + id);
        if (c.me)
        {
            Controller.isStopReadMessage = true;
            GameScr.lockTick = LOCK_TICK_SHIP;
            GameScr.gI().center = null;
        }
        if (type is 1 or 3)
        {
            if (!c.me)
            {
                c.isUsePlane = true;
            }
            int planet = type == 1 ? c.cgender : 3;
            Teleport.addTeleport(new Teleport(c.cx, c.cy, c.head, c.cdir, 0, c.me, planet) { id = c.charID });
        }
        else if (type == 2)
        {
            if (c.me)
            {
                GameScr.lockTick = LOCK_TICK_HIDE;
            }
            c.isHide = true;
            EffecMn.addEff(new Effect(EFF_HIDE, c.cx, c.cy + 25, 3, 1, 15));
        }
    }
}
