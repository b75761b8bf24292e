namespace VanDu.Client;

public partial class mGraphics
{
    /// <summary>
    /// Draws text of a scalable face with its top at logical y and its left, right or centre (align 0, 1, 2) at
    /// logical x. Translation and clip apply as to every other draw.
    /// </summary>
    public void drawString(IFontFace? face, string? text, int x, int y, int align, Color color)
    {
        if (face == null || string.IsNullOrEmpty(text))
        {
            return;
        }
        int z = zoomLevel;
        float px = x * z + translateX;
        float py = (y + mFont.yAddFont) * z + translateY;
        if (align == mFont.RIGHT || align == mFont.CENTER || align == 3)
        {
            float w = face.Measure(text).Width;
            px -= align == mFont.RIGHT ? w : w / 2f;
        }
        var renderer = Renderer;
        ApplyClip(renderer, PhysicalClip);
        renderer.DrawText(face, text, px, py, color.ToArgb());
    }
}
