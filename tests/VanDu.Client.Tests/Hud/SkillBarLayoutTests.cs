/*
 * Checks where the skill slots and the bean button go for different screens, and that taps find
 * them there. setSkillBarPosition works out the static layout from a slot count and a Screen, and
 * slotAt and isOnBean read that layout, so it has to run before them. The xS values and xHP are
 * offsets from xSkill, while yS and yHP are screen positions.
 */
namespace VanDu.Client.Tests.Hud;

[Collection("GameState")]
public class SkillBarLayoutTests
{
    public SkillBarLayoutTests() => SkillBarLayout.resetForTests();

    /// <summary>
    /// The second row sits 32 pixels above the first, 287 - 32 = 255. The bean offset is 40 for
    /// each slot, 10 * 40 = 400, even though the slots wrap after five.
    /// </summary>
    [Fact]
    public void TenSlotsMakeTwoRowsOfFiveAndFiveSlotsOneRow()
    {
        SkillBarLayout.setSkillBarPosition(10, new SkillBarLayout.Screen(480, 320));
        Assert.Equal(40, SkillBarLayout.wSkill);
        Assert.Equal((10, 287), (SkillBarLayout.xSkill, SkillBarLayout.ySkill));
        Assert.Equal([0, 40, 80, 120, 160, 0, 40, 80, 120, 160], SkillBarLayout.xS);
        Assert.Equal(Enumerable.Repeat(287, 5).Concat(Enumerable.Repeat(255, 5)), SkillBarLayout.yS);
        Assert.Equal(400, SkillBarLayout.xHP);

        // Laying out again with fewer slots must replace the arrays, not leave ten entries behind.
        SkillBarLayout.setSkillBarPosition(5, new SkillBarLayout.Screen(480, 320));
        Assert.Equal([0, 40, 80, 120, 160], SkillBarLayout.xS);
        Assert.All(SkillBarLayout.yS, y => Assert.Equal(287, y));
        Assert.Equal((200, 287), (SkillBarLayout.xHP, SkillBarLayout.yHP));
    }

    /// <summary>
    /// At 240 pixels wide the pitch falls from 40 to 30, so five slots take 150 pixels, which is
    /// also the bean offset.
    /// </summary>
    [Fact]
    public void NarrowKeypadScreensCentreTheBarAboveTheBottom()
    {
        SkillBarLayout.setSkillBarPosition(5, new SkillBarLayout.Screen(240, 320));
        Assert.Equal(30, SkillBarLayout.wSkill);
        // 120 - 150 / 2 - 25
        Assert.Equal((20, 284), (SkillBarLayout.xSkill, SkillBarLayout.ySkill));
        Assert.Equal(150, SkillBarLayout.xHP);
    }

    [Fact]
    public void SmallTouchScreensPutTheBarAtTheTopWithGaps()
    {
        SkillBarLayout.setSkillBarPosition(4, new SkillBarLayout.Screen(300, 200, isTouch: true,
            isTouchControlSmallScreen: true, isUseTouch: true));
        Assert.Equal((23, 52), (SkillBarLayout.xSkill, SkillBarLayout.ySkill));
        Assert.Equal([0, 30, 60, 90], SkillBarLayout.xS);
    }

    /// <summary>
    /// The expected positions are written as sums to show which edge they hang from: 640 - 45 is
    /// measured from the right edge, and 17 + 5 * 40 = 217 comes straight after the fifth slot.
    /// </summary>
    [Theory]
    [InlineData(false, SkillBarLayout.Joystick.Small, 40, 17 + 0, 640 - 45, 360 - 45)]
    [InlineData(true, SkillBarLayout.Joystick.Small, 40, 17, 17 + (5 * 40), 320)]
    [InlineData(true, SkillBarLayout.Joystick.Medium, 40, 17, 640 - 90, 360 - 45)]
    [InlineData(true, SkillBarLayout.Joystick.Large, 35, 120, 640 - 90, 360 - 45)]
    public void TouchPlayMovesTheBeanButtonByJoystickAndAnalog(bool analog, SkillBarLayout.Joystick joystick,
        int pitch, int xSkill, int beanX, int beanY)
    {
        SkillBarLayout.setSkillBarPosition(5, new SkillBarLayout.Screen(640, 360, isTouch: true, isAnalog: analog,
            joystick: joystick, joystickZoneW: 100));
        Assert.Equal(pitch, SkillBarLayout.wSkill);
        Assert.Equal(xSkill, SkillBarLayout.xSkill);
        Assert.Equal(pitch * 4, SkillBarLayout.xS[4]);
        // xHP is relative to the bar, so xSkill is added to get the screen position.
        Assert.Equal((beanX, beanY), (SkillBarLayout.xSkill + SkillBarLayout.xHP, SkillBarLayout.yHP));
    }

    /// <summary>
    /// Slot 6 is the second of the upper row: its left edge is 10 + 40 = 50 and its square covers
    /// 50 to 75. The frame adds pixel 76, and 77 falls in the gap before slot 7.
    /// </summary>
    [Fact]
    public void HitTestsUseTheSameSquaresTheHudDraws()
    {
        SkillBarLayout.setSkillBarPosition(10, new SkillBarLayout.Screen(480, 320));
        Assert.Equal(0, SkillBarLayout.slotAt(10, 287));
        Assert.Equal(6, SkillBarLayout.slotAt(50 + 25, 255 + 25));
        // The drawn frame (one pixel around the 26-pixel square) takes taps too.
        Assert.Equal(6, SkillBarLayout.slotAt(50 + 26, 255));
        Assert.Equal(-1, SkillBarLayout.slotAt(50 + 27, 255));
        // The bean starts at 10 + 400 = 410, so 409 is its one-pixel frame and 408 is outside.
        Assert.True(SkillBarLayout.isOnBean(409, 290));
        Assert.False(SkillBarLayout.isOnBean(408, 290));
    }

    /// <summary>
    /// A negative count is treated as no slots, so a tap that would hit slot 0 on a filled bar
    /// returns -1.
    /// </summary>
    [Fact]
    public void ANegativeSlotCountLaysOutAnEmptyBar()
    {
        SkillBarLayout.setSkillBarPosition(-3, new SkillBarLayout.Screen(480, 320));
        Assert.Empty(SkillBarLayout.xS);
        Assert.Equal(-1, SkillBarLayout.slotAt(10, 287));
    }
}
