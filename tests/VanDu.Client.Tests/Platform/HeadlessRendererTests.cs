/*
 * Pins down what the software renderer puts in its frame buffer, pixel by pixel, and what it
 * records in its draw log. Most tests draw a few tiny shapes whose covered pixels can be worked
 * out by hand, then read them back with Pixel or FrameBuffer. Renderer and texture factory are
 * fields, but xUnit creates a new instance per case, so each starts with a blank frame, no clip
 * and an empty log. The last test compares the shortcut for unrotated textures with the general
 * path on random input, so a change to either must keep both in step.
 */
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Platform;

public class HeadlessRendererTests
{
    /// <summary>
    /// Colours are 0xAARRGGBB. Black is the clear colour, so a pixel equal to it counts as
    /// untouched.
    /// </summary>
    private const uint Black = HeadlessRenderer.ClearColor, White = 0xFFFFFFFF;
    private const uint Red = 0xFFFF0000, Green = 0xFF00FF00, Blue = 0xFF0000FF, Yellow = 0xFFFFFF00;

    private readonly HeadlessRenderer renderer = new(64, 48);
    private readonly HeadlessTextureFactory textures = new();

    [Fact]
    public void FillRect_covers_pixel_centres_inside_and_respects_the_clip()
    {
        // A pixel is filled when its centre lies inside: x from 1 to 4 covers columns 1 to 3,
        // since the centre of column 4 is at 4.5.
        renderer.FillRect(new RectF(1, 1, 3, 2), Red);
        Assert.Equal(Red, renderer.Pixel(1, 1));
        Assert.Equal(Red, renderer.Pixel(3, 2));
        Assert.Equal(Black, renderer.Pixel(4, 1));
        Assert.Equal(Black, renderer.Pixel(1, 3));

        // The clip spans pixels 10 to 12 on both axes; its right and bottom edges are exclusive.
        renderer.SetClip(new RectI(10, 10, 3, 3));
        renderer.FillRect(new RectF(0, 0, 64, 48), White);
        Assert.Equal(White, renderer.Pixel(10, 10));
        Assert.Equal(White, renderer.Pixel(12, 12));
        Assert.Equal(Black, renderer.Pixel(9, 10));
        Assert.Equal(Black, renderer.Pixel(13, 12));

        renderer.SetClip(null);
        renderer.FillRect(new RectF(40, 40, 100, 100), Blue); // runs off the screen without harm
        Assert.Equal(Blue, renderer.Pixel(63, 47));
    }

    [Fact]
    public void Global_scale_multiplies_destination_and_clip()
    {
        // At scale 2 the clip (1,1,2,2) becomes (2,2,4,4), which is pixels 2 to 5, while the fill
        // reaches pixel 19 and so does not limit the result.
        renderer.GlobalScale = 2;
        renderer.SetClip(new RectI(1, 1, 2, 2));
        renderer.FillRect(new RectF(0, 0, 10, 10), White);

        Assert.Equal(White, renderer.Pixel(2, 2));
        Assert.Equal(White, renderer.Pixel(5, 5));
        Assert.Equal(Black, renderer.Pixel(6, 5));
        Assert.Equal(Black, renderer.Pixel(1, 2));
    }

    [Fact]
    public void Translucent_fill_blends_over_the_frame()
    {
        // Alpha 0x80 over black keeps 128 of 255 red, giving 0x80, and the frame itself stays
        // opaque.
        renderer.FillRect(new RectF(0, 0, 1, 1), 0x80FF0000);
        Assert.Equal(0xFF800000u, renderer.Pixel(0, 0));

        // With alpha zero the white colour part must leave no trace.
        renderer.FillRect(new RectF(1, 0, 1, 1), 0x00FFFFFF);
        Assert.Equal(Black, renderer.Pixel(1, 0));
    }

