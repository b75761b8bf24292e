/*
 * Covers items, their options, timers, upgrade glow and pickup flight, together with skill texts
 * and skill updates from the server. Templates are registered in static tables first and then
 * found by id, so a test adds the ones it needs before it builds options or items. Timers and map
 * items remove themselves from their static lists when update finds them finished, which is how
 * the loops here know when to stop. The StoreFixture supplies the platform whose clock the timer
 * tests move by hand.
 */
using VanDu.Client.Tests.Store;
using VanDu.Wire;

namespace VanDu.Client.Tests.Items;

[Collection("GameState")]
public sealed class ItemTests : IDisposable
{
    private readonly StoreFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Milliseconds become seconds, and an exact second has no decimal point. 1250 gives "1.25",
    /// while 1005 leaves less than a hundredth over and shows "1.0".
    /// </summary>
    [Theory]
    [InlineData(3000, "3")]
    [InlineData(1000, "1")]
    [InlineData(1500, "1.5")]
    [InlineData(1250, "1.25")]
    [InlineData(1005, "1.0")]
    [InlineData(500, "0.5")]
    public void Cooldown_text(int coolDown, string text) => Assert.Equal(text, new Skill { coolDown = coolDown }.strTimeReplay());

    /// <summary>
    /// Experience is held in tenths of a percent, so 456 reads "45.6%" and a full 1000 reads "MAX".
    /// </summary>
    [Theory]
    [InlineData(456, "45.6%")]
    [InlineData(5, "0.5%")]
    [InlineData(999, "99.9%")]
    [InlineData(1000, "MAX")]
    public void Experience_text(short curExp, string text) => Assert.Equal(text, new Skill { curExp = curExp }.strCurExp());

    /// <summary>
    /// The two texts treat the marks differently: getOptionString puts the value in place of # and
    /// keeps the $ signs, while getOptiongColor removes the $ signs and leaves # as it is.
    /// </summary>
    [Theory]
    [InlineData("Tấn công +#%", 12, "Tấn công +12%", "Tấn công +#%")]
    [InlineData("$Hợp thể$ #", -3, "$Hợp thể$ -3", "Hợp thể #")]
    [InlineData("Không có giá trị", 7, "Không có giá trị", "Không có giá trị")]
    public void Option_texts(string name, int param, string optionString, string colourString)
    {
        ItemOptionTemplates.add(new ItemOptionTemplate(50, name, 0));
        var option = new ItemOption(50, param);
        Assert.Equal(optionString, option.getOptionString());
        Assert.Equal(colourString, option.getOptiongColor());
    }

    /// <summary>
    /// Some ids are kept out of the list even though their template exists. An option whose id has
    /// no template, such as 999 here, and a null option are refused as well.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(21, false)]
    [InlineData(34, false)]
    [InlineData(72, false)]
    [InlineData(107, false)]
    [InlineData(200, false)]
    [InlineData(47, true)]
    public void Listed_options(int id, bool listed)
    {
        ItemOptionTemplates.add(new ItemOptionTemplate(id, "x", 0));
        Assert.Equal(listed, ItemOption.IsValidOption(new ItemOption(id, 1)));
        Assert.False(ItemOption.IsValidOption(new ItemOption(999, 1)));
        Assert.False(ItemOption.IsValidOption(null));
    }

    /// <summary>
    /// Lookups answer null for ids that are missing, negative or beyond the short range (70000). A
    /// map item with an unknown template can still be built, so code that reads its template must
    /// allow for null.
    /// </summary>
    [Fact]
    public void Unknown_templates_give_null()
    {
        ItemTemplates.add(new ItemTemplate(5, Item.TYPE_AO, 0, "Áo vải", "", 1, 0, 100, 7, false));
        Assert.Equal("Áo vải", ItemTemplates.get((short)5)!.name);
        Assert.Null(ItemTemplates.get((short)6));
        Assert.Null(ItemTemplates.get(70000));
        Assert.Null(NClass.get(-1));
        Assert.Null(new ItemMap((short)1, (short)6, 0, 0, 10, 10).template);
    }

    /// <summary>
    /// The rows sit at the edges of the worn ranges: 5 is worn and 6 is not, 11 is and 12 is not,
    /// 23 is and 24 is not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(11, true)]
    [InlineData(12, false)]
    [InlineData(23, true)]
    [InlineData(24, false)]
    [InlineData(32, true)]
    [InlineData(35, true)]
    public void Worn_kinds(sbyte type, bool body) =>
        Assert.Equal(body, new Item { template = new ItemTemplate(1, type, 0, "", "", 0, 0, 0, 0, false) }.isTypeBody());

