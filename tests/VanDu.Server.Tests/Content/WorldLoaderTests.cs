/*
 * Damages a private copy of the world folder in one place and checks the error that
 * WorldContent.LoadWorldFolder gives back. SingleErrorAfter carries most tests: it copies the
 * world to _dir, runs the test's change, loads the copy and returns the first error. The shared
 * WorldFixture only supplies the source path, so the committed files are not touched. xunit builds
 * a new instance for each case, which gives each one its own folder, and Dispose removes it.
 */
using System.Text.Json.Nodes;
using VanDu.Content;

namespace VanDu.Server.Tests.Content;

/// <summary>Each case copies the committed world, breaks one thing and expects a clear error naming the file and entry.</summary>
public sealed class WorldLoaderTests(WorldFixture fixture) : IClassFixture<WorldFixture>, IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "vandu-world-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // MissingWorldFolderIsAnErrorNotAnException never creates the folder, and deleting a
        // missing one would throw.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    private string CopyWorld()
    {
        string src = Path.Combine(fixture.Root, "world");
        foreach (string file in Directory.GetFiles(src, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps subfolders such as maps and grids, which the loader expects
            // below the root.
            string dest = Path.Combine(_dir, Path.GetRelativePath(src, file));
            Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
            // Copying without overwrite throws if the file is already there, so the world can be
            // copied only once per test.
            File.Copy(file, dest);
        }
        return _dir;
    }

    /// <summary>
    /// Needs the copy to exist already, so it is called from inside the action given to
    /// SingleErrorAfter. The action changes the parsed tree in place, and the whole file is then
    /// written back.
    /// </summary>
    private void EditJson(string rel, Action<JsonNode> edit)
    {
        string path = Path.Combine(_dir, rel);
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        edit(node);
        File.WriteAllText(path, node.ToJsonString());
    }

    /// <summary>
    /// Only the first error is returned, and later ones are allowed, so a change with several
    /// consequences passes as long as the expected error is reported first.
    /// </summary>
    private ContentError SingleErrorAfter(Action breakIt)
    {
        CopyWorld();
        breakIt();
        var result = WorldContent.LoadWorldFolder(_dir);
        Assert.False(result.Ok);
        Assert.Null(result.World);
        Assert.NotEmpty(result.Errors);
        return result.Errors[0];
    }

    [Fact]
    public void ExitToAMissingMapIsReportedWithFileAndEntry()
    {
        // 150 lies inside the 165 map names, so having a name is not enough for a target: the map
        // itself must exist.
        var error = SingleErrorAfter(() => EditJson("maps/3.json", n => n["exits"]![1]!["target"] = 150));
        Assert.Equal("maps/3.json", error.File);
        Assert.Equal("exits[1]", error.Entry);
        Assert.Contains("150", error.Message);
    }

    [Fact]
    public void NpcTemplateThatDoesNotExistIsReported()
    {
        var error = SingleErrorAfter(() => EditJson("maps/0.json", n => n["npcs"]![0]!["template"] = 99));
        Assert.Equal(("maps/0.json", "npcs[0]"), (error.File, error.Entry));
    }

    /// <summary>
    /// The first two bytes are the grid's sides and the cells follow. 10 by 10 needs 100 cells but
    /// only two are given, 200 is outside the allowed range, and a single byte is shorter than the
    /// two sides.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 200, 10 }, "outside")]
    [InlineData(new byte[] { 10, 10, 1, 2 }, "needs 100 cells")]
    [InlineData(new byte[] { 1 }, "shorter")]
    public void BadGridFileIsReportedNotThrown(byte[] bytes, string expected)
    {
        var error = SingleErrorAfter(() => File.WriteAllBytes(Path.Combine(_dir, "grids", "5.map"), bytes));
        Assert.Equal("grids/5.map", error.File);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void MapWiderThanTheProtocolAllowsIsReported()
    {
        var error = SingleErrorAfter(() => EditJson("maps/4.json", n => n["width"] = 300));
        // The width is changed in the map's JSON, yet the error is expected under the grid file.
        // 300 would not fit the single byte in which the client reads a width.
        Assert.Equal("grids/4.map", error.File);
        Assert.Contains("300", error.Message);
    }

    [Theory]
    [InlineData("mobs.json")]
    [InlineData("map-names.json")]
    [InlineData("grids/1.map")]
    public void MissingFileIsReported(string rel)
    {
        var error = SingleErrorAfter(() => File.Delete(Path.Combine(_dir, rel)));
        Assert.Equal(rel, error.File);
        Assert.Contains("missing", error.Message);
    }

    [Fact]
    public void BrokenJsonIsReportedWithItsLine()
    {
        // The stray comma is on the second line of the text, so the expected number counts lines
        // from 1.
        var error = SingleErrorAfter(() => File.WriteAllText(Path.Combine(_dir, "items.json"), "[\n{\"id\": 1,,}\n]"));
        Assert.Equal("items.json", error.File);
        Assert.Contains("line 2", error.Message);
    }

    [Theory]
    [InlineData("mobs.json", 0, "id", 70, "reserved")]
    [InlineData("map-names.json", -1, "", 0, "must be")]
    [InlineData("npcs.json", 0, "head", 999, "part 999")]
    public void TemplateRuleViolationsAreReported(string file, int index, string field, int value, string expected)
    {
        var error = SingleErrorAfter(() => EditJson(file, n =>
        {
            // A negative index marks map-names.json, whose items are plain strings without fields.
            // There the name of map 24 is replaced, and the row's field and value are not used.
            if (index < 0)
            {
                n[24] = "Ga";
            }
            else
            {
                n[index]![field] = value;
            }
        }));
        Assert.Equal(file, error.File);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void MissingWorldFolderIsAnErrorNotAnException()
    {
        // Nothing was copied in this test, so neither _dir nor the folder below it exists.
        var result = WorldContent.LoadWorldFolder(Path.Combine(_dir, "nothing"));
        Assert.False(result.Ok);
        Assert.Throws<ContentLoadException>(() => result.GetOrThrow());
    }
}
