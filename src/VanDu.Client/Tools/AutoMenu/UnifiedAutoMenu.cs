namespace VanDu.Client;

/// <summary>A buff item the window keeps in use: its caption, the icon of its timed effect and its template.</summary>
public sealed class AutoItemRef(string name, int idCon, int id)
{
    public string Name { get; } = name;

    public int IdCon { get; } = idCon;

    public int Id { get; } = id;

    public bool AutoFlag;

    /// <summary>The item's running routine, or null.</summary>
    public ToolWorker? Thread;
}

/// <summary>One check box of the skill tab.</summary>
public sealed class SkillTrain(string name, int id, bool autoFlag)
{
    public string Name { get; } = name;

    public int Id { get; } = id;

    public bool AutoFlag = autoFlag;
}

/// <summary>
/// The small floating window of command 59: "Auto Item" keeps four buff items in use, "Skill Train" keeps the
/// skill boxes per character gender, of which the healing box runs a healing loop.
/// </summary>
public static partial class UnifiedAutoMenu
{
    public static bool isShow;
    public static bool isShowingAutoItem = true;

    public const int ItemHeight = 20, CheckBoxSize = 18, BasePanelWidth = 90, ToggleButtonHeight = 14, MaxColumns = 3;
    public const int HeaderHeight = 22;

    /// <summary>Skills whose box starts off.</summary>
    public static readonly int[] excludedIds = [1, 3, 5, 8, 9, 10, 11, 14, 18, 20, 22, 23, 24, 25, 26];

    /// <summary>How long a pressed button keeps its pressed colour.</summary>
    public const int effectDuration = 300;

    public static long lastClickSaveTime, lastClickResetTime;

    /// <summary>The healing loop runs.</summary>
    public static bool HealingPower;

    /// <summary>The skill of the healing box, and the healing skill it casts.</summary>
    public const int SHIELD_SKILL = 19, HEAL_SKILL = 7;

    public static AutoItemRef[] AutoItems = NewItems();

    private static SkillTrain[]? skillTrains;
    private static ToolWorker? healing;

    private static AutoItemRef[] NewItems() =>
    [
        new("Cuồng Nộ", 2754, 381),
        new("Khẩu Trang", 7149, 764),
        new("Bổ Huyết", 2755, 382),
        new("Giáp Quilo", 2757, 384),
    ];

    /// <summary>The skill rows, made from the character's skills at the first use and kept until the program ends.</summary>
    public static SkillTrain[] SkillTrains => skillTrains ??= BuildSkillTrains();

