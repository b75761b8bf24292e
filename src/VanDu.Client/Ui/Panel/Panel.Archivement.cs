/*
 * Shows the player's achievements, held in arrArchive, as two-line rows and lets a finished one be
 * claimed. Opening the view sets the type and then sizes the list. Painting and choosing both read
 * the array afresh, and a row's position is its index in that array.
 */
using System.Globalization;

namespace VanDu.Client;

// The achievements view: each achievement, its reward, and whether it is done and taken.
public partial class Panel
{
    public void setTypeArchivement()
    {
        type = TYPE_ARCHIVEMENT;
        setType(0);
        setTabArchivement();
        cmx = cmtoX = 0;
    }

    public void setTabArchivement()
    {
        ITEM_HEIGHT = twoLineRowHeight();
        setNewSelected(Char.myCharz().arrArchive.Length, true);
    }

    public void paintArchivement(mGraphics g)
    {
        var list = Char.myCharz().arrArchive;
        for (int i = 0; i < list.Length; i++)
        {
            var a = list[i];
            // Taken is tested before finished, so a row with both flags set reads as received and
            // is drawn grey.
            string state = a.isRecieve ? mResources.received : a.isFinish ? mResources.canReceive : mResources.notDone;
            string line2 = a.info2 + "  " + a.money.ToString(CultureInfo.InvariantCulture) + " " + mResources.panelGems.ToLowerInvariant() + " - " + state;
            paintRow(g, i, -1, a.info1, a.isFinish ? mFont.tahoma_7b_green : mFont.tahoma_7b_white, line2,
                a.isRecieve ? mFont.tahoma_7_grey : mFont.tahoma_7_yellow, a.isRecieve ? 0x808080 : a.isFinish ? 0x2FBF2F : -1);
        }
    }

    /// <summary>A finished achievement whose reward was not taken asks for it.</summary>
    public void doFireArchivement()
    {
        var list = Char.myCharz().arrArchive;
        if (selected < 0 || selected >= list.Length)
        {
            return;
        }
        var a = list[selected];
        if (a.isFinish && !a.isRecieve)
        {
            // The row index itself is the request's argument; isRecieve is not set here, so the
            // row stays claimable until the array's data changes.
            Service.gI().getArchivemnt(selected);
        }
        else
        {
            GameScr.info1.addInfo(a.isRecieve ? mResources.received : mResources.notDone, 0);
        }
    }
}
