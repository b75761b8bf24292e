namespace VanDu.Client;

/// <summary>
/// The in-game side panel: a full-height column that slides in over the game screen and shows one of its list
/// views. One object serves every view: <see cref="type"/> picks the view, each view has a row of tabs and each
/// tab a scrolling list with one selected row. A second panel (<see cref="GameCanvas.panel2"/>) stands beside
/// the first on wide screens for views that move items between two containers.
///
/// How a view plugs in (one partial file <c>Panel.&lt;View&gt;.cs</c> per view):
/// 1. a set-up method <c>setTypeX()</c>: <c>type = TYPE_X; setType(0);</c> then fill the first tab's list with
///    the view's tab method (which sets <see cref="currentListLength"/> and calls <see cref="setNewSelected"/>);
/// 2. a line in each dispatch of <c>Panel.Views.cs</c> that applies to it: <see cref="setTabOf"/> (refill the
///    list of a tab), <see cref="paintViewList"/> (draw the rows), <see cref="doFireView"/> (the row action once
///    a row is chosen), <see cref="updateKeyView"/> (only when its keys differ from a plain list),
///    <see cref="setTypeOf"/> (so that closing another view can come back to it) and <see cref="hideView"/>
///    (what closing does in it);
/// 3. its tab captions in <see cref="tabName"/>, and the ids of its menu entries handled in <see cref="perform"/>.
/// Row geometry, scrolling, selection, keys, the detail box and the slide are the frame's: a view only says how
/// many rows it has and draws row i at the y the frame gives.
/// </summary>
public partial class Panel : IActionListener, IChatable
{
    // View numbers.
    public const int TYPE_MAIN = 0, TYPE_SHOP = 1, TYPE_BOX = 2, TYPE_ZONE = 3, TYPE_MAP = 4, TYPE_CLANS = 5,
        TYPE_INFOMATION = 6, TYPE_BODY = 7, TYPE_MESS = 8, TYPE_ARCHIVEMENT = 9, PLAYER_MENU = 10, TYPE_FRIEND = 11,
        TYPE_COMBINE = 12, TYPE_GIAODICH = 13, TYPE_MAPTRANS = 14, TYPE_TOP = 15, TYPE_ENEMY = 16, TYPE_KIGUI = 17,
        TYPE_FLAG = 18, TYPE_OPTION = 19, TYPE_ACCOUNT = 20, TYPE_PET_MAIN = 21, TYPE_AUTO = 22, TYPE_GAMEINFO = 23,
        TYPE_GAMEINFOSUB = 24, TYPE_SPEACIALSKILL = 25, TYPE_MODFUNC = 26, TYPE_PLAYER_INFO = 27, TYPE_PET2_MAIN = 28,
        TYPE_INFO_BOSS = 32, TYPE_BOSSES_INFO = 33;

    /// <summary>Views numbered 0 .. VIEW_COUNT - 1 (the remembered tab of each).</summary>
    public const int VIEW_COUNT = 34;

    // Item move directions of the item-move request.
    public const int BOX_BAG = 0, BAG_BOX = 1, BODY_BOX = 3, BAG_BODY = 4, BODY_BAG = 5, BAG_PET = 6, PET_BAG = 7,
        BAG_PET2 = 8, PET2_BAG = 9;

    // Item name colours by quality.
    public const int COLOR_WHITE = 0, COLOR_GREEN = 1, COLOR_PURPLE = 2, COLOR_ORANGE = 3, COLOR_BLUE = 4,
        COLOR_YELLOW = 5, COLOR_RED = 6, COLOR_BLACK = 7;

    public const int color_item_white = 15987701, color_item_green = 2786816, color_item_purple = 7078041,
        color_item_orange = 12537346, color_item_blue = 1269146, color_item_yellow = 13279744,
        color_item_red = 11599872, color_item_black = 2039326;

    /// <summary>RGB of each quality colour, by the colour constant.</summary>
    public static readonly int[] itemColors =
    [
        color_item_white, color_item_green, color_item_purple, color_item_orange, color_item_blue,
        color_item_yellow, color_item_red, color_item_black,
    ];

    public const int numItem = 20;
    public const int INVENTORY_TAB = 1;

    /// <summary>Top of the tab bar; the list starts below it (its height is the fonts', see the tab layout).</summary>
    public const int TAB_Y = 52;

    /// <summary>Updates after <see cref="show"/> during which the panel refuses to close.</summary>
    public const int TIME_SHOW = 20;

    /// <summary>176, or the whole screen when it is 175 pixels wide or less.</summary>
    public static int WIDTH_PANEL = 176;

    /// <summary>The news list, shared by all panels.</summary>
    public static MyVector vGameInfo = new();

    /// <summary>The map tab may be offered (the player has a task).</summary>
    public static bool isPaintMap;

