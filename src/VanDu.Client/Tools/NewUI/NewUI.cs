namespace VanDu.Client;

/// <summary>
/// The compact bag and equipment window: 400 x 220, centred over the game screen, switched by the typed
/// command "ht". Its bag tab is a six-column grid of the bag with the chosen item's details and the three
/// currencies; its equipment tab shows the worn items around the character, the totals of some item bonuses
/// and the main statistics. The chosen item can be worn, used or taken off from its details box.
/// </summary>
public static partial class NewUI
{
    public const int W = 400, H = 220;
    public const int TAB_BAG = 0, TAB_BODY = 1;
    public const int COLS = 6, CELL = 32;

    /// <summary>Size of a tab button when the packaged button art is missing.</summary>
    private const int TAB_W = 76, TAB_H = 24;

    public static bool isShow;
    public static int currTab;
    public static Scroll scrInventory = new();

    /// <summary>The scroll of the equipment tab's bonus lines, where they are more than its box holds.</summary>
    public static Scroll scrBonus = new();

    /// <summary>The chosen bag cell, -1 for none.</summary>
    public static int selected = -1;

    /// <summary>The item whose details are shown, from the bag or from the body (a live reference).</summary>
    public static Item? currItem;

    /// <summary>Where the shown item was chosen: worn or in the bag, and its slot there.</summary>
    public static bool currWorn;

    public static int currSlot = -1;

    /// <summary>Left and top of the window: centred, and never pushed off the top-left of a small screen.</summary>
    public static int a => Math.Max(0, (GameCanvas.w - W) / 2);

    public static int b => Math.Max(0, (GameCanvas.h - H) / 2);

    /// <summary>Flips the window (the "ht" command).</summary>
    public static bool toggle()
    {
        isShow = !isShow;
        return isShow;
    }

    /// <summary>Width and height of a tab button: the packaged button's, else a plain bar's.</summary>
    public static (int w, int h) tabSize() =>
        Command.btn0left != null && Command.btn0mid != null ? (TAB_W, Command.btn0mid.getHeight()) : (TAB_W, TAB_H);

    public static (int x, int y, int w, int h) tabBox(int tab)
    {
        var (iw, ih) = tabSize();
        return (a + (tab == TAB_BAG ? 0 : iw + 10), 10, iw, ih);
    }

    /// <summary>The top-left of bag cell <paramref name="i"/>, before the grid's scroll.</summary>
    public static (int x, int y) cellAt(int i) => (a + 10 + CELL * (i % COLS), b + 10 + CELL * (i / COLS));

    /// <summary>The top-left of worn slot <paramref name="i"/>: two columns of five, then rows of five below.</summary>
    public static (int x, int y) bodySlotAt(int i) => i switch
    {
        < 5 => (a + 10, b + 10 + 35 * i),
        < 10 => (a + 160, b + 10 + 35 * (i - 5)),
        _ => (a + 10 + 35 * ((i - 10) % 5), b + 185 + 35 * ((i - 10) / 5)),
    };

    /// <summary>
    /// The step between two text lines: 10 pixels where the font fits in them, else the font's own height (the
    /// bitmap faces of the smallest zoom are taller than 10 pixels and would run into each other).
    /// </summary>
    public static int lineStep => Math.Max(10, mFont.tahoma_7b_white.getHeight());

    /// <summary>Top of the five main statistics: 165 below the window's top, raised so that taller lines still end inside it.</summary>
    public static int statsTop => lineStep <= 10 ? b + 165 : b + H - 3 - (5 * lineStep);

    /// <summary>Height of the details box: 150, less where the statistics under it were raised.</summary>
    public static int detailsH => Math.Min(150, statsTop - 2 - (b + 10));

    /// <summary>The rows of the bag grid: (n + 5) / 6 for n bag slots.</summary>
    public static int gridRows(int n) => (n + COLS - 1) / COLS;

    public static void resetForTests()
    {
        isShow = false;
        currTab = TAB_BAG;
        scrInventory = new Scroll();
        scrBonus = new Scroll();
        selected = -1;
        currItem = null;
        currWorn = false;
        currSlot = -1;
    }
}
