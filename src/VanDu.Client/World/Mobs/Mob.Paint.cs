namespace VanDu.Client;

public partial class Mob
{
    public const string HP_IMAGE = "/mainImage/myTexture2dmobHP.png";

    /// <summary>Colours of the bar when its picture is absent: the empty track and the filled part.</summary>
    public const int HP_TRACK_COLOR = 0x505050;
    public const int HP_FILL_COLOR = 0xE02020;

    internal static bool imgHPLoaded;

    /// <summary>The HP strip picture, loaded once (also the NPC focus marker's source).</summary>
    public static Image? loadImgHP()
    {
        if (!imgHPLoaded)
        {
            imgHPLoaded = true;
            imgHP ??= GameCanvas.loadImage(HP_IMAGE);
        }
        return imgHP;
    }

    /// <summary>On screen, with animation data, and not gone to hell.</summary>
    public virtual bool isPaint()
    {
        int cmx = GameScr.cmx, cmy = GameScr.cmy;
        if (x < cmx || x > cmx + GameScr.gW || y < cmy || y > cmy + GameScr.gH + 30)
        {
            return false;
        }
        return status != MA_INHELL && (changBody != 0 || getTemplate()?.data?.isLoaded == true);
    }

    public void paintShadow(mGraphics g)
    {
        if (TileMap.bong != null && status != MA_INHELL)
        {
            g.drawImage(TileMap.bong, xSd, ySd, mGraphics.HCENTER | mGraphics.VCENTER);
        }
    }

    public virtual void paint(mGraphics g)
    {
        if (isHide)
        {
            return;
        }
        paintDarts(g);
        if (isShadown)
        {
            paintShadow(g);
        }
        if (!isPaint())
        {
            return;
        }
        if (changBody != 0)
        {
            Char.drawSmall(g, changBody, x, y, mGraphics.TRANS_NONE, mGraphics.BOTTOM | mGraphics.HCENTER);
        }
        else
        {
            getTemplate()!.data!.paintFrame(g, frame, x, y + fy, dir == 1 ? 0 : 1, 2);
        }
        paintHpBar(g);
    }

    /// <summary>The filled share of the bar in percent; a full HP of 0 (or less) is an empty bar.</summary>
    public int hpPercent()
    {
        if (maxHp <= 0 || double.IsNaN(hp) || hp <= 0)
        {
            return 0;
        }
        return (int)Math.Clamp(hp * 100 / maxHp, 0, 100);
    }

    /// <summary>The grey track, and the coloured part in proportion to hp / maxHp, above the monster.</summary>
    public void paintHpBar(mGraphics g)
    {
        per = hpPercent();
        len = per * w_hp_bar / 100;
        int bx = x - (w_hp_bar / 2), by = y - h - 5;
        g.setColor(HP_TRACK_COLOR);
        g.fillRect(bx, by, w_hp_bar, h_hp_bar);
        if (len <= 0)
        {
            return;
        }
        // The strip picture is only 9 pixels wide (the focus marker), so the filled part is a plain fill.
        g.setColor(HP_FILL_COLOR);
        g.fillRect(bx, by, len, h_hp_bar);
    }
}
