using System.Globalization;

namespace VanDu.Client;

// The on-screen tool bar of touch play: its buttons, their layout kept in the record store, taps and dragging.
public partial class ModFunc
{
    public const string KEY_BUTTON_POSITIONS = "buttonPositions";

    /// <summary>Half the size of a tool bar button.</summary>
    private const int ButtonHalf = 16;

    private static readonly (string name, int x, int y)[] defaultButtons =
    [
        ("Capsule", 20, -26),
        ("Fusion", -21, 21),
        ("Zone", -66, 62),
        ("MapLeft", -106, 62),
        ("MapCenter", -66, 21),
        ("MapRight", -21, -26),
    ];

    /// <summary>Button name to its offset from the tool bar's anchor.</summary>
    public static Dictionary<string, (int x, int y)> buttonPositions = DefaultButtons();

    /// <summary>Where the game-pad paint put the tool bar's anchor last.</summary>
    private int anchorX, anchorY;
    private bool anchorKnown;

    /// <summary>The button being dragged in edit mode.</summary>
    private string? dragged;

    private static Dictionary<string, (int x, int y)> DefaultButtons() => defaultButtons.ToDictionary(b => b.name, b => (b.x, b.y));

    /// <summary>Every button as name,x,y; joined.</summary>
    public static string FormatButtons() =>
        string.Concat(buttonPositions.Select(b => b.Key + "," + b.Value.x.ToString(CultureInfo.InvariantCulture) + "," + b.Value.y.ToString(CultureInfo.InvariantCulture) + ";"));

    /// <summary>Reads a kept layout: entries whose numbers do not parse are left out; nothing kept means the defaults.</summary>
    public static void ParseButtons(string? text)
    {
        buttonPositions = [];
        if (string.IsNullOrEmpty(text))
        {
            buttonPositions = DefaultButtons();
            return;
        }
        foreach (string entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = entry.Split(',');
            if (parts.Length == 3 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int x)
                && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int y))
            {
                buttonPositions[parts[0]] = (x, y);
            }
        }
    }

    public static void SaveButtons()
    {
        Rms.saveRMSString(KEY_BUTTON_POSITIONS, FormatButtons());
        GameScr.info1.addInfo("Đã lưu vị trí các nút", 0);
    }

    public static void ResetButtons()
    {
        buttonPositions = DefaultButtons();
        Rms.saveRMSString(KEY_BUTTON_POSITIONS, FormatButtons());
        GameScr.info1.addInfo("Đã reset vị trí các nút về mặc định", 0);
    }

    /// <summary>The action of a button.</summary>
    private static void RunButton(string name)
    {
        switch (name)
        {
            case "Capsule":
                UseItem(194);
                break;
            case "Fusion":
                UseVelkin();
                break;
            case "Zone":
                Service.gI().openUIZone();
                break;
            case "MapLeft":
                ManualXmap.GI().LoadMap(0);
                break;
            case "MapCenter":
                ManualXmap.GI().LoadMap(1);
                break;
            case "MapRight":
                ManualXmap.GI().LoadMap(2);
                break;
        }
    }

    /// <summary>Draws the buttons around the anchor the game pad gives, and remembers it for the taps.</summary>
    public void PaintButton(mGraphics g, int x, int y)
    {
        anchorX = x;
        anchorY = y;
        anchorKnown = true;
        if (!isShowButton)
        {
            return;
        }
        foreach (var (name, (bx, by)) in buttonPositions)
        {
            paintToolButton(g, name, x + bx, y + by);
        }
    }

    /// <summary>
    /// One button centred on (cx, cy): the round gold plate of the HUD (amber while the bar is being edited), the
    /// button's sign in its upper part and its short caption under the sign. Without the packaged art the button
    /// is a framed dark square with the caption, so it stays visible and readable.
    /// </summary>
    private static void paintToolButton(mGraphics g, string name, int cx, int cy)
    {
        Image? plate = isEditButton ? HudImages.imgToolButtonEdit : HudImages.imgToolButton;
        Image? sign = ButtonSign(name) is string s ? HudImages.toolSign(s) : null;
        if (plate != null)
        {
            g.drawImage(plate, cx, cy, mGraphics.HCENTER | mGraphics.VCENTER);
        }
        else
        {
            g.setColor(0xE8B84A);
            g.fillRect(cx - ButtonHalf, cy - ButtonHalf, ButtonHalf * 2, ButtonHalf * 2);
            g.setColor(isEditButton ? 0x7F3F00 : 0x201810);
            g.fillRect(cx - ButtonHalf + 1, cy - ButtonHalf + 1, (ButtonHalf * 2) - 2, (ButtonHalf * 2) - 2);
        }
        if (sign != null)
        {
            g.drawImage(sign, cx, cy - 5, mGraphics.HCENTER | mGraphics.VCENTER);
            mFont.tahoma_7_white.drawString(g, ButtonCaption(name), cx, cy + 3, mFont.CENTER);
        }
        else
        {
            mFont.tahoma_7_white.drawString(g, ButtonCaption(name), cx, cy - 5, mFont.CENTER);
        }
    }

    /// <summary>The packaged sign of each button: the capsule, the earring, the zones, and the three exits.</summary>
    internal static string? ButtonSign(string name) => name switch
    {
        "Capsule" => "capsule",
        "Fusion" => "fusion",
        "Zone" => "zone",
        "MapLeft" => "left",
        "MapCenter" => "center",
        "MapRight" => "right",
        _ => null,
    };

    /// <summary>
    /// What a button shows: a word short enough for its box, and the three exits told apart by the side they
    /// lead to (cutting the stored names to three letters gave three buttons all reading "Map").
    /// </summary>
    internal static string ButtonCaption(string name) => name switch
    {
        "Capsule" => "Bay",
        "Fusion" => "Hợp",
        "Zone" => "Khu",
        "MapLeft" => "<Map",
        "MapCenter" => "Map",
        "MapRight" => "Map>",
        _ => name[..Math.Min(4, name.Length)],
    };

    /// <summary>Taps on the tool bar: in edit mode a button follows the pointer and is kept on release; else it acts.</summary>
    public void UpdateTouch()
    {
        if (!isShowButton || !anchorKnown || !GameCanvas.isTouchControl || NewUI.ownsPointer() || FilterListOwnsPointer())
        {
            return;
        }
        if (isEditButton)
        {
            if (GameCanvas.isPointerJustDown)
            {
                dragged = ButtonAt(GameCanvas.px, GameCanvas.py);
            }
            if (dragged != null && GameCanvas.isPointerDown)
            {
                int x = Math.Clamp(GameCanvas.px, ButtonHalf, GameCanvas.w - ButtonHalf) - anchorX;
                int y = Math.Clamp(GameCanvas.py, ButtonHalf, GameCanvas.h - ButtonHalf) - anchorY;
                buttonPositions[dragged] = (x, y);
            }
            if (dragged != null && GameCanvas.isPointerJustRelease)
            {
                dragged = null;
                SaveButtons();
                SoundMn.gI().buttonClick();
                GameCanvas.clearAllPointerEvent();
            }
            return;
        }
        if (GameCanvas.isPointerClick && ButtonAt(GameCanvas.px, GameCanvas.py) is string name)
        {
            SoundMn.gI().buttonClick();
            GameCanvas.clearAllPointerEvent();
            RunButton(name);
        }
    }

    private string? ButtonAt(int px, int py) =>
        buttonPositions.FirstOrDefault(b => Math.Abs(anchorX + b.Value.x - px) <= ButtonHalf && Math.Abs(anchorY + b.Value.y - py) <= ButtonHalf).Key;
}
