using VanDu.Client;
using VanDu.Desktop.AutoPlay;

namespace VanDu.EndToEnd.Tests;

/// <summary>
/// The compact bag and equipment window and the automatic-play view, played by the real client against the local
/// world: the new character's shoes are worn and taken off again with taps on the window, and the account list
/// offers automatic play because the world allows it.
/// </summary>
[Collection("GameState")]
public sealed class EquipmentWindowPlayTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private const int Shoes = 9;

    private static int SlotOf(object?[] items, int template) =>
        Array.FindIndex(items, i => i is Item it && it.template?.id == template);

    /// <summary>A tap at a point of the canvas, as the pointer of the window gives it.</summary>
    private static void Tap(ClientRun run, int x, int y)
    {
        int z = Math.Max(1, mGraphics.zoomLevel);
        run.Input.Tap(x * z, y * z);
        run.RunUntil(() => false, TimeSpan.FromMilliseconds(150));
    }

    private static void TapAction(ClientRun run)
    {
        var (x, y, w, h) = NewUI.actionBox();
        Tap(run, x + (w / 2), y + (h / 2));
    }

    [Fact]
    public async Task The_ht_window_wears_and_takes_off_the_shoes_and_the_account_list_opens_automatic_play()
    {
        await using var world = await TestWorld.StartAsync();
        using var run = new ClientRun(world.ClientData, world.Port, PlayAs.Guest, race: 0);
        Assert.True(run.RunUntil(() => run.Player.Finished, Limit) && run.Player.ReachedGame, "did not reach the game:\n" + run.Log);
        var me = Walk.Me;
        Assert.True(run.RunUntil(() => SlotOf(me.arrItemBag, Shoes) >= 0 && GameScr.canAutoPlay, TimeSpan.FromSeconds(10)),
            "no shoes in the bag, or automatic play not allowed");

        // "ht" typed in the chat box: the window opens and nothing goes out as chat.
        GameScr.gI().onChatFromMe("ht", string.Empty);
        Assert.True(NewUI.isShow);
        int bag = SlotOf(me.arrItemBag, Shoes);
        var (cx, cy) = NewUI.cellAt(bag);
        Tap(run, cx + 15, cy + 15);
        Assert.Equal(Shoes, (int?)NewUI.currItem?.template?.id);

        TapAction(run);
        Assert.True(run.RunUntil(() => SlotOf(me.arrItemBody, Shoes) >= 0 && SlotOf(me.arrItemBag, Shoes) < 0, Limit),
            "the shoes were not worn");
        Assert.True(NewUI.isShow);

        // The equipment tab: the worn shoes are chosen on their slot and taken off.
        var (tx, ty, tw, th) = NewUI.tabBox(NewUI.TAB_BODY);
        Tap(run, tx + (tw / 2), ty + (th / 2));
        Assert.Equal(NewUI.TAB_BODY, NewUI.currTab);
        var (sx, sy) = NewUI.bodySlotAt(SlotOf(me.arrItemBody, Shoes));
        Tap(run, sx + 15, sy + 15);
        Assert.Equal(mResources.MOVEOUT, NewUI.actionOf(me)?.caption);
        TapAction(run);
        Assert.True(run.RunUntil(() => SlotOf(me.arrItemBag, Shoes) >= 0 && SlotOf(me.arrItemBody, Shoes) < 0, Limit),
            "the shoes were not taken off");
        Assert.DoesNotContain(run.Packets(), p => p.Out && p.Code == "44");

        // The world allows automatic play: the account list's last row opens its view.
        NewUI.isShow = false;
        var panel = GameCanvas.panel;
        panel.setTypeAccount();
        panel.show();
        Assert.Equal(mResources.autoFunction, Panel.strAccount[^1]);
        panel.selected = Panel.strAccount.Length - 1;
        panel.doFireAccount();
        Assert.Equal(Panel.TYPE_AUTO, panel.type);
    }
}
