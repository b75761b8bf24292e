/*
 * Plays the automatic item and skill window through the wired client: a command opens it, taps
 * land at coordinates the window itself gives, and the results are read from sent payloads,
 * notices, stored values and the window's flags. Time is simulated, so a routine's waiting and a
 * skill's cooldown pass only as the tests advance the clock and run frames. The window keeps its
 * state in static members, and the shared collection keeps these tests from running beside others
 * that use the same game state.
 */
using VanDu.Client.Tests.Control;

namespace VanDu.Client.Tests.Tools;

/// <summary>The automatic item and skill window of command 59, clicked on the wired client.</summary>
[Collection("GameState")]
public sealed class AutoMenuTests : IDisposable
{
    private const int UseItem = -43, SelectSkill = 34;

    private readonly WiredPlay p = new();

    /// <summary>
    /// The field initializer has already built the wired client when this body runs, so the tool
    /// layer is switched on before the first frame of a test.
    /// </summary>
    public AutoMenuTests() => ModFunc.GI().canUpdate = true;

    public void Dispose() => p.Dispose();

    private static List<string> notices() => GameScr.info1.info.toArray().OfType<InfoMe.InfoItem>().Select(i => i.s).ToList();

    /// <summary>
    /// The clock moves before each frame, so the frame already sees the new time. The simulated
    /// span is frames times msEach: run(20, 500) covers 10 seconds.
    /// </summary>
    private void run(int frames, int msEach)
    {
        for (int i = 0; i < frames; i++)
        {
            p.platform.Clock.Advance(msEach);
            p.frame();
        }
    }

    /// <summary>
    /// Each skill goes into both lists as the same object, with a cooldown of 3000 ms. Ids must fit
    /// in an sbyte. Id 0 gets a longer name because the window is expected to show it shortened to
    /// "Đấm".
    /// </summary>
    private void giveSkills(params int[] ids)
    {
        foreach (int id in ids)
        {
            var t = new SkillTemplate { id = (sbyte)id, name = id == 0 ? "Đấm Rồng" : "Kỹ năng " + id };
            var s = new Skill { template = t, coolDown = 3000 };
            p.me.vSkill.addElement(s);
            p.me.vSkillFight.addElement(s);
        }
    }

    /// <summary>
    /// Aims 4 units inside the given corner, then lets 150 ms pass in three frames so the click and
    /// what it starts are handled before the test looks.
    /// </summary>
    private void click(int x, int y)
    {
        p.tap(x + 4, y + 4);
        run(3, 50);
    }

    private void open()
    {
        ModFunc.GI().perform(ModFunc.CMD_AUTO_MENU, null);
        Assert.True(UnifiedAutoMenu.isShow);
        p.frame();
    }

    [Fact]
    public void Seven_skills_make_three_rows_and_the_skill_tab_is_270_by_101_with_its_boxes_on_by_default()
    {
        giveSkills(0, 1, 2, 4, 6, 7, 19);
        open();
        click(UnifiedAutoMenu.PanelX + 200, UnifiedAutoMenu.PanelY + 2);
        Assert.False(UnifiedAutoMenu.isShowingAutoItem);
        Assert.Equal(3, UnifiedAutoMenu.Rows);
        Assert.Equal(270, UnifiedAutoMenu.PanelWidth);
        // Emptied so that the rectangle found below can only come from the GuiEvent call that
        // follows.
        p.platform.Renderer.ClearLog();
        p.main.GuiEvent(true);
        int z = Math.Max(1, mGraphics.zoomLevel);
        // Three rows of 20 plus 22 and 19 give the height of 101. Both sides are scaled by the
        // zoom: at zoom 2 the rectangle is 540 by 202.
        Assert.Contains(p.platform.Renderer.DrawLog, d => d.Kind == VanDu.Client.Platform.DrawKind.FillRect
            && d.Dst.W == 270 * z && d.Dst.H == ((3 * 20) + 22 + 19) * z);
        Assert.Equal(["Đấm", "Kỹ năng 1", "Kỹ năng 2"], UnifiedAutoMenu.SkillTrains.Take(3).Select(s => s.Name));
        // Skill 1 is one of those that start off.
        Assert.Equal([true, false, true, true, true, true, true], UnifiedAutoMenu.SkillTrains.Select(s => s.AutoFlag));
        // A click outside the window goes on to the game; the window stays.
        Assert.True(UnifiedAutoMenu.isShow);
    }