    /// <summary>Long skill names and their captions in the narrow columns.</summary>
    private static readonly Dictionary<string, string> shortNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Dịch chuyển tức thời"] = "Dịch chuyển",
        ["Tái tạo năng lượng"] = "Tái tạo",
        ["Khiên năng lượng"] = "Khiên",
        ["Đẻ trứng"] = "Trứng",
        ["Tự phát nổ"] = "Boom",
        ["Đấm Rồng"] = "Đấm",
        ["Quả Cầu Xanh"] = "Đấm",
        ["Đá Xoáy"] = "Đấm",
        ["Chưởng Khí"] = "Chưởng",
        ["Sóng Lam"] = "Sóng",
        ["Đấm Thần Tốc"] = "Thần Tốc",
        ["Cầu Khí Lớn"] = "Cầu Khí",
        ["Sóng Năng Lượng"] = "Sóng NL",
        ["Chưởng Lam"] = "Ch.Lam",
        ["Mũi Tên Lửa"] = "Tên Lửa",
        ["Tên Xuyên Sao"] = "Xuyên Sao",
        ["Ánh Sáng Chói"] = "Ánh Sáng",
    };

    public static string ShortName(string name) => shortNames.TryGetValue(name.Trim(), out string? s) ? s : name;

    private static SkillTrain[] BuildSkillTrains()
    {
        var rows = Char.myCharz().vSkill.toArray().OfType<Skill>().Where(s => s.template != null)
            .Select(s => new SkillTrain(ShortName(s.template!.name), s.template!.id, !excludedIds.Contains(s.template!.id)))
            .ToArray();
        skillTrains = rows;
        LoadConfig();
        return rows;
    }

    public static int Columns => MaxColumns;

    private static int Count => isShowingAutoItem ? AutoItems.Length : SkillTrains.Length;

    public static int Rows => (Count + MaxColumns - 1) / MaxColumns;

    public static int PanelWidth => BasePanelWidth * MaxColumns;

    public static int PanelHeight => (Rows * ItemHeight) + 15 + (isShowingAutoItem ? 0 : ToggleButtonHeight + 5);

    public static int PanelX => (GameCanvas.w / 2) - (PanelWidth / 2);

    public static int PanelY => (GameCanvas.h / 3) - (PanelHeight / 2);

    /// <summary>Height as drawn: the rows under the header, and the button strip on the skill tab.</summary>
    private static int PaintHeight => (Rows * ItemHeight) + HeaderHeight + (isShowingAutoItem ? 0 : 19);

    /// <summary>Opens or closes the window; the game screen's soft keys give way to it.</summary>
    public static void ShowMenu()
    {
        isShow = !isShow;
        GameCanvas.clearAllPointerEvent();
        GameScr scr = GameScr.gI();
        scr.left = scr.center = scr.right = null;
        _ = SkillTrains;
    }

    /// <summary>Check box i of the active tab.</summary>
    public static (int x, int y) CheckBox(int i) =>
        (PanelX + (BasePanelWidth * ((i % MaxColumns) + 1)) - CheckBoxSize - 10, PanelY + (ItemHeight * (i / MaxColumns)) + 23);

    public static (int x, int y) SaveButton => (PanelX + 10, PanelY + (Rows * ItemHeight) + 24);

    public static (int x, int y) ResetButton => (PanelX + PanelWidth - 50, PanelY + (Rows * ItemHeight) + 24);

    private static bool Clicked(int x, int y, int w, int h) =>
        GameCanvas.isPointerClick && GameCanvas.isPointerJustRelease && GameCanvas.isPointerHoldIn(x, y, w, h);

    /// <summary>The pointer is on the open window (a click there is the window's, not the game's).</summary>
    public static bool IsPointerInside() => isShow && GameCanvas.isPointerHoldIn(PanelX, PanelY, PanelWidth, PaintHeight);

    /// <summary>The pointer while the window is open: tabs, boxes, the two buttons; a click outside goes to the game.</summary>
    public static void HandleClick()
    {
        if (!isShow)
        {
            return;
        }
        if (Clicked(PanelX, PanelY, PanelWidth / 2, HeaderHeight))
        {
            isShowingAutoItem = true;
        }
        else if (Clicked(PanelX + (PanelWidth / 2), PanelY, PanelWidth / 2, HeaderHeight))
        {
            isShowingAutoItem = false;
        }
        else if (ClickedBox() is int i)
        {
            if (isShowingAutoItem)
            {
                FlipItem(AutoItems[i]);
            }
            else
            {
                FlipSkill(SkillTrains[i]);
            }
        }
        else if (!isShowingAutoItem && Clicked(SaveButton.x, SaveButton.y, 40, ToggleButtonHeight))
        {
            SaveConfig();
            lastClickSaveTime = mSystem.currentTimeMillis();
        }
        else if (!isShowingAutoItem && Clicked(ResetButton.x, ResetButton.y, 40, ToggleButtonHeight))
        {
            ResetConfig();
            lastClickResetTime = mSystem.currentTimeMillis();
        }
        else if (!Clicked(PanelX, PanelY, PanelWidth, PaintHeight))
        {
            return;
        }
        GameCanvas.clearAllPointerEvent();
    }

    private static int? ClickedBox()
    {
        for (int i = 0; i < Count; i++)
        {
            var (x, y) = CheckBox(i);
            if (Clicked(x, y, CheckBoxSize, CheckBoxSize))
            {
                return i;
            }
        }
        return null;
    }

    /// <summary>Switched on, the item's routine starts unless its last one still runs; switched off, it ends at its next check.</summary>
    public static void FlipItem(AutoItemRef item)
    {
        item.AutoFlag = !item.AutoFlag;
        if (item.AutoFlag && item.Thread is not { IsAlive: true })
        {
            item.Thread = ToolWorker.Start("AutoItemVIP " + item.Id, AutoItemVIP(item));
        }
    }

    public static void FlipSkill(SkillTrain s)
    {
        s.AutoFlag = !s.AutoFlag;
        if (s.Id != SHIELD_SKILL || Char.myCharz().cgender != 1)
        {
            return;
        }
        HealingPower = s.AutoFlag;
        if (HealingPower && healing is not { IsAlive: true })
        {
            healing = ToolWorker.Start(nameof(AutoHealingPower2), AutoHealingPower2());
        }
    }

    public static void resetForTests()
    {
        isShow = false;
        isShowingAutoItem = true;
        lastClickSaveTime = lastClickResetTime = 0;
        HealingPower = false;
        AutoItems = NewItems();
        skillTrains = null;
        healing = null;
    }
}
