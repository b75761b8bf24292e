/*
 * Shows a ranking as a scrolling list. The set-up methods size it from vTop, and painting and row
 * choice read vTop again by row index, so row i must stay entry i.
 */
namespace VanDu.Client;

// The ranking view: the rows of the ranking the server sent, under its caption.
public partial class Panel
{
    public const int ACTION_CHALLENGE = 9999;

    /// <summary>The ranking kind shown.</summary>
    public int topKind;

    public void setTypeTop(int kind)
    {
        type = TYPE_TOP;
        topKind = kind;
        setType(0);
        setTabTop();
        // Offset and target are set equal, so the view stands in place with no slide left to run.
        cmx = cmtoX = 0;
    }

    public void setTabTop()
    {
        ITEM_HEIGHT = twoLineRowHeight();
        setNewSelected(vTop.size(), true);
    }

    public void paintTop(mGraphics g)
    {
        for (int i = 0; i < vTop.size(); i++)
        {
            // A skipped entry leaves its row blank; later entries keep their places, matching
            // selected.
            if (vTop.elementAt(i) is not TopInfo t)
            {
                continue;
            }
            bool mine = Char.myChar is Char me && t.pId == me.charID;
            string info = t.info + (t.info2.Length > 0 ? " - " + t.info2 : string.Empty);
            // The strip colour follows the entry's rank, not its row: rank 2 drawn in row 0 still
            // gets 0xC0C0C0, and rank 4 gets -1, no strip.
            paintRow(g, i, -1, "#" + t.rank + "  " + t.name, mine ? mFont.tahoma_7b_yellow : mFont.tahoma_7b_white, info,
                mFont.tahoma_7_white, t.rank switch { 1 => 0xE0C020, 2 => 0xC0C0C0, 3 => 0xC07030, _ => -1 });
        }
    }

    /// <summary>A ranking row shows its player's whole line.</summary>
    public void doFireTop()
    {
        if (selected >= 0 && selected < vTop.size() && vTop.elementAt(selected) is TopInfo t)
        {
            int menuY = GameCanvas.h - 60 - Paint.hTab;
            cp = ChatPopup.popUpDetail("#" + t.rank + " " + t.name + "\n" + t.info + (t.info2.Length > 0 ? "\n" + t.info2 : string.Empty), X, W, ref menuY);
        }
    }
}