    /// <summary>Low graphics switch as stored ("lowGraphic").</summary>
    public static int graphics;

    /// <summary>The top-up entries may be offered.</summary>
    public static bool CanNapTien;

    /// <summary>The tab captions of each view: per tab an array of its text lines.</summary>
    public string[][][] tabName = new string[VIEW_COUNT][][];

    public bool isShow;
    public int X, Y, W, H;
    public int position;
    public int xScroll, yScroll, wScroll, hScroll;
    public int ITEM_HEIGHT = 24;
    public int TAB_W, startTabPos;
    public int type;
    public int currentTabIndex;
    public string[][] currentTabName = [];
    public int[] lastTabIndex = new int[VIEW_COUNT];
    public int[] lastSelect = [];
    public int[] cmyLast = [];
    public int selected;
    public int currentListLength;
    public int cmy, cmtoY, cmdy, cmvy, cmyLim;
    public int cmx, cmtoX, cmdx, cmvx;
    public int cmRun;
    public int timeShow;
    public bool isClose;
    public int waitToPerform;
    public bool pointerIsDowning;
    public int pointerDownTime;
    public int pointerDownFirstX;
    public int[] pointerDownLastX = new int[3];
    public Command left;
    public Command? cmdClose;
    public ChatPopup? cp;
    public bool isClanOption;
    public string[][] mainTabName = [];
    public string[][] shopTabName = [];
    public int[] maxPageShop = [];
    public int[] currPageShop = [];
    public int typeShop = -1;

    /// <summary>Per-view content lists, refilled by the messages that carry them.</summary>
    public MyVector vPlayerMenu = new();

    /// <summary>The character the player menu and the player information are about.</summary>
    public Char? charMenu;

    /// <summary>The player-menu entry chosen, run once the panel has slid out.</summary>
    public Command? chatMenuChosen;

    public Panel()
    {
        left = new Command(mResources.SELECT, this, 0, null);
        fillTabNames();
        init();
    }

    /// <summary>Forgets the remembered tab of every view; the slide starts from the left edge.</summary>
    public void init()
    {
        lastTabIndex = new int[VIEW_COUNT];
        Array.Fill(lastTabIndex, -1);
        viewSelect = new int[]?[VIEW_COUNT];
        viewCmy = new int[]?[VIEW_COUNT];
        cmx = cmtoX = 0;
        cmy = cmtoY = 0;
    }

    /// <summary>The tab captions that do not depend on the player (the main view's follow the task).</summary>
    private void fillTabNames()
    {
        string[] one = [string.Empty, string.Empty];
        for (int i = 0; i < VIEW_COUNT; i++)
        {
            tabName[i] = [one];
        }
        mainTabName = mainTabsFor(-1);
        tabName[TYPE_MAIN] = mainTabName;
        tabName[TYPE_BOX] = [["Rương", "Đồ"], ["Hành", "Trang"]];
        tabName[TYPE_ZONE] = [["Khu", "Vực"]];
        tabName[TYPE_MAP] = [["Bản", "đồ"]];
        tabName[TYPE_COMBINE] = [["Kết", "hợp"], ["Hành", "Trang"]];
        tabName[TYPE_GIAODICH] = [["Hành", "Trang"], ["Item", "cho"], ["Item", "nhận"]];
        tabName[TYPE_PET_MAIN] = [["Đệ", "Tử"], ["Thông", "Tin"], ["Trạng", "Thái"], ["Hành", "Trang"]];
        tabName[TYPE_PET2_MAIN] = tabName[TYPE_PET_MAIN];
        tabName[TYPE_MODFUNC] = [["Chức", "năng"], ["Tự", "động"], ["Hiển", "thị"], ["Cài", "đặt"]];
    }

    /// <summary>
    /// The main view's tabs: task, bag, skills and functions up to task 11; from task 12 the clan tab stands
    /// before the functions.
    /// </summary>
    public static string[][] mainTabsFor(int taskId)
    {
        string[] task = ["Nhiệm", "Vụ"];
        return taskId >= 12
            ? [task, ["Hành", "Trang"], ["Kỹ", "Năng"], ["Bang", "Hội"], ["Chức", "Năng"]]
            : [task, ["Hành", "Trang"], ["Kỹ", "Năng"], ["Chức", "Năng"]];
    }

    /// <summary>The RGB of a quality colour; an unknown one is white.</summary>
    public static int colorOf(int quality) => quality >= 0 && quality < itemColors.Length ? itemColors[quality] : color_item_white;

    /// <summary>The panel's statics back to their start values (client reset).</summary>
    public static void resetForTests()
    {
        WIDTH_PANEL = 176;
        vGameInfo = new MyVector();
        isPaintMap = false;
        graphics = 0;
        CanNapTien = false;
    }
}
