namespace VanDu.Client;

/// <summary>
/// The server's input form over the running game: a title and one text field per value the server asks for.
/// "OK" sends the texts in field order once every field is filled; "Đóng" leaves without sending anything.
/// </summary>
public class ClientInput : mScreen, IActionListener
{
    public const int ACTION_CLOSE = 1, ACTION_OK = 2;

    /// <summary>Rows of the form: one field each.</summary>
    public const int ROW_H = 35;

    /// <summary>A form asking for more values than this is not one a player could fill: the message is dropped.</summary>
    public const int MAX_FIELDS = 10;

    public static ClientInput? instance;

    public int nTf;
    public TField[] tf = [];
    public string[] strPaint = [];
    public int x, y, w, h;
    private int focus;

    public static ClientInput gI() => instance ??= new ClientInput();

    /// <summary>Drops the form (a new one starts from nothing).</summary>
    public static void clearScreen() => instance = null;

    /// <summary>Builds a form of <paramref name="n"/> fields and makes it the current screen.</summary>
    public void setInput(int n, string title)
    {
        nTf = Math.Clamp(n, 0, MAX_FIELDS);
        init(title);
        switchToMe();
    }

    public void init(string title)
    {
        w = Math.Min(320, GameCanvas.w);
        x = (GameCanvas.w - w) / 2;
        strPaint = mFont.tahoma_7b_dark.splitFontArray(title, w - 20) is { Length: > 0 } lines ? lines : [title];
        int titleH = strPaint.Length * 12 + 10;
        h = titleH + nTf * ROW_H + 10;
        y = Math.Max(0, (GameCanvas.h - h - cmdH) / 2);
        tf = new TField[nTf];
        for (int i = 0; i < nTf; i++)
        {
            tf[i] = new TField(this)
            {
                x = x + 10,
                y = y + titleH + i * ROW_H + 12,
                width = w - 20,
                height = 20,
                inputType = TField.INPUT_TYPE_ANY,
            };
            tf[i].setMaxTextLenght(100);
        }
        left = new Command(mResources.CLOSE, this, ACTION_CLOSE, null);
        center = new Command(mResources.OK, this, ACTION_OK, null);
        right = null;
        setFocus(0);
    }

    /// <summary>The caption and input type of a field: 0 digits, 1 any text, 2 password; other values keep any text.</summary>
    public void setField(int i, string caption, int type)
    {
        if (i < 0 || i >= tf.Length)
        {
            return;
        }
        tf[i].name = caption;
        int t = type switch
        {
            0 => TField.INPUT_TYPE_NUMERIC,
            1 => TField.INPUT_TYPE_ANY,
            2 => TField.INPUT_TYPE_PASSWORD,
            _ => tf[i].inputType,
        };
        tf[i].setIputType(t);
    }

    private void setFocus(int i)
    {
        if (tf.Length == 0)
        {
            return;
        }
        focus = (i % tf.Length + tf.Length) % tf.Length;
        for (int k = 0; k < tf.Length; k++)
        {
            tf[k].isFocus = false;
        }
        tf[focus].setFocus(true);
    }

    public override void keyPress(int keyCode)
    {
        switch (keyCode)
        {
            case -26:
            case -2:
                setFocus(focus + 1);
                return;
            case -1:
                setFocus(focus - 1);
                return;
        }
        if (tf.Length > 0)
        {
            tf[focus].keyPressed(keyCode);
        }
    }

    public override void update()
    {
        GameScr.gI().update();
        for (int i = 0; i < tf.Length; i++)
        {
            bool was = tf[i].isFocus;
            tf[i].update();
            if (tf[i].isFocus && !was)
            {
                setFocus(i);
            }
        }
    }

    public override void paint(mGraphics g)
    {
        GameScr.gI().paint(g);
        GameCanvas.resetTrans(g);
        Paint.paintPopUp(x, y, w, h, g);
        for (int i = 0; i < strPaint.Length; i++)
        {
            mFont.tahoma_7b_green2.drawString(g, strPaint[i], GameCanvas.w / 2, y + 6 + i * 12, mFont.CENTER);
        }
        foreach (TField f in tf)
        {
            mFont.tahoma_7b_dark.drawString(g, f.name, f.x, f.y - 12, mFont.LEFT);
            f.paint(g);
        }
        Paint.paintCmdBar(g, left, center, right);
    }

    public void perform(int idAction, object? p)
    {
        switch (idAction)
        {
            case ACTION_OK:
                if (tf.Any(f => f.getText().Length == 0))
                {
                    GameCanvas.startOKDlg(mResources.vuilongnhapduthongtin);
                    return;
                }
                Service.gI().sendClientInput(tf.Select(f => f.getText()).ToArray());
                backToGame();
                break;
            case ACTION_CLOSE:
                backToGame();
                break;
        }
    }

    /// <summary>The game screen comes back as it was (no reload), and the form is dropped.</summary>
    private void backToGame()
    {
        foreach (TField f in tf)
        {
            f.setFocus(false);
        }
        GameCanvas.clearKeyPressed();
        GameCanvas.clearKeyHold();
        GameCanvas.currentScreen = GameScr.gI();
        if (instance == this)
        {
            clearScreen();
        }
    }
}
