using System.Text.RegularExpressions;
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Assets;

/// <summary>
/// Runs the client headless over the committed content pack through its own loaders and lists every
/// packaged resource that is missing or does not decode: the fixed picture paths the client code names,
/// the fonts, monster and effect animations, and the sound clips.
/// </summary>
[Collection("GameState")]
public sealed partial class PackagedAssetTests : IDisposable
{
    private readonly HeadlessPlatform platform;
    private readonly string content;

    public PackagedAssetTests()
    {
        content = HeadlessPlatform.FindContentRoot();
        platform = new HeadlessPlatform(new HeadlessOptions { ResourcesRoot = content });
        Engine.Use(platform);
        mGraphics.zoomLevel = 2;
        Effect.resetCacheForTests();
    }

    public void Dispose()
    {
        Effect.resetCacheForTests();
        mFont.resetForTests();
        platform.Dispose();
    }

    /// <summary>Every literal "/folder/name.png" the client code hands to an image loader, with the numbered families expanded.</summary>
    public static IEnumerable<string> NamedPicturePaths()
    {
        string src = Path.Combine(Path.GetDirectoryName(HeadlessPlatform.FindContentRoot())!, "src", "VanDu.Client");
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match m in LoadCall().Matches(File.ReadAllText(file)))
            {
                paths.Add(m.Groups[1].Value);
            }
        }
        // Families built from numbers in the code: menu corners, the panel's background pieces, small ships.
        for (int i = 1; i <= 6; i++)
        {
            paths.Add($"/mainImage/myTexture2dgoc{i}.png");
        }
        for (int i = 0; i <= 2; i++)
        {
            paths.Add($"/mainImage/myTexture2dbd{i}.png");
            paths.Add($"/mainImage/myTexture2dmaybay{i + 1}.png");
        }
        return paths;
    }

    [GeneratedRegex("loadImage(?:X4)?\\(\"(/[A-Za-z0-9_/.-]+\\.png)\"\\)")]
    private static partial Regex LoadCall();

    [Fact]
    public void EveryNamedPictureLoadsAndDecodes()
    {
        var paths = NamedPicturePaths().ToList();
        Assert.Contains("/mainImage/background2.png", paths);
        Assert.Contains("/mainImage/logo.png", paths);
        var missing = paths.Where(p => GameCanvas.loadImage(p) is not { } img || img.getWidth() <= 0).ToList();
        Assert.True(missing.Count == 0, "missing or undecodable: " + string.Join(", ", missing));
    }

    [Fact]
    public void EveryFontLoadsItsPicture()
    {
        mFont.init();
        var fonts = typeof(mFont).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.FieldType == typeof(mFont))
            .Select(f => (f.Name, Font: (mFont?)f.GetValue(null)))
            .ToList();
        Assert.NotEmpty(fonts);
        // Scalable fonts draw with the system typeface; every bitmap font needs its glyph picture and table.
        // A null field is a font that init leaves unset on purpose (loaded on first use).
        var broken = fonts.Where(f => f.Font != null && (!f.Font.isScalable && (f.Font.imgFont == null || f.Font.fImages == null)))
            .Select(f => f.Name).ToList();
        Assert.True(broken.Count == 0, "fonts without a picture: " + string.Join(", ", broken));
    }

    [Fact]
    public void EveryMonsterAndEffectAnimationReadsWithItsPicture()
    {
        var problems = new List<string>();
        foreach (string dir in Directory.EnumerateDirectories(Path.Combine(content, "res", "Mob")))
        {
            string id = Path.GetFileName(dir);
            var d = new EffectData();
            d.readData("/Mob/" + id + "/data");
            if (d.frame == null || d.frame.Length == 0 || d.arrFrame == null || GameCanvas.loadImage("/Mob/" + id + "/img.png") == null)
            {
                problems.Add("mob " + id);
            }
        }
        foreach (string dir in Directory.EnumerateDirectories(Path.Combine(content, "res", "effectdata")))
        {
            int id = int.Parse(Path.GetFileName(dir), System.Globalization.CultureInfo.InvariantCulture);
            var d = Effect.loadEffData(id);
            if (d.frame == null || d.frame.Length == 0 || d.arrFrame == null || d.img == null)
            {
                problems.Add("effect " + id);
            }
            else if (d.frame.SelectMany(f => f.idImg).Any(part => d.getImageInfo(part) == null))
            {
                problems.Add("effect " + id + " names a missing rectangle");
            }
            Effect.resetCacheForTests();
        }
        Assert.True(problems.Count == 0, string.Join(", ", problems));
    }

    [Fact]
    public void EverySoundClipIsPackaged()
    {
        var missing = new[] { "music", "sound" }
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(content, "res", folder), "*.wav"))
            .Where(f => new FileInfo(f).Length < 44)
            .ToList();
        Assert.True(Directory.EnumerateFiles(Path.Combine(content, "res", "sound"), "*.wav").Any());
        Assert.True(missing.Count == 0, "clips too short for a header: " + string.Join(", ", missing));
    }
}
