/*
 * Pins down the exact bytes that `Service` requests put on the wire. Most cases live in two tables
 * joined by name: `Calls` holds the call to make, and the `InlineData` rows hold the expected
 * command and payload in hex. The theory looks the call up, runs it on the shared `Service.gI()`
 * and compares the result with what the recording session `main` collected. The remaining tests
 * cover what one row cannot show: requests that depend on static settings, two sends in a row,
 * size limits, and requests that must send nothing.
 */
namespace VanDu.Client.Tests.Protocol;

/// <summary>
/// xUnit does not run tests of one collection in parallel. These tests need that because they share
/// `Service.gI()` and static settings such as `ClientInfo`.
/// </summary>
[Collection("GameState")]
public class ServiceRequestTests : ProtocolTestBase
{
    /// <summary>
    /// Adds the items in order and keeps a null among them as an element, which "attack chars only"
    /// relies on. A lone null argument would arrive as a null array and make the loop throw.
    /// </summary>
    private static MyVector vec(params object?[] items)
    {
        var v = new MyVector();
        foreach (object? o in items)
        {
            v.addElement(o);
        }
        return v;
    }

    /// <summary>
    /// Keyed by text because an attribute can carry constants only, not delegates. A repeated key
    /// would silently replace the earlier call, and an entry without a matching `InlineData` row is
    /// never run. Arguments that a request leaves out still get values of their own, so a stray
    /// byte shows: "giaodich lock" passes 258, 4 and 99, yet only 05 may be sent.
    /// </summary>
    private static readonly Dictionary<string, Action<Service>> Calls = new()
    {
        ["attack both type 1"] = s => s.sendPlayerAttack(vec(new AttackMob(3), new AttackMob(7)), vec(new AttackChar(1000)), 1, 1),
        ["attack both type 2"] = s => s.sendPlayerAttack(vec(new AttackMob(3), new AttackMob(7)), vec(new AttackChar(1000)), 2, 1),
        ["attack mobs only"] = s => s.sendPlayerAttack(vec(new AttackMob(5), new AttackMob(300, true)), null, 1, 0),
        ["attack chars only"] = s => s.sendPlayerAttack(null, vec(new AttackChar(1000), null), 1, 1),
        ["upPotential pet"] = s => s.upPotential(true, 2, 10),
        ["upPotential me"] = s => s.upPotential(false, 1, 300),
        ["useItem template"] = s => s.useItem(1, 2, -1, 513),
        ["useItem index"] = s => s.useItem(1, 2, 3, 513),
        ["login"] = s => s.login("ab", "c", "2.4.0", 0),
        ["login2"] = s => s.login2("g"),
        ["register plain"] = s => s.requestRegister("ab", "cd", "", "zz", "2.4.0"),
        ["register guest"] = s => s.requestRegister("ab", "cd", "g1", "zz", "2.4.0"),
        ["createChar"] = s => s.createChar("Vân", 1, 2),
        ["mobCapcha"] = s => s.mobCapcha('7'),
        ["chatPlayer"] = s => s.chatPlayer("hi", 258),
        ["kigui put up"] = s => s.kigui(0, 5, 1, 1000, 2),
        ["kigui page"] = s => s.kigui(4, 99, 1, 3, 77),
        ["kigui price"] = s => s.kigui(3, 5, 0, 20, 77),
        ["giaodich invite"] = s => s.giaodich(0, 258, 9, 9),
        ["giaodich put"] = s => s.giaodich(2, 258, 4, 99),
        ["giaodich take back"] = s => s.giaodich(4, 258, 4, 99),
        ["giaodich lock"] = s => s.giaodich(5, 258, 4, 99),
        ["clanMessage chat"] = s => s.clanMessage(0, "x", 7),
        ["clanMessage other clan"] = s => s.clanMessage(2, "x", 7),
        ["clanMessage bare"] = s => s.clanMessage(1, "x", 7),
        ["clanInvite answer"] = s => s.clanInvite(1, 3, 5, 6),
        ["clanInvite player"] = s => s.clanInvite(0, 3, 5, 6),
        ["getClan icon"] = s => s.getClan(2, 4, "k"),
        ["getClan plain"] = s => s.getClan(1, 4, "k"),
        ["getFlag 0"] = s => s.getFlag(0, 3),
        ["getFlag 1"] = s => s.getFlag(1, 3),
        ["crackBall none"] = s => s.SendCrackBall(1, 0),
        ["crackBall some"] = s => s.SendCrackBall(1, 5),
        ["playerMenuAction"] = s => s.playerMenuAction(1, 2),
        ["messagePlayerMenu"] = s => s.messagePlayerMenu(1),
        ["changeName"] = s => s.changeName("a", 9),
        ["sendCardInfo"] = s => s.sendCardInfo("1", "2"),
        ["activeAccProtect"] = s => s.activeAccProtect(1234),
        ["finishUpdate"] = s => s.finishUpdate(),
        ["finishUpdate id"] = s => s.finishUpdate(5),
        ["requestChangeZone"] = s => s.requestChangeZone(3, 9),
        ["requestMaptemplate"] = s => s.requestMaptemplate(21),
        ["clientOk"] = s => s.clientOk(),
        ["combine"] = s => s.combine(1, [4, 5]),
        ["combine other"] = s => s.combine(2, [4, 5]),
        ["changeOnKeyScr"] = s => s.changeOnKeyScr([1, -1]),
        ["sendClientInput"] = s => s.sendClientInput(["a", "bc"]),
        ["crystalCollectLock"] = s => s.crystalCollectLock([3, null, 8]),
        ["confirmMenu"] = s => s.confirmMenu(300, 2),
        ["menu"] = s => s.menu(1, 2, 3),
        ["textBoxId"] = s => s.textBoxId(7, "ok"),
        ["player_vs_player"] = s => s.player_vs_player(1, 3, 42),
        ["pet2Status"] = s => s.pet2Status(5),
        ["PetInfo2"] = s => s.PetInfo2(),
        ["buyItem"] = s => s.buyItem(1, 300, 2),
        ["saleItem"] = s => s.saleItem(0, 1, 258),
        ["sendTop"] = s => s.sendTop("t", 1),
        ["SendRada"] = s => s.SendRada(1, 258),
        ["androidPack"] = s => s.androidPack(),
        ["serverData store"] = s => s.sendServerData(1, 2, [9, 8]),
        ["serverData other"] = s => s.sendServerData(0, 2, [9, 8]),
        ["charInfo"] = s => s.charInfo("u", "p"),
        ["updateCaption"] = s => s.updateCaption(2),
    };

