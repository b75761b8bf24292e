/*
 * Tests the texts that fly up from hits, kept in parallel static arrays indexed by slot.
 * startFlyText takes a free slot and picks a travel distance that does not land on a nearby text;
 * updateFlyText moves, holds and frees them. A state of -1 marks a slot as free. The last test
 * checks which font each colour kind is drawn with.
 */
namespace VanDu.Client.Tests.Hud;

[Collection("GameState")]
public class FlyTextTests
{
    public FlyTextTests() => GameScr.resetHudForTests();

    private static void ticks(int n)
    {
        for (int i = 0; i < n; i++)
        {
            GameScr.updateFlyText();
        }
    }

    [Fact]
    public void ATextRisesItsHeightDriftsThenHoldsAndIsFreed()
    {
        int slot = GameScr.startFlyText("-120", 100, 200, 1, -2, mFont.RED);
        Assert.Equal(0, slot);
        ticks(2);
        Assert.Equal((102, 190), (GameScr.flyTextX[0], GameScr.flyTextY[0]));
        ticks(1);
        Assert.Equal(190, GameScr.flyTextY[0]);
        // That makes HOLD + 1 ticks in all. Two went on rising, so one tick of the hold is left.
        ticks(GameScr.FLY_TEXT_HOLD - 2);
        Assert.NotEqual(-1, GameScr.flyTextState[0]);
        ticks(1);
        Assert.Equal(-1, GameScr.flyTextState[0]);
        Assert.Null(GameScr.flyTextString[0]);
    }

    [Fact]
    public void APositiveStepSinks()
    {
        GameScr.startFlyText("+5", 10, 10, 0, 3, mFont.GREEN);
        ticks(5);
        Assert.Equal(20, GameScr.flyTextY[0]);
    }

    [Fact]
    public void ThreeHitsOnOneSpotStopTenTwentyAndThirtyPixelsUp()
    {
        for (int i = 0; i < 3; i++)
        {
            // The starts are 300, 305 and 310, near enough to stack, so each travels 10 pixels
            // further than the one before.
            GameScr.startFlyText("-" + i, 300 + (i * 5), 100, 0, -1, mFont.ORANGE);
        }
        ticks(10);
        Assert.Equal([90, 80, 70], GameScr.flyTextY[..3]);
    }

    [Fact]
    public void StackingFindsAFreeHeightWhateverSlotsTheOthersUse()
    {
        GameScr.startFlyText("a", 50, 100, 0, -1, mFont.RED);
        GameScr.startFlyText("b", 50, 100, 0, -1, mFont.RED);
        // A later text can sit in an earlier slot than a lower one (slots are reused as texts leave).
        (GameScr.flyTextYTo[0], GameScr.flyTextYTo[1]) = (20, 10);
        Assert.Equal(2, GameScr.startFlyText("c", 50, 100, 0, -1, mFont.RED));
        // Going through the slots once would fail here: 10 passes slot 0, is pushed to 20 by slot
        // 1, and then collides with slot 0 again. The search must go on to 30.
        Assert.Equal(30, GameScr.flyTextYTo[2]);
    }

    [Fact]
    public void TextsFarApartDoNotStackAndSinkingTextsPushNoOne()
    {
        GameScr.startFlyText("a", 0, 100, 0, -1, mFont.RED);
        GameScr.startFlyText("b", 21, 100, 0, -1, mFont.RED);
        GameScr.startFlyText("c", 0, 100, 0, 1, mFont.RED);
        GameScr.startFlyText("d", 0, 100, 0, -1, mFont.RED);
        // 21 pixels apart is far enough for b to keep 10. The rising d avoids a's 10 but ignores
        // the sinking c, which also has 20; otherwise it would get 30.
        Assert.Equal([10, 10, 20, 20], GameScr.flyTextYTo[..4]);
    }

    [Fact]
    public void ASixthTextWhileFiveFlyIsDropped()
    {
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(i, GameScr.startFlyText("x" + i, i * 100, 0, 0, -1, mFont.RED));
        }
        // The sixth is refused with -1 and does not displace a text in flight.
        Assert.Equal(-1, GameScr.startFlyText("sixth", 0, 0, 0, -1, mFont.RED));
        Assert.DoesNotContain("sixth", GameScr.flyTextString);
    }

    [Theory]
    [InlineData(mFont.RED)]
    [InlineData(mFont.HP)]
    [InlineData(mFont.YELLOW)]
    [InlineData(mFont.FATAL)]
    [InlineData(mFont.FATAL_ME)]
    [InlineData(mFont.MISS)]
    [InlineData(mFont.MISS_ME)]
    [InlineData(mFont.ORANGE)]
    [InlineData(mFont.MP)]
    public void EveryColourKindHasABigNumberFont(int color)
    {
        mFont.resetForTests();
        // Zoom and fonts are static: the zoom is set before init, and both are put back in the
        // finally block for later tests.
        mGraphics.zoomLevel = 2;
        try
        {
            mFont.init();
            var expected = color switch
            {
                mFont.RED or mFont.HP => mFont.bigNumber_red,
                mFont.YELLOW or mFont.FATAL => mFont.bigNumber_yellow,
                mFont.FATAL_ME => mFont.bigNumber_green,
                mFont.MISS or mFont.MISS_ME => mFont.bigNumber_While,
                mFont.ORANGE => mFont.bigNumber_orange,
                _ => mFont.bigNumber_blue,
            };
            var (font, border) = GameScr.flyTextFont(color);
            Assert.Same(expected, font);
            // Only these two kinds come with a border font.
            Assert.Equal(color is mFont.FATAL_ME or mFont.MISS, border != null);
        }
        finally
        {
            mFont.resetForTests();
            mGraphics.zoomLevel = 1;
        }
    }
}
