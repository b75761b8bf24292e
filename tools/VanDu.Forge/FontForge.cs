namespace VanDu.Forge;

/// <summary>
/// Renders the zoom-1 bitmap fonts from the committed TrueType files: per family one glyph table
/// ("res/myfont/NAME.bin") and per colour one glyph image at four times the logical size
/// ("res/x4/myfont/NAME.png"), and copies the scalable faces to "res/FontSys/".
/// </summary>
public static class FontForge
{
    public const string Alphabet =
        " 0123456789+-*='_?.,<>/[]{}!@#$%^&*():aáàảãạâấầẩẫậăắằẳẵặbcdđeéèẻẽẹêếềểễệfghiíìỉĩịjklmnoóòỏõọôốồổỗộơớờởỡợpqrstuúùủũụưứừửữựvxyýỳỷỹỵzwAÁÀẢÃẠĂẰẮẲẴẶÂẤẦẨẪẬBCDĐEÉÈẺẼẸÊẾỀỂỄỆFGHIÍÌỈĨỊJKLMNOÓÒỎÕỌÔỐỒỔỖỘƠỚỜỞỠỢPQRSTUÚÙỦŨỤƯỨỪỬỮỰVXYÝỲỶỸỴZW";

    public const string NumberAlphabet = " 0123456789+-";

    /// <summary>Packaged art is stored at four times the logical size.</summary>
    private const int AssetScale = 4;

    private static readonly FontFamily[] Families =
    [
        new("tahoma_7", "DejaVuSans.ttf", 12f, 0, MarkStyle.Regular, Alphabet,
        [
            ("tahoma_7", 0x000000), ("tahoma_7_blue1", 0x00FFFF), ("tahoma_7_green2", 0x005325),
            ("tahoma_7_yellow", 0xFFFF00), ("tahoma_7_orange", 0xF59C38), ("tahoma_7_grey", 0x555555),
            ("tahoma_7_red", 0xFF7777), ("tahoma_7_blue", 0x0080FF), ("tahoma_7_green", 0x84C729),
            ("tahoma_7_white", 0xEFEBEF),
        ]),
        new("tahoma_7b", "DejaVuSans-Bold.ttf", 12f, 0, MarkStyle.Bold, Alphabet,
        [
            ("tahoma_7b_red", 0xFF0000), ("tahoma_7b_blue", 0x637DFF), ("tahoma_7b_white", 0xFFFFFF),
            ("tahoma_7b_yellow", 0xFFAA00), ("tahoma_7b_brown", 0x532905), ("tahoma_7b_green2", 0x005325),
            ("tahoma_7b_green", 0x00CC00), ("tahoma_7b_focus", 0x70B474), ("tahoma_7b_unfocus", 0xFFEACC),
        ]),
        // Drawn with one pixel less advance than its cells are wide, so its cells carry one extra column.
        new("tahoma_8b", "DejaVuSans-Bold.ttf", 13f, 1, MarkStyle.Bold, Alphabet, [("tahoma_8b", 0x7A1125)]),
        new("number", "DejaVuSansCondensed-Bold.ttf", 11f, 0, MarkStyle.Bold, NumberAlphabet,
        [
            ("number_yellow", 0xFFDF2F), ("number_red", 0xE44A55), ("number_green", 0x3EF0E3),
            ("number_gray", 0x474747), ("number_orange", 0xF59C38),
        ]),
    ];

    /// <summary>Scalable faces: the game's face name and the source file it is a copy of.</summary>
    private static readonly (string Face, string Source)[] Faces =
    [
        ("barmeneb", "DejaVuSans-Bold.ttf"), ("chelthm", "DejaVuSans.ttf"), ("staccato", "DejaVuSansCondensed-Bold.ttf"),
    ];

    public static void Generate(string contentRoot)
    {
        string fonts = Path.Combine(contentRoot, "fonts");
        foreach (var family in Families)
        {
            using var ttf = new ForgeTrueType(Path.Combine(fonts, family.Source));
            var sheet = GlyphSheet.Build(ttf, family);
            File.WriteAllBytes(Path.Combine(Dir(contentRoot, "res", "myfont"), family.Table + ".bin"), sheet.TableBytes());
            foreach (var (image, rgb) in family.Images)
            {
                sheet.Paint((uint)rgb).Upscale(AssetScale).SavePng(Path.Combine(Dir(contentRoot, "res", "x4", "myfont"), image + ".png"));
            }
            Console.WriteLine($"  {family.Table}: {family.Alphabet.Length} glyphs, cell height {sheet.CellHeight}");
        }
        foreach (var (face, source) in Faces)
        {
            File.Copy(Path.Combine(fonts, source), Path.Combine(Dir(contentRoot, "res", "FontSys"), face + ".ttf"), overwrite: true);
        }
    }

    private static string Dir(params string[] parts)
    {
        string dir = Path.Combine(parts);
        Directory.CreateDirectory(dir);
        return dir;
    }
}

/// <summary>
/// One bitmap font family: its table name, source face, em size in logical pixels, the look of its hand-drawn
/// marks and its colours.
/// </summary>
public sealed record FontFamily(string Table, string Source, float Em, int ExtraCellWidth, MarkStyle Marks, string Alphabet,
    (string Image, int Rgb)[] Images);