    /// <summary>
    /// Expected colours run left to right, then top to bottom, the same order in which the test
    /// reads its four pixels.
    /// </summary>
    public static TheoryData<Flip, uint[]> Flips => new()
    {
        { Flip.None, [Red, Green, Blue, Yellow] },
        { Flip.Horizontal, [Green, Red, Yellow, Blue] },
        { Flip.Vertical, [Blue, Yellow, Red, Green] },
        { Flip.Horizontal | Flip.Vertical, [Yellow, Blue, Green, Red] },
    };

    [Theory]
    [MemberData(nameof(Flips))]
    public void Texture_flips_mirror_the_source(Flip flip, uint[] expected)
    {
        var tex = textures.Create(2, 2, [Red, Green, Blue, Yellow]);
        renderer.DrawTexture(tex, new RectI(0, 0, 2, 2), new RectF(4, 4, 2, 2), flip);

        uint[] actual = [renderer.Pixel(4, 4), renderer.Pixel(5, 4), renderer.Pixel(4, 5), renderer.Pixel(5, 5)];
        Assert.Equal(expected, actual);
    }

    // A 2x1 strip red|green drawn at (10,10) and turned clockwise about its top-left corner.
    [Theory]
    [InlineData(90, 9, 10, 9, 11)]
    [InlineData(180, 9, 9, 8, 9)]
    [InlineData(270, 10, 9, 10, 8)]
    [InlineData(-90, 10, 9, 10, 8)]
    [InlineData(450, 9, 10, 9, 11)]
    public void Quarter_turns_rotate_clockwise_about_the_pivot(float degrees, int rx, int ry, int gx, int gy)
    {
        // Worked for 90 degrees: the red centre is (0.5, 0.5) from the pivot. With y pointing
        // down, a clockwise turn maps (x, y) to (-y, x), giving (-0.5, 0.5), which is pixel
        // (9,10). Green goes from (1.5, 0.5) to (-0.5, 1.5), pixel (9,11). Angles wrap, so 450
        // equals 90 and -90 equals 270.
        var tex = textures.Create(2, 1, [Red, Green]);
        renderer.DrawTexture(tex, new RectI(0, 0, 2, 1), new RectF(10, 10, 2, 1), rotationDegrees: degrees,
            pivotX: 10, pivotY: 10);

        Assert.Equal(Red, renderer.Pixel(rx, ry));
        Assert.Equal(Green, renderer.Pixel(gx, gy));
        // Exactly two pixels may change; a rounding slip at the edges would add or lose one.
        Assert.Equal(2, renderer.FrameBuffer.Count(p => p != Black));
    }

    [Fact]
    public void Any_angle_maps_destination_pixels_back_into_the_source()
    {
        var tex = textures.Create(1, 1, [White]);
        // The half diagonal of a 10 pixel square is about 7.07, so the turned corner reaches up to
        // y = 17.93. The centre of pixel (25,18) lies 0.5 + 6.5 = 7 from the pivot, counted along
        // the axes, and is just inside; pixel (20,20) is at 9 and outside.
        renderer.DrawTexture(tex, new RectI(0, 0, 1, 1), new RectF(20, 20, 10, 10), rotationDegrees: 45,
            pivotX: 25, pivotY: 25);

        Assert.Equal(White, renderer.Pixel(25, 25));
        Assert.Equal(White, renderer.Pixel(25, 18)); // the top corner of the diamond reaches above the square
        Assert.Equal(Black, renderer.Pixel(20, 20)); // the square's old corner is now outside
        int covered = renderer.FrameBuffer.Count(p => p == White);
        Assert.InRange(covered, 85, 115); // the area is kept, give or take the pixel grid
    }

