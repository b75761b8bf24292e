/*
 * Tests picking up items, eating beans and laying out the skill bar, by calling the game screen
 * directly and reading back what was sent. Each test gets a new ControlFixture, which resets the
 * static game state on creation and again on disposal. The shared collection keeps these tests
 * from running in parallel with others that touch that state. A test sets up the player, calls one
 * action, then checks the recorded payloads or the static skill slots.
 */
namespace VanDu.Client.Tests.Control;

[Collection("GameState")]
public sealed class ItemsAndBarTests : IDisposable
{
    private readonly ControlFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Registers a template under the given id before building the map item that names it, then
    /// adds the item to the screen's list, as picking needs both.
    /// </summary>
    private static ItemMap itemAt(short id, short template, int x, int y)
    {
        ItemTemplates.add(new ItemTemplate(template, 1, 0, "x", "x", 0, 0, 0, 0, false));
        var it = new ItemMap(-1, id, template, x, y, (short)0);
        GameScr.vItemMap.addElement(it);
        return it;
    }

    /// <summary>
    /// Places the item 40 pixels across and 39 above the player, which is still in reach; the
    /// payload carries id 77 as two bytes, 0 and 77.
    /// </summary>
    [Fact]
    public void A_focused_item_within_reach_is_picked_up_by_its_id()
    {
        f.me.itemFocus = itemAt(77, 12, f.me.cx + 40, f.me.cy - 39);
        f.scr.pickItem();
        Assert.Equal([[0, 77]], f.payloadsOf(-20));
    }

    [Fact]
    public void A_far_item_is_walked_to_and_the_arrival_fires_again()
    {
        // One pixel more than the reachable 40, so the pick becomes a walk whose end command fires
        // again on arrival.
        ItemMap it = itemAt(77, 12, f.me.cx + 41, f.me.cy);
        f.me.itemFocus = it;
        f.scr.pickItem();
        Assert.Empty(f.payloadsOf(-20));
        Assert.Equal(it.x, f.me.currentMovePoint!.xEnd);
        Assert.Equal(GameScr.ACTION_FIRE_AGAIN, f.me.endMovePointCommand!.idAction);
    }

    [Fact]
    public void The_item_that_asks_first_is_picked_only_after_yes()
    {
        f.me.itemFocus = itemAt(78, GameScr.ITEM_ASK_TO_PICK, f.me.cx, f.me.cy);
        f.scr.pickItem();
        Assert.Empty(f.payloadsOf(-20));
        Assert.Same(GameCanvas.msgdlg, GameCanvas.currentDialog);
        f.scr.actionPerform(GameScr.ACTION_PICK_CONFIRMED, null);
        Assert.Equal([[0, 78]], f.payloadsOf(-20));
    }

    /// <summary>
    /// Puts the bean at index 1 behind an empty slot, so the search must step over a null.
    /// </summary>
    private void giveBeans()
    {
        var bean = new Item { template = new ItemTemplate(20, Char.ITEM_TYPE_BEAN, 0, "đậu", "", 0, 0, 0, 0, false) };
        f.me.arrItemBag = [null, bean];
    }

    [Fact]
    public void Two_beans_within_ten_seconds_eat_only_the_first()
    {
        giveBeans();
        f.scr.doUseHP();
        // The clock stands at 9999 ms after the first bean, so the second use is refused; one more
        // millisecond makes 10000 and is accepted.
        f.advance(9999);
        f.scr.doUseHP();
        Assert.Equal([[0, 1, 1]], f.payloadsOf(-43));
        f.advance(1);
        f.scr.doUseHP();
        Assert.Equal(2, f.payloadsOf(-43).Count);
    }

    [Fact]
    public void No_bean_left_says_so_and_a_held_player_cannot_eat()
    {
        f.scr.doUseHP();
        Assert.Equal([mResources.HP_EMPTY], f.infos);
        giveBeans();
        f.me.holdEffID = 3;
        f.scr.doUseHP();
        Assert.Empty(f.payloadsOf(-43));
    }

    [Fact]
    public void A_server_layout_fills_at_most_ten_slots_and_unknown_ids_leave_a_slot_empty()
    {
        Skill a = f.skill(0), b = f.skill(4);
        // Twelve ids for ten slots: 99 matches no skill and 255 leaves its slot empty, while the
        // last two entries (0 and 4) are dropped. Repeated ids may fill several slots.
        byte[] ids = [4, 99, 255, 0, 4, 0, 0, 0, 0, 0, 0, 4];
        GameScr.onSkillBarLayout("OSkill", ids);
        Assert.Equal(10, GameScr.onScreenSkill.Length);
        Assert.Equal(new Skill?[] { b, null, null, a, b, a, a, a, a, a }, GameScr.onScreenSkill);
        Assert.Empty(f.commands);
    }

    [Fact]
    public void An_empty_layout_falls_back_to_the_fight_skills_and_tells_the_server()
    {
        f.skill(2);
        f.skill(5);
        GameScr.onSkillBarLayout("KSkill", []);
        Assert.Equal([2, 5], GameScr.keySkill.Where(s => s != null).Select(s => (int)s!.template!.id));
        // The fallback layout is sent as ten template ids, with 255 for each of the eight empty
        // slots.
        Assert.Equal([[2, 5, 255, 255, 255, 255, 255, 255, 255, 255]], f.payloadsOf(-113));
    }

    [Fact]
    public void The_current_skill_layout_selects_it_and_unknown_names_are_ignored()
    {
        Skill s = f.skill(3);
        GameScr.onSkillBarLayout("Other", [3]);
        Assert.Null(f.me.myskill);
        GameScr.onSkillBarLayout("CSkill", [3]);
        Assert.Same(s, f.me.myskill);
        Assert.Equal([[0, 3]], f.payloadsOf(34));
    }

    [Fact]
    public void Choosing_a_slot_from_the_menu_moves_the_skill_there_and_saves()
    {
        Skill s = f.skill(6);
        // The skill starts in slot 0, so choosing slot 4 must also clear slot 0, or it would
        // appear twice.
        GameScr.onScreenSkill[0] = s;
        GameScr.doSetOnScreenSkill(s.template!);
        f.scr.actionPerform(GameScr.ACTION_SET_ONSCREEN_SKILL, 4);
        Assert.Null(GameScr.onScreenSkill[0]);
        Assert.Same(s, GameScr.onScreenSkill[4]);
        Assert.Single(f.payloadsOf(-113));
    }
}
