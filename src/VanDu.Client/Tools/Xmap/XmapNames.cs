/*
 * Holds the table that turns a map id into its display name. XmapController.mapNames points to it
 * by default, and XmapData.GetMapName reads it from there, both to label panel rows and to match
 * exit labels and capsule rows back to ids. An id outside the table or an empty entry makes that
 * lookup fall back to the current map's name.
 */
namespace VanDu.Client;

/// <summary>
/// The display names of the maps the travel knows, by map id (0 to 164). They are the world's own names, so
/// that an exit's label and a capsule's destination can be matched to the map they lead to.
/// </summary>
public static class XmapNames
{
    /// <summary>
    /// The position is the id, so inserting or removing an entry shifts every later map; the rows
    /// hold six names, which makes the fifth row start at 24. Spelling matters: exit labels are
    /// compared trimmed and in lower case, capsule rows exactly. Repeated names are resolved by the
    /// lookups: 24 to 26 by cgender, the way from 123 to 124 by taking the last exit, and "Rừng đá"
    /// by the remembered departure, since a plain search stops at 36 and does not reach 77.
    /// </summary>
    public static readonly string[] All =
    [
        "Làng Mây", "Đồi Hoa Cúc", "Thung Lũng Tre", "Rừng Nấm", "Đồi Đá Đỏ", "Suối Ngọc",
        "Đồng Cỏ Gió", "Làng Sương", "Đồi Sương Mù", "Bãi Cát Xanh", "Thung Lũng Lam", "Rừng Lam",
        "Hồ Bích Ngọc", "Đầm Lầy Tím", "Làng Đá Đen", "Sa Mạc Đỏ", "Hẻm Núi Khô", "Làng Xương Rồng",
        "Đồi Cát Vàng", "Cao Nguyên Gió", "Thung Lũng Đá", "Nhà Trái Đất", "Nhà Virel", "Nhà Korvash",
        "Trạm tàu vũ trụ", "Trạm tàu vũ trụ", "Trạm tàu vũ trụ", "Rừng Trúc Xanh", "Bờ Hồ Sen", "Vách Đá Trắng",
        "Thác Bạc", "Hẻm Gió", "Làng Ven Suối", "Động Pha Lê", "Núi Ngọc", "Đèo Sắt",
        "Rừng đá", "Mỏ Quặng", "Làng Thợ Rèn", "Phòng Tập Trái Đất", "Phòng Tập Virel", "Phòng Tập Korvash",
        "Hang Động Cổ", "Hang Băng", "Hang Lửa", "Tầng Mây Cao", "Tầng Mây Thấp", "Tháp Canh",
        "Cung Điện Mây", "Rừng Bạc", "Sân Tập Mây", "Đồi Bạc", "Đấu Trường Lửa", "Rừng Ngàn Năm",
        "Hang Bạc", "Suối Bạc", "Đảo Bạc", "Núi Bạc", "Thành Bạc", "Cảng Bạc",
        "Đền Bạc", "Hồ Bạc", "Vực Bạc", "Tháp Bạc", "Bãi Bạc", "Đèo Bạc",
        "Rừng Vàng", "Đồi Vàng", "Bến Cảng Sulmet", "Hang Vàng", "Suối Vàng", "Đảo Vàng",
        "Núi Vàng", "Thành Vàng", "Cảng Vàng", "Đền Vàng", "Hồ Vàng", "Rừng đá",
        "Vực Vàng", "Tháp Vàng", "Bãi Vàng", "Đèo Vàng", "Rừng Gió", "Đồi Gió",
        "Siêu Thị Vũ Trụ", "Hang Gió", "Suối Gió", "Đảo Gió", "Núi Gió", "Thành Gió",
        "Cảng Gió", "Đền Gió", "Hồ Gió", "Vực Gió", "Tháp Gió", "95",
        "Bãi Gió", "Đèo Gió", "Rừng Lửa", "Đồi Lửa", "Suối Lửa", "101",
        "Thành Phố Tương Lai", "Đảo Lửa", "Núi Lửa", "Thành Lửa", "Cảng Lửa", "Đền Lửa",
        "Hồ Lửa", "Cánh Đồng Băng", "Vực Lửa", "Đỉnh Tháp", "Tháp Lửa", "Bãi Lửa",
        "Đèo Lửa", "Rừng Trăng", "Đồi Trăng", "Hang Trăng", "Suối Trăng", "Đảo Trăng",
        "Núi Trăng", "Thành Trăng", "Ngũ Hành Sơn", "Ngũ Hành Sơn", "Ngũ Hành Sơn", "Cảng Trăng",
        "Thung Lũng Ẩn", "Đền Trăng", "Hồ Trăng", "Đấu Trường Sao", "Vực Trăng", "Tháp Trăng",
        "Bãi Trăng", "Đèo Trăng", "Rừng Sao", "Đồi Sao", "Hang Sao", "Suối Sao",
        "Đảo Sao", "Trạm Phi Thuyền", "Núi Sao", "Thành Sao", "Cảng Sao", "Đền Sao",
        "Hồ Sao", "Vực Sao", "Tháp Sao", "Bãi Sao", "Đèo Sao", "Đền Cổ Tích",
        "Rừng Mưa", "Đồi Mưa", "Hang Mưa", "Suối Mưa", "Đảo Mưa", "Núi Mưa",
        "Thành Mưa", "Cảng Mưa", "Đền Mưa", "Hồ Mưa", "Vực Mưa", "Tháp Mưa",
        "Bãi Mưa", "Đèo Mưa", "Rừng Tuyết",
    ];
}
