using VanDu.Client.Tests.Chars;
using VanDu.Client.Tests.Protocol;
using VanDu.Wire;

namespace VanDu.Client.Tests.CharState;

/// <summary>
/// A player with a small template table: a shirt (5, part 33), trousers (6, part 44), a bean (7) and two
/// skills (id 20 of template 3, id 10 of template 1, both attacks) plus a passive one (id 30, template 2).
/// </summary>
public abstract class CharStateTestBase : ProtocolTestBase, IDisposable
{
    /// <summary>The protocol statics, then every other static, back to a fresh start (no wiring left installed).</summary>
    public new void Dispose()
    {
        base.Dispose();
        ClientState.resetAll();
    }

    /// <summary>The rising texts in the air and the sound effects played, as the running client has them.</summary>
    protected static List<(string text, int x, int y)> flown => WorldClient.flyTexts();

    protected static List<int> sounds => WorldClient.playedSoundIds();

    protected CharStateTestBase()
    {
        WorldClient.start();
        Service.gI().setSessions(main, data);
        GameScr.resetForTests();
        InfoMe.resetForTests();
        Char.resetForTests();
        Char.resetCharStateForTests();
        GameScr.resetCharStateForTests();
        ItemTime.resetForTests();
        EffecMn.resetForTests();
        GameScr.keySkill = new Skill?[GameScr.SKILL_SLOTS];
        GameScr.onScreenSkill = new Skill?[GameScr.SKILL_SLOTS];
        ItemTemplates.clear();
        ItemOptionTemplates.clear();
        Skills.clear();

        ItemTemplates.add(new ItemTemplate(5, Item.TYPE_AO, 0, "Áo vải", "", 1, 0, 100, 33, false));
        ItemTemplates.add(new ItemTemplate(6, Item.TYPE_QUAN, 0, "Quần vải", "", 1, 0, 101, 44, false));
        ItemTemplates.add(new ItemTemplate(7, Item.TYPE_DAUTHAN, 0, "Đậu thần", "", 1, 0, 102, -1, true));
        ItemOptionTemplates.add(new ItemOptionTemplate(47, "Giáp +#", 0));
        addSkill(20, 3, SkillTemplate.SKILL_CLICK_USE_ATTACK, 5000);
        addSkill(10, 1, SkillTemplate.SKILL_CLICK_USE_ATTACK, 1000);
        addSkill(30, 2, SkillTemplate.SKILL_AUTO_USE, 0);

        WorldClient.soundOn();
        me.charID = 1;
    }

    protected static Char me => Char.myCharz();

    private static void addSkill(short id, sbyte templateId, int type, int coolDown) =>
        Skills.add(new Skill { skillId = id, coolDown = coolDown, template = new SkillTemplate { id = templateId, type = type, name = "K" + templateId } });

    protected static void send(int command, string payload) => Controller.gI().onMessage(new Message(command, hex(payload)));

    /// <summary>A sub-command of the -30 container.</summary>
    protected static void sendSub(int sub, string payload) => send(-30, sub.ToString("X2", System.Globalization.CultureInfo.InvariantCulture) + payload);

    protected static Item itemAt(object?[] list, int slot) => Assert.IsType<Item>(list[slot]);

    protected static Char addOther(int id)
    {
        var c = new Char { charID = id, cName = "Lan", cx = 100, cy = 200 };
        GameScr.vCharInMap.addElement(c);
        return c;
    }
}
