namespace VanDu.Client;

// The tool layer's heads-up display over the game screen, in screen coordinates.
public partial class ModFunc
{
    /// <summary>The players listed on the right this frame, top to bottom (for taps on the list).</summary>
    public static List<Char> charsInMap = [];

    /// <summary>Where the player list starts and how far apart its lines are.</summary>
    public const int CharListTop = 52, CharListLine = 10, CharListTapW = 130;

    /// <summary>Maps where no logo is drawn (the arenas and the closed areas).</summary>
    public static readonly int[] NoLogoMaps = [51, 52, 112, 113, 129, 165];

    /// <summary>The y of the game screen's menu command; the tool texts sit above it.</summary>
    public static int CmdY => GameScr.gI().cmdMenu.y > 0 ? GameScr.gI().cmdMenu.y : 60;

    /// <summary>Everything the tools draw over the game, in its order; each part that fails is skipped alone.</summary>
    public void Paint(mGraphics g)
    {
        if (Char.myChar is not Char me)
        {
            return;
        }
        Part(g, x => PaintBarNumbers(x, me));
        if (!showInfoMe && !isEditButton && !isAutoNoitai)
        {
            Part(g, x => mFont.tahoma_7_white.drawStringBorder(x, TileMap.mapName + " - K" + TileMap.zoneID, 85, CmdY - 20, mFont.LEFT, mFont.tahoma_7_grey));
        }
        if ((isAutoPhaLe || isAutoVQMM) && !isEditButton)
        {
            Part(g, x => PaintMoney(x, me));
        }
        if (showInfoMe && !isEditButton)
        {
            Part(g, x => PaintInfoMe(x, me));
        }
        Part(g, x => PaintListInfo(x, me));
        if (lineToBoss)
        {
            Part(g, x => PaintLinesToBoss(x, me));
        }
        Part(g, PaintNotif);
        if (isEditButton && GameCanvas.isTouchControl)
        {
            Part(g, PaintEditButtons);
        }
        if (isShowFilterList)
        {
            Part(g, ShowFilterList);
        }
        if (showCharsInMap)
        {
            Part(g, x => PaintCharsInMap(x, me));
        }
    }

    private static void Part(mGraphics g, Action<mGraphics> part)
    {
        try
        {
            part(g);
        }
        catch (Exception e)
        {
            Cout.LogError("tool overlay: " + e.Message);
        }
    }

    /// <summary>The HP and MP numbers over the character's own bars.</summary>
    private static void PaintBarNumbers(mGraphics g, Char me)
    {
        mFont.tahoma_7_red.drawStringBorder(g, NumberFormat.getMoneys(me.cHP), GameScr.hpBarX + GameScr.hpBarW / 2, 4, mFont.CENTER, mFont.tahoma_7_grey);
        mFont.tahoma_7_blue1.drawStringBorder(g, NumberFormat.getMoneys(me.cMP), GameScr.hpBarX + GameScr.mpBarW / 2, 17, mFont.CENTER, mFont.tahoma_7_grey);
    }

    /// <summary>Gems and gold, while the wheel or the upgrade spends them.</summary>
    private static void PaintMoney(mGraphics g, Char me)
    {
        int cx = GameCanvas.w / 2;
        mFont.tahoma_7b_red.drawString(g, "Ngọc Xanh : " + NumberFormat.getMoneys(me.luong) + " Ngọc Hồng : " + NumberFormat.getMoneys(me.luongKhoa), cx, 102, mFont.CENTER);
        long bars = me.arrItemBag.OfType<Item>().FirstOrDefault(it => it.template?.id == 457)?.quantity ?? 0;
        mFont.tahoma_7b_red.drawString(g, "Vàng : " + NumberFormat.getMoneys(me.xu) + " Thỏi Vàng : " + NumberFormat.getMoneys(bars), cx, 112, mFont.CENTER);
    }

