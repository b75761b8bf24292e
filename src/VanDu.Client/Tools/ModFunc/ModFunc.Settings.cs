/*
 * Holds the tools' switches as plain fields and moves the kept ones to and from the record store
 * as ints. LoadSettings overlays stored values on the field initialisers, so an initialiser is
 * also the default of a setting never saved. The settings tab flips the fields through its rows
 * and writes those with a key through SaveFlag; UpdatePeriodic reads many of them to decide what
 * to run.
 */
namespace VanDu.Client;

// The switches of the tools, with the record-store keys of those that are kept.
public partial class ModFunc
{
    public bool autoAttack;
    public bool autoWakeUp;
    public bool isAutoVQMM;
    public bool isAutoPhaLe;
    public bool isPeanPet;
    public bool focusBoss;
    public bool lineToBoss;
    public bool showCharsInMap = true;
    public bool showInfoMe;
    public bool isUpdateZones;
    public bool isShowButton = true;
    public bool isIntroOff;
    public bool isHighFps;

    /// <summary>
    /// Static switches outlive any one ModFunc, so a new one also needs its line in
    /// resetStaticsForTests.
    /// </summary>
    public static bool notifBoss;
    public static bool notifKillBoss = true;
    public static bool isAutoChat;
    public static string textAutoChat = string.Empty;
    public static bool isAutoChatTG;
    public static string textAutoChatTG = string.Empty;
    public static bool isFilterItem;
    public static bool isAutoFilterItem;
    public static bool isShowFilterList;
    public static bool isAutoLogin;
    public static bool isAutoNoitai;
    public static bool isdoBoss;
    /// <summary>
    /// Part of a character name, matched without regard to case by DoBoss; null or empty ends the
    /// search.
    /// </summary>
    public static string? bossCanDo;
    public static bool isInventory = true;
    public static bool isEffectInven;
    public static bool GiamDungLuong;
    public static bool AnPlayer;
    public static bool isShowID;
    public static bool isLogo;
    public static bool isLogoGif;
    public static bool isEditButton;
    public static bool isVietnamese;
    public static bool isPlayingMusic;

    public const string KEY_AUTO_WAKE_UP = "autoWakeUp";
    public const string KEY_INTRO_OFF = "IntroOff";
    public const string KEY_HIGH_FPS = "isHighFps";
    public const string KEY_INVENTORY = "inventory";
    public const string KEY_EFFECT_INVEN = "effectinven";
    /// <summary>
    /// Stores GiamDungLuong, although the key's name differs; changing the string would orphan
    /// values already saved.
    /// </summary>
    public const string KEY_BACKGROUND = "background";
    public const string KEY_AN_PLAYER = "anplayer";
    public const string KEY_SHOW_ID = "showid";
    public const string KEY_LOGO = "logo";
    public const string KEY_LOGO_GIF = "logogif";
    public const string KEY_EDIT_BUTTON = "editbutton";

    /// <summary>"[Bật]" or "[Tắt]" after a caption.</summary>
    public static string State(bool on) => on ? "[Bật]" : "[Tắt]";

    /// <summary>Shows a switch's new state on the information line.</summary>
    private static void Report(string prefix, bool on) => GameScr.info1.addInfo(prefix + State(on), 0);

    private static void Info(string text) => GameScr.info1.addInfo(text, 0);

    /// <summary>An int setting reads as on only when it is 1; a setting never saved keeps its first value.</summary>
    private static bool LoadFlag(string key, bool initial) => Rms.loadRMSInt(key) switch
    {
        -1 => initial,
        int v => v == 1,
    };

    /// <summary>
    /// Writes only 1 or 0, never the -1 that LoadFlag takes as "never saved".
    /// </summary>
    private static void SaveFlag(string key, bool on) => Rms.saveRMSInt(key, on ? 1 : 0);

    /// <summary>Reads the kept switches (start of the program).</summary>
    private void LoadSettings()
    {
        // The field's present value goes in as the fallback, so this must run before anything
        // changes the switches.
        autoWakeUp = LoadFlag(KEY_AUTO_WAKE_UP, autoWakeUp);
        // Any kept value but 0 means on; a value never kept leaves it off.
        isHighFps = Rms.loadRMSInt(KEY_HIGH_FPS) is not (0 or -1);
        isInventory = LoadFlag(KEY_INVENTORY, isInventory);
        isEffectInven = LoadFlag(KEY_EFFECT_INVEN, isEffectInven);
        GiamDungLuong = LoadFlag(KEY_BACKGROUND, GiamDungLuong);
        AnPlayer = LoadFlag(KEY_AN_PLAYER, AnPlayer);
        isLogo = LoadFlag(KEY_LOGO, isLogo);
        isLogoGif = LoadFlag(KEY_LOGO_GIF, isLogoGif);
        PickMob.LoadSettings();
    }

    /// <summary>
    /// Puts the static state back to its starting values. They repeat the field initialisers, so a
    /// changed default must be changed here too; notifKillBoss and isInventory start as true. The
    /// switches held per instance are left alone.
    /// </summary>
    public static void resetStaticsForTests()
    {
        notifBoss = false;
        notifKillBoss = true;
        isAutoChat = isAutoChatTG = false;
        textAutoChat = textAutoChatTG = string.Empty;
        isFilterItem = isAutoFilterItem = isShowFilterList = isAutoLogin = isAutoNoitai = isdoBoss = false;
        bossCanDo = null;
        isInventory = true;
        isEffectInven = GiamDungLuong = AnPlayer = isShowID = isLogo = isLogoGif = isEditButton = isVietnamese = isPlayingMusic = false;
        // DefaultButtons builds a new dictionary, so positions dragged into the old one don't
        // carry over.
        buttonPositions = DefaultButtons();
        startAutoItem = false;
        listFilterItems.Clear();
        resetFilterWindowForTests();
        // Either this -1 or the 0 below ends a running DoAutoIncreasePoint at its next loop test.
        indexAutoPoint = -1;
        pointIncrease = 0;
        autoPointForPet = false;
        resetAccountsForTests();
        resetNoticesForTests();
        resetMusicForTests();
    }
}
