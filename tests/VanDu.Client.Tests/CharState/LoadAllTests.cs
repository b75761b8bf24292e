namespace VanDu.Client.Tests.CharState;

[Collection("GameState")]
public class LoadAllTests : CharStateTestBase
{
    // id 1, task 3, gender 1, head 64, name "Bo", PK 0 0, power 1500, buffs 0 0, class 1.
    private const string Identity = "00000001 03 01 0040 0002426F 00 00 00000000000005DC 0000 0000 01";

    // Coins 1 234 567, bound gems 5, gems 70.
    private const string Money = "000000000012D687 00000005 00000046";

    // Worn: slot 0 the shirt (quantity 1, one option 47 = 300), slot 1 empty.
    private const string Worn = "02 0005 00000001 0000 0000 01 2F 012C FFFF";

    // Bag: beans of 5, an empty slot, beans of 2. Box: one empty slot.
    private const string Bag = "03 0007 00000005 0000 0000 00 FFFF 0007 00000002 0000 0000 00";
    private const string Box = "01 FFFF";

    // One head/avatar pair (64, 153); the bubble face (64, 33, 48); not fused, delta 16, new member,
    // verified; aura 5, set effect -1, hat 7.
    private const string Tail = "0001 0040 0099 0040 0021 0030 00 00000010 01 01 0005 FF 0007";

    private static string loadAll(string skills) => Identity + skills + Money + Worn + Bag + Box + Tail;

    [Fact]
    public void Load_all_fills_the_whole_character()
    {
        sendSub(0, loadAll("03 0014 000A 001E"));

        Assert.Equal((1, 3, 1, 64, "Bo", 1500L, 1), (me.charID, me.ctaskId, me.cgender, me.head, me.cName, me.cPower, me.nClass));
        Assert.Equal((1234567L, 5, 70, "1.234.567"), (me.xu, me.luongKhoa, me.luong, me.xuStr));
        Assert.Equal(new short[] { 20, 10, 30 }, me.vSkill.toArray().Cast<Skill>().Select(s => s.skillId));
        // The passive skill does not fight; the rest are ordered by template id.
        Assert.Equal(new short[] { 10, 20 }, me.vSkillFight.toArray().Cast<Skill>().Select(s => s.skillId));
        // Without a layout from the server the bars take the fight skills in order, and the first is selected.
        Assert.Equal([Skills.get(10), Skills.get(20)], GameScr.keySkill.Take(2));
        Assert.Same(Skills.get(10), me.myskill);

        Assert.Equal(2, me.arrItemBody.Length);
        Item shirt = itemAt(me.arrItemBody, 0);
        Assert.Equal((5, 1, Item.UI_BODY, 0), (shirt.template!.id, shirt.quantity, shirt.typeUI, shirt.indexUI));
        Assert.Equal("Giáp +300", Assert.Single(shirt.itemOption!).getOptionString());
        Assert.Null(me.arrItemBody[1]);
        Assert.Equal(3, me.arrItemBag.Length);
        Assert.Null(me.arrItemBag[1]);
        Assert.Equal(7, GameScr.hpPotion);
        Assert.Equal([null], me.arrItemBox);

        // Worn slot 0 gives the body; the empty slot 1 leaves the race's leg without clothes.
        Assert.Equal((33, CreateCharScr.defaultLeg[1]), (me.body, me.leg));
        Assert.Equal(new short[] { 64 }, Char.idHead);
        Assert.Equal(new short[] { 153 }, Char.idAvatar);
        Assert.Equal((false, 16, 1, true), (me.isNhapThe, GameScr.deltaTime, (int)GameScr.isNewMember, me.isTichXanh));
        Assert.Equal((5, -1, 7), ((int)me.idAuraEff, (int)me.idEff_Set_Item, (int)me.idHat));

        // The caption request for the player's gender, then the client package.
        var asked = main.sent.Where(s => s.command is -41 or 126).ToList();
        Assert.Equal([(-41, "01"), (126, hexOf(asked[1].payload))], asked.Select(s => ((int)s.command, hexOf(s.payload))));
    }

    [Theory]
    [InlineData("00", true)]
    [InlineData("02", true)]
    [InlineData("03", false)]
    [InlineData("50", false)]
    [InlineData("7F", false)]
    [InlineData("FF", false)]
    public void The_race_goes_back_in_the_caption_request_only_when_it_is_one_of_the_three(string gender, bool echoed)
    {
        string identity = Identity[..12] + gender + Identity[14..];
        sendSub(0, identity + "00" + Money + Worn + Bag + Box + Tail);

        var captions = main.sent.Where(s => s.command == -41).Select(s => hexOf(s.payload)).ToList();
        Assert.Equal(echoed ? [gender] : [], captions);
        // The rest of the message is applied all the same.
        Assert.Equal((1234567L, (short)7), (me.xu, me.idHat));
    }

    [Fact]
    public void A_load_all_without_skills_leaves_none_and_still_loads_the_shortcuts()
    {
        me.vSkill.addElement(Skills.get(20));
        me.vSkillFight.addElement(Skills.get(20));
        sendSub(0, loadAll("00"));

        Assert.Equal(0, me.vSkill.size());
        Assert.Equal(0, me.vSkillFight.size());
        Assert.All(GameScr.keySkill, Assert.Null);
        Assert.Null(me.myskill);
        Assert.Equal(1234567L, me.xu);
    }

    [Fact]
    public void Unknown_skill_ids_are_skipped()
    {
        sendSub(0, loadAll("02 0063 000A"));
        Assert.Equal(new short[] { 10 }, me.vSkill.toArray().Cast<Skill>().Select(s => s.skillId));
    }

    [Fact]
    public void Race_parts_fill_the_slots_without_clothes_when_known()
    {
        sendSub(0, loadAll("00"));
        Assert.Equal((33, CreateCharScr.defaultLeg[1]), (me.body, me.leg));
    }

    [Fact]
    public void Class_change_forgets_the_skills_and_a_skill_list_rebuilds_them()
    {
        sendSub(0, loadAll("01 0014"));
        sendSub(1, "02 00000000000003E7");
        Assert.Equal((2, 999L, 0), (me.nClass, me.cTiemNang, me.vSkill.size()));

        sendSub(2, "02 0014 000A");
        Assert.Equal(new short[] { 10, 20 }, me.vSkillFight.toArray().Cast<Skill>().Select(s => s.skillId));
    }
}
