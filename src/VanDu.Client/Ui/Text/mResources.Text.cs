/*
 * Supplies player-facing wording as shared static strings, which TField completes with a number or
 * a switch state when it builds a notice.
 */
namespace VanDu.Client;

/// <summary>Texts of the chat box, the text fields and the chat bubbles.</summary>
public static partial class mResources
{
    public static string DELETE = "Xóa";
    public static string CHAT = "Chat";
    public static string NEXT = "Tiếp";
    public static string chatWith = "Chat với ";
    public static string chatWorld = "Chat thế giới";
    /// <summary>
    /// TField.limitNotice replaces the literal {0} with the limit, so keep that marker in any
    /// rewording.
    /// </summary>
    public static string maxChars = "Tối đa {0} ký tự";
    public static string ACCEPT = "Đồng ý";
    public static string vuilongnhapduthongtin = "Vui lòng nhập đủ thông tin";
    public static string gameSpeedTitle = "Nhập tốc độ game";
    public static string raiseToLevelTitle = "Tăng đến mức";
    /// <summary>
    /// Keep the trailing space: toggleVietnamese appends ON_TEXT or OFF_TEXT directly.
    /// </summary>
    public const string VIETNAMESE_TYPING = "Gõ Tiếng Việt: ";
    public const string ON_TEXT = "Bật";
    public const string OFF_TEXT = "Tắt";
}
