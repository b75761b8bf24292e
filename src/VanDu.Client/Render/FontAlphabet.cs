using System.Text;

namespace VanDu.Client;

/// <summary>The glyph alphabets shared by the bitmap fonts: the index of a character is its glyph number.</summary>
public static class FontAlphabet
{
    /// <summary>224 characters; "*" appears twice and only its first glyph is ever used.</summary>
    public const string str =
        " 0123456789+-*='_?.,<>/[]{}!@#$%^&*():aáàảãạâấầẩẫậăắằẳẵặbcdđeéèẻẽẹêếềểễệfghiíìỉĩịjklmnoóòỏõọôốồổỗộơớờởỡợpqrstuúùủũụưứừửữựvxyýỳỷỹỵzwAÁÀẢÃẠĂẰẮẲẴẶÂẤẦẨẪẬBCDĐEÉÈẺẼẸÊẾỀỂỄỆFGHIÍÌỈĨỊJKLMNOÓÒỎÕỌÔỐỒỔỖỘƠỚỜỞỠỢPQRSTUÚÙỦŨỤƯỨỪỬỮỰVXYÝỲỶỸỴZW";

    public const string number = " 0123456789+-";

    private static readonly Dictionary<string, Dictionary<char, int>> Indexes = new();

    /// <summary>Character to glyph number (first occurrence), built once per alphabet.</summary>
    public static Dictionary<char, int> IndexOf(string alphabet)
    {
        lock (Indexes)
        {
            if (!Indexes.TryGetValue(alphabet, out var map))
            {
                map = new Dictionary<char, int>(alphabet.Length);
                for (int i = 0; i < alphabet.Length; i++)
                {
                    map.TryAdd(alphabet[i], i);
                }
                Indexes[alphabet] = map;
            }
            return map;
        }
    }

    /// <summary>
    /// The composed (NFC) form, so a letter typed as base plus combining marks finds its single glyph. Text
    /// that is already composed (nearly all) is returned as is without allocating.
    /// </summary>
    public static string Nfc(string s)
    {
        try
        {
            return s.IsNormalized(NormalizationForm.FormC) ? s : s.Normalize(NormalizationForm.FormC);
        }
        catch (ArgumentException)
        {
            // Broken surrogates: nothing to compose, every such unit draws as a space.
            return s;
        }
    }
}

/// <summary>
/// The packaged glyph rectangle table: a big-endian signed 16-bit count N, then N records of x, y, w, h
/// (big-endian signed 16-bit, logical pixels).
/// </summary>
public static class GlyphTable
{
    /// <summary>The rectangles, or null when the bytes are not a whole, sane table.</summary>
    public static int[][]? Parse(byte[]? data)
    {
        if (data == null || data.Length < 2)
        {
            return null;
        }
        int n = (short)((data[0] << 8) | data[1]);
        if (n < 0 || data.Length < 2 + n * 8)
        {
            return null;
        }
        var rects = new int[n][];
        for (int i = 0; i < n; i++)
        {
            int at = 2 + i * 8;
            var r = new int[4];
            for (int k = 0; k < 4; k++)
            {
                r[k] = (short)((data[at + 2 * k] << 8) | data[at + 2 * k + 1]);
            }
            if (r[2] < 0 || r[3] < 0)
            {
                return null;
            }
            rects[i] = r;
        }
        return rects;
    }
}
