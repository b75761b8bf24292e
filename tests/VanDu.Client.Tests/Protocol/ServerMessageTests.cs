/*
 * Sends hand-written server messages through a fully wired client and checks the game state they
 * leave behind. The helpers receive, utf, addOther, me and infoLines come from WiredClient by
 * static import, while the instance held here supplies the log and the sent messages. Much of the
 * state is static, so tests stay in one collection and dispose the client afterwards. Payloads are
 * hex: sub-commands, ids and amounts must be converted before comparing them with the decimal
 * numbers in the assertions. The player's own character has id 1, and tests add others as id 7.
 */
using static VanDu.Client.Tests.Protocol.WiredClient;

namespace VanDu.Client.Tests.Protocol;

/// <summary>
/// Server messages written by hand from the protocol, through the real dispatcher of the wired client: each one
/// must change what the player sees or what the character holds, in the same call.
/// </summary>
[Collection("GameState")]
public sealed class ServerMessageTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test case, so each one gets
    /// its own client.
    /// </summary>
    private readonly WiredClient client = new();

    public void Dispose() => client.Dispose();

    /// <summary>
    /// Three different routes lead to the same line. The prefix 23 is hex for sub-command 35 of
    /// -28; the other two commands carry the text alone.
    /// </summary>
    [Theory]
    [InlineData(-25, "", "Hành trang đã đầy")]
    [InlineData(94, "", "Hành trang đã đầy")]
    [InlineData(-28, "23", "Hành trang đã đầy")]
    public void server_notices_reach_the_information_line(int command, string prefix, string text)
    {
        receive(command, prefix + utf(text));

        Assert.Equal([text], infoLines);
    }

    [Fact]
    public void a_notice_after_a_dialog_closes_the_dialog()
    {
        GameCanvas.startOKDlg("Xin chờ");
        Assert.NotNull(GameCanvas.currentDialog);

        receive(-28, "23" + utf("Đã nhận quà"));

        Assert.Null(GameCanvas.currentDialog);
        Assert.Equal(["Đã nhận quà"], infoLines);
    }

    /// <summary>
    /// 0x14 is sub-command 20 and the next byte is the number of points.
    /// </summary>
    [Fact]
    public void pk_points_are_kept_and_told()
    {
        receive(-28, "14 03");

        Assert.Equal(3, me.cPk);
        Assert.Equal(["Điểm PK hiện tại: 3"], infoLines);
    }

    /// <summary>
    /// Sub-command 08 carries a speed and 0x23 = 35 a pk type, each after a four-byte character id.
    /// Id 1 must reach the player's own character, which is found by the same kind of message as
    /// player 7.
    /// </summary>
    [Fact]
    public void a_players_speed_and_pk_type_reach_that_player()
    {
        Char lan = addOther(7);

        receive(-30, "08 00000007 05");
        receive(-30, "23 00000007 03");
        receive(-30, "23 00000001 01");

        Assert.Equal(5, lan.cspeed);
        Assert.Equal(3, lan.cTypePk);
        Assert.Equal(1, me.cTypePk);
    }

    /// <summary>
    /// The message holds only the skill id, 0x0102 = 258, so the skill has to be in Skills
    /// beforehand. Being of an attack type, it must join vSkillFight as well as vSkill.
    /// </summary>
    [Fact]
    public void a_learned_skill_joins_the_lists_and_is_told()
    {
        var t = new SkillTemplate { id = 3, type = SkillTemplate.SKILL_CLICK_USE_ATTACK, name = "Đấm", maxPoint = 7 };
        var s = new Skill { skillId = 258, template = t, point = 1 };
        Skills.add(s);

        receive(-30, "17 0102");

        Assert.Contains(s, me.vSkill.toArray());
        Assert.Contains(s, me.vSkillFight.toArray());
        Assert.Equal(["Bạn học được Đấm"], infoLines);
    }

    /// <summary>
    /// The first byte picks the setting: 00 sets the player's hat and 04 queues a notice. The 02
    /// message names player 7, who was not added, and must pass without harm; the hat is still 5
    /// after it and the 03 message.
    /// </summary>
    [Fact]
    public void server_settings_set_the_hat_and_queue_a_notice()
    {
        receive(24, "00 0005");
        receive(24, "04 " + utf("Bảo trì lúc 22 giờ"));
        receive(24, "02 00000007 04 000C");
        receive(24, "03 0009");

        Assert.Equal(5, me.idHat);
        Assert.Equal(["Bảo trì lúc 22 giờ"], GameCanvas.messageServer.toArray().Cast<string>());
    }

    /// <summary>
    /// After the one-letter text p come three two-byte numbers: 0x0102 = 258, 0x0200 = 512 and 3.
    /// </summary>
    [Fact]
    public void power_information_reaches_the_player()
    {
        receive(-115, "0001 70 0102 0200 0003");

        Assert.Equal(("p", 258, 512, 3), (me.strInfo, (int)me.powerPoint, (int)me.maxPowerPoint, (int)me.secondPower));
    }

    [Fact]
    public void a_duel_offer_opens_its_question()
    {
        addOther(7);

        receive(-59, "03 00000007 00000001 " + utf("Thách đấu?"));

        Assert.Same(GameCanvas.msgdlg, GameCanvas.currentDialog);
        Assert.Equal("Thách đấu?", GameCanvas.msgdlg.text);
    }

    /// <summary>
    /// Loop 2 and layer 3 come first, then the effect id F0, which must be read as unsigned: 240,
    /// not -16. The place follows as 0x10 = 16 and 0x20 = 32.
    /// </summary>
    [Fact]
    public void an_effect_at_a_place_joins_the_effects()
    {
        receive(113, "02 03 F0 0010 0020 0005");

        var e = Assert.IsType<Effect>(Assert.Single(EffecMn.vEff.toArray()));
        Assert.Equal((240, 16, 32, 3, 2), (e.effId, e.x, e.y, e.layer, e.loop));
    }

    /// <summary>
    /// First byte 00 gives the player's own numbers and 01 the winning ones; the text 57 leaves two
    /// entries in winnumber.
    /// </summary>
    [Fact]
    public void lottery_numbers_reach_the_screen()
    {
        receive(-126, "00 " + utf("12 34"));
        Assert.Equal("12 34", GameScr.yourNumber);

        receive(-126, "01 09 " + utf("57") + utf("xong"));
        Assert.Equal(2, GameScr.winnumber.Length);
    }

    [Fact]
    public void the_account_deletion_offer_is_kept()
    {
        receive(69, "01");
        Assert.True(SoundMn.IsDelAcc);
        receive(69, "00");
        Assert.False(SoundMn.IsDelAcc);
    }

    /// <summary>
    /// 0x001E = 30.
    /// </summary>
    [Fact]
    public void the_login_wait_is_counted()
    {
        receive(122, "001E");

        Assert.Equal(30, LoginScr.timeLogin);
    }

    [Fact]
    public void the_server_sends_the_player_back_to_the_server_list()
    {
        receive(-88, "");

        Assert.IsType<ServerListScreen>(GameCanvas.currentScreen);
    }

    /// <summary>
    /// 0x3D is sub-command 61. After the bar's name comes a byte array with a four-byte length,
    /// here 1, whose entry 02 is the template id and not the skill id 20. The skill is found among
    /// those the player already holds and put in slot 0.
    /// </summary>
    [Fact]
    public void the_skill_bars_take_the_servers_layouts()
    {
        var t = new SkillTemplate { id = 2, type = SkillTemplate.SKILL_CLICK_USE_ATTACK };
        var s = new Skill { skillId = 20, template = t, point = 1 };
        t.skills = [s];
        me.vSkill.addElement(s);
        me.vSkillFight.addElement(s);

        receive(-30, "3D " + utf("KSkill") + "00000001 02");

        Assert.Same(s, GameScr.keySkill[0]);
    }

    [Fact]
    public void the_client_type_change_takes_the_new_kind()
    {
        receive(-92, "07");

        Assert.Equal(7, ClientInfo.typeClient);
    }

    /// <summary>
    /// The notice is handled and 120 is not, yet both restart the timer.
    /// </summary>
    [Fact]
    public void every_message_restarts_the_loading_timer()
    {
        GameCanvas.timeLoading = 0;
        receive(-25, utf("a"));
        Assert.Equal(15, GameCanvas.timeLoading);

        GameCanvas.timeLoading = 0;
        receive(120, "");
        Assert.Equal(15, GameCanvas.timeLoading);
    }

    /// <summary>
    /// Each command arrives twice to prove that it is logged only once, and the notice after it
    /// proves that dispatch goes on. Nothing may be sent in answer.
    /// </summary>
    [Theory]
    [InlineData(-62, null, "CLAN_IMAGE", "01 02")]
    [InlineData(-53, null, "MY_CLAN", "")]
    [InlineData(-86, null, "TRADE", "00")]
    [InlineData(70, null, "QUAY_TAM_BAO", "00")]
    [InlineData(-28, 17, "CLEAR_TASK", "")]
    [InlineData(-28, 16, "OPEN_TOPUP", "")]
    public void a_command_left_for_later_is_logged_once_by_name_and_the_next_message_is_handled(int command, int? sub, string name, string payload)
    {
        // The sub-command becomes the first payload byte in hex, while the log shows it in
        // decimal: 17 is sent as 11 and logged as -28/17.
        string body = sub is int s ? s.ToString("X2", System.Globalization.CultureInfo.InvariantCulture) + payload : payload;
        string code = sub is int s2 ? command + "/" + s2 : command.ToString(System.Globalization.CultureInfo.InvariantCulture);

        receive(command, body);
        receive(command, body);
        receive(-25, utf("Hành trang đã đầy"));

        Assert.Single(client.logLines, l => l == "unhandled command " + name + " (" + code + ")");
        Assert.Equal(["Hành trang đã đầy"], infoLines);
        Assert.Empty(client.main.sent);
    }

    [Fact]
    public void a_command_with_no_name_is_logged_once_by_number()
    {
        receive(120, "01 02 03");
        receive(120, "01 02 03");

        Assert.Single(client.logLines, l => l == "unhandled command 120");
    }

    [Fact]
    public void every_command_left_for_later_has_no_handler()
    {
        // Walks the list of named commands itself, so an entry that gains a handler fails here
        // even if no other list mentions it.
        foreach ((sbyte command, sbyte? sub) in UnhandledCommands.known)
        {
            Assert.False(Controller.isHandled(command, sub), command + "/" + sub + " is both handled and left for later");
        }
    }

    /// <summary>
    /// One entry: a count of 1, the text bb with its length, and a closing byte 3. The source is
    /// kept and a -111 goes back to the server.
    /// </summary>
    [Fact]
    public void the_image_source_list_is_answered()
    {
        receive(-111, "0001 0002 6262 03");

        var (cmd, _) = Assert.Single(client.main.sent);
        Assert.Equal(-111, cmd);
        Assert.Equal("bb", Assert.IsType<ImageSource>(Assert.Single(ImageSource.vSource.toArray())).id);
    }

    /// <summary>
    /// Number 0005 selects the npc built with 5; the count 02 is followed by the two values 1 and
    /// 2.
    /// </summary>
    [Fact]
    public void an_npc_status_reaches_that_npc()
    {
        var npc = new Npc(0, 0, 100, 200, 5, 0);
        GameScr.vNpc.addElement(npc);

        receive(-122, "0005 02 0001 0002 03 0000000A");

        Assert.Equal([(short)1, (short)2], npc.duahau!);
    }

    /// <summary>
    /// The last byte picks the way of leaving. 00 leaves reading on; 01 stops it, sets the lock
    /// tick and adds a ship marked as the player's own.
    /// </summary>
    [Fact]
    public void the_player_leaving_by_ship_holds_messages_until_the_screen_lets_go()
    {
        receive(-65, "00000001 00");
        Assert.False(Controller.isStopReadMessage);

        receive(-65, "00000001 01");

        Assert.True(Controller.isStopReadMessage);
        Assert.Equal(CharMessages.LOCK_TICK_SHIP, GameScr.lockTick);
        var ship = Assert.IsType<Teleport>(Assert.Single(Teleport.vTeleport.toArray()));
        Assert.True(ship.isMe);
        Assert.Equal(0, ship.type);
    }

    /// <summary>
    /// Way 02 hides the character and adds the hiding effect. Reading stops only for the player's
    /// own departure, so here it must continue.
    /// </summary>
    [Fact]
    public void another_player_vanishing_hides_it_and_reading_goes_on()
    {
        Char lan = addOther(7);

        receive(-65, "00000007 02");

        Assert.True(lan.isHide);
        Assert.False(Controller.isStopReadMessage);
        Assert.Contains(EffecMn.vEff.toArray(), o => o is Effect { effId: CharMessages.EFF_HIDE });
    }

    /// <summary>
    /// The summoned monster takes its owner's id as mobId, 1 here, and stands at the player's x
    /// plus MOB_ME_AHEAD because cdir is 1. It joins vMob behind the prey, so the prey is index 0
    /// in the messages that follow.
    /// </summary>
    [Fact]
    public void a_summoned_monster_appears_ahead_of_the_player_fights_and_goes()
    {
        me.cdir = 1;
        var prey = new Mob(0, false, false, false, false, false, 1, 0, 500, 1, 500, 300, 240, Mob.MA_STANDWAIT, 0);
        GameScr.vMob.addElement(prey);

        receive(-95, "00 00000001 0003 " + "0000000000000064");
        Mob mine = Assert.IsType<Mob>(me.mobMe);
        Assert.True(mine.isMobMe);
        Assert.Equal((1, 3, 100.0, WiredClient.me.cx + WorldMessages.MOB_ME_AHEAD), (mine.mobId, mine.templateId, mine.hp, mine.x));
        Assert.Same(mine, GameScr.vMob.elementAt(1));

        receive(83, "00000001 00");
        Assert.Same(prey, mine.mobToAttack);

        // Step 03 names the owner, the target's index and the target's health left, 0x1F4 = 500,
        // then 0x32 = 50. Step 07 removes the monster from both the player and vMob.
        receive(-95, "03 00000001 00000000 00000000000001F4 0000000000000032");
        Assert.Equal(500.0, prey.hp);

        receive(-95, "07 00000001");
        Assert.Null(me.mobMe);
        Assert.Equal([prey], GameScr.vMob.toArray());
    }

    /// <summary>
    /// Step 02 names the owner, the character hit, the damage 0x14 = 20 and the health left 0x3D4 =
    /// 980, which goes to cHPNew. Step 06 sets the monster's health to 0.
    /// </summary>
    [Fact]
    public void a_summoned_monster_hits_a_player_and_dies()
    {
        Char lan = addOther(7);
        receive(-95, "00 00000007 0003 0000000000000064");
        Mob theirs = Assert.IsType<Mob>(lan.mobMe);

        receive(-95, "02 00000007 00000001 0000000000000014 00000000000003D4");
        Assert.Same(me, theirs.cFocus);
        Assert.Equal((20.0, 980.0), (theirs.dame, me.cHPNew));

        receive(-95, "06 00000007");
        Assert.Equal(0.0, theirs.hp);
    }

    /// <summary>
    /// The bytes are on or off, 01 for a monster, the condition, and the index in vMob. 0x28 blinds
    /// and 0x29 puts to sleep.
    /// </summary>
    [Theory]
    [InlineData("01 01 28 00", true, false)]
    [InlineData("01 01 29 00", false, true)]
    public void conditions_reach_the_monster(string payload, bool blind, bool sleep)
    {
        var m = new Mob(0, false, false, false, false, false, 1, 0, 500, 1, 500, 300, 240, Mob.MA_STANDWAIT, 0);
        GameScr.vMob.addElement(m);

        receive(-124, payload);
        Assert.Equal((blind, sleep), (m.blindEff, m.sleepEff));

        // Only the leading byte changes from 01 to 00, so the same condition on the same monster
        // is switched off.
        receive(-124, "00" + payload[2..]);
        Assert.Equal((false, false), (m.blindEff, m.sleepEff));
    }

    /// <summary>
    /// A second byte of 00 means a character, named by a four-byte id. 0x21 protects, 0x2A turns to
    /// stone and 0x20 holds. Stone sent for player 7 must leave it unchanged, while the same
    /// message for id 1 takes effect.
    /// </summary>
    [Fact]
    public void conditions_reach_the_characters_and_stone_only_the_player()
    {
        Char lan = addOther(7);

        receive(-124, "01 00 21 00000007");
        receive(-124, "01 00 2A 00000007");
        receive(-124, "01 00 2A 00000001");
        receive(-124, "01 00 20 00000001 00000007");

        Assert.True(lan.protectEff);
        Assert.False(lan.stone);
        Assert.True(me.stone);
        Assert.Equal(WorldMessages.COND_HOLD, me.holdEffID);

        receive(-124, "00 00 20 00000001");
        receive(-124, "00 00 2A 00000001");
        Assert.Equal((0, false), (me.holdEffID, me.stone));
    }

    /// <summary>
    /// Npc 9 does not exist, so its line is dropped and a single bubble remains.
    /// </summary>
    [Fact]
    public void an_npc_says_its_line_in_a_bubble()
    {
        var npc = new Npc(0, 0, 100, 200, 5, 0);
        GameScr.vNpc.addElement(npc);

        receive(124, "0005 " + utf("Chào cháu"));
        receive(124, "0009 " + utf("Không ai nghe"));

        Assert.Equal(["Chào cháu"], Assert.IsType<ChatPopup>(npc.chatPopup).says);
        Assert.Single(ChatPopup.vEffect.toArray());
    }

    /// <summary>
    /// The byte after the text decides the buttons: 00 gives a close button, 01 adds one with its
    /// own caption and link, and 05 gives none. In the 01 case the lengths are 3 and 0x11 = 17
    /// bytes.
    /// </summary>
    [Theory]
    [InlineData("00", 1)]
    [InlineData("01 0003 58656D 0011 68747470733A2F2F76616E64752E766E2F", 2)]
    [InlineData("05", 0)]
    public void a_big_message_opens_in_the_middle_with_its_buttons(string tail, int buttons)
    {
        receive(-70, "0007 " + utf("Sự kiện mới") + tail);

        ChatPopup box = Assert.IsType<ChatPopup>(ChatPopup.currChatPopup);
        Assert.True(box.isBigMessage);
        Assert.Equal(["Sự kiện mới"], box.says);
        Assert.Equal(7, box.iconID);
        Assert.Equal(buttons, new[] { box.cmdMsg1, box.cmdMsg2 }.Count(c => c != null));
        if (buttons == 2)
        {
            Assert.Equal(("Đóng", ChatPopup.ACTION_OPEN_LINK, "https://vandu.vn/"), (box.cmdMsg1!.caption, box.cmdMsg2!.idAction, box.cmdMsg2.p as string));
        }
    }

    /// <summary>
    /// The first byte is the kind of battlefield and the second the step: 00 opens, 01 sets points,
    /// 04 lives, 05 the time, and 02 ends. The opening message names map 0x35 = 53, the same as
    /// mapID, and the bar is then painted.
    /// </summary>
    [Fact]
    public void the_instance_bar_follows_the_battlefield()
    {
        TileMap.mapID = 53;
        receive(20, "00 00 0035 " + utf("Đỏ") + utf("Xanh") + "00000064 012C 03");

        PhuBanInfo info = Assert.IsType<PhuBanInfo>(GameScr.phuban_Info);
        Assert.Equal(("Đỏ", "Xanh", 100, 300), (info.left.name, info.right.name, info.maxPoint, info.timeSecond));
        Assert.True(GameScr.ispaintPhubangBar());

        receive(20, "00 01 0000000A 00000014");
        receive(20, "00 04 02 01");
        receive(20, "00 05 003C");
        info = GameScr.phuban_Info!;
        Assert.Equal((10, 20, 2, 1, 60), (info.left.point, info.right.point, info.left.life, info.right.life, info.timeSecond));

        // This message has kind 01 while the open bar is kind 00, so the score of 10 must stand.
        receive(20, "01 01 00000001 00000001");
        Assert.Equal(10, GameScr.phuban_Info!.left.point);

        receive(20, "00 02 01");
        Assert.Null(GameScr.phuban_Info);
        Assert.False(GameScr.ispaintPhubangBar());
    }

    /// <summary>
    /// The first text claims 5 bytes but has 2, and the speed message ends halfway through its
    /// four-byte id. Neither may leave a notice or keep the third message from arriving.
    /// </summary>
    [Fact]
    public void a_malformed_message_drops_only_itself()
    {
        receive(-25, "0005 6869");
        receive(-30, "08 0000");
        receive(-25, utf("ok"));

        Assert.Equal(["ok"], infoLines);
    }
}
