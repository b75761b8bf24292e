using VanDu.Wire;

namespace VanDu.Client.Tests.Protocol;

[Collection("GameState")]
public class ControllerTests : ProtocolTestBase
{
    public ControllerTests() => ProtocolEvents.record = true;

    private static void receive(int command, string payload) =>
        Controller.gI().onMessage(new Message(command, hex(payload)));

    [Theory]
    [InlineData(-25, "0002 6869", "InfoLine { text = hi }")]
    [InlineData(94, "0002 6869", "InfoLine { text = hi }")]
    [InlineData(-28, "23 0002 6869", "InfoLine { text = hi }")]
    [InlineData(-28, "12 0000002A", "RenameDialog { charId = 42 }")]
    [InlineData(-28, "14 03", "PkStatus { status = 3 }")]
    [InlineData(-30, "08 00000007 05", "PlayerSpeed { charId = 7, speed = 5 }")]
    [InlineData(-30, "17 0102", "SkillLearned { skillId = 258 }")]
    [InlineData(-30, "23 00000007 03", "PkType { charId = 7, kind = 3 }")]
    [InlineData(-30, "15 00000064", "BoxCoins { coins = 100 }")]
    [InlineData(-45, "01 00000007 0009", "SkillNotFocus { status = 1, charId = 7, skillId = 9 }")]
    [InlineData(-59, "03 00000007 00000001 0001 61", "DuelOffer { kind = 3, challengerId = 7, unused = 1, text = a }")]
    [InlineData(24, "00 0005", "HatChanged { idHat = 5 }")]
    [InlineData(24, "02 00000007 04 000C", "TitleBanner { charId = 7, bannerId = 12, effect = 4 }")]
    [InlineData(24, "03 0009", "WaterImage { imageId = 9 }")]
    [InlineData(24, "04 0001 6E", "ServerNotice { text = n }")]
    [InlineData(69, "01", "DelAccOffer { offered = True }")]
    [InlineData(-89, "01", "Open3Hour { on = True }")]
    [InlineData(-89, "02", "Open3Hour { on = False }")]
    [InlineData(-83, "00 0015 0002 C8 00000007 0000 0064 00C8 01", "WishSummonShown { mapId = 21, bgId = 2, zoneId = 200, summonerId = 7, x = 100, y = 200, variant = 1 }")]
    [InlineData(-83, "01", "WishSummonHidden { }")]
    [InlineData(113, "02 03 F0 0010 0020 0005", "EffectAtPlace { loop = 2, layer = 3, effectId = 240, x = 16, y = 32, loopCount = 5 }")]
    [InlineData(-126, "01 09 0001 31 0001 32", "LotteryWin { num = 1, finish = 2 }")]
    [InlineData(-126, "00 0001 33", "LotteryNumber { text = 3 }")]
    [InlineData(51, "0001 62", "VipChat { text = b }")]
    [InlineData(93, "0001 62", "VipChat { text = b }")]
    [InlineData(98, "0001 76", "VerifiedPlayer { text = v }")]
    [InlineData(-117, "65", "EventBossProgress { value = 101 }")]
    [InlineData(-115, "0001 70 0102", "PowerInfo { text = p, value = 258 }")]
    [InlineData(-102, "01", "ReLoginRequested { value = 1 }")]
    [InlineData(42, "01", "OpenRegister { value = 1 }")]
    [InlineData(48, "02", "SwitchServer { serverIndex = 2 }")]
    [InlineData(122, "001E", "LoginWait { seconds = 30 }")]
    [InlineData(-88, "", "BackToServerList { }")]
    [InlineData(47, "", "ResetButtons { }")]
    public void inline_payloads_are_decoded(int command, string payload, string expected)
    {
        receive(command, payload);
        Assert.Equal(expected, Assert.Single(ProtocolEvents.published).ToString());
    }

