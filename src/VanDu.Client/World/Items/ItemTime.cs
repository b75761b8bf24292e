namespace VanDu.Client;

/// <summary>
/// A timed effect shown as an icon with the time left, or as a text line. Icon timers live in
/// <see cref="vItemTime"/> (the character's <c>Char.vItemTime</c>), text timers in <see cref="textTime"/>
/// (the game screen's <c>GameScr.textTime</c>); a timer leaves its list when it runs out.
/// </summary>
public class ItemTime
{
    public static MyVector vItemTime = new();
    public static MyVector textTime = new();

    public short idIcon;
    public int second;
    public int minute;
    public long curr;
    public long last;
    public bool isText;
    public bool dontClear;
    public string? text;
    public bool isPaint_coolDownBar;
    public int time;
    public int coutTime;
    public int per = 100;

    public ItemTime()
    {
    }

    public ItemTime(short idIcon, int s)
    {
        this.idIcon = idIcon;
        isPaint_coolDownBar = idIcon == 14;
        initTime(s);
    }

    /// <summary>
    /// Starts the count-down. A whole number of minutes starts as the minutes before it and 60 seconds, so the
    /// timer ends after exactly that many one-second ticks.
    /// </summary>
    public void initTime(int seconds)
    {
        seconds = Math.Max(0, seconds);
        time = seconds;
        coutTime = seconds;
        minute = seconds / 60;
        second = seconds % 60;
        if (second == 0 && minute > 0)
        {
            minute--;
            second = 60;
        }
        per = 100;
        curr = last = mSystem.currentTimeMillis();
    }

    public void initTimeText(sbyte id, string text, int seconds)
    {
        isText = true;
        idIcon = id;
        this.text = text;
        initTime(seconds);
    }

    /// <summary>True once the timer has run out.</summary>
    public bool isEnded => minute < 0;

    public void update()
    {
        curr = mSystem.currentTimeMillis();
        if (curr - last < 1000 || isEnded)
        {
            return;
        }
        last = curr;
        second--;
        coutTime--;
        if (second <= 0)
        {
            second = 60;
            minute--;
        }
        if (time >= 1)
        {
            per = Math.Max(0, coutTime) * 100 / time;
        }
        if (isEnded)
        {
            if (isText)
            {
                if (!dontClear)
                {
                    textTime.removeElement(this);
                }
            }
            else
            {
                vItemTime.removeElement(this);
            }
        }
    }

    /// <summary>Minutes followed by "'" while a minute or more is left, else seconds followed by "s".</summary>
    public string timeText() => minute > 0 ? minute + "'" : second + "s";

    public void paint(mGraphics g, int x, int y)
    {
        SmallImage.drawSmallImage(g, idIcon, x, y, 0, mGraphics.HCENTER | mGraphics.VCENTER);
        mFont.tahoma_7b_white?.drawStringBorder(g, timeText(), x, y + 15, mFont.CENTER, mFont.tahoma_7b_dark ?? mFont.tahoma_7b_white);
    }

    public void paintText(mGraphics g, int x, int y)
    {
        mFont.tahoma_7b_white?.drawString(g, text + " " + timeText(), x, y, mFont.LEFT);
        if (isPaint_coolDownBar)
        {
            g.setColor(0x008080);
            g.fillRect(x, y + 12, 80, 2);
            g.setColor(0xFFFFFF);
            g.fillRect(x, y + 12, 80 * Math.Clamp(per, 0, 100) / 100, 2);
        }
    }

    public static ItemTime? getItemById(int id) => find(vItemTime, id);

    public static bool isExistItem(int id) => getItemById(id) != null;

    public static ItemTime? getMessageById(int id) => find(textTime, id);

    public static bool isExistMessage(int id) => getMessageById(id) != null;

    /// <summary>Seconds left of that icon's timer, 0 when there is none.</summary>
    public static int getItemTimeInSeconds(int idIcon) => Math.Max(0, getItemById(idIcon)?.coutTime ?? 0);

    private static ItemTime? find(MyVector list, int id)
    {
        foreach (var o in list.toArray())
        {
            if (o is ItemTime t && t.idIcon == id)
            {
                return t;
            }
        }
        return null;
    }

    public static void resetForTests()
    {
        vItemTime = new MyVector();
        textTime = new MyVector();
    }
}
