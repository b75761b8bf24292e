/*
 * Holds the Vietnamese wording for the screens shown before play, plus the number of the chosen
 * language group. Most texts are plain static fields read at the moment of drawing, while two
 * methods build a message around a file or folder path. Changing the language number swaps none of
 * these texts. Limits quoted in the wording are only words: nothing here enforces them.
 */
namespace VanDu.Client;

// Texts of the screens before the game.
public static partial class mResources
{
    /// <summary>The interface language group of the selected server (0..2); every group reads Vietnamese here.</summary>
    public static int language;

    /// <summary>Takes the interface language a server list or an entry names; values outside 0..2 keep the current one.</summary>
    public static void loadLanguague(int n)
    {
        // Both ends are inclusive: 0 and 2 are stored, while -1 or 3 leaves the earlier choice in
        // place without an error or any signal to the caller.
        if (n >= 0 && n <= 2)
        {
            language = n;
        }
    }

    public static string xoadulieu = "Xóa dữ liệu";

    /// <summary>
    /// The splash passes the first essential file it finds absent, so one path is named even when
    /// several are missing.
    /// </summary>
    public static string packageMissing(string file) =>
        "Thiếu gói nội dung của trò chơi (không có " + file + " bên cạnh chương trình). Hình và chữ có thể không hiện; hãy cài lại trò chơi.";
    /// <summary>
    /// Promises that play goes on but saved data is lost on exit, so it fits only a store held in
    /// memory, the case the splash checks before showing it.
    /// </summary>
    public static string dataFolderUnwritable(string path) =>
        "Không ghi được thư mục dữ liệu " + path + ". Trò chơi vẫn chạy, nhưng những gì lưu lại sẽ mất khi thoát.";
    /// <summary>
    /// The trailing space matters: the splash appends the percentage directly, so 30 of 120 reads
    /// "Đang tải 25%".
    /// </summary>
    public static string downloading_data = "Đang tải ";
    public static string taidulieu = "Tải dữ liệu";
    public static string deletaDataNote = "Bạn cần xóa trong trường hợp có lỗi tải dữ liệu. Khi xóa xong, bạn phải tải lại toàn bộ để có thể chơi.";
    public static string confirmChangeServer = "Bạn có muốn đổi máy chủ khác không?";
    public static string pls_restart_game_error = "Có lỗi xảy ra, xin vui lòng khởi động lại game.";

    public static string playContinue = "Chơi tiếp";
    public static string playNew = "Chơi mới";
    public static string changeAccount = "Đổi tài khoản";
    public static string server = "Máy chủ";
    public static string config = "Cấu hình";
    /// <summary>
    /// The leading space here and in the next text lets them follow a name directly.
    /// </summary>
    public static string connected = " đã kết nối";
    public static string disconnect = " chưa kết nối";
    public static string chooseServer = "Chọn máy chủ";

    public static string phone = "Tài khoản";
    public static string password = "Mật khẩu";
    public static string acc = "TK";
    public static string pwd = "MK";
    public static string email = "Địa chỉ mail";
    public static string remember = "Nhớ";
    public static string register = "Đăng ký";
    public static string menu = "Menu";
    public static string registerNewAcc = "Đăng ký tài khoản mới";
    public static string forgetPass = "Quên M.khẩu";
    public static string chooseArea = "Chọn khu vực";
    public static string exit = "Thoát";
    public static string playGuest = "Chơi ngay";
    public static string agree = "Đồng ý";
    public static string userBlank = "Bạn chưa nhập email hoặc số di động.";
    public static string passwordBlank = "Bạn chưa nhập mật khẩu";
    /// <summary>
    /// "More than 5" makes six characters the shortest name this wording accepts.
    /// </summary>
    public static string accTooShort = "Tên tài khoản phải nhiều hơn 5 ký tự";
    public static string emailInvalid = "Địa chỉ email không hợp lệ";
    /// <summary>
    /// Shows two accepted forms: ten digits starting with 0, or eleven starting with 84.
    /// </summary>
    public static string phoneInvalid = "Số di động không hợp lệ. Xin nhập theo mẫu 0912345678 hoặc 84918765432";
    public static string CONNECTING = "Đang kết nối";
    public static string REGISTERING = "Đang đăng ký";
    public static string fillAll = "Vui lòng điền đầy đủ thông tin";
    public static string under18 = "Dưới 18 tuổi chỉ có thể chơi";
    public static string perDay = "180p 1 ngày";

    public static string enterGame = "Vào game";
    public static string back = "Trờ ra";
    public static string backCreate = "Trở Lại";
    public static string charName = "Tên Nhân Vật";
    public static string power_point = "Sức mạnh";
    public static string char_name_blank = "Bạn chưa nhập tên nhân vật";
    public static string char_name_short = "Tên nhân vật quá ngắn";
    /// <summary>
    /// "Not over 15" means a name of exactly 15 characters still fits the wording.
    /// </summary>
    public static string char_name_long = "Tên nhân vật không được quá 15 kí tự";
    public static string note = "Bạn sẽ mất tài khoản đang chơi và không thể khôi phục được nếu đổi tài khoản khác, bạn có đồng ý không ?";
    public static string chooseChar = "Chọn nhân vật";
    public static string createChar = "Tạo nhân vật";
    public static string race = "Chủng tộc";
    public static string hair = "Kiểu tóc";
    public static string lowGraphicText = "Đồ họa thấp";
    public static string normalGraphicText = "Đồ họa thường";
}
