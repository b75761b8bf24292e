namespace VanDu.Client;

// The built-in map graph: NPC links, chains of maps joined by exits, and the groups of the travel menu.
public sealed partial class XmapData
{
    /// <summary>Source, target, link kind 1, NPC template, then the menu entries to choose in order.</summary>
    private static readonly string[] BuiltInLinks =
    [
        "24 25 1 10 0",
        "25 24 1 11 0",
        "45 48 1 19 3",
        "48 45 1 20 3 0",
        "48 50 1 20 3 1",
        "50 48 1 44 0",
        "24 26 1 10 1",
        "26 24 1 12 0",
        "25 26 1 11 1",
        "26 25 1 12 1",
        "24 84 1 10 2",
        "25 84 1 11 2",
        "26 84 1 12 2",
        "19 68 1 12 1",
        "68 19 1 12 0",
        "80 131 1 60 0",
        "27 102 1 38 1",
        "28 102 1 38 1",
        "29 102 1 38 1",
        "102 24 1 38 1",
        "27 53 1 25 0",
        "52 129 1 23 3",
        "0 149 1 67 3 0",
        "139 25 1 63 1",
        "139 26 1 63 2",
        "24 139 1 63 0",
        "139 24 1 63 0",
        "19 126 1 53 0",
        "126 19 1 53 0",
        "0 122 1 49 0",
        "80 160 1 60 0",
    ];

    /// <summary>Chains of maps; every two neighbours are joined by exits both ways.</summary>
    private static readonly string[] BuiltInWayPoints =
    [
        "42 0 1 2 3 4 5 6",
        "3 27 28 29 30",
        "2 24",
        "1 47 46 45",
        "5 29",
        "47 111",
        "53 58 59 60 61 62 55 56 54 57",
        "53 27",
        "43 7 8 9 11 12 13 10",
        "11 31 32 33 34",
        "9 25",
        "13 33",
        "52 44 14 15 16 17 18 20 19",
        "17 35 36 37 38",
        "16 26",
        "20 37",
        "68 69 70 71 72 64 65 63 66 67 73 74 75 76 77 81 82 83 79 80",
        "102 92 93 94 96 97 98 99 100 103",
        "109 108 107 110 106",
        "109 105",
        "109 106",
        "106 107",
        "108 105",
        "131 132 133",
        "80 105",
        "160 161 162 163",
        "139 140",
        "149 147 152 151 148",
        "122 123 124",
    ];

    /// <summary>The travel menu, in menu order.</summary>
    private static readonly GroupMapData[] BuiltInGroups =
    [
        new([44, 23, 14, 15, 16, 17, 18, 20, 19, 35, 36, 37, 38, 26, 52, 84, 129], "Korvash"),
        new([42, 21, 0, 1, 2, 3, 4, 5, 6, 27, 28, 29, 30, 47, 46, 45, 48, 50, 111, 24, 53, 58, 59, 60, 61, 62, 55, 56, 54, 57], "Trái Đất"),
        new([43, 22, 7, 8, 9, 11, 12, 13, 10, 31, 32, 33, 34, 25], "Virel"),
        new([68, 69, 70, 71, 72, 64, 65, 63, 66, 67, 73, 74, 75, 76, 77, 81, 82, 83, 79, 80, 131, 132, 133], "Sulmet"),
        new([102, 92, 93, 94, 96, 97, 98, 99, 100, 103], "Tương Lai"),
        new([109, 108, 107, 110, 106, 105], "Ombrel"),
        new([122, 123, 124], "Ngũ Hành Sơn"),
    ];

    /// <summary>The first task from which the frozen maps can be reached from map 19.</summary>
    public const int FROZEN_MAPS_TASK = 31;

    public const int ITEM_CAPSULE = 193;
    public const int ITEM_CAPSULE_VIP = 194;
}
