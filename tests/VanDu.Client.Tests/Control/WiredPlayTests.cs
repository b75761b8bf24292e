/*
 * Plays short scenes through the wired client and checks what the player, the HUD and the recorded
 * requests show afterwards. Each class holds one WiredPlay, which xUnit builds afresh for every
 * test case and disposes after it. A test sets static game state or feeds in a server message with
 * receive, queues keys or taps, runs frames, and then reads the statics, the session's record or
 * the renderer's draw log. That client state is static, so the classes share the GameState
 * collection, which keeps them from running in parallel with one another. Queued input takes
 * effect only when a frame runs, so checks on it follow frame, frames or until.
 */
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Control;

[Collection("GameState")]
public sealed class WiredPlayTests : IDisposable
{
    private readonly WiredPlay p = new();

    public void Dispose() => p.Dispose();

    [Fact]
    public void A_tap_of_up_within_one_frame_jumps_once_and_lands_on_the_ground()
    {
        p.input.Press(PlatformKey.Up);
        p.frame();
        Assert.Equal(Char.A_JUMP, p.me.statusMe);
        int top = p.me.cy;
        // The condition runs before each frame and once more at the limit, so it also samples the
        // height along the way. y grows downwards, hence Math.Min: from 240 the jump has to pass
        // above 220. The message argument is evaluated after until returns and so reports the
        // final state.
        Assert.True(p.until(() =>
        {
            top = Math.Min(top, p.me.cy);
            return p.me.statusMe == Char.A_STAND;
        }), "the character never landed; state " + p.me.statusMe + " at y " + p.me.cy);
        Assert.True(top < WiredPlay.GroundY - 20, "it jumped only to " + top);
        Assert.Equal(WiredPlay.GroundY, p.me.cy);
        // Standing again it stays: the press was used up by the jump.
        p.frames(30);
        Assert.Equal((Char.A_STAND, WiredPlay.GroundY), (p.me.statusMe, p.me.cy));
        Assert.False(GameCanvas.keyPressed[21]);
    }
}

[Collection("GameState")]
public sealed class WiredDeathAndMenuTests : IDisposable
{
    private readonly WiredPlay p = new();

    public void Dispose() => p.Dispose();

    /// <summary>-17: byte PK, short x, short y, long power.</summary>
    private static byte[] meDie(int x, int y) =>
        [0, (byte)(x >> 8), (byte)x, (byte)(y >> 8), (byte)y, 0, 0, 0, 0, 0, 0, 0x10, 0];

    /// <summary>
    /// Waits until the wanted entry has slid to within 2 pixels of the menu's own y, because a tap
    /// on a moving entry could miss. Entries lie side by side, each menuW wide, so entry 1 is
    /// tapped at menuX + menuW + 20. The length check comes before the index is used, as the array
    /// may still be shorter while the menu is being built.
    /// </summary>
    private void chooseMenuEntry(int index)
    {
        var m = GameCanvas.menu;
        Assert.True(p.until(() => m.showMenu && Menu.menuTemY.Length > index && Menu.menuTemY[index] <= m.menuY + 2, 60), "the menu never slid in");
        p.tap(m.menuX + (index * m.menuW) + 20, m.menuY + 20);
        Assert.True(p.until(() => !m.showMenu, 60), "the menu stayed open after the choice");
    }