    /// <summary>
    /// Numbers are big-endian and a text is a 16-bit byte count plus UTF-8, so "Vân" has count
    /// 0004. In "attack both", 02 counts the mobs, 03 07 are their ids, 000003E8 is character 1000
    /// and 01 is the last argument; types 1 and 2 differ only in the command. Without characters
    /// the mob count is absent, and mob 300, built with `true`, becomes FF plus a four-byte id. A
    /// null character is written as FFFFFFFF. `useItem` appends template 513 (02 01) only when the
    /// index is -1.
    /// </summary>
    [Theory]
    [InlineData("attack both type 1", -4, "02 03 07 00 00 03 E8 01")]
    [InlineData("attack both type 2", 67, "02 03 07 00 00 03 E8 01")]
    [InlineData("attack mobs only", 54, "05 FF 00 00 01 2C 00")]
    [InlineData("attack chars only", -60, "00 00 03 E8 FF FF FF FF 01")]
    [InlineData("upPotential pet", -30, "12 02 00 0A")]
    [InlineData("upPotential me", -30, "10 01 01 2C")]
    [InlineData("useItem template", -43, "01 02 FF 02 01")]
    [InlineData("useItem index", -43, "01 02 03")]
    [InlineData("login", -29, "00 0002 6162 0001 63 0005 322E342E30 00")]
    [InlineData("login2", -101, "0001 67 01")]
    [InlineData("register plain", -29, "01 0002 6162 0002 6364")]
    [InlineData("register guest", -29, "01 0002 6162 0002 6364 0002 6731 0001 61")]
    [InlineData("createChar", -28, "02 0004 56C3A26E 01 02")]
    [InlineData("mobCapcha", -85, "00 37")]
    [InlineData("chatPlayer", -72, "00000102 0002 6869")]
    [InlineData("kigui put up", -100, "00 0005 01 000003E8 00000002")]
    [InlineData("kigui page", -100, "04 01 03")]
    [InlineData("kigui price", -100, "03 0005 00 00000014")]
    [InlineData("giaodich invite", -86, "00 00000102")]
    [InlineData("giaodich put", -86, "02 04 00000063")]
    [InlineData("giaodich take back", -86, "04 04")]
    [InlineData("giaodich lock", -86, "05")]
    [InlineData("clanMessage chat", -51, "00 0001 78")]
    [InlineData("clanMessage other clan", -51, "02 00000007 0001 78")]
    [InlineData("clanMessage bare", -51, "01")]
    [InlineData("clanInvite answer", -57, "01 00000005 00000006")]
    [InlineData("clanInvite player", -57, "00 00000003")]
    [InlineData("getClan icon", -46, "02 04 0001 6B")]
    [InlineData("getClan plain", -46, "01")]
    [InlineData("getFlag 0", -103, "00")]
    [InlineData("getFlag 1", -103, "01 03")]
    [InlineData("crackBall none", -127, "01")]
    [InlineData("crackBall some", -127, "01 05")]
    [InlineData("playerMenuAction", -30, "40 00000001 0002")]
    [InlineData("messagePlayerMenu", -30, "3F 00000001")]
    [InlineData("changeName", -28, "12 00000009 0001 61")]
    [InlineData("sendCardInfo", -28, "10 0001 31 0001 32")]
    [InlineData("activeAccProtect", -28, "25 000004D2")]
    [InlineData("finishUpdate", -38, "")]
    [InlineData("finishUpdate id", -38, "00000005")]
    [InlineData("requestChangeZone", 21, "03")]
    [InlineData("requestMaptemplate", -28, "0A 15")]
    [InlineData("clientOk", -28, "0D")]
    [InlineData("combine", -81, "01 02 04 05")]
    [InlineData("combine other", -81, "02")]
    [InlineData("changeOnKeyScr", -113, "01 FF")]
    [InlineData("sendClientInput", -125, "02 0001 61 0002 6263")]
    [InlineData("crystalCollectLock", 13, "03 08")]
    [InlineData("confirmMenu", 32, "012C 02")]
    [InlineData("menu", 22, "01 02 03")]
    [InlineData("textBoxId", 88, "0007 0002 6F6B")]
    [InlineData("player_vs_player", -59, "01 03 0000002A")]
    [InlineData("pet2Status", 3, "01 05")]
    [InlineData("PetInfo2", 3, "00")]
    [InlineData("buyItem", 6, "01 012C 0002")]
    [InlineData("saleItem", 7, "00 01 0102")]
    [InlineData("sendTop", -96, "0001 74 01")]
    [InlineData("SendRada", 127, "01 0102")]
    [InlineData("androidPack", 126, "0000")]
    [InlineData("serverData store", -110, "01 00000002 0002 0908")]
    [InlineData("serverData other", -110, "00")]
    [InlineData("charInfo", 42, "0001 75 0001 70")]
    [InlineData("updateCaption", -41, "02")]
    public void request_has_the_documented_bytes(string call, int command, string payload)
    {
        // A row whose name is missing from `Calls` fails here with a `KeyNotFoundException`.
        Calls[call](Service.gI());

        // `Single` also proves that the call sent exactly one message, so a request sent twice
        // fails before its bytes are compared.
        var (cmd, bytes) = Assert.Single(main.sent);
        // The rows give the command as an int, while the session records a signed byte; values
        // above 127 would wrap in this cast.
        Assert.Equal((sbyte)command, cmd);
        // The expected text is parsed and formatted again, so the spaces that group its fields do
        // not affect the comparison.
        Assert.Equal(hexOf(hex(payload)), hexOf(bytes));
    }

