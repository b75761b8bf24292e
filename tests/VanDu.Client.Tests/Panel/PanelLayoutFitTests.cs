/*
 * Feeds shop packets, money and bag items into a WiredPlay client and measures what the panel
 * makes of them. Each test builds its own WiredPlay at the screen size under test and sets
 * templates and player data before the panel opens. It then drives the panel with key presses and
 * reads the result back. Two tests compare widths and heights reported by the panel and its fonts,
 * while the bag test reads the texts recorded by the renderer during a single frame.
 */
using VanDu.Client.Platform;
using VanDu.Client.Tests.Control;
using static VanDu.Client.Tests.Protocol.WiredClient;

namespace VanDu.Client.Tests.Panel;

/// <summary>
/// The panel's frame holds its texts whole at both zoom levels of the desktop: tab captions, the money bar, and
/// shops whose tabs need more room than the panel has. Run on the wired client at 720 x 320 (zoom 1, the packed
/// bitmap fonts) and 1280 x 720 (zoom 2, the scalable faces).
/// </summary>
[Collection("GameState")]
public sealed class PanelLayoutFitTests
{
    private static VanDu.Client.Panel panel => GameCanvas.panel;

    /// <summary>A -44 of kind 0 with one bean for sale in each tab.</summary>
    private static byte[] shopOf(params string[] tabs) =>
        hex("00" + tabs.Length.ToString("X2", System.Globalization.CultureInfo.InvariantCulture)
            + string.Concat(tabs.Select(t => utf(t) + "01" + "0007 00000032 00000000 00 00 00")));

    /// <summary>
    /// The five-tab sets carry a line break inside some captions, so a caption that arrives already
    /// split is tested as well as plain ones.
    /// </summary>
    public static TheoryData<int, int, string[]> Shops => new()
    {
        { 720, 320, ["Trái Đất", "Virel", "Korvash"] },
        { 1280, 720, ["Trái Đất", "Virel", "Korvash"] },
        { 720, 320, ["Đậu thần", "Vật phẩm", "Sách\nTrái Đất", "Sách\nVirel", "Sách\nKorvash"] },
        { 1280, 720, ["Đậu thần", "Vật phẩm", "Sách\nTrái Đất", "Sách\nVirel", "Sách\nKorvash"] },
    };

    [Theory]
    [MemberData(nameof(Shops))]
    public void Every_shop_tab_shows_its_whole_caption_inside_its_tab_and_the_chosen_tab_is_always_in_view(int w, int h, string[] tabs)
    {
        // The template goes in before the packet because each row built by shopOf refers to item
        // 0007.
        using var p = new WiredPlay(w, h);
        ItemTemplates.add(new ItemTemplate(7, Item.TYPE_DAUTHAN, 0, "Đậu thần", "", 1, 0, 102, -1, true));
        // A narrow screen has no panel beside the shop, so the bag comes last as one more tab.
        GameCanvas.panel.shopTabName = [];
        WiredPlay.receive(-44, shopOf(tabs));
        Assert.True(p.until(() => panel.isShow && panel.type == VanDu.Client.Panel.TYPE_SHOP, 20), "the shop did not open");
        // Counted from the panel and not from the tabs sent, since a bag tab may have been
        // appended.
        int n = panel.currentTabName.Length;
        for (int t = 0; t < n; t++)
        {
            if (t > 0)
            {
                // One Right press per step keeps the expected index equal to t; none follows the
                // last tab, so the selection does not wrap.
                p.input.Press(PlatformKey.Right);
                p.frames(2);
            }
            Assert.Equal(t, panel.currentTabIndex);
            int x = panel.tabX(t), tw = panel.tabW(t);
            // Only the chosen tab must lie within the list's width here. Captions are checked
            // below for all tabs, again after each change of selection.
            Assert.True(x >= panel.xScroll && x + tw <= panel.xScroll + panel.wScroll,
                $"tab {t} at {x}..{x + tw} outside the list {panel.xScroll}..{panel.xScroll + panel.wScroll}");
            for (int i = 0; i < n; i++)
            {
                string[] lines = panel.tabCaption(i, panel.tabW(i) - VanDu.Client.Panel.TAB_PAD);
                // Empty lines are dropped and breaks become spaces, so the comparison ignores
                // where the caption is wrapped but still catches lost words.
                string whole = string.Join(" ", panel.currentTabName[i].Where(l => l.Length > 0)).Replace('\n', ' ');
                Assert.Equal(whole, string.Join(" ", lines));
                Assert.DoesNotContain(lines, l => l.EndsWith("...", StringComparison.Ordinal));
                Assert.All(lines, l => Assert.True(mFont.tahoma_7.getWidth(l) <= panel.tabW(i) - 2, $"\"{l}\" is wider than its tab of {panel.tabW(i)}"));
                Assert.True(lines.Length <= 2);
            }
        }
        // The second line starts tabLineStep below the first, so the bar needs that step plus one
        // full line height.
        Assert.True(VanDu.Client.Panel.TAB_H >= VanDu.Client.Panel.tabLineStep() + VanDu.Client.Panel.lineHeight(mFont.tahoma_7),
            "two caption lines need more than the tab bar's " + VanDu.Client.Panel.TAB_H);
        Assert.True(panel.yScroll >= VanDu.Client.Panel.TAB_Y + VanDu.Client.Panel.TAB_H + 2, "the list starts over the tab bar");
    }

