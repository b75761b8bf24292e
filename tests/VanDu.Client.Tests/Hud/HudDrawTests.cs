/*
 * Checks what the HUD draws, using the draw log and pixels of a headless renderer set up by
 * HudScope. Tests set the player's values, call one paint method of GameScr and pick out the
 * records by colour, size or position. Bar widths and arrow placement are computed by methods that
 * return plain values, so they are tested without a renderer.
 */
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Hud;

[Collection("GameState")]
public class HudDrawTests
{
    /// <summary>
    /// ARGB fill colours, used to pick the bars out of the draw log.
    /// </summary>
    private const uint HpRed = 0xFFE02A1E, MpBlue = 0xFF2A78F0;

    /// <summary>
    /// The width is barW * value / full, kept within 0 and barW: 66 * 50 / 100 = 33. A full value
    /// of zero or a NaN gives 59, or barW if that is smaller (30 stays 30). 1e300 / 1e-300
    /// overflows to infinity and fills the bar.
    /// </summary>
    [Theory]
    [InlineData(66, 50.0, 100.0, 33)]
    [InlineData(66, 100.0, 100.0, 66)]
    [InlineData(66, 250.0, 100.0, 66)]
    [InlineData(66, -5.0, 100.0, 0)]
    [InlineData(66, 10.0, 0.0, 59)]
    [InlineData(66, 0.0, 0.0, 59)]
    [InlineData(59, 0.0, 0.0, 59)]
    [InlineData(61, 7.0, 0.0, 59)]
    [InlineData(30, 7.0, 0.0, 30)]
    [InlineData(66, double.NaN, 100.0, 59)]
    [InlineData(66, 1e300, 1e-300, 66)]
    public void BarWidthsNeverDivideByZeroAndStayInTheBar(int barW, double value, double full, int expected) =>
        Assert.Equal(expected, GameScr.barWidth(barW, value, full));

    [Fact]
    public void AFullHpOfZeroDrawsA59PixelBarAtTheBarOrigin()
    {
        using var s = new HudScope();
        s.Me.cHP = 0;
        s.Me.cHPFull = 0;
        s.Me.cMP = 40;
        s.Me.cMPFull = 80;
        GameScr.paintHud(s.G);
        // The row and, for MP, the height of 4 single out the bar among fills of the same colour.
        var hp = Assert.Single(s.Fills(HpRed), d => d.Dst.Y == GameScr.hpBarY);
        Assert.Equal(new RectF(GameScr.hpBarX, GameScr.hpBarY, 59, 6), hp.Dst);
        var mp = Assert.Single(s.Fills(MpBlue), d => d.Dst.H == 4);
        // 40 of 80 on a bar of 59 is 29.5, cut to 29.
        Assert.Equal(29, mp.Dst.W);
    }

    [Fact]
    public void TheLostPartShowsFromTheShownHpDownToTheRealOne()
    {
        using var s = new HudScope();
        s.Me.cHP = 500;
        s.Me.cHPFull = 1000;
        // dHP is the HP still shown. On 66 pixels, 500 of 1000 ends at 33 and 800 at 52 (52.8
        // cut), so the lost part is 19 wide.
        GameScr.dHP = 800;
        GameScr.paintInfoBar(s.G);
        Assert.Equal(33, Assert.Single(s.Fills(HpRed), d => d.Dst.Y == GameScr.hpBarY).Dst.W);
        var lost = Assert.Single(s.Fills(0xFFFF7A5A));
        Assert.Equal((GameScr.hpBarX + 33f, 52 - 33f), (lost.Dst.X, lost.Dst.W));
    }

    [Fact]
    public void TheFocusedMonsterShowsItsNameAndHpAsMoney()
    {
        using var s = new HudScope();
        Mob.arrMobTemplate = [new MobTemplate { name = "Khủng long" }];
        s.Me.mobFocus = new Mob { templateId = 0, hp = 1234567, maxHp = 2000000 };
        GameScr.paintInfoBar(s.G);
        var texts = s.Render.Draws(DrawKind.Text).Select(d => d.Text).ToList();
        var textures = s.Render.Draws(DrawKind.Texture).Count();
        Assert.True(textures > 0, "bitmap fonts draw glyph textures");
        // Glyphs are drawn as textures, so the log holds no readable strings; the placement is
        // checked by ink instead.
        Assert.Empty(texts);
        s.Render.Renderer.ClearLog();
        // The name and the HP go to the top centre: there is ink there.
        s.Render.Renderer.Clear();
        // Painted alone on a cleared surface, so the ink belongs to the name and HP only.
        GameScr.paintFocusName(s.G, s.Me);
        var ink = s.Render.Ink();
        Assert.InRange(ink.X + (ink.W / 2), GameScr.gW2 - 6, GameScr.gW2 + 6);
        Assert.InRange(ink.Y, 0, 10);
    }

