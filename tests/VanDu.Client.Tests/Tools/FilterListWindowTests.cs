/*
 * Works the filter list window with taps and drags at the boxes ModFunc computes for its buttons,
 * and checks the drawn rectangles, the list of filtered items and the window's position and size.
 * Those boxes follow the window and its scrolling, so a test asks for them again after each
 * change. The list and the panel fields are static, which is why the tests belong to the shared
 * game state collection.
 */
using VanDu.Client.Platform;
using VanDu.Client.Tests.Control;

namespace VanDu.Client.Tests.Tools;

/// <summary>The filter list window on the wired client: opened by its command, played with the pointer.</summary>
[Collection("GameState")]
public sealed class FilterListWindowTests : IDisposable
{
    private readonly WiredPlay p = new();

    public void Dispose() => p.Dispose();

    /// <summary>
    /// Callers give game units; the input layer takes screen pixels, so each coordinate is
    /// multiplied by the zoom. The frames afterwards let the whole drag be handled.
    /// </summary>
    private void drag(int fromX, int fromY, int toX, int toY)
    {
        int z = Math.Max(1, mGraphics.zoomLevel);
        p.input.Drag(fromX * z, fromY * z, toX * z, toY * z);
        p.frames(8);
    }

    private void tapCentre((int x, int y, int w, int h) r)
    {
        p.tap(r.x + (r.w / 2), r.y + (r.h / 2));
        p.frames(3);
    }

    [Fact]
    public void The_window_lists_the_filter_removes_an_entry_switches_auto_moves_and_closes()
    {
        ModFunc.listFilterItems.Add(new ItemAutoFilter(0, 14, "Đá xanh"));
        ModFunc.listFilterItems.Add(new ItemAutoFilter(0, 15, "Đá đỏ"));
        ModFunc.GI().perform(ModFunc.CMD_SHOW_FILTER, null);
        Assert.True(ModFunc.isShowFilterList);
        // Only the next frame is to be searched for the window's frame and the remove button of
        // its second entry.
        p.platform.Renderer.ClearLog();
        p.frame();
        float z = mGraphics.zoomLevel;
        var frame = new RectF(ModFunc.panelX * z, ModFunc.panelY * z, ModFunc.panelW * z, ModFunc.panelH * z);
        Assert.Contains(p.platform.Renderer.DrawLog, d => d.Kind == DrawKind.FillRect && d.Dst == frame);
        var remove = ModFunc.FilterRemoveBox(1);
        Assert.Contains(p.platform.Renderer.DrawLog, d => d.Kind == DrawKind.FillRect
            && d.Dst == new RectF(remove.x * z, remove.y * z, remove.w * z, remove.h * z));

        // A tap on the window never walks the character.
        int x = p.me.cx;
        tapCentre(ModFunc.FilterAutoBox());
        Assert.True(ModFunc.isAutoFilterItem);
        Assert.Null(p.me.currentMovePoint);
        Assert.Equal(x, p.me.cx);

        // Entry 0 is the one with id 14, so only 15 may be left.
        tapCentre(ModFunc.FilterRemoveBox(0));
        Assert.Equal([15], ModFunc.listFilterItems.Select(f => f.id));

        // Dragged by its title it moves with the pointer; by its corner it grows.
        int px = ModFunc.panelX, py = ModFunc.panelY;
        // The grip is 30 across and 4 down from the window's corner. The pointer travels 50 and
        // 40, and the window must move by just that much.
        drag(px + 30, py + 4, px + 80, py + 44);
        Assert.Equal((px + 50, py + 40), (ModFunc.panelX, ModFunc.panelY));
        int w = ModFunc.panelW, h = ModFunc.panelH;
        // Gripped 3 units inside the bottom right corner and pulled by 30 and 20, which must be
        // added to the size while the position stays.
        drag(ModFunc.panelX + w - 3, ModFunc.panelY + h - 3, ModFunc.panelX + w + 27, ModFunc.panelY + h + 17);
        Assert.Equal((w + 30, h + 20), (ModFunc.panelW, ModFunc.panelH));
        Assert.Null(p.me.currentMovePoint);

        tapCentre(ModFunc.FilterCloseBox());
        Assert.False(ModFunc.isShowFilterList);
    }

    [Fact]
    public void A_long_filter_list_scrolls_and_the_window_stays_on_screen()
    {
        for (int i = 0; i < 30; i++)
        {
            // The id is 100 plus the index, so a row number can be turned back into the id that
            // should vanish.
            ModFunc.listFilterItems.Add(new ItemAutoFilter(0, 100 + i, "Vật phẩm " + i));
        }
        ModFunc.isShowFilterList = true;
        // Far beyond the right edge; drawing one frame must bring the window back within the
        // screen.
        ModFunc.panelX = 10_000;
        p.frame();
        Assert.InRange(ModFunc.panelX, 0, GameCanvas.w - ModFunc.panelW);

        var first = ModFunc.FilterRemoveBox(0);
        // Pulls the list up by 40 units, starting 30 below the top of the first remove button.
        drag(ModFunc.panelX + 20, first.y + 30, ModFunc.panelX + 20, first.y - 10);
        Assert.True(ModFunc.FilterRemoveBox(0).y < first.y, "the list did not scroll");
        // Scrolled, the remove button under the pointer is the row drawn there, not the first one.
        var row = Enumerable.Range(0, 30).First(i => ModFunc.FilterRemoveBox(i).y >= first.y);
        tapCentre(ModFunc.FilterRemoveBox(row));
        Assert.DoesNotContain(100 + row, ModFunc.listFilterItems.Select(f => f.id));
        // Together with the missing id, a count of 29 shows that the tap removed that one entry
        // and no other.
        Assert.Equal(29, ModFunc.listFilterItems.Count);
    }
}
