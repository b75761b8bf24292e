/*
 * Pins down how Rms keeps records as files: the byte layout of its integer, text and raw forms,
 * which keys it refuses, and what deletion touches. Many tests compare the file itself with what
 * Rms loads, so a matching mistake in saving and loading would still show. The last two tests
 * cover threads: a save or load made on a worker is handed over and carried out when the main
 * thread calls update.
 */
namespace VanDu.Client.Tests.Store;

[Collection("GameState")]
public sealed class RmsTests : IDisposable
{
    private readonly StoreFixture f = new();

    public void Dispose() => f.Dispose();

    private string FilePath(string key) => Path.Combine(f.DataFolder, key);

    /// <summary>
    /// One byte is kept and read as signed: 300 is 0x12C, whose low byte 0x2C is 44, and 200 is
    /// 0xC8, which reads as 200 - 256 = -56.
    /// </summary>
    [Theory]
    [InlineData(300, 44)]
    [InlineData(200, -56)]
    [InlineData(-1, -1)]
    [InlineData(127, 127)]
    [InlineData(0, 0)]
    public void Integer_form_keeps_the_low_byte_and_reads_it_signed(int stored, int readBack)
    {
        Rms.saveRMSInt("svselect", stored);
        Assert.Equal(readBack, Rms.loadRMSInt("svselect"));
        Assert.Single(File.ReadAllBytes(FilePath("svselect")));
    }

    /// <summary>
    /// A stored -1 also reads as -1, so callers can't tell it from a record that is absent or
    /// empty.
    /// </summary>
    [Fact]
    public void Integer_form_of_an_absent_or_empty_record_is_minus_one()
    {
        Assert.Equal(-1, Rms.loadRMSInt("lowGraphic"));
        Rms.saveRMS("lowGraphic", []);
        Assert.True(File.Exists(FilePath("lowGraphic")));
        Assert.Equal(-1, Rms.loadRMSInt("lowGraphic"));
    }

    [Fact]
    public void Text_form_is_a_16_bit_count_then_utf8_and_keeps_the_empty_text()
    {
        Rms.saveRMSString("acc", "Vân");
        // "Vân" is 4 UTF-8 bytes: V, then â as C3 A2, then n.
        Assert.Equal(new byte[] { 0x00, 0x04, 0x56, 0xC3, 0xA2, 0x6E }, File.ReadAllBytes(FilePath("acc")));
        Assert.Equal("Vân", Rms.loadRMSString("acc"));

        Rms.saveRMSString("acc", "");
        Assert.Equal(new byte[] { 0, 0 }, File.ReadAllBytes(FilePath("acc")));
        Assert.Equal("", Rms.loadRMSString("acc"));
    }

    /// <summary>
    /// The first record is too short for its count. The second announces 5 bytes but holds one, so
    /// it must be rejected rather than read past its end or cut short.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { })]
    [InlineData(new byte[] { 0x00, 0x05, 0x41 })]
    public void An_unreadable_text_record_reads_as_absent(byte[] bytes)
    {
        // Written straight to disk, because the text helper would not produce such a record.
        File.WriteAllBytes(FilePath("ResVersion"), bytes);
        Assert.Null(Rms.loadRMSString("ResVersion"));
        Assert.Null(Rms.loadRMSString("never-stored"));
    }

    [Fact]
    public void Bytes_form_is_exactly_the_bytes()
    {
        byte[] blob = [1, 2, 3, 255, 0];
        Rms.saveRMS("ZV_part", blob);
        Assert.Equal(blob, File.ReadAllBytes(FilePath("ZV_part")));
        Assert.Equal(blob, Rms.loadRMS("ZV_part"));
        Rms.DeleteStorage("ZV_part");
        Assert.Null(Rms.loadRMS("ZV_part"));
        Rms.DeleteStorage("ZV_part"); // a missing record is ignored
    }

    /// <summary>
    /// Covers names that would leave the folder, separators of both kinds, characters that file
    /// systems reserve, a control character, a leading space and an overlong name.
    /// </summary>
    public static TheoryData<string> RefusedKeys => new()
    {
        "", ".", "..", "../outside", "..\\outside", "a/b", "sub\\x", "bad:name", "q?", "star*", "tab\tname",
        " lead", new string('k', 201),
    };

    [Theory]
    [MemberData(nameof(RefusedKeys))]
    public void Refused_keys_write_nothing_and_load_absent(string key)
    {
        // None of the calls may throw: a refused key is ignored on saving and deleting, and looks
        // absent on loading.
        Rms.saveRMS(key, [1]);
        Rms.saveRMSString(key, "x");
        Rms.saveRMSInt(key, 5);
        Rms.DeleteStorage(key);

        Assert.Null(Rms.loadRMS(key));
        Assert.Null(Rms.loadRMSString(key));
        Assert.Equal(-1, Rms.loadRMSInt(key));
        Assert.Empty(Directory.EnumerateFileSystemEntries(f.DataFolder));
        // The parent folder is checked too, since a key such as ../outside would land there and
        // leave the data folder empty.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(f.DataFolder)!, "outside")));
    }

