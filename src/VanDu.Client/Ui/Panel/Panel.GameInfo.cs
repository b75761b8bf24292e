namespace VanDu.Client;

// The news: the list of entries with their read marks, and one entry's text.
public partial class Panel
{
    /// <summary>The entry open in the news-entry view and its text cut into lines.</summary>
    public GameInfo? infoSelect;
    public string[] contenInfo = [];

    public void setTypeGameInfo()
    {
        type = TYPE_GAMEINFO;
        setType(0);
        setTabGameInfo();
        cmx = cmtoX = 0;
    }

    public void setTabGameInfo()
    {
        ITEM_HEIGHT = twoLineRowHeight();
        setNewSelected(vGameInfo.size(), true);
    }

    public void paintGameInfo(mGraphics g)
    {
        if (vGameInfo.size() == 0)
        {
            paintEmptyList(g, mResources.noNews);
            return;
        }
        for (int i = 0; i < vGameInfo.size(); i++)
        {
            if (vGameInfo.elementAt(i) is GameInfo gi)
            {
                paintRow(g, i, -1, gi.main, gi.hasRead ? mFont.tahoma_7b_white : mFont.tahoma_7b_yellow,
                    gi.hasRead ? mResources.read : mResources.unread, gi.hasRead ? mFont.tahoma_7_grey : mFont.tahoma_7_green,
                    gi.hasRead ? 0x808080 : 0xE0C020);
            }
        }
    }

    /// <summary>Opening an entry marks it read for good (a record named by its id) and shows its text.</summary>
    public void doFireGameInfo()
    {
        if (selected < 0 || selected >= vGameInfo.size() || vGameInfo.elementAt(selected) is not GameInfo gi)
        {
            return;
        }
        if (!gi.hasRead)
        {
            Rms.saveRMSInt(RmsKeys.numbered(gi.id), 1);
            gi.hasRead = true;
        }
        infoSelect = gi;
        setTypeGameSubInfo();
    }

    public void setTypeGameSubInfo()
    {
        type = TYPE_GAMEINFOSUB;
        setType(0);
        setTabGameSubInfo();
        cmx = cmtoX = 0;
    }

    public void setTabGameSubInfo()
    {
        // One text line per row, as tall as the faces of the text need.
        ITEM_HEIGHT = Math.Max(12, Math.Max(mFont.tahoma_7_white.getHeight(), mFont.tahoma_7b_yellow.getHeight()) + 1);
        var lines = new List<string>();
        if (infoSelect != null)
        {
            lines.AddRange(mFont.tahoma_7b_yellow.splitFontArray(infoSelect.main, wScroll - 12));
            lines.Add(string.Empty);
            foreach (string para in infoSelect.content.Split('\n'))
            {
                lines.AddRange(mFont.tahoma_7_white.splitFontArray(para, wScroll - 12));
            }
        }
        contenInfo = lines.ToArray();
        titleLines = infoSelect == null ? 0 : lines.IndexOf(string.Empty);
        selected = -1;
        setNewSelected(contenInfo.Length, false);
    }

    private int titleLines;

    public void paintGameSubInfo(mGraphics g)
    {
        g.setColor(COLOR_ROW);
        g.fillRect(xScroll, yScroll, wScroll, Math.Max(hScroll, contenInfo.Length * ITEM_HEIGHT + 8));
        for (int i = 0; i < contenInfo.Length; i++)
        {
            mFont f = i < titleLines ? mFont.tahoma_7b_yellow : mFont.tahoma_7_white;
            f.drawString(g, contenInfo[i], xScroll + 6, yScroll + 4 + i * ITEM_HEIGHT, mFont.LEFT);
        }
    }
}