    [Theory]
    [InlineData(1, -16)] // revive where the player fell
    [InlineData(0, -15)] // back home
    public void A_dead_player_gets_the_death_command_whose_menu_sends_the_revive_request(int entry, int command)
    {
        // The position goes out as big-endian shorts, 300 as 0x01 0x2C and 240 as 0x00 0xF0. It
        // equals the place where the player already stands, so the later check finds the body
        // unmoved.
        WiredPlay.receive(-17, meDie(300, WiredPlay.GroundY));
        Assert.True(p.until(() => p.me.statusMe == Char.A_DEAD), "the player never lay dead; state " + p.me.statusMe);
        Assert.Equal((300, WiredPlay.GroundY), (p.me.cx, p.me.cy));
        p.frame();
        Assert.Same(GameScr.cmdDead, p.scr.center);
        Assert.Equal(mResources.DIES[0], p.scr.center!.caption);
        Assert.False(GameScr.isHaveSelectSkill);

        // The death command is the centre soft key: Enter opens its menu.
        p.input.Press(PlatformKey.Enter);
        p.frames(2);
        Assert.True(GameCanvas.menu.showMenu);
        var captions = GameCanvas.menu.menuItems.toArray().OfType<Command>().Select(c => c.caption).ToArray();
        Assert.Equal(["Về nhà", "Hồi sinh tại chỗ"], captions);
        chooseMenuEntry(entry);
        Assert.True(p.until(() => p.commands.Contains(command), 20), "no revive request; sent " + string.Join(",", p.commands));
        // Single fails if the request went out twice, and Empty holds it to a bare command without
        // payload.
        Assert.Empty(p.payloadsOf(command).Single());
    }

    [Fact]
    public void From_the_keyboard_enter_opens_the_death_menu_and_left_then_enter_revives_in_place()
    {
        WiredPlay.receive(-17, meDie(300, WiredPlay.GroundY));
        Assert.True(p.until(() => p.me.statusMe == Char.A_DEAD));
        p.input.Press(PlatformKey.Enter);
        Assert.True(p.until(() => GameCanvas.menu.showMenu, 5));
        // Gives the menu time to settle before the arrow key. With two entries, Left must end on
        // entry 1, the one that sends -16 in the tap test above; -15 would mean that the selection
        // had not moved.
        p.frames(15);
        p.input.Press(PlatformKey.Left);
        p.frames(2);
        p.input.Press(PlatformKey.Enter);
        Assert.True(p.until(() => p.commands.Contains(-16), 40), "no revive request; sent " + string.Join(",", p.commands));
        Assert.DoesNotContain(-15, p.commands);
    }

    [Fact]
    public void After_reviving_in_place_the_player_walks_on()
    {
        WiredPlay.receive(-17, meDie(300, WiredPlay.GroundY));
        Assert.True(p.until(() => p.me.statusMe == Char.A_DEAD));
        // Holding Right while dead must not move the player from x 300. The key is released before
        // the revive, so the walk further down comes only from the second KeyDown.
        p.input.KeyDown(PlatformKey.Right);
        p.frames(5);
        Assert.Equal(300, p.me.cx);
        p.input.KeyUp(PlatformKey.Right);

        WiredPlay.receive(-16);
        Assert.True(p.until(() => p.me.statusMe == Char.A_STAND), "never stood up; state " + p.me.statusMe);
        p.frame();
        Assert.Null(p.scr.center);
        Assert.True(GameScr.isHaveSelectSkill);
        p.input.KeyDown(PlatformKey.Right);
        p.frames(10);
        p.input.KeyUp(PlatformKey.Right);
        p.frames(2);
        // Asks for just over 10 pixels of progress from x 300, which shows walking without pinning
        // the exact step per frame.
        Assert.True(p.me.cx > 310, "the player did not walk; x " + p.me.cx);
    }

    [Fact]
    public void Tapping_the_players_plate_opens_the_side_panel_whose_functions_tab_leads_out_of_the_game()
    {
        p.tap(20, 20);
        p.frames(3);
        Assert.True(GameCanvas.panel.isShow);
        Assert.False(GameCanvas.menu.showMenu);
        // The functions tab is taken as the last one, whatever the number of tabs; the way out is
        // likewise the last entry of its list.
        GameCanvas.panel.changeTab(GameCanvas.panel.currentTabName.Length - 1);
        Assert.Equal(12, VanDu.Client.Panel.strTool.Length);
        Assert.Equal(mResources.change_account, VanDu.Client.Panel.strTool[^1]);
    }
}

[Collection("GameState")]
public sealed class WiredShortcutTests : IDisposable
{
    /// <summary>
    /// Commands the client sends; payloadsOf picks the matching requests out of the session's
    /// record.
    /// </summary>
    private const int UseItem = -43, PickItem = -20, Chat = 44;

