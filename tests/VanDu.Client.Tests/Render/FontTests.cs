/*
 * Tests how `mFont` measures, wraps and draws text in its two modes: glyphs cut from an image at
 * zoom 1, and a platform font face at zoom 2. Each test opens a `RenderScope` first, which
 * supplies the graphics object `G` and a log of the draws made. Wrapping and alignment use the
 * synthetic font from `Fixed`, whose round glyph sizes make the results easy to work out. The
 * tests of the packaged fonts call `mFont.init()` after opening the scope, because it fills the
 * static fonts for the current zoom.
 */
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Render;

[Collection("GameState")]
public class FontTests
{
    /// <summary>A bitmap font whose every glyph is 5 wide and 8 high (glyph 'W' 31 wide), without art.</summary>
    private static mFont Fixed(int space = 0)
    {
        // No glyph table exists under this name, so the constructor leaves `fImages` null; the
        // assert confirms that before the table is replaced.
        var f = new mFont(FontAlphabet.str, "/myfont/none.png", "/myfont/none", space);
        Assert.Null(f.fImages);
        // A glyph entry is x, y, width, height, in the order of the characters in
        // `FontAlphabet.str`.
        f.fImages = FontAlphabet.str.Select(c => new[] { 0, 0, c == 'W' ? 31 : 5, 8 }).ToArray();
        f.height = 8;
        return f;
    }

    /// <summary>
    /// At 5 pixels a character, width 25 holds five characters and 12 holds two. A line may fill
    /// the width exactly: "aaa bbb" is 35. The space at a break is dropped, and so are trailing
    /// spaces that do not fit, while those that fit are kept. Both `\n` and `\b` force a break, but
    /// empty text gives no line at all.
    /// </summary>
    public static TheoryData<string, int, string[]> WrapCases => new()
    {
        { "", 50, [] },
        { "abc\n\ndef", 15, ["abc", "", "def"] },
        { "hello world", 25, ["hello", "world"] },
        { "abcdefghij", 12, ["ab", "cd", "ef", "gh", "ij"] },
        { "abc   ", 50, ["abc   "] },
        { "abcde     ", 25, ["abcde"] },
        { "ab\bcd", 50, ["ab", "cd"] },
        { "aaa bbb ccc", 35, ["aaa bbb", "ccc"] },
        // Too narrow for anything: one character a line, and the pass ends.
        { "abc", 0, ["a", "b", "c"] },
        { "a b", -5, ["a", "b"] },
    };

    [Theory]
    [MemberData(nameof(WrapCases))]
    public void WrappingFollowsTheLineRules(string text, int width, string[] lines)
    {
        using var s = new RenderScope();
        var f = Fixed();
        Assert.Equal(lines, f.splitFontArray(text, width));
        // The array and vector versions must agree, so one table of cases covers both.
        Assert.Equal(lines, f.splitFontVector(text, width).toArray().Cast<string>());
    }

    /// <summary>
    /// Four glyphs make 20 pixels and a fifth would exceed 23, so the word is cut every four
    /// characters. Joining the lines again shows that nothing was lost or repeated at the cuts.
    /// </summary>
    [Fact]
    public void LongWordsAreCutWithoutLosingACharacter()
    {
        using var s = new RenderScope();
        var f = Fixed();
        string word = new('x', 40);
        var lines = f.splitFontArray(word, 23);
        Assert.All(lines, l => Assert.True(f.getWidth(l) <= 23));
        Assert.Equal(word, string.Concat(lines));
    }

    [Fact]
    public void WidthSumsGlyphsAndSpacingCountingUnknownCharactersAsSpaces()
    {
        using var s = new RenderScope();
        Assert.Equal(0, Fixed().getWidth(""));
        Assert.Equal(0, Fixed().getWidth(null));
        // Spacing is added after every glyph, the last one included: 3 x (5 + 1) = 18.
        Assert.Equal(18, Fixed(1).getWidth("abc"));
        Assert.Equal(Fixed().getWidth("a a"), Fixed().getWidth("a\u4E2Da"));
    }

