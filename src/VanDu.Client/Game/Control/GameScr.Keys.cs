/*
 * Turns the shared key flags of GameCanvas into movement, attacks, skill choices and bean use for
 * the player, one pass per tick. updateKey guards updateKeyInner, which lets blocking screens,
 * touch, chat and the captcha have their turn before movement and skills. A press is a flag that
 * stays set until some step clears it, so the order of the steps decides who gets a key. Movement
 * depends on the character's statusMe: each state sets facing, velocity and the next state, with
 * cp1 as a counter that jump and fall both use.
 */
namespace VanDu.Client;

public partial class GameScr
{
    // Key indices of a PC build and of the keypad.
    private static int kUp => Main.isPC ? 21 : 2;
    private static int kDown => Main.isPC ? 22 : 8;
    private static int kLeft => Main.isPC ? 23 : 4;
    private static int kRight => Main.isPC ? 24 : 6;
    private static int kFire => Main.isPC ? 25 : 5;

    /// <summary>The up-left and up-right jumps: the keypad's 1 and 3, or on a keyboard their own keys (digits choose skills).</summary>
    public static int K_UP_LEFT => Main.isPC ? GameCanvas.K_UP_LEFT_PC : 1;

    public static int K_UP_RIGHT => Main.isPC ? GameCanvas.K_UP_RIGHT_PC : 3;

    /// <summary>Per-tick input of the game screen while it is current and no dialog holds the input.</summary>
    public override void updateKey()
    {
        // An exception costs only the rest of this tick's input: it is logged and the next tick
        // starts afresh, while changes already made to the character stay.
        try
        {
            updateKeyInner();
        }
        catch (Exception e)
        {
            Cout.LogError("GameScr.updateKey: " + e.Message);
        }
    }

    private void updateKeyInner()
    {
        Char? c = Char.myChar;
        // Runs ahead of the exits below, so the death command appears and goes away even while
        // another window holds the input.
        updateDeadCommand();
        if (NewUI.takesInput() || ModFunc.FilterListTakesInput())
        {
            return;
        }
        // The null test must stay ahead of the tests that read c. A dead player is shut out here
        // only while InfoDlg is locked.
        if (Controller.isStopReadMessage || c == null || (c.statusMe == Char.A_DEAD && InfoDlg.isLock) || c.isTeleport
            || c.isPaintNewSkill)
        {
            return;
        }
        if (GameCanvas.isTouch && !chatShown && !GameCanvas.menu.showMenu)
        {
            UpdateKeyTouchControl();
            checkAuto();
        }
        if (chatShown)
        {
            // The chat field has the keys and its soft keys this tick.
            base.updateKey();
            return;
        }
        // The captcha takes the typed character and zeroes it before updateSkillKeys runs, which
        // would otherwise open the chat or pick a skill with it.
        if (mobCapcha != null && GameCanvas.keyAsciiPress != 0)
        {
            typeCapcha((char)GameCanvas.keyAsciiPress);
            GameCanvas.keyAsciiPress = 0;
        }
        checkDrag();
        checkClick();
        base.updateKey();
        // When the flag is set, movement is skipped for this one tick, and with it the clearing of
        // the direction presses; the flag is then dropped, so the next tick moves normally.
        if (!doSeleckSkillFlag)
        {
            updateMoveKeys(c);
        }
        doSeleckSkillFlag = false;
        updateSkillKeys();
        if (takePressed(K_BEAN))
        {
            doUseHP();
        }
    }

    private static bool held(int k) => GameCanvas.keyHold[k];

    private static bool pressed(int k) => GameCanvas.keyPressed[k];

    /// <summary>The movement keys by the player's state.</summary>
    internal void updateMoveKeys(Char c)
    {
        try
        {
            // The finally below also covers the early returns after firing and any exception. The
            // fire press is not among the keys it clears; the state cases do that themselves.
            moveKeys(c);
        }
        finally
        {
            // A press is used up by the step that saw it; a key still held keeps acting through its hold flag.
            foreach (int k in (ReadOnlySpan<int>)[kUp, kDown, kLeft, kRight])
            {
                GameCanvas.keyPressed[k] = false;
            }
        }
    }

