namespace VanDu.Client;

/// <summary>The dialogue box's input, the drawing of every kind of pop-up, and the panel's detail box.</summary>
public partial class ChatPopup
{
    /// <summary>Ticks every bubble over a speaker (the dialogue boxes tick as the input layer).</summary>
    public static void updateAll()
    {
        for (int i = vEffect.size() - 1; i >= 0; i--)
        {
            if (vEffect.elementAt(i) is ChatPopup cp && cp != currChatPopup && cp != serverChatPopUp)
            {
                cp.update();
            }
        }
    }

    /// <summary>
    /// The input layer of the frame: the server pop-up, else the dialogue box, gets its update and keys.
    /// True when one of them took the layer.
    /// </summary>
    public static bool updateInputLayer()
    {
        var top = serverChatPopUp ?? currChatPopup;
        if (top == null)
        {
            return false;
        }
        top.update();
        top.updateKey();
        return true;
    }

    /// <summary>Removes the dialogue box and every bubble (an option menu opening takes their place).</summary>
    public static void removeAll()
    {
        currChatPopup?.close();
        currChatPopup = null;
        nextMultiChatPopUp = null;
        nextChar = null;
        for (int i = vEffect.size() - 1; i >= 0; i--)
        {
            (vEffect.elementAt(i) as ChatPopup)?.close();
        }
        vEffect.removeAllElements();
    }

    /// <summary>
    /// A new map: the words of its NPCs and players stay behind, only the player's own bubble comes along. The
    /// server's own pop-up and a big message are not spoken by anyone in the map and stay.
    /// </summary>
    public static void clearMapSpeakers()
    {
        nextMultiChatPopUp = null;
        nextChar = null;
        if (currChatPopup is { isBigMessage: false } box && box.c != Char.myChar)
        {
            box.close();
            currChatPopup = null;
        }
        for (int i = vEffect.size() - 1; i >= 0; i--)
        {
            if (vEffect.elementAt(i) is ChatPopup cp && cp.c != Char.myChar)
            {
                cp.close();
            }
        }
    }

    /// <summary>Keys and taps of the dialogue box: scroll, its buttons, and fire or a tap on the box to go on.</summary>
    public void updateKey()
    {
        if (performDelay > 0)
        {
            // The tap or key that opened the box must not close it at once.
            performDelay--;
            clearInput();
            return;
        }
        if (GameCanvas.keyHold[21])
        {
            scr = Math.Max(0, scr - 4);
        }
        else if (GameCanvas.keyHold[22])
        {
            scr = Math.Min(lim, scr + 4);
        }
        foreach (var cmd in new[] { cmdMsg1, cmdMsg2 })
        {
            if (cmd != null && cmd.isPointerPressInside())
            {
                clearInput();
                cmd.performAction();
                return;
            }
        }
        bool tapped = GameCanvas.isPointerJustRelease && GameCanvas.isPointerClick
            && GameCanvas.isPointerHoldIn(cx, cy, sayWidth, ch);
        if (GameCanvas.keyPressed[25] || tapped)
        {
            clearInput();
            if (cmdMsg1 != null || cmdMsg2 != null)
            {
                // A box with buttons waits for one of them; Enter takes the first.
                if (!tapped)
                {
                    (cmdMsg1 ?? cmdMsg2)!.performAction();
                }
                return;
            }
            if (cmdNextLine != null)
            {
                cmdNextLine.performAction();
            }
            else
            {
                close();
            }
        }
    }

    private static void clearInput()
    {
        GameCanvas.keyPressed[25] = false;
        GameCanvas.keyPressed[15] = false;
        GameCanvas.isPointerJustRelease = false;
    }

    /// <summary>The dialogue box, the server pop-up and every bubble over a speaker, in that order.</summary>
    public static void paintAll(mGraphics g)
    {
        // Bubbles over speakers first: the dialogue box and the server's pop-up hold the input and stay readable.
        for (int i = 0; i < vEffect.size(); i++)
        {
            if (vEffect.elementAt(i) is ChatPopup cp && cp != currChatPopup && cp != serverChatPopUp)
            {
                cp.paint(g);
            }
        }
        currChatPopup?.paint(g);
        serverChatPopUp?.paint(g);
    }

    public void paint(mGraphics g)
    {
        if (this == currChatPopup || this == serverChatPopUp)
        {
            paintBox(g);
        }
        else
        {
            paintBubble(g);
        }
    }