    [Fact]
    public void DecomposedTextMeasuresAndDrawsLikeComposedText()
    {
        using var s = new RenderScope();
        var f = Fixed();
        string composed = "Việt", decomposed = "Vie\u0323\u0302t";
        // Guards the test itself: if an editor normalised the literals to the same form, the
        // comparisons below would prove nothing.
        Assert.NotEqual(composed, decomposed);
        Assert.Equal(f.getWidth(composed), f.getWidth(decomposed));
        // Four glyphs of 5 pixels; the two combining marks add no width because the text is
        // composed before it is measured.
        Assert.Equal(20, f.getWidth(decomposed));
        // The returned line is the composed form, not the characters that were passed in.
        Assert.Equal([composed], f.splitFontArray(decomposed, 100));
    }

    [Fact]
    public void MissingTableLeavesAFontThatDrawsAndMeasuresNothing()
    {
        using var s = new RenderScope();
        var f = new mFont(FontAlphabet.str, "/myfont/tahoma_7.png", "/myfont/none", 0);
        Assert.Null(f.fImages);
        Assert.Equal(0, f.getWidth("abc"));
        f.drawString(s.G, "abc", 0, 0, mFont.LEFT);
        Assert.Empty(s.Renderer.DrawLog);
    }

    /// <summary>
    /// 'W' is 31 wide: centring subtracts 31 / 2 = 15 with the half dropped, giving 85, and right
    /// alignment subtracts the full 31, giving 69.
    /// </summary>
    [Theory]
    [InlineData(mFont.LEFT, 100)]
    [InlineData(mFont.CENTER, 85)]
    [InlineData(mFont.RIGHT, 69)]
    public void AlignmentMovesTheStart(int align, int startX)
    {
        using var s = new RenderScope();
        var f = Fixed();
        // `Fixed` has no art, so a plain image is needed for the glyph draw to appear in the log.
        f.imgFont = s.Solid(40, 8);
        f.drawString(s.G, "W", 100, 10, align);
        Assert.Equal(startX, Assert.Single(s.Draws(DrawKind.Texture)).Dst.X);
    }

    [Fact]
    public void PackagedFontsLoadAtZoomOneWithTheirSpacing()
    {
        using var s = new RenderScope();
        mFont.init();
        var big = mFont.tahoma_8b;
        Assert.Equal(224, big.fImages!.Length);
        Assert.True(big.getHeight() > 8);
        int glyphW = big.fImages[FontAlphabet.str.IndexOf('a')][2];
        // This font has a spacing of -1, so even a single letter measures one pixel less than its
        // glyph.
        Assert.Equal(glyphW - 1, big.getWidth("a"));
        Assert.Equal(13, mFont.number_red.fImages!.Length);
        // These names are aliases of one font object, so changing one font changes the other too.
        // The choice depends on the zoom: at zoom 2 `nameFontRed` is the bold font instead.
        Assert.Same(mFont.number_red, mFont.bigNumber_red);
        Assert.Same(mFont.tahoma_7_red, mFont.nameFontRed);
        Assert.Same(mFont.tahoma_7, mFont.tahoma_7b_cyan.imgFont is null ? null : mFont.tahoma_7);
        // Glyphs of the second column are found in the right half of the image.
        int last = FontAlphabet.str.Length - 1;
        Assert.True(big.fImages[last][1] + big.fImages[last][3] > big.imgFont!.getHeight());
    }

