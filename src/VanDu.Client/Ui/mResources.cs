namespace VanDu.Client;

/// <summary>
/// The texts the player sees. Partial: every screen adds its own texts in a file of its own.
/// </summary>
public static partial class mResources
{
    public static string OK = "OK";
    public static string CANCEL = "Hủy";
    public static string YES = "Có";
    public static string NO = "Không";
    public static string SELECT = "Chọn";
    public static string CLOSE = "Đóng";
    public static string PLEASEWAIT = "Xin chờ";
    public static string saying = "Nói chuyện";
    public static string maychutathoacmatsong = "Máy chủ tắt hoặc mất sóng";

    /// <summary>Shown when the connection drops while templates are being downloaded; its OK quits.</summary>
    public static string errorRestartGame = "Có lỗi xảy ra, xin vui lòng khởi động lại game.";

    public static string plsRestartGame = "Xin khởi động lại game để cập nhật dữ liệu";

    public static string smsSentWaitConfirm = "Đã gửi tin nhắn, xin chờ tin nhắn xác nhận.";
    public static string smsCannotSendCheckMoney = "Không thể gởi tin nhắn. Xin kiểm tra tiền và thử khởi động lại game.";
    public static string smsSentOk = "Gửi tin nhắn thành công";
    public static string smsCannotSend = "Không thể gửi tin nhắn";
    public static string smsPredictOk = "Chúc mừng bạn đã gởi tin nhắn dự đoán thành công.";
    public static string smsFailed = "Tin nhắn gửi không thành công.";

    public static string pressHashToAccept = "Nhấn # để đồng ý (";
    public static string pressYToAccept = "Nhấn Y để đồng ý (";

    /// <summary>The sample line of the start screen: every Vietnamese mark the fonts must carry.</summary>
    public static string vietnameseSample = "Tiếng Việt: ă â đ ê ô ơ ư ấ ầ ẩ ẫ ậ";
}
