namespace VanDu.Client;

public static partial class PanelMessages
{
    /// <summary>
    /// 40, the main task: short id, byte step, UTF name, UTF detail, byte n steps of {UTF name, byte NPC, short
    /// map, UTF content}, short count, n shorts of step counts. The steps' NPCs and maps feed the task hints.
    /// </summary>
    private static void readTaskGet(Message msg)
    {
        myReader r = msg.reader();
        GameCanvas.taskTick = 150;
        var t = new TaskInfo { taskId = r.readShort(), index = r.readByte(), name = r.readUTF(), detail = r.readUTF() };
        // Each step takes at least its two UTF lengths, a byte, a short and its count.
        int n = count(r.readByte(), r, 9);
        var npcs = new int[n];
        var maps = new int[n];
        // An unnamed step keeps neither its name nor its words.
        t.subNames = new string[n];
        t.contentInfo = new string[n];
        for (int i = 0; i < n; i++)
        {
            string step = r.readUTF();
            npcs[i] = r.readByte();
            maps[i] = r.readShort();
            string content = r.readUTF();
            t.subNames[i] = step;
            t.contentInfo[i] = step.Length > 0 ? content : string.Empty;
        }
        t.count = r.readShort();
        t.counts = new int[n];
        for (int i = 0; i < n; i++)
        {
            t.counts[i] = r.readShort();
        }
        int width = Panel.WIDTH_PANEL - 20;
        t.names = mFont.tahoma_7b_green2.splitFontArray(t.name, width);
        t.details = mFont.tahoma_7.splitFontArray(t.detail, width);
        GameScr.tasks = npcs;
        GameScr.mapTasks = maps;
        Char.myCharz().taskMaint = t;
        clearTaskMarks();
        Char.taskAction(false);
    }

    /// <summary>41: the task moves on to its next step.</summary>
    private static void readTaskNext(Message msg)
    {
        GameCanvas.taskTick = 100;
        // Without a task the message has nothing to move on.
        TaskInfo t = Char.myCharz().taskMaint ?? throw new DroppedMessage("next step without a task");
        t.index++;
        t.count = 0;
        clearTaskMarks();
        Char.taskAction(true);
    }

    /// <summary>43: short progress of the current step, then the hint point (short x, short y).</summary>
    private static void readTaskUpdate(Message msg)
    {
        myReader r = msg.reader();
        GameCanvas.taskTick = 50;
        Char me = Char.myCharz();
        short progress = r.readShort();
        if (me.taskMaint is TaskInfo t)
        {
            t.count = progress;
        }
        clearTaskMarks();
        me.x_hint = r.readShort();
        me.y_hint = r.readShort();
        Cout.Log("CMD   TASK_UPDATE:43_mapID =    " + me.x_hint + "|" + me.y_hint + " " + TileMap.mapID);
    }

    /// <summary>96: a side task {byte id, short count, short maximum, UTF name, UTF description, byte kill id, byte map id}.</summary>
    private static void readTaskOrder(Message msg)
    {
        myReader r = msg.reader();
        var o = new TaskOrder
        {
            taskId = r.readByte(),
            count = r.readShort(),
            maxCount = r.readShort(),
            name = r.readUTF(),
            description = r.readUTF(),
            killId = r.readByte(),
            mapId = r.readByte(),
        };
        Char.myCharz().taskOrders.addElement(o);
    }

    /// <summary>97: byte side-task id, short count; an unknown id reads nothing more.</summary>
    private static void readTaskOrderUpdate(Message msg)
    {
        myReader r = msg.reader();
        int id = r.readByte();
        if (Char.myCharz().taskOrders.toArray().OfType<TaskOrder>().FirstOrDefault(o => o.taskId == id) is TaskOrder o)
        {
            o.count = r.readShort();
        }
    }

    /// <summary>The marks over NPCs go; the next update puts one back over the NPC of the step.</summary>
    private static void clearTaskMarks()
    {
        foreach (Npc npc in GameScr.vNpc.toArray().OfType<Npc>())
        {
            npc.clearEffTask();
        }
    }
}