    [Fact]
    public void ClearAll_deletes_the_records_but_not_folders_or_anything_outside()
    {
        Rms.saveRMSInt("svselect", 2);
        Rms.saveRMS("ZVmap", [9]);
        string sub = Path.Combine(f.DataFolder, "keep");
        Directory.CreateDirectory(sub);
        File.WriteAllBytes(Path.Combine(sub, "inner"), [1]);
        string neighbour = Path.Combine(Path.GetDirectoryName(f.DataFolder)!, "neighbour");
        File.WriteAllBytes(neighbour, [1]);
        // A leftover temporary file is no record, but clearing must remove it as well.
        string unfinished = FilePath("0123" + VanDu.Client.Platform.FolderFileStore.TempSuffix);
        File.WriteAllBytes(unfinished, [2]);

        Rms.clearAll();

        Assert.False(File.Exists(unfinished));
        Assert.Equal(-1, Rms.loadRMSInt("svselect"));
        Assert.Null(Rms.loadRMS("ZVmap"));
        Assert.True(File.Exists(Path.Combine(sub, "inner")));
        Assert.True(File.Exists(neighbour));
    }

    [Fact]
    public void A_crash_between_write_and_rename_leaves_the_old_record()
    {
        Rms.saveRMSString("acc", "old");
        // What a crash leaves behind: the new bytes in a temporary file that was never renamed.
        File.WriteAllBytes(FilePath("acc." + Guid.NewGuid().ToString("N") + VanDu.Client.Platform.FolderFileStore.TempSuffix), [0, 3, 0x6E, 0x65, 0x77]);

        Assert.Equal("old", Rms.loadRMSString("acc"));
        Rms.saveRMSString("acc", "new");
        Assert.Equal("new", Rms.loadRMSString("acc"));
    }

    [Fact]
    public void Two_worker_saves_at_once_are_both_kept_and_loads_get_their_own_bytes()
    {
        // Makes the test thread the one that serves requests. It must then keep calling update, or
        // the workers would wait until they time out.
        Rms.markMainThread();
        // Three parties, the two workers and this thread, so that both workers make their requests
        // at about the same moment.
        using var go = new Barrier(3);
        byte[]? loadedA = null, loadedB = null;
        // Different contents for the two records, so a load answered with the other worker's bytes
        // would be noticed.
        Rms.saveRMS("ZVitem0", [0xA0]);
        Rms.saveRMS("ZVitem1", [0xB1]);

        var a = new Thread(() => { go.SignalAndWait(); Rms.saveRMS("ZV_dart", [1, 1]); loadedA = Rms.loadRMS("ZVitem0"); });
        var b = new Thread(() => { go.SignalAndWait(); Rms.saveRMS("ZV_arrow", [2, 2]); loadedB = Rms.loadRMS("ZVitem1"); });
        a.Start();
        b.Start();
        go.SignalAndWait();
        // The main thread's frame loop: serve requests until both workers are done.
        while (a.IsAlive || b.IsAlive)
        {
            Rms.update();
            Thread.Sleep(1);
        }

        Assert.Equal(new byte[] { 1, 1 }, File.ReadAllBytes(FilePath("ZV_dart")));
        Assert.Equal(new byte[] { 2, 2 }, File.ReadAllBytes(FilePath("ZV_arrow")));
        Assert.Equal(new byte[] { 0xA0 }, loadedA);
        Assert.Equal(new byte[] { 0xB1 }, loadedB);
    }

    [Fact]
    public void A_worker_save_that_times_out_is_still_carried_out_at_the_next_update()
    {
        Rms.markMainThread();
        // Kept short so the worker gives up quickly. The store fixture puts the usual value back
        // on disposal.
        Rms.handOverTimeoutMs = 20;
        var worker = new Thread(() => Rms.saveRMSInt("analog", 1));
        worker.Start();
        // Waiting here without calling update guarantees that nobody serves the request before the
        // timeout.
        worker.Join();

        Assert.False(File.Exists(FilePath("analog")));
        Assert.Contains(f.Platform.Log.Lines, l => l.Text == "TOO LONG TO SAVE RMS analog");
        // The request outlives the worker that made it, so the value is written late rather than
        // lost.
        Rms.update();
        Assert.Equal(1, Rms.loadRMSInt("analog"));
    }
}
