namespace VanDu.Client.Tests.Game;

/// <summary>An NPC's answer reaches the screen: its menu opens with the sent choices, and a wild count drops the message.</summary>
[Collection("GameState")]
public sealed class NpcTalkTests : IDisposable
{
    public NpcTalkTests()
    {
        GameFixture.reset();
        GameCanvas.menu = new Menu();
        ChatPopup.removeAll();
    }

    public void Dispose()
    {
        GameCanvas.menu = new Menu();
        ChatPopup.removeAll();
        GameFixture.reset();
    }

    [Fact]
    public void A_menu_message_opens_the_NPC_menu_with_its_choices()
    {
        // 32: NPC 5, text "Hi", two choices "Go" and "Bye".
        GameFixture.send(32, "0005 0002 4869 02 0002 476F 0003 427965");
        Assert.True(GameCanvas.menu.showMenu);
        var captions = GameCanvas.menu.menuItems.toArray().OfType<Command>().Select(c => c.caption).ToArray();
        Assert.Equal(["Go", "Bye"], captions);
        Assert.Equal(5, GameScr.npcMenuTemplateId);
        Assert.NotNull(ChatPopup.currChatPopup);
    }

    [Theory]
    [InlineData("0005 0002 4869 21")]
    [InlineData("0005 0002 4869 FF")]
    public void A_menu_with_an_impossible_count_is_dropped(string payload)
    {
        GameFixture.send(32, payload);
        Assert.False(GameCanvas.menu.showMenu);
        Assert.Equal(-1, GameScr.npcMenuTemplateId);
    }
}
