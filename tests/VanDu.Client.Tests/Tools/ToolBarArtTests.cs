/*
 * Renders the tool bar with the packaged art and checks single pixels of the result. centre turns
 * a button's stored offset into its screen position, and pixel reads the renderer there, so the
 * colour checks are tied to the layout of the 32 wide plate. Colours are tested as ranges, not
 * exact values.
 */
using VanDu.Client.Tests.Control;

namespace VanDu.Client.Tests.Tools;

/// <summary>The on-screen tool bar of the wired client drawn with the packaged HUD art: plate, sign and caption.</summary>
[Collection("GameState")]
public sealed class ToolBarArtTests : IDisposable
{
    private readonly WiredPlay p = new();

    public void Dispose() => p.Dispose();

    private (int x, int y) centre(string name)
    {
        // Positions are stored as offsets from a point 40 left of and 130 above the bottom right
        // corner. An offset of (-66, 62) lands on (w - 106, h - 68).
        var (bx, by) = ModFunc.buttonPositions[name];
        return (GameCanvas.w - 40 + bx, GameCanvas.h - 130 + by);
    }

    private (int r, int g, int b) pixel(int x, int y)
    {
        // Game coordinates are scaled to renderer pixels first. The colour is packed as
        // 0xAARRGGBB, so 0xFFB08040 gives (176, 128, 64).
        uint c = p.platform.Renderer.Pixel(x * mGraphics.zoomLevel, y * mGraphics.zoomLevel);
        return ((int)(c >> 16) & 0xFF, (int)(c >> 8) & 0xFF, (int)c & 0xFF);
    }

    [Fact]
    public void Every_button_has_a_packaged_sign_and_the_plates_are_packaged()
    {
        Assert.NotNull(HudImages.imgToolButton);
        Assert.NotNull(HudImages.imgToolButtonEdit);
        Assert.Equal(32, HudImages.imgToolButton!.getWidth());
        foreach (string name in ModFunc.buttonPositions.Keys)
        {
            Assert.True(ModFunc.ButtonSign(name) is string s && HudImages.toolSign(s) is { } img && img.getWidth() == 16, name + " has no sign");
        }
    }

    [Fact]
    public void A_button_is_a_gold_rimmed_plate_with_its_sign_and_the_well_turns_amber_in_edit_mode()
    {
        p.frames(2);
        var (x, y) = centre("Capsule");
        // The plate reaches 16 from its centre, so 14 up is still on the rim, while 11 to the
        // left, used next, is inside the well.
        var rim = pixel(x, y - 14);
        Assert.True(rim.r > 0xB0 && rim.g > 0x80 && rim.b < 0x90, $"rim {rim}");
        var well = pixel(x - 11, y + 2);
        Assert.True(well.r < 0x60, $"well {well}");
        // The red half of the capsule sign, above the caption.
        var sign = pixel(x - 1, y - 6);
        Assert.True(sign.r > 0xB0 && sign.r - sign.g > 0x30, $"sign {sign}");

        ModFunc.isEditButton = true;
        p.frames(1);
        // The same point as the well before, so the change in colour comes from edit mode alone.
        var edit = pixel(x - 11, y + 2);
        Assert.True(edit.r > 0x78 && edit.r > edit.b + 0x40, $"edit well {edit}");
    }
}
