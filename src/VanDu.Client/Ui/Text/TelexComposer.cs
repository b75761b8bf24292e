namespace VanDu.Client;

/// <summary>
/// Vietnamese Telex typing: doubled letters and "w" shape the vowels (aa → â, aw → ă, ow → ơ, uw → ư, oo → ô,
/// ee → ê, dd → đ, w → ư) and the keys s, f, r, x, j put a tone on the syllable. The composer looks at the word
/// just before the caret rather than only at the last keys, so a tone typed after the final consonant still lands
/// on the right vowel ("tieengs" → "tiếng"), and typing a key again undoes what it did ("ass" → "as").
/// </summary>
public static class TelexComposer
{
    /// <summary>The composition table, pattern and replacement; the tone replacements are combining marks.</summary>
    public static readonly string[] telexMap =
    [
        "aw|ă", "aa|â", "dd|đ", "ow|ơ", "oo|ô", "ee|ê", "uw|ư", "w|ư",
        "s|\u0301", "f|\u0300", "r|\u0309", "x|\u0303", "j|\u0323",
    ];

    /// <summary>Tone keys in tone order: 1 acute, 2 grave, 3 hook above, 4 tilde, 5 dot below.</summary>
    public const string TONE_KEYS = "sfrxj";

    // Each family is a vowel without a tone followed by its five toned forms. Shaped vowels come first so that
    // "â" is found in its own family and never in that of "a".
    private static readonly string[] Families =
    [
        "ăắằẳẵặ", "âấầẩẫậ", "êếềểễệ", "ôốồổỗộ", "ơớờởỡợ", "ưứừửữự",
        "aáàảãạ", "eéèẻẽẹ", "iíìỉĩị", "oóòỏõọ", "uúùủũụ", "yýỳỷỹỵ",
    ];

    // Syllable endings after the vowel that can carry a tone; anything else is not a Vietnamese syllable.
    private static readonly string[] Finals = ["", "c", "ch", "m", "n", "ng", "nh", "p", "t"];

    /// <summary>The letter with the given tone (0 none .. 5 dot below), keeping its case; other letters unchanged.</summary>
    public static char addMark(char c, int tone)
    {
        if (tone < 0 || tone > 5)
        {
            return c;
        }
        var (family, _) = find(c);
        if (family == null)
        {
            return c;
        }
        char r = family[tone];
        return char.IsUpper(c) ? char.ToUpperInvariant(r) : r;
    }

    /// <summary>The letter for a tone mark (one of the combining marks of <see cref="telexMap"/>).</summary>
    public static char addMark(char c, string mark) => addMark(c, markTone(mark));

    public static int markTone(string mark) => mark switch
    {
        "\u0301" => 1,
        "\u0300" => 2,
        "\u0309" => 3,
        "\u0303" => 4,
        "\u0323" => 5,
        _ => 0,
    };

    /// <summary>The tone a vowel carries (0 none), or -1 for a letter that is no vowel.</summary>
    public static int toneOf(char c) => find(c).tone;

    public static bool isVowel(char c) => find(c).family != null;

    /// <summary>The vowel without its tone, keeping its shape and case.</summary>
    public static char withoutTone(char c) => addMark(c, 0);

    private static (string? family, int tone) find(char c)
    {
        char l = char.ToLowerInvariant(c);
        foreach (string f in Families)
        {
            int i = f.IndexOf(l);
            if (i >= 0)
            {
                return (f, i);
            }
        }
        return (null, -1);
    }

    /// <summary>
    /// Composes after the letter at <paramref name="caret"/> - 1 was typed. Returns true and the new text and caret
    /// when the letter changed the word; false when it stays as typed.
    /// </summary>
    public static bool compose(string text, int caret, out string result, out int newCaret)
    {
        result = text;
        newCaret = caret;
        if (caret < 1 || caret > text.Length)
        {
            return false;
        }
        char c = text[caret - 1];
        char lc = char.ToLowerInvariant(c);
        int ws = caret - 1;
        while (ws > 0 && char.IsLetter(text[ws - 1]))
        {
            ws--;
        }
        var word = new System.Text.StringBuilder(text, ws, caret - 1 - ws, caret - ws + 1);
        string after = text[caret..];
        string head = text[..ws];

        bool changed;
        bool keepKey;
        int tone = TONE_KEYS.IndexOf(lc) + 1;
        if (tone > 0 && word.Length > 0 && applyTone(word, tone, out keepKey))
        {
            changed = true;
        }
        else if (applyShape(word, c, out keepKey))
        {
            changed = true;
        }
        else
        {
            return false;
        }
        if (keepKey)
        {
            word.Append(c);
        }
        string composed = word.ToString();
        result = head + composed + after;
        newCaret = ws + composed.Length;
        return changed;
    }

