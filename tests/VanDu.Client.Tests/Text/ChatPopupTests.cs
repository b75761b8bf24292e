/*
 * Covers the chat pop-ups: speech bubbles that expire by themselves, dialogue boxes that the
 * player pages through, and the item detail box placed above a menu. Bubbles live in the static
 * vEffect list and the open dialogue in currChatPopup, so the tests share a collection and open a
 * text scope first. Frames are simulated by calling the update methods, and keys by setting
 * entries in GameCanvas.keyPressed before the input layer runs.
 */
namespace VanDu.Client.Tests.Text;

[Collection("GameState")]
public class ChatPopupTests
{
    /// <summary>The canvas's input layer for the pop-ups: bubbles tick, then the top box takes the keys.</summary>
    private static bool shellInputLayer()
    {
        ChatPopup.updateAll();
        return ChatPopup.updateInputLayer();
    }

    [Theory]
    [InlineData(320, 240)]
    [InlineData(60, 240)]
    [InlineData(20, 100)]
    public void Server_text_is_wrapped_to_the_bubble_without_losing_a_character(int w, int h)
    {
        using var s = new TextScope(w, h);
        string text = "Chào mừng bạn đến với Vân Du, " + new string('x', 200) + " hẹn gặp lại";
        var cp = ChatPopup.addChatPopup(text, 100, new FixedSpeaker(50, 50));
        Assert.All(cp.says, line => Assert.NotEmpty(line));
        // One-character lines are exempt, because they can't be split further even when the bubble
        // is narrower than the glyph.
        Assert.All(cp.says.Where(l => l.Length > 1), l => Assert.True(mFont.tahoma_7_red.getWidth(l) <= cp.sayWidth - 10));
        // Spaces are left out on both sides, since a line break may take the place of one.
        Assert.Equal(text.Replace(" ", ""), string.Concat(cp.says).Replace(" ", ""));
        // The height is capped at 80 below the screen height but may always reach 37: a screen of
        // 240 allows 160, while one of 100 would allow just 20, so 37 applies.
        Assert.True(cp.ch <= Math.Max(37, h - 80));
    }

    /// <summary>
    /// The same sentence gives 128, 170 and 320 on screens 128, 200 and 800 wide, so the width is
    /// no fixed share of the screen. The short word needs just 64 on a screen of 320.
    /// </summary>
    [Theory]
    [InlineData(320, "ngắn", 64)]
    [InlineData(128, "một câu dài hơn chín", 128)]
    [InlineData(800, "một câu dài hơn chín", 320)]
    [InlineData(200, "một câu dài hơn chín", 170)]
    public void Bubble_width_follows_the_screen_and_the_text(int w, string text, int expected)
    {
        using var s = new TextScope(w, 240);
        Assert.Equal(expected, ChatPopup.addChatPopup(text, 10, null).sayWidth);
    }

    [Fact]
    public void A_newer_bubble_replaces_the_speakers_older_one_and_each_lives_its_time()
    {
        using var s = new TextScope();
        var npc = new FixedSpeaker(10, 10);
        var first = ChatPopup.addChatPopup("một", 5, npc);
        var second = ChatPopup.addChatPopup("hai", 3, npc);
        Assert.Same(second, npc.chatPopup);
        Assert.False(ChatPopup.vEffect.contains(first));
        // A life of 3 means the bubble survives two updates and is gone after the third, which
        // also clears the speaker's reference to it.
        for (int i = 0; i < 2; i++)
        {
            ChatPopup.updateAll();
        }
        Assert.True(ChatPopup.vEffect.contains(second));
        ChatPopup.updateAll();
        Assert.False(ChatPopup.vEffect.contains(second));
        Assert.Null(npc.chatPopup);
    }

