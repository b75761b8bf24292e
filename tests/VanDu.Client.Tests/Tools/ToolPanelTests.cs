/*
 * Drives the settings tab of the side panel by direct calls and reads back the row captions, the
 * switches, the notices and the stored values. xUnit builds a new instance for each test case, so
 * each one gets its own WiredPlay and disposes it at the end. The switches are static or reached
 * through ModFunc.GI(), so the class joins the GameState collection, whose classes do not run in
 * parallel with one another.
 */
using VanDu.Client.Tests.Control;

namespace VanDu.Client.Tests.Tools;

/// <summary>The tool panel's settings tab on the wired client: rows, flipping, refusals and what is kept.</summary>
[Collection("GameState")]
public sealed class ToolPanelTests : IDisposable
{
    private readonly WiredPlay p = new();

    public void Dispose() => p.Dispose();

    private static List<string> notices() => GameScr.info1.info.toArray().OfType<InfoMe.InfoItem>().Select(i => i.s).ToList();

    private static VanDu.Client.Panel panel => GameCanvas.panel;

    [Fact]
    public void The_first_sub_tab_lists_its_rows_with_check_boxes()
    {
        panel.setTypeModFunc();
        Assert.Equal(VanDu.Client.Panel.TYPE_MODFUNC, panel.type);
        Assert.Equal(
            ["[  ]   FPS Cao", "[  ]   Cập Nhật Khu", "[x]   Nhân Vật Trong Khu", "[  ]   Thông Tin Bản Thân", "[x]   Hiện Nút Trợ Năng"],
            VanDu.Client.Panel.strModFunc);
    }

    [Fact]
    public void Choosing_a_row_flips_it_reports_it_and_a_kept_switch_survives_a_restart()
    {
        panel.setTypeModFunc();
        panel.selected = 0;
        panel.doFireModFunc();
        Assert.True(ModFunc.GI().isHighFps);
        Assert.Equal("[x]   FPS Cao", VanDu.Client.Panel.strModFunc[0]);
        Assert.Contains("Đã bật FPS cao", notices());
        Assert.Equal(60, p.platform.App.TargetFrameRate);

        // The reset clears the switch in memory, as the next assertion shows, so the true seen
        // after LoadGame can come only from what the flip had stored.
        ModFunc.resetForTests();
        Assert.False(ModFunc.GI().isHighFps);
        ModFunc.GI().LoadGame();
        Assert.True(ModFunc.GI().isHighFps);

        panel.selected = 1;
        panel.doFireModFunc();
        Assert.True(ModFunc.GI().isUpdateZones);
        Assert.Contains("Đã bật cập nhật khu vực", notices());
    }

    [Theory]
    [InlineData(0, 4, "Hiển thị nút không hỗ trợ trên PC")]
    [InlineData(3, 2, "Chỉnh sửa nút không hỗ trợ trên PC")]
    public void On_a_desktop_the_tool_bar_rows_only_say_they_are_not_for_it(int tab, int row, string text)
    {
        // One bool covers both switches: it is true when editing is on or the button is hidden.
        // From editing off and the button shown it is false, and a row that flipped its switch
        // would turn it true.
        bool before = ModFunc.isEditButton || !ModFunc.GI().isShowButton;
        ModFunc.GI().ChooseSetting(tab, row);
        Assert.Contains(text, notices());
        Assert.Equal(before, ModFunc.isEditButton || !ModFunc.GI().isShowButton);
    }

    [Fact]
    public void The_display_tab_keeps_the_grid_bag_switch_under_its_key()
    {
        var rows = ModFunc.GI().SettingRows(2);
        Assert.DoesNotContain(rows, r => r.Label.Contains("Logo", StringComparison.Ordinal));
        // Found by caption, so the row may move within the tab. A changed caption gives -1, which
        // would be passed on as the row.
        int grid = rows.FindIndex(r => r.Label == "Hiện Hành Trang Lưới");
        ModFunc.GI().ChooseSetting(2, grid);
        Assert.False(ModFunc.isInventory);
        Assert.Contains("Đã tắt hiển thị túi đồ", notices());
        Assert.Equal(0, Rms.loadRMSInt(ModFunc.KEY_INVENTORY));
    }
}