    private void moveKeys(Char c)
    {
        // Left wins when both sides are down, so dir is never ambiguous. Up, left and right count
        // as held or just pressed, but the diagonals only as held, and not while a captcha monster
        // is shown.
        bool left = held(kLeft) || pressed(kLeft), right = !left && (held(kRight) || pressed(kRight)), up = pressed(kUp) || held(kUp);
        bool upLeft = mobCapcha == null && held(K_UP_LEFT), upRight = mobCapcha == null && held(K_UP_RIGHT);
        // Steering by hand ends automatic play, whatever state the character is in; down and fire
        // alone do not.
        if (left || right || up || upLeft || upRight)
        {
            isAutoPlay = false;
        }
        if (held(kDown) || pressed(kDown))
        {
            c.delayFall = 0;
        }
        bool fire = pressed(kFire);
        int dir = left ? -1 : right ? 1 : 0;
        switch (c.statusMe)
        {
            case Char.A_STAND:
                // Fire comes first and returns, so direction keys have no effect on the
                // character's motion in a tick that fires.
                if (fire)
                {
                    GameCanvas.keyPressed[kFire] = false;
                    doFire(false, false);
                    return;
                }
                if (up && !c.isLockMove)
                {
                    setCharJump(0);
                }
                else if (dir != 0)
                {
                    // The first tick against the facing only turns, even with isLockMove set.
                    // Facing right with left held: tick one sets cdir to -1, tick two starts the
                    // run with cvx = -cspeed. A short tap therefore turns on the spot.
                    if (c.cdir != dir)
                    {
                        c.cdir = dir;
                    }
                    else if (!c.isLockMove)
                    {
                        c.reportPos();
                        c.statusMe = Char.A_RUN;
                        c.cvx = dir * c.cspeed;
                    }
                }
                else if ((upLeft || upRight) && !c.isLockMove)
                {
                    c.cdir = upLeft ? -1 : 1;
                    setCharJump(upLeft ? -4 : 4);
                }
                break;
            case Char.A_RUN:
                if (fire)
                {
                    GameCanvas.keyPressed[kFire] = false;
                    doFire(false, true);
                    return;
                }
                if (up)
                {
                    c.reportPos();
                    c.cvy = -10;
                    c.statusMe = Char.A_JUMP;
                    // The jump case counts its boosts in cp1, so each new jump has to start from
                    // 0.
                    c.cp1 = 0;
                }
                else if (dir != 0)
                {
                    if (c.cdir != dir)
                    {
                        c.cdir = dir;
                    }
                    else
                    {
                        // The bonus is added with its own sign in both directions: with cspeed 6
                        // and cBonusSpeed 2, running left gives -4 and running right gives 8.
                        c.cvx = dir < 0 ? c.cBonusSpeed - c.cspeed : c.cspeed + c.cBonusSpeed;
                    }
                }
                else if ((upLeft || upRight) && !c.isLockMove)
                {
                    c.cdir = upLeft ? -1 : 1;
                    setCharJump(upLeft ? -4 : 4);
                }
                break;
            case Char.A_JUMP:
                if (fire)
                {
                    GameCanvas.keyPressed[kFire] = false;
                    doFire(false, true);
                    return;
                }
                // Negative cvy is upward. A jump starting at -10 gets a new push only once it has
                // slowed to -3 or more, and cp1 from 0 to 7 passes, so eight pushes fit when
                // counting starts at 0.
                if (up && c.canFly && c.cMP > 0 && c.cp1 <= 7 && c.cvy >= -3)
                {
                    c.cp1++;
                    c.cvy = -7;
                }
                // In the air a direction key turns and moves in the same tick, unlike on the
                // ground.
                if (dir != 0)
                {
                    c.cdir = dir;
                    c.cvx = dir * c.cspeed;
                }
                break;
            case Char.A_FALL:
                if (fire)
                {
                    GameCanvas.keyPressed[kFire] = false;
                    doFire(false, true);
                    return;
                }
                if (up && c.cMP > 0 && c.canFly)
                {
                    flyUp(c);
                }
                else if (dir != 0)
                {
                    c.cdir = dir;
                    // Counts the ticks steered while falling. From 0, the seventh such tick makes
                    // it 7, and if cvy has reached 7 by then the fall levels out into flight with
                    // vertical speed 0.
                    c.cp1++;
                    c.cvx = dir * c.cspeed;
                    if (c.cp1 > 6 && c.cvy >= 7)
                    {
                        c.statusMe = Char.A_FLY;
                        c.cp1 = 0;
                        c.cvy = 0;
                    }
                }
                break;
            case Char.A_FLY:
                if (fire)
                {
                    GameCanvas.keyPressed[kFire] = false;
                    doFire(false, true);
                    return;
                }
                if (up && c.canFly && c.cMP > 0)
                {
                    flyUp(c);
                }
                else if (dir != 0)
                {
                    c.cdir = dir;
                    c.cvx = dir * c.cspeed;
                }
                break;
            case Char.A_ATTK:
                // A fire press during an attack is dropped, so it cannot set off another attack
                // once this one ends.
                GameCanvas.keyPressed[kFire] = false;
                if (dir != 0)
                {
                    if (c.cdir != dir)
                    {
                        c.cdir = dir;
                    }
                    else
                    {
                        // Moving while attacking is slower by 2: a cspeed of 6 gives 4 to the
                        // right or -4 to the left.
                        c.cvx = dir * (c.cspeed - 2);
                    }
                }
                break;
        }
    }

