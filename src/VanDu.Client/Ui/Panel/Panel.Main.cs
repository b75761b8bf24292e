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
        }
    }

    private void detailMain()
    {
        if (mainTabKind(currentTabIndex) == MainTab.Bag)
        {
            detailInventory();
        }
    }

    // The task tab: the task's name, detail and steps, one text line per list row.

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
        setTextLines(lines);
    }

    public void paintTask(mGraphics g) => paintTextLines(g);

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
