/*
 * Asks for one text on top of the base dialog's key and command handling. Opening it empties the
 * field, gives it the typing focus through TField.currentTField and makes this the current dialog;
 * update drops that focus once the dialog is no longer current. The typed text stays in tfInput
 * until the next show.
 */
namespace VanDu.Client;

/// <summary>A text question: the wrapped question, one text field, "Đóng" on the left and the caller's command in the centre.</summary>
public class InputDlg : Dialog
{
    public string[] info = [];
    public TField tfInput = new();
    public int padLeft = 40;

    public void show(string info, Command ok, int type)
    {
        tfInput.setText(string.Empty);
        tfInput.setIputType(type);
        tfInput.isFocus = true;
        TField.currentTField = tfInput;
        padLeft = GameCanvas.w <= 176 ? 10 : 40;
        // With no font, or when nothing comes back from wrapping, the whole question becomes a
        // single line.
        this.info = mFont.tahoma_8b?.splitFontArray(info, GameCanvas.w - 2 * padLeft) is { Length: > 0 } lines ? lines : [info];
        left = new Command(mResources.CLOSE, GameCanvas.instance, GameCanvas.ACTION_CLOSE_DIALOG, null);
        center = ok;
        right = null;
        GameCanvas.currentDialog = this;
        GameCanvas.inputDlg = this;
    }

    public override void keyPress(int keyCode)
    {
        if (keyCode == -8)
        {
            tfInput.append('\b');
            return;
        }
        base.keyPress(keyCode);
    }

    public override void update()
    {
        base.update();
        // Checked after base.update, which may run a command that closes this dialog. Focus
        // already taken by another field is left alone.
        if (GameCanvas.currentDialog != this && TField.currentTField == tfInput)
        {
            TField.currentTField = null;
        }
    }

    public override void paint(mGraphics g)
    {
        int w = GameCanvas.w, h = GameCanvas.h;
        int lh = mFont.tahoma_8b?.getHeight() ?? 12;
        int boxH = info.Length * lh + 50;
        // The box keeps its bottom edge 38 pixels above the screen's and grows upward with each
        // line.
        int boxY = h - boxH - 38;
        Paint.paintPopUp(padLeft, boxY, w - 2 * padLeft, boxH, g);
        int y = boxY + 8;
        foreach (var line in info)
        {
            mFont.tahoma_7b_dark?.drawString(g, line, w / 2, y, mFont.CENTER);
            y += lh;
        }
        tfInput.x = padLeft + 10;
        tfInput.y = y + 4;
        tfInput.width = w - 2 * padLeft - 20;
        tfInput.paint(g);
        base.paint(g);
    }
}
