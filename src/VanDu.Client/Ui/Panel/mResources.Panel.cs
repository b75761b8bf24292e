/*
 * Holds Vietnamese captions, prompts and empty-list messages as static strings of one partial
 * class, so code reads them as mResources members. They are writable fields rather than constants,
 * so a value assigned at run time is what later reads get. Field names must stay unique across the
 * parts of the class, or it will not compile.
 */
namespace VanDu.Client;

// Texts of the side panel.
public static partial class mResources
{
    public static string mainTab1 = "Nhiệm vụ";
    public static string panelPower = "Sức mạnh";
    public static string panelPotential = "Tiềm năng";
    public static string panelCoins = "Vàng";
    public static string panelGems = "Ngọc";
    public static string panelInfoTitle = "Thông tin";
    public static string panelBodyTitle = "Trang bị";
    public static string inventory = "Hành trang";
    public static string USE = "Sử dụng";
    public static string WEAR = "Mặc";
    public static string MOVEOUT = "Cởi ra";
    public static string THROW = "Vứt bỏ";
    public static string move_to_chest = "Cất vào rương";
    /// <summary>
    /// Same text as move_to_chest but a separate field, so a rewording has to be made in both.
    /// </summary>
    public static string move_to_chest2 = "Cất vào rương";
    public static string UPGRADE = "Nâng cấp";
    public static string learn = "Học";
    public static string make_shortcut = "Gán phím tắt";
    public static string increase_upper = "Tăng";
    public static string noTask = "Bạn chưa có nhiệm vụ nào.";
    public static string noClan = "Bạn chưa có bang hội. Hãy gia nhập hoặc lập một bang hội.";
    public static string emptyBag = "Hành trang trống.";
    public static string noSkill = "Chưa có kỹ năng nào.";
    public static string wearing = "Đang mặc";
    public static string quantityShort = "SL";
    public static string notLearned = "Chưa học";
    public static string levelShort = "Cấp";
    public static string maxLevel = "Tối đa";
    public static string skillPowerNeed = "Cần sức mạnh";
    public static string skillPointsNeed = "Cần tiềm năng";
    /// <summary>
    /// Ends without an object or a question mark, so it reads as the start of a longer question.
    /// </summary>
    public static string doYouWantThrow = "Bạn có chắc muốn vứt bỏ";
    public static string stepOf = "Bước";
    public static string hpShort = "HP";
    public static string kiShort = "KI";
    public static string damShort = "Sức đánh";
    public static string defShort = "Giáp";
    public static string critShort = "Chí mạng";
    public static string potentialAdd = "Cộng tiềm năng";
    public static string needBook = "Cần";
    /// <summary>
    /// The trailing space is part of the text: it keeps a name appended straight after it from
    /// running into the word.
    /// </summary>
    public static string bookPrefix = "Sách ";
    public static string panelPlace = "Vị trí";
    public static string noPlayerMenu = "Đang lấy danh sách...";
}