    private readonly WiredPlay p = new();

    public void Dispose() => p.Dispose();

    private static Mob mob(int id, int x)
    {
        var m = new Mob { mobId = id, x = x, y = WiredPlay.GroundY, status = Mob.MA_STANDWAIT, hp = 100, maxHp = 100, w = 20, h = 20 };
        GameScr.vMob.addElement(m);
        return m;
    }

    /// <summary>
    /// The template is registered before the drop that refers to it by id 77. The short id is what
    /// the pick-up request carries, so id 9 is expected as the two bytes 0, 9.
    /// </summary>
    private static ItemMap drop(short id, int x)
    {
        ItemTemplates.add(new ItemTemplate(77, 5, 0, "Ngọc", "", 0, 0, 0, 0, false));
        var it = new ItemMap(-1, id, (short)77, x, WiredPlay.GroundY, (short)0);
        GameScr.vItemMap.addElement(it);
        return it;
    }

    /// <summary>
    /// Replaces the whole bag. Slot 0 stays null, so the search for a bean has to step over an
    /// empty slot to reach slot 1.
    /// </summary>
    private void giveBean() =>
        p.me.arrItemBag = [null, new Item { template = new ItemTemplate(20, Char.ITEM_TYPE_BEAN, 0, "Đậu thần", "", 0, 0, 0, 0, false) }];

    [Fact]
    public void Tab_cycles_the_focus_through_the_monsters_in_view()
    {
        var a = mob(1, 280);
        var b = mob(2, 340);
        p.input.Press(PlatformKey.Tab);
        p.frames(2);
        object? first = p.me.mobFocus;
        // Either monster may come first; only the change matters. The NotNull check further down
        // is needed because a lost focus would also count as "not the same".
        Assert.Contains(first, new object[] { a, b });
        p.input.Press(PlatformKey.Tab);
        p.frames(2);
        Assert.NotNull(p.me.mobFocus);
        Assert.NotSame(first, p.me.mobFocus);
    }

    [Fact]
    public void The_pick_up_key_focuses_the_drop_at_the_players_feet_and_asks_for_it_once()
    {
        // The drop lies 10 pixels from the player at x 300. Three frames run after one press, so a
        // request repeated on each frame would break Single.
        drop(9, 310);
        p.input.Press(PlatformKey.Q);
        p.frames(3);
        var pick = Assert.Single(p.payloadsOf(PickItem));
        Assert.Equal([0, 9], pick);
    }

    [Fact]
    public void A_drop_out_of_reach_is_not_taken_by_the_pick_up_key()
    {
        // 420 is 120 pixels from the player, too far for the key, and the drop must not be left
        // focused either.
        drop(9, 420);
        p.input.Press(PlatformKey.Q);
        p.frames(3);
        Assert.Empty(p.payloadsOf(PickItem));
        Assert.Null(p.me.itemFocus);
    }

    [Fact]
    public void The_bean_key_eats_a_bean_and_a_second_press_within_ten_seconds_does_not()
    {
        giveBean();
        p.input.KeyDown(PlatformKey.LeftShift);
        p.input.Press(PlatformKey.D8, shift: true);
        p.input.KeyUp(PlatformKey.LeftShift);
        p.frames(3);
        // Only the first three bytes are compared; the rest of the payload is left open. The
        // second press comes by the other key for the same sign, Multiply in place of Shift+8, a
        // few frames later, and the count has to stay at one.
        Assert.Equal([0, 1, 1], Assert.Single(p.payloadsOf(UseItem))[..3]);
        p.input.Press(PlatformKey.Multiply);
        p.frames(3);
        Assert.Single(p.payloadsOf(UseItem));
    }

