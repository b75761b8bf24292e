namespace VanDu.Client;

/// <summary>One side of an instance fight: its name, colour kind (4 is the second team's look), points and lives.</summary>
public sealed record PhuBanSide(string name, int color, int point, int life);

/// <summary>The instance information the instance bar shows: both sides, the point goal and the clock.</summary>
public sealed record PhuBanInfo(PhuBanSide left, PhuBanSide right, int maxPoint, long timeStart, int timeSecond);

public partial class GameScr
{
    /// <summary>The instance fight of the map (message 20), or null when none runs.</summary>
    public static PhuBanInfo? phuban_Info;

    /// <summary>The map the instance fight is on.</summary>
    public static int phuban_MapId = -1;

    /// <summary>1 while the HUD's radar group (instance bar) may show; the first tutorial steps set -1.</summary>
    public static int isPaintRada = 1;

    /// <summary>The instance bar shows only on the instance's own map.</summary>
    public static bool ispaintPhubangBar() => phuban_Info != null && TileMap.mapID == phuban_MapId;

    /// <summary>Width of the instance bar's centre piece and of one strip of its bars.</summary>
    public const int PVE_CENTER_W = 40, PVE_STRIP_W = 20;

    /// <summary>
    /// The instance bar centred at (x, y): the centre piece with the time left and "VS", and on each side a
    /// bar filled by that side's share of the point goal, its name, its points and its lives. The bar is kept on
    /// screen and clear of the player's plate.
    /// </summary>
    public static void paintPhuBanBar(mGraphics g, int x, int y, int w)
    {
        if (isPaintOther || isPaintRada != 1 || !ispaintPhubangBar() || phuban_Info is not PhuBanInfo info)
        {
            return;
        }
        w = Math.Max(w, PVE_CENTER_W + (4 * PVE_STRIP_W));
        int side = (w - PVE_CENTER_W) / 2;
        const int plateRight = 124;
        x = Math.Clamp(x, plateRight + (w / 2), Math.Max(plateRight + (w / 2), GameCanvas.w - (w / 2)));
        int cx0 = x - (PVE_CENTER_W / 2);
        paintPhuBanSide(g, info.left, cx0 - side, y + 4, side, info.maxPoint, fromRight: true);
        paintPhuBanSide(g, info.right, cx0 + PVE_CENTER_W, y + 4, side, info.maxPoint, fromRight: false);
        g.setColor(0x3C2412);
        g.fillRect(cx0, y, PVE_CENTER_W, 20);
        g.setColor(0xE8B84A);
        g.drawRect(cx0, y, PVE_CENTER_W - 1, 19);
        mFont.tahoma_7b_yellow.drawString(g, timeCountDown(info.timeStart, info.timeSecond), x, y + 3, mFont.CENTER);
        mFont.tahoma_7b_white.drawStringBorder(g, "VS", x, y + 20, mFont.CENTER, mFont.tahoma_7b_dark);
    }

    private static void paintPhuBanSide(mGraphics g, PhuBanSide s, int x, int y, int w, int maxPoint, bool fromRight)
    {
        int fill = maxPoint <= 0 ? 0 : (int)Math.Clamp((long)w * s.point / maxPoint, 0, w);
        g.setColor(0x140E0A);
        g.fillRect(x, y, w, 12);
        g.setColor(s.color == 4 ? 0x2A78F0 : 0xE02A1E);
        g.fillRect(fromRight ? x + w - fill : x, y + 1, fill, 10);
        g.setColor(0xFFFFFF, 0.3f);
        g.fillRect(fromRight ? x + w - fill : x, y + 1, fill, 2);
        int tx = fromRight ? x + 2 : x + w - 2;
        int align = fromRight ? mFont.LEFT : mFont.RIGHT;
        mFont.bigNumber_While.drawString(g, s.point.ToString(System.Globalization.CultureInfo.InvariantCulture), tx, y, align);
        var nameFont = s.color == 4 ? mFont.tahoma_7b_blue : mFont.tahoma_7b_red;
        // Names sit at the outer ends, clear of the "VS" under the centre piece.
        nameFont.drawStringBorder(g, s.name, fromRight ? x : x + w, y + 14, fromRight ? mFont.LEFT : mFont.RIGHT, mFont.tahoma_7b_dark);
        for (int i = 0; i < Math.Clamp(s.life, 0, 10); i++)
        {
            g.setColor(0xFF5A6A);
            g.fillRect(fromRight ? x + 2 + (6 * i) : x + w - 6 - (6 * i), y + 32, 4, 4);
        }
    }

    /// <summary>"mm:ss" left of a count-down of <paramref name="seconds"/> started at <paramref name="start"/> (ms).</summary>
    public static string timeCountDown(long start, int seconds)
    {
        long left = Math.Max(0, ((start + (seconds * 1000L)) - mSystem.currentTimeMillis()) / 1000);
        return (left / 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ":"
            + (left % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