    private void paintBubble(mGraphics g)
    {
        if (c == null)
        {
            return;
        }
        int bw = sayWidth;
        int bh = says.Length * LINE_HEIGHT + 8;
        // Speakers stand in the world: the bubble follows the game screen's camera.
        int sx = c.bubbleX - GameScr.cmx;
        int sy = c.bubbleY - GameScr.cmy;
        int bx = Math.Clamp(sx - bw / 2, 2, Math.Max(2, GameCanvas.w - bw - 2));
        int by = sy - bh - 6;
        GameCanvas.resetTrans(g);
        PopUp.paintPopUp(g, bx, by, bw, bh, 0xFFFFFF);
        g.setColor(0xFFFFFF);
        g.fillRect(sx - 2, by + bh, 5, 3);
        for (int i = 0; i < says.Length; i++)
        {
            mFont.tahoma_7.drawString(g, says[i], bx + bw / 2, by + 4 + i * LINE_HEIGHT, mFont.CENTER);
        }
    }

    private void paintBox(mGraphics g)
    {
        GameCanvas.resetTrans(g);
        Paint.paintFrame(cx, cy, sayWidth, ch, g);
        int top = cy + 8;
        int textX = cx + sayWidth / 2;
        if (iconID >= 0)
        {
            // The speaker's face stands on the box's top-left corner; a missing icon is asked for and drawn later.
            SmallImage.drawSmallImage(g, iconID, cx + 4, cy - 20, 0, mGraphics.LEFT | mGraphics.TOP);
        }
        g.setClip(cx + 2, cy + 2, Math.Max(0, sayWidth - 4), Math.Max(0, ch - 4));
        for (int i = 0; i < says.Length; i++)
        {
            int ly = top + i * LINE_HEIGHT - scr;
            if (ly > cy - LINE_HEIGHT && ly < cy + ch)
            {
                // Dark bold on the light frame body: readable over any scene behind the box.
                mFont.tahoma_7b_dark.drawString(g, says[i], textX, ly, mFont.CENTER);
            }
        }
        g.setClip(0, 0, GameCanvas.w, GameCanvas.h);
        cmdMsg1?.paint(g);
        cmdMsg2?.paint(g);
        if (cmdMsg1 == null && cmdMsg2 == null && cmdNextLine != null && lines is { Length: > 1 })
        {
            mFont.tahoma_7b_dark.drawString(g, (currentLine + 1) + "/" + lines.Length, cx + sayWidth - 8, cy + ch - 14, mFont.RIGHT);
        }
    }

    /// <summary>
    /// The panel's detail box for a row: 180 wide beside the panel, wrapped at 170, capped at the screen height less
    /// 80 with a scroll limit, standing on the menu; when it would rise above y 10, box and menu move down together.
    /// </summary>
    public static ChatPopup popUpDetail(string? chat, int panelX, int panelW, ref int menuY)
    {
        var cp = new ChatPopup { sayWidth = 180, isClip = false };
        cp.cx = panelX == 0 ? panelX + 3 : panelX + 3 - 8 - Math.Abs(180 - panelW);
        cp.says = wrap(chat, 170);
        int textH = cp.says.Length * LINE_HEIGHT;
        cp.ch = textH + 18;
        int cap = Math.Max(LINE_HEIGHT + 18, GameCanvas.h - 80);
        if (cp.ch > cap)
        {
            cp.ch = cap;
            cp.isClip = true;
        }
        cp.lim = Math.Max(0, textH - cp.ch + 17);
        cp.cy = menuY - cp.ch;
        if (cp.cy < 10)
        {
            menuY += 10 - cp.cy;
            cp.cy = 10;
        }
        return cp;
    }

    /// <summary>Draws the panel's detail box, scrolled by <see cref="cmy"/> within <see cref="lim"/>.</summary>
    public void paintDetail(mGraphics g)
    {
        cmy = Math.Clamp(cmy, 0, lim);
        Paint.paintFrame(cx, cy, sayWidth, ch, g);
        if (isClip)
        {
            g.setClip(cx + 2, cy + 2, sayWidth - 4, ch - 4);
        }
        for (int i = 0; i < says.Length; i++)
        {
            // Dark on the light box: the first line (the row's name) bold.
            (i == 0 ? mFont.tahoma_7b_dark : mFont.tahoma_7).drawString(g, says[i], cx + sayWidth / 2, cy + 9 + i * LINE_HEIGHT - cmy, mFont.CENTER);
        }
        g.setClip(0, 0, GameCanvas.w, GameCanvas.h);
    }
}
