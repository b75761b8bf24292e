namespace VanDu.Client;

// The tool panel (view 26): the tool layer's switches in four sub-tabs, one check box per row.
public partial class Panel
{
    /// <summary>The rows of the tool panel's current sub-tab, as drawn.</summary>
    public static string[] strModFunc = [];

    public void setTypeModFunc()
    {
        type = TYPE_MODFUNC;
        setType(0);
        setTabModFunc();
        cmx = cmtoX = 0;
    }

    public void setTabModFunc()
    {
        strModFunc = ModFunc.GI().SettingRows(currentTabIndex).Select(ModFunc.RowText).ToArray();
        ITEM_HEIGHT = 24;
        setNewSelected(strModFunc.Length, true);
    }

    public void paintModFunc(mGraphics g)
    {
        for (int i = 0; i < strModFunc.Length; i++)
        {
            bool on = strModFunc[i].StartsWith("[x]", StringComparison.Ordinal);
            paintCaptionRow(g, i, strModFunc[i], on ? mFont.tahoma_7b_green : mFont.tahoma_7b_white, on ? 0x2FBF2F : -1);
        }
    }

    /// <summary>Choosing a row flips its switch; the rows are drawn again with the new state.</summary>
    public void doFireModFunc()
    {
        ModFunc.GI().ChooseSetting(currentTabIndex, selected);
        strModFunc = ModFunc.GI().SettingRows(currentTabIndex).Select(ModFunc.RowText).ToArray();
    }
}
