/*
 * Draws the open window from the state that HandleClick changes: the active tab, the flags and the
 * last press times. Later fills cover earlier ones, so panel, header, bands, captions and buttons
 * must keep this order. Geometry comes from the same properties the click tests use, so drawing
 * and hit areas must move together.
 */
namespace VanDu.Client;

// The window as drawn: header tabs, banded rows of captions with their check boxes, and the two buttons.
public static partial class UnifiedAutoMenu
{
    public static void Paint(mGraphics g)
    {
        if (!isShow)
        {
            return;
        }
        int x = PanelX, y = PanelY, w = PanelWidth, h = PaintHeight;
        g.setColor(0xF1F1F1);
        g.fillRoundRect(x, y, w, h, 10, 10);
        g.setColor(0x666666);
        g.drawRoundRect(x, y, w, h, 10, 10);

        int half = w / 2;
        g.setColor(isShowingAutoItem ? 0x3399FF : 0xCCCCCC);
        g.fillRect(x, y, half, HeaderHeight);
        g.setColor(isShowingAutoItem ? 0xCCCCCC : 0x3399FF);
        g.fillRect(x + half, y, w - half, HeaderHeight);
        mFont.tahoma_7b_white.drawString(g, "Auto Item", x + (half / 2), y + 3, mFont.CENTER);
        mFont.tahoma_7b_white.drawString(g, "Skill Train", x + half + (half / 2), y + 3, mFont.CENTER);

        for (int r = 0; r < Rows; r++)
        {
            g.setColor(r % 2 == 1 ? 0xEFEFEF : 0xFFFFFF);
            g.fillRect(x, y + HeaderHeight + (r * ItemHeight), w, ItemHeight);
        }
        for (int i = 0; i < Count; i++)
        {
            // Cells fill left to right, then down: i = 4 gives column 1, row 1, so cx = x + 90 and
            // cy = y + 42.
            int cx = x + (BasePanelWidth * (i % MaxColumns));
            int cy = y + HeaderHeight + (ItemHeight * (i / MaxColumns));
            (string name, bool on) = isShowingAutoItem ? (AutoItems[i].Name, AutoItems[i].AutoFlag) : (SkillTrains[i].Name, SkillTrains[i].AutoFlag);
            mFont.tahoma_7b_dark.drawString(g, name, cx + 10, cy + 3, mFont.LEFT);
            // Must land where CheckBox(i) puts the click area: 62 right of cx and 23 below PanelY
            // for the first row. The full name is needed because Paint alone means this method
            // here.
            VanDu.Client.Paint.paintCheckPass(g, cx + BasePanelWidth - CheckBoxSize - 10, cy + 1, on, false);
        }
        if (!isShowingAutoItem)
        {
            long now = mSystem.currentTimeMillis();
            var (sx, sy) = SaveButton;
            // The lighter colour lasts while under 300 ms have passed since the press, so it ends
            // without a reset.
            g.setColor(now - lastClickSaveTime < effectDuration ? 0xFF6666 : 0xFF0000);
            g.fillRect(sx, sy, 40, ToggleButtonHeight);
            mFont.tahoma_7_white.drawString(g, "Save", sx + 20, sy + 1, mFont.CENTER);
            var (rx, ry) = ResetButton;
            g.setColor(now - lastClickResetTime < effectDuration ? 0x66FF66 : 0x00AA00);
            g.fillRect(rx, ry, 40, ToggleButtonHeight);
            mFont.tahoma_7_white.drawString(g, "Reset", rx + 20, ry + 1, mFont.CENTER);
        }
    }
}
