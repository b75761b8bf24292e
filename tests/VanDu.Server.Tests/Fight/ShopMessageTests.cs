using VanDu.Server.Protocol;
using VanDu.Server.World;

namespace VanDu.Server.Tests.Fight;

public sealed class ShopMessageTests
{
    [Fact]
    public void A_price_shop_lists_its_non_empty_tabs_with_both_prices_and_kinds_without_options_carry_none()
    {
        var shop = new ShopData(0, 7, "Áo Quần",
        [
            new ShopTabDef("Áo", [new ShopItemDef(3, 200, 0), new ShopItemDef(0x0102, 0x01020304, 5)]),
            new ShopTabDef("Trống", []),
        ]);
        var m = ShopMessages.Shop(shop, VanDu.Server.Data.BuiltInWorld.Create());
        Assert.Equal(-44, m.Command);
        byte[] expected =
        [
            0x00, 0x01,                         // kind 0; one tab, the empty one is left out
            0x00, 0x03, 0xC3, 0x81, 0x6F,       // "Áo" in UTF-8
            0x02,                               // two items: template, coins, gems, options, new, preview
            0x00, 0x03, 0x00, 0x00, 0x00, 0xC8, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
            0x01, 0xFF, 0xFF, 0x00, 0x0C, 0xFF, 0xFF, 0xFF, 0xFF, // a shirt: tried on, its body part 12 only
            0x01, 0x02, 0x01, 0x02, 0x03, 0x04, 0x00, 0x00, 0x00, 0x05, 0x00, 0x00, 0x00,
        ];
        Assert.Equal(expected, m.Payload);
    }

    [Theory]
    [InlineData(1, new byte[] { 0x01, 0xFF, 0xFF, 0xFF, 0xFF, 0x00, 0x02, 0xFF, 0xFF })] // trousers: the leg part 2
    [InlineData(2, new byte[] { 0x00 })] // gloves have no part of their own: nothing to try on
    [InlineData(9, new byte[] { 0x00 })] // beans
    public void Clothes_with_a_part_carry_their_look_for_trying_on(int template, byte[] preview)
    {
        var shop = new ShopData(0, 7, "Áo Quần", [new ShopTabDef("Áo", [new ShopItemDef((short)template, 10, 0)])]);
        byte[] payload = ShopMessages.Shop(shop, VanDu.Server.Data.BuiltInWorld.Create()).Payload;
        // Kind, tab count, caption, item count, template, two prices, no options, not new: 20 bytes, then the look.
        Assert.Equal(preview, payload[20..]);
    }
}
