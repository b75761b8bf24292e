namespace VanDu.Client;

public partial class Npc
{
    /// <summary>Templates with drawings of their own (4 is the magic tree, which draws itself).</summary>
    public const int TPL_CHEST = 3, TPL_ZONE_SIGN = 6, TPL_MELON = 50, TPL_MELON_GROWING = 51;

    /// <summary>The state in which an NPC is not there at all.</summary>
    public const int STATE_GONE = 15;

    private bool canPaintNpc() => !isLoadingMap && !isHideNpc && statusMe != STATE_GONE && isPaint();

    private bool isPlayerFocus() => myChar?.npcFocus == this;

    /// <summary>The NPC and then its name.</summary>
    public override void paint(mGraphics g)
    {
        paintNpc(g);
        paintName(g);
    }

    /// <summary>The NPC: its own picture by template, or its body from the template's parts; then focus and task markers.</summary>
    public void paintNpc(mGraphics g)
    {
        if (!canPaintNpc())
        {
            return;
        }
        if (cTypePk != 0)
        {
            base.paint(g);
            return;
        }
        int tid = templateId;
        if (tid is not (MAGIC_TREE_TEMPLATE or TPL_MELON or TPL_MELON_GROWING) && TileMap.bong != null)
        {
            g.drawImage(TileMap.bong, cx, cy, mGraphics.HCENTER | mGraphics.VCENTER);
        }
        int? markerY = null, markerX = null;
        switch (tid)
        {
            case TPL_CHEST:
                drawSmall(g, 265, cx, cy, 0, mGraphics.BOTTOM | mGraphics.HCENTER);
                dyEff = 60;
                markerY = cy - ch + 4;
                break;
            case TPL_ZONE_SIGN:
                drawSmall(g, 545, cx, cy + 5, 0, mGraphics.BOTTOM | mGraphics.HCENTER);
                mFont.tahoma_7b_white.drawString(g, TileMap.zoneID.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    cx, cy - ch - mFont.tahoma_7.getHeight() + 19, mFont.CENTER);
                markerY = cy - ch - 9;
                break;
            case TPL_MELON:
            case TPL_MELON_GROWING:
                markerY = paintMelon(g, tid);
                break;
            case MAGIC_TREE_TEMPLATE:
                return;
            default:
                PaintAuraBehind(g);
                PaintAuraFront(g);
                paintCharBody(g, cx, cy, cdir, cf, false);
                dyEff = 65;
                if (TileMap.mapID != 51)
                {
                    (markerX, markerY) = tid switch
                    {
                        28 or 41 => (cx + 3, cy - ch - 19),
                        47 => (cx, cy - ch - 39),
                        _ => ((int?)cx, (int?)(cy - ch - 7)),
                    };
                }
                break;
        }
        if (markerY is int my && isPlayerFocus() && ChatPopup.currChatPopup == null)
        {
            Image? img = Mob.loadImgHP();
            if (WorldDraw.isInside(img, 0, 0, 9, 6))
            {
                g.drawRegion(img, 0, 0, 9, 6, 0, markerX ?? cx, my, mGraphics.BOTTOM | mGraphics.HCENTER);
            }
        }
        paintEffTask(g);
    }

    /// <summary>The watermelon picture of the current stage and its countdown; the focus marker's height.</summary>
    private int? paintMelon(mGraphics g, int tid)
    {
        short[]? pics = duahau;
        if (pics == null || pics.Length == 0)
        {
            return null;
        }
        if (tid == TPL_MELON)
        {
            paintZorgatEff();
        }
        int id = pics[Math.Clamp(duaHauIndex, 0, pics.Length - 1)];
        drawSmall(g, id, cx + Random.Shared.Next(-1, 1), cy, 0, mGraphics.BOTTOM | mGraphics.HCENTER);
        int imgH = smallHeight(id);
        int top = cy - (imgH + ch) - mFont.tahoma_7.getHeight() - (isPlayerFocus() ? 20 : 12);
        mFont.tahoma_7b_white.drawString(g, CountdownText.getTime(npcSeconds), cx, top, mFont.CENTER, mFont.tahoma_7b_dark);
        return cy - (imgH + ch) + 7;
    }

