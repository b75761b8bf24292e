namespace VanDu.Client;

// The automatic-play view (22): the training tool's switches and recovery shares, one row each, reached from
// the account view. The rows are read from the tool layer at every paint, so a switch changed by a typed
// command or a shortcut key shows its new state at once.
public partial class Panel
{
    public void setTypeAuto()
    {
        type = TYPE_AUTO;
        setType(0);
        setTabAuto();
        cmx = cmtoX = 0;
    }

    public void setTabAuto()
    {
        ITEM_HEIGHT = twoLineRowHeight();
        setNewSelected(ModFunc.GI().AutoRows().Count, true);
    }

    /// <summary>The rows as drawn: the check box and label, and the row's value on a second line.</summary>
    public static List<(string text, string? detail, bool on)> autoRowTexts() =>
        ModFunc.GI().AutoRows().Select(r => (ModFunc.AutoRowText(r), r.Detail(), r.IsOn?.Invoke() ?? false)).ToList();

    public void paintAuto(mGraphics g)
    {
        var rows = autoRowTexts();
        for (int i = 0; i < rows.Count; i++)
        {
            var (text, detail, on) = rows[i];
            var font = on ? mFont.tahoma_7b_green : mFont.tahoma_7b_white;
            paintRow(g, i, -1, text, font, detail, mFont.tahoma_7_white, on ? 0x2FBF2F : -1);
        }
    }

    /// <summary>Choosing a row flips its switch or asks for its value.</summary>
    public void doFireAuto() => ModFunc.GI().ChooseAuto(selected);
}