    /// <summary>Up in the air: report when far from the last report, then climb.</summary>
    private static void flyUp(Char c)
    {
        // The limits differ: a horizontal gap of 96 is still tolerated and 97 reports, while a
        // vertical gap of 25 already does.
        if (Math.Abs(c.cx - c.cxSend) > 96 || Math.Abs(c.cy - c.cySend) >= 25)
        {
            c.reportPos();
        }
        c.cvy = -10;
        c.statusMe = Char.A_JUMP;
        // Going back to A_JUMP with the counter at 0 allows a fresh series of pushes, so holding
        // up keeps the climb going while cMP lasts.
        c.cp1 = 0;
    }

    /// <summary>The skill-bar slot a digit key chooses: its label over the slot, 1..9 then 0 for the tenth.</summary>
    public static int slotOfDigit(int digit) => digit is < 0 or > 9 ? -1 : digit == 0 ? 9 : digit - 1;

    /// <summary>
    /// The skill keys: with a full keyboard each digit chooses the slot its label shows (while a captcha monster is
    /// shown the digits type instead); else "7", "8", "9" on the moving keypad.
    /// </summary>
    private void updateSkillKeys()
    {
        int slot = -1;
        if (TField.isQwerty)
        {
            // The loop does not stop at a hit, so each digit press is used up. With 2 and 5
            // pressed together the later one wins: slot 1 is replaced by slot 4.
            for (int d = 0; d <= 9; d++)
            {
                if (pressed(d))
                {
                    GameCanvas.keyPressed[d] = false;
                    if (mobCapcha == null)
                    {
                        slot = slotOfDigit(d);
                    }
                }
            }
            var bar = barSkills();
            // The bar may be shorter than the slot number or have a gap there; in both cases the
            // key does nothing and the selection stays.
            if (slot >= 0 && slot < bar.Length && bar[slot] is Skill chosen)
            {
                selectedIndexSkill = slot;
                doSelectSkill(chosen, true);
            }
            return;
        }
        else if (GameCanvas.keyAsciiPress != 0)
        {
            int k = GameCanvas.keyAsciiPress;
            if (GameCanvas.isMoveNumberPad)
            {
                // '7', '8' and '9' give slots 0, 1 and 2; other characters give -1, which the
                // check before keySkill is indexed rejects.
                slot = k is >= '7' and <= '9' ? k - '7' : -1;
            }
            else
            {
                // With the pad not set to move, the typed character opens the chat instead, and
                // slot stays -1 so no skill is chosen.
                ChatTextField.gI().startChat(k, this, string.Empty);
            }
            GameCanvas.keyAsciiPress = 0;
        }
        if (slot >= 0 && keySkill[slot] is Skill s)
        {
            doSelectSkill(s, true);
        }
    }
}
