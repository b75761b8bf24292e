/*
 * Checks the notice line, a queue of texts that InfoMe shows one after another. Adding a notice
 * puts it in the queue, and update picks the current one, counts down its time and moves the
 * bubble. The shown notice stays in the queue until its time is over, which the expected queue
 * contents rely on. Time is counted in update calls, so the tests need no clock.
 */
namespace VanDu.Client.Tests.Text;

[Collection("GameState")]
public class InfoMeTests
{
    private static string[] queued(InfoMe m) => m.info.toArray().Cast<InfoMe.InfoItem>().Select(i => i.s).ToArray();

    [Fact]
    public void A_repeat_of_the_last_notice_is_dropped()
    {
        using var s = new TextScope();
        var m = new InfoMe();
        m.addInfo("Túi đầy", 0);
        m.addInfo("Túi đầy", 0);
        m.addInfo("Khác", 0);
        m.addInfo("Túi đầy", 0);
        // A new notice is compared with the last one queued, so the same text gets in again once
        // another stands between.
        Assert.Equal(["Túi đầy", "Khác", "Túi đầy"], queued(m));
    }

    [Fact]
    public void A_full_queue_sheds_its_five_oldest_first()
    {
        using var s = new TextScope();
        var m = new InfoMe();
        for (int i = 0; i < 11; i++)
        {
            m.addInfo("n" + i, 0);
        }
        m.update();
        Assert.Equal("n0", m.current);
        m.addInfo("mới", 0);
        // The queue held n0 to n10, with n0 still in it while shown. Adding to these eleven drops
        // n0 to n4, and the next update moves straight on to n5.
        Assert.Equal(["n5", "n6", "n7", "n8", "n9", "n10", "mới"], queued(m));
        m.update();
        Assert.Equal("n5", m.current);
    }

    [Fact]
    public void Notices_show_one_after_another_each_for_its_time()
    {
        using var s = new TextScope();
        var m = new InfoMe();
        m.addInfo("a", 0);
        m.addInfo(new string('b', 100), 0);
        int firstTime = InfoMe.showTimeFor("a");
        Assert.Equal(InfoMe.MIN_SHOW_UPDATES, firstTime);
        // A hundred letters add 50 updates to the minimum, one letter adds none, and very long
        // texts stop at the maximum.
        Assert.Equal(InfoMe.MIN_SHOW_UPDATES + 50, InfoMe.showTimeFor(new string('b', 100)));
        Assert.Equal(InfoMe.MAX_SHOW_UPDATES, InfoMe.showTimeFor(new string('c', 10_000)));

        for (int i = 0; i < firstTime; i++)
        {
            Assert.True(m.current == null || m.current == "a");
            m.update();
        }
        Assert.Null(m.current);
        m.update();
        Assert.Equal(new string('b', 100), m.current);
        Assert.False(m.isDone);
        // Starts at 1 because the update that brought this notice up already counts towards its
        // time.
        for (int i = 1; i < InfoMe.showTimeFor(new string('b', 100)); i++)
        {
            m.update();
        }
        Assert.True(m.isDone);
        Assert.Equal(0, m.info.size());
    }

    [Fact]
    public void The_bubble_eases_to_the_own_character()
    {
        using var s = new TextScope();
        GameCanvas.currentScreen = GameScr.gI();
        Char.myCharz().cx = 130;
        Char.myCharz().cy = 200;
        GameScr.cmx = 30;
        GameScr.cmy = 20;
        var m = new InfoMe();
        m.addInfo("xin chào", 0);
        m.update();
        int startY = m.cmy;
        for (int i = 0; i < 20; i++)
        {
            m.update();
        }
        Assert.True(startY > m.cmy);
        Assert.Equal((m.cmtoX, m.cmtoY), (m.cmx, m.cmy));
        // The expected 100 is the character's x of 130 less the camera's 30, its place on the
        // screen.
        Assert.Equal(100, m.cmx);
        GameCanvas.currentScreen = null;
        // TextScope resets neither the character nor the camera, so both are put back here for the
        // tests that follow.
        Char.resetForTests();
        GameScr.cmx = GameScr.cmy = 0;
    }

    [Fact]
    public void Hide_empties_the_line()
    {
        using var s = new TextScope();
        var m = InfoMe.gI();
        m.addInfoWithChar("Máy chủ: bảo trì", new FixedSpeaker(0, 0), true);
        m.update();
        m.hide();
        Assert.Null(m.current);
        Assert.Equal(0, m.info.size());
        // Painting an emptied line must get through without a current text.
        m.paint(s.G);
    }
}