    [Fact]
    public void Clicking_the_bean_button_where_it_is_drawn_eats_a_bean()
    {
        giveBean();
        p.frame();
        var box = SkillBarLayout.beanBox();
        // The button is drawn inside the canvas, and its box is where the HUD put its frame.
        Assert.InRange(box.x, 0, GameCanvas.w - box.w);
        Assert.InRange(box.y, 0, GameCanvas.h - box.h);
        // Clearing the log leaves only the next frame's draws. The box is in logical units while
        // the log holds physical pixels, hence the zoom factor. Clip records are left out because
        // they paint nothing.
        p.platform.Renderer.ClearLog();
        p.frame();
        Assert.Contains(p.platform.Renderer.DrawLog, d => d.Kind != DrawKind.Clip
            && (int)d.Dst.X == box.x * mGraphics.zoomLevel && (int)d.Dst.Y == box.y * mGraphics.zoomLevel);
        p.tap(box.x + (box.w / 2), box.y + (box.h / 2));
        p.frames(3);
        Assert.Single(p.payloadsOf(UseItem));
    }

    [Fact]
    public void Typing_a_letter_on_the_game_screen_opens_the_chat_and_enter_sends_the_line_as_map_chat()
    {
        // A keyboard delivers both a key event and a text event, so each letter queues both; 'b'
        // becomes PlatformKey.A + 1. The letters are queued before any frame runs, and the first
        // one must open the chat and also land in it, or the text would read "ao".
        foreach (char ch in "bao")
        {
            var key = PlatformKey.A + (ch - 'a');
            p.input.KeyDown(key);
            p.input.Type(ch.ToString());
            p.input.KeyUp(key);
        }
        p.frames(6);
        var box = ChatTextField.gI();
        Assert.True(box.isShow);
        Assert.Equal("bao", box.tfChat.getText());
        p.input.Press(PlatformKey.Enter);
        p.frames(2);
        var said = Assert.Single(p.payloadsOf(Chat));
        // The line travels as a two-byte length, 0 and 3, followed by its bytes.
        Assert.Equal([0, 3, (byte)'b', (byte)'a', (byte)'o'], said);
        Assert.Equal(string.Empty, box.tfChat.getText());
    }

    /// <summary>
    /// Q is a letter too, but as the pick-up key it must not open the chat the way "b" does.
    /// </summary>
    [Theory]
    [InlineData(PlatformKey.Q)]
    [InlineData(PlatformKey.Tab)]
    [InlineData(PlatformKey.D1)]
    public void The_game_keys_never_open_the_chat(PlatformKey key)
    {
        p.input.Press(key);
        p.frames(2);
        Assert.False(ChatTextField.gI().isShow);
    }
}

[Collection("GameState")]
public sealed class WiredDamageTextTests : IDisposable
{
    private readonly WiredPlay p = new();

    public void Dispose() => p.Dispose();

    /// <summary>The protocol's "double" travels as a big-endian 64-bit whole number.</summary>
    private static byte[] dbl(long v)
    {
        // GetBytes follows the machine's byte order, so on a little-endian host the reversal puts
        // the high byte first: 80 becomes seven zeros and 0x50.
        var b = BitConverter.GetBytes(v);
        Array.Reverse(b);
        return b;
    }

    private readonly HashSet<string> seen = [];

    /// <summary>
    /// Returns how many fly-text slots are in use, where -1 marks a free one, and adds their texts
    /// to seen. It has to be called after each frame, since a text that has gone leaves no trace in
    /// the slots.
    /// </summary>
    private int shown()
    {
        for (int i = 0; i < GameScr.flyTextState.Length; i++)
        {
            if (GameScr.flyTextState[i] != -1)
            {
                seen.Add(GameScr.flyTextString[i] ?? string.Empty);
            }
        }
        return GameScr.flyTextState.Count(s => s != -1);
    }

    private static Mob mob(int x)
    {
        var m = new Mob { mobId = 0, x = x, y = WiredPlay.GroundY, status = Mob.MA_STANDWAIT, hp = 100, maxHp = 100, w = 20, h = 20 };
        GameScr.vMob.addElement(m);
        return m;
    }

