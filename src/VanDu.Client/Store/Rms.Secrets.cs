using System.Text;

namespace VanDu.Client;

/// <summary>
/// Remembered passwords ("pass", "passAo" + id, and the account list "accManager" that holds passwords) are
/// kept encrypted by the platform's credential protector, whose key lives outside the data folder. The text
/// helpers route these keys here by themselves, so no caller can write one in the clear by mistake.
/// Record layout: the 4-byte mark below, then the protector's output of the UTF-8 text. The mark starts with
/// 0xFF 0xFE, which no plain text record can (its first two bytes are a byte count of at most 32767), so a
/// value written in the clear by an older client is still recognised, accepted once and rewritten protected.
/// </summary>
public static partial class Rms
{
    private static readonly byte[] protectedMark = [0xFF, 0xFE, (byte)'P', 1];

    /// <summary>Stores a secret text protected. Null or empty stores the empty text (a forgotten password).</summary>
    public static void savePassword(string key, string? text)
    {
        if (!isValidKey(key))
        {
            Cout.LogWarning("Rms: refused key for save");
            return;
        }
        byte[] sealedBytes;
        try
        {
            sealedBytes = Engine.Current.Credentials.Protect(Encoding.UTF8.GetBytes(text ?? string.Empty));
        }
        catch (Exception e)
        {
            // Without protection nothing is stored: a password is never written in the clear.
            Cout.LogError("Rms: cannot protect " + key + ": " + e.GetType().Name);
            return;
        }
        saveRaw(key, [.. protectedMark, .. sealedBytes]);
    }

    /// <summary>
    /// The plain text of a secret record; null when absent or when it cannot be opened with this machine's key.
    /// A plain text record from an older store is returned and written back protected.
    /// </summary>
    public static string? loadPassword(string key)
    {
        byte[]? data = loadRaw(key);
        if (data == null)
        {
            return null;
        }
        if (data.AsSpan().StartsWith(protectedMark))
        {
            byte[]? plain;
            try
            {
                plain = Engine.Current.Credentials.Unprotect(data.AsSpan(protectedMark.Length));
            }
            catch (Exception e)
            {
                Cout.LogError("Rms: cannot open " + key + ": " + e.GetType().Name);
                return null;
            }
            if (plain == null)
            {
                Cout.LogWarning("Rms: protected record " + key + " does not open with this machine's key");
                return null;
            }
            return Encoding.UTF8.GetString(plain);
        }
        string? legacy = decodeLegacyText(data);
        if (legacy == null)
        {
            Cout.LogWarning("Rms: unreadable secret record " + key);
            return null;
        }
        savePassword(key, legacy);
        return legacy;
    }

    /// <summary>A text record whose byte count matches the record exactly, as older clients wrote it.</summary>
    private static string? decodeLegacyText(byte[] data)
    {
        if (data.Length < 2)
        {
            return null;
        }
        int count = (data[0] << 8) | data[1];
        if (count != data.Length - 2)
        {
            return null;
        }
        try
        {
            return new UTF8Encoding(false, true).GetString(data, 2, count);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }
}
