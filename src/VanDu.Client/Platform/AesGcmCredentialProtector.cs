using System.Security.Cryptography;

namespace VanDu.Client.Platform;

/// <summary>
/// Encrypts remembered secrets with AES-GCM under a random key kept in its own user-only file, away from the
/// data folder, so a copy of the record store alone reveals nothing. Layout: version byte, 12-byte nonce,
/// 16-byte tag, ciphertext; the version byte is authenticated too.
/// </summary>
public sealed class AesGcmCredentialProtector(string keyFilePath) : ICredentialProtector
{
    private const byte Version = 1;
    private const int KeySize = 32, NonceSize = 12, TagSize = 16, HeaderSize = 1 + NonceSize + TagSize;

    private readonly string keyFilePath = Path.GetFullPath(keyFilePath);
    private readonly Lock gate = new();
    private byte[]? key;

    public string KeyFilePath => keyFilePath;

    public byte[] Protect(ReadOnlySpan<byte> plain)
    {
        var output = new byte[HeaderSize + plain.Length];
        output[0] = Version;
        var nonce = output.AsSpan(1, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(Key(), TagSize);
        aes.Encrypt(nonce, plain, output.AsSpan(HeaderSize), output.AsSpan(1 + NonceSize, TagSize), output.AsSpan(0, 1));
        return output;
    }

    public byte[]? Unprotect(ReadOnlySpan<byte> protectedData)
    {
        if (protectedData.Length < HeaderSize || protectedData[0] != Version)
        {
            return null;
        }
        try
        {
            var plain = new byte[protectedData.Length - HeaderSize];
            using var aes = new AesGcm(Key(), TagSize);
            aes.Decrypt(protectedData.Slice(1, NonceSize), protectedData[HeaderSize..],
                protectedData.Slice(1 + NonceSize, TagSize), plain, protectedData[..1]);
            return plain;
        }
        catch (Exception e) when (e is CryptographicException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private byte[] Key()
    {
        lock (gate)
        {
            return key ??= LoadOrCreate();
        }
    }

    private byte[] LoadOrCreate()
    {
        bool replace = false;
        if (File.Exists(keyFilePath))
        {
            replace = true;
            var existing = File.ReadAllBytes(keyFilePath);
            if (existing.Length == KeySize)
            {
                return existing;
            }
            // A damaged key cannot decrypt anything anyway; replace it so new secrets can be kept.
        }
        string dir = Path.GetDirectoryName(keyFilePath)!;
        Directory.CreateDirectory(dir);
        var fresh = RandomNumberGenerator.GetBytes(KeySize);
        string temp = keyFilePath + "." + Guid.NewGuid().ToString("N") + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            // Created user-only from the start, so the key is never readable by others even for a moment.
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        using (var stream = new FileStream(temp, options))
        {
            stream.Write(fresh);
            stream.Flush(flushToDisk: true);
        }
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        try
        {
            File.Move(temp, keyFilePath, overwrite: replace);
            return fresh;
        }
        catch (IOException)
        {
            // Another process made the key first: use theirs so both agree.
            File.Delete(temp);
            var theirs = File.ReadAllBytes(keyFilePath);
            return theirs.Length == KeySize ? theirs : throw new CryptographicException("credential key file is damaged");
        }
    }
}