    [Fact]
    public void A_hit_on_a_monster_rises_as_one_number()
    {
        mob(340);
        // The monster starts at 100, so 80 is what remains after a hit of 20. The peak count of 1
        // rules out two numbers at once, and seen rules out a different one at another time.
        WiredPlay.receive(-9, [0, .. dbl(80), .. dbl(20), 0, 0xFF]);
        int most = 0;
        for (int i = 0; i < 20; i++)
        {
            p.frame();
            most = Math.Max(most, shown());
        }
        Assert.Equal(1, most);
        Assert.Equal(["-20"], seen);
    }

    [Fact]
    public void A_monster_hitting_the_player_shows_one_number_over_the_player()
    {
        var m = mob(320);
        WiredPlay.receive(-11, [0, .. dbl(35), .. dbl(0)]);
        int most = 0;
        for (int i = 0; i < 60; i++)
        {
            p.frame();
            most = Math.Max(most, shown());
        }
        Assert.Equal(1, most);
        Assert.Equal(["-35"], seen);
    }
}

[Collection("GameState")]
public sealed class WiredNpcSpeechTests : IDisposable
{
    private readonly WiredPlay p = new();

    public void Dispose() => p.Dispose();

    [Theory]
    [InlineData("Chào cháu, ta là trưởng làng.")]
    [InlineData("Một câu rất dài của trưởng làng để chữ phải xuống nhiều dòng trong khung nói chuyện, và thêm nữa cho đủ bốn năm dòng chữ dưới đáy màn hình.\nTrang hai")]
    public void The_npc_dialogue_box_stands_above_the_skill_bar(string text)
    {
        // The same skill goes into both arrays, so the bar has something to show whichever one is
        // in use. The frame lets the layout settle before barTop is read.
        GameScr.keySkill[0] = GameScr.onScreenSkill[0] = new Skill { template = new SkillTemplate() };
        p.frame();
        int barTop = SkillBarLayout.barTop();
        Assert.InRange(barTop, GameCanvas.h / 2, GameCanvas.h - 20);
        var box = ChatPopup.addChatPopupMultiLine(text, 1000, null);
        p.frame();
        // Command buttons hang below the box and add 24 pixels. A box at y 100 with height 60 ends
        // at 158, or at 182 with buttons.
        int bottom = box.cy + box.ch - 2 + (box.cmdMsg1 != null || box.cmdMsg2 != null ? 24 : 0);
        Assert.True(bottom <= barTop, $"the box reaches {bottom}, the bar starts at {barTop}");
        Assert.True(box.cy >= 0);
    }
}

[Collection("GameState")]
public sealed class WiredHudTests : IDisposable
{
    private readonly WiredPlay p = new();

    public void Dispose() => p.Dispose();

    /// <summary>
    /// The length counts UTF-8 bytes, not characters, so accented letters add more than one. An
    /// empty string is just two zero bytes.
    /// </summary>
    private static byte[] utf(string s)
    {
        var b = System.Text.Encoding.UTF8.GetBytes(s);
        return [(byte)(b.Length >> 8), (byte)b.Length, .. b];
    }

    /// <summary>
    /// Paints without a fixed update, so the game does not advance between the set-up and the
    /// check. ToList copies the records, which keeps the result intact when the log is cleared
    /// again.
    /// </summary>
    private IEnumerable<DrawRecord> paintedFrame()
    {
        p.platform.Renderer.ClearLog();
        p.main.GuiEvent(true);
        return p.platform.Renderer.DrawLog.ToList();
    }

    private static float z => Math.Max(1, mGraphics.zoomLevel);

    [Fact]
    public void The_task_message_points_the_edge_arrow_at_the_steps_npc_outside_the_view()
    {
        // Task 3 at step 0; its only step is with NPC 7 on map 1.
        WiredPlay.receive(40, [0, 3, 0, .. utf("Nhiệm vụ"), .. utf("Đi gặp ông"), 1, .. utf("Bước"), 7, 0, 1, .. utf(""), 0, 0, 0, 5]);
        Assert.Equal([7], GameScr.tasks);
        Assert.Equal((3, 0), (p.me.taskMaint!.taskId, p.me.taskMaint.index));
        GameScr.vNpc.addElement(new Npc(1, Char.A_STAND, 2000, WiredPlay.GroundY, 7, 0));
        Assert.True(p.until(() => GameCanvas.gameTick % 10 >= 5, 20));
        p.frame();
        // The arrow is recognised by the size of its source picture, 13 x 16 at zoom 1. Its centre
        // must lie 4 to 16 pixels from the right edge, because the NPC at x 2000 is far to the
        // right of the player.
        var arrow = paintedFrame().Where(d => d.Kind == DrawKind.Texture && d.Src.W == 13 * (int)z && d.Src.H == 16 * (int)z).ToList();
        var a = Assert.Single(arrow);
        Assert.InRange(a.Dst.X + (a.Dst.W / 2), (GameCanvas.w - 16) * z, (GameCanvas.w - 4) * z);
    }