    [Fact]
    public void A_buff_item_missing_from_the_bag_is_refused_and_one_in_it_is_used_by_a_single_routine()
    {
        open();
        var (x, y) = UnifiedAutoMenu.CheckBox(0);
        click(x, y);
        Assert.Contains("Item auto không tồn tại !!", notices());
        Assert.False(UnifiedAutoMenu.AutoItems[0].AutoFlag);

        ItemTemplates.add(new ItemTemplate(381, 27, 0, "Cuồng Nộ", "", 1, 0, 2754, -1, true));
        // The item lies in slot 2, which is the last byte of the expected use request.
        p.me.arrItemBag = [null, null, new Item { template = ItemTemplates.get(381), quantity = 3, indexUI = 2 }];
        click(x, y);
        Assert.Equal([0, 1, 2], Assert.Single(p.payloadsOf(UseItem)));
        // Off and on again while the routine waits: it goes on alone, no second one starts.
        click(x, y);
        click(x, y);
        Assert.True(UnifiedAutoMenu.AutoItems[0].AutoFlag);
        Assert.Contains("|2|Bắt đầu Auto Cuồng Nộ.", notices());
        Assert.Single(p.payloadsOf(UseItem));
        // The effect arrives: its minute is counted down before the next use.
        WiredPlay.receive(-106, [0x0A, 0xC2, 0, 60]);
        // Ten seconds pass, well within the 60, so a second use here would mean the countdown was
        // ignored.
        run(20, 500);
        Assert.Single(p.payloadsOf(UseItem));
        p.me.arrItemBag = [];
        // Only 12 seconds of the minute are gone, so the routine must notice the empty bag while
        // it is still waiting, and switch its own flag off.
        run(4, 500);
        Assert.Contains("|4|Đã hết Cuồng Nộ để Auto !", notices());
        Assert.False(UnifiedAutoMenu.AutoItems[0].AutoFlag);
    }

    [Fact]
    public void The_saved_choice_not_the_reset_one_comes_back_after_a_restart()
    {
        giveSkills(0, 1, 2, 19);
        open();
        click(UnifiedAutoMenu.PanelX + 200, UnifiedAutoMenu.PanelY + 2);
        var (x, y) = UnifiedAutoMenu.CheckBox(0);
        click(x, y);
        Assert.False(UnifiedAutoMenu.SkillTrains[0].AutoFlag);
        click(UnifiedAutoMenu.SaveButton.x, UnifiedAutoMenu.SaveButton.y);
        Assert.Contains("Đã lưu cấu hình Auto Skill", notices());
        // Pairs of skill id and flag, joined by commas. Skill 19 is left out of this string and
        // stored as a number under its own key.
        Assert.Equal("0|0,1|0,2|1", Rms.loadRMSString("AutoSkillConfig_0"));
        Assert.Equal(1, Rms.loadRMSInt("AutoSkillConfig_Shield_0"));
        click(UnifiedAutoMenu.ResetButton.x, UnifiedAutoMenu.ResetButton.y);
        Assert.Contains("Đã khôi phục cấu hình mặc định", notices());
        Assert.True(UnifiedAutoMenu.SkillTrains[0].AutoFlag);

        UnifiedAutoMenu.resetForTests();
        // The reset before this changed only the flags in memory, so the saved off state of skill
        // 0 returns.
        Assert.Equal([false, false, true, true], UnifiedAutoMenu.SkillTrains.Select(s => s.AutoFlag));
    }

    [Fact]
    public void A_damaged_saved_string_loses_only_the_entries_it_cannot_read()
    {
        giveSkills(0, 2, 4);
        // "x|1" has no numeric id and "2|1|1" has one part too many. Skill 2 therefore ends up
        // off, although it starts on when nothing is saved.
        Rms.saveRMSString("AutoSkillConfig_0", "0|1,x|1,2|1|1,4|1");
        Assert.Equal([true, false, true], UnifiedAutoMenu.SkillTrains.Select(s => s.AutoFlag));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_healing_box_heals_the_character_only_for_its_gender(int gender, bool heals)
    {
        p.me.cgender = gender;
        giveSkills(2, 7, 11, 19);
        // Skill 2 is the one in hand, so a heal must select skill 7 and then go back to 2.
        p.me.myskill = (Skill)p.me.vSkill.elementAt(0)!;
        open();
        click(UnifiedAutoMenu.PanelX + 200, UnifiedAutoMenu.PanelY + 2);
        var (x, y) = UnifiedAutoMenu.CheckBox(3);
        click(x, y);
        click(x, y);
        run(3, 100);
        var picks = p.payloadsOf(SelectSkill);
        if (!heals)
        {
            Assert.Empty(picks);
            Assert.False(UnifiedAutoMenu.HealingPower);
            return;
        }
        Assert.Equal([[0, 7], [0, 2]], picks);
        // The third fighting skill cools down in 3 seconds: the next heal comes after them.
        run(35, 100);
        Assert.Equal(4, p.payloadsOf(SelectSkill).Count);
        // For the healing gender this click switches the box off. The 4 seconds that follow
        // outlast the cooldown, so an unchanged count shows that healing has stopped.
        click(x, y);
        run(40, 100);
        Assert.Equal(4, p.payloadsOf(SelectSkill).Count);
    }
}
