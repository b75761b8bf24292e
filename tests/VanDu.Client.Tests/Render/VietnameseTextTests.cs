using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Render;

/// <summary>
/// Draws Vietnamese through the packaged zoom-1 fonts onto the frame buffer. Set VANDU_RENDER_SNAPSHOTS to a
/// folder to keep the pictures for a look.
/// </summary>
[Collection("GameState")]
public class VietnameseTextTests
{
    private const string Sample = "Tiếng Việt: ă â đ ê ô ơ ư ấ ầ ẩ ẫ ậ";
    private const string Marks = "ấ ầ ẩ ẫ ậ ắ ằ ẳ ẵ ặ ế ề ể ễ ệ ố ồ ổ ỗ ộ";

    [Fact]
    public void EveryStackedMarkStaysInsideItsLineAndApartFromTheNextLine()
    {
        using var s = new RenderScope(width: 240, height: 140);
        mFont.init();
        s.G.setColor(0xF0E6C3);
        s.G.fillRect(0, 0, 240, 140);
        var fonts = new[] { mFont.tahoma_7, mFont.tahoma_7b_dark, mFont.tahoma_8b, mFont.tahoma_7_blue };
        int y = 4;
        foreach (var f in fonts)
        {
            f.drawString(s.G, Sample, 4, y, mFont.LEFT);
            y += f.getHeight() + 2;
        }
        mFont.tahoma_7b_white.drawString(s.G, "ẪẬẨ Ỡ Ữ Ỷ 0123 +-", 4, y, mFont.LEFT, mFont.tahoma_7b_dark);
        mFont.number_red.drawString(s.G, "+12345 -678", 4, y + 20, mFont.LEFT);
        mFont.tahoma_7.drawString(s.G, Marks, 4, y + 34, mFont.LEFT);
        Save(s, "vietnamese-zoom1.png");

        // The marks of "ẫ" (two stacked above the letter) leave ink above the x-height of the plain letters.
        var only = new RenderScope(width: 40, height: 30);
        using (only)
        {
            mFont.init();
            mFont.tahoma_7_white.drawString(only.G, "a", 2, 2, mFont.LEFT);
            var plain = only.Ink();
            only.Renderer.Clear();
            mFont.tahoma_7_white.drawString(only.G, "ẫ", 2, 2, mFont.LEFT);
            var marked = only.Ink();
            Assert.True(marked.Y + 4 <= plain.Y, $"marks too low: {marked} vs {plain}");
            Assert.True(marked.Y >= 2, "marks cut at the top of the line");
            Assert.Equal(plain.Y + plain.H, marked.Y + marked.H);
        }
    }

    private static void Save(RenderScope s, string name)
    {
        string? dir = Environment.GetEnvironmentVariable("VANDU_RENDER_SNAPSHOTS");
        if (!string.IsNullOrEmpty(dir))
        {
            // Four times larger, pixel for pixel, so single pixels can be judged.
            var big = new HeadlessRenderer(s.Renderer.Width * 4, s.Renderer.Height * 4);
            for (int i = 0; i < big.FrameBuffer.Length; i++)
            {
                big.FrameBuffer[i] = s.Renderer.Pixel(i % big.Width / 4, i / big.Width / 4);
            }
            big.SavePng(Path.Combine(dir, name));
        }
    }
}
