/*
 * Offers a menu, a dialog and a close command on a painted background. The first update opens the
 * intro dialog; after that, commands come back through perform, which opens the menu or stores the
 * chosen item. paint reads that stored choice on the next frame and shows it under the sample
 * text.
 */
namespace VanDu.Client;

/// <summary>
/// A sample screen for trying the shell by hand and in tests: a filled background, Vietnamese text in several fonts,
/// a message dialog and the option menu.
/// </summary>
public class DemoScr : mScreen, IActionListener
{
    /// <summary>
    /// These ids travel inside the commands and come back as idAction, so they must differ from
    /// each other.
    /// </summary>
    public const int ACTION_MENU = 1;
    public const int ACTION_DIALOG = 2;
    public const int ACTION_ITEM = 3;

    public string lastChoice = string.Empty;

    public DemoScr()
    {
        left = new Command("Menu", this, ACTION_MENU, null);
        center = new Command("Hộp thoại", this, ACTION_DIALOG, null);
        // Addressed to the canvas and not to this screen, so perform never sees it. The instance
        // is read here, so the canvas must exist before the screen is constructed.
        right = new Command(mResources.CLOSE, GameCanvas.instance, 8885, null);
    }

    /// <summary>Opens the demo dialog; called once when the screen first shows.</summary>
    public void showIntro() => GameCanvas.startOKDlg("Chào mừng đến Vân Du! " + mResources.vietnameseSample);

    public void openMenu()
    {
        var items = new MyVector();
        string[] names = ["Hành trang", "Kỹ năng", "Bạn bè", "Bang hội", "Cài đặt"];
        for (int i = 0; i < names.Length; i++)
        {
            // The name is passed twice: as the caption and as the payload that perform stores in
            // lastChoice.
            items.addElement(new Command(names[i], this, ACTION_ITEM, names[i]));
        }
        GameCanvas.menu.startAt(items, 0);
    }

    private bool introShown;

    public override void update()
    {
        if (!introShown)
        {
            // Set before the dialog opens, so it shows once per screen object, not once per visit.
            introShown = true;
            showIntro();
        }
    }

    public void perform(int idAction, object? p)
    {
        switch (idAction)
        {
            case ACTION_MENU:
                openMenu();
                break;
            case ACTION_DIALOG:
                // Yes returns to this screen as ACTION_MENU and opens the menu; No goes to the
                // canvas, which closes the dialog.
                GameCanvas.startYesNoDlg("Bạn có muốn mở menu không?", new Command(mResources.YES, this, ACTION_MENU, null),
                    new Command(mResources.NO, GameCanvas.instance, GameCanvas.ACTION_CLOSE_DIALOG, null));
                break;
            case ACTION_ITEM:
                // A payload that is not a string becomes empty, which hides the line in paint.
                lastChoice = p as string ?? string.Empty;
                break;
        }
    }

    public override void paint(mGraphics g)
    {
        int w = GameCanvas.w, h = GameCanvas.h;
        GameCanvas.resetTrans(g);
        // Sky to meadow in bands, so the text stands on a calm, filled background.
        int[] bands = [0x1B3A5C, 0x24507A, 0x2F6A96, 0x3D86AE, 0x5FA3B8, 0x7DBA9A, 0x5E9E60, 0x3F7A3C];
        // Rounded up so the bands reach the bottom: a height of 241 gives 248 / 8 = 31, covering
        // 248 rows, where plain division would give 30 and leave one row bare.
        int bh = Math.Max(1, (h + bands.Length - 1) / bands.Length);
        for (int i = 0; i < bands.Length; i++)
        {
            g.setColor(bands[i]);
            g.fillRect(0, i * bh, w, bh);
        }
        Paint.paintFrame(10, 8, w - 20, 96, g);
        mFont.tahoma_8b?.drawString(g, "Vân Du", w / 2, 14, mFont.CENTER);
        mFont.tahoma_8b?.drawString(g, mResources.vietnameseSample, w / 2, 32, mFont.CENTER);
        mFont.tahoma_7?.drawString(g, mResources.vietnameseSample, w / 2, 50, mFont.CENTER);
        mFont.tahoma_7b_dark?.drawString(g, mResources.vietnameseSample, w / 2, 66, mFont.CENTER);
        mFont.tahoma_7b_white?.drawStringBorder(g, mResources.vietnameseSample, w / 2, 82, mFont.CENTER);
        mFont.tahoma_7b_white?.drawString(g, mResources.vietnameseSample, w / 2, 112, mFont.CENTER);
        mFont.tahoma_7_yellow?.drawString(g, mResources.vietnameseSample, w / 2, 128, mFont.CENTER);
        if (lastChoice.Length > 0)
        {
            mFont.tahoma_7_white?.drawString(g, "Đã chọn: " + lastChoice, w / 2, 144, mFont.CENTER);
        }
        // Comes last, since the bands would cover whatever it draws.
        base.paint(g);
    }
}