    /// <summary>After a plain letter joined a toned word, the tone moves to where the longer syllable wants it.</summary>
    public static bool replaceTone(string text, int caret, out string result)
    {
        result = text;
        if (caret < 1 || caret > text.Length)
        {
            return false;
        }
        int ws = caret;
        while (ws > 0 && char.IsLetter(text[ws - 1]))
        {
            ws--;
        }
        var word = new System.Text.StringBuilder(text, ws, caret - ws, caret - ws);
        int toned = -1;
        for (int i = 0; i < word.Length; i++)
        {
            if (toneOf(word[i]) > 0)
            {
                toned = i;
            }
        }
        if (toned < 0)
        {
            return false;
        }
        int target = toneTarget(word.ToString());
        if (target < 0 || target == toned)
        {
            return false;
        }
        int tone = toneOf(word[toned]);
        word[toned] = withoutTone(word[toned]);
        word[target] = addMark(word[target], tone);
        result = text[..ws] + word + text[caret..];
        return true;
    }

    private static bool applyTone(System.Text.StringBuilder word, int tone, out bool keepKey)
    {
        keepKey = false;
        int target = toneTarget(word.ToString());
        if (target < 0)
        {
            return false;
        }
        if (toneOf(word[target]) == tone)
        {
            // The same key again takes the tone off and types the key itself.
            word[target] = withoutTone(word[target]);
            keepKey = true;
            return true;
        }
        for (int i = 0; i < word.Length; i++)
        {
            if (toneOf(word[i]) > 0)
            {
                word[i] = withoutTone(word[i]);
            }
        }
        word[target] = addMark(word[target], tone);
        return true;
    }

    private static bool applyShape(System.Text.StringBuilder word, char c, out bool keepKey)
    {
        keepKey = false;
        char lc = char.ToLowerInvariant(c);
        if (word.Length == 0)
        {
            if (lc == 'w')
            {
                word.Append(char.IsUpper(c) ? 'Ư' : 'ư');
                return true;
            }
            return false;
        }
        int last = word.Length - 1;
        char p = word[last];
        int tone = Math.Max(0, toneOf(p));
        char pb = char.ToLowerInvariant(withoutTone(p));
        char? shaped = (lc, pb) switch
        {
            ('a', 'a') => 'â',
            ('e', 'e') => 'ê',
            ('o', 'o') => 'ô',
            ('d', 'd') => 'đ',
            ('w', 'a') => 'ă',
            ('w', 'o') => 'ơ',
            ('w', 'u') => 'ư',
            _ => null,
        };
        char? undone = (lc, pb) switch
        {
            ('a', 'â') => 'a',
            ('e', 'ê') => 'e',
            ('o', 'ô') => 'o',
            ('d', 'đ') => 'd',
            ('w', 'ă') => 'a',
            ('w', 'ơ') => 'o',
            ('w', 'ư') => 'u',
            _ => null,
        };
        if (shaped is char s)
        {
            word[last] = withCase(addMarkOrSelf(s, tone), p);
            // "uow" shapes both vowels: ươ.
            if (lc == 'w' && pb == 'o' && last > 0 && char.ToLowerInvariant(withoutTone(word[last - 1])) == 'u')
            {
                word[last - 1] = withCase(addMarkOrSelf('ư', Math.Max(0, toneOf(word[last - 1]))), word[last - 1]);
            }
            return true;
        }
        if (undone is char u)
        {
            word[last] = withCase(addMarkOrSelf(u, tone), p);
            keepKey = true;
            return true;
        }
        if (lc == 'w' && !isVowel(p))
        {
            word.Append(char.IsUpper(c) ? 'Ư' : 'ư');
            return true;
        }
        return false;
    }

    private static char addMarkOrSelf(char c, int tone) => tone > 0 ? addMark(c, tone) : c;

    private static char withCase(char c, char like) => char.IsUpper(like) ? char.ToUpperInvariant(c) : char.ToLowerInvariant(c);

    /// <summary>
    /// The index of the vowel that takes the tone in a word, or -1 when the word has no vowel or does not end like
    /// a Vietnamese syllable. The "u" of "qu" and the "i" of "gi" belong to the consonant; a shaped vowel takes the
    /// tone (ơ before the others); in an open syllable of two vowels the first, of three the middle; before a final
    /// consonant the last.
    /// </summary>
    public static int toneTarget(string word)
    {
        int ge = word.Length;
        while (ge > 0 && !isVowel(word[ge - 1]))
        {
            ge--;
        }
        if (ge == 0)
        {
            return -1;
        }
        string final = word[ge..].ToLowerInvariant();
        if (Array.IndexOf(Finals, final) < 0)
        {
            return -1;
        }
        int gs = ge - 1;
        while (gs > 0 && isVowel(word[gs - 1]))
        {
            gs--;
        }
        if (ge - gs > 1 && gs > 0)
        {
            char onset = char.ToLowerInvariant(word[gs - 1]);
            char first = char.ToLowerInvariant(withoutTone(word[gs]));
            if ((onset == 'q' && first == 'u') || (onset == 'g' && first == 'i'))
            {
                gs++;
            }
        }
        int len = ge - gs;
        int shapedAt = -1;
        for (int i = gs; i < ge; i++)
        {
            char b = char.ToLowerInvariant(withoutTone(word[i]));
            if (b == 'ơ')
            {
                return i;
            }
            if (shapedAt < 0 && "ăâêôư".IndexOf(b) >= 0)
            {
                shapedAt = i;
            }
        }
        if (shapedAt >= 0)
        {
            return shapedAt;
        }
        if (len == 1)
        {
            return gs;
        }
        if (final.Length > 0)
        {
            return ge - 1;
        }
        return len == 2 ? gs : gs + 1;
    }
}
