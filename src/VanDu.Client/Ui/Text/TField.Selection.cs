namespace VanDu.Client;

/// <summary>
/// A range of the field's text chosen with the pointer: pressed on the text and dragged, the caret follows the
/// pointer and the press point stays the other end. A letter typed, an erase or a paste then acts on the whole
/// range: the letter and the paste replace it, the erase removes it.
/// </summary>
public partial class TField
{
    /// <summary>The end of the selection that stays put (the caret is the other end); -1 when nothing is selected.</summary>
    public int selectionAnchor = -1;

    /// <summary>
    /// The field a press began selecting in, until the pointer is released. The game's layers may take the
    /// pointer's held state for their own gestures meanwhile; the selection follows the pointer's own events.
    /// </summary>
    public static TField? selectingField;

    private bool selectingByPointer => selectingField == this;

    /// <summary>Set by the release that ended this field's selection, so its next update takes it for no click.</summary>
    private bool releaseEndedSelection;

    public bool hasSelection => selectionAnchor >= 0 && selectionAnchor <= text.Length && selectionAnchor != caretPos;

    public int selectionStart => hasSelection ? Math.Min(selectionAnchor, caretPos) : caretPos;

    public int selectionEnd => hasSelection ? Math.Max(selectionAnchor, caretPos) : caretPos;

    /// <summary>The selected part of the text (of a password field too: it is never shown, only replaced).</summary>
    public string getSelectedText() => hasSelection ? text[selectionStart..selectionEnd] : string.Empty;

    /// <summary>Selects from <paramref name="anchor"/> to <paramref name="caret"/>; the caret ends at the second.</summary>
    public void select(int anchor, int caret)
    {
        selectionAnchor = Math.Clamp(anchor, 0, text.Length);
        caretPos = Math.Clamp(caret, 0, text.Length);
        telexBuffer = string.Empty;
        caretCounter = 0;
        refresh();
    }

    public void clearSelection() => selectionAnchor = -1;

    /// <summary>Removes the selected text and leaves the caret where it began; false when nothing was selected.</summary>
    private bool eraseSelection()
    {
        if (!hasSelection)
        {
            selectionAnchor = -1;
            return false;
        }
        int start = selectionStart;
        text = text.Remove(start, selectionEnd - start);
        caretPos = start;
        selectionAnchor = -1;
        telexBuffer = string.Empty;
        refresh();
        syncKeyboardText();
        return true;
    }

    /// <summary>
    /// The pointer over the field: a press focuses it and puts the caret under the pointer; dragging with the
    /// button held moves the caret and selects what lies between; the release ends the selection there
    /// (<see cref="endPointerSelection"/>). Only a press that began on the field selects, so a drag that starts
    /// elsewhere never takes the text.
    /// </summary>
    private void updatePointerSelection()
    {
        if (GameCanvas.isPointerDown && selectingField == null && isPressOnField())
        {
            selectingField = this;
            setFocus(true);
            placeCaretAt(GameCanvas.pxFirst);
            selectionAnchor = caretPos;
            return;
        }
        if (selectingByPointer)
        {
            followPointer(GameCanvas.px);
        }
    }

    private void followPointer(int px)
    {
        int anchor = selectionAnchor;
        placeCaretAt(px);
        selectionAnchor = anchor;
        refresh();
    }

    /// <summary>The pointer was released at <paramref name="px"/>: the selecting field's caret ends there.</summary>
    public static void endPointerSelection(int px)
    {
        if (selectingField is not { } f)
        {
            return;
        }
        selectingField = null;
        f.releaseEndedSelection = true;
        f.followPointer(px);
        if (f.selectionAnchor == f.caretPos)
        {
            f.selectionAnchor = -1;
        }
        if (Main.isIPhone)
        {
            f.setTextBox();
        }
    }

    private bool isPressOnField() =>
        GameCanvas.pxFirst >= x && GameCanvas.pxFirst <= x + width && GameCanvas.pyFirst >= y && GameCanvas.pyFirst <= y + height;

    /// <summary>The selected range behind the text, in the selection colour.</summary>
    private void paintSelection(mGraphics g, mFont font, int ty)
    {
        if (!hasSelection || !isFocus)
        {
            return;
        }
        int from = font.getWidth(paintedText[..Math.Min(selectionStart, paintedText.Length)]);
        int to = font.getWidth(paintedText[..Math.Min(selectionEnd, paintedText.Length)]);
        g.setColor(SELECTION_COLOR);
        g.fillRect(x + TEXT_GAP_X - offsetX + from, ty, Math.Max(1, to - from), font.getHeight());
    }

    /// <summary>A light blue that the dark text stays readable on.</summary>
    public const int SELECTION_COLOR = 0x9CC8F0;
}
