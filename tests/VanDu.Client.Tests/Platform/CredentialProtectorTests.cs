/*
 * Checks that a secret sealed by AesGcmCredentialProtector opens again with the same key file and
 * comes back as null when the bytes or the key differ. xUnit builds a new instance for each test
 * case, so each gets its own random folder and key. Dispose deletes that folder and throws if it
 * does not exist, so a test must make a protector write its key there.
 */
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Platform;

public sealed class CredentialProtectorTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"vandu-keys-{Guid.NewGuid():N}");

    private string KeyFile => Path.Combine(folder, "nested", "credential.key");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Round_trip_and_the_key_file_is_user_only()
    {
        var protector = new AesGcmCredentialProtector(KeyFile);
        byte[] secret = "mật khẩu 123"u8.ToArray();

        var sealedBytes = protector.Protect(secret);

        // Version, nonce and tag take 29 bytes; GCM does not pad, so the ciphertext is as long as
        // the secret.
        Assert.Equal(1 + 12 + 16 + secret.Length, sealedBytes.Length);
        Assert.Equal(1, sealedBytes[0]);
        Assert.False(sealedBytes.AsSpan().IndexOf(secret) >= 0);
        Assert.Equal(secret, protector.Unprotect(sealedBytes));
        Assert.NotEqual(sealedBytes, protector.Protect(secret)); // fresh nonce each time
        Assert.Equal(32, new FileInfo(KeyFile).Length);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeyFile));
        }
    }

    [Theory]
    [InlineData(0)]  // version
    [InlineData(5)]  // nonce
    [InlineData(20)] // tag
    [InlineData(-1)] // ciphertext
    public void Any_changed_byte_gives_null(int index)
    {
        var protector = new AesGcmCredentialProtector(KeyFile);
        var data = protector.Protect([1, 2, 3, 4]);
        // Four secret bytes seal to 33, so -1 stands for index 32, the last ciphertext byte.
        data[index < 0 ? data.Length - 1 : index] ^= 0x01;

        Assert.Null(protector.Unprotect(data));
    }

    [Fact]
    public void Short_or_empty_input_gives_null()
    {
        var protector = new AesGcmCredentialProtector(KeyFile);
        Assert.Null(protector.Unprotect([]));
        // One secret byte seals to 30; 28 is one short of the 29-byte header. An empty secret
        // seals to exactly 29 and must open as an empty array, not null.
        Assert.Null(protector.Unprotect(protector.Protect([5])[..28]));
        Assert.Equal([], protector.Unprotect(protector.Protect([]))!);
    }

    [Fact]
    public void A_new_instance_reuses_the_key_file_and_another_key_cannot_read()
    {
        var data = new AesGcmCredentialProtector(KeyFile).Protect([42]);

        Assert.Equal([42], new AesGcmCredentialProtector(KeyFile).Unprotect(data));
        Assert.Null(new AesGcmCredentialProtector(Path.Combine(folder, "other.key")).Unprotect(data));
    }
}
