/*
 * Turns key and pointer events into static flags and coordinates that the rest of the client
 * polls. A key press goes to Escape handling, else to the open dialog, else to the current screen
 * and then into the key slots. Pointer events record the press point, the current point and
 * whether the gesture is still a tap. The hit tests read that state, and the clear methods use it
 * up so that one press is not handled twice.
 */
namespace VanDu.Client;

/// <summary>A recorded pointer position.</summary>
public class Position
{
    public int x;
    public int y;

    public Position()
    {
    }

    public Position(int x, int y)
    {
        this.x = x;
        this.y = y;
    }
}

public partial class GameCanvas
{
    public const int KEY_COUNT = 30;

    /// <summary>Key slots of the up-left and up-right jumps on a keyboard (the keypad uses its 1 and 3).</summary>
    public const int K_UP_LEFT_PC = 18, K_UP_RIGHT_PC = 19;

    /// <summary>A drag further than this from the press point (logical pixels, either axis) is no longer a tap.</summary>
    public const int DRAG_THRESHOLD = 9;

    /// <summary>
    /// A press stays set after the key is released, until clearKeyPressed empties the array;
    /// keyHold follows the key itself.
    /// </summary>
    public static bool[] keyPressed = new bool[KEY_COUNT];
    public static bool[] keyHold = new bool[KEY_COUNT];
    public static bool[] keyReleased = new bool[KEY_COUNT];
    /// <summary>
    /// The last typed code, back to 0 on release or once a dialog has taken the key.
    /// </summary>
    public static int keyAsciiPress;
    public static long lastTimePress;
    public static bool isMoveNumberPad = true;

    public static bool isPointerDown;
    public static bool isPointerJustDown;
    public static bool isPointerClick;
    public static bool isPointerJustRelease;
    public static bool isPointerMove;
    public static int px, py, pxFirst, pyFirst, pxLast, pyLast, pxMouse, pyMouse;
    public static int pXYScrollMouse;
    /// <summary>
    /// A ring of the latest drag positions; curPos is the index of the newest.
    /// </summary>
    public static Position[] arrPos = [new(), new(), new(), new()];
    public static int curPos;

    private static void resetInputForTests()
    {
        keyPressed = new bool[KEY_COUNT];
        keyHold = new bool[KEY_COUNT];
        keyReleased = new bool[KEY_COUNT];
        keyAsciiPress = 0;
        lastTimePress = 0;
        isMoveNumberPad = true;
        isPointerDown = isPointerJustDown = isPointerClick = isPointerJustRelease = isPointerMove = false;
        px = py = pxFirst = pyFirst = pxLast = pyLast = pxMouse = pyMouse = 0;
        pXYScrollMouse = 0;
        arrPos = [new(), new(), new(), new()];
        curPos = 0;
    }

    // Keys.

    public static void keyPressedz(int keyCode)
    {
        lastTimePress = mSystem.currentTimeMillis();
        // Digits, the range from A to z including the punctuation between the two alphabets, and a
        // few control codes with the space.
        if ((keyCode >= 48 && keyCode <= 57) || (keyCode >= 65 && keyCode <= 122) || keyCode is 8 or 10 or 13 or 31 or 32)
        {
            keyAsciiPress = keyCode;
        }
        // Handled before the dialog gets the key, because escape itself decides which layer
        // closes. No slot is set.
        if (keyCode == MyKeyMap.ESCAPE)
        {
            escape();
            return;
        }
        // An open dialog keeps the key: neither the screen below nor the slots learn of it.
        if (currentDialog != null)
        {
            currentDialog.keyPress(keyCode);
            keyAsciiPress = 0;
            return;
        }
        currentScreen?.keyPress(keyCode);
        // Looked up after the screen has handled the key, so a digit whose press opened the chat
        // field no longer counts as a move.
        int i = keyIndex(keyCode);
        if (i >= 0)
        {
            keyHold[i] = true;
            keyPressed[i] = true;
            // Slot 25 also fires slot 15, so code 10 sets both.
            if (i == 25)
            {
                keyHold[15] = true;
                keyPressed[15] = true;
            }
        }
    }

    public static void keyReleasedz(int keyCode)
    {
        keyAsciiPress = 0;
        int i = keyIndex(keyCode);
        if (i < 0)
        {
            return;
        }
        switch (i)
        {
            // These slots stop being held without raising keyReleased.
            case 14 or 21 or 22 or 23 or 24:
                keyHold[i] = false;
                break;
            case 25:
                keyHold[25] = false;
                keyReleased[25] = true;
                keyHold[15] = true;
                keyPressed[15] = true;
                break;
            default:
                keyHold[i] = false;
                keyReleased[i] = true;
                break;
        }
    }

