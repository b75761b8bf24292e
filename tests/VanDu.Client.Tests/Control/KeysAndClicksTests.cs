/*
 * Drives the whole client through simulated keys, taps and wheel turns, and checks the resulting
 * state and the commands sent. WiredKeyTests covers Esc, digits and diagonal jumps;
 * WiredClickTests covers the HUD, the ground, NPCs and a wide menu. Both work through a WiredPlay
 * made per test: input is queued first and takes effect when frames are run, so each test must run
 * frames before it asserts. The static skill slots and menu are shared, hence the common
 * collection and the disposal after each test.
 */
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Control;

/// <summary>Esc, the digit keys and the diagonal jumps on the wired client, through the platform's key queue.</summary>
[Collection("GameState")]
public sealed class WiredKeyTests : IDisposable
{
    /// <summary>
    /// Command sent when a skill is chosen; its payload here is a zero byte followed by the skill's
    /// id.
    /// </summary>
    private const int SelectSkill = 34;

    private readonly WiredPlay p = new();

    public void Dispose() => p.Dispose();

    /// <summary>
    /// Runs one frame after the press, because the queued key does nothing until a frame reads it.
    /// </summary>
    private void esc()
    {
        p.input.Press(PlatformKey.Escape);
        p.frame();
    }

    /// <summary>Runs frames until the menu has slid away.</summary>
    private void menuGone() => Assert.True(p.until(() => !GameCanvas.menu.showMenu, 60), "the menu stayed open");

    /// <summary>
    /// Both entries exist just to make the menu visible; these tests close it without choosing one.
    /// </summary>
    private static void openSomeMenu()
    {
        var items = new MyVector();
        items.addElement(new Command("Một", GameScr.gI(), 2, null));
        items.addElement(new Command("Hai", GameScr.gI(), 2, null));
        GameCanvas.menu.startAt(items, 0);
    }

    /// <summary>
    /// Stacks chat field, menu and dialog at once, so each press must close exactly one layer and
    /// leave those beneath it open.
    /// </summary>
    [Fact]
    public void Esc_closes_the_dialog_then_the_menu_then_the_chat_field_one_per_press_and_then_opens_the_game_menu()
    {
        ChatTextField.gI().startChat(p.scr, string.Empty);
        openSomeMenu();
        GameCanvas.startOKDlg("Thông báo");
        p.frame();

        // The dialog is drawn over the menu and has the keys: it goes first.
        esc();
        Assert.Null(GameCanvas.currentDialog);
        Assert.True(GameCanvas.menu.showMenu);
        Assert.True(ChatTextField.gI().isShow);

        esc();
        // The menu takes several frames to slide out, so the next Esc waits for it; pressed
        // earlier, it could meet the menu still closing instead of the chat field.
        menuGone();
        Assert.True(ChatTextField.gI().isShow);

        esc();
        Assert.False(ChatTextField.gI().isShow);
        Assert.False(GameCanvas.menu.showMenu);

        // With nothing left to close, the same key opens the game menu, recognised by its two
        // captions.
        esc();
        Assert.True(GameCanvas.menu.showMenu);
        var captions = GameCanvas.menu.menuItems.toArray().OfType<Command>().Select(c => c.caption).ToArray();
        Assert.Equal([mResources.GAME_MENU_SERVERS, mResources.GAME_MENU_EXIT], captions);

        // The game menu closes with Esc again, and nothing else happened on the way.
        esc();
        menuGone();
        // Command -7 reports movement, and 300 is the x the player started at, so both show that
        // Esc never moved the player.
        Assert.DoesNotContain(-7, p.commands);
        Assert.Equal((300, WiredPlay.GroundY), (p.me.cx, p.me.cy));
    }

    [Fact]
    public void Esc_on_a_question_answers_no()
    {
        // Starts as null so that a question left unanswered also fails: the assertion below
        // accepts false but not null.
        bool? answer = null;
        var yes = new Command(mResources.YES, new Listener(() => answer = true), 1, null);
        var no = new Command(mResources.NO, new Listener(() => answer = false), 1, null);
        GameCanvas.startYesNoDlg("Bạn có chắc không?", yes, no);
        p.frame();
        esc();
        Assert.False(answer);
        Assert.Null(GameCanvas.currentDialog);
    }

    [Fact]
    public void Esc_types_nothing_into_the_chat_and_reaches_no_screen()
    {
        ChatTextField.gI().startChat(p.scr, string.Empty);
        // Gives the field some text, so that closing it by Esc would have something to send if it
        // were treated as a confirmation.
        ChatTextField.gI().tfChat.setText("chào");
        esc();
        Assert.False(ChatTextField.gI().isShow);
        Assert.DoesNotContain(44, p.commands);
        // Checks every key flag, since one left set would be read by the screen behind the chat on
        // a later tick.
        Assert.All(GameCanvas.keyPressed, k => Assert.False(k));
    }

