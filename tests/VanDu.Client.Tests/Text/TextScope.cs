/*
 * Gives a text test a known starting state and clears it away again. The constructor installs a
 * headless platform, resets the statics of the text classes and then applies the screen size,
 * device kind and typing mode asked for. Dispose resets those classes before it disposes the
 * platform. Since the state is static, two scopes must not be alive at once.
 */
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Text;

/// <summary>A headless platform with fixed-width fonts and every static of the text pieces reset.</summary>
internal sealed class TextScope : IDisposable
{
    public TextScope(int width = 320, int height = 240, bool desktop = true, bool vietnamese = false)
    {
        Platform = new HeadlessPlatform(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        Engine.Use(Platform);
        mGraphics.zoomLevel = 1;
        mGraphics.addYWhenOpenKeyBoard = 0;
        mGraphics.invalidateClip();
        mFont.resetForTests();
        GameCanvas.resetForTests();
        ipKeyboard.resetForTests();
        ChatTextField.resetForTests();
        ChatPopup.resetForTests();
        InfoMe.resetForTests();
        // Set after GameCanvas has been reset, so that the requested size is what stands.
        GameCanvas.w = width;
        GameCanvas.h = height;
        Main.isPC = desktop;
        Main.isIPhone = !desktop;
        Main.mainThreadId = -1;
        TField.resetStaticsForTests();
        TField.isVietnamese = vietnamese;
        // Three font names share one object, so text measures the same under each of them.
        mFont.tahoma_7_red = mFont.tahoma_7 = mFont.tahoma_8b = Fixed();
        G = new mGraphics();
    }

    public HeadlessPlatform Platform { get; }
    public mGraphics G { get; }

    /// <summary>A bitmap font whose every glyph is 5 wide and 8 high, without art.</summary>
    public static mFont Fixed()
    {
        var f = new mFont(FontAlphabet.str, "/myfont/none.png", "/myfont/none", 0);
        // One identical glyph box per letter of the alphabet takes the place of loaded
        // measurements, which lets tests work out widths as 5 times the letter count.
        f.fImages = FontAlphabet.str.Select(_ => new[] { 0, 0, 5, 8 }).ToArray();
        f.height = 8;
        return f;
    }

    /// <summary>
    /// Type and limit are set before the first letter because they decide what append lets in. The
    /// letters bypass focus and key handling, so a caller that goes on with typeChar has to focus
    /// the field itself.
    /// </summary>
    public static TField typed(string keys, int type = TField.INPUT_TYPE_ANY, int max = 500)
    {
        var f = new TField();
        f.setIputType(type);
        f.setMaxTextLenght(max);
        foreach (char c in keys)
        {
            f.append(c);
        }
        return f;
    }

    public void Dispose()
    {
        TField.resetStaticsForTests();
        Main.isPC = Main.isIPhone = false;
        ChatTextField.resetForTests();
        ChatPopup.resetForTests();
        InfoMe.resetForTests();
        ipKeyboard.resetForTests();
        mFont.resetForTests();
        GameCanvas.resetForTests();
        Platform.Dispose();
    }
}