    [Theory]
    [InlineData(720, 320)]
    [InlineData(1280, 720)]
    public void The_main_tabs_and_the_money_bar_hold_their_lines_at_the_zoom_of_the_screen(int w, int h)
    {
        using var p = new WiredPlay(w, h);
        // The amount is long on purpose, so that the coin text has to be fitted into its half of
        // the bar.
        p.me.xu = 1_234_567_890;
        p.me.xuStr = mSystem.numberTostring(p.me.xu);
        p.me.luongStr = "0";
        p.input.Press(PlatformKey.F1);
        Assert.True(p.until(() => panel.isShow && panel.cmx == panel.cmtoX, 60), "F1 did not open the panel");

        for (int i = 0; i < panel.currentTabName.Length; i++)
        {
            // Comparing the arrays line by line shows that the main captions come through with
            // their own line breaks, neither wrapped again nor shortened.
            Assert.Equal(panel.currentTabName[i], panel.tabCaption(i, panel.tabW(i) - VanDu.Client.Panel.TAB_PAD));
            Assert.All(panel.currentTabName[i], l => Assert.True(mFont.tahoma_7.getWidth(l) <= panel.tabW(i) - 2, l));
        }
        // The bar under the list is as tall as a bold line and ends inside the panel.
        int barTop = panel.yScroll + panel.hScroll + 1;
        Assert.True(barTop + VanDu.Client.Panel.lineHeight(mFont.tahoma_7b_yellow) <= panel.H,
            $"money line {barTop}+{VanDu.Client.Panel.lineHeight(mFont.tahoma_7b_yellow)} below the panel's {panel.H}");
        // Width left for one of two amounts side by side: a panel 176 wide would give 172 / 2 - 6
        // = 80.
        int half = (panel.W - 4) / 2 - 6;
        string coins = VanDu.Client.Panel.moneyText(mFont.tahoma_7b_yellow, mResources.panelCoins, p.me.xuStr, half);
        Assert.True(mFont.tahoma_7b_yellow.getWidth(coins) <= half, coins);
        // The leading digits must survive the fitting, with a dot as the thousands separator.
        Assert.Contains("1.234", coins);
    }

    [Fact]
    public void A_bag_name_too_long_for_its_row_takes_both_lines_of_the_row_instead_of_being_cut()
    {
        using var p = new WiredPlay(1280, 720);
        const string name = "Viên Nang Dịch Chuyển Tức Thời Vượt Không Gian";
        ItemTemplates.add(new ItemTemplate(8, 27, 0, name, "Dịch chuyển đến nơi đã biết.", 1, 0, 102, -1, true));
        // The bag holds this item alone, so the name's pieces can come from one row only.
        p.me.arrItemBag = [new Item { template = ItemTemplates.get(8), quantity = 1 }];
        p.input.Press(PlatformKey.F1);
        Assert.True(p.until(() => panel.isShow && panel.cmx == panel.cmtoX, 60), "F1 did not open the panel");
        p.input.Press(PlatformKey.Right);
        p.frames(2);
        Assert.Equal(VanDu.Client.Panel.MainTab.Bag, panel.mainTabKind(panel.currentTabIndex));
        // Clearing the log just before one frame keeps earlier draws out; a repeated text would
        // make Single throw.
        p.platform.Renderer.ClearLog();
        p.frame();

        var texts = p.platform.Renderer.DrawLog.Where(d => d.Kind == DrawKind.Text && d.Text != null).Select(d => d.Text!).ToList();
        // The length check keeps out short and empty strings, which could match as a prefix or
        // suffix by chance.
        string first = texts.Single(t => name.StartsWith(t, StringComparison.Ordinal) && t.Length > 4);
        // If the name were drawn whole on one line, that text would be first and nothing would be
        // left to match here, so Single would throw.
        string second = texts.Single(t => name.EndsWith(t, StringComparison.Ordinal) && t.Length > 4 && t != first);
        Assert.Equal(name, first + " " + second);
        Assert.DoesNotContain(texts, t => t.StartsWith("Viên", StringComparison.Ordinal) && t.EndsWith("...", StringComparison.Ordinal));
    }
}
