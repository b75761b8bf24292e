namespace VanDu.Client;

public partial class MagicTree : IActionListener
{
    /// <summary>The popup command's action: harvest the beans.</summary>
    public const int ACTION_HARVEST = 1;

    /// <summary>Ticks to wait after the countdown ended before the tree's state is asked for again.</summary>
    public const int REFRESH_DELAY = 20;

    /// <summary>Small image of a bean on the tree; unset or not loaded: a green dot.</summary>
    public static int pea = -1;

    /// <summary>The popup line over the tree.</summary>
    public string popupText = string.Empty;

    public bool waitToUpdate;
    public int delay;

    public override void update()
    {
        base.update();
        treeCur = mSystem.currentTimeMillis();
        if (treeSeconds > 0 && treeCur - treeLast >= 1000)
        {
            treeLast = treeCur;
            treeSeconds--;
            if (treeSeconds == 0 && currPeas < maxPeas)
            {
                waitToUpdate = true;
                delay = 0;
            }
        }
        if (waitToUpdate && ++delay >= REFRESH_DELAY)
        {
            waitToUpdate = false;
            delay = 0;
            Service.gI().getMagicTree(0);
        }
        popupText = isUpdate ? mResources.UPGRADING
            : currPeas + "/" + maxPeas + (treeSeconds > 0 ? " " + CountdownText.getTime(treeSeconds) : string.Empty);
    }

    public override void paint(mGraphics g)
    {
        if (isLoadingMap || isHideNpc || !isPaint())
        {
            return;
        }
        drawSmall(g, avatar, cx, cy, 0, mGraphics.BOTTOM | mGraphics.HCENTER);
        int n = Math.Min(Math.Min(peaPostionX.Length, peaPostionY.Length), Math.Max(0, currPeas));
        for (int i = 0; i < n; i++)
        {
            int px = cx + peaPostionX[i], py = cy - peaPostionY[i];
            if (pea >= 0)
            {
                drawSmall(g, pea, px, py, 0, mGraphics.VCENTER | mGraphics.HCENTER);
            }
            else
            {
                g.setColor(0x3CC83C);
                g.fillRect(px - 1, py - 1, 3, 3);
            }
        }
        mFont.tahoma_7b_white.drawString(g, popupText, cx, cy - ch - 40, mFont.CENTER, mFont.tahoma_7b_dark);
    }

    public void perform(int idAction, object? p)
    {
        if (idAction == ACTION_HARVEST)
        {
            Service.gI().magicTree(1);
        }
    }
}
