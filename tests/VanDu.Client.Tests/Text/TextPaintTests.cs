/*
 * Paints the chat box, bubbles, a detail popup and the notice line in one go, on a usual screen
 * and on one smaller than the positions used, to show that layout and drawing get through on both.
 */
namespace VanDu.Client.Tests.Text;

[Collection("GameState")]
public class TextPaintTests
{
    [Theory]
    [InlineData(320, 240)]
    [InlineData(40, 60)]
    public void Every_piece_draws_on_any_screen_size(int w, int h)
    {
        using var s = new TextScope(w, h);
        mFont.init();
        var chat = ChatTextField.gI();
        chat.startChat(null, "");
        chat.tfChat.setText("xin chào các bạn, hôm nay trời đẹp quá");
        chat.update();
        chat.paint(s.G);

        var cp = ChatPopup.addChatPopup("Bong bóng trên đầu", 50, new FixedSpeaker(30, 80));
        ChatPopup.addChatPopupMultiLine("Lời thoại dài của NPC\nTrang hai", 50, null);
        ChatPopup.paintAll(s.G);
        int my = 100;
        ChatPopup.popUpDetail("Chi tiết", 0, 176, ref my).paintDetail(s.G);

        InfoMe.gI().addInfo("Thông báo", 0);
        InfoMe.gI().update();
        InfoMe.gI().paint(s.G);

        // The multi-line popup added later must not push the first bubble out of the list.
        Assert.Contains(cp, ChatPopup.vEffect.toArray());
        Assert.NotEmpty(s.Platform.Renderer.DrawLog);
    }
}
