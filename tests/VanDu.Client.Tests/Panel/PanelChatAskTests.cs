using VanDu.Client.Platform;
using VanDu.Client.Tests.Control;

namespace VanDu.Client.Tests.Panel;

/// <summary>
/// Panel rows that ask for text in the chat field, played with keys on the wired client: the panel steps aside so
/// the typed keys reach the field, and comes back on the same view and row once the field closes.
/// </summary>
[Collection("GameState")]
public sealed class PanelChatAskTests : IDisposable
{
    private readonly WiredPlay p = new();

    public void Dispose() => p.Dispose();

    private static VanDu.Client.Panel panel => GameCanvas.panel;

    private void slideIn() => Assert.True(p.until(() => panel.cmx == panel.cmtoX, 60), "the panel never finished sliding in");

    /// <summary>Moves the selection to a row with the arrow keys and chooses it with Enter, as the player does.</summary>
    private void chooseRow(int row)
    {
        p.platform.Clock.Advance(1000);
        while (panel.selected < row)
        {
            p.input.Press(PlatformKey.Down);
            p.frames(1);
        }
        while (panel.selected > row)
        {
            p.input.Press(PlatformKey.Up);
            p.frames(1);
        }
        Assert.Equal(row, panel.selected);
        p.input.Press(PlatformKey.Enter);
        p.frames(4);
    }

    private void openAccount()
    {
        panel.setTypeAccount();
        panel.show();
        slideIn();
    }

    private void openFunctions()
    {
        p.me.luong = 20;
        panel.setTypeMain();
        panel.show();
        panel.changeTab(panel.currentTabName.Length - 1);
        slideIn();
    }

    public static TheoryData<string, int, string, int, bool> Asks => new()
    {
        // where, row, what is typed, the command it sends, whether the field stays open for more lines
        { "account", 0, "123456", -104, false },
        { "functions", 8, "chào cả server", -71, true },
    };

    [Theory]
    [MemberData(nameof(Asks))]
    public void The_typed_answer_reaches_the_field_and_the_panel_comes_back_where_it_was(string where, int row, string typed, int command,
        bool staysOpen)
    {
        if (where == "account")
        {
            openAccount();
        }
        else
        {
            openFunctions();
        }
        int view = panel.type, tab = panel.currentTabIndex;
        chooseRow(row);

        var box = ChatTextField.gI();
        Assert.True(box.isShow);
        Assert.False(panel.isShow);
        p.input.Type(typed);
        p.frames(1);
        Assert.Equal(typed, box.tfChat.getText());
        p.platform.Clock.Advance(2000);
        p.input.Press(PlatformKey.Enter);
        p.frames(2);
        Assert.Single(p.payloadsOf(command));

        Assert.Equal(staysOpen, box.isShow);
        if (staysOpen)
        {
            // The world channel takes line after line: the panel waits until the player closes the field.
            Assert.False(panel.isShow);
            box.perform(ChatTextField.ACTION_ERASE_OR_CLOSE, null);
            p.frames(1);
        }
        Assert.False(box.isShow);
        Assert.True(panel.isShow);
        Assert.Equal((view, tab, row), (panel.type, panel.currentTabIndex, panel.selected));
        Assert.Equal(mResources.CHAT, box.strChat);
        Assert.Equal(TField.INPUT_TYPE_ANY, box.tfChat.inputType);
    }

    [Fact]
    public void A_cancelled_question_sends_nothing_and_brings_the_panel_back()
    {
        openAccount();
        chooseRow(0);
        Assert.False(panel.isShow);

        ChatTextField.gI().perform(ChatTextField.ACTION_ERASE_OR_CLOSE, null);
        p.frames(1);

        Assert.Empty(p.payloadsOf(-104));
        Assert.True(panel.isShow);
        Assert.Equal(VanDu.Client.Panel.TYPE_ACCOUNT, panel.type);
    }

    [Fact]
    public void A_wrong_code_brings_the_panel_back_under_the_dialog_that_says_so()
    {
        openAccount();
        chooseRow(0);
        p.input.Type("12");
        p.platform.Clock.Advance(2000);
        p.input.Press(PlatformKey.Enter);
        p.frames(2);

        Assert.Empty(p.payloadsOf(-104));
        Assert.Equal(mResources.input_Inventory_Pass_wrong, GameCanvas.msgdlg.text);
        Assert.True(panel.isShow);
    }
}
