/*
 * Adds more Vietnamese texts to the same partial class: trading, chest, zone and map, player
 * lists, functions, account and options. They are plain static strings with no logic, and the
 * limits some of them mention have to be enforced by the code that shows them. Names share one
 * case-sensitive space with the other parts of the class, so a new field must not repeat a name
 * used there.
 */
namespace VanDu.Client;

// Texts of the panel's list views, the functions tab, the options and the account view.
public static partial class mResources
{
    // Shop and chest.
    public static string BUY = "Mua";
    public static string SALE = "Bán";
    public static string GETOUT = "Lấy ra";
    public static string shopEmpty = "Cửa hàng chưa có hàng.";
    public static string emptyChest = "Rương trống.";
    /// <summary>
    /// Carries its own parentheses, so code that shows it need not add them; tryOnMark is built the
    /// same way.
    /// </summary>
    public static string newMark = "(mới)";
    public static string priceLabel = "Giá";
    public static string free = "Miễn phí";
    /// <summary>
    /// Starts in lower case because it reads as the tail of a phrase ("of yours"), not as a label
    /// of its own.
    /// </summary>
    public static string yourOffer = "của bạn";
    public static string boxCoins = "Xu trong rương";
    public static string boxServices = "Chọn để cất, lấy xu hoặc sắp xếp";
    public static string sortBox = "Sắp xếp rương";
    public static string putCoinsIn = "Cất xu vào rương";
    public static string takeCoinsOut = "Lấy xu ra";
    public static string coinsToPutIn = "Số xu muốn cất";
    public static string coinsToTakeOut = "Số xu muốn lấy";
    public static string badCoinAmount = "Số xu không hợp lệ";
    /// <summary>
    /// This and kiguiLuong name the two kinds of consignment, for coins or for gems; the two "chat"
    /// texts below are worded as the matching selling price. A change to one currency's wording
    /// should be made in both pairs.
    /// </summary>
    public static string kiguiXu = "Ký gửi lấy xu";
    public static string kiguiLuong = "Ký gửi lấy ngọc";
    public static string kiguiXuchat = "Giá bán bằng xu";
    public static string kiguiLuongchat = "Giá bán bằng ngọc";
    public static string input_money = "Nhập số tiền";
    public static string huykigui = "Huỷ ký gửi";
    public static string nhantien = "Nhận tiền";
    public static string badPrice = "Giá không hợp lệ";
    public static string pageWord = "Trang";
    /// <summary>
    /// Tells the player that pulling past the first or last row changes the page, so it has to be
    /// reworded if that gesture changes.
    /// </summary>
    public static string pageHint = "Kéo quá đầu hoặc cuối danh sách để đổi trang";

    // Zone and map.
    public static string zoneWord = "Khu";
    public static string here = "đang ở";
    public static string players = "người";
    public static string youAreAt = "Bạn đang ở";
    public static string taskGoesTo = "Nhiệm vụ đến";
    /// <summary>
    /// Says only "none", without naming a task or a map, so it makes sense only beside a label such
    /// as taskGoesTo.
    /// </summary>
    public static string noTaskMap = "Không có";
    public static string taskMark = "nhiệm vụ";
    public static string mapTravel = "Đi đến đây";
    public static string openMap = "Xem bản đồ";
    public static string tryOnMark = "(đang mặc thử)";

    // Lists.
    public static string archivementTitle = "Thành tích";
    /// <summary>
    /// This text and the next two describe three stages of a reward: taken, ready to take, and not
    /// yet earned. Code that picks between them has to test "taken" before "finished", since a
    /// reward already taken also belongs to a finished achievement.
    /// </summary>
    public static string received = "Đã nhận thưởng";
    public static string canReceive = "Chọn để nhận thưởng";
    public static string notDone = "Chưa hoàn thành";
    public static string noFriend = "Bạn chưa có bạn bè nào.";
    public static string noEnemy = "Bạn chưa có kẻ thù nào.";
    public static string online = "Trực tuyến";
    public static string offline = "Ngoại tuyến";
    public static string den = "Đến chỗ";
    public static string make_friend = "Kết bạn";
    /// <summary>
    /// Worded as an action, "lower the flag", although the name reads like a state.
    /// </summary>
    public static string noFlag = "Hạ cờ";
    public static string flagRaised = "Đang chọn";
    /// <summary>
    /// Differs only in case from mResources.back, which the character list uses for its button; C#
    /// treats them as two fields, so check which one a call means.
    /// </summary>
    public static string BACK = "Trở lại";
    public static string me = "Bạn";
    public static string noMessage = "Chưa có tin nhắn nào.";
    public static string noNews = "Chưa có thông báo nào.";
    public static string read = "Đã đọc";
    public static string unread = "Chưa đọc";
    public static string yourSpecial = "Nội tại của bạn";
    public static string noSpecial = "Chưa có nội tại";

    // The functions tab.
    public static string gameInfo = "Thông báo";
    public static string quayso = "Mini game";
    public static string strModFunc = "Chức Năng MOD";
    public static string bossNotice = "Thông Báo BOSS";
    public static string strPlayerInfo = "Thông tin player";
    public static string radaCard = "Sổ sưu tầm";
    public static string pet = "Đệ tử";
    public static string strPet2 = "Người iuu";
    public static string change_flag = "Đổi cờ";
    public static string change_zone = "Đổi khu vực";
    public static string chat_world = "Chat thế giới";
    public static string account = "Tài khoản";
    public static string option = "Cấu hình";
    public static string change_account = "Đổi tài khoản";
    public static string REGISTOPROTECT = "Đăng kí để bảo vệ tài khoản";
    public static string delacc = "Xóa tài khoản";
    public static string notYet = "Chức năng này chưa mở.";
    public static string can_not_do_when_die = "Không thể thực hiện khi đang kiệt sức";
    public static string not_enough_luong_world_channel = "Bạn không đủ ngọc để chat kênh thế giới";
    /// <summary>
    /// The name mentions an amount but the text shows no price, so changing the cost needs no
    /// change here.
    /// </summary>
    public static string world_channel_5_luong = "Chat kênh thế giới";

    // The account view.
    public static string inventory_Pass = "Mã bảo vệ";
    public static string friend = "Bạn bè";
    public static string enemy = "Kẻ thù";
    public static string msg = "Tin nhắn";
    public static string charger = "Nạp tiền";
    public static string autoFunction = "Chức năng auto";
    public static string input_Inventory_Pass = "Nhập mã bảo vệ";
    /// <summary>
    /// States that the code must be six digits long; the number is written into the sentence, so a
    /// change of the length rule must be made here too.
    /// </summary>
    public static string input_Inventory_Pass_wrong = "Mã bảo vệ phải có độ dài là 6 số.";
    public static string finishBomong = "Bạn cần hoàn thành nhiệm vụ trước đã.";

    // The options view.
    public static string aura_off = "Hào quang đặc biệt";
    public static string aura_off_2 = "Hào quang sức mạnh";
    /// <summary>
    /// The text is just "Sound": despite the name it says neither on nor off, so the state has to
    /// be shown separately.
    /// </summary>
    public static string turnOffSound = "Âm thanh";
    public static string cauhinhthap = "Cấu hình thấp";
    public static string turnOnAnalog = "Bàn phím ảo";
    /// <summary>
    /// Equal to turnOnAnalog, so the caption alone does not tell whether the virtual pad is on.
    /// </summary>
    public static string turnOffAnalog = "Bàn phím ảo";
    public static string serverchat_off = "Thông báo từ máy chủ";
}