    /// <summary>The key index a code sets, or -1 when it sets none (digits 1..6 and 8 only where they move).</summary>
    public static int keyIndex(int keyCode)
    {
        switch (keyCode)
        {
            case 48:
                return 0;
            case 55:
                return 7;
            case 57:
                return 9;
            // The digits 1 to 6 and 8 give their own number, so code 52 gives 4, but -1 where
            // digits do not move. 0, 7 and 9 are not bound by that test.
            case >= 49 and <= 54:
            case 56:
                return isDigitMoveAllowed() ? keyCode - 48 : -1;
            case 42:
                return 10;
            case 35:
                return 11;
            case -21:
            case -6:
                return 12;
            case -22:
            case -7:
                return 13;
            case -8:
                return 14;
            case -26:
                return 16;
            case 113:
                return 17;
            case -1:
            case -38:
                return 21;
            case -2:
            case -39:
                return 22;
            case -3:
                return 23;
            case -4:
                return 24;
            case -5:
            case 10:
                return 25;
            case MyKeyMap.UP_LEFT:
                return K_UP_LEFT_PC;
            case MyKeyMap.UP_RIGHT:
                return K_UP_RIGHT_PC;
            default:
                return -1;
        }
    }

    private static bool isDigitMoveAllowed() => isGameScrCurrent() && isMoveNumberPad && !ChatTextField.gI().isShow;

    /// <summary>
    /// Drops the pointer release too, so a tap that has been handled is not seen again by the next
    /// check.
    /// </summary>
    public static void clearKeyPressed()
    {
        Array.Clear(keyPressed);
        isPointerJustRelease = false;
    }

    public static void clearKeyHold() => Array.Clear(keyHold);

    // Pointer.

    public static void pointerPressed(int x, int y)
    {
        isPointerJustDown = true;
        isPointerDown = true;
        isPointerClick = true;
        // pxFirst and pxLast both keep the press point; dragging moves only px and py.
        px = pxFirst = pxLast = x;
        py = pyFirst = pyLast = y;
        lastTimePress = mSystem.currentTimeMillis();
    }

    public static void pointerDragged(int x, int y)
    {
        // Measured from the press point: pressed at x 100, a move to 109 is still a tap and 110 is
        // a drag. Coming back does not make it a tap again, since nothing here restores
        // isPointerClick.
        if (Math.Abs(x - pxLast) > DRAG_THRESHOLD || Math.Abs(y - pyLast) > DRAG_THRESHOLD)
        {
            isPointerDown = true;
            isPointerClick = false;
            isPointerMove = true;
        }
        px = x;
        py = y;
        // Wraps from 3 to 0, overwriting the oldest position.
        curPos = (curPos + 1) % 4;
        arrPos[curPos] = new Position(x, y);
    }

    public static void pointerReleased(int x, int y)
    {
        TField.endPointerSelection(x);
        isPointerDown = false;
        // isPointerClick is left alone, so a release with both flags set ends a tap and one
        // without it ends a drag.
        isPointerJustRelease = true;
        isPointerMove = false;
        mScreen.keyTouch = -1;
        px = x;
        py = y;
    }

    public static void pointerMouse(int x, int y)
    {
        pxMouse = x;
        pyMouse = y;
    }

    /// <summary>The wheel value of one notch (the axis value times 10); positive is up, away from the player.</summary>
    public const int WHEEL_STEP = 10;

    public static void scrollMouse(int a)
    {
        // Zero is stored as well, which clears the last wheel value without scrolling the panels.
        pXYScrollMouse = a;
        if (a != 0 && panel.isShow)
        {
            scrollPanels(a);
        }
    }

    /// <summary>
    /// Also true just after release, so a button can act when the pointer lifts. Both edges are
    /// inside: x 10 with w 20 accepts 10 to 30, so rectangles that share an edge both match there.
    /// </summary>
    public static bool isPointerHoldIn(int x, int y, int w, int h) =>
        (isPointerDown || isPointerJustRelease) && px >= x && px <= x + w && py >= y && py <= y + h;

    public static bool isPointer(int x, int y, int w, int h) => isPointerHoldIn(x, y, w, h);

    /// <summary>
    /// Uses the mouse position and no button state, so it answers hovering.
    /// </summary>
    public static bool isMouseFocus(int x, int y, int w, int h) =>
        pxMouse >= x && pxMouse <= x + w && pyMouse >= y && pyMouse <= y + h;

    /// <summary>
    /// Ends the gesture by clearing the flags; the coordinates and the position ring keep their
    /// last values.
    /// </summary>
    public static void clearAllPointerEvent()
    {
        isPointerDown = false;
        isPointerClick = false;
        isPointerJustRelease = false;
        isPointerMove = false;
        isPointerJustDown = false;
        // The game screen's last single click and its pointer-down flag belong to the same gesture.
        if (GameScr.instance is GameScr scr)
        {
            scr.lastSingleClick = 0;
            scr.isPointerDowning = false;
        }
    }
}
