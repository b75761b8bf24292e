using VanDu.Client.Platform;
using VanDu.Client.Tests.Control;
using static VanDu.Client.Tests.Protocol.WiredClient;

namespace VanDu.Client.Tests.Panel;

/// <summary>Where the detail box of a looked-at shop row stands, by the room the screen leaves between the panels.</summary>
[Collection("GameState")]
public sealed class DetailBesideTests
{
    [Theory]
    [InlineData(720, 320, 180)] // zoom 1: wide room between the shop and the bag
    [InlineData(1024, 600, 154)] // zoom 2, 512 wide: the box narrows to the gap and wraps its text again
    [InlineData(1280, 720, 180)]
    public void The_box_stands_between_the_shop_and_the_bag_level_with_the_row(int w, int h, int boxW)
    {
        using var p = new WiredPlay(w, h);
        ItemTemplates.add(new ItemTemplate(5, Item.TYPE_AO, 0, "Áo vải", "Áo của người mới, mặc vào thấy ấm áp lạ thường.", 1, 0, 100, 33, false));
        WiredPlay.receive(-44, hex("00 01" + utf("Đồ") + "02" + "0005 000000C8 00000000 00 00 00" + "0005 000000C8 00000000 00 00 00"));
        var panel = GameCanvas.panel;
        Assert.True(p.until(() => panel.isShow && GameCanvas.panel2 is { isShow: true }, 20), "the shop did not open with the bag");
        p.frames(21);
        p.input.Press(PlatformKey.Down);
        p.frames(2);
        p.input.Press(PlatformKey.Down);
        p.frames(2);
        Assert.Equal(1, panel.selected);
        var cp = panel.cp!;
        Assert.Equal(boxW, cp.sayWidth);
        Assert.True(cp.cx >= panel.X + panel.W && cp.cx + cp.sayWidth <= GameCanvas.panel2!.X, $"box at {cp.cx}..{cp.cx + cp.sayWidth}");
        Assert.Equal(panel.yScroll + panel.ITEM_HEIGHT - panel.cmtoY, cp.cy);
        Assert.All(cp.says, l => Assert.True(mFont.tahoma_7.getWidth(l) <= cp.sayWidth - 8, l));
    }
}
