namespace VanDu.Client;

public partial class Char
{
    /// <summary>
    /// What the game screen does when the main task changes: the step's words are said (a text starting with "#"
    /// by the guide, others on the information line when a step began), the skill bar and flying follow the
    /// task, and the first task hides the radar until its fifth step.
    /// </summary>
    public static void taskAction(bool isNextStep)
    {
        Char me = myCharz();
        if (me.taskMaint is not TaskInfo t)
        {
            return;
        }
        if (t.contentInfo.Length > 0 && t.index > t.contentInfo.Length - 1)
        {
            t.index = t.contentInfo.Length - 1;
        }
        string? content = t.index >= 0 && t.index < t.contentInfo.Length ? t.contentInfo[t.index] : null;
        if (!string.IsNullOrEmpty(content))
        {
            if (content[0] == '#')
            {
                if (GameCanvas.currentScreen is GameScr)
                {
                    ChatPopup.addNextPopUpMultiLine(content[1..], guide(me));
                }
            }
            else if (isNextStep)
            {
                GameScr.info1.addInfo(content, 0);
            }
        }
        GameScr.isHaveSelectSkill = true;
        me.canFly = t.taskId > 2;
        Panel.isPaintMap = t.taskId >= 0;
        if (t.taskId == 0)
        {
            GameScr.isHaveSelectSkill = false;
            if (t.index <= 3)
            {
                GameScr.isPaintRada = -1;
            }
            else if (t.index == 4)
            {
                GameScr.isPaintRada = 1;
            }
        }
        if (t.taskId >= 11)
        {
            Rms.saveRMSString(RmsKeys.fake, "aa");
        }
    }

    /// <summary>The guide who speaks the task's words: a figure off the map with the face of the player's race.</summary>
    private static Npc guide(Char me)
    {
        int[][] faces = GameScr.info1.charId;
        int gender = Math.Clamp(me.cgender, 0, faces.Length - 1);
        int avatar = faces[gender].Length > 2 ? faces[gender][2] : 0;
        return new Npc(5, 0, -100, -100, 5, avatar) { charID = 5 };
    }
}