    [Fact]
    public void The_dialogue_pages_through_its_lines_and_then_opens_the_next_one()
    {
        using var s = new TextScope();
        TField.typedCharsArriveAsText = true;
        var npc = new FixedSpeaker(0, 0);
        var cp = ChatPopup.addChatPopupMultiLine("một\nhai", 1000, npc);
        // With a dialogue already open, the new one is only queued and the current box stays.
        ChatPopup.addNextPopUpMultiLine("ba", npc);
        Assert.Same(cp, ChatPopup.currChatPopup);
        Assert.Equal(mResources.NEXT, cp.cmdNextLine!.caption);

        // The key that opened the box is not the one that moves it on.
        GameCanvas.keyPressed[25] = true;
        Assert.True(shellInputLayer());
        // The layer reports the input as taken, yet the page stays put because the delay set on
        // opening has not run out.
        Assert.Equal(0, cp.currentLine);

        // Ends the delay at once instead of ticking through it.
        ChatPopup.performDelay = 0;
        GameCanvas.keyPressed[25] = true;
        shellInputLayer();
        // A line break in the text starts a new page. On the last page the button's caption
        // changes from next to close.
        Assert.Equal((1, "hai"), (cp.currentLine, cp.says[0]));
        Assert.Equal(mResources.CLOSE, cp.cmdNextLine.caption);

        GameCanvas.keyPressed[25] = true;
        shellInputLayer();
        // Closing the last page opens the queued dialogue in the same step and empties the queue.
        Assert.NotSame(cp, ChatPopup.currChatPopup);
        Assert.Equal("ba", ChatPopup.currChatPopup!.says[0]);
        Assert.Null(ChatPopup.nextMultiChatPopUp);
    }

    [Fact]
    public void A_big_message_waits_for_its_buttons()
    {
        using var s = new TextScope();
        var cp = ChatPopup.addBigMessage("Thông báo", 1000, null);
        cp.cmdMsg1 = new Command(mResources.CLOSE, cp, ChatPopup.ACTION_CLOSE, null);
        ChatPopup.performDelay = 0;
        cp.update();
        // A tap inside the box must not dismiss it once it has a button. The key press further
        // down closes it by running that button's close action.
        GameCanvas.pointerPressed(cp.cx + 2, cp.cy + 2);
        GameCanvas.pointerReleased(cp.cx + 2, cp.cy + 2);
        cp.updateKey();
        Assert.Same(cp, ChatPopup.currChatPopup);
        GameCanvas.keyPressed[25] = true;
        cp.updateKey();
        Assert.Null(ChatPopup.currChatPopup);
    }

    [Fact]
    public void An_opening_menu_removes_every_pop_up()
    {
        using var s = new TextScope();
        TField.typedCharsArriveAsText = true;
        ChatPopup.addChatPopupMultiLine("a", 100, null);
        ChatPopup.addChatPopup("b", 100, new FixedSpeaker(0, 0));
        var items = new MyVector();
        items.addElement(new Command("một", 1));
        items.addElement(new Command("hai", 2));
        GameCanvas.menu.startAt(items, 3);
        Assert.True(GameCanvas.menu.showMenu);
        Assert.Null(ChatPopup.currChatPopup);
        Assert.Equal(0, ChatPopup.vEffect.size());
        // With no box left to take the keys, the layer returns false and the input is free for the
        // menu.
        Assert.False(shellInputLayer());
    }

    [Theory]
    [InlineData(0, 176, 200, 3)]
    [InlineData(100, 176, 200, 91)]
    public void Detail_box_stands_on_the_menu_beside_the_panel(int panelX, int panelW, int menuY, int expectedX)
    {
        using var s = new TextScope(320, 240);
        int my = menuY;
        var cp = ChatPopup.popUpDetail("Áo vải\nPhòng thủ +2", panelX, panelW, ref my);
        Assert.Equal(expectedX, cp.cx);
        // Two lines of 12 plus 18 make 42, so with the menu at 200 the box starts at 158 and ends
        // where the menu begins.
        Assert.Equal(2 * 12 + 18, cp.ch);
        Assert.Equal(menuY - cp.ch, cp.cy);
        Assert.Equal(menuY, my);
    }

    [Fact]
    public void A_tall_detail_box_is_clipped_and_pushes_the_menu_down()
    {
        using var s = new TextScope(320, 240);
        int my = 30;
        var cp = ChatPopup.popUpDetail(string.Join("\n", Enumerable.Repeat("dòng", 40)), 0, 176, ref my);
        Assert.True(cp.isClip);
        Assert.Equal(160, cp.ch);
        // The 40 lines need 480, of which 160 fit; with the extra 17 the limit is 337.
        Assert.Equal(40 * 12 - 160 + 17, cp.lim);
        // Standing on a menu at 30 would put the top at -130. The box is placed at 10 instead, and
        // the menu position is moved through the ref argument to 10 + 160 = 170.
        Assert.Equal(10, cp.cy);
        Assert.Equal(170, my);
    }
}
