/*
 * Drives the lucky-number roll by hand on a headless clock, so seconds of show time pass without
 * waiting. showWinNumber stores the winning digits and starts the show, each updateXoSo call moves
 * it on, and tShow falls to 0 when it ends and the result text goes to info1. These fields are
 * static, so both the constructor and Dispose reset them.
 */
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Hud;

[Collection("GameState")]
public class LuckyNumberTests : IDisposable
{
    /// <summary>
    /// Reads the queue again on each use, so it also sees texts posted after the show began.
    /// </summary>
    private static List<string> infos => GameScr.info1.info.toArray().OfType<InfoMe.InfoItem>().Select(i => i.s).ToList();
    private readonly HeadlessPlatform platform = new();

    public LuckyNumberTests()
    {
        Engine.Use(platform);
        GameScr.resetHudForTests();
        InfoMe.resetForTests();
        GameCanvas.gameTick = 0;
    }

    public void Dispose()
    {
        GameScr.resetHudForTests();
        InfoMe.resetForTests();
        platform.Dispose();
    }

    /// <summary>Runs updates (one game tick each, the clock 50 ms on) until the show ends or the limit.</summary>
    private int runShow(int limit)
    {
        // The limit keeps a show that never ends from hanging the run, so callers check tShow
        // themselves afterwards.
        int n = 0;
        while (GameScr.tShow != 0 && n < limit)
        {
            GameCanvas.gameTick++;
            platform.Clock.Advance(50);
            GameScr.updateXoSo();
            Assert.All(GameScr.randomNumber, d => Assert.InRange(d, 0, 9));
            n++;
        }
        return n;
    }

    [Fact]
    public void TheRollSettlesOnEveryWinningDigitAndPostsTheResult()
    {
        GameScr.showYourNumber("Số của bạn: 123");
        GameScr.showWinNumber("4709", "Kết quả: 4709");
        Assert.Equal([4, 7, 0, 9], GameScr.winnumber);
        runShow(5000);
        Assert.Equal(0, GameScr.tShow);
        Assert.Equal([4, 7, 0, 9], GameScr.randomNumber);
        Assert.Equal(["Kết quả: 4709"], infos);
        Assert.Equal(string.Empty, GameScr.yourNumber);
    }

    /// <summary>
    /// Each step of 1001 ms crosses one second boundary, so 21 updates bring secondXS to 21. The
    /// roll is fixed at 3, so the fives can only come from the winning number.
    /// </summary>
    [Fact]
    public void AfterTwentyOneSecondsEveryDigitShowsItsWinnerAtOnce()
    {
        GameScr.randomDigit = _ => 3;
        GameScr.showWinNumber("55", "xong");
        for (int i = 0; i < 21; i++)
        {
            platform.Clock.Advance(1001);
            GameScr.updateXoSo();
        }
        Assert.Equal(21, GameScr.secondXS);
        Assert.Equal([5, 5], GameScr.randomNumber);
        runShow(200);
        Assert.Equal(0, GameScr.secondXS);
        Assert.Equal(["xong"], infos);
    }

    /// <summary>
    /// A source that returns 10 is held to 9, and characters that are not digits count as 0, so
    /// "7a-" wins as 7, 0, 0.
    /// </summary>
    [Fact]
    public void NonDigitsRollToZeroAndAStartOfTenIsStillADigit()
    {
        GameScr.randomDigit = _ => 10;
        GameScr.showWinNumber("7a-", "x");
        Assert.Equal([7, 0, 0], GameScr.winnumber);
        Assert.Equal([9, 9, 9], GameScr.randomNumber);
        runShow(5000);
        Assert.Equal([7, 0, 0], GameScr.randomNumber);
    }

    /// <summary>
    /// A null number gives an empty digit array. The show must still come to rest, and a null text
    /// posts no message.
    /// </summary>
    [Fact]
    public void NoNumberMeansNoShowToRun()
    {
        GameScr.showWinNumber(null, null);
        Assert.Empty(GameScr.winnumber);
        runShow(200);
        Assert.Equal(0, GameScr.tShow);
        Assert.Empty(infos);
    }
}