    /// <summary>
    /// Runs the given delegate whatever the action id, so yes and no can share id 1 and still be
    /// told apart by their listener.
    /// </summary>
    private sealed class Listener(Action act) : IActionListener
    {
        public void perform(int idAction, object? p) => act();
    }

    /// <summary>Ten skills on the bar the player sees, each with its own template id (10..19).</summary>
    private Skill[] fillBar()
    {
        // Template and skill refer to each other, so the template is made first and receives its
        // skill list afterwards. Each skill goes into the fight list and into both slot arrays, so
        // the bar is the same whichever array is in use.
        var skills = new Skill[10];
        for (int i = 0; i < skills.Length; i++)
        {
            var t = new SkillTemplate { id = (sbyte)(10 + i), type = SkillTemplate.SKILL_CLICK_USE_ATTACK, maxPoint = 7 };
            skills[i] = new Skill { template = t, skillId = (short)(10 + i), point = 1, dx = 60, dy = 40, manaUse = 1, coolDown = 100 };
            t.skills = [skills[i]];
            p.me.vSkillFight.addElement(skills[i]);
            GameScr.keySkill[i] = skills[i];
            GameScr.onScreenSkill[i] = skills[i];
        }
        GameScr.isHaveSelectSkill = true;
        p.frame();
        return skills;
    }

    /// <summary>
    /// Slots follow the keyboard row: 1 to 9 give slots 0 to 8, and 0 gives the last, slot 9.
    /// </summary>
    [Theory]
    [InlineData(PlatformKey.D1, 0)]
    [InlineData(PlatformKey.D2, 1)]
    [InlineData(PlatformKey.D3, 2)]
    [InlineData(PlatformKey.D4, 3)]
    [InlineData(PlatformKey.D5, 4)]
    [InlineData(PlatformKey.D6, 5)]
    [InlineData(PlatformKey.D7, 6)]
    [InlineData(PlatformKey.D8, 7)]
    [InlineData(PlatformKey.D9, 8)]
    [InlineData(PlatformKey.D0, 9)]
    public void A_digit_key_chooses_the_slot_its_label_shows(PlatformKey key, int slot)
    {
        var skills = fillBar();
        // Selects a skill that is not on the bar, so that choosing any slot, even slot 0, is a
        // real change and sends a command.
        var before = new Skill { template = new SkillTemplate { id = 30 }, skillId = 30, point = 1 };
        p.me.myskill = before;
        p.input.Press(key);
        p.frames(2);
        Assert.Same(skills[slot], p.me.myskill);
        // The second byte is 10 plus the slot: key 0 picks slot 9 and sends 19. Exactly one such
        // command may go out.
        Assert.Equal([0, (byte)(10 + slot)], Assert.Single(p.payloadsOf(SelectSkill)));
        // The key did not move the player, nor open the chat.
        Assert.Equal((Char.A_STAND, 300), (p.me.statusMe, p.me.cx));
        Assert.False(ChatTextField.gI().isShow);
    }

