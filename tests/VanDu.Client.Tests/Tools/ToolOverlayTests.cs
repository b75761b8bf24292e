/*
 * Checks what the tool layer draws over the game: the scrolling notice strip, the list of players
 * on the map, the state lines of a focused player and the animated tick. Some tests render a frame
 * and search the renderer's draw log, others set the static fields of ModFunc and call its update
 * directly. Positions in ModFunc are game coordinates, while the draw log holds scaled pixels, so
 * comparisons multiply by z.
 */
using VanDu.Client.Platform;
using VanDu.Client.Tests.Control;

namespace VanDu.Client.Tests.Tools;

/// <summary>The tool layer's drawing over the game screen on the wired client: the notice strip and the player list.</summary>
[Collection("GameState")]
public sealed class ToolOverlayTests : IDisposable
{
    private readonly WiredPlay p = new();

    public void Dispose() => p.Dispose();

    private static float z => mGraphics.zoomLevel;

    /// <summary>
    /// Text as the server sends it: the byte length in two bytes, high byte first, then UTF-8.
    /// Accented letters take more than one byte, so the length is not the number of characters.
    /// </summary>
    private static byte[] utf(string s)
    {
        byte[] b = System.Text.Encoding.UTF8.GetBytes(s);
        return [(byte)(b.Length >> 8), (byte)b.Length, .. b];
    }

    [Fact]
    public void A_verified_player_notice_scrolls_on_its_strip_and_leaves_it()
    {
        WiredPlay.receive(98, utf("Người chơi Vân Du đã được xác minh"));
        Assert.Equal(["Người chơi Vân Du đã được xác minh"], ModFunc.listNotifTichXanh);
        int w = GameCanvas.w;
        Assert.True(ModFunc.isRunNotif);
        Assert.Equal(w / 2 + w / 4, ModFunc.xNotif);

        // A second notice waits behind the first and does not restart it.
        ModFunc.xNotif -= 5;
        WiredPlay.receive(98, utf("Thứ hai"));
        Assert.Equal(w / 2 + w / 4 - 5, ModFunc.xNotif);

        // Puts the text at the middle of the strip, so that the frame draws it inside the clipped
        // area.
        ModFunc.xNotif = w / 2;
        p.platform.Renderer.ClearLog();
        p.frame();
        int sixth = w / 6;
        // The strip reaches a sixth of the width to both sides of the middle: for a width of 480
        // it runs from 160 to 320. The alpha between 100 and 150 below makes it half transparent.
        var strip = new RectF((w / 2 - sixth) * z, ModFunc.NotifY * z, 2 * sixth * z, ModFunc.NotifH * z);
        var draws = p.platform.Renderer.DrawLog;
        Assert.Contains(draws, d => d.Kind == DrawKind.FillRect && d.Dst == strip && (d.Argb >> 24) is > 100 and < 150);
        // The tick beside the text is drawn, clipped to the strip.
        int tickX = ModFunc.xNotif - 12;
        var tick = Assert.Single(draws, d => d.Kind == DrawKind.Texture && d.Dst.X == tickX * z && d.Dst.Y == (ModFunc.NotifY + 1) * z);
        Assert.True(tick.Dst.Y + tick.Dst.H <= strip.Y + strip.H, "the tick is cut at the strip's bottom: " + tick.Dst);

        // Stepped along, the first text goes once it has passed the strip, and the next comes in from the right.
        int before = ModFunc.xNotif;
        // Sets the last step back by one interval instead of moving the clock, so that the update
        // makes exactly one step of one unit.
        ModFunc.lastTimeNotif -= ModFunc.NotifStepMs;
        ModFunc.UpdateNotif();
        Assert.Equal(before - 1, ModFunc.xNotif);
        // Places the end of the text 100 left of the middle, far enough for the notice to be
        // dropped. The next one starts 100 right of the middle, not at the three quarter point
        // where the first began.
        ModFunc.xNotif = w / 2 - mFont.tahoma_7_yellow.getWidth(ModFunc.listNotifTichXanh[0]) - 100;
        ModFunc.lastTimeNotif -= ModFunc.NotifStepMs;
        ModFunc.UpdateNotif();
        Assert.Equal(["Thứ hai"], ModFunc.listNotifTichXanh);
        Assert.Equal(w / 2 + 100, ModFunc.xNotif);

        // Far past the left side for a text of this length. With the last notice gone, the strip
        // has to stop as well.
        ModFunc.xNotif = -10_000;
        ModFunc.lastTimeNotif -= ModFunc.NotifStepMs;
        ModFunc.UpdateNotif();
        Assert.Empty(ModFunc.listNotifTichXanh);
        Assert.False(ModFunc.isRunNotif);
    }

