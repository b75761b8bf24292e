/*
 * Checks the player's three item lists: the bag (-36), the worn items (-37) and the box (-35). For
 * bag and box the first byte picks the action, 00 for a whole list and 02 for the quantity in one
 * slot. A record is a two-byte template id, a four-byte quantity, two strings and a counted list
 * of options, and FFFF alone is an empty slot. Tests usually load a valid bag first and then check
 * what the next message changes or leaves alone.
 */
namespace VanDu.Client.Tests.CharState;

/// <summary>
/// Items are looked up in the static template table that the base constructor fills with ids 5, 6
/// and 7, so tests using it must not overlap.
/// </summary>
[Collection("GameState")]
public class InventoryTests : CharStateTestBase
{
    // Bag of 4: beans of 5, an empty slot, the shirt, the trousers.
    private const string Bag4 = "04 0007 00000005 0000 0000 00 FFFF 0005 00000001 0000 0000 00 0006 00000001 0000 0000 00";

    [Fact]
    public void A_whole_bag_replaces_the_old_one_and_counts_the_beans()
    {
        send(-36, "00" + Bag4);
        Assert.Equal(4, me.arrItemBag.Length);
        Assert.Equal(new short?[] { 7, null, 5, 6 }, me.arrItemBag.Select(o => (o as Item)?.template?.id));
        Assert.Equal(Item.UI_BAG, itemAt(me.arrItemBag, 3).typeUI);
        // hpPotion is the number of beans, taken from the quantity of 5 in slot 0, not the number
        // of slots that hold them.
        Assert.Equal(5, GameScr.hpPotion);
    }

    [Fact]
    public void One_slot_quantity_changes_that_slot_only()
    {
        send(-36, "00" + Bag4);
        // Slot 3 is set to 0 and the item stays there with that quantity; it is not removed.
        send(-36, "02 03 00000000");
        Assert.Equal(0, itemAt(me.arrItemBag, 3).quantity);
        Assert.Equal(new[] { 5, 1 }, new[] { itemAt(me.arrItemBag, 0).quantity, itemAt(me.arrItemBag, 2).quantity });

        // Slot 0 holds the beans, so changing its quantity to 12 must also refresh the potion
        // count.
        send(-36, "02 00 0000000C");
        Assert.Equal(12, GameScr.hpPotion);
    }

    [Theory]
    [InlineData("02 FF 00000009")] // a negative slot
    [InlineData("02 04 00000009")] // past the end of the bag
    [InlineData("02 01 00000009")] // an empty slot
    [InlineData("07 00 00000009")] // an unknown action
    public void Quantities_for_slots_the_bag_does_not_hold_are_dropped(string payload)
    {
        send(-36, "00" + Bag4);
        send(-36, payload);
        Assert.Equal(new[] { 5, 1, 1 }, new[] { 0, 2, 3 }.Select(i => itemAt(me.arrItemBag, i).quantity));
        Assert.Null(me.arrItemBag[1]);
    }

    [Fact]
    public void An_unknown_template_is_read_whole_and_leaves_its_slot_empty()
    {
        // Template 99 with a text and two options, then the shirt: the list stays aligned.
        send(-36, "00 02 0063 00000003 0002 6869 0000 02 2F 0001 30 0002 0005 00000001 0000 0000 00");
        Assert.Null(me.arrItemBag[0]);
        Assert.Equal(5, itemAt(me.arrItemBag, 1).template!.id);
    }

    /// <summary>
    /// The new list has to be read to its end before it replaces the old one. Otherwise these
    /// payloads would leave a partly filled bag and a wrong potion count.
    /// </summary>
    [Theory]
    [InlineData("00 FF FFFF FFFF")] // 255 slots announced, two sent
    [InlineData("00 02 0005 00000001 0000 0000 09 2F 0001")] // nine options announced, one sent
    [InlineData("00 02 0005 00000001")] // a record cut short
    public void A_list_longer_than_its_bytes_is_dropped_and_the_old_bag_stays(string payload)
    {
        send(-36, "00" + Bag4);
        send(-36, payload);
        Assert.Equal(4, me.arrItemBag.Length);
        Assert.Equal(5, GameScr.hpPotion);
    }

    [Fact]
    public void The_largest_bag_a_count_can_announce_is_read()
    {
        // The count is an unsigned byte, so FF means 255 slots and not -1. Each empty slot takes
        // two bytes, and the payload has exactly enough.
        send(-36, "00 FF" + string.Concat(Enumerable.Repeat("FFFF", 255)));
        Assert.Equal(255, me.arrItemBag.Length);
    }

    [Fact]
    public void Worn_items_replace_the_head_and_the_parts()
    {
        // Body and leg start at 1, a value no worn item gives, so 33 from the shirt and 44 from
        // the trousers must come from the message. The head, 0x0050 or 80, is sent ahead of the
        // list.
        me.body = me.leg = 1;
        send(-37, "00 0050 02 0005 00000001 0000 0000 00 0006 00000001 0000 0000 00");
        Assert.Equal((80, 33, 44), (me.head, me.body, me.leg));
        Assert.Equal(Item.UI_BODY, itemAt(me.arrItemBody, 1).typeUI);
    }

    [Fact]
    public void A_worn_list_marked_other_than_0_changes_nothing()
    {
        me.head = 64;
        // The payload is otherwise valid and would set head 80 and one shirt, so only the leading
        // 01 can be the reason that nothing changes.
        send(-37, "01 0050 01 0005 00000001 0000 0000 00");
        Assert.Equal(64, me.head);
        Assert.Empty(me.arrItemBody);
    }

    /// <summary>
    /// The byte after the last record may be 1, 0 or missing, and a message that ends without it
    /// must still be accepted.
    /// </summary>
    [Theory]
    [InlineData("01")]
    [InlineData("00")]
    [InlineData("")]
    public void A_whole_box_is_kept_with_or_without_the_clan_byte(string clanByte)
    {
        send(-35, "00 02 FFFF 0007 00000003 0000 0000 00" + clanByte);
        Assert.Equal(3, itemAt(me.arrItemBox, 1).quantity);
        Assert.Equal(Item.UI_BOX, itemAt(me.arrItemBox, 1).typeUI);
        // The box holds three beans, but only those in the bag count as potions.
        Assert.Equal(0, GameScr.hpPotion);

        send(-35, "02 01 00000009");
        Assert.Equal(9, itemAt(me.arrItemBox, 1).quantity);
    }
}