    /// <summary>The character's own numbers, and its pet's when it has one.</summary>
    private static void PaintInfoMe(mGraphics g, Char me)
    {
        int x = 90, y = CmdY - 20;
        mFont.tahoma_7b_yellow.drawStringBorder(g, "Sư Phụ :", x, y, mFont.LEFT, mFont.tahoma_7_grey);
        string[] mine =
        [
            "SM: " + NumberFormat.getMoneys(me.cPower), "TN: " + NumberFormat.getMoneys(me.cTiemNang),
            "SĐ: " + NumberFormat.getMoneys(me.cDamFull), "Giáp: " + NumberFormat.getMoneys(me.cDefull),
        ];
        for (int i = 0; i < mine.Length; i++)
        {
            mFont.tahoma_7_white.drawStringBorder(g, mine[i], x, y + 10 * (i + 1), mFont.LEFT, mFont.tahoma_7_grey);
        }
        if (Char.myPet is not Char pet)
        {
            return;
        }
        mFont.tahoma_7b_yellow.drawStringBorder(g, "Đệ Tử :", x, y + 64, mFont.LEFT, mFont.tahoma_7_grey);
        string[] pets =
        [
            "SM: " + NumberFormat.getMoneys(pet.cPower), "TN: " + NumberFormat.getMoneys(pet.cTiemNang),
            "SĐ: " + NumberFormat.getMoneys(pet.cDamFull), "HP : " + NumberFormat.getMoneys(pet.cHP),
            "MP : " + NumberFormat.getMoneys(pet.cMP), "Giáp: " + NumberFormat.getMoneys(pet.cDefull),
        ];
        for (int i = 0; i < pets.Length; i++)
        {
            mFont.tahoma_7_white.drawStringBorder(g, pets[i], x, y + 74 + 10 * i, mFont.LEFT, mFont.tahoma_7_grey);
        }
    }

    /// <summary>The focused player the character may attack: an HP bar and the states it is in.</summary>
    private static void PaintListInfo(mGraphics g, Char me)
    {
        if (me.charFocus is not Char c || !me.isMeCanAttackOtherPlayer(c))
        {
            return;
        }
        const int barW = 100;
        int x = GameCanvas.w / 2 - barW / 2;
        g.setColor(0x000000);
        g.fillRoundRect(x, 68, barW, 10, 4, 4);
        g.setColor(0x3A0000);
        g.fillRoundRect(x + 1, 69, barW - 2, 8, 4, 4);
        g.setColor(0xE02A1E);
        g.fillRect(x + 2, 70, GameScr.barWidth(barW - 4, c.cHP, c.cHPFull), 6);
        mFont.tahoma_7b_white.drawString(g, NumberFormat.getMoneys(c.cHP), GameCanvas.w / 2, 67, mFont.CENTER);
        int y = 78;
        foreach (string state in FocusStates(c))
        {
            mFont.tahoma_7b_red.drawString(g, state, GameCanvas.w / 2, y, mFont.CENTER);
            y += 10;
        }
    }

    /// <summary>The states of a player that matter in a fight, in the order they are listed.</summary>
    public static IEnumerable<string> FocusStates(Char c)
    {
        if (c.protectEff)
        {
            yield return "Đang khiên năng lượng";
        }
        if (c.isMonkey)
        {
            yield return "Đang biến khỉ";
        }
        if (c.sleepEff)
        {
            yield return "Bị thôi miên";
        }
        if (c.holder)
        {
            yield return "Bị trói";
        }
        if (c.isFreez)
        {
            yield return "Bị TDHS: " + c.freezSeconds;
        }
        if (c.blindEff)
        {
            yield return "Bị choáng";
        }
    }

    /// <summary>A red line from the character to each boss on the map.</summary>
    private static void PaintLinesToBoss(mGraphics g, Char me)
    {
        g.setColor(0xFF0000);
        foreach (Char c in GameScr.vCharInMap.toArray().OfType<Char>())
        {
            if (c.cTypePk == Char.PK_TUDO && !c.cName.StartsWith('Đ'))
            {
                g.drawLine(me.cx - GameScr.cmx, me.cy - GameScr.cmy, c.cx - GameScr.cmx, c.cy - GameScr.cmy);
            }
        }
    }