    /// <summary>
    /// Checks the mapping both ways, so the drawn label and the key cannot drift apart: slot 4
    /// reads "5", and slot 9 wraps round to "0".
    /// </summary>
    [Theory]
    [InlineData(0, "1")]
    [InlineData(4, "5")]
    [InlineData(8, "9")]
    [InlineData(9, "0")]
    public void The_label_over_each_slot_is_the_digit_that_chooses_it(int slot, string label)
    {
        Assert.Equal(slot, GameScr.slotOfDigit(int.Parse(label, System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(label, GameScr.slotLabel(slot));
    }

    [Theory]
    [InlineData(PlatformKey.Home, -1)]
    [InlineData(PlatformKey.NumPad7, -1)]
    [InlineData(PlatformKey.PageUp, 1)]
    [InlineData(PlatformKey.NumPad9, 1)]
    public void Home_and_page_up_jump_up_left_and_up_right(PlatformKey key, int dir)
    {
        // The key stays down for two frames and no frame runs after its release, so the assertions
        // see the jump while it is still under way. Sideways speed is 4 in the facing direction,
        // so Home gives -4.
        p.input.KeyDown(key);
        p.frames(2);
        p.input.KeyUp(key);
        Assert.Equal(Char.A_JUMP, p.me.statusMe);
        Assert.Equal(dir, p.me.cdir);
        Assert.Equal(4 * dir, p.me.cvx);
    }

    [Theory]
    [InlineData(PlatformKey.D1)]
    [InlineData(PlatformKey.D3)]
    public void The_digits_of_the_old_diagonal_jumps_no_longer_jump(PlatformKey key)
    {
        // Fills the bar so that keys 1 and 3 have a skill to choose; holding them for three frames
        // must still leave the player standing.
        fillBar();
        p.input.KeyDown(key);
        p.frames(3);
        p.input.KeyUp(key);
        p.frame();
        Assert.Equal(Char.A_STAND, p.me.statusMe);
    }
}

/// <summary>Clicks on the HUD and on the world's objects, and the wheel, on the wired client.</summary>
[Collection("GameState")]
public sealed class WiredClickTests : IDisposable
{
    /// <summary>
    /// Command numbers looked up among the sent messages: a movement report, a talk to an NPC and
    /// the use of a bag item.
    /// </summary>
    private const int CharMove = -7, OpenMenu = 33, UseItem = -43;

    private readonly WiredPlay p = new();

    public void Dispose() => p.Dispose();

    /// <summary>
    /// Fills the first n slots of both arrays and selects slot 0. Pass 1 to 10, as slot 0 is read
    /// afterwards and the bar has ten slots.
    /// </summary>
    private void giveSkills(int n)
    {
        for (int i = 0; i < n; i++)
        {
            var t = new SkillTemplate { id = (sbyte)(10 + i), type = SkillTemplate.SKILL_CLICK_USE_ATTACK, maxPoint = 7 };
            var s = new Skill { template = t, skillId = (short)(10 + i), point = 1, dx = 60, dy = 40, manaUse = 1, coolDown = 100 };
            t.skills = [s];
            p.me.vSkillFight.addElement(s);
            GameScr.keySkill[i] = s;
            GameScr.onScreenSkill[i] = s;
        }
        GameScr.isHaveSelectSkill = true;
        p.me.myskill = GameScr.keySkill[0];
        p.frame();
    }

    /// <summary>
    /// Lists names instead of coordinates, because member data is read before the constructor has
    /// set up the client; pointOf works out the boxes once the test runs.
    /// </summary>
    public static TheoryData<string> HudElements() => ["plate", "bars", "slot", "empty slot", "bean"];

    /// <summary>
    /// Returns a screen point for each name, using box centres for the slots and the bean. Slot 3
    /// counts as empty only after the caller has cleared it.
    /// </summary>
    private static (int X, int Y) pointOf(string element)
    {
        var slot = SkillBarLayout.slotBox(0);
        var emptySlot = SkillBarLayout.slotBox(3);
        var bean = SkillBarLayout.beanBox();
        return element switch
        {
            "plate" => (20, 20),
            "bars" => (100, 12),
            "slot" => (slot.x + (slot.w / 2), slot.y + (slot.h / 2)),
            "empty slot" => (emptySlot.x + (emptySlot.w / 2), emptySlot.y + (emptySlot.h / 2)),
            "bean" => (bean.x + (bean.w / 2), bean.y + (bean.h / 2)),
            _ => throw new ArgumentException(element),
        };
    }

    [Theory]
    [MemberData(nameof(HudElements))]
    public void A_click_on_the_hud_never_walks_the_player(string element)
    {
        giveSkills(5);
        GameScr.keySkill[4] = GameScr.onScreenSkill[4] = null;
        // Slot 3 ends up empty between filled neighbours, since slot 4 gets the fifth skill back
        // on the next line.
        GameScr.keySkill[3] = GameScr.onScreenSkill[3] = null;
        GameScr.keySkill[4] = GameScr.onScreenSkill[4] = p.me.vSkillFight.elementAt(4) as Skill;
        p.frame();
        var (x, y) = pointOf(element);
        // Guards the test itself: if the layout moved and the point fell outside the HUD, the
        // checks below would say nothing about HUD clicks.
        Assert.True(GameScr.isOnHud(x, y), element + " is not on the HUD at " + (x, y));
        for (int i = 0; i < 2; i++)
        {
            // A single click, then a second one: neither the tap nor the double tap may walk.
            p.tap(x, y);
            p.frames(3);
        }
        // Gives a delayed walk time to begin, because a single tap is resolved on a later tick
        // than its release.
        p.frames(20);
        Assert.Null(p.me.currentMovePoint);
        Assert.Equal(300, p.me.cx);
        Assert.DoesNotContain(CharMove, p.commands);
        Assert.False(GameScr.clickMoving);
    }

    [Fact]
    public void A_click_on_open_ground_of_the_same_height_walks_the_player_there()
    {
        giveSkills(3);
        // Subtracting the camera's x turns world x 500 into a screen position, which is what a tap
        // takes.
        p.tap(500 - GameScr.cmx, 150);
        p.frames(40);
        // The player starts at 300, so passing 320 proves a real walk without depending on the
        // exact speed.
        Assert.True(p.me.cx > 320, "the player did not walk; x " + p.me.cx);
    }

    [Fact]
    public void A_click_on_a_skill_slot_chooses_its_skill()
    {
        giveSkills(3);
        // Slot 2 differs from slot 0, which giveSkills selected, so the click has to change the
        // skill.
        var box = SkillBarLayout.slotBox(2);
        p.tap(box.x + (box.w / 2), box.y + (box.h / 2));
        p.frames(3);
        Assert.Same(GameScr.keySkill[2], p.me.myskill);
        Assert.Equal(300, p.me.cx);
    }

    /// <summary>
    /// No bag is filled here, so the button must answer with the notice and send no use command.
    /// </summary>
    [Fact]
    public void A_click_on_the_bean_button_without_beans_says_so_and_stays()
    {
        giveSkills(1);
        var box = SkillBarLayout.beanBox();
        p.tap(box.x + (box.w / 2), box.y + (box.h / 2));
        p.frames(5);
        Assert.Empty(p.payloadsOf(UseItem));
        Assert.Contains(mResources.HP_EMPTY, WiredClientInfo());
        Assert.Null(p.me.currentMovePoint);
    }

    private static List<string> WiredClientInfo() =>
        GameScr.info1.info.toArray().OfType<InfoMe.InfoItem>().Select(i => i.s).ToList();

    /// <summary>
    /// Stands the NPC on the ground line and adds it to the screen's list, where a click can find
    /// it.
    /// </summary>
    private Npc npcAt(int x)
    {
        var npc = new Npc(0, 0, x, WiredPlay.GroundY, 0, 0);
        GameScr.vNpc.addElement(npc);
        return npc;
    }

    /// <summary>
    /// Both routes must send the same single talk command, after a first click that merely sets the
    /// focus.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Talking_to_an_npc_works_by_a_double_click_as_by_enter(bool byEnter)
    {
        giveSkills(1);
        var npc = npcAt(340);
        // World to screen, aiming 10 pixels above the NPC's feet so the tap lands on its body.
        int sx = npc.cx - GameScr.cmx, sy = npc.cy - 10 - GameScr.cmy;
        // The first click makes the NPC the focus and never talks nor walks.
        p.tap(sx, sy);
        p.frames(2);
        Assert.Same(npc, p.me.npcFocus);
        Assert.DoesNotContain(OpenMenu, p.commands);
        if (byEnter)
        {
            // Lets the first click settle completely, so that Enter alone accounts for the menu
            // request.
            p.frames(20);
            p.input.Press(PlatformKey.Enter);
        }
        else
        {
            p.tap(sx, sy);
        }
        p.frames(3);
        Assert.Equal([0, 0], Assert.Single(p.payloadsOf(OpenMenu)));
    }

    [Fact]
    public void Two_clicks_on_an_npc_farther_apart_than_a_double_click_do_not_talk()
    {
        giveSkills(1);
        var npc = npcAt(340);
        int sx = npc.cx - GameScr.cmx, sy = npc.cy - 10 - GameScr.cmy;
        p.tap(sx, sy);
        // The tap is resolved on the tick after its release; the double-click window opens then.
        p.frames(3);
        // One millisecond past the window, so the second tap counts as a new single click and
        // keeps the focus without talking.
        p.platform.Clock.Advance(GameScr.DOUBLE_TAP_MS + 1);
        p.frames(2);
        p.tap(sx, sy);
        p.frames(3);
        Assert.Empty(p.payloadsOf(OpenMenu));
        Assert.Same(npc, p.me.npcFocus);
    }

    /// <summary>
    /// Checks the scroll target, which moves one item width per notch: -2 goes two items forward,
    /// +1 comes back one, and +50 stops at 0 instead of going negative.
    /// </summary>
    [Fact]
    public void The_wheel_scrolls_a_menu_wider_than_the_screen()
    {
        var items = new MyVector();
        for (int i = 0; i < 20; i++)
        {
            items.addElement(new Command("Mục " + i, GameScr.gI(), 2, null));
        }
        GameCanvas.menu.startAt(items, 0);
        p.frames(3);
        Assert.Equal(0, Menu.cmtoX);
        p.input.Wheel(-2);
        p.frames(3);
        Assert.Equal(2 * GameCanvas.menu.menuW, Menu.cmtoX);
        p.input.Wheel(1);
        p.frames(3);
        Assert.Equal(GameCanvas.menu.menuW, Menu.cmtoX);
        p.input.Wheel(50);
        p.frames(3);
        Assert.Equal(0, Menu.cmtoX);
    }
}