    [Fact]
    public void A_notice_cut_short_drops_only_itself()
    {
        // Announces nine bytes of text and carries one. The reading fails without leaving a half
        // notice, and the message after it is handled as usual.
        WiredPlay.receive(98, 0x00, 0x09, (byte)'a');
        Assert.Empty(ModFunc.listNotifTichXanh);
        WiredPlay.receive(98, utf("sau"));
        Assert.Equal(["sau"], ModFunc.listNotifTichXanh);
    }

    private Char addPlayer(int id, string name, int x, int gender = 0, sbyte pk = 0)
    {
        var c = new Char { charID = id, cName = name, cx = x, cy = WiredPlay.GroundY, cgender = gender, cTypePk = pk, cHP = 50, cHPFull = 100 };
        GameScr.vCharInMap.addElement(c);
        return c;
    }

    [Fact]
    public void The_player_list_skips_pets_and_the_referee_and_a_click_focuses_then_moves()
    {
        var a = addPlayer(2, "Alpha", 400);
        addPlayer(3, "Trọng tài", 420);
        var pet = addPlayer(4, "Đệ tử", 430);
        pet.isPet = true;
        // An empty name keeps a character off the list, and so does being the player's own
        // character, added below. Of the six, two remain, in the order they were added.
        addPlayer(5, string.Empty, 440);
        var boss = addPlayer(-5, "Quỷ", 500, pk: Char.PK_TUDO);
        GameScr.vCharInMap.addElement(p.me);
        p.frame();
        Assert.Equal([a, boss], ModFunc.charsInMap);
        Assert.Equal("BOSS", ModFunc.GenderCode(boss));
        Assert.Equal("TĐ", ModFunc.GenderCode(a));

        // Four units into the second line (index 1), which belongs to the boss.
        int lineY = ModFunc.CharListTop + 1 * ModFunc.CharListLine + 4;
        p.tap(GameCanvas.w - 20, lineY);
        p.frames(2);
        Assert.Same(boss, p.me.charFocus);
        // Cleared so that the move message checked below must come from the second tap; the first
        // one just sets the focus.
        p.session.sent.Clear();
        p.tap(GameCanvas.w - 20, lineY);
        p.frames(2);
        Assert.Equal(boss.cx, p.me.cx);
        Assert.Contains(-7, p.commands);
    }

    [Fact]
    public void A_long_player_list_ends_in_dots_above_the_skill_bar()
    {
        for (int i = 0; i < 60; i++)
        {
            addPlayer(100 + i, "Người " + i, 400 + i);
        }
        p.frame();
        // Lines may start no lower than 40 above the health bar, or 40 above the screen's bottom
        // when the bar has no position.
        int limit = SkillBarLayout.yHP > 0 ? SkillBarLayout.yHP - 40 : GameCanvas.h - 40;
        int shown = ModFunc.charsInMap.Count;
        Assert.InRange(shown, 1, 59);
        // Together these two lines fix the count exactly: the last listed line starts within the
        // limit and one more would start beyond it.
        Assert.True(ModFunc.CharListTop + (shown - 1) * ModFunc.CharListLine <= limit);
        Assert.True(ModFunc.CharListTop + shown * ModFunc.CharListLine > limit);

        ModFunc.GI().showCharsInMap = false;
        p.frame();
        // With the list switched off, a frame leaves the collected players as they were.
        Assert.Equal(shown, ModFunc.charsInMap.Count);
    }

    [Fact]
    public void The_states_of_a_focused_player_are_listed_in_their_order()
    {
        var c = new Char { protectEff = true, holder = true, isFreez = true, freezSeconds = 3, blindEff = true };
        // The remaining seconds of the freeze are part of its line: freezSeconds = 3 gives the
        // ending ": 3".
        Assert.Equal(["Đang khiên năng lượng", "Bị trói", "Bị TDHS: 3", "Bị choáng"], ModFunc.FocusStates(c));
    }

    [Fact]
    public void The_tick_shows_the_frame_of_the_game_tick()
    {
        var g = new mGraphics();
        // Steps of 4 from 0 to 76 give twenty tick values, as many as there are pictures. Each
        // must draw one texture, at the same scaled place.
        for (int tick = 0; tick < 80; tick += 4)
        {
            GameCanvas.gameTick = tick;
            p.platform.Renderer.ClearLog();
            ModFunc.PaintTicks(g, 20, 30);
            var d = Assert.Single(p.platform.Renderer.DrawLog, d => d.Kind == DrawKind.Texture);
            Assert.Equal((20 * z, 30 * z), (d.Dst.X, d.Dst.Y));
        }
        // The package holds all twenty pictures.
        Assert.Equal(ModFunc.TickFrames, ModFunc.TickImagesLoaded);
    }
}