    /// <summary>
    /// Sends the same request twice with different settings, so the two payloads show which bytes
    /// follow which setting.
    /// </summary>
    [Fact]
    public void client_type_announces_screen_and_version_and_optional_info()
    {
        ClientInfo.zoomLevel = 2;
        ClientInfo.canvasW = 400;
        ClientInfo.canvasH = 240;
        Service.gI().setClientType();

        // Only these three settings change between the sends; zoom and canvas size keep their
        // values, so those bytes must stay the same.
        ClientInfo.storedClientType = 7;
        ClientInfo.isTouch = true;
        ClientInfo.readInfoResource = () => [1, 2];
        Service.gI().setClientType();

        // Messages are recorded in sending order, so index 0 is the request made before the
        // settings changed.
        Assert.Equal(2, main.sent.Count);
        Assert.All(main.sent, m => Assert.Equal(-29, m.command));
        // After 02 come client type 04, zoom 02 and a 00, then 400 (190 hex) and 240 (F0 hex) as
        // four-byte numbers. The 00 in "0100" turns to 01 once `isTouch` is set. 0008 is the byte
        // count of the closing text. With no info resource the payload ends there; the second
        // message adds count 0002 and the bytes 01 02.
        Assert.Equal("02040200" + "00000190" + "000000F0" + "0100" + "0008" + "50437C322E342E30", hexOf(main.sent[0].payload));
        Assert.Equal("02070200" + "00000190" + "000000F0" + "0101" + "0008" + "50437C322E342E30" + "00020102", hexOf(main.sent[1].payload));
    }

