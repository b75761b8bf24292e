namespace VanDu.Client;

// Where each tab of the tab bar lies. Tabs are a fifth of the panel wide and centred on the list; a caption that
// would not fit its tab widens that tab (the others give way), and when the captions need more than the panel's
// width the row of tabs slides so that the chosen tab is always whole, with marks at the edge that hides more.
// A caption is never cut.
public partial class Panel
{
    /// <summary>Left edge and width of every tab, before the slide of the row.</summary>
    public int[] tabLeft = [], tabWidth = [];

    /// <summary>How far the row of tabs is slid left (0 while every tab fits).</summary>
    public int tabScroll;

    /// <summary>Free pixels on both sides of a caption's widest line inside its tab.</summary>
    public const int TAB_PAD = 6;

    /// <summary>The font of a tab's caption: dark on the light chosen tab, light on the others.</summary>
    public static mFont tabFont(bool focus) => focus ? mFont.tahoma_7 : mFont.tahoma_7_white;

    /// <summary>Pixels from one caption line to the next: the lines may share the room of accents and tails.</summary>
    public static int tabLineStep()
    {
        int fh = lineHeight(tabFont(false));
        return Math.Min(fh, Math.Max(12, fh * 13 / 16));
    }

    /// <summary>Height of the tab bar: two caption lines with the second line's tails, at least 25.</summary>
    public static int TAB_H => Math.Max(25, tabLineStep() + lineHeight(tabFont(false)) + 1);

    /// <summary>Height of the money bar: a bold line and a pixel above and below it, at least 14.</summary>
    public static int MONEY_H => Math.Max(14, lineHeight(mFont.tahoma_7b_yellow) + 2);

    /// <summary>The lines tab <paramref name="i"/> shows, empty lines left out.</summary>
    public string[] tabCaption(int i, int width) =>
        i < 0 || i >= currentTabName.Length
            ? []
            : tabLines(tabFont(false), currentTabName[i], width).Where(l => !string.IsNullOrEmpty(l)).ToArray();

    /// <summary>The width the caption of tab <paramref name="i"/> needs, padding included.</summary>
    private int tabNeed(int i) =>
        tabCaption(i, TAB_W - TAB_PAD).Select(l => Math.Max(tabFont(false).getWidth(l), tabFont(true).getWidth(l)))
            .DefaultIfEmpty(0).Max() + TAB_PAD;

    /// <summary>
    /// Lays the tabs out after <see cref="TAB_W"/> is known: equal tabs when every caption fits; else each tab
    /// as wide as its caption, the room left shared out, the row centred on the list, or slid when too long.
    /// </summary>
    public void layoutTabs()
    {
        int n = currentTabName.Length;
        tabLeft = new int[n];
        tabWidth = new int[n];
        tabScroll = 0;
        int[] need = Enumerable.Range(0, n).Select(tabNeed).ToArray();
        if (need.All(w => w <= TAB_W) && TAB_W * n <= wScroll)
        {
            for (int i = 0; i < n; i++)
            {
                tabLeft[i] = startTabPos + i * TAB_W;
                tabWidth[i] = TAB_W;
            }
            return;
        }
        int total = need.Sum();
        int room = Math.Max(total, Math.Min(wScroll, TAB_W * n));
        int extra = room - total;
        int x = 0;
        for (int i = 0; i < n; i++)
        {
            tabWidth[i] = need[i] + extra / n + (i < extra % n ? 1 : 0);
            tabLeft[i] = x;
            x += tabWidth[i];
        }
        int start = room <= wScroll ? xScroll + (wScroll - room) / 2 : xScroll;
        for (int i = 0; i < n; i++)
        {
            tabLeft[i] += start;
        }
        startTabPos = start;
        showTab(currentTabIndex);
    }

    /// <summary>The row of tabs slides just enough for tab <paramref name="i"/> to be whole inside the list's width.</summary>
    public void showTab(int i)
    {
        if (i < 0 || i >= tabLeft.Length)
        {
            return;
        }
        int left = tabLeft[i] - tabScroll, right = left + tabWidth[i];
        if (left < xScroll)
        {
            tabScroll -= xScroll - left;
        }
        else if (right > xScroll + wScroll)
        {
            tabScroll += right - (xScroll + wScroll);
        }
        int last = tabLeft.Length - 1;
        int maxScroll = Math.Max(0, tabLeft[last] + tabWidth[last] - (xScroll + wScroll));
        tabScroll = Math.Clamp(tabScroll, 0, maxScroll);
    }

    /// <summary>The left edge of tab <paramref name="i"/> on the screen.</summary>
    public int tabX(int i) => i >= 0 && i < tabLeft.Length ? tabLeft[i] - tabScroll : startTabPos + i * TAB_W;

    /// <summary>The width of tab <paramref name="i"/>.</summary>
    public int tabW(int i) => i >= 0 && i < tabWidth.Length ? tabWidth[i] : TAB_W;

    /// <summary>The tab under a point of the tab bar, or -1 (a tab slid out of the list's width is not there).</summary>
    public int tabAt(int px, int py)
    {
        if (py < TAB_Y || py > TAB_Y + TAB_H || px < xScroll || px >= xScroll + wScroll)
        {
            return -1;
        }
        for (int i = 0; i < currentTabName.Length; i++)
        {
            if (px >= tabX(i) && px < tabX(i) + tabW(i))
            {
                return i;
            }
        }
        return -1;
    }
}