    /// <summary>The two buttons of the tool bar's edit mode.</summary>
    private static void PaintEditButtons(mGraphics g)
    {
        foreach (var (caption, x) in EditButtons())
        {
            g.setColor(0x3F2A10, 0.8f);
            g.fillRect(x, 40, 60, 24);
            g.setColor(0xF5C542);
            g.drawRect(x, 40, 60, 24);
            mFont.tahoma_7b_white.drawString(g, caption, x + 30, 45, mFont.CENTER);
        }
    }

    /// <summary>"Lưu" left of the centre, "Reset" right of it.</summary>
    public static (string caption, int x)[] EditButtons() => [("Lưu", GameCanvas.w / 2 - 64), ("Reset", GameCanvas.w / 2 + 4)];

    /// <summary>Short codes of the three races in the player list.</summary>
    public static string GenderCode(Char c) => c.cTypePk == Char.PK_TUDO ? "BOSS" : c.cgender switch
    {
        0 => "TĐ",
        1 => "NM",
        2 => "XD",
        _ => string.Empty,
    };

    /// <summary>The players of the map, right-aligned under the boss notices, until the skill bar's height.</summary>
    private static void PaintCharsInMap(mGraphics g, Char me)
    {
        charsInMap.Clear();
        int y = CharListTop;
        int right = GameCanvas.w - 5;
        int limit = SkillBarLayout.yHP > 0 ? SkillBarLayout.yHP - 40 : GameCanvas.h - 40;
        foreach (Char c in GameScr.vCharInMap.toArray().OfType<Char>())
        {
            if (ReferenceEquals(c, me) || c.cName.Length == 0 || c.isPet || c.isMiniPet || c.cName.ToLowerInvariant() == "trọng tài")
            {
                continue;
            }
            if (y > limit)
            {
                mFont.tahoma_7_white.drawStringBorder(g, "...", right, y, mFont.RIGHT, mFont.tahoma_7_grey);
                break;
            }
            string text = c.cName + " [" + NumberFormat.getMoneys(c.cHP) + "/" + NumberFormat.getMoneys(c.cHPFull) + "] - " + GenderCode(c);
            mFont font = ReferenceEquals(me.charFocus, c) ? mFont.tahoma_7_yellow
                : c.charID is >= -999 and <= -1 && c.charID != -114 ? mFont.tahoma_7_red
                : me.clanID >= 0 && c.clanID == me.clanID ? mFont.tahoma_7_green
                : mFont.tahoma_7_white;
            int tw = font.getWidth(text);
            g.setColor(0x000000, 0.2f);
            g.fillRect(right - tw - 1, y + 1, tw + 2, 10);
            font.drawStringBorder(g, text, right, y, mFont.RIGHT, mFont.tahoma_7_grey);
            charsInMap.Add(c);
            y += CharListLine;
        }
    }

    /// <summary>
    /// A click on a line of the player list focuses that player; on the player already focused it moves the
    /// character there at once. True when the click was the list's (the touch ends there for this frame).
    /// </summary>
    public static bool UpdateTouchCharsInMap()
    {
        if (!GI().showCharsInMap || !GameCanvas.isPointerJustRelease || !GameCanvas.isPointerClick || Char.myChar is not Char me)
        {
            return false;
        }
        for (int i = 0; i < charsInMap.Count; i++)
        {
            if (!GameCanvas.isPointerHoldIn(GameCanvas.w - CharListTapW, CharListTop + i * CharListLine, CharListTapW, CharListLine))
            {
                continue;
            }
            Char c = charsInMap[i];
            if (ReferenceEquals(me.charFocus, c))
            {
                MoveTo(c.cx, c.cy);
                me.currentMovePoint = null;
            }
            else
            {
                me.FocusManualTo(c);
            }
            GameCanvas.clearAllPointerEvent();
            return true;
        }
        return false;
    }
}
