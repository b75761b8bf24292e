/*
 * Runs the generator over a copy of the authored sources in a temporary folder and compares the
 * result with the content folder in both directions. First each file in the output must have a
 * byte-identical committed twin, then each file under the committed "res" must also be in the
 * output.
 */
using VanDu.Content;

namespace VanDu.Server.Tests.Content;

/// <summary>
/// The committed pack is exactly what the generator makes from the authored sources (the world description
/// and the font files): a second run from scratch gives the same bytes for every generated file.
/// </summary>
public sealed class ForgeReproductionTests : IDisposable
{
    /// <summary>
    /// The name is unique to each test instance, so runs cannot meet in one folder.
    /// </summary>
    private readonly string output = Path.Combine(Path.GetTempPath(), "vandu-forge-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(output))
        {
            Directory.Delete(output, recursive: true);
        }
    }

    [Fact]
    public void Generating_from_the_sources_reproduces_the_committed_pack()
    {
        string content = ContentPaths.FindContentRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("content folder not found");
        // Only the sources are copied, so a packaged file found in the output later must have been
        // made by this run.
        copyTree(Path.Combine(content, "world"), Path.Combine(output, "world"));
        copyTree(Path.Combine(content, "fonts"), Path.Combine(output, "fonts"));

        Assert.Equal(0, VanDu.Forge.Program.Main(["all", "--out", output]));

        var differing = new List<string>();
        var generated = Directory.EnumerateFiles(output, "*", SearchOption.AllDirectories).ToList();
        // The copied sources are walked too, so a generator that altered its own input would be
        // reported as well.
        foreach (string file in generated)
        {
            string rel = Path.GetRelativePath(output, file);
            string committed = Path.Combine(content, rel);
            if (!File.Exists(committed) || !File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(file)))
            {
                differing.Add(rel);
            }
        }
        Assert.True(differing.Count == 0, "not reproduced: " + string.Join(", ", differing.Take(20)));

        // And nothing packaged is left over that the generator no longer makes.
        var made = generated.Select(f => Path.GetRelativePath(output, f)).ToHashSet();
        // Only "res" is searched, because a file deleted from the generator's output would go
        // unnoticed in the loop above.
        var stale = Directory.EnumerateFiles(Path.Combine(content, "res"), "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(content, f))
            .Where(rel => !made.Contains(rel))
            .ToList();
        Assert.True(stale.Count == 0, "packaged but not generated: " + string.Join(", ", stale.Take(20)));
    }

    private static void copyTree(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copying without overwrite throws if the target exists, so the destination must start
            // empty.
            File.Copy(file, target);
        }
    }
}