    [Fact]
    public void lists_are_decoded_in_order()
    {
        receive(-30, "3F 02 0001 61 0001 0001 62 0002");
        receive(-111, "0001 0002 6262 03");
        receive(-125, "0001 54 02 0001 41 00 0001 42 01");
        receive(-122, "0005 02 0001 0002 03 0000000A");
        receive(-127, "00 01 0007 02 00000003 0004");
        receive(-127, "01 02 0001 0002");
        receive(-30, "3D 0006 4B536B696C6C 00000002 0102");

        var menu = ProtocolEvents.last<SystemMessages.PlayerMenuList>()!;
        Assert.Equal([new("a", 1), new("b", 2)], menu.entries);
        Assert.Equal(new SystemMessages.ImageSourceEntry("bb", 3), ProtocolEvents.last<SystemMessages.ImageSourceList>()!.entries.Single());
        var form = ProtocolEvents.last<NpcMessages.ServerInputForm>()!;
        Assert.Equal("T", form.title);
        Assert.Equal([new("A", 0), new("B", 1)], form.fields);
        var status = ProtocolEvents.last<NpcMessages.NpcStatus>()!;
        Assert.Equal([(short)1, (short)2], status.duahau);
        Assert.Equal((5, 3, 10), (status.npcTemplateId, status.stage, status.seconds));
        var start = ProtocolEvents.last<EventMessages.CrackBallStart>()!;
        Assert.Equal([(short)7], start.values);
        Assert.Equal((2, 3, 4), (start.kind, start.price, start.count));
        Assert.Equal([(short)1, (short)2], ProtocolEvents.last<EventMessages.CrackBallDone>()!.values);
        var bar = ProtocolEvents.last<CharMessages.SkillBarLayout>()!;
        Assert.Equal(("KSkill", "0102"), (bar.barName, hexOf(bar.skills)));
    }

    [Fact]
    public void container_entry_points_read_their_sub_command()
    {
        Controller.gI().messageNotMap(new Message(-28, hex("12 0000002A")));
        Controller.gI().messageSubCommand(new Message(-30, hex("15 00000009")));
        Controller.gI().messageNotLogin(new Message(-29, hex("63")));

        Assert.Equal(["RenameDialog { charId = 42 }", "BoxCoins { coins = 9 }"], ProtocolEvents.published.Select(e => e.ToString()));
    }

    [Fact]
    public void effect_data_carries_both_arrays()
    {
        receive(-66, "0009 00000002 0A0B 01 00000001 0C");

        var e = ProtocolEvents.last<SystemMessages.EffectDataReceived>()!;
        Assert.Equal((9, "0A0B", 1, "0C"), (e.id, hexOf(e.data), e.type, hexOf(e.image)));
    }

    [Fact]
    public void teleport_of_the_player_holds_later_messages()
    {
        Service.player = new FakePlayer { charID = 7 };

        receive(-65, "00000008 01");
        Assert.False(Controller.isStopReadMessage);
        receive(-65, "00000007 00");
        Assert.False(Controller.isStopReadMessage);
        receive(-65, "00000007 02");
        Assert.True(Controller.isStopReadMessage);
        Assert.Equal(new CharMessages.Teleport(7, 2, true), ProtocolEvents.last<CharMessages.Teleport>());
    }

    [Fact]
    public void checks_are_answered_and_timed()
    {
        receive(-120, "");
        receive(-121, "");

        Assert.Equal([-120, -121], main.sent.Select(m => (int)m.command));
        Assert.NotEqual(0, Service.curCheckController);
        Assert.NotEqual(0, Service.curCheckMap);
    }

    [Fact]
    public void server_data_is_stored_under_its_number_and_sent_back()
    {
        var store = new MemoryStore();
        RecordStoreHook.store = store;

        receive(-110, "01 0000002A 0002 0908");
        receive(-110, "00 0000002A");
        receive(-110, "00 0000002B");

        Assert.Equal("0908", hexOf(store.records["42"]));
        Assert.Equal(["42", "43"], store.loads);
        var (cmd, payload) = Assert.Single(main.sent);
        Assert.Equal(-110, cmd);
        Assert.Equal("01" + "0000002A" + "0002" + "0908", hexOf(payload));
    }

