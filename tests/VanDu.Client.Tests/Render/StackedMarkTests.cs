using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Render;

/// <summary>
/// At zoom 1 the tone over a circumflex must show which way it leans: the acute rises on the right of the
/// circumflex, the grave falls on its left, so "ấ" and "ầ" never read as the same letter.
/// </summary>
[Collection("GameState")]
public class StackedMarkTests
{
    public static TheoryData<string, char, char> Pairs => new()
    {
        { nameof(mFont.tahoma_7_white), 'ấ', 'ầ' }, { nameof(mFont.tahoma_7_white), 'Ế', 'Ề' }, { nameof(mFont.tahoma_7_white), 'ố', 'ồ' },
        { nameof(mFont.tahoma_7b_dark), 'ấ', 'ầ' }, { nameof(mFont.tahoma_7b_dark), 'Ố', 'Ồ' },
        { nameof(mFont.tahoma_8b), 'ế', 'ề' }, { nameof(mFont.tahoma_8b), 'Ấ', 'Ầ' },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void AcuteSitsRightAndGraveLeftOfTheCircumflex(string fontName, char acute, char grave)
    {
        using var s = new RenderScope(width: 40, height: 30);
        mFont.init();
        var font = (mFont)typeof(mFont).GetField(fontName)!.GetValue(null)!;
        var (acuteTop, acuteX) = TopInk(s, font, acute);
        var (graveTop, graveX) = TopInk(s, font, grave);
        var plain = Draw(s, font, acute.ToString().Normalize(System.Text.NormalizationForm.FormD)[0]);
        int middle = plain.X + (plain.W / 2);
        Assert.True(acuteX > middle, $"acute of {acute} at x {acuteX}, letter middle {middle}");
        Assert.True(graveX < middle, $"grave of {grave} at x {graveX}, letter middle {middle}");
        // Both tones stay within the line: the same letter height, marks not cut off at the top.
        Assert.True(acuteTop >= 2 && graveTop >= 2);
    }

    private static RectI Draw(RenderScope s, mFont font, char c)
    {
        s.Renderer.Clear();
        font.drawString(s.G, c.ToString(), 2, 2, mFont.LEFT);
        return s.Ink();
    }

    /// <summary>The topmost inked row and the mean column of its ink.</summary>
    private static (int Row, double X) TopInk(RenderScope s, mFont font, char c)
    {
        var box = Draw(s, font, c);
        var xs = Enumerable.Range(box.X, box.W).Where(x => s.Renderer.Pixel(x, box.Y) != HeadlessRenderer.ClearColor).ToList();
        return (box.Y, xs.Average());
    }
}
