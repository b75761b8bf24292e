using VanDu.Client.Platform;
using VanDu.Client.Tests.Protocol;

namespace VanDu.Client.Tests.Control;

/// <summary>
/// A map 20 tiles wide with ground on row 10, the player standing on it at (200, 240), player control wired,
/// a settable clock and a session that records every request.
/// </summary>
internal sealed class ControlFixture : IDisposable
{
    public const int GroundY = 240;

    public readonly FakeSession main = new();
    public readonly HeadlessPlatform platform = new();
    /// <summary>The notices waiting on (or showing in) the information line.</summary>
    public List<string> infos => GameScr.info1.info.toArray().OfType<InfoMe.InfoItem>().Select(i => i.s).ToList();

    public ControlFixture()
    {
        Engine.Use(platform);
        resetAll();
        Service.gI().setSessions(main, new FakeSession { connected = false });
        TileMap.setGrid(40, 20, new byte[40 * 20]);
        for (int x = 0; x < 40 * 24; x += 24)
        {
            TileMap.setTileTypeAtPixel(x, GroundY, TileMap.T_TOP);
        }
        GameScr.computeGeometry(240, 240);
        Char me = Char.myCharz();
        me.charID = 1;
        me.cx = me.cxSend = 200;
        me.cy = me.cySend = GroundY;
        me.statusMe = Char.A_STAND;
        me.cHP = me.cHPFull = 1000;
        me.cMP = me.cMPFull = 1000;
        me.taskMaint = new TaskInfo { taskId = 5 };
    }

    public static void resetAll()
    {
        Main.resetForTests();
        GameCanvas.resetForTests();
        GameScr.resetAllForTests();
        InfoMe.resetForTests();
        Char.resetForTests();
        Mob.resetForTests();
        Npc.resetForTests();
        ItemMap.resetForTests();
        ItemTemplates.clear();
        TileMap.resetForTests();
        Service.resetForTests();
        Controller.resetForTests();
        ChatTextField.resetForTests();
        InfoDlg.resetForTests();
        Char.isLockKey = Char.isLockAttack = false;
        Main.isPC = true;
    }

    public Char me => Char.myCharz();

    public GameScr scr => GameScr.gI();

    public void advance(long ms) => platform.Clock.Advance(ms);

    /// <summary>Commands sent so far, in order.</summary>
    public List<int> commands => main.sent.Select(s => (int)s.command).ToList();

    public List<byte[]> payloadsOf(int command) => main.sent.Where(s => s.command == command).Select(s => s.payload).ToList();

    public Mob mob(int id, int x, int y, int status = Mob.MA_STANDWAIT)
    {
        var m = new Mob { mobId = id, x = x, y = y, status = status, hp = 100, maxHp = 100 };
        GameScr.vMob.addElement(m);
        return m;
    }

    /// <summary>A fight skill of the player: template id, reach, mana and cooldown.</summary>
    public Skill skill(int templateId, int dx = 60, int dy = 40, int manaUse = 10, int coolDown = 500, int type = SkillTemplate.SKILL_CLICK_USE_ATTACK, short skillId = -1)
    {
        var t = new SkillTemplate { id = (sbyte)templateId, type = type, maxPoint = 7 };
        var s = new Skill { template = t, skillId = skillId < 0 ? (short)templateId : skillId, point = 1, dx = dx, dy = dy, manaUse = manaUse, coolDown = coolDown };
        t.skills = [s];
        me.vSkillFight.addElement(s);
        me.vSkill.addElement(s);
        return s;
    }

    /// <summary>A skill animation of <paramref name="steps"/> plain steps for a skill id.</summary>
    public static void paint(int skillId, int steps)
    {
        var sp = new SkillPaint { id = skillId, skillStand = Enumerable.Range(0, steps).Select(_ => new SkillInfoPaint()).ToArray() };
        sp.skillfly = sp.skillStand;
        var table = new SkillPaint?[Math.Max(GameScr.sks.Length, skillId + 1)];
        GameScr.sks.CopyTo(table, 0);
        table[skillId] = sp;
        GameScr.sks = table;
    }

    /// <summary>A pointer tap released at a screen point.</summary>
    public static void release(int x, int y)
    {
        GameCanvas.pointerPressed(x, y);
        GameCanvas.pointerReleased(x, y);
        GameCanvas.isPointerClick = true;
    }

    public void Dispose() => resetAll();
}