    [Fact]
    public void TheSkillBarDrawsAFramePerSlotTheBeanAndItsCover()
    {
        using var s = new HudScope(480, 320);
        GameScr.keySkill[0] = new() { template = new SkillTemplate { iconId = 3000 } };
        GameScr.keySkill[2] = new();
        GameScr.hpPotion = 7;
        // Sets the last use two seconds back, which puts the cover partly down the bean.
        GameScr.gI().lastUsePotion = mSystem.currentTimeMillis() - 2000;
        s.Me.cHP = s.Me.cHPFull = 100;
        GameScr.paintSelectedSkill(s.G);
        var frames = s.Render.Draws(DrawKind.Texture).Where(d => d.TextureWidth == 28 && d.TextureHeight == 28).ToList();
        Assert.Equal(4, frames.Count);
        Assert.Contains(frames, f => f.Dst.X == SkillBarLayout.beanBox().x);
        // Two seconds after eating, the cover starts 4 pixels below the bean's top.
        var cover = Assert.Single(s.Fills(0x99000000), d => d.Dst.W == 20);
        Assert.Equal(SkillBarLayout.yHP + 3 + 4, cover.Dst.Y);
    }

    [Fact]
    public void NoSkillBarWhileAWindowCoversIt()
    {
        using var s = new HudScope();
        // A filled slot gives the bar something to draw, so the empty log is due to the open menu.
        GameScr.keySkill[0] = new Skill();
        GameCanvas.menu.showMenu = true;
        GameScr.paintSelectedSkill(s.G);
        Assert.Empty(s.Render.Renderer.DrawLog);
    }

    /// <summary>
    /// The longer of the two distances picks the edge, 10 pixels inside the 320 x 240 view. (200,
    /// 10) goes to the right edge at x 310 unrotated; (10, -200) goes to the top at y 10, turned by
    /// 270.
    /// </summary>
    [Theory]
    [InlineData(200, 10, 310, 150, mGraphics.TRANS_NONE)]
    [InlineData(-200, 10, 10, 150, mGraphics.TRANS_ROT180)]
    [InlineData(10, 200, 160, 230, mGraphics.TRANS_ROT90)]
    [InlineData(10, -200, 160, 10, mGraphics.TRANS_ROT270)]
    public void TheTaskArrowPointsFromTheEdgeTowardTheNpc(int dx, int dy, int x, int y, int transform) =>
        Assert.Equal((x, y, transform), GameScr.arrowPlace(dx, dy, 320, 240, touch: false));

    [Fact]
    public void EnemyTextsGoToTheFlyingSlotsInTheirColours()
    {
        using var s = new HudScope();
        GameScr.charText("-50", s.Me.cx, s.Me.cy - s.Me.ch, 0);
        GameScr.charText("-50", 400, 80, 1);
        GameScr.charText(Char.MISS_TEXT, 400, 80, 3);
        GameScr.mobText(new Mob { x = 10, y = 50, h = 20 }, 1500.7, crit: false);
        GameScr.mobText(new Mob(), double.NaN, crit: false);
        // Kinds 0, 1 and 3 and the plain monster hit take slots 0 to 3 in call order.
        Assert.Equal([mFont.RED, mFont.FATAL, mFont.MISS_ME, mFont.ORANGE], GameScr.flyTextColor[..4]);
        // 1500.7 loses its fraction rather than rounding to 1501.
        Assert.Equal("-1500", GameScr.flyTextString[3]);
        // NaN damage starts no text, so slot 4 is still free.
        Assert.Equal(-1, GameScr.flyTextState[4]);
    }

    [Fact]
    public void OnlyTextsInTheViewAreDrawn()
    {
        using var s = new HudScope();
        // With the camera at 0, world x equals screen x: 100 is in view and 5000 is far outside.
        GameScr.cmx = GameScr.cmy = 0;
        GameScr.startFlyText("-1", 100, 100, 0, -1, mFont.RED);
        GameScr.startFlyText("-2", 5000, 100, 0, -1, mFont.RED);
        GameScr.paintWorldTexts(s.G);
        var glyphs = s.Render.Draws(DrawKind.Texture).ToList();
        Assert.NotEmpty(glyphs);
        Assert.All(glyphs, d => Assert.InRange(d.Dst.X, 80, 120));
    }
}
