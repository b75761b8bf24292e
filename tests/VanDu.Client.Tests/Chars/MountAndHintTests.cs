using VanDu.Client.Platform;
using VanDu.Client.Tests.Render;

namespace VanDu.Client.Tests.Chars;

/// <summary>The mount that carries a character and the hand over a task hint, drawn from the packaged pictures.</summary>
[Collection("GameState")]
public sealed class MountAndHintTests : IDisposable
{
    private readonly RenderScope scope = new();
    private readonly CharWorld w;

    public MountAndHintTests()
    {
        w = new CharWorld(scope.Platform);
        CharWorld.grid(CharWorld.Flat);
        GameScr.cmx = GameScr.cmy = 0;
    }

    public void Dispose()
    {
        w.Dispose();
        scope.Dispose();
    }

    private List<DrawRecord> draws(int width, int height) =>
        scope.Draws(DrawKind.Texture).Where(d => (int)d.Dst.W == width && (int)d.Dst.H == height).ToList();

    [Theory]
    [InlineData(300, false)] // a plain mount keeps no id
    [InlineData(350, true)] // a VIP mount
    public void ACalledMountArrivesAndIsDrawnUnderTheRider(short templateId, bool vip)
    {
        Char me = w.player(150, 96, Char.A_FLY);
        me.arrItemBody = [new Item { template = new ItemTemplate(templateId, Char.ITEM_TYPE_MOUNT, 0, "Mây", "", 1, 0, 100, -1, false) }];
        me.isHaveMount = me.checkHaveMount();
        Assert.True(me.isHaveMount);
        Assert.Equal(vip, me.isMountVip);
        me.setMount(me.charID, 1, me.cgender);
        me.isStartMount = true;
        for (int i = 0; i < 20 && !me.isMount; i++)
        {
            me.updateMount();
        }
        Assert.True(me.isMount);
        scope.Renderer.ClearLog();
        me.paintMount1(scope.G);
        // One 60 x 60 frame of the race's cloud, at the rider's feet offset.
        var frame = Assert.Single(draws(60, 60));
        Assert.Equal((me.cx + me.dxMount, me.cy + me.dyMount), ((int)frame.Dst.X, (int)frame.Dst.Y));
    }

    [Fact]
    public void ANamedMountIsDrawnFromItsFrameStripOnceThePictureArrives()
    {
        Char me = w.player(150, 96, Char.A_FLY);
        (me.idMount, me.isStartMount, me.isMount, me.xMount, me.yMount) = (Char.ID_NEW_MOUNT + 5, true, true, 150, 96);
        me.paintMount2(scope.G);
        Assert.Empty(draws(40, 30));
        ImgByName.SetImage("mount_5_0", scope.Solid(40, 120), 4);
        scope.Renderer.ClearLog();
        me.paintMount2(scope.G);
        var frame = Assert.Single(draws(40, 30));
        Assert.Equal((130, 81), ((int)frame.Dst.X, (int)frame.Dst.Y)); // centred on the mount point
    }

    [Theory]
    [InlineData(180, true)] // near the hint: the hand over it
    [InlineData(400, false)] // far from it: the arrow beside the character
    public void TheTaskHintShowsTheHandNearItAndTheArrowFarFromIt(int hintX, bool hand)
    {
        Char me = w.player(150, 96, Char.A_STAND);
        (me.x_hint, me.y_hint) = ((short)hintX, 90);
        GameCanvas.gameTick = 5;
        scope.Renderer.ClearLog();
        me.paint_map_line(scope.G);
        if (hand)
        {
            var d = Assert.Single(draws(24, 28));
            Assert.Equal((hintX - 30, 90 - 55), ((int)d.Dst.X, (int)d.Dst.Y));
        }
        else
        {
            Assert.Empty(draws(24, 28));
            var d = Assert.Single(draws(13, 16));
            Assert.InRange(d.Dst.X, me.cx + 30 - 7, me.cx + 30);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnotherPlayersHpMarkShowsWhileThePlayerFocusesIt(bool focused)
    {
        Char me = w.player(100, 96, Char.A_STAND);
        Char lan = w.other(150, 96, Char.A_STAND);
        lan.cName = "Lan";
        (lan.cHP, lan.cHPFull) = (30, 100);
        me.charFocus = focused ? lan : null;
        scope.Renderer.ClearLog();
        lan.PaintCharName_HP_MP_Overhead(scope.G);
        var marks = draws(9, 6);
        if (focused)
        {
            var d = Assert.Single(marks);
            // The row of the strip follows the share of HP (the cut is one row high, so its top names the row).
            Assert.Equal(lan.hpStripRow(), d.Src.Y / d.Src.H);
            Assert.Equal((lan.cx - 4, lan.cy - lan.headTop() - 7 - 3), ((int)d.Dst.X, (int)d.Dst.Y));
        }
        else
        {
            Assert.Empty(marks);
        }
    }
}
