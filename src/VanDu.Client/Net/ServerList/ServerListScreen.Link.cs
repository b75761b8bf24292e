using System.Globalization;
using System.Text;

namespace VanDu.Client;

/// <summary>
/// The list text in force is kept under "ZVlink2" lightly obscured: each UTF-8 byte is combined by
/// exclusive-or with a byte of a short key, written as two upper-case hexadecimal digits, pairs joined by "-".
/// This only keeps the text from being read or edited by accident; it is no protection of a secret.
/// </summary>
public partial class ServerListScreen
{
    public const string DefaultLinkKey = "VD";

    /// <summary>The obscuring key (a setting; the same for writing and reading).</summary>
    public static string linkKey = DefaultLinkKey;

    private static byte[] keyBytes()
    {
        byte[] key = Encoding.UTF8.GetBytes(linkKey ?? string.Empty);
        return key.Length > 0 ? key : Encoding.UTF8.GetBytes(DefaultLinkKey);
    }

    public static string obscure(string text)
    {
        byte[] data = Encoding.UTF8.GetBytes(text ?? string.Empty);
        byte[] key = keyBytes();
        var sb = new StringBuilder(data.Length * 3);
        for (int i = 0; i < data.Length; i++)
        {
            if (i > 0)
            {
                sb.Append('-');
            }
            sb.Append(((byte)(data[i] ^ key[i % key.Length])).ToString("X2", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>The plain text, or null when the stored text is not a well-formed obscured text.</summary>
    public static string? unobscure(string? stored)
    {
        if (string.IsNullOrEmpty(stored))
        {
            return string.Empty;
        }
        string[] pairs = stored.Split('-');
        byte[] key = keyBytes();
        var data = new byte[pairs.Length];
        for (int i = 0; i < pairs.Length; i++)
        {
            if (pairs[i].Length != 2 || !byte.TryParse(pairs[i], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte b))
            {
                return null;
            }
            data[i] = (byte)(b ^ key[i % key.Length]);
        }
        try
        {
            return new UTF8Encoding(false, true).GetString(data);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }
}