    [Fact]
    public void ShadowDrawsTheOtherFontBelowAndRightFirst()
    {
        using var s = new RenderScope();
        mFont.init();
        mFont.tahoma_7_yellow.drawString(s.G, "a", 10, 10, mFont.LEFT, mFont.tahoma_7_grey);
        var draws = s.Draws(DrawKind.Texture).Select(d => (d.Dst.X, d.Dst.Y)).ToArray();
        // The shadow is drawn twice, one pixel right and one pixel down, and the text comes last
        // so that it lies on top.
        Assert.Equal([(11f, 10f), (10f, 11f), (10f, 10f)], draws);
        // Low graphics skips both shadow copies. The flag is static and must be cleared again for
        // other tests.
        GameCanvas.lowGraphic = true;
        try
        {
            s.Renderer.ClearLog();
            mFont.tahoma_7_yellow.drawString(s.G, "a", 10, 10, mFont.LEFT, mFont.tahoma_7_grey);
            Assert.Single(s.Draws(DrawKind.Texture));
        }
        finally
        {
            GameCanvas.lowGraphic = false;
        }
    }

    [Fact]
    public void ZoomTwoMeasuresThroughTheFaceInLogicalPixels()
    {
        using var s = new RenderScope(zoom: 2);
        mFont.init();
        // The headless face at 20 px: 11 px per letter, 22 px per line.
        Assert.Equal(20, mFont.tahoma_7.myFont!.PixelSize);
        // Three letters take 33 physical pixels, and halving drops the remainder: 16.
        Assert.Equal(16, mFont.tahoma_7.getWidth("abc"));
        // One more than half of the 22-pixel line.
        Assert.Equal(12, mFont.tahoma_7.getHeight());
        Assert.Equal(24, mFont.bigNumber_red.myFont!.PixelSize);
        Assert.Same(mFont.tahoma_7b_red, mFont.nameFontRed);
        Assert.NotNull(mFont.tahoma_7b_cyan.myFont);
    }

    [Fact]
    public void ZoomTwoDrawsShadowThenTextThroughTranslationAndClip()
    {
        using var s = new RenderScope(zoom: 2);
        mFont.init();
        s.G.translate(5, 0);
        s.G.setClip(0, 0, 50, 50);
        mFont.tahoma_7b_white.drawString(s.G, "ab", 20, 10, mFont.CENTER, mFont.tahoma_7b_dark);
        var texts = s.Draws(DrawKind.Text).ToArray();
        Assert.Equal(2, texts.Length);
        // yAdd 1 for the bold face; centred on (20 - 1 + 5) x 2 = 48 physical, 22 px wide.
        Assert.Equal((37f, 20f, 0xFF532905u), (texts[0].Dst.X, texts[0].Dst.Y, texts[0].Argb));
        // The centre 48 less half of 22 gives x 37, and (10 - 1) x 2 gives y 18. The shadow above
        // sits one logical pixel lower, at 20.
        Assert.Equal((37f, 18f, 0xFFFFFFFFu), (texts[1].Dst.X, texts[1].Dst.Y, texts[1].Argb));
        // The clip was set after the translation, so its corner is (0 + 5) x 2 = 10 and its side
        // 50 x 2 = 100.
        Assert.Equal(new RectI(10, 0, 100, 100), texts[1].Clip);
    }

    [Fact]
    public void BigNumbersDrawAnOutlineExceptTheBlackFace()
    {
        using var s = new RenderScope(zoom: 2);
        mFont.init();
        mFont.bigNumber_red.drawString(s.G, "12", 0, 0, mFont.LEFT);
        // Eight draws for the outline and one for the number itself.
        Assert.Equal(9, s.Draws(DrawKind.Text).Count());
        s.Renderer.ClearLog();
        mFont.bigNumber_black.drawString(s.G, "12", 0, 0, mFont.LEFT);
        Assert.Single(s.Draws(DrawKind.Text));
    }

    /// <summary>
    /// `mFont.init()` is left out on purpose: the static fonts must be usable, though blank, before
    /// it has run.
    /// </summary>
    [Fact]
    public void FontsBeforeInitDrawNothing()
    {
        using var s = new RenderScope();
        mFont.tahoma_7.drawString(s.G, "abc", 0, 0, 0);
        Assert.Equal(0, mFont.tahoma_7.getWidth("abc"));
        Assert.Empty(s.Renderer.DrawLog);
    }
}
