/*
 * Covers four features that act through GameScr: the chat command for the bag, the scheduler
 * behind it, captcha input and automatic play, plus the message that changes a character's PK
 * kind. The fixture records outgoing commands and owns the clock, so the tests advance time by
 * hand and call Scheduler.update to let due steps run. Results are read from the recorded payloads
 * and from the focus and skill of the player.
 */
namespace VanDu.Client.Tests.Control;

[Collection("GameState")]
public sealed class ChatCapchaAutoTests : IDisposable
{
    private readonly ControlFixture f = new();

    public void Dispose() => f.Dispose();

    private const int UseItem = -43, Chat = 44;

    [Fact]
    public void The_bag_command_asks_first_is_never_public_chat_and_spaces_its_steps_300_ms_apart()
    {
        // The empty slot in the middle must be skipped. Each item gets two requests, with first
        // byte 1 and then 2, and the last byte is the bag index, so only 0 and 2 appear.
        f.me.arrItemBag = [new Item(), null, new Item()];
        f.scr.onChatFromMe("vd", string.Empty);
        Assert.DoesNotContain(Chat, f.commands);
        Assert.Empty(f.payloadsOf(UseItem));
        Assert.Same(GameCanvas.msgdlg, GameCanvas.currentDialog);

        // Confirming the dialog is what schedules the requests; until then nothing has been sent.
        f.scr.actionPerform(GameScr.ACTION_BAG_COMMAND, null);
        var seen = new List<byte[]>();
        Scheduler.update();
        Assert.Equal([[1, 1, 0]], f.payloadsOf(UseItem));
        f.advance(299);
        Scheduler.update();
        Assert.Single(f.payloadsOf(UseItem));
        for (int i = 0; i < 4; i++)
        {
            // The first pass adds the one millisecond missing after 299, and later passes add a
            // full 300. Three passes send the remaining requests, and the fourth shows that
            // nothing more is waiting.
            f.advance(i == 0 ? 1 : 300);
            Scheduler.update();
        }
        Assert.Equal([[1, 1, 0], [2, 1, 0], [1, 1, 2], [2, 1, 2]], f.payloadsOf(UseItem));
        Assert.Equal(0, Scheduler.pending);
        Assert.DoesNotContain(Chat, f.commands);
    }

    [Fact]
    public void Refusing_the_bag_command_sends_nothing()
    {
        f.me.arrItemBag = [new Item()];
        f.scr.onChatFromMe("vd", string.Empty);
        // Any action other than ACTION_BAG_COMMAND leaves the requests unscheduled, so even five
        // seconds later there is nothing to run.
        f.scr.actionPerform(1, null);
        f.advance(5000);
        Scheduler.update();
        Assert.Empty(f.payloadsOf(UseItem));
    }

    [Fact]
    public void Plain_text_goes_out_as_public_chat()
    {
        f.scr.onChatFromMe("xin chào", string.Empty);
        f.scr.onChatFromMe("/go 5", string.Empty);
        Assert.Equal(2, f.payloadsOf(Chat).Count);
    }

    [Fact]
    public void A_failing_scheduled_step_does_not_stop_the_next()
    {
        var ran = new List<int>();
        // Both steps are due at once and run in the order they were added, so the exception is
        // thrown before the second one gets its turn.
        Scheduler.after(0, () => throw new InvalidOperationException());
        Scheduler.after(0, () => ran.Add(1));
        Scheduler.update();
        Assert.Equal([1], ran);
    }

    [Fact]
    public void Captcha_keeps_only_allowed_letters_and_digits_and_sends_only_those()
    {
        // Letters are put in upper case and each is kept once, so the second a and the run of z
        // add nothing more; the signs and the accented letter are dropped. That leaves "AB1Z".
        GameScr.startCapcha(null, "ab1-!aé" + new string('z', 40), null);
        Assert.Equal("AB1Z", GameScr.strCapcha);
        Assert.False(GameScr.typeCapcha('x'));
        Assert.False(GameScr.typeCapcha('-'));
        Assert.Empty(f.payloadsOf(-85));
        Assert.True(GameScr.typeCapcha('b'));
        // The argument is an index into the allowed characters, so 2 picks '1' from "AB1Z" and 9
        // is out of range. Accepted keys fill a five-place field padded with dashes, and each is
        // sent at once in upper case.
        Assert.True(GameScr.tapCapchaKey(2));
        Assert.False(GameScr.tapCapchaKey(9));
        Assert.Equal("B1---", GameScr.keyInput);
        Assert.Equal([[0, (byte)'B'], [0, (byte)'1']], f.payloadsOf(-85));
        GameScr.clearCapcha();
        Assert.False(GameScr.typeCapcha('a'));
    }

    [Fact]
    public void Automatic_play_picks_the_longest_ready_cooldown_and_never_the_excluded_templates()
    {
        // The longer cooldowns all drop out first: 7 is an excluded template, 3 costs more mana
        // than the player has, and 4 is marked as unusable. Skills 1 and 2 tie at 3000, and the
        // earlier one in the bar wins.
        Skill s7 = f.skill(7, coolDown: 9000);
        Skill s1 = f.skill(1, coolDown: 3000);
        Skill s2 = f.skill(2, coolDown: 3000);
        Skill s3 = f.skill(3, coolDown: 8000, manaUse: 5000);
        Skill s4 = f.skill(4, coolDown: 7000);
        s4.paintCanNotUseSkill = true;
        Skill?[] bar = [s7, null, s1, s2, s3, s4];
        Assert.Same(s1, GameScr.chooseAutoSkill(bar, f.me));
        foreach (int t in new[] { 7, 10, 11, 14, 23 })
        {
            Assert.Null(GameScr.chooseAutoSkill([f.skill(t, coolDown: 1)], f.me));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Automatic_play_targets_the_first_live_monster_and_attacks_it(bool alreadySelected)
    {
        GameScr.canAutoPlay = true;
        // The dying monster is first in the list and must be passed over for the live one.
        f.mob(1, 300, ControlFixture.GroundY, Mob.MA_DEADFLY);
        Mob live = f.mob(2, 260, ControlFixture.GroundY);
        Skill s = f.skill(1);
        ControlFixture.paint(1, 1);
        GameScr.keySkill[0] = s;
        // When no skill is selected, one call has to take it from keySkill and still attack, so
        // both cases end in the same state.
        f.me.myskill = alreadySelected ? s : null;
        f.scr.autoPlay();
        Assert.Same(s, f.me.myskill);
        Assert.Same(live, f.me.mobFocus);
        Assert.Equal((260, ControlFixture.GroundY), (f.me.cx, f.me.cy));
        Assert.NotNull(f.me.skillPaint);
        Assert.Contains(-114, f.commands);
    }

    [Fact]
    public void Automatic_play_does_nothing_unless_the_server_allows_it()
    {
        f.mob(2, 260, ControlFixture.GroundY);
        f.scr.autoPlay();
        Assert.Null(f.me.mobFocus);
        Assert.Empty(f.commands);
    }

    [Fact]
    public void A_pk_kind_message_puts_a_duelling_character_in_focus()
    {
        var other = new Char { charID = 9 };
        GameScr.vCharInMap.addElement(other);
        GameScr.onPkType(9, Char.PK_THIDAU);
        Assert.Equal(Char.PK_THIDAU, other.cTypePk);
        Assert.Same(other, f.me.charFocus);
        // No character on the map has id 42, so the message changes nothing and the focus stays.
        GameScr.onPkType(42, 3);
        Assert.Same(other, f.me.charFocus);
    }
}