    [Fact]
    public void Source_rectangle_is_stretched_and_tint_multiplies()
    {
        var tex = textures.Create(4, 1, [Red, Green, Blue, White]);
        // Two texels, green and blue, spread over four pixels, so each fills two. The first four
        // entries of the frame buffer are the start of the top row.
        renderer.DrawTexture(tex, new RectI(1, 0, 2, 1), new RectF(0, 0, 4, 1));
        Assert.Equal([Green, Green, Blue, Blue], renderer.FrameBuffer[..4]);

        // Tint multiplies channel by channel, so white times green is green.
        renderer.DrawTexture(tex, new RectI(3, 0, 1, 1), new RectF(0, 1, 1, 1), tint: 0xFF00FF00);
        Assert.Equal(Green, renderer.Pixel(0, 1));

        // A source outside the texture draws nothing rather than reading past it.
        renderer.DrawTexture(tex, new RectI(10, 0, 2, 1), new RectF(0, 2, 4, 1));
        Assert.Equal(Black, renderer.Pixel(0, 2));
    }

    [Fact]
    public void Draw_log_keeps_each_call_until_cleared()
    {
        var tex = textures.Create(3, 2);
        var face = new HeadlessFontFace(20);
        renderer.SetClip(new RectI(0, 0, 30, 30));
        renderer.FillRect(new RectF(1, 2, 3, 4), Red);
        renderer.DrawTexture(tex, new RectI(0, 0, 3, 2), new RectF(5, 5, 6, 4), Flip.Horizontal, 90, 5, 5);
        renderer.DrawText(face, "Xin chào", 2, 3, White);

        // Clip changes are logged along with the drawing calls. The text rectangle comes from the
        // face's measure: 8 letters x an advance of 11 (0.55 x 20), and a height of 20 + 2.
        Assert.Collection(renderer.DrawLog,
            r => Assert.Equal(new DrawRecord(DrawKind.Clip, default, Clip: new RectI(0, 0, 30, 30)), r),
            r => Assert.Equal((DrawKind.FillRect, new RectF(1, 2, 3, 4), Red), (r.Kind, r.Dst, r.Argb)),
            r => Assert.Equal((DrawKind.Texture, 3, 2, Flip.Horizontal, 90f, new RectI(0, 0, 3, 2)),
                (r.Kind, r.TextureWidth, r.TextureHeight, r.Flip, r.Rotation, r.Src)),
            r => Assert.Equal((DrawKind.Text, "Xin chào", new RectF(2, 3, 8 * 11, 22)), (r.Kind, r.Text, r.Dst)));

        renderer.ClearLog();
        Assert.Empty(renderer.DrawLog);
    }

    [Fact]
    public void Text_draws_one_box_per_visible_letter()
    {
        // The third letter starts at 2 x 6 = 12, so its box begins at column 13. It covers rows 1
        // to 10 and leaves row 11 empty.
        renderer.DrawText(new HeadlessFontFace(10), "a b", 0, 0, White); // advance 6, box 4 wide from x+1

        Assert.Equal(White, renderer.Pixel(1, 1));
        Assert.Equal(Black, renderer.Pixel(7, 1)); // the space
        Assert.Equal(White, renderer.Pixel(13, 10));
        Assert.Equal(Black, renderer.Pixel(13, 11));
    }

