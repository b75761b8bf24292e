namespace VanDu.Client;

public partial class Char
{
    /// <summary>Body frames of the three stages by frame set: flying, then on ground (start, attack, end).</summary>
    private static readonly sbyte[][][] FrNew =
    [
        [[31, 31, 31, 31, 31, 31, 30], [31], [12], [20, 20, 20, 20, 20, 20, 19], [20], [0]],
        [[31], [26, 26, 26, 27, 27, 27], [12], [20], [13, 13, 13, 14, 14, 14], [0]],
        [[23, 23, 23, 7, 7, 7, 12, 12, 12, 12], [31], [12], [24, 24, 24, 17, 17, 17, 18, 18, 18], [20], [0]],
        [[7, 7, 7, 12, 12, 12, 12], [12], [12], [17, 17, 17, 18, 18, 18], [18], [0]],
    ];

    public void SetSkillPaint_NEW(short idskillPaint, bool isFly, sbyte typeFrame, sbyte typePaint, sbyte dir,
        short timeGong, sbyte typeItem, sbyte level)
    {
        isPaintNewSkill = true;
        this.idskillPaint = idskillPaint;
        this.isFly = isFly;
        this.typeFrame = typeFrame;
        this.typePaint = typePaint;
        this.typeItem = typeItem;
        levelSkillNew = level;
        cdir = dir >= 0 ? 1 : -1;
        timeReset_newSkill = GameCanvas.timeNow + 10000;
        count_NEW = 0;
        stt = 0;
        if (me && myskill != null)
        {
            Skill s = myskill;
            s.lastTimeUseThisSkill = mSystem.currentTimeMillis();
            cMP = (s.template?.manaUseType ?? 0) switch
            {
                2 => 1,
                1 => cMP - (cMPFull * s.manaUse / 100),
                _ => cMP - s.manaUse,
            };
            cMP = Math.Max(0, cMP);
            cStamina--;
            GameScr.isInjureMp = true;
            GameScr.twMp = 0;
        }
        if (idskillPaint is 24 or 25 or 26)
        {
            GameScr.addEffectEnd_Target(idskillPaint, this, cx, cy);
        }
        if (typeFrame >= 1 && typeFrame <= FrNew.Length)
        {
            sbyte[][] t = FrNew[typeFrame - 1];
            int o = isFly ? 0 : 3;
            fr_start = t[o];
            fr_atk = t[o + 1];
            fr_end = t[o + 2];
        }
    }

    public void SetSkillPaint_STT(int stt, short idskillPaint, (int x, int y)? targetDame, int timeDame, short rangeDame,
        sbyte typePaint, MyVector? listObj, sbyte typeItem, int level)
    {
        this.stt = stt;
        this.idskillPaint = idskillPaint;
        count_NEW = 0;
        this.targetDame = targetDame;
        this.typePaint = typePaint;
        this.timeDame = mSystem.currentTimeMillis() + timeDame;
        this.rangeDame = rangeDame;
        this.typeItem = typeItem;
        levelSkillNew = level;
        if (stt == 1 && idskillPaint is 24 or 25 or 26 && targetDame != null)
        {
            int a = idskillPaint - 6, b = idskillPaint;
            GameScr.addEffectEnd_Target(a, null, targetDame.Value.x, targetDame.Value.y);
            GameScr.addEffectEnd_Target(b, null, targetDame.Value.x, targetDame.Value.y);
        }
    }

    private static sbyte frameAt(sbyte[] list, int i, sbyte fallback) =>
        list.Length == 0 ? fallback : list[Math.Clamp(i, 0, list.Length - 1)];

    /// <summary>One step of the three-stage animation.</summary>
    public void UpdSkillPaint_NEW()
    {
        switch (stt)
        {
            case 0:
                if (isFly && count_NEW < 20)
                {
                    cvy = -3;
                    cy -= 3;
                }
                cf = frameAt(fr_start, count_NEW, (sbyte)cf);
                break;
            case 1:
                cf = fr_atk.Length == 0 ? cf : fr_atk[count_NEW % fr_atk.Length];
                if (count_NEW % 5 == 0)
                {
                    GameScr.shock_scr = 5;
                }
                if (typeFrame == 1 && count_NEW < 10)
                {
                    int wall = cdir == 1 ? TileMap.T_RIGHT : TileMap.T_LEFT;
                    if (!TileMap.tileTypeAt(cx - (cdir * (chw + 1)), cy, wall))
                    {
                        cx -= cdir;
                    }
                }
                if (mSystem.currentTimeMillis() > timeDame)
                {
                    SetSkillPaint_STT(2, 0, null, 0, 0, 0, null, 0, 255);
                    return;
                }
                break;
            case 2:
                cf = frameAt(fr_end, count_NEW, (sbyte)cf);
                if (isFly)
                {
                    cvx = cvy = 0;
                    statusMe = A_FALL;
                }
                isPaintNewSkill = false;
                timeReset_newSkill = 0;
                break;
        }
        count_NEW++;
    }
}
