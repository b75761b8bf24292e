/*
 * Draws what floats above a character: name, HP marker, combat bar and title, stacked upward from
 * headTop. PaintCharName_HP_MP_Overhead chooses the pieces by whether the character is the player,
 * focused or a clan mate, and takes the name's font from nameFont. It relies on state set
 * beforehand: the pictures of loadHpImages, the paintName flag of checkHideCharName, and the pet
 * flags and name from setName.
 */
namespace VanDu.Client;

public partial class Char
{
    /// <summary>
    /// imgHP_tm_xam is the backing; the other three are fillings that paintHp picks by HP. The
    /// width and height of imgHP_tm_do serve for all of them.
    /// </summary>
    public static Image? imgHP_tm_do, imgHP_tm_vang, imgHP_tm_xanh, imgHP_tm_xam;

    /// <summary>Loads the combat bar pictures once.</summary>
    public static void loadHpImages()
    {
        // A picture that came back null is asked for again on the next call.
        imgHP_tm_do ??= GameCanvas.loadImage("/mainImage/tm-do.png");
        imgHP_tm_vang ??= GameCanvas.loadImage("/mainImage/tm-vang.png");
        imgHP_tm_xanh ??= GameCanvas.loadImage("/mainImage/tm-xanh.png");
        imgHP_tm_xam ??= GameCanvas.loadImage("/mainImage/tm-xam.png");
    }

    /// <summary>The name, the HP marker and the title above the head.</summary>
    public void PaintCharName_HP_MP_Overhead(mGraphics g)
    {
        if (statusMe == A_HIDE || moveFast != null)
        {
            return;
        }
        int top = headTop();
        if (me)
        {
            paintHp(g, cx, cy - top - 7);
            paintTitle(g, top);
            return;
        }
        if (isInvisiblez || (TileMap.mapID == 113 && cy > 359))
        {
            return;
        }
        Char mine = myCharz();
        bool focused = mine.charFocus == this;
        int nameLine = top + 5;
        // Focus adds the HP marker, so the name moves up 5 pixels to make room.
        if (focused)
        {
            paintHp(g, cx, cy - top - 7);
            paintTitle(g, top);
            nameLine = top + 10;
        }
        mFont font = nameFont(mine);
        // A negative clanID means no clan here; without that test two characters without one would
        // pass as clan mates.
        bool sameClan = mine.clanID >= 0 && clanID == mine.clanID;
        int nameY = cy - nameLine - mFont.tahoma_7b_white.getHeight();
        if (!sameClan)
        {
            // These PK types show the name even where crowding has cleared paintName.
            if (paintName || cTypePk is PK_THIDAU or PK_LUYENTAP or PK_TUDO)
            {
                font.drawString(g, cName, cx, nameY, mFont.CENTER, mFont.tahoma_7_greySmall);
            }
        }
        else if (focused)
        {
            font.drawString(g, cName, cx, nameY, mFont.CENTER, mFont.tahoma_7_greySmall);
        }
        else if (charFocus == null)
        {
            // This tests the painted character's own focus, not the player's: an unfocused clan
            // mate is named only while it has no focus itself.
            font.drawString(g, cName, cx - 10, nameY + 3, mFont.LEFT, mFont.tahoma_7_grey);
        }
    }

    /// <summary>The name font, first match wins.</summary>
    public mFont nameFont(Char mine)
    {
        if (isPet)
        {
            return mFont.tahoma_7_blue1Small;
        }
        if (isMiniPet)
        {
            return mFont.number_orange;
        }
        // PK colours come before the clan colour, so a clan mate in a duel is not shown in green.
        if (cTypePk is PK_THIDAU or PK_TUDO)
        {
            return mFont.tahoma_7b_red;
        }
        if (cTypePk == PK_LUYENTAP)
        {
            return mFont.tahoma_7b_yellow;
        }
        return mine.clanID >= 0 && clanID == mine.clanID ? mFont.tahoma_7b_green : mFont.tahoma_7b_white;
    }

    private void paintTitle(mGraphics g, int top)
    {
        Image? t = fraDanhHieu;
        // No frames means nothing to draw, and the return below also prevents a division by zero.
        int n = Math.Max(0, danhHieuFrameCount);
        if (t == null || n == 0)
        {
            return;
        }
        int fw = t.getWidth(), fh = t.getHeight() / n;
        // The frame counter is clamped because it can lag behind a title with fewer frames.
        int f = Math.Clamp(danhHieuFramme, 0, n - 1);
        g.drawRegion(t, 0, f * fh, fw, fh, 0, cx - (fw / 2), cy - top - mFont.tahoma_7.getHeight() - fh - 12,
            mGraphics.LEFT | mGraphics.TOP);
    }