    /// <summary>
    /// The option objects are copied but their templates are shared. Sharing the options as well
    /// would let a change to the copy alter the first item.
    /// </summary>
    [Fact]
    public void A_clone_has_its_own_options_with_the_same_templates_and_values()
    {
        ItemOptionTemplates.add(new ItemOptionTemplate(34, "Sao #", 0));
        var item = new Item { itemOption = [new ItemOption(34, 5)], indexUI = 3, isLock = true, buyGold = 9, typeUI = Item.UI_BAG };
        var copy = item.clone();
        Assert.NotSame(item.itemOption[0], copy.itemOption![0]);
        Assert.Same(item.itemOption[0].optionTemplate, copy.itemOption[0].optionTemplate);
        copy.itemOption[0].param = 6;
        Assert.Equal(5, item.itemOption[0].param);
        Assert.Equal((3, true, 9, Item.UI_BAG), (copy.indexUI, copy.isLock, copy.buyGold, copy.typeUI));
        Assert.True(copy.isHaveOption(Item.OPT_STAR));
        Assert.False(copy.isHaveOption(Item.OPT_MOON));
    }

    /// <summary>
    /// The first text is taken before any tick, so shown[n] is the text with 90 - n seconds left.
    /// Entries 0 to 29 cover 90 to 61 seconds and read "1'", and entry 30 is the switch to "60s".
    /// </summary>
    [Fact]
    public void A_90_second_timer_shows_minutes_then_seconds_and_ends_after_90_ticks()
    {
        var timer = new ItemTime(14, 90);
        ItemTime.vItemTime.addElement(timer);
        var shown = new List<string> { timer.timeText() };
        int ticks = 0;
        // The loop ends when update takes the timer out of the list, and the cap of 200 stops it
        // if that never happens.
        while (ItemTime.vItemTime.contains(timer) && ticks < 200)
        {
            f.Platform.Clock.Advance(1000);
            timer.update();
            ticks++;
            shown.Add(timer.timeText());
        }
        Assert.Equal(90, ticks);
        Assert.Equal(30, shown.Count(s => s == "1'"));
        Assert.Equal("60s", shown[30]);
        Assert.Equal("1s", shown[89]);
        Assert.Equal(0, timer.per);
        Assert.True(timer.isPaint_coolDownBar);
    }

    /// <summary>
    /// Crossing from one minute to the next must neither add nor lose a tick, so 120 seconds takes
    /// exactly 120 updates.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(120)]
    [InlineData(1)]
    public void Timers_of_whole_minutes_end_on_time(int seconds)
    {
        var timer = new ItemTime(3, seconds);
        ItemTime.vItemTime.addElement(timer);
        int ticks = 0;
        while (ItemTime.vItemTime.contains(timer) && ticks < 500)
        {
            f.Platform.Clock.Advance(1000);
            timer.update();
            ticks++;
        }
        Assert.Equal(seconds, ticks);
    }

    /// <summary>
    /// The timer lasts one second, so a single tick ends it. With dontClear set it is marked as
    /// ended but kept, and isExistMessage still finds id 2.
    /// </summary>
    [Fact]
    public void A_text_timer_that_must_not_be_cleared_stays_in_its_list()
    {
        var timer = new ItemTime { dontClear = true };
        timer.initTimeText(2, "Nhân đôi", 1);
        ItemTime.textTime.addElement(timer);
        f.Platform.Clock.Advance(1000);
        timer.update();
        Assert.True(timer.isEnded);
        Assert.True(ItemTime.isExistMessage(2));
    }

    /// <summary>
    /// Each chain has six squares. Level 1 has two chains, 12 squares, and the other levels listed
    /// have four, 24 squares, including values out of range such as -5 and 99.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(0, 4)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    [InlineData(7, 4)]
    [InlineData(-5, 4)]
    [InlineData(99, 4)]
    public void Upgrade_glow_chains(int level, int chains)
    {
        var squares = Item.glowSquares(100, 100, level, 0);
        Assert.Equal(chains * 6, squares.Count);
        Assert.Equal(2, squares[0].size);
        // The path runs from 17 pixels left of the given point to 15 right of it, and from 12
        // above to 10 below, so around 100 that is 83 to 115 and 88 to 110.
        Assert.All(squares, s => Assert.InRange(s.x, 83, 115));
        Assert.All(squares, s => Assert.InRange(s.y, 88, 110));
    }

    [Fact]
    public void Upgrade_glow_colours_follow_the_level_row()
    {
        Assert.Equal(0x0048FF, Item.glowSquares(0, 0, 2, 0)[0].color);
        Assert.Equal(0x00B300, Item.glowSquares(0, 0, 4, 0)[0].color);
        // Index 5 is the last square of the first chain, so this checks the tail colour where the
        // lines above check the head.
        Assert.Equal(0x80000D, Item.glowSquares(0, 0, 7, 0)[5].color);
        // Head of chain 0 at tick 40: u(40) = 32 and v(40) = 40 mod 22 = 18.
        Assert.Equal((-17 + 32, -12 + 18), (Item.glowSquares(0, 0, 1, 40)[0].x, Item.glowSquares(0, 0, 1, 40)[0].y));
    }