    /// <summary>
    /// Counts draws whose top left corner lies in the logical rectangle, right and bottom edges
    /// excluded. A draw that starts outside and reaches in is not counted.
    /// </summary>
    private static int inside(IEnumerable<DrawRecord> draws, int x, int y, int w, int h) =>
        draws.Count(d => d.Kind is DrawKind.Texture or DrawKind.FillRect && d.Dst.X >= x * z && d.Dst.X < (x + w) * z
            && d.Dst.Y >= y * z && d.Dst.Y < (y + h) * z);

    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void A_clan_mate_out_of_view_is_listed_at_its_side(int clan, bool listed)
    {
        // The player's clan is 5, so only the first row matches. For clan 6 the count must be
        // zero, so nothing else may start drawing in that strip.
        p.me.clanID = 5;
        GameScr.vCharInMap.addElement(new Char { charID = 9, cName = "Lan", clanID = clan, cx = -400, cy = WiredPlay.GroundY, cHP = 10, cHPFull = 10 });
        p.frame();
        // The name's row starts 88 pixels down at the left edge.
        Assert.Equal(listed, inside(paintedFrame(), 0, 86, 60, 14) > 0);
    }

    [Fact]
    public void The_clock_and_the_experience_bar_show()
    {
        p.me.cLevelPercent = 5000;
        p.frame();
        var draws = paintedFrame().ToList();
        Assert.True(inside(draws, 8, GameCanvas.h - 66, 60, 12) > 0, "no clock");
        // Half a level earned: the gold bar fills half its width.
        int w = GameScr.expBarW;
        // w / 2 is a whole-number division, so an odd width loses half a pixel; the tolerance of
        // one logical pixel absorbs that.
        Assert.Contains(draws, d => d.Kind == DrawKind.FillRect && d.Argb == 0xFFF0C020 && Math.Abs(d.Dst.W - (w / 2 * z)) <= z);
    }

    [Fact]
    public void The_instance_message_shows_its_bar_on_its_map_and_the_end_removes_it()
    {
        TileMap.mapID = 30;
        // In these messages the second byte tells the stage: 0 opens the instance for map 30, 1
        // sets the points as two four-byte numbers, and 2 ends it.
        WiredPlay.receive(20, [0, 0, 0, 30, .. utf("Đội Rồng"), .. utf("Đội Hổ"), 0, 0, 0, 50, 0, 120, 3]);
        WiredPlay.receive(20, [0, 1, 0, 0, 0, 20, 0, 0, 0, 10]);
        Assert.Equal((20, 10), (GameScr.phuban_Info!.left.point, GameScr.phuban_Info.right.point));
        p.frame();
        bool centrePiece(IEnumerable<DrawRecord> draws) =>
            draws.Any(d => d.Kind == DrawKind.FillRect && d.Dst.W == GameScr.PVE_CENTER_W * z && d.Dst.Y == 0);
        Assert.True(centrePiece(paintedFrame()));
        TileMap.mapID = 31;
        Assert.False(centrePiece(paintedFrame()));
        // Back on map 30 the bar would show again, so its absence below is due to the end message
        // and not to the map.
        TileMap.mapID = 30;
        WiredPlay.receive(20, [0, 2, 1]);
        Assert.Null(GameScr.phuban_Info);
        Assert.False(centrePiece(paintedFrame()));
    }
}
