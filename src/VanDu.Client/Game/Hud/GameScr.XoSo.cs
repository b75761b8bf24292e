namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>Caption of the lucky-number box (<c>mResources.kquaVongQuay</c>).</summary>
    public const string TEXT_LUCKY_NUMBER = "Con số may mắn";

    /// <summary>The player's own numbers (kind other than 1 of the lottery message) and their lines.</summary>
    public static string yourNumber = string.Empty;
    public static string[] strPaint = [];

    // The rolling show of the winning number: one entry per digit.
    public static int[] winnumber = [], randomNumber = [], tMove = [], delayMove = [], moveCount = [];
    public static int moveIndex, tShow, secondXS;
    public static long lastXS, currXS;
    public static string strFinish = string.Empty;

    /// <summary>Picks the shown digits' random starts; replaceable so that tests roll the same way.</summary>
    public static Func<int, int> randomDigit = Random.Shared.Next;

    public static void showYourNumber(string? text)
    {
        yourNumber = text ?? string.Empty;
        strPaint = yourNumber.Length == 0 ? [] : mFont.tahoma_7.splitFontArray(yourNumber, 500);
    }

    /// <summary>
    /// Starts the roll toward <paramref name="num"/>. A character that is not a digit rolls to 0 instead of
    /// failing, and every shown digit starts at a digit 0..9.
    /// </summary>
    public static void showWinNumber(string? num, string? finish)
    {
        num ??= string.Empty;
        int n = Math.Min(num.Length, 32);
        winnumber = new int[n];
        randomNumber = new int[n];
        tMove = new int[n];
        delayMove = new int[n];
        moveCount = new int[n];
        for (int i = 0; i < n; i++)
        {
            char ch = num[i];
            winnumber[i] = ch is >= '0' and <= '9' ? ch - '0' : 0;
            randomNumber[i] = Math.Clamp(randomDigit(10), 0, 9);
            tMove[i] = 1;
        }
        moveIndex = 0;
        strFinish = finish ?? string.Empty;
        tShow = 100;
        secondXS = 0;
        lastXS = currXS = mSystem.currentTimeMillis();
    }

    /// <summary>One update of the roll (only while it shows).</summary>
    public static void updateXoSo()
    {
        if (tShow == 0)
        {
            return;
        }
        currXS = mSystem.currentTimeMillis();
        if (currXS - lastXS >= 1001)
        {
            secondXS++;
            lastXS = currXS;
        }
        if (secondXS >= 21)
        {
            Array.Copy(winnumber, randomNumber, winnumber.Length);
            if (--tShow <= 0)
            {
                tShow = 0;
                endXoSo();
                secondXS = 0;
            }
            return;
        }
        if (moveIndex >= winnumber.Length)
        {
            if (--tShow <= 0)
            {
                tShow = 0;
                endXoSo();
            }
            return;
        }
        int k = moveIndex;
        if (tMove[k] != 15)
        {
            if (GameCanvas.gameTick % 5 == 0)
            {
                tMove[k]++;
            }
        }
        else if (randomNumber[k] == winnumber[k])
        {
            tMove[k] = -1;
            moveIndex++;
        }
        else if (randomNumber[k] == (winnumber[k] + 9) % 10)
        {
            delayMove[k] = 10;
        }
        for (int i = 0; i < winnumber.Length; i++)
        {
            if (tMove[i] == -1)
            {
                continue;
            }
            if (++moveCount[i] > delayMove[i] + tMove[i])
            {
                moveCount[i] = 0;
                randomNumber[i] = (randomNumber[i] + 1) % 10;
            }
        }
    }

    private static void endXoSo()
    {
        yourNumber = string.Empty;
        strPaint = [];
        if (strFinish.Length > 0)
        {
            info1.addInfo(strFinish, 0);
        }
    }

    /// <summary>The roll's box: caption and the shown digits, each followed by a blank.</summary>
    public static void paintXoSo(mGraphics g)
    {
        if (tShow == 0)
        {
            return;
        }
        g.setColor(0xFFFFFF);
        g.fillRect(20, 45, 95, 35);
        g.setColor(0x8A6420);
        g.drawRect(20, 45, 95, 35);
        var sb = new System.Text.StringBuilder();
        foreach (int d in randomNumber)
        {
            sb.Append((char)('0' + Math.Clamp(d, 0, 9))).Append(' ');
        }
        mFont.tahoma_7b_dark.drawString(g, TEXT_LUCKY_NUMBER, 68, 50, mFont.CENTER);
        mFont.tahoma_7b_dark.drawString(g, sb.ToString(), 68, 65, mFont.CENTER);
    }

    /// <summary>The player's own numbers, line by line, last of the HUD.</summary>
    public static void paintYourNumber(mGraphics g)
    {
        if (yourNumber.Length == 0)
        {
            return;
        }
        for (int i = 0; i < strPaint.Length; i++)
        {
            mFont.tahoma_7b_white.drawStringBorder(g, strPaint[i], 5, 85 + (18 * i), mFont.LEFT, mFont.tahoma_7b_dark);
        }
    }

    private static void resetXoSoForTests()
    {
        yourNumber = strFinish = string.Empty;
        strPaint = [];
        winnumber = randomNumber = tMove = delayMove = moveCount = [];
        moveIndex = tShow = secondXS = 0;
        lastXS = currXS = 0;
        randomDigit = Random.Shared.Next;
    }
}