    /// <summary>
    /// Unlike the data requests, which fall back to the main session while the second one is still
    /// connecting, this request goes to the second session even then.
    /// </summary>
    [Fact]
    public void client_type_for_the_second_session_uses_the_system_kind_and_always_goes_there()
    {
        // `clientType` is static and would leak into later tests, hence the restore in `finally`.
        int saved = mSystem.clientType;
        try
        {
            mSystem.clientType = 3;
            data.connecting = true;
            Service.gI().setClientType2();
        }
        finally
        {
            mSystem.clientType = saved;
        }

        Assert.Empty(main.sent);
        // Four hex digits are two bytes: the leading 02 and the kind 3 set above. The rest of the
        // payload is not checked here.
        Assert.Equal("0203", hexOf(data.sent.Single().payload)[..4]);
        // The request switches sessions only for its own send; if `session` stayed on `data`,
        // later main requests would go to the wrong place.
        Assert.Same(main, Service.gI().session);
    }

    /// <summary>
    /// The last text of a guest registration comes from `ClientInfo.guestPassword`, not from the
    /// fourth argument: here it is "q" (0001 71), and the "register guest" row passes "zz" yet
    /// expects 61. That is why the two nulls do no harm.
    /// </summary>
    [Fact]
    public void guest_password_is_a_setting()
    {
        ClientInfo.guestPassword = "q";
        Service.gI().requestRegister("a", "b", "g", null, null);

        Assert.EndsWith("000171", hexOf(main.sent.Single().payload));
    }

    /// <summary>
    /// The length field is a signed 16-bit number, so 32767 bytes is the longest block that can be
    /// described. One byte more drops the whole request instead of sending a wrong length.
    /// </summary>
    [Fact]
    public void server_data_too_long_for_its_length_field_is_not_sent()
    {
        Service.gI().sendServerData(1, 1, new byte[32768]);
        Assert.Empty(main.sent);

        Service.gI().sendServerData(1, 1, new byte[32767]);
        // One byte for the action, four for the id, two for the length, then the data.
        Assert.Equal(1 + 4 + 2 + 32767, main.sent.Single().payload.Length);
    }

    /// <summary>
    /// Attack types 0 and 3 lie just outside the two types that are sent when both lists are
    /// filled.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void requests_that_send_nothing(int attackType)
    {
        Service.gI().sendPlayerAttack(vec(new AttackMob(1)), vec(new AttackChar(2)), attackType, 1);
        // With `statusMe` at 14 the same `useItem` call that normally sends a message must stay
        // silent.
        ownChar(statusMe: 14);
        Service.gI().useItem(1, 1, 1, 1);

        Assert.Empty(main.sent);
    }

    /// <summary>
    /// The first three requests each fail in their own way: text that does not parse as a number,
    /// an element that is not an `AttackMob`, and a text of 40,000 characters. None may throw to
    /// the caller or leave a partial message behind.
    /// </summary>
    [Fact]
    public void a_request_that_fails_while_building_is_dropped_and_the_next_goes_out()
    {
        Service.gI().getResource(2, vec("3", "not a number"));
        Service.gI().sendPlayerAttack(vec("not a monster"), null, 1, 1);
        Service.gI().chat(new string('x', 40000));
        Service.gI().getResource(2, vec("3", "12"));

        var (cmd, bytes) = Assert.Single(main.sent);
        Assert.Equal(-74, cmd);
        // Type 02, count 0002, then the texts "3" and "12" converted to the 16-bit numbers 0003
        // and 000C.
        Assert.Equal(hexOf(hex("02 0002 0003 000C")), hexOf(bytes));
    }

    /// <summary>
    /// 0001 is the number of names; each name follows as a text with its own byte count, here 0002
    /// and "ab".
    /// </summary>
    [Fact]
    public void image_source_lists_the_names()
    {
        Service.gI().imageSource(vec("ab"));
        Assert.Equal("000100026162", hexOf(main.sent.Single().payload));
    }

    [Fact]
    public void targetless_skill_at_a_point_carries_the_player_position()
    {
        // The position must be set first, because the request reads it from the player rather than
        // from its arguments.
        ownChar(cx: 100, cy: 200);
        Service.gI().new_skill_not_focus(5, 1, 16, 32);

        // Skill 05 follows the leading 14; then come the player at 100, 200 (0064 00C8), the
        // argument 01 and the target point 16, 32 (0010 0020).
        Assert.Equal("1405006400C8" + "01" + "00100020", hexOf(main.sent.Single().payload));
    }
}
