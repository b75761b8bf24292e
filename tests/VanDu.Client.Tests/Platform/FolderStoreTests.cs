/*
 * Covers two classes over a real directory: FolderFileStore, which writes, lists and deletes flat
 * named files, and FolderResources, which reads relative paths below a root. Every case works
 * under its own random root, so tests can run side by side. Dispose removes that root and throws
 * if it is missing, so each test must create it, either through a store or by making the folders
 * itself. Crashes are imitated by planting files that end in TempSuffix.
 */
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Platform;

public sealed class FolderStoreTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), $"vandu-store-{Guid.NewGuid():N}");

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Write_read_overwrite_delete_round_trip()
    {
        var store = new FolderFileStore(Path.Combine(root, "data"));

        // A name that was never written reads as null, while a stored empty file reads as an empty
        // array; callers can tell the two apart.
        Assert.Null(store.Read("acc"));
        store.WriteAtomic("acc", [1, 2, 3]);
        store.WriteAtomic("acc", [9]);
        store.WriteAtomic("tên nhân vật", []);

        Assert.Equal([9], store.Read("acc"));
        Assert.Equal([], store.Read("tên nhân vật")!);
        Assert.True(store.Exists("acc"));
        Assert.True(store.Delete("acc"));
        // Deleting a missing name reports false instead of throwing.
        Assert.False(store.Delete("acc"));
        Assert.Equal(["tên nhân vật"], store.List());
    }

    [Fact]
    public void List_hides_unfinished_writes_and_no_temporary_file_is_left()
    {
        var store = new FolderFileStore(root);
        store.WriteAtomic("a", [1]);
        // Planted after the store opened, because opening would sweep it away; List has to filter
        // it out by itself.
        File.WriteAllBytes(Path.Combine(root, "b.0123" + FolderFileStore.TempSuffix), [2]); // a crash mid-write

        Assert.Equal(["a"], store.List());
        // The two files are "a" and the planted one. A temporary file left behind by WriteAtomic
        // would make three.
        Assert.Equal(2, Directory.GetFiles(root).Length);
    }

    [Fact]
    public void Leftovers_of_a_crash_are_removed_when_the_store_opens_and_on_request()
    {
        new FolderFileStore(root).WriteAtomic("a", [1]);
        File.WriteAllBytes(Path.Combine(root, "b.0123" + FolderFileStore.TempSuffix), [2]);
        // This name has nothing but digits before the suffix, unlike the one above; both forms
        // must be swept.
        File.WriteAllBytes(Path.Combine(root, "0456" + FolderFileStore.TempSuffix), [3]);

        var store = new FolderFileStore(root);
        Assert.Equal(2, store.LeftoversRemoved);
        Assert.Equal(["a"], Directory.GetFiles(root).Select(Path.GetFileName));

        // Arrives after the sweep at opening, so it stays until RemoveLeftovers is called, which
        // returns the count for that call alone.
        File.WriteAllBytes(Path.Combine(root, "c.0789" + FolderFileStore.TempSuffix), [4]);
        Assert.Equal(1, store.RemoveLeftovers());
        Assert.Equal([1], store.Read("a"));
    }

    [Fact]
    public void A_name_of_the_longest_allowed_length_is_written_and_one_byte_more_is_refused()
    {
        var store = new FolderFileStore(root);
        // 'ă' is two bytes in UTF-8: 127 of them and one plain letter make 255 bytes.
        string longest = new string('ă', 127) + "x";
        store.WriteAtomic(longest, [5]);

        Assert.Equal([5], store.Read(longest));
        // The limit counts UTF-8 bytes, not chars: this name is 129 chars long but 256 bytes.
        Assert.Throws<ArgumentException>(() => store.WriteAtomic(longest + "y", [6]));
    }

    /// <summary>
    /// Refused are names that could leave the folder, control and text-direction characters,
    /// leading or trailing spaces, a trailing dot, and Windows device names. Device names match in
    /// any letter case and also before an extension, even with a space before the dot as in "aux
    /// .dat".
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../escape")]
    [InlineData("sub/file")]
    [InlineData("sub\\file")]
    [InlineData("/etc/passwd")]
    [InlineData("C:evil")]
    [InlineData("a\0b")]
    [InlineData("new\nline")]
    [InlineData(" padded")]
    [InlineData("x.tmp~")]
    [InlineData("trailing.")]
    [InlineData("padded ")]
    [InlineData("CON")]
    [InlineData("nul.txt")]
    [InlineData("Com1")]
    [InlineData("lpt9.log")]
    [InlineData("aux .dat")]
    [InlineData("user\u202Egnp.exe")]
    [InlineData("a\u2066b")]
    [InlineData("a\u200Fb")]
    public void Bad_names_are_refused_for_every_operation(string name)
    {
        var store = new FolderFileStore(root);

        Assert.Throws<ArgumentException>(() => store.WriteAtomic(name, [1]));
        Assert.Throws<ArgumentException>(() => store.Read(name));
        Assert.Throws<ArgumentException>(() => store.Exists(name));
        Assert.Throws<ArgumentException>(() => store.Delete(name));
        // GetFiles throws on a missing folder, so this also shows that the root exists although
        // nothing was stored.
        Assert.Empty(Directory.GetFiles(root));
        // "../escape" would land beside the root, so the parent folder is searched too.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(root)!, "escape"));
    }

    /// <summary>
    /// Device names must match as a whole: "console" merely starts with CON, and COM10 has one
    /// digit too many.
    /// </summary>
    [Theory]
    [InlineData("console")]
    [InlineData("COM10")]
    [InlineData("userAo0")]
    [InlineData("a.b.c")]
    [InlineData(".hidden")]
    public void Names_that_only_resemble_bad_ones_are_kept(string name)
    {
        var store = new FolderFileStore(root);
        store.WriteAtomic(name, [1]);
        Assert.Equal([1], store.Read(name));
    }

    /// <summary>
    /// A leading slash, doubled slashes and a ".." that stays inside are accepted and resolved.
    /// Backslashes are refused, and a folder such as "res" does not count as a resource.
    /// </summary>
    [Theory]
    [InlineData("res/x1/logo.png", true)]
    [InlineData("/res/x1/logo.png", true)]
    [InlineData("res//x1/logo.png", true)]
    [InlineData("res/x1/../x1/logo.png", true)]
    [InlineData("res/x1/missing.png", false)]
    [InlineData("../secret.txt", false)]
    [InlineData("res/../../secret.txt", false)]
    [InlineData("res\\x1\\logo.png", false)]
    [InlineData("", false)]
    [InlineData("/", false)]
    [InlineData("res", false)]
    public void Resources_stay_inside_their_root(string path, bool found)
    {
        string content = Path.Combine(root, "content");
        Directory.CreateDirectory(Path.Combine(content, "res", "x1"));
        File.WriteAllBytes(Path.Combine(content, "res", "x1", "logo.png"), [7]);
        // This file really exists one level above the content root, so a false result for
        // "../secret.txt" means refusal, not absence.
        File.WriteAllBytes(Path.Combine(root, "secret.txt"), [6]);
        var resources = new FolderResources(content);

        Assert.Equal(found, resources.Exists(path));
        Assert.Equal(found ? [7] : null, resources.Read(path));
    }

    [Fact]
    public void Resources_refuse_a_sibling_folder_sharing_the_root_prefix()
    {
        // The full path of this sibling begins with the text of the root path, so a check by plain
        // string prefix would let it through; the comparison has to respect the folder boundary.
        Directory.CreateDirectory(Path.Combine(root, "content-other"));
        File.WriteAllBytes(Path.Combine(root, "content-other", "f"), [1]);
        var resources = new FolderResources(Path.Combine(root, "content"));

        Assert.Null(resources.Read("../content-other/f"));
    }
}
