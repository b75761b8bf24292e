namespace VanDu.Client;

// View 0: the task, the bag, the skills, the clan (from task 12) and the functions.
public partial class Panel
{
    /// <summary>What a tab of the main view shows.</summary>
    public enum MainTab
    {
        Task,
        Bag,
        Skill,
        Clan,
        Tool,
    }

    /// <summary>The kind of tab <paramref name="tab"/> of the main view in its current four- or five-tab form.</summary>
    public MainTab mainTabKind(int tab)
    {
        bool withClan = mainTabName.Length >= 5;
        return tab switch
        {
            0 => MainTab.Task,
            1 => MainTab.Bag,
            2 => MainTab.Skill,
            3 when withClan => MainTab.Clan,
            _ => MainTab.Tool,
        };
    }

    /// <summary>Opens the main view on its last tab; the tabs follow the player's task.</summary>
    public void setTypeMain()
    {
        int taskId = Char.myChar?.taskMaint?.taskId ?? -1;
        mainTabName = mainTabsFor(taskId);
        tabName[TYPE_MAIN] = mainTabName;
        type = TYPE_MAIN;
        setType(0);
        setTabMain(currentTabIndex);
    }

    public void setTabMain(int tab)
    {
        switch (mainTabKind(tab))
        {
            case MainTab.Task:
                setTabTask();
                break;
            case MainTab.Bag:
                setTabInventory(true);
                break;
            case MainTab.Skill:
                setTabSkill();
                break;
            case MainTab.Clan:
                setTabClans();
                break;
            default:
                setTabTool();
                break;
        }
    }

    public void paintMain(mGraphics g)
    {
        switch (mainTabKind(currentTabIndex))
        {
            case MainTab.Task:
                paintTask(g);
                break;
            case MainTab.Bag:
                paintInventory(g);
                break;
            case MainTab.Skill:
                paintSkill(g);
                break;
            case MainTab.Clan:
                paintClans(g);
                break;
            default:
                paintTools(g);
                break;
        }
    }

    /// <summary>The row action of the main view by its tab.</summary>
    public void doFireMain()
    {
        switch (mainTabKind(currentTabIndex))
        {
            case MainTab.Bag:
                doFireInventory();
                break;
            case MainTab.Skill:
                doFireSkill();
                break;
            case MainTab.Tool:
                doFireTool();
                break;
            case MainTab.Task:
                doFireTask();
                break;
        }
    }

    private void detailMain()
    {
        if (mainTabKind(currentTabIndex) == MainTab.Bag)
        {
            detailInventory();
        }
    }

    // The task tab: the task's name, detail and steps, one text line per list row, and under them the entry
    // that opens the map (where the player is and where the task leads).

    /// <summary>The row of the task tab's map entry, -1 while the map is not offered.</summary>
    public int taskMapRow = -1;

    public void setTabTask()
    {
        var lines = new TextLines(wScroll - 10);
        var task = Char.myChar?.taskMaint;
        if (task == null)
        {
            lines.add(mResources.noTask, mFont.tahoma_7b_white);
        }
        else
        {
            lines.add(task.name is { Length: > 0 } n ? n : mResources.mainTab1 + " " + task.taskId, mFont.tahoma_7b_yellow);
            lines.add(task.detail, mFont.tahoma_7_white);
            for (int i = 0; i < task.subNames.Length; i++)
            {
                string mark = i < task.index ? "+ " : i == task.index ? "> " : "- ";
                string count = i < task.counts.Length && task.counts[i] > 1
                    ? " (" + (i == task.index ? task.count : i < task.index ? task.counts[i] : 0) + "/" + task.counts[i] + ")"
                    : string.Empty;
                lines.add(mark + task.subNames[i] + count, i == task.index ? mFont.tahoma_7b_green : i < task.index ? mFont.tahoma_7_grey : mFont.tahoma_7_white);
            }
            if (task.subNames.Length == 0 && task.index >= 0 && task.index < task.contentInfo.Length)
            {
                lines.add(task.contentInfo[task.index].TrimStart('#'), mFont.tahoma_7_white);
            }
        }
        taskMapRow = -1;
        if (isPaintMap)
        {
            lines.lines.Add((string.Empty, mFont.tahoma_7_white));
            taskMapRow = lines.lines.Count;
            lines.add(mResources.openMap, mFont.tahoma_7b_yellow);
        }
        setTextLines(lines);
        if (taskMapRow >= 0)
        {
            selected = taskMapRow;
        }
    }

    public void paintTask(mGraphics g)
    {
        paintTextLines(g);
        if (taskMapRow < 0 || taskMapRow >= textLines.Length || !isRowVisible(taskMapRow))
        {
            return;
        }
        // The map entry is a button: a box round its caption, lit while it is the chosen row.
        var font = mFont.tahoma_7b_yellow;
        int y = yScroll + taskMapRow * TEXT_LINE_H;
        int w = Math.Min(rowWidth() - 8, font.getWidth(mResources.openMap) + 16);
        int h = Math.Max(TEXT_LINE_H, lineHeight(font) + 2);
        bool focus = selected == taskMapRow;
        g.setColor(focus ? COLOR_ROW_SELECT : COLOR_TAB);
        g.fillRect(xScroll + 4, y, w, h);
        g.setColor(COLOR_ROW_EDGE);
        g.drawRect(xScroll + 4, y, w - 1, h - 1);
        font.drawString(g, mResources.openMap, xScroll + 4 + w / 2, y + Math.Max(1, (h - lineHeight(font)) / 2), mFont.CENTER);
    }

    /// <summary>Up and down in the task tab only reach the map entry; the text itself is not chosen.</summary>
    public void updateKeyTask()
    {
        if (taskMapRow >= 0 && (GameCanvas.keyPressed[kUp] || GameCanvas.keyPressed[kDown]))
        {
            selected = taskMapRow;
            followSelection();
        }
        updatePointerInList();
    }

    /// <summary>The map entry (chosen when the tab opens, so Enter takes it) opens the map view; the text does nothing.</summary>
    public void doFireTask()
    {
        if (taskMapRow >= 0 && selected == taskMapRow)
        {
            setTypeMap();
        }
    }

    // The clan tab until clans exist: a line saying the player has none.

    public void setTabClans()
    {
        ITEM_HEIGHT = 24;
        selected = -1;
        setNewSelected(0, false);
    }

    public void paintClans(mGraphics g)
    {
        g.setColor(COLOR_ROW);
        g.fillRect(xScroll, yScroll, wScroll, hScroll);
        var lines = mFont.tahoma_7b_white.splitFontArray(mResources.noClan, wScroll - 16);
        int y = yScroll + 16;
        foreach (string line in lines)
        {
            mFont.tahoma_7b_white.drawString(g, line, xScroll + wScroll / 2, y, mFont.CENTER);
            y += TEXT_LINE_H;
        }
    }
}