    [Fact]
    public void server_data_keys_never_name_other_records()
    {
        var store = new MemoryStore();
        store.records["acc"] = [1];
        store.records["pass"] = [2];
        RecordStoreHook.store = store;

        foreach (int id in new[] { 0, -1, int.MinValue, int.MaxValue })
        {
            receive(-110, "00 " + id.ToString("X8", System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Empty(main.sent);
        Assert.All(store.loads, k => Assert.Matches("^-?[0-9]+$", k));
    }

    [Fact]
    public void unsafe_keys_are_refused_by_the_hook()
    {
        var store = new MemoryStore();
        RecordStoreHook.store = store;

        Assert.False(RecordStoreHook.Save("../x", [1]));
        Assert.Null(RecordStoreHook.Load("a/b"));
        Assert.Empty(store.records);
        Assert.Empty(store.loads);
    }

    [Fact]
    public void guest_account_is_remembered_then_logged_in()
    {
        var store = new MemoryStore();
        RecordStoreHook.store = store;
        ClientInfo.serverIndex = 3;

        receive(-101, "0002 6731");

        Assert.Equal("00026731", hexOf(store.records["userAo3"]));
        Assert.Equal([-29, -29], main.sent.Select(m => (int)m.command));
        Assert.Equal(2, main.sent[0].payload[0]);
        Assert.Equal(hexOf(hex("00 0002 6731 0000 0005 322E342E30 01")), hexOf(main.sent[1].payload));
    }

    [Fact]
    public void client_type_change_takes_the_new_kind()
    {
        receive(-92, "07");
        Assert.Equal(7, ClientInfo.typeClient);
        Assert.Equal(new LoginMessages.ClientTypeChanged(7), ProtocolEvents.last<LoginMessages.ClientTypeChanged>());
    }

    [Fact]
    public void a_truncated_message_keeps_what_was_read_and_the_next_one_is_handled()
    {
        receive(114, "0000 05");
        Assert.Equal((5, 0), (ClientInfo.curINAPP, ClientInfo.maxINAPP));

        receive(-25, "0005 6869");
        receive(-30, "08 0000");
        receive(-25, "0002 6F6B");

        Assert.Equal(new SystemMessages.InfoLine("ok"), Assert.Single(ProtocolEvents.published));
    }

    [Fact]
    public void a_failing_handler_drops_only_its_own_message()
    {
        int calls = 0;
        ProtocolEvents.subscribe<SystemMessages.InfoLine>(line =>
        {
            calls++;
            if (line.text == "boom")
            {
                throw new InvalidOperationException("screen failed");
            }
        });

        receive(-25, "0004 626F6F6D");
        receive(-25, "0002 6F6B");

        Assert.Equal(2, calls);
    }

    [Theory]
    [InlineData(120, "01 02 03")]
    [InlineData(-48, "")]
    [InlineData(-28, "05 01")]
    [InlineData(-28, "")]
    [InlineData(-30, "7F 00")]
    [InlineData(-29, "00")]
    public void unknown_codes_change_nothing(int command, string payload)
    {
        receive(command, payload);

        Assert.Empty(ProtocolEvents.published);
        Assert.Empty(main.sent);
    }

    [Fact]
    public void every_message_restarts_the_loading_timer()
    {
        GameCanvas.timeLoading = 3;
        receive(-25, "0001 61");
        Assert.Equal(15, GameCanvas.timeLoading);
        GameCanvas.timeLoading = 1;
        receive(120, "");
        Assert.Equal(15, GameCanvas.timeLoading);
    }

    [Theory]
    [InlineData("ok", true)]
    [InlineData("ok", false)]
    [InlineData("fail", false)]
    [InlineData("lost", true)]
    public void connection_events_set_their_flag_and_the_session(string evt, bool isMain)
    {
        IMessageHandler h = Controller.gI();
        switch (evt)
        {
            case "ok": h.onConnectOK(isMain); break;
            case "fail": h.onConnectionFail(isMain); break;
            case "lost": h.onDisconnected(isMain); break;
        }

        Assert.Equal((evt == "ok", evt == "fail", evt == "lost", isMain),
            (Controller.isConnectOK, Controller.isConnectionFail, Controller.isDisconnected, Controller.isMain));
    }
}
