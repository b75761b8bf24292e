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
        // The NPC is not in the map: a stand-in with face 0 speaks for it.
        GameFixture.send(32, "0005 0002 4869 02 0002 476F 0003 427965 0000");
        Assert.True(GameCanvas.menu.showMenu);
        var captions = GameCanvas.menu.menuItems.toArray().OfType<Command>().Select(c => c.caption).ToArray();
        Assert.Equal(["Go", "Bye"], captions);
        Assert.Equal(5, GameScr.npcMenuTemplateId);
        // The words stay as a bubble beside the open menu; the menu keeps the input.
        Assert.Contains(ChatPopup.vEffect.toArray().OfType<ChatPopup>(), p => p.says.Contains("Hi"));
        Assert.Null(ChatPopup.currChatPopup);
    }

    [Theory]
    [InlineData(0, 1, "0000 01")]
    [InlineData(5, 0, "0005 00")]
    public void Choosing_an_entry_sends_it_for_that_NPC_even_the_chief_with_template_0(int npc, int entry, string request)
    {
        var session = new VanDu.Client.Tests.Protocol.FakeSession();
        Service.gI().setSessions(session, new VanDu.Client.Tests.Protocol.FakeSession { connected = false });
        try
        {
            // 32: the NPC, text "Hi", two choices "Go" and "Bye".
            GameFixture.send(32, $"{npc:X4} 0002 4869 02 0002 476F 0003 427965 0000");
            var chosen = (Command)GameCanvas.menu.menuItems.elementAt(entry)!;
            chosen.performAction();

            var (command, payload) = Assert.Single(session.sent);
            Assert.Equal(32, command);
            Assert.Equal(GameFixture.hex(request), payload);
            Assert.Equal(-1, GameScr.npcMenuTemplateId);
        }
        finally
        {
            Service.resetForTests();
        }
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