    /// <summary>Row of the monster HP strip for this character's HP (0 full .. 9 empty); -1 without full HP.</summary>
    public int hpStripRow()
    {
        if (cHPFull <= 0)
        {
            return -1;
        }
        // At 100 percent k is 9 and the row 0; at 50 percent k is 4 and the row 5. Below 10
        // percent k would be -1, which the clamp turns into the last row, 9.
        int k = (int)(cHP * 100 / cHPFull / 10) - 1;
        return 9 - Math.Clamp(k, 0, 9);
    }

    /// <summary>The HP marker: a strip cut for others, and a combat bar in PK or between hostile flags.</summary>
    public void paintHp(mGraphics g, int x, int y)
    {
        if (cHPFull <= 0)
        {
            return;
        }
        if (!me)
        {
            int r = hpStripRow();
            Image? strip = Mob.loadImgHP();
            if (strip != null)
            {
                g.drawRegion(strip, 0, 6 * r, 9, 6, 0, x, y, mGraphics.HCENTER | mGraphics.VCENTER);
            }
        }
        Char mine = myCharz();
        // Flag 8 is hostile to any raised flag, even another 8; other flags are hostile only when
        // they differ. A character with flag 0 is left out.
        bool hostileFlags = cFlag != 0 && mine.cFlag != 0 && (cFlag == 8 || mine.cFlag == 8 || cFlag != mine.cFlag);
        if (cTypePk == PK_NORMAL && !hostileFlags)
        {
            return;
        }
        int percent = (int)(cHP * 100 / cHPFull);
        // len only steers the blinking, here and in hpBarFilledShows, which therefore answers for
        // the bar last painted. The drawn width comes from the picture's width instead.
        len = percent * w_hp_bar / 100;
        imgHPtem = percent <= 29 ? imgHP_tm_do : percent <= 59 ? imgHP_tm_vang : imgHP_tm_xanh;
        int W = imgHP_tm_do?.getWidth() ?? 0, H = imgHP_tm_do?.getHeight() ?? 0;
        g.drawImage(imgHP_tm_xam, x - (W / 2), y - 1, mGraphics.LEFT | mGraphics.TOP);
        // With len at 4 or less the filling shows on 3 of every 6 ticks, leaving the backing
        // visible between.
        if (len > 4 || GameCanvas.gameTick % 6 <= 2)
        {
            g.drawRegion(imgHPtem, 0, 0, percent * W / 100, H, 0, x - (W / 2), y - 1, mGraphics.LEFT | mGraphics.TOP);
        }
    }

    /// <summary>Whether the combat bar's filled part shows on this tick (it blinks at low HP).</summary>
    public bool hpBarFilledShows() => len > 4 || GameCanvas.gameTick % 6 <= 2;

    /// <summary>Names hide when another character or an NPC stands too close.</summary>
    public void checkHideCharName()
    {
        paintName = true;
        foreach (Char c in mapChars())
        {
            if (c == this)
            {
                continue;
            }
            int dx = Math.Abs(c.cx - cx), up = cy - c.cy;
            // A positive value means the other one stands higher. At equal height both names hide;
            // with one 20 pixels above the other, only the lower one loses its name.
            if ((up == 0 && dx < 35) || (up >= 1 && up <= 31 && dx <= 23))
            {
                paintName = false;
                return;
            }
        }
        foreach (Npc n in mapNpcs())
        {
            if (n.cy == cy && Math.Abs(n.cx - cx) <= 23)
            {
                paintName = false;
                return;
            }
        }
    }

    /// <summary>A name arriving with "$" marks a pet, with "#" a mini pet; the sign is dropped.</summary>
    public void setName(string name)
    {
        // Only the first sign is removed, and the flags are only ever set here: a later plain name
        // does not clear them.
        if (name.StartsWith('$'))
        {
            isPet = true;
            name = name[1..];
        }
        else if (name.StartsWith('#'))
        {
            isMiniPet = true;
            name = name[1..];
        }
        cName = name;
    }
}