    [Fact]
    public void SavePng_writes_the_frame_buffer()
    {
        // Unequal coordinates and three different colour channels make swapped axes or swapped
        // channels show up in the comparison.
        renderer.FillRect(new RectF(3, 4, 1, 1), 0xFF123456);
        string path = Path.Combine(Path.GetTempPath(), $"vandu-shot-{Guid.NewGuid():N}.png");
        try
        {
            renderer.SavePng(path);
            var back = textures.Decode(File.ReadAllBytes(path));
            Assert.NotNull(back);
            Assert.Equal(renderer.FrameBuffer, textures.ReadPixels(back));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Text_is_drawn_as_the_fonts_letters_when_asked_and_as_boxes_otherwise()
    {
        // Needs the real font from the game content, because the second face draws actual glyph
        // shapes.
        var resources = new FolderResources(HeadlessPlatform.FindContentRoot());
        var boxes = new HeadlessFontSystem(resources).LoadFace("res/FontSys/chelthm.ttf", 20)!;
        var letters = new HeadlessFontSystem(resources, drawGlyphs: true).LoadFace("res/FontSys/chelthm.ttf", 20)!;
        // The layout is the same either way.
        Assert.Equal(boxes.Measure("iệm"), letters.Measure("iệm"));

        // Counts touched pixels on a new renderer for each call, so earlier text cannot add to the
        // result. Partly covered edge pixels count as well.
        int lit(IFontFace face, string text)
        {
            var r = new HeadlessRenderer(64, 32);
            r.DrawText(face, text, 2, 2, White);
            return r.FrameBuffer.Count(p => p != Black);
        }

        // Boxes fill one cell per letter alike; letters differ with their shapes, and a mark adds its own pixels.
        Assert.Equal(lit(boxes, "i"), lit(boxes, "m"));
        Assert.True(lit(letters, "m") > lit(letters, "i"));
        Assert.True(lit(letters, "ệ") > lit(letters, "e"));
        Assert.True(lit(letters, "m") < lit(boxes, "m"));
    }

    [Fact]
    public void The_unrotated_fast_path_draws_exactly_what_the_general_path_draws()
    {
        // Random sizes, fractional places, scales, flips, tints, clips and half-transparent texels, some quads
        // running off the screen: both renderers must end with the same frame.
        var rng = new Random(4242);
        // Both renderers get the same draws and are not cleared between rounds, so translucent
        // pixels blend over earlier results and a difference can carry forward. The fixed seed
        // makes a failure repeatable.
        var fast = new HeadlessRenderer(97, 61);
        var slow = new HeadlessRenderer(97, 61) { UprightFastPath = false };
        for (int round = 0; round < 400; round++)
        {
            int w = rng.Next(1, 40), h = rng.Next(1, 30);
            uint[] pixels = new uint[w * h];
            for (int i = 0; i < pixels.Length; i++)
            {
                // A quarter of the texels are fully clear, a quarter fully opaque, and the rest
                // take any alpha, so the extremes of blending come up often.
                uint alpha = (rng.Next(4)) switch { 0 => 0u, 1 => 255u, _ => (uint)rng.Next(256) };
                pixels[i] = (alpha << 24) | (uint)rng.Next(0x1000000);
            }
            var tex = (HeadlessTexture)textures.Create(w, h, pixels);
            // The source may start up to three texels before the texture and run past its far
            // edge, which tests that both paths cut it off alike.
            var src = new RectI(rng.Next(-3, w), rng.Next(-3, h), rng.Next(1, w + 4), rng.Next(1, h + 4));
            var dst = new RectF((float)(rng.NextDouble() * 120) - 20, (float)(rng.NextDouble() * 80) - 15,
                (float)(rng.NextDouble() * 70) + 0.3f, (float)(rng.NextDouble() * 50) + 0.3f);
            var flip = (Flip)rng.Next(4);
            // Next() stays below 2^31 and the added bit keeps alpha above zero, so a random tint
            // has an alpha from 1 to 127 and is never fully clear.
            uint tint = rng.Next(3) == 0 ? (uint)rng.Next() | 0x01000000u : 0xFFFFFFFF;
            float scale = rng.Next(3) == 0 ? 1.5f : rng.Next(2) == 0 ? 2f : 1f;
            RectI? clip = rng.Next(3) == 0 ? new RectI(rng.Next(0, 50), rng.Next(0, 30), rng.Next(1, 60), rng.Next(1, 40)) : null;
            float pivotX = (float)(rng.NextDouble() * 50), pivotY = (float)(rng.NextDouble() * 40);
            // A full turn has to come out the same on both renderers as well.
            float rotation = rng.Next(4) == 0 ? 360 : 0;
            foreach (var r in new[] { fast, slow })
            {
                r.GlobalScale = scale;
                r.SetClip(clip);
                r.DrawTexture(tex, src, dst, flip, rotation, pivotX, pivotY, tint);
            }
        }
        Assert.Equal(slow.FrameBuffer, fast.FrameBuffer);
        // Guards against an empty success, where both frames match because nothing was drawn.
        Assert.Contains(fast.FrameBuffer, p => p != Black);
    }
}
