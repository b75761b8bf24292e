/*
 * Parses a complete character message with CharMessages.readLoadAll and checks what lands on
 * Char.myCharz(). The tests share the Identity bytes and append their own item lists. Setup
 * registers template 3 first, because the worn shirt takes its body part from it.
 */
using VanDu.Wire;

namespace VanDu.Client.Tests.Protocol;

// -30/0 written by hand from the layout: identity, power, class, skills, money, worn, bag and box.
[Collection("GameState")]
public sealed class LoadAllTests : IDisposable
{
    public LoadAllTests()
    {
        Char.resetForTests();
        ItemTemplates.clear();
        ItemTemplates.add(new ItemTemplate(3, 0, 1, "Áo", "", 1, 0, 20, 12, false));
    }

    public void Dispose()
    {
        Char.resetForTests();
        ItemTemplates.clear();
        Service.player = null;
    }

    /// <summary>
    /// Big-endian fields, among them id 7, gender 1, head 0x40 = 64, the name An with its length 2,
    /// power 0x64 = 100, class 1, then the three money values 0x03E8 = 1000, 5 and 10.
    /// </summary>
    private static readonly byte[] Identity =
    [
        0x00, 0x00, 0x00, 0x07, 0x00, 0x01, 0x00, 0x40, 0x00, 0x02, 0x41, 0x6E, 0x00, 0x00,
        0, 0, 0, 0, 0, 0, 0, 0x64, 0x00, 0x00, 0x00, 0x00, 0x01, 0x00,
        0, 0, 0, 0, 0, 0, 0x03, 0xE8, 0x00, 0x00, 0x00, 0x05, 0x00, 0x00, 0x00, 0x0A,
    ];

    /// <summary>
    /// The option's 00 10 is the param 16, and FF FF in place of a template number leaves slot 1
    /// null. With no trousers worn, the leg falls back to the default for gender 1.
    /// </summary>
    [Fact]
    public void The_whole_character_lands_on_the_player_and_worn_clothes_give_the_body()
    {
        // Worn: slot 0 the shirt (template 3, part 12) with one option, slot 1 empty; empty bag and box.
        CharMessages.readLoadAll(new myReader(
        [
            .. Identity,
            0x02, 0x00, 0x03, 0x00, 0x00, 0x00, 0x01, 0x00, 0x00, 0x00, 0x00, 0x01, 0x05, 0x00, 0x10, 0xFF, 0xFF,
            0x00, 0x00,
        ]));
        var me = Char.myCharz();
        Assert.Equal((7, 1, 64, "An", 100L, 1), (me.charID, me.cgender, me.head, me.cName, me.cPower, me.nClass));
        Assert.Equal((1000L, 5, 10), (me.xu, me.luongKhoa, me.luong));
        var shirt = Assert.IsType<Item>(me.arrItemBody[0]);
        Assert.Equal(16, Assert.Single(shirt.itemOption!).param);
        Assert.Null(me.arrItemBody[1]);
        Assert.Equal(12, me.body);
        Assert.Equal(CreateCharScr.defaultLeg[1], me.leg);
    }

    /// <summary>
    /// The count 0x7F announces 127 worn slots with only two bytes left, so reading must end in
    /// DroppedMessage.
    /// </summary>
    [Fact]
    public void A_count_beyond_the_payload_drops_the_message()
    {
        Assert.Throws<DroppedMessage>(() => CharMessages.readLoadAll(new myReader([.. Identity, 0x7F, 0x00, 0x03])));
    }
}
