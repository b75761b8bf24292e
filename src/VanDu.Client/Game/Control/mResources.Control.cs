namespace VanDu.Client;

public static partial class mResources
{
    public static string nhatvatpham = "Bạn có chắc muốn nhặt vật phẩm này không ?";
    public static string HP_EMPTY = "Đã hết đậu thần. Cậu hãy về thu hoạch thêm";
    public static string NOT_ENOUGH_MP = "Không đủ KI để sử dụng";
    public static string SKILL_FAIL = "Chiêu đánh hiện tại của bạn chưa nâng cấp độ";
    public static string ZONE_HERE = "Bạn đang ở khu vực này";
    public static string chat_player = "Chat player";
    /// <summary>The death command's caption and the revive menu's two entries.</summary>
    public static string[] DIES = ["Kiệt sức", "Về nhà", "Hồi sinh tại chỗ"];

    /// <summary>The game menu's entries.</summary>
    public static string GAME_MENU_SERVERS = "Máy chủ";
    public static string GAME_MENU_EXIT = "Thoát game";

    public static string KILL_LIST_REFUSED = "Quái đang đánh không có trong danh sách tàn sát";

    /// <summary>The question before the bag command acts on every item of the bag.</summary>
    public static string VD_CONFIRM = "Lệnh vd sẽ dùng rồi vứt lần lượt mọi vật phẩm trong hành trang. Bạn có chắc không ?";
}
