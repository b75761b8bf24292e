/*
 * Checks that password records never reach the disk as readable text and still load back
 * unchanged. The tests write through the Rms helpers, then scan or alter the files in the store's
 * folder directly, so the result doesn't depend on what Rms reports about itself.
 */
using System.Text;

namespace VanDu.Client.Tests.Store;

[Collection("GameState")]
public sealed class PasswordTests : IDisposable
{
    private const string Secret = "MậtKhẩu#2026";
    private readonly StoreFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Searches the raw bytes of the files in the folder and its subfolders for the text as UTF-8
    /// and as UTF-16, since either encoding would expose it.
    /// </summary>
    private bool AnyFileContains(string text)
    {
        var needles = new[] { Encoding.UTF8.GetBytes(text), Encoding.Unicode.GetBytes(text) };
        return Directory.EnumerateFiles(f.DataFolder, "*", SearchOption.AllDirectories)
            .Select(File.ReadAllBytes)
            .Any(bytes => needles.Any(n => bytes.AsSpan().IndexOf(n) >= 0));
    }

    [Theory]
    [InlineData("pass")]
    [InlineData("passAo3")]
    [InlineData("accManager")]
    public void Secret_keys_are_never_on_disk_in_the_clear_whichever_helper_is_used(string key)
    {
        // The general text helper and the password helper must protect these keys alike, so a
        // value saved by one is also checked for leaks.
        Rms.saveRMSString(key, Secret);
        Assert.False(AnyFileContains(Secret));
        Assert.Equal(Secret, Rms.loadRMSString(key));

        Rms.savePassword(key, "khác");
        Assert.False(AnyFileContains("khác"));
        Assert.Equal("khác", Rms.loadPassword(key));

        // A raw write would bypass the protection, so it is refused.
        Rms.saveRMS(key, Encoding.UTF8.GetBytes("plain"));
        Assert.Equal("khác", Rms.loadPassword(key));
        Assert.False(AnyFileContains(Secret) || AnyFileContains("plain"));
        Assert.DoesNotContain(f.Platform.Log.Lines, l => l.Text.Contains(Secret) || l.Text.Contains("khác"));
    }

    [Fact]
    public void A_plain_password_from_an_older_store_is_accepted_once_and_rewritten_protected()
    {
        byte[] utf = Encoding.UTF8.GetBytes(Secret);
        // Builds the unprotected text record by hand: a 16-bit byte count, high byte first, then
        // the UTF-8 bytes.
        File.WriteAllBytes(Path.Combine(f.DataFolder, "pass"), [(byte)(utf.Length >> 8), (byte)utf.Length, .. utf]);
        // Shows that the scan does find a readable password, which gives the later negative check
        // its meaning.
        Assert.True(AnyFileContains(Secret));

        // Loading is what triggers the rewrite, so the file must be protected as soon as this
        // returns.
        Assert.Equal(Secret, Rms.loadRMSString("pass"));
        Assert.False(AnyFileContains(Secret));
        Assert.Equal(Secret, Rms.loadPassword("pass"));
    }

    [Fact]
    public void A_protected_record_that_was_tampered_with_reads_as_absent()
    {
        Rms.savePassword("pass", Secret);
        string path = Path.Combine(f.DataFolder, "pass");
        byte[] bytes = File.ReadAllBytes(path);
        // Flipping one bit of the last byte is enough: the load must give null, not a slightly
        // wrong password.
        bytes[^1] ^= 1;
        File.WriteAllBytes(path, bytes);
        Assert.Null(Rms.loadPassword("pass"));
    }

    [Fact]
    public void Empty_password_round_trips()
    {
        Rms.saveRMSString("pass", "");
        Assert.Equal("", Rms.loadRMSString("pass"));
    }
}