    /// <summary>Height of a small image once it is loaded (0 before).</summary>
    internal static int smallHeight(int id) =>
        id >= 0 && id < SmallImage.imgNew.Length ? SmallImage.imgNew[id]?.img?.getHeight() ?? 0 : 0;

    internal void paintEffTask(mGraphics g)
    {
        var frames = effTask;
        if (indexEffTask < 0 || frames == null || frames.Length == 0 || cTypePk != 0)
        {
            return;
        }
        if (indexEffTask >= frames.Length)
        {
            indexEffTask = 0;
        }
        var f = frames[indexEffTask];
        if (f.smallId < 0)
        {
            paintTaskBadge(g, cx + f.dx, cy - ch - mFont.tahoma_7.getHeight() - 52 + f.dy);
        }
        else
        {
            drawSmall(g, f.smallId, cx + f.dx, cy + f.dy - dyEff, 0, mGraphics.BOTTOM | mGraphics.HCENTER);
        }
        if (GameCanvas.gameTick % 2 == 0)
        {
            indexEffTask = (indexEffTask + 1) % frames.Length;
        }
    }

    /// <summary>The task mark drawn without a picture: a yellow badge with a dark "!", its bottom at <paramref name="bottom"/>.</summary>
    private static void paintTaskBadge(mGraphics g, int x, int bottom)
    {
        const int w = 11, h = 14;
        g.setColor(0x3A2410);
        g.fillRect(x - (w / 2) - 1, bottom - h - 1, w + 2, h + 2);
        g.setColor(0xF8D030);
        g.fillRect(x - (w / 2), bottom - h, w, h);
        mFont.tahoma_7b_dark.drawString(g, "!", x, bottom - h + 1, mFont.CENTER);
    }

    /// <summary>The giant's effect over the watermelon: dust, sparks, a flash, and then the melon is eaten.</summary>
    private void paintZorgatEff()
    {
        if (!zorgatEff)
        {
            return;
        }
        tZorgatEff++;
        if (GameCanvas.gameTick % 3 == 0)
        {
            EffecMn.addEff(new Effect(19, cx + Random.Shared.Next(-50, 50), cy, 2, 1, 1));
        }
        if (GameCanvas.gameTick % 15 == 0)
        {
            EffecMn.addEff(new Effect(18, cx + Random.Shared.Next(-5, 5), cy + Random.Shared.Next(-90, 0), 2, 1, 1));
        }
        if (tZorgatEff == 100)
        {
            GameScr.activeSuperPower(cx, cy);
        }
        if (tZorgatEff >= 110)
        {
            zorgatEff = false;
            if (template != null)
            {
                template.npcTemplateId = MAGIC_TREE_TEMPLATE;
            }
        }
    }

    /// <summary>Aura pictures are not part of this client yet: an NPC with an aura id draws none.</summary>
    public void PaintAuraBehind(mGraphics g)
    {
    }

    public void PaintAuraFront(mGraphics g)
    {
    }

    /// <summary>The NPC's name above it: yellow with a grey border.</summary>
    public new void paintName(mGraphics g)
    {
        int tid = templateId;
        if (!canPaintNpc() || tid == MAGIC_TREE_TEMPLATE)
        {
            return;
        }
        dyEff = tid == TPL_CHEST ? 60 : 65;
        if (tid is TPL_CHEST or TPL_ZONE_SIGN or TPL_MELON or TPL_MELON_GROWING || TileMap.mapID is 51 or 113)
        {
            return;
        }
        string name = template?.name ?? string.Empty;
        bool focus = isPlayerFocus();
        int lift = tid == 47 ? (focus ? 47 : 40) : (focus ? 15 : 8);
        int x = cx;
        if (tid is 28 or 41)
        {
            lift += 12;
            x += 3;
        }
        int top = cy - ch - mFont.tahoma_7.getHeight() - lift;
        mFont.tahoma_7_yellow.drawString(g, name, x, top, mFont.CENTER, mFont.tahoma_7_grey);
    }
}