    /// <summary>
    /// Steps of -2 cannot land on -7, so the last check proves that the item is placed exactly on
    /// the target instead of stopping short or flying past.
    /// </summary>
    [Fact]
    public void A_picked_up_item_flies_to_its_picker_and_leaves_the_map()
    {
        var item = new ItemMap((short)1, (short)2, 0, 0, 0, 0) { status = 1 };
        ItemMap.vItemMap.addElement(item);
        item.setPoint(10, -7);
        Assert.Equal((2, -2), (item.vx, item.vy));
        for (int i = 0; i < 20 && ItemMap.vItemMap.contains(item); i++)
        {
            item.update();
        }
        Assert.False(ItemMap.vItemMap.contains(item));
        Assert.Equal((10, -7), (item.x, item.y));
    }

    /// <summary>
    /// Builds one skill with two levels, ids 30 and 31, sharing a template. Both are registered so
    /// an update can find them by id, but only the old level is placed in the player's lists. The
    /// empty first screen slot checks that null entries are passed over.
    /// </summary>
    private static (PlayerSkillLists lists, Skill old, Skill? selected) SkillSetUp()
    {
        var template = new SkillTemplate { id = 3, name = "Chưởng", type = SkillTemplate.SKILL_CLICK_USE_ATTACK };
        var old = new Skill { template = template, skillId = 30, point = 1 };
        var next = new Skill { template = template, skillId = 31, point = 2 };
        template.skills = [old, next];
        Skills.add(old);
        Skills.add(next);
        Skill? selected = old;
        var lists = new PlayerSkillLists { onScreenSkill = [null, old], keySkill = [old] };
        lists.vSkill.addElement(old);
        lists.vSkillFight.addElement(old);
        return (lists, old, selected);
    }

    [Fact]
    public void A_skill_upgrade_replaces_the_level_everywhere_and_reports_it()
    {
        var (lists, old, _) = SkillSetUp();
        Skill? my = old;
        // The selected skill is reached through two delegates. Backing them with a local variable
        // lets the test see the replacement.
        lists.getMySkill = () => my;
        lists.setMySkill = s => my = s;

        // Skill id 31, kind -1.
        string? info = SkillUpdate.read_UpdateSkill(new myReader([0x00, 0x1F, 0xFF]), lists);

        Assert.Equal("Bạn vừa nâng cấp Chưởng sang cấp 2", info);
        Assert.Equal(31, ((Skill)lists.vSkill.elementAt(0)!).skillId);
        Assert.Equal(31, ((Skill)lists.vSkillFight.elementAt(0)!).skillId);
        Assert.Equal(31, lists.onScreenSkill[1]!.skillId);
        Assert.Null(lists.onScreenSkill[0]);
        Assert.Equal(31, lists.keySkill[0]!.skillId);
        Assert.Equal(31, my!.skillId);
    }

    /// <summary>
    /// After the two-byte skill id comes a kind byte: 0 carries experience, 1 asks for pictures,
    /// and a kind such as 5 is ignored. Id 0x0100 is 256, which is not registered, so that message
    /// changes nothing either.
    /// </summary>
    [Fact]
    public void Skill_experience_and_picture_requests_and_unknown_skills()
    {
        var (lists, old, _) = SkillSetUp();
        var session = new VanDu.Client.Tests.Protocol.FakeSession();
        Service.gI().setSessions(session, new VanDu.Client.Tests.Protocol.FakeSession { connected = false });
        // The names of the named pictures asked for (66: UTF name).
        List<string> asked() => [.. session.sent.Where(m => m.command == 66).Select(m => new myReader(m.payload).readUTF())];

        // The bytes 0x01 0xC8 are 1 * 256 + 200 = 456, written straight into the existing skill,
        // so there is no text to report.
        Assert.Null(SkillUpdate.read_UpdateSkill(new myReader([0x00, 0x1E, 0x00, 0x01, 0xC8]), lists));
        Assert.Equal(456, old.curExp);

        SkillUpdate.read_UpdateSkill(new myReader([0x00, 0x1E, 0x01, 0x02]), lists);
        Assert.Equal(20, asked().Count);
        // The name is made of the template id 3, the byte 2 from the message and a running index,
        // so twenty requests end at 19.
        Assert.Equal("Skills_3_2_19", asked()[^1]);

        Assert.Null(SkillUpdate.read_UpdateSkill(new myReader([0x01, 0x00, 0xFF]), lists));
        Assert.Null(SkillUpdate.read_UpdateSkill(new myReader([0x00, 0x1E, 0x05]), lists));
        Assert.Equal(30, ((Skill)lists.vSkill.elementAt(0)!).skillId);
    }
}
