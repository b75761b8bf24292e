namespace VanDu.Client;

// The rows of the tool panel's settings tab: each flips one switch, keeps it when it has a key, and says so.
public partial class ModFunc
{
    /// <summary>One row: its label, the switch it shows, what choosing it does, and the words after "Đã bật"/"Đã tắt".</summary>
    public sealed record SettingRow(string Label, Func<bool> IsOn, Action Flip, string Suffix, string? Key = null);

    /// <summary>This build carries no logo pictures, so the two logo rows are left out.</summary>
    public static bool HasLogo => false;

    /// <summary>The rows of a sub-tab (0 to 3) in their order.</summary>
    public List<SettingRow> SettingRows(int tab)
    {
        var rows = new List<SettingRow>();
        switch (tab)
        {
            case 0:
                rows.Add(new("FPS Cao", () => isHighFps, () => isHighFps = !isHighFps, " FPS cao", KEY_HIGH_FPS));
                rows.Add(new("Cập Nhật Khu", () => isUpdateZones, () => isUpdateZones = !isUpdateZones, " cập nhật khu vực"));
                rows.Add(new("Nhân Vật Trong Khu", () => showCharsInMap, () => showCharsInMap = !showCharsInMap, " hiển thị người chơi trong bản đồ"));
                rows.Add(new("Thông Tin Bản Thân", () => showInfoMe, () => showInfoMe = !showInfoMe, " hiển thị thông tin bản thân"));
                rows.Add(new("Hiện Nút Trợ Năng", () => isShowButton, () => isShowButton = !isShowButton, " hiển thị nút"));
                break;
            case 1:
                rows.Add(new("Tự Động Pha Lê Hóa", () => isAutoPhaLe, () => isAutoPhaLe = !isAutoPhaLe, " tự động pha lê"));
                rows.Add(new("Tự Động VQMM", () => isAutoVQMM, () => isAutoVQMM = !isAutoVQMM, " tự động vòng quay may mắn"));
                rows.Add(new("Tự Động Hồi Sinh", () => autoWakeUp, () => autoWakeUp = !autoWakeUp, " Auto Hồi Sinh", KEY_AUTO_WAKE_UP));
                rows.Add(new("Tự Động Đăng Nhập", () => isAutoLogin, () => SetAutoLogin(!isAutoLogin), " tự động đăng nhập"));
                break;
            case 2:
                if (HasLogo)
                {
                    rows.Add(new("Ẩn / hiện Logo", () => isLogo, () => isLogo = !isLogo, " hiển thị logo", KEY_LOGO));
                    rows.Add(new("Logo động", () => isLogoGif, () => isLogoGif = !isLogoGif, " logo động", KEY_LOGO_GIF));
                }
                rows.Add(new("Ẩn Player", () => AnPlayer, () => AnPlayer = !AnPlayer, " ẩn người chơi", KEY_AN_PLAYER));
                rows.Add(new("Hiện ID Item/NPC", () => isShowID, () => isShowID = !isShowID, " hiển thị ID", KEY_SHOW_ID));
                rows.Add(new("Hiện Hành Trang Lưới", () => isInventory, () => isInventory = !isInventory, " hiển thị túi đồ", KEY_INVENTORY));
                rows.Add(new("Tắt Hiệu Ứng Hành Trang", () => isEffectInven, () => isEffectInven = !isEffectInven, " hiệu ứng túi đồ", KEY_EFFECT_INVEN));
                break;
            case 3:
                rows.Add(new("Tắt Intro", () => isIntroOff, () => isIntroOff = !isIntroOff, " intro", KEY_INTRO_OFF));
                rows.Add(new("Giảm Dung Lượng", () => GiamDungLuong, () => GiamDungLuong = !GiamDungLuong, " giảm dung lượng", KEY_BACKGROUND));
                rows.Add(new("Chỉnh sửa nút", () => isEditButton, () => isEditButton = !isEditButton, " chỉnh sửa nút", KEY_EDIT_BUTTON));
                rows.Add(new("Lọc đồ", () => isFilterItem, () => isFilterItem = !isFilterItem, " chế độ lọc đồ"));
                break;
        }
        return rows;
    }

    /// <summary>The row as drawn: a check box before the label.</summary>
    public static string RowText(SettingRow row) => (row.IsOn() ? "[x]   " : "[  ]   ") + row.Label;

    /// <summary>Chooses a row: flips it (or refuses with the row's own reason), keeps it and reports.</summary>
    public void ChooseSetting(int tab, int index)
    {
        var rows = SettingRows(tab);
        if (index < 0 || index >= rows.Count)
        {
            return;
        }
        var row = rows[index];
        if (Main.isPC && row.Label == "Chỉnh sửa nút")
        {
            Info("Chỉnh sửa nút không hỗ trợ trên PC");
            return;
        }
        if (Main.isPC && row.Label == "Hiện Nút Trợ Năng")
        {
            Info("Hiển thị nút không hỗ trợ trên PC");
            return;
        }
        if (row.Label == "Logo động" && !isLogoGif && !isLogo)
        {
            Info("Vui lòng bật logo trước khi bật logo động");
            return;
        }
        row.Flip();
        bool on = row.IsOn();
        if (row.Key != null)
        {
            SaveFlag(row.Key, on);
        }
        if (row.Label == "FPS Cao")
        {
            ApplyFrameRate();
        }
        if (row.Label == "Tự Động Pha Lê Hóa")
        {
            StartAutoPhaLe();
        }
        Info(row.Label == "Chỉnh sửa nút"
            ? (on ? "Đã bật chế độ chỉnh sửa nút" : "Đã tắt chế độ chỉnh sửa nút")
            : "Đã " + (on ? "bật" : "tắt") + row.Suffix);
    }

    /// <summary>The frame-rate target follows the high-rate switch.</summary>
    private void ApplyFrameRate() => Engine.Current.App.TargetFrameRate = isHighFps ? 60 : 30;
}
